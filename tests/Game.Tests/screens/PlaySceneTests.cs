/*
 * Plays the game from the home screen into a mode's scene and checks what the scene, its
 * GameManager, the dialog stack and the saved games hold at each point. PlayFixture does the
 * driving: StartFromHome returns once a new manager has reached EnterLevel, and its Click lets the
 * scene settle before the next assertion. Pausing is tested from the button, the keys and window
 * events, and also where it must not happen: under an ad and over the win dialog. The last tests
 * follow the pause dialog's buttons, down to a game that is stored, left and resumed.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>
/// The play scenes as the player meets them: the scene each home control leads to, the pause dialog
/// from its button and from the keyboard, where the pause dialog's buttons lead, and a game left for
/// home that the quick start brings back.
/// </summary>
public sealed class PlaySceneTests : IDisposable
{
    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    static T ControllerOf<T>(string scene) where T : GameScene => FlowFixture.At(scene).GetComponent<T>()!;

    /// <summary>
    /// The scene name only goes into the exception's text; the button is looked up by one path
    /// whichever scene is loaded.
    /// </summary>
    static GameObject PauseButton(string scene) => FlowFixture.At("Board Canvas/TopBar/LeftSlot/Pause") ?? throw new InvalidOperationException(scene);

    [Theory]
    [InlineData("leisure normal", new[] { "Canvas/Modes/Leisure", "Canvas/Modes/Normal" }, "LeisureModeScene", typeof(LeisureModeScene), typeof(LeisureModeManager), GameMode.Leisure, DifficultLevel.Normal)]
    [InlineData("time hard", new[] { "Canvas/Classic" }, "TimeModeScene", typeof(TimeModeScene), typeof(TimeModeManager), GameMode.Time, DifficultLevel.Hard)]
    [InlineData("challenge hard", new[] { "Canvas/Modes/Challenge", "Canvas/Modes/Hard" }, "ChallengeModeScene", typeof(ChallengeModeScene), typeof(ChallengeModeManager), GameMode.Challenge, DifficultLevel.Hard)]
    [InlineData("survival normal", new[] { "Canvas/Modes/Survival", "Canvas/Modes/Normal" }, "SurvivalModeScene", typeof(SurvivalModeScene), typeof(SurvivalModeManager), GameMode.Survival, DifficultLevel.Normal)]
    public void Each_mode_plays_in_its_own_scene_with_its_controller_and_game(
        string row, string[] controls, string scene, Type controller, Type manager, GameMode mode, DifficultLevel difficulty)
    {
        // The row text only names the case in the test report; the discard counts as a use of the
        // parameter.
        _ = row;
        var gm = play.StartFromHome(controls);

        Assert.Equal(scene, Scenes.ActiveSceneName);
        var root = FlowFixture.At(scene);
        var sceneController = root.GetComponent<GameScene>()!;
        Assert.IsType(controller, sceneController);
        // Scene and manager must point at each other, so both directions are checked: the scene's
        // gameManager here, the manager's gameScene below.
        Assert.Same(gm, sceneController.gameManager);
        Assert.IsType(manager, gm);
        Assert.Same(sceneController, gm.gameScene);
        Assert.Equal((mode, difficulty, 1, 0), (gm.gameMode, gm.difficultLevel, gm.level, gm.score));

        play.RemovePair();

        // The score starts at 0, so one removed pair is worth 100 here, and the label has to
        // follow the field.
        Assert.Equal(100, gm.score);
        Assert.Equal("Score: 100", gm.mapUI!.ScoreText!.Text);
    }

    [Theory]
    [InlineData("the pause button", null)]
    [InlineData("P", KeyCode.P)]
    [InlineData("Escape", KeyCode.Escape)]
    public void Pausing_stops_the_clock_and_the_board_until_the_dialog_closes(string row, KeyCode? key)
    {
        _ = row;
        var gm = play.StartFromHome("Canvas/QuickPlay");

        // A null key stands for the on-screen button. A key case closes the dialog below with the
        // same key that opened it, while the button case closes it with Resume.
        if (key is { } k)
            play.Flow.TapKey(k, PlayFixture.SettleFrames);
        else
            play.Click(PauseButton("TimeModeScene"));

        PlayFixture.Top<PauseInGameUI>();
        Assert.True(gm.IsPause);
        // Read while the dialog is open. The comparison after 60 more frames is exact, because a
        // single tick of the clock would already change the value.
        var left = gm.remainTime;
        // A card under one of the dialog's buttons would press that button instead, so take one in the clear.
        var card = gm.mapUI!.cells.Values.First(c =>
            c.ActiveInHierarchy
            && Engine.UI.EventSystem.Raycast(ScreenPoint.Of(c))?.GetComponentInParent<Engine.UI.Button>() is null);
        play.Host.Click(card);
        play.Host.Step(60);
        Assert.Equal(left, gm.remainTime);
        // A press that reached the board would have left the card as the first of a pair, so null
        // shows that the board took nothing.
        Assert.Null(gm.mapUI.firstSelectCell);

        if (key is { } again)
            play.Flow.TapKey(again, PlayFixture.SettleFrames);
        else
            play.Click(PlayFixture.ButtonOf(PlayFixture.Top<PauseInGameUI>(), "Resume"));

        Assert.Equal(0, PlayFixture.Stack.FrameCount);
        Assert.False(gm.IsPause);
        // The clock must run again after closing, not just have its pause flag cleared, so the
        // time has to drop below the value held during the pause.
        play.Host.Step(30);
        Assert.True(gm.remainTime < left);
    }

    [Theory]
    [InlineData("another window takes the focus", PlatformEventKind.FocusLost, PlatformEventKind.FocusGained)]
    [InlineData("the window is minimised", PlatformEventKind.Minimised, PlatformEventKind.Restored)]
    public void Leaving_the_window_pauses_the_game_and_coming_back_finds_it_paused(string row, PlatformEventKind leave, PlatformEventKind back)
    {
        _ = row;
        var gm = play.StartFromHome("Canvas/QuickPlay");

        // The frames between the two events let the pause dialog open before the window comes
        // back. Coming back must then neither close it nor put a second one on the stack, hence
        // the count of exactly 1.
        play.Host.Platform.PostEvent(new PlatformEvent(leave));
        play.Host.Step(PlayFixture.SettleFrames);
        play.Host.Platform.PostEvent(new PlatformEvent(back));
        play.Host.Step(PlayFixture.SettleFrames);

        PlayFixture.Top<PauseInGameUI>();
        Assert.Equal(1, PlayFixture.Stack.FrameCount);
        var left = gm.remainTime;
        play.Host.Step(60);
        Assert.Equal(left, gm.remainTime);
    }

    [Fact]
    public void A_full_screen_ad_pauses_the_app_without_opening_the_pause_dialog()
    {
        // Set before the scene starts, so that loads succeed without delay and the wait below can
        // end with an interstitial ready.
        Engine.Services.AdClientOptions.FailLoads = false;
        Engine.Services.AdClientOptions.LoadLatency = TimeSpan.Zero;
        play.StartFromHome("Canvas/QuickPlay");
        play.Host.RunUntil(() => Engine.Services.AdClient.WaitForIdle(TimeSpan.FromSeconds(5)) && Media.InterstitialLoaded, 10 * 60, "an interstitial to load");

        Media.Show(Ads.Type.Interstitial, null, null);
        // These frames give a pause dialog the chance to open under the ad; the empty stack at the
        // end shows that none did, nor on closing the ad.
        play.Host.Step(5);
        Assert.True(Engine.Services.AdScreen.IsCovering);
        Engine.Services.AdScreen.Current!.Close();
        play.Host.Step(5);

        Assert.Equal(0, PlayFixture.Stack.FrameCount);
    }

    [Fact]
    public void Leaving_the_window_over_the_win_dialog_leaves_it_on_top()
    {
        play.StartFromHome("Canvas/QuickPlay");
        var win = play.WinLevel();

        // Over a running board this event opens the pause dialog, as the test of leaving the
        // window shows. Here the stack must keep the win dialog as its single frame.
        play.Host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.FocusLost));
        play.Host.Step(5);

        Assert.Same(win, PlayFixture.Stack.Current);
        Assert.Equal(1, PlayFixture.Stack.FrameCount);
    }

    [Fact]
    public void The_keys_leave_the_win_dialog_alone()
    {
        play.StartFromHome("Canvas/QuickPlay");
        var win = play.WinLevel();

        // Both keys open the pause dialog during play, so each is tried against the win dialog.
        play.Flow.TapKey(KeyCode.Escape);
        play.Flow.TapKey(KeyCode.P);

        Assert.Same(win, PlayFixture.Stack.Current);
        Assert.Equal(1, PlayFixture.Stack.FrameCount);
    }

    [Fact]
    public void New_game_from_the_pause_dialog_is_a_fresh_game_in_the_place_of_the_one_played()
    {
        // The waiting game shares the difficulty Hard with the game played but not its mode, so a
        // new game that wrote to the wrong mode's slot would show in its level 6.
        var timed = SaveSlot.Of(GameMode.Time, DifficultLevel.Hard);
        SavedGames.Put(timed, new SavedGame { level = 6 });
        var leisure = play.StartFromHome("Canvas/Modes/Leisure", "Canvas/Modes/Hard");
        play.RemovePair();
        play.Click(PauseButton("LeisureModeScene"));

        play.Click(PlayFixture.ButtonOf(PlayFixture.Top<PauseInGameUI>(), "New Game"));
        // The old manager may still be the instance for a while after the press; comparing with it
        // makes the wait end only on the new game.
        play.Host.RunUntil(() => GameManager.Instance is { State: GameState.EnterLevel } gm && gm != leisure, 600, "the new game");

        var game = PlayFixture.Game;
        Assert.Equal("LeisureModeScene", Scenes.ActiveSceneName);
        Assert.Equal((GameMode.Leisure, DifficultLevel.Hard, false), (game.gameMode, game.difficultLevel, game.isSavedGame));
        Assert.Equal((1, 0), (game.level, game.score));
        Assert.Equal(6, SavedGames.Read(timed)!.level);
    }

    [Fact]
    public void Rate_and_share_in_the_pause_dialog_open_the_store_page_and_copy_its_link()
    {
        play.StartFromHome("Canvas/QuickPlay");
        play.Click(PauseButton("TimeModeScene"));
        var pause = PlayFixture.Top<PauseInGameUI>();

        play.Click(PlayFixture.ButtonOf(pause, "Rate"));
        play.Click(PlayFixture.ButtonOf(pause, "Share"));

        // Assert.Single returns the one element, so this also proves that Share opened no link of
        // its own; its result is the clipboard text.
        Assert.Equal(StorePage.Address, Assert.Single(play.Flow.Links.Opened).ToString());
        Assert.Equal(StorePage.Address, Application.SystemCopyBuffer);
    }

    [Theory]
    [InlineData("the exit button", false, false)]
    [InlineData("home in the pause dialog", true, false)]
    [InlineData("the exit button, then the game quit and started again", false, true)]
    public void A_game_left_for_home_comes_back_with_the_quick_start(string row, bool throughPause, bool restart)
    {
        _ = row;
        var gm = play.StartFromHome("Canvas/QuickPlay");
        play.RemovePair();
        play.RemovePair();
        // Cloned so that the later comparison is with the board as it stood on leaving, whatever
        // happens to the manager's own array afterwards.
        var board = (int[,])gm.matrix!.Clone();
        var left = gm.remainTime;
        var counts = (gm.searchNum, gm.shuffeNum, gm.timeNum);

        if (throughPause)
        {
            play.Click(PauseButton("TimeModeScene"));
            play.Click(PlayFixture.ButtonOf(PlayFixture.Top<PauseInGameUI>(), "Home"));
        }
        else
        {
            play.Click(FlowFixture.At("Board Canvas/TopBar/RightSlot/Exit"));
        }
        play.Host.RunUntil(() => Scenes.ActiveSceneName == "Home", 120, "home");
        play.Host.Step(10);
        var stored = SavedGames.Read(SaveSlot.Of(GameMode.Time, DifficultLevel.Normal))!;
        // Two removed pairs at 100 points each make 200, and the level is still the first.
        Assert.Equal((200, 1), (stored.score, stored.level));
        if (restart)
            play.Flow.Restart();

        var resumed = play.StartFromHome("Canvas/QuickPlay");

        Assert.True(resumed.isSavedGame);
        Assert.Equal(board, resumed.matrix);
        Assert.Equal((1, 200), (resumed.level, resumed.score));
        Assert.Equal(counts, (resumed.searchNum, resumed.shuffeNum, resumed.timeNum));
        // The resumed clock may already have run while the scene settled, and fractions are cut
        // from the bounds. With 57.8 seconds left, anything from 55 to 57 passes.
        Assert.InRange(resumed.remainTime, (int)left - 2, (int)left);
        // The logged errors are joined into the assertion's message, so a failure shows their text
        // and not just a count.
        var errors = FlowFixture.Logged(LogLevel.Error);
        Assert.True(errors.Length == 0, string.Join("; ", errors));
    }
}
