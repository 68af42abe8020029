using Engine;
using Engine.Services;
using Engine.UI;

namespace App.PlayBots;

/// <summary>
/// Presses, drags, clicks and types at random in whatever scene is up, for as many frames as the run
/// has (<c>--frames</c>, else <see cref="DefaultFrames"/>). Half of the presses land anywhere on the
/// screen, the other half on something that answers a press (a button or a card), so a run reaches
/// deep into the game. Its own random numbers come from <c>--seed</c>; the game's stay untouched.
/// </summary>
public sealed class MonkeyBot(AppOptions options) : IAppBot
{
    public const int DefaultFrames = 20000;

    // Escape on Home quits the game, which would end the run early; it is left out there.
    static readonly KeyCode[] keys =
    [
        KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow,
        KeyCode.Return, KeyCode.Space, KeyCode.H, KeyCode.S, KeyCode.T, KeyCode.P, KeyCode.Escape,
    ];

    readonly Random random = new(options.Seed ?? 1);
    readonly int frames = options.Frames ?? DefaultFrames;
    readonly List<GameObject> targets = [];
    EngineHost host = null!;
    BotInput input = null!;
    PlayTally tally = null!;
    int frame;
    int holdFrames;
    KeyCode? heldKey;

    public static IAppBot? TryCreate(AppOptions options) => options.Monkey ? new MonkeyBot(options) : null;

    public bool Failed => false;

    public string SummaryFields => tally?.SummaryFields ?? "";

    public void Start(EngineHost engineHost)
    {
        host = engineHost;
        input = new BotInput(host);
        tally = new PlayTally();
        Application.LinkOpener = new LoggingLinkOpener();
    }

    public bool BeforeFrame()
    {
        tally.Observe();
        if (++frame >= frames)
            return false;
        if (heldKey is { } key)
        {
            input.KeyUp(key);
            heldKey = null;
        }
        if (input.Holding)
        {
            // Sometimes the pointer wanders while held, which makes a drag, or a press let go elsewhere.
            var p = random.Next(4) == 0 ? Wiggle(input.Pointer) : input.Pointer;
            if (--holdFrames <= 0)
                input.Release(p);
            else
                input.Move(p);
            return true;
        }
        var roll = random.NextDouble();
        if (roll < 0.25)
        {
            input.Press(random.Next(2) == 0 ? Anywhere() : OnATarget() ?? Anywhere());
            holdFrames = random.Next(10) == 0 ? random.Next(5, 40) : 1;
        }
        else if (roll < 0.27)
        {
            var k = keys[random.Next(keys.Length)];
            if (k == KeyCode.Escape && Scenes.ActiveSceneName == "Home" && !AdScreen.IsCovering)
                return true;
            input.KeyDown(k);
            heldKey = k;
        }
        else if (roll < 0.30)
        {
            input.Move(Anywhere());
        }
        return true;
    }

    Vector2 Anywhere() => new(random.Next(Screen.Width), random.Next(Screen.Height));

    Vector2 Wiggle(Vector2 p) =>
        new(Math.Clamp(p.x + random.Next(-60, 61), 0, Screen.Width - 1), Math.Clamp(p.y + random.Next(-60, 61), 0, Screen.Height - 1));

    Vector2? OnATarget()
    {
        targets.Clear();
        if (AdScreen.CloseButton is { } close)
            targets.Add(close);
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
            targets.Add(b.GameObject);
        foreach (var card in EngineObject.FindObjectsOfType<SquareView>())
            targets.Add(card.GameObject);
        if (targets.Count == 0)
            return null;
        return ScreenPoint.Of(targets[random.Next(targets.Count)]);
    }
}
