namespace Engine;

/// <summary>
/// Triangle geometry in the object's own space. Assigning any array publishes it: <see cref="Version"/>
/// goes up, so a backend re-uploads only changed meshes. Arrays are kept, not copied; after changing
/// one in place, assign it again (or call <see cref="MarkChanged"/>).
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private Vector2[] uv = [];
    private int[] triangles = [];
    private bool oneSided;

    /// <summary>Makes an empty mesh.</summary>
    public Mesh(string name = "") => Name = name;

    /// <summary>Name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>Bumped at every change; starts at 1.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>One normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>One colour per vertex, or empty (white).</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle, counter-clockwise when seen from the front.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            MarkChanged();
        }
    }

    /// <summary>
    /// Whether only the side its normals point to is ever seen, even where the mesh is open (its
    /// holes hidden inside other geometry, as a dome set into a surface or a limb whose end is buried
    /// in a body): a renderer may then leave out the faces turned away from the camera everywhere,
    /// not only on its closed pieces. Off by default, when both sides of an open piece are drawn.
    /// </summary>
    public bool OneSided
    {
        get => oneSided;
        set
        {
            oneSided = value;
            MarkChanged();
        }
    }

    /// <summary>Box around the vertices, in the mesh's space; kept by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => vertices.Length;

    /// <summary>Publishes changes made to the arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Drops all geometry.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        colors = [];
        uv = [];
        triangles = [];
        Bounds = default;
        MarkChanged();
    }

    /// <summary>Sets <see cref="Bounds"/> to the box around the vertices.</summary>
    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>
    /// Smooth normals: each vertex gets the area-weighted average of the faces that use it. Vertices that
    /// are not shared give flat faces, which is how a procedural model chooses hard edges.
    /// Triangles with an index out of range are skipped and logged.
    /// </summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        var bad = 0;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                bad++;
                continue;
            }

            // The world is left-handed (z away from the viewer), so b-a × c-a points to the viewer
            // for a triangle that is counter-clockwise on screen.
            var n = Vector3.Cross(vertices[c] - vertices[a], vertices[b] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }

        if (bad > 0)
            Log.Warning($"Mesh \"{Name}\": {bad} triangle(s) use a vertex index out of range and were skipped");

        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].SqrMagnitude > 0 ? result[i].Normalized : Vector3.Zero;

        Normals = result;
    }

    public override string ToString() => $"Mesh({Name}, {vertices.Length} vertices, {triangles.Length / 3} triangles)";
}
