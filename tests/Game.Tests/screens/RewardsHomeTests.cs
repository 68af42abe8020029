/*
 * Checks the home screen's reward side through FlowFixture alone, without entering a play scene.
 * Coins and pets are set up through Settings and PetResource, presses go through the pet dialog,
 * and the outcome is read from three places that must agree: the pet's data, the labels and cards,
 * and the models that PetGenerator keeps on the island. The remaining tests look at the playground
 * itself, at which camera draws what and at dragging a pet with the pointer.
 */
using Engine;
using Engine.UI;

namespace Game.Tests.screens;

/// <summary>The pets, the coins and the pet dialog on the home screen, from a fresh install.</summary>
public sealed class RewardsHomeTests : IDisposable
{
    readonly FlowFixture game = new();

    public void Dispose() => game.Dispose();

    static PetGenerator Island => EngineObject.FindObjectOfType<PetGenerator>()!;

    static Label Balance => FlowFixture.At("Canvas/Coins/Balance").GetComponent<Label>()!;

    PetUI OpenPets()
    {
        game.Click(FlowFixture.At("Canvas/Pets"));
        // IsType accepts only the exact class and returns the dialog already cast, so a failed
        // opening shows up here and not in a later lookup.
        return Assert.IsType<PetUI>(FlowFixture.Stack.Current);
    }

    /// <summary>
    /// Single throws when the pet has no card or more than one, so a returned card is the pet's
    /// only one.
    /// </summary>
    static GameObject Card(PetUI dialog, PetData pet) =>
        dialog.GetComponent<PetsView>()!.Items.Cast<PetItem>().Single(r => r.petData == pet).GameObject;

    [Fact]
    public void A_fresh_install_has_the_first_pet_in_use_and_one_model_on_the_island()
    {
        var first = PetResource.Instance.petDatas[0];
        Assert.True(first.Used);
        Assert.Equal([first.id], PetResource.Instance.GetPetUsedDatas().Select(p => p.id));
        var model = Assert.Single(Island.pets);
        // A model carries its pet's id as its object name, which is how these tests tell whose
        // model stands on the island.
        Assert.Equal(first.id, model.Name);
        Assert.Equal(Settings.DEFAULT_COIN.ToString(), Balance.Text);
    }

    [Fact]
    public void Each_thing_in_the_world_is_drawn_by_one_camera_the_sky_by_the_screen_s_and_the_playground_by_its_own()
    {
        var cameras = Camera.All.Where(c => c.Enabled).ToList();
        Assert.Equal(2, cameras.Count);
        var world = Renderer.Active.Where(r => r.UiCanvas is null).ToList();
        // Makes sure the list holds real geometry; over an empty list the loop below would pass
        // without checking anything.
        Assert.Contains(world, r => r is MeshRenderer);
        foreach (var r in world)
        {
            // Exactly one enabled camera may draw the object's layer: with none it would be
            // invisible, with two it would be drawn twice.
            var by = Assert.Single(cameras, c => c.Draws(r.GameObject.Layer));
            Assert.Equal(r.GameObject.Name == "Sky" ? "Main Camera" : PlaygroundContent.CAMERA, by.Name);
        }
    }

    [Fact]
    public void The_pet_dialog_covers_the_playground_and_a_pet_bought_there_arrives_on_the_island()
    {
        // Held in a variable so that the same camera is checked before, during and after the
        // dialog, even while it is disabled.
        var camera = Camera.Main!;
        Assert.Equal(PlaygroundContent.CAMERA, camera.Name);
        var pet = PetResource.Instance.petDatas[4];
        // The 20 coins over the price are what must remain after buying, both in the dialog's
        // purchase and on the home screen's label.
        Settings.Coin = pet.Cost + 20;

        var dialog = OpenPets();
        Assert.False(camera.Enabled);
        Assert.Equal((pet.Cost + 20).ToString(), FlowFixture.In(dialog, "Main/Coins/Balance").GetComponent<Label>()!.Text);
        game.Click(Card(dialog, pet).Transform.Find("Buy")!.GameObject);

        Assert.Equal("20", Balance.Text);
        Assert.True(pet.Used);
        Assert.Contains(pet.id, Island.pets.Select(p => p.Name));
        Assert.True(Card(dialog, pet).Transform.Find("Tick")!.GameObject.ActiveSelf);

        game.Click(FlowFixture.In(dialog, "Main/Close"));
        Assert.Equal(0, FlowFixture.Stack.FrameCount);
        Assert.True(camera.Enabled);
    }

