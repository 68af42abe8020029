/*
 * Builds the small widget trees that the UI tests share, and records pointer events. Button builds
 * on Image, so it has the same placing and size rules. Nothing here steps a host; a test whose
 * checks depend on a frame must do so itself after building.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small widget trees for the UI tests.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(string name = "canvas", int order = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An image centred at (x, y) canvas units from the parent's centre.</summary>
    public static Image Image(string name, Component parent, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var image = go.AddComponent<Image>();
        image.RectTransform.AnchoredPosition = new Vector2(x, y);
        image.RectTransform.SizeDelta = new Vector2(w, h);
        return image;
    }

    /// <summary>
    /// Each click adds the button's name to the caller's list. Buttons that share one list
    /// therefore show both which were clicked and in what order, and a repeated click shows as a
    /// repeated name.
    /// </summary>
    public static Button Button(string name, Component parent, List<string> clicks, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var button = Image(name, parent, x, y, w, h).GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}

/// <summary>Writes every pointer event it gets into a list.</summary>
internal sealed class PointerLog : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Entries stand in order of arrival, as in "down x", "up x", "click x", and each component
    /// keeps its own list.
    /// </summary>
    public List<string> seen = [];

    public void OnPointerDown(PointerEventData eventData) => seen.Add("down " + Name);

    public void OnPointerUp(PointerEventData eventData) => seen.Add("up " + Name);

    public void OnPointerClick(PointerEventData eventData) => seen.Add("click " + Name);
}
