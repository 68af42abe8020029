using System.Numerics;

namespace Content.Art;

/// <summary>
/// An indexed surface in a shape's own unit space, before it is placed, painted and faceted.
/// Triangles wind counter-clockwise seen from outside.
/// </summary>
public sealed class ShapeData
{
    public List<Vector3> Points { get; } = [];
    public List<int> Triangles { get; } = [];

    public int Add(Vector3 point)
    {
        Points.Add(point);
        return Points.Count - 1;
    }

    public void Tri(int a, int b, int c)
    {
        if (a == b || b == c || a == c) return;
        Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Tri(a, b, c);
        Tri(a, c, d);
    }
}
