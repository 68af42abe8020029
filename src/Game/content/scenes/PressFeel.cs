/*
 * Each frame picks a target factor (rest, hover or pressed) and eases the object's scale toward
 * it, relative to the scale recorded in Start, which disabling puts back.
 */
using Engine;
using Engine.UI;

/// <summary>How a button answers the pointer: it swells a little under the pointer and sinks while held.</summary>
public sealed class PressFeel : MonoBehaviour
{
    public Button? button;
    public float hoverScale = 1.05f;
    public float pressedScale = 0.93f;
    public float speed = 1.6f;

    [NonSerialized]
    Vector3 restScale = Vector3.One;

    protected override void Start() => restScale = Transform.LocalScale;

    protected override void OnDisable() => Transform.LocalScale = restScale;

    protected override void Update()
    {
        var target = 1f;
        if (button != null && button.IsInteractable())
        {
            if (button.IsPressed)
                target = pressedScale;
            else if (EventSystem.HoveredObject is { } hovered && (hovered == GameObject || hovered.Transform.IsChildOf(Transform)))
                target = hoverScale;
        }
        // Progress is read back from the x scale alone, with a floor against division by zero. At
        // speed 1.6, sinking from 1 to 0.93 takes about 0.044 seconds, whatever the time scale.
        var now = Transform.LocalScale.x / Math.Max(restScale.x, 1e-4f);
        var next = Mathf.MoveTowards(now, target, Time.UnscaledDeltaTime * speed);
        Transform.LocalScale = restScale * next;
    }
}
