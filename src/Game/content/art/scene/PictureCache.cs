using System.Buffers.Binary;
using Engine;

/// <summary>
/// The interface pictures as painted before, kept in the data folder's "cache" folder so that a start
/// reads them instead of painting them again. The folder is named after the build of the game that
/// painted them, so a new build paints afresh; each file is written whole or not at all, and one that
/// is damaged (cut short, wrong size, wrong checksum) is ignored and painted again. Nothing here ever
/// stops the game: a cache that cannot be read or written only costs the time to paint.
/// </summary>
public static class PictureCache
{
    /// <summary>Set to false to paint every picture and keep none (the art checks do).</summary>
    public static bool Enabled { get; set; } = true;

    const uint Magic = 0x31505043; // "CPP1"
    const int HeaderSize = 16;
    const string Prefix = "pictures-";

    static readonly Lazy<string> key = new(BuildKey);

    /// <summary>The folder of this build's pictures.</summary>
    public static string Folder => Path.Combine(DataFolder.Path, "cache", Prefix + key.Value);

    /// <summary>The picture kept under <paramref name="name"/>, or null when there is none that is whole.</summary>
    public static PaintedPicture? Read(string name)
    {
        if (!Enabled) return null;
        try
        {
            using var file = new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (file.Length < HeaderSize) return Damaged(name, "too short");
            file.ReadExactly(header);
            var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || width < 1 || height < 1 || width > 8192 || height > 8192
                || file.Length != HeaderSize + (long)width * height * 4)
                return Damaged(name, "not a picture of this cache");
            var rgba = new byte[width * height * 4];
            file.ReadExactly(rgba);
            if (Checksum(rgba) != BinaryPrimitives.ReadUInt32LittleEndian(header[12..]))
                return Damaged(name, "its checksum does not match");
            return new PaintedPicture(width, height, rgba);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not there yet (the usual case on a first start) or not readable: painted instead.
            return null;
        }
    }

    /// <summary>Keeps <paramref name="picture"/> under <paramref name="name"/>; a write that fails is only logged as a debug line.</summary>
    public static void Write(string name, PaintedPicture picture)
    {
        if (!Enabled) return;
        try
        {
            AtomicFile.Write(PathOf(name), stream =>
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], picture.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], picture.Height);
                BinaryPrimitives.WriteUInt32LittleEndian(header[12..], Checksum(picture.Rgba));
                stream.Write(header);
                stream.Write(picture.Rgba);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"PictureCache: \"{name}\" is not kept ({e.Message}); it is painted again next time");
        }
    }

    /// <summary>
    /// Removes the pictures of other builds and the temporary files of writes cut short (older than a
    /// minute, so that a write going on now is left alone). For a worker thread, once the game runs.
    /// </summary>
    public static void Tidy()
    {
        if (!Enabled) return;
        try
        {
            var root = Path.Combine(DataFolder.Path, "cache");
            if (!Directory.Exists(root)) return;
            var own = Folder;
            foreach (var folder in Directory.GetDirectories(root, Prefix + "*"))
            {
                if (!string.Equals(Path.GetFullPath(folder), Path.GetFullPath(own), StringComparison.Ordinal))
                    Directory.Delete(folder, recursive: true);
            }
            if (!Directory.Exists(own)) return;
            foreach (var temporary in Directory.GetFiles(own, ".*.tmp"))
            {
                if (File.GetLastWriteTimeUtc(temporary) < DateTime.UtcNow.AddMinutes(-1))
                    File.Delete(temporary);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"PictureCache: the cache folder could not be tidied ({e.Message})");
        }
    }

    static string PathOf(string name) => Path.Combine(Folder, name + ".rgba");

    static PaintedPicture? Damaged(string name, string why)
    {
        Log.Debug($"PictureCache: \"{name}\" is damaged ({why}); it is painted again");
        return null;
    }

    // FNV-1a over 32-bit words: enough to tell a torn or altered file, and cheap beside the reading.
    internal static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(bytes);
        foreach (var w in words)
            hash = (hash ^ w) * 16777619u;
        for (var i = words.Length * 4; i < bytes.Length; i++)
            hash = (hash ^ bytes[i]) * 16777619u;
        return hash;
    }

    // The painting code is in this assembly, and all of it is in the executable of a native build:
    // either changes the key, so a changed painter never shows an old picture.
    static string BuildKey()
    {
        var assembly = "";
        try
        {
            assembly = typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            // A native build may not keep the assembly's identity; its executable stands for it.
        }
        var executable = "";
        try
        {
            if (Environment.ProcessPath is { } exe && new FileInfo(exe) is { Exists: true } info)
                executable = $"{info.Length}|{info.LastWriteTimeUtc.Ticks}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return $"{assembly}-{Checksum(System.Text.Encoding.UTF8.GetBytes(executable)):x8}";
    }
}
