using System.Collections;
using Engine;
using QOV.Core;

/// <summary>
/// The home screen's controller: starts and resumes games, opens the settings, pets and prize wheel,
/// rates and shares the game, and leaves the app on the back key.
/// </summary>
public class HomeScene : BaseScene
{
    public const string ONLINE_SCENE = "Online";
    public const string DIFFICULT_LEVEL = "difficultLevel";
    public const string GAME_MODE = "gameMode";
    public const string IS_SAVED_GAME = "isSavedGame";

    public DifficultLevel difficultLevel;
    public GameMode gameMode = GameMode.Leisure;

    protected override void Start()
    {
        Media.HideBanner();
        SoundManager.Instance.PlayBackground();
    }

    public override IEnumerator Initialize(GeneralOptions options)
    {
        yield return null;
    }

    protected override void Update()
    {
        // The pad's B closes a dialog, but a pad press never leaves the game from Home.
        if (Input.GetButtonDown(GamepadButton.B) && StackUI.Instance is { Current: ModalFrame top })
            top.OnCloseButtonClicked();
        if (!Input.GetKeyDown(KeyCode.Escape))
            return;
        // The back key leaves the game from Home even over a dialog; the game file is written on quit.
        Application.Quit();
    }

    /// <summary>The play scene of a mode; null for a value outside the four modes.</summary>
    public static string? SceneOf(GameMode gameMode) => gameMode switch
    {
        GameMode.Leisure => "LeisureModeScene",
        GameMode.Time => "TimeModeScene",
        GameMode.Challenge => "ChallengeModeScene",
        GameMode.Survival => "SurvivalModeScene",
        _ => null,
    };

    /// <summary>The mode whose play scene has this name; null for any other scene.</summary>
    public static GameMode? ModeOf(string scene)
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            if (SceneOf(mode) == scene)
                return mode;
        }
        return null;
    }

    /// <summary>The option bag a play scene starts its game from.</summary>
    public static GeneralOptions GameOptions(GameMode gameMode, DifficultLevel difficultLevel, bool isSavedGame) =>
        GeneralOptions.Create(DIFFICULT_LEVEL, difficultLevel, GAME_MODE, gameMode, IS_SAVED_GAME, isSavedGame);

    public void LoadGame(GameMode gameMode, DifficultLevel difficultLevel, bool isSavedGame)
    {
        var scene = SceneOf(gameMode);
        if (scene is null)
            return;
        var options = GameOptions(gameMode, difficultLevel, isSavedGame);
        var manager = SceneManager.Instance;
        if (manager == null)
        {
            Log.Error("no scene manager is running, so \"" + scene + "\" cannot be entered");
            return;
        }
        Routines.Start(manager.LoadSceneAsync(scene, options, LoadSceneMode.Single, null));
    }

    public void OnDynamic() => QuickStart(0, "MiniGame", DifficultLevel.Normal);

    public void OnClassic() => QuickStart(1, "ClassicGame", DifficultLevel.Hard);

    public void OnClickNormalDifficulLevel()
    {
        difficultLevel = DifficultLevel.Normal;
        LoadGame(gameMode, DifficultLevel.Normal, false);
    }

    public void OnClickHardDifficulLevel()
    {
        difficultLevel = DifficultLevel.Hard;
        LoadGame(gameMode, DifficultLevel.Hard, false);
    }

    public void LoadSavedGame()
    {
        if (Settings.HasSave == 0)
            return;
        Settings.HasSave = 0;
        var (mode, difficulty) = SlotGame();
        LoadGame(mode, difficulty, true);
    }

    /// <summary>
    /// The mode and difficulty the current slot's game was saved in. A slot whose flag was set by its
    /// quick start before any save, or whose stored kind is not one the game knows, holds that quick
    /// start's timed game.
    /// </summary>
    public static (GameMode mode, DifficultLevel difficulty) SlotGame()
    {
        (GameMode mode, DifficultLevel difficulty) quickStart = (GameMode.Time, Settings.SaveMode == 1 ? DifficultLevel.Hard : DifficultLevel.Normal);
        if (!Settings.HasStoredGame)
            return quickStart;
        var mode = (GameMode)Settings.GameMode;
        var difficulty = (DifficultLevel)Settings.DifficultLevel;
        if (Enum.IsDefined(mode) && Enum.IsDefined(difficulty))
            return (mode, difficulty);
        Log.Warning("the saved game of slot " + Settings.SaveMode + " is stored as mode " + (int)mode + " at difficulty " +
            (int)difficulty + ", which the game does not know; it is resumed as a " + quickStart.mode + " " + quickStart.difficulty + " game");
        return quickStart;
    }

    public void OpenSetting() => StackUI.Instance?.Show<PauseUI>(null, false, true);

    public void OpenPet()
    {
        Analytics.LogEvent("Open_Shop_Pet");
        StackUI.Instance?.Show<PetUI>(null, false, true);
    }

    public void OpenStatistics() => StackUI.Instance?.Show<StatisticsUI>(gameMode, false, true);

    public void OpenWheel() => StackUI.Instance?.Show<WheelUI>(null, false, true);

    public void OnSettingClick(GameObject dialog) => StartCoroutine(ShowDialog(dialog));

    public void OnCloseDialogClick(GameObject dialog) => StartCoroutine(CloseDialog(dialog, null));

    public void OnPlayClick()
    {
    }

    public void rate() => Settings.Rate();

    public void ShareIntent() => ShareSheet.ShareStorePage();

    public void loadScenesOnline() => Scenes.LoadScene(ONLINE_SCENE);

    void QuickStart(int slot, string eventName, DifficultLevel difficulty)
    {
        Settings.SaveMode = slot;
        Analytics.LogEvent(eventName);
        if (Settings.HasSave != 0)
        {
            // The mode chooser starts its games in the slot last chosen, so the slot may hold a game of any
            // mode and difficulty, and only its own scene and board size can take it back whole.
            var (savedMode, savedDifficulty) = SlotGame();
            LoadGame(savedMode, savedDifficulty, true);
            return;
        }
        difficultLevel = difficulty;
        gameMode = GameMode.Time;
        LoadGame(GameMode.Time, difficulty, false);
        Settings.HasSave = 1;
    }
}
