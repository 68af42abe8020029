/*
 * Paints the large pictures layer by layer, from the back to the front, on a fresh canvas for each
 * call. Because measuring a shape at every pixel of a large canvas is slow, small shapes pass Fill
 * a box that limits the work; the box must hold the shape and its soft edge, or the shape is cut
 * off. The scattered spots, paws and clouds come from random generators with fixed seeds, so a
 * given size gives the same picture on each call.
 */
using System.Numerics;
using static Content.Art.PixelCanvas;

namespace Content.Art;

/// <summary>The large pictures: the prize wheel's disc and pointer, and the backdrops of the board and the home screen.</summary>
public static class ScenePainter
{
    /// <summary>Sectors on the wheel's disc; sector 0 is centred straight up and they go round clockwise.</summary>
    public const int WheelSectors = 8;

    /// <summary>
    /// Used in turn round the disc. The sector count must be a multiple of four: with nine, sectors
    /// 8 and 0 would touch in the same colour.
    /// </summary>
    static readonly Vector4[] sectorColors = [Rgb.Hex("#FF7A59"), Rgb.Hex("#FFC857"), Rgb.Hex("#6CC24A"), Rgb.Hex("#4C9BE8")];

    /// <summary>
    /// Only the radii follow the size; rims, bulbs and hub are fixed in pixels. At 512 the outer
    /// radius is 248, the coloured face 218 and the gold rim 240.
    /// </summary>
    public static PixelCanvas WheelDisc(int size = 512)
    {
        var c = new PixelCanvas(size, size);
        var h = size / 2f;
        var r = h - 8;
        var step = 2 * MathF.PI / WheelSectors;
        c.Fill(Circle(h, h + 6, r), UiColors.Shadow, 10f);
        c.Fill(Circle(h, h, r), UiColors.Ink);
        c.Fill(Circle(h, h, r - 8), UiColors.GoldDark);
        var inner = r - 30;
        c.Fill(Circle(h, h, inner), (x, y) =>
        {
            // Turns the angle so that zero is the left edge of sector 0: straight up is −90° + 90°
            // + 22.5° = 22.5°, half a step, hence sector 0.
            var a = MathF.Atan2(y - h, x - h) + MathF.PI / 2 + step / 2;
            // Angles can be negative up and to the left, where % keeps the sign: −170° gives
            // floor(−57.5 / 45) = −2, which the added count turns into 6.
            var sector = ((int)MathF.Floor(a / step) % WheelSectors + WheelSectors) % WheelSectors;
            var color = sectorColors[sector % sectorColors.Length];
            var d = MathF.Sqrt((x - h) * (x - h) + (y - h) * (y - h)) / inner;
            return Rgb.Mix(Rgb.Lighter(color, 0.25f), color, d);
        });
        for (var i = 0; i < WheelSectors; i++)
        {
            var edge = -MathF.PI / 2 - step / 2 + i * step;
            var (ex, ey) = (h + MathF.Cos(edge) * inner, h + MathF.Sin(edge) * inner);
            c.Fill(Segment(h, h, ex, ey, 5), Rgb.Hex("#FFF4E0"), 1f, ((int)MathF.Min(h, ex) - 4, (int)MathF.Min(h, ey) - 4, (int)MathF.Max(h, ex) + 5, (int)MathF.Max(h, ey) + 5));
        }
        for (var i = 0; i < WheelSectors * 2; i++)
        {
            // Two bulbs per sector: even ones stand at a sector's middle, odd ones on a divider.
            var a = -MathF.PI / 2 + i * step / 2;
            var (bx, by) = (h + MathF.Cos(a) * (r - 16), h + MathF.Sin(a) * (r - 16));
            c.Fill(Circle(bx, by, 7), i % 2 == 0 ? Rgb.Hex("#FFF7C2") : Rgb.Hex("#FFE066"), 1f, ((int)bx - 9, (int)by - 9, (int)bx + 10, (int)by + 10));
        }
        var hub = ((int)h - 45, (int)h - 45, (int)h + 46, (int)h + 46);
        // Painted last, so that the hub hides the point where the dividers meet.
        c.Fill(Circle(h, h, 42), UiColors.Ink, 1f, hub);
        c.Fill(Circle(h, h, 35), (_, y) => Rgb.Mix(Rgb.Hex("#FFE07A"), UiColors.GoldDark, (y - h + 35) / 70), 1f, hub);
        c.Fill(Polygon(StarPoints(h, h, 5, 20, 9)), Rgb.Hex("#FFF3B8"), 1f, hub);
        return c;
    }

