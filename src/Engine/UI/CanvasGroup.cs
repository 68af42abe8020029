namespace Engine.UI;

/// <summary>
/// Fades and switches a whole branch of widgets: <see cref="Alpha"/> multiplies down the hierarchy;
/// with <see cref="BlocksRaycasts"/> false the branch lets the pointer through to what lies beneath;
/// with <see cref="Interactable"/> false its buttons do not act.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Opacity of the branch, 0..1, multiplied with the groups above.</summary>
    public float Alpha
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>False makes the branch's buttons not act.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the branch.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True to ignore the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined groups at a transform: alpha product, interactable and blocking (all groups must allow).</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Effective(Transform t)
    {
        float alpha = 1f;
        bool interactable = true, blocks = true;
        for (var c = t; c is not null; c = c.Parent)
        {
            if (!c.GameObject.TryGetComponent<CanvasGroup>(out var g) || !g.Enabled)
                continue;
            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups)
                break;
        }

        return (alpha, interactable, blocks);
    }
}
