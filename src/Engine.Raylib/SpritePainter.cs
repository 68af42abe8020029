using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws sprite renderers as textured quads in the world, simple or nine-sliced, through Raylib's
/// batch. Corners are worked out in the object's space and moved by its matrix, so rotation, scale
/// and the mirror into Raylib's space all come from one place.
/// </summary>
public sealed class SpritePainter(TextureCache textures)
{
    /// <summary>Draws one sprite renderer.</summary>
    public void Draw(SpriteRenderer renderer, int frame)
    {
        if (renderer.Sprite is not { } sprite)
            return;
        var tint = renderer.Color * (renderer.SharedMaterial?.Color ?? Color.White);
        var color = RaylibSpace.ToRaylib(tint);
        if (color.A == 0)
            return;
        var gpu = textures.Get(sprite.Texture, frame);
        var matrix = RaylibSpace.ToRaylib(renderer.Transform.LocalToWorldMatrix);
        var bounds = renderer.LocalBounds;
        var min = bounds.Min;
        var max = bounds.Max;
        var uv = sprite.UvRect;
        float u0 = uv.x, u1 = uv.z, v0 = uv.y, v1 = uv.w;
        if (renderer.FlipX)
            (u0, u1) = (u1, u0);
        if (renderer.FlipY)
            (v0, v1) = (v1, v0);

        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        if (renderer.DrawMode == SpriteDrawMode.Sliced && sprite.HasBorder)
        {
            var b = sprite.Border;
            var ppu = sprite.PixelsPerUnit;
            var w = sprite.Texture.Width;
            var h = sprite.Texture.Height;
            // Borders shrink together when the area is smaller than the two borders.
            var sx = Math.Min(1f, (max.x - min.x) / Math.Max(1e-6f, (b.x + b.z) / ppu));
            var sy = Math.Min(1f, (max.y - min.y) / Math.Max(1e-6f, (b.y + b.w) / ppu));
            Span<float> xs = [min.x, min.x + b.x / ppu * sx, max.x - b.z / ppu * sx, max.x];
            Span<float> ys = [min.y, min.y + b.y / ppu * sy, max.y - b.w / ppu * sy, max.y];
            Span<float> us = [u0, u0 + Math.Sign(u1 - u0) * b.x / w, u1 - Math.Sign(u1 - u0) * b.z / w, u1];
            Span<float> vs = [v0, v0 + Math.Sign(v1 - v0) * b.y / h, v1 - Math.Sign(v1 - v0) * b.w / h, v1];
            for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !renderer.FillCenter)
                    continue;
                Quad(matrix, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], min.z);
            }
        }
        else
        {
            Quad(matrix, min.x, min.y, max.x, max.y, u0, v0, u1, v1, min.z);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad between two corners in the object's space; v grows upwards as in the engine.</summary>
    static void Quad(in NMatrix m, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, float z)
    {
        Corner(m, x0, y1, z, u0, v1);
        Corner(m, x0, y0, z, u0, v0);
        Corner(m, x1, y0, z, u1, v0);
        Corner(m, x1, y1, z, u1, v1);
    }

    static void Corner(in NMatrix m, float x, float y, float z, float u, float v)
    {
        // Row-major rows of a column-vector matrix: each row dotted with the point.
        var px = m.M11 * x + m.M12 * y + m.M13 * z + m.M14;
        var py = m.M21 * x + m.M22 * y + m.M23 * z + m.M24;
        var pz = m.M31 * x + m.M32 * y + m.M33 * z + m.M34;
        Rlgl.TexCoord2f(u, 1f - v);
        Rlgl.Vertex3f(px, py, pz);
    }
}
