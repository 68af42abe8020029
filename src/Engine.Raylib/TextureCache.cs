using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of the engine's textures, uploaded again only when a texture's version changes. Rows are
/// turned over on upload (the engine stores them bottom-up), so a texture coordinate v of the engine is
/// 1 − v on the GPU. Textures left unused for a while are released.
/// </summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>Frames a texture may go unused before its GPU copy is released.</summary>
    public const int IdleFrames = 600;

    readonly Dictionary<Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    // Room for the textures a scene change leaves idle, so that a sweep in play makes no garbage.
    readonly List<Texture2D> idle = new(32);
    byte[] scratch = [];

    public TextureCache()
    {
        // The first release of a texture binds its native call, which makes a little garbage: done here,
        // on a texture of our own, rather than at the first sweep in play.
        Rl.UnloadTexture(Create(1, 1));
    }

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading it when new or changed.</summary>
    public Raylib_cs.Texture2D Get(Texture2D texture, int frame)
    {
        // Entries are values, so a texture drawn again after a sweep let it go makes no garbage.
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
        if (Unsafe.IsNullRef(ref entry))
        {
            entries[texture] = new Entry { Gpu = Create(texture.Width, texture.Height), Version = -1 };
            entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
        }
        if (entry.Version != texture.Version)
        {
            Upload(texture, entry.Gpu);
            entry.Version = texture.Version;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Releases textures not drawn in the last <see cref="IdleFrames"/> frames.</summary>
    public void Sweep(int frame)
    {
        idle.Clear();
        foreach (var (texture, entry) in entries)
        {
            if (frame - entry.LastUsed > IdleFrames)
                idle.Add(texture);
        }
        foreach (var texture in idle)
        {
            Rl.UnloadTexture(entries[texture].Gpu);
            entries.Remove(texture);
        }
    }

    /// <summary>Number of textures on the GPU.</summary>
    public int Count => entries.Count;

    public void Dispose()
    {
        foreach (var entry in entries.Values)
            Rl.UnloadTexture(entry.Gpu);
        entries.Clear();
    }

    static Raylib_cs.Texture2D Create(int width, int height)
    {
        var image = Rl.GenImageColor(width, height, RlColor.Blank);
        var gpu = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    void Upload(Texture2D texture, Raylib_cs.Texture2D gpu)
    {
        var source = texture.RawData;
        var row = texture.Width * 4;
        if (scratch.Length < source.Length)
            scratch = new byte[source.Length];
        for (var y = 0; y < texture.Height; y++)
            source.Slice(y * row, row).CopyTo(scratch.AsSpan((texture.Height - 1 - y) * row, row));
        Rl.UpdateTexture<byte>(gpu, scratch.AsSpan(0, source.Length));
        Rl.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    struct Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }
}
