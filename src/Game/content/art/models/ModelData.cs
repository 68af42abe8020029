using System.Numerics;

namespace Content.Art;

/// <summary>A finished model as plain data: its parts, parents before children, and its size.</summary>
public sealed class ModelData(string name, IReadOnlyList<ModelPart> parts)
{
    public string Name { get; } = name;
    public IReadOnlyList<ModelPart> Parts { get; } = parts;

    public int TriangleCount => Parts.Sum(p => p.Mesh.TriangleCount);

    public ModelPart? Find(RigPart part) => Parts.FirstOrDefault(p => p.Part == part);

    /// <summary>The box round every vertex in model space, at rest.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in Parts)
        foreach (var p in part.Mesh.Positions)
        {
            min = Vector3.Min(min, p + part.Pivot);
            max = Vector3.Max(max, p + part.Pivot);
        }
        return Parts.Any(p => p.Mesh.VertexCount > 0) ? (min, max) : (Vector3.Zero, Vector3.Zero);
    }
}
