/*
 * Checks the daily deal from two sides. DailyDealTests works with a fixed date: it moves the
 * shared Clock, starts a board by hand or writes straight to the static stores (SavedGames,
 * Statistics), then reads back the board, the save, the button's line and the streak.
 * DailyFromHomeTests goes through the real Home entry, leaves the game, resumes it and wins it. A
 * date reaches a game as a text key in its options, and that key, not the clock at the end,
 * decides which day the result counts for.
 */
using Engine;
using Engine.UI;
using Game.Tests.board;
using Game.Tests.data;
using Game.Tests.screens;

namespace Game.Tests.flow;

/// <summary>The daily deal: one board per date, its own save, the day it counts for, and the streak of days.</summary>
public sealed class DailyDealTests
{
    static readonly DateTime Day = new(2026, 12, 26);

    /// <summary>
    /// Joins the daily save slot's options with the day's key. It is put together here rather than
    /// by DailyDeal.Options, which also looks at the waiting save and may remove it.
    /// </summary>
    static GeneralOptions DailyOptions(DateTime day, bool saved = false)
    {
        var options = HomeScene.GameOptions(DailyDeal.Slot, saved);
        options[DailyDeal.DAY_OPTION] = DailyDeal.Key(day);
        return options;
    }

    /// <summary>The board a daily game deals on a date, in a run whose own random numbers start from <paramref name="seed"/>.</summary>
    static int[,] BoardOf(DateTime day, int seed)
    {
        // The fixture is told not to start a game, so that the clock and the day are in place
        // before Initialize deals the board.
        using var game = new BoardFixture(GameMode.Time, start: false, seed: seed);
        Clock.Set(day.AddHours(10));
        game.Manager.Initialize(DailyOptions(day), null);
        game.Host.Step(5);
        // The copy outlives the fixture, which is disposed on return.
        return (int[,])game.Manager.matrix!.Clone();
    }

    [Fact]
    public void One_date_deals_one_board_whatever_the_run_and_the_next_day_another()
    {
        // Seeds 1 and 99 must agree on the same date. The next day uses seed 1 again, so only the
        // date can explain a different board.
        var first = BoardOf(Day, seed: 1);
        Assert.Equal(first, BoardOf(Day, seed: 99));
        Assert.NotEqual(first, BoardOf(Day.AddDays(1), seed: 1));
        Assert.Equal("Daily · 26 Dec", DailyDeal.Label(Day));
    }

    [Fact]
    public void A_day_change_while_playing_finishes_and_counts_the_game_for_the_day_it_was_dealt_for()
    {
        using var game = new BoardFixture(GameMode.Time, start: false);
        game.Root.AddComponent<StatisticsRecorder>();
        // 23:58 plus the five minutes added below is 00:03 on 27 December, while the game still
        // carries the key of the 26th.
        Clock.Set(Day.AddHours(23).AddMinutes(58));
        game.Manager.Initialize(DailyOptions(Day), null);
        game.Host.Step(BoardFixture.SettleFrames);
        // A save has to exist before the win, or the later check that nothing is left to resume
        // would prove nothing.
        game.Manager.SaveGame();
        Assert.Equal(DailyDeal.Key(Day), SavedGames.Read(DailyDeal.Slot)!.day);

        Clock.Advance(TimeSpan.FromMinutes(5));
        // The strings run from the top row down, while Pair counts rows from the bottom: the
        // second of seven strings is row 5, so the tiles sit at (5,1) and (5,2).
        game.UseBoard(GameStrategy.Normal, "............", ".aa.........", "............", "............", "............", "............", "............");
        game.Pair(5, 1, 5, 2);
        game.Host.RunUntil(() => game.Manager.State == GameState.EndLevel, 120, "the level to be won");
        game.Host.Step();

        // One key only: the win after midnight must not add the 27th.
        Assert.Equal([DailyDeal.Key(Day)], Statistics.Daily.Days.Keys);
        Assert.False(SavedGames.Has(DailyDeal.Slot), "a won daily deal is over and leaves nothing to resume");
        // Saving once more after the win must not bring the finished game back.
        game.Manager.SaveGame();
        Assert.False(SavedGames.Has(DailyDeal.Slot));
        // The daily deals are counted apart from the Time games they are played as.
        Assert.Equal(0, Statistics.Of(GameMode.Time, DifficultLevel.Normal).GamesStarted);
        Assert.Equal(1, Statistics.Of(GameMode.Time, DifficultLevel.Normal, daily: true).LevelsWon);
    }

    // The date's key and the played line are kept from one ask to the next: a better score the same
    // day, or another day, must not read back what was kept for the one before.
    [Fact]
    public void The_played_line_follows_a_better_score_and_each_day_has_its_own_key()
    {
        using var data = new DataFolderScope();
        Statistics.Daily.Record(Day, 120);
        // The line is read between the two records, so that a kept text exists before the better
        // score arrives.
        var first = DailyButton.Detail(Day);
        Statistics.Daily.Record(Day, 450);
        var better = DailyButton.Detail(Day);
        Statistics.Daily.Record(Day.AddDays(1), 90);

        Assert.Equal(DailyButton.PLAYED + StatisticsUI.Number(120), first);
        Assert.Equal(DailyButton.PLAYED + StatisticsUI.Number(450), better);
        Assert.Equal(DailyButton.PLAYED + StatisticsUI.Number(90), DailyButton.Detail(Day.AddDays(1)));
        // The first day is asked for again after the second, which would show a kept key that
        // ignores its date.
        Assert.Equal(["2026-12-26", "2026-12-27", "2026-12-26"], new[] { DailyDeal.Key(Day), DailyDeal.Key(Day.AddDays(1)), DailyDeal.Key(Day) });
    }

