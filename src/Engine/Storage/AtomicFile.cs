using System.Text;

namespace Engine;

/// <summary>
/// Writes files whole or not at all: the new content goes to a temporary file in the same folder,
/// is flushed to the disk, and only then renamed over the old file. A crash or a failed write
/// leaves the old file as it was.
/// </summary>
public static class AtomicFile
{
    /// <summary>The suffix a damaged file gets when it is kept aside.</summary>
    public const string BadSuffix = ".bad";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>. Throws on failure, leaving the old file intact.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var copy = bytes.ToArray();
        Write(path, stream => stream.Write(copy));
    }

    /// <summary>Replaces <paramref name="path"/> with <paramref name="text"/> in UTF-8 (no byte-order mark). Throws on failure, leaving the old file intact.</summary>
    public static void WriteAllText(string path, string text)
    {
        WriteAllBytes(path, new UTF8Encoding(false).GetBytes(text));
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with what <paramref name="write"/> puts into the stream it is
    /// given. If <paramref name="write"/> throws, the old file stays and the exception goes on to the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(write);

        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? throw new IOException($"{path} has no folder");
        Directory.CreateDirectory(folder);

        // The rename is only atomic within one file system, hence the temporary file beside the target.
        var temporary = Path.Combine(folder, $".{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>How many copies of one damaged file are kept before no more are made.</summary>
    internal static int MaxCopies { get; set; } = 1000;

    /// <summary>
    /// Moves a damaged file out of the way under the first free name of <c>NAME.bad</c>,
    /// <c>NAME.1.bad</c>, <c>NAME.2.bad</c>, … so that a fresh file can take its place and every
    /// earlier copy stays as it was. Logs a warning naming the file. Returns the new path, or null
    /// when there was no file or no copy could be made; then the file is still where it was, and
    /// the caller must not write over it.
    /// </summary>
    public static string? KeepAside(string path, string? reason = null) => SetAside(path, reason, move: true);

    /// <summary>
    /// Like <see cref="KeepAside"/>, but copies: the file stays in place (a store that dropped a
    /// few values it could not read keeps the original beside it, so nothing is gone for good).
    /// </summary>
    public static string? CopyAside(string path, string? reason = null) => SetAside(path, reason, move: false);

    /// <summary>The name the <paramref name="index"/>th copy of <paramref name="path"/> gets (0 is <c>NAME.bad</c>).</summary>
    public static string CopyName(string path, int index) =>
        index == 0 ? path + BadSuffix : $"{path}.{index}{BadSuffix}";

    static string? SetAside(string path, string? reason, bool move)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var why = string.IsNullOrEmpty(reason) ? "" : $" ({reason})";
        if (!File.Exists(path)) return null;
        string? lastProblem = null;
        for (var i = 0; i < MaxCopies; i++)
        {
            var badPath = CopyName(path, i);
            // A folder or anything else under the name blocks it as much as an older copy does.
            if (File.Exists(badPath) || Directory.Exists(badPath)) continue;
            try
            {
                if (move)
                    File.Move(path, badPath, overwrite: false);
                else
                    File.Copy(path, badPath, overwrite: false);
                Log.Warning($"{path} is damaged{why}; {(move ? "kept aside" : "the original is kept")} as {badPath}");
                return badPath;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Another process may have taken the name just now; the next one may still be free.
                lastProblem = ex.Message;
                if (!File.Exists(path)) break;
            }
        }
        Log.Error($"{path} is damaged{why} and no copy of it could be kept ({lastProblem ?? $"{CopyName(path, 0)} to {CopyName(path, MaxCopies - 1)} are all taken"})");
        return null;
    }

    /// <summary>
    /// Removes the temporary files that writes cut short (by a crash or a kill) left in
    /// <paramref name="folder"/>. Only call it while no other process writes there (the app holds the
    /// data folder's lock). Returns how many were removed.
    /// </summary>
    public static int RemoveLeftovers(string folder)
    {
        var removed = 0;
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, ".*.tmp");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
        foreach (var file in candidates)
        {
            if (!IsTemporaryName(Path.GetFileName(file))) continue;
            try
            {
                File.Delete(file);
                removed++;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"could not remove the leftover temporary file {file}: {ex.Message}");
            }
        }
        if (removed > 0) Log.Info($"removed {removed} temporary file(s) left by an interrupted write in {folder}");
        return removed;
    }

    /// <summary>Whether <paramref name="name"/> is one of ours: ".NAME.&lt;32 hex digits&gt;.tmp".</summary>
    internal static bool IsTemporaryName(string name)
    {
        if (!name.StartsWith('.') || !name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var stem = name[..^".tmp".Length];
        var dot = stem.LastIndexOf('.');
        if (dot <= 1) return false;
        var id = stem[(dot + 1)..];
        return id.Length == 32 && id.All(Uri.IsHexDigit);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception)
        {
            // A stray temporary file is harmless; the failure that brought us here matters more.
        }
    }
}
