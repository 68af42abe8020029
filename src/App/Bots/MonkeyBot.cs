using Engine;
using Engine.Services;

namespace App.PlayBots;

/// <summary>
/// Presses, drags, clicks and types at random in whatever scene is up, for as many frames as the run
/// has (<c>--frames</c>, else <see cref="DefaultFrames"/>). Half of the presses land anywhere on the
/// screen, the other half on something that answers a press (<see cref="MonkeyTargets"/>: a control,
/// a scrolling list, a card or a pet on the home screen's playground), so a run reaches deep into the
/// game. A list is dragged along a line, and a pet is often held and walked over the ground for a
/// while. Its own random numbers come from <c>--seed</c>; the game's stay untouched.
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
    EngineHost host = null!;
    BotInput input = null!;
    PlayTally tally = null!;
    int frame;
    int holdFrames;
    KeyCode? heldKey;
    GroundWalk? walk;
    Vector2? slide;
    MonkeyTargets targets = null!;

    public static IAppBot? TryCreate(AppOptions options) => options.Monkey ? new MonkeyBot(options) : null;

    public void Dispose()
    {
        input?.Dispose();
        tally?.Dispose();
    }

    public bool Failed => false;

    public string SummaryFields => tally?.SummaryFields ?? "";

    public void Start(EngineHost engineHost)
    {
        host = engineHost;
        input = new BotInput(host);
        tally = new PlayTally();
        targets = new MonkeyTargets(random);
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
            Hold();
            return true;
        }
        var roll = random.NextDouble();
        if (roll < 0.25)
        {
            Press();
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

    void Press()
    {
        walk = null;
        slide = null;
        var target = random.Next(2) == 0 ? null : targets.Pick();
        input.Press(target?.Point ?? Anywhere());
        holdFrames = random.Next(10) == 0 ? random.Next(5, 40) : 1;
        switch (target?.Kind)
        {
            case MonkeyTargetKind.Pet when random.Next(2) == 0 && targets.Playground is { } playground:
                walk = new GroundWalk(random, playground);
                holdFrames = random.Next(30, 300);
                break;
            case MonkeyTargetKind.Draggable when random.Next(2) == 0:
                var angle = random.NextDouble() * Math.PI * 2;
                var pace = random.Next(3, 20);
                slide = new Vector2(pace * (float)Math.Cos(angle), pace * (float)Math.Sin(angle));
                holdFrames = random.Next(10, 60);
                break;
        }
    }

    /// <summary>One frame of a held press: a walk over the ground, a slide along a line, or now and then a wiggle.</summary>
    void Hold()
    {
        var p = input.Pointer;
        if (walk is not null)
            p = walk.Next(p) ?? p;
        else if (slide is { } step)
            p = OnScreen(p + step);
        else if (random.Next(4) == 0)
            p = Wiggle(p);
        if (--holdFrames <= 0)
            input.Release(p);
        else
            input.Move(p);
    }

    Vector2 Anywhere() => new(random.Next(Screen.Width), random.Next(Screen.Height));

    Vector2 Wiggle(Vector2 p) => OnScreen(new Vector2(p.x + random.Next(-60, 61), p.y + random.Next(-60, 61)));

    static Vector2 OnScreen(Vector2 p) => new(Math.Clamp(p.x, 0, Screen.Width - 1), Math.Clamp(p.y, 0, Screen.Height - 1));
}
