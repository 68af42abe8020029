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
/// to the side it shows, unless its mesh is <see cref="Mesh.OneSided"/>. Parts are laid out in the
/// order added; the layout is made again only when the set of parts or one of their
/// meshes changes, and a part is written again in its place only when its matrix or colour did.
/// </remarks>
public sealed unsafe class ModelBatch : IDisposable
{
    /// <summary>Vertices one batch mesh can hold: 16-bit indices reach no further.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Vertices a batch mesh is filled to before the next one starts (a part bigger than that has one
    /// to itself). Each batch mesh is handed to the driver as soon as it is drawn, so a software
    /// renderer fills in the pixels of one on its worker threads while this thread sets up the
    /// triangles of the next: one big mesh would leave those threads waiting until all were set up.
    /// </summary>
    public const int ChunkVertices = 16384;

    /// <summary>Triangles a batch mesh must draw to be handed to the driver at once (see <see cref="ChunkVertices"/>).</summary>
    public const int FlushTriangles = 2048;

    readonly List<Part> parts = new();
    readonly Dictionary<MeshRenderer, Part> partOf = new(ReferenceEqualityComparer.Instance);
    readonly List<(MeshRenderer Renderer, Mesh Mesh, MeshSource Source, bool Shown)> added = new();
    readonly List<Chunk> chunks = new();
    readonly List<Part> todo = new();
    readonly WorkGang gang;
    readonly Action<int> placeOne;
    Seen lastSeen;
    int stamp;

    /// <summary>A batch whose parts are written on <paramref name="gang"/>, which it borrows: batches drawn one after another may share one.</summary>
    public ModelBatch(WorkGang gang)
    {
        this.gang = gang;
        placeOne = Place;
    }

    /// <summary>Parts drawn in the last <see cref="Draw"/>.</summary>
    public int PartCount => parts.Count;

    /// <summary>Parts written again in the last <see cref="Draw"/> (moved, turned, recoloured or newly laid out).</summary>
    public int PartsWritten { get; private set; }

    /// <summary>Batch meshes drawn in the last <see cref="Draw"/>.</summary>
    public int DrawCount { get; private set; }

    /// <summary>True when a mesh can go into a batch: both sides of an open one must fit in one batch mesh.</summary>
    public static bool Fits(MeshSource source) => source.TwoSidedVertexCount <= MaxVertices;

    /// <summary>Starts a new gathering; the parts added after it are drawn by the next <see cref="Draw"/>.</summary>
    public void Begin() => added.Clear();

    /// <summary>
    /// Adds a part to draw with its mesh's plain copy (which must <see cref="Fits"/>). A part not
    /// <paramref name="shown"/> keeps its place in the layout but sends no triangles this frame: a view
    /// that draws only some places again keeps the layout of the whole.
    /// </summary>
    public void Add(MeshRenderer renderer, Mesh mesh, MeshSource source, bool shown = true) => added.Add((renderer, mesh, source, shown));

