/*
 * Turns a tween's linear progress into eased progress with pure arithmetic, keeping no state
 * between calls. Evaluate settles both ends first, then picks one formula by ease; only the bounce
 * is handed to a helper, which relies on t already lying between 0 and 1.
 */
namespace Engine;

/// <summary>The ease curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1; back and elastic overshoot).</summary>
public static class EaseCurves
{
    /// <summary>How far the back eases pull past their ends.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress at t (t is clamped to 0..1).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        // Ends the curve on exactly 1: the elastic formula alone would give about 1.0005 here.
        if (t >= 1f) return 1f;
        const float s = BackOvershoot;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
                {
                    // u runs from -1 to 0, so the in-curve is used backwards from its end: t = 0.5
                    // gives -0.125 + 1 = 0.875.
                    var u = t - 1f;
                    return u * u * u + 1f;
                }
            case Ease.InOutCubic:
                {
                    if (t < 0.5f) return 4f * t * t * t;
                    var u = 2f * t - 2f;
                    return 0.5f * u * u * u + 1f;
                }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint:
                {
                    var u = t - 1f;
                    return u * u * u * u * u + 1f;
                }
            case Ease.InOutQuint:
                {
                    if (t < 0.5f) return 16f * t * t * t * t * t;
                    var u = 2f * t - 2f;
                    return 0.5f * u * u * u * u * u + 1f;
                }
            // Negative until t passes s / (s + 1), about 0.63, which makes the pull back before
            // the start.
            case Ease.InBack: return t * t * ((s + 1f) * t - s);
            case Ease.OutBack:
                {
                    var u = t - 1f;
                    return u * u * ((s + 1f) * u + s) + 1f;
                }
            case Ease.InOutBack:
                {
                    // Whatever the value of s2, both halves give 0.5 at t = 0.5, so changing it
                    // leaves no jump.
                    const float s2 = s * 1.525f;
                    var u = 2f * t;
                    if (u < 1f) return 0.5f * (u * u * ((s2 + 1f) * u - s2));
                    u -= 2f;
                    return 0.5f * (u * u * ((s2 + 1f) * u + s2) + 2f);
                }
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            // An undefined ease value runs as linear.
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        // n equals d * d, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on the arc's lowest point; at either edge it is 0.5 / d away, giving 0.25
            // + 0.75 = 1, so neighbouring arcs meet.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
