using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// What a camera sees, kept as a picture (a colour and depth target the size of the screen) for a camera
/// that asks for it (<see cref="Camera.KeepPicture"/>), and drawn again only where something changed.
/// Each frame every renderer the camera draws is compared with the last frame: its matrix, mesh or
/// sprite, material and the rest of what decides its pixels, and its box on screen. Where one changed,
/// came or went, its old and new boxes are the places to draw again: those are cleared in the picture,
/// the rest of the picture's depth is set to nearest so that nothing can draw there, and everything
/// whose box touches a place is drawn as it would be in a whole frame, in the same order. Then the
/// picture is copied to the screen. A software renderer pays for every small triangle whether it
/// lands on a changed pixel or not; a board of resting cards is a few thousand of them for nothing.
/// </summary>
/// <remarks>
/// The whole view is drawn again when the camera, the light, the screen or the target changed, after a
/// frame drawn without the picture, and when the places cover more than <see cref="WholeShare"/> of
/// the screen.
/// </remarks>
public sealed unsafe class ViewKeeper : IDisposable
{
    /// <summary>Share of the screen past which drawing the places costs about what the whole view does.</summary>
    public const float WholeShare = 0.45f;

    /// <summary>Pixels added round each box: smoothing and filtering reach a little past a shape's edge.</summary>
    const int Margin = 2;

