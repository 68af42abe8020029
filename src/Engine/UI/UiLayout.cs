namespace Engine.UI;

/// <summary>Where widgets land on screen: the geometry shared by rect transforms, drawing and hit tests.</summary>
internal static class UiLayout
{
    /// <summary>
    /// The widget's map to screen pixels and its rectangle in its own units. Walks up to the nearest
    /// canvas, which fills the screen; false when there is no canvas above.
    /// </summary>
    public static bool Compute(Transform t, out Affine2D matrix, out Rect rect)
    {
        if (t.GameObject.TryGetComponent<Canvas>(out var canvas))
        {
            CanvasFrame(canvas, out matrix, out rect);
            return true;
        }

        var parent = t.Parent;
        if (parent is null || !Compute(parent, out var parentMatrix, out var parentRect))
        {
            matrix = Affine2D.Identity;
            rect = default;
            return false;
        }

        Child(parentMatrix, parentRect, t, out matrix, out rect);
        return true;
    }

    /// <summary>The frame of a canvas: its rectangle is the screen in canvas units.</summary>
    public static void CanvasFrame(Canvas canvas, out Affine2D matrix, out Rect rect)
    {
        var s = canvas.ScaleFactor;
        var w = Math.Max(1, Screen.Width);
        var h = Math.Max(1, Screen.Height);
        var pivot = canvas.GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        var size = new Vector2(w / s, h / s);
        rect = new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);
        matrix = Affine2D.ScaleTranslate(new Vector2(s, s), new Vector2(pivot.x * w, pivot.y * h));
    }

    /// <summary>A child's frame from its parent's. An object without a rect transform fills its parent.</summary>
    public static void Child(in Affine2D parentMatrix, in Rect parentRect, Transform t, out Affine2D matrix, out Rect rect)
    {
        Vector2 anchorMin, anchorMax, pivot, anchored, sizeDelta;
        if (t.GameObject.TryGetComponent<RectTransform>(out var rt))
        {
            anchorMin = rt.AnchorMin;
            anchorMax = rt.AnchorMax;
            pivot = rt.Pivot;
            anchored = rt.AnchoredPosition;
            sizeDelta = rt.SizeDelta;
        }
        else
        {
            anchorMin = Vector2.Zero;
            anchorMax = Vector2.One;
            pivot = new Vector2(0.5f, 0.5f);
            anchored = Vector2.Zero;
            sizeDelta = Vector2.Zero;
        }

        var pMin = parentRect.Min;
        var pSize = parentRect.Size;
        var aMin = pMin + Vector2.Scale(pSize, anchorMin);
        var aMax = pMin + Vector2.Scale(pSize, anchorMax);
        var area = aMax - aMin;
        var size = area + sizeDelta;
        var local = t.LocalPosition;
        var pivotAt = aMin + Vector2.Scale(area, pivot) + anchored + new Vector2(local.x, local.y);

        var scale = t.LocalScale;
        float cos = 1f, sin = 0f;
        var q = t.LocalRotation;
        if (q.x != 0f || q.y != 0f || q.z != 0f)
        {
            var axis = q * Vector3.Right;
            var len = MathF.Sqrt(axis.x * axis.x + axis.y * axis.y);
            if (len > 1e-6f)
            {
                cos = axis.x / len;
                sin = axis.y / len;
            }
        }

        var own = new Affine2D(cos * scale.x, sin * scale.x, -sin * scale.y, cos * scale.y, pivotAt.x, pivotAt.y);
        matrix = parentMatrix.Then(own);
        rect = new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);
    }

    /// <summary>The nearest canvas at or above the transform, or null.</summary>
    public static Canvas? RootCanvasOf(Transform t)
    {
        for (var c = t; c is not null; c = c.Parent)
        {
            if (c.GameObject.TryGetComponent<Canvas>(out var canvas))
                return canvas;
        }

        return null;
    }

    public static bool Inside(in Rect r, Vector2 p) => p.x >= r.XMin && p.x <= r.XMax && p.y >= r.YMin && p.y <= r.YMax;

    public static Rect BoundsOf(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    public static Rect Intersect(in Rect a, in Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Max(xMin, MathF.Min(a.XMax, b.XMax));
        var yMax = MathF.Max(yMin, MathF.Min(a.YMax, b.YMax));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }
}
