namespace Engine.UI;

/// <summary>A widget component that wants the pointer-click event of the topmost widget under the pointer.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the event system on the main thread.</summary>
    void OnPointerClick(PointerEventData eventData);
}
