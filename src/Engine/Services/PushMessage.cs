namespace Engine.Services;

/// <summary>A push message: its data, string keys to string values.</summary>
public sealed class PushMessage
{
    /// <summary>Makes a message from its data and where it came from.</summary>
    public PushMessage(IReadOnlyDictionary<string, string> data, string source)
    {
        Data = data;
        Source = source;
    }

    /// <summary>The message's data.</summary>
    public IReadOnlyDictionary<string, string> Data { get; }

    /// <summary>Where it came from, for the log: an inbox file's name or "command line".</summary>
    public string Source { get; }
}
