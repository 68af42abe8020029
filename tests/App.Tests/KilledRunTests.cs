using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace App.Tests;

/// <summary>The real executable stopped with no warning at all, and what the next start finds.</summary>
public sealed partial class KilledRunTests
{
    [GeneratedRegex(@"autoplay: level (\d+) won")]
    private static partial Regex WonLine();

    [Theory]
    [InlineData("Time", "Normal", 2)]
    [InlineData("Leisure", "Hard", 1)]
    public void A_game_killed_after_won_levels_keeps_every_won_level_and_its_coins(string mode, string difficulty, int wins)
    {
        var folder = TestRunDataFolder.NewRunFolder();
        var won = KillAfterWins(folder, mode, difficulty, wins);

        var saves = AppRun.Start("--saves", "--data-dir", folder);

        Assert.True(saves.ExitCode == 0, saves.ToString());
        var lines = saves.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var report = JsonDocument.Parse(Assert.Single(lines));
        var game = Assert.Single(report.RootElement.GetProperty("games").EnumerateArray());
        Assert.Equal((mode, difficulty, true), (game.GetProperty("mode").GetString(), game.GetProperty("difficulty").GetString(), game.GetProperty("last").GetBoolean()));
        var level = game.GetProperty("level").GetInt32();
        // Every level won before the kill is there, and each level below the one in progress was paid.
        Assert.True(level > won, $"level {level} in progress after {won} won levels: {saves.Output}");
        var paid = 100 + 50 * (level - 1) * level / 2;
        Assert.Equal(paid, report.RootElement.GetProperty("coins").GetInt32());
    }

    // Runs autoplay until the given number of levels is won and kills the process a moment later.
    static int KillAfterWins(string folder, string mode, string difficulty, int wins)
    {
        var app = typeof(AppRunner).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { app, "--headless", "--autoplay", "--mode", mode, "--difficulty", difficulty, "--data-dir", folder, "--seed", "3" })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var won = 0;
        try
        {
            var deadline = DateTime.UtcNow.AddMinutes(2);
            while (won < wins && DateTime.UtcNow < deadline)
            {
                var line = process.StandardOutput.ReadLine();
                if (line is null)
                    break;
                if (WonLine().Match(line) is { Success: true } match)
                    won = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            }
            Assert.True(won >= wins, $"autoplay won {won} levels before it stopped or timed out");
            // A moment for the win's write to be handed over; the kill then comes wherever the game is.
            Thread.Sleep(200);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        Assert.NotEqual(0, process.ExitCode);
        return won;
    }
}
