namespace Engine.UI;

/// <summary>
/// Brings the widgets up to date for hit tests and drawing: scroll views and layout groups first,
/// then, canvas by canvas, a walk over the active hierarchy that lists the enabled graphics in drawing
/// order with their screen geometry, colour, clipping and canvas-group state.
/// </summary>
internal static class UiFrame
{
    private static readonly List<Renderer> renderers = [];

    /// <summary>Bumped at every refresh, so renderers can tell whether the last one found them under a canvas.</summary>
    internal static int RefreshCount { get; private set; }

    public static void Refresh(float unscaledDt)
    {
        RefreshCount++;
        ScrollRect.StepAll(unscaledDt);
        LayoutGroup.ArrangeAll();
        Button.TintAll();
        var canvases = Canvas.All;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvas.graphics.Clear();
            canvas.models.Clear();
            UiLayout.CanvasFrame(canvas, out var m, out var r);
            var state = new GroupState(1f, true, true, null);
            Visit(canvas, canvas.Transform, m, r, FromAffine(m), state);
        }
    }

    private static void Visit(Canvas canvas, Transform t, in Affine2D matrix, in Rect rect, in Matrix4x4 model, GroupState state)
    {
        var go = t.GameObject;
        if (go.TryGetComponent<CanvasGroup>(out var group) && group.Enabled)
        {
            state = group.IgnoreParentGroups
                ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts, state.Clip)
                : new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.Blocks && group.BlocksRaycasts, state.Clip);
        }

        if (go.TryGetComponent<Graphic>(out var graphic) && graphic.Enabled)
        {
            graphic.Canvas = canvas;
            graphic.DrawMatrix = matrix;
            graphic.DrawRect = rect;
            graphic.ClipRect = state.Clip;
            graphic.GroupAlpha = state.Alpha;
            graphic.GroupBlocksRaycasts = state.Blocks;
            graphic.GroupInteractable = state.Interactable;
            var c = graphic.Color * graphic.Tint;
            c.a *= state.Alpha;
            graphic.DrawColor = c;
            canvas.graphics.Add(graphic);
        }

        if (go.TryGetComponent<Renderer>(out _))
        {
            go.GetComponents(renderers);
            foreach (var r in renderers)
            {
                if (!r.Enabled)
                    continue;
                r.uiRefresh = RefreshCount;
                r.uiCanvas = canvas;
                canvas.models.Add(new UiModel(r, model, canvas.graphics.Count, state.Clip));
            }
        }

        if (go.TryGetComponent<RectMask>(out var mask) && mask.Enabled)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            corners[0] = matrix.Apply(new Vector2(rect.XMin, rect.YMin));
            corners[1] = matrix.Apply(new Vector2(rect.XMin, rect.YMax));
            corners[2] = matrix.Apply(new Vector2(rect.XMax, rect.YMax));
            corners[3] = matrix.Apply(new Vector2(rect.XMax, rect.YMin));
            var own = UiLayout.BoundsOf(corners);
            state = state with { Clip = state.Clip is { } outer ? UiLayout.Intersect(outer, own) : own };
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf)
                continue;
            // A canvas below this one is drawn on its own, by its own order.
            if (child.GameObject.TryGetComponent<Canvas>(out _))
                continue;
            UiLayout.Child(matrix, rect, child, out var cm, out var cr);
            // Widgets carry their laid-out frame; other objects below them keep their 3D transform,
            // in the units of the widget above.
            var childModel = child.GameObject.TryGetComponent<RectTransform>(out _)
                ? FromAffine(cm)
                : model * Matrix4x4.TRS(child.LocalPosition, child.LocalRotation, child.LocalScale);
            Visit(canvas, child, cm, cr, childModel, state);
        }
    }

    private static Matrix4x4 FromAffine(in Affine2D a)
    {
        var depth = MathF.Sqrt(MathF.Abs(a.Determinant));
        return new Matrix4x4
        {
            m00 = a.A, m01 = a.C, m03 = a.Tx,
            m10 = a.B, m11 = a.D, m13 = a.Ty,
            m22 = depth,
            m33 = 1f,
        };
    }

    private readonly record struct GroupState(float Alpha, bool Interactable, bool Blocks, Rect? Clip);
}
