using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws the world as each camera sees it, walking <see cref="Renderer.Active"/> in its drawing order.
/// Opaque models go first, nearest first, with depth writes: the untextured ones gathered into a
/// <see cref="ModelBatch"/>, the others one by one. Then sprites, transparent models, particles and
/// lines in order, depth-tested but not writing depth, so order decides among them and opaque models
/// still hide what is behind them. Layers above "Default" (such as "Foreground") lie over the whole
/// world. Renderers laid out inside a canvas (<see cref="Renderer.UiCanvas"/>) are left to the UI,
/// which draws them through <see cref="DrawModel(MeshRenderer, in NMatrix)"/>. Nothing here allocates
/// per frame.
/// </summary>
/// <remarks>
/// <see cref="QualitySettings.Shadows"/> draws nothing: the game paints the shadows it wants (a soft
/// one under each card), and a shadow pass would draw every model a second time, which is the very
/// cost a software renderer cannot spare.
/// </remarks>
public sealed unsafe class WorldPainter : IDisposable
{
    /// <summary>Models whose material queue is at least this are drawn as transparent.</summary>
    public const int TransparentQueue = 3000;

    /// <summary>The opaque geometry's queue: sprites whose material queue is below it are drawn before the opaque models.</summary>
    public const int GeometryQueue = 2000;

    static readonly NVector3 defaultLightDirection = NVector3.Normalize(new NVector3(-0.35f, -0.8f, -0.5f));

    readonly TextureCache textures;
    readonly MeshCache meshes = new();
    readonly LitShader textured = new(textured: true);
    readonly LitShader plain = new(textured: false);
    readonly LitShader placed = new(textured: false, placed: true);
    readonly Raylib_cs.Texture2D softDot;
    readonly SpritePainter sprites;
    readonly BackdropCache backdrop;
    readonly LinePainter lines = new();
    Raylib_cs.Material texturedMaterial;
    Raylib_cs.Material plainMaterial;
    Raylib_cs.Material placedMaterial;
    bool depthTest = true;
    bool depthWrite = true;
    int frame;

    readonly PassProfile profile;
    readonly Dictionary<Camera, ModelBatch> batches = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Camera, ViewKeeper> keepers = new(ReferenceEqualityComparer.Instance);
    // The cameras' batches are drawn one after another, so they share one gang.
    readonly WorkGang gang = new(Math.Clamp(Environment.ProcessorCount / 4, 0, 3), "model batch");

    public WorldPainter(TextureCache textures, PassProfile? profile = null)
    {
        this.textures = textures;
        this.profile = profile ?? new PassProfile();
        sprites = new SpritePainter(textures);
        backdrop = new BackdropCache(sprites);
        texturedMaterial = Rl.LoadMaterialDefault();
        texturedMaterial.Shader = textured.Shader;
        plainMaterial = Rl.LoadMaterialDefault();
        plainMaterial.Shader = plain.Shader;
        placedMaterial = Rl.LoadMaterialDefault();
        placedMaterial.Shader = placed.Shader;
        softDot = SoftDot(64);
    }

    /// <summary>Whether opaque untextured models are drawn in batches (on by default); off draws each one alone.</summary>
    public bool Batching { get; set; } = true;

    /// <summary>
    /// Whether a camera's opaque backdrop is drawn from a picture of the screen kept for it
    /// (<see cref="BackdropCache"/>); only for a window that draws straight to its own framebuffer.
    /// </summary>
    public bool CacheBackdrop { get; set; }

    /// <summary>
    /// Whether cameras that ask for it keep a picture of their view and draw only what changed
    /// (<see cref="Camera.KeepPicture"/>, <see cref="ViewKeeper"/>); only for a window that draws
    /// straight to its own framebuffer.
    /// </summary>
    public bool KeepViews { get; set; }

    /// <summary>Frames between checks of a kept view against the view drawn afresh (0, the default, checks none); see <see cref="CheckKept"/>.</summary>
    public int CheckKeptViews { get; set; }

    /// <summary>Checks of kept views made so far, and those that found pixels differing.</summary>
    public int KeptViewChecks { get; private set; }

    /// <inheritdoc cref="KeptViewChecks"/>
    public int KeptViewMismatches { get; private set; }

    /// <summary>The kept view of the camera drawn last, or null when it keeps none.</summary>
    public ViewKeeper? LastKeeper { get; private set; }

