/*
 * Register ties each dialog class to a resource path and a build method, and the generic overload
 * wraps that method in a factory which creates the template. Each build method adds the dialog
 * component first, then the shell, the ribbon and the widgets, storing in the component's fields
 * the parts it works with. Buttons are bound to the component by method name. Registration has to
 * come before the first request for one of these paths.
 */
using Engine;
using Engine.UI;

/// <summary>
/// The templates of the play scenes' dialogs, at "{Class}/{Class}" as the dialog stack loads them: the
/// won level, the lost game and the pause dialog. Each is a cream panel over a dimmed board, with a
/// big title, the figures that matter in large friendly type, and wide buttons with icons.
/// </summary>
public static class PlayDialogTemplates
{
    public const string WIN_TITLE = "Level cleared!";
    public const string LOSE_TITLE = "Game over";
    public const string PAUSE_TITLE = "Paused";

    static readonly Color gold = Color.FromHex("#E89A12");
    static readonly Color goldEdge = Color.FromHex("#7A4A10");

    public static void Register()
    {
        Register<WinUI>(BuildWin);
        Register<LoseUI>(BuildLose);
        Register<PauseInGameUI>(BuildPause);
    }

    /// <summary>
    /// The class name serves as both folder and file, so WinUI is found at "WinUI/WinUI". Renaming
    /// a dialog class therefore changes its path too.
    /// </summary>
    static void Register<T>(Action<GameObject> build) where T : ModalFrame
    {
        var name = typeof(T).Name;
        // Only the factory is stored here; the widgets are built when it is invoked.
        Resources.Register(string.Format("{0}/{1}", name, name), () => Template.Create(name, build));
    }

    static void BuildWin(GameObject root)
    {
        var win = root.AddComponent<WinUI>();
        var size = new Vector2(640f, 560f);
        var (bg, main) = FrameKit.Shell(root, size);
        win.bg = bg;
        win.main = main;
        Banner(main, WIN_TITLE, size, "button_green", Color.FromHex("#2A7A2A"));

        // Children are placed from the row's left edge: the icon covers 5 to 115 and the amount
        // 115 to 395 of the row's 420. A wider icon would run into the text.
        var coinRow = UiKit.Node("Coins", main, UiKit.Center, new Vector2(0f, 70f), new Vector2(420f, 120f));
        UiKit.Picture("Coin Icon", coinRow.Transform, "icon_coin", UiKit.Left, new Vector2(60f, 0f), new Vector2(110f, 110f));
        win.coin = UiKit.Text("Coin", coinRow.Transform, "+50", 84, gold, UiKit.Left, new Vector2(255f, 0f), new Vector2(280f, 110f), TextAnchor.MiddleLeft);
        win.coin.OutlineColor = goldEdge;
        win.coin.OutlineWidth = 3f;

        // The three parts share the 500 width without overlapping: clock 6 to 74, caption 80 to
        // 320, time 320 to 500. Widening one means moving those to its right.
        var timeRow = UiKit.Node("Time Used", main, UiKit.Center, new Vector2(0f, -40f), new Vector2(500f, 80f));
        UiKit.Picture("Clock Icon", timeRow.Transform, "icon_clock", UiKit.Left, new Vector2(40f, 0f), new Vector2(68f, 68f));
        var caption = UiKit.Text("Time Caption", timeRow.Transform, WinUI.TIME_CAPTION, 38, UiKit.InkSoft, UiKit.Left, new Vector2(200f, 0f), new Vector2(240f, 70f), TextAnchor.MiddleLeft);
        caption.Wrap = false;
        win.time = UiKit.Text("Time", timeRow.Transform, "00:00", 56, UiKit.Ink, UiKit.Left, new Vector2(410f, 0f), new Vector2(180f, 70f), TextAnchor.MiddleLeft);
        // The dialog gets the whole row as well as the time label, so icon, caption and figure can
        // be handled as one object.
        win.timeRow = timeRow;

        var next = FrameKit.WideButton("Continue", main, "button_green", "Continue", new Vector2(0f, -170f), new Vector2(360f, 100f), "icon_play", 40);
        ButtonBinding.Bind(next, win, nameof(WinUI.Continue));
    }

