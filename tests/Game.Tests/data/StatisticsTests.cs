/*
 * Checks the statistics from recording to restart: totals and the list of recent games, the JSON
 * export, files that are damaged wholly or in part, and a real scene watched by
 * StatisticsRecorder. Statistics is static and loads its file when first asked for figures, so a
 * test writes the file before calling Of. After DataFolderScope.Restart the figures must be
 * fetched again with Of, as that is what shows what reached the disk.
 */
using System.Text.Json;
using Engine;
using Game.Tests.board;

namespace Game.Tests.data;

/// <summary>The statistics store: what a run of games leaves in it, what a restart reads back, and a damaged file.</summary>
public sealed class StatisticsTests
{
    static readonly DateTime Day = new(2026, 12, 26, 15, 0, 0);

    [Fact]
    public void A_run_of_won_and_lost_games_keeps_the_last_fifty_and_comes_back_after_a_restart()
    {
        using var data = new DataFolderScope();
        var time = Statistics.Of(GameMode.Time, DifficultLevel.Hard);
        for (var game = 1; game <= 55; game++)
        {
            time.GameStarted();
            time.Played(10);
            // Each game wins game % 3 levels, which is 0, 1 or 2, and is lost on the next one.
            // Over 55 games that makes 18 * 3 + 1 = 55 wins, and a highest level of 3, although
            // level 3 itself is never won.
            for (var level = 1; level <= game % 3; level++)
                time.LevelWon(level);
            time.GameLost(game % 3 + 1, game * 100, Day);
        }
        // The best score lives in the preferences, not in the statistics file, so it is stored and
        // saved separately before the restart.
        PlayerPrefs.SetInt(GameManager.BestScoreKey(GameMode.Time, DifficultLevel.Hard), 5500);
        PlayerPrefs.Save();
        Statistics.Save();

        DataFolderScope.Restart();
        var back = Statistics.Of(GameMode.Time, DifficultLevel.Hard);
        Assert.Equal((55, 55, 55, 3, 550.0), (back.GamesStarted, back.GamesLost, back.LevelsWon, back.HighestLevel, back.PlaySeconds));
        Assert.Equal(ModeStatistics.RecentCount, back.Recent.Count);
        // Of the 55 games the last 50 remain, oldest first: games 6 to 55, with scores from 600 to
        // 5500.
        Assert.Equal((600, 5500), (back.Recent[0].Score, back.Recent[^1].Score));
        Assert.Equal(("2026-12-26", 10.0), (back.Recent[^1].Date, back.Recent[^1].Seconds));

        using var json = JsonDocument.Parse(Statistics.ToJson(Day));
        var hard = json.RootElement.GetProperty("modes").GetProperty("Time").GetProperty("Hard");
        Assert.Equal(5500, hard.GetProperty("bestScore").GetInt32());
        Assert.Equal(50, hard.GetProperty("recent").GetArrayLength());
        // A mode that was never played still appears in the export, with zeros.
        Assert.Equal(0, json.RootElement.GetProperty("modes").GetProperty("Leisure").GetProperty("Normal").GetProperty("gamesStarted").GetInt32());
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"format\":\"SomethingElse\",\"modes\":{}}")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_is_kept_aside_and_the_figures_start_again(string content)
    {
        using var data = new DataFolderScope();
        File.WriteAllText(Statistics.FilePath, content);

        // This first call loads the file, and the load itself sets the damaged one aside, before
        // any save.
        Assert.Equal(0, Statistics.Of(GameMode.Time, DifficultLevel.Normal).GamesStarted);
        Assert.Equal(content, File.ReadAllText(Statistics.FilePath + ".bad"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("kept aside"));

        Statistics.Of(GameMode.Time, DifficultLevel.Normal).GameStarted();
        Statistics.Save();
        DataFolderScope.Restart();
        Assert.Equal(1, Statistics.Of(GameMode.Time, DifficultLevel.Normal).GamesStarted);
    }

    [Theory]
    [InlineData("a word for a count", "\"levelsWon\":\"many\"", "levelsWon")]
    [InlineData("a number for the list of games", "\"recent\":5", "recent")]
    [InlineData("a word inside a game of the list", "\"recent\":[{\"date\":\"2026-12-25\",\"level\":\"x\",\"score\":700}]", "recent[0].level")]
    public void A_figure_of_the_wrong_kind_costs_that_figure_alone_and_is_named(string row, string odd, string named)
    {
        _ = row;
        // The odd fragment is placed among good figures of the same mode, with another mode and
        // the daily results around it, so a loss that spreads further shows in one of the
        // assertions.
        using var data = new DataFolderScope();
        var content = "{\"format\":\"CritterPairs.Statistics\",\"version\":1,\"modes\":{\"Time.Normal\":{\"gamesStarted\":7,\"pairsMade\":300," + odd
            + "},\"Leisure.Hard\":{\"gamesStarted\":2}},\"daily\":{\"days\":{\"2026-12-25\":300}}}";
        File.WriteAllText(Statistics.FilePath, content);

        var time = Statistics.Of(GameMode.Time, DifficultLevel.Normal);
        // LevelsWon is 0 in the three rows alike: in the first its value is unusable, in the
        // others it is absent.
        Assert.Equal((7, 300, 0), (time.GamesStarted, time.PairsMade, time.LevelsWon));
        Assert.Equal(2, Statistics.Of(GameMode.Leisure, DifficultLevel.Hard).GamesStarted);
        Assert.Equal(["2026-12-25"], Statistics.Daily.Days.Keys);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(Statistics.FilePath) && e.Text.Contains(named));
        // The original stays beside the mended file, which the next save writes whole.
        Assert.Equal(content, File.ReadAllText(Statistics.FilePath + ".bad"));
        Statistics.Save();
        DataFolderScope.Restart();
        Assert.Equal(7, Statistics.Of(GameMode.Time, DifficultLevel.Normal).GamesStarted);
    }

