/*
 * Tests how the framework finds, caches and releases its resources: the version config, JSON
 * files, templates, sprite collections and textures. Each test gets a new headless host whose
 * content FrameworkContent registers, then loads by path and inspects the results, the caches and
 * the log. The log is emptied during setup, so entries found later come from the test itself. The
 * caches are static and outlive a host, which is why they are cleared both before and after each
 * test.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Headless;
using QOV.Core;

namespace Game.Tests.framework;

public class ResourceLoadingTests : IDisposable
{
    readonly HeadlessHost host;

    public ResourceLoadingTests()
    {
        // xUnit makes a new instance of the class for each test, so this setup runs once per test.
        host = FrameworkFixture.NewHost();
    }

    public void Dispose()
    {
        FrameworkFixture.Reset(host);
    }

    [Fact]
    public void The_version_comes_from_the_language_of_the_shipped_config()
    {
        Assert.Equal(20160406, AppVersion.GetVersion());
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData("unknown language", """{ "lang": "fr" }""")]
    [InlineData("no language", """{ "name": "x" }""")]
    [InlineData("not an object", """[1, 2]""")]
    [InlineData("damaged", """{ "lang": """)]
    public void A_config_without_a_known_language_gives_version_zero_and_says_why(string _, string config)
    {
        // Replaces the shipped config before the first GetVersion call; AppVersion keeps its
        // config in a static field that setup has reset.
        Resources.RegisterText(FrameworkContent.CONFIG_PATH, config);

        Assert.Equal(0, AppVersion.GetVersion());
        Assert.NotEmpty(FrameworkFixture.Warnings());
    }

    [Fact]
    public void JSON_resources_parse_and_a_missing_or_damaged_one_gives_none_with_an_error()
    {
        Resources.RegisterText(BasePath.GetJSONPath("broken"), "{ \"rounds\": ");

        var battle = BaseUtils.GetFakeBattleData();

        Assert.Equal(3, battle!["rounds"]!.GetValue<int>());
        Assert.Equal("owl", battle["enemies"]![1]!.GetValue<string>());
        // Taken before the failing loads, so the two errors counted below belong to "absent" and
        // "broken", one each.
        Assert.Empty(Log.Entries);

        Assert.Null(BaseUtils.LoadMockJSON("absent"));
        Assert.Null(BaseUtils.LoadMockJSON("broken"));
        Assert.Equal(2, FrameworkFixture.Errors().Length);
    }

    [Fact]
    public void Preloaded_templates_are_logged_by_path_and_win_over_the_resources()
    {
        var effects = BasePath.GetBattleEffectPath("");
        var projectiles = BasePath.GetProjectilePath("");

        BaseUtils.PreloadTemplates();

        // Both the set and the order are fixed: battle effects first, then projectiles. Coin is
        // not among them and has to be loaded on demand.
        Assert.Equal(new[] { effects + "Dust", effects + "Sparkle", projectiles + "Acorn" }, Log.Entries.Select(e => e.Text));
        Assert.Equal("Acorn", BaseUtils.LoadTemplate(projectiles + "Acorn")!.Name);

        var stand_in = Template.Create("StandIn", _ => { });
        // Planted under a path that also exists in the resources, so getting this very object back
        // proves the preloaded table is asked first. Once the table is emptied, the same path
        // gives the real Coin again.
        BaseUtils.preloadedTemplates[FrameworkContent.COIN_PATH] = stand_in;
        Assert.Same(stand_in, BaseUtils.LoadTemplate(FrameworkContent.COIN_PATH));

        BaseUtils.UnloadTemplates();
        Assert.Empty(BaseUtils.preloadedTemplates);
        Assert.Equal("Coin", BaseUtils.LoadTemplate(FrameworkContent.COIN_PATH)!.Name);
    }

    [Fact]
    public void Template_loaders_look_in_their_own_folders_and_give_none_for_other_kinds()
    {
        Assert.Equal("Coin", BaseUtils.FastLoadTemplate("Coin")!.Name);
        Assert.Equal("Acorn", BaseUtils.LoadCommonTemplate("Projectiles/Acorn")!.Name);
        // The path exists but holds text, so the template loader answers null while the general
        // loader returns the asset.
        Assert.Null(BaseUtils.LoadTemplate(FrameworkContent.CONFIG_PATH));
        Assert.IsType<TextAsset>(BaseUtils.LoadResource(FrameworkContent.CONFIG_PATH));

        var coin = BaseUtils.Instantiate(FrameworkContent.COIN_PATH, new Vector3(1f, 2f, 0f), Quaternion.Identity);
        Assert.Equal(new Vector3(1f, 2f, 0f), coin!.Transform.Position);
        Assert.Null(BaseUtils.Instantiate("Prefabs/Nothing", Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_sprite_collection_is_made_once_and_answers_by_index_and_name()
    {
        var collection = SpriteCollection.GetCollection(FrameworkContent.COLLECTION_NAME)!;

        Assert.Same(collection, SpriteCollection.GetCollection(FrameworkContent.COLLECTION_NAME));
        Assert.Equal(FrameworkContent.COLLECTION_NAME, collection.collectionName);
        Assert.Equal("dog", collection.GetSprite(1)!.Name);
        Assert.Equal("frog", collection.GetSprite("frog")!.Name);
        // Indexes outside the collection and unknown names give null instead of throwing.
        Assert.Null(collection.GetSprite(3));
        Assert.Null(collection.GetSprite(-1));
        Assert.Null(collection.GetSprite("owl"));
        Assert.Null(SpriteCollection.GetCollection("Nowhere"));
        // Four lookups fail above but only one error is logged, so a null result does not always
        // leave a trace in the log.
        Assert.Single(FrameworkFixture.Errors());
    }

    [Fact]
    public void The_texture_manager_is_made_once_and_kept_alive()
    {
        var manager = TextureManager.Instance;

        Assert.Same(manager, TextureManager.Instance);
        Assert.Equal("TextureManager", manager.GameObject.Name);
        Assert.NotNull(manager.GetComponent<DontDestroy>());
    }

    [Fact]
    public void Single_sprites_load_from_the_language_folder_and_are_cached()
    {
        var manager = TextureManager.Instance;

        var badge = manager.LoadTexture(FrameworkContent.SINGLE_SPRITE);

        Assert.Equal("badge", badge!.Name);
        Assert.Same(badge, manager.LoadTexture(FrameworkContent.SINGLE_SPRITE));
        // Names of single sprites and of sheets are tracked apart; a sprite loaded from its own
        // file must not appear as a sheet.
        Assert.Equal(new[] { FrameworkContent.SINGLE_SPRITE }, manager.spriteNames);
        Assert.Empty(manager.sheetNames);

        manager.UnloadTexture(FrameworkContent.SINGLE_SPRITE);
        Assert.Empty(manager.spriteNames);
    }

    [Fact]
    public void Sheet_sprites_are_found_through_the_table_and_their_sheet_unloads_whole()
    {
        var manager = TextureManager.Instance;
        // The table maps a texture path to its sheet, so it must be registered before the lookups
        // below.
        manager.RegisterJSON(JsonNode.Parse(FrameworkContent.SHEET_TABLE));

        var paw = manager.LoadTexture("ui/paw");
        var bone = manager.LoadTexture("ui/bone");

        Assert.Equal("paw", paw!.Name);
        Assert.Equal("bone", bone!.Name);
        Assert.Equal(new[] { FrameworkContent.SHEET_PATH }, manager.sheetNames);
        // Asking for paw and bone loads one sheet with all three of its sprites, stored under the
        // sheet's path.
        Assert.Equal(3, manager.AllSheets[FrameworkContent.SHEET_PATH].Count);

        // Leaf was never requested by itself, yet unloading it drops the whole sheet, paw and bone
        // included. Unload a sheet sprite only when its neighbours are no longer needed.
        manager.UnloadTexture("ui/leaf");
        Assert.Empty(manager.sheetNames);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Unknown_textures_log_the_loader_that_gave_up()
    {
        var manager = TextureManager.Instance;
        // Ghost has a proper entry and goes to the sheet loader, which does not find it. Odd has a
        // number where an object is expected, so it is handled like the unlisted "ui/nothing" and
        // goes to the loader for single sprites. The errors below name the loader in each case.
        manager.RegisterJSON(JsonNode.Parse("""{ "ui": { "ghost.png": { "src": "atlas.png" }, "odd.png": 5 } }"""));

        Assert.Null(manager.LoadTexture("ui/nothing"));
        Assert.Null(manager.LoadTexture("ui/ghost"));
        Assert.Null(manager.LoadTexture("ui/odd"));

        Assert.Equal(new[]
        {
            "TextureManager::LoadNewTexture Cannot load texture at ui/nothing",
            "TextureManager::LoadSpriteFromSpriteSheet Cannot load texture at ui/ghost",
            "TextureManager::LoadNewTexture Cannot load texture at ui/odd",
        }, FrameworkFixture.Errors());
    }

    [Fact]
    public void Unloading_everything_empties_both_tables()
    {
        var manager = TextureManager.Instance;
        manager.RegisterJSON(JsonNode.Parse(FrameworkContent.SHEET_TABLE));
        // One single sprite and one sheet sprite, so that both tables hold something before they
        // are emptied.
        manager.LoadTexture(FrameworkContent.SINGLE_SPRITE);
        manager.LoadTexture("ui/leaf");

        manager.UnloadAllTextures();

        Assert.Empty(manager.AllSprites);
        Assert.Empty(manager.AllSheets);
        Assert.Empty(manager.spriteNames);
        Assert.Empty(manager.sheetNames);
    }
}
