/*
 * Walks the game through a fixed script of nested iterators and photographs each stop. Start puts
 * the root script on a stack, and BeforeFrame advances the top iterator once per frame: a yielded
 * iterator is pushed and runs to its end before its parent goes on, while a yielded null ends the
 * frame. Start has to come first, since it sets up the window and input the steps use. The home,
 * wheel, card, online and play sections begin and end on Home; the win-and-lose section ends on
 * the lose dialog, so it runs last. A step that times out sets Failed and lets the script
 * continue.
 */
using System.Collections;
using Engine;
using Engine.Raylib;
using Engine.Services;
using Engine.UI;

namespace App.PlayBots;

/// <summary>
/// Goes through every screen and dialog of the game as a person would, pressing the controls through
/// the bots' input path, and saves a picture of each in the tour's folder with a name that says what
/// it shows; then the run ends. Home at three window shapes, the keyboard's focus on Home, the home dialogs
/// with the statistics, the wheel before,
/// during and after a spin, the game's own ad cards and show, the Online scene, each play scene at
/// both difficulties, the pause dialog, the Survival shop, a won level and a lost game.
/// A step whose screen does not come within its time is logged as an error, its picture is taken as
/// the screen stands, and the tour goes on; the run then exits as failed.
/// </summary>
public sealed class TourBot(AppOptions options) : IAppBot
{
    /// <summary>
    /// Counted in BeforeFrame calls, not in seconds, like the other waits here.
    /// </summary>
    const int Settle = 45;
    /// <summary>
    /// The default limit of Until, 1800 frames; a caller may pass a shorter one, as the window
    /// resizes do with 120.
    /// </summary>
    const int Patience = 60 * 30;

    /// <summary>
    /// The name goes into the picture's file name, so it should match the ratio: 1680 / 720 and 21
    /// / 9 are both 2.33.
    /// </summary>
    static readonly (int Width, int Height, string Name)[] homeSizes = [(1280, 720, "16x9"), (1024, 768, "4x3"), (1680, 720, "21x9")];

    /// <summary>
    /// Tour is not null here because TryCreate builds the bot only when it is set.
    /// </summary>
    readonly string folder = options.Tour!;
    /// <summary>
    /// Filled by the window's ScreenshotSaved event, so it counts pictures reported as saved, where
    /// shots counts those asked for.
    /// </summary>
    readonly List<string> saved = [];
    EngineHost host = null!;
    RaylibPlatform? window;
    BotInput input = null!;
    readonly Stack<IEnumerator> running = new();
    int shots;

    public static IAppBot? TryCreate(AppOptions options) => options.Tour is not null ? new TourBot(options) : null;

    /// <summary>
    /// Once set it stays set, so one missed step marks the whole run however well the rest goes.
    /// </summary>
    public bool Failed { get; private set; }

    public string SummaryFields => $"pictures={saved.Count}";

    /// <summary>The pictures saved, in order.</summary>
    public IReadOnlyList<string> Saved => saved;

    public void Start(EngineHost engineHost)
    {
        host = engineHost;
        window = host.Platform as RaylibPlatform;
        // Returning here leaves the stack empty and input null: the first BeforeFrame then returns
        // false and ends the run, and Dispose has to allow for the null.
        if (window is null)
        {
            Failed = true;
            Log.Error("tour: the tour takes pictures of the window, and this run has none");
            return;
        }
        Directory.CreateDirectory(folder);
        input = new BotInput(host);
        Application.LinkOpener = new LoggingLinkOpener();
        window.ScreenshotSaved += path => saved.Add(path);
        // Nothing of the script runs yet; an iterator's body starts at its first MoveNext, in the
        // first BeforeFrame.
        running.Push(Script());
    }

    /// <summary>Runs the script up to its next frame; the steps it yields run inside it, as routines do.</summary>
    public bool BeforeFrame()
    {
        while (running.Count > 0)
        {
            var step = running.Peek();
            if (!step.MoveNext())
            {
                // A finished step costs no frame of its own: its parent resumes within the same
                // call. An Until whose condition already holds therefore passes straight on to the
                // next step.
                running.Pop();
                continue;
            }
            // The inner iterator is only pushed here; the loop comes round and starts it in this
            // same frame.
            if (step.Current is IEnumerator inner)
            {
                running.Push(inner);
                continue;
            }
            return true;
        }
        return false;
    }

    public void Dispose() => input?.Dispose();

