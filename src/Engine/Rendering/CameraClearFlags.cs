namespace Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the view with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the colours drawn by earlier cameras, clears depth only.</summary>
    Depth,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
