using Engine;
using Engine.UI;

/// <summary>
/// Keeps the playground's orthographic camera framed so that the island shows inside a spot of the
/// home screen's layout, at any window size: the island's width fills the spot's width and its
/// middle sits at the spot's middle.
/// </summary>
public sealed class PlaygroundView : MonoBehaviour
{
    public Camera? view;
    public RectTransform? spot;
    public Transform? focus;
    public float width = 8f;
    public float distance = 40f;

    /// <summary>Places the spot for the window's shape before the camera frames it, when the screen has one.</summary>
    public PlaygroundSpot? fit;

    protected override void LateUpdate() => Frame();

    public void Frame()
    {
        if (view == null || spot == null || focus == null)
            return;
        if (fit != null)
            fit.Fit();
        var rect = spot.ScreenRect;
        if (rect.width <= 1f || Screen.Height <= 0)
            return;
        var pixelsPerUnit = rect.width / width;
        view.OrthographicSize = Screen.Height / (2f * pixelsPerUnit);
        var dx = (rect.Center.x - Screen.Width / 2f) / pixelsPerUnit;
        var dy = (rect.Center.y - Screen.Height / 2f) / pixelsPerUnit;
        var t = view.Transform;
        t.Position = focus.Position - t.Forward * distance - t.Right * dx - t.Up * dy;
    }
}
