namespace Engine.UI;

/// <summary>A widget component told when a drag on it starts, before its first <see cref="IDragHandler.OnDrag"/>.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called by the event system on the main thread.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