    [Fact]
    public void Odd_values_in_a_readable_file_are_mended()
    {
        using var data = new DataFolderScope();
        File.WriteAllText(Statistics.FilePath,
            "{\"format\":\"CritterPairs.Statistics\",\"modes\":{\"Time.Normal\":{\"gamesStarted\":-4,\"recent\":[null]}},\"daily\":{\"days\":{\"yesterday\":900,\"2026-12-25\":300}}}");

        var f = Statistics.Of(GameMode.Time, DifficultLevel.Normal);
        Assert.Equal((0, 0), (f.GamesStarted, f.Recent.Count));
        Assert.Equal(["2026-12-25"], Statistics.Daily.Days.Keys);
    }

    [Fact]
    public void A_played_scene_counts_its_game_its_won_level_its_pairs_and_its_end()
    {
        using var game = new BoardFixture(GameMode.Time, start: false);
        // The recorder is added before the scene starts, or it could miss the start of the game.
        game.Root.AddComponent<StatisticsRecorder>();
        game.Start();
        // The two tiles are the last on the board, so matching them wins level 1.
        game.UseBoard(GameStrategy.Normal, "............", ".aa.........", "............", "............", "............", "............", "............");
        game.Pair(5, 1, 5, 2);
        game.Host.RunUntil(() => EngineObject.FindObjectOfType<WinUI>() is not null, 600, "the win dialog");
        EngineObject.FindObjectOfType<WinUI>()!.Continue();
        game.Host.RunUntil(() => game.Manager.State == GameState.EnterLevel && game.Manager.level == 2, 600, "level 2");
        game.Host.RunUntil(() => !game.Map.IsOpening, 300, "level 2's opening");
        game.Host.Step(60);
        // Running out of time loses the game on level 2, which gives the highest level of 2 and
        // the one lost game expected below.
        game.Manager.remainTime = 0f;
        game.Host.RunUntil(() => game.Manager.State == GameState.EndGame, 60, "the game to be lost");
        game.Host.Step();
        var frames = game.Host.Frame;

        // The test itself makes no call to Statistics.Save, so the figures read after this restart
        // were saved while the scene ran.
        DataFolderScope.Restart();
        var f = Statistics.Of(GameMode.Time, DifficultLevel.Normal);
        Assert.Equal((1, 1, 1, 2, 1), (f.GamesStarted, f.LevelsWon, f.GamesLost, f.HighestLevel, f.PairsMade));
        var last = Assert.Single(f.Recent);
        Assert.Equal((2, 100), (last.Level, last.Score));
        // Playing time stops while the win dialog is up, so it falls short of the frames run by the dialog's time.
        Assert.InRange(last.Seconds, 2.0, frames / 60.0 - 0.5);
    }
}
