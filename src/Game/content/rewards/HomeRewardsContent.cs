using Engine;
using Engine.UI;

/// <summary>
/// What the rewards add to the home screen: the pets' playground floating in the sky, in the room the
/// screen's layout gives it (the screen's picture moves from the interface into the world, behind
/// it, so that the island can show over it), the coin label kept up to date, and the wheel button's
/// cool-down.
/// </summary>
public static class HomeRewardsContent
{
    public const string CANVAS = "Canvas";
    public const string SPOT = "PlaygroundSpot";
    public const string TIME_TEXT = "Time";

    /// <summary>Where the island shows, from the screen's upper left corner, in canvas units.</summary>
    public static readonly Vector2 SpotPosition = new(186f, -172f);
    public static readonly Vector2 SpotSize = new(310f, 150f);

    /// <summary>The layer of the screen's picture behind the playground, defined on first use.</summary>
    public static int SkyLayer => LayerMask.Define("Sky");

    public static void AddTo(GameObject home)
    {
        var canvas = GameObject.Find(CANVAS);
        if (canvas == null)
        {
            Log.Error("the home screen has no \"" + CANVAS + "\"; the pets and the wheel are left out");
            return;
        }
        var worldCamera = Camera.Main;
        // The pets of the pet dialog's cards are on the interface layer, for the interface only.
        if (worldCamera != null)
            worldCamera.CullingMask = worldCamera.CullingMask & ~(1 << PetItem.UI_LAYER);
        MoveBackdropIntoWorld(canvas.Transform, worldCamera);

        var spot = UiKit.Node(SPOT, canvas.Transform, UiKit.TopLeft, SpotPosition, SpotSize);
        spot.Transform.SetSiblingIndex(0);
        var fit = spot.AddComponent<PlaygroundSpot>();
        fit.spot = RectTransform.Of(spot);
        fit.layout = canvas.GetComponent<HomeLayout>();
        fit.Fit();
        var playground = PlaygroundContent.Build(RectTransform.Of(spot));
        // The sky is the screen camera's; the playground's camera would only draw it out of its view.
        if (playground.GetComponentInChildren<Camera>() is { } playgroundCamera)
            playgroundCamera.CullingMask = playgroundCamera.CullingMask & ~(1 << SkyLayer);
        if (playground.GetComponentInChildren<PlaygroundView>() is { } view)
            view.fit = fit;

        if (canvas.Transform.Find("Coins") is { } coins && coins.Find("Balance")?.GetComponent<Label>() is { } balance)
            coins.GameObject.AddComponent<CoinUI>().coinText = balance;
        if (canvas.Transform.Find("Wheel")?.GetComponent<Button>() is { } wheel)
            AddCoolDown(wheel);
    }

    /// <summary>Gives the wheel button its cool-down: a time label over its foot, and the greyed look while it cools.</summary>
    public static WheelButton AddCoolDown(Button wheel)
    {
        var ripple = wheel.GameObject.GetComponent<RippleButton>() ?? RippleButton.AddTo(wheel, playSoundClick: false);
        var image = (wheel.TargetGraphic as Image) ?? wheel.GameObject.GetComponent<Image>();
        // The window greys and dims a picture by its material's "_Intensity", the cooling look.
        if (image != null)
            image.Material = new Material("Sprite", "WheelButton");
        var size = RectTransform.Of(wheel.GameObject).SizeDelta;
        var text = UiKit.Text(TIME_TEXT, wheel.Transform, "", 30, Color.White, UiKit.Center, new Vector2(0f, -2f), new Vector2(size.x, 40f));
        text.OutlineColor = UiKit.Ink;
        text.OutlineWidth = 3.5f;
        text.GameObject.SetActive(false);

        var button = wheel.GameObject.AddComponent<WheelButton>();
        button.image = image;
        button.rippleButton = ripple;
        button.timeText = text;
        return button;
    }

    static void MoveBackdropIntoWorld(Transform canvas, Camera? worldCamera)
    {
        var backdrop = canvas.Find("Backdrop");
        var picture = backdrop?.GetComponent<Image>();
        if (backdrop == null || picture == null || picture.Sprite is null || worldCamera == null)
            return;
        backdrop.GameObject.SetActive(false);
        // The playground's camera is the scene's main one: it draws the pets, and the pet dialog switches it off.
        worldCamera.Tag = "Untagged";
        // The screen's camera shows the sky and nothing else: the playground lies in its world too,
        // and it drew every model of it a second time, unseen, a sixth of Home's CPU on a software
        // renderer.
        var sky = new GameObject("Sky") { Layer = SkyLayer };
        worldCamera.CullingMask = 1 << SkyLayer;
        var renderer = sky.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture.Sprite;
        renderer.SortingOrder = -100;
        var fit = sky.AddComponent<WorldBackdrop>();
        fit.view = worldCamera;
        fit.picture = renderer;
    }
}
