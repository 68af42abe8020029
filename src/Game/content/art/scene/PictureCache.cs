using System.Buffers.Binary;
using Content.Art;
using Engine;

/// <summary>
/// The interface pictures as painted before, kept in the data folder's cache (see
/// <see cref="CacheFolder"/>) so that a start reads them instead of painting them again; a new build
/// of the game paints afresh, and a damaged file is painted again. The package ships them painted
/// (<see cref="PaintAll"/>), so that its first start reads them too.
/// </summary>
public static class PictureCache
{
    const int HeaderSize = 8;
    const int MaxSide = 8192;

    static readonly CacheFolder cache = new("pictures", typeof(PictureCache));

    /// <summary>The folder of this build's pictures.</summary>
    public static string Folder => cache.Path;

    /// <summary>The picture kept under <paramref name="name"/>, or null when there is none that is whole.</summary>
    public static PaintedPicture? Read(string name)
    {
        if (cache.Read(name) is not { Length: >= HeaderSize } payload) return null;
        var width = BinaryPrimitives.ReadInt32LittleEndian(payload);
        var height = BinaryPrimitives.ReadInt32LittleEndian(payload.AsSpan(4));
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide || payload.Length != HeaderSize + width * height * 4)
            return null;
        return new PaintedPicture(width, height, payload.AsMemory(HeaderSize));
    }

    /// <summary>Keeps <paramref name="picture"/> under <paramref name="name"/>; a write that fails is only a debug line.</summary>
    public static void Write(string name, PaintedPicture picture) => cache.Write(name, Payload(picture));

    static byte[] Payload(PaintedPicture picture)
    {
        var payload = new byte[HeaderSize + picture.Rgba.Length];
        BinaryPrimitives.WriteInt32LittleEndian(payload, picture.Width);
        BinaryPrimitives.WriteInt32LittleEndian(payload.AsSpan(4), picture.Height);
        picture.Rgba.Span.CopyTo(payload.AsSpan(HeaderSize));
        return payload;
    }

    /// <summary>
    /// Paints every interface picture into the cache under <paramref name="root"/> (a package's
    /// <see cref="CacheFolder.Shipped"/> folder) and returns how many; one that cannot be painted or
    /// kept is left for the game to paint.
    /// </summary>
    public static int PaintAll(string root)
    {
        var shipped = new CacheFolder("pictures", typeof(PictureCache), root);
        var kept = 0;
        Parallel.ForEach(UiArtCatalog.All, spec =>
        {
            var canvas = spec.Paint();
            var picture = new PaintedPicture(canvas.Width, canvas.Height, canvas.ToBottomUpBytes());
            shipped.Write(spec.Name, Payload(picture));
            if (File.Exists(Path.Combine(shipped.Path, spec.Name + ".bin")))
                Interlocked.Increment(ref kept);
        });
        return kept;
    }

    /// <summary>Removes the pictures of other builds and leftovers of cut-short writes (see <see cref="CacheFolder.Tidy"/>).</summary>
    public static void Tidy() => cache.Tidy();
}
