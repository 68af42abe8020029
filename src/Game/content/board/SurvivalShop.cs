/*
 * Builds the shop's objects and wires their buttons, while the purchase rules stay in the scene's
 * controller. Build makes the three panels first, because the bar's buttons each need one to open,
 * then the bar and its tab, and hands all five objects back. A press goes tab, bar button, panel,
 * pack, and each step calls a method of the controller. The one thing worked out here is the
 * shortfall: a pack compares the score with its price and shows how many points are missing.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The Survival shop on the board's canvas: a tab at the right edge that slides a bar of three
/// buttons in and out, and one panel of two packs for each booster, paid with score points. Every
/// button calls the scene's <see cref="SurvivalModeScene"/>, looked up on the scene's root when pressed.
/// </summary>
public static class SurvivalShop
{
    /// <summary>How far the bar hides beyond the right edge; the scene's controller slides it by this much.</summary>
    public const float HiddenX = 260f;

    static readonly Vector2 panelSize = new(560f, 360f);

    /// <summary>
    /// All five out values are set by the time this returns. The panels start inactive and the bar
    /// starts off screen, so of these the tab alone is in view at first.
    /// </summary>
    public static void Build(Transform canvas, Transform sceneRoot, out RectTransform? bar, out Button? tab,
        out GameObject? buyHint, out GameObject? buyTime, out GameObject? buyShuffle)
    {
        // Runs at each press and not during Build, so the controller may be added to the root
        // after the shop is built. When there is none it logs a warning and returns null, and the
        // ?. at each call turns the press into nothing.
        SurvivalModeScene? Scene()
        {
            var scene = sceneRoot != null ? sceneRoot.GameObject.GetComponent<SurvivalModeScene>() : null;
            if (scene == null)
                Log.Warning("the Survival shop finds no SurvivalModeScene on the scene's root");
            return scene;
        }

        // The number after each caption feeds the shortfall notice alone; the purchase call passes
        // the amount bought and no price. Caption, number and what the controller charges
        // therefore have to be changed together.
        buyHint = Panel("BuyHintDialog", canvas, "Buy Hints", "icon_hint",
            ("1 Hint - 1500", 1500, () => Scene()?.OnClickBuyHint(1)),
            ("5 Hints - 5000", 5000, () => Scene()?.OnClickBuyHint(5)), Scene);
        buyTime = Panel("BuyTimeDialog", canvas, "Buy Time", "icon_addtime",
            ("+30 s - 3500", 3500, () => Scene()?.OnClickBuyTime(30)),
            ("+5 s - 5000", 5000, () => Scene()?.OnClickBuyTime(5)), Scene);
        buyShuffle = Panel("BuyShuffleDialog", canvas, "Buy Shuffles", "icon_shuffle",
            ("1 Shuffle - 2500", 2500, () => Scene()?.OnClickBuyShuffle(1)),
            ("3 Shuffles - 6000", 6000, () => Scene()?.OnClickBuyShuffle(3)), Scene);

        var barObject = UiKit.Node("ShopBar", canvas, UiKit.Right, new Vector2(HiddenX, -20f), new Vector2(110f, 300f));
        var rect = RectTransform.Of(barObject);
        // With the pivot on its right side, the 110 wide bar spans 150 to 260 units past the edge
        // while hidden, and lies flush with the edge once slid in by HiddenX.
        rect.Pivot = new Vector2(1f, 0.5f);
        var back = UiKit.Picture(barObject, "panel_dark", null, sliced: true);
        // The bar's own picture takes pointer hits, so a press in a gap between its buttons lands
        // on the bar and not on what lies behind it.
        back.RaycastTarget = true;
        // A lambda cannot capture an out parameter, so the panels pass through this array and the
        // handlers capture a local. Offsets of 95 leave 19 units between the 76 high buttons and
        // fit the 300 high bar.
        var panels = new[] { (buyHint, "icon_hint", 95f), (buyTime, "icon_addtime", 0f), (buyShuffle, "icon_shuffle", -95f) };
        foreach (var (panel, icon, y) in panels)
        {
            var open = UiKit.IconButton("Open" + panel.Name, barObject.Transform, "button_round_green", icon, UiKit.Center, new Vector2(0f, y), 76f);
            var target = panel;
            UiKit.OnClick(open, () => Scene()?.OnShowDialog(target));
        }

        // Parented to the canvas and not to the bar, so it stays in reach while the bar is hidden.
        tab = UiKit.IconButton("ShopTab", canvas, "button_round", "icon_coin", UiKit.Right, new Vector2(-44f, 170f), 64f);
        var shopBar = barObject;
        UiKit.OnClick(tab, () => Scene()?.OnClickBuyDialog(shopBar));
        bar = rect;
    }

    /// <summary>
    /// Builds a panel with its two packs and close button, then hides it. The packs sit 92 units
    /// apart, which leaves 16 between the 76 high buttons. The controller is passed as a function
    /// so that the close button also looks it up when pressed.
    /// </summary>
    static GameObject Panel(string name, Transform canvas, string title, string icon,
        (string Caption, int Price, Action Buy) small, (string Caption, int Price, Action Buy) large, Func<SurvivalModeScene?> scene)
    {
        var panel = UiKit.Node(name, canvas, UiKit.Center, Vector2.Zero, panelSize);
        var image = UiKit.Picture(panel, "panel", null, sliced: true);
        image.RaycastTarget = true;
        UiKit.Picture("Icon", panel.Transform, icon, UiKit.Top, new Vector2(-170f, -62f), new Vector2(64f, 64f));
        FrameKit.Title(panel.Transform, title, panelSize, 42);
        UiKit.Text("Note", panel.Transform, "Paid with your score", 24, UiKit.InkSoft, UiKit.Top, new Vector2(0f, -112f), new Vector2(440f, 32f), bold: false);
        Pack("Small", panel.Transform, "button_green", small, new Vector2(0f, -20f), scene);
        Pack("Large", panel.Transform, "button_orange", large, new Vector2(0f, -112f), scene);
        var close = UiKit.IconButton("Close", panel.Transform, "button_round", "icon_close", UiKit.TopRight, new Vector2(-18f, -18f), 70f);
        ((Image)close.TargetGraphic!).Color = Color.FromHex("#FF8A8A");
        UiKit.OnClick(close, () => scene()?.OnDialogClose(panel));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>One pack's button; a press the score cannot pay for still buys nothing, but says how much is missing.</summary>
    static void Pack(string name, Transform panel, string face, (string Caption, int Price, Action Buy) pack, Vector2 position, Func<SurvivalModeScene?> scene)
    {
        var button = FrameKit.WideButton(name, panel, face, pack.Caption, position, new Vector2(400f, 76f), fontSize: 30);
        // The 34 high plate is centred 50 above the pack's position, so it straddles the button's
        // top edge at 38. The large pack's plate also reaches over the foot of the small button,
        // so neither plate nor text may take pointer hits.
        var plate = UiKit.Picture(name + "Shortfall", panel, "panel", UiKit.Center, position + new Vector2(0f, 50f), new Vector2(230f, 34f), sliced: true);
        plate.Color = Color.FromHex("#D6333F");
        plate.RaycastTarget = false;
        var line = UiKit.Text("Line", plate.Transform, "", 21, Color.White, UiKit.Center, Vector2.Zero, new Vector2(226f, 30f));
        line.Wrap = false;
        line.RaycastTarget = false;
        var notice = button.GameObject.AddComponent<ShortfallNotice>();
        notice.target = RectTransform.Of(button.GameObject);
        notice.line = line;
        notice.plate = plate.GameObject;
        plate.GameObject.SetActive(false);
        UiKit.OnClick(button, () =>
        {
            // The score is read before buying because a purchase spends it: with 6000 points and a
            // 5000 pack, reading afterwards would report a shortfall that never was. With 1200
            // points and a 1500 pack the notice gets 300; an exact match shows none. Without a
            // controller or game manager the score is null and the notice is skipped.
            var score = scene()?.gameManager?.score;
            pack.Buy();
            if (score is { } had && had < pack.Price)
                notice.Show(ShortfallNotice.MorePoints(pack.Price - had));
        });
    }
}
