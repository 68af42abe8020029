namespace Engine;

/// <summary>
/// A rectangle of a texture shown as a picture: in the world by a <see cref="SpriteRenderer"/>, on screen
/// by an <see cref="UI.Image"/>. Its world size is its pixel size divided by <see cref="PixelsPerUnit"/>,
/// and its <see cref="Pivot"/> (0..1 of the rectangle) is where its object's position sits.
/// </summary>
public sealed class Sprite
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border, string name)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name;
    }

    /// <summary>The sprite's name (defaults to the texture's).</summary>
    public string Name { get; set; }

    /// <summary>The texture the sprite shows a part of.</summary>
    public Texture2D Texture { get; }

    /// <summary>The part of the texture, in pixels from the bottom-left corner.</summary>
    public Rect Rect { get; }

    /// <summary>The anchor point as a fraction of the rectangle: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: left, bottom, right, top (x, y, z, w). Zero when not sliced.</summary>
    public Vector4 Border { get; }

    /// <summary>True when the sprite has a nine-slice border.</summary>
    public bool HasBorder => Border.x > 0 || Border.y > 0 || Border.z > 0 || Border.w > 0;

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Rect.width / PixelsPerUnit, Rect.height / PixelsPerUnit);

    /// <summary>Bounds in the sprite's own space, around the pivot (z size 0).</summary>
    public Bounds Bounds
    {
        get
        {
            var size = Size;
            var center = new Vector3((0.5f - Pivot.x) * size.x, (0.5f - Pivot.y) * size.y, 0f);
            return new Bounds(center, new Vector3(size.x, size.y, 0f));
        }
    }

    /// <summary>
    /// The rectangle's corners as texture coordinates 0..1 (u to the right, v up): x, y = min; z, w = max.
    /// </summary>
    public Vector4 UvRect => new(
        Rect.x / Texture.Width,
        Rect.y / Texture.Height,
        (Rect.x + Rect.width) / Texture.Width,
        (Rect.y + Rect.height) / Texture.Height);

    /// <summary>
    /// Makes a sprite from part of a texture. A rectangle outside the texture is clipped to it, and an odd
    /// pixels-per-unit value is replaced by 100; both are logged.
    /// </summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var x0 = Math.Clamp(rect.x, 0f, texture.Width);
        var y0 = Math.Clamp(rect.y, 0f, texture.Height);
        var x1 = Math.Clamp(rect.x + rect.width, x0, texture.Width);
        var y1 = Math.Clamp(rect.y + rect.height, y0, texture.Height);
        var clipped = new Rect(x0, y0, x1 - x0, y1 - y0);
        if (clipped.width <= 0 || clipped.height <= 0)
        {
            Log.Error($"Sprite.Create: rectangle {rect} lies outside texture \"{texture.Name}\" ({texture.Width}x{texture.Height}); using the whole texture");
            clipped = new Rect(0, 0, texture.Width, texture.Height);
        }
        else if (clipped.x != rect.x || clipped.y != rect.y || clipped.width != rect.width || clipped.height != rect.height)
        {
            Log.Warning($"Sprite.Create: rectangle {rect} reaches outside texture \"{texture.Name}\"; clipped to {clipped}");
        }

        if (!(pixelsPerUnit > 0) || !float.IsFinite(pixelsPerUnit))
        {
            Log.Error($"Sprite.Create: pixels per unit {pixelsPerUnit} for texture \"{texture.Name}\" is not positive; using 100");
            pixelsPerUnit = 100f;
        }

        return new Sprite(texture, clipped, pivot, pixelsPerUnit, border, texture.Name);
    }

    /// <summary>A sprite of the whole texture with its pivot at the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        Create(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public override string ToString() => $"Sprite({Name})";
}
