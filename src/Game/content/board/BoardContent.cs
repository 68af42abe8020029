/*
 * Assembles a playable board in code: Build calls one helper for each piece, hands the pieces to
 * the MapUI, the game manager and the effects that use them, and returns them in a BoardRefs.
 * World objects go under the scene root, while labels, buttons and notices go on a canvas of their
 * own. Order matters throughout, because several components read their references as soon as their
 * object becomes active; those objects are switched off, wired and only then switched on. The mode
 * picks the manager class, changes the top bar and the add-time button for Leisure, and adds the
 * shop for Survival.
 */
using Engine;
using Engine.UI;
using Vortel;

/// <summary>
/// Puts a complete board into a play scene: the camera that fits it, the backdrop, the sun, the
/// mode's game manager with its board view and cards, the path line, the hint markers, the bursts,
/// the keyboard marker, the level and score labels, the time bar, the three boosters with their
/// counts, the reshuffle notice and, in Survival, the shop. The scene adds its controller, the
/// dialog layer, the sound channels and the buttons of the two top-bar slots.
/// </summary>
public static class BoardContent
{
    /// <summary>Seconds the add-time booster gives.</summary>
    public const int ADD_TIME_SECONDS = 30;

    /// <summary>Height of the top bar in canvas units; the camera fit leaves this much free above the cards.</summary>
    public const float TopBarHeight = 64f;

    public const string RESET_NOTICE = "Shuffling...";

    static readonly Color skyColor = Color.FromHex("#6FC3C1");
    // Dark, so the keyboard's frame reads on any card and is neither the blue hint nor the yellow press.
    static readonly Color cursorColor = Color.FromHex("#3A2414");
    /// <summary>
    /// Used both for the fill picture when the bar is built and for MapUI's barColor, so the bar
    /// starts in the same colour the view is told to use.
    /// </summary>
    static readonly Color barTint = Color.FromHex("#FFD54A");

