namespace Engine.Raylib;

/// <summary>
/// A mesh in Raylib's terms, ready to upload or to gather into a batch: one position, normal, colour
/// and texture coordinate per vertex (normals worked out where the mesh has none, colours white where
/// it has none, v turned over as the texture cache turns rows over), and the triangles whose indices
/// are all in range.
/// </summary>
public sealed class MeshSource
{
    MeshSource(NVector3[] positions, NVector3[] normals, RlColor[] colors, NVector2[] uv, int[] indices, bool oneSided = false)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Uv = uv;
        Indices = indices;
        (ClosedIndices, OpenIndices, Outward, var volume, var agreement) = Pieces(positions, normals, indices);
        // The whole is closed when every piece is; its faces' own normals point out with a positive volume.
        Winding = OpenIndices.Length > 0 ? 0 : volume > 1e-12 ? 1 : volume < -1e-12 ? -1 : 0;
        OutwardNormals = Winding == 0 ? 0 : agreement * Winding >= 0 ? 1 : -1;
        if (oneSided && OpenIndices.Length > 0)
        {
            ClosedIndices = [.. ClosedIndices, .. OutsideOf(OpenIndices, positions, normals, Outward)];
            OpenIndices = [];
        }
        BackOf = new int[positions.Length];
        Array.Fill(BackOf, -1);
        var back = 0;
        foreach (var v in OpenIndices)
        {
            if (BackOf[v] < 0)
                BackOf[v] = back++;
        }
        BackCount = back;
    }

    public NVector3[] Positions { get; }
    public NVector3[] Normals { get; }
    public RlColor[] Colors { get; }
    public NVector2[] Uv { get; }

    /// <summary>Three indices a triangle, each one in range.</summary>
    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    /// <summary>
    /// For a closed surface (every edge, vertices welded by position, shared by exactly two triangles
    /// that run it in opposite directions): +1 when its triangles wind so that its volume comes out
    /// positive, −1 when negative. 0 for anything open, where both sides of a face can be seen.
    /// </summary>
    public int Winding { get; }

    /// <summary>
    /// For a closed surface: +1 when its vertex normals point out of it (on the whole), −1 when they
    /// point in. 0 for an open one.
    /// </summary>
    public int OutwardNormals { get; }

    /// <summary>
    /// The triangles of the mesh's closed pieces (each a surface that is closed by itself, as
    /// <see cref="Winding"/> tells for the whole), every one turned so that its piece's volume comes
    /// out positive: only their outside can be seen. For a <see cref="Mesh.OneSided"/> mesh, its open
    /// pieces too, each face turned the way its vertex normals lean.
    /// </summary>
    public int[] ClosedIndices { get; }

    /// <summary>
    /// The triangles of the open pieces, as they are: both of their sides can be seen. Empty for a
    /// <see cref="Mesh.OneSided"/> mesh, whose open pieces are among <see cref="ClosedIndices"/>.
    /// </summary>
    public int[] OpenIndices { get; }

    /// <summary>
    /// For each vertex of a closed piece, +1 when its normal points out of the piece (as the piece's
    /// normals do on the whole), −1 when in; 0 for a vertex of an open piece.
    /// </summary>
    public sbyte[] Outward { get; }

    /// <summary>For each vertex of an open triangle, where its copy for the other side comes after the vertices; −1 for the others.</summary>
    public int[] BackOf { get; }

    /// <summary>Vertices of open triangles, each of which needs a copy for the other side.</summary>
    public int BackCount { get; }

    /// <summary>Vertices with the copies for the other side of the open pieces.</summary>
    public int TwoSidedVertexCount => Positions.Length + BackCount;

    /// <summary>Copies <paramref name="mesh"/>; a triangle with an index out of range is left out.</summary>
    public static MeshSource From(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = ValidTriangles(mesh.Triangles, vertices.Length);
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : SmoothNormals(vertices, triangles);
        var colors = mesh.Colors.Length == vertices.Length ? mesh.Colors : null;
        var uv = mesh.Uv.Length == vertices.Length ? mesh.Uv : null;

        var pos = new NVector3[vertices.Length];
        var nor = new NVector3[vertices.Length];
        var col = new RlColor[vertices.Length];
        var tex = new NVector2[vertices.Length];
        for (var v = 0; v < vertices.Length; v++)
        {
            pos[v] = new NVector3(vertices[v].x, vertices[v].y, vertices[v].z);
            nor[v] = new NVector3(normals[v].x, normals[v].y, normals[v].z);
            col[v] = colors is null ? RlColor.White : RaylibSpace.ToRaylib(colors[v]);
            tex[v] = uv is null ? NVector2.Zero : new NVector2(uv[v].x, 1f - uv[v].y);
        }
        return new MeshSource(pos, nor, col, tex, triangles, mesh.OneSided);
    }

    /// <summary>
    /// The open triangles wound as a closed piece's are, outside out, where the outside is the side
    /// their vertex normals lean to; their vertices are marked as having outward normals.
    /// </summary>
    static int[] OutsideOf(int[] open, NVector3[] positions, NVector3[] normals, sbyte[] outward)
    {
        var wound = new int[open.Length];
        for (var t = 0; t < open.Length; t += 3)
        {
            int a = open[t], b = open[t + 1], c = open[t + 2];
            var face = NVector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var along = NVector3.Dot(face, normals[a] + normals[b] + normals[c]) >= 0;
            wound[t] = a;
            wound[t + 1] = along ? b : c;
            wound[t + 2] = along ? c : b;
            outward[a] = outward[b] = outward[c] = 1;
        }
        return wound;
    }

    /// <summary>
    /// Splits the triangles into pieces joined by their edges (vertices welded by position) and sorts
    /// them into closed and open ones, as <see cref="Winding"/> tells of the whole. Also sums, over every
    /// face as given, the volume it encloses and how far the vertex normals lean the way its own normal does.
    /// </summary>
    static (int[] Closed, int[] Open, sbyte[] Outward, double Volume, double Agreement) Pieces(NVector3[] positions, NVector3[] normals, int[] indices)
    {
        var outward = new sbyte[positions.Length];
        var welded = Weld(positions);
        var root = new int[positions.Length];
        for (var v = 0; v < root.Length; v++)
            root[v] = v;
        for (var t = 0; t < indices.Length; t += 3)
        {
            Join(root, welded[indices[t]], welded[indices[t + 1]]);
            Join(root, welded[indices[t]], welded[indices[t + 2]]);
        }

        var edges = new Dictionary<(int, int), int>(indices.Length);
        var broken = new HashSet<int>();
        var volume = new Dictionary<int, double>();
        var agreement = new Dictionary<int, double>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = welded[indices[t]], b = welded[indices[t + 1]], c = welded[indices[t + 2]];
            var piece = Find(root, a);
            if (a == b || b == c || c == a)
                continue;
            if (!edges.TryAdd((a, b), piece) || !edges.TryAdd((b, c), piece) || !edges.TryAdd((c, a), piece))
                broken.Add(piece);
            volume[piece] = volume.GetValueOrDefault(piece) + NVector3.Dot(positions[a], NVector3.Cross(positions[b], positions[c]));
            var face = NVector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            agreement[piece] = agreement.GetValueOrDefault(piece) + NVector3.Dot(face, normals[indices[t]] + normals[indices[t + 1]] + normals[indices[t + 2]]);
        }
        foreach (var ((a, b), piece) in edges)
        {
            if (!edges.ContainsKey((b, a)))
                broken.Add(piece);
        }

        var closed = new List<int>(indices.Length);
        var open = new List<int>();
        for (var t = 0; t < indices.Length; t += 3)
        {
            var piece = Find(root, welded[indices[t]]);
            var v = volume.GetValueOrDefault(piece);
            if (broken.Contains(piece) || Math.Abs(v) <= 1e-12)
            {
                open.AddRange(indices.AsSpan(t, 3));
                continue;
            }
            var positive = v > 0;
            closed.Add(indices[t]);
            closed.Add(indices[positive ? t + 1 : t + 2]);
            closed.Add(indices[positive ? t + 2 : t + 1]);
            // Normals that lean the way the faces' outward sides do point out of the piece.
            var out_ = (agreement[piece] >= 0) == positive ? (sbyte)1 : (sbyte)-1;
            for (var k = 0; k < 3; k++)
                outward[indices[t + k]] = out_;
        }
        return (closed.ToArray(), open.ToArray(), outward, volume.Values.Sum(), agreement.Values.Sum());
    }

    /// <summary>For each vertex, the first vertex at its position.</summary>
    static int[] Weld(NVector3[] positions)
    {
        var welded = new int[positions.Length];
        var first = new Dictionary<NVector3, int>(positions.Length);
        for (var v = 0; v < positions.Length; v++)
            welded[v] = first.TryAdd(positions[v], v) ? v : first[positions[v]];
        return welded;
    }

    static int Find(int[] root, int v)
    {
        while (root[v] != v)
            v = root[v] = root[root[v]];
        return v;
    }

    static void Join(int[] root, int a, int b)
    {
        a = Find(root, a);
        b = Find(root, b);
        if (a != b)
            root[Math.Max(a, b)] = Math.Min(a, b);
    }

    static int[] ValidTriangles(int[] triangles, int vertexCount)
    {
        var whole = triangles.Length - triangles.Length % 3;
        var valid = true;
        for (var i = 0; i < whole && valid; i++)
            valid = (uint)triangles[i] < (uint)vertexCount;
        if (valid && whole == triangles.Length)
            return (int[])triangles.Clone();

        var kept = new List<int>(whole);
        for (var t = 0; t < whole; t += 3)
        {
            if ((uint)triangles[t] < (uint)vertexCount && (uint)triangles[t + 1] < (uint)vertexCount && (uint)triangles[t + 2] < (uint)vertexCount)
                kept.AddRange(triangles.AsSpan(t, 3));
        }
        return kept.ToArray();
    }

    static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var result = new Vector3[vertices.Length];
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            // Left-handed world: this order points to the viewer for a triangle counter-clockwise on screen.
            var n = Vector3.Cross(vertices[c] - vertices[a], vertices[b] - vertices[a]);
            result[a] += n;
            result[b] += n;
            result[c] += n;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].SqrMagnitude > 0 ? result[i].Normalized : Vector3.Back;
        return result;
    }
}
