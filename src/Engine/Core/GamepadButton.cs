namespace Engine;

/// <summary>
/// The buttons of the first gamepad, named by place on a common pad: the face buttons are A (bottom),
/// B (right), X (left) and Y (top). The four stick directions are not buttons of the pad: they count as
/// held while the left stick is pushed past <see cref="InputState.StickThreshold"/> that way, so a push of
/// the stick can be read like a press of the D-pad.
/// </summary>
public enum GamepadButton
{
    None = 0,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Back,
    Start,
    LeftStickPress,
    RightStickPress,
    StickUp,
    StickDown,
    StickLeft,
    StickRight,
}
