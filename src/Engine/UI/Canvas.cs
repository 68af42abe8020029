namespace Engine.UI;

/// <summary>
/// A layer of widgets drawn over the world, filling the window. Widgets are laid out in canvas units:
/// pixels at <see cref="ReferenceResolution"/>, scaled to the window by matching width and height
/// half and half (the geometric blend of the two ratios), so a 1280×720 layout fills a 1920×1080
/// window at scale 1.5. Canvases are drawn by <see cref="SortingOrder"/>, higher on top; each lists its
/// widgets in <see cref="Graphics"/>, in drawing order (parents before children, later siblings on top).
/// </summary>
public sealed class Canvas : Behaviour
{
    private static readonly List<Canvas> enabledCanvases = [];
    private static readonly List<Canvas> sorted = [];
    private static readonly Comparison<Canvas> order = (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.sequence.CompareTo(b.sequence);
    private static int nextSequence;
    private static bool dirty;

    [NonSerialized]
    // Room from the start: a canvas that first shows its widgets during play (the banner strip) would
    // otherwise grow the list then.
    internal readonly List<Graphic> graphics = new(16);

    [NonSerialized]
    internal readonly List<UiModel> models = [];

    private int sequence;
    private bool listed;

    /// <summary>Enabled canvases of active objects, bottom first.</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            if (dirty)
            {
                sorted.Clear();
                sorted.AddRange(enabledCanvases);
                sorted.Sort(order);
                dirty = false;
            }

            return sorted;
        }
    }

    /// <summary>The window size the layout is made for; 1280×720 unless set.</summary>
    public Vector2 ReferenceResolution
    {
        get;
        set => field = value.x > 0 && value.y > 0 ? value : new Vector2(1280f, 720f);
    } = new(1280f, 720f);

    /// <summary>0 follows the window's width, 1 its height; 0.5 (the default) blends both.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Drawing order among canvases; higher is drawn later, on top, and takes the pointer first.</summary>
    public int SortingOrder
    {
        get;
        set
        {
            field = value;
            dirty = true;
        }
    }

    /// <summary>Screen pixels per canvas unit for the current window.</summary>
    public float ScaleFactor
    {
        get
        {
            var w = Math.Max(1, Screen.Width);
            var h = Math.Max(1, Screen.Height);
            var logW = MathF.Log2(w / ReferenceResolution.x);
            var logH = MathF.Log2(h / ReferenceResolution.y);
            return MathF.Pow(2f, logW + (logH - logW) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
        }
    }

    /// <summary>The canvas's size in canvas units (the window divided by <see cref="ScaleFactor"/>).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Math.Max(1, Screen.Width) / s, Math.Max(1, Screen.Height) / s);
        }
    }

    /// <summary>The widgets to draw this frame, in drawing order; refreshed by the engine before input and before drawing.</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Renderers inside this canvas's widgets (3D models in list rows), laid out for this frame; the world passes skip them.</summary>
    public IReadOnlyList<UiModel> Models => models;

    internal int Sequence => sequence;

    internal override void OnEngineAwake()
    {
        base.OnEngineAwake();
        RectTransform.Of(GameObject);
    }

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        sequence = nextSequence++;
        enabledCanvases.Add(this);
        dirty = true;
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledCanvases.Remove(this);
        graphics.Clear();
        models.Clear();
        dirty = true;
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
    }

    internal static void ResetRegistry()
    {
        enabledCanvases.Clear();
        sorted.Clear();
        dirty = false;
    }
}
