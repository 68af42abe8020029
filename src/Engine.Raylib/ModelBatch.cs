using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib;

/// <summary>
/// Opaque untextured models gathered into a few big meshes already placed and turned in the world,
/// so that hundreds of small parts reach the driver in a handful of draws with faces turned
/// away culled: on a software renderer a draw costs far more than its few dozen triangles and every
/// triangle costs setting up, and neither is free on a GPU.
/// </summary>
/// <remarks>
/// Each part is lit as <see cref="LitShader"/> lights a model drawn alone, on the side that is seen:
/// a closed surface is kept once, wound so that the culling keeps its outside, with its normals
/// pointing out; an open one is kept twice, once for each side, with the normals of each copy turned
/// to the side it shows. Parts are laid out in the order added (nearest first, so the depth test turns
/// away what lies behind them); the layout is made again only when the set of parts or one of their
/// meshes changes, and a part is written again in its place only when its matrix or colour did.
/// </remarks>
public sealed unsafe class ModelBatch : IDisposable
{
    /// <summary>Vertices one batch mesh can hold: 16-bit indices reach no further.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    readonly List<Part> parts = new();
    readonly Dictionary<MeshRenderer, Part> partOf = new(ReferenceEqualityComparer.Instance);
    readonly List<(MeshRenderer Renderer, Mesh Mesh, MeshSource Source)> added = new();
    readonly List<Chunk> chunks = new();
    int stamp;

    /// <summary>Parts drawn in the last <see cref="Draw"/>.</summary>
    public int PartCount => parts.Count;

    /// <summary>Parts written again in the last <see cref="Draw"/> (moved, turned, recoloured or newly laid out).</summary>
    public int PartsWritten { get; private set; }

    /// <summary>Batch meshes drawn in the last <see cref="Draw"/>.</summary>
    public int DrawCount { get; private set; }

    /// <summary>True when a mesh can go into a batch: both sides of an open one must fit in one batch mesh.</summary>
    public static bool Fits(MeshSource source) => source.VertexCount * (source.Winding == 0 ? 2 : 1) <= MaxVertices;

    /// <summary>Starts a new gathering; the parts added after it are drawn by the next <see cref="Draw"/>.</summary>
    public void Begin() => added.Clear();

    /// <summary>Adds a part to draw with its mesh's plain copy (which must <see cref="Fits"/>).</summary>
    public void Add(MeshRenderer renderer, Mesh mesh, MeshSource source) => added.Add((renderer, mesh, source));

