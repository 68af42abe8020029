/*
 * Stores an axis-aligned box as a centre and half-size, and works out size and corners from these
 * two on each read. Corner edits and both kinds of growing end in SetMinMax, which turns two
 * corners back into the stored form. The containment, overlap and ray tests compare Min with Max,
 * so they rely on extents that are not negative.
 */
namespace Engine;

/// <summary>An axis-aligned box given by its centre and size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    Vector3 center;
    Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 Center
    {
        readonly get => center;
        set => center = value;
    }

    public Vector3 Size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    /// <summary>Half the size.</summary>
    public Vector3 Extents
    {
        readonly get => extents;
        set => extents = value;
    }

    public Vector3 Min
    {
        readonly get => center - extents;
        // The opposite corner stays put, so both fields change. Max is read before SetMinMax
        // writes anything.
        set => SetMinMax(value, Max);
    }

    public Vector3 Max
    {
        readonly get => center + extents;
        set => SetMinMax(Min, value);
    }

    /// <summary>
    /// The extents come first because the centre is measured from min with them: corners 1 and 5 on
    /// an axis give extent 2 and centre 3. The corners are not sorted, so a min above max leaves a
    /// negative extent.
    /// </summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>Grows the box to take in the point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>Grows the box to take in another box.</summary>
    public void Encapsulate(Bounds other)
    {
        // The two extreme corners are enough, since the other six lie within their range on each
        // axis.
        Encapsulate(other.Min);
        Encapsulate(other.Max);
    }

    /// <summary>Whether the point is inside or on the surface.</summary>
    public readonly bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.x >= min.x && point.x <= max.x && point.y >= min.y && point.y <= max.y && point.z >= min.z && point.z <= max.z;
    }

    /// <summary>
    /// Boxes meet only if their ranges overlap on all three axes. Touching counts: 0..1 and 1..2
    /// meet at 1.
    /// </summary>
    public readonly bool Intersects(Bounds other)
    {
        var a0 = Min;
        var a1 = Max;
        var b0 = other.Min;
        var b1 = other.Max;
        return a0.x <= b1.x && a1.x >= b0.x && a0.y <= b1.y && a1.y >= b0.y && a0.z <= b1.z && a1.z >= b0.z;
    }

    /// <summary>
    /// The distance along the ray to where it enters the box (0 when it starts inside), or false when it misses.
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        distance = 0f;
        var min = Min;
        var max = Max;
        // tmin holds the latest entry and tmax the earliest exit over the axes so far; infinite
        // starts let the first axis that is not parallel set both.
        var tmin = float.NegativeInfinity;
        var tmax = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var o = ray.Origin[i];
            var d = ray.Direction[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                // A ray parallel to these two faces never crosses them, so it misses unless its
                // origin lies between them.
                if (o < min[i] || o > max[i]) return false;
                continue;
            }
            var t1 = (min[i] - o) / d;
            var t2 = (max[i] - o) / d;
            // Going in the negative direction meets the max face first. For faces 1 and 3, origin
            // 5 and direction -1, t1 = 4 and t2 = 2 become 2 and 4.
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) tmin = t1;
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // The ray's line leaves the box before the origin, so the box is wholly behind.
        if (tmax < 0f) return false;
        distance = tmin < 0f ? 0f : tmin;
        return true;
    }

    public readonly bool IntersectRay(Ray ray) => IntersectRay(ray, out _);

    public static bool operator ==(Bounds a, Bounds b) => a.center == b.center && a.extents == b.extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);

    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
