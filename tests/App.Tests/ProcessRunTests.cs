using System.Text.Json;

namespace App.Tests;

/// <summary>The real executable as a player's shell meets it: two at once on one folder, killed, stopped by every signal.</summary>
public sealed class ProcessRunTests
{
    const string Started = " starts: ";

    // The lock file cannot be opened while it is held, so it is compared by its time alone.
    internal static Dictionary<string, string> FilesOf(string folder) =>
        Directory.GetFiles(folder, "*", SearchOption.AllDirectories).ToDictionary(f => f, f =>
            Path.GetFileName(f) == Engine.DataFolderLock.FileName
                ? File.GetLastWriteTimeUtc(f).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture)
                : Convert.ToBase64String(File.ReadAllBytes(f)));

    [UnixFact]
    public void A_second_game_on_the_same_folder_says_so_and_touches_nothing_and_no_kill_leaves_a_lock()
    {
        var folder = TestRunDataFolder.NewRunFolder();
        using (var first = new GameProcess("--headless", "--data-dir", folder))
        {
            first.WaitFor(Started);
            // Held still while the second runs, so whatever changes is the second's doing.
            first.Signal(GameProcess.SIGSTOP);
            var before = FilesOf(folder);

            using var second = new GameProcess("--headless", "--frames", "60", "--data-dir", folder);
            Assert.True(second.WaitForExit() == 1, second.ToString());

            Assert.Contains("another Critter Pairs is already running on the data folder " + folder, second.Error);
            Assert.DoesNotContain("summary:", second.Output);
            var after = FilesOf(folder);
            Assert.Equal(before.Keys.Order(), after.Keys.Order());
            Assert.All(before, file => Assert.Equal(file.Value, after[file.Key]));

            // A kill ends a stopped process as well; a later signal could find it gone and reaped.
            first.Signal(GameProcess.SIGKILL);
            first.WaitForExit();
        }

        // The operating system let the lock go with the killed process.
        var run = AppRun.Start("--headless", "--frames", "30", "--data-dir", folder);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [UnixFact]
    public void Every_stop_signal_saves_what_was_won_and_exits_0_while_starting_and_while_playing()
    {
        int[] signals = [GameProcess.SIGTERM, GameProcess.SIGINT, GameProcess.SIGHUP, GameProcess.SIGQUIT];
        var runs = new List<(string moment, int signal, string folder, GameProcess game)>();
        try
        {
            foreach (var signal in signals)
            {
                var starting = TestRunDataFolder.NewRunFolder();
                runs.Add(("while starting", signal, starting, new GameProcess("--headless", "--data-dir", starting)));
                var playing = TestRunDataFolder.NewRunFolder();
                runs.Add(("after a won level", signal, playing, new GameProcess("--headless", "--autoplay", "--data-dir", playing)));
            }
            // The header is logged as the host opens, before the first scene has run a frame. (In the few
            // hundredths of a second before that, while the runtime itself loads, a signal still has its
            // default effect; a test cannot aim inside that window reliably.)
            foreach (var (_, signal, _, game) in runs.Where(r => r.moment == "while starting"))
            {
                game.WaitFor(Started);
                game.Signal(signal);
            }
            foreach (var (_, signal, _, game) in runs.Where(r => r.moment != "while starting"))
            {
                game.WaitFor("autoplay: level 1 won");
                game.Signal(signal);
            }

            foreach (var (moment, signal, folder, game) in runs)
            {
                var what = $"signal {signal} {moment}:\n{game}";
                Assert.True(game.WaitForExit() == 0, what);
                Assert.Contains("summary: ", game.Output);
                if (moment != "after a won level")
                    continue;
                // Level 1 pays 50 coins over the 100 a new player has, and the game in progress was saved.
                var saves = AppRun.Start("--saves", "--data-dir", folder);
                using var report = JsonDocument.Parse(saves.Output);
                Assert.True(report.RootElement.GetProperty("coins").GetInt32() >= 150, what + saves);
                Assert.True(report.RootElement.GetProperty("games").EnumerateArray().Any(g => g.GetProperty("level").GetInt32() >= 2), what + saves);
            }
        }
        finally
        {
            foreach (var run in runs)
                run.game.Dispose();
        }
    }
}
