namespace Engine;

/// <summary>
/// What the input devices did this frame; the backend fills it in <see cref="IPlatform.PollEvents"/>.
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
    }

    public bool IsHeld(int button) => (uint)button < ButtonCount && held[button];
    public bool WentDown(int button) => (uint)button < ButtonCount && down[button];
    public bool WentUp(int button) => (uint)button < ButtonCount && up[button];
    public bool IsKeyHeld(KeyCode key) => keysHeld.Contains(key);
    public bool KeyWentDown(KeyCode key) => keysDown.Contains(key);
    public bool KeyWentUp(KeyCode key) => keysUp.Contains(key);
    public bool AnyKeyDown => keysDown.Count > 0 || down[0] || down[1] || down[2];

    /// <summary>Everything released, pointer at the origin.</summary>
    public void Clear()
    {
        Array.Clear(held);
        BeginFrame();
        keysHeld.Clear();
        PointerPosition = Vector2.Zero;
    }
}
