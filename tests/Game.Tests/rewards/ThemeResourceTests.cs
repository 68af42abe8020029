/*
 * Checks how the theme catalogue finds the current theme from the id stored in the save slot,
 * clamps indices, and falls back to plain models when it has nothing to show. The catalogue is a
 * resource shared by the whole process and kept once loaded, so the constructor unregisters and
 * forgets it, and Dispose registers the game's own one again. Tests build a small catalogue and
 * pass it through Use, which returns it by way of ThemeResource.Instance, the path the game's code
 * takes too. Warnings and errors are checked through Log.Entries.
 */
using Engine;
using Game.Tests.data;

namespace Game.Tests.rewards;

public class ThemeResourceTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor's body, so the data folder is already in
    /// place there; Dispose leaves it last.
    /// </summary>
    readonly DataFolderScope scope = new();

    public ThemeResourceTests()
    {
        // Both steps are needed: unregistering alone would leave a catalogue that an earlier test
        // had loaded in ThemeResource.
        Resources.Unregister(ThemeResource.RESOURCE_NAME);
        ThemeResource.Forget();
    }

    public void Dispose()
    {
        // The save mode is static. A test that fails while slot 1 is chosen would otherwise pass
        // that slot on to the next.
        Settings.SaveMode = 0;
        // The game's own catalogue goes back, for the scenes of the tests that run after these.
        Resources.Register(ThemeResource.RESOURCE_NAME, () => ArtThemes.CreateCatalogue());
        // Forgetting comes after registering, so the next read of Instance loads the game's
        // catalogue and not the test's.
        ThemeResource.Forget();
        scope.Dispose();
    }

    // Three themes with 2, 3 and 5 models, ids "first", "second" and "third".
    static ThemeResource ThreeThemes()
    {
        var catalogue = new ThemeResource();
        foreach (var (id, count) in new[] { ("first", 2), ("second", 3), ("third", 5) })
            catalogue.themes.Add(PlainModels.CreateTheme(id, id, count));
        return catalogue;
    }

    static ThemeResource Use(ThemeResource catalogue)
    {
        // The factory hands out the same object at each call, so a test can go on changing the
        // catalogue it passed in.
        Resources.Register(ThemeResource.RESOURCE_NAME, () => catalogue);
        return ThemeResource.Instance;
    }

    /// <summary>
    /// A missing or empty id means no choice and gives the first theme silently. An id that matches
    /// no theme also gives the first, but with a warning, and the comparison minds the case:
    /// "Third" is not "third".
    /// </summary>
    [Theory]
    [InlineData("nothing stored", null, "first", 2, false)]
    [InlineData("an empty id", "", "first", 2, false)]
    [InlineData("the third theme's id", "third", "third", 5, false)]
    [InlineData("an id that differs in case only", "Third", "first", 2, true)]
    [InlineData("an id of no theme", "gone-theme", "first", 2, true)]
    public void The_slot_s_stored_id_picks_the_current_theme(string name, string? stored, string current, int animals, bool warned)
    {
        _ = name;
        var catalogue = Use(ThreeThemes());
        // The id is stored after the catalogue was loaded, so the catalogue has to look at the
        // setting when the theme is read, not just at loading.
        Settings.CurrentTheme = stored;

        Assert.Equal(current, catalogue.CurrentTheme.id);
        Assert.Equal(animals, catalogue.AnimalCount);
        Assert.Equal(warned, Log.Entries.Any(entry => entry.Level == LogLevel.Warning && entry.Text.Contains("is not in the catalogue")));
    }

    [Fact]
    public void Each_save_slot_has_its_own_current_theme()
    {
        var catalogue = Use(ThreeThemes());
        Settings.SaveMode = 1;
        // The choice is written to slot 1. Slot 0 has nothing stored and therefore still gives the
        // first theme.
        catalogue.CurrentTheme = catalogue[1];

        Assert.Equal("second", catalogue.CurrentTheme.id);
        Settings.SaveMode = 0;
        Assert.Equal("first", catalogue.CurrentTheme.id);
    }

    /// <summary>
    /// An index below zero gives the first entry and one past the end the last: -5 becomes 0, and 6
    /// becomes 2 in a list of three.
    /// </summary>
    [Theory]
    [InlineData(-5, "first")]
    [InlineData(1, "second")]
    [InlineData(6, "third")]
    public void Themes_and_models_are_clamped_into_their_lists(int index, string id)
    {
        var catalogue = Use(ThreeThemes());
        var third = catalogue["third"]!;

        Assert.Equal(id, catalogue[index].id);
        Assert.Same(third.sprites[0], third.GetSprite(-1));
        Assert.Same(third.sprites[4], third.GetSprite(99));
        // Lookup by id does not clamp: an unknown id gives null.
        Assert.Null(catalogue["fourth"]);
        Assert.Equal(2, catalogue.GetIndex(third));
    }

    /// <summary>
    /// Each row carries an action and not a finished catalogue, because the rows are made outside
    /// the test's own instance and the constructor clears the registration. The first action does
    /// nothing, as the cleared state is its case; the last destroys a theme but leaves its slot in
    /// the list.
    /// </summary>
    public static TheoryData<string, Action, string> BrokenCatalogues() => new()
    {
        { "no data asset", () => { }, "is missing" },
        { "no theme", () => Use(new ThemeResource()), "the theme catalogue is empty" },
        { "a first theme without models", () => Use(new ThemeResource { themes = { new Theme { id = "bare" } } }), "has no tile models" },
        { "a destroyed first theme", () => { var c = ThreeThemes(); EngineObject.DestroyImmediate(c.themes[0]); Use(c); }, "empty slot" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_catalogue_with_nothing_to_show_gives_plain_models(string name, Action arrange, string logged)
    {
        _ = name;
        arrange();

        var theme = ThemeResource.Instance.CurrentTheme;

        // The fallback must offer at least 40 models, and index 7 stands for any of them having a
        // real mesh.
        Assert.True(ThemeResource.Instance.AnimalCount >= 40);
        Assert.True(theme.GetSprite(7) != null);
        Assert.NotNull(theme.GetSprite(7).GetComponent<MeshFilter>()!.Mesh);
        Assert.Contains(Log.Entries, entry => entry.Level == LogLevel.Error && entry.Text.Contains(logged));
    }

    [Fact]
    public void A_theme_without_models_still_gives_a_model_and_says_so_once()
    {
        var bare = new Theme { id = "bare" };

        var first = bare.GetSprite(3);
        var second = bare.GetSprite(0);

        Assert.True(first != null);
        Assert.Same(first, second);
        Assert.Single(Log.Entries, entry => entry.Text.Contains("theme \"bare\" has no tile models"));
    }

    [Fact]
    public void A_destroyed_catalogue_is_loaded_again()
    {
        // Counts the factory's runs: one for the first load, none for the repeated read, and one
        // more after the object is destroyed, which makes 2.
        var built = 0;
        Resources.Register(ThemeResource.RESOURCE_NAME, () => { built++; return ThreeThemes(); });
        var first = ThemeResource.Instance;
        Assert.Same(first, ThemeResource.Instance);

        EngineObject.DestroyImmediate(first);

        Assert.NotSame(first, ThemeResource.Instance);
        Assert.Equal(2, built);
        Assert.Equal(3, ThemeResource.Instance.ThemeCount);
    }

    [Fact]
    public void Upkeep_unlocks_only_the_first_theme_numbers_all_and_fills_only_empty_ids()
    {
        var catalogue = ThreeThemes();
        // The id is emptied before the upkeep, so GenerateID has one gap to fill, with a GUID, and
        // two ids it must leave alone.
        catalogue.themes[1].id = "";
        catalogue.Initialize();
        catalogue.GenerateID();

        Assert.Equal([0, 1, 2], catalogue.themes.Select(theme => theme.Index));
        // The key is the theme's id followed by "unlock". The third theme is the one checked for
        // staying locked, since the second has lost its id.
        Assert.Equal(1, PlayerPrefs.GetInt("firstunlock", 0));
        Assert.False(PlayerPrefs.HasKey("thirdunlock"));
        Assert.Equal("first", catalogue.themes[0].id);
        Assert.True(Guid.TryParse(catalogue.themes[1].id, out _));
    }

    [Fact]
    public void The_placeholder_catalogue_offers_forty_kinds_of_animals()
    {
        PlaceholderThemeContent.Register();

        var catalogue = ThemeResource.Instance;

        Assert.Equal(["Animals"], catalogue.Themes.Select(theme => theme.Name));
        Assert.True(catalogue.AnimalCount >= 40);
        // Equal counts mean that no model appears twice among the sprites.
        Assert.Equal(catalogue.AnimalCount, catalogue.CurrentTheme.sprites.Distinct().Count());
        Assert.DoesNotContain(Log.Entries, entry => entry.Level != LogLevel.Info);
    }
}
