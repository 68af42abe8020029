namespace Engine.UI;

/// <summary>
/// Places a widget inside its parent's rectangle. The anchors (fractions of the parent's rectangle)
/// give a reference area; <see cref="SizeDelta"/> is added to its size and the <see cref="Pivot"/> sits
/// at <see cref="AnchoredPosition"/> from the anchors' reference point. Units are canvas units
/// (pixels at the reference resolution). The object's transform adds to this: its local position
/// moves the widget, its local scale scales it about the pivot and its z rotation turns it, all passed
/// on to the children, so a dialog's scale tween or a turning disc shows on screen.
/// </summary>
public sealed class RectTransform : Component
{
    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point the widget is placed and scaled by, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Position of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The size added to the anchors' area, in canvas units (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The distance of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(SizeDelta, Pivot);
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + Vector2.Scale(SizeDelta, Pivot);
        }
    }

    /// <summary>The distance of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(SizeDelta, Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + Vector2.Scale(SizeDelta, Pivot);
        }
    }

    /// <summary>Anchors at the parent's corners with no margin: the widget fills its parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in the widget's own units, around the pivot.</summary>
    public Rect Rect => UiLayout.Compute(Transform, out _, out var rect) ? rect : new Rect(-Pivot.x * SizeDelta.x, -Pivot.y * SizeDelta.y, SizeDelta.x, SizeDelta.y);

    /// <summary>Map from the widget's own units (pivot at the origin) to screen pixels; identity outside a canvas.</summary>
    public Affine2D ScreenMatrix => UiLayout.Compute(Transform, out var m, out _) ? m : Affine2D.Identity;

    /// <summary>The four corners in screen pixels: lower left, upper left, upper right, lower right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("needs room for four corners", nameof(corners));
        UiLayout.Compute(Transform, out var m, out var r);
        corners[0] = m.Apply(new Vector2(r.XMin, r.YMin));
        corners[1] = m.Apply(new Vector2(r.XMin, r.YMax));
        corners[2] = m.Apply(new Vector2(r.XMax, r.YMax));
        corners[3] = m.Apply(new Vector2(r.XMax, r.YMin));
    }

    /// <summary>The axis-aligned box around the widget on screen, in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            return UiLayout.BoundsOf(c);
        }
    }

    /// <summary>The centre of the widget on screen, in pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            UiLayout.Compute(Transform, out var m, out var r);
            return m.Apply(r.Center);
        }
    }

    /// <summary>True when the screen point lies on the widget (turned and scaled as drawn).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        UiLayout.Compute(Transform, out var m, out var r);
        return m.TryInvert(out var inv) && UiLayout.Inside(r, inv.Apply(screen));
    }

    /// <summary>A screen point in the widget's own units (pivot at the origin); false when the widget is scaled to nothing.</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        UiLayout.Compute(Transform, out var m, out _);
        if (m.TryInvert(out var inv))
        {
            local = inv.Apply(screen);
            return true;
        }

        local = default;
        return false;
    }

    /// <summary>The root canvas the widget is drawn on, or null.</summary>
    public Canvas? Canvas => UiLayout.RootCanvasOf(Transform);

    /// <summary>The object's rect transform, added when it has none.</summary>
    public static RectTransform Of(GameObject gameObject) =>
        gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
}
