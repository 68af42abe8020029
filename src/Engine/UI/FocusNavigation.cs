namespace Engine.UI;

/// <summary>
/// The widgets without a mouse. The arrow keys, the gamepad's D-pad and its left stick move a focus to
/// the nearest control that way, Tab and Shift+Tab step through the controls in reading order (rows from
/// the top, left to right; the pad's Back steps forward too), and Enter, Space or the pad's A press the focused control: pointer-down when
/// the key goes down, pointer-up and a click when it comes up, as a mouse press would. A control is one
/// that a click could reach now: a graphic that takes the pointer, on an object with a click handler,
/// that is what a press at its centre would hit, so controls under a dialog's backdrop drop out by
/// themselves. The first key only brings the focus out, on the control it was left at, or else the
/// largest one as laid out (the first in reading order among equals), unless a control is marked
/// <see cref="DefaultFocus"/>; when the focused control goes away (a dialog
/// opened or closed) the focus goes back to the last one focused that can still be reached. In a
/// scrolling list, a move past the controls in view scrolls the list and goes on to the next control
/// that comes into view; at the list's end it leaves the list. Moving or
/// pressing the mouse hides it again. The keys it acts on are consumed (<see cref="InputState.Consume(KeyCode)"/>),
/// so nothing else acts on the same press. The focus is drawn as a frame around the control on a layer
/// over every canvas.
/// </summary>
public static class FocusNavigation
{
    const int RingSortingOrder = 32000;
    const int HistoryLength = 64;
    const float MouseMoveHides = 4f;

    static readonly KeyCode[] pressKeys = [KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space];
    static readonly List<Control> controls = [];
    static readonly List<GameObject> history = [];
    static readonly List<Component> handlers = [];
    static readonly PointerEventData data = new();
    static readonly Vector2[] corners = new Vector2[4];
    static GameObject? pressed;
    static KeyCode pressedKey;
    static GamepadButton pressedButton;
    static int suspendedFrame = -10;
    static Vector2 lastPointer;
    static GameObject? ringRoot;
    static (int dx, int dy)? pendingMove;
    static RectTransform? ring;

    /// <summary>False turns the focus off (and hides it).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Whether the focus is out and drawn.</summary>
    public static bool IsShown { get; private set; }

    /// <summary>The focused control, or null; it may be kept while the focus is hidden.</summary>
    public static GameObject? Current { get; private set; }

    /// <summary>The frame's colour.</summary>
    public static Color RingColor { get; set; } = new(1f, 0.85f, 0.2f, 1f);

    /// <summary>The dark line on both sides of the frame, which keeps it visible on light and dark art alike.</summary>
    public static Color RingOutline { get; set; } = new(0.12f, 0.08f, 0.05f, 0.9f);

    /// <summary>The frame's width in canvas units (the outline adds a third on each side).</summary>
    public static float RingWidth { get; set; } = 6f;

    /// <summary>How far the frame stands off the control, in canvas units.</summary>
    public static float RingGap { get; set; } = 6f;

    /// <summary>
    /// Leaves the arrows, the D-pad and the stick to the caller this frame and the next: a component that
    /// uses them itself (a cursor on a board) calls it every frame it does. Meanwhile only Tab (or the
    /// pad's Back) brings the focus out, Enter, Space or A press what it is on while it shows, and an arrow
    /// hides it again.
    /// </summary>
    public static void Suspend() => suspendedFrame = Time.FrameCount;

    /// <summary>The controls the focus can reach now, in reading order.</summary>
    public static IReadOnlyList<GameObject> Reachable()
    {
        Collect();
        return controls.Select(c => c.Target).ToList();
    }

    /// <summary>Puts the focus on a control and shows it (for a scene that knows which control a player wants first).</summary>
    public static void Focus(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        IsShown = true;
        SetCurrent(target);
    }

