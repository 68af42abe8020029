namespace Engine;

/// <summary>
/// A renderer that holds its own mesh, as the body of an animated model. The animator poses the
/// model by moving its parts' transforms, so the mesh itself is drawn rigidly with its object.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    /// <summary>The mesh drawn.</summary>
    public Mesh? SharedMesh { get; set; }

    public override Mesh? Mesh => SharedMesh;
}
