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

    /// <summary>Where each triangle is painted from: its own centre, or for the two halves of a quad the quad's centre, so markings follow the grid instead of zig-zagging across it.</summary>
    public List<Vector3> PaintPoints { get; } = [];

    public int Add(Vector3 point)
    {
        Points.Add(point);
        return Points.Count - 1;
    }

    public void Tri(int a, int b, int c) => Tri(a, b, c, (Points[a] + Points[b] + Points[c]) / 3);

    public void Quad(int a, int b, int c, int d)
    {
        var centre = (Points[a] + Points[b] + Points[c] + Points[d]) / 4;
        Tri(a, b, c, centre);
        Tri(a, c, d, centre);
    }

    void Tri(int a, int b, int c, Vector3 paintPoint)
    {
        if (a == b || b == c || a == c) return;
        Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
        PaintPoints.Add(paintPoint);
    }
}