    /// <summary>One frame of keys; the engine runs it right after the pointer's widget events.</summary>
    internal static void Process()
    {
        var input = Input.State;
        if (pressed is not null && (ReleasedKey(input) || pressed == null))
            FinishPress();
        var pointer = input.PointerPosition;
        var mouseUsed = input.WentDown(0) || input.WentDown(1) || (pointer - lastPointer).SqrMagnitude > MouseMoveHides * MouseMoveHides;
        lastPointer = pointer;
        if (!Enabled)
        {
            IsShown = false;
            return;
        }
        if (mouseUsed)
            IsShown = false;

        var (dx, dy) = Direction(input);
        var tab = input.KeyWentDown(KeyCode.Tab) || input.ButtonWentDown(GamepadButton.Back);
        var press = PressDown(input, out var key, out var button);
        if (Time.FrameCount - suspendedFrame <= 1)
        {
            // The arrows belong to whoever suspended the focus; only Tab brings it out, and an arrow hides it.
            // A focus left over from the screen before is not carried onto the caller's.
            if (dx != 0 || dy != 0 || !tab && !StillReachable(Current))
                IsShown = false;
            (dx, dy) = (0, 0);
            if (!IsShown && !tab)
                return;
        }
        if (!IsShown && dx == 0 && dy == 0 && !tab && !press)
            return;
        // With no key this frame, the only question is whether the focused control is still there.
        if (dx == 0 && dy == 0 && !tab && !press && pendingMove is null && StillReachable(Current))
            return;

        if (pendingMove is { } move && IsShown && dx == 0 && dy == 0 && !tab && !press)
        {
            // The list scrolled last frame; its controls have been laid out where they now are.
            pendingMove = null;
            Collect();
            // The focused control may itself have scrolled out of view; the move starts from where it now is.
            var from = Find(Current) ?? (Current is { } gone && gone ? new Control(gone, RectTransform.Of(gone).ScreenCenter, Vector2.One, Vector2.One) : null);
            if (from is { } start && Nearest(start, move.dx, move.dy) is { } next)
                SetCurrent(next.Target);
            return;
        }
        pendingMove = null;

        Collect();
        var current = Find(Current);
        if (current is null)
        {
            current = Recall() ?? Default();
            SetCurrent(current?.Target);
        }
        if (!IsShown)
        {
            // The first key only brings the focus out, where the player can see it.
            if (dx != 0 || dy != 0 || tab || press)
            {
                IsShown = current is not null;
                ConsumeAll(input, key, button);
            }
            return;
        }
        if (current is null)
            return;

        if (dx != 0 || dy != 0)
        {
            if (Nearest(current.Value, dx, dy) is { } next && !BeyondList(current.Value, next, dx, dy))
                SetCurrent(next.Target);
            else if (ListOf(current.Value.Target) is { } list && list.ScrollToward(new Vector2(dx, dy)))
                pendingMove = (dx, dy);
            else if (Nearest(current.Value, dx, dy) is { } outside)
                SetCurrent(outside.Target);
            ConsumeAll(input, KeyCode.None, GamepadButton.None);
        }
        else if (tab)
        {
            var back = input.IsKeyHeld(KeyCode.LeftShift) || input.IsKeyHeld(KeyCode.RightShift);
            // A loop, not a lambda: a lambda over current would cost an allocation on every frame's call.
            var i = -1;
            for (var c = 0; c < controls.Count && i < 0; c++)
            {
                if (controls[c].Target == current.Value.Target)
                    i = c;
            }
            var n = controls.Count;
            SetCurrent(controls[((i + (back ? -1 : 1)) % n + n) % n].Target);
            input.Consume(KeyCode.Tab);
            input.Consume(GamepadButton.Back);
        }
        else if (press)
        {
            BeginPress(current.Value.Target, key, button);
            ConsumeAll(input, key, button);
        }
    }

