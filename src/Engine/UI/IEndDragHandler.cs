namespace Engine.UI;

/// <summary>A widget component told when a drag on it ends (the pointer went up).</summary>
public interface IEndDragHandler
{
    /// <summary>Called by the event system on the main thread.</summary>
    void OnEndDrag(PointerEventData eventData);
}