    /// <summary>
    /// Brings the batch meshes up to date with the parts added since <see cref="Begin"/> and draws
    /// them with <paramref name="material"/>, whose shader must be the placed variant of
    /// <see cref="LitShader"/>, as <paramref name="view"/> sees them, handing each batch mesh to the
    /// driver as it goes (see <see cref="ChunkVertices"/>). Turns back-face culling on for the draws and
    /// off again after them.
    /// </summary>
    public void Draw(Raylib_cs.Material material, in Camera3D view)
    {
        var laidOut = !SameParts();
        if (laidOut)
            Layout();
        var seen = new Seen(view);
        var viewChanged = laidOut || !seen.Equals(lastSeen);
        lastSeen = seen;

        // What a part is made of is read here, on this thread: transforms work their matrices out
        // when asked. The vertices are then written and the faces sorted by the gang, in the order
        // laid out, while this thread draws each batch mesh as soon as its parts are done.
        PartsWritten = 0;
        todo.Clear();
        foreach (var chunk in chunks)
            chunk.Waiting = 0;
        foreach (var part in parts)
        {
            if (Read(part))
                PartsWritten++;
            if (part.Write || part.Rewound || viewChanged)
            {
                todo.Add(part);
                chunks[part.Chunk].Waiting++;
            }
        }
        gang.Start(todo.Count, placeOne, alone: 8);

        DrawCount = 0;
        Triangles = 0;
        Rlgl.EnableBackfaceCulling();
        // The gang must have stopped before the next frame starts it again, however this one ends.
        try
        {
            var first = 0;
            for (var c = 0; c < chunks.Count && !gang.Failed; c++)
            {
                var chunk = chunks[c];
                var spin = new SpinWait();
                while (Volatile.Read(ref chunk.Waiting) > 0 && !gang.Failed)
                {
                    if (!gang.Help())
                        spin.SpinOnce(sleep1Threshold: -1);
                }
                for (; first < todo.Count && todo[first].Chunk == c; first++)
                    chunk.Changed(todo[first]);
                chunk.Upload();
                if (chunk.Triangles == 0)
                    continue;
                var gpu = chunk.Gpu;
                gpu.TriangleCount = chunk.Triangles;
                gpu.VertexCount = chunk.Vertices;
                Rl.DrawMesh(gpu, material, NMatrix.Identity);
                // Handed over only when it is worth waking the renderer's threads for: a view that draws
                // a few places again sends a few hundred triangles a batch mesh.
                if (chunk.Triangles >= FlushTriangles)
                    Gl.Flush();
                DrawCount++;
                Triangles += chunk.Triangles;
            }
        }
        finally
        {
            Rlgl.DisableBackfaceCulling();
            gang.Finish();
        }
    }

    /// <summary>Triangles sent to the driver in the last <see cref="Draw"/>, once those turned away were left out.</summary>
    public int Triangles { get; private set; }

    /// <summary>
    /// Whether the parts added are the ones laid out, with the same meshes, in any order; on the way,
    /// each part is shown or hidden as added (a new layout takes that from the parts added).
    /// </summary>
    bool SameParts()
    {
        if (added.Count != parts.Count)
            return false;
        stamp++;
        foreach (var (renderer, mesh, source, shown) in added)
        {
            if (!partOf.TryGetValue(renderer, out var part) || part.Stamp == stamp || !ReferenceEquals(part.Source, source) || !ReferenceEquals(part.Mesh, mesh))
                return false;
            part.Stamp = stamp;
            if (part.Shown != shown)
            {
                part.Shown = shown;
                chunks[part.Chunk].Showing();
            }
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
        foreach (var (renderer, mesh, source, shown) in added)
        {
            if (partOf.ContainsKey(renderer))
                continue;
            if (vertices > 0 && vertices + source.TwoSidedVertexCount > ChunkVertices)
            {
                sizes.Add((vertices, indices));
                chunk++;
                vertices = indices = 0;
            }
            var part = new Part(renderer, mesh, source, chunk, vertices, indices) { Shown = shown };
            parts.Add(part);
            partOf[renderer] = part;
            vertices += source.TwoSidedVertexCount;
            indices += FaceIndexCount(source);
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
            chunks[c].Members.Clear();
        }
        foreach (var part in parts)
            chunks[part.Chunk].Members.Add(part);
    }

    /// <summary>
    /// Reads the part's matrix and material and tells whether its vertices must be written again
    /// (<see cref="Part.Write"/>) or its faces wound the other way (<see cref="Part.Rewound"/>).
    /// </summary>
    bool Read(Part part)
    {
        var renderer = part.Renderer;
        var matrix = RaylibSpace.ToRaylib(renderer.Transform.LocalToWorldMatrix);
        var mat = renderer.SharedMaterial;
        var color = RaylibSpace.ToRaylib(mat?.Color ?? Color.White);
        var cooling = Intensity.Of(mat);
        var lit = mat is null || mat.Shader is not ("Unlit" or "Sprite");
        // Most parts stand still: the same matrix turns and winds them as before.
        if (part.Laid && matrix == part.Matrix && SameColor(color, part.Color) && lit == part.Lit && cooling == part.Cooling)
        {
            part.Rewound = false;
            part.Write = false;
            return false;
        }
        var normals = NormalMatrix(matrix, out var determinant);
        // A closed piece mirrored in the world turns its inside out, so it is wound the other way round.
        var turned = determinant < 0;
        // The side whose normals the vertices of open pieces take: the side their faces turn to the
        // camera when they run counter-clockwise on screen, which a mirror reverses. Closed pieces show their outside.
        var side = determinant > 0 ? -1 : 1;
        part.Rewound = !part.Laid || turned != part.Turned;
        part.Turned = turned;
        part.Write = true;
        part.Laid = true;
        part.Matrix = matrix;
        part.Normals = normals;
        part.Determinant = determinant;
        part.Color = color;
        part.Lit = lit;
        part.Side = side;
        part.Cooling = cooling;
        return true;
    }

    /// <summary>Writes what <see cref="Read"/> found changed and sorts out the faces seen; safe on any thread, as parts share nothing.</summary>
    void Place(int index)
    {
        var part = todo[index];
        var chunk = chunks[part.Chunk];
        if (part.Rewound)
            Chunk.WriteIndices(part);
        if (part.Write)
            chunk.WriteVertices(part, part.Matrix, part.Normals, part.Color, part.Lit && part.Determinant != 0, part.Side, part.Cooling);
        chunk.KeepSeen(part, lastSeen);
        Interlocked.Decrement(ref chunk.Waiting);
    }

    /// <summary>Indices of a part in a batch: its closed pieces once, its open ones once for each side.</summary>
    static int FaceIndexCount(MeshSource source) => source.ClosedIndices.Length + 2 * source.OpenIndices.Length;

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
        /// <summary>The part's triangles as indices into its chunk, its back copy after them for an open part.</summary>
        public readonly ushort[] Faces = new ushort[FaceIndexCount(source)];
        /// <summary>The first <see cref="SeenCount"/> indices are those of the faces the camera sees.</summary>
        public readonly ushort[] Seen = new ushort[FaceIndexCount(source)];
        public int SeenCount;
        public NMatrix Matrix;
        public NMatrix Normals;
        public float Determinant;
        public bool Write;
        public bool Rewound;
        public RlColor Color;
        public bool Lit;
        public int Side;
        public float Cooling;
        public bool Turned;
        public bool Laid;
        public bool Shown = true;
        public int Stamp;
    }

