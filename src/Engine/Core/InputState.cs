namespace Engine;

/// <summary>
/// What the input devices (pointer, keyboard, first gamepad) did this frame; the backend fills it in <see cref="IPlatform.PollEvents"/>.
/// The backend reports presses and releases (<see cref="Press"/>, <see cref="Release"/>, and the key
/// forms); the state works out held, down-this-frame and up-this-frame. A press and a release within
/// one frame count as both down and up that frame.
/// </summary>
public sealed class InputState
{
    /// <summary>The pointer buttons tracked: 0 primary, 1 secondary, 2 middle.</summary>
    public const int ButtonCount = 3;

    readonly bool[] held = new bool[ButtonCount];
    readonly bool[] down = new bool[ButtonCount];
    readonly bool[] up = new bool[ButtonCount];
    readonly HashSet<KeyCode> keysHeld = new();
    readonly HashSet<KeyCode> keysDown = new();
    readonly HashSet<KeyCode> keysUp = new();
    readonly HashSet<GamepadButton> padHeld = new();
    readonly HashSet<GamepadButton> padDown = new();
    readonly HashSet<GamepadButton> padUp = new();
    readonly float[] axes = new float[Enum.GetValues<GamepadAxis>().Length];

    /// <summary>How far the left stick must be pushed before it counts as a direction held.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>The pointer in screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Scroll wheel movement this frame (y: away from the user is positive).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Text typed this frame.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Forgets this frame's down and up events (held buttons stay held); the host calls it before polling.</summary>
    public void BeginFrame()
    {
        Array.Clear(down);
        Array.Clear(up);
        keysDown.Clear();
        keysUp.Clear();
        padDown.Clear();
        padUp.Clear();
        ScrollDelta = Vector2.Zero;
        TypedText = "";
    }

    /// <summary>A pointer button went down.</summary>
    public void Press(int button)
    {
        if ((uint)button >= ButtonCount) return;
        if (!held[button]) down[button] = true;
        held[button] = true;
    }

    /// <summary>A pointer button went up.</summary>
    public void Release(int button)
    {
        if ((uint)button >= ButtonCount) return;
        if (held[button]) up[button] = true;
        held[button] = false;
    }

    /// <summary>A key went down.</summary>
    public void PressKey(KeyCode key)
    {
        if (keysHeld.Add(key)) keysDown.Add(key);
    }

    /// <summary>A key went up.</summary>
    public void ReleaseKey(KeyCode key)
    {
        if (keysHeld.Remove(key)) keysUp.Add(key);
    }

    /// <summary>A gamepad button went down.</summary>
    public void PressButton(GamepadButton button)
    {
        if (button != GamepadButton.None && padHeld.Add(button)) padDown.Add(button);
    }

    /// <summary>A gamepad button went up.</summary>
    public void ReleaseButton(GamepadButton button)
    {
        if (padHeld.Remove(button)) padUp.Add(button);
    }

