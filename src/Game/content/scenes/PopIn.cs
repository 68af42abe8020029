using Engine;
using Engine.UI;

/// <summary>Plays the dialogs' opening whenever its dialog appears, for dialogs that have no opening of their own.</summary>
public sealed class PopIn : MonoBehaviour
{
    public Transform? main;
    public Image? bg;
    public float backdropAlpha = FrameAnimation.BackdropAlpha;

    protected override void OnEnable() => FrameAnimation.Open(main, bg, backdropAlpha);
}
