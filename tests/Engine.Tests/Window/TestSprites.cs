namespace Engine.Tests.Window;

/// <summary>Sprites of small made-up pictures, for the window tests.</summary>
public static class TestSprites
{
    /// <summary>A sprite of a <paramref name="side"/>-pixel square picture whose pixel i is <paramref name="pixel"/>(i), at <paramref name="position"/>.</summary>
    public static SpriteRenderer Make(string name, Vector3 position, int side, Func<int, Color> pixel, float pixelsPerUnit)
    {
        var texture = new Texture2D(side, side, name);
        var pixels = new Color[side * side];
        for (var i = 0; i < pixels.Length; i++)
            pixels[i] = pixel(i);
        texture.SetPixels(pixels);
        texture.Apply();
        var go = new GameObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, pixelsPerUnit);
        return renderer;
    }

    /// <summary>A white square <paramref name="size"/> units a side, tinted, at <paramref name="position"/>.</summary>
    public static SpriteRenderer Square(string name, Vector3 position, float size, Color tint)
    {
        var renderer = Make(name, position, 4, _ => Color.White, 4f / size);
        renderer.Color = tint;
        return renderer;
    }
}
