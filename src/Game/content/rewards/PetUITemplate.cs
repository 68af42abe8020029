/*
 * Builds the pet dialog as a tree of objects and wires the scripts that run it; RewardsContent
 * registers Build under PATH. Build lays out the shell, the balance and a scrolling grid, then
 * gives PetsView the grid's content and one hidden card to use as its row template. Card connects
 * PetItem and PetCardLook to the widgets they drive, and calls Shortfall after the buy button
 * exists because the notice needs that button's rectangle. No state is kept here: names, prices
 * and the in-use look come from the components at run time.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The pet dialog: the balance, and a card for every pet with its model turning a little toward the
/// player, its name, and a price button while it is locked or a tick while it walks on the island. A
/// press on a card puts its pet in or out of use.
/// </summary>
public static class PetUITemplate
{
    public const string PATH = "PetUI/PetUI";
    public const string TITLE = "Pets";
    /// <summary>
    /// The "five" is plain wording: this builder sets no such limit, so the text has to be kept in
    /// step with the code that does.
    /// </summary>
    public const string HINT = "Tap a pet to send it to the island or bring it back. Up to five can play at once.";

    public static readonly Vector2 PanelSize = new(1060f, 650f);
    public static readonly Vector2 CardSize = new(150f, 226f);
    public const float Spacing = 14f;

    /// <summary>Canvas units per unit of a pet model: a pet 0.24 tall stands about 80 high on its card.</summary>
    public const float ModelScale = 330f;

    public static GameObject Build() => Template.Create(nameof(PetUI), root =>
    {
        var frame = root.AddComponent<PetUI>();
        var (backdrop, main) = FrameKit.Shell(root, PanelSize);
        frame.bg = backdrop;
        frame.main = main;
        FrameKit.Title(main, TITLE, PanelSize);
        FrameKit.CloseButton(main, frame);
        Balance(main);
        var hint = UiKit.Text("Hint", main, HINT, 22, UiKit.InkSoft, UiKit.Bottom, new Vector2(0f, 42f), new Vector2(PanelSize.x - 120f, 34f), bold: false);
        hint.Wrap = false;

        // Room for six cards by two rows: 6 × 150 + 5 × 14 + 16 = 986 wide and 2 × 226 + 14 + 12 =
        // 478 high, which fits the 1060 by 650 panel. The mask cuts off further rows, so a
        // thirteenth pet is reached by scrolling.
        var viewport = UiKit.Node("Viewport", main, UiKit.Center, new Vector2(0f, -12f), new Vector2(6 * CardSize.x + 5 * Spacing + 16f, 2 * CardSize.y + Spacing + 12f));
        viewport.AddComponent<RectMask>();
        var content = UiKit.Node("Content", viewport.Transform, UiKit.Top, new Vector2(0f, -6f), new Vector2(6 * CardSize.x + 5 * Spacing, 10f));
        var contentRect = RectTransform.Of(content);
        // With the pivot on the top edge, a change of height extends the content downward and the
        // first row stays put. The height of 10 given above is a placeholder, since the grid is
        // set to fit its content.
        contentRect.Pivot = new Vector2(0.5f, 1f);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(Spacing, Spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Must match the 6 in the viewport and content widths: six cells and five gaps fill the
        // content's 970 units exactly.
        grid.ConstraintCount = 6;
        grid.FitToContent = true;
        var scroll = viewport.AddComponent<ScrollRect>();
        scroll.Content = contentRect;
        scroll.Viewport = RectTransform.Of(viewport);

        var view = root.AddComponent<PetsView>();
        view.parent = content.Transform;
        // The template hangs under the root and not under the grid's content, so it is never one
        // of the cells the grid lays out.
        view.itemTemplate = Card(root.Transform);
    });

    static void Balance(Transform main)
    {
        var coins = UiKit.Node("Coins", main, UiKit.TopLeft, new Vector2(150f, -62f), new Vector2(190f, 56f));
        UiKit.Picture(coins, "bar_frame", null, sliced: true);
        UiKit.Picture("Icon", coins.Transform, "icon_coin", UiKit.Left, new Vector2(8f, 0f), new Vector2(66f, 66f));
        var balance = UiKit.Text("Balance", coins.Transform, "", 30, Color.White, UiKit.Center, new Vector2(20f, 1f), new Vector2(130f, 50f));
        balance.OutlineColor = UiKit.Ink;
        balance.OutlineWidth = 3f;
        // The label is built empty; CoinUI receives it as the text for the balance.
        coins.AddComponent<CoinUI>().coinText = balance;
    }

    /// <summary>The line over a price that says how many coins are missing, and the price it shakes.</summary>
    public static ShortfallNotice Shortfall(GameObject card, GameObject price)
    {
        // Sits at nearly the same height as the pet's name (76 against 74 from the bottom), so
        // while it shows it takes the name's line, just above the price.
        var plate = UiKit.Picture("Shortfall", card.Transform, "panel", UiKit.Bottom, new Vector2(0f, 76f), new Vector2(CardSize.x - 6f, 36f), sliced: true);
        plate.Color = ShortfallColor;
        plate.RaycastTarget = false;
        var line = UiKit.Text("Line", plate.Transform, "", 18, Color.White, UiKit.Center, Vector2.Zero, new Vector2(CardSize.x - 10f, 32f));
        line.Wrap = false;
        line.RaycastTarget = false;
        // The notice is a component of the card, not of the plate, so switching the plate off does
        // not switch off the notice that has to show it again.
        var notice = card.AddComponent<ShortfallNotice>();
        notice.target = RectTransform.Of(price);
        notice.line = line;
        notice.plate = plate.GameObject;
        plate.GameObject.SetActive(false);
        return notice;
    }

    public static readonly Color ShortfallColor = Color.FromHex("#D6333F");

    /// <summary>The card of one pet, kept hidden in the dialog as the list's row template.</summary>
    static GameObject Card(Transform parent)
    {
        var card = UiKit.Button("PetCard", parent, "panel", UiKit.Center, Vector2.Zero, CardSize);
        // Inactive from the start, so the bare template is not seen in the dialog.
        card.GameObject.SetActive(false);
        // The button's own background doubles as the card's face. The colour set here equals
        // PetCardLook.RestingFace and is overwritten by that component's LateUpdate as soon as the
        // card has a pet, so a new resting colour belongs there.
        var face = (Image)card.TargetGraphic!;
        face.Color = Color.FromHex("#FFFDF6");
        var item = card.GameObject.AddComponent<PetItem>();

        var stage = UiKit.Node("Stage", card.Transform, UiKit.Top, new Vector2(0f, -78f), new Vector2(132f, 84f)).AddComponent<Image>();
        // The plate is painted white at 0.28 opacity, so the tint below turns it into a faint
        // brown disc under the pet.
        stage.Sprite = RewardsArt.Get(RewardsArt.PLATE);
        stage.Color = Color.FromHex("#C89F70");
        stage.RaycastTarget = false;
        // An empty holder that PetItem gets as the parent for the pet's model; the tilt, the turn
        // and ModelScale sit on it, so they apply to whatever model is put inside.
        var model = new GameObject("Model");
        model.Transform.SetParent(card.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        model.Transform.LocalRotation = Quaternion.Euler(-12f, 28f, 0f);
        model.Transform.LocalScale = Vector3.One * ModelScale;
        item.parent = model.Transform;

        var name = UiKit.Text("Name", card.Transform, "", 24, UiKit.Ink, UiKit.Bottom, new Vector2(0f, 74f), new Vector2(CardSize.x - 10f, 32f));
        name.Wrap = false;

        var buy = UiKit.Button("Buy", card.Transform, "button_orange", UiKit.Bottom, new Vector2(0f, 32f), new Vector2(124f, 50f));
        UiKit.Picture("Coin", buy.Transform, "icon_coin", UiKit.Left, new Vector2(24f, 3f), new Vector2(38f, 38f));
        item.cost = UiKit.Caption("Cost", buy.Transform, "", 26, new Vector2(14f, 3f), new Vector2(80f, 44f));
        item.button = buy.GameObject;
        // The card holds two buttons with separate actions: this one calls Unlock, while the card
        // itself, bound at the end, calls Use. Using nameof keeps both bindings valid when the
        // methods are renamed.
        ButtonBinding.Bind(buy, item, nameof(PetItem.Unlock));
        item.shortfall = Shortfall(card.GameObject, buy.GameObject);

        var tick = UiKit.Node("Tick", card.Transform, UiKit.TopRight, new Vector2(-20f, -20f), new Vector2(46f, 46f));
        var badge = tick.AddComponent<Image>();
        badge.Sprite = RewardsArt.Get(RewardsArt.TICK);
        badge.RaycastTarget = false;
        item.tick = tick;
        // Playing, Resting and the buy button share one spot, 32 above the bottom edge, so at most
        // one may show. PetCardLook sees to the two captions: a locked pet shows neither, an
        // unlocked one in use shows Playing, and an unlocked one not in use shows Resting.
        var playing = UiKit.Text("Playing", card.Transform, PetCardLook.PLAYING, 20, PetCardLook.PlayingColor, UiKit.Bottom, new Vector2(0f, 32f), new Vector2(CardSize.x - 10f, 30f));
        var resting = UiKit.Text("Resting", card.Transform, PetCardLook.RESTING, 20, UiKit.InkSoft, UiKit.Bottom, new Vector2(0f, 32f), new Vector2(CardSize.x - 10f, 30f), bold: false);
        var look = card.GameObject.AddComponent<PetCardLook>();
        look.item = item;
        look.face = face;
        look.title = name;
        look.playing = playing.GameObject;
        look.resting = resting.GameObject;

        ButtonBinding.Bind(card, item, nameof(PetItem.Use));
        return card.GameObject;
    }
}
