using Engine.Tests.Window;

namespace App.Tests;

/// <summary>The app started in the real window, as a player starts it.</summary>
public sealed class WindowStartTests
{
    [WindowFact]
    public void The_first_frame_drawn_already_shows_Home()
    {
        var shot = Path.Combine(TestRunDataFolder.NewRunFolder(), "first.png");
        // A process of its own: the window library and the software renderer are native code, and a
        // fault of theirs must fail this test with what the game wrote, not end the whole test run.
        using var run = new GameProcess("--data-dir", TestRunDataFolder.NewRunFolder(), "--frames", "1", "--screenshot", shot);

        Assert.True(run.WaitForExit() == 0, run.ToString());
        // An empty first frame is one flat colour; Home has its sky, meadow, island, buttons and title.
        Assert.True(ScreenshotImage.IsPng(shot), run.ToString());
        Assert.True(ScreenshotImage.Load(shot).DistinctColors() > 500, "the first frame does not show Home");
    }

    [WindowFact]
    public void A_second_game_started_in_the_window_tells_the_player_in_a_window_and_touches_nothing()
    {
        var folder = TestRunDataFolder.NewRunFolder();
        var shot = Path.Combine(TestRunDataFolder.NewRunFolder(), "notice.png");
        using var first = new GameProcess("--headless", "--data-dir", folder);
        first.WaitFor(" starts: ");
        // The first game is held still while the second runs, so whatever changes is the second's doing.
        if (OperatingSystem.IsLinux())
            first.Signal(GameProcess.SIGSTOP);
        var before = ProcessRunTests.FilesOf(folder);

        using var second = new GameProcess("--data-dir", folder, "--frames", "5", "--screenshot", shot);
        Assert.True(second.WaitForExit() == 1, second.ToString());

        Assert.Contains("another Critter Pairs is already running", second.Error);
        Assert.DoesNotContain("summary:", second.Output);
        // A notice drawn is a light card with dark text and a green button; an empty window is one colour.
        Assert.True(ScreenshotImage.IsPng(shot), "no notice window was drawn:\n" + second);
        var notice = ScreenshotImage.Load(shot);
        Assert.True(notice.Width < 1000 && notice.DistinctColors() > 20, "the notice does not show its message");
        var after = ProcessRunTests.FilesOf(folder);
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));
        // A kill ends a stopped process as well; a later signal could find it gone and reaped.
        first.Signal(GameProcess.SIGKILL);
        first.WaitForExit();
    }
}
