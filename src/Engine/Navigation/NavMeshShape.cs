namespace Engine;

/// <summary>The outline of a walkable area.</summary>
public enum NavMeshShape
{
    /// <summary>A rectangle of <see cref="NavMeshSurface.Size"/> (x by z) centred on the object.</summary>
    Rectangle,

    /// <summary>A disc of <see cref="NavMeshSurface.Radius"/> around the object.</summary>
    Disc,

    /// <summary>The convex polygon <see cref="NavMeshSurface.Points"/> (x, z pairs in the object's space).</summary>
    Polygon,
}
