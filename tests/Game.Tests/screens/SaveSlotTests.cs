/*
 * Leaves games for home and starts them again through Quick Play, Classic, Continue and the mode
 * chooser, comparing the board, level and score with what was held on leaving. PlayAndLeave and
 * GoHome make up the round trip, while Chooser and Resume build the control paths for
 * StartFromHome. The later tests write games in the old slot layout through Settings, restart the
 * game and check where SavedGames finds them. Settings works on the slot that SaveMode selects, so
 * that value has to be set before a read or write of old keys.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>
/// Saved games met again from the home screen: each mode and difficulty keeps a game of its own,
/// every start brings back its own game whole, a new game over a waiting one asks first, and the
/// games of the two numbered slots of earlier versions are found again in their own mode.
/// </summary>
public sealed class SaveSlotTests : IDisposable
{
    const string EXIT = "Board Canvas/TopBar/RightSlot/Exit";

    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    void GoHome()
    {
        play.Click(FlowFixture.At(EXIT));
        // Waits for the scene manager as well as for the scene name, because a start pressed while
        // a scene is still loading is ignored.
        play.Host.RunUntil(() => Scenes.ActiveSceneName == "Home" && FlowFixture.Manager.state == QOV.Core.SceneManagerState.Normal, 120, "home");
        play.Host.Step(10);
    }

    /// <summary>Plays two pairs and leaves for home; returns what the game held when it was left.</summary>
    (int[,] board, int level, int score) PlayAndLeave()
    {
        play.RemovePair();
        play.RemovePair();
        var gm = PlayFixture.Game;
        // Taken before leaving, with the board cloned, so that the returned values do not hang on
        // a manager whose scene is about to go.
        var kept = ((int[,])gm.matrix!.Clone(), gm.level, gm.score);
        GoHome();
        return kept;
    }

    /// <summary>
    /// The paths rely on the home screen's objects bearing the enum names: Time and Normal give
    /// Canvas/Modes/Time, then Canvas/Modes/Normal.
    /// </summary>
    static string[] Chooser(GameMode mode, DifficultLevel difficulty) => ["Canvas/Modes/" + mode, "Canvas/Modes/" + difficulty];

    /// <summary>
    /// Like Chooser, but the second press is the resume control of that difficulty, e.g.
    /// Canvas/Modes/ResumeHard.
    /// </summary>
    static string[] Resume(GameMode mode, DifficultLevel difficulty) => ["Canvas/Modes/" + mode, "Canvas/Modes/Resume" + difficulty];

    /// <summary>
    /// The columns are the case's name, the controls that start the first game, those that start
    /// the second, those that bring the first one back, and the mode and difficulty the first must
    /// have.
    /// </summary>
    public static TheoryData<string, string[], string[], string[], GameMode, DifficultLevel> TwoGames => new()
    {
        // A new user picks Time, Normal in the chooser: Quick Play is that game's own way back.
        { "chooser's timed normal game, then a leisure one", Chooser(GameMode.Time, DifficultLevel.Normal), Chooser(GameMode.Leisure, DifficultLevel.Normal),
            ["Canvas/QuickPlay"], GameMode.Time, DifficultLevel.Normal },
        // A Leisure game started from the chooser no longer takes the place of Classic's timed game.
        { "classic, then a leisure game", ["Canvas/Classic"], Chooser(GameMode.Leisure, DifficultLevel.Hard),
            ["Canvas/Classic"], GameMode.Time, DifficultLevel.Hard },
        { "survival hard, then challenge normal, survival resumed in the chooser", Chooser(GameMode.Survival, DifficultLevel.Hard),
            Chooser(GameMode.Challenge, DifficultLevel.Normal), Resume(GameMode.Survival, DifficultLevel.Hard), GameMode.Survival, DifficultLevel.Hard },
    };

    [Theory]
    [MemberData(nameof(TwoGames))]
    public void Two_games_left_for_home_each_come_back_whole_through_their_own_start(
        string row, string[] firstStart, string[] secondStart, string[] firstBack, GameMode mode, DifficultLevel difficulty)
    {
        _ = row;
        play.StartFromHome(firstStart);
        var first = PlayAndLeave();
        var secondGame = play.StartFromHome(secondStart);
        // The rows give no mode or difficulty for the second game, so they are read from its
        // manager before it is left.
        var (secondMode, secondDifficulty) = (secondGame.gameMode, secondGame.difficultLevel);
        var second = PlayAndLeave();

        var resumed = play.StartFromHome(firstBack);
        Assert.Equal((mode, difficulty, true), (resumed.gameMode, resumed.difficultLevel, resumed.isSavedGame));
        Assert.Equal(first.board, resumed.matrix);
        Assert.Equal((first.level, first.score), (resumed.level, resumed.score));
        GoHome();
        // The resume controls are looked at after choosing a mode, so the second game's mode is
        // pressed first.
        play.Click(FlowFixture.At("Canvas/Modes/" + secondMode));
        Assert.True(FlowFixture.At("Canvas/Modes/Resume" + secondDifficulty).ActiveSelf);
        Assert.Equal("Lv.1", FlowFixture.LabelOf(FlowFixture.At("Canvas/Modes/Resume" + secondDifficulty)).Text);

        // Continue takes the game played last: the first one, just resumed and left again.
        var last = play.StartFromHome("Canvas/Continue");
        Assert.Equal((mode, difficulty), (last.gameMode, last.difficultLevel));
        GoHome();
        var other = play.StartFromHome(Resume(secondMode, secondDifficulty));
        // The second game is checked last, after the first was resumed and left twice, so it also
        // shows that storing one game leaves the other's board alone.
        Assert.Equal(second.board, other.matrix);
        Assert.Equal((second.level, second.score), (other.level, other.score));
    }

    [Fact]
    public void When_the_game_played_last_is_lost_continue_takes_the_one_played_before()
    {
        // The order matters: the timed game is stored first, then the challenge game becomes the
        // latest and is lost, so Continue has to fall back to the older one.
        play.StartFromHome("Canvas/QuickPlay");
        var timed = PlayAndLeave();
        play.StartFromHome(Chooser(GameMode.Challenge, DifficultLevel.Normal));
        var lose = play.LoseByTime();
        play.Click(PlayFixture.ButtonOf(lose, "Home"));
        play.Host.RunUntil(() => Scenes.ActiveSceneName == "Home", 120, "home");
        play.Host.Step(10);

        Assert.True(FlowFixture.At("Canvas/Continue").GetComponent<Engine.UI.Button>()!.Interactable);
        var resumed = play.StartFromHome("Canvas/Continue");
        Assert.Equal((GameMode.Time, DifficultLevel.Normal), (resumed.gameMode, resumed.difficultLevel));
        Assert.Equal(timed.board, resumed.matrix);
    }

    [Theory]
    [InlineData("no keeps the waiting game", false)]
    [InlineData("yes starts a new game in its place", true)]
    public void A_new_game_over_a_waiting_one_asks_first(string row, bool yes)
    {
        _ = row;
        var gm = play.StartFromHome(Chooser(GameMode.Challenge, DifficultLevel.Hard));
        // A level that a new game would not have, so the question's text and the stored level
        // below can tell the two games apart.
        gm.level = 4;
        var left = PlayAndLeave();

        play.Click(FlowFixture.At("Canvas/Modes/Challenge"));
        play.Click(FlowFixture.At("Canvas/Modes/Hard"));
        var question = PlayFixture.Top<YesNoPopup>();
        Assert.Equal("Start a new game? Your Lv.4 game will be lost.", question.title!.Text);
        Assert.Equal("Home", Scenes.ActiveSceneName);

        // After No the waiting game must still be there: Continue has to bring back the very board
        // that was left.
        if (!yes)
        {
            play.Click(PlayFixture.ButtonOf(question, "No"));
            play.Host.Step(30);
            Assert.Equal("Home", Scenes.ActiveSceneName);
            var kept = play.StartFromHome("Canvas/Continue");
            Assert.Equal(left.board, kept.matrix);
            return;
        }
        // StartFromHome notes the current manager when it is called and waits for a different one,
        // so it has to be called before the new game is up. The settling frames of play.Click
        // could let the game arrive too early, and the wait would time out.
        play.Host.Click(PlayFixture.ButtonOf(question, "Yes"));
        var fresh = play.StartFromHome();
        Assert.Equal((GameMode.Challenge, DifficultLevel.Hard, false, 1, 0), (fresh.gameMode, fresh.difficultLevel, fresh.isSavedGame, fresh.level, fresh.score));
        // Level 1 in the slot shows that the new game has already replaced the stored level 4 by
        // the time its board is ready.
        Assert.Equal(1, SavedGames.Read(SaveSlot.Of(GameMode.Challenge, DifficultLevel.Hard))!.level);
    }

    [Fact]
    public void A_second_start_while_a_scene_loads_changes_nothing()
    {
        var home = play.Flow.Home;
        play.Host.Click(FlowFixture.At("Canvas/QuickPlay"));
        play.Host.Click(FlowFixture.At("Canvas/Classic"));
        // Besides the second button, the home scene's methods are called directly, so the guard
        // has to sit in the starts themselves and not just in the buttons.
        home.gameMode = GameMode.Survival;
        home.OnClickHardDifficulLevel();
        home.LoadSavedGame();

        Assert.Equal("TimeModeScene", play.Flow.RunUntilLoading());
        // The checks cover each trace a second start could leave: save mode, chosen difficulty,
        // options handed to the next scene and the analytics events, of which only the first
        // start's is allowed.
        Assert.Equal(0, Settings.SaveMode);
        Assert.Equal(DifficultLevel.Normal, home.difficultLevel);
        Assert.Equal(DifficultLevel.Normal, FlowFixture.Manager.sceneOptions![HomeScene.DIFFICULT_LEVEL]);
        Assert.Equal(["MiniGame"], FlowFixture.AnalyticsNames());
        // Called without controls, this presses nothing and just waits for the game that the first
        // click started.
        var gm = play.StartFromHome();
        Assert.Equal((GameMode.Time, DifficultLevel.Normal), (gm.gameMode, gm.difficultLevel));
    }

    // The data folder as an earlier version left it: the games in the numbered slots, nothing moved yet.
    void RestartFromAnEarlierVersion()
    {
        PlayerPrefs.Save();
        // This key marks the move as done. With it deleted, the restart meets the old slots as if
        // for the first time; both stores are saved first so that the restart reads the changed
        // state.
        GameFileStore.DeleteKey(SavedGames.SLOTS_MOVED);
        GameFileStore.Save();
        play.Flow.Restart();
    }

    static void StoreOldSlot(int slot, int? mode, int? difficulty, int level, int score, int[]? board = null)
    {
        // Selects the slot that the assignments below write to, so it has to come first; the last
        // line goes back to slot 0.
        Settings.SaveMode = slot;
        Settings.HasSave = 1;
        // A null mode or difficulty leaves its key unwritten, which is how a test stores a slot
        // that holds no such choice.
        if (mode is { } m)
            Settings.GameMode = m;
        if (difficulty is { } d)
            Settings.DifficultLevel = d;
        Settings.Level = level;
        Settings.Score = score;
        Settings.RemainTime = 99;
        Settings.SearchNum = 2;
        Settings.ShuffeNum = 1;
        if (board is not null)
            Settings.Matrix = board;
        Settings.SaveMode = 0;
    }

    static int[] OldNormalBoard()
    {
        // The board is flat, with 12 cells to a row, so a cell's index is row * 12 + column. The
        // two pairs lie at 13 and 14 and at 29 and 56; the other cells stay 0.
        var board = new int[7 * 12];
        board[1 * 12 + 1] = board[1 * 12 + 2] = 3;
        board[2 * 12 + 5] = board[4 * 12 + 8] = 6;
        return board;
    }

    [Fact]
    public void The_games_of_the_two_old_slots_move_once_into_their_own_mode_and_difficulty()
    {
        StoreOldSlot(0, (int)GameMode.Leisure, (int)DifficultLevel.Normal, 6, 3300, OldNormalBoard());
        // Without a mode and difficulty of its own, the game of slot 1 is expected to turn up as
        // Time, Hard.
        StoreOldSlot(1, null, null, 3, 900);
        RestartFromAnEarlierVersion();

        var leisure = SavedGames.Read(SaveSlot.Of(GameMode.Leisure, DifficultLevel.Normal))!;
        // The 99 seconds, 2 searches and 1 shuffle are the fixed values that StoreOldSlot writes
        // for every game.
        Assert.Equal((6, 3300, 99f, 2, 1), (leisure.level, leisure.score, leisure.remainTime, leisure.searchNum, leisure.shuffeNum));
        Assert.Equal((3, 900), (SavedGames.Read(SaveSlot.Of(GameMode.Time, DifficultLevel.Hard))!.level, SavedGames.Read(SaveSlot.Of(GameMode.Time, DifficultLevel.Hard))!.score));
        Assert.Equal(SaveSlot.Of(GameMode.Leisure, DifficultLevel.Normal), SavedGames.Last);

        var resumed = play.StartFromHome("Canvas/Continue");
        Assert.Equal((GameMode.Leisure, 6, 3300), (resumed.gameMode, resumed.level, resumed.score));
        // The resumed board is two-dimensional, so it is flattened to compare it with the old
        // layout.
        Assert.Equal(OldNormalBoard(), SavedBoard.Flatten(resumed.matrix!));
        GoHome();
        var classic = play.StartFromHome("Canvas/Classic");
        Assert.Equal((DifficultLevel.Hard, 3, 900), (classic.difficultLevel, classic.level, classic.score));

        // The old keys stay as they were, and the move is not made a second time over newer games.
        Settings.SaveMode = 0;
        Assert.Equal((6, 1), (Settings.Level, Settings.HasSave));
        GoHome();
        // Unlike RestartFromAnEarlierVersion, this restart keeps the marker, so the move must not
        // run again.
        play.Flow.Restart();
        Assert.Equal(6, SavedGames.Read(SaveSlot.Of(GameMode.Leisure, DifficultLevel.Normal))!.level);
    }

    /// <summary>
    /// In the first row both games belong to Survival, Normal: level 5 beats level 2, and the loser
    /// remains only under its old keys. In the second row the unknown mode 9 falls back to Time,
    /// and the two difficulties keep the games apart.
    /// </summary>
    [Theory]
    [InlineData("both old slots hold a survival normal game", GameMode.Survival, GameMode.Survival, "SurvivalNormal:5", "stays stored under its old keys")]
    [InlineData("a mode the game does not know goes on as the slot's timed game", (GameMode)9, GameMode.Time, "TimeNormal:2 TimeHard:5", "does not know")]
    public void Old_slot_games_that_meet_keep_the_one_further_on_and_lose_nothing_readable(
        string row, GameMode mode0, GameMode mode1, string expected, string warning)
    {
        _ = row;
        StoreOldSlot(0, (int)mode0, (int)DifficultLevel.Normal, 2, 400);
        // Slot 1 gets Hard only when it is a timed game; otherwise it shares Normal with slot 0,
        // which makes the two meet in one slot.
        StoreOldSlot(1, (int)mode1, (int)(mode1 == GameMode.Time ? DifficultLevel.Hard : DifficultLevel.Normal), 5, 1800);
        RestartFromAnEarlierVersion();

        // The text follows the order of SaveSlot.All, so the expected string has to list the slots
        // in that order.
        var moved = SaveSlot.All.Where(SavedGames.Has).Select(s => s.Key + ":" + SavedGames.Read(s)!.level);
        Assert.Equal(expected, string.Join(" ", moved));
        Assert.Contains(FlowFixture.Logged(LogLevel.Warning), w => w.Contains(warning, StringComparison.Ordinal));
        // Whichever game won its new slot, both old slots must still give back the levels written
        // to them, 5 and 2.
        Settings.SaveMode = 1;
        Assert.Equal(5, Settings.Level);
        Settings.SaveMode = 0;
        Assert.Equal(2, Settings.Level);
    }
}
