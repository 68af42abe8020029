using Engine.Tests.Window;

namespace App.Tests;

/// <summary>The app started in the real window, as a player starts it.</summary>
public sealed class WindowStartTests
{
    [WindowFact]
    public void The_first_frame_drawn_already_shows_Home()
    {
        var shot = Path.Combine(TestRunDataFolder.NewRunFolder(), "first.png");
        var run = AppRun.Start("--data-dir", TestRunDataFolder.NewRunFolder(), "--frames", "1", "--screenshot", shot);

        Assert.True(run.ExitCode == 0, run.ToString());
        // An empty first frame is one flat colour; Home has its sky, meadow, island, buttons and title.
        Assert.True(ScreenshotImage.IsPng(shot), run.ToString());
        Assert.True(ScreenshotImage.Load(shot).DistinctColors() > 500, "the first frame does not show Home");
    }
}