    /// <summary>Where the camera looks from: the way it looks for an orthographic one, its eye for the other kind.</summary>
    readonly record struct Seen(bool Orthographic, NVector3 Forward, NVector3 Eye)
    {
        public Seen(in Camera3D view)
            : this(view.Projection == CameraProjection.Orthographic, NVector3.Normalize(view.Target - view.Position), view.Position)
        {
        }
    }

    /// <summary>One batch mesh: CPU arrays written in place and sent to the GPU in the range that changed.</summary>
    sealed class Chunk : IDisposable
    {
        /// <summary>The parts laid out in this chunk, in drawing order.</summary>
        public readonly List<Part> Members = new();
        /// <summary>Parts of this chunk still being written this frame.</summary>
        public int Waiting;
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

        /// <summary>
        /// The part's triangles: its closed pieces wound as they are or, mirrored, turned round; its open
        /// ones as they are and again, turned round, on the copies of their vertices for the other side.
        /// </summary>
        public static void WriteIndices(Part part)
        {
            var source = part.Source;
            var into = part.Faces;
            var first = part.FirstVertex;
            var closed = source.ClosedIndices;
            var i = 0;
            for (var t = 0; t < closed.Length; t += 3, i += 3)
            {
                int a = closed[t], b = closed[t + 1], c = closed[t + 2];
                into[i] = (ushort)(first + a);
                into[i + 1] = (ushort)(first + (part.Turned ? c : b));
                into[i + 2] = (ushort)(first + (part.Turned ? b : c));
            }
            var open = source.OpenIndices;
            var backs = first + source.VertexCount;
            var backOf = source.BackOf;
            for (var t = 0; t < open.Length; t += 3, i += 6)
            {
                int a = open[t], b = open[t + 1], c = open[t + 2];
                into[i] = (ushort)(first + a);
                into[i + 1] = (ushort)(first + b);
                into[i + 2] = (ushort)(first + c);
                into[i + 3] = (ushort)(backs + backOf[a]);
                into[i + 4] = (ushort)(backs + backOf[c]);
                into[i + 5] = (ushort)(backs + backOf[b]);
            }
        }

