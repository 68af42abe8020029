using Engine;
using Engine.UI;

/// <summary>
/// The pause dialog of a play scene: resume, a new game of the mode played, the way home (the game is kept), rate
/// and share. Closing it lets the board play on, as the dialog stack is then empty.
/// </summary>
public class PauseInGameUI : PauseUI
{
    public new Transform? main;
    public new Image? bg;

    [NonSerialized]
    bool closing;

    [NonSerialized]
    bool leaving;

    public override void Show(object? data)
    {
        base.Show(data);
        FrameAnimation.Open(main, bg);
    }

    public void ResetGame()
    {
        if (leaving)
            return;
        leaving = true;
        StartNewGame();
        OnCloseButtonClicked();
    }

    /// <summary>Leaves through the play scene's exit, which keeps the game for the next quick start.</summary>
    public void OnHome()
    {
        if (leaving)
            return;
        leaving = true;
        var gm = GameManager.Instance;
        if (gm != null && gm.gameScene is GameScene scene)
            scene.OnExitClick();
        else
            GameScene.LoadScene(GameScene.HOME_SCENE, null);
    }

    public override void OnCloseButtonClicked()
    {
        if (closing)
            return;
        closing = true;
        FrameAnimation.Close(main, bg, Dismiss);
    }

    /// <summary>
    /// A new (not resumed) game in the place of the one being played: the same mode and difficulty,
    /// and so the same save slot. A new Time game started from another mode would take the place of
    /// a Time game that waits to be resumed, without a word.
    /// </summary>
    public static void StartNewGame()
    {
        var gm = GameManager.Instance;
        var slot = gm != null && gm.saveSlot is { } played ? played : SaveSlot.Of(GameMode.Time, DifficultLevel.Normal);
        var options = HomeScene.GameOptions(slot, false);
        // The daily game is dealt again as today's board, the only one its slot may hold.
        if (gm is TimeModeManager { IsDaily: true })
        {
            options = DailyDeal.Options(DailyDeal.Today);
            options[HomeScene.IS_SAVED_GAME] = false;
        }
        GameScene.LoadScene(HomeScene.SceneOf(slot.Mode)!, options);
    }
}
