namespace Engine.UI;

/// <summary>
/// Turns the primary pointer into widget events, once per frame right after input is read. The widget
/// hit is the topmost raycast-target graphic under the pointer: canvases by sorting order, then drawing
/// order (children over parents, later siblings over earlier), skipping branches under a canvas group
/// that lets the pointer through and parts clipped away by a mask. Each event goes to the nearest
/// object, from the hit widget upwards, that has a handler for it: pointer-down when the pointer goes
/// down; pointer-up, when it is released, to the object that took the down; and a click when it is
/// released over the same object that took the down. A press that moves more than
/// <see cref="DragThreshold"/> pixels becomes a drag of the nearest drag handler; when that is not the
/// pressed object, the pressed object gets its pointer-up at once and no click.
/// </summary>
public static class EventSystem
{
    private static readonly PointerEventData data = new();
    private static readonly List<Component> handlers = [];
    private static Vector2 lastPosition;
    private static bool pressActive;

    /// <summary>False stops all widget events (and <see cref="IsPointerOverUI"/> reads false).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Pixels the pointer must move from its press before it counts as a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>True when the pointer is over a widget that takes it, as of this frame's input; world taps there should be ignored.</summary>
    public static bool IsPointerOverUI { get; private set; }

    /// <summary>The topmost widget under the pointer this frame, or null.</summary>
    public static GameObject? HoveredObject { get; private set; }

    /// <summary>The object that took the current press, or null.</summary>
    public static GameObject? PressedObject => pressActive ? data.PointerPress : null;

    /// <summary>The topmost widget that takes the pointer at a screen point, as of the last refresh, or null.</summary>
    public static GameObject? Raycast(Vector2 screen)
    {
        var canvases = Canvas.All;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var list = canvases[c].graphics;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.RaycastTarget || !g.GroupBlocksRaycasts || !g || !g.IsActiveAndEnabled)
                    continue;
                if (g.HitTest(screen))
                    return g.GameObject;
            }
        }

        return null;
    }

    /// <summary>One frame of pointer handling; the engine runs it after input.</summary>
    internal static void Process()
    {
        UiFrame.Refresh(Time.UnscaledDeltaTime);
        var position = (Vector2)Input.MousePosition;
        var hit = Enabled ? Raycast(position) : null;
        HoveredObject = hit;
        IsPointerOverUI = hit is not null;
        if (!Enabled)
        {
            Cancel();
            lastPosition = position;
            return;
        }

        data.Position = position;
        data.Delta = position - lastPosition;
        data.PointerEnter = hit;
        data.FrameCount = Time.FrameCount;
        data.Button = 0;

        if (Input.GetMouseButtonDown(0))
            Press(hit, position);
        else if (pressActive && Input.GetMouseButton(0))
            Hold(position);

        if (pressActive && Input.GetMouseButtonUp(0))
            Release(hit);
        else if (pressActive && !Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0))
            Release(hit);

        var scroll = Input.MouseScrollDelta;
        if (hit is not null && scroll.SqrMagnitude > 0)
        {
            data.ScrollDelta = scroll;
            Send<IScrollHandler>(Find<IScrollHandler>(hit), static (h, e) => h.OnScroll(e));
            data.ScrollDelta = Vector2.Zero;
        }

        lastPosition = position;
    }

    private static void Press(GameObject? hit, Vector2 position)
    {
        if (pressActive)
            Release(hit);
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.EligibleForClick = true;
        data.PointerPress = null;
        data.PointerDrag = null;
        if (hit is null)
            return;
        pressActive = true;
        var down = Find<IPointerDownHandler>(hit);
        if (down is not null)
            Send<IPointerDownHandler>(down, static (h, e) => h.OnPointerDown(e));
        data.PointerPress = down ?? Find<IPointerClickHandler>(hit);
        data.PointerDrag = Find<IDragHandler>(hit);
    }

    private static void Hold(Vector2 position)
    {
        var drag = data.PointerDrag;
        if (drag is null || !drag)
            return;
        if (!data.Dragging && (position - data.PressPosition).SqrMagnitude >= DragThreshold * DragThreshold)
        {
            data.Dragging = true;
            Send<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
            if (data.PointerPress is { } press && press != drag)
            {
                Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }

        if (data.Dragging && data.Delta.SqrMagnitude > 0)
            Send<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    private static void Release(GameObject? hit)
    {
        pressActive = false;
        var press = data.PointerPress;
        if (press is not null && press)
        {
            Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
            var clickTarget = hit is null ? null : Find<IPointerClickHandler>(hit);
            if (data.EligibleForClick && clickTarget is not null && clickTarget == press)
                Send<IPointerClickHandler>(press, static (h, e) => h.OnPointerClick(e));
        }

        if (data.Dragging && data.PointerDrag is { } drag && drag)
            Send<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));

        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private static void Cancel()
    {
        if (pressActive && data.PointerPress is { } press && press)
            Send<IPointerUpHandler>(press, static (h, e) => h.OnPointerUp(e));
        pressActive = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    /// <summary>The hit object or its nearest ancestor with an enabled handler of that kind.</summary>
    private static GameObject? Find<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            handlers.Clear();
            go.GetComponents(handlers);
            foreach (var c in handlers)
            {
                if (c is T && (c is not Behaviour b || b.IsActiveAndEnabled))
                    return go;
            }
        }

        return null;
    }

    private static void Send<T>(GameObject? target, Action<T, PointerEventData> call) where T : class =>
        Send(target, data, call);

    /// <summary>Hands one pointer event to every enabled handler of that kind on the target; a handler that throws is logged and the rest still get it.</summary>
    internal static void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !target)
            return;
        var list = new List<Component>();
        target.GetComponents(list);
        foreach (var c in list)
        {
            if (c is not T handler || (c is Behaviour b && !b.IsActiveAndEnabled))
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on \"{target.Name}\" failed in {typeof(T).Name}: {e}");
            }
        }
    }

    internal static void Reset()
    {
        pressActive = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        IsPointerOverUI = false;
        HoveredObject = null;
        lastPosition = Vector2.Zero;
        Enabled = true;
    }
}
