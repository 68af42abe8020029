namespace Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material.</summary>
public class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn: the one of the object's mesh filter, or null.</summary>
    public virtual Mesh? Mesh => GetComponent<MeshFilter>()?.Mesh;

    /// <summary>The mesh's box in world space.</summary>
    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            return mesh is null ? new Bounds(Transform.Position, Vector3.Zero) : WorldBoundsOf(mesh.Bounds);
        }
    }
}
