namespace Engine.UI;

/// <summary>
/// The state of the primary pointer handed to widget handlers. Positions are screen pixels with the
/// origin at the bottom left and y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Mouse wheel steps this frame (y up = away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The pointer button (0 = primary).</summary>
    public int Button { get; internal set; }

    /// <summary>The object that took the pointer-down, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost widget under the pointer when the event was sent, or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that follows the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>True once the pointer has moved far enough from its press to count as a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True until a drag starts; a press that became a drag gives no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Frame of the event.</summary>
    public int FrameCount { get; internal set; }
}
