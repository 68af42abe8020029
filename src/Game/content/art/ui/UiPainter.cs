using System.Numerics;
using static Content.Art.PixelCanvas;

namespace Content.Art;

/// <summary>Paints the panels, buttons, bars and card sprites.</summary>
public static class UiPainter
{
    public static PixelCanvas Panel(Vector4 fill, Vector4 edge, int size = 128, float radius = 34f)
    {
        var c = new PixelCanvas(size, size);
        var h = size / 2f;
        c.Fill(RoundRect(h, h + 4, h - 6, h - 8, radius), UiColors.Shadow, 6f);
        c.Fill(RoundRect(h, h, h - 6, h - 8, radius), edge);
        c.Fill(RoundRect(h, h - 2, h - 12, h - 14, radius - 6), fill);
        return c;
    }

    /// <summary>A raised button: a darker lip under a face with a soft shine on top.</summary>
    public static PixelCanvas Button(Vector4 face, int width = 128, int height = 72, float radius = 26f)
    {
        var c = new PixelCanvas(width, height);
        var (cx, cy) = (width / 2f, height / 2f);
        var (hw, hh) = (cx - 4, cy - 6);
        c.Fill(RoundRect(cx, cy + 4, hw, hh, radius), UiColors.Shadow, 4f);
        c.Fill(RoundRect(cx, cy + 2, hw, hh, radius), Rgb.Darker(face, 0.3f));
        c.Fill(RoundRect(cx, cy - 2, hw, hh - 2, radius), (_, y) => Rgb.Mix(Rgb.Lighter(face, 0.12f), face, (y - 4) / (height - 8)));
        c.Fill(RoundRect(cx, cy - hh * 0.45f, hw - radius * 0.5f, hh * 0.3f, hh * 0.3f), Vector4.One with { W = 0.22f }, 2f);
        return c;
    }

    public static PixelCanvas RoundButton(Vector4 face, int size = 112)
    {
        var c = new PixelCanvas(size, size);
        var h = size / 2f;
        c.Fill(Circle(h, h + 4, h - 6), UiColors.Shadow, 4f);
        c.Fill(Circle(h, h + 2, h - 6), Rgb.Darker(face, 0.3f));
        c.Fill(Circle(h, h - 2, h - 7), (_, y) => Rgb.Mix(Rgb.Lighter(face, 0.15f), face, y / size));
        c.Fill(Circle(h - h * 0.2f, h - h * 0.35f, h * 0.28f), Vector4.One with { W = 0.2f }, 3f);
        return c;
    }

    /// <summary>The track of the time bar.</summary>
    public static PixelCanvas BarFrame(int width = 128, int height = 40)
    {
        var c = new PixelCanvas(width, height);
        var (cx, cy) = (width / 2f, height / 2f);
        c.Fill(RoundRect(cx, cy, cx - 2, cy - 2, cy - 2), UiColors.Ink);
        c.Fill(RoundRect(cx, cy + 1, cx - 6, cy - 6, cy - 6), Rgb.Hex("#3A2518"));
        return c;
    }

    /// <summary>The fill of the time bar: a green stripe with a shine, cut to fit inside the track.</summary>
    public static PixelCanvas BarFill(int width = 128, int height = 40)
    {
        var c = new PixelCanvas(width, height);
        var (cx, cy) = (width / 2f, height / 2f);
        var green = Rgb.Hex("#7ED957");
        c.Fill(RoundRect(cx, cy + 1, cx - 6, cy - 6, cy - 6), (_, y) => Rgb.Mix(Rgb.Lighter(green, 0.2f), Rgb.Darker(green, 0.15f), y / height));
        c.Fill(RoundRect(cx, cy - 5, cx - 12, 3, 3), Vector4.One with { W = 0.35f }, 1.5f);
        return c;
    }

    /// <summary>
    /// The size of <see cref="CardBacking"/> in pixels, cut close round what it shows: the rim reaches
    /// a little past the card on every side, the shadow further to the lower right.
    /// </summary>
    public const int CardBackingWidth = 89;
    public const int CardBackingHeight = 91;

    /// <summary>Where the card's centre lies in <see cref="CardBacking"/>, in pixels from its top left corner.</summary>
    public const int CardBackingCentreX = 42;
    public const int CardBackingCentreY = 42;

    /// <summary>Half the side of the square round the card's centre that its plate hides, in pixels.</summary>
    public const int CardBackingHidden = 34;

    /// <summary>Pixels of <see cref="CardBacking"/> to a card's width, which is a world unit.</summary>
    public const float CardBackingPixelsPerUnit = 80f;

    /// <summary>
    /// The 9-slice border of <see cref="CardBacking"/> (left, bottom, right, top): what lies within
    /// it is the square the plate hides, which is never drawn.
    /// </summary>
    public static Vector4 CardBackingBorder => new(
        CardBackingCentreX - CardBackingHidden,
        CardBackingHeight - CardBackingCentreY - CardBackingHidden,
        CardBackingWidth - CardBackingCentreX - CardBackingHidden,
        CardBackingCentreY - CardBackingHidden);

