using Engine;
using Engine.UI;

/// <summary>
/// The prize wheel's dialog. Its panel is laid out at half size and opens to scale 2; it cannot be
/// closed while the wheel turns.
/// </summary>
public class WheelUI : ModalFrame
{
    public const float OpenScale = 2f;
    public const float ClosedScale = 0.5f;
    public const float AnimationTime = 0.25f;

    public SpinerController? spinerController;
    public Transform? main;
    public Image? bg;

    [NonSerialized]
    bool closing;

    public override void Show(object? data)
    {
        base.Show(data);
        if (main != null)
        {
            Tweens.Kill(main);
            main.LocalScale = Vector3.Zero;
            main.TweenScale(Vector3.One * OpenScale, AnimationTime).SetEase(Ease.OutBack);
        }
        if (bg != null)
        {
            Tweens.Kill(bg);
            bg.Color = bg.Color.WithAlpha(0f);
            bg.TweenFade(FrameAnimation.BackdropAlpha, AnimationTime);
        }
    }

    public override void OnCloseButtonClicked()
    {
        if (spinerController != null && spinerController.running)
            return;
        if (closing)
            return;
        closing = true;
        if (bg != null)
        {
            Tweens.Kill(bg);
            bg.TweenFade(0f, AnimationTime);
        }
        if (main == null)
        {
            base.OnCloseButtonClicked();
            return;
        }
        Tweens.Kill(main);
        main.TweenScale(Vector3.One * ClosedScale, AnimationTime).SetEase(Ease.InBack).OnComplete(base.OnCloseButtonClicked);
    }
}
