/*
 * Clicks the home screen's buttons and checks the scene each one loads, the options handed to it,
 * and the dialogs, links, stored values and analytics events that follow. Starts of a game are
 * clicked through the host and followed by RunUntilLoading, which catches the scene manager in
 * transition, and Option then reads what the next scene will receive. Dialog buttons use
 * game.Click, which lets the animation settle. Saved games are put into the run's data folder by
 * the tests themselves, and the order of the puts matters, because Continue takes the game stored
 * last.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>The home screen's controls: what each starts, with which options, and what it stores.</summary>
public sealed class HomeSceneTests : IDisposable
{
    readonly FlowFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// For use once a load has begun, as sceneOptions is taken to be present. The value comes back
    /// as object, so the expected value must have the very type that was stored.
    /// </summary>
    static object? Option(string key) => FlowFixture.Manager.sceneOptions![key];

    /// <summary>
    /// Quick play stands for a timed game on Normal in save mode 0, and Classic for one on Hard in
    /// save mode 1. Each is tried with and without a waiting game, and only IS_SAVED_GAME may
    /// differ between the two.
    /// </summary>
    [Theory]
    [InlineData("quick play, new game", "Canvas/QuickPlay", 0, "MiniGame", DifficultLevel.Normal, false)]
    [InlineData("quick play, saved game", "Canvas/QuickPlay", 0, "MiniGame", DifficultLevel.Normal, true)]
    [InlineData("classic, new game", "Canvas/Classic", 1, "ClassicGame", DifficultLevel.Hard, false)]
    [InlineData("classic, saved game", "Canvas/Classic", 1, "ClassicGame", DifficultLevel.Hard, true)]
    public void A_quick_start_resumes_the_slots_game_or_starts_a_timed_one(
        string row, string button, int slot, string analyticsEvent, DifficultLevel difficulty, bool saved)
    {
        _ = row;
        if (saved)
            SavedGames.Put(SaveSlot.Of(GameMode.Time, difficulty), new SavedGame { level = 2 });
        // A waiting game of the other difficulty is not this start's game.
        SavedGames.Put(SaveSlot.Of(GameMode.Time, difficulty == DifficultLevel.Hard ? DifficultLevel.Normal : DifficultLevel.Hard), new SavedGame { level = 3 });

        // Clicked through the host, since the settling frames of game.Click could run past the
        // start of the load that RunUntilLoading waits for.
        game.Host.Click(FlowFixture.At(button));
        var scene = game.RunUntilLoading();

        Assert.Equal("TimeModeScene", scene);
        Assert.Equal(slot, Settings.SaveMode);
        Assert.Equal(difficulty, Option(HomeScene.DIFFICULT_LEVEL));
        Assert.Equal(GameMode.Time, Option(HomeScene.GAME_MODE));
        Assert.Equal(saved, Option(HomeScene.IS_SAVED_GAME));
        Assert.Equal("Home", Option(QOV.Core.SceneManager.PREVIOUS_SCENE));
        Assert.Contains(analyticsEvent, FlowFixture.AnalyticsNames());
    }

    [Theory]
    [InlineData("leisure is the default", null, "Canvas/Modes/Normal", "LeisureModeScene", DifficultLevel.Normal)]
    [InlineData("survival picked", "Canvas/Modes/Survival", "Canvas/Modes/Hard", "SurvivalModeScene", DifficultLevel.Hard)]
    [InlineData("challenge picked", "Canvas/Modes/Challenge", "Canvas/Modes/Normal", "ChallengeModeScene", DifficultLevel.Normal)]
    [InlineData("time picked", "Canvas/Modes/Time", "Canvas/Modes/Hard", "TimeModeScene", DifficultLevel.Hard)]
    public void The_difficulty_buttons_start_a_new_game_of_the_chosen_mode(
        string row, string? tab, string difficultyButton, string expectedScene, DifficultLevel difficulty)
    {
        _ = row;
        // A null tab leaves the chooser as it stood at launch, which is how the first row proves
        // that leisure is the default.
        if (tab is not null)
            game.Click(FlowFixture.At(tab));

        game.Host.Click(FlowFixture.At(difficultyButton));

        Assert.Equal(expectedScene, game.RunUntilLoading());
        Assert.Equal(difficulty, game.Home.difficultLevel);
        Assert.Equal(difficulty, Option(HomeScene.DIFFICULT_LEVEL));
        // The difficulty buttons always ask for a new game here. Resuming is left to Continue and
        // the quick starts.
        Assert.Equal(false, Option(HomeScene.IS_SAVED_GAME));
    }

    [Fact]
    public void Continue_does_nothing_without_a_saved_game()
    {
        var resume = FlowFixture.At("Canvas/Continue");

        game.Click(resume);
        // Called directly as well, so the method itself has to refuse when nothing is saved, and
        // not just the button.
        game.Home.LoadSavedGame();
        game.Host.Step(10);

        // The state shows that no load is under way, and the scene name below shows that none has
        // already finished.
        Assert.Equal(QOV.Core.SceneManagerState.Normal, FlowFixture.Manager.state);
        Assert.Equal("Home", Scenes.ActiveSceneName);
    }

    [Fact]
    public void Continue_resumes_the_game_played_last_in_its_own_scene()
    {
        // The Challenge game is stored second and is therefore the one played last. With the two
        // lines swapped, Continue would lead to the leisure scene.
        SavedGames.Put(SaveSlot.Of(GameMode.Leisure, DifficultLevel.Normal), new SavedGame { level = 5 });
        SavedGames.Put(SaveSlot.Of(GameMode.Challenge, DifficultLevel.Hard), new SavedGame { level = 2 });
        // Home is already on view when the games are stored, so it gets a frame to notice them
        // before Continue is clicked.
        game.Host.Step();

        game.Host.Click(FlowFixture.At("Canvas/Continue"));

        Assert.Equal("ChallengeModeScene", game.RunUntilLoading());
        Assert.Equal(DifficultLevel.Hard, Option(HomeScene.DIFFICULT_LEVEL));
        Assert.Equal(true, Option(HomeScene.IS_SAVED_GAME));
        // The slot's name is the mode followed by the difficulty, and it tells the play scene
        // which saved game to take up.
        Assert.Equal("ChallengeHard", Option(GameManager.SAVE_SLOT));
    }

    [Fact]
    public void The_game_of_a_quick_start_is_the_one_continue_takes_back_home()
    {
        // An older game that Continue would resume if the quick start left no trace. The expected
        // result, a timed game on Hard, can only come from the Classic click below.
        SavedGames.Put(SaveSlot.Of(GameMode.Leisure, DifficultLevel.Normal), new SavedGame { level = 5 });

        game.Host.Click(FlowFixture.At("Canvas/Classic"));
        game.RunUntilLoading();
        // Waits until the level has really been entered, because leaving during the load would not
        // test a game that was under way.
        game.Host.RunUntil(() => GameManager.Instance is { State: GameState.EnterLevel }, 120, "the play scene");
        game.Host.LoadScene("Home");
        game.Host.Step();
        game.Host.Click(FlowFixture.At("Canvas/Continue"));

        Assert.Equal("TimeModeScene", game.RunUntilLoading());
        Assert.Equal(DifficultLevel.Hard, Option(HomeScene.DIFFICULT_LEVEL));
        Assert.Equal(true, Option(HomeScene.IS_SAVED_GAME));
    }

    /// <summary>
    /// Each row holds a name for the report, the button's path, the dialog type and the analytics
    /// event. A null event means that none is checked.
    /// </summary>
    public static TheoryData<string, string, Type, string?> RewardButtons => new()
    {
        { "pets", "Canvas/Pets", typeof(PetUI), "Open_Shop_Pet" },
        { "wheel", "Canvas/Wheel", typeof(WheelUI), null },
    };

    [Theory]
    [MemberData(nameof(RewardButtons))]
    public void The_pet_and_wheel_buttons_open_their_dialogs_on_the_stack(string row, string button, Type frame, string? analyticsEvent)
    {
        _ = row;
        // Dialog templates are registered under the type's name twice over, for example
        // "PetUI/PetUI".
        var template = frame.Name + "/" + frame.Name;

        game.Click(FlowFixture.At(button));

        // The outcome depends on whether the template is registered. With it the dialog is the
        // only frame on the stack. Without it the click must leave the stack empty and log exactly
        // one error naming the template.
        if (Resources.Contains(template))
        {
            Assert.IsType(frame, FlowFixture.Stack.Current);
            Assert.Equal(1, FlowFixture.Stack.FrameCount);
        }
        else
        {
            Assert.Equal([template + " not found!"], FlowFixture.Logged(LogLevel.Error));
            Assert.Equal(0, FlowFixture.Stack.FrameCount);
        }
        if (analyticsEvent is not null)
            Assert.Contains(analyticsEvent, FlowFixture.AnalyticsNames());
    }

    [Fact]
    public void The_back_key_quits_from_home_even_while_a_dialog_is_open()
    {
        game.Click(FlowFixture.At("Canvas/Settings"));
        Assert.Equal(1, FlowFixture.Stack.FrameCount);
        Assert.False(Application.QuitRequested);

        // Escape is not taken by the open settings as a request to close them: it asks the
        // application to quit.
        game.TapKey(KeyCode.Escape);
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void Share_and_rate_on_the_home_screen_lead_to_the_store_page()
    {
        game.Click(FlowFixture.At("Canvas/Share"));
        Assert.Equal(StorePage.Address, Application.SystemCopyBuffer);
        Assert.IsType<NotificationPopup>(FlowFixture.Stack.Current);
        // The notice is confirmed first, so that it no longer lies over the home screen when Rate
        // is clicked.
        game.Click(((NotificationPopup)FlowFixture.Stack.Current!).confirmButton!.GameObject);

        game.Click(FlowFixture.At("Canvas/Rate"));
        Assert.Equal(Settings.STORE_PAGE_ADDRESS + Application.Identifier, Assert.Single(game.Links.Opened).AbsoluteUri);
    }

    [Theory]
    [InlineData("the tab picked last", "Challenge", null, GameMode.Challenge)]
    [InlineData("a stored tab the game does not know", null, 99, GameMode.Leisure)]
    public void The_mode_chooser_opens_on_the_tab_picked_last_after_a_restart(string row, string? tab, int? stored, GameMode expected)
    {
        _ = row;
        if (tab is not null)
            game.Click(FlowFixture.At("Canvas/Modes/" + tab));
        // Written straight into the preferences, since no click can store a tab that does not
        // exist. After the restart 99 matches no mode and the chooser falls back to Leisure.
        if (stored is { } value)
            PlayerPrefs.SetInt(ModeChooser.LAST_TAB, value);

        // Replaces the host and loads Home anew on the same data folder, so objects found before
        // this call belong to the old run. Home and At look theirs up again on each use.
        game.Restart();
        game.Host.Step(5);

        Assert.Equal(expected, game.Home.gameMode);
        // The tab objects are named after the modes, so the expected enum value completes the
        // path, as in "Canvas/Modes/Challenge".
        Assert.Equal(ModeChooser.SELECTED_FACE, FlowFixture.At("Canvas/Modes/" + expected).GetComponent<Engine.UI.Image>()!.Sprite!.Name);
    }

    /// <summary>
    /// A device that starts successfully but makes no sound. Play hands out voice 1 each time and
    /// IsActive denies that it is playing, so nothing has to be tracked.
    /// </summary>
    sealed class WorkingSpeakers : IAudioDevice
    {
        public bool Start() => true;
        public int Play(in AudioPlayback playback) => 1;
        public void Stop(int voice) { }
        public void SetPaused(int voice, bool paused) { }
        public void SetVolume(int voice, float volume, bool muted) { }
        public bool IsActive(int voice) => false;
        public void Update(float unscaledDeltaTime) { }
        public void Shutdown() { }
    }

    [Theory]
    [InlineData("no sound device", false)]
    [InlineData("a working device", true)]
    public void The_settings_say_so_by_the_sound_switches_when_there_is_no_sound_device(string row, bool speakers)
    {
        _ = row;
        // The device must be in place before the settings open, because the note is checked right
        // after opening.
        if (speakers)
            AudioOutput.Use(new WorkingSpeakers());
        // The output device is static and outlives this test, so it is put back even when an
        // assertion fails. Otherwise later tests would run with the fake speakers.
        try
        {
            game.Click(FlowFixture.At("Canvas/Settings"));

            var settings = Assert.IsType<PauseUI>(FlowFixture.Stack.Current);
            Assert.Equal(!speakers, settings.noSound!.ActiveSelf);
            // With working speakers the note is inactive, and passing true lets its label be found
            // all the same.
            Assert.Equal(PauseUITemplate.NO_SOUND, settings.noSound.GetComponentInChildren<Engine.UI.Label>(true)!.Text);
        }
        finally
        {
            AudioOutput.Use(null);
        }
    }

    /// <summary>
    /// Reports each link as not opened, which is what sends Rate to its clipboard fallback.
    /// </summary>
    sealed class NoBrowser : ILinkOpener
    {
        public bool Open(Uri link) => false;
    }

    [Fact]
    public void Rate_without_a_browser_puts_the_store_page_on_the_clipboard_and_says_so()
    {
        // Replaces the recording opener that the fixture installed at launch. It needs no putting
        // back, as each launch sets its own opener again.
        Application.LinkOpener = new NoBrowser();
        Application.SystemCopyBuffer = "";

        game.Click(FlowFixture.At("Canvas/Rate"));

        Assert.Equal(StorePage.Address, Application.SystemCopyBuffer);
        var notice = Assert.IsType<NotificationPopup>(FlowFixture.Stack.Current);
        Assert.Equal(StorePage.RATE_COPIED_TITLE, notice.title!.Text);
        Assert.Equal(StorePage.RATE_COPIED_STATUS, notice.status!.Text);
    }

    [Fact]
    public void The_online_corner_leads_to_the_online_scene_and_back_home()
    {
        game.Click(FlowFixture.At("Canvas/Online"));
        Assert.Equal("Online", Scenes.ActiveSceneName);

        game.Click(FlowFixture.At("Canvas/Notice/Back"));
        // Waits for the scene's name and for the manager to be back to Normal, so the lookup below
        // does not run in the middle of a transition.
        game.Host.RunUntil(() => Scenes.ActiveSceneName == "Home" && FlowFixture.Manager.state == QOV.Core.SceneManagerState.Normal, 120, "the way home");
        Assert.NotNull(GameObject.Find("Home")!.GetComponent<HomeScene>());
    }

    [Fact]
    public void Entering_home_starts_the_home_music_on_a_looping_channel()
    {
        // No click is needed: the fixture has already loaded Home and run a frame, and that alone
        // must have started the music.
        var music = SoundController.Instance!.music!;

        Assert.True(music.IsPlaying);
        Assert.Same(SoundManager.Instance.backgroundMusic, music.Clip);
        Assert.True(music.Loop);
    }
}
