using Engine;
using Engine.UI;

/// <summary>
/// The controller of the Survival mode's play scene, with the shop where boosters are bought with
/// score points: a bar that slides open and shut, and a panel of packs for each booster.
/// </summary>
public class SurvivalModeScene : GameScene
{
    public bool isOpenBuyDialog;
    public GameObject? buyHintDialog;
    public GameObject? buyTimeDialog;
    public GameObject? buyShuffleDialog;

    /// <summary>How long the shop bar takes to open or shut, and how far it hides to the side (set in the scene).</summary>
    public float buyDialogTime = 0.3f;
    public float buyDialogHiddenX = 260f;

    public void OnClickBuyDialog(GameObject dialog)
    {
        var rect = RectTransform.Of(dialog);
        if (Tweens.IsTweening(rect))
            return;
        isOpenBuyDialog = !isOpenBuyDialog;
        if (isOpenBuyDialog)
            OpenBuyDialog(rect);
        else
            CloseBuyDialog(rect);
    }

    public void OnClickBuyHint(int num)
    {
        var price = num switch { 1 => 1500, 5 => 5000, _ => -1 };
        if (!Pay(price))
            return;
        gameManager!.SearchNum = gameManager.searchNum + num;
        Bought(buyHintDialog);
    }

    public void OnClickBuyShuffle(int num)
    {
        var price = num switch { 1 => 2500, 3 => 6000, _ => -1 };
        if (!Pay(price))
            return;
        gameManager!.ShuffeNum = gameManager.shuffeNum + num;
        Bought(buyShuffleDialog);
    }

    public void OnClickBuyTime(int num)
    {
        var price = num switch { 30 => 3500, 5 => 5000, _ => -1 };
        if (!Pay(price))
            return;
        var gm = gameManager!;
        // Bought time may go past the level's full time; only the booster button is held to it.
        gm.remainTime += num;
        if (gm.mapUI != null && gm.matchTime > 0f)
            gm.mapUI.UpdateCountDownBar(gm.remainTime / gm.matchTime);
        Bought(buyTimeDialog);
    }

    bool Pay(int price)
    {
        if (price < 0 || gameManager == null || gameManager.score < price)
            return false;
        gameManager.score -= price;
        if (gameManager.mapUI != null)
            gameManager.mapUI.UpdateScoreTxt();
        return true;
    }

    void Bought(GameObject? panel)
    {
        if (panel != null && panel.ActiveSelf)
            OnDialogClose(panel);
    }

    void OpenBuyDialog(RectTransform rect)
    {
        rect.GameObject.SetActive(true);
        var shown = new Vector2(0f, rect.AnchoredPosition.y);
        rect.TweenAnchorPos(shown, buyDialogTime).SetEase(Ease.OutBack);
    }

    void CloseBuyDialog(RectTransform rect)
    {
        var hidden = new Vector2(buyDialogHiddenX, rect.AnchoredPosition.y);
        rect.TweenAnchorPos(hidden, buyDialogTime).SetEase(Ease.InBack);
    }
}
