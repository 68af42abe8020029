using System.Collections;
using Engine;

/// <summary>
/// The controller of a play scene: hands the home screen's options to the mode's game manager and
/// offers pause, resume and the way home. P or Escape opens the pause dialog and closes it again;
/// Escape also answers a question or notice with no. A play scene opened without the scene manager
/// (from the command line, say) gets no options, so it starts a new game of its own mode, at the
/// difficulty stored with the last game, else Normal.
/// </summary>
public class GameScene : BaseScene
{
    public const string HOME_SCENE = "Home";

    public GameManager? gameManager;

    [NonSerialized]
    bool optionsGiven;

    public override IEnumerator Initialize(GeneralOptions options)
    {
        optionsGiven = true;
        return StartGame(options);
    }

    protected override void Start()
    {
        if (HomeScene.ModeOf(GameObject.Name) is { } mode)
            StartCoroutine(StartUnlessGiven(mode));
    }

    /// <summary>The difficulty of the game last stored in the slot, or Normal when there is none or it is odd.</summary>
    public static DifficultLevel StoredDifficulty()
    {
        var stored = (DifficultLevel)Settings.DifficultLevel;
        if (Enum.IsDefined(stored))
            return stored;
        Log.Warning("the stored difficulty " + (int)stored + " is none of the game's; a new game is played at Normal");
        return DifficultLevel.Normal;
    }

    IEnumerator StartUnlessGiven(GameMode mode)
    {
        // The scene manager hands its options over in the frame its load completes, which may come after this start.
        while (!optionsGiven && QOV.Core.SceneManager.Instance is { state: QOV.Core.SceneManagerState.InTransition } manager
            && manager.nextScene == GameObject.Name)
            yield return null;
        if (optionsGiven || gameManager != null && gameManager.State != GameState.Entry)
            yield break;
        var difficulty = StoredDifficulty();
        Log.Info(GameObject.Name + " was opened with no game under way; a new " + difficulty + " game starts");
        StartCoroutine(Initialize(HomeScene.GameOptions(mode, difficulty, false)));
    }

    IEnumerator StartGame(GeneralOptions options)
    {
        yield return null;
        // Another scene may have replaced this one in the frame waited; then there is nothing to start.
        if (this == null)
            yield break;
        if (gameManager == null)
        {
            Log.Error(GetType().Name + ": the scene has no game manager, so no game can start");
            yield break;
        }
        gameManager.Initialize(options, this);
    }

    public void OnPauseClick()
    {
        var stack = StackUI.Instance;
        if (stack == null)
        {
            Log.Warning(GetType().Name + ": no dialog stack in the scene, so the game cannot pause");
            return;
        }
        stack.Show<PauseInGameUI>(null, false, true);
    }

    public void OnResumeClick(GameObject dialog)
    {
        if (gameManager != null)
            gameManager.isPause = false;
        OnDialogClose(dialog);
    }

    public void OnExitClick()
    {
        if (gameManager != null)
            gameManager.SaveGame();
        LoadScene(HOME_SCENE, null);
    }

    /// <summary>
    /// A player who leaves the window (another window takes the focus, or it is minimised) comes back to
    /// a paused game, not to a clock that ran on. A full-screen ad also pauses the app, and is no absence.
    /// </summary>
    protected override void OnApplicationPause(bool pause)
    {
        if (!pause || Engine.Services.AdScreen.IsCovering || !InProgress)
            return;
        var stack = StackUI.Instance;
        if (stack == null || stack.FrameCount > 0)
            return;
        Log.Info(GetType().Name + ": the window was left, so the game is paused");
        OnPauseClick();
    }

    /// <summary>Whether a level is being played: not before the first, between two, or after the last.</summary>
    bool InProgress => gameManager != null && gameManager.State is GameState.EnterLevel or GameState.Matching or GameState.ResetMap;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.P) && !Input.GetKeyDown(KeyCode.Escape))
            return;
        var stack = StackUI.Instance;
        if (stack == null)
            return;
        // The win and lose dialogs wait for an answer: closing them would leave the board stuck between levels.
        if (stack.FrameCount == 0)
            OnPauseClick();
        else if (stack.Current is PauseInGameUI pause)
            pause.OnCloseButtonClicked();
        else if (Input.GetKeyDown(KeyCode.Escape) && stack.Current is YesNoPopup or NotificationPopup)
            ((ModalFrame)stack.Current).OnCloseButtonClicked();
    }

    /// <summary>Leaves for another scene through the one scene manager; single load, no loading bar.</summary>
    public static void LoadScene(string scene, GeneralOptions? options)
    {
        var manager = QOV.Core.SceneManager.Instance;
        if (manager == null)
        {
            Log.Error("no scene manager is running, so \"" + scene + "\" cannot be entered");
            return;
        }
        Routines.Start(manager.LoadSceneAsync(scene, options, LoadSceneMode.Single, null));
    }
}
