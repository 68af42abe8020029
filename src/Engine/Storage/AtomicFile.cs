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

    /// <summary>
    /// Moves a damaged file out of the way as <c>NAME.bad</c> (replacing an older one) so that a
    /// fresh file can take its place and the damaged one can still be looked at. Logs a warning
    /// naming the file. Returns the new path, or null when there was no file or it could not be moved.
    /// </summary>
    public static string? KeepAside(string path, string? reason = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var badPath = path + BadSuffix;
        var why = string.IsNullOrEmpty(reason) ? "" : $" ({reason})";
        try
        {
            if (!File.Exists(path)) return null;
            File.Move(path, badPath, overwrite: true);
            Log.Warning($"{path} is damaged{why}; kept aside as {badPath}");
            return badPath;
        }
        catch (Exception ex)
        {
            Log.Error($"{path} is damaged{why} and could not be kept aside as {badPath}: {ex.Message}");
            return null;
        }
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
