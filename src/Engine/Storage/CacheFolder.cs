using System.Buffers.Binary;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What is slow to make and the same from one start to the next (the painted interface pictures),
/// kept in the data folder's "cache" folder so that a start reads it instead of making it again. Each
/// kind has a folder of its own named after the build that made it (the assembly of the code that
/// makes it, and the executable), so a new build makes everything afresh. Each file is written whole or
/// not at all, and one that is damaged (cut short, another size, a checksum that does not match) reads
/// as missing. Nothing here stops the game: a cache that cannot be read or written only costs the time
/// to make things again.
/// </summary>
public sealed class CacheFolder
{
    const uint Magic = 0x31435043; // "CPC1"
    const int HeaderSize = 16;

    readonly string kind;
    readonly Lazy<string> key;

    /// <summary>A cache of <paramref name="kind"/> (a short name, part of the folder's name) for what the code of <paramref name="maker"/>'s assembly makes.</summary>
    public CacheFolder(string kind, Type maker)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(kind);
        this.kind = kind;
        var assembly = maker.Assembly;
        key = new Lazy<string>(() => BuildKey(assembly));
    }

    /// <summary>False to make everything afresh and keep nothing (for a run that must not read or leave files).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The folder of this build's files of this kind.</summary>
    public string Path => System.IO.Path.Combine(Root, $"{kind}-{key.Value}");

    static string Root => System.IO.Path.Combine(DataFolder.Path, "cache");

    /// <summary>What was kept under <paramref name="name"/>, or null when nothing whole is there.</summary>
    public byte[]? Read(string name)
    {
        if (!Enabled) return null;
        try
        {
            using var file = new FileStream(FileOf(name), FileMode.Open, FileAccess.Read, FileShare.Read, 1);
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

    /// <summary>Keeps <paramref name="payload"/> under <paramref name="name"/>; a write that fails is only a debug line.</summary>
    public void Write(string name, ReadOnlySpan<byte> payload)
    {
        if (!Enabled) return;
        var copy = payload.ToArray();
        try
        {
            AtomicFile.Write(FileOf(name), stream =>
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt64LittleEndian(header[4..], copy.Length);
                BinaryPrimitives.WriteUInt32LittleEndian(header[12..], Checksum(copy));
                stream.Write(header);
                stream.Write(copy);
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

    // The maker's assembly changes with its code; a native build has all the code in its executable,
    // which changes then instead.
    static string BuildKey(Assembly maker)
    {
        var assembly = "";
        try
        {
            assembly = maker.ManifestModule.ModuleVersionId.ToString("N");
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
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
