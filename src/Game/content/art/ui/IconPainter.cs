/*
 * Paints the icons in code, one parameterless or on/off method per picture, each returning a new
 * canvas. Most hand a single glyph shape to Sticker, which lays down shadow, outline and fill, and
 * then paint small details over the result. The coin, the wheel and the coin pile build their own
 * layers instead. Later fills cover earlier ones, so the order of the calls is the stacking order.
 * Coordinates are pixels with y pointing down, and nothing is kept between calls but constant
 * colours.
 */
using System.Numerics;
using static Content.Art.PixelCanvas;

namespace Content.Art;

/// <summary>
/// The icons, drawn as stickers: a dark outline round a bright glyph, so they read on any button.
/// Each is 128 pixels square, centred.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// The shapes below use literal coordinates around (64, 64), so changing this resizes the
    /// canvas but not the drawings.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// With the shadow's 3-pixel drop and half its softness of 4, a sticker reaches 6 + 3 + 2 = 11
    /// pixels below its glyph; a glyph going lower than y = 117 would have its shadow cut off.
    /// </summary>
    const float Outline = 6f;
    static readonly Vector4 ink = UiColors.Ink;
    static readonly Vector4 white = Vector4.One;

    /// <summary>
    /// The glyph must be one joined shape, because the outline grows round the whole of it; parts
    /// painted afterwards get no outline of their own.
    /// </summary>
    static PixelCanvas Sticker(Shape glyph, Vector4 fill, Shape? detail = null, Vector4? detailColor = null)
    {
        var c = new PixelCanvas(Size, Size);
        // Three fills read the glyph, so it is sampled once here. The shadow's shift is a whole
        // number of pixels, so its lookups still land on the sampled points.
        glyph = c.Bake(glyph);
        c.Fill(Offset(Grow(glyph, Outline), 0, 3), UiColors.Shadow, 4f);
        c.Fill(Grow(glyph, Outline), ink);
        c.Fill(glyph, fill);
        if (detail is not null) c.Fill(detail, detailColor ?? ink);
        return c;
    }

    /// <summary>
    /// Builds a triangle from its tip back along the direction, which may have any length but zero.
    /// The base lies size behind the tip and 0.8 × size to each side: tip (112, 88), direction (1,
    /// 0) and size 20 give base corners (92, 104) and (92, 72).
    /// </summary>
    static Shape Arrowhead(float tipX, float tipY, float dirX, float dirY, float size)
    {
        var len = MathF.Sqrt(dirX * dirX + dirY * dirY);
        var (dx, dy) = (dirX / len, dirY / len);
        var (nx, ny) = (-dy, dx);
        return Polygon([new(tipX, tipY), new(tipX - dx * size + nx * size * 0.8f, tipY - dy * size + ny * size * 0.8f), new(tipX - dx * size - nx * size * 0.8f, tipY - dy * size - ny * size * 0.8f)]);
    }

    public static PixelCanvas Coin()
    {
        var c = new PixelCanvas(Size, Size);
        c.Fill(Circle(64, 67, 48), UiColors.Shadow, 4f);
        c.Fill(Circle(64, 64, 50), ink);
        c.Fill(Circle(64, 64, 44), UiColors.GoldDark);
        // The face sits 3 pixels higher than the dark gold disc under it, which leaves a thicker
        // dark rim at the bottom (y 103 to 108) and makes the coin look solid.
        c.Fill(Circle(64, 61, 42), (_, y) => Rgb.Mix(Rgb.Hex("#FFE07A"), UiColors.Gold, y / Size));
        c.Fill(Ring(64, 61, 31, 4), UiColors.GoldDark);
        c.Fill(Polygon(StarPoints(64, 62, 5, 20, 9)), Rgb.Hex("#FFF3B8"));
        c.Fill(Circle(46, 42, 8), Vector4.One with { W = 0.5f }, 3f);
        return c;
    }

    public static PixelCanvas Hint()
    {
        var bulb = Union(Circle(64, 52, 30), Polygon([new(46, 66), new(82, 66), new(76, 88), new(52, 88)]));
        var c = Sticker(Union(bulb, RoundRect(64, 96, 14, 10, 4)), Rgb.Hex("#FFE45C"));
        // The socket is already part of the yellow glyph so that the outline encloses it; this
        // grey covers it, one pixel smaller on each side.
        c.Fill(RoundRect(64, 96, 13, 9, 4), Rgb.Hex("#B8B2AC"));
        c.Fill(Segment(52, 93, 76, 93, 3), ink);
        c.Fill(Circle(54, 42, 8), Vector4.One with { W = 0.7f }, 2f);
        return c;
    }

    public static PixelCanvas Shuffle()
    {
        // Consecutive segments share end points, and their round ends close the bends. Each last
        // segment runs to x = 96, past the arrowhead's base at 92, so no gap shows.
        var glyph = Union(
            Segment(22, 40, 48, 40, 12), Segment(48, 40, 80, 88, 12), Segment(80, 88, 96, 88, 12), Arrowhead(112, 88, 1, 0, 20),
            Segment(22, 88, 48, 88, 12), Segment(48, 88, 80, 40, 12), Segment(80, 40, 96, 40, 12), Arrowhead(112, 40, 1, 0, 20));
        return Sticker(glyph, white);
    }

    public static PixelCanvas AddTime()
    {
        var c = Sticker(Circle(58, 62, 40), white);
        c.Fill(Segment(58, 62, 58, 36, 8), ink);
        c.Fill(Segment(58, 62, 76, 70, 8), ink);
        c.Fill(Circle(58, 62, 6), ink);
        var plus = Union(RoundRect(96, 96, 18, 6, 3), RoundRect(96, 96, 6, 18, 3));
        // The plus overlaps the clock, so it needs its own outline, painted after the clock and
        // before the green.
        c.Fill(Grow(plus, Outline), ink);
        c.Fill(plus, Rgb.Hex("#7ED957"));
        return c;
    }

    /// <summary>A plain clock face: the bar's label, not a control, so it carries no plus as the add-time button does.</summary>
    public static PixelCanvas Clock()
    {
        var c = Sticker(Circle(64, 64, 44), white);
        c.Fill(Segment(64, 64, 64, 36, 8), ink);
        c.Fill(Segment(64, 64, 84, 72, 8), ink);
        c.Fill(Circle(64, 64, 6), ink);
        return c;
    }

    /// <summary>A fat arrow pointing right; turned, it shows which way tiles slide.</summary>
    public static PixelCanvas Arrow() =>
        Sticker(Union(RoundRect(52, 64, 34, 13, 6), Arrowhead(114, 64, 1, 0, 40)), Rgb.Hex("#FFE45C"));

    /// <summary>A red round mark with a white cross, on the tiles that block a try.</summary>
    public static PixelCanvas Blocked()
    {
        var c = Sticker(Circle(64, 64, 40), Rgb.Hex("#E5484D"));
        c.Fill(Union(Segment(46, 46, 82, 82, 13), Segment(82, 46, 46, 82, 13)), white);
        return c;
    }

    public static PixelCanvas Pause() => Sticker(Union(RoundRect(46, 64, 12, 36, 6), RoundRect(82, 64, 12, 36, 6)), white);

    public static PixelCanvas Play() => Sticker(Polygon([new(44, 26), new(100, 64), new(44, 102)]), white);

    public static PixelCanvas Settings()
    {
        var teeth = new List<Shape> { Circle(64, 64, 34) };
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            // Each tooth starts at radius 30, inside the disc of 34, so it joins the body; its
            // round end reaches 44 + 8 = 52.
            teeth.Add(Segment(64 + MathF.Cos(a) * 30, 64 + MathF.Sin(a) * 30, 64 + MathF.Cos(a) * 44, 64 + MathF.Sin(a) * 44, 16));
        }
        // The hole is cut before the outline is grown, so the ink also runs round its inside and
        // narrows it from radius 13 to 7.
        return Sticker(Subtract(Union(teeth.ToArray()), Circle(64, 64, 13)), white);
    }

    public static PixelCanvas Paw()
    {
        // Dividing by 1.2 stretches the circle sideways to about 26 by 24. The result is then not
        // a true distance in x, so the outline comes out slightly thicker at the sides, about 6.6
        // pixels.
        var pad = (Shape)((x, y) => MathF.Sqrt((x - 64) * (x - 64) / 1.2f + (y - 80) * (y - 80)) - 24);
        var glyph = Union(pad, Circle(34, 54, 12), Circle(52, 34, 12), Circle(76, 34, 12), Circle(94, 54, 12));
        return Sticker(glyph, Rgb.Hex("#F6A5B5"));
    }

    public static PixelCanvas Wheel()
    {
        var c = new PixelCanvas(Size, Size);
        c.Fill(Circle(64, 67, 48), UiColors.Shadow, 4f);
        c.Fill(Circle(64, 64, 50), ink);
        // The same four colours in the same order as the large disc in ScenePainter; change both
        // together to keep the icon like the wheel.
        Vector4[] colors = [Rgb.Hex("#FF7A59"), Rgb.Hex("#FFC857"), Rgb.Hex("#6CC24A"), Rgb.Hex("#4C9BE8")];
        for (var i = 0; i < 8; i++)
            c.Fill(Sector(64, 64, 0, 44, -MathF.PI / 2 + i * MathF.PI / 4 - MathF.PI / 8, -MathF.PI / 2 + (i + 1) * MathF.PI / 4 - MathF.PI / 8), colors[i % 4]);
        c.Fill(Circle(64, 64, 11), ink);
        c.Fill(Circle(64, 64, 7), UiColors.Gold);
        return c;
    }

    static Shape Speaker() => Union(RoundRect(34, 64, 12, 16, 3), Polygon([new(40, 50), new(66, 28), new(66, 100), new(40, 78)]));

    /// <summary>
    /// When off, the waves are left out and a red cross takes their place. Its outline starts at x
    /// = 72.5, just clear of the speaker's, which ends at 72.
    /// </summary>
    public static PixelCanvas Sound(bool on = true)
    {
        var glyph = Union(Speaker(), Sector(62, 64, 24, 32, -0.8f, 0.8f), Sector(62, 64, 40, 48, -0.8f, 0.8f));
        var c = Sticker(on ? glyph : Speaker(), white);
        if (!on) Cross(c, 96, 64);
        return c;
    }

    public static PixelCanvas Music(bool on = true)
    {
        var glyph = Union((x, y) => MathF.Sqrt((x - 46) * (x - 46) / 1.4f + (y - 92) * (y - 92)) - 15, Segment(60, 92, 60, 30, 9),
            Polygon([new(56, 26), new(92, 40), new(92, 58), new(64, 46)]));
        var c = Sticker(glyph, white);
        if (!on) Slash(c);
        return c;
    }

    static void Slash(PixelCanvas c)
    {
        var line = Segment(26, 26, 102, 102, 12);
        c.Fill(Grow(line, Outline), ink);
        c.Fill(line, UiColors.Red);
    }

    static void Cross(PixelCanvas c, float cx, float cy)
    {
        var x = Union(Segment(cx - 14, cy - 14, cx + 14, cy + 14, 9), Segment(cx - 14, cy + 14, cx + 14, cy - 14, 9));
        c.Fill(Grow(x, Outline - 1), ink);
        c.Fill(x, UiColors.Red);
    }

    public static PixelCanvas Rate()
    {
        // The star's centre is at y = 68 because its lower points reach only 50 × cos 36° ≈ 40
        // down against 50 up; it spans about 18 to 108 and so looks centred.
        var c = Sticker(Polygon(StarPoints(64, 68, 5, 50, 22)), UiColors.Gold);
        c.Fill(Circle(50, 52, 7), Vector4.One with { W = 0.6f }, 2f);
        return c;
    }

    public static PixelCanvas Share()
    {
        var glyph = Union(Segment(40, 64, 88, 36, 9), Segment(40, 64, 88, 92, 9), Circle(40, 64, 17), Circle(88, 36, 17), Circle(88, 92, 17));
        return Sticker(glyph, white);
    }

    public static PixelCanvas Close() => Sticker(Union(Segment(36, 36, 92, 92, 20), Segment(36, 92, 92, 36, 20)), white);

    public static PixelCanvas Back() => Sticker(Union(Arrowhead(22, 64, -1, 0, 34), Segment(50, 64, 100, 64, 22)), white);

    public static PixelCanvas Home()
    {
        var house = Union(Polygon([new(64, 20), new(110, 60), new(18, 60)]), RoundRect(64, 80, 34, 26, 4));
        var c = Sticker(house, white);
        c.Fill(RoundRect(64, 90, 10, 16, 4), UiColors.Orange);
        return c;
    }

    /// <summary>Three rising bars on a base line, for the statistics.</summary>
    public static PixelCanvas Stats()
    {
        // Centre plus half height is 100 for each bar (84 + 16, 70 + 30, 56 + 44), which is where
        // the 8-pixel base line begins.
        var bars = Union(RoundRect(38, 84, 11, 16, 3), RoundRect(64, 70, 11, 30, 3), RoundRect(90, 56, 11, 44, 3),
            Segment(20, 104, 108, 104, 8));
        return Sticker(bars, white);
    }

    public static PixelCanvas Restart()
    {
        // The ring runs clockwise from −63° to 234°, leaving a gap at the top. The arrowhead
        // follows the tangent at the 234° end, and its base centre, near (39, 40), lies behind
        // that end at (44, 36), so the two overlap.
        var glyph = Union(Sector(64, 64, 26, 42, -MathF.PI * 0.35f, MathF.PI * 1.3f), Arrowhead(58, 26, 0.81f, -0.59f, 24));
        return Sticker(glyph, white);
    }

    /// <summary>A small pile of coins for the wheel's coin sectors.</summary>
    public static PixelCanvas CoinPile()
    {
        var c = new PixelCanvas(Size, Size);
        // Listed from back to front: each coin is finished before the next, whose ink ring then
        // separates it from those behind.
        foreach (var (x, y) in new[] { (44f, 84f), (84f, 84f), (64f, 70f), (64f, 48f) })
        {
            c.Fill(Circle(x, y, 26), ink);
            c.Fill(Circle(x, y, 21), UiColors.GoldDark);
            c.Fill(Circle(x, y - 2, 19), UiColors.Gold);
            c.Fill(Polygon(StarPoints(x, y - 2, 5, 10, 4.5f)), Rgb.Hex("#FFF3B8"));
        }
        return c;
    }

    /// <summary>A gift box with a paw for the wheel's pet sector.</summary>
    public static PixelCanvas PetGift()
    {
        var c = Sticker(Union(RoundRect(64, 80, 40, 30, 6), RoundRect(64, 46, 46, 10, 4)), Rgb.Hex("#9C6ADE"));
        // Ribbon and bow come after the sticker, so they cross its outline without one of their
        // own; the paw goes last, over the ribbon.
        c.Fill(RoundRect(64, 70, 8, 42, 2), UiColors.Gold);
        c.Fill(Union(Circle(52, 28, 12), Circle(76, 28, 12)), UiColors.Gold);
        c.Fill(Union(Circle(64, 86, 9), Circle(52, 72, 4.5f), Circle(60, 68, 4.5f), Circle(68, 68, 4.5f), Circle(76, 72, 4.5f)), Vector4.One with { W = 0.9f });
        return c;
    }
}
