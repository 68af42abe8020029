using Engine;
using Engine.UI;
using QOV.Core;

/// <summary>
/// The scene "Home": the pets' island on the left under the coin balance, the title and the two quick
/// starts (the continue button between them) beside it, the mode chooser with its difficulty buttons
/// along the bottom between pets and wheel on the left and rate and share on the right, and the
/// statistics, the online corner and the settings along the top. A window at least as tall as wide
/// stacks them instead (<see cref="HomeLayout"/>). Home shows no banner, so the bottom is the chooser's.
/// </summary>
public static class HomeSceneBuilder
{
    public const string SCENE = "Home";
    public const string TITLE = "Critter Pairs";
    public const string SUBTITLE = "Match the critters, clear the board!";

    /// <summary>How far right of the middle the title and the quick starts stand, to leave the left to the island.</summary>
    const float Beside = 222f;

    /// <summary>From the middle to a side button's: half the chooser, and a button and a margin beyond it.</summary>
    const float SideSpacing = 460f + 88f;

    static readonly Color sky = Color.FromHex("#8FD3F4");
    static readonly Color titleOutline = Color.FromHex("#6B3F1F");

    static readonly (GameMode Mode, string Name, string About)[] modes =
    [
        (GameMode.Leisure, "Leisure", "No clock: take your time, and earn shuffles as you score."),
        (GameMode.Time, "Time", "Beat the clock on every level. It gets faster!"),
        (GameMode.Challenge, "Challenge", "Every level has its clock, and from level 10 it shrinks."),
        (GameMode.Survival, "Survival", "One clock for the whole game. How far can you go?"),
    ];

    /// <summary>
    /// The interface pictures Home shows at once, painted on worker threads while the window opens;
    /// one missing here is only painted when it is first drawn.
    /// </summary>
    public static readonly string[] PICTURES =
    [
        "backdrop_home", "icon_coin", "icon_rate", "icon_settings", "icon_play", "icon_wheel", "icon_share",
        "icon_pets", "button_round", "button_round_blue", "button_round_green", "button_orange", "button_blue",
        "button_green", "button_grey", "button_red", "panel", "bar_frame", "bar_fill", "white", "icon_stats",
    ];

    public static void Register() => Scenes.Register(SCENE, Build);

    public static void Build()
    {
        SceneManager.Create();
        var root = new GameObject(SCENE);
        var home = root.AddComponent<HomeScene>();
        SceneKit.Camera(sky);
        SceneKit.Sound();
        SceneKit.Dialogs();

        var canvas = SceneKit.Canvas("Canvas").Transform;
        CanvasExpand.AddTo(canvas.GetComponent<Canvas>()!);
        UiKit.Backdrop(canvas, "backdrop_home");
        TopBar(canvas, home);
        Title(canvas);
        QuickStarts(canvas, home);
        Chooser(canvas, home);
        Sides(canvas, home);
        Stacked(canvas);
        HomeRewardsContent.AddTo(root);
        Curtain();
    }

    static void TopBar(Transform canvas, HomeScene home)
    {
        var coins = UiKit.Node("Coins", canvas, UiKit.TopLeft, new Vector2(146f, -52f), new Vector2(210f, 62f));
        UiKit.Picture(coins, "bar_frame", null, sliced: true);
        UiKit.Picture("Icon", coins.Transform, "icon_coin", UiKit.Left, new Vector2(8f, 0f), new Vector2(74f, 74f));
        var balance = UiKit.Text("Balance", coins.Transform, Settings.Coin.ToString(), 32, Color.White, UiKit.Center, new Vector2(22f, 1f), new Vector2(150f, 56f));
        balance.OutlineColor = UiKit.Ink;
        balance.OutlineWidth = 3f;

        var settings = UiKit.IconButton("Settings", canvas, "button_round_blue", "icon_settings", UiKit.TopRight, new Vector2(-60f, -52f), 84f);
        UiKit.OnClick(settings, home.OpenSetting);

        var online = FrameKit.WideButton("Online", canvas, "button_blue", "Online", Vector2.Zero, new Vector2(150f, 62f), fontSize: 28);
        Anchor(online, UiKit.TopRight, new Vector2(-200f, -52f));
        UiKit.OnClick(online, home.loadScenesOnline);

        var stats = UiKit.IconButton("Statistics", canvas, "button_round_green", "icon_stats", UiKit.TopRight, new Vector2(-340f, -52f), 84f);
        UiKit.OnClick(stats, home.OpenStatistics);
    }

    static void Title(Transform canvas)
    {
        var title = UiKit.Text("Title", canvas, TITLE, 96, Color.White, UiKit.Top, new Vector2(Beside, -146f), new Vector2(700f, 130f));
        title.OutlineColor = titleOutline;
        title.OutlineWidth = 7f;
        title.ShadowColor = Color.FromHex("#00000040");
        title.ShadowOffset = new Vector2(0f, -8f);
        title.GameObject.AddComponent<Bob>();
        var subtitle = UiKit.Text("Subtitle", canvas, SUBTITLE, 28, Color.White, UiKit.Top, new Vector2(Beside, -216f), new Vector2(640f, 40f));
        subtitle.OutlineColor = titleOutline;
        subtitle.OutlineWidth = 3f;
    }

