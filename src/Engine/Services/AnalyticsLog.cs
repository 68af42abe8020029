using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Where the analytics clients put what they receive: each event is appended as one JSON line
/// (time, client, name, parameters) to <c>analytics.jsonl</c> in the data folder and kept in
/// <see cref="Events"/> for tests and bots. Before a line would take the file past
/// <see cref="RollOverBytes"/>, the file is moved aside to <c>analytics.1.jsonl</c> (replacing the
/// one there) and a new one is started, so the two together stay bounded and every line stays whole.
/// Nothing here ever throws; a file that cannot be written or moved aside is logged once and the
/// events are still kept. Safe from any thread.
/// </summary>
public static class AnalyticsLog
{
    /// <summary>The file in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>Where the file is moved once it is full; an older one there is replaced.</summary>
    public const string PreviousFileName = "analytics.1.jsonl";

    /// <summary>The size in bytes the file is kept within (a single longer line still goes in whole).</summary>
    public const long RollOverBytes = 1024 * 1024;

    /// <summary>How many recent events <see cref="Events"/> keeps.</summary>
    public const int MaxEvents = 1000;

    /// <summary>The name the mobile analytics client records under.</summary>
    public const string MobileClient = "mobile";

    /// <summary>The name the engine's built-in analytics records under.</summary>
    public const string EngineClient = "engine";

    static readonly object gate = new();
    static readonly Queue<AnalyticsEvent> recent = new();
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false);
    static bool writeFailed;
    static bool moveFailed;
    static string? mendedPath;

    /// <summary>The size the file is kept within; tests make it small.</summary>
    internal static long RollOverLimit { get; set; } = RollOverBytes;

    /// <summary>The most recent events, oldest first (at most <see cref="MaxEvents"/>).</summary>
    public static IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (gate) return recent.ToArray(); }
    }

    /// <summary>Whether lines go to the file (on by default).</summary>
    public static bool FileEnabled { get; set; } = true;

    /// <summary>Forgets the events kept in memory (the file stays as it is).</summary>
    public static void Clear()
    {
        lock (gate)
        {
            recent.Clear();
            writeFailed = false;
            moveFailed = false;
            mendedPath = null;
        }
    }

    /// <summary>Records an event: in memory, then as one line in the file.</summary>
    internal static void Record(string client, string name, IReadOnlyDictionary<string, string> parameters)
    {
        try
        {
            var entry = new AnalyticsEvent(client, name, parameters, Clock.UtcNow);
            lock (gate)
            {
                recent.Enqueue(entry);
                while (recent.Count > MaxEvents) recent.Dequeue();
                if (FileEnabled) Append(entry);
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"an analytics event was dropped: {ex.Message}");
        }
    }

    /// <summary>The JSON line of an event, without its line end.</summary>
    internal static string LineOf(AnalyticsEvent entry)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", entry.Time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("client", entry.Client);
            json.WriteString("name", entry.Name);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in entry.Parameters) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void Append(AnalyticsEvent entry)
    {
        try
        {
            var path = DataFolder.File(FileName);
            if (path != mendedPath)
            {
                mendedPath = path;
                Mend(path);
            }
            var line = LineOf(entry) + "\n";
            RollOverBefore(path, utf8.GetByteCount(line));
            File.AppendAllText(path, line, utf8);
            writeFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // One line per outage, not one per event: a full disk would otherwise flood the log.
            if (writeFailed) return;
            writeFailed = true;
            Log.Warning($"could not append to {FileName}: {ex.Message}; events are kept in memory only");
        }
    }

    /// <summary>
    /// Makes every line of a file from an earlier run valid JSON again before this run adds to it:
    /// a byte-order mark (which earlier versions wrote) goes, and so does a last line that a kill cut
    /// short, which would otherwise run on into the next event.
    /// </summary>
    static void Mend(string path)
    {
        bool hasBom, endsWhole;
        using (var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite))
        {
            if (stream.Length == 0) return;
            Span<byte> head = stackalloc byte[3];
            hasBom = stream.Read(head) == 3 && head.SequenceEqual(Encoding.UTF8.Preamble);
            stream.Seek(-1, SeekOrigin.End);
            endsWhole = stream.ReadByte() == '\n';
        }
        if (!hasBom && endsWhole) return;

        var bytes = File.ReadAllBytes(path);
        var start = hasBom ? 3 : 0;
        var end = Math.Max(start, endsWhole ? bytes.Length : Array.LastIndexOf(bytes, (byte)'\n') + 1);
        AtomicFile.WriteAllBytes(path, bytes.AsSpan(start, end - start));
        if (!endsWhole) Log.Warning($"{FileName}: the last line, cut short by an interrupted run, was left out");
    }

    /// <summary>Moves a file that the next line would take past the limit aside; on failure the line goes into the full file.</summary>
    static void RollOverBefore(string path, int lineBytes)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length == 0 || info.Length + lineBytes <= RollOverLimit)
            return;
        try
        {
            File.Move(path, Path.Combine(Path.GetDirectoryName(path)!, PreviousFileName), overwrite: true);
            moveFailed = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Keeping the event matters more than keeping the file small; one warning until a move works again.
            if (moveFailed) return;
            moveFailed = true;
            Log.Warning($"could not move the full {FileName} aside to {PreviousFileName}: {ex.Message}; events go on into {FileName}");
        }
    }
}
