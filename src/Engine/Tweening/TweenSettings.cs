namespace Engine;

/// <summary>The settings of a tween, written as a chain right after it is made: <c>t.TweenMove(p, 1f).SetEase(Ease.OutBack)</c>.</summary>
public static class TweenSettings
{
    /// <summary>The shape of the progress (the default is <see cref="Ease.OutQuad"/>; sequences are linear).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        return tween;
    }

    /// <summary>Runs on unscaled time (true) or on game time, which <see cref="Time.TimeScale"/> slows (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.unscaled = unscaled;
        return tween;
    }

    /// <summary>How many times to run (−1: endlessly; 0 is taken as 1) and how to repeat.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.loopType = loopType;
        if (tween.parent is not null) Log.Warning("loops set on a tween already in a sequence change nothing of the sequence's length");
        return tween;
    }

    /// <summary>Seconds to wait before starting; the start value is read when the delay is over.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.delay = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        return tween;
    }

    /// <summary>What the tween animates, for <see cref="Tweens.Kill"/>; a destroyed engine object as target kills it.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (never for endless loops, nor when killed).</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.onComplete += callback;
        return tween;
    }

    /// <summary>Runs every time the tween has written its value.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.onUpdate += callback;
        return tween;
    }
}
