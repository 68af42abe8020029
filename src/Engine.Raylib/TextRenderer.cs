using Raylib_cs;
using Engine.UI;

namespace Engine.Raylib;

/// <summary>
/// Draws and measures text with a regular and a bold TTF face, each loaded at a few pixel sizes; the
/// nearest larger size is scaled down with bilinear filtering, which stays crisp. Without a TTF,
/// Raylib's built-in font is used. Drawing walks the string itself, so it allocates nothing per frame.
/// Sizes are font sizes: a line is <see cref="LineHeight"/> font sizes high, the glyphs' em box sitting
/// in its middle.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>The pixel sizes each face is rasterised at.</summary>
    static readonly int[] baseSizes = [24, 48, 96, 160];

    /// <summary>Height of one line, in font sizes.</summary>
    public const float LineHeight = 1.2f;

    readonly FontFace[] regular;
    readonly FontFace[] bold;
    readonly List<Font> owned = new();

    /// <summary>Loads the faces; a null or unreadable path gives the other face, or Raylib's font.</summary>
    public TextRenderer(string? boldPath, string? regularPath = null)
        : this(Rasterise(boldPath, regularPath))
    {
    }

    /// <summary>Makes the faces from atlases rasterised ahead (see <see cref="Rasterise"/>), on the window's thread.</summary>
    public TextRenderer(Atlases atlases)
    {
        var b = Upload(atlases.BoldPath, atlases.Bold);
        var r = Upload(atlases.RegularPath, atlases.Regular);
        var builtIn = new[] { new FontFace(Rl.GetFontDefault()) };
        bold = b ?? r ?? builtIn;
        regular = r ?? b ?? builtIn;
        FontPath = b is not null ? atlases.BoldPath : r is not null ? atlases.RegularPath : null;
    }

    /// <summary>The two faces' atlases at every size, rasterised or not, with the files they came from.</summary>
    public sealed record Atlases(string? BoldPath, FontAtlas?[] Bold, string? RegularPath, FontAtlas?[] Regular);

    /// <summary>
    /// Rasterises both faces at every size, the sizes side by side on worker threads; needs no window,
    /// so it can run while the window opens. A path that is null or cannot be read gives no atlases for
    /// that face.
    /// </summary>
    public static Atlases Rasterise(string? boldPath, string? regularPath)
    {
        var codepoints = Codepoints();
        var paths = new[] { boldPath, regularPath };
        var files = paths.Select(ReadFont).ToArray();
        var atlases = new FontAtlas?[2, baseSizes.Length];
        // The largest sizes first: they take the longest.
        Parallel.For(0, 2 * baseSizes.Length, job =>
        {
            var (face, size) = (job % 2, baseSizes.Length - 1 - job / 2);
            if (files[face] is { } file)
                atlases[face, size] = FontAtlas.Rasterise(file, baseSizes[size], codepoints);
        });
        FontAtlas?[] Face(int face) => Enumerable.Range(0, baseSizes.Length).Select(size => atlases[face, size]).ToArray();
        return new Atlases(boldPath, Face(0), regularPath, Face(1));
    }

    /// <summary>The bold TTF in use (else the regular one), or null while Raylib's built-in font is used.</summary>
    public string? FontPath { get; }

    /// <summary>The face to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public FontFace Pick(float pixelSize, bool isBold)
    {
        var faces = isBold ? bold : regular;
        foreach (var f in faces)
        {
            if (f.BaseSize >= pixelSize)
                return f;
        }
        return faces[^1];
    }

    /// <summary>The face layout is measured with: the largest, whose metrics are the most exact.</summary>
    public FontFace Measuring(bool isBold) => (isBold ? bold : regular)[^1];

    /// <summary>Width of one line of text (no line breaks) in font-size units of <paramref name="size"/>.</summary>
    public static float LineWidth(FontFace face, ReadOnlySpan<char> line, float size)
    {
        var scale = size / face.BaseSize;
        var width = 0f;
        for (var i = 0; i < line.Length; i++)
            width += face.Advance(face.Index(FontFace.Codepoint(line, ref i))) * scale;
        return width;
    }

    /// <summary>Width of the widest line and height of all lines of <paramref name="text"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool isBold)
    {
        if (size <= 0)
            return Vector2.Zero;
        var face = Measuring(isBold);
        var width = 0f;
        var lines = 1;
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            width = MathF.Max(width, LineWidth(face, line, size));
            if (end < 0)
                break;
            text = text[(end + 1)..];
            lines++;
        }
        return new Vector2(width, lines * LineHeight * size);
    }

    /// <summary>Draws text at a Raylib screen position (top left, y down), unrotated.</summary>
    public void Draw(ReadOnlySpan<char> text, NVector2 topLeft, float size, RlColor color, bool isBold = true)
    {
        if (text.IsEmpty || size <= 0 || color.A == 0)
            return;
        var face = Pick(size, isBold);
        var scale = size / face.BaseSize;
        var y = MathF.Round(topLeft.Y + (LineHeight - 1f) * 0.5f * size);
        while (true)
        {
            var end = text.IndexOf('\n');
            var line = end < 0 ? text : text[..end];
            var x = MathF.Round(topLeft.X);
            for (var i = 0; i < line.Length; i++)
            {
                var index = face.Index(FontFace.Codepoint(line, ref i));
                if (line[i] > ' ')
                    DrawGlyph(face, index, x, y, scale, scale, 0f, color, PlainMargin);
                x += face.Advance(index) * scale;
            }
            if (end < 0)
                break;
            text = text[(end + 1)..];
            y += MathF.Round(LineHeight * size);
        }
    }

    /// <summary>
    /// Draws one line whose top left corner is <paramref name="origin"/> in a widget's units (y up),
    /// mapped to the screen by <paramref name="toScreen"/> (engine pixels, y up), which may scale and
    /// turn it. <paramref name="size"/> is in the widget's units too.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> line, FontFace face, Vector2 origin, float size, in Affine2D toScreen, int screenHeight, RlColor color, int margin = PlainMargin)
    {
        if (line.IsEmpty || size <= 0 || color.A == 0)
            return;
        var scale = size / face.BaseSize;
        var pixels = toScreen.Scale;
        var rotation = -toScreen.RotationDegrees;
        var axisAligned = MathF.Abs(rotation) < 0.01f;
        var emTop = origin.y - (LineHeight - 1f) * 0.5f * size;
        var x = origin.x;
        for (var i = 0; i < line.Length; i++)
        {
            var index = face.Index(FontFace.Codepoint(line, ref i));
            if (line[i] > ' ')
            {
                var p = toScreen.Apply(new Vector2(x, emTop));
                var px = p.x;
                var py = screenHeight - p.y;
                if (axisAligned)
                {
                    px = MathF.Round(px);
                    py = MathF.Round(py);
                }
                DrawGlyph(face, index, px, py, scale * pixels.x, scale * pixels.y, rotation, color, margin);
            }
            x += face.Advance(index) * scale;
        }
    }

    /// <summary>
    /// One glyph whose em box's top left corner is at (x, y) in Raylib pixels; the glyph's own offsets
    /// are turned with the line.
    /// </summary>
    /// <summary>Atlas texels drawn round a plain glyph: enough for its smooth edge, and no more pixels to fill.</summary>
    public const int PlainMargin = 2;

    static void DrawGlyph(FontFace face, int index, float x, float y, float sx, float sy, float rotation, RlColor color, int margin)
    {
        var glyph = face.Glyph(index);
        var rec = face.Rect(index);
        var pad = Math.Min(margin, face.Font.GlyphPadding);
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(x, y, source.Width * sx, source.Height * sy);
        var offset = new NVector2(-(glyph.OffsetX - pad) * sx, -(glyph.OffsetY - pad) * sy);
        Rl.DrawTexturePro(face.Font.Texture, source, dest, offset, rotation, color);
    }

    public void Dispose()
    {
        foreach (var font in owned)
            Rl.UnloadFont(font);
        owned.Clear();
    }

    static byte[]? ReadFont(string? path)
    {
        try
        {
            return path is not null && File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not read the font {path}: {e.Message}");
            return null;
        }
    }

    FontFace[]? Upload(string? path, FontAtlas?[] atlases)
    {
        var faces = new List<FontFace>();
        foreach (var atlas in atlases)
        {
            if (atlas is null)
            {
                if (path is not null && File.Exists(path))
                    Log.Warning($"could not load the font {path} at a size it was asked for");
                break;
            }
            var font = atlas.Upload();
            if (!Rl.IsFontValid(font))
            {
                Log.Warning($"could not load the font {path} at {atlas.Size} px");
                Rl.UnloadFont(font);
                break;
            }
            Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            owned.Add(font);
            faces.Add(new FontFace(font));
        }
        return faces.Count > 0 ? faces.ToArray() : null;
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 256; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x266A]);
        return list.ToArray();
    }
}
