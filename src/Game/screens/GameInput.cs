using Engine;

/// <summary>
/// The game's keys, each read from the keyboard and the gamepad alike, so that no screen asks which
/// one the player holds: the back key is Escape or B, pause is P or Start, the arrows are also the
/// D-pad and the left stick, a press is Enter, Space or A, and the three boosters are H, S and T or X,
/// Y and a shoulder button.
/// </summary>
public static class GameInput
{
    public static bool Back => Input.GetKeyDown(KeyCode.Escape) || Input.GetButtonDown(GamepadButton.B);

    public static bool Pause => Input.GetKeyDown(KeyCode.P) || Input.GetButtonDown(GamepadButton.Start);

    public static bool Up => Input.GetKeyDown(KeyCode.UpArrow) || Input.GetButtonDown(GamepadButton.DPadUp) || Input.GetButtonDown(GamepadButton.StickUp);

    public static bool Down => Input.GetKeyDown(KeyCode.DownArrow) || Input.GetButtonDown(GamepadButton.DPadDown) || Input.GetButtonDown(GamepadButton.StickDown);

    public static bool Left => Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetButtonDown(GamepadButton.DPadLeft) || Input.GetButtonDown(GamepadButton.StickLeft);

    public static bool Right => Input.GetKeyDown(KeyCode.RightArrow) || Input.GetButtonDown(GamepadButton.DPadRight) || Input.GetButtonDown(GamepadButton.StickRight);

    public static bool Press =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space) || Input.GetButtonDown(GamepadButton.A);

    public static bool Search => Input.GetKeyDown(KeyCode.H) || Input.GetButtonDown(GamepadButton.X);

    public static bool Shuffle => Input.GetKeyDown(KeyCode.S) || Input.GetButtonDown(GamepadButton.Y);

    public static bool AddTime =>
        Input.GetKeyDown(KeyCode.T) || Input.GetButtonDown(GamepadButton.RightShoulder) || Input.GetButtonDown(GamepadButton.LeftShoulder);
}
