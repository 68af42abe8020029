namespace Engine;

/// <summary>
/// Ray casts against the enabled colliders of active objects, and the trigger contacts the engine
/// works out once per frame after LateUpdate. Everything is computed here, so the window and the
/// headless host pick the same object for the same screen point.
/// </summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast" (2): the mask ray casts use by default.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    private static readonly List<RaycastHit> hits = [];

    /// <summary>Whether ray casts hit trigger colliders (true by default, so objects can be picked by their trigger boxes).</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        if (!Normalize(ref ray))
            return false;
        var found = false;
        var best = float.PositiveInfinity;
        var colliders = Collider.Active;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Eligible(c, layerMask) || !c.IntersectRay(ray, maxDistance, out var h) || h.Distance >= best)
                continue;
            best = h.Distance;
            hit = h;
            found = true;
        }

        return found;
    }

    /// <summary>Whether the ray meets any collider.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>The nearest hit of the ray from <paramref name="origin"/> along <paramref name="direction"/>.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every collider the ray meets, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hits.Clear();
        if (!Normalize(ref ray))
            return [];
        var colliders = Collider.Active;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Eligible(c, layerMask) && c.IntersectRay(ray, maxDistance, out var h))
                hits.Add(h);
        }

        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        var result = hits.ToArray();
        hits.Clear();
        return result;
    }

    /// <summary>Whether two colliders' shapes overlap now.</summary>
    public static bool Overlap(Collider a, Collider b)
    {
        if (!a.Bounds.Intersects(b.Bounds))
            return false;
        var boxA = a.WorldBox;
        var boxB = b.WorldBox;
        return boxA.Overlaps(boxB);
    }

    private static bool Eligible(Collider c, int layerMask) =>
        (layerMask & (1 << c.GameObject.Layer)) != 0 && (QueriesHitTriggers || !c.IsTrigger);

    private static bool Normalize(ref Ray ray)
    {
        var d = ray.Direction;
        var length = d.Magnitude;
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(ray.Origin.x + ray.Origin.y + ray.Origin.z))
            return false;
        ray = new Ray(ray.Origin, d / length);
        return true;
    }

    internal static void Reset() => QueriesHitTriggers = true;
}