    static void QuickStarts(Transform canvas, HomeScene home)
    {
        var quick = QuickButton(canvas, "QuickPlay", "button_green", "Quick Play", "Timed · Normal", Beside - QuickSpacing);
        UiKit.OnClick(quick, home.OnDynamic);
        var classic = QuickButton(canvas, "Classic", "button_orange", "Classic", "Timed · Hard", Beside + QuickSpacing);
        UiKit.OnClick(classic, home.OnClassic);

        var resume = UiKit.IconButton("Continue", canvas, "button_round", "icon_play", UiKit.Center, new Vector2(Beside, 60f), 112f, "Continue");
        UiKit.OnClick(resume, home.LoadSavedGame);
        var look = resume.GameObject.AddComponent<ResumeButton>();
        look.button = resume;
        look.group = resume.GameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>From the continue button's middle to a quick start's: half of each and a gap.</summary>
    const float QuickSpacing = 56f + 16f + 150f;

    static Button QuickButton(Transform canvas, string name, string face, string caption, string detail, float x)
    {
        var size = new Vector2(300f, 116f);
        var button = UiKit.Button(name, canvas, face, UiKit.Center, new Vector2(x, 56f), size);
        UiKit.Caption("Label", button.Transform, caption, 46, new Vector2(0f, 16f), new Vector2(size.x, 60f));
        var small = UiKit.Caption("Detail", button.Transform, detail, 24, new Vector2(0f, -28f), new Vector2(size.x, 32f));
        small.FontStyle = FontStyle.Normal;
        return button;
    }

    static void Chooser(Transform canvas, HomeScene home)
    {
        var panel = UiKit.Node("Modes", canvas, UiKit.Bottom, new Vector2(0f, 193f), new Vector2(920f, 214f));
        UiKit.Picture(panel, "panel", null, sliced: true);
        var chooser = panel.AddComponent<ModeChooser>();
        chooser.home = home;

        var tabWidth = 150f;
        for (var i = 0; i < modes.Length; i++)
        {
            var (mode, name, about) = modes[i];
            // The row of modes leaves the panel's right end to the daily deal.
            var x = (i - (modes.Length - 1) / 2f) * (tabWidth + 8f) - 100f;
            var tab = FrameKit.WideButton(name, panel.Transform, ModeChooser.IDLE_FACE, name, new Vector2(x, 52f), new Vector2(tabWidth, 62f), fontSize: 28);
            UiKit.OnClick(tab, () => chooser.Choose(mode));
            var dot = UiKit.Picture("Waiting", tab.Transform, "button_round_green", UiKit.TopRight, new Vector2(-10f, -10f), new Vector2(24f, 24f));
            dot.GameObject.SetActive(false);
            chooser.waitingDots.Add(dot.GameObject);
            chooser.tabs.Add((Image)tab.TargetGraphic!);
            chooser.modes.Add(mode);
            chooser.descriptions.Add(about);
        }
        chooser.description = UiKit.Text("About", panel.Transform, "", 23, UiKit.InkSoft, UiKit.Center, new Vector2(0f, -4f), new Vector2(720f, 36f), bold: false);

        var normal = FrameKit.WideButton("Normal", panel.Transform, "button_green", "Normal", new Vector2(-125f, -60f), new Vector2(220f, 66f), "icon_play", 30);
        UiKit.OnClick(normal, home.OnClickNormalDifficulLevel);
        var hard = FrameKit.WideButton("Hard", panel.Transform, "button_red", "Hard", new Vector2(125f, -60f), new Vector2(220f, 66f), "icon_play", 30);
        UiKit.OnClick(hard, home.OnClickHardDifficulLevel);
        Daily(panel.Transform, home);
        ResumeBadge(panel.Transform, chooser, home, DifficultLevel.Normal, -314f);
        ResumeBadge(panel.Transform, chooser, home, DifficultLevel.Hard, 314f);
    }

    // Beside a difficulty button, on the panel's edge: the waiting game of the picked mode, by its level.
    static void ResumeBadge(Transform panel, ModeChooser chooser, HomeScene home, DifficultLevel difficulty, float x)
    {
        var badge = FrameKit.WideButton("Resume" + difficulty, panel, "button_orange", ModeChooser.LevelText(1), new Vector2(x, -60f), new Vector2(120f, 54f), "icon_play", 24);
        UiKit.OnClick(badge, () => home.ResumeChosen(difficulty));
        badge.GameObject.SetActive(false);
        chooser.resumeBadges.Add((difficulty, badge.GameObject, badge.Transform.Find("Label")!.GetComponent<Label>()!));
    }

    /// <summary>The daily deal's entry, on the chooser's right where the row of modes ends.</summary>
    static void Daily(Transform panel, HomeScene home)
    {
        var size = new Vector2(200f, 62f);
        var daily = UiKit.Button("Daily", panel, "button_orange", UiKit.Center, new Vector2(312f, 52f), size);
        var look = daily.GameObject.AddComponent<DailyButton>();
        look.title = UiKit.Caption("Label", daily.Transform, "", 24, new Vector2(0f, 11f), new Vector2(size.x, 30f));
        look.detail = UiKit.Caption("Detail", daily.Transform, "", 18, new Vector2(0f, -15f), new Vector2(size.x, 24f));
        look.detail.FontStyle = FontStyle.Normal;
        UiKit.OnClick(daily, home.PlayDaily);
    }

    static void Sides(Transform canvas, HomeScene home)
    {
        // Beside the chooser's ends, the pet button under the island.
        var pets = UiKit.IconButton("Pets", canvas, "button_round_green", "icon_pets", UiKit.Bottom, new Vector2(-SideSpacing, 250f), 96f, "Pets");
        UiKit.OnClick(pets, home.OpenPet);
        var wheel = UiKit.IconButton("Wheel", canvas, "button_round", "icon_wheel", UiKit.Bottom, new Vector2(-SideSpacing, 114f), 96f, "Lucky Wheel");
        UiKit.OnClick(wheel, home.OpenWheel);

        var rate = UiKit.IconButton("Rate", canvas, "button_round", "icon_rate", UiKit.Bottom, new Vector2(SideSpacing, 250f), 96f, "Rate us");
        UiKit.OnClick(rate, home.rate);
        var share = UiKit.IconButton("Share", canvas, "button_round_blue", "icon_share", UiKit.Bottom, new Vector2(SideSpacing, 114f), 96f, "Share");
        UiKit.OnClick(share, home.ShareIntent);
    }

    /// <summary>
    /// Where the widgets stand in a window at least as tall as wide: the title centred, the quick starts
    /// just over the chooser, and the side buttons by the island between them, halfway down its room.
    /// </summary>
    static void Stacked(Transform canvas)
    {
        var layout = canvas.GameObject.AddComponent<HomeLayout>();
        layout.canvas = canvas.GetComponent<Canvas>();
        RectTransform At(string name) => RectTransform.Of(canvas.Find(name)!.GameObject);
        layout.coins = At("Coins");
        layout.subtitle = At("Subtitle");
        layout.quickPlay = At("QuickPlay");
        layout.resume = At("Continue");
        layout.modes = At("Modes");
        layout.pets = At("Pets");
        layout.wheel = At("Wheel");
        layout.rate = At("Rate");
        layout.share = At("Share");

        layout.Add(At("Title"), UiKit.Top, new Vector2(0f, -146f));
        layout.Add(At("Subtitle"), UiKit.Top, new Vector2(0f, -216f));
        layout.Add(At("QuickPlay"), UiKit.Bottom, new Vector2(-QuickSpacing, 408f));
        layout.Add(At("Classic"), UiKit.Bottom, new Vector2(QuickSpacing, 408f));
        layout.Add(At("Continue"), UiKit.Bottom, new Vector2(0f, 412f));
        // The island's room runs from 246 under the top to 476 over the bottom: its middle is 115 over the canvas's.
        layout.Add(At("Pets"), UiKit.Left, new Vector2(80f, 190f));
        layout.Add(At("Wheel"), UiKit.Left, new Vector2(80f, 40f));
        layout.Add(At("Rate"), UiKit.Right, new Vector2(-80f, 190f));
        layout.Add(At("Share"), UiKit.Right, new Vector2(-80f, 40f));
        layout.Arrange();
    }

    /// <summary>The loading screen shown over everything while the next scene loads.</summary>
    static void Curtain()
    {
        var canvas = SceneKit.Canvas("Loading", SceneKit.DialogSortingOrder + 10);
        var watcher = canvas.GameObject.AddComponent<LoadingCurtain>();
        var curtain = UiKit.Fill("Curtain", canvas.Transform);
        curtain.SetActive(false);
        var shade = curtain.AddComponent<Image>();
        shade.Sprite = UiKit.Art("white");
        shade.Color = FrameKit.BackdropColor.WithAlpha(0.7f);
        shade.RaycastTarget = true;
        var text = UiKit.Text("Text", curtain.Transform, "Loading…", 44, Color.White, UiKit.Center, new Vector2(0f, 40f), new Vector2(500f, 60f));
        text.OutlineColor = UiKit.Ink;
        text.OutlineWidth = 3f;

        var bar = UiKit.Node("Bar", curtain.Transform, UiKit.Center, new Vector2(0f, -30f), new Vector2(460f, 44f));
        UiKit.Picture(bar, "bar_frame", null, sliced: true);
        var fill = UiKit.Fill(LoadingBar.PROGRESS_CHILD, bar.Transform);
        var fillImage = UiKit.Picture(fill, "bar_fill", null, sliced: false);
        fillImage.PreserveAspect = false;
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        watcher.curtain = curtain;
        watcher.group = curtain.AddComponent<CanvasGroup>();
        watcher.bar = bar.AddComponent<LoadingBar>();
    }

    static void Anchor(Button button, Vector2 anchor, Vector2 position)
    {
        var rect = RectTransform.Of(button.GameObject);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
    }
}