    [Theory]
    [InlineData("the price button", "Buy")]
    [InlineData("the card", null)]
    public void A_pet_the_coins_cannot_pay_for_stays_locked_and_its_card_says_how_many_are_missing(string row, string? control)
    {
        _ = row;
        var pet = PetResource.Instance.petDatas[3];
        // Exactly 150 short of the price, the number the notice has to name. The coins must stay
        // at this value after the refused press.
        Settings.Coin = pet.Cost - 150;
        var dialog = OpenPets();
        var card = Card(dialog, pet);
        var notice = card.GetComponent<ShortfallNotice>()!;
        Assert.False(notice.IsShowing);

        game.Click(control is null ? card : card.Transform.Find(control)!.GameObject);

        Assert.Equal("150 more coins", notice.Text);
        Assert.False(pet.Unlocked);
        Assert.Equal(pet.Cost - 150, Settings.Coin);
        Assert.Single(FlowFixture.Stack.GetFrames());
        // The notice goes away without a press: 120 frames later it must be hidden again.
        game.Host.Step(120);
        Assert.False(notice.IsShowing);
    }

    [Fact]
    public void A_pet_on_the_island_can_be_picked_up_with_the_pointer_and_put_down_elsewhere()
    {
        var controller = EngineObject.FindObjectOfType<PlayerController>()!;
        var pet = Island.pets[0].GetComponent<EnemyMover>()!;
        var camera = controller.camera!;
        // The press aims at the centre of the collider projected to the screen, so that it lands
        // on the pet's body.
        var body = camera.WorldToScreenPoint(pet.GetComponent<BoxCollider>()!.WorldCenter);
        var island = GameObject.Find(PlaygroundContent.ROOT + "/Island")!.Transform.Position;
        // A pet put down in a tree steps out of it, so the spot is one clear of the trees.
        var spot = new[] { new Vector3(-2f, 0f, -1f), new Vector3(2f, 0f, -1f), new Vector3(-1f, 0f, 1.5f), new Vector3(1.5f, 0f, 1f), new Vector3(0f, 0f, -2f) }
            .First(o => EngineObject.FindObjectsOfType<NavMeshObstacle>().All(t =>
                Vector3.Distance(new Vector3(t.Transform.Position.x, 0f, t.Transform.Position.z), new Vector3(island.x + o.x, 0f, island.z + o.z)) > t.WorldRadius + 0.6f));
        // The spots are offsets from the island's centre, measured flat with y at 0. A tree of
        // radius 0.5 rules out spots within 1.1 of it; First throws if no spot is clear.
        var there = camera.WorldToScreenPoint(island + spot);

        game.Host.PressScreen(new Vector2(body.x, body.y));
        // Press, move and release each get a frame of their own, so the controller sees them as
        // separate steps: picked up, carried, put down.
        game.Host.Step();
        Assert.True(pet.moving);
        game.Host.MovePointer(new Vector2(there.x, there.y));
        game.Host.Step();
        game.Host.ReleaseScreen(new Vector2(there.x, there.y));
        game.Host.Step();

        Assert.False(pet.moving);
        Assert.True(Vector3.Distance(island + spot, pet.Transform.Position) < 0.1f, pet.Transform.Position.ToString());
    }
}
