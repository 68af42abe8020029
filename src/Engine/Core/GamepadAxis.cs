namespace Engine;

/// <summary>The axes of the first gamepad; sticks run from −1 to 1 (x to the right, y up), triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
