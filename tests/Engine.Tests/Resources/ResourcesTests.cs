/*
 * Checks the static resource registry, where assets are registered under slash-separated paths,
 * either ready made or as a factory, and are then fetched by path and type. Tests register first,
 * then call Load or LoadAll and compare the instances, names and log entries that come back. The
 * registry outlives a test, so the constructor and Dispose both clear it. xUnit makes a new
 * instance for each test, which gives each one its own data folder too.
 */
using Engine;
using Engine.Tests.Storage;

namespace Engine.Tests.Resources;

public sealed class ResourcesTests : IDisposable
{
    sealed class Catalogue
    {
        public string Name = "";
    }

    readonly TempDataFolder folder = new();

    public ResourcesTests() => Engine.Resources.Clear();

    /// <summary>
    /// The registry is emptied before the folder goes, so no registered asset outlasts the test's
    /// data.
    /// </summary>
    public void Dispose()
    {
        Engine.Resources.Clear();
        folder.Dispose();
    }

    [Fact]
    public void An_asset_is_built_on_the_first_load_and_shared_after()
    {
        var built = 0;
        Engine.Resources.Register("ThemeResource", () =>
        {
            built++;
            return new Catalogue { Name = "themes" };
        });
        // Registering must not run the factory; the count stays 0 until the first Load.
        Assert.Equal(0, built);

        var first = Engine.Resources.Load<Catalogue>("ThemeResource");
        var second = Engine.Resources.Load<Catalogue>("ThemeResource");

        Assert.Equal("themes", first!.Name);
        Assert.Same(first, second);
        Assert.Equal(1, built);

        // Unloading drops the shared instance but not the registration, so the next Load runs the
        // factory again and the count goes from 1 to 2.
        Engine.Resources.UnloadAsset(first);
        Assert.NotSame(first, Engine.Resources.Load<Catalogue>("ThemeResource"));
        Assert.Equal(2, built);
    }

    [Theory]
    [InlineData("exact", "WinUI/WinUI")]
    [InlineData("leading and trailing slashes", "/WinUI/WinUI/")]
    [InlineData("doubled slash", "WinUI//WinUI")]
    [InlineData("backslash", @"WinUI\WinUI")]
    public void A_path_can_be_spelt_several_ways(string name, string path)
    {
        // The name only labels the case in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        var frame = new Catalogue();
        Engine.Resources.Register("WinUI/WinUI", frame);

        Assert.Same(frame, Engine.Resources.Load<Catalogue>(path));
    }

    [Fact]
    public void Missing_wrong_type_and_failing_assets_load_as_null()
    {
        Engine.Resources.Register("SoundManager", new Catalogue());
        Engine.Resources.Register("Broken", () => throw new InvalidDataException("bad table"));
        // This factory loads its own path, so Load has to notice the cycle; plain recursion would
        // overflow the stack and end the test run.
        Engine.Resources.Register("Loop", () => Engine.Resources.Load<Catalogue>("Loop")!);

        // An unknown path, a wrong type and a different letter case are ordinary misses that give
        // null without an error. The count is checked before the failing factories run, because
        // those do log errors.
        Assert.Null(Engine.Resources.Load<Catalogue>("Nothing/Here"));
        Assert.Null(Engine.Resources.Load<TextAsset>("SoundManager"));
        Assert.Null(Engine.Resources.Load<Catalogue>("soundmanager"));
        Assert.Equal(0, Log.ErrorCount);

        Assert.Null(Engine.Resources.Load<Catalogue>("Broken"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Broken") && e.Text.Contains("bad table"));
        Assert.Null(Engine.Resources.Load<Catalogue>("Loop"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"Loop\" needs itself"));
    }

    [Fact]
    public void LoadAll_gives_a_folder_and_its_subfolders_in_path_order()
    {
        var sheet = new[] { new Catalogue { Name = "s1" }, new Catalogue { Name = "s2" } };
        Engine.Resources.Register("Pets/Zebra", new Catalogue { Name = "zebra" });
        Engine.Resources.Register("Pets/Cat", new Catalogue { Name = "cat" });
        Engine.Resources.Register("Pets/Rare/Owl", new Catalogue { Name = "owl" });
        Engine.Resources.Register("Pets/Sheet", sheet);
        Engine.Resources.RegisterText("Pets/Readme", "not a pet");
        // Shares the leading letters of "Pets" but lies outside that folder, so a bare prefix
        // match would wrongly include it.
        Engine.Resources.Register("PetsExtra/Dog", new Catalogue { Name = "dog" });
        Engine.Resources.Register("Pets", new Catalogue { Name = "the folder itself" });

        var names = Engine.Resources.LoadAll<Catalogue>("Pets/").Select(c => c.Name);

        // The order follows the paths, not the registrations: Pets, Pets/Cat, Pets/Rare/Owl,
        // Pets/Sheet, Pets/Zebra. The array gives its two elements in place, and the text asset is
        // left out by type.
        Assert.Equal(["the folder itself", "cat", "owl", "s1", "s2", "zebra"], names);
        Assert.Empty(Engine.Resources.LoadAll<Catalogue>("Birds"));
        // Asked for as object, the sheet's array counts as one asset, so seven registrations give
        // seven results and not eight.
        Assert.Equal(7, Engine.Resources.LoadAll<object>("").Length);
    }

    [Fact]
    public void A_text_asset_gives_its_text_and_bytes()
    {
        // The ü takes two bytes in UTF-8, so a wrong encoding would show up in the byte
        // comparison.
        Engine.Resources.RegisterText("Config/config", "{\"lang\": \"en\"} ü");
        Engine.Resources.Register("Data/blob", new TextAsset(new byte[] { 0x68, 0x69 }, "blob"));

        var config = Engine.Resources.Load<TextAsset>("Config/config")!;
        var blob = Engine.Resources.Load<TextAsset>("Data/blob")!;

        Assert.Equal("config", config.Name);
        Assert.Equal("{\"lang\": \"en\"} ü", config.Text);
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(config.Text), config.Bytes);
        Assert.Equal("hi", blob.Text);
        // Loads share one asset, so a write into the array handed out must not reach the text that
        // later callers read.
        blob.Bytes[0] = 0;
        Assert.Equal("hi", Engine.Resources.Load<TextAsset>("Data/blob")!.Text);
    }
}
