using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// One TTF rasterised at one pixel size into an atlas image, in memory, not yet a texture: the
/// rasterising needs no window, so it runs on worker threads while the window opens, and only
/// <see cref="Upload"/> is left for the thread that owns the window. It does what Raylib's own font
/// loading does, in those two halves.
/// </summary>
public sealed unsafe class FontAtlas
{
    // Wide enough round each glyph for the thickest outline drawn in one pass (see OutlineShader).
    const int Padding = 12;

    Image atlas;
    GlyphInfo* glyphs;
    Rectangle* recs;
    readonly int count;

    FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        Size = size;
        this.count = count;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
    }

    /// <summary>The pixel size the glyphs are rasterised at.</summary>
    public int Size { get; }

    /// <summary>Rasterises <paramref name="codepoints"/> of the TTF held in <paramref name="file"/> at <paramref name="size"/> pixels; null when the file is not a font Raylib can read.</summary>
    public static FontAtlas? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // As Raylib's loader leaves them: each glyph's image cut from the atlas.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Rl.ImageFromImage(atlas, recs[i]);
        }
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>Makes the font, its atlas now a texture; on the window's thread, once.</summary>
    public Font Upload()
    {
        if (glyphs is null)
            throw new InvalidOperationException("the atlas was uploaded already");
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Rl.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Rl.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }
}
