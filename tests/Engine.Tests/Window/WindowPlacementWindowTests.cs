/*
 * Runs the real window against a stored WindowPlacement: a test saves one, opens a host through
 * Open, changes size or mode, stops the host and loads what was stored. The save must come before
 * Open and the load after the stop. Five frames run after each opening or change before its result
 * is checked.
 */
using Engine.Raylib;
using Engine.Tests.Storage;

namespace Engine.Tests.Window;

/// <summary>
/// The real window keeps its size, place and mode between runs: it opens as it was closed, full
/// screen included, and switching full screen stores the window it came from.
/// </summary>
public sealed class WindowPlacementWindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each test gets its own folder object,
    /// disposed when it ends.
    /// </summary>
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    static (EngineHost Host, RaylibPlatform Window) Open()
    {
        var window = new RaylibPlatform { RememberPlacement = true };
        // This size differs from those the tests store, so a window that ignored the stored
        // placement would fail the size check.
        var host = new EngineHost(window, new PlatformOptions { Title = "placement test", Width = 1280, Height = 720 });
        for (var i = 0; i < 5; i++)
            host.RunFrame();
        return (host, window);
    }

    [WindowFact]
    public void The_window_opens_at_the_stored_size_and_stores_it_again_when_closed()
    {
        Assert.True(new WindowPlacement(900, 600, null, null, false).Save());

        var (host, window) = Open();
        using (host)
        {
            Assert.Equal((900, 600), (window.Width, window.Height));
            window.SetWindowSize(1000, 640);
            for (var i = 0; i < 5; i++)
                host.RunFrame();
            host.Stop();
        }

        var stored = WindowPlacement.Load();
        Assert.NotNull(stored);
        Assert.Equal((1000, 640, false), (stored.Value.Width, stored.Value.Height, stored.Value.Fullscreen));
    }

    [WindowFact]
    public void Full_screen_is_stored_with_the_window_it_came_from_and_comes_back()
    {
        Assert.True(new WindowPlacement(960, 540, null, null, false).Save());

        var (host, window) = Open();
        using (host)
        {
            window.ToggleFullscreen();
            for (var i = 0; i < 5; i++)
                host.RunFrame();
            Assert.True(window.IsFullscreen);
            host.Stop();
        }
        // Closed in full screen, the window must store 960×540, the size it had before the switch,
        // and not the size of the screen.
        Assert.Equal((960, 540, true), (WindowPlacement.Load()!.Value.Width, WindowPlacement.Load()!.Value.Height, WindowPlacement.Load()!.Value.Fullscreen));

        // The second opening starts from what the first one stored, not from the placement saved
        // above.
        var (again, reopened) = Open();
        using (again)
        {
            Assert.True(reopened.IsFullscreen);
            reopened.ToggleFullscreen();
            for (var i = 0; i < 5; i++)
                again.RunFrame();
            Assert.False(reopened.IsFullscreen);
            again.Stop();
        }
        Assert.False(WindowPlacement.Load()!.Value.Fullscreen);
    }
}