    /// <summary>
    /// Brings the batch meshes up to date with the parts added since <see cref="Begin"/> and draws
    /// them with <paramref name="material"/>, whose shader must be the placed variant of
    /// <see cref="LitShader"/>. Turns back-face culling on for the draws and off again after them.
    /// </summary>
    public void Draw(Raylib_cs.Material material, in Camera3D view)
    {
        if (!SameParts())
            Layout();
        PartsWritten = 0;
        foreach (var part in parts)
            Refresh(part);

        DrawCount = 0;
        Rlgl.EnableBackfaceCulling();
        foreach (var chunk in chunks)
        {
            chunk.Upload();
            if (chunk.Triangles == 0)
                continue;
            var gpu = chunk.Gpu;
            gpu.TriangleCount = chunk.Triangles;
            gpu.VertexCount = chunk.Vertices;
            Rl.DrawMesh(gpu, material, NMatrix.Identity);
            DrawCount++;
        }
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Whether the parts added are the ones laid out, with the same meshes, in any order.</summary>
    bool SameParts()
    {
        if (added.Count != parts.Count)
            return false;
        stamp++;
        foreach (var (renderer, mesh, source) in added)
        {
            if (!partOf.TryGetValue(renderer, out var part) || part.Stamp == stamp || !ReferenceEquals(part.Source, source) || !ReferenceEquals(part.Mesh, mesh))
                return false;
            part.Stamp = stamp;
        }
        return true;
    }

    void Layout()
    {
        parts.Clear();
        partOf.Clear();
        var sizes = new List<(int Vertices, int Indices)>();
        var chunk = 0;
        var vertices = 0;
        var indices = 0;
        foreach (var (renderer, mesh, source) in added)
        {
            if (partOf.ContainsKey(renderer))
                continue;
            var sides = source.Winding == 0 ? 2 : 1;
            if (vertices + source.VertexCount * sides > MaxVertices)
            {
                sizes.Add((vertices, indices));
                chunk++;
                vertices = indices = 0;
            }
            var part = new Part(renderer, mesh, source, chunk, vertices, indices);
            parts.Add(part);
            partOf[renderer] = part;
            vertices += source.VertexCount * sides;
            indices += source.Indices.Length * sides;
        }
        sizes.Add((vertices, indices));

        while (chunks.Count > sizes.Count)
        {
            chunks[^1].Dispose();
            chunks.RemoveAt(chunks.Count - 1);
        }
        for (var c = 0; c < sizes.Count; c++)
        {
            if (c == chunks.Count)
                chunks.Add(new Chunk());
            chunks[c].Reserve(sizes[c].Vertices, sizes[c].Indices);
        }
    }

    /// <summary>Writes a part again where its matrix, colour or the side it shows changed.</summary>
    void Refresh(Part part)
    {
        var renderer = part.Renderer;
        var matrix = RaylibSpace.ToRaylib(renderer.Transform.LocalToWorldMatrix);
        var mat = renderer.SharedMaterial;
        var color = RaylibSpace.ToRaylib(mat?.Color ?? Color.White);
        var cooling = Intensity.Of(mat);
        var lit = mat is null || mat.Shader is not ("Unlit" or "Sprite");
        var normals = NormalMatrix(matrix, out var determinant);
        // A closed part mirrored in the world turns its inside out, so it is wound the other way round.
        var turned = part.Source.Winding * MathF.Sign(determinant) < 0;
        // The side whose normals the vertices take: a closed part's outside; for an open part, the side
        // its faces turn to the camera when they run counter-clockwise on screen, which a mirror reverses.
        var side = part.Source.Winding != 0 ? part.Source.OutwardNormals : determinant > 0 ? -1 : 1;
        var chunk = chunks[part.Chunk];
        if (!part.Laid || turned != part.Turned)
        {
            part.Turned = turned;
            chunk.WriteIndices(part);
        }
        if (part.Laid && matrix == part.Matrix && SameColor(color, part.Color) && lit == part.Lit && side == part.Side && cooling == part.Cooling)
            return;
        part.Laid = true;
        part.Matrix = matrix;
        part.Color = color;
        part.Lit = lit;
        part.Side = side;
        part.Cooling = cooling;
        chunk.WriteVertices(part, matrix, normals, color, lit && determinant != 0, side, cooling);
        PartsWritten++;
    }

    /// <summary>Raylib's colour has no typed equality, and the one it has boxes both sides.</summary>
    static bool SameColor(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>
    /// The inverse transpose of the matrix's turn and scale, which carries normals so a squashed part
    /// keeps them square to its faces, and the determinant (0 for a part squashed flat).
    /// </summary>
    static NMatrix NormalMatrix(in NMatrix m, out float determinant)
    {
        var c11 = m.M22 * m.M33 - m.M23 * m.M32;
        var c12 = m.M23 * m.M31 - m.M21 * m.M33;
        var c13 = m.M21 * m.M32 - m.M22 * m.M31;
        var det = m.M11 * c11 + m.M12 * c12 + m.M13 * c13;
        determinant = MathF.Abs(det) > 1e-20f && float.IsFinite(det) ? det : 0f;
        var s = determinant != 0 ? 1f / det : 0f;
        return new NMatrix(
            c11 * s, c12 * s, c13 * s, 0,
            (m.M13 * m.M32 - m.M12 * m.M33) * s, (m.M11 * m.M33 - m.M13 * m.M31) * s, (m.M12 * m.M31 - m.M11 * m.M32) * s, 0,
            (m.M12 * m.M23 - m.M13 * m.M22) * s, (m.M13 * m.M21 - m.M11 * m.M23) * s, (m.M11 * m.M22 - m.M12 * m.M21) * s, 0,
            0, 0, 0, 1);
    }

    public void Dispose()
    {
        foreach (var chunk in chunks)
            chunk.Dispose();
        chunks.Clear();
        parts.Clear();
        partOf.Clear();
    }

    sealed class Part(MeshRenderer renderer, Mesh mesh, MeshSource source, int chunk, int firstVertex, int firstIndex)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly Mesh Mesh = mesh;
        public readonly MeshSource Source = source;
        public readonly int Chunk = chunk;
        public readonly int FirstVertex = firstVertex;
        public readonly int FirstIndex = firstIndex;
        public NMatrix Matrix;
        public RlColor Color;
        public bool Lit;
        public int Side;
        public float Cooling;
        public bool Turned;
        public bool Laid;
        public int Stamp;
    }

    /// <summary>One batch mesh: CPU arrays written in place and sent to the GPU in the range that changed.</summary>
    sealed class Chunk : IDisposable
    {
        public RlMesh Gpu;
        public int Vertices;
        public int Triangles;
        int vertexCapacity;
        int indexCapacity;
        bool loaded;
        bool indicesChanged;
        int dirtyFrom = int.MaxValue;
        int dirtyTo;

        /// <summary>Makes room for a new layout, making a bigger GPU mesh when this one is too small.</summary>
        public void Reserve(int vertices, int indices)
        {
            Vertices = vertices;
            Triangles = indices / 3;
            if (!loaded || vertices > vertexCapacity || indices > indexCapacity)
            {
                if (loaded)
                    Rl.UnloadMesh(Gpu);
                // Room to spare, so that cards coming and going do not make a new mesh each time.
                vertexCapacity = Math.Min(MaxVertices, Math.Max(1024, vertices + vertices / 4));
                indexCapacity = Math.Max(3072, indices + indices / 4);
                Gpu = new RlMesh(vertexCapacity, indexCapacity / 3);
                Gpu.AllocVertices();
                Gpu.AllocNormals();
                Gpu.AllocColors();
                Gpu.AllocIndices();
                Rl.UploadMesh(ref Gpu, true);
                loaded = true;
            }
            indicesChanged = true;
        }

        /// <summary>The part's triangles: kept as they are, turned round, or (open parts) both, each side on its own vertices.</summary>
        public void WriteIndices(Part part)
        {
            var source = part.Source.Indices;
            var n = part.Source.VertexCount;
            var into = Gpu.Indices + part.FirstIndex;
            var first = part.FirstVertex;
            var open = part.Source.Winding == 0;
            for (var t = 0; t < source.Length; t += 3)
            {
                int a = source[t], b = source[t + 1], c = source[t + 2];
                if (open || !part.Turned)
                {
                    into[t] = (ushort)(first + a);
                    into[t + 1] = (ushort)(first + b);
                    into[t + 2] = (ushort)(first + c);
                }
                else
                {
                    into[t] = (ushort)(first + a);
                    into[t + 1] = (ushort)(first + c);
                    into[t + 2] = (ushort)(first + b);
                }
                if (open)
                {
                    var back = into + source.Length;
                    back[t] = (ushort)(first + n + a);
                    back[t + 1] = (ushort)(first + n + c);
                    back[t + 2] = (ushort)(first + n + b);
                }
            }
            indicesChanged = true;
        }

        /// <summary>
        /// Places the part's vertices and colours them; normals are turned to the side each copy shows
        /// (an open part's second copy shows the other side) and left zero where the part is unlit.
        /// </summary>
        public void WriteVertices(Part part, in NMatrix m, in NMatrix normal, RlColor tint, bool lit, int side, float cooling)
        {
            var source = part.Source;
            var count = source.VertexCount;
            var open = source.Winding == 0;
            var pos = (NVector3*)Gpu.Vertices + part.FirstVertex;
            var nor = (NVector3*)Gpu.Normals + part.FirstVertex;
            var col = (RlColor*)Gpu.Colors + part.FirstVertex;
            int tr = tint.R + 1, tg = tint.G + 1, tb = tint.B + 1, ta = tint.A + 1;
            fixed (NVector3* positions = source.Positions)
            fixed (NVector3* normals = source.Normals)
            fixed (RlColor* colors = source.Colors)
            {
                for (var v = 0; v < count; v++)
                {
                    var p = positions[v];
                    pos[v] = new NVector3(
                        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14,
                        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24,
                        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34);
                    var c = colors[v];
                    col[v] = new RlColor((byte)(c.R * tr >> 8), (byte)(c.G * tg >> 8), (byte)(c.B * tb >> 8), (byte)(c.A * ta >> 8));
                    if (cooling > 0f)
                        col[v] = Intensity.Apply(col[v], cooling);
                    var w = NVector3.Zero;
                    if (lit)
                    {
                        var n = normals[v];
                        w = new NVector3(
                            normal.M11 * n.X + normal.M12 * n.Y + normal.M13 * n.Z,
                            normal.M21 * n.X + normal.M22 * n.Y + normal.M23 * n.Z,
                            normal.M31 * n.X + normal.M32 * n.Y + normal.M33 * n.Z);
                        var length = w.Length();
                        // A zero normal is how the shader knows a vertex is unlit, so a lit one never has it.
                        w = length > 1e-12f ? w * (side / length) : NVector3.UnitZ;
                    }
                    nor[v] = w;
                    if (open)
                    {
                        pos[v + count] = pos[v];
                        col[v + count] = col[v];
                        nor[v + count] = -w;
                    }
                }
            }
            var written = open ? 2 * count : count;
            dirtyFrom = Math.Min(dirtyFrom, part.FirstVertex);
            dirtyTo = Math.Max(dirtyTo, part.FirstVertex + written);
        }

        /// <summary>Sends what changed since the last upload.</summary>
        public void Upload()
        {
            if (indicesChanged)
            {
                Rl.UpdateMeshBuffer(Gpu, RlMesh.VboIdIndexIndices, Gpu.Indices, Triangles * 3 * sizeof(ushort), 0);
                indicesChanged = false;
            }
            if (dirtyFrom >= dirtyTo)
                return;
            var count = dirtyTo - dirtyFrom;
            Rl.UpdateMeshBuffer(Gpu, RlMesh.VboIdIndexVertices, (NVector3*)Gpu.Vertices + dirtyFrom, count * sizeof(NVector3), dirtyFrom * sizeof(NVector3));
            Rl.UpdateMeshBuffer(Gpu, RlMesh.VboIdIndexNormals, (NVector3*)Gpu.Normals + dirtyFrom, count * sizeof(NVector3), dirtyFrom * sizeof(NVector3));
            Rl.UpdateMeshBuffer(Gpu, RlMesh.VboIdIndexColors, (RlColor*)Gpu.Colors + dirtyFrom, count * sizeof(RlColor), dirtyFrom * sizeof(RlColor));
            dirtyFrom = int.MaxValue;
            dirtyTo = 0;
        }

        public void Dispose()
        {
            if (loaded)
                Rl.UnloadMesh(Gpu);
            loaded = false;
        }
    }
}
