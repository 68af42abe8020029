/*
 * Builds the wheel dialog as a tree of objects and hands its parts to the two scripts that run it:
 * WheelUI gets the backdrop, main panel, controller and prize banner, and SpinerController gets
 * the disc, the sector items and the spin button. Build creates things from back to front, calling
 * Sector for each slice, then Legend and PrizeBanner. Whatever must turn with the wheel is a child
 * of the disc; the pointer, texts and buttons are children of the main panel and stay still. The
 * sector order and angles have to agree with WheelCatalogue, which lists the prizes by the same
 * index.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The prize wheel's dialog, laid out at half size because it opens to scale 2: a title, the disc
/// with its eight sectors under a pointer at the top, the spin button that asks for a video, and a
/// close button. Sector i of the disc is centred at 45 i + 22.5 degrees clockwise from the top.
/// </summary>
public static class WheelUITemplate
{
    public const string PATH = "WheelUI/WheelUI";
    public const string TITLE = "Lucky Wheel";
    public const string SPIN = "Spin";
    public const string NOTE = "Watch a video to spin";
    public const string LEGEND_COINS = "coins";
    public const string LEGEND_PET = "a new pet";
    const string COIN_LEGEND_ICON = WheelCatalogue.COIN_ICON;

    /// <summary>
    /// Sizes below are in the panel's own units and appear doubled: the disc of 200 covers 400
    /// canvas units.
    /// </summary>
    public const float DiscSize = 200f;
    /// <summary>
    /// Distance from the disc's middle to an icon's middle. Neighbouring icons are then 2 × 57 ×
    /// sin 22.5° ≈ 43.6 apart, more than the 34.6 an icon measures after IconScale.
    /// </summary>
    public const float IconRadius = 57f;
    public const float ValueRadius = 34f;
    public const float IconScale = 0.27f;
    /// <summary>
    /// At the opening scale of 2 the panel takes 600 by 640 canvas units.
    /// </summary>
    static readonly Vector2 mainSize = new(300f, 320f);
    static readonly Vector2 discCentre = new(0f, 12f);

    public static GameObject Build() => Template.Create(nameof(WheelUI), root =>
    {
        var frame = root.AddComponent<WheelUI>();
        RectTransform.Of(root).Stretch();
        var backdrop = UiKit.Fill("Backdrop", root.Transform).AddComponent<Image>();
        backdrop.Sprite = UiKit.Art("white");
        backdrop.Color = FrameKit.BackdropColor.WithAlpha(FrameAnimation.BackdropAlpha);
        // The backdrop fills the screen and catches presses, so they do not reach the controls
        // behind the dialog.
        backdrop.RaycastTarget = true;
        frame.bg = backdrop;

        var main = UiKit.Node("Main", root.Transform, UiKit.Center, new Vector2(0f, 0f), mainSize);
        main.Transform.LocalScale = Vector3.One * WheelUI.OpenScale;
        frame.main = main.Transform;

        // Added before the disc so that it lies behind it; at 1.7 times the disc's size its light
        // shows round the rim.
        var glow = UiKit.Node("Glow", main.Transform, UiKit.Center, discCentre, new Vector2(DiscSize * 1.7f, DiscSize * 1.7f)).AddComponent<Image>();
        glow.Sprite = RewardsArt.Get(RewardsArt.HALO);
        glow.RaycastTarget = false;
        var title = UiKit.Text("Title", main.Transform, TITLE, 25, Color.White, UiKit.Top, new Vector2(0f, -18f), new Vector2(mainSize.x - 60f, 36f));
        title.OutlineColor = UiKit.Ink;
        title.OutlineWidth = 2.5f;
        title.ShadowColor = UiKit.TextShadow;
        title.ShadowOffset = new Vector2(0f, -2f);

        var controller = main.AddComponent<SpinerController>();
        frame.spinerController = controller;
        var disc = UiKit.Node("Disc", main.Transform, UiKit.Center, discCentre, new Vector2(DiscSize, DiscSize));
        controller.main = disc.Transform;
        // The half-sector turn is given to the picture and not to the disc, so the disc itself
        // starts at angle 0, the unturned position that the catalogue's target angles are counted
        // from.
        var picture = UiKit.Picture("Picture", disc.Transform, "wheel_disc", UiKit.Center, Vector2.Zero, new Vector2(DiscSize, DiscSize));
        // The painted sector 0 is centred at the top; turned by half a sector it starts there instead.
        picture.Transform.LocalRotation = Quaternion.Euler(0f, 0f, -WheelCatalogue.SectorAngle / 2f);
        // Items are added in sector order, so list index i is the slice that prize i of a layout
        // belongs to. In the first layout the 0 at index 2 is a pet with target angles −91 to
        // −135, and slice 2 is centred 112.5 degrees clockwise from the top, within that range.
        for (var i = 0; i < WheelCatalogue.Sectors; i++)
            controller.spinerItems.Add(Sector(disc.Transform, i));

        // A child of the main panel, so it keeps its place while the disc turns. Its middle is 4
        // units inside the rim, which makes it overlap the slice it points at.
        UiKit.Picture("Pointer", main.Transform, "wheel_pointer", UiKit.Center, discCentre + new Vector2(0f, DiscSize / 2f - 4f), new Vector2(26f, 35f));

        var note = UiKit.Text("Note", main.Transform, NOTE, 12, Color.White, UiKit.Center, new Vector2(0f, -104f), new Vector2(220f, 18f));
        note.Wrap = false;
        note.OutlineColor = UiKit.Ink;
        note.OutlineWidth = 1f;
        var spin = UiKit.Button("Spin", main.Transform, "button_green", UiKit.Center, new Vector2(0f, -135f), new Vector2(118f, 40f));
        UiKit.Picture("Video", spin.Transform, "icon_play", UiKit.Left, new Vector2(20f, 2f), new Vector2(26f, 26f));
        UiKit.Caption("Label", spin.Transform, SPIN, 20, new Vector2(12f, 2f), new Vector2(80f, 36f)).ShadowOffset = new Vector2(0f, -1.5f);
        // A press goes to the controller's Run, while the close button goes to WheelUI. The
        // controller also receives the button object itself.
        ButtonBinding.Bind(spin, controller, nameof(SpinerController.Run));
        controller.button = spin.GameObject;

        Legend(main.Transform);
        (frame.prize, frame.prizeText) = PrizeBanner(main.Transform);

        var close = UiKit.IconButton("Close", main.Transform, "button_round", "icon_close", UiKit.TopRight, new Vector2(-12f, -20f), 34f);
        ((Image)close.TargetGraphic!).Color = Color.FromHex("#FF8A8A");
        ButtonBinding.Bind(close, frame, nameof(WheelUI.OnCloseButtonClicked));
    });

    /// <summary>What the two kinds of sector give, under the title.</summary>
    static void Legend(Transform main)
    {
        // Uses the same two icon names that WheelCatalogue gives its prizes, so a changed prize
        // icon changes here as well.
        var legend = UiKit.Node("Legend", main, UiKit.Top, new Vector2(0f, -46f), new Vector2(300f, 20f));
        UiKit.Picture("Coin", legend.Transform, COIN_LEGEND_ICON, UiKit.Left, new Vector2(36f, 0f), new Vector2(18f, 18f));
        var coins = UiKit.Text("Coins", legend.Transform, LEGEND_COINS, 11, Color.White, UiKit.Left, new Vector2(88f, 0f), new Vector2(80f, 18f), TextAnchor.MiddleLeft);
        coins.OutlineColor = UiKit.Ink;
        coins.OutlineWidth = 1f;
        UiKit.Picture("Gift", legend.Transform, WheelCatalogue.PET_ICON, UiKit.Left, new Vector2(180f, 0f), new Vector2(18f, 18f));
        var pet = UiKit.Text("Pet", legend.Transform, LEGEND_PET, 11, Color.White, UiKit.Left, new Vector2(242f, 0f), new Vector2(100f, 18f), TextAnchor.MiddleLeft);
        pet.OutlineColor = UiKit.Ink;
        pet.OutlineWidth = 1f;
    }

    /// <summary>The banner across the disc that says what a spin won.</summary>
    static (GameObject, Label) PrizeBanner(Transform main)
    {
        // Centred on the disc and created after it, so it is drawn over the slices. It ignores
        // presses and starts hidden with an empty text; Build passes both the object and the label
        // to WheelUI.
        var banner = UiKit.Picture("Prize", main, "panel", UiKit.Center, discCentre, new Vector2(230f, 46f), sliced: true);
        banner.Color = Color.FromHex("#FFC93C");
        banner.RaycastTarget = false;
        var text = UiKit.Text("Text", banner.Transform, "", 21, Color.White, UiKit.Center, Vector2.Zero, new Vector2(220f, 40f));
        text.Wrap = false;
        text.OutlineColor = UiKit.Ink;
        text.OutlineWidth = 2f;
        banner.GameObject.SetActive(false);
        return (banner.GameObject, text);
    }

    static SpinerItem Sector(Transform disc, int i)
    {
        // Degrees clockwise from the top, for example 67.5 for slice 1. A positive z rotation
        // turns counter-clockwise, hence the minus sign below.
        var angle = WheelCatalogue.SectorMiddle(i);
        // The node sits at the disc's middle and is rotated there, so children placed straight up
        // at some radius land in the middle of their slice. For slice 1 the icon ends up about
        // 52.7 right of and 21.8 above the centre. Its contents stand upright when the slice is
        // under the pointer.
        var sector = UiKit.Node("Sector" + i, disc, UiKit.Center, Vector2.Zero, new Vector2(60f, 60f));
        sector.Transform.LocalRotation = Quaternion.Euler(0f, 0f, -angle);
        var item = sector.AddComponent<SpinerItem>();

        // The plate and the ring lie at the same spot as the icon and are created before it, so
        // the icon is drawn on top of both.
        var plate = UiKit.Node("Plate", sector.Transform, UiKit.Center, new Vector2(0f, IconRadius), new Vector2(46f, 46f)).AddComponent<Image>();
        plate.Sprite = RewardsArt.Get(RewardsArt.PLATE);
        plate.RaycastTarget = false;
        item.main = plate.GameObject;
        var ring = UiKit.Node("Won", sector.Transform, UiKit.Center, new Vector2(0f, IconRadius), new Vector2(64f, 64f)).AddComponent<Image>();
        ring.Sprite = RewardsArt.Get(RewardsArt.WON_RING);
        ring.RaycastTarget = false;
        // Hidden until the slice is marked as won; SpinerItem holds the ring as done and the plate
        // as main.
        ring.GameObject.SetActive(false);
        item.done = ring.GameObject;

        var holder = UiKit.Node("Holder", sector.Transform, UiKit.Center, new Vector2(0f, IconRadius), new Vector2(40f, 40f));
        // The scale is on the holder, so the 128-unit picture inside measures 128 × 0.27 ≈ 34.6
        // and fits on the 46-unit plate.
        holder.Transform.LocalScale = Vector3.One * IconScale;
        // The coin is a starting picture for every slice, pets included; the icon that counts
        // comes with the prize, as does the text of the empty value label below.
        item.image = UiKit.Picture("Icon", holder.Transform, WheelCatalogue.COIN_ICON, UiKit.Center, Vector2.Zero, new Vector2(128f, 128f));
        item.value = UiKit.Text("Value", sector.Transform, "", 16, Color.White, UiKit.Center, new Vector2(0f, ValueRadius), new Vector2(56f, 22f));
        item.value.OutlineColor = UiKit.Ink;
        item.value.OutlineWidth = 1.5f;
        return item;
    }
}
