using System.Globalization;

namespace Engine;

/// <summary>
/// The engine's log: lines at four levels, written to the console and appended to
/// <c>critter-pairs.log</c> in the data folder, each with its local time and level
/// (<c>2026-12-26T04:21:18.123+01:00 WARN  text</c>), so that the file can go with a bug report.
/// A run starts with one header line (<see cref="RunHeader"/>); debug lines reach the console and
/// the file only while <see cref="DebugEnabled"/>. Tests and bots read <see cref="Entries"/> (every
/// level, debug included) and the counts, or listen to <see cref="Logged"/>. Safe to call from any
/// thread; never throws.
/// </summary>
public static class Log
{
    /// <summary>How many recent entries <see cref="Entries"/> keeps.</summary>
    public const int MaxEntries = 2000;

    static readonly object gate = new();
    static readonly Queue<LogEntry> recent = new();
    static readonly LogFile file = new();
    static readonly List<string> held = new();
    static int errorCount;
    static int warningCount;
    static bool holding;

    /// <summary>Raised after each entry is recorded, on the thread that logged it.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>Whether lines go to the console too (on by default; noisy test runs may turn it off).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Whether lines are appended to the log file in the data folder (on by default).</summary>
    public static bool FileEnabled { get; set; } = true;

    /// <summary>Whether debug lines are written to the console and the file (the app's <c>--verbose</c>); they are kept in <see cref="Entries"/> either way.</summary>
    public static bool DebugEnabled { get; set; }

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

    /// <summary>Logs a line for a developer looking into a fault (see <see cref="DebugEnabled"/>).</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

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
        lock (gate)
        {
            ReleaseHeldLocked();
            file.Close();
        }
    }

    /// <summary>
    /// From now on, lines for the file wait until <see cref="RunHeader"/> so that the header is the
    /// run's first line in the file even when what it names (the renderer) is known only later.
    /// </summary>
    public static void HoldForHeader()
    {
        lock (gate)
        {
            holding = true;
            held.Clear();
        }
    }

    /// <summary>Logs the run's header line, ahead in the file of every line held since <see cref="HoldForHeader"/>.</summary>
    public static void RunHeader(string header)
    {
        LogEntry entry;
        lock (gate)
        {
            holding = false;
            Record(LogLevel.Info, header, out entry);
            ReleaseHeldLocked();
        }
        Notify(entry);
    }

    /// <summary>Writes the lines held for a header that will not come (a run that ended early).</summary>
    public static void ReleaseHeld()
    {
        lock (gate) ReleaseHeldLocked();
    }

    /// <summary>The line as the console and the file show it: local time with its offset, level, text.</summary>
    public static string Format(LogEntry entry, DateTimeOffset time) =>
        time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture) + " " + Tag(entry.Level) + " " + entry.Text;

    static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };

    static void ReleaseHeldLocked()
    {
        holding = false;
        foreach (var line in held)
            if (FileEnabled) file.Append(line);
        held.Clear();
    }

    static void Write(LogLevel level, string? message)
    {
        LogEntry entry;
        lock (gate) Record(level, message, out entry);
        Notify(entry);
    }

    // Callers hold the lock.
    static void Record(LogLevel level, string? message, out LogEntry entry)
    {
        entry = new LogEntry(level, message ?? "");
        recent.Enqueue(entry);
        while (recent.Count > MaxEntries) recent.Dequeue();
        if (level == LogLevel.Error) errorCount++;
        else if (level == LogLevel.Warning) warningCount++;
        if (level == LogLevel.Debug && !DebugEnabled) return;
        var line = Format(entry, DateTimeOffset.Now);
        if (ConsoleEnabled) WriteConsole(entry.Level, line);
        if (!FileEnabled) return;
        if (holding)
            held.Add(line);
        else
            file.Append(line);
    }

    static void WriteConsole(LogLevel level, string line)
    {
        try
        {
            var writer = level is LogLevel.Info or LogLevel.Debug ? Console.Out : Console.Error;
            writer.WriteLine(line);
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
                WriteConsole(LogLevel.Error, Format(new LogEntry(LogLevel.Error, $"log listener failed: {ex.Message}"), DateTimeOffset.Now));
            }
        }
    }
}
