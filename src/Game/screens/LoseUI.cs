/*
 * Shows the level reached in the running game and lets the first press of home or new game start
 * one scene load.
 */
using Engine;
using Engine.UI;

/// <summary>The dialog of a lost game: the level reached, the way home and a new game of the mode played.</summary>
public class LoseUI : ModalFrame
{
    public Label? level;
    public Transform? main;
    public Image? bg;

    [NonSerialized]
    bool closing;

    /// <summary>
    /// Shared by both exits, and separate from closing because ResetGame sets it before it asks the
    /// dialog to close.
    /// </summary>
    [NonSerialized]
    bool leaving;

    public override void Show(object? data)
    {
        base.Show(data);
        FrameAnimation.Open(main, bg);
        var gm = GameManager.Instance;
        if (level != null && gm != null)
            level.Text = "Lv." + gm.level;
    }

    public void GoHome()
    {
        if (leaving)
            return;
        leaving = true;
        GameScene.LoadScene(GameScene.HOME_SCENE, null);
    }

    public void ResetGame()
    {
        if (leaving)
            return;
        leaving = true;
        PauseInGameUI.StartNewGame();
        OnCloseButtonClicked();
    }

    public override void OnCloseButtonClicked()
    {
        if (closing)
            return;
        closing = true;
        // The base call dismisses the frame only after the fade ends, or at once when main and bg
        // are both null.
        FrameAnimation.Close(main, bg, base.OnCloseButtonClicked);
    }
}
