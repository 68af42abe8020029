namespace Engine.UI;

/// <summary>
/// A 2D affine map (rotation, scale, translation) from a widget's own units to screen pixels:
/// screen = (a·x + c·y + tx, b·x + d·y + ty).
/// </summary>
public readonly record struct Affine2D(float A, float B, float C, float D, float Tx, float Ty)
{
    /// <summary>The map that changes nothing.</summary>
    public static Affine2D Identity => new(1, 0, 0, 1, 0, 0);

    /// <summary>A uniform or non-uniform scale followed by a move.</summary>
    public static Affine2D ScaleTranslate(Vector2 scale, Vector2 offset) => new(scale.x, 0, 0, scale.y, offset.x, offset.y);

    /// <summary>Maps a point.</summary>
    public Vector2 Apply(Vector2 p) => new(A * p.x + C * p.y + Tx, B * p.x + D * p.y + Ty);

    /// <summary>Maps a direction (no translation).</summary>
    public Vector2 ApplyVector(Vector2 v) => new(A * v.x + C * v.y, B * v.x + D * v.y);

    /// <summary>This map after <paramref name="inner"/>: first inner, then this.</summary>
    public Affine2D Then(Affine2D inner) => new(
        A * inner.A + C * inner.B,
        B * inner.A + D * inner.B,
        A * inner.C + C * inner.D,
        B * inner.C + D * inner.D,
        A * inner.Tx + C * inner.Ty + Tx,
        B * inner.Tx + D * inner.Ty + Ty);

    /// <summary>Determinant; 0 for a map that flattens (a widget scaled to zero).</summary>
    public float Determinant => A * D - B * C;

    /// <summary>The inverse map, or false when the map flattens everything.</summary>
    public bool TryInvert(out Affine2D inverse)
    {
        var det = Determinant;
        if (MathF.Abs(det) < 1e-12f)
        {
            inverse = default;
            return false;
        }

        var ia = D / det;
        var ib = -B / det;
        var ic = -C / det;
        var id = A / det;
        inverse = new Affine2D(ia, ib, ic, id, -(ia * Tx + ic * Ty), -(ib * Tx + id * Ty));
        return true;
    }

    /// <summary>Length of the mapped x and y unit vectors: how many pixels one unit is along each axis.</summary>
    public Vector2 Scale => new(MathF.Sqrt(A * A + B * B), MathF.Sqrt(C * C + D * D));

    /// <summary>Rotation of the mapped x axis in degrees, counter-clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(B, A) * (180f / MathF.PI);
}
