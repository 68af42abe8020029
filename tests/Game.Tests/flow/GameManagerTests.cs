/*
 * Tests the game manager at three depths. Some tests use a bare manager that has not been
 * initialised, some start a running game through ModeFixture, and the resume tests first write a
 * save with StoreGame and then let Resume build a fresh manager that reads it. The results are
 * read from the manager's fields, the save slots, PlayerPrefs and the log. Boards are 7 by 12 for
 * Normal and 9 by 16 for Hard, and a save holds them as one flat array, row by row.
 */
using Engine;
using Game.Tests.board;
using Game.Tests.flow.modes;
using Vortel;

namespace Game.Tests.flow;

/// <summary>The game manager's own rules: starting, counts and their events, the reshuffle, saving, resuming and the best score.</summary>
public sealed class GameManagerTests : IDisposable
{
    readonly ModeFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Only the component exists here: there is no level or board until a test calls Initialize.
    /// </summary>
    static GameManager NewManager() => new GameObject("GameManager").AddComponent<GameManager>();

    /// <summary>
    /// Call StoreGame first: the last option asks for the saved game. StoreGame writes Normal
    /// saves, so another difficulty would look in a different slot.
    /// </summary>
    static GameManager Resume(GameMode mode = GameMode.Time, DifficultLevel difficulty = DifficultLevel.Normal)
    {
        var go = new GameObject("GameManager");
        var manager = mode == GameMode.Time ? go.AddComponent<TimeModeManager>() : BoardContent.AddManager(go, mode);
        manager.Initialize(BoardFixture.Options(difficulty, mode, true), null);
        return manager;
    }

    /// <summary>
    /// The booster counts 4, 6 and 2 differ from one another and from the 5, 10 and 3 that a Time
    /// game fills in for itself, so a swapped or replaced count shows up.
    /// </summary>
    static void StoreGame(int level, int[] board, int pairNum, int score = 1200, float remainTime = 77, float matchTime = 135f,
        GameMode mode = GameMode.Time) =>
        SavedGames.Put(SaveSlot.Of(mode, DifficultLevel.Normal), new SavedGame
        {
            mode = mode, difficulty = DifficultLevel.Normal, level = level, score = score, remainTime = remainTime,
            searchNum = 4, shuffeNum = 6, timeNum = 2, pairNum = pairNum, matchTime = matchTime, matrix = board,
        });

    // Normal board, row by row: one a a pair at (1,1) and (1,2).
    static int[] OnePairBoard()
    {
        // A cell's index is row * 12 + column, so the two tiles are at 13 and 14, side by side and
        // clear of the border.
        var board = new int[7 * 12];
        board[1 * 12 + 1] = board[1 * 12 + 2] = 1;
        return board;
    }

    [Fact]
    public void A_new_Hard_game_starts_level_one_on_a_board_of_9_by_16()
    {
        var manager = NewManager();

        manager.Initialize(BoardFixture.Options(DifficultLevel.Hard, GameMode.Time, false), null);

        Assert.Equal(GameState.EnterLevel, manager.State);
        // The outer ring stays empty, so 9 by 16 leaves 7 * 14 = 98 cells, which is 49 pairs.
        Assert.Equal((1, 9, 16, 49), (manager.level, manager.row, manager.col, manager.pairNum));
        Assert.Equal(98, SavedBoard.TileCount(manager.matrix!));
        Assert.Equal(GameMode.Time, manager.gameMode);
        Assert.Equal(DifficultLevel.Hard, manager.difficultLevel);
    }