    [Fact]
    public void Todays_waiting_game_is_resumed_and_an_earlier_days_is_put_away_for_a_new_board()
    {
        using var data = new DataFolderScope();
        SavedGames.Put(DailyDeal.Slot, new SavedGame { mode = GameMode.Time, difficulty = DifficultLevel.Normal, level = 1, day = DailyDeal.Key(Day) });

        // Today's save is checked first, because asking for the next day's options below removes
        // it.
        Assert.Equal(true, DailyDeal.Options(Day)[HomeScene.IS_SAVED_GAME]);
        Assert.Equal(DailyButton.WAITING, DailyButton.Detail(Day));

        var nextDay = DailyDeal.Options(Day.AddDays(1));
        Assert.Equal(false, nextDay[HomeScene.IS_SAVED_GAME]);
        Assert.Equal(DailyDeal.Key(Day.AddDays(1)), nextDay[DailyDeal.DAY_OPTION]);
        Assert.False(SavedGames.Has(DailyDeal.Slot));
        Assert.Equal(DailyButton.NEW, DailyButton.Detail(Day.AddDays(1)));
    }

    /// <summary>
    /// Today may still be open without breaking the row of days. With "1,3,4" yesterday counts and
    /// the gap at 2 ends the streak at 1; with "2,3" neither today nor yesterday was played, so it
    /// is 0.
    /// </summary>
    [Theory]
    [InlineData("nothing played", "", 0)]
    [InlineData("today only", "0", 1)]
    [InlineData("three days up to today", "0,1,2", 3)]
    [InlineData("up to yesterday, today still open", "1,2", 2)]
    [InlineData("a day missed before yesterday", "1,3,4", 1)]
    [InlineData("last played two days ago", "2,3", 0)]
    public void The_streak_counts_days_in_a_row_up_to_today_or_yesterday(string row, string daysAgo, int streak)
    {
        _ = row;
        var daily = new DailyStatistics();
        // The empty text gives no records at all. In the rows with "0", today's score is 0 and the
        // day still counts.
        foreach (var ago in daysAgo.Split(',', StringSplitOptions.RemoveEmptyEntries))
            daily.Record(Day.AddDays(-int.Parse(ago)), 100 * int.Parse(ago));
        // A lone day far back must not lengthen the streak, yet its 5000 beats the 400 that the
        // rows reach at most, so it is the best score.
        daily.Record(Day.AddDays(-30), 5000);

        Assert.Equal(streak, daily.Streak(Day.AddHours(20)));
        Assert.Equal(5000, daily.BestScore);
    }
}

/// <summary>The daily deal from Home: started from the chooser, left, and resumed as the same board.</summary>
public sealed class DailyFromHomeTests : IDisposable
{
    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    static string Text(GameObject entry, string line) => entry.Transform.Find(line)!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_chooser_starts_todays_board_and_after_leaving_resumes_it()
    {
        // Read once, so that the label and the game's key are compared with the same date.
        var today = DailyDeal.Today;
        var entry = FlowFixture.At("Canvas/Modes/Daily");
        play.Host.Step(2);
        Assert.Equal(DailyDeal.Label(today), Text(entry, "Label"));

        var gm = Assert.IsType<TimeModeManager>(play.StartFromHome("Canvas/Modes/Daily"));
        Assert.Equal(DailyDeal.Key(today), gm.dailyDay);
        Assert.Equal((DifficultLevel.Normal, 1), (gm.difficultLevel, gm.level));
        // Copied before leaving, to compare with the board that the resumed game loads.
        var board = (int[,])gm.matrix!.Clone();

        play.Click(FlowFixture.At("Board Canvas/TopBar/RightSlot/Exit"));
        // The scene name alone is not enough, as the entry is looked up right afterwards; both
        // must be there.
        play.Host.RunUntil(() => Scenes.ActiveSceneName == "Home" && GameObject.Find("Canvas/Modes/Daily") is not null, 600, "Home");
        play.Host.Step(70);
        Assert.Equal(DailyButton.WAITING, Text(FlowFixture.At("Canvas/Modes/Daily"), "Detail"));
        // The daily deal is a Time game at Normal difficulty, so this is the slot it would
        // overwrite if it were saved by mode and difficulty.
        Assert.False(SavedGames.Has(SaveSlot.Of(GameMode.Time, DifficultLevel.Normal)), "the daily deal keeps its own save");

        var resumed = Assert.IsType<TimeModeManager>(play.StartFromHome("Canvas/Modes/Daily"));
        Assert.True(resumed.isSavedGame);
        Assert.Equal(board, resumed.matrix);

        // Its one level won, the daily deal is over: the way on leads home, where the entry shows the score.
        var win = play.WinLevel();
        var next = PlayFixture.ButtonOf(win, "Continue");
        Assert.Equal(WinUI.DAILY_DONE, Text(next, "Label"));
        play.Click(next);
        play.Host.RunUntil(() => Scenes.ActiveSceneName == "Home" && GameObject.Find("Canvas/Modes/Daily") is not null, 600, "Home after the daily deal");
        play.Host.Step(70);
        // The score comes from the manager that won, so the entry must show the very number the
        // game ended with.
        Assert.Equal(DailyButton.PLAYED + StatisticsUI.Number(resumed.score), Text(FlowFixture.At("Canvas/Modes/Daily"), "Detail"));
        Assert.False(SavedGames.Has(DailyDeal.Slot));
    }
}