    /// <summary>Puts the frame around the focused control as it will be drawn; the engine runs it before the widgets' last layout of the frame.</summary>
    internal static void PlaceRing()
    {
        var target = Current;
        var show = Enabled && IsShown && target is not null && target && target.ActiveInHierarchy;
        if (!show)
        {
            if (ringRoot is not null && ringRoot && ringRoot.ActiveSelf)
                ringRoot.SetActive(false);
            return;
        }
        if (ringRoot is null || !ringRoot || ring is null)
            BuildRing();
        if (!ringRoot!.ActiveSelf)
            ringRoot.SetActive(true);
        RectTransform.Of(target!).GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        var scale = Math.Max(0.01f, ringRoot.GetComponent<Canvas>()!.ScaleFactor);
        var pad = RingGap + RingWidth * 5f / 3f;
        // A control at the window's edge keeps its whole frame in view.
        var lo = Vector2.Max(min / scale - new Vector2(pad, pad), Vector2.Zero);
        var hi = Vector2.Min(max / scale + new Vector2(pad, pad), new Vector2(Screen.Width, Screen.Height) / scale);
        ring!.AnchoredPosition = (lo + hi) / 2f;
        ring.SizeDelta = Vector2.Max(hi - lo, Vector2.One);
        // A gentle beat of the frame's colour draws the eye without hiding the control.
        var beat = 0.85f + 0.15f * MathF.Sin(Time.UnscaledElapsed * 5f);
        foreach (var image in ringRoot.GetComponentsInChildren<Image>())
            image.Color = image.GameObject.Name.StartsWith("Outline", StringComparison.Ordinal) ? RingOutline : RingColor.WithAlpha(RingColor.a * beat);
    }

    internal static void Reset()
    {
        Enabled = true;
        IsShown = false;
        Current = null;
        history.Clear();
        controls.Clear();
        pressed = null;
        suspendedFrame = -10;
        pendingMove = null;
        lastPointer = Vector2.Zero;
        ringRoot = null;
        ring = null;
    }

    static void SetCurrent(GameObject? target)
    {
        Current = target;
        if (target is null)
            return;
        history.Remove(target);
        history.Add(target);
        if (history.Count > HistoryLength)
            history.RemoveAt(0);
    }

    static Control? Recall()
    {
        for (var i = history.Count - 1; i >= 0; i--)
        {
            if (Find(history[i]) is { } c)
                return c;
        }
        return null;
    }

    static Control? Default()
    {
        Control? best = null;
        foreach (var c in controls)
        {
            if (c.Target.GetComponent<DefaultFocus>() is not null)
                return c;
            if (best is null || c.Area > best.Value.Area * 1.001f)
                best = c;
        }
        return best;
    }

    static Control? Find(GameObject? target)
    {
        if (target is null || !target)
            return null;
        foreach (var c in controls)
        {
            if (c.Target == target)
                return c;
        }
        return null;
    }

    /// <summary>
    /// The nearest control that way: first among those level with this one (their extents across the
    /// way overlap), then within 45 degrees of straight ahead, then anywhere on that side; straight
    /// ahead counts for more than off to the side.
    /// </summary>
    static Control? Nearest(Control from, int dx, int dy) =>
        Nearest(from, dx, dy, Reach.Level) ?? Nearest(from, dx, dy, Reach.Cone) ?? Nearest(from, dx, dy, Reach.Side);

    enum Reach { Level, Cone, Side }

    static Control? Nearest(Control from, int dx, int dy, Reach reach)
    {
        var way = new Vector2(dx, dy);
        Control? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in controls)
        {
            if (c.Target == from.Target)
                continue;
            var d = c.Center - from.Center;
            var along = Vector2.Dot(d, way);
            if (along <= 1f)
                continue;
            var aside = MathF.Abs(Vector2.Dot(d, new Vector2(-way.y, way.x)));
            if (reach == Reach.Cone && aside > along)
                continue;
            if (reach == Reach.Level)
            {
                // Across a sideways move the heights count, across an upward one the widths.
                var half = dx != 0 ? (from.Size.y + c.Size.y) / 2f : (from.Size.x + c.Size.x) / 2f;
                if (aside >= half)
                    continue;
            }
            var score = along + aside * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    /// <summary>The scrolling list a control sits in, or null.</summary>
    static ScrollRect? ListOf(GameObject control)
    {
        for (var t = control.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { } list && list.IsActiveAndEnabled)
                return list;
        }
        return null;
    }

    /// <summary>Whether the move leaves the list the control is in while the list could still show more that way.</summary>
    static bool BeyondList(Control from, Control to, int dx, int dy)
    {
        var list = ListOf(from.Target);
        if (list is null || ListOf(to.Target) == list)
            return false;
        return list.Horizontal && dx != 0 || list.Vertical && dy != 0;
    }

