using Engine;
using Engine.UI;

/// <summary>Sizes a picture to cover its canvas at any window shape, keeping its proportions and cropping the overflow.</summary>
public sealed class CoverFit : MonoBehaviour
{
    public Image? image;

    protected override void Start() => Fit();

    protected override void Update() => Fit();

    void Fit()
    {
        if (image == null || image.Sprite is not { } sprite)
            return;
        var rect = RectTransform.Of(GameObject);
        var canvas = rect.Canvas;
        if (canvas == null || sprite.Rect.height <= 0f)
            return;
        var size = canvas.Size;
        var aspect = sprite.Rect.width / sprite.Rect.height;
        var width = Math.Max(size.x, size.y * aspect);
        rect.SizeDelta = new Vector2(width, width / aspect);
    }
}