        /// <summary>
        /// Keeps the part's faces that <paramref name="seen"/> has turned towards it, as the driver's
        /// culling would, so that the driver never spends time on the others. A face seen edge on is
        /// kept: it costs little and rounding must never drop a face the driver would have drawn.
        /// </summary>
        public void KeepSeen(Part part, in Seen seen)
        {
            var faces = part.Faces;
            var kept = part.Seen;
            var count = 0;
            var pos = (NVector3*)Gpu.Vertices;
            for (var t = 0; t < faces.Length; t += 3)
            {
                var a = pos[faces[t]];
                var normal = NVector3.Cross(pos[faces[t + 1]] - a, pos[faces[t + 2]] - a);
                var toward = seen.Orthographic ? seen.Forward : a - seen.Eye;
                var d = NVector3.Dot(normal, toward);
                if (d > 0f && d * d > 1e-10f * normal.LengthSquared() * toward.LengthSquared())
                    continue;
                kept[count] = faces[t];
                kept[count + 1] = faces[t + 1];
                kept[count + 2] = faces[t + 2];
                count += 3;
            }
            part.SeenCount = count;
        }

        /// <summary>Notes that a part was shown or hidden.</summary>
        public void Showing() => indicesChanged = true;

        /// <summary>Notes a part whose vertices or seen faces were written.</summary>
        public void Changed(Part part)
        {
            indicesChanged = true;
            if (!part.Write)
                return;
            var written = part.Source.TwoSidedVertexCount;
            dirtyFrom = Math.Min(dirtyFrom, part.FirstVertex);
            dirtyTo = Math.Max(dirtyTo, part.FirstVertex + written);
        }

        /// <summary>
        /// Places the part's vertices and colours them; normals are turned to the side each copy shows
        /// (the outside of a closed piece; for an open one <paramref name="side"/>, and the other side on
        /// the copy) and left zero where the part is unlit.
        /// </summary>
        public void WriteVertices(Part part, in NMatrix m, in NMatrix normal, RlColor tint, bool lit, int side, float cooling)
        {
            var source = part.Source;
            var count = source.VertexCount;
            var backOf = source.BackOf;
            var outward = source.Outward;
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
                        var seenSide = outward[v] != 0 ? outward[v] : side;
                        w = length > 1e-12f ? w * (seenSide / length) : NVector3.UnitZ;
                    }
                    nor[v] = w;
                    var back = backOf[v];
                    if (back >= 0)
                    {
                        pos[count + back] = pos[v];
                        col[count + back] = col[v];
                        nor[count + back] = -w;
                    }
                }
            }
        }

        /// <summary>Gathers the faces seen, part after part in the order laid out, and sends what changed since the last upload.</summary>
        public void Upload()
        {
            if (indicesChanged)
            {
                var into = Gpu.Indices;
                var count = 0;
                foreach (var part in Members)
                {
                    if (!part.Shown)
                        continue;
                    part.Seen.AsSpan(0, part.SeenCount).CopyTo(new Span<ushort>(into + count, part.SeenCount));
                    count += part.SeenCount;
                }
                Triangles = count / 3;
                if (count > 0)
                    Rl.UpdateMeshBuffer(Gpu, RlMesh.VboIdIndexIndices, Gpu.Indices, count * sizeof(ushort), 0);
                indicesChanged = false;
            }
            if (dirtyFrom >= dirtyTo)
                return;
            var changed = dirtyTo - dirtyFrom;
            Rl.UpdateMeshBuffer(Gpu, RlMesh.VboIdIndexVertices, (NVector3*)Gpu.Vertices + dirtyFrom, changed * sizeof(NVector3), dirtyFrom * sizeof(NVector3));
            Rl.UpdateMeshBuffer(Gpu, RlMesh.VboIdIndexNormals, (NVector3*)Gpu.Normals + dirtyFrom, changed * sizeof(NVector3), dirtyFrom * sizeof(NVector3));
            Rl.UpdateMeshBuffer(Gpu, RlMesh.VboIdIndexColors, (RlColor*)Gpu.Colors + dirtyFrom, changed * sizeof(RlColor), dirtyFrom * sizeof(RlColor));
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
