using Engine;

/// <summary>Pictures the stand-in home screen draws itself: a rounded panel for nine-slicing and a sky gradient.</summary>
public static class PlaceholderArt
{
    /// <summary>Corner radius of <see cref="RoundedPanel"/>, in its pixels, and so its slice border.</summary>
    public const int CornerRadius = 24;

    /// <summary>A white square with rounded corners and soft edges, sliced so any size keeps its corners.</summary>
    public static Sprite RoundedPanel()
    {
        const int size = CornerRadius * 2 + 8;
        var texture = new Texture2D(size, size, "placeholder-rounded-panel");
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Distance outside the rounded square, measured from the centre of each pixel.
            var dx = Math.Max(Math.Abs(x + 0.5f - size / 2f) - (size / 2f - CornerRadius), 0f);
            var dy = Math.Max(Math.Abs(y + 0.5f - size / 2f) - (size / 2f - CornerRadius), 0f);
            var outside = MathF.Sqrt(dx * dx + dy * dy) - CornerRadius;
            pixels[y * size + x] = Color.White.WithAlpha(Math.Clamp(0.5f - outside, 0f, 1f));
        }
        texture.SetPixels(pixels);
        texture.Apply();
        var border = new Vector4(CornerRadius, CornerRadius, CornerRadius, CornerRadius);
        return Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, border);
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> to <paramref name="top"/>, one pixel wide.</summary>
    public static Sprite Gradient(Color bottom, Color top, int height = 256)
    {
        var texture = new Texture2D(1, height, "placeholder-gradient");
        for (var y = 0; y < height; y++)
            texture.SetPixel(0, y, Color.Lerp(bottom, top, y / (height - 1f)));
        texture.Apply();
        return Sprite.Create(texture, new Rect(0, 0, 1, height), new Vector2(0.5f, 0.5f), 1f);
    }
}
