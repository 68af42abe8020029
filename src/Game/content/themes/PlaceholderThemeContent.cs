using Engine;

/// <summary>
/// The theme catalogue until the tile art is in: one theme, "Animals", of plain models. Its id is
/// fixed so that a slot's stored choice keeps naming it from one run to the next.
/// </summary>
public static class PlaceholderThemeContent
{
    public const string ANIMALS_ID = "5d0c3a8e-7f41-4b2a-9c6e-2a9f1e4b7d30";
    public const string ANIMALS_NAME = "Animals";

    /// <summary>Kind 0 (never dealt) and forty kinds for the boards.</summary>
    public const int ANIMAL_MODEL_COUNT = 41;

    /// <summary>Registers the data asset "ThemeResource"; its models are built on its first load.</summary>
    public static void Register() =>
        Resources.Register(ThemeResource.RESOURCE_NAME, () => CreateCatalogue());

    public static ThemeResource CreateCatalogue()
    {
        var catalogue = new ThemeResource { Name = ThemeResource.RESOURCE_NAME };
        catalogue.themes.Add(PlainModels.CreateTheme(ANIMALS_ID, ANIMALS_NAME, ANIMAL_MODEL_COUNT));
        for (var i = 0; i < catalogue.themes.Count; i++)
            catalogue.themes[i].Index = i;
        return catalogue;
    }
}