    /// <summary>
    /// The rows fit level - 1 up to level nine and level % 9 after it: 9 and 17 both give 8
    /// (YCenter), 1 and 18 both give 0 (Normal), and 10 gives 1 (Bottom).
    /// </summary>
    [Theory]
    [InlineData(1, GameStrategy.Normal)]
    [InlineData(9, GameStrategy.YCenter)]
    [InlineData(10, GameStrategy.Bottom)]
    [InlineData(17, GameStrategy.YCenter)]
    [InlineData(18, GameStrategy.Normal)]
    public void Gravity_follows_the_level_in_a_cycle_of_nine_from_level_ten(int level, GameStrategy strategy) =>
        Assert.Equal((int)strategy, NewManager().GetGameStrategy(level));

    [Fact]
    public void Writing_a_count_announces_it_and_an_empty_search_stays_silent()
    {
        var manager = NewManager();
        var heard = new List<(EventType, object?)>();
        foreach (var type in new[] { EventType.SEARCH_CHANGE, EventType.SHUFFE_CHANGE, EventType.TIME_CHANGE })
            EventDispatcher.Instance.AddListener(type, (t, data) => heard.Add((t, data)), 0);

        // Writing zero is announced like any other count. The decrease at zero adds no fifth event
        // and leaves the count at 0 instead of -1.
        manager.SearchNum = 3;
        manager.ShuffeNum = 0;
        manager.TimeNum = 2;
        manager.SearchNum = 0;
        manager.decreaseSearchNum();

        Assert.Equal([(EventType.SEARCH_CHANGE, 3), (EventType.SHUFFE_CHANGE, 0), (EventType.TIME_CHANGE, 2), (EventType.SEARCH_CHANGE, 0)], heard);
        Assert.Equal(0, manager.searchNum);
    }

    [Fact]
    public void Saving_puts_the_game_in_the_slot_of_its_mode_and_difficulty_only()
    {
        var manager = NewManager();
        // Before Initialize there is no game to store, so saving must leave every slot empty.
        manager.SaveGame();
        Assert.DoesNotContain(SaveSlot.All, SavedGames.Has);

        manager.Initialize(BoardFixture.Options(DifficultLevel.Normal, GameMode.Challenge, false), null);
        // A fraction, to show that the time is stored as it is and not cut to whole seconds.
        manager.remainTime = 59.9f;
        manager.score = 300;
        manager.SaveGame();

        var slot = SaveSlot.Of(GameMode.Challenge, DifficultLevel.Normal);
        var stored = SavedGames.Read(slot)!;
        Assert.Equal(59.9f, stored.remainTime);
        Assert.Equal((GameMode.Challenge, DifficultLevel.Normal), (stored.mode, stored.difficulty));
        Assert.Equal((1, 300, 25), (stored.level, stored.score, stored.pairNum));
        Assert.Equal(SavedBoard.Flatten(manager.matrix!), stored.matrix);
        // Filtering all slots shows that the save went nowhere else.
        Assert.Equal([slot], SaveSlot.All.Where(SavedGames.Has));
        Assert.Same(slot, SavedGames.Last);
    }

    [Theory]
    [InlineData("a better score is kept", 900, 1200, 1200)]
    [InlineData("a worse score is not", 1500, 1200, 1500)]
    [InlineData("the first score is kept", null, 1200, 1200)]
    public void A_lost_game_keeps_the_best_score_of_its_mode_and_difficulty(string row, int? stored, int score, int best)
    {
        _ = row;
        // The null row writes nothing, so the key is missing and the first score has nothing to
        // beat.
        if (stored is { } s)
            PlayerPrefs.SetInt("TimeNormal", s);
        var manager = game.Start<TimeModeManager>(DifficultLevel.Normal, GameMode.Time);
        manager.score = score;

        // Enters the lost state directly, without waiting for the clock to run out.
        manager.StateMachineChange!(GameState.EndGame, null);

        Assert.Equal(best, PlayerPrefs.GetInt("TimeNormal", 0));
        Assert.False(PlayerPrefs.HasKey("TimeHard"));
    }

