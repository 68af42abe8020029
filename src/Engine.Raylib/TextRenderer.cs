using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws and measures text with one TTF face loaded at a few pixel sizes (the nearest larger one is
/// scaled down with bilinear filtering, which stays crisp), falling back to Raylib's built-in font.
/// Drawing walks the string itself, so it allocates nothing per frame.
/// </summary>
public sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>The pixel sizes the face is rasterised at.</summary>
    static readonly int[] baseSizes = [24, 48, 96, 160];

    /// <summary>Lines of more than one line of text sit this many font sizes apart.</summary>
    public const float LineSpacing = 1.2f;

    readonly Face[] faces;
    readonly bool ownsFonts;

    /// <summary>Loads the face at <paramref name="fontPath"/>; null or an unreadable file gives Raylib's font.</summary>
    public TextRenderer(string? fontPath)
    {
        var codepoints = Codepoints();
        var loaded = new List<Face>();
        if (fontPath is not null && File.Exists(fontPath))
        {
            foreach (var size in baseSizes)
            {
                var font = Rl.LoadFontEx(fontPath, size, codepoints, codepoints.Length);
                if (!Rl.IsFontValid(font) || font.Texture.Id == Rl.GetFontDefault().Texture.Id)
                {
                    foreach (var f in loaded)
                        Rl.UnloadFont(f.Font);
                    loaded.Clear();
                    break;
                }
                Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                loaded.Add(new Face(font));
            }
        }
        ownsFonts = loaded.Count > 0;
        if (!ownsFonts)
            loaded.Add(new Face(Rl.GetFontDefault()));
        faces = loaded.ToArray();
        FontPath = ownsFonts ? fontPath : null;
    }

    /// <summary>The TTF in use, or null while Raylib's built-in font is used.</summary>
    public string? FontPath { get; }

    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public NVector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || size <= 0)
            return NVector2.Zero;
        var face = Pick(size);
        var scale = size / face.Font.BaseSize;
        float width = 0, line = 0;
        var lines = 1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                width = MathF.Max(width, line);
                line = 0;
                lines++;
                continue;
            }
            line += face.Advance(Codepoint(text, ref i)) * scale;
        }
        width = MathF.Max(width, line);
        return new NVector2(width, size + (lines - 1) * size * LineSpacing);
    }

    /// <summary>Draws <paramref name="text"/> with its top left corner at <paramref name="topLeft"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, NVector2 topLeft, float size, RlColor color)
    {
        if (text.IsEmpty || size <= 0 || color.A == 0)
            return;
        var face = Pick(size);
        var scale = size / face.Font.BaseSize;
        var pad = face.Font.GlyphPadding;
        // Whole pixels keep the filtered glyphs sharp.
        var x = MathF.Round(topLeft.X);
        var y = MathF.Round(topLeft.Y);
        var left = x;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '\n')
            {
                x = left;
                y += MathF.Round(size * LineSpacing);
                continue;
            }
            var cp = Codepoint(text, ref i);
            var index = face.Index(cp);
            var glyph = face.Font.Glyphs[index];
            var rec = face.Font.Recs[index];
            if (cp != ' ' && cp != '\t')
            {
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dest = new Rectangle(
                    x + (glyph.OffsetX - pad) * scale,
                    y + (glyph.OffsetY - pad) * scale,
                    source.Width * scale,
                    source.Height * scale);
                Rl.DrawTexturePro(face.Font.Texture, source, dest, NVector2.Zero, 0, color);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
    }

    public void Dispose()
    {
        if (!ownsFonts)
            return;
        foreach (var f in faces)
            Rl.UnloadFont(f.Font);
    }

    Face Pick(float size)
    {
        foreach (var f in faces)
        {
            if (f.Font.BaseSize >= size)
                return f;
        }
        return faces[^1];
    }

    static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            var cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return cp;
        }
        return text[i];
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

    /// <summary>One loaded size, with a direct table from code point to glyph.</summary>
    sealed class Face
    {
        const int TableSize = 0x2800;
        readonly short[] table = new short[TableSize];
        readonly int fallback;

        public Face(Font font)
        {
            Font = font;
            Array.Fill(table, (short)-1);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var value = font.Glyphs[i].Value;
                if (value >= 0 && value < TableSize)
                    table[value] = (short)i;
            }
            fallback = table['?'] >= 0 ? table['?'] : 0;
        }

        public Font Font { get; }

        public int Index(int codepoint)
        {
            if (codepoint >= 0 && codepoint < TableSize && table[codepoint] >= 0)
                return table[codepoint];
            return fallback;
        }

        public float Advance(int codepoint)
        {
            var index = Index(codepoint);
            var advance = Font.Glyphs[index].AdvanceX;
            return advance == 0 ? Font.Recs[index].Width : advance;
        }
    }
}