    /// <summary>
    /// Builds the lost-game dialog around one large figure, the level reached, which is kept in
    /// lose.level for the component to set.
    /// </summary>
    static void BuildLose(GameObject root)
    {
        var lose = root.AddComponent<LoseUI>();
        var size = new Vector2(680f, 540f);
        var (bg, main) = FrameKit.Shell(root, size);
        lose.bg = bg;
        lose.main = main;
        Banner(main, LOSE_TITLE, size, "button_red", Color.FromHex("#9A2A2E"));

        UiKit.Text("Reached", main, "You reached", 38, UiKit.InkSoft, UiKit.Center, new Vector2(0f, 95f), new Vector2(480f, 56f));
        lose.level = UiKit.Text("Level", main, "Lv.1", 96, gold, UiKit.Center, new Vector2(0f, 10f), new Vector2(480f, 120f));
        lose.level.OutlineColor = goldEdge;
        lose.level.OutlineWidth = 3f;

        // The two buttons differ in width, so their centres are not mirrored: Home covers -290 to
        // -40 and Play again -20 to 300, leaving 20 between them.
        var home = FrameKit.WideButton("Home", main, "button_blue", "Home", new Vector2(-165f, -160f), new Vector2(250f, 96f), "icon_home", 36);
        ButtonBinding.Bind(home, lose, nameof(LoseUI.GoHome));
        var again = FrameKit.WideButton("Play Again", main, "button_orange", "Play again", new Vector2(140f, -160f), new Vector2(320f, 96f), "icon_restart", 32);
        ButtonBinding.Bind(again, lose, nameof(LoseUI.ResetGame));
    }

    static void BuildPause(GameObject root)
    {
        var pause = root.AddComponent<PauseInGameUI>();
        var size = new Vector2(600f, 560f);
        var (bg, main) = FrameKit.Shell(root, size);
        pause.bg = bg;
        pause.main = main;
        Banner(main, PAUSE_TITLE, size, "button_blue", Color.FromHex("#1C5E96"));
        FrameKit.CloseButton(main, pause);

        // The three wide buttons step down by 107 (105, -2, -109) at a height of 92, which leaves
        // 15 between them. Resume is bound to the frame's close handler, so continuing the game is
        // simply closing the dialog.
        var resume = FrameKit.WideButton("Resume", main, "button_green", "Resume", new Vector2(0f, 105f), new Vector2(400f, 92f), "icon_play", 40);
        ButtonBinding.Bind(resume, pause, nameof(PauseInGameUI.OnCloseButtonClicked));
        var restart = FrameKit.WideButton("New Game", main, "button_orange", "New game", new Vector2(0f, -2f), new Vector2(400f, 92f), "icon_restart", 40);
        ButtonBinding.Bind(restart, pause, nameof(PauseInGameUI.ResetGame));
        var home = FrameKit.WideButton("Home", main, "button_blue", "Home", new Vector2(0f, -109f), new Vector2(400f, 92f), "icon_home", 40);
        ButtonBinding.Bind(home, pause, nameof(PauseInGameUI.OnHome));

        var rate = UiKit.IconButton("Rate", main, "button_round", "icon_rate", UiKit.Center, new Vector2(-70f, -205f), 80f);
        // Here nameof yields just the text "OnRate", while the target is the PauseInGameUI
        // component, so that component must offer a method of this name. The share button below
        // depends on OnShare in the same way.
        ButtonBinding.Bind(rate, pause, nameof(PauseUI.OnRate));
        var share = UiKit.IconButton("Share", main, "button_round_blue", "icon_share", UiKit.Center, new Vector2(70f, -205f), 80f);
        ButtonBinding.Bind(share, pause, nameof(PauseUI.OnShare));
    }

    /// <summary>A coloured ribbon across the top edge of the panel carrying the dialog's title.</summary>
    static void Banner(Transform main, string title, Vector2 panelSize, string face, Color edge)
    {
        // The ribbon scales with the panel: 640 gives a band 499.2 wide and a title area of 473.6,
        // which keeps the lettering inside the band's ends. Its centre sits 8 below the panel's
        // top edge, so at 104 high it rises 44 above the panel and covers 60 of it; content below
        // has to stay clear of that.
        var band = UiKit.Node("Title Ribbon", main, UiKit.Top, new Vector2(0f, -8f), new Vector2(panelSize.x * 0.78f, 104f));
        UiKit.Picture(band, face, null, sliced: true);
        var label = UiKit.Caption("Title", band.Transform, title, 52, new Vector2(0f, 4f), new Vector2(panelSize.x * 0.74f, 96f));
        label.OutlineColor = edge;
        label.OutlineWidth = 2f;
    }
}