    static (int dx, int dy) Direction(InputState input)
    {
        if (input.KeyWentDown(KeyCode.UpArrow) || input.ButtonWentDown(GamepadButton.DPadUp) || input.ButtonWentDown(GamepadButton.StickUp))
            return (0, 1);
        if (input.KeyWentDown(KeyCode.DownArrow) || input.ButtonWentDown(GamepadButton.DPadDown) || input.ButtonWentDown(GamepadButton.StickDown))
            return (0, -1);
        if (input.KeyWentDown(KeyCode.LeftArrow) || input.ButtonWentDown(GamepadButton.DPadLeft) || input.ButtonWentDown(GamepadButton.StickLeft))
            return (-1, 0);
        if (input.KeyWentDown(KeyCode.RightArrow) || input.ButtonWentDown(GamepadButton.DPadRight) || input.ButtonWentDown(GamepadButton.StickRight))
            return (1, 0);
        return (0, 0);
    }

    static bool PressDown(InputState input, out KeyCode key, out GamepadButton button)
    {
        key = KeyCode.None;
        button = GamepadButton.None;
        foreach (var k in pressKeys)
        {
            if (input.KeyWentDown(k))
            {
                key = k;
                return true;
            }
        }
        if (input.ButtonWentDown(GamepadButton.A))
        {
            button = GamepadButton.A;
            return true;
        }
        return false;
    }

    static void ConsumeAll(InputState input, KeyCode key, GamepadButton button)
    {
        foreach (var k in (ReadOnlySpan<KeyCode>)[KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Tab])
            input.Consume(k);
        foreach (var b in (ReadOnlySpan<GamepadButton>)[GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft,
                     GamepadButton.DPadRight, GamepadButton.StickUp, GamepadButton.StickDown, GamepadButton.StickLeft, GamepadButton.StickRight])
            input.Consume(b);
        if (key != KeyCode.None)
            input.Consume(key);
        if (button != GamepadButton.None)
            input.Consume(button);
    }

    static bool ReleasedKey(InputState input) =>
        pressedKey != KeyCode.None ? !input.IsKeyHeld(pressedKey) : !input.IsButtonHeld(pressedButton);

    static void BeginPress(GameObject target, KeyCode key, GamepadButton button)
    {
        if (pressed is not null)
            FinishPress();
        pressed = target;
        pressedKey = key;
        pressedButton = button;
        Fill(target);
        Send<IPointerDownHandler>(target, static (h, e) => h.OnPointerDown(e));
    }

    static void FinishPress()
    {
        var target = pressed;
        pressed = null;
        if (target is null || !target)
            return;
        Fill(target);
        Send<IPointerUpHandler>(target, static (h, e) => h.OnPointerUp(e));
        // The click lands only if the control is still where a click could reach it.
        Collect();
        if (Find(target) is not null)
            Send<IPointerClickHandler>(target, static (h, e) => h.OnPointerClick(e));
    }

    static void Fill(GameObject target)
    {
        var center = RectTransform.Of(target).ScreenCenter;
        data.Position = center;
        data.PressPosition = center;
        data.Delta = Vector2.Zero;
        data.Button = 0;
        data.PointerPress = target;
        data.PointerEnter = target;
        data.EligibleForClick = true;
        data.FrameCount = Time.FrameCount;
    }

    static void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class =>
        EventSystem.Send(target, data, call);

    /// <summary>Every control a click could reach this frame, in reading order.</summary>
    static void Collect()
    {
        controls.Clear();
        var canvases = Canvas.All;
        for (var c = 0; c < canvases.Count; c++)
        {
            if (canvases[c].GameObject == ringRoot)
                continue;
            foreach (var g in canvases[c].graphics)
            {
                if (AsControl(g) is { } control && !controls.Exists(x => x.Target == control.Target))
                    controls.Add(control);
            }
        }
        SortReadingOrder();
    }

    /// <summary>The control a graphic makes, when a click could reach it now.</summary>
    static Control? AsControl(Graphic g)
    {
        if (!g || !g.RaycastTarget || !g.GroupBlocksRaycasts || !g.GroupInteractable || !g.IsActiveAndEnabled)
            return null;
        var owner = g.GameObject;
        if (!HasClickHandler(owner))
            return null;
        if (owner.GetComponent<Button>() is { } button && !button.IsInteractable())
            return null;
        Span<Vector2> c4 = stackalloc Vector2[4];
        g.GetDrawCorners(c4);
        var center = (c4[0] + c4[2]) / 2f;
        if (center.x < 0 || center.y < 0 || center.x > Screen.Width || center.y > Screen.Height)
            return null;
        if (ClickTarget(EventSystem.Raycast(center)) != owner)
            return null;
        return new Control(owner, center, Vector2.Max(c4[0], c4[2]) - Vector2.Min(c4[0], c4[2]), g.DrawRect.Size);
    }

