namespace Engine.Services;

/// <summary>A push message has arrived.</summary>
public sealed class MessageReceivedEventArgs : EventArgs
{
    /// <summary>Wraps a message.</summary>
    public MessageReceivedEventArgs(PushMessage message) => Message = message;

    /// <summary>The message.</summary>
    public PushMessage Message { get; }
}