    IEnumerator Script()
    {
        // The scene's name and a control of its canvas are both awaited, because Press looks a
        // control up once and does not wait for it.
        yield return Until(() => Scenes.ActiveSceneName == "Home" && Find("Canvas/QuickPlay") is not null, "Home");
        yield return Wait(Settle);
        foreach (var (width, height, name) in homeSizes)
        {
            window!.SetWindowSize(width, height);
            yield return Until(() => Screen.Width == width && Screen.Height == height, $"the window at {width}x{height}", 120);
            yield return Wait(Settle);
            yield return Shot($"home-{name}");
        }
        window!.SetWindowSize(1280, 720);
        // The width alone tells the change, since the last size in homeSizes was 1680x720 and the
        // height stays 720. Reordering that list could break this test.
        yield return Until(() => Screen.Width == 1280, "the window back at 1280x720", 120);
        yield return Wait(Settle);

        yield return HomeDialogs();
        yield return Wheel();
        yield return HouseCards();
        yield return Online();
        foreach (var mode in AppOptions.Modes)
        {
            foreach (var difficulty in AppOptions.Difficulties)
                yield return PlayScene(mode, difficulty);
        }
        yield return WinAndLose();
        Log.Info($"tour: {saved.Count} pictures in {folder}");
    }

    IEnumerator HomeDialogs()
    {
        yield return Key(KeyCode.Tab);
        yield return Wait(10);
        yield return Shot("home-keyboard-focus");
        yield return Press("Canvas/Statistics");
        yield return Until(() => Top<StatisticsUI>() is { } st && Settled(st.main), "the statistics dialog");
        yield return Shot("home-statistics");
        yield return CloseTop();

        yield return Press("Canvas/Settings");
        yield return Until(() => Top<PauseUI>() is { } s && Settled(s.main), "the settings dialog");
        yield return Shot("home-settings");
        yield return CloseTop();

        yield return Press("Canvas/Pets");
        yield return Until(() => Top<PetUI>() is { } p && Settled(p.main), "the pet dialog");
        yield return Wait(20);
        yield return Shot("home-pets");
        // Picks a pet that is still locked and costs more than the coins in hand, so the click
        // shows the refusal instead of buying. When there is none, this picture is skipped without
        // counting as a failure.
        var locked = Top<PetUI>()?.GetComponent<PetsView>()?.Items.OfType<PetItem>().FirstOrDefault(r => r.petData is { Unlocked: false } pet && pet.Cost > Settings.Coin);
        if (locked?.button is { } buy)
        {
            yield return Click(buy);
            yield return Wait(8);
            yield return Shot("home-pets-not-enough-coins");
        }
        yield return CloseTop();

        // A desktop without a browser: rating puts the address on the clipboard and says so.
        Application.LinkOpener = new NoBrowser();
        yield return Press("Canvas/Rate");
        yield return Until(() => Top<NotificationPopup>() is not null, "the rating's link-copied notice");
        yield return Wait(Settle);
        yield return Shot("home-rate-without-a-browser");
        if (Top<NotificationPopup>()?.confirmButton is { } confirm)
            yield return Click(confirm.GameObject);
        yield return Until(() => Frames == 0, "the notice to close");
        // The opener is shared by the whole application, so the refusing one must be replaced
        // before later steps press anything that opens a link.
        Application.LinkOpener = new LoggingLinkOpener();

        yield return Press("Canvas/Share");
        yield return Until(() => Top<NotificationPopup>() is not null, "the link-copied notice");
        yield return Wait(Settle);
        yield return Shot("home-share-link-copied");
        if (Top<NotificationPopup>()?.confirmButton is { } ok)
            yield return Click(ok.GameObject);
        yield return Until(() => Frames == 0, "the notice to close");
    }

