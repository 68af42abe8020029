using System.Security.Cryptography;

namespace Engine.Services;

/// <summary>
/// The push-message client. A message arrives when a <c>*.json</c> file appears in the
/// <c>inbox</c> folder of the data folder (see <see cref="InboxPath"/>) or when the app passes one from
/// its command line (<see cref="PostFromCommandLine"/>). Messages and the registration token are
/// delivered on the main thread, by a hidden object that checks the inbox a few times a second;
/// messages that arrive before anyone listens wait for the first listener. The token is made once per
/// run, held only in memory, and never logged or stored.
/// </summary>
public static class PushMessaging
{
    /// <summary>The folder in the data folder that messages are dropped into.</summary>
    public const string InboxFolderName = "inbox";

    /// <summary>How many undelivered messages are kept; older ones beyond it are dropped (logged).</summary>
    public const int MaxPending = 100;

    /// <summary>Seconds of real time between two looks into the inbox.</summary>
    public const float ScanInterval = 0.25f;

    static readonly object gate = new();
    static readonly Queue<PushMessage> pending = new();
    static readonly List<EventHandler<TokenReceivedEventArgs>> awaitingToken = new();
    static PushInbox inbox = new();
    static EventHandler<MessageReceivedEventArgs>? messageHandlers;
    static string? token;
    static GameObject? pump;

    /// <summary>The registration token, given to each listener once, on the main thread.</summary>
    public static event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            if (value is null) return;
            lock (gate) awaitingToken.Add(value);
            EnsurePump();
        }
        remove
        {
            if (value is null) return;
            lock (gate) awaitingToken.Remove(value);
        }
    }

    /// <summary>A message has arrived; raised on the main thread.</summary>
    public static event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            if (value is null) return;
            lock (gate) messageHandlers += value;
            EnsurePump();
        }
        remove
        {
            if (value is null) return;
            lock (gate) messageHandlers -= value;
        }
    }

    /// <summary>The inbox folder, in the data folder.</summary>
    public static string InboxPath
    {
        get
        {
            // Made again only when the data folder moves: the inbox is looked into a few times a second.
            var folder = DataFolder.Path;
            if (!ReferenceEquals(folder, inboxOf))
                (inboxOf, inboxPath) = (folder, Path.Combine(folder, InboxFolderName));
            return inboxPath!;
        }
    }

    static string? inboxOf;
    static string? inboxPath;

    /// <summary>Messages waiting for a listener or for the next delivery.</summary>
    public static int PendingCount
    {
        get { lock (gate) return pending.Count; }
    }

    /// <summary>Queues a message for delivery (from any thread).</summary>
    public static void Post(IReadOnlyDictionary<string, string> data, string source = "app")
    {
        ArgumentNullException.ThrowIfNull(data);
        var copy = new Dictionary<string, string>(data, StringComparer.Ordinal);
        lock (gate)
        {
            pending.Enqueue(new PushMessage(copy, source));
            if (pending.Count <= MaxPending) return;
            pending.Dequeue();
        }
        Log.Warning($"more than {MaxPending} push messages wait for a listener; the oldest was dropped");
    }

    /// <summary>
    /// Queues one message made of the command line's <c>KEY=VALUE</c> items (the app's <c>--push</c>).
    /// An item without '=' or with an empty key is logged and left out. Returns how many keys the
    /// message holds; with none, nothing is queued.
    /// </summary>
    public static int PostFromCommandLine(IEnumerable<string> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            var equals = item?.IndexOf('=') ?? -1;
            if (equals <= 0)
            {
                Log.Warning($"--push \"{Shown(item)}\" is not KEY=VALUE; left out");
                continue;
            }
            data[item![..equals]] = item[(equals + 1)..];
        }
        if (data.Count == 0) return 0;
        Post(data, "command line");
        return data.Count;
    }

    // Apart from the scan, so that a scan with no one to greet makes no closure.
    static void Greet(EventHandler<TokenReceivedEventArgs>[] toGreet, string tokenNow)
    {
        foreach (var handler in toGreet) Deliver(() => handler(null, new TokenReceivedEventArgs(tokenNow)), "a push token listener");
    }

    /// <summary>
    /// Takes new messages from the inbox and delivers the token and waiting messages to the listeners.
    /// The hidden object calls it; tests and hosts may call it directly. Main thread only.
    /// </summary>
    public static void Poll()
    {
        var arrived = inbox.Take(InboxPath);
        for (var i = 0; i < arrived.Count; i++)
            Post(arrived[i].Data, arrived[i].Source);

        EventHandler<TokenReceivedEventArgs>[]? toGreet = null;
        string tokenNow;
        lock (gate)
        {
            if (awaitingToken.Count > 0)
            {
                toGreet = awaitingToken.ToArray();
                awaitingToken.Clear();
            }
            tokenNow = token ??= MakeToken();
        }
        if (toGreet is not null) Greet(toGreet, tokenNow);

        while (true)
        {
            PushMessage message;
            EventHandler<MessageReceivedEventArgs>? handlers;
            lock (gate)
            {
                handlers = messageHandlers;
                if (handlers is null || pending.Count == 0) return;
                message = pending.Dequeue();
            }
            Hand(handlers, message);
        }
    }

    // Apart from the loop, so that a look that finds nothing waiting makes no closure.
    static void Hand(EventHandler<MessageReceivedEventArgs> handlers, PushMessage message)
    {
        Log.Info($"push message from {message.Source} with {message.Data.Count} key(s)");
        Deliver(() => handlers(null, new MessageReceivedEventArgs(message)), "a push message listener");
    }

    /// <summary>As at start-up (a new host calls this): no listeners, no waiting messages, a new token on the next request.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            pending.Clear();
            awaitingToken.Clear();
            messageHandlers = null;
            token = null;
            inbox = new PushInbox();
        }
        if (pump is not null && pump) EngineObject.Destroy(pump);
        pump = null;
    }

    static void EnsurePump()
    {
        if (pump is not null && pump) return;
        pump = new GameObject("PushMessaging");
        pump.AddComponent<PushPump>();
        EngineObject.DontDestroyOnLoad(pump);
    }

    static void Deliver(Action call, string who)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Log.Error($"{who} failed: {ex}");
        }
    }

    static string MakeToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    static string Shown(string? text) =>
        text is null ? "(none)" : new string(text.Take(60).Select(c => char.IsControl(c) ? '?' : c).ToArray());
}
