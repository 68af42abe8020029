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

    /// <summary>The option bag of a game kept in a slot of its own (not its mode's).</summary>
    public static GeneralOptions GameOptions(SaveSlot slot, bool isSavedGame)
    {
        var options = GameOptions(slot.Mode, slot.Difficulty, isSavedGame);
        options[GameManager.SAVE_SLOT] = slot.Key;
        return options;
    }

    /// <summary>Whether a scene is on its way; a start asked for meanwhile changes nothing.</summary>
    public static bool Loading => SceneManager.Instance is { IsLoading: true };

    public void LoadGame(GameMode gameMode, DifficultLevel difficultLevel, bool isSavedGame)
    {
        if (SceneOf(gameMode) is null)
            return;
        LoadGame(SaveSlot.Of(gameMode, difficultLevel), isSavedGame);
    }

    /// <summary>Starts or resumes the game of a slot in its mode's play scene.</summary>
    public void LoadGame(SaveSlot slot, bool isSavedGame)
    {
        var scene = SceneOf(slot.Mode);
        if (scene is null || Loading)
            return;
        var manager = SceneManager.Instance;
        if (manager == null)
        {
            Log.Error("no scene manager is running, so \"" + scene + "\" cannot be entered");
            return;
        }
        Routines.Start(manager.LoadSceneAsync(scene, GameOptions(slot, isSavedGame), LoadSceneMode.Single, null));
    }

    /// <summary>Plays today's daily deal: resumes it when today's game waits, else deals today's board.</summary>
    public void PlayDaily()
    {
        if (Loading)
            return;
        var manager = SceneManager.Instance;
        if (manager == null)
        {
            Log.Error("no scene manager is running, so the daily deal cannot be played");
            return;
        }
        Routines.Start(manager.LoadSceneAsync(SceneOf(GameMode.Time)!, DailyDeal.Options(DailyDeal.Today), LoadSceneMode.Single, null));
    }

    public void OnDynamic() => QuickStart(0, "MiniGame", DifficultLevel.Normal);

    public void OnClassic() => QuickStart(1, "ClassicGame", DifficultLevel.Hard);

    public void OnClickNormalDifficulLevel() => StartNew(DifficultLevel.Normal);

    public void OnClickHardDifficulLevel() => StartNew(DifficultLevel.Hard);

    /// <summary>Continue: the game played last, in its own scene.</summary>
    public void LoadSavedGame()
    {
        if (Loading || SavedGames.Last is not { } last)
            return;
        LoadGame(last, true);
    }

    /// <summary>Resumes the waiting game of the chosen mode at a difficulty (the level badge of the chooser).</summary>
    public void ResumeChosen(DifficultLevel difficulty)
    {
        var slot = SaveSlot.Of(gameMode, difficulty);
        if (Loading || !SavedGames.Has(slot))
            return;
        difficultLevel = difficulty;
        LoadGame(slot, true);
    }

    /// <summary>The text of the question asked before a new game replaces a waiting one.</summary>
    public static string ReplaceQuestion(int level) =>
        "Start a new game? Your Lv." + level + " game will be lost.";

    // A new game of the chosen mode; over a waiting game it asks first, and only a yes loses that game.
    void StartNew(DifficultLevel difficulty)
    {
        if (Loading)
            return;
        var slot = SaveSlot.Of(gameMode, difficulty);
        var waiting = SavedGames.Read(slot);
        if (waiting is null)
        {
            difficultLevel = difficulty;
            LoadGame(slot, false);
            return;
        }
        var stack = StackUI.Instance;
        if (stack == null)
        {
            Log.Warning("the home screen has no dialog stack to ask on, so the waiting " + slot + " game is kept");
            return;
        }
        stack.Show<YesNoPopup>(out var popup, null, false, true);
        popup?.SetContent("New game", NO_ANSWER, ReplaceQuestion(SavedGames.LevelInProgress(waiting, slot)), () =>
        {
            if (Loading)
                return;
            difficultLevel = difficulty;
            SavedGames.Clear(slot);
            SavedGames.WriteSoon();
            LoadGame(slot, false);
        }, null);
    }

    /// <summary>The answer that keeps the waiting game.</summary>
    public const string NO_ANSWER = "No";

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

    void QuickStart(int slotNumber, string eventName, DifficultLevel difficulty)
    {
        // A press while a scene is on its way is no start at all: nothing is changed or logged.
        if (Loading)
            return;
        Settings.SaveMode = slotNumber;
        Analytics.LogEvent(eventName);
        var slot = SaveSlot.Of(GameMode.Time, difficulty);
        if (SavedGames.Has(slot))
        {
            LoadGame(slot, true);
            return;
        }
        difficultLevel = difficulty;
        gameMode = GameMode.Time;
        LoadGame(slot, false);
    }
}
