using Engine;
using Engine.UI;

/// <summary>
/// Scales a canvas so its whole reference area fits the window at any shape: a narrow window keeps the
/// full reference width and gains height, a wide one keeps the full height and gains width. The layout
/// made for the reference size then never crowds together.
/// </summary>
public sealed class CanvasExpand : MonoBehaviour
{
    public Canvas? canvas;

    protected override void Update() => Fit();

    public void Fit()
    {
        if (canvas == null || Screen.Height <= 0)
            return;
        var reference = canvas.ReferenceResolution;
        var narrower = (float)Screen.Width / Screen.Height < reference.x / reference.y;
        canvas.MatchWidthOrHeight = narrower ? 0f : 1f;
    }

    public static CanvasExpand AddTo(Canvas canvas)
    {
        var expand = canvas.GameObject.AddComponent<CanvasExpand>();
        expand.canvas = canvas;
        expand.Fit();
        return expand;
    }
}
