/*
 * Tests scene changes through the single SceneManager. Two small scenes are registered, each a
 * RecordingScene that writes its name and options to a static list when it is entered. A test
 * starts LoadSceneAsync as a routine and steps the host until the list grows, since nothing moves
 * without those steps. The later tests cover the loading bar and what happens when the app
 * launches, pauses or quits.
 */
using System.Collections;
using Engine;
using Game.Tests.screens;
using QOV.Core;

namespace Game.Tests.flow;

/// <summary>A scene controller that keeps the options it was entered with.</summary>
public sealed class RecordingScene : MonoBehaviour, IScene
{
    /// <summary>
    /// Static because the scenes are built inside the load, where a test has no reference to the
    /// controller. It is shared between tests and has to be cleared before each one.
    /// </summary>
    public static readonly List<(string Scene, GeneralOptions Options)> Entered = [];

    public IEnumerator Initialize(GeneralOptions options)
    {
        // Recorded before the first yield, so the entry is there as soon as the routine begins.
        // The name is the scene's, because each scene registers its object under its own name.
        Entered.Add((GameObject.Name, options));
        yield return null;
    }
}

public sealed class SceneManagerTests : IDisposable
{
    const string SceneA = "SceneManagerTestA";
    const string SceneB = "SceneManagerTestB";

    readonly FlowFixture game = new(loadHome: false);

    public SceneManagerTests()
    {
        RecordingScene.Entered.Clear();
        foreach (var name in new[] { SceneA, SceneB })
        {
            var scene = name;
            Scenes.Register(scene, () => new GameObject(scene).AddComponent<RecordingScene>());
        }
        game.Host.LoadScene(SceneA);
        // Drops any entry made by loading the starting scene, so that a test counts only its own
        // loads.
        RecordingScene.Entered.Clear();
    }

    public void Dispose() => game.Dispose();

    static SceneManager Manager => FlowFixture.Manager;

    /// <summary>
    /// Only starts the routine; the caller must step the host for the load to go on.
    /// </summary>
    void Load(string scene, GeneralOptions? options, LoadingBar? bar = null) =>
        Routines.Start(Manager.LoadSceneAsync(scene, options, LoadSceneMode.Single, bar));

    void RunUntilEntered(int count = 1) =>
        game.Host.RunUntil(() => RecordingScene.Entered.Count >= count, 120, "the scene to be entered");

    [Fact]
    public void The_option_bag_reaches_the_next_scene_with_the_scene_that_was_left()
    {
        Load(SceneB, GeneralOptions.Create("gameMode", GameMode.Survival, "isSavedGame", true));

        RunUntilEntered();

        var (scene, options) = Assert.Single(RecordingScene.Entered);
        Assert.Equal(SceneB, scene);
        Assert.Equal(GameMode.Survival, options["gameMode"]);
        Assert.Equal(true, options["isSavedGame"]);
        Assert.Equal(SceneA, options[SceneManager.PREVIOUS_SCENE]);
        Assert.Equal(SceneB, Manager.mCurScene);
        // The bag is let go once delivered, so a later load cannot receive it.
        Assert.Null(Manager.sceneOptions);
        Assert.Contains("nextScene: " + SceneB, Log.Entries.Select(e => e.Text));
    }

    [Fact]
    public void Going_somewhere_without_a_bag_gives_a_bag_with_only_the_scene_that_was_left()
    {
        Load(SceneB, null);

        RunUntilEntered();

        var options = Assert.Single(RecordingScene.Entered).Options;
        // Compares the whole key list, so a leftover from an earlier bag would fail here.
        Assert.Equal([SceneManager.PREVIOUS_SCENE], options.Keys);
        Assert.Equal(SceneA, options[SceneManager.PREVIOUS_SCENE]);
    }

    [Theory]
    [InlineData("asked during the transition", 3)]
    [InlineData("asked in the same frame", 0)]
    public void A_second_load_asked_for_while_one_runs_is_dropped(string row, int framesBetween)
    {
        _ = row;
        Load(SceneB, GeneralOptions.Create("first", 1));
        game.Host.Step(framesBetween);
        // With no frames in between, the state is not looked at, yet the second request must be
        // dropped all the same.
        if (framesBetween > 0)
            Assert.Equal(SceneManagerState.InTransition, Manager.state);
        Load(SceneA, GeneralOptions.Create("second", 2));

        RunUntilEntered();
        // Extra frames give a second load, had it only been put off, the time to appear.
        game.Host.Step(60);

        var (scene, options) = Assert.Single(RecordingScene.Entered);
        Assert.Equal(SceneB, scene);
        Assert.Equal(1, options["first"]);
        Assert.Equal(SceneB, Scenes.ActiveSceneName);
        Assert.Equal(SceneManagerState.Normal, Manager.state);
    }

