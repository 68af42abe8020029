using System.Globalization;

namespace App.Tests;

/// <summary>Headless runs of the app with a bot at the controls, as they are started from a shell.</summary>
public sealed class BotRunTests
{
    // Far past what one won level takes, so a bot that never wins ends the run instead of the test hanging.
    const int FrameGuard = 20000;

    [Theory]
    [InlineData("Time", "Normal", 25)]
    [InlineData("Survival", "Hard", 49)]
    public void AutoplayWinsOneLevelOfTheChosenModeAndStops(string mode, string difficulty, int boardPairs)
    {
        var run = AppRun.Start("--headless", "--data-dir", TestRunDataFolder.NewRunFolder(), "--frames", FrameGuard.ToString(CultureInfo.InvariantCulture),
            "--autoplay", "--mode", mode, "--difficulty", difficulty, "--levels", "1", "--verbose");

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = run.RequireSummary();
        Assert.Equal("0", summary["errors"]);
        Assert.Equal("1", summary["levels"]);
        // A won level is a cleared board, and the board's size is the difficulty's.
        Assert.Equal(boardPairs.ToString(CultureInfo.InvariantCulture), summary["pairs"]);
        Assert.True(int.Parse(summary["frames"], CultureInfo.InvariantCulture) < FrameGuard, "the bot did not stop by itself: " + run);
        // A debug line, shown because of --verbose.
        Assert.Contains($"nextScene: {mode}ModeScene", run.Output);
    }

    [Theory]
    [InlineData("keyboard", "Time", "Normal", 2, 50)]
    [InlineData("gamepad", "Time", "Normal", 2, 50)]
    // The chooser's tab lies between the two quick starts, which a pad that went for the nearer axis first never reached.
    [InlineData("gamepad", "Challenge", "Hard", 1, 49)]
    public void AutoplayWinsWithoutTheMouse(string input, string mode, string difficulty, int levels, int pairs)
    {
        var run = AppRun.Start("--headless", "--data-dir", TestRunDataFolder.NewRunFolder(), "--frames", FrameGuard.ToString(CultureInfo.InvariantCulture),
            "--autoplay", "--input", input, "--mode", mode, "--difficulty", difficulty, "--levels", levels.ToString(CultureInfo.InvariantCulture));

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = run.RequireSummary();
        Assert.Equal(("0", levels.ToString(CultureInfo.InvariantCulture), pairs.ToString(CultureInfo.InvariantCulture)), (summary["errors"], summary["levels"], summary["pairs"]));
    }

    [Fact]
    public void StatsPrintsWhatAnAutoplayRunLeftAndLeavesADamagedFileAsItIs()
    {
        var folder = TestRunDataFolder.NewRunFolder();
        var run = AppRun.Start("--headless", "--data-dir", folder, "--frames", FrameGuard.ToString(CultureInfo.InvariantCulture),
            "--autoplay", "--mode", "Time", "--levels", "1");
        Assert.True(run.ExitCode == 0, run.ToString());

        var stats = AppRun.Start("--stats", "--data-dir", folder);
        Assert.True(stats.ExitCode == 0, stats.ToString());
        using (var json = System.Text.Json.JsonDocument.Parse(stats.Output.Trim()))
        {
            var time = json.RootElement.GetProperty("modes").GetProperty("Time").GetProperty("Normal");
            Assert.Equal((1, 1, 25), (time.GetProperty("gamesStarted").GetInt32(), time.GetProperty("levelsWon").GetInt32(), time.GetProperty("pairsMade").GetInt32()));
        }

        File.WriteAllText(Path.Combine(folder, "Statistics.json"), "{ broken");
        var damaged = AppRun.Start("--stats", "--data-dir", folder);
        Assert.True(damaged.ExitCode == 0, damaged.ToString());
        Assert.Contains("is damaged", damaged.Error);
        Assert.Equal("{ broken", File.ReadAllText(Path.Combine(folder, "Statistics.json")));
        Assert.Contains("\"gamesStarted\":0", damaged.Output);
    }

    [Fact]
    public void MonkeyRunsItsFramesWithoutAnError()
    {
        var run = AppRun.Start("--headless", "--data-dir", TestRunDataFolder.NewRunFolder(), "--monkey", "--frames", "3000", "--seed", "1");

        Assert.True(run.ExitCode == 0, run.ToString());
        var summary = run.RequireSummary();
        Assert.Equal("0", summary["errors"]);
        Assert.Equal("3000", summary["frames"]);
        Assert.DoesNotContain("nextScene: ", run.Output);
    }
}
