namespace Engine.UI;

/// <summary>
/// The base of the layout groups, which place their active children in a row, a column or a grid.
/// The engine arranges every enabled group each frame before input and before drawing, inner groups
/// first. Children are anchored to the group's upper-left corner; their size is their own unless the
/// group controls it. With <see cref="FitToContent"/> the group grows or shrinks along its main axis to
/// hold its children (a scroll view's content list).
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    private static readonly List<LayoutGroup> enabledGroups = [];
    private static readonly Comparison<LayoutGroup> deepestFirst = (a, b) => b.depth.CompareTo(a.depth);

    [NonSerialized]
    private readonly List<RectTransform> children = [];

    private bool listed;
    private int depth;

    /// <summary>Margins inside the group.</summary>
    public RectOffset Padding { get; set; }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>True to resize the group along its main axis to its content.</summary>
    public bool FitToContent { get; set; }

    /// <summary>Lays the children out now.</summary>
    public void Arrange()
    {
        if (!UiLayout.Compute(Transform, out _, out var rect))
            return;
        children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf || !child.GameObject.TryGetComponent<RectTransform>(out var crt))
                continue;
            if (child.GameObject.TryGetComponent<LayoutElement>(out var le) && le.Enabled && le.IgnoreLayout)
                continue;
            children.Add(crt);
        }

        Arrange(children, rect.Size);
    }

    /// <summary>Places <paramref name="items"/> inside a group of <paramref name="size"/>.</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> items, Vector2 size);

    /// <summary>The size a child asks for: its layout element's, else its content's, else its current size.</summary>
    protected static Vector2 PreferredSize(RectTransform child)
    {
        var current = child.Rect.Size;
        var w = current.x;
        var h = current.y;
        if (child.GameObject.TryGetComponent<ILayoutElement>(out var content))
        {
            w = content.PreferredWidth;
            h = content.PreferredHeight;
        }

        if (child.GameObject.TryGetComponent<LayoutElement>(out var le) && le.Enabled)
        {
            if (le.PreferredWidth >= 0)
                w = le.PreferredWidth;
            if (le.PreferredHeight >= 0)
                h = le.PreferredHeight;
        }

        return new Vector2(w, h);
    }

    /// <summary>Anchors a child at the group's upper-left corner and puts its upper-left corner at (x, −y) from there.</summary>
    protected static void Place(RectTransform child, float x, float yDown, Vector2 size)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + pivot.x * size.x, -(yDown + (1f - pivot.y) * size.y));
    }

    /// <summary>Changes the group's own size along one axis (0 = x, 1 = y) to <paramref name="length"/>.</summary>
    protected void ResizeSelf(int axis, float current, float length)
    {
        var rt = RectTransform.Of(GameObject);
        var d = rt.SizeDelta;
        if (axis == 0)
            d.x += length - current;
        else
            d.y += length - current;
        rt.SizeDelta = d;
    }

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledGroups.Add(this);
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledGroups.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
    }

    internal static void ArrangeAll()
    {
        if (enabledGroups.Count == 0)
            return;
        foreach (var g in enabledGroups)
        {
            g.depth = 0;
            for (var p = g.Transform.Parent; p is not null; p = p.Parent)
                g.depth++;
        }

        enabledGroups.Sort(deepestFirst);
        for (var i = 0; i < enabledGroups.Count; i++)
            enabledGroups[i].Arrange();
    }

    internal static void ResetRegistry() => enabledGroups.Clear();
}
