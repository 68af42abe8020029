using Engine;
using Engine.Services;
using Engine.UI;

namespace App.PlayBots;

/// <summary>
/// Plays to win as a person would, with presses on the screen, or with only the keyboard or only the
/// gamepad (<c>--input</c>, through <see cref="KeyHand"/>): at Home it chooses the mode and
/// difficulty of the command line, then on the board it presses the two cards of a joinable pair,
/// closes ads, answers the review question with no, and presses Continue after every won level. It
/// stops once <c>--levels</c> levels are won (the next level has started) or the game is over. A
/// game that stops moving for a minute of game time is reported as an error.
/// </summary>
public sealed class AutoplayBot(AppOptions options) : IAppBot
{
    public const int StuckFrames = 3600;
    const int SettleFrames = 20;

    readonly HomeControls home = new(options.Mode, options.Difficulty);
    readonly bool byMouse = options.Input == AppOptions.DefaultInput;
    KeyHand? hand;
    readonly Queue<Step> steps = new();
    EngineHost host = null!;
    BotInput input = null!;
    PlayTally tally = null!;
    int idleFrames;
    int stopIn = -1;
    bool nextLevelEnds;
    int lastPairs;
    string lastScene = "";
    GameState lastState;
    int sceneFrames;

    public static IAppBot? TryCreate(AppOptions options) => options.Autoplay ? new AutoplayBot(options) : null;

    public void Dispose()
    {
        input?.Dispose();
        tally?.Dispose();
    }

    public bool Failed { get; private set; }

    /// <summary>Whether the game was lost while the bot played.</summary>
    public bool GameOver { get; private set; }

    public string SummaryFields => tally?.SummaryFields ?? "";

    public void Start(EngineHost engineHost)
    {
        host = engineHost;
        input = new BotInput(host);
        if (!byMouse)
            hand = new KeyHand(input, options.Input == "gamepad");
        tally = new PlayTally();
        Application.LinkOpener = new LoggingLinkOpener();
    }

    public bool BeforeFrame()
    {
        tally.Observe();
        if (tally.WonThisFrame && GameManager.Instance is { } won)
            Log.Info($"autoplay: level {won.level} won at frame {host.FramesRun}, score {won.score}");
        if (stopIn >= 0)
            return stopIn-- > 0;
        if (hand is { Failed: true })
        {
            Failed = true;
            stopIn = 0;
            return true;
        }
        if (steps.Count > 0)
        {
            if (RunStep(steps.Peek()))
                steps.Dequeue();
            return true;
        }
        if (hand is { Holding: true })
        {
            hand.LetGo();
            return true;
        }
        if (!Watch())
            return false;

        if (AdScreen.IsCovering)
        {
            if (hand != null)
                hand.Back();
            else if (AdScreen.CloseButton is { } close)
                Click(close);
            return true;
        }
        var scene = Scenes.ActiveSceneName;
        if (sceneFrames < SettleFrames)
            return true;
        if (scene == HomeControls.Scene)
            home.Next(this);
        else if (PlayScenes.Contains(scene))
            Play();
        return true;
    }

    static readonly HashSet<string> PlayScenes = ["LeisureModeScene", "TimeModeScene", "ChallengeModeScene", "SurvivalModeScene"];

    /// <summary>Counts frames without progress; false (and an error) once the game has stood still too long.</summary>
    bool Watch()
    {
        var scene = Scenes.ActiveSceneName;
        var gm = GameManager.Instance;
        var state = gm != null ? gm.State : GameState.Entry;
        sceneFrames = scene == lastScene ? sceneFrames + 1 : 0;
        if (scene != lastScene && lastScene == HomeControls.Scene)
            home.Left();
        if (scene != lastScene || state != lastState || tally.Pairs != lastPairs)
            idleFrames = 0;
        else
            idleFrames++;
        lastScene = scene;
        lastState = state;
        lastPairs = tally.Pairs;
        if (idleFrames < StuckFrames)
            return true;
        Failed = true;
        Log.Error($"autoplay: nothing moved for {StuckFrames} frames in \"{scene}\" (state {state}); the bot gives up");
        return false;
    }

