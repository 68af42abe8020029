using Engine;

/// <summary>
/// How many links push messages may open: at most <see cref="MAX_PER_MINUTE"/> in any minute, and
/// never the link that was opened last, so a flood of messages cannot start a flood of browsers.
/// Links held back are logged. The count is kept for the whole run, across scenes.
/// </summary>
public static class PushLinkLimit
{
    public const int MAX_PER_MINUTE = 3;
    static readonly TimeSpan window = TimeSpan.FromMinutes(1);
    static readonly Queue<DateTime> opened = new();
    static string? lastLink;

    static PushLinkLimit()
    {
        EngineLoop.AddReset("push link limit", Reset);
    }

    /// <summary>Whether <paramref name="link"/> may open now; if so it counts as opened.</summary>
    public static bool TryTake(string link)
    {
        var now = Clock.UtcNow;
        // A clock set back would otherwise keep the minute full for as long as it was set back.
        while (opened.Count > 0 && (now - opened.Peek() >= window || opened.Peek() > now))
            opened.Dequeue();
        if (link == lastLink)
        {
            Log.Info($"a push message's link was not opened: it is the one opened last ({Application.ShownLink(link)})");
            return false;
        }
        if (opened.Count >= MAX_PER_MINUTE)
        {
            Log.Info($"a push message's link was not opened: {MAX_PER_MINUTE} were opened in the last minute ({Application.ShownLink(link)})");
            return false;
        }
        opened.Enqueue(now);
        lastLink = link;
        return true;
    }

    /// <summary>As at start-up (a new host).</summary>
    internal static void Reset()
    {
        opened.Clear();
        lastLink = null;
    }
}
