/*
 * Saves, loads and fits WindowPlacement values, comparing whole records so that a change in one
 * field shows. Tests for damaged input write the file at WindowPlacement.FilePath by hand, clear
 * the log and then call Load, which answers null when the size is unusable. FitTo is tested on its
 * own, as it needs only a placement and a screen size. Each test case gets its own TempDataFolder,
 * disposed afterwards.
 */
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

/// <summary>
/// The window's size, place and full-screen mode kept between runs: what is written comes back, a
/// damaged file costs only the window's place, and a stored place that no longer fits the screen is
/// brought onto it.
/// </summary>
public sealed class WindowPlacementTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("windowed with a place", 1100, 700, 40, 60, false)]
    [InlineData("full screen without a place", 1280, 720, null, null, true)]
    public void A_stored_placement_comes_back_as_it_was(string row, int width, int height, int? x, int? y, bool fullscreen)
    {
        _ = row;
        var placement = new WindowPlacement(width, height, x, y, fullscreen);

        Assert.True(placement.Save());

        Assert.Equal(placement, WindowPlacement.Load());
    }

    /// <summary>
    /// Each row leaves width or height missing, unreadable or too small. Without a usable size
    /// there is no placement at all, so Load gives null.
    /// </summary>
    [Theory]
    [InlineData("not numbers", "width=wide\nheight=700\n")]
    [InlineData("no height", "width=1000\n")]
    [InlineData("too small", "width=10\nheight=10\n")]
    [InlineData("binary junk", "\u0001\u0002\u0003")]
    public void A_damaged_file_is_logged_and_the_window_opens_at_its_usual_size(string row, string text)
    {
        _ = row;
        File.WriteAllText(WindowPlacement.FilePath, text);
        // Cleared after the file is written, so the entries checked below come from Load.
        Log.Clear();

        Assert.Null(WindowPlacement.Load());

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(WindowPlacement.FileName));
        // The next close writes a good placement over it.
        Assert.True(new WindowPlacement(800, 600, null, null, false).Save());
        Assert.Equal(800, WindowPlacement.Load()!.Value.Width);
    }

    [Theory]
    [InlineData("an odd position", "width=900\nheight=600\nx=abc\ny=100\nfullscreen=1\n", "x=abc", 900, 600, null, true)]
    [InlineData("an odd full-screen switch", "width=900\nheight=600\nx=40\ny=100\nfullscreen=yes\n", "fullscreen=yes", 900, 600, 40, false)]
    public void An_odd_line_costs_that_line_alone_and_is_named(string row, string text, string named, int width, int height, int? x, bool fullscreen)
    {
        _ = row;
        File.WriteAllText(WindowPlacement.FilePath, text);
        Log.Clear();

        var placement = WindowPlacement.Load();

        // Position is kept or dropped as a pair: with x=abc the valid y=100 is given up too, while
        // the size and full-screen switch survive. An unreadable switch falls back to windowed and
        // leaves the position alone.
        Assert.Equal(new WindowPlacement(width, height, x, x is null ? null : 100, fullscreen), placement);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(WindowPlacement.FileName) && e.Text.Contains(named));
    }

    [Fact]
    public void No_file_is_no_placement_and_no_message()
    {
        Log.Clear();
        Assert.Null(WindowPlacement.Load());
        // Having no file is normal, as on a first run, so entries below warning level are allowed
        // but nothing higher.
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Size and position are treated separately. 2500 x 1400 is cut to the 1280 x 800 screen and
    /// keeps its place at 10, 10. A left edge at 2600 on a 1920 screen, or a top at -500, clears
    /// both coordinates even though the other one was fine, and leaves the size as it was.
    /// </summary>
    [Theory]
    [InlineData("fits as it is", 1200, 700, 100, 50, 1920, 1080, 1200, 700, 100, 50)]
    [InlineData("larger than a smaller screen now", 2500, 1400, 10, 10, 1280, 800, 1280, 800, 10, 10)]
    [InlineData("left on a screen that is gone", 1000, 700, 2600, 100, 1920, 1080, 1000, 700, null, null)]
    [InlineData("above the top", 1000, 700, 100, -500, 1920, 1080, 1000, 700, null, null)]
    public void A_stored_placement_is_fitted_to_the_screen(string row, int w, int h, int? x, int? y, int screenW, int screenH,
        int fitW, int fitH, int? fitX, int? fitY)
    {
        _ = row;
        var fitted = new WindowPlacement(w, h, x, y, false).FitTo(screenW, screenH);
        Assert.Equal(new WindowPlacement(fitW, fitH, fitX, fitY, false), fitted);
    }
}
