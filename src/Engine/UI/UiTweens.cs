namespace Engine.UI;

/// <summary>Tweens of widget colours, canvas-group alpha and fill amounts; each has the widget as its target.</summary>
public static class UiTweens
{
    /// <summary>Fades the widget's alpha to end (an <see cref="Image"/> or a <see cref="Label"/>).</summary>
    public static Tweener<float> TweenFade(this Graphic g, float end, float duration) =>
        Tweens.To(() => g.Color.a, a => g.Color = g.Color.WithAlpha(a), end, duration).SetTarget(g);

    /// <summary>Changes the widget's colour to end.</summary>
    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration) =>
        Tweens.To(() => g.Color, c => g.Color = c, end, duration).SetTarget(g);

    /// <summary>Fades the group's alpha to end.</summary>
    public static Tweener<float> TweenFade(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>Moves the image's fill amount to end.</summary>
    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image);

    /// <summary>Moves the widget's anchored position to end.</summary>
    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, duration).SetTarget(rt);
}
