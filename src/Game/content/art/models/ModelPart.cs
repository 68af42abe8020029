using System.Numerics;

namespace Content.Art;

/// <summary>One movable part of a built model: its mesh, around its own pivot, and where that pivot sits in its parent.</summary>
public sealed class ModelPart(RigPart part, RigPart? parent, Vector3 pivot, Vector3 localPosition, MeshData mesh)
{
    public RigPart Part { get; } = part;
    public RigPart? Parent { get; } = parent;

    /// <summary>The pivot in model space.</summary>
    public Vector3 Pivot { get; } = pivot;

    /// <summary>The pivot relative to the parent's pivot (or to the model's origin for the body).</summary>
    public Vector3 LocalPosition { get; } = localPosition;

    /// <summary>Vertices relative to <see cref="Pivot"/>; empty for a part that only carries others.</summary>
    public MeshData Mesh { get; } = mesh;
}
