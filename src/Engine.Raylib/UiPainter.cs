using Engine.UI;
using Raylib_cs;
using Image = Engine.UI.Image;

namespace Engine.Raylib;

/// <summary>
/// Draws the UI over the world: canvases bottom first, each one's graphics in the order the engine
/// listed them, with their screen matrix, colour and clipping as the engine worked them out this
/// frame. Images are stretched, nine-sliced or filled (bars and pies), cooled down by their material's
/// "_Intensity" (see <see cref="Intensity"/>); labels go through <see cref="LabelPainter"/>. The
/// models inside widgets (<see cref="Canvas.Models"/>) come between the graphics at their
/// <see cref="UiModel.Order"/>, clipped to their clip rect, drawn by <see cref="UiModelPainter"/>.
/// </summary>
public sealed class UiPainter : IDisposable
{
    readonly TextureCache textures;
    readonly LabelPainter labels;
    readonly CoolShader cool = new();
    readonly Vector2[] fill = new Vector2[8];
    readonly UiModelPainter models;
    Rect? clip;
    int screenHeight;
    int frame;

    /// <summary>Makes the painter; models in widgets are drawn with <paramref name="world"/>'s model drawing.</summary>
    public UiPainter(TextureCache textures, TextRenderer text, WorldPainter world)
    {
        this.textures = textures;
        labels = new LabelPainter(text);
        models = new UiModelPainter(world);
    }

    public void Draw(int width, int height, int frameNumber)
    {
        screenHeight = height;
        frame = frameNumber;
        clip = null;
        var canvases = Canvas.All;
        models.BeginFrame(width, height, CountGroups(canvases));
        var firstGroup = true;
        for (var c = 0; c < canvases.Count; c++)
        {
            var graphics = canvases[c].Graphics;
            var inWidgets = canvases[c].Models;
            var next = 0;
            for (var i = 0; i < graphics.Count; i++)
            {
                while (next < inWidgets.Count && inWidgets[next].Order <= i)
                    next = DrawModels(inWidgets, next, graphics.Count, ref firstGroup);
                var g = graphics[i];
                SetClip(g.ClipRect);
                switch (g)
                {
                    case Image image:
                        var t = Intensity.Of(image.Material);
                        if (t > 0f)
                            cool.Begin(t);
                        DrawImage(image);
                        if (t > 0f)
                            cool.End();
                        break;
                    case Label label:
                        labels.Draw(label, screenHeight);
                        break;
                }
            }
            while (next < inWidgets.Count)
                next = DrawModels(inWidgets, next, graphics.Count, ref firstGroup);
        }
        SetClip(null);
    }

