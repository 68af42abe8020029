namespace Engine.UI;

/// <summary>
/// Marks the control the keyboard or gamepad focus starts on when it first comes out on a screen or
/// dialog, instead of the largest one: a question's safe answer, say, so that a press of Enter never
/// takes the choice that loses something.
/// </summary>
public sealed class DefaultFocus : Component
{
}
