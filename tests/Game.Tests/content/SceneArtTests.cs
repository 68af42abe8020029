using Content.Art;
using Engine;
using Engine.Headless;

namespace Game.Tests.Content;

public class SceneArtTests
{
    [Fact]
    public void A_card_has_its_sprite_first_a_plate_an_anchor_and_a_collider_a_touch_ray_hits()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        var card = EngineObject.Instantiate(CardArt.Template());
        host.Step();

        Assert.NotNull(card.Transform.GetChild(0).GetComponent<SpriteRenderer>());
        Assert.NotNull(card.Transform.Find(CardArt.PLATFORM)!.GetComponent<MeshRenderer>());
        Assert.NotNull(card.Transform.Find(CardArt.SHADOW));
        var anchor = card.Transform.Find(CardArt.ANCHOR)!;
        var model = EngineObject.Instantiate(ModelTemplates.Tile(5), anchor);
        Assert.True(model.Transform.Position.z < 0, "the animal must stand in front of its plate");
        Assert.True(Physics.Raycast(camera.ScreenPointToRay(ScreenPoint.Of(card)), out var hit));
        Assert.Same(card, hit.Collider!.GameObject);
    }

    [Fact]
    public void The_island_is_ground_on_its_own_layer_and_the_grass_leans_with_gravity()
    {
        using var host = new HeadlessHost();
        var island = EngineObject.Instantiate(PlaygroundArt.Island());
        Assert.Equal(PlaygroundArt.ISLAND_LAYER, LayerMask.LayerToName(island.Layer));
        Assert.NotNull(island.GetComponent<BoxCollider>());
        Assert.Equal(PlaygroundArt.TREE_COUNT, PlaygroundArt.Trees().Count);

        var tuft = EngineObject.Instantiate(PlaygroundArt.Grass());
        var model = tuft.Transform.Find("Model")!;
        host.Step();
        var still = model.LocalRotation;
        tuft.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.SetVector(GrassSway.GRAVITY, new Vector4(10, 0, 1, 0));
        host.Step();

        Assert.True(Quaternion.Angle(still, model.LocalRotation) > 5f);
    }

    [Fact]
    public void Registration_puts_every_part_where_the_game_loads_it()
    {
        using var host = new HeadlessHost();
        ArtContent.Register();

        var themes = Resources.Load<ThemeResource>(ThemeResource.RESOURCE_NAME)!;
        Assert.True(themes.themes[0].sprites.Count >= 41);
        Assert.NotNull(Resources.Load<GameObject>(ArtContent.CARD));
        Assert.NotNull(Resources.Load<GameObject>($"{ArtContent.ANIMALS}/Cat"));
        Assert.NotNull(Resources.Load<GameObject>($"{ArtContent.PETS}/{PetCatalog.IdOf(0)}"));
        Assert.NotNull(Resources.Load<GameObject>(ArtContent.TREE + "2"));
        Assert.NotNull(Resources.Load<GameObject>(ArtContent.PAIR_BURST)!.GetComponent<ParticleSystem>());
        Assert.NotNull(Resources.Load<Sprite>(UiArt.FOLDER + "/icon_coin"));
        var music = Resources.Load<AudioClip>(SoundArt.FOLDER + "/" + SoundArt.PLAY_MUSIC)!;
        Assert.Equal((1, 44100), (music.Channels, music.Frequency));
        Assert.All(SoundArt.Names, name => Assert.NotNull(Resources.Load<AudioClip>(SoundArt.FOLDER + "/" + name)));
    }
}