    [Fact]
    public void A_reshuffle_keeps_every_tile_and_leaves_a_joinable_pair()
    {
        var manager = game.Start<TimeModeManager>(DifficultLevel.Hard, GameMode.Time);
        var before = BoardFixture.KindCounts(manager.matrix!);
        // A copy is needed because a reshuffle may write into the same array, and the board would
        // then be compared with itself.
        var board = (int[,])manager.matrix!.Clone();
        // Cleared after the start, so that the "Reset map" line can only come from the call below.
        Log.Clear();

        manager.ResetMap();

        // Equal counts per kind and a different layout together mean that tiles moved and none was
        // swapped for another kind.
        Assert.Equal(before, BoardFixture.KindCounts(manager.matrix!));
        Assert.NotEqual(board, manager.matrix);
        Assert.Single(manager.currentPairCellIds);
        Assert.Contains("Reset map", BoardFixture.Logged(LogLevel.Debug));
    }

    [Fact]
    public void A_saved_game_resumes_where_it_was()
    {
        StoreGame(level: 4, OnePairBoard(), pairNum: 1);

        var manager = Resume();

        Assert.Equal(GameState.EnterLevel, manager.State);
        Assert.Equal((4, 1200, 77f, 135f), (manager.level, manager.score, manager.remainTime, manager.matchTime));
        Assert.Equal((4, 6, 2, 1), (manager.searchNum, manager.shuffeNum, manager.timeNum, manager.pairNum));
        Assert.Equal(OnePairBoard(), SavedBoard.Flatten(manager.matrix!));
        Assert.Single(manager.currentPairCellIds);
        Assert.Contains("StateMachineEnter_LoadSavedGame", BoardFixture.Logged(LogLevel.Debug));
    }

    [Fact]
    public void A_saved_board_already_cleared_resumes_at_the_next_level()
    {
        // No tiles and no pairs mean that level 4 was already won, so the game goes on at level 5
        // with a full Normal board: 5 * 10 = 50 tiles, 25 pairs.
        StoreGame(level: 4, new int[7 * 12], pairNum: 0);

        var manager = Resume();

        Assert.Equal(GameState.EnterLevel, manager.State);
        Assert.Equal(5, manager.level);
        Assert.Equal(25, manager.pairNum);
        Assert.Equal(50, SavedBoard.TileCount(manager.matrix!));
    }