    /// <summary>Times the kept backdrop was drawn afresh.</summary>
    public int BackdropRedraws => backdrop.Redraws;

    /// <summary>Meshes held on the GPU.</summary>
    public int MeshCount => meshes.Count;

    /// <summary>Draws every enabled camera's view. Clears the screen when no camera is enabled.</summary>
    public void Draw(int frameNumber)
    {
        frame = frameNumber;
        var cameras = Camera.All;
        if (cameras.Count == 0)
        {
            Rl.ClearBackground(RlColor.Black);
            return;
        }
        var renderers = Renderer.Active;
        for (var i = 0; i < cameras.Count; i++)
            DrawCamera(cameras[i], renderers, i == 0);
        if (frame % 300 == 0)
        {
            meshes.Sweep(frame);
            SweepBatches(cameras);
        }
    }

    /// <summary>Parts gathered into a batch for the camera drawn last, those of them written again, the draws they took and the triangles those drew.</summary>
    public (int Parts, int Written, int Draws, int Triangles) BatchStats { get; private set; }

    ModelBatch BatchOf(Camera camera)
    {
        if (!batches.TryGetValue(camera, out var batch))
        {
            batch = new ModelBatch(gang);
            batches[camera] = batch;
        }
        return batch;
    }

    ViewKeeper KeeperOf(Camera camera)
    {
        if (!keepers.TryGetValue(camera, out var keeper))
        {
            keeper = new ViewKeeper();
            keepers[camera] = keeper;
        }
        return keeper;
    }

    readonly List<Camera> gone = [];

    void SweepBatches(IReadOnlyList<Camera> cameras)
    {
        Sweep(batches, cameras);
        Sweep(keepers, cameras);
    }

    void Sweep<T>(Dictionary<Camera, T> of, IReadOnlyList<Camera> cameras) where T : IDisposable
    {
        gone.Clear();
        foreach (var camera in of.Keys)
        {
            if (!cameras.Contains(camera))
                gone.Add(camera);
        }
        foreach (var camera in gone)
        {
            of[camera].Dispose();
            of.Remove(camera);
        }
    }

    void DrawCamera(Camera camera, IReadOnlyList<Renderer> renderers, bool first)
    {
        var cleared = camera.ClearFlags == CameraClearFlags.SolidColor || first;
        var clearColor = camera.ClearFlags == CameraClearFlags.SolidColor ? RaylibSpace.ToRaylib(camera.BackgroundColor.WithAlpha(1f)) : RlColor.Black;
        Rlgl.SetClipPlanes(Math.Max(0.001f, camera.NearClipPlane), Math.Max(camera.NearClipPlane + 0.01f, camera.FarClipPlane));
        var view = RaylibSpace.ToRaylib(camera);
        // A kept view is drawn into its picture, where only what changed is drawn again; the copy of
        // the picture covers the screen, so the screen's colours need no clearing.
        var keeper = cleared && KeepViews && camera.KeepPicture ? KeeperOf(camera) : null;
        var light = LightNow();
        if (keeper is not null && !keeper.Begin(camera, renderers, view, light.Direction, light.Color, light.Ambient, clearColor, frame))
            keeper = null;
        LastKeeper = keeper;
        if (cleared && keeper is null)
            Rl.ClearBackground(clearColor);
        if (keeper is { LastWork: ViewKeeper.Work.Nothing })
        {
            FinishKept(keeper);
            profile.End(DrawPass.Clear);
            CheckKept(camera, renderers, view, light, keeper, clearColor);
            return;
        }
        // The backdrop's own picture would take the target away from the view's.
        var kept = cleared && CacheBackdrop && keeper is null ? backdrop.Find(camera, renderers) : null;
        if (kept is not null)
        {
            SetDepth(false, false);
            backdrop.Draw(kept, view, frame);
        }
        profile.End(DrawPass.Clear);
        DrawView(camera, renderers, view, light, kept, keeper, cleared, clearColor);
        if (keeper is not null)
            FinishKept(keeper);
        profile.End(DrawPass.WorldSprites);
        if (keeper is not null)
            CheckKept(camera, renderers, view, light, keeper, clearColor);
    }