    /// <summary>
    /// Builds the board of <paramref name="mode"/> with every world object under <paramref name="sceneRoot"/>;
    /// the camera and the board's canvas are objects of their own, as every scene's are. When the
    /// scene's <see cref="GameScene"/> is already on <paramref name="sceneRoot"/>, it is given the game
    /// manager (and, in Survival, the shop's panels).
    /// </summary>
    public static BoardRefs Build(GameMode mode, Transform sceneRoot)
    {
        // Checked before anything is created, so a missing root leaves no stray camera or canvas
        // behind.
        ArgumentNullException.ThrowIfNull(sceneRoot);
        // Defined before the markers, lines and particles below name this layer on their
        // renderers.
        SortingLayer.Define(MapUI.FOREGROUND);

        // The camera comes first because the board view, the touch effect and the score pops are
        // each handed it later.
        var (camera, cameraController, backdrop) = BuildCamera(sceneRoot);
        ArtContent.AddSun(sceneRoot);

        var managerObject = new GameObject("GameManager");
        managerObject.Transform.SetParent(sceneRoot, false);
        // The manager's object is already active here, while its mapUI is set only further down,
        // so a manager cannot count on the view at the moment it is added.
        var gameManager = AddManager(managerObject, mode);

        var boardObject = new GameObject("Board");
        boardObject.Transform.SetParent(sceneRoot, false);
        // The board view finds its parts when it wakes, so it wakes once they are all in place.
        boardObject.SetActive(false);
        var mapUI = boardObject.AddComponent<MapUI>();
        mapUI.cardTemplate = CardTemplate();
        // The two markers are separate objects in the same tint, so both ends of a hinted pair can
        // be shown at once.
        mapUI.firstTarget = Marker("FirstTarget", sceneRoot, MapUI.HintColor);
        mapUI.secondTarget = Marker("SecondTarget", sceneRoot, MapUI.HintColor);
        mapUI.line = PathLine(sceneRoot);
        mapUI.tryLine = TryLine(sceneRoot);
        // A fixed set of marks, BlockMark0 to BlockMark5, is made hidden in advance, so showing a
        // miss needs no new objects.
        for (var i = 0; i < MissMarks; i++)
            mapUI.blockMarks.Add(BlockMark(sceneRoot, i));
        mapUI.pathBurst = Burst(ArtContent.PAIR_BURST, "PathBurst", sceneRoot);
        mapUI.celebration = Confetti(sceneRoot);
        mapUI.tickClip = Resources.Load<AudioClip>(SoundArt.FOLDER + "/" + SoundArt.TICK);
        mapUI.camera = camera;
        // Linked while the board object is still asleep, so the manager already knows its view
        // when that view wakes.
        gameManager.mapUI = mapUI;

        // Effects returns the pair effect and passes the touch effect out. The touch effect's
        // object is already active by then, so its camera arrives after it was added.
        var pairEffect = Effects(sceneRoot, out var touchEffect);
        touchEffect.camera = camera;

        var canvas = SceneKit.Canvas("Board Canvas");
        // The bar is laid out along the full reference width, so the canvas follows the window's width.
        canvas.MatchWidthOrHeight = 0f;
        var bar = TopBar(canvas.Transform, mode, out var leftSlot, out var rightSlot);
        // The view gets the very labels and fill image that BoardRefs returns at the end, so a
        // scene and the view act on the same objects.
        mapUI.LevelText = bar.Level;
        mapUI.ScoreText = bar.Score;
        mapUI.countDownBar = bar.Fill;
        mapUI.countdownText = bar.Clock;
        mapUI.barColor = barTint;

        // The three boosters stand 70 units apart, which leaves 14 between buttons 56 wide. Each
        // is tied to its own event, which feeds the count on its badge.
        var search = Booster("Search", bar.Root, "icon_hint", 945f, EventType.SEARCH_CHANGE, out var searchCount);
        var shuffle = Booster("Shuffle", bar.Root, "icon_shuffle", 1015f, EventType.SHUFFE_CHANGE, out var shuffleCount);
        var addTime = Booster("AddTime", bar.Root, "icon_addtime", 1085f, EventType.TIME_CHANGE, out var timeCount);
        // Clicks go straight to the view's methods. The keyboard cursor is given these same three
        // buttons below.
        UiKit.OnClick(search, mapUI.SearchPair);
        UiKit.OnClick(shuffle, mapUI.Shuffe);
        UiKit.OnClick(addTime, () => mapUI.addTime(ADD_TIME_SECONDS));
        // Leisure has no clock, so there is no time to add.
        addTime.GameObject.SetActive(mode != GameMode.Leisure);

        ResetNoticeLabel(canvas.Transform, gameManager);
        MissNotice(canvas.Transform, mapUI);
        mapUI.scorePop = ScorePops(canvas, camera);
        mapUI.levelCard = LevelCardPanel(canvas.Transform);
        var cursor = Cursor(sceneRoot, mapUI, search, shuffle, addTime);
        // The view wakes here, so a new MapUI reference has to be set above this line. That
        // includes the ones MissNotice sets from inside its own method.
        boardObject.SetActive(true);

        // These stay null in the modes without a shop and are returned that way in BoardRefs, so a
        // caller has to check them or know the mode.
        RectTransform? shopBar = null;
        Button? shopTab = null;
        GameObject? buyHint = null, buyTime = null, buyShuffle = null;
        if (mode == GameMode.Survival)
            SurvivalShop.Build(canvas.Transform, sceneRoot, out shopBar, out shopTab, out buyHint, out buyTime, out buyShuffle);

        // Only a GameScene already on the root is wired here. One added after Build has to take
        // the manager and panels from the returned BoardRefs.
        if (sceneRoot.GameObject.GetComponent<GameScene>() is { } scene)
        {
            scene.gameManager = gameManager;
            // Decided by the scene's class, not by the mode, so a SurvivalModeScene built with
            // another mode is given null panels.
            if (scene is SurvivalModeScene survival)
            {
                survival.buyHintDialog = buyHint;
                survival.buyTimeDialog = buyTime;
                survival.buyShuffleDialog = buyShuffle;
            }
        }

        return new BoardRefs
        {
            GameManager = gameManager,
            MapUI = mapUI,
            Camera = camera,
            CameraController = cameraController,
            Backdrop = backdrop,
            Canvas = canvas,
            LevelText = bar.Level,
            ScoreText = bar.Score,
            CountDownBar = bar.Fill,
            CountdownText = bar.Clock,
            SearchButton = search,
            ShuffleButton = shuffle,
            TimeButton = addTime,
            SearchCount = searchCount,
            ShuffleCount = shuffleCount,
            TimeCount = timeCount,
            PairEffect = pairEffect,
            TouchEffect = touchEffect,
            Cursor = cursor,
            LeftSlot = leftSlot,
            RightSlot = rightSlot,
            ShopBar = shopBar,
            ShopTab = shopTab,
            BuyHintDialog = buyHint,
            BuyTimeDialog = buyTime,
            BuyShuffleDialog = buyShuffle,
        };
    }

