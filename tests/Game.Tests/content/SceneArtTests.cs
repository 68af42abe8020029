/*
 * Checks the built scene objects (card, island, grass) and the registered resources inside a
 * HeadlessHost, with no screen. The templates are instantiated like game objects, and host.Step()
 * runs a frame where a check depends on components having updated. The host is created first in
 * each test and disposed at its end. The card tests cover touch and the fit between the frame
 * sprite and the plate mesh; the last test covers the names under which the game loads its art.
 */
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
        // The card stays at the origin, so the camera views it from the −z side, and a smaller z
        // means nearer to the viewer.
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
        // The ray must report the card's root object, so the collider has to sit there and not on
        // a child.
        Assert.Same(card, hit.Collider!.GameObject);
    }

    [Fact]
    public void A_cards_shadow_shows_while_its_object_is_active_and_the_frame_behind_leaves_out_only_what_the_plate_covers()
    {
        using var host = new HeadlessHost();
        var card = EngineObject.Instantiate(CardArt.Template());
        host.Step();
        var backing = card.Transform.GetChild(0).GetComponent<SpriteRenderer>()!;
        var shadow = card.Transform.Find(CardArt.SHADOW)!.GameObject;

        Assert.Same(UiArt.Get("card_backing"), backing.Sprite);
        shadow.SetActive(false);
        // No frame is stepped between the switch and this check, so the new sprite must show at
        // once and not on the next update.
        Assert.Same(UiArt.Get("card_glow"), backing.Sprite);
        shadow.SetActive(true);
        Assert.Same(UiArt.Get("card_backing"), backing.Sprite);

        // The middle left out must lie within the plate's outline, or the board would show through
        // round the plate: every way out from each of the middle's corners, the plate reaches farther.
        const float ppu = UiPainter.CardBackingPixelsPerUnit;
        var border = UiPainter.CardBackingBorder;
        var at = backing.Transform.LocalPosition;
        // Borders are in pixels, in the order left, bottom, right, top, and are divided by ppu to
        // give local units. For a frame of width 1 centred on 0, a border of 10 pixels at 100 per
        // unit would put the left edge of the middle at −0.5 + 0.1 = −0.4.
        var (left, right) = (at.x - backing.Size.x / 2 + border.X / ppu, at.x + backing.Size.x / 2 - border.Z / ppu);
        var (bottom, top) = (at.y - backing.Size.y / 2 + border.Y / ppu, at.y + backing.Size.y / 2 - border.W / ppu);
        Assert.True(right - left > 0.6f && top - bottom > 0.6f, "the frame leaves out too little to be worth it");
        var outline = CardArt.PlateMesh().Positions.Select(p => new Vector2(p.X, p.Y)).ToList();
        foreach (var corner in new[] { new Vector2(left, bottom), new Vector2(right, bottom), new Vector2(right, top), new Vector2(left, top) })
        {
            for (var degrees = 0; degrees < 360; degrees++)
            {
                var way = new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180));
                // The farthest any plate point lies along this direction. If the corner lay
                // outside the plate's convex hull, some direction would have the corner reaching
                // farther than this. The four corners are enough, because the middle is a
                // rectangle and lies within whatever convex shape holds them.
                var reach = outline.Max(p => p.x * way.x + p.y * way.y);
                Assert.True(reach > corner.x * way.x + corner.y * way.y, $"the plate does not cover the frame's middle at {corner}, {degrees} degrees round");
            }
        }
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
        // The resting pose is read after one frame and before the material changes, so the
        // difference below comes from the new gravity vector. The sway reads it from the shared
        // material, and needs the second Step to turn the model.
        var still = model.LocalRotation;
        tuft.GetComponentInChildren<MeshRenderer>()!.SharedMaterial!.SetVector(GrassSway.GRAVITY, new Vector4(10, 0, 1, 0));
        host.Step();

        Assert.True(Quaternion.Angle(still, model.LocalRotation) > 5f);
    }

    [Fact]
    public void Registration_puts_every_part_where_the_game_loads_it()
    {
        using var host = new HeadlessHost();
        // Has to run before the loads below, which look the parts up by name.
        ArtContent.Register();

        var themes = Resources.Load<ThemeResource>(ThemeResource.RESOURCE_NAME)!;
        // Forty kinds beside kind zero make 41.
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