    IEnumerator Wheel()
    {
        // The spin leads to a rewarded show, so a slot has to be loaded before the wheel is
        // opened.
        yield return Until(() => Media.RewardedLoaded, "a rewarded slot to load");
        yield return Press("Canvas/Wheel");
        // Unlike Settled, this test fails while main is null, and it does not look at the scale.
        yield return Until(() => Top<WheelUI>() is { } w && w.main != null && !Tweens.IsTweening(w.main), "the wheel dialog");
        yield return Wait(10);
        yield return Shot("wheel-before-spin");
        // Kept in a local so that the prize can be checked later without the wheel having to be
        // the top dialog at that moment.
        var wheel = Top<WheelUI>();
        if (wheel?.spinerController?.button is { } spin)
            yield return Click(spin);
        yield return Until(() => AdScreen.IsCovering, "the rewarded show");
        yield return Wait(50);
        yield return Shot("house-show-rewarded-playing");
        // The show is closed only after the reward is seen as earned, which is also the state the
        // next picture is to show.
        yield return Until(() => AdScreen.Current is { RewardEarned: true }, "the reward");
        yield return Wait(5);
        yield return Shot("house-show-reward-earned");
        if (AdScreen.CloseButton is { } close)
            yield return Click(close);
        yield return Wait(70);
        yield return Shot("wheel-spinning");
        yield return Until(() => wheel != null && wheel.prize != null && wheel.prize.ActiveSelf, "the wheel's prize");
        yield return Wait(20);
        yield return Shot("wheel-prize");
        // No control is pressed here; the step relies on the wheel closing by itself after the
        // prize.
        yield return Until(() => Frames == 0, "the wheel to close");
        yield return Wait(Settle);
        yield return Shot("home-wheel-cooling");
    }

    IEnumerator HouseCards()
    {
        // Runs one show per card and numbers the pictures by show, from 1. The show is requested
        // directly, not through a control, and each round waits for a loaded slot first.
        for (var i = 0; i < HouseAds.Cards.Count; i++)
        {
            yield return Until(() => Media.InterstitialLoaded, "a full-screen slot to load");
            Media.Show(Ads.Type.Interstitial, null, null);
            yield return Until(() => AdScreen.IsCovering, "the card");
            yield return Wait(20);
            yield return Shot($"house-card-{i + 1}");
            yield return Until(() => AdScreen.Current is { CanClose: true }, "the card's close button");
            if (AdScreen.CloseButton is { } close)
                yield return Click(close);
            yield return Until(() => !AdScreen.IsCovering, "the card to close");
        }
    }

    IEnumerator Online()
    {
        yield return Press("Canvas/Online");
        yield return Until(() => Scenes.ActiveSceneName == "Online", "the Online scene");
        yield return Wait(Settle);
        yield return Shot("online");
        yield return Press("Canvas/Notice/Back");
        yield return Until(() => Scenes.ActiveSceneName == "Home" && Find("Canvas/QuickPlay") is not null, "Home again");
        yield return Wait(Settle);
    }

    IEnumerator PlayScene(string mode, string difficulty)
    {
        // Remembered so that the wait below accepts only a different manager; one left from an
        // earlier game and still in EnterLevel would otherwise pass at once.
        var before = GameManager.Instance;
        yield return Press("Canvas/Modes/" + mode);
        yield return Wait(5);
        yield return Press("Canvas/Modes/" + difficulty);
        yield return Until(() => GameManager.Instance is { State: GameState.EnterLevel } gm && gm != before, $"the {mode} {difficulty} board");
        yield return Until(() => !Landing(), "the cards to land");
        yield return Wait(Settle);
        // Mode Time with difficulty Hard gives "play-time-hard"; Shot adds the number in front and
        // the extension.
        var name = $"play-{mode.ToLowerInvariant()}-{difficulty.ToLowerInvariant()}";
        yield return Shot(name);

        // The extra pictures are taken at Normal only, one kind for each mode, so they are not
        // repeated at the other difficulty.
        if (difficulty == "Normal" && mode == "Time")
        {
            yield return Key(KeyCode.P);
            yield return Until(() => Top<PauseInGameUI>() is { } p && Settled(p.main), "the pause dialog");
            yield return Shot(name + "-paused");
            if (ButtonNamed(Top<PauseInGameUI>(), "Resume") is { } resume)
                yield return Click(resume);
            yield return Until(() => Frames == 0, "the pause dialog to close");
        }
        if (difficulty == "Normal" && mode == "Survival")
            yield return SurvivalShop(name);
        if (difficulty == "Normal" && mode == "Leisure")
            yield return HintOffer(name);

        yield return Press("Board Canvas/TopBar/RightSlot/Exit");
        yield return Until(() => Scenes.ActiveSceneName == "Home" && Find("Canvas/QuickPlay") is not null, "Home");
        yield return Wait(Settle);
    }