    /// <summary>The game manager of a mode: one class per mode.</summary>
    public static GameManager AddManager(GameObject go, GameMode mode) => mode switch
    {
        GameMode.Leisure => go.AddComponent<LeisureModeManager>(),
        GameMode.Time => go.AddComponent<TimeModeManager>(),
        GameMode.Challenge => go.AddComponent<ChallengeModeManager>(),
        GameMode.Survival => go.AddComponent<SurvivalModeManager>(),
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "no game manager for this mode"),
    };

    /// <summary>
    /// Makes the camera and the backdrop that fills its view, each of which needs the other: the
    /// backdrop's FillToScreen takes the camera, and the CameraController takes the backdrop's
    /// renderer. Both objects are switched off while these links are made and switched on again at
    /// the end, the camera first.
    /// </summary>
    static (Camera, CameraController, SpriteRenderer) BuildCamera(Transform sceneRoot)
    {
        var camera = SceneKit.Camera(skyColor);

        var backdropObject = new GameObject("Backdrop");
        backdropObject.Transform.SetParent(sceneRoot, false);
        backdropObject.Transform.Position = new Vector3(0f, 0f, 20f);
        backdropObject.SetActive(false);
        var backdrop = backdropObject.AddComponent<SpriteRenderer>();
        backdrop.Sprite = UiArt.Get("backdrop_play");
        // No sorting layer is named for the backdrop, so this low order is what keeps it behind
        // other sprites of the same layer.
        backdrop.SortingOrder = -100;
        backdrop.SharedMaterial = BackgroundMaterial.Shared;
        var fill = backdropObject.AddComponent<FillToScreen>();
        fill.sprite = backdrop;
        fill.camera = camera;

        // The controller sizes the backdrop as soon as it is shown, so its references come first.
        camera.GameObject.SetActive(false);
        var controller = camera.GameObject.AddComponent<CameraController>();
        controller.camera = camera;
        controller.sprite = backdrop;
        // The same constant sets the height of the top bar, so a change to it moves the bar and
        // the space kept free for it together.
        controller.topReserve = TopBarHeight;
        camera.GameObject.SetActive(true);
        backdropObject.SetActive(true);
        return (camera, controller, backdrop);
    }

    /// <summary>
    /// The callback fills in one card, and the finished template is what MapUI gets as
    /// cardTemplate. CardArt.Build makes the visible parts, and SquareView is handed its anchor,
    /// shadow and platform together with the idle and pressed colours. The rest scale comes from
    /// MapUI, so the card and the board share one figure.
    /// </summary>
    static GameObject CardTemplate() => Template.Create("Card", card =>
    {
        var parts = CardArt.Build(card);
        card.AddComponent<ItemInfo>();
        var view = card.AddComponent<SquareView>();
        view.parent = parts.Anchor;
        view.shadow = parts.Shadow;
        view.platform = parts.Platform;
        view.normalColor = CardArt.NormalColor;
        view.pressColor = CardArt.PressColor;
        view.restScale = MapUI.CardScale;
    });

    /// <summary>
    /// Makes a hidden frame in the foreground, for the two hint markers and for the keyboard
    /// cursor. The hint_marker picture is white, so the colour given here is the colour seen. The
    /// sorting order is left alone, and a caller that needs another sets it afterwards, as Cursor
    /// does.
    /// </summary>
    static GameObject Marker(string name, Transform parent, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = UiArt.Get("hint_marker");
        sprite.Color = color;
        sprite.SortingLayerName = MapUI.FOREGROUND;
        go.SetActive(false);
        return go;
    }

    static LineRenderer PathLine(Transform parent)
    {
        var go = new GameObject("Line");
        go.Transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.SortingLayerName = MapUI.FOREGROUND;
        line.SortingOrder = 5;
        line.StartWidth = line.EndWidth = 0.09f;
        line.StartColor = line.EndColor = MapUI.PathColor;
        go.SetActive(false);
        return line;
    }

    /// <summary>Marks for the tiles in the way of a failed pick's best try; more than this many are rare.</summary>
    const int MissMarks = 6;

    /// <summary>
    /// Set up like the path line but thinner, 0.07 against 0.09, in its own colour and one order
    /// lower, so a real path covers a failed try where they overlap.
    /// </summary>
    static LineRenderer TryLine(Transform parent)
    {
        var go = new GameObject("TryLine");
        go.Transform.SetParent(parent, false);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = true;
        line.SortingLayerName = MapUI.FOREGROUND;
        line.SortingOrder = 4;
        line.StartWidth = line.EndWidth = 0.07f;
        line.StartColor = line.EndColor = MapUI.TryColor;
        go.SetActive(false);
        return line;
    }

    /// <summary>
    /// The index only makes the object's name distinct; position and visibility are left to the
    /// view, which holds the marks in its blockMarks list.
    /// </summary>
    static GameObject BlockMark(Transform parent, int index)
    {
        var go = new GameObject("BlockMark" + index);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalScale = Vector3.One * 0.32f;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = UiArt.Get("icon_blocked");
        sprite.SortingLayerName = MapUI.FOREGROUND;
        sprite.SortingOrder = 6;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// One particle system is made for each entry, so adding a colour also adds another burst of
    /// paper.
    /// </summary>
    static readonly string[] confettiColors = ["#F0443A", "#FFD23F", "#3D8BFF", "#6CC24A", "#F6A5B5"];

    /// <summary>
    /// Builds the paper and star bursts as children of one Celebration object. That object is
    /// active while its list is being filled, so the component cannot rely on finding the bursts at
    /// the moment it is added.
    /// </summary>
    static Celebration Confetti(Transform parent)
    {
        var go = new GameObject("Celebration");
        go.Transform.SetParent(parent, false);
        var celebration = go.AddComponent<Celebration>();
        foreach (var hex in confettiColors)
        {
            var paper = new GameObject("Confetti " + hex);
            paper.Transform.SetParent(go.Transform, false);
            var p = paper.AddComponent<ParticleSystem>();
            p.Sprite = UiArt.Get("particle_confetti");
            // Counted per colour: five colours of 26 make 130 slips in a full celebration.
            p.BurstCount = 26;
            p.StartLifetime = new FloatRange(1.4f, 2.1f);
            p.StartSpeed = new FloatRange(6f, 10f);
            p.StartSize = new FloatRange(0.14f, 0.24f);
            // The range runs from minus to plus, so slips turn in either direction.
            p.StartAngularVelocity = new FloatRange(-420f, 420f);
            p.Direction = Vector3.Up;
            p.SpreadAngle = 28f;
            p.GravityModifier = 0.55f;
            p.Drag = 0.8f;
            p.EmitRadius = 0.3f;
            var colour = Color.FromHex(hex);
            // Start and end share one hue and differ only in alpha, so the paper fades out without
            // changing colour.
            p.StartColor = colour;
            p.EndColor = colour.WithAlpha(0f);
            p.SortingLayerName = MapUI.FOREGROUND;
            p.SortingOrder = 20;
            celebration.confetti.Add(p);
        }
        var stars = new GameObject("Stars");
        stars.Transform.SetParent(go.Transform, false);
        var s = stars.AddComponent<ParticleSystem>();
        s.Sprite = UiArt.Get("particle_sparkle");
        s.BurstCount = 40;
        s.StartLifetime = new FloatRange(0.6f, 1.2f);
        s.StartSpeed = new FloatRange(0.2f, 1.2f);
        s.StartSize = new FloatRange(0.2f, 0.45f);
        s.StartAngularVelocity = new FloatRange(-180f, 180f);
        s.StartColor = Color.FromHex("#FFF6B0");
        s.EndColor = Color.FromHex("#FFFFFF00");
        s.SortingLayerName = MapUI.FOREGROUND;
        // One below the confetti's 20, so the stars sit behind the paper, and both are above the
        // lines and marks.
        s.SortingOrder = 19;
        celebration.stars = s;
        return celebration;
    }

    /// <summary>
    /// Builds the hidden notice and gives the view both the panel, to show or hide, and its label,
    /// to fill with the reason. Its anchor is zero instead of the centre the other panels use, so
    /// its position counts from the canvas's lower left corner.
    /// </summary>
    static void MissNotice(Transform canvas, MapUI mapUI)
    {
        var notice = UiKit.Node("MissNotice", canvas, Vector2.Zero, Vector2.Zero, new Vector2(430f, 46f));
        UiKit.Picture(notice, "panel_dark", Color.White.WithAlpha(0.9f), sliced: true);
        var text = Lettering(UiKit.Text("Reason", notice.Transform, "", 24, UiKit.Cream, UiKit.Center, Vector2.Zero, new Vector2(410f, 40f)));
        // The reason has to stay on one line, as the panel is only 46 units high.
        text.Wrap = false;
        notice.SetActive(false);
        mapUI.missNotice = notice;
        mapUI.missText = text;
    }

    /// <summary>
    /// Makes four hidden nodes in advance, each with a CanvasGroup, a points label and a smaller
    /// streak label below it. The ScorePop component sits on the holder, which stays active while
    /// the nodes under it are switched off. It gets both the canvas and the camera, since the pops
    /// live on the canvas and the board in the world.
    /// </summary>
    static ScorePop ScorePops(Canvas canvas, Camera camera)
    {
        var holder = UiKit.Node("ScorePops", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f));
        var pop = holder.AddComponent<ScorePop>();
        pop.canvas = canvas;
        pop.camera = camera;
        for (var i = 0; i < 4; i++)
        {
            var node = UiKit.Node("Pop" + i, holder.Transform, Vector2.Zero, Vector2.Zero, new Vector2(200f, 90f));
            node.AddComponent<CanvasGroup>();
            var points = Lettering(UiKit.Text("Points", node.Transform, "+100", 40, Color.FromHex("#FFE45C"), UiKit.Center, new Vector2(0f, 14f), new Vector2(200f, 50f)));
            // Replaces the 2.5 that Lettering has just set, so it has to come after that call.
            points.OutlineWidth = 3f;
            Lettering(UiKit.Text("Streak", node.Transform, "", 24, UiKit.Cream, UiKit.Center, new Vector2(0f, -22f), new Vector2(200f, 32f)));
            node.SetActive(false);
            pop.pops.Add(RectTransform.Of(node));
        }
        return pop;
    }

    /// <summary>
    /// The LevelCard component sits on an outer holder, and only the panel inside is switched off.
    /// Putting the component on the panel itself would put it to sleep along with the panel. The
    /// title and caption here are starting text for the component to replace.
    /// </summary>
    static LevelCard LevelCardPanel(Transform canvas)
    {
        var holder = UiKit.Node("LevelCard", canvas, UiKit.Center, Vector2.Zero, new Vector2(10f, 10f));
        var levelCard = holder.AddComponent<LevelCard>();
        var card = UiKit.Node("Card", holder.Transform, UiKit.Center, Vector2.Zero, new Vector2(500f, 290f));
        UiKit.Picture(card, "panel", null, sliced: true);
        levelCard.title = UiKit.Text("Title", card.Transform, "Level 1", 60, UiKit.Ink, UiKit.Center, new Vector2(0f, 88f), new Vector2(440f, 72f));
        var arrows = UiKit.Node("Arrows", card.Transform, UiKit.Center, new Vector2(0f, -8f), new Vector2(200f, 110f));
        // Both arrows start on the same spot in the middle of their node, so they overlap until
        // LevelCard places them.
        for (var i = 0; i < 2; i++)
            levelCard.arrows.Add(UiKit.Picture("Arrow" + i, arrows.Transform, "icon_arrow", UiKit.Center, Vector2.Zero, new Vector2(56f, 56f)).RectTransform);
        levelCard.caption = UiKit.Text("Caption", card.Transform, "", 26, UiKit.InkSoft, UiKit.Center, new Vector2(0f, -100f), new Vector2(460f, 40f));
        levelCard.caption.Wrap = false;
        card.SetActive(false);
        levelCard.card = card;
        return levelCard;
    }

    static PairEffect Effects(Transform parent, out TouchEffect touchEffect)
    {
        var pairObject = new GameObject("PairEffect");
        pairObject.Transform.SetParent(parent, false);
        // Kept asleep until both bursts are in its list, so the component wakes with the list
        // complete.
        pairObject.SetActive(false);
        var pair = pairObject.AddComponent<PairEffect>();
        for (var i = 0; i < 2; i++)
            pair.effects.Add(Burst(ArtContent.PAIR_BURST, "Burst" + i, pairObject.Transform));
        pairObject.SetActive(true);

        var touchObject = new GameObject("TouchEffect");
        touchObject.Transform.SetParent(parent, false);
        touchEffect = touchObject.AddComponent<TouchEffect>();
        touchEffect.effect = Burst(ArtContent.TOUCH_BURST, "Burst", touchObject.Transform);
        return pair;
    }

    /// <summary>
    /// Copies the particle template stored at the path, or makes a plain foreground particle system
    /// when there is none, so a missing template costs the look of a burst and not the board. A
    /// template must carry its ParticleSystem on its root object, because only the root is searched
    /// and callers use the result without a check.
    /// </summary>
    static ParticleSystem Burst(string path, string name, Transform parent)
    {
        var template = Resources.Load<GameObject>(path);
        GameObject go;
        if (template != null)
            go = EngineObject.Instantiate(template, parent);
        else
        {
            go = new GameObject();
            go.Transform.SetParent(parent, false);
            go.AddComponent<ParticleSystem>().SortingLayerName = MapUI.FOREGROUND;
        }
        go.Name = name;
        return go.GetComponent<ParticleSystem>()!;
    }

    /// <summary>
    /// Carries the parts of the top bar that Build passes on to the view, the boosters and
    /// BoardRefs.
    /// </summary>
    sealed record Bar(Transform Root, Label Level, Label Score, Image Fill, Label Clock);

    static Bar TopBar(Transform canvas, GameMode mode, out RectTransform leftSlot, out RectTransform rightSlot)
    {
        var root = UiKit.Node("TopBar", canvas, UiKit.Top, new Vector2(0f, -TopBarHeight / 2f), new Vector2(1280f, TopBarHeight));
        var rect = RectTransform.Of(root);
        // Anchoring to both top corners makes the bar stretch with the canvas. The size is then
        // counted relative to the anchors, so a width of 0 means the full canvas width and
        // replaces the 1280 given above.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.SizeDelta = new Vector2(0f, TopBarHeight);
        var strip = UiKit.Picture(root, "white", Color.FromHex("#3A2414").WithAlpha(0.35f), sliced: true);
        // The strip is only decoration, so it must not catch clicks.
        strip.RaycastTarget = false;

        // Empty holders for the scene's own buttons. Each is 150 wide with its centre 75 from its
        // edge, so it lies flush with that end of the bar.
        leftSlot = RectTransform.Of(UiKit.Node("LeftSlot", root.Transform, UiKit.Left, new Vector2(75f, 0f), new Vector2(150f, TopBarHeight)));
        rightSlot = RectTransform.Of(UiKit.Node("RightSlot", root.Transform, UiKit.Right, new Vector2(-75f, 0f), new Vector2(150f, TopBarHeight)));

        var level = Lettering(UiKit.Text("LevelText", root.Transform, "Lv.1", 32, UiKit.Cream, UiKit.Left, new Vector2(230f, 0f), new Vector2(140f, 50f)));

        var leisure = mode == GameMode.Leisure;
        UiKit.Picture("BarIcon", root.Transform, leisure ? "icon_shuffle" : "icon_clock", UiKit.Left, new Vector2(330f, 0f), new Vector2(46f, 46f));
        var frame = UiKit.Node("CountDown", root.Transform, UiKit.Left, new Vector2(520f, 0f), new Vector2(320f, 38f));
        UiKit.Picture(frame, "bar_frame", null, sliced: true);
        // Stretched over the frame and then drawn in by 5 units on each side, which leaves 310 by
        // 28 of the 320 by 38 frame, so the rim stays visible round the fill.
        var fillNode = UiKit.Fill("Fill", frame.Transform);
        var fillRect = RectTransform.Of(fillNode);
        fillRect.OffsetMin = new Vector2(5f, 5f);
        fillRect.OffsetMax = new Vector2(-5f, -5f);
        var fill = UiKit.Picture(fillNode, "bar_fill", barTint);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        // A clock starts full and runs down; Leisure's bar starts empty because it fills up
        // instead.
        fill.FillAmount = leisure ? 0f : 1f;
        var clock = Lettering(UiKit.Text("CountdownText", fillNode.Transform, leisure ? "" : "00:00", 24, Color.White, UiKit.Center, Vector2.Zero, new Vector2(300f, 34f)));
        // Leisure has no clock: its bar fills toward the next free shuffle, and the time it holds is not worth showing.
        clock.GameObject.SetActive(!leisure);

        var score = Lettering(UiKit.Text("ScoreText", root.Transform, "Score: 0", 30, UiKit.Cream, UiKit.Left, new Vector2(805f, 0f), new Vector2(220f, 50f)));
        return new Bar(rect.Transform, level, score, fill, clock);
    }

    /// <summary>
    /// Gives a label the ink outline that keeps light text readable on any background. It changes
    /// the label it is given and returns the same one, so it can wrap the call that makes it; a
    /// caller wanting another width sets it afterwards.
    /// </summary>
    static Label Lettering(Label label)
    {
        label.OutlineColor = UiKit.Ink;
        label.OutlineWidth = 2.5f;
        return label;
    }

    /// <summary>
    /// Makes a round icon button with a small count badge at its top right corner. The EventView on
    /// the badge listens for the given event and writes into the count label, so the number is kept
    /// up to date without code in Build. The label is also passed out for BoardRefs.
    /// </summary>
    static Button Booster(string name, Transform bar, string icon, float x, EventType eventType, out Label count)
    {
        var button = UiKit.IconButton(name, bar, "button_round_blue", icon, UiKit.Left, new Vector2(x, 0f), 56f);
        var badge = UiKit.Picture("Badge", button.Transform, "button_round_green", UiKit.TopRight, new Vector2(-4f, -6f), new Vector2(28f, 28f));
        count = Lettering(UiKit.Text("Count", badge.Transform, "0", 18, Color.White, UiKit.Center, Vector2.Zero, new Vector2(40f, 28f)));
        // Thinner than the usual outline, which would crowd digits of size 18.
        count.OutlineWidth = 2f;
        // The view subscribes when it is shown, so it is told its event first.
        badge.GameObject.SetActive(false);
        var view = badge.GameObject.AddComponent<EventView>();
        view.eventType = eventType;
        view.text = count;
        // A spent booster offers a video instead, which the badge says.
        view.zeroConvert = "+";
        badge.GameObject.SetActive(true);
        return button;
    }

    /// <summary>
    /// The watcher sits on a holder that stays active, and only the panel inside is hidden; on the
    /// panel it would sleep exactly when it has to notice a reshuffle. Its two references are set
    /// after it is added, so it cannot use them while waking.
    /// </summary>
    static void ResetNoticeLabel(Transform canvas, GameManager gameManager)
    {
        var holder = UiKit.Node("ResetNotice", canvas, UiKit.Center, Vector2.Zero, new Vector2(10f, 10f));
        var notice = UiKit.Node("Notice", holder.Transform, UiKit.Center, Vector2.Zero, new Vector2(520f, 96f));
        UiKit.Picture(notice, "panel_dark", Color.White.WithAlpha(0.92f), sliced: true);
        Lettering(UiKit.Text("Text", notice.Transform, RESET_NOTICE, 44, UiKit.Cream, UiKit.Center, Vector2.Zero, new Vector2(480f, 80f)));
        notice.SetActive(false);
        var watcher = holder.AddComponent<ResetNotice>();
        watcher.gameManager = gameManager;
        watcher.notice = notice;
    }

    static BoardCursor Cursor(Transform parent, MapUI mapUI, Button search, Button shuffle, Button addTime)
    {
        var go = new GameObject("KeyboardCursor");
        go.Transform.SetParent(parent, false);
        var marker = Marker("Marker", go.Transform, cursorColor);
        // The frame is 96 pixels at 120 to the unit, so 0.8 units wide; scaled by 0.95 it is 0.76,
        // slightly inside a hint marker on the same cell.
        marker.Transform.LocalScale = Vector3.One * 0.95f;
        // Above the hint markers, which keep the default order, and below the lines at 4 and 5.
        marker.GetComponent<SpriteRenderer>()!.SortingOrder = 2;
        var cursor = go.AddComponent<BoardCursor>();
        cursor.mapUI = mapUI;
        cursor.marker = marker.GetComponent<SpriteRenderer>();
        cursor.searchButton = search;
        cursor.shuffleButton = shuffle;
        // Passed in every mode, although Build has switched this button off in Leisure.
        cursor.timeButton = addTime;
        return cursor;
    }
}
