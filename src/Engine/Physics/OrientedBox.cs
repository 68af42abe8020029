namespace Engine;

/// <summary>A box in world space: a centre, three unit axes and the half size along each.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 HalfSize;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfSize = halfSize;
    }

    public Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    /// <summary>The axis-aligned box around this one.</summary>
    public Bounds Aabb
    {
        get
        {
            var ex = new Vector3(
                MathF.Abs(AxisX.x) * HalfSize.x + MathF.Abs(AxisY.x) * HalfSize.y + MathF.Abs(AxisZ.x) * HalfSize.z,
                MathF.Abs(AxisX.y) * HalfSize.x + MathF.Abs(AxisY.y) * HalfSize.y + MathF.Abs(AxisZ.y) * HalfSize.z,
                MathF.Abs(AxisX.z) * HalfSize.x + MathF.Abs(AxisY.z) * HalfSize.y + MathF.Abs(AxisZ.z) * HalfSize.z);
            return new Bounds(Center, ex * 2f);
        }
    }

    /// <summary>Radius of the box's shadow on a unit axis.</summary>
    private float ProjectedRadius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(AxisX, axis)) * HalfSize.x +
        MathF.Abs(Vector3.Dot(AxisY, axis)) * HalfSize.y +
        MathF.Abs(Vector3.Dot(AxisZ, axis)) * HalfSize.z;

    /// <summary>True when the two boxes share any point (touching counts), by the separating-axis test.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var d = other.Center - Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(Axis(i), other, d) || Separates(other.Axis(i), other, d))
                return false;
        }

        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(Axis(i), other.Axis(j));
            // Parallel edges give no new axis; the face axes above already decide those cases.
            if (axis.SqrMagnitude < 1e-10f)
                continue;
            if (Separates(axis.Normalized, other, d))
                return false;
        }

        return true;
    }

    private bool Separates(Vector3 axis, in OrientedBox other, Vector3 d) =>
        MathF.Abs(Vector3.Dot(d, axis)) > ProjectedRadius(axis) + other.ProjectedRadius(axis) + 1e-6f;
}
