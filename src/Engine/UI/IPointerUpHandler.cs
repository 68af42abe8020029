namespace Engine.UI;

/// <summary>A widget component that wants the pointer-up event of the topmost widget under the pointer.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the event system on the main thread.</summary>
    void OnPointerUp(PointerEventData eventData);
}
