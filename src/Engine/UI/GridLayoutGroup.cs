namespace Engine.UI;

/// <summary>Places its children in equal cells, row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>Size of every cell, in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>How the number of columns is chosen.</summary>
    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for a fixed constraint.</summary>
    public int ConstraintCount { get; set; } = 2;

    protected override void Arrange(IReadOnlyList<RectTransform> items, Vector2 size)
    {
        var n = items.Count;
        var inner = new Vector2(size.x - Padding.Horizontal, size.y - Padding.Vertical);
        var count = Math.Max(1, ConstraintCount);
        var cols = Constraint switch
        {
            GridConstraint.FixedColumnCount => count,
            GridConstraint.FixedRowCount => Math.Max(1, (n + count - 1) / count),
            _ => Math.Max(1, (int)MathF.Floor((inner.x + Spacing.x) / MathF.Max(0.001f, CellSize.x + Spacing.x))),
        };
        var rows = Math.Max(1, (n + cols - 1) / cols);
        var usedCols = Math.Min(cols, Math.Max(1, n));
        var gridW = usedCols * CellSize.x + (usedCols - 1) * Spacing.x;
        var gridH = rows * CellSize.y + (rows - 1) * Spacing.y;

        if (FitToContent)
        {
            ResizeSelf(1, size.y, gridH + Padding.Vertical);
            inner.y = gridH;
        }

        var left = Padding.Left + (inner.x - gridW) * ChildAlignment.Horizontal();
        var top = Padding.Top + (inner.y - gridH) * (1f - ChildAlignment.Vertical());
        for (var i = 0; i < n; i++)
        {
            var col = i % cols;
            var row = i / cols;
            Place(items[i], left + col * (CellSize.x + Spacing.x), top + row * (CellSize.y + Spacing.y), CellSize);
        }
    }
}