    void Play()
    {
        var gm = GameManager.Instance;
        if (gm == null)
            return;
        if (Find<LoseUI>() is { } lose && Settled(lose.main))
        {
            GameOver = true;
            Log.Info($"autoplay: the game is over at level {gm.level} with score {gm.score}");
            stopIn = SettleFrames;
            return;
        }
        if (Find<YesNoPopup>() is { } popup && Settled(popup.main))
        {
            // The review question and the booster offers are answered no; no link or video is wanted.
            var answer = popup.buttonNo is { ActiveInHierarchy: true } no ? no : popup.buttonYes;
            if (answer != null)
                Click(answer);
            return;
        }
        if (Find<PauseInGameUI>() is { } pause && Settled(pause.main))
        {
            if (ButtonNamed(pause, "Resume") is { } resume)
                Click(resume);
            return;
        }
        if (Find<WinUI>() is { } win && Settled(win.main))
        {
            if (tally.Levels >= (options.Levels ?? int.MaxValue))
                nextLevelEnds = true;
            if (ButtonNamed(win, "Continue") is { } next)
                Click(next);
            return;
        }
        if (gm.State != GameState.EnterLevel || gm.IsPause || gm.remainTime <= 0f || gm.matrix is null || gm.mapUI == null)
            return;
        if (nextLevelEnds)
        {
            Log.Info($"autoplay: {tally.Levels} levels won; level {gm.level} has started, so the bot stops");
            stopIn = SettleFrames;
            return;
        }
        PressPair(gm);
    }

    void PressPair(GameManager gm)
    {
        // A person waits for the new cards to land before aiming at them.
        foreach (var card in gm.mapUI!.cells.Values)
        {
            if (card.ActiveSelf && card.GetComponent<SquareView>() is { IsDropping: true })
                return;
        }
        var pairs = CoreGame.GetAvailablePair(gm.matrix!);
        if (pairs.Count == 0)
            return;
        var (first, second) = pairs.First();
        var cells = gm.mapUI!.cells;
        if (!cells.TryGetValue(first, out var a) || !cells.TryGetValue(second, out var b))
        {
            Failed = true;
            Log.Error($"autoplay: the board has no card for the pair {first}-{second}");
            stopIn = 0;
            return;
        }
        Click(a);
        Click(b);
        // The pair routine takes the board out of play; give it a frame to begin.
        steps.Enqueue(Step.Wait());
    }

    /// <summary>Queues a press on the object's screen point and the release one frame later.</summary>
    public void Click(GameObject target)
    {
        if (hand != null)
        {
            steps.Enqueue(Step.Reach(target));
            return;
        }
        steps.Enqueue(Step.Press(target));
        steps.Enqueue(Step.Release(target));
    }

    /// <summary>Queues frames of doing nothing.</summary>
    public void Wait(int frames)
    {
        for (var i = 0; i < frames; i++)
            steps.Enqueue(Step.Wait());
    }

    /// <summary>Runs one frame of a step; true when the step is done.</summary>
    bool RunStep(Step step)
    {
        if (step.Keys)
            return hand!.Advance(step.Target);
        if (step.Target is null)
            return true;
        if (step.Target == null)
        {
            // The object went away between the press and the release (the scene changed): let go anywhere.
            if (input.Holding)
                input.Release(input.Pointer);
            return true;
        }
        var point = ScreenPoint.Of(step.Target);
        if (step.Down)
            input.Press(point);
        else
            input.Release(point);
        return true;
    }

    static GameObject? ButtonNamed(Component frame, string name) =>
        frame.GameObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.GameObject.Name == name)?.GameObject;

    static T? Find<T>() where T : Component => EngineObject.FindObjectOfType<T>();

    /// <summary>Whether a dialog's panel has finished opening, so its buttons sit where they stay.</summary>
    static bool Settled(Transform? main) => main == null || !Tweens.IsTweening(main) && main.LocalScale.x > 0.99f;

    readonly record struct Step(GameObject? Target, bool Down, bool Keys = false)
    {
        public static Step Press(GameObject target) => new(target, true);
        public static Step Release(GameObject target) => new(target, false);
        public static Step Wait() => new(null, false);

        /// <summary>Keys or pad buttons, frame after frame, until the target is pressed.</summary>
        public static Step Reach(GameObject target) => new(target, true, true);
    }
}
