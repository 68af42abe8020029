namespace Engine;

/// <summary>
/// Where exceptions from game code land (hooks, routines, tweens, callbacks): each is logged as an
/// error with its stack, and the frame goes on. The headless host fails a step that recorded one.
/// </summary>
public static class EngineErrors
{
    static readonly List<Exception> recorded = new();

    /// <summary>Raised for every reported exception, after it was logged.</summary>
    public static event Action<Exception>? Reported;

    /// <summary>How many exceptions were reported since the start or the last <see cref="Take"/>.</summary>
    public static int Count
    {
        get
        {
            lock (recorded) return recorded.Count;
        }
    }

    /// <summary>Logs and records an exception thrown by game code.</summary>
    public static void Report(Exception error, EngineObject? context, string where)
    {
        var place = context is null ? where : $"{where} of {context.GetType().Name} on \"{SafeName(context)}\"";
        Log.Error($"{place} failed: {error}");
        lock (recorded) recorded.Add(error);
        try
        {
            Reported?.Invoke(error);
        }
        catch (Exception e)
        {
            Log.Error($"an error listener failed: {e.Message}");
        }
    }

    /// <summary>Returns the recorded exceptions and forgets them.</summary>
    public static Exception[] Take()
    {
        lock (recorded)
        {
            var all = recorded.ToArray();
            recorded.Clear();
            return all;
        }
    }

    internal static void Reset()
    {
        lock (recorded) recorded.Clear();
        Reported = null;
    }

    static string SafeName(EngineObject o)
    {
        try
        {
            return o.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }
}
