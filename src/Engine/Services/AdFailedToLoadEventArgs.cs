namespace Engine.Services;

/// <summary>Why an ad could not load.</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    /// <summary>Makes the arguments of a failed load.</summary>
    public AdFailedToLoadEventArgs(string message) => Message = message;

    /// <summary>The reason, in words.</summary>
    public string Message { get; }
}
