using System.Numerics;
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
    public const int Padding = 12;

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

    /// <summary>The atlas's size in pixels, until <see cref="Upload"/>.</summary>
    public (int Width, int Height) AtlasSize => (atlas.Width, atlas.Height);

    /// <summary>Where the <paramref name="index"/>th glyph is in the atlas, until <see cref="Upload"/>.</summary>
    public Rectangle Place(int index) => recs is not null && (uint)index < (uint)count ? recs[index] : default;

    /// <summary>The atlas's alpha (the glyphs' coverage) at (x, y), until <see cref="Upload"/>; 0 outside it.</summary>
    public byte Coverage(int x, int y) =>
        atlas.Data is not null && (uint)x < (uint)atlas.Width && (uint)y < (uint)atlas.Height ? ((byte*)atlas.Data)[(y * atlas.Width + x) * 2 + 1] : (byte)0;

    /// <summary>Rasterises <paramref name="codepoints"/> of the TTF held in <paramref name="file"/> at <paramref name="size"/> pixels; null when the file is not a font Raylib can read.</summary>
    public static FontAtlas? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs is null)
            return null;
        var count = codepoints.Length;
        var recs = (Rectangle*)Rl.MemAlloc((uint)(count * sizeof(Rectangle)));
        var atlas = Pack(glyphs, recs, count, size);
        // Nothing draws from the glyphs' own images (text is drawn from the atlas), so they are let go
        // now rather than kept as copies cut from the atlas, as Raylib's loader keeps them.
        for (var i = 0; i < count; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>
    /// Lays the glyphs out in rows, as Raylib's atlas does (each glyph <see cref="Padding"/> clear of the
    /// next), but in an atlas only as tall as its rows: Raylib's is a power of two each way, mostly
    /// empty at the large sizes, and every byte of it is written, uploaded and kept by the renderer,
    /// which is much of what the start costs. Grey and alpha as Raylib's atlas is: white everywhere,
    /// the glyph in the alpha.
    /// </summary>
    static Image Pack(GlyphInfo* glyphs, Rectangle* recs, int count, int size)
    {
        long area = 0;
        for (var i = 0; i < count; i++)
            area += (long)(glyphs[i].Image.Width + 2 * Padding) * (Math.Max(size, glyphs[i].Image.Height) + 2 * Padding);
        var width = (int)Math.Min(8192, BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, Math.Sqrt(area))));
        // Too wide a power of two leaves the rows short; the one below fits twice as many rows.
        if (width > 64 && width * 0.75 > Math.Sqrt(area))
            width /= 2;
        width = Math.Max(width, MaxGlyphWidth(glyphs, count) + 2 * Padding);
        var (x, y, rowHeight) = (Padding, Padding, size);
        for (var i = 0; i < count; i++)
        {
            var (w, h) = (glyphs[i].Image.Width, glyphs[i].Image.Height);
            if (x + w + Padding > width)
            {
                (x, y) = (Padding, y + rowHeight + 2 * Padding);
                rowHeight = size;
            }
            recs[i] = new Rectangle(x, y, w, h);
            rowHeight = Math.Max(rowHeight, h);
            x += w + 2 * Padding;
        }
        var height = y + rowHeight + Padding;
        var atlas = new Image { Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        atlas.Data = Rl.MemAlloc((uint)(width * height * 2));
        var pixels = new Span<ushort>(atlas.Data, width * height);
        // Little-endian grey 255, alpha 0.
        pixels.Fill(0x00FF);
        var bytes = new Span<byte>(atlas.Data, width * height * 2);
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (image.Data is null || image.Format != PixelFormat.UncompressedGrayscale)
                continue;
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
            var (gx, gy) = ((int)recs[i].X, (int)recs[i].Y);
            for (var row = 0; row < image.Height; row++)
            {
                var to = ((gy + row) * width + gx) * 2 + 1;
                var line = source.Slice(row * image.Width, image.Width);
                for (var col = 0; col < line.Length; col++)
                    bytes[to + col * 2] = line[col];
            }
        }
        return atlas;
    }

    static int MaxGlyphWidth(GlyphInfo* glyphs, int count)
    {
        var widest = 0;
        for (var i = 0; i < count; i++)
            widest = Math.Max(widest, glyphs[i].Image.Width);
        return widest;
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
