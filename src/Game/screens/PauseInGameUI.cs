using Engine;
using Engine.UI;

/// <summary>
/// The pause dialog of a play scene: resume, a new Time game, the way home (the game is kept), rate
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
        StartNewTimeGame();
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

    /// <summary>A new (not resumed) Time game at the difficulty being played.</summary>
    public static void StartNewTimeGame()
    {
        var gm = GameManager.Instance;
        var difficulty = gm != null ? gm.difficultLevel : DifficultLevel.Normal;
        var options = GeneralOptions.Create(
            "difficultLevel", difficulty,
            "gameMode", GameMode.Time,
            "isSavedGame", false);
        GameScene.LoadScene("TimeModeScene", options);
    }
}