    /// <summary>The pointer that stands over the wheel, tip down.</summary>
    public static PixelCanvas WheelPointer(int width = 96, int height = 128)
    {
        var c = new PixelCanvas(width, height);
        var cx = width / 2f;
        // The triangle's upper corners, 26 pixels from the middle at y = 56, lie inside the disc,
        // which is about 27.7 wide to each side there, so the outline has no notch.
        var pin = Union(Circle(cx, 40, 32), Polygon([new(cx - 26, 56), new(cx + 26, 56), new(cx, height - 8)]));
        c.Fill(Offset(Grow(pin, 5), 0, 4), UiColors.Shadow, 4f);
        c.Fill(Grow(pin, 5), UiColors.Ink);
        c.Fill(pin, (_, y) => Rgb.Mix(Rgb.Hex("#FF6B6B"), Rgb.Hex("#C7343A"), y / height));
        c.Fill(Circle(cx, 40, 12), Rgb.Hex("#FFF4E0"));
        return c;
    }

    /// <summary>The board's backdrop: a calm teal-to-meadow wash with soft light spots and faint paw prints, dark enough that the cream cards stand out.</summary>
    public static PixelCanvas PlayBackdrop(int width = 512, int height = 288)
    {
        var c = new PixelCanvas(width, height);
        var top = Rgb.Hex("#3E9C9A");
        var bottom = Rgb.Hex("#7CBF6B");
        // A constant distance far inside the shape gives full coverage at each pixel, so this
        // paints the whole canvas.
        c.Fill((_, _) => -10f, (_, y) => Rgb.Mix(top, bottom, y / height));
        var noise = new Random(4);
        for (var i = 0; i < 14; i++)
        {
            // The draws share one sequence: one more or one fewer here moves all the later spots
            // and paws.
            var (x, y, r) = (noise.Next(width), noise.Next(height), 20 + noise.Next(50));
            c.Fill(Circle(x, y, r), Vector4.One with { W = 0.06f }, 18f, (x - r - 40, y - r - 40, x + r + 40, y + r + 40));
        }
        for (var i = 0; i < 18; i++)
        {
            var (x, y) = (noise.Next(width), noise.Next(height));
            var paw = Union(Circle(x, y + 5, 7), Circle(x - 8, y - 4, 3.2f), Circle(x - 3, y - 9, 3.2f), Circle(x + 3, y - 9, 3.2f), Circle(x + 8, y - 4, 3.2f));
            c.Fill(paw, Vector4.One with { W = 0.08f }, 1.5f, (x - 16, y - 16, x + 16, y + 16));
        }
        return c;
    }

    /// <summary>The home screen's backdrop: a sky with clouds over rolling hills.</summary>
    public static PixelCanvas HomeBackdrop(int width = 512, int height = 288)
    {
        var c = new PixelCanvas(width, height);
        c.Fill((_, _) => -10f, (_, y) => Rgb.Mix(Rgb.Hex("#7CC8F0"), Rgb.Hex("#DDF3FF"), y / (height * 0.7f)));
        c.Fill(Circle(width * 0.82f, height * 0.2f, 26), Rgb.Hex("#FFF2A8"), 1f);
        c.Fill(Circle(width * 0.82f, height * 0.2f, 40), Rgb.Hex("#FFF2A8") with { W = 0.35f }, 16f);
        var noise = new Random(9);
        for (var i = 0; i < 5; i++)
        {
            var (x, y) = (noise.Next(width), 20 + noise.Next(height / 3));
            var cloud = Union(Circle(x, y, 16), Circle(x + 18, y - 8, 20), Circle(x + 38, y, 15), RoundRect(x + 19, y + 6, 26, 9, 9));
            c.Fill(cloud, Vector4.One with { W = 0.9f }, 1.5f, (x - 30, y - 40, x + 70, y + 30));
        }
        // Far to near: each hill stands lower and covers the foot of the one before.
        Hill(c, height * 0.66f, 24f, 0.013f, Rgb.Hex("#8FD16E"));
        Hill(c, height * 0.76f, 18f, 0.019f, Rgb.Hex("#6CBF55"));
        Hill(c, height * 0.88f, 12f, 0.027f, Rgb.Hex("#54AA45"));
        return c;
    }

    /// <summary>
    /// Uses the height above the wave as the distance, so everything below the ridge is filled.
    /// That is exact only on level ground, but the slopes used stay under 0.35, which keeps the
    /// edge close to one pixel. The level also shifts the wave's phase, so the ridges don't run in
    /// step.
    /// </summary>
    static void Hill(PixelCanvas c, float level, float amplitude, float frequency, Vector4 color) =>
        c.Fill((x, y) => level + amplitude * MathF.Sin(x * frequency + level) - y, (_, y) => Rgb.Mix(Rgb.Lighter(color, 0.1f), color, (y - level) / 60f));
}
