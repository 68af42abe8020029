using Raylib_cs;

namespace Engine.Raylib;

/// <summary>One TTF rasterised by Raylib at one pixel size, with a direct table from code point to glyph.</summary>
public sealed unsafe class FontFace
{
    const int TableSize = 0x2800;

    readonly short[] table = new short[TableSize];
    readonly int fallback;

    public FontFace(Font font)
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
        // Control characters (a tab, a stray carriage return) show as a space, not as a '?'.
        if (table[' '] >= 0)
        {
            for (var c = 0; c < ' '; c++)
                table[c] = table[' '];
        }
    }

    public Font Font { get; }

    /// <summary>The pixel size the glyphs were rasterised at.</summary>
    public int BaseSize => Font.BaseSize;

    /// <summary>The glyph of a code point, or of '?' when the face lacks it.</summary>
    public int Index(int codepoint) =>
        codepoint >= 0 && codepoint < TableSize && table[codepoint] >= 0 ? table[codepoint] : fallback;

    /// <summary>How far the pen moves after the glyph, in pixels at <see cref="BaseSize"/>.</summary>
    public float Advance(int index)
    {
        var advance = Font.Glyphs[index].AdvanceX;
        return advance == 0 ? Font.Recs[index].Width : advance;
    }

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle Rect(int index) => Font.Recs[index];

    /// <summary>The code point at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    public static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            var cp = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return cp;
        }
        return text[i];
    }
}
