using System.Collections;
using Engine;

/// <summary>
/// The controller of a play scene: hands the home screen's options to the mode's game manager and
/// offers pause, resume and the way home. P or Escape opens the pause dialog and closes it again;
/// Escape also answers a question or notice with no. A play scene opened without the scene manager
/// (from the command line, say) gets no options, so it starts its own mode at the difficulty of the
/// game played last, else Normal, resuming the game of that mode that waits.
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

    /// <summary>The difficulty of the game played last, or Normal when none waits.</summary>
    public static DifficultLevel StoredDifficulty() => SavedGames.Last?.Difficulty ?? DifficultLevel.Normal;

    IEnumerator StartUnlessGiven(GameMode mode)
    {
        // The scene manager hands its options over in the frame its load completes, which may come after this start.
        while (!optionsGiven && QOV.Core.SceneManager.Instance is { state: QOV.Core.SceneManagerState.InTransition } manager
            && manager.nextScene == GameObject.Name)
            yield return null;
        if (optionsGiven || gameManager != null && gameManager.State != GameState.Entry)
            yield break;
        var difficulty = StoredDifficulty();
        // A game of this mode that waits is resumed: a new one would put it out of its slot.
        var saved = SavedGames.Has(SaveSlot.Of(mode, difficulty));
        Log.Info(GameObject.Name + " was opened with no game under way; " + (saved ? "the waiting " : "a new ") + difficulty + " game starts");
        StartCoroutine(Initialize(HomeScene.GameOptions(mode, difficulty, saved)));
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
        var back = GameInput.Back;
        if (!GameInput.Pause && !back)
            return;
        var stack = StackUI.Instance;
        if (stack == null)
            return;
        // The win and lose dialogs wait for an answer: closing them would leave the board stuck between levels.
        if (stack.FrameCount == 0)
            OnPauseClick();
        else if (stack.Current is PauseInGameUI pause)
            pause.OnCloseButtonClicked();
        else if (back && stack.Current is YesNoPopup or NotificationPopup)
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