    /// <summary>The hint with none left offers a video; the count is spent at once, as a long game would spend it.</summary>
    IEnumerator HintOffer(string name)
    {
        if (GameManager.Instance is not { } gm)
            yield break;
        gm.SearchNum = 0;
        var search = EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == "Search");
        if (search == null)
        {
            Failed = true;
            Log.Error("tour: the play scene has no hint button");
            yield break;
        }
        yield return Click(search.GameObject);
        yield return Until(() => Top<YesNoPopup>() is { } p && Settled(p.main), "the hint's video offer");
        yield return Shot(name + "-hint-offer");
        if (Top<YesNoPopup>() is { } popup)
        {
            // No is preferred while it is visible, so that the offer is declined; Yes is pressed
            // only when No is hidden or absent.
            var answer = popup.buttonNo is { ActiveInHierarchy: true } no ? no : popup.buttonYes;
            if (answer != null)
                yield return Click(answer);
        }
        yield return Until(() => Frames == 0, "the offer to close");
    }

    IEnumerator SurvivalShop(string name)
    {
        yield return Press("Board Canvas/ShopTab");
        yield return Wait(Settle);
        yield return Shot(name + "-shop");
        yield return Press("Board Canvas/ShopBar/OpenBuyHintDialog");
        yield return Wait(Settle);
        // With no panel both clicks are skipped, but the pictures are still taken and nothing is
        // marked as failed.
        var panel = Find("Board Canvas/BuyHintDialog");
        if (panel != null && panel.Transform.Find("Large") is { } large)
            yield return Click(large.GameObject);
        yield return Wait(10);
        yield return Shot(name + "-shop-not-enough-points");
        if (panel != null && panel.Transform.Find("Close") is { } close)
            yield return Click(close.GameObject);
        yield return Wait(Settle);
    }

    IEnumerator WinAndLose()
    {
        var before = GameManager.Instance;
        yield return Press("Canvas/QuickPlay");
        yield return Until(() => GameManager.Instance is { State: GameState.EnterLevel } gm && gm != before, "the quick-play board");
        // The same manager is used to the end of the method, through the win and into the next
        // level, so it must outlive the level change.
        var gm = GameManager.Instance!;
        var waited = 0;
        // The limit counts passes, not frames. A pass that plays a pair spends two frames on each
        // click and one on the yield, so 3600 passes can last 18000 frames or more.
        while (Find<WinUI>() is null && waited++ < Patience * 2)
        {
            // Checked before the board, because clicks meant for cards would land on the ad that
            // covers them.
            if (AdScreen.IsCovering)
            {
                yield return Wait(20);
                yield return Shot("win-house-card");
                yield return Until(() => AdScreen.Current is { CanClose: true }, "the card's close button");
                if (AdScreen.CloseButton is { } close)
                    yield return Click(close);
                continue;
            }
            if (gm.State == GameState.EnterLevel && !gm.IsPause && !Landing())
            {
                // Worked out afresh on each pass, since removing a pair changes which others are
                // available. With no pair the pass just waits a frame.
                var pairs = CoreGame.GetAvailablePair(gm.matrix!);
                if (pairs.Count > 0 && gm.mapUI != null)
                {
                    var (first, second) = pairs.First();
                    yield return Click(gm.mapUI.cells[first]);
                    yield return Click(gm.mapUI.cells[second]);
                }
            }
            yield return null;
        }
        yield return Until(() => Find<WinUI>() is { } w && Settled(w.main), "the win dialog");
        yield return Wait(20);
        // The rating question may lie on top of the win dialog, which is why the win dialog is
        // looked for with Find and not with Top.
        if (Top<YesNoPopup>() is { } question)
        {
            yield return Shot("win-rating-question");
            if (question.buttonNo is { ActiveInHierarchy: true } no)
                yield return Click(no);
            yield return Wait(Settle);
        }
        yield return Shot("win");
        if (ButtonNamed(Find<WinUI>(), "Continue") is { } next)
            yield return Click(next);
        yield return Until(() => gm.State == GameState.EnterLevel && Frames == 0, "the next level");
        yield return Wait(Settle);

        // The clock is let run out at once: a lost game is what the picture is of, not how long one takes.
        gm.remainTime = 0.05f;
        // An ad may come before the lose dialog, so either one ends this wait and the ad is closed
        // first.
        yield return Until(() => AdScreen.IsCovering || Find<LoseUI>() is not null, "the end of the game");
        if (AdScreen.IsCovering)
        {
            yield return Until(() => AdScreen.Current is { CanClose: true }, "the card's close button");
            if (AdScreen.CloseButton is { } close)
                yield return Click(close);
        }
        yield return Until(() => Find<LoseUI>() is { } l && Settled(l.main), "the lose dialog");
        yield return Wait(10);
        yield return Shot("lose");
    }

    // ---- steps ----

    IEnumerator Shot(string name)
    {
        // The count keeps the files in tour order when sorted by name: the first is
        // "01-home-16x9.png". It rises on each request, whether or not the picture gets saved.
        shots++;
        var path = Path.Combine(folder, $"{shots:00}-{name}.png");
        window!.RequestScreenshot(path);
        Log.Info($"tour: {Path.GetFileName(path)}");
        yield return null;
    }

    static IEnumerator Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            yield return null;
    }

    /// <summary>
    /// Tests the condition before giving up each frame, and on running out logs and returns
    /// normally instead of throwing. Callers therefore cannot assume the screen came, and check
    /// again for what they are about to use.
    /// </summary>
    IEnumerator Until(Func<bool> condition, string what, int patience = Patience)
    {
        for (var i = 0; i < patience; i++)
        {
            if (condition())
                yield break;
            yield return null;
        }
        Failed = true;
        Log.Error($"tour: {what} did not come within {patience} frames (scene \"{Scenes.ActiveSceneName}\"); the tour goes on");
    }

    /// <summary>
    /// Looks the control up once, without waiting; a missing one marks the run as failed and uses
    /// no frame.
    /// </summary>
    IEnumerator Press(string path)
    {
        var target = Find(path);
        if (target == null)
        {
            Failed = true;
            Log.Error($"tour: there is no \"{path}\" to press in \"{Scenes.ActiveSceneName}\"");
            yield break;
        }
        yield return Click(target);
    }

    IEnumerator Click(GameObject target)
    {
        // The point is taken once and used for both press and release, so a control that moves in
        // between is released where it was. Whatever lies on top at that point gets the press.
        var point = ScreenPoint.Of(target);
        input.Press(point);
        yield return null;
        input.Release(point);
        yield return null;
    }

    IEnumerator Key(KeyCode key)
    {
        input.KeyDown(key);
        yield return null;
        input.KeyUp(key);
        yield return null;
    }

    IEnumerator CloseTop()
    {
        // Without a Close button nothing is pressed, and the wait below then reports the dialog if
        // it stays open.
        if (StackUI.Instance?.Current is ModalFrame frame && ButtonNamed(frame, "Close") is { } close)
            yield return Click(close);
        yield return Until(() => Frames == 0, "the dialog to close");
        yield return Wait(10);
    }

    /// <summary>
    /// Answers that the link was not opened, which is what brings up the link-copied notice in
    /// HomeDialogs.
    /// </summary>
    sealed class NoBrowser : ILinkOpener
    {
        public bool Open(Uri link)
        {
            Log.Info("tour: no browser opens " + link);
            return false;
        }
    }

    /// <summary>
    /// Zero also when there is no StackUI at all, so waiting for zero passes in a scene without
    /// one.
    /// </summary>
    static int Frames => StackUI.Instance?.FrameCount ?? 0;

    static GameObject? Find(string path) => GameObject.Find(path);

    static T? Find<T>() where T : Component => EngineObject.FindObjectOfType<T>();

    /// <summary>
    /// Null unless the topmost dialog is a T; one that lies beneath another is not found.
    /// </summary>
    static T? Top<T>() where T : ModalFrame => StackUI.Instance?.Current as T;

    /// <summary>
    /// Accepts null so that callers can hand over the result of Top or Find unchecked.
    /// </summary>
    static GameObject? ButtonNamed(Component? frame, string name) =>
        frame == null ? null : frame.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == name)?.GameObject;

    /// <summary>
    /// The scale is tested as well as the tween: a dialog at scale 0.5 with no tween running is not
    /// yet open. A null main counts as settled, so that the wait does not run out.
    /// </summary>
    static bool Settled(Transform? main) => main == null || !Tweens.IsTweening(main) && main.LocalScale.x > 0.99f;

    /// <summary>
    /// False also when there is no manager or map yet, so a caller has to wait for the board before
    /// asking.
    /// </summary>
    static bool Landing() =>
        GameManager.Instance is { mapUI: { } map } && map.cells.Values.Any(card => card.ActiveSelf && card.GetComponent<SquareView>() is { IsDropping: true });
}
