using Engine;

namespace App.PlayBots;

/// <summary>
/// A bot's hand on the mouse, the keyboard and the gamepad. What it presses is written into the frame's input right
/// after the backend has read the devices and before the widgets see the pointer, so the game cannot
/// tell a bot from a person. While a full-screen ad holds the game still the early step does not run,
/// so the same input is also given in the overlay step, before the ad looks at it; each frame gets it once.
/// </summary>
public sealed class BotInput : IDisposable
{
    const string StepName = "bot.input";

    readonly EngineHost host;
    readonly Queue<Action<InputState>> pending = new();
    int appliedFrame = -1;

    public BotInput(EngineHost host)
    {
        this.host = host;
        EngineLoop.EarlyUpdate.Add(StepName, Apply, order: -1000);
        EngineLoop.Overlay.Add(StepName, Apply, order: -1000);
    }

    /// <summary>Where the bot's pointer is, in screen pixels (origin bottom left).</summary>
    public Vector2 Pointer { get; private set; }

    /// <summary>Whether the bot holds the primary button down.</summary>
    public bool Holding { get; private set; }

    /// <summary>Moves the pointer and presses the primary button, seen in the next frame.</summary>
    public void Press(Vector2 point)
    {
        Pointer = point;
        Holding = true;
        pending.Enqueue(s => s.Press(0));
    }

    /// <summary>Moves the pointer and releases the primary button, seen in the next frame.</summary>
    public void Release(Vector2 point)
    {
        Pointer = point;
        Holding = false;
        pending.Enqueue(s => s.Release(0));
    }

    /// <summary>Moves the pointer without pressing.</summary>
    public void Move(Vector2 point) => Pointer = point;

    /// <summary>Presses a key, seen in the next frame.</summary>
    public void KeyDown(KeyCode key) => pending.Enqueue(s => s.PressKey(key));

    /// <summary>Lets go of a key, seen in the next frame.</summary>
    public void KeyUp(KeyCode key) => pending.Enqueue(s => s.ReleaseKey(key));

    /// <summary>Presses a gamepad button, seen in the next frame.</summary>
    public void PadDown(GamepadButton button) => pending.Enqueue(s => s.PressButton(button));

    /// <summary>Lets go of a gamepad button, seen in the next frame.</summary>
    public void PadUp(GamepadButton button) => pending.Enqueue(s => s.ReleaseButton(button));

    public void Dispose()
    {
        EngineLoop.EarlyUpdate.Remove(StepName);
        EngineLoop.Overlay.Remove(StepName);
    }

    void Apply()
    {
        if (appliedFrame == host.FramesRun) return;
        appliedFrame = host.FramesRun;
        var state = Input.State;
        // The bot owns the pointer: the real mouse over the window must not move it between presses.
        state.PointerPosition = Pointer;
        while (pending.Count > 0)
            pending.Dequeue()(state);
    }
}
