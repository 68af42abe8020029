using Engine;
using Engine.UI;

/// <summary>
/// The home screen's mode tabs: a press picks the mode the difficulty buttons start, and the picked
/// tab stands out with a line about the mode below the row. A tab whose mode has a game waiting
/// carries a dot, and beside each difficulty button the waiting game of the picked mode shows its
/// level and resumes it when pressed.
/// </summary>
public sealed class ModeChooser : MonoBehaviour
{
    public const string SELECTED_FACE = "button_blue";
    public const string IDLE_FACE = "button_grey";

    public HomeScene? home;
    public List<Image> tabs = new();
    public List<GameMode> modes = new();
    public List<string> descriptions = new();
    public Label? description;

    /// <summary>One dot per tab, shown while a game of that mode waits.</summary>
    public List<GameObject> waitingDots = new();

    /// <summary>The resume badges beside the difficulty buttons, with their level labels.</summary>
    public List<(DifficultLevel difficulty, GameObject badge, Label level)> resumeBadges = new();

    /// <summary>The stored key of the tab picked last, so that Home opens on it again.</summary>
    public const string LAST_TAB = "HOME_MODE_TAB";

    public void Choose(GameMode mode)
    {
        if (home != null)
            home.gameMode = mode;
        if (Enum.IsDefined(mode))
            PlayerPrefs.SetInt(LAST_TAB, (int)mode);
    }

    protected override void Start()
    {
        // A stored value the game does not know leaves the scene's own default tab.
        if (home != null && PlayerPrefs.HasKey(LAST_TAB) && PlayerPrefs.GetInt(LAST_TAB) is var stored && Enum.IsDefined((GameMode)stored) && modes.Contains((GameMode)stored))
            home.gameMode = (GameMode)stored;
    }

    /// <summary>The text of a resume badge, such as "Lv.4".</summary>
    public static string LevelText(int level) => "Lv." + level;

    protected override void Update()
    {
        if (home == null)
            return;
        for (var i = 0; i < tabs.Count && i < modes.Count; i++)
        {
            var face = UiKit.Art(modes[i] == home.gameMode ? SELECTED_FACE : IDLE_FACE);
            if (!ReferenceEquals(tabs[i].Sprite, face))
                tabs[i].Sprite = face;
            if (i < waitingDots.Count)
                Show(waitingDots[i], Waiting(modes[i]));
        }
        var picked = modes.IndexOf(home.gameMode);
        if (description != null)
            description.Text = picked >= 0 && picked < descriptions.Count ? descriptions[picked] : "";
        foreach (var (difficulty, badge, label) in resumeBadges)
        {
            var level = SavedGames.WaitingLevel(SaveSlot.Of(home.gameMode, difficulty));
            Show(badge, level is not null);
            // Compared as it stands, so that a badge that already shows the level makes no new text each frame.
            if (level is { } l && !ShowsLevel(label.Text, l))
                label.Text = LevelText(l);
        }
    }

    static bool ShowsLevel(string text, int level) =>
        text.StartsWith("Lv.", StringComparison.Ordinal) && int.TryParse(text.AsSpan(3), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var shown) && shown == level;

    static bool Waiting(GameMode mode) =>
        SavedGames.WaitingLevel(SaveSlot.Of(mode, DifficultLevel.Normal)) is not null ||
        SavedGames.WaitingLevel(SaveSlot.Of(mode, DifficultLevel.Hard)) is not null;

    static void Show(GameObject go, bool shown)
    {
        if (go.ActiveSelf != shown)
            go.SetActive(shown);
    }
}
