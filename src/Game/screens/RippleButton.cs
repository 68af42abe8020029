using System.Collections;
using Engine;
using Engine.UI;

/// <summary>
/// The press feel of every control: it swells while held, plays the click sound and runs its actions on
/// a click. With <see cref="invokeOnce"/> it acts once per showing.
/// </summary>
public class RippleButton : MonoBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public const float PressTime = 0.1f;

    public bool invokeOnce;
    public float activeScale = 1.2f;
    public bool interactable = true;
    public bool playSoundClick = true;
    public CallbackList onClick = new();
    public bool invoked;
    public Vector3 baseScale = Vector3.One;

    /// <summary>
    /// The engine button this one stands in for, when it was added to one (<see cref="AddTo"/>): its own
    /// listeners run after <see cref="onClick"/>, and the control acts only while that button is interactable too.
    /// </summary>
    public Button? button;

    [NonSerialized]
    Coroutine? zoom;

    [NonSerialized]
    bool started;

    /// <summary>
    /// Gives <paramref name="target"/> the press feel. The engine button stops taking the pointer itself,
    /// so that a click acts once, through this component, with the gates of this component.
    /// </summary>
    public static RippleButton AddTo(Button target, bool playSoundClick = true)
    {
        var ripple = target.GameObject.GetComponent<RippleButton>() ?? target.GameObject.AddComponent<RippleButton>();
        ripple.button = target;
        ripple.playSoundClick = playSoundClick;
        target.Enabled = false;
        return ripple;
    }

    /// <summary>Whether a press and a click would act now.</summary>
    public bool IsInteractable => interactable && (button is null || button.IsInteractable());

    protected override void Start()
    {
        baseScale = Transform.LocalScale;
        started = true;
    }

    protected override void OnEnable() => ResetInvokeState();

    protected override void OnDisable()
    {
        // The release may never reach a hidden control, which would keep it swollen when it shows again.
        zoom = null;
        if (started)
            Transform.LocalScale = baseScale;
    }

    protected override void LateUpdate()
    {
        if (button is null)
            return;
        var target = button.TargetGraphic ?? GetComponent<Graphic>();
        // The engine button no longer tints itself; its own on/off state still shows, as its owner set it.
        if (target != null)
            target.Tint = button.IsInteractable() ? button.NormalColor : button.DisabledColor;
    }

    public void ResetInvokeState() => invoked = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable)
            return;
        if (zoom is not null)
            StopCoroutine(zoom);
        zoom = StartCoroutine(Zoom());
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (zoom is not null)
            StopCoroutine(zoom);
        zoom = null;
        Transform.LocalScale = baseScale;
    }

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>What a click does: the sound, then the actions, unless the control is off or already used.</summary>
    public void Click()
    {
        if (!IsInteractable)
            return;
        if (invokeOnce && invoked)
            return;
        if (playSoundClick)
            SoundManager.Instance.PlaySoundButtonClick();
        onClick.Invoke();
        if (button != null)
            button.OnClick.Invoke();
        invoked = true;
    }

    IEnumerator Zoom()
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += Time.DeltaTime;
            Transform.LocalScale = Vector3.Lerp(baseScale, baseScale * activeScale, Math.Min(elapsed / PressTime, 1f));
            yield return null;
            if (elapsed >= PressTime)
                yield break;
        }
    }
}
