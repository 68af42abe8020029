using System.Numerics;

namespace Content.Art;

/// <summary>
/// A small painter for the interface art: shapes given as signed distances (negative inside, in
/// pixels), filled with smooth edges and laid over what is there. Pixel (0, 0) is the top left.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>Distance from (x, y) to a shape's edge, negative inside.</summary>
    public delegate float Shape(float x, float y);

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Straight (not premultiplied) RGBA, top row first.</summary>
    public Vector4[] Pixels { get; }

    /// <summary>Fills a shape with one colour; <paramref name="softness"/> widens the edge (a blur for shadows and glows).</summary>
    public void Fill(Shape shape, Vector4 color, float softness = 1f, (int X0, int Y0, int X1, int Y1)? box = null) =>
        Fill(shape, (_, _) => color, softness, box);

    /// <summary>Fills a shape with a colour that may change across it (gradients).</summary>
    public void Fill(Shape shape, Func<float, float, Vector4> color, float softness = 1f, (int X0, int Y0, int X1, int Y1)? box = null)
    {
        var (x0, y0, x1, y1) = box ?? (0, 0, Width, Height);
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0); x1 = Math.Min(Width, x1); y1 = Math.Min(Height, y1);
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var px = x + 0.5f;
            var py = y + 0.5f;
            var d = shape(px, py);
            var coverage = Math.Clamp(0.5f - d / softness, 0f, 1f);
            if (coverage <= 0f) continue;
            var c = color(px, py);
            Blend(y * Width + x, c with { W = c.W * coverage });
        }
    }

    void Blend(int i, Vector4 src)
    {
        var dst = Pixels[i];
        var a = src.W + dst.W * (1 - src.W);
        if (a <= 1e-6f)
        {
            Pixels[i] = Vector4.Zero;
            return;
        }
        var rgb = (new Vector3(src.X, src.Y, src.Z) * src.W + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1 - src.W)) / a;
        Pixels[i] = new Vector4(rgb, a);
    }

    /// <summary>The pixels as RGBA bytes, bottom row first, as textures keep them.</summary>
    public byte[] ToBottomUpBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = Pixels[y * Width + x];
            var o = ((Height - 1 - y) * Width + x) * 4;
            bytes[o] = ToByte(p.X); bytes[o + 1] = ToByte(p.Y); bytes[o + 2] = ToByte(p.Z); bytes[o + 3] = ToByte(p.W);
        }
        return bytes;
    }

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Samples <paramref name="shape"/> once per pixel of this canvas (with a margin) and returns a
    /// shape that looks the samples up, so a glyph drawn several times (shadow, outline, fill) is
    /// computed only once.
    /// </summary>
    public Shape Bake(Shape shape, int margin = 8)
    {
        var (w, h) = (Width + 2 * margin, Height + 2 * margin);
        var field = new float[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            field[y * w + x] = shape(x - margin + 0.5f, y - margin + 0.5f);
        return (x, y) =>
        {
            var fx = x - 0.5f + margin;
            var fy = y - 0.5f + margin;
            var ix = (int)MathF.Floor(fx);
            var iy = (int)MathF.Floor(fy);
            if (ix < 0 || iy < 0 || ix >= w - 1 || iy >= h - 1) return shape(x, y);
            var (tx, ty) = (fx - ix, fy - iy);
            var top = field[iy * w + ix] * (1 - tx) + field[iy * w + ix + 1] * tx;
            var bottom = field[(iy + 1) * w + ix] * (1 - tx) + field[(iy + 1) * w + ix + 1] * tx;
            return top * (1 - ty) + bottom * ty;
        };
    }

    // Shapes.

    public static Shape Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r;

    public static Shape Ring(float cx, float cy, float r, float width) => (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - width / 2;

    public static Shape RoundRect(float cx, float cy, float halfWidth, float halfHeight, float radius) => (x, y) =>
    {
        var qx = MathF.Abs(x - cx) - halfWidth + radius;
        var qy = MathF.Abs(y - cy) - halfHeight + radius;
        return MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0)) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    /// <summary>A line from (x0, y0) to (x1, y1) with round ends.</summary>
    public static Shape Segment(float x0, float y0, float x1, float y1, float width) => (x, y) =>
    {
        var (dx, dy) = (x1 - x0, y1 - y0);
        var t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) / MathF.Max(1e-6f, dx * dx + dy * dy), 0f, 1f);
        var (ex, ey) = (x - x0 - dx * t, y - y0 - dy * t);
        return MathF.Sqrt(ex * ex + ey * ey) - width / 2;
    };

    /// <summary>A closed polygon of any shape (even-odd inside test).</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points) => (x, y) =>
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
        {
            var (a, b) = (points[j], points[i]);
            var e = b - a;
            var w = new Vector2(x, y) - a;
            var t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(1e-6f, e.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) / (b.Y - a.Y) * e.X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(best) : MathF.Sqrt(best);
    };

    /// <summary>Points of a star (or, with inner = outer, a regular polygon) centred at (cx, cy), first point straight up.</summary>
    public static Vector2[] StarPoints(float cx, float cy, int points, float outer, float inner, float turn = 0f)
    {
        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2 + turn + MathF.PI * i / points;
            result[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return result;
    }

    /// <summary>A slice of a ring between two angles (radians, clockwise from the right, y down).</summary>
    public static Shape Sector(float cx, float cy, float inner, float outer, float from, float to) => (x, y) =>
    {
        var r = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        var a = MathF.Atan2(y - cy, x - cx);
        var mid = (from + to) / 2;
        var half = (to - from) / 2;
        var off = MathF.Abs(Wrap(a - mid)) - half;
        var angular = off * r;
        var radial = MathF.Max(inner - r, r - outer);
        return MathF.Max(radial, angular);
    };

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(x, y));
        return d;
    };

    public static Shape Subtract(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Shape Grow(Shape a, float amount) => (x, y) => a(x, y) - amount;

    public static Shape Offset(Shape a, float dx, float dy) => (x, y) => a(x - dx, y - dy);

    static float Wrap(float a)
    {
        while (a > MathF.PI) a -= 2 * MathF.PI;
        while (a < -MathF.PI) a += 2 * MathF.PI;
        return a;
    }
}