    // Boxes given straight in the framebuffer's own terms: -1 to 1 across, depth as z.
    const string FillVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = vec4(vertexPosition, 1.0); }
        """;

    const string FillFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    const uint ReadFramebuffer = 0x8CA8;
    const uint DrawFramebuffer = 0x8CA9;
    const uint BothFramebuffers = 0x8D40;
    const uint ColorBit = 0x4000;
    const uint Nearest = 0x2600;

    readonly Dictionary<Renderer, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Renderer> gone = new(64);
    readonly Dictionary<Mesh, (int Version, Bounds Box, int Stamp)> meshBoxes = new(ReferenceEqualityComparer.Instance);
    readonly List<Mesh> goneMeshes = new(64);
    // Room to spare, so that a busy frame does not make a standing one allocate later.
    readonly List<Box> places = new(256);
    readonly List<Box> reach = new(256);
    bool reachesAll;
    Box[] boxes = new Box[512];
    delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blit;
    Target picture;
    Target check;
    Shader fill;
    bool fillLoaded;
    int width => picture.Width;
    int height => picture.Height;
    bool drawnWhole;
    (int W, int H) failedAt;
    Key key;
    int stamp;
    int lastFrame = int.MinValue;

    /// <summary>What the last frame drew: the whole view, some places, or nothing.</summary>
    public Work LastWork { get; private set; }

    /// <summary>Renderers found changed in the last frame, and the share of the screen drawn again.</summary>
    public (int Changed, float Share) LastChange { get; private set; }

    /// <summary>Frames that drew the whole view, some places and nothing, since the start.</summary>
    public (int Whole, int Places, int Nothing) Counts => (wholeCount, placeCount, nothingCount);

    int wholeCount, placeCount, nothingCount;

    public enum Work { Whole, Places, Nothing }

    /// <summary>A box of framebuffer pixels, y counted up from the bottom as OpenGL does; empty when X1 ≤ X0 or Y1 ≤ Y0.</summary>
    public readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public bool Empty => X1 <= X0 || Y1 <= Y0;
        public long Area => Empty ? 0 : (long)(X1 - X0) * (Y1 - Y0);
        public bool Touches(in Box o) => !Empty && !o.Empty && X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    }

    /// <summary>
    /// Compares this frame's renderers with the last one's and says what must be drawn; binds the
    /// picture as the target to draw into, cleared where it will be drawn. False when the picture cannot
    /// serve (no target could be made): draw the view to the screen as usual.
    /// </summary>
    public bool Begin(Camera camera, IReadOnlyList<Renderer> renderers, in Camera3D view, NVector3 light, NVector3 lightColor, NVector3 ambient, RlColor clear, int frame)
    {
        int w = Rlgl.GetFramebufferWidth(), h = Rlgl.GetFramebufferHeight();
        if (!Ready(w, h))
            return false;
        stamp++;
        var now = new Key(view.Position, view.Target, view.Up, view.FovY, (int)view.Projection, camera.NearClipPlane, camera.FarClipPlane,
            light, lightColor, ambient, clear.R | clear.G << 8 | clear.B << 16, camera.CullingMask.Value, w, h);
        // A frame drawn without the picture (the camera off, the keeping switched off) may have changed
        // anything unseen: the picture starts again from the whole view.
        var whole = !drawnWhole || now != key || frame != lastFrame + 1;
        key = now;
        lastFrame = frame;
        if (boxes.Length < renderers.Count)
            boxes = new Box[Math.Max(renderers.Count, boxes.Length * 2)];
        places.Clear();
        var changed = 0;
        float sx = (float)w / camera.PixelWidth, sy = (float)h / camera.PixelHeight;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!camera.Draws(r.GameObject.Layer) || r.UiCanvas is not null)
            {
                boxes[i] = default;
                continue;
            }
            var matrix = r.Transform.LocalToWorldMatrix;
            var look = Look(r, frame);
            ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, r, out var existed);
            // Standing as it stood under the same camera, it covers the same box.
            var same = existed && e.Look == look && Same(e.Matrix, matrix);
            var box = same && !whole ? e.Box : BoxOf(camera, r, sx, sy, w, h);
            boxes[i] = box;
            if (!same || e.Box != box)
            {
                changed++;
                if (existed)
                    Add(e.Box);
                Add(box);
            }
            e.Matrix = matrix;
            e.Look = look;
            e.Box = box;
            e.Stamp = stamp;
        }
        gone.Clear();
        foreach (var (r, e) in entries)
        {
            if (e.Stamp != stamp)
            {
                gone.Add(r);
                Add(e.Box);
                changed++;
            }
        }
        foreach (var r in gone)
            entries.Remove(r);
        if (stamp % 600 == 0)
            ForgetOldMeshes();

        long area = 0;
        foreach (var p in places)
            area += p.Area;
        if (!whole && area > WholeShare * w * h)
            whole = true;
        LastChange = (changed, whole ? 1f : area / (float)((long)w * h));
        LastWork = whole ? Work.Whole : places.Count > 0 ? Work.Places : Work.Nothing;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(picture.Fbo);
        switch (LastWork)
        {
            case Work.Whole:
                wholeCount++;
                Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
                Rlgl.ClearScreenBuffers();
                drawnWhole = true;
                break;
            case Work.Places:
                placeCount++;
                FindReach(renderers);
                Lock(clear);
                break;
            default:
                nothingCount++;
                break;
        }
        return true;
    }

    /// <summary>
    /// Makes the places the only pixels anything can draw on: the depth of the rest is set to nearest,
    /// and the places are cleared to <paramref name="clear"/> and farthest. Also called again for layers
    /// that lie over the world, which start from a fresh depth.
    /// </summary>
    public void Lock(RlColor clear, bool colors = true)
    {
        // Boxes drawn, not cleared: on a software renderer each clear cut to a box is a draw of its own
        // with all its setting up, and there are dozens of boxes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Gl.DepthFunc(Gl.GL_ALWAYS);
        Rl.BeginShaderMode(fill);
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(0, 0, 0, 0);
        if (reachesAll)
            Quad(new Box(0, 0, width, height), -1f);
        else
        {
            foreach (var p in reach)
                Quad(p, -1f);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (colors)
        {
            Rlgl.ColorMask(true, true, true, true);
            Rlgl.DisableColorBlend();
        }
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(clear.R, clear.G, clear.B, 255);
        foreach (var p in places)
            Quad(p, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Rlgl.EnableColorBlend();
        Rl.EndShaderMode();
        Gl.DepthFunc(Gl.GL_LEQUAL);
    }

    /// <summary>A box as a quad at depth <paramref name="z"/> (-1 nearest, 1 farthest), for <see cref="FillVertex"/>.</summary>
    void Quad(in Box b, float z)
    {
        float x0 = b.X0 * 2f / width - 1f, x1 = b.X1 * 2f / width - 1f;
        float y0 = b.Y0 * 2f / height - 1f, y1 = b.Y1 * 2f / height - 1f;
        Rlgl.Vertex3f(x0, y1, z);
        Rlgl.Vertex3f(x0, y0, z);
        Rlgl.Vertex3f(x1, y0, z);
        Rlgl.Vertex3f(x1, y1, z);
    }

    /// <summary>
    /// Gathers the boxes of what will be drawn in the places, but for the sprites drawn cut to them:
    /// outside the places, only there can anything reach, so only there must the depth be closed.
    /// </summary>
    void FindReach(IReadOnlyList<Renderer> renderers)
    {
        reach.Clear();
        long area = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (!Draws(i) || (renderers[i] is SpriteRenderer && Spreading(boxes[i])))
                continue;
            Merge(reach, boxes[i]);
        }
        foreach (var p in reach)
            area += p.Area;
        reachesAll = area > (long)width * height / 2;
    }

    /// <summary>Whether renderer <paramref name="index"/> of this frame's list must be drawn.</summary>
    public bool Draws(int index)
    {
        switch (LastWork)
        {
            case Work.Whole:
                return true;
            case Work.Nothing:
                return false;
        }
        ref readonly var box = ref boxes[index];
        if (box.Empty)
            return false;
        foreach (var p in places)
        {
            if (box.Touches(p))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Whether sprite <paramref name="index"/>, to be drawn in this frame's places, covers so much
    /// more of the screen than they do (a backdrop) that it is drawn once in each place it touches,
    /// cut to it, instead of over its whole box, all of which would have to be closed to it.
    /// </summary>
    public bool Spreads(int index) => LastWork == Work.Places && Spreading(boxes[index]);

    bool Spreading(in Box box) => box.Area > (long)width * height / 8;

    /// <summary>The places of this frame that renderer <paramref name="index"/> touches, into <paramref name="into"/>.</summary>
    public void PlacesOf(int index, List<Box> into)
    {
        into.Clear();
        foreach (var p in places)
        {
            if (boxes[index].Touches(p))
                into.Add(p);
        }
    }

    /// <summary>Stops drawing into the picture and copies it to the screen, pixel for pixel.</summary>
    public void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, picture.Fbo);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        blit(0, 0, width, height, 0, 0, width, height, ColorBit, Nearest);
        Rlgl.BindFramebuffer(BothFramebuffers, 0);
    }

    /// <summary>Binds a second target, cleared, to draw the whole view into for <see cref="EndCheck"/>; false when none could be made.</summary>
    public bool BeginCheck(RlColor clear)
    {
        if (check.Fbo == 0 || check.Width != width || check.Height != height)
        {
            check.Unload();
            if (!Target.TryMake(width, height, out check))
                return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(check.Fbo);
        Rlgl.ClearColor(clear.R, clear.G, clear.B, 255);
        Rlgl.ClearScreenBuffers();
        return true;
    }

    /// <summary>
    /// Stops drawing the check and compares it with the picture: the pixels where a channel differs by
    /// more than a step of rounding, and the box round them.
    /// </summary>
    public (int Differing, Box Where) EndCheck()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        var kept = (byte*)Rlgl.ReadTexturePixels(picture.Color, width, height, PixelFormat.UncompressedR8G8B8A8);
        var fresh = (byte*)Rlgl.ReadTexturePixels(check.Color, width, height, PixelFormat.UncompressedR8G8B8A8);
        var differing = 0;
        int x0 = width, y0 = height, x1 = 0, y1 = 0;
        if (kept != null && fresh != null)
        {
            for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                if (Math.Abs(kept[i] - fresh[i]) <= 8 && Math.Abs(kept[i + 1] - fresh[i + 1]) <= 8 && Math.Abs(kept[i + 2] - fresh[i + 2]) <= 8)
                    continue;
                differing++;
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x + 1), Math.Max(y1, y + 1));
            }
        }
        Rl.MemFree(kept);
        Rl.MemFree(fresh);
        return (differing, new Box(x0, y0, x1, y1));
    }

    /// <summary>
    /// Adds a place, merged with those it overlaps: a card's parts all change together, and each
    /// place costs a clear and a test of every renderer against it.
    /// </summary>
    void Add(Box box) => Merge(places, box);

    static void Merge(List<Box> into, Box box)
    {
        if (box.Empty)
            return;
        for (var j = 0; j < into.Count; j++)
        {
            var p = into[j];
            if (!box.Touches(p))
                continue;
            box = new Box(Math.Min(box.X0, p.X0), Math.Min(box.Y0, p.Y0), Math.Max(box.X1, p.X1), Math.Max(box.Y1, p.Y1));
            into[j] = into[^1];
            into.RemoveAt(into.Count - 1);
            // The grown box may now overlap one passed over already.
            j = -1;
        }
        into.Add(box);
    }

    /// <summary>The renderer's box on screen, with a margin, clamped to the screen.</summary>
    Box BoxOf(Camera camera, Renderer r, float sx, float sy, int w, int h)
    {
        // A mesh's own bounds are kept by whoever builds it, and may be stale: the box comes from its vertices.
        var b = r is MeshRenderer { Mesh: { } mesh } ? WorldBox(r.Transform.LocalToWorldMatrix, MeshBox(mesh)) : r.Bounds;
        if (r is ParticleSystem p)
        {
            if (p.ParticleCount == 0)
                return default;
            // Each particle is a turned square round its point.
            var reach = 0f;
            foreach (ref readonly var q in p.Particles)
                reach = MathF.Max(reach, q.Size);
            b.Size += new Vector3(reach * 1.5f, reach * 1.5f, reach * 1.5f);
        }
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Vector3 min = b.Min, max = b.Max;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.x : max.x, (i & 2) == 0 ? min.y : max.y, (i & 4) == 0 ? min.z : max.z);
            var s = camera.WorldToScreenPoint(corner);
            x0 = MathF.Min(x0, s.x); x1 = MathF.Max(x1, s.x);
            y0 = MathF.Min(y0, s.y); y1 = MathF.Max(y1, s.y);
        }
        if (!float.IsFinite(x0 + y0 + x1 + y1))
            return new Box(0, 0, w, h);
        return new Box(
            Math.Clamp((int)MathF.Floor(x0 * sx) - Margin, 0, w),
            Math.Clamp((int)MathF.Floor(y0 * sy) - Margin, 0, h),
            Math.Clamp((int)MathF.Ceiling(x1 * sx) + Margin, 0, w),
            Math.Clamp((int)MathF.Ceiling(y1 * sy) + Margin, 0, h));
    }

    /// <summary>Bit for bit: a matrix worked out again the same way comes out the same.</summary>
    static bool Same(in Matrix4x4 a, in Matrix4x4 b) =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in b)));

    /// <summary>The box round a mesh's vertices in its own space, worked out again only when the mesh changed.</summary>
    Bounds MeshBox(Mesh mesh)
    {
        ref var known = ref CollectionsMarshal.GetValueRefOrAddDefault(meshBoxes, mesh, out var existed);
        if (!existed || known.Version != mesh.Version)
        {
            var vertices = mesh.Vertices;
            var min = vertices.Length > 0 ? vertices[0] : Vector3.Zero;
            var max = min;
            foreach (var v in vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            known.Version = mesh.Version;
            known.Box = new Bounds((min + max) * 0.5f, max - min);
        }
        known.Stamp = stamp;
        return known.Box;
    }

    static Bounds WorldBox(in Matrix4x4 m, in Bounds local)
    {
        Vector3 min = local.Min, max = local.Max;
        var result = new Bounds(m.MultiplyPoint3x4(min), Vector3.Zero);
        for (var i = 1; i < 8; i++)
            result.Encapsulate(m.MultiplyPoint3x4(new Vector3((i & 1) == 0 ? min.x : max.x, (i & 2) == 0 ? min.y : max.y, (i & 4) == 0 ? min.z : max.z)));
        return result;
    }

    /// <summary>Everything but the matrix that decides a renderer's pixels, folded into one number.</summary>
    static int Look(Renderer r, int frame)
    {
        var h = new HashCode();
        h.Add(r.SortingLayerRank);
        h.Add(r.SortingOrder);
        if (r.SharedMaterial is { } mat)
        {
            h.Add(RuntimeHelpers.GetHashCode(mat));
            h.Add(mat.Version);
            h.Add(mat.MainTexture?.Version ?? 0);
        }
        switch (r)
        {
            case MeshRenderer m:
                h.Add(m.Mesh is null ? 0 : RuntimeHelpers.GetHashCode(m.Mesh));
                h.Add(m.Mesh?.Version ?? 0);
                break;
            case SpriteRenderer s:
                h.Add(s.Sprite is null ? 0 : RuntimeHelpers.GetHashCode(s.Sprite));
                h.Add(s.Sprite?.Texture.Version ?? 0);
                h.Add(s.Color);
                h.Add(s.FlipX);
                h.Add(s.FlipY);
                h.Add(s.DrawMode);
                h.Add(s.FillCenter);
                h.Add(s.Size);
                break;
            case LineRenderer l:
                foreach (var p in l.Positions)
                    h.Add(p);
                h.Add(l.UseWorldSpace);
                h.Add(l.Loop);
                h.Add(l.StartWidth);
                h.Add(l.EndWidth);
                h.Add(l.StartColor);
                h.Add(l.EndColor);
                break;
            case ParticleSystem p:
                // Particles move in every frame they live.
                if (p.ParticleCount > 0)
                    h.Add(frame);
                break;
            default:
                h.Add(frame);
                break;
        }
        return h.ToHashCode();
    }

    void ForgetOldMeshes()
    {
        goneMeshes.Clear();
        foreach (var (mesh, known) in meshBoxes)
        {
            if (stamp - known.Stamp > 600)
                goneMeshes.Add(mesh);
        }
        foreach (var mesh in goneMeshes)
            meshBoxes.Remove(mesh);
    }

    bool Ready(int w, int h)
    {
        if (picture.Fbo != 0 && w == width && h == height)
            return true;
        if (failedAt == (w, h))
            return false;
        if (!fillLoaded)
        {
            fill = Rl.LoadShaderFromMemory(FillVertex, FillFragment);
            fillLoaded = true;
        }
        if (blit == null)
            blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)Gl.Proc("glBlitFramebuffer");
        if (blit == null)
        {
            failedAt = (w, h);
            Log.Warning("the view is drawn afresh in every frame: OpenGL cannot copy between framebuffers here");
            return false;
        }
        picture.Unload();
        drawnWhole = false;
        if (!Target.TryMake(w, h, out picture))
        {
            Log.Warning("the view is drawn afresh in every frame: the target for its picture could not be made");
            failedAt = (w, h);
            return false;
        }
        return true;
    }

    public void Dispose()
    {
        picture.Unload();
        check.Unload();
        if (fillLoaded)
            Rl.UnloadShader(fill);
        fillLoaded = false;
    }

    /// <summary>A framebuffer with a colour texture and a depth buffer, the size of the screen.</summary>
    struct Target
    {
        public uint Fbo;
        public uint Color;
        public int Width;
        public int Height;

        /// <summary>Makes one and leaves the screen's framebuffer bound; false, and nothing held, when the driver refuses it.</summary>
        public static bool TryMake(int w, int h, out Target target)
        {
            target = new Target { Fbo = Rlgl.LoadFramebuffer(), Color = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1), Width = w, Height = h };
            var depth = Rlgl.LoadTextureDepth(w, h, true);
            Rlgl.FramebufferAttach(target.Fbo, target.Color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            Rlgl.FramebufferAttach(target.Fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
            var complete = Rlgl.FramebufferComplete(target.Fbo);
            Rlgl.DisableFramebuffer();
            if (!complete)
                target.Unload();
            return complete;
        }

        public void Unload()
        {
            // Unloading the framebuffer frees its depth buffer with it.
            if (Fbo != 0)
                Rlgl.UnloadFramebuffer(Fbo);
            if (Color != 0)
                Rlgl.UnloadTexture(Color);
            this = default;
        }
    }

    struct Entry
    {
        public Matrix4x4 Matrix;
        public int Look;
        public Box Box;
        public int Stamp;
    }

    readonly record struct Key(NVector3 Eye, NVector3 Target, NVector3 Up, float FovY, int Projection, float Near, float Far,
        NVector3 Light, NVector3 LightColor, NVector3 Ambient, int Clear, int Mask, int Width, int Height);
}