    /// <summary>
    /// Draws the group of models that starts at <paramref name="from"/>, opaque ones first as in the
    /// world, and returns where the next group starts.
    /// </summary>
    int DrawModels(IReadOnlyList<UiModel> list, int from, int graphicCount, ref bool first)
    {
        var end = GroupEnd(list, from, graphicCount);
        if (!HasModel(list, from, end))
            return end;
        // The first group clears the depth of the whole screen, so no scissor may stand in its way.
        if (first)
            SetClip(null);
        first = false;
        models.BeginGroup();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var k = from; k < end; k++)
            {
                if (list[k].Renderer is not MeshRenderer m || !m || WorldPainter.IsOpaque(m) != (pass == 0))
                    continue;
                SetClip(list[k].Clip);
                models.Draw(m, list[k].ToScreen);
            }
        }
        models.EndGroup();
        return end;
    }

    /// <summary>The groups of this frame that hold a model, so that each can be given its slice of depth.</summary>
    static int CountGroups(IReadOnlyList<Canvas> canvases)
    {
        var count = 0;
        for (var c = 0; c < canvases.Count; c++)
        {
            var list = canvases[c].Models;
            for (var from = 0; from < list.Count;)
            {
                var end = GroupEnd(list, from, canvases[c].Graphics.Count);
                if (HasModel(list, from, end))
                    count++;
                from = end;
            }
        }
        return count;
    }

    /// <summary>
    /// Where the group starting at <paramref name="from"/> ends: models between the same two graphics
    /// are one group, and so are all those after the last graphic.
    /// </summary>
    static int GroupEnd(IReadOnlyList<UiModel> list, int from, int graphicCount)
    {
        var slot = Math.Min(list[from].Order, graphicCount);
        var end = from + 1;
        while (end < list.Count && Math.Min(list[end].Order, graphicCount) == slot)
            end++;
        return end;
    }

    static bool HasModel(IReadOnlyList<UiModel> list, int from, int end)
    {
        for (var k = from; k < end; k++)
        {
            if (list[k].Renderer is MeshRenderer m && m)
                return true;
        }
        return false;
    }

    void SetClip(Rect? wanted)
    {
        if (wanted == clip)
            return;
        if (clip is not null)
            Rl.EndScissorMode();
        clip = wanted;
        if (wanted is { } r)
        {
            var x = (int)MathF.Floor(r.XMin);
            var top = (int)MathF.Floor(screenHeight - r.YMax);
            Rl.BeginScissorMode(x, top, Math.Max(0, (int)MathF.Ceiling(r.XMax) - x), Math.Max(0, (int)MathF.Ceiling(screenHeight - r.YMin) - top));
        }
    }

    void DrawImage(Image image)
    {
        var color = RaylibSpace.ToRaylib(image.DrawColor);
        if (color.A == 0)
            return;
        var m = image.DrawMatrix;
        var rect = image.FitRect(image.DrawRect);
        var sprite = image.Sprite;
        // Sprite coordinates grow upwards, as the widget's do; the texture cache turns v over.
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        uint texture;
        if (sprite is null)
        {
            texture = Rlgl.GetTextureIdDefault();
        }
        else
        {
            texture = textures.Get(sprite.Texture, frame).Id;
            var uv = sprite.UvRect;
            (u0, v0, u1, v1) = (uv.x, uv.y, uv.z, uv.w);
        }

        Rlgl.SetTexture(texture);
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            var n = image.GetFillPolygon(fill);
            if (n >= 3)
            {
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                for (var i = 1; i + 1 < n; i++)
                {
                    FillVertex(m, rect, fill[0], u0, v0, u1, v1);
                    FillVertex(m, rect, fill[i + 1], u0, v0, u1, v1);
                    FillVertex(m, rect, fill[i], u0, v0, u1, v1);
                }
                Rlgl.End();
            }
        }
        else
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            if (image.Type == ImageType.Sliced && sprite is { HasBorder: true })
                Sliced(m, rect, image.SliceBorder, sprite, u0, v0, u1, v1);
            else
                Quad(m, rect.XMin, rect.YMin, rect.XMax, rect.YMax, u0, v0, u1, v1);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    void Sliced(in Affine2D m, Rect rect, Vector4 border, Sprite sprite, float u0, float v0, float u1, float v1)
    {
        // Corners keep their size until the rectangle is smaller than two of them, then shrink together.
        var sx = Math.Min(1f, rect.width / Math.Max(1e-6f, border.x + border.z));
        var sy = Math.Min(1f, rect.height / Math.Max(1e-6f, border.y + border.w));
        Span<float> xs = [rect.XMin, rect.XMin + border.x * sx, rect.XMax - border.z * sx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.y * sy, rect.YMax - border.w * sy, rect.YMax];
        var b = sprite.Border;
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Span<float> us = [u0, u0 + b.x / tw, u1 - b.z / tw, u1];
        Span<float> vs = [v0, v0 + b.y / th, v1 - b.w / th, v1];
        for (var j = 0; j < 3; j++)
        for (var i = 0; i < 3; i++)
        {
            if (xs[i + 1] > xs[i] && ys[j + 1] > ys[j])
                Quad(m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1]);
        }
    }

    /// <summary>A quad between two corners in widget units, wound the same way as Raylib's own 2D quads.</summary>
    void Quad(in Affine2D m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1)
    {
        Vertex(m, x0, y1, u0, v1);
        Vertex(m, x0, y0, u0, v0);
        Vertex(m, x1, y0, u1, v0);
        Vertex(m, x1, y1, u1, v1);
    }

    void FillVertex(in Affine2D m, Rect rect, Vector2 f, float u0, float v0, float u1, float v1) =>
        Vertex(m, rect.x + f.x * rect.width, rect.y + f.y * rect.height, u0 + (u1 - u0) * f.x, v0 + (v1 - v0) * f.y);

    void Vertex(in Affine2D m, float x, float y, float u, float v)
    {
        var p = m.Apply(new Vector2(x, y));
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex2f(p.x, screenHeight - p.y);
    }

    public void Dispose()
    {
        cool.Dispose();
        labels.Dispose();
    }
}
