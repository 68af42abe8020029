namespace Engine.UI;

/// <summary>
/// A sprite (or plain colour when it has none) drawn in its rectangle: stretched, nine-sliced, or
/// filled part way, as a time bar or a loading pie is.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    /// <summary>Canvas units per sprite pixel at a sprite's own 100 pixels per unit.</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>The picture; null draws the rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Stretched, sliced or filled.</summary>
    public ImageType Type { get; set; }

    /// <summary>Shown part for <see cref="ImageType.Filled"/>, 0..1.</summary>
    public float FillAmount
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    } = 1f;

    /// <summary>Bar or pie.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts: see <see cref="UI.FillMethod"/> for the values.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Direction of a pie fill; clockwise by default.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>True to keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the slice border of a sliced image down (above 1) or up (below 1).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>The sprite's own size in canvas units (100×100 without a sprite).</summary>
    public Vector2 NativeSize => Sprite is null
        ? new Vector2(100f, 100f)
        : Sprite.Rect.Size * (ReferencePixelsPerUnit / Sprite.PixelsPerUnit);

    public float PreferredWidth => NativeSize.x;

    public float PreferredHeight => NativeSize.y;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = NativeSize;
    }

    /// <summary>Slice border in canvas units: left, bottom, right, top.</summary>
    public Vector4 SliceBorder
    {
        get
        {
            if (Sprite is null)
                return Vector4.Zero;
            var k = ReferencePixelsPerUnit / Sprite.PixelsPerUnit / MathF.Max(0.0001f, PixelsPerUnitMultiplier);
            return Sprite.Border * k;
        }
    }

    /// <summary>
    /// The part of <paramref name="rect"/> the sprite is drawn in: all of it, or the largest centred
    /// area with the sprite's proportions when <see cref="PreserveAspect"/> is set.
    /// </summary>
    public Rect FitRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.Rect.height <= 0 || rect.height <= 0)
            return rect;
        var spriteAspect = Sprite.Rect.width / Sprite.Rect.height;
        var rectAspect = rect.width / rect.height;
        if (spriteAspect > rectAspect)
        {
            var h = rect.width / spriteAspect;
            return new Rect(rect.x, rect.y + (rect.height - h) * 0.5f, rect.width, h);
        }

        var w = rect.height * spriteAspect;
        return new Rect(rect.x + (rect.width - w) * 0.5f, rect.y, w, rect.height);
    }

    /// <summary>
    /// The shown area as a polygon in fractions of the image (0..1 both ways, which are also the fractions
    /// of the sprite's texture rectangle). Returns the number of points written to <paramref name="points"/>
    /// (room for 7 is always enough): 0 when nothing shows, 4 for the whole image or a bar, and for a pie
    /// a fan whose first point is the centre. A filled image whose type is not
    /// <see cref="ImageType.Filled"/> shows all of it.
    /// </summary>
    public int GetFillPolygon(Span<Vector2> points) => Type == ImageType.Filled
        ? FillPolygon.Build(FillMethod, FillOrigin, FillAmount, FillClockwise, points)
        : FillPolygon.Build(FillMethod.Horizontal, 0, 1f, true, points);
}
