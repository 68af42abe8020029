using System.Collections.Concurrent;
using Content.Art;
using Engine;

/// <summary>
/// The interface pictures as sprites, by name ("icon_coin", "panel", "wheel_disc", …; the list is
/// <see cref="UiArtCatalog"/>). Each is painted the first time it is asked for, or ahead of time by
/// <see cref="Prepare"/>, and the same sprite is returned from then on. A picture painted once is
/// kept in the <see cref="PictureCache"/>, so a later start reads it instead.
/// </summary>
public static class UiArt
{
    /// <summary>The resource folder the sprites are registered under: "UI/icon_coin".</summary>
    public const string FOLDER = "UI";

    static readonly ConcurrentDictionary<string, Lazy<PaintedPicture>> painted = new();
    static readonly Dictionary<string, Sprite> sprites = [];

    public static IEnumerable<string> Names => UiArtCatalog.All.Select(s => s.Name);

    /// <summary>The sprite named <paramref name="name"/>; an unknown name is logged and gives the plain white sprite.</summary>
    public static Sprite Get(string name)
    {
        Sprite? sprite;
        lock (sprites)
        {
            if (sprites.TryGetValue(name, out sprite)) return sprite;
        }
        var spec = UiArtCatalog.Find(name);
        if (spec is null)
        {
            Log.Warning($"UiArt: no picture named \"{name}\"; the plain white one is used");
            return Get("white");
        }
        // A picture a worker is painting now is waited for, not painted twice.
        var picture = Painting(spec).Value;
        painted.TryRemove(name, out _);
        sprite = ToSprite(spec, picture);
        lock (sprites)
            sprites[name] = sprite;
        return sprite;
    }

    /// <summary>Paints every picture on worker threads; the sprites are then made on first use without painting.</summary>
    public static void Prepare() => Prepare(UiArtCatalog.All);

    /// <summary>
    /// Starts painting the pictures named <paramref name="names"/> on worker threads and returns at
    /// once; an unknown name is left to <see cref="Get"/> to report.
    /// </summary>
    public static Task PrepareInBackground(IEnumerable<string> names)
    {
        var specs = names.Select(UiArtCatalog.Find).OfType<UiSpriteSpec>().ToList();
        return Task.Run(() => Prepare(specs));
    }

    static void Prepare(IEnumerable<UiSpriteSpec> specs) =>
        Parallel.ForEach(specs, spec =>
        {
            lock (sprites)
            {
                if (sprites.ContainsKey(spec.Name)) return;
            }
            _ = Painting(spec).Value;
        });

    static Lazy<PaintedPicture> Painting(UiSpriteSpec spec) =>
        painted.GetOrAdd(spec.Name, _ => new Lazy<PaintedPicture>(() => ReadOrPaint(spec), LazyThreadSafetyMode.ExecutionAndPublication));

    static PaintedPicture ReadOrPaint(UiSpriteSpec spec)
    {
        if (PictureCache.Read(spec.Name) is { } kept) return kept;
        var canvas = spec.Paint();
        var picture = new PaintedPicture(canvas.Width, canvas.Height, canvas.ToBottomUpBytes());
        // Kept on a worker: the thread that asked (the window's, maybe) does not wait for the disk.
        Task.Run(() => PictureCache.Write(spec.Name, picture));
        return picture;
    }

    public static void Register()
    {
        foreach (var name in Names)
        {
            var key = name;
            Resources.Register(FOLDER + "/" + key, () => Get(key));
        }
    }

    static Sprite ToSprite(UiSpriteSpec spec, PaintedPicture picture)
    {
        var texture = new Texture2D(picture.Width, picture.Height, spec.Name);
        texture.LoadRawTextureData(picture.Rgba.Span);
        texture.Apply();
        var border = new Vector4(spec.Border.X, spec.Border.Y, spec.Border.Z, spec.Border.W);
        var sprite = Sprite.Create(texture, new Rect(0, 0, picture.Width, picture.Height), new Vector2(0.5f, 0.5f), spec.PixelsPerUnit, border);
        sprite.Name = spec.Name;
        return sprite;
    }
}
