namespace Engine.UI;

/// <summary>Clips the widgets below it to its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
