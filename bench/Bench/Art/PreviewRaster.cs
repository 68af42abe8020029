/*
 * Turns models into RGBA bytes in memory, with a depth value kept beside each pixel. Clear must
 * run before the first Draw, since it sets the depths to the far limit. Draw places each part of a
 * model in the world and passes its mesh to DrawMesh, which shades every triangle and hands it to
 * Triangle to be tested and written pixel by pixel. Fill and Number paint flat shapes without
 * touching depth, and Downsample finally returns a smaller copy.
 */
using System.Numerics;
using Content.Art;

namespace Bench.Art;

/// <summary>
/// A small z-buffered rasteriser that draws models as the orthographic tile camera sees them, lit by
/// one directional light, for judging shapes without a window (and in greyscale, for colour-blind checks).
/// </summary>
public sealed class PreviewRaster(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = new byte[width * height * 4];
    /// <summary>
    /// Nearest z drawn so far at each pixel; smaller is nearer. A new array holds zeros, which
    /// would reject everything at z &gt;= 0 until Clear has run.
    /// </summary>
    readonly float[] depth = new float[width * height];

    static readonly Vector3 toLight = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.6f));

    public void Clear(Vector4 color)
    {
        for (var i = 0; i < Width * Height; i++)
        {
            Put(i, color);
            depth[i] = float.MaxValue;
        }
    }

    /// <summary>
    /// Clipped to the raster, so a rectangle partly or wholly outside is fine. Depth is left alone:
    /// a fill covers what was drawn before it, yet a later mesh is still tested against the old
    /// depths.
    /// </summary>
    public void Fill(int x0, int y0, int w, int h, Vector4 color)
    {
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
            Put(y * Width + x, color);
    }

    /// <summary>Draws <paramref name="model"/> posed by <paramref name="poses"/> (local rotation per part) with <paramref name="view"/> (model to world), centred at pixel (cx, cy) with <paramref name="pixelsPerUnit"/>.</summary>
    public void Draw(ModelData model, Matrix4x4 view, float cx, float cy, float pixelsPerUnit, Func<RigPart, Matrix4x4>? poses = null)
    {
        // Parts must list a parent before its children, because a child looks up its parent's
        // finished matrix here and a missing one throws.
        var world = new Dictionary<RigPart, Matrix4x4>();
        foreach (var part in model.Parts)
        {
            // Vectors are rows, so the left matrix applies first: the part turns about its own
            // origin, then moves to its place in the parent.
            var local = (poses?.Invoke(part.Part) ?? Matrix4x4.Identity) * Matrix4x4.CreateTranslation(part.LocalPosition);
            var parent = part.Parent is null ? view : world[part.Parent.Value];
            world[part.Part] = local * parent;
        }
        foreach (var part in model.Parts)
            DrawMesh(part.Mesh, world[part.Part], cx, cy, pixelsPerUnit);
    }

    public void DrawMesh(MeshData mesh, Matrix4x4 m, float cx, float cy, float ppu)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Count; i += 3)
        {
            var a = Vector3.Transform(mesh.Positions[t[i]], m);
            var b = Vector3.Transform(mesh.Positions[t[i + 1]], m);
            var c = Vector3.Transform(mesh.Positions[t[i + 2]], m);
            // The first corner's normal and colour stand for the whole triangle, which gives flat
            // facets with no blending between corners.
            var n = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[t[i]], m));
            var col = mesh.Colors[t[i]];
            // Runs from 0.5 facing away from the light to 1.12 facing it; Put clamps channels that
            // pass 1.
            var lit = 0.5f + 0.62f * MathF.Max(0, Vector3.Dot(n, toLight));
            var shade = new Vector4(col.X * lit, col.Y * lit, col.Z * lit, 1);
            Triangle(Screen(a, cx, cy, ppu), Screen(b, cx, cy, ppu), Screen(c, cx, cy, ppu), shade);
        }
    }

    /// <summary>
    /// Rows count downwards while world y points up, so y is subtracted; z passes through unscaled
    /// for the depth test.
    /// </summary>
    static Vector3 Screen(Vector3 p, float cx, float cy, float ppu) => new(cx + p.X * ppu, cy - p.Y * ppu, p.Z);

    void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector4 color)
    {
        var minX = (int)MathF.Max(0, MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = (int)MathF.Min(Width - 1, MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = (int)MathF.Max(0, MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = (int)MathF.Min(Height - 1, MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        // Twice the signed area. Dividing the edge values by it cancels the sign, so triangles of
        // either winding are drawn and only depth hides back faces. Near-zero areas are skipped
        // before that division.
        var area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-9f) return;
        for (var y = minY; y <= maxY; y++)
        for (var x = minX; x <= maxX; x++)
        {
            var px = x + 0.5f;
            var py = y + 0.5f;
            // Weights of a, b and c at the pixel's centre, summing to 1. For corners (0,0), (4,0),
            // (0,4) the area is 16, and pixel (1,1), sampled at (1.5, 1.5), gets 0.25, 0.375 and
            // 0.375.
            var w0 = Edge(b, c, px, py) / area;
            var w1 = Edge(c, a, px, py) / area;
            var w2 = Edge(a, b, px, py) / area;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            var z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
            var i = y * Width + x;
            // On equal depth the triangle drawn first keeps the pixel.
            if (z >= depth[i]) continue;
            depth[i] = z;
            Put(i, color);
        }
    }

    static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    void Put(int i, Vector4 c)
    {
        Pixels[i * 4] = (byte)Math.Clamp(c.X * 255, 0, 255);
        Pixels[i * 4 + 1] = (byte)Math.Clamp(c.Y * 255, 0, 255);
        Pixels[i * 4 + 2] = (byte)Math.Clamp(c.Z * 255, 0, 255);
        Pixels[i * 4 + 3] = 255;
    }

    /// <summary>Half the size in each direction, averaging 2×2 blocks: cheap antialiasing.</summary>
    public (int Width, int Height, byte[] Pixels) Downsample(bool greyscale = false)
    {
        // An odd last column or row is dropped, as the halves round down.
        var w = Width / 2;
        var h = Height / 2;
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            for (var k = 0; k < 4; k++)
            {
                var sum = Pixels[((2 * y) * Width + 2 * x) * 4 + k] + Pixels[((2 * y) * Width + 2 * x + 1) * 4 + k]
                        + Pixels[((2 * y + 1) * Width + 2 * x) * 4 + k] + Pixels[((2 * y + 1) * Width + 2 * x + 1) * 4 + k];
                result[(y * w + x) * 4 + k] = (byte)(sum / 4);
            }
            if (greyscale)
            {
                var o = (y * w + x) * 4;
                // The weights follow the eye's sensitivity to red, green and blue and add up to 1,
                // so white stays white; alpha is left as averaged.
                var l = (byte)(0.2126f * result[o] + 0.7152f * result[o + 1] + 0.0722f * result[o + 2]);
                result[o] = result[o + 1] = result[o + 2] = l;
            }
        }
        return (w, h, result);
    }

    /// <summary>
    /// Each string is five rows of three cells, top row first, indexed by the digit:
    /// "111101101101111" reads 111, 101, 101, 101, 111 for 0.
    /// </summary>
    static readonly string[] digits =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    ];

    /// <summary>
    /// value must not be negative, since a minus sign has no glyph and would index outside the
    /// table.
    /// </summary>
    public void Number(int value, int x, int y, int scale, Vector4 color)
    {
        var text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var ch in text)
        {
            var glyph = digits[ch - '0'];
            for (var gy = 0; gy < 5; gy++)
            for (var gx = 0; gx < 3; gx++)
                if (glyph[gy * 3 + gx] == '1') Fill(x + gx * scale, y + gy * scale, scale, scale, color);
            // Three cells of glyph and one of gap: at scale 2 the next digit starts 8 pixels on.
            x += 4 * scale;
        }
    }
}
