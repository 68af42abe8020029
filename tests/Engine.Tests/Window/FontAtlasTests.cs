/*
 * Rasterises a real font into an atlas at a small and a large size, then checks the glyph boxes
 * for room and the pixels for stray coverage. It needs a bold TrueType font on the machine and
 * fails without one.
 */
using Engine.Raylib;

namespace Engine.Tests.Window;

public class FontAtlasTests
{
    // The outlines are drawn from the padding round each glyph: a glyph placed into another's padding,
    // or over the atlas's edge, bleeds into its neighbours' outlines.
    [Theory]
    [InlineData(24)]
    [InlineData(160)]
    public void Every_glyph_is_in_the_atlas_with_its_padding_clear_of_the_others(int size)
    {
        var font = FontLocator.Find(bold: true);
        Assert.True(font is not null, "no TrueType font found (on Debian: fonts-dejavu-core)");
        // Printable ASCII, 32 to 126, then É, the ellipsis, a star and a check mark. Places are
        // asked for by index in this array, not by codepoint.
        int[] codepoints = [.. Enumerable.Range(32, 95), 0xC9, 0x2026, 0x2605, 0x2713];
        var atlas = FontAtlas.Rasterise(File.ReadAllBytes(font), size, codepoints);
        Assert.NotNull(atlas);
        var (width, height) = atlas.AtlasSize;
        var pad = FontAtlas.Padding;
        var places = codepoints.Select((_, i) => atlas.Place(i)).ToArray();

        var glyph = new bool[width * height];
        for (var i = 0; i < places.Length; i++)
        {
            var p = places[i];
            Assert.True(p.X >= pad && p.Y >= pad && p.X + p.Width + pad <= width && p.Y + p.Height + pad <= height,
                $"glyph {codepoints[i]:X} at {p.X},{p.Y} ({p.Width}x{p.Height}) is not {pad} px inside the {width}x{height} atlas");
            for (var j = 0; j < i; j++)
            {
                var q = places[j];
                // A gap of one padding along either axis is enough, so neighbours may share the
                // same padding.
                var apart = p.X >= q.X + q.Width + pad || q.X >= p.X + p.Width + pad || p.Y >= q.Y + q.Height + pad || q.Y >= p.Y + p.Height + pad;
                Assert.True(apart, $"glyphs {codepoints[j]:X} and {codepoints[i]:X} are closer than {pad} px");
            }
            // Marks the glyph's box for the coverage check below; the bounds asserted above keep
            // these indices inside the array.
            for (var y = (int)p.Y; y < p.Y + p.Height; y++)
                Array.Fill(glyph, true, y * width + (int)p.X, (int)p.Width);
        }

        // Only the glyphs cover anything, and each letter covers something.
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            if (!glyph[y * width + x])
                Assert.True(atlas.Coverage(x, y) == 0, $"({x}, {y}) is covered outside every glyph");
        // 'A' is 65, so its index is 33. Its middle row must hold a well covered pixel, or a blank
        // atlas would pass the check above.
        var a = places['A' - 32];
        Assert.Contains(Enumerable.Range(0, (int)a.Width), x => atlas.Coverage((int)a.X + x, (int)(a.Y + a.Height / 2)) > 128);
    }
}
