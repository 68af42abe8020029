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

    /// <summary>The banner that says what the spin won; hidden until then.</summary>
    public GameObject? prize;
    public Label? prizeText;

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

    /// <summary>"+150 coins!", "New pet: Kitten!", or what a pet prize says with every pet already home.</summary>
    public static string PrizeText(SpinerBonus bonus, PetData? pet) => bonus switch
    {
        CoinBonus coins => "+" + coins.value + (coins.value == 1 ? " coin!" : " coins!"),
        PetBonus => pet is not null ? "New pet: " + pet.Name + "!" : "Every pet is home already!",
        _ => "+" + bonus.Value(),
    };

    public void ShowPrize(string text)
    {
        if (prizeText != null)
            prizeText.Text = text;
        if (prize == null)
            return;
        prize.SetActive(true);
        Tweens.Kill(prize.Transform);
        prize.Transform.LocalScale = Vector3.Zero;
        prize.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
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
