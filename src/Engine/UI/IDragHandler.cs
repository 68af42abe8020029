namespace Engine.UI;

/// <summary>
/// A widget component that follows a drag that started on it or on one of its children. Each frame the
/// held pointer moves, after it has moved a few pixels from where it went down.
/// </summary>
public interface IDragHandler
{
    /// <summary>Called by the event system on the main thread.</summary>
    void OnDrag(PointerEventData eventData);
}
