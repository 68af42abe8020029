namespace Engine;

/// <summary>
/// The engine's log: plain lines at three levels, written to the console and appended to
/// <c>critter-pairs.log</c> in the data folder. Tests and bots read <see cref="Entries"/> and the
/// counts, or listen to <see cref="Logged"/>. Safe to call from any thread; never throws.
/// </summary>
public static class Log
{
    /// <summary>How many recent entries <see cref="Entries"/> keeps.</summary>
    public const int MaxEntries = 2000;

    static readonly object gate = new();
    static readonly Queue<LogEntry> recent = new();
    static readonly LogFile file = new();
    static int errorCount;
    static int warningCount;

    /// <summary>Raised after each entry is recorded, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>Whether lines go to the console too (on by default; noisy test runs may turn it off).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Whether lines are appended to the log file in the data folder (on by default).</summary>
    public static bool FileEnabled { get; set; } = true;

    /// <summary>The most recent entries, oldest first (at most <see cref="MaxEntries"/>).</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>Errors logged since the start or the last <see cref="Clear"/>.</summary>
    public static int ErrorCount
    {
        get { lock (gate) return errorCount; }
    }

    /// <summary>Warnings logged since the start or the last <see cref="Clear"/>.</summary>
    public static int WarningCount
    {
        get { lock (gate) return warningCount; }
    }

    /// <summary>The file lines are appended to, or null while none has been opened.</summary>
    public static string? FilePath => file.CurrentPath;

    /// <summary>Logs an informational line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Logs a warning: something was wrong, and the game went on.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs an error: something failed that should not have.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Forgets the recent entries and resets both counts (the file is left as it is).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            recent.Clear();
            errorCount = 0;
            warningCount = 0;
        }
    }

    /// <summary>Closes the log file; the next line opens it again (in the data folder of that moment).</summary>
    public static void CloseFile()
    {
        lock (gate) file.Close();
    }

    static void Write(LogLevel level, string? message)
    {
        var entry = new LogEntry(level, message ?? "");
        lock (gate)
        {
            recent.Enqueue(entry);
            while (recent.Count > MaxEntries) recent.Dequeue();
            if (level == LogLevel.Error) errorCount++;
            else if (level == LogLevel.Warning) warningCount++;
            if (ConsoleEnabled) WriteConsole(entry);
            if (FileEnabled) file.Append(entry);
        }
        Notify(entry);
    }

    static void WriteConsole(LogEntry entry)
    {
        try
        {
            var writer = entry.Level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(entry.Text);
        }
        catch (Exception)
        {
            // A closed console must not take the game down with it.
        }
    }

    static void Notify(LogEntry entry)
    {
        var handlers = Logged;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<LogEntry>)handler)(entry);
            }
            catch (Exception ex)
            {
                // Logging this through Write could loop forever through the same listener.
                WriteConsole(new LogEntry(LogLevel.Error, $"log listener failed: {ex.Message}"));
            }
        }
    }
}
