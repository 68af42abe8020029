namespace Engine.UI;

/// <summary>
/// A pressable widget: a press and release over it runs <see cref="OnClick"/>. While pressed its
/// target graphic is tinted <see cref="PressedColor"/>; when it cannot act (not
/// <see cref="Interactable"/>, or under a canvas group that is not) it is tinted
/// <see cref="DisabledColor"/> and ignores the pointer.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly List<Button> enabledButtons = [];
    private bool listed;
    private bool pressed;

    /// <summary>Actions run on a click.</summary>
    public CallbackList OnClick { get; private set; } = new();

    /// <summary>False makes the button ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the button's state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Tint at rest.</summary>
    public Color NormalColor { get; set; } = Color.White;

    /// <summary>Tint while held down.</summary>
    public Color PressedColor { get; set; } = new(0.784f, 0.784f, 0.784f, 1f);

    /// <summary>Tint while it cannot act.</summary>
    public Color DisabledColor { get; set; } = new(0.784f, 0.784f, 0.784f, 0.5f);

    /// <summary>True while the pointer that went down on it is held.</summary>
    public bool IsPressed => pressed;

    /// <summary>True when the button acts: <see cref="Interactable"/> and every canvas group above allows it.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.Effective(Transform).Interactable;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
            pressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => pressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            OnClick.Invoke();
    }

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    internal void ApplyTint()
    {
        var target = TargetGraphic ?? GetComponent<Graphic>();
        if (target is null)
            return;
        target.Tint = !IsInteractable() ? DisabledColor : pressed ? PressedColor : NormalColor;
    }

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledButtons.Add(this);
    }

    internal override void OnEngineDisable()
    {
        pressed = false;
        ApplyTint();
        if (!listed)
            return;
        listed = false;
        enabledButtons.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
        pressed = false;
    }

    internal static void TintAll()
    {
        foreach (var b in enabledButtons)
            b.ApplyTint();
    }

    internal static void ResetRegistry() => enabledButtons.Clear();
}
