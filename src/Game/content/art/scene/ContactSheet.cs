/*
 * Lays out one card for each tile model of each theme and for each pet, in a twelve-column grid
 * centred on the origin. Register only stores the builder; Build then makes the camera and sun,
 * gathers the templates into one list, and copies a card and its model for each entry. Parts are
 * found by the names CardArt gives them, so a card without an Anchor child fails here.
 */
using Content.Art;
using Engine;

/// <summary>
/// A scene that shows every tile model of every theme on a card, numbered with its kind, and every
/// pet, at the size the Hard board gives a card in a 1280 × 720 window: the sheet to judge the art by.
/// </summary>
public static class ContactSheet
{
    public const string SCENE = "ContactSheet";
    const int Columns = 12;
    const float Cell = 0.8f;

    /// <summary>Registers the scene under <see cref="SCENE"/>.</summary>
    public static void Register() => Scenes.Register(SCENE, () => Build());

    /// <summary>Builds the sheet into the current scene and returns its top object.</summary>
    public static GameObject Build()
    {
        var root = new GameObject(SCENE);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 3.46f;
        camera.BackgroundColor = Color.FromHex("#3E9C9A");
        camera.Transform.Position = new Vector3(0, 0, -10);
        ArtContent.AddSun(root.Transform);

        var models = new List<(GameObject Template, int Number, bool Pet)>();
        var catalogue = Resources.Load<ThemeResource>(ThemeResource.RESOURCE_NAME) ?? ArtThemes.CreateCatalogue();
        foreach (var theme in catalogue.themes)
            for (var kind = 0; kind < theme.sprites.Count; kind++)
                models.Add((theme.sprites[kind], kind, false));
        for (var i = 0; i < PetCatalog.Count; i++) models.Add((ModelTemplates.Pet(i), i + 1, true));

        // Rounds up, so 25 models give (25 + 11) / 12 = 3 rows, with the first card at x = -4.4, y
        // = 0.8.
        var rows = (models.Count + Columns - 1) / Columns;
        var left = -(Columns - 1) * Cell / 2;
        var top = (rows - 1) * Cell / 2;
        var card = CardArt.Template("Sheet card");
        for (var i = 0; i < models.Count; i++)
        {
            var (template, number, pet) = models[i];
            var slot = EngineObject.Instantiate(card, root.Transform);
            slot.Name = (pet ? "pet_" : "kind_") + number;
            slot.Transform.LocalPosition = new Vector3(left + i % Columns * Cell, top - i / Columns * Cell, 0);
            slot.Transform.LocalScale = Vector3.One * 0.75f;
            if (pet) slot.Transform.Find(CardArt.PLATFORM)!.GetComponent<MeshRenderer>()!.Material.Color = Color.FromHex("#FFE9C7");
            var anchor = slot.Transform.Find(CardArt.ANCHOR)!;
            var model = EngineObject.Instantiate(template, anchor);
            // The template's own scale holds the fit made by ModelTemplates.Build, so it is
            // multiplied, not replaced: a pet 0.24 high becomes 0.768.
            model.Transform.LocalScale = template.Transform.LocalScale * (pet ? 3.2f : 1f);
            // A pet stands on its origin, so lowering it by about half of 0.768 centres it as the
            // tile animals already are.
            if (pet) model.Transform.LocalPosition = new Vector3(0, -0.38f, 0.1f);
            if (pet) model.Transform.LocalRotation = Quaternion.Euler(0, -35f, 0);
            Number(slot.Transform, number);
        }
        return root;
    }

    static void Number(Transform card, int number)
    {
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < text.Length; i++)
        {
            var digit = new GameObject("Digit");
            digit.Transform.SetParent(card, false);
            // For 12 the digits sit at x = -0.38 and -0.22; z = -0.7 puts them nearer the camera
            // than the anchor at -0.32.
            digit.Transform.LocalPosition = new Vector3(-0.38f + i * 0.16f, 0.36f, -0.7f);
            digit.Transform.LocalScale = Vector3.One * 1.25f;
            digit.AddComponent<SpriteRenderer>().Sprite = UiArt.Get("digit_" + text[i]);
        }
    }
}
