/*
 * Register fills the resource table under fixed paths: texts are stored as they are, while
 * templates and sprites are given as functions that create them. No image files are needed, since
 * Swatch paints each sprite as a flat coloured square. Register has to run before anything loads
 * these paths.
 */
using Engine;
using QOV.Core;

/// <summary>
/// The framework's own small resource tree: its configuration, a mock battle table, a few object
/// templates under the common and plain template folders, a sprite collection, and sprites both
/// single and cut from a sheet, with the sheet table that describes them.
/// </summary>
public static class FrameworkContent
{
    public const string CONFIG_PATH = "Config/config";
    public const string COIN_PATH = "Prefabs/Coin";
    public const string COLLECTION_NAME = "Critters";
    public const string SINGLE_SPRITE = "ui/badge";
    public const string SHEET_PATH = "ui/atlas";

    /// <summary>
    /// Each key is the name of a sprite registered under SHEET_PATH plus ".png", and src is the
    /// last part of that path plus ".png". Rename a sprite or the sheet in both places.
    /// </summary>
    public const string SHEET_TABLE = """
        {
          "ui": {
            "paw.png": { "src": "atlas.png" },
            "bone.png": { "src": "atlas.png" },
            "leaf.png": { "src": "atlas.png" }
          }
        }
        """;

    public static void Register()
    {
        Resources.RegisterText(CONFIG_PATH, """{ "lang": "en", "name": "Critter Pairs" }""");
        Resources.RegisterText(BasePath.GetJSONPath("mock_battle"), """{ "rounds": 3, "enemies": ["fox", "owl"] }""");

        Resources.Register(COIN_PATH, () => Template.Create("Coin", coin => coin.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f)));
        Resources.Register(BasePath.GetBattleEffectPath("Sparkle"), () => Template.Create("Sparkle", _ => { }));
        Resources.Register(BasePath.GetBattleEffectPath("Dust"), () => Template.Create("Dust", _ => { }));
        Resources.Register(BasePath.GetProjectilePath("Acorn"), () => Template.Create("Acorn", _ => { }));

        // The collection's name is both the end of its path and the name of the template, and its
        // three sprites are made inside the template's set-up.
        Resources.Register("Prefabs/SpriteCollections/" + COLLECTION_NAME, () => Template.Create(COLLECTION_NAME, go =>
        {
            var collection = go.AddComponent<SpriteCollection>();
            collection.folderName = "critters";
            collection.sprites.Add(Swatch("cat", Color.FromHex("#E8A33D")));
            collection.sprites.Add(Swatch("dog", Color.FromHex("#8C5A3C")));
            collection.sprites.Add(Swatch("frog", Color.FromHex("#4CAF50")));
        }));

        // Sprite paths carry the TextureManager.LANG prefix, which the constants leave out, so a
        // direct load by SINGLE_SPRITE alone would use a different key.
        Resources.Register(TextureManager.LANG + SINGLE_SPRITE, () => Swatch("badge", Color.FromHex("#F4D03F")));
        // A sheet is registered as an array of sprites under one path, unlike the single sprite
        // above, and its parts are told apart by name.
        Resources.Register(TextureManager.LANG + SHEET_PATH, () => new[]
        {
            Swatch("paw", Color.FromHex("#6D4C41")),
            Swatch("bone", Color.FromHex("#F5F5DC")),
            Swatch("leaf", Color.FromHex("#66BB6A")),
        });
    }

    /// <summary>
    /// Paints an 8 by 8 square with a centred pivot. Apply comes after the pixel loop so that the
    /// finished pixels reach the texture, and the name is set on the sprite because the sheet table
    /// refers to sprites by name.
    /// </summary>
    static Sprite Swatch(string name, Color color)
    {
        const int size = 8;
        var texture = new Texture2D(size, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        var sprite = Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f));
        sprite.Name = name;
        return sprite;
    }
}
