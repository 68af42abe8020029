namespace Engine.UI;

/// <summary>
/// The base of drawn widgets. Before input and again before drawing, the engine walks every canvas and
/// fills in, for each enabled graphic of an active object, where and how it is drawn this frame:
/// <see cref="DrawMatrix"/> and <see cref="DrawRect"/> (its rectangle and the map to screen pixels),
/// <see cref="DrawColor"/> (colour × button tint × canvas group alpha) and <see cref="ClipRect"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour; alpha fades the widget.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>True when the widget takes the pointer (and hides what is beneath it from the pointer).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Optional material with parameters for the backend's widget shader (a grey-out amount, say); null for plain drawing.</summary>
    public Material? Material { get; set; }

    /// <summary>Multiplier set by a button's press and disabled states.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The widget's rect transform, added when missing.</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The canvas it was drawn on this frame.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Map from the widget's units to screen pixels, as of the last refresh.</summary>
    public Affine2D DrawMatrix { get; internal set; } = Affine2D.Identity;

    /// <summary>The widget's rectangle in its own units, as of the last refresh.</summary>
    public Rect DrawRect { get; internal set; }

    /// <summary>The colour to draw with: <see cref="Color"/> × <see cref="Tint"/>, alpha × the canvas groups' alpha.</summary>
    public Color DrawColor { get; internal set; } = Color.White;

    /// <summary>Screen area outside of which nothing of the widget shows (and the pointer does not hit it), or null.</summary>
    public Rect? ClipRect { get; internal set; }

    /// <summary>Product of the canvas groups' alpha above the widget.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>False when a canvas group above lets the pointer pass.</summary>
    public bool GroupBlocksRaycasts { get; internal set; } = true;

    /// <summary>False when a canvas group above makes its buttons not act.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    /// <summary>The widget's four corners in screen pixels as of the last refresh: lower left, upper left, upper right, lower right.</summary>
    public void GetDrawCorners(Span<Vector2> corners)
    {
        var r = DrawRect;
        corners[0] = DrawMatrix.Apply(new Vector2(r.XMin, r.YMin));
        corners[1] = DrawMatrix.Apply(new Vector2(r.XMin, r.YMax));
        corners[2] = DrawMatrix.Apply(new Vector2(r.XMax, r.YMax));
        corners[3] = DrawMatrix.Apply(new Vector2(r.XMax, r.YMin));
    }

    /// <summary>True when the screen point hits the widget as drawn at the last refresh.</summary>
    public virtual bool HitTest(Vector2 screen)
    {
        if (ClipRect is { } clip && !UiLayout.Inside(clip, screen))
            return false;
        return DrawMatrix.TryInvert(out var inv) && UiLayout.Inside(DrawRect, inv.Apply(screen));
    }

    internal override void OnEngineAwake()
    {
        base.OnEngineAwake();
        RectTransform.Of(GameObject);
    }
}