    /// <summary>
    /// Draws what the camera sees, in 3D mode, into the framebuffer bound: all of it, or with a kept
    /// view drawing places, only what touches them.
    /// </summary>
    void DrawView(Camera camera, IReadOnlyList<Renderer> renderers, in Camera3D view, in Lighting light, SpriteRenderer? kept, ViewKeeper? keeper, bool cleared, RlColor clearColor)
    {
        var places = keeper is { LastWork: ViewKeeper.Work.Places };
        Rl.BeginMode3D(view);
        // Raylib's 3D mode turns the depth test on.
        depthTest = true;
        SetLight(light);

        // The background goes first and is handed to the driver at once, so a software renderer
        // fills in its pixels on its worker threads while this thread sets up the models' triangles.
        // Drawn after the models, its pixels were all left for the end of the frame. Just after a
        // clear nothing is in the depth buffer yet, so the background needs no depth test there.
        // Drawing places, the depth test is what keeps everything else from the picture, and the few
        // pixels of the places are not worth waking the renderer's threads for.
        DrawBackground(camera, renderers, kept, keeper, depthTest: !cleared || places, flushBackground: !places);
        profile.End(DrawPass.Background);
        SetDepth(true, true);

        // Farthest first. The far models are the big, plain ones (a board's plates), with many
        // pixels to a triangle: handed to a software renderer first, they are filled in on its worker
        // threads while this thread sets up the small near ones, whose triangles cost it most. Drawn
        // nearest first, the depth test would spare a few hidden pixels, but all those plates' pixels
        // were left for the end of the frame.
        var batch = BatchOf(camera);
        batch.Begin();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is MeshRenderer m && IsOpaque(m) && camera.Draws(r.GameObject.Layer) && r.SortingLayerRank == 0 && r.UiCanvas is null)
            {
                // Drawing places, the models elsewhere keep their place in the batch but send nothing.
                var shown = keeper is null || keeper.Draws(i);
                if (!TryBatch(batch, m, shown) && shown)
                    DrawModel(m);
            }
        }
        Rlgl.DrawRenderBatchActive();
        batch.Draw(placedMaterial, view);
        BatchStats = (batch.PartCount, batch.PartsWritten, batch.DrawCount, batch.Triangles);
        profile.End(DrawPass.OpaqueModels);

        var viewForward = NVector3.Normalize(view.Target - view.Position);
        var right = RaylibSpace.ToRaylib(camera.Transform.Right);
        var up = RaylibSpace.ToRaylib(camera.Transform.Up);
        var overWorld = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // What is in the background queue was drawn before the models.
            if (!camera.Draws(r.GameObject.Layer) || r.UiCanvas is not null || (r is SpriteRenderer && IsBackground(r)) || (keeper is not null && !keeper.Draws(i)))
                continue;
            if (r.SortingLayerRank > 0 && !overWorld)
            {
                // Layers above "Default" lie over the whole world but still hide their own far parts.
                // Depth writes must be on, or the clear leaves the depth as it is.
                overWorld = true;
                SetDepth(true, true);
                Rlgl.DrawRenderBatchActive();
                if (places)
                    keeper!.Lock(clearColor, colors: false);
                else
                    Gl.ClearDepth();
            }
            if (r is MeshRenderer model)
            {
                var opaque = IsOpaque(model);
                if (opaque && !overWorld)
                    continue;
                SetDepth(true, opaque);
                DrawModel(model);
                continue;
            }
            SetDepth(true, false);
            switch (r)
            {
                case SpriteRenderer s:
                    DrawSprite(s, keeper, i);
                    break;
                case LineRenderer l:
                    lines.Draw(l, viewForward);
                    break;
                case ParticleSystem p:
                    DrawParticles(p, right, up);
                    break;
            }
        }

        SetDepth(true, true);
        Rl.EndMode3D();
    }

    /// <summary>
    /// Every <see cref="CheckKeptViews"/> frames, draws the whole view afresh beside the kept one and
    /// counts the pixels where they differ, for a developer who doubts the kept picture.
    /// </summary>
    void CheckKept(Camera camera, IReadOnlyList<Renderer> renderers, in Camera3D view, in Lighting light, ViewKeeper keeper, RlColor clearColor)
    {
        if (CheckKeptViews <= 0 || frame % CheckKeptViews != 0 || !keeper.BeginCheck(clearColor))
            return;
        DrawView(camera, renderers, view, light, null, null, cleared: true, clearColor);
        var (differing, box) = keeper.EndCheck();
        KeptViewChecks++;
        if (differing == 0)
            return;
        KeptViewMismatches++;
        Log.Warning($"the kept view of camera \"{camera.GameObject.Name}\" differs from the view drawn afresh in {differing} pixels, within {box.X0}..{box.X1} × {box.Y0}..{box.Y1} (frame {frame})");
    }

    /// <summary>Copies the kept view to the screen, whose depth is then cleared as the camera's clear would have.</summary>
    static void FinishKept(ViewKeeper keeper)
    {
        keeper.Finish();
        Gl.ClearDepth();
    }

    /// <summary>
    /// Draws the sprites whose material is in a queue before the opaque geometry's (Unity's
    /// "Background", below 2000), in their drawing order and without writing depth, so that the
    /// opaque models cover them wherever they lie over them. A backdrop, and the soft light and shade
    /// under the cards, are such sprites.
    /// </summary>
    void DrawBackground(Camera camera, IReadOnlyList<Renderer> renderers, SpriteRenderer? kept, ViewKeeper? keeper, bool depthTest, bool flushBackground)
    {
        var drawn = false;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is SpriteRenderer sprite && sprite != kept && IsBackground(sprite) && camera.Draws(sprite.GameObject.Layer) && sprite.UiCanvas is null
                && (keeper is null || keeper.Draws(i)))
            {
                if (!drawn)
                    SetDepth(depthTest, false);
                DrawSprite(sprite, keeper, i);
                drawn = true;
            }
        }
        if (drawn)
        {
            Rlgl.DrawRenderBatchActive();
            if (flushBackground)
                Gl.Flush();
        }
    }

    readonly List<ViewKeeper.Box> spread = new(256);

    /// <summary>Draws a sprite; one that spreads far past the places a kept view draws is drawn in each of them alone.</summary>
    void DrawSprite(SpriteRenderer sprite, ViewKeeper? keeper, int index)
    {
        if (keeper is null || !keeper.Spreads(index))
        {
            sprites.Draw(sprite, frame);
            return;
        }
        keeper.PlacesOf(index, spread);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        foreach (var p in spread)
        {
            Rlgl.Scissor(p.X0, p.Y0, p.X1 - p.X0, p.Y1 - p.Y0);
            sprites.Draw(sprite, frame);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.DisableScissorTest();
    }

    static bool IsBackground(Renderer renderer) => renderer.SharedMaterial is { RenderQueue: < GeometryQueue };

    /// <summary>Adds an untextured model to the batch; false when it must be drawn on its own.</summary>
    bool TryBatch(ModelBatch batch, MeshRenderer renderer, bool shown = true)
    {
        var mat = renderer.SharedMaterial;
        if (!Batching || mat?.MainTexture is not null || renderer.Mesh is not { } mesh)
            return false;
        if (!meshes.TryGetSource(mesh, frame, out var source))
            return true;
        if (!ModelBatch.Fits(source))
            return false;
        batch.Add(renderer, mesh, source, shown);
        return true;
    }

    internal static bool IsOpaque(MeshRenderer m)
    {
        var mat = m.SharedMaterial;
        return mat is null || (mat.RenderQueue < TransparentQueue && mat.Color.a >= 0.999f);
    }

    /// <summary>Sets the light of <see cref="Light.Main"/> (or the default one) on the model shaders.</summary>
    internal void SetLight() => SetLight(LightNow());

    void SetLight(in Lighting light)
    {
        textured.SetLight(light.Direction, light.Color, light.Ambient);
        plain.SetLight(light.Direction, light.Color, light.Ambient);
        placed.SetLight(light.Direction, light.Color, light.Ambient);
    }

    /// <summary>The direction, colour and ambient colour of a light.</summary>
    readonly record struct Lighting(NVector3 Direction, NVector3 Color, NVector3 Ambient);

    /// <summary>The light of <see cref="Light.Main"/>, or the default one.</summary>
    static Lighting LightNow()
    {
        var light = Light.Main;
        var lightDirection = defaultLightDirection;
        var lightColor = new NVector3(0.75f);
        var ambientColor = new NVector3(0.45f);
        if (light is not null)
        {
            var d = RaylibSpace.ToRaylib(light.Direction);
            if (d.LengthSquared() > 1e-8f)
                lightDirection = NVector3.Normalize(d);
            var c = light.Color * light.Intensity;
            var a = light.AmbientColor;
            lightColor = new NVector3(c.r, c.g, c.b);
            ambientColor = new NVector3(a.r, a.g, a.b);
        }
        return new Lighting(lightDirection, lightColor, ambientColor);
    }

    /// <summary>Changes depth state, first drawing what is batched under the old one.</summary>
    void SetDepth(bool test, bool write)
    {
        if (test == depthTest && write == depthWrite)
            return;
        Rlgl.DrawRenderBatchActive();
        if (test) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        if (write) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        depthTest = test;
        depthWrite = write;
    }

    void DrawModel(MeshRenderer renderer) => DrawModel(renderer, RaylibSpace.ToRaylib(renderer.Transform.LocalToWorldMatrix));

    /// <summary>
    /// Draws one model alone, lit, coloured, textured and cooled by its material, placed by
    /// <paramref name="matrix"/> (its space to the space of the view set up in Rlgl, Raylib's way round).
    /// </summary>
    internal void DrawModel(MeshRenderer renderer, in NMatrix matrix)
    {
        var mesh = renderer.Mesh;
        if (mesh is null || !meshes.TryGet(mesh, frame, out var gpu) || !meshes.TryGetSource(mesh, frame, out var source))
            return;
        var mat = renderer.SharedMaterial;
        var color = mat?.Color ?? Color.White;
        if (color.a <= 0f)
            return;
        // Models draw straight to the GPU, outside the batch, so what is batched must go first.
        Rlgl.DrawRenderBatchActive();
        var lit = mat is null || mat.Shader is not ("Unlit" or "Sprite");
        // Raylib's space is a mirror of the engine's, so a model that is not mirrored has a negative determinant here.
        var mirrored = Determinant3(matrix) > 0;
        var (shader, drawWith) = mat?.MainTexture is null ? (plain, plainMaterial) : (textured, texturedMaterial);
        shader.SetLit(lit);
        shader.SetSurface(source.OutwardNormals, mirrored);
        shader.SetIntensity(Intensity.Of(mat));
        drawWith.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(color);
        if (mat?.MainTexture is { } texture)
            drawWith.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(texture, frame);
        Rl.DrawMesh(gpu, drawWith, matrix);
    }

    static float Determinant3(in NMatrix m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31);

    void DrawParticles(ParticleSystem system, NVector3 right, NVector3 up)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
            return;
        var local = system.SimulateInLocalSpace;
        var m = system.Transform.LocalToWorldMatrix;
        Raylib_cs.Texture2D texture;
        NVector2 uv0, uv1;
        if (system.Sprite is { } sprite)
        {
            texture = textures.Get(sprite.Texture, frame);
            var r = sprite.UvRect;
            uv0 = new NVector2(r.x, 1f - r.w);
            uv1 = new NVector2(r.z, 1f - r.y);
        }
        else
        {
            texture = softDot;
            uv0 = NVector2.Zero;
            uv1 = NVector2.One;
        }
        var tint = system.SharedMaterial?.Color ?? Color.White;

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var c = RaylibSpace.ToRaylib(p.Color * tint);
            if (c.A == 0 || p.Size <= 0)
                continue;
            var center = RaylibSpace.ToRaylib(local ? m.MultiplyPoint3x4(p.Position) : p.Position);
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            var half = p.Size * 0.5f;
            var ax = (right * cos + up * sin) * half;
            var ay = (up * cos - right * sin) * half;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Vertex(center - ax + ay, uv0.X, uv0.Y);
            Vertex(center - ax - ay, uv0.X, uv1.Y);
            Vertex(center + ax - ay, uv1.X, uv1.Y);
            Vertex(center + ax + ay, uv1.X, uv0.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(NVector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A white disc that fades at its rim: the look of a particle without a sprite.</summary>
    static Raylib_cs.Texture2D SoftDot(int size)
    {
        var image = Rl.GenImageColor(size, size, RlColor.Blank);
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
            var a = Math.Clamp((1f - d) * 3f, 0f, 1f);
            Rl.ImageDrawPixel(ref image, x, y, new RlColor((byte)255, (byte)255, (byte)255, (byte)(a * 255)));
        }
        var texture = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var batch in batches.Values)
            batch.Dispose();
        batches.Clear();
        foreach (var keeper in keepers.Values)
            keeper.Dispose();
        keepers.Clear();
        gang.Dispose();
        backdrop.Dispose();
        meshes.Dispose();
        Rl.UnloadTexture(softDot);
        // The material only borrows its shader and textures, so only its own map array is freed.
        Rl.MemFree(texturedMaterial.Maps);
        Rl.MemFree(plainMaterial.Maps);
        Rl.MemFree(placedMaterial.Maps);
        textured.Dispose();
        plain.Dispose();
        placed.Dispose();
    }
}
