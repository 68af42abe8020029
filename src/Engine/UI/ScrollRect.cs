namespace Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and by the mouse wheel, vertically unless
/// told otherwise, and keeps the content from leaving the viewport's edges. The viewport clips what
/// lies outside it. A drag that starts on a button inside the content scrolls instead of clicking.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerDownHandler
{
    private static readonly List<ScrollRect> enabledScrolls = [];
    private bool listed;
    private bool dragging;
    private Vector2 velocity;

    /// <summary>The rectangle that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Scroll up and down (on by default).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Scroll left and right.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Canvas units per mouse-wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Keep moving after a drag is let go, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Speed of the glide in canvas units per second.</summary>
    public Vector2 Velocity => velocity;

    /// <summary>0 at the bottom of the content, 1 at the top; 1 when the content fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!Measure(out var content, out var view))
                return 1f;
            var range = content.height - view.height;
            return range <= 0 ? 1f : Math.Clamp((content.YMin - view.YMin) / -range, 0f, 1f);
        }
        set
        {
            if (Content is null || !Measure(out var content, out var view))
                return;
            var range = content.height - view.height;
            if (range <= 0)
                return;
            var target = view.YMin - Math.Clamp(value, 0f, 1f) * range;
            MoveContent(new Vector2(0f, target - content.YMin));
        }
    }

    /// <summary>
    /// Shows more of the content that way (x to the right, y up) by the given fraction of the viewport,
    /// kept inside the content; true when the content moved. The focus uses it to bring controls that lie
    /// outside the viewport into reach.
    /// </summary>
    public bool ScrollToward(Vector2 direction, float fraction = 0.5f)
    {
        if (Content is null)
            return false;
        var view = (Viewport ?? RectTransform.Of(GameObject)).Rect;
        var before = Content.AnchoredPosition;
        // To show what lies below, the content moves up.
        MoveContent(new Vector2(-direction.x * view.width, -direction.y * view.height) * fraction);
        velocity = Vector2.Zero;
        return (Content.AnchoredPosition - before).SqrMagnitude > 0.01f;
    }

    public void OnPointerDown(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var delta = ToViewUnits(eventData.Delta);
        MoveContent(delta);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0)
            velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        var d = eventData.ScrollDelta;
        // A wheel turned away from the user shows what lies above: the content moves down.
        MoveContent(new Vector2(-d.x, -d.y) * ScrollSensitivity);
        velocity = Vector2.Zero;
    }

    /// <summary>Keeps the content inside the viewport and glides it on; run once per frame before layout is read.</summary>
    internal void Step(float dt)
    {
        var view = Viewport ?? RectTransform.Of(GameObject);
        if (!view.GameObject.TryGetComponent<RectMask>(out _))
            view.GameObject.AddComponent<RectMask>();
        if (Content is null)
            return;
        if (!dragging && Inertia && velocity.SqrMagnitude > 1f && dt > 0)
        {
            MoveContent(velocity * dt);
            velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        }
        else if (!dragging)
        {
            velocity = Vector2.Zero;
        }

        Clamp();
    }

    private void MoveContent(Vector2 delta)
    {
        if (Content is null)
            return;
        if (!Horizontal)
            delta.x = 0f;
        if (!Vertical)
            delta.y = 0f;
        Content.AnchoredPosition += delta;
        Clamp();
    }

    private void Clamp()
    {
        if (Content is null || !Measure(out var content, out var view))
            return;
        var shift = Vector2.Zero;
        for (var a = 0; a < 2; a++)
        {
            var cMin = a == 0 ? content.XMin : content.YMin;
            var cMax = a == 0 ? content.XMax : content.YMax;
            var vMin = a == 0 ? view.XMin : view.YMin;
            var vMax = a == 0 ? view.XMax : view.YMax;
            if (cMax - cMin <= vMax - vMin)
                // Content smaller than the view sits at the top (for x: at the left).
                shift[a] = a == 0 ? vMin - cMin : vMax - cMax;
            else if (cMin > vMin)
                shift[a] = vMin - cMin;
            else if (cMax < vMax)
                shift[a] = vMax - cMax;
        }

        if (!Horizontal)
            shift.x = 0f;
        if (!Vertical)
            shift.y = 0f;
        if (shift.SqrMagnitude > 1e-8f)
        {
            Content.AnchoredPosition += shift;
            if (shift.x != 0f)
                velocity.x = 0f;
            if (shift.y != 0f)
                velocity.y = 0f;
        }
    }

    // The content's and viewport's rectangles in the viewport's units.
    private bool Measure(out Rect content, out Rect view)
    {
        content = default;
        view = default;
        var viewport = Viewport ?? RectTransform.Of(GameObject);
        if (Content is null || !UiLayout.Compute(viewport.Transform, out var vm, out view) || !vm.TryInvert(out var toView))
            return false;
        if (!UiLayout.Compute(Content.Transform, out var cm, out var cr))
            return false;
        Span<Vector2> c = stackalloc Vector2[4];
        var map = toView.Then(cm);
        c[0] = map.Apply(new Vector2(cr.XMin, cr.YMin));
        c[1] = map.Apply(new Vector2(cr.XMin, cr.YMax));
        c[2] = map.Apply(new Vector2(cr.XMax, cr.YMax));
        c[3] = map.Apply(new Vector2(cr.XMax, cr.YMin));
        content = UiLayout.BoundsOf(c);
        return true;
    }

    private Vector2 ToViewUnits(Vector2 screenDelta)
    {
        var viewport = Viewport ?? RectTransform.Of(GameObject);
        return UiLayout.Compute(viewport.Transform, out var m, out _) && m.TryInvert(out var inv)
            ? inv.ApplyVector(screenDelta)
            : screenDelta;
    }

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledScrolls.Add(this);
    }

    internal override void OnEngineDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
        if (!listed)
            return;
        listed = false;
        enabledScrolls.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
        dragging = false;
        velocity = Vector2.Zero;
    }

    internal static void StepAll(float dt)
    {
        for (var i = 0; i < enabledScrolls.Count; i++)
            enabledScrolls[i].Step(dt);
    }

    internal static void ResetRegistry() => enabledScrolls.Clear();
}
