using Engine;
using Engine.UI;

/// <summary>
/// Arranges Home for the window's shape and says where the island has its room. A window wider than
/// tall (16:9, 4:3, 21:9) keeps the left side for the island, under the coin counter and over the
/// pet button, with the title and the quick starts beside it; a window at least as tall as wide
/// stacks the title, the island, the quick starts and the chooser, the side buttons flanking the
/// island, and draws it all larger, as the stack needs less width than the row. Widgets only move
/// when the window changes between the two, so a frame costs a comparison.
/// </summary>
public sealed class HomeLayout : MonoBehaviour
{
    /// <summary>The canvas's width in the stacked arrangement: the chooser's and a margin either side.</summary>
    public const float TallWidth = 1040f;

    /// <summary>Canvas units kept clear between the island's room and the widgets around it.</summary>
    public const float Margin = 10f;

    /// <summary>Canvas units between the island's room and the window's left edge, so that the island does not look cut off.</summary>
    public const float Edge = 24f;

    public Canvas? canvas;
    public RectTransform? coins;
    public RectTransform? subtitle;
    public RectTransform? quickPlay;
    public RectTransform? resume;
    public RectTransform? modes;
    public RectTransform? pets;
    public RectTransform? wheel;
    public RectTransform? rate;
    public RectTransform? share;

    readonly List<(RectTransform Rect, Vector2 WideAnchor, Vector2 WidePosition, Vector2 TallAnchor, Vector2 TallPosition)> places = [];
    bool? tall;
    Vector2 wideReference;

    /// <summary>True while the widgets stand in the stacked arrangement.</summary>
    public bool Tall => tall == true;

    /// <summary>Moves <paramref name="rect"/> to the given place in the stacked arrangement; where it stands now is its place in the wide one.</summary>
    public void Add(RectTransform rect, Vector2 tallAnchor, Vector2 tallPosition) =>
        places.Add((rect, rect.AnchorMin, rect.AnchoredPosition, tallAnchor, tallPosition));

    protected override void Update() => Arrange();

    /// <summary>Puts every widget in the arrangement for the window's shape, when it is not there yet.</summary>
    public void Arrange()
    {
        if (canvas == null || Screen.Width <= 0 || Screen.Height <= 0)
            return;
        var now = Screen.Height >= Screen.Width;
        if (now == tall)
            return;
        if (tall == null)
            wideReference = canvas.ReferenceResolution;
        tall = now;
        canvas.ReferenceResolution = now ? new Vector2(TallWidth, wideReference.y) : wideReference;
        foreach (var (rect, wideAnchor, widePosition, tallAnchor, tallPosition) in places)
        {
            rect.AnchorMin = rect.AnchorMax = now ? tallAnchor : wideAnchor;
            rect.AnchoredPosition = now ? tallPosition : widePosition;
        }
    }

    /// <summary>
    /// The room the arrangement leaves the island, in canvas units from the lower left corner: no widget
    /// stands in it. Null when a widget it is measured from is missing.
    /// </summary>
    public Rect? IslandRoom()
    {
        if (canvas == null || coins == null || subtitle == null || quickPlay == null || resume == null || modes == null
            || pets == null || wheel == null || rate == null || share == null || Screen.Height <= 0)
            return null;
        Arrange();
        var scale = canvas.ScaleFactor;
        Rect Of(RectTransform r)
        {
            var rect = Extent(r);
            return new Rect(rect.x / scale, rect.y / scale, rect.width / scale, rect.height / scale);
        }
        var quick = Of(quickPlay);
        var resumeRect = Of(resume);
        if (Tall)
        {
            // Between the side buttons, their captions included, and from the subtitle down to the quick starts.
            var left = MathF.Max(Of(pets).XMax, Of(wheel).XMax) + Margin;
            var right = MathF.Min(Of(rate).XMin, Of(share).XMin) - Margin;
            var top = Of(subtitle).YMin - Margin;
            var bottom = MathF.Max(quick.YMax, resumeRect.YMax) + Margin;
            return Rect.MinMaxRect(left, bottom, right, top);
        }
        {
            // Left of the quick starts (the title beside them starts further right), under the counter, over the pet button and the chooser.
            var right = MathF.Min(quick.XMin, resumeRect.XMin) - Margin;
            var top = Of(coins).YMin - Margin;
            var bottom = MathF.Max(Of(pets).YMax, Of(modes).YMax) + Margin;
            return Rect.MinMaxRect(Edge, bottom, right, top);
        }
    }

    /// <summary>A widget's box on screen with its caption's box, which may reach past it.</summary>
    static Rect Extent(RectTransform rect)
    {
        var box = rect.ScreenRect;
        if (rect.Transform.Find("Caption") is { } caption && caption.GameObject.ActiveInHierarchy)
        {
            var under = RectTransform.Of(caption.GameObject).ScreenRect;
            box = Rect.MinMaxRect(MathF.Min(box.XMin, under.XMin), MathF.Min(box.YMin, under.YMin), MathF.Max(box.XMax, under.XMax), MathF.Max(box.YMax, under.YMax));
        }
        return box;
    }
}
