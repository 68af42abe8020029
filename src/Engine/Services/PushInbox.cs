using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Reads push messages dropped as files into the inbox folder: each <c>*.json</c> file is one message,
/// a JSON object of string keys and string values. A message is taken once (its file is deleted); a
/// damaged one is logged and kept aside as <c>NAME.bad</c>.
/// </summary>
internal sealed class PushInbox
{
    /// <summary>The largest file taken as a message.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>A file this young that does not parse may still be being written; it is tried again later.</summary>
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(2);

    // Files that could be neither deleted nor kept aside: skipped for the rest of the run, so a
    // locked file is not delivered twice or reported every scan.
    readonly HashSet<string> stuck = new(StringComparer.Ordinal);

    /// <summary>
    /// Parses a message; null with the reason when it is not an object or has no string value at all.
    /// An entry with an empty key or a value that is not a string is left out alone, and named in
    /// <paramref name="reason"/>, so one odd value does not cost the message its link.
    /// </summary>
    public static Dictionary<string, string>? Parse(ReadOnlySpan<byte> bytes, out string reason)
    {
        reason = "";
        // Some editors and tools start a UTF-8 file with a byte-order mark; the message is the same.
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        try
        {
            using var document = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                reason = "it is not a JSON object";
                return null;
            }
            var data = new Dictionary<string, string>(StringComparer.Ordinal);
            var leftOut = new List<string>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Name.Length == 0)
                    leftOut.Add("an empty key");
                else if (property.Value.ValueKind != JsonValueKind.String)
                    leftOut.Add($"the value of \"{Shown(property.Name)}\" is not a string");
                else
                    data[property.Name] = property.Value.GetString()!;
            }
            reason = string.Join("; ", leftOut);
            if (data.Count == 0 && leftOut.Count > 0)
                return null;
            return data;
        }
        catch (JsonException ex)
        {
            reason = $"it is not valid JSON ({ex.Message})";
            return null;
        }
    }

    static readonly List<PushMessage> none = [];

    // The folder as it was at the last look, and whether that look left a file for later (one still
    // being written, say): while neither has changed, there is nothing new, and a look costs nothing.
    string? lastFolder;
    DateTime lastChange;
    bool leftOver;

    /// <summary>Takes every complete message in <paramref name="folder"/>, in file-name order (the list is not to be changed).</summary>
    public IReadOnlyList<PushMessage> Take(string folder)
    {
        string[] files;
        try
        {
            if (!leftOver && folder == lastFolder && Directory.Exists(folder) && Directory.GetLastWriteTimeUtc(folder) == lastChange)
                return none;
            Directory.CreateDirectory(folder);
            // Read before listing, so that a file dropped during the listing is looked for again.
            lastChange = Directory.GetLastWriteTimeUtc(folder);
            lastFolder = folder;
            files = Directory.GetFiles(folder, "*.json");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            lastFolder = null;
            return none;
        }
        Array.Sort(files, StringComparer.Ordinal);
        var taken = new List<PushMessage>();
        leftOver = false;
        foreach (var file in files)
        {
            if (stuck.Contains(file)) continue;
            var message = TakeOne(file);
            if (message is not null) taken.Add(message);
            else if (File.Exists(file)) leftOver = true;
        }
        return taken;
    }

    PushMessage? TakeOne(string file)
    {
        byte[] bytes;
        DateTime written;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return null;
            written = info.LastWriteTimeUtc;
            if (info.Length > MaxFileBytes)
            {
                KeepAside(file, $"larger than {MaxFileBytes} bytes");
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Most often the sender still has it open; the next scan tries again.
            return null;
        }

        var data = Parse(bytes, out var reason);
        if (data is null)
        {
            // File times come from the file system's clock, so they are compared with the system clock.
            if (DateTime.UtcNow - written < SettleTime) return null;
            KeepAside(file, reason);
            return null;
        }
        if (reason.Length > 0)
            Log.Warning($"push message {Path.GetFileName(file)}: {reason}; that part is left out and the rest is delivered");
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"push message {Path.GetFileName(file)} could not be removed from the inbox ({ex.Message}); it is taken once and then skipped");
            stuck.Add(file);
        }
        return new PushMessage(data, Path.GetFileName(file));
    }

    void KeepAside(string file, string reason)
    {
        if (AtomicFile.KeepAside(file, $"not a push message: {reason}") is null) stuck.Add(file);
    }

    static string Shown(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= 40 ? clean : clean[..40] + "…";
    }
}