    /// <summary>How far the middle of <see cref="CardBacking"/> lies from the card's centre, in world units (y up).</summary>
    public static Vector2 CardBackingOffset => new(
        (CardBackingWidth / 2f - CardBackingCentreX) / CardBackingPixelsPerUnit,
        -(CardBackingHeight / 2f - CardBackingCentreY) / CardBackingPixelsPerUnit);

    /// <summary>
    /// The light rim round a card and, with <paramref name="shadow"/>, the soft shadow under it to
    /// the lower right, in one picture, so that a card's soft edges are one sprite and their pixels
    /// are filled in once. The card is a world unit wide at <see cref="CardBackingPixelsPerUnit"/>;
    /// the middle inside <see cref="CardBackingBorder"/> lies under its plate and is never drawn.
    /// </summary>
    public static PixelCanvas CardBacking(bool shadow)
    {
        const float ppu = CardBackingPixelsPerUnit;
        var c = new PixelCanvas(CardBackingWidth, CardBackingHeight);
        float x = CardBackingCentreX, y = CardBackingCentreY;
        if (shadow)
            c.Fill(RoundRect(x + 0.07f * ppu, y + 0.09f * ppu, 0.425f * ppu, 0.425f * ppu, 0.175f * ppu), new Vector4(0, 0, 0, 0.27f), 0.175f * ppu);
        c.Fill(RoundRect(x, y, 0.488f * ppu, 0.488f * ppu, 0.186f * ppu), new Vector4(1, 1, 1, 0.55f), 0.07f * ppu);
        return c;
    }

    /// <summary>The hint marker: a bright, rounded frame that fits one cell.</summary>
    public static PixelCanvas HintMarker(int size = 96)
    {
        var c = new PixelCanvas(size, size);
        var h = size / 2f;
        var frame = Subtract(RoundRect(h, h, h - 4, h - 4, 18), RoundRect(h, h, h - 14, h - 14, 10));
        // White, so that each use tints it: the hint and the keyboard cursor must not look alike, nor like the pressed card.
        c.Fill(Grow(frame, 3), new Vector4(1f, 1f, 1f, 0.5f), 6f);
        c.Fill(frame, Vector4.One);
        return c;
    }

    /// <summary>A small white slip of paper for the confetti, tinted per burst.</summary>
    public static PixelCanvas Confetti()
    {
        var c = new PixelCanvas(32, 20);
        c.Fill(RoundRect(16, 10, 14, 8, 2), Vector4.One);
        return c;
    }

    public static PixelCanvas Solid(int size, Vector4 color)
    {
        var c = new PixelCanvas(size, size);
        c.Fill((_, _) => -10f, color);
        return c;
    }

    /// <summary>A four-pointed sparkle for the pair burst, white so that the particles' colour tints it.</summary>
    public static PixelCanvas Sparkle(int size = 64)
    {
        var c = new PixelCanvas(size, size);
        var h = size / 2f;
        c.Fill(Circle(h, h, h * 0.45f), new Vector4(1, 1, 1, 0.35f), h * 0.4f);
        c.Fill(Polygon(StarPoints(h, h, 4, h - 3, h * 0.18f)), Vector4.One, 1.2f);
        return c;
    }

    /// <summary>A soft round dot for the touch burst.</summary>
    public static PixelCanvas SoftDot(int size = 64)
    {
        var c = new PixelCanvas(size, size);
        var h = size / 2f;
        c.Fill(Circle(h, h, h * 0.55f), Vector4.One, h * 0.5f);
        return c;
    }

    public static PixelCanvas SoftRing(int size = 64)
    {
        var c = new PixelCanvas(size, size);
        var h = size / 2f;
        c.Fill(Ring(h, h, h * 0.7f, h * 0.16f), Vector4.One, 3f);
        return c;
    }

    static readonly string[] digitRows =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    ];

    /// <summary>A chunky digit on a 3 by 5 grid of round dots, for numbers drawn in the world (the contact sheet's kinds).</summary>
    public static PixelCanvas Digit(int digit, int cell = 10)
    {
        var c = new PixelCanvas(cell * 3 + 8, cell * 5 + 8);
        var rows = digitRows[Math.Clamp(digit, 0, 9)];
        for (var pass = 0; pass < 2; pass++)
        for (var y = 0; y < 5; y++)
        for (var x = 0; x < 3; x++)
        {
            if (rows[y * 3 + x] != '1') continue;
            var (cx, cy) = (4 + cell * (x + 0.5f), 4 + cell * (y + 0.5f));
            c.Fill(RoundRect(cx, cy, cell * 0.5f + (pass == 0 ? 3 : 0), cell * 0.5f + (pass == 0 ? 3 : 0), cell * 0.3f), pass == 0 ? UiColors.Ink : UiColors.White);
        }
        return c;
    }
}
