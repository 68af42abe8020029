namespace Engine.UI;

/// <summary>The shared rule of a row and a column of children.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>Gap between children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>True to size children along the row (column) to their preferred size.</summary>
    public bool ChildControlWidth { get; set; }

    /// <summary>True to size children across to their preferred size.</summary>
    public bool ChildControlHeight { get; set; }

    /// <summary>With control of that axis, stretch children to share the free space.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>With control of that axis, stretch children to share the free space.</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>0 for a row (x is the main axis), 1 for a column.</summary>
    protected abstract int MainAxis { get; }

    protected override void Arrange(IReadOnlyList<RectTransform> items, Vector2 size)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var inner = new Vector2(size.x - Padding.Horizontal, size.y - Padding.Vertical);
        var control = new Vector2(ChildControlWidth ? 1 : 0, ChildControlHeight ? 1 : 0);
        var expand = new Vector2(ChildForceExpandWidth ? 1 : 0, ChildForceExpandHeight ? 1 : 0);

        Span<Vector2> sizes = items.Count <= 64 ? stackalloc Vector2[items.Count] : new Vector2[items.Count];
        var total = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var current = items[i].Rect.Size;
            var preferred = PreferredSize(items[i]);
            var s = current;
            for (var a = 0; a < 2; a++)
            {
                if (control[a] == 0)
                    continue;
                s[a] = a == cross && expand[a] != 0 ? inner[a] : preferred[a];
            }

            sizes[i] = s;
            total += s[main];
        }

        total += Spacing * Math.Max(0, items.Count - 1);
        if (control[main] != 0 && expand[main] != 0 && items.Count > 0 && total < inner[main])
        {
            var extra = (inner[main] - total) / items.Count;
            for (var i = 0; i < sizes.Length; i++)
            {
                var s = sizes[i];
                s[main] += extra;
                sizes[i] = s;
            }

            total = inner[main];
        }

        if (FitToContent)
        {
            var needed = total + (main == 0 ? Padding.Horizontal : Padding.Vertical);
            ResizeSelf(main, size[main], needed);
            inner[main] = total;
        }

        var alignX = ChildAlignment.Horizontal();
        var alignDown = 1f - ChildAlignment.Vertical();
        var cursor = 0f;
        var mainFree = inner[main] - total;
        for (var i = 0; i < items.Count; i++)
        {
            var s = sizes[i];
            float x, yDown;
            if (main == 0)
            {
                x = Padding.Left + mainFree * alignX + cursor;
                yDown = Padding.Top + (inner.y - s.y) * alignDown;
            }
            else
            {
                x = Padding.Left + (inner.x - s.x) * alignX;
                yDown = Padding.Top + mainFree * alignDown + cursor;
            }

            Place(items[i], x, yDown, s);
            cursor += s[main] + Spacing;
        }
    }
}