    /// <summary>Whether the focused control can still be reached, without looking for all the others.</summary>
    static bool StillReachable(GameObject? target)
    {
        if (target is null || !target || !target.ActiveInHierarchy)
            return false;
        var graphic = target.GetComponent<Graphic>();
        return graphic is not null && AsControl(graphic) is not null;
    }

    static void SortReadingOrder()
    {
        controls.Sort((a, b) => b.Center.y.CompareTo(a.Center.y));
        // Controls whose centres sit within half a control's height of a row's first share that row.
        var row = 0;
        var rows = new int[controls.Count];
        for (var i = 1; i < controls.Count; i++)
        {
            var first = controls[FirstOfRow(rows, i - 1, row)];
            if (first.Center.y - controls[i].Center.y > Math.Min(first.Size.y, controls[i].Size.y) / 2f)
                row++;
            rows[i] = row;
        }
        var ordered = controls.Select((c, i) => (c, rows[i])).OrderBy(t => t.Item2).ThenBy(t => t.c.Center.x).Select(t => t.c).ToList();
        controls.Clear();
        controls.AddRange(ordered);
    }

    static int FirstOfRow(int[] rows, int last, int row)
    {
        var i = last;
        while (i > 0 && rows[i - 1] == row)
            i--;
        return i;
    }

    static bool HasClickHandler(GameObject go)
    {
        handlers.Clear();
        go.GetComponents(handlers);
        foreach (var h in handlers)
        {
            if (h is IPointerClickHandler && (h is not Behaviour b || b.IsActiveAndEnabled))
                return true;
        }
        return false;
    }

    static GameObject? ClickTarget(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (HasClickHandler(t.GameObject))
                return t.GameObject;
        }
        return null;
    }

    static void BuildRing()
    {
        ringRoot = new GameObject("FocusRing");
        var canvas = ringRoot.AddComponent<Canvas>();
        canvas.SortingOrder = RingSortingOrder;
        var frame = new GameObject("Frame");
        frame.Transform.SetParent(ringRoot.Transform, false);
        ring = RectTransform.Of(frame);
        ring.AnchorMin = Vector2.Zero;
        ring.AnchorMax = Vector2.Zero;
        var w = RingWidth;
        var o = RingWidth / 3f;
        // Outlines first, so the bright frame is drawn over their middle.
        Edges(frame.Transform, "Outline", 0f, w + 2f * o);
        Edges(frame.Transform, "Ring", o, w);
    }

    static void Edges(Transform parent, string name, float inset, float width)
    {
        foreach (var (side, min, max) in new[]
                 {
                     ("Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f)),
                     ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f)),
                     ("Left", new Vector2(0f, 0f), new Vector2(0f, 1f)),
                     ("Right", new Vector2(1f, 0f), new Vector2(1f, 1f)),
                 })
        {
            var go = new GameObject(name + side);
            go.Transform.SetParent(parent, false);
            var rect = RectTransform.Of(go);
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            var horizontal = min.y == max.y;
            rect.Pivot = new Vector2(min.x == max.x ? min.x : 0.5f, horizontal ? min.y : 0.5f);
            var inward = new Vector2(min.x == max.x ? (min.x == 0f ? 1f : -1f) : 0f, horizontal ? (min.y == 0f ? 1f : -1f) : 0f);
            rect.AnchoredPosition = inward * inset;
            rect.SizeDelta = horizontal ? new Vector2(-2f * inset, width) : new Vector2(width, -2f * inset);
            var image = go.AddComponent<Image>();
            image.RaycastTarget = false;
        }
    }

    // Size is on the screen as drawn this frame; LayoutSize in the control's own units, which a pop-in's scale does not change.
    readonly record struct Control(GameObject Target, Vector2 Center, Vector2 Size, Vector2 LayoutSize)
    {
        public float Area => LayoutSize.x * LayoutSize.y;
    }
}
