using System.Collections;
using Engine;

namespace QOV.Core;

/// <summary>
/// The one scene loader of the run, kept alive across scene loads. It loads the next scene in the
/// background, hands the new scene's controller its option bag, and writes the game file whenever the
/// app is paused, resumed or quits.
/// </summary>
public class SceneManager : MonoBehaviour, ISceneManager
{
    public const string OBJECT_NAME = "SceneManager";
    public const string PREVIOUS_SCENE = "previousScene";
    public const float LoadPollSeconds = 0.5f;

    public static SceneManager? Instance;

    public GeneralOptions? sceneOptions;
    public SceneManagerState state;
    public string? mCurScene;
    public string? nextScene;
    public AsyncOperation? curAsync;
    public LoadingBar? loadingBar;

    [NonSerialized] bool loadAsked;

    /// <summary>
    /// Whether a load has been asked for and not finished. A load begins a frame after it is asked
    /// for, and a second request in between is dropped, so callers ask this before they change anything.
    /// </summary>
    public bool IsLoading => loadAsked || state == SceneManagerState.InTransition;

    /// <summary>Makes the scene manager, unless the run has a live one already, and returns the live one.</summary>
    public static SceneManager Create()
    {
        if (Instance != null)
            return Instance;
        var go = new GameObject(OBJECT_NAME);
        return go.AddComponent<SceneManager>();
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        Instance = this;
        PetResource.Init();
        if (SavedGames.MoveOldSlots())
            SavedGames.WriteSoon();
        Media.Initialize();
        Settings.ApplySavePin();
    }

    public IEnumerator Initialize(Dictionary<string, object?> options)
    {
        yield return null;
    }

    public IEnumerator LoadSceneAsync(string sceneName, GeneralOptions? options, LoadSceneMode mode, LoadingBar? loadingBar)
    {
        if (IsLoading)
            yield break;
        loadAsked = true;
        yield return null;
        loadAsked = false;
        if (state == SceneManagerState.InTransition)
            yield break;
        if (!Scenes.IsRegistered(sceneName))
        {
            Log.Error("the scene \"" + sceneName + "\" cannot be loaded: there is no such scene");
            yield break;
        }

        options ??= new GeneralOptions();
        sceneOptions = options;
        options[PREVIOUS_SCENE] = Scenes.ActiveSceneName;
        nextScene = sceneName;
        curAsync = Scenes.LoadSceneAsync(sceneName);
        this.loadingBar = loadingBar;
        state = SceneManagerState.InTransition;

        while (!curAsync.IsDone)
            yield return new WaitForSeconds(LoadPollSeconds);
    }

    protected override void Update()
    {
        if (state == SceneManagerState.InTransition)
            Transition();
    }

    void Transition()
    {
        if (loadingBar != null)
            loadingBar.FillAmount(curAsync!.Progress);
        if (!curAsync!.IsDone)
            return;
        state = SceneManagerState.Normal;
        Log.Debug("nextScene: " + nextScene);

        var root = GameObject.Find(nextScene!);
        var scene = root != null ? root.GetComponent<IScene>() : null;
        if (scene is null)
            Log.Error("the scene \"" + nextScene + "\" has no top-level object of its name with a scene controller; it starts without its options");
        else
            Routines.Start(scene.Initialize(sceneOptions!));

        sceneOptions = null;
        mCurScene = nextScene;
        nextScene = null;
    }

    protected override void OnApplicationPause(bool pause) => GameFileStore.Save();

    protected override void OnApplicationQuit() => GameFileStore.Save();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }
}
