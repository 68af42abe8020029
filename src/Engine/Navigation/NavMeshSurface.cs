namespace Engine;

/// <summary>
/// A walkable area: a flat, level shape at the height of its object, placed, turned about y and scaled
/// with it. Agents walk on the union of the enabled surfaces of active objects, and
/// <see cref="NavMesh.SamplePosition"/> finds points on them.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private static readonly List<NavMeshSurface> enabledSurfaces = [];
    private Vector2[] world = [];
    private bool listed;

    /// <summary>Enabled surfaces of active objects.</summary>
    public static IReadOnlyList<NavMeshSurface> Active => enabledSurfaces;

    /// <summary>Rectangle, disc or convex polygon.</summary>
    public NavMeshShape Shape { get; set; }

    /// <summary>Rectangle size along x and z, in the object's units.</summary>
    public Vector2 Size { get; set; } = new(10f, 10f);

    /// <summary>Disc radius in the object's units.</summary>
    public float Radius { get; set; } = 5f;

    /// <summary>Convex polygon corners as (x, z) in the object's space, in either winding.</summary>
    public Vector2[] Points { get; set; } = [];

    /// <summary>Area number 0..31; its bit in an area mask is 1 &lt;&lt; Area.</summary>
    public int Area
    {
        get;
        set => field = Math.Clamp(value, 0, 31);
    }

    /// <summary>The walkable point of this surface nearest to <paramref name="p"/>, and its distance.</summary>
    public bool ClosestPoint(Vector3 p, out Vector3 closest, out float distance)
    {
        var height = Transform.Position.y;
        Vector2 q;
        var flat = new Vector2(p.x, p.z);
        if (Shape == NavMeshShape.Disc)
        {
            var centre = new Vector2(Transform.Position.x, Transform.Position.z);
            var scale = Transform.LossyScale;
            var r = Radius * MathF.Max(MathF.Abs(scale.x), MathF.Abs(scale.z));
            var d = flat - centre;
            q = d.SqrMagnitude <= r * r ? flat : centre + d.Normalized * r;
        }
        else
        {
            var n = WorldOutline();
            if (n < 3)
            {
                closest = default;
                distance = float.PositiveInfinity;
                return false;
            }

            q = ClosestOnConvex(world.AsSpan(0, n), flat);
        }

        closest = new Vector3(q.x, height, q.y);
        distance = Vector3.Distance(p, closest);
        return true;
    }

    private int WorldOutline()
    {
        var m = Transform.LocalToWorldMatrix;
        if (Shape == NavMeshShape.Rectangle)
        {
            Ensure(4);
            var hx = Size.x * 0.5f;
            var hz = Size.y * 0.5f;
            world[0] = Flat(m.MultiplyPoint3x4(new Vector3(-hx, 0f, -hz)));
            world[1] = Flat(m.MultiplyPoint3x4(new Vector3(hx, 0f, -hz)));
            world[2] = Flat(m.MultiplyPoint3x4(new Vector3(hx, 0f, hz)));
            world[3] = Flat(m.MultiplyPoint3x4(new Vector3(-hx, 0f, hz)));
            return 4;
        }

        var points = Points ?? [];
        Ensure(points.Length);
        for (var i = 0; i < points.Length; i++)
            world[i] = Flat(m.MultiplyPoint3x4(new Vector3(points[i].x, 0f, points[i].y)));
        return points.Length;
    }

    private void Ensure(int n)
    {
        if (world.Length < n)
            world = new Vector2[n];
    }

    private static Vector2 Flat(Vector3 v) => new(v.x, v.z);

    /// <summary>The point of a convex polygon nearest to <paramref name="p"/> (p itself when inside).</summary>
    internal static Vector2 ClosestOnConvex(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        var positive = false;
        var negative = false;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var cross = (b.x - a.x) * (p.y - a.y) - (b.y - a.y) * (p.x - a.x);
            positive |= cross > 0;
            negative |= cross < 0;
        }

        if (!(positive && negative))
            return p;

        var best = p;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var ab = poly[(i + 1) % poly.Length] - a;
            var len = ab.SqrMagnitude;
            var t = len > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
            var q = a + ab * t;
            var d = (p - q).SqrMagnitude;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }

        return best;
    }

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledSurfaces.Add(this);
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledSurfaces.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
        world = [];
    }

    internal static void ResetRegistry() => enabledSurfaces.Clear();
}
