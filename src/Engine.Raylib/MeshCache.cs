using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// What the backend keeps of the engine's meshes: a GPU copy for meshes drawn on their own, and a
/// plain copy in Raylib's terms (<see cref="MeshSource"/>) for meshes drawn in a <see cref="ModelBatch"/>.
/// Each is made on first use and again only when the mesh's version changes; meshes left unused for a
/// while are released. Vertices stay in the mesh's own space (the model matrix does the mirroring),
/// colours default to white and missing normals are worked out.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go unused before its copies are released.</summary>
    public const int IdleFrames = 600;

    readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // Room for the meshes a scene change leaves idle, so that a sweep in play makes no garbage.
    readonly List<Mesh> idle = new(32);

    /// <summary>The GPU mesh of <paramref name="mesh"/>, or false when it has nothing to draw.</summary>
    public bool TryGet(Mesh mesh, int frame, out RlMesh gpu)
    {
        var entry = Current(mesh, frame);
        if (entry.GpuVersion != mesh.Version)
        {
            if (entry.GpuLoaded)
                Rl.UnloadMesh(entry.Gpu);
            entry.GpuLoaded = Upload(Source(entry, mesh), out entry.Gpu);
            entry.GpuVersion = mesh.Version;
        }
        gpu = entry.Gpu;
        return entry.GpuLoaded;
    }

    /// <summary>The plain copy of <paramref name="mesh"/>, or false when it has nothing to draw.</summary>
    public bool TryGetSource(Mesh mesh, int frame, out MeshSource source)
    {
        source = Source(Current(mesh, frame), mesh);
        return source.Indices.Length > 0;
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
            if (entries[mesh].GpuLoaded)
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
            if (entry.GpuLoaded)
                Rl.UnloadMesh(entry.Gpu);
        }
        entries.Clear();
    }

    Entry Current(Mesh mesh, int frame)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries[mesh] = entry;
        }
        entry.LastUsed = frame;
        return entry;
    }

    static MeshSource Source(Entry entry, Mesh mesh)
    {
        if (entry.Source is null || entry.SourceVersion != mesh.Version)
        {
            entry.Source = MeshSource.From(mesh);
            entry.SourceVersion = mesh.Version;
        }
        return entry.Source;
    }

    /// <summary>Builds the GPU mesh; one too big for 16-bit indices is sent as plain triangles.</summary>
    static bool Upload(MeshSource source, out RlMesh gpu)
    {
        gpu = default;
        var triangles = source.Indices;
        if (triangles.Length == 0)
            return false;

        var indexed = source.VertexCount <= ushort.MaxValue;
        var count = indexed ? source.VertexCount : triangles.Length;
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
            pos[i] = source.Positions[v];
            nor[i] = source.Normals[v];
            col[i] = source.Colors[v];
            tex[i] = source.Uv[v];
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

    sealed class Entry
    {
        public RlMesh Gpu;
        public int GpuVersion = -1;
        public bool GpuLoaded;
        public MeshSource? Source;
        public int SourceVersion = -1;
        public int LastUsed;
    }
}
