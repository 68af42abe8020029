using System.Numerics;

namespace Content.Art;

/// <summary>
/// Plain triangle data of one drawable part, in the part's own space. Kept free of engine types so
/// that the generators can be built and checked without a scene, and copied into an engine mesh once.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector4> Colors { get; } = [];
    public List<Vector2> Uv { get; } = [];
    public List<int> Triangles { get; } = [];

    /// <summary>
    /// Whether only the outside is ever seen: where the mesh is open, its holes are set into other
    /// parts (a dome on a face, a leg whose end is in the body), so the faces turned away may be culled.
    /// </summary>
    public bool OneSided { get; set; }

    public int VertexCount => Positions.Count;
    public int TriangleCount => Triangles.Count / 3;

    /// <summary>A triangle with its own three vertices and one face normal: the faceted look of the style.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector4 color)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (length < 1e-12f) return;
        n /= length;
        var start = Positions.Count;
        Positions.Add(a); Positions.Add(b); Positions.Add(c);
        Normals.Add(n); Normals.Add(n); Normals.Add(n);
        Colors.Add(color); Colors.Add(color); Colors.Add(color);
        Uv.Add(new Vector2(0, 0)); Uv.Add(new Vector2(1, 0)); Uv.Add(new Vector2(0, 1));
        Triangles.Add(start); Triangles.Add(start + 1); Triangles.Add(start + 2);
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector4 color, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        Uv.Add(uv);
        return Positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        Triangles.Add(a); Triangles.Add(b); Triangles.Add(c);
    }

    public void Append(MeshData other)
    {
        var start = Positions.Count;
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Colors.AddRange(other.Colors);
        Uv.AddRange(other.Uv);
        foreach (var index in other.Triangles) Triangles.Add(start + index);
    }

    public void Translate(Vector3 offset)
    {
        for (var i = 0; i < Positions.Count; i++) Positions[i] += offset;
    }

    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (Positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
