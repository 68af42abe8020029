namespace Engine.UI;

/// <summary>A widget component that takes the mouse wheel while the pointer is over it.</summary>
public interface IScrollHandler
{
    /// <summary>Called by the event system on the main thread; <see cref="PointerEventData.ScrollDelta"/> holds the wheel steps.</summary>
    void OnScroll(PointerEventData eventData);
}
