/*
 * Tests pets from the stored unlocked and in-use flags up to the dialog rows and the models in the
 * playground. RewardsFixture supplies the running game and the catalogue, and a listener records
 * each PET_CHANGED event. Tests set up pets and coins first, then open the list with OpenList, act
 * through a Row, and read back the flags, the balance or the row. Where the playground must follow
 * a change, the host is stepped before the models are checked.
 */
using Engine;
using Engine.Services;
using Vortel;

namespace Game.Tests.rewards;

/// <summary>The pet catalogue, the pet dialog's rows and the playground's models, on the game's own catalogue.</summary>
public sealed class PetsTests : IDisposable
{
    readonly RewardsFixture game = new();
    readonly List<EventType> heard = [];

    public PetsTests() => EventDispatcher.Instance.AddListener(EventType.PET_CHANGED, (type, _) => heard.Add(type), 0);

    public void Dispose() => game.Dispose();

    static List<PetData> Pets => RewardsFixture.Pets.petDatas;

    /// <summary>
    /// The ids come in catalogue order, not in the order the pets were put in use, and the expected
    /// lists below rely on that.
    /// </summary>
    static string[] UsedIds() => RewardsFixture.Pets.GetPetUsedDatas().Select(p => p.id).ToArray();

    /// <summary>The pet dialog's list, made from its template as the dialog stack would.</summary>
    PetsView OpenList()
    {
        var dialog = EngineObject.Instantiate(Resources.Load<GameObject>(PetUITemplate.PATH)!);
        // Runs one frame before the view is handed out, so callers do not look for rows in a
        // dialog that has not yet been stepped.
        game.Host.Step();
        return dialog.GetComponent<PetsView>()!;
    }

    /// <summary>
    /// Fails unless exactly one row shows the pet. Tests look the row up again after an action, so
    /// they read what the view holds by then.
    /// </summary>
    static PetItem Row(PetsView view, PetData pet) => view.Items.Cast<PetItem>().Single(r => r.petData == pet);

    [Fact]
    public void The_catalogue_holds_ten_or_more_pets_with_their_own_ids_and_models()
    {
        Assert.True(Pets.Count >= 10);
        Assert.Equal(Pets.Count, Pets.Select(p => p.id).Distinct().Count());
        // Passing true includes inactive children, so a model counts even if its animator is
        // switched off in the template.
        Assert.All(Pets, p => Assert.True(p.Template != null && p.Template.GetComponentInChildren<Animator>(true) != null, p.id));
        Assert.All(Pets, p => Assert.True(p.Cost > 0 && p.Name.Length > 0, p.id));
    }

    [Fact]
    public void A_new_player_is_given_the_first_pet_once_and_keeps_their_choice_after()
    {
        PetResource.Init();
        Assert.Equal([Pets[0].id], UsedIds());

        // The pet is now unlocked but out of use. If Init went by whether some pet is in use, the
        // second call would undo the player's choice.
        Pets[0].UnUse();
        PetResource.Init();

        Assert.Empty(UsedIds());
        Assert.True(Pets[0].Unlocked);
    }

    [Fact]
    public void A_stored_in_use_flag_counts_only_on_an_unlocked_pet_and_a_locked_one_cannot_be_used()
    {
        // Writes the flag straight to the store, past the check in Use, to get an in-use flag on a
        // locked pet.
        GameFileStore.SetBool(Pets[3].USED_KEY, true);
        Assert.False(Pets[3].Used);
        Assert.Empty(UsedIds());

        Pets[4].Use();
        Pets[4].UnUse();
        // On a locked pet, Use and UnUse must leave no trace: no event and no stored key.
        Assert.Empty(heard);
        Assert.False(GameFileStore.HasKey(Pets[4].USED_KEY));

        Pets[4].Unlock(true);
        Pets[4].Use();
        Assert.Equal(2, heard.Count);
    }

    [Theory]
    [InlineData("exactly the price", 0, true)]
    [InlineData("one coin short", -1, false)]
    public void Buying_a_pet_spends_its_price_only_when_the_balance_covers_it(string row, int extra, bool bought)
    {
        // The label only names the case in the test results; the discard marks it as used.
        _ = row;
        var view = OpenList();
        var pet = Pets[2];
        Settings.Coin = pet.Cost + extra;

        // On a locked pet the row's Use tries to buy it, and a successful purchase also puts it in
        // use.
        Row(view, pet).Use();

        Assert.Equal(bought ? 0 : pet.Cost + extra, Settings.Coin);
        Assert.Equal(bought, pet.Unlocked);
        Assert.Equal(bought, pet.Used);
        // The row shows either its button or its tick here: a failed purchase keeps the button, a
        // successful one swaps it for the tick.
        Assert.Equal(!bought, Row(view, pet).button!.ActiveSelf);
        Assert.Equal(bought, Row(view, pet).tick!.ActiveSelf);
        Assert.Equal(bought, AnalyticsLog.Events.Any(e => e.Name == "Buy_" + pet.id));
    }

