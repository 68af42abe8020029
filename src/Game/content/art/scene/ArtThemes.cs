using Content.Art;
using Engine;

/// <summary>The theme catalogue of the tile art: one theme, "Animals", of every animal of <see cref="AnimalCatalog"/>.</summary>
public static class ArtThemes
{
    /// <summary>The id of the theme "Animals"; fixed, so that a stored choice keeps naming it.</summary>
    public const string ANIMALS_ID = "5d0c3a8e-7f41-4b2a-9c6e-2a9f1e4b7d30";
    public const string ANIMALS_NAME = "Animals";

    /// <summary>The catalogue "ThemeResource", its themes numbered in order.</summary>
    public static ThemeResource CreateCatalogue()
    {
        var catalogue = new ThemeResource { Name = ThemeResource.RESOURCE_NAME };
        catalogue.themes.Add(Animals());
        for (var i = 0; i < catalogue.themes.Count; i++) catalogue.themes[i].Index = i;
        return catalogue;
    }

    /// <summary>Model k of the theme is the tile animal of kind k.</summary>
    public static Theme Animals()
    {
        var theme = new Theme { id = ANIMALS_ID, Name = ANIMALS_NAME };
        for (var kind = 0; kind < AnimalCatalog.Count; kind++) theme.sprites.Add(ModelTemplates.Tile(kind));
        return theme;
    }
}
