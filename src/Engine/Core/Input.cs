namespace Engine;

/// <summary>
/// The state of the pointer, the keys and the first gamepad in the current frame. Button 0 is the primary pointer (the
/// mouse's left button, or a touch); Escape is the back key.
/// </summary>
public static class Input
{
    internal static InputState state = new();

    /// <summary>The frame's input as the backend filled it.</summary>
    public static InputState State => state;

    /// <summary>The pointer in screen pixels, origin at the bottom left, y up.</summary>
    public static Vector3 MousePosition => state.PointerPosition;

    /// <summary>Scroll wheel movement this frame.</summary>
    public static Vector2 MouseScrollDelta => state.ScrollDelta;

    /// <summary>Whether a touch screen is the pointer (never on the desktop).</summary>
    public static bool TouchSupported => false;

    /// <summary>Whether the button went down this frame.</summary>
    public static bool GetMouseButtonDown(int button) => state.WentDown(button);

    /// <summary>Whether the button is held.</summary>
    public static bool GetMouseButton(int button) => state.IsHeld(button);

    /// <summary>Whether the button went up this frame.</summary>
    public static bool GetMouseButtonUp(int button) => state.WentUp(button);

    public static bool GetKeyDown(KeyCode key) => state.KeyWentDown(key);
    public static bool GetKey(KeyCode key) => state.IsKeyHeld(key);
    public static bool GetKeyUp(KeyCode key) => state.KeyWentUp(key);

    /// <summary>Whether the gamepad button went down this frame.</summary>
    public static bool GetButtonDown(GamepadButton button) => state.ButtonWentDown(button);

    /// <summary>Whether the gamepad button is held.</summary>
    public static bool GetButton(GamepadButton button) => state.IsButtonHeld(button);

    /// <summary>Whether the gamepad button went up this frame.</summary>
    public static bool GetButtonUp(GamepadButton button) => state.ButtonWentUp(button);

    /// <summary>A gamepad axis: sticks from −1 to 1, triggers from 0 to 1, 0 with no pad.</summary>
    public static float GetAxis(GamepadAxis axis) => state.Axis(axis);

    /// <summary>Whether any key, gamepad button or pointer button went down this frame.</summary>
    public static bool AnyKeyDown => state.AnyKeyDown;

    /// <summary>Text typed this frame.</summary>
    public static string InputString => state.TypedText;

    internal static void Reset() => state = new InputState();
}
