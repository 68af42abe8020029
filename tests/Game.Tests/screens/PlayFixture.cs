using Engine;
using Engine.Headless;

namespace Game.Tests.screens;

/// <summary>
/// The game as it launches, driven into a play scene the way a player gets there: a control of the
/// home screen, then presses on the cards of joinable pairs. Every step waits until the scene or
/// dialog it leads to has settled.
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    /// <summary>Frames that cover the camera's zoom, the cards' drop-in and a dialog's opening.</summary>
    public const int SettleFrames = 90;

    public PlayFixture() => Flow = new FlowFixture();

    public FlowFixture Flow { get; }

    public HeadlessHost Host => Flow.Host;

    public static GameManager Game => GameManager.Instance!;

    public static StackUI Stack => StackUI.Instance!;

    /// <summary>Presses the home screen's controls (e.g. "Canvas/QuickPlay") and waits for the board of the scene they lead to.</summary>
    public GameManager StartFromHome(params string[] controls)
    {
        var before = GameManager.Instance;
        foreach (var control in controls)
            Flow.Click(FlowFixture.At(control), 5);
        Host.RunUntil(() => GameManager.Instance is { State: GameState.EnterLevel } gm && !ReferenceEquals(gm, before),
            600, "the play scene's first level");
        Host.Step(SettleFrames);
        return Game;
    }

    /// <summary>Clicks a widget of the play scene or of a dialog, e.g. "TimeModeScene/..."; then lets it settle.</summary>
    public void Click(GameObject widget) => Flow.Click(widget, SettleFrames);

    /// <summary>The top dialog of the play scene, of the class asked for; fails when another one (or none) is on top.</summary>
    public static T Top<T>() where T : ModalFrame => Assert.IsType<T>(Stack.Current);

    /// <summary>A button of a dialog by its object's name, wherever it sits in the dialog.</summary>
    public static GameObject ButtonOf(Component frame, string name) =>
        frame.GameObject.GetComponentsInChildren<Engine.UI.Button>(true).First(b => b.GameObject.Name == name).GameObject;

    /// <summary>Presses the two cards of a joinable pair and waits until the board has dealt with it.</summary>
    public void RemovePair()
    {
        var gm = Game;
        // A card waiting for its drop-in is shrunk to nothing, and the ray cast of a tap can catch on it.
        Host.RunUntil(() => !Landing(gm), 120, "the new cards to land");
        var (first, second) = CoreGame.GetAvailablePair(gm.matrix!).First();
        Host.Click(gm.mapUI!.cells[first]);
        Host.Click(gm.mapUI.cells[second]);
        Assert.Equal(GameState.Matching, gm.State);
        Host.RunUntil(() => gm.State != GameState.Matching, 120, "the pair routine to end");
    }

    static bool Landing(GameManager gm) =>
        gm.mapUI!.cells.Values.Any(card => card.ActiveSelf && card.GetComponent<SquareView>() is { IsDropping: true });

    /// <summary>Removes pairs until the level is won, and waits for the win dialog to have opened (a question may sit above it).</summary>
    public WinUI WinLevel()
    {
        var gm = Game;
        while (gm.pairNum > 0)
        {
            Host.RunUntil(() => gm.State is GameState.EnterLevel or GameState.EndLevel, 300, "a board that takes taps");
            if (gm.State == GameState.EnterLevel)
                RemovePair();
        }
        try
        {
            Host.RunUntil(() => Stack.GetFrames().OfType<WinUI>().Any(), 240, "the win dialog");
        }
        catch (TimeoutException e)
        {
            // What stood in the way: an ad over the game, another dialog, a board still at work.
            throw new TimeoutException($"{e.Message}; an ad covers the game: {Engine.Services.AdScreen.IsCovering}, state {gm.State}, "
                + $"dialogs [{string.Join(", ", Stack.GetFrames().Select(f => f.GetType().Name))}]", e);
        }
        Host.Step(SettleFrames);
        return Stack.GetFrames().OfType<WinUI>().Single();
    }

    /// <summary>Lets the clock of a timed mode run out and waits for the lose dialog.</summary>
    public LoseUI LoseByTime()
    {
        Game.remainTime = 0.05f;
        Host.RunUntil(() => Stack.Current is LoseUI, 120, "the lose dialog");
        Host.Step(SettleFrames);
        return Top<LoseUI>();
    }

    public void Dispose() => Flow.Dispose();
}