    [Fact]
    public void A_load_of_an_unknown_scene_is_logged_and_leaves_the_manager_free()
    {
        Load("NoSuchScene", null);
        game.Host.Step(5);

        Assert.Equal(SceneManagerState.Normal, Manager.state);
        Assert.Contains(FlowFixture.Logged(LogLevel.Error), e => e.Contains("NoSuchScene"));

        // A manager still in transition would drop this load, and the wait below would run out.
        Load(SceneB, null);
        RunUntilEntered();
    }

    [Fact]
    public void The_loading_bar_follows_the_load_and_never_moves_back()
    {
        var bar = NewLoadingBar();
        bar.FillAmount(0.6f);
        // A lower value is ignored, so the bar stays at 0.6.
        bar.FillAmount(0.3f);
        Assert.Equal(0.6f, bar.progressImg!.FillAmount);

        var kept = NewLoadingBar();
        // The bar has to survive the change of scene to be read afterwards. It starts at 0 and
        // must end full.
        EngineObject.DontDestroyOnLoad(kept);
        Load(SceneB, null, kept);
        RunUntilEntered();
        Assert.Equal(1f, kept.progressImg!.FillAmount);
    }

    [Fact]
    public void There_is_one_scene_manager_and_it_outlives_every_scene()
    {
        var manager = Manager;

        Assert.Same(manager, SceneManager.Create());
        Load(SceneB, null);
        RunUntilEntered();
        game.Host.LoadScene(SceneA);

        Assert.Same(manager, SceneManager.Instance);
        Assert.False(manager.IsDestroyed);
        Assert.Single(EngineObject.FindObjectsOfType<SceneManager>());
    }

    static LoadingBar NewLoadingBar()
    {
        var bar = new GameObject("Bar");
        var progress = new GameObject(LoadingBar.PROGRESS_CHILD);
        // The child is attached before the LoadingBar is added, so it is already there whenever
        // the bar looks for it.
        progress.Transform.SetParent(bar.Transform, false);
        progress.AddComponent<Engine.UI.Image>().FillAmount = 0f;
        return bar.AddComponent<LoadingBar>();
    }

    [Theory]
    [InlineData("focus lost", PlatformEventKind.FocusLost)]
    [InlineData("minimised", PlatformEventKind.Minimised)]
    [InlineData("window closed", PlatformEventKind.CloseRequested)]
    public void The_game_file_is_written_when_the_app_is_paused_or_quits(string row, PlatformEventKind stop)
    {
        _ = row;
        Settings.Coin = 4321;
        GameFileStore.SetBool(SoundController.SFX_KEY, false);

        game.Host.Platform.PostEvent(new PlatformEvent(stop));
        game.Host.Step();

        // Drops the values held in memory so that the reads below come from the file; without it
        // they could succeed with nothing written.
        GameFileStore.Forget();
        Assert.Equal(4321, Settings.Coin);
        Assert.False(SoundController.SfxEnable);
    }

    [Fact]
    public void A_first_launch_gives_the_player_the_first_pet_in_use()
    {
        var first = PetResource.Instance.petDatas[0];

        Assert.True(first.Unlocked);
        Assert.True(first.Used);
    }

    [Theory]
    [InlineData("power saving on", true, ShadowQuality.Disable, 30)]
    [InlineData("power saving off", false, ShadowQuality.HardOnly, 60)]
    public void The_manager_made_at_launch_sets_the_shadows_and_frame_rate_from_the_power_saving_switch(string row, bool savePin, ShadowQuality expected, int frameRate)
    {
        _ = row;
        Settings.SavePin = savePin;
        QualitySettings.Shadows = ShadowQuality.All;
        // Each row starts from a different frame rate and shadow setting than it expects, so an
        // unchanged value fails.
        Application.MaxFrameRate = savePin ? -1 : 30;
        // Create returns the existing manager if there is one, so that one must be gone at once
        // for the launch settings to be applied again.
        EngineObject.DestroyImmediate(Manager.GameObject);

        SceneManager.Create();

        Assert.Equal(expected, QualitySettings.Shadows);
        Assert.Equal(frameRate, Application.FrameRate(60));
    }
}
