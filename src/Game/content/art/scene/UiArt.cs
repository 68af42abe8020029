using System.Collections.Concurrent;
using Content.Art;
using Engine;

/// <summary>
/// The interface pictures as sprites, by name ("icon_coin", "panel", "wheel_disc", …; the list is
/// <see cref="UiArtCatalog"/>). Each is painted the first time it is asked for, or ahead of time by
/// <see cref="Prepare"/>, and the same sprite is returned from then on.
/// </summary>
public static class UiArt
{
    /// <summary>The resource folder the sprites are registered under: "UI/icon_coin".</summary>
    public const string FOLDER = "UI";

    static readonly ConcurrentDictionary<string, PixelCanvas> painted = new();
    static readonly Dictionary<string, Sprite> sprites = [];

    public static IEnumerable<string> Names => UiArtCatalog.All.Select(s => s.Name);

    /// <summary>The sprite named <paramref name="name"/>; an unknown name is logged and gives the plain white sprite.</summary>
    public static Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var sprite)) return sprite;
        var spec = UiArtCatalog.Find(name);
        if (spec is null)
        {
            Log.Warning($"UiArt: no picture named \"{name}\"; the plain white one is used");
            return Get("white");
        }
        var canvas = painted.TryRemove(name, out var ready) ? ready : spec.Paint();
        sprites[name] = sprite = ToSprite(spec, canvas);
        return sprite;
    }

    /// <summary>Paints every picture on worker threads; the sprites are then made on first use without painting.</summary>
    public static void Prepare() =>
        Parallel.ForEach(UiArtCatalog.All, spec =>
        {
            if (!painted.ContainsKey(spec.Name)) painted[spec.Name] = spec.Paint();
        });

    public static void Register()
    {
        foreach (var name in Names)
        {
            var key = name;
            Resources.Register(FOLDER + "/" + key, () => Get(key));
        }
    }

    static Sprite ToSprite(UiSpriteSpec spec, PixelCanvas canvas)
    {
        var texture = new Texture2D(canvas.Width, canvas.Height, spec.Name);
        var bytes = canvas.ToBottomUpBytes();
        var colors = new Color[canvas.Width * canvas.Height];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = new Color(bytes[i * 4] / 255f, bytes[i * 4 + 1] / 255f, bytes[i * 4 + 2] / 255f, bytes[i * 4 + 3] / 255f);
        texture.SetPixels(colors);
        texture.Apply();
        var border = new Vector4(spec.Border.X, spec.Border.Y, spec.Border.Z, spec.Border.W);
        var sprite = Sprite.Create(texture, new Rect(0, 0, canvas.Width, canvas.Height), new Vector2(0.5f, 0.5f), spec.PixelsPerUnit, border);
        sprite.Name = spec.Name;
        return sprite;
    }
}
