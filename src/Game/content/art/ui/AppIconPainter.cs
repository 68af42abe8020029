using System.Numerics;
using static Content.Art.PixelCanvas;

namespace Content.Art;

/// <summary>
/// The game's icon, for the window, the desktop menu and the package: a puppy's face on a cream card,
/// like a tile of the board, on a round green square. It is drawn in a 128-unit square and painted at
/// any size, so that it stays sharp at 256 pixels and at 32.
/// </summary>
public static class AppIconPainter
{
    public const int PackageSize = 256;

    static readonly Vector4 fur = Rgb.Hex("#E3A867");
    static readonly Vector4 furDark = Rgb.Hex("#A8683A");
    static readonly Vector4 muzzle = Rgb.Hex("#FFF1DC");
    static readonly Vector4 ink = UiColors.Ink;

    public static PixelCanvas Paint(int size = PackageSize)
    {
        var c = new PixelCanvas(size, size);
        var k = size / 128f;
        // A shape drawn in the 128-unit square, measured in this canvas's pixels.
        Shape S(Shape shape) => (x, y) => shape(x / k, y / k) * k;

        c.Fill(S(RoundRect(64, 66, 58, 58, 26)), UiColors.Shadow, 3f * k);
        c.Fill(S(RoundRect(64, 64, 58, 58, 26)), (_, y) => Rgb.Mix(Rgb.Lighter(UiColors.Green, 0.25f), UiColors.Green, y / size));
        c.Fill(S(RoundRect(64, 70, 42, 44, 14)), Rgb.Darker(UiColors.PanelEdge, 0.15f));
        c.Fill(S(RoundRect(64, 66, 42, 44, 14)), UiColors.CardNormal);

        // Ears hang behind the head; the muzzle and the patch over one eye sit on it.
        c.Fill(S(Offset(Ellipse(11, 20), 38, 58)), furDark);
        c.Fill(S(Offset(Ellipse(11, 20), 90, 58)), furDark);
        c.Fill(S(Circle(64, 66, 27)), fur);
        c.Fill(S(Circle(52, 58, 9)), furDark);
        c.Fill(S(Offset(Ellipse(17, 12), 64, 80)), muzzle);
        c.Fill(S(Circle(52, 60, 4.5f)), ink);
        c.Fill(S(Circle(76, 60, 4.5f)), ink);
        c.Fill(S(Circle(53.5f, 58.5f, 1.5f)), Vector4.One);
        c.Fill(S(Circle(77.5f, 58.5f, 1.5f)), Vector4.One);
        c.Fill(S(Offset(Ellipse(6, 4.5f), 64, 74)), ink);
        c.Fill(S(Segment(64, 78, 64, 83, 2)), ink);
        c.Fill(S(Subtract(Circle(64, 80, 7), Circle(64, 77, 7))), ink);
        return c;
    }

    /// <summary>The icon's pixels as RGBA bytes, top row first, as image files and windows take them.</summary>
    public static byte[] Rgba(int size = PackageSize)
    {
        var canvas = Paint(size);
        var bottomUp = canvas.ToBottomUpBytes();
        var rows = new byte[bottomUp.Length];
        var stride = size * 4;
        for (var y = 0; y < size; y++)
            Array.Copy(bottomUp, (size - 1 - y) * stride, rows, y * stride, stride);
        return rows;
    }

    static Shape Ellipse(float rx, float ry) => (x, y) =>
    {
        var d = MathF.Sqrt(x * x / (rx * rx) + y * y / (ry * ry));
        return (d - 1) * MathF.Min(rx, ry);
    };
}