    [Theory]
    [InlineData("bought", true)]
    [InlineData("already unlocked", false)]
    public void A_sixth_pet_put_in_use_takes_the_latest_of_the_five_out(string row, bool buy)
    {
        _ = row;
        // Fills all five places. Unlock(true) also puts the pet in use, while Unlock(false) below
        // only unlocks it.
        foreach (var i in new[] { 0, 1, 3, 6, 7 })
            Pets[i].Unlock(true);
        var sixth = Pets[5];
        if (!buy)
            sixth.Unlock(false);
        Settings.Coin = sixth.Cost;
        var view = OpenList();

        Row(view, sixth).Use();

        // Pet 7, the last of the five both in the catalogue and in order of use, makes room. The
        // new pet appears between 3 and 6 because the list follows the catalogue.
        Assert.Equal([Pets[0].id, Pets[1].id, Pets[3].id, sixth.id, Pets[6].id], UsedIds());
        Assert.False(Row(view, Pets[7]).tick!.ActiveSelf);
        Assert.True(Row(view, sixth).tick!.ActiveSelf);
    }

    [Fact]
    public void A_pet_bought_with_an_old_in_use_flag_still_leaves_five_in_use()
    {
        foreach (var i in new[] { 0, 1, 3, 6, 7 })
            Pets[i].Unlock(true);
        var late = Pets[9];
        // The flag has no effect while the pet is locked, but counts as soon as it is unlocked.
        // Buying alone would then make six in use, so the limit must also be kept on Unlock, not
        // just on Use. The pet just bought stays and pet 7 goes.
        GameFileStore.SetBool(late.USED_KEY, true);
        Settings.Coin = late.Cost;
        var view = OpenList();

        Row(view, late).Unlock();

        Assert.Equal([Pets[0].id, Pets[1].id, Pets[3].id, Pets[6].id, late.id], UsedIds());
    }

    [Fact]
    public void The_row_action_puts_an_unlocked_pet_in_and_out_of_use_and_the_playground_follows()
    {
        // Init comes before the generator is made, so the generator has to pick up a pet already
        // in use when it starts.
        PetResource.Init();
        var generator = new GameObject("Pets").AddComponent<PetGenerator>();
        Assert.Equal([Pets[0].id], generator.pets.Select(p => p.Name));
        Pets[8].Unlock(false);
        var view = OpenList();

        Row(view, Pets[8]).Use();
        game.Host.Step();
        Assert.Equal([Pets[0].id, Pets[8].id], generator.pets.Select(p => p.Name));

        // For a pet in use, the same row action takes it out again.
        Row(view, Pets[0]).Use();
        Row(view, Pets[8]).Use();
        game.Host.Step();

        Assert.Empty(generator.pets);
        // Checked apart from the list, since an empty list would not show that the models
        // themselves are gone.
        Assert.Empty(generator.GetComponentsInChildren<EnemyMover>());
    }

    [Fact]
    public void Every_playground_model_gets_the_same_size_of_collider_and_agent_in_the_generator()
    {
        foreach (var pet in Pets)
            pet.Unlock(true);
        var generator = new GameObject("Pets").AddComponent<PetGenerator>();

        // Unlocking on the data itself is not held to five, so the whole catalogue stands in the
        // playground at once. The limit belongs to the row actions.
        Assert.Equal(Pets.Count, generator.pets.Count);
        Assert.All(generator.pets, model =>
        {
            // Sizes are local to a model, so they are multiplied by its scale before comparing: at
            // scale 2 a box of 0.12 gives the required 0.24.
            var scale = model.Transform.LocalScale.x;
            var box = model.GetComponent<BoxCollider>()!;
            Assert.True(box.IsTrigger);
            Assert.Equal(0.24f, box.Size.x * scale, 4);
            Assert.Equal(0.072f, model.GetComponent<NavMeshAgent>()!.Radius * scale, 4);
            Assert.False(model.GetComponent<Rigidbody>()!.UseGravity);
            Assert.NotNull(model.GetComponent<EnemyMover>());
            var p = model.Transform.LocalPosition;
            Assert.True(p.x is >= -0.4f and <= 0.4f && p.y == 0f && p.z is >= 0f and <= 0.4f, p.ToString());
        });
    }

    [Fact]
    public void A_row_shows_its_pet_on_the_interface_layer_and_changes_its_idle_animation_every_five_to_nine_seconds()
    {
        PetResource.Init();
        var view = OpenList();
        var row = Row(view, Pets[0]);
        Assert.All(row.avatar!.GetComponentsInChildren<Renderer>(true), r => Assert.Equal(PetItem.UI_LAYER, r.GameObject.Layer));
        Assert.Equal(Pets[0].Cost.ToString(), row.cost!.Text);

        for (var round = 0; round < 3; round++)
        {
            // -1 is none of the idle animations, so a change shows even when the same one is
            // picked twice in a row. Each later round starts right after a change and so measures
            // one whole wait.
            row.animator!.SetInteger(PetItem.ANIMATION, -1);
            var start = Time.Elapsed;
            game.Host.RunUntil(() => row.animator.GetInteger(PetItem.ANIMATION) != -1, 60 * 10, "the next idle animation");

            // The small slack at both ends allows for changes being seen only at whole frames.
            Assert.InRange(Time.Elapsed - start, 5f - 0.02f, 9f + 0.05f);
            Assert.Contains(row.animator.GetInteger(PetItem.ANIMATION), new[] { 0, 4, 5 });
        }
    }
}
