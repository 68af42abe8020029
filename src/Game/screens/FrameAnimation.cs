using Engine;
using Engine.UI;

/// <summary>
/// The opening and closing of the game's dialogs: the panel pops out of nothing while the backdrop
/// dims the screen, and shrinks back while the backdrop clears.
/// </summary>
public static class FrameAnimation
{
    public const float Duration = 0.25f;
    public const float BackdropAlpha = 0.8f;
    public const float ClosedScale = 0.5f;

    public static void Open(Transform? main, Graphic? bg, float backdropAlpha = BackdropAlpha)
    {
        if (main != null)
        {
            Tweens.Kill(main);
            main.LocalScale = Vector3.Zero;
            main.TweenScale(Vector3.One, Duration).SetEase(Ease.OutBack);
        }
        if (bg != null)
        {
            Tweens.Kill(bg);
            bg.Color = bg.Color.WithAlpha(0f);
            bg.TweenFade(backdropAlpha, Duration);
        }
    }

    /// <summary>Plays the closing and then runs <paramref name="closed"/>, once the backdrop has cleared.</summary>
    public static void Close(Transform? main, Graphic? bg, Action closed)
    {
        Tween? last = null;
        if (main != null)
        {
            Tweens.Kill(main);
            last = main.TweenScale(ClosedScale, Duration).SetEase(Ease.InBack);
        }
        if (bg != null)
        {
            Tweens.Kill(bg);
            last = bg.TweenFade(0f, Duration);
        }
        if (last is null)
            closed();
        else
            last.OnComplete(closed);
    }
}
