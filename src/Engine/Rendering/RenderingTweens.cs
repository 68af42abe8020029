namespace Engine;

/// <summary>Tweens of sprite colours and material parameters; each has the tweened object as its target.</summary>
public static class RenderingTweens
{
    /// <summary>Fades the sprite's alpha to end.</summary>
    public static Tweener<float> TweenFade(this SpriteRenderer r, float end, float duration) =>
        Tweens.To(() => r.Color.a, a => r.Color = r.Color.WithAlpha(a), end, duration).SetTarget(r);

    /// <summary>Changes the sprite's colour to end.</summary>
    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color end, float duration) =>
        Tweens.To(() => r.Color, c => r.Color = c, end, duration).SetTarget(r);

    /// <summary>Moves a float parameter of the material to end.</summary>
    public static Tweener<float> TweenFloat(this Material m, string name, float end, float duration) =>
        Tweens.To(() => m.GetFloat(name), v => m.SetFloat(name, v), end, duration).SetTarget(m);

    /// <summary>Changes the material's main colour to end.</summary>
    public static Tweener<Color> TweenColor(this Material m, Color end, float duration) =>
        Tweens.To(() => m.Color, c => m.Color = c, end, duration).SetTarget(m);
}
