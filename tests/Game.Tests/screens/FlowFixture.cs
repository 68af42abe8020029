using Engine;
using Engine.Headless;
using Engine.Services;
using Engine.UI;
using Game.Tests.data;
using QOV.Core;

namespace Game.Tests.screens;

/// <summary>
/// A fresh headless run of the game as it launches: an empty data folder, the game's content, the
/// scene manager made at launch, links recorded instead of opened, and the home screen on view.
/// No ad ever loads: an ad arriving from the ad client's thread at a frame of its own choosing would
/// make the runs differ.
/// </summary>
internal sealed class FlowFixture : IDisposable
{
    static bool contentRegistered;

    readonly DataFolderScope data = new();

    public FlowFixture(bool loadHome = true)
    {
        MainThreadDispatcher.ResetQueue();
        Media.Reset();
        EventDispatcher.Instance.RemoveAllListeners();
        Settings.SaveMode = 0;
        Host = Launch();
        // The same island, trees and pet walks in every run: a test that drags a pet to a spot must
        // not find a tree there one run in five.
        Rand.Seed(20261226);
        // The content is registered once per run, as the app does at launch; the scene manager is made with every new engine.
        // A test of the theme catalogue takes the game's catalogue away when it ends.
        if (!contentRegistered || !Resources.Contains(ThemeResource.RESOURCE_NAME))
            GameBoot.Register();
        contentRegistered = true;
        SceneManager.Create();
        AnalyticsLog.Clear();
        Log.Clear();
        if (loadHome)
        {
            Host.LoadScene(HomeSceneBuilder.SCENE);
            Host.Step();
        }
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Quits the game as the player would, and starts it again on the same data folder, at home.</summary>
    public void Restart()
    {
        Host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.CloseRequested));
        Host.Step();
        Host.Dispose();
        ServiceClients.Reset();
        DataFolderScope.Restart();
        MainThreadDispatcher.ResetQueue();
        Media.Reset();
        EventDispatcher.Instance.RemoveAllListeners();
        Settings.SaveMode = 0;
        Host = Launch();
        Rand.Seed(20261226);
        SceneManager.Create();
        Host.LoadScene(HomeSceneBuilder.SCENE);
        Host.Step();
    }

    HeadlessHost Launch()
    {
        var host = new HeadlessHost();
        // After the host: a new host puts the ad client's options back to the configuration's, and
        // there every load succeeds after real milliseconds, so a slow run met an interstitial that
        // paused the game instead of the win dialog.
        AdClientOptions.FailLoads = true;
        Application.LinkOpener = Links;
        return host;
    }

    public RecordingLinkOpener Links { get; } = new();

    public string DataFolderPath => data.Folder;

    public string GameFile => data.GameFile;

    public static SceneManager Manager => SceneManager.Instance!;

    public static StackUI Stack => StackUI.Instance!;

    public HomeScene Home => GameObject.Find(HomeSceneBuilder.SCENE)!.GetComponent<HomeScene>()!;

    /// <summary>The object at a path from a top-level object, e.g. "Canvas/Modes/Hard"; fails when it is not there.</summary>
    public static GameObject At(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException("nothing at \"" + path + "\"");

    /// <summary>The child at a path below a frame, e.g. "Main/Rate".</summary>
    public static GameObject In(Component frame, string path) =>
        frame.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException(frame.GameObject.Name + " has nothing at \"" + path + "\"");

    /// <summary>Clicks a widget as the player would and lets the dialogs finish their animation.</summary>
    public void Click(GameObject widget, int settleFrames = 20)
    {
        Host.Click(widget);
        Host.Step(settleFrames);
    }

    public void TapKey(KeyCode key, int settleFrames = 20)
    {
        Host.TapKey(key);
        Host.Step(settleFrames);
    }

    /// <summary>Steps until the scene manager has started loading, and returns the scene it loads.</summary>
    public string RunUntilLoading()
    {
        Host.RunUntil(() => Manager.state == SceneManagerState.InTransition, 30, "a scene load");
        return Manager.nextScene!;
    }

    public static string[] Logged(LogLevel level) => Log.Entries.Where(e => e.Level == level).Select(e => e.Text).ToArray();

    public static string[] AnalyticsNames() =>
        AnalyticsLog.Events.Where(e => e.Client == AnalyticsLog.EngineClient).Select(e => e.Name).ToArray();

    public static Label LabelOf(GameObject widget) => widget.GetComponentInChildren<Label>()!;

    public void Dispose()
    {
        ServiceClients.Reset();
        AdClientOptions.Reset();
        MainThreadDispatcher.ResetQueue();
        Media.Reset();
        Settings.SaveMode = 0;
        Host.Dispose();
        data.Dispose();
    }
}
