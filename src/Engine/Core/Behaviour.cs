namespace Engine;

/// <summary>A component that can be switched off by itself.</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    /// <summary>
    /// Whether the component is switched on. Switching it while its object is active runs OnEnable or
    /// OnDisable at once. Routines keep running while a behaviour is disabled; they stop when its
    /// object is deactivated or destroyed.
    /// </summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (destroyed || !HasOwner || !GameObject.activeInHierarchy) return;
            if (value)
            {
                if (!awoken) Activate();
                else if (!enabledState) Enable();
            }
            else if (enabledState)
            {
                Disable();
            }
        }
    }

    /// <summary>Whether the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !destroyed && HasOwner && GameObject.activeInHierarchy;

    internal override bool SelfEnabled => enabled;

    internal void CopyEnabled(Behaviour original) => enabled = original.enabled;
}
