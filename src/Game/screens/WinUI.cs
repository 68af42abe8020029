using Engine;
using Engine.UI;

/// <summary>
/// The dialog of a won level: the coins it earned and the time it took, and the way on to the next
/// level, which is dealt only once the dialog has gone, so the cleared board stays behind it. Winning
/// level 9 asks once for a review, until the player has said yes.
/// </summary>
public class WinUI : ModalFrame
{
    public const string RATED_KEY = "RATED_KEY";
    public const int COINS_PER_LEVEL = 50;
    public const int RATE_LEVEL = 9;
    public const string RATE_YES = "I like it";
    public const string RATE_NO = "No, Thank";
    public const string RATE_TITLE = "Do you like our game? Let us know your review!";
    public const string TIME_CAPTION = "Time used";

    /// <summary>The caption of the way on after the daily deal's one level, which leads home.</summary>
    public const string DAILY_DONE = "Home";

    public Label? coin;
    public Label? time;

    /// <summary>The row of the time used, with its caption; a mode without a clock leaves it out.</summary>
    public GameObject? timeRow;
    public Transform? main;
    public Image? bg;

    [NonSerialized]
    bool opened;

    [NonSerialized]
    bool closing;

    public static bool Rated
    {
        get => GameFileStore.GetBool(RATED_KEY, false);
        set => GameFileStore.SetBool(RATED_KEY, value);
    }

    /// <summary>The time used on a level as the dialog shows it: whole minutes and whole seconds.</summary>
    public static string FormatTime(float seconds)
    {
        // Leisure has no allowance and bought Survival time can pass it; neither used a negative time.
        var used = seconds > 0f && float.IsFinite(seconds) ? (int)seconds : 0;
        return string.Format("{0:D2}:{1:D2}", used / 60, used % 60);
    }

    protected override void OnEnable()
    {
        // The rate prompt hides this dialog for a while; coming back is no second opening.
        if (opened)
            return;
        opened = true;
        FrameAnimation.Open(main, bg);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        if (coin != null)
            coin.Text = "+" + gm.level * COINS_PER_LEVEL;
        if (time != null)
            time.Text = FormatTime(gm.matchTime - gm.remainTime);
        if (timeRow != null)
            timeRow.SetActive(HasClock(gm));
        if (gm is TimeModeManager { IsDaily: true } && main != null && main.Find("Continue/Label")?.GetComponent<Label>() is { } next)
            next.Text = DAILY_DONE;
        if (gm.level == RATE_LEVEL && !Rated)
            AskForReview();
    }

    /// <summary>Whether the game counts time: Leisure has none to show.</summary>
    public static bool HasClock(GameManager gm) => gm.gameMode != GameMode.Leisure && gm.matchTime > 0f;

    public void Continue() => OnCloseButtonClicked();

    // The dialog has one way on: closing it, by Continue or the back key, goes to the next level, which
    // a closed dialog over a cleared board would otherwise never reach.
    public override void OnCloseButtonClicked()
    {
        if (closing)
            return;
        closing = true;
        FrameAnimation.Close(main, bg, () =>
        {
            base.OnCloseButtonClicked();
            var gm = GameManager.Instance;
            // The daily deal is one level; after it the way leads home.
            if (gm is TimeModeManager { IsDaily: true })
                GameScene.LoadScene(GameScene.HOME_SCENE, null);
            else if (gm != null && gm.StateMachineChange != null && gm.State == GameState.EndLevel)
                gm.StateMachineChange(GameState.CreateNextLevel, null);
        });
    }

    static void AskForReview()
    {
        var stack = StackUI.Instance;
        if (stack == null)
            return;
        stack.Show<YesNoPopup>(out var popup, null, false, true);
        popup?.SetContent(RATE_YES, RATE_NO, RATE_TITLE, () =>
        {
            Settings.Rate();
            Rated = true;
            Analytics.LogEvent("Click_Rate");
        }, null);
    }
}
