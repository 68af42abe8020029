using Content.Art;
using Engine;
using static Content.Art.PixelCanvas;
using NVector4 = System.Numerics.Vector4;

/// <summary>
/// The few pictures of the pets and the wheel that the interface art does not have: the in-use tick,
/// the ring round a won sector and the plate under an unwon one. Painted on first use and kept.
/// </summary>
public static class RewardsArt
{
    public const string TICK = "tick";
    public const string WON_RING = "won_ring";
    public const string PLATE = "plate";
    public const string HALO = "halo";

    static readonly Dictionary<string, Sprite> sprites = [];

    public static Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var sprite))
            return sprite;
        var canvas = name switch
        {
            TICK => Tick(),
            WON_RING => WonRing(),
            HALO => Halo(),
            _ => Plate(),
        };
        return sprites[name] = ToSprite(canvas, name);
    }

    /// <summary>A green badge with a white check mark.</summary>
    static PixelCanvas Tick()
    {
        var c = new PixelCanvas(96, 96);
        c.Fill(Circle(48, 51, 42), UiColors.Shadow, 5f);
        c.Fill(Circle(48, 48, 42), UiColors.Ink);
        c.Fill(Circle(48, 48, 37), (_, y) => Rgb.Mix(Rgb.Hex("#7BD65B"), UiColors.Green, y / 96f));
        c.Fill(Union(Segment(27, 50, 42, 65, 11), Segment(42, 65, 70, 33, 11)), NVector4.One);
        return c;
    }

    /// <summary>A glowing golden ring.</summary>
    static PixelCanvas WonRing()
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Circle(64, 64, 50), UiColors.Gold with { W = 0.55f }, 22f);
        c.Fill(Ring(64, 64, 46, 9), Rgb.Hex("#FFF3B8"));
        return c;
    }

    /// <summary>A warm light that fades out from the middle.</summary>
    static PixelCanvas Halo()
    {
        var c = new PixelCanvas(256, 256);
        c.Fill(Circle(128, 128, 84), Rgb.Hex("#FFE07A") with { W = 0.9f }, 80f);
        return c;
    }

    /// <summary>A soft light disc.</summary>
    static PixelCanvas Plate()
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Circle(64, 64, 48), NVector4.One with { W = 0.28f }, 8f);
        return c;
    }

    static Sprite ToSprite(PixelCanvas canvas, string name)
    {
        var texture = new Texture2D(canvas.Width, canvas.Height, name);
        var bytes = canvas.ToBottomUpBytes();
        var colors = new Color[canvas.Width * canvas.Height];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = new Color(bytes[i * 4] / 255f, bytes[i * 4 + 1] / 255f, bytes[i * 4 + 2] / 255f, bytes[i * 4 + 3] / 255f);
        texture.SetPixels(colors);
        texture.Apply();
        var sprite = Sprite.Create(texture, new Rect(0, 0, canvas.Width, canvas.Height), new Vector2(0.5f, 0.5f));
        sprite.Name = name;
        return sprite;
    }
}
