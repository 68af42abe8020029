namespace Engine.UI;

/// <summary>A widget component that wants the pointer-down event of the topmost widget under the pointer.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the event system on the main thread.</summary>
    void OnPointerDown(PointerEventData eventData);
}
