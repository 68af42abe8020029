namespace Engine;

/// <summary>
/// A box collider in its object's space (<see cref="Center"/>, <see cref="Size"/>), turned and scaled
/// with the object, so in the world it is an oriented box.
/// </summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in the object's space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Size of the box in the object's space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The box's centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public override Bounds Bounds => WorldBox.Aabb;

    internal override OrientedBox WorldBox
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            var ax = m.MultiplyVector(new Vector3(Size.x * 0.5f, 0f, 0f));
            var ay = m.MultiplyVector(new Vector3(0f, Size.y * 0.5f, 0f));
            var az = m.MultiplyVector(new Vector3(0f, 0f, Size.z * 0.5f));
            return new OrientedBox(
                m.MultiplyPoint3x4(Center),
                Axis(ax, Vector3.Right),
                Axis(ay, Vector3.Up),
                Axis(az, Vector3.Forward),
                new Vector3(ax.Magnitude, ay.Magnitude, az.Magnitude));
        }
    }

    internal override bool IntersectRay(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // In the box's own space the box is axis-aligned; an affine map keeps the ray parameter, so the
        // t found there is the world distance along the (unit) world direction.
        var toLocal = Transform.WorldToLocalMatrix;
        var o = toLocal.MultiplyPoint3x4(ray.Origin);
        var d = toLocal.MultiplyVector(ray.Direction);
        // A box scaled to nothing (a card waiting to drop in) has no inverse; it must not catch rays.
        if (d.SqrMagnitude < 1e-20f || !float.IsFinite(d.x + d.y + d.z))
            return false;
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        var nearAxis = -1;
        var nearSign = 0f;
        for (var i = 0; i < 3; i++)
        {
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (o[i] < min[i] || o[i] > max[i])
                    return false;
                continue;
            }

            var t1 = (min[i] - o[i]) / d[i];
            var t2 = (max[i] - o[i]) / d[i];
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }

            if (t1 > tNear)
            {
                tNear = t1;
                nearAxis = i;
                nearSign = sign;
            }

            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar)
                return false;
        }

        if (tFar < 0)
            return false;

        // A ray that starts inside the box hits it where it starts.
        var t = MathF.Max(tNear, 0f);
        if (t > maxDistance)
            return false;

        var normal = Vector3.Zero;
        if (tNear >= 0 && nearAxis >= 0)
        {
            var local = Vector3.Zero;
            local[nearAxis] = nearSign;
            normal = toLocal.Transpose.MultiplyVector(local).Normalized;
        }
        else
        {
            normal = -ray.Direction;
        }

        hit = new RaycastHit { Collider = this, Distance = t, Point = ray.GetPoint(t), Normal = normal };
        return true;
    }

    private static Vector3 Axis(Vector3 scaled, Vector3 fallback) => scaled.SqrMagnitude > 1e-20f ? scaled.Normalized : fallback;
}