    /// <summary>Sets an axis (clamped to its range); the left stick also presses and releases the stick directions.</summary>
    public void SetAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis >= (uint)axes.Length || float.IsNaN(value)) return;
        var trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        axes[(int)axis] = Math.Clamp(value, trigger ? 0f : -1f, 1f);
        if (axis == GamepadAxis.LeftX)
        {
            Direction(GamepadButton.StickRight, axes[(int)axis] >= StickThreshold);
            Direction(GamepadButton.StickLeft, axes[(int)axis] <= -StickThreshold);
        }
        else if (axis == GamepadAxis.LeftY)
        {
            Direction(GamepadButton.StickUp, axes[(int)axis] >= StickThreshold);
            Direction(GamepadButton.StickDown, axes[(int)axis] <= -StickThreshold);
        }
    }

    void Direction(GamepadButton button, bool pushed)
    {
        if (pushed) PressButton(button);
        else ReleaseButton(button);
    }

    /// <summary>Seconds a direction is held before it starts repeating.</summary>
    public const double RepeatDelay = 0.4;

    /// <summary>Seconds between repeats of a held direction.</summary>
    public const double RepeatInterval = 0.08;

    static readonly KeyCode[] repeatKeys = [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow];
    static readonly GamepadButton[] repeatButtons =
    [
        GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight,
        GamepadButton.StickUp, GamepadButton.StickDown, GamepadButton.StickLeft, GamepadButton.StickRight,
    ];
    readonly double[] keyRepeatAt = new double[repeatKeys.Length];
    readonly double[] buttonRepeatAt = new double[repeatButtons.Length];

    /// <summary>
    /// Makes a held direction (the arrow keys, the D-pad, the stick's directions) go down again after
    /// <see cref="RepeatDelay"/> and then every <see cref="RepeatInterval"/>, as a keyboard repeats a
    /// held key, so a cursor or a focus walks on while it is held. Presses, back and the boosters never
    /// repeat. The host calls it once a frame, after polling, with its clock.
    /// </summary>
    public void Repeat(double now)
    {
        for (var i = 0; i < repeatKeys.Length; i++)
        {
            var key = repeatKeys[i];
            if (!keysHeld.Contains(key))
                continue;
            if (keysDown.Contains(key) || keyRepeatAt[i] <= 0)
                keyRepeatAt[i] = now + RepeatDelay;
            else if (now >= keyRepeatAt[i])
            {
                keysDown.Add(key);
                keyRepeatAt[i] = now + RepeatInterval;
            }
        }
        for (var i = 0; i < repeatButtons.Length; i++)
        {
            var button = repeatButtons[i];
            if (!padHeld.Contains(button))
                continue;
            if (padDown.Contains(button) || buttonRepeatAt[i] <= 0)
                buttonRepeatAt[i] = now + RepeatDelay;
            else if (now >= buttonRepeatAt[i])
            {
                padDown.Add(button);
                buttonRepeatAt[i] = now + RepeatInterval;
            }
        }
    }

    /// <summary>
    /// Takes a key's or button's press of this frame away from everyone who asks after this (it stays
    /// held), so that one press does one thing: a widget that acted on it keeps the board from seeing it too.
    /// </summary>
    public void Consume(KeyCode key) => keysDown.Remove(key);

    /// <inheritdoc cref="Consume(KeyCode)"/>
    public void Consume(GamepadButton button) => padDown.Remove(button);

    /// <summary>
    /// Takes a key's press of this frame away, as if it had not been pressed (the window used it for
    /// itself, as Alt+Enter for full screen).
    /// </summary>
    public void ForgetKey(KeyCode key)
    {
        keysDown.Remove(key);
        keysHeld.Remove(key);
    }

    /// <summary>Lets go of everything (the window lost the focus).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < ButtonCount; i++) Release(i);
        foreach (var key in keysHeld.ToArray()) ReleaseKey(key);
        foreach (var button in padHeld.ToArray()) ReleaseButton(button);
        Array.Clear(axes);
    }

    public bool IsHeld(int button) => (uint)button < ButtonCount && held[button];
    public bool WentDown(int button) => (uint)button < ButtonCount && down[button];
    public bool WentUp(int button) => (uint)button < ButtonCount && up[button];
    public bool IsKeyHeld(KeyCode key) => keysHeld.Contains(key);
    public bool KeyWentDown(KeyCode key) => keysDown.Contains(key);
    public bool KeyWentUp(KeyCode key) => keysUp.Contains(key);
    public bool IsButtonHeld(GamepadButton button) => padHeld.Contains(button);
    public bool ButtonWentDown(GamepadButton button) => padDown.Contains(button);
    public bool ButtonWentUp(GamepadButton button) => padUp.Contains(button);
    public float Axis(GamepadAxis axis) => (uint)axis < (uint)axes.Length ? axes[(int)axis] : 0f;
    public bool AnyKeyDown => keysDown.Count > 0 || padDown.Count > 0 || down[0] || down[1] || down[2];

    /// <summary>Everything released, pointer at the origin.</summary>
    public void Clear()
    {
        Array.Clear(held);
        BeginFrame();
        keysHeld.Clear();
        padHeld.Clear();
        Array.Clear(axes);
        PointerPosition = Vector2.Zero;
    }
}
