using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes, uploaded again only when a mesh's version changes; meshes left
/// unused for a while are released. Vertices stay in the mesh's own space (the model matrix does the
/// mirroring), colours default to white and missing normals are worked out on upload.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go unused before its GPU copy is released.</summary>
    public const int IdleFrames = 600;

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> idle = new();

    /// <summary>The GPU mesh of <paramref name="mesh"/>, or false when it has nothing to draw.</summary>
    public bool TryGet(Mesh mesh, int frame, out RlMesh gpu)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = -1 };
            entries[mesh] = entry;
        }
        if (entry.Version != mesh.Version)
        {
            if (entry.Loaded)
                Rl.UnloadMesh(entry.Gpu);
            entry.Loaded = Upload(mesh, out entry.Gpu);
            entry.Version = mesh.Version;
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        return entry.Loaded;
    }

    /// <summary>Releases meshes not drawn in the last <see cref="IdleFrames"/> frames.</summary>
    public void Sweep(int frame)
    {
        idle.Clear();
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFrames)
                idle.Add(mesh);
        }
        foreach (var mesh in idle)
        {
            if (entries[mesh].Loaded)
                Rl.UnloadMesh(entries[mesh].Gpu);
            entries.Remove(mesh);
        }
    }

    /// <summary>Number of meshes held.</summary>
    public int Count => entries.Count;

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            if (entry.Loaded)
                Rl.UnloadMesh(entry.Gpu);
        }
        entries.Clear();
    }

    /// <summary>
    /// Builds the GPU mesh. Triangles with an index out of range are dropped; a mesh too big for 16-bit
    /// indices is sent as plain triangles.
    /// </summary>
    static bool Upload(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        var vertices = mesh.Vertices;
        var triangles = ValidTriangles(mesh.Triangles, vertices.Length);
        if (triangles.Length == 0)
            return false;

        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : SmoothNormals(vertices, triangles);
        var colors = mesh.Colors.Length == vertices.Length ? mesh.Colors : null;
        var uv = mesh.Uv.Length == vertices.Length ? mesh.Uv : null;
        var indexed = vertices.Length <= ushort.MaxValue;
        var count = indexed ? vertices.Length : triangles.Length;

        gpu = new RlMesh(count, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        var pos = gpu.VerticesAs<NVector3>();
        var nor = gpu.NormalsAs<NVector3>();
        var col = gpu.ColorsAs<RlColor>();
        var tex = gpu.TexCoordsAs<NVector2>();
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : triangles[i];
            pos[i] = new NVector3(vertices[v].x, vertices[v].y, vertices[v].z);
            nor[i] = new NVector3(normals[v].x, normals[v].y, normals[v].z);
            col[i] = colors is null ? RlColor.White : RaylibSpace.ToRaylib(colors[v]);
            tex[i] = uv is null ? NVector2.Zero : new NVector2(uv[v].x, 1f - uv[v].y);
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var idx = gpu.IndicesAs<ushort>();
            for (var i = 0; i < triangles.Length; i++)
                idx[i] = (ushort)triangles[i];
        }
        Rl.UploadMesh(ref gpu, false);
        return true;
    }

    static int[] ValidTriangles(int[] triangles, int vertexCount)
    {
        var whole = triangles.Length - triangles.Length % 3;
        var valid = true;
        for (var i = 0; i < whole && valid; i++)
            valid = (uint)triangles[i] < (uint)vertexCount;
        if (valid && whole == triangles.Length)
            return triangles;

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

    sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public int LastUsed;
        public bool Loaded;
    }
}
