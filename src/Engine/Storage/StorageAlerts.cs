namespace Engine;

/// <summary>
/// What the player must hear about their saved files: a file that could not be read and is left
/// alone. The stores report here as well as to the log; the engine shows the messages in a strip at
/// the top of the window (<see cref="StorageAlertView"/>) until the player closes it. A message is
/// kept once, and the list is about the data folder of the moment, so it is emptied when that changes.
/// </summary>
public static class StorageAlerts
{
    static readonly object gate = new();
    static readonly List<string> messages = new();
    static int version;

    static StorageAlerts()
    {
        DataFolder.Changed += Clear;
    }

    /// <summary>The messages reported so far, oldest first.</summary>
    public static IReadOnlyList<string> Messages
    {
        get { lock (gate) return messages.ToArray(); }
    }

    /// <summary>Counts up with every new message, so the view knows when to show itself again.</summary>
    internal static int Version
    {
        get { lock (gate) return version; }
    }

    /// <summary>Adds a message for the player (from any thread); the same text twice is kept once.</summary>
    public static void Report(string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(message);
        lock (gate)
        {
            if (messages.Contains(message)) return;
            messages.Add(message);
            version++;
        }
    }

    /// <summary>Forgets every message.</summary>
    public static void Clear()
    {
        lock (gate)
        {
            messages.Clear();
            version++;
        }
    }

    [EngineSetup]
    static void SetUp()
    {
        EngineLoop.Overlay.Add("storage alerts", StorageAlertView.FrameStep);
        EngineLoop.AddReset("storage alerts", StorageAlertView.Reset);
    }
}
