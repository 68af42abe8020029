/*
 * Describes a rectangle by one corner and a size, and works out its edges on each read. Width or
 * height may be negative: the edge properties sort the two sides, and Contains and Overlaps build
 * on them, so a flipped rectangle tests like its upright twin. Position, Size and equality use the
 * raw fields, so those twins do not compare equal. Contains leaves out the upper and right edges,
 * so a point on the border between two adjoining rectangles belongs to one of them.
 */
using System.Globalization;

namespace Engine;

/// <summary>An axis-aligned rectangle: x, y is its lower-left corner (y up).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y)
    {
    }

    /// <summary>The rectangle between two corners.</summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public static Rect Zero => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// With x = 5 and width = -3, XMin is 2 and XMax is 5.
    /// </summary>
    public readonly float XMin => MathF.Min(x, x + width);
    public readonly float XMax => MathF.Max(x, x + width);
    public readonly float YMin => MathF.Min(y, y + height);
    public readonly float YMax => MathF.Max(y, y + height);
    /// <summary>
    /// The stored corner, which differs from Min when a size is negative.
    /// </summary>
    public readonly Vector2 Position => new(x, y);
    public readonly Vector2 Size => new(width, height);
    /// <summary>
    /// Needs no sorting, as half a negative width still leads to the middle: 5 and -3 give 3.5.
    /// </summary>
    public readonly Vector2 Center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 Min => new(XMin, YMin);
    public readonly Vector2 Max => new(XMax, YMax);

    /// <summary>Whether the point lies inside; the lower and left edges count, the upper and right do not.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.x >= XMin && point.x < XMax && point.y >= YMin && point.y < YMax;

    /// <summary>Whether the two rectangles share some area.</summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    /// <summary>
    /// Exact, unlike the tolerant == of Vector2 and Color, so a rounding difference makes two
    /// rectangles unequal.
    /// </summary>
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public readonly bool Equals(Rect other) =>
        x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);
    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", x, y, width, height);
}
