using Engine;

namespace Game.Tests.screens;

/// <summary>
/// Saved games met again from the home screen: a slot can hold a game of any mode and difficulty
/// (the mode chooser starts its games in the slot last chosen), and whatever start brings it back
/// must bring it back whole, in the scene and on the board it was saved with.
/// </summary>
public sealed class SaveSlotTests : IDisposable
{
    const string EXIT = "Board Canvas/TopBar/RightSlot/Exit";

    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    void GoHome()
    {
        play.Click(FlowFixture.At(EXIT));
        play.Host.RunUntil(() => Scenes.ActiveSceneName == "Home" && FlowFixture.Manager.state == QOV.Core.SceneManagerState.Normal, 120, "home");
        play.Host.Step(10);
    }

    /// <summary>Plays two pairs and leaves for home; returns what the game held when it was left.</summary>
    (int[,] board, int level, int score) PlayAndLeave()
    {
        play.RemovePair();
        play.RemovePair();
        var gm = PlayFixture.Game;
        var kept = ((int[,])gm.matrix!.Clone(), gm.level, gm.score);
        GoHome();
        return kept;
    }

    static string[] SaveWarnings() =>
        FlowFixture.Logged(LogLevel.Warning).Where(w => w.Contains("saved", StringComparison.Ordinal)).ToArray();

    public static TheoryData<string, string, string[], string, string, GameMode, DifficultLevel> Crossings => new()
    {
        { "quick play's slot, a leisure hard game", "Canvas/QuickPlay", ["Canvas/Modes/Leisure", "Canvas/Modes/Hard"], "Canvas/QuickPlay", "LeisureModeScene", GameMode.Leisure, DifficultLevel.Hard },
        { "quick play's slot, a challenge normal game", "Canvas/QuickPlay", ["Canvas/Modes/Challenge", "Canvas/Modes/Normal"], "Canvas/QuickPlay", "ChallengeModeScene", GameMode.Challenge, DifficultLevel.Normal },
        { "classic's slot, a timed normal game", "Canvas/Classic", ["Canvas/Modes/Time", "Canvas/Modes/Normal"], "Canvas/Classic", "TimeModeScene", GameMode.Time, DifficultLevel.Normal },
        { "classic's slot, a survival hard game, continued", "Canvas/Classic", ["Canvas/Modes/Survival", "Canvas/Modes/Hard"], "Canvas/Continue", "SurvivalModeScene", GameMode.Survival, DifficultLevel.Hard },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void A_game_the_chooser_started_in_a_quick_starts_slot_comes_back_as_it_was_saved(
        string row, string quickStart, string[] chooser, string resume, string scene, GameMode mode, DifficultLevel difficulty)
    {
        _ = row;
        play.StartFromHome(quickStart);
        GoHome();
        play.StartFromHome(chooser);
        var (board, level, score) = PlayAndLeave();

        var resumed = play.StartFromHome(resume);

        Assert.Equal(scene, Scenes.ActiveSceneName);
        Assert.Equal((mode, difficulty, true), (resumed.gameMode, resumed.difficultLevel, resumed.isSavedGame));
        Assert.Equal(board, resumed.matrix);
        Assert.Equal((level, score), (resumed.level, resumed.score));
        Assert.Empty(SaveWarnings());
    }

    [Fact]
    public void Each_quick_start_brings_back_its_own_slots_game_and_leaves_the_other_alone()
    {
        play.StartFromHome("Canvas/QuickPlay");
        var normal = PlayAndLeave();
        play.StartFromHome("Canvas/Classic");
        var hard = PlayAndLeave();

        var first = play.StartFromHome("Canvas/QuickPlay");
        Assert.Equal(DifficultLevel.Normal, first.difficultLevel);
        Assert.Equal(normal.board, first.matrix);
        GoHome();
        var second = play.StartFromHome("Canvas/Classic");
        Assert.Equal(DifficultLevel.Hard, second.difficultLevel);
        Assert.Equal(hard.board, second.matrix);
        Assert.Empty(SaveWarnings());
    }

    [Fact]
    public void A_game_brought_back_by_continue_can_be_continued_again_after_it_is_left()
    {
        play.StartFromHome("Canvas/QuickPlay");
        GoHome();
        play.StartFromHome("Canvas/Continue");
        var (board, level, score) = PlayAndLeave();

        var again = play.StartFromHome("Canvas/QuickPlay");

        Assert.True(again.isSavedGame);
        Assert.Equal(board, again.matrix);
        Assert.Equal((level, score), (again.level, again.score));
    }

    [Theory]
    [InlineData("continue, the flag set but nothing stored yet", 0, null, null, "Canvas/Continue", DifficultLevel.Normal, false)]
    [InlineData("continue in classic's slot, nothing stored yet", 1, null, null, "Canvas/Continue", DifficultLevel.Hard, false)]
    [InlineData("quick play, a mode the game does not know", 0, 9, 0, "Canvas/QuickPlay", DifficultLevel.Normal, true)]
    [InlineData("classic, a difficulty the game does not know", 1, 0, 4, "Canvas/Classic", DifficultLevel.Hard, true)]
    public void A_slot_without_a_known_stored_game_resumes_its_quick_starts_timed_game(
        string row, int slot, int? storedMode, int? storedDifficulty, string button, DifficultLevel difficulty, bool warned)
    {
        _ = row;
        Settings.SaveMode = slot;
        Settings.HasSave = 1;
        if (storedMode is { } m)
            Settings.GameMode = m;
        if (storedDifficulty is { } d)
            Settings.DifficultLevel = d;
        play.Host.Step();

        play.Host.Click(FlowFixture.At(button));

        Assert.Equal("TimeModeScene", play.Flow.RunUntilLoading());
        var options = FlowFixture.Manager.sceneOptions!;
        Assert.Equal((difficulty, true), (options[HomeScene.DIFFICULT_LEVEL], options[HomeScene.IS_SAVED_GAME]));
        Assert.Equal(warned, FlowFixture.Logged(LogLevel.Warning).Any(w => w.Contains("does not know", StringComparison.Ordinal)));
    }
}
