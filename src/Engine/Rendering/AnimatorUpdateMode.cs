namespace Engine;

/// <summary>Which clock drives an <see cref="Animator"/>.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: pauses with the game.</summary>
    Normal,

    /// <summary>Unscaled frame time: runs while the game's time scale is 0.</summary>
    UnscaledTime,
}