    [Theory]
    [InlineData("no board at all", 0)]
    [InlineData("a Hard board in a Normal game", 1)]
    [InlineData("a kind with an odd count", 2)]
    [InlineData("a tile on the border ring", 3)]
    [InlineData("a negative cell", 4)]
    public void A_saved_board_that_cannot_be_played_gives_a_new_board_of_the_same_level(string row, int damage)
    {
        _ = row;
        var board = OnePairBoard();
        // Each case breaks one rule. The Hard-sized board is empty, so its 144 cells instead of 84
        // are what is wrong; the lone 7 has no partner; the two 2s make an even pair, but indexes
        // 0 and 5 lie in the top or bottom border row.
        switch (damage)
        {
            case 0: board = []; break;
            case 1: board = new int[9 * 16]; break;
            case 2: board[3 * 12 + 3] = 7; break;
            case 3: board[0] = board[5] = 2; break;
            default: board[2 * 12 + 2] = -1; break;
        }
        StoreGame(level: 6, board, pairNum: 1, score: 800);

        var manager = Resume();

        Assert.Equal(GameState.EnterLevel, manager.State);
        // Only the board is replaced. Level, score and boosters still come from the save, while
        // the stored pair count of 1 gives way to the new board's 25.
        Assert.Equal((6, 800, 2), (manager.level, manager.score, manager.timeNum));
        Assert.Equal(25, manager.pairNum);
        Assert.Equal(50, SavedBoard.TileCount(manager.matrix!));
        Assert.Contains(BoardFixture.Logged(LogLevel.Warning), w => w.StartsWith("the saved board cannot be played", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_pair_count_that_disagrees_with_the_board_follows_the_board()
    {
        // Nine pairs are claimed where the board holds two tiles, so the count becomes 1 and one
        // warning is logged.
        StoreGame(level: 2, OnePairBoard(), pairNum: 9);

        var manager = Resume();

        Assert.Equal(1, manager.pairNum);
        Assert.Single(BoardFixture.Logged(LogLevel.Warning));
    }

    /// <summary>
    /// The stored time is cut to the level's 135 when it is above it, replaced when a Leisure save
    /// has none left, and kept when it fits, as 77 does within 240.
    /// </summary>
    [Theory]
    [InlineData("a Time save with more time than its level", GameMode.Time, 5999, 135f, 135f)]
    [InlineData("a Leisure save with no time left", GameMode.Leisure, 0, 0f, LeisureModeManager.LEISURE_TIME)]
    [InlineData("a Challenge save as it was", GameMode.Challenge, 77, 240f, 77f)]
    public void A_resumed_game_has_a_time_its_mode_can_play_with(string row, GameMode mode, int storedTime, float storedMatchTime, float remainTime)
    {
        _ = row;
        StoreGame(level: 2, OnePairBoard(), pairNum: 1, remainTime: storedTime, matchTime: storedMatchTime, mode: mode);

        var manager = Resume(mode);

        Assert.Equal(remainTime, manager.remainTime);
        Assert.Equal(GameState.EnterLevel, manager.State);
    }

    /// <summary>
    /// A count of 0 is valid and stays, as timeNum does in the last row, but -2 and 2.5 are
    /// replaced by the mode's start. A remainTime of 0 is not playable and becomes the matchTime of
    /// 240. The test looks only for the names listed, so a row need not list every field its text
    /// leaves out.
    /// </summary>
    [Theory]
    [InlineData("a Time game with no booster counts", GameMode.Time, "{\"level\":3,\"score\":900,\"remainTime\":50,\"matchTime\":135}",
        "5 10 3 50", "searchNum shuffeNum timeNum")]
    [InlineData("a Survival game with no time", GameMode.Survival, "{\"level\":2,\"score\":100,\"searchNum\":1,\"shuffeNum\":0}",
        "1 0 0 480", "remainTime matchTime")]
    [InlineData("values of the wrong kind or out of range", GameMode.Challenge,
        "{\"level\":\"four\",\"score\":-5,\"searchNum\":-2,\"shuffeNum\":2.5,\"timeNum\":0,\"remainTime\":0,\"matchTime\":240}",
        "3 6 0 240", "level score searchNum shuffeNum remainTime")]
    public void A_resumed_game_fills_what_its_save_lacks_from_the_modes_start_and_names_it(
        string row, GameMode mode, string stored, string expected, string named)
    {
        _ = row;
        var slot = SaveSlot.Of(mode, DifficultLevel.Normal);
        // Written as raw text because a typed SavedGame could not hold "four" as a level. Each row
        // has a single closing brace, so the board goes in once, just before it; a nested object
        // would receive it twice.
        GameFileStore.SetString(slot.StoreKey, stored.Replace("}", ",\"matrix\":[" + string.Join(",", OnePairBoard()) + "]}", StringComparison.Ordinal));

        var manager = Resume(mode);

        Assert.Equal(GameState.EnterLevel, manager.State);
        Assert.Equal(expected, $"{manager.searchNum} {manager.shuffeNum} {manager.timeNum} {manager.remainTime}");
        // The exact values are not compared, since the last row stores neither a usable level nor
        // a usable score.
        Assert.True(manager.level >= 1 && manager.score >= 0);
        var warnings = BoardFixture.Logged(LogLevel.Warning);
        // The space before and the semicolon after make a whole name match, not the tail of a
        // longer one.
        foreach (var name in named.Split(' '))
            Assert.Contains(warnings, w => w.Contains(" " + name + ";", StringComparison.Ordinal));
    }
}
