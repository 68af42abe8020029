using System.Buffers.Binary;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What is slow to make and the same from one start to the next (the painted interface pictures),
/// kept in the data folder's "cache" folder so that a start reads it instead of making it again. Each
/// kind has a folder of its own named after the build of the code that makes it (its assembly's
/// identity, which changes with the code), so a new build makes everything afresh. A package may ship
/// a cache of its own beside the executable, made when it was built (<see cref="Shipped"/>): what the
/// data folder does not hold is read from there, so even a first start finds it. Each file is written
/// whole or not at all, and one that is damaged (cut short, another size, a checksum that does not
/// match) reads as missing. Nothing here stops the game: a cache that cannot be read or written only
/// costs the time to make things again.
/// </summary>
public sealed class CacheFolder
{
    const uint Magic = 0x31435043; // "CPC1"
    const int HeaderSize = 16;

    readonly string kind;
    readonly string? root;
    readonly Lazy<string> key;

    /// <summary>
    /// A cache of <paramref name="kind"/> (a short name, part of the folder's name) for what the code of
    /// <paramref name="maker"/>'s assembly makes, in the data folder's "cache" folder, or in
    /// <paramref name="root"/> when one is given (to make a package's <see cref="Shipped"/> cache).
    /// </summary>
    public CacheFolder(string kind, Type maker, string? root = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        this.kind = kind;
        this.root = root;
        var assembly = maker.Assembly;
        key = new Lazy<string>(() => BuildKey(assembly));
    }

    /// <summary>The cache a package ships beside its executable: read when the data folder's has nothing whole.</summary>
    public static string Shipped { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "cache");

    /// <summary>False to make everything afresh and keep nothing (for a run that must not read or leave files).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The folder of this build's files of this kind.</summary>
    public string Path => System.IO.Path.Combine(Root, Folder);

    string Folder => $"{kind}-{key.Value}";

    string Root => root ?? System.IO.Path.Combine(DataFolder.Path, "cache");

    /// <summary>What was kept under <paramref name="name"/>, or null when nothing whole is there.</summary>
    public byte[]? Read(string name)
    {
        if (!Enabled) return null;
        return ReadFile(FileOf(name), name)
               ?? (root is null ? ReadFile(System.IO.Path.Combine(Shipped, Folder, name + ".bin"), name) : null);
    }

    byte[]? ReadFile(string path, string name)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (file.Length < HeaderSize) return Damaged(name, "too short");
            file.ReadExactly(header);
            var length = BinaryPrimitives.ReadInt64LittleEndian(header[4..]);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || length != file.Length - HeaderSize)
                return Damaged(name, "not a whole file of this cache");
            var payload = new byte[length];
            file.ReadExactly(payload);
            if (Checksum(payload) != BinaryPrimitives.ReadUInt32LittleEndian(header[12..]))
                return Damaged(name, "its checksum does not match");
            return payload;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not there yet (the usual case on a first start) or not readable: made afresh.
            return null;
        }
    }

    /// <summary>
    /// Keeps <paramref name="payload"/> under <paramref name="name"/>; a write that fails is only a debug
    /// line. The array is written as it stands, not copied: it must not change until this returns.
    /// </summary>
    public void Write(string name, byte[] payload)
    {
        if (!Enabled) return;
        try
        {
            AtomicFile.Write(FileOf(name), stream =>
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt64LittleEndian(header[4..], payload.Length);
                BinaryPrimitives.WriteUInt32LittleEndian(header[12..], Checksum(payload));
                stream.Write(header);
                stream.Write(payload);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"cache {kind}: \"{name}\" is not kept ({e.Message}); it is made again next time");
        }
    }

    /// <summary>
    /// Removes this kind's folders of other builds and the temporary files of writes cut short (older
    /// than a minute, so a write going on now is left alone). For a worker thread, once the game runs.
    /// </summary>
    public void Tidy()
    {
        if (!Enabled) return;
        try
        {
            if (!Directory.Exists(Root)) return;
            var own = System.IO.Path.GetFullPath(Path);
            foreach (var folder in Directory.GetDirectories(Root, kind + "-*"))
            {
                if (!string.Equals(System.IO.Path.GetFullPath(folder), own, StringComparison.Ordinal))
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
            Log.Debug($"cache {kind}: the folder could not be tidied ({e.Message})");
        }
    }

    string FileOf(string name) => System.IO.Path.Combine(Path, name + ".bin");

    byte[]? Damaged(string name, string why)
    {
        Log.Debug($"cache {kind}: \"{name}\" is damaged ({why}); it is made again");
        return null;
    }

    /// <summary>FNV-1a over 32-bit words: enough to tell a torn or altered file, and cheap beside the reading.</summary>
    public static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        var hash = 2166136261u;
        var words = MemoryMarshal.Cast<byte, uint>(bytes);
        foreach (var w in words)
            hash = (hash ^ w) * 16777619u;
        for (var i = words.Length * 4; i < bytes.Length; i++)
            hash = (hash ^ bytes[i]) * 16777619u;
        return hash;
    }

    // The assembly's identity changes with its code (the compiler derives it from what it compiles);
    // a native build keeps it too.
    static string BuildKey(Assembly maker)
    {
        try
        {
            return maker.ManifestModule.ModuleVersionId.ToString("N");
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            return "unknown";
        }
    }
}
