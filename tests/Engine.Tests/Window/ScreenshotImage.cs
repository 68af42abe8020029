using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Tests.Window;

/// <summary>A saved screenshot read back for checks: its pixels, top row first as in the file.</summary>
public sealed class ScreenshotImage
{
    static readonly byte[] pngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    readonly Raylib_cs.Color[] pixels;

    ScreenshotImage(int width, int height, Raylib_cs.Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }

    public static bool IsPng(string path)
    {
        var head = new byte[8];
        using var file = File.OpenRead(path);
        return file.Read(head, 0, 8) == 8 && head.AsSpan().SequenceEqual(pngSignature);
    }

    public static ScreenshotImage Load(string path)
    {
        var image = Rl.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} could not be read as an image");
            var copy = new Raylib_cs.Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                copy[y * image.Width + x] = Rl.GetImageColor(image, x, y);
            return new ScreenshotImage(image.Width, image.Height, copy);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// The window's next frame as the player sees it: asked for, two frames run (the picture is saved
    /// at the end of the first), read back and the file removed.
    /// </summary>
    public static ScreenshotImage Take(Engine.Raylib.RaylibPlatform platform, EngineHost host, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"critter-pairs-{name}-{Environment.ProcessId}.png");
        platform.RequestScreenshot(path);
        host.RunFrame();
        host.RunFrame();
        var image = Load(path);
        File.Delete(path);
        return image;
    }

    /// <summary>The pixel under an engine screen point (origin at the bottom left).</summary>
    public Color At(Vector2 screen)
    {
        var x = Math.Clamp((int)screen.x, 0, Width - 1);
        var y = Math.Clamp(Height - 1 - (int)screen.y, 0, Height - 1);
        var c = pixels[y * Width + x];
        return new Color(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
    }

    /// <summary>How many distinct colours the image holds.</summary>
    public int DistinctColors() => pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();

    /// <summary>The name of the nearest of <paramref name="palette"/>'s colours to the pixel under a point.</summary>
    public string Nearest(Vector2 screen, IReadOnlyDictionary<string, Color> palette)
    {
        var c = At(screen);
        return palette.MinBy(p => Sq(p.Value.r - c.r) + Sq(p.Value.g - c.g) + Sq(p.Value.b - c.b)).Key;
    }

    /// <summary>Pixels where some channel differs from <paramref name="other"/>'s by more than <paramref name="tolerance"/> (0..255).</summary>
    public int CountDiffering(ScreenshotImage other, int tolerance)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var count = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (a, b) = (pixels[i], other.pixels[i]);
            if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance)
                count++;
        }
        return count;
    }

    static float Sq(float v) => v * v;
}
