using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// A backdrop kept as a picture of the screen: the first background sprite of a camera that is opaque
/// and covers the whole view is drawn once into a texture the size of the screen, and from then on
/// copied from it pixel for pixel, without blending, for as long as the sprite, its picture, the camera
/// and the screen stay as they were. On a software renderer a backdrop stretched over the screen is
/// costly to filter and blend in every frame; a copy of the same pixels costs far less, and looks the
/// same. Only for a window without its own multisampled target, which the texture would step around.
/// </summary>
public sealed unsafe class BackdropCache : IDisposable
{
    readonly SpritePainter sprites;
    RenderTexture2D target;
    bool loaded;
    bool drawn;
    Key key;
    Texture2D? checkedTexture;
    int checkedVersion = -1;
    bool checkedOpaque;

    public BackdropCache(SpritePainter sprites) => this.sprites = sprites;

    /// <summary>Times the picture was drawn afresh, for tests.</summary>
    public int Redraws { get; private set; }

    /// <summary>
    /// The sprite among <paramref name="renderers"/> (in drawing order) that this camera's backdrop
    /// would be: its first background sprite, if that is opaque and covers the view; otherwise null.
    /// </summary>
    public SpriteRenderer? Find(Camera camera, IReadOnlyList<Renderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SpriteRenderer sprite || sprite.SharedMaterial is not { RenderQueue: < WorldPainter.GeometryQueue } || !camera.Draws(sprite.GameObject.Layer) || sprite.UiCanvas is not null)
                continue;
            return Suits(camera, sprite) ? sprite : null;
        }
        return null;
    }

    /// <summary>
    /// Copies the backdrop to the screen, drawing it into the picture first when anything it depends on
    /// has changed. Call it between the camera's clear and its 3D drawing, in screen space, with the
    /// depth test off.
    /// </summary>
    public void Draw(SpriteRenderer sprite, in Camera3D view, int frame)
    {
        int width = Rl.GetRenderWidth(), height = Rl.GetRenderHeight();
        var now = new Key(sprite.Sprite!, sprite.Sprite!.Texture.Version, sprite.Color * (sprite.SharedMaterial?.Color ?? Color.White),
            sprite.Transform.LocalToWorldMatrix, sprite.FlipX, sprite.FlipY, view.Position, view.Target, view.Up, view.FovY, (int)view.Projection, width, height);
        if (!loaded || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (loaded)
                Rl.UnloadRenderTexture(target);
            target = Rl.LoadRenderTexture(width, height);
            Rl.SetTextureFilter(target.Texture, TextureFilter.Point);
            loaded = true;
            drawn = false;
        }
        if (!drawn || now != key)
        {
            Rl.BeginTextureMode(target);
            Rl.ClearBackground(RlColor.Black);
            Rl.BeginMode3D(view);
            // Raylib's 3D mode turns the depth test on, and the picture's depth was never cleared.
            Rlgl.DisableDepthTest();
            sprites.Draw(sprite, frame);
            Rl.EndMode3D();
            Rl.EndTextureMode();
            key = now;
            drawn = true;
            Redraws++;
        }
        // The picture is upside down, as render textures are; opaque, so nothing behind it shows.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rl.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight()), NVector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    bool Suits(Camera camera, SpriteRenderer sprite)
    {
        if (sprite.Sprite is not { } picture || sprite.DrawMode != SpriteDrawMode.Simple)
            return false;
        var tint = sprite.Color * (sprite.SharedMaterial?.Color ?? Color.White);
        if (tint.a < 1f || !Opaque(picture.Texture))
            return false;
        // The sprite's corners on screen must hold the screen's: it may be turned, not short of the edges.
        var b = sprite.LocalBounds;
        var m = sprite.Transform.LocalToWorldMatrix;
        Span<Vector2> quad =
        [
            Screen(camera, m.MultiplyPoint3x4(new Vector3(b.Min.x, b.Min.y, b.Min.z))),
            Screen(camera, m.MultiplyPoint3x4(new Vector3(b.Max.x, b.Min.y, b.Min.z))),
            Screen(camera, m.MultiplyPoint3x4(new Vector3(b.Max.x, b.Max.y, b.Min.z))),
            Screen(camera, m.MultiplyPoint3x4(new Vector3(b.Min.x, b.Max.y, b.Min.z))),
        ];
        float w = camera.PixelWidth, h = camera.PixelHeight;
        return Inside(quad, new Vector2(0, 0)) && Inside(quad, new Vector2(w, 0)) && Inside(quad, new Vector2(w, h)) && Inside(quad, new Vector2(0, h));
    }

    static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.x, p.y);
    }

    /// <summary>Whether a point lies inside a convex quad, wound either way, with a pixel to spare.</summary>
    static bool Inside(ReadOnlySpan<Vector2> quad, Vector2 p)
    {
        var sign = 0;
        for (var i = 0; i < 4; i++)
        {
            var a = quad[i];
            var e = quad[(i + 1) % 4] - a;
            var length = MathF.Sqrt(e.x * e.x + e.y * e.y);
            if (length < 1e-6f)
                return false;
            var side = (e.x * (p.y - a.y) - e.y * (p.x - a.x)) / length;
            if (MathF.Abs(side) < 1f)
                return false;
            var s = Math.Sign(side);
            if (sign != 0 && s != sign)
                return false;
            sign = s;
        }
        return true;
    }

    bool Opaque(Texture2D texture)
    {
        if (!ReferenceEquals(texture, checkedTexture) || texture.Version != checkedVersion)
        {
            var rgba = texture.RawData;
            var opaque = rgba.Length > 0;
            for (var i = 3; i < rgba.Length && opaque; i += 4)
                opaque = rgba[i] == 255;
            checkedTexture = texture;
            checkedVersion = texture.Version;
            checkedOpaque = opaque;
        }
        return checkedOpaque;
    }

    public void Dispose()
    {
        if (loaded)
            Rl.UnloadRenderTexture(target);
        loaded = false;
    }

    readonly record struct Key(Sprite Sprite, int Version, Color Tint, Matrix4x4 Matrix, bool FlipX, bool FlipY,
        NVector3 Eye, NVector3 Target, NVector3 Up, float FovY, int Projection, int Width, int Height);
}
