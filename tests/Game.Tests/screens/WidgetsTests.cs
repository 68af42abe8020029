/*
 * Checks RippleButton, CoinUI and a View with its Item rows by pressing, stepping and toggling
 * real objects on a headless canvas from RewardsFixture. Button tests get a settled button and a
 * click log from Ripple, then compare scale and clicks after host input. The list test feeds its
 * own Numbers view and reads the rows back through NumberRow. Components pick up their starting
 * state when they are first stepped or activated, so scale, coins, template and data are set
 * before that moment.
 */
using Engine;
using Engine.UI;
using Game.Tests.rewards;
using Vortel;

namespace Game.Tests.screens;

/// <summary>The press-animated button, the coin label and the data-driven list, as the player meets them.</summary>
public sealed class WidgetsTests : IDisposable
{
    readonly RewardsFixture game = new();
    readonly Transform canvas = RewardsFixture.Canvas();

    public void Dispose() => game.Dispose();

    (RippleButton Ripple, List<string> Clicks) Ripple(bool interactable = true, bool invokeOnce = false)
    {
        var go = RewardsFixture.Widget("Button", canvas);
        // A resting scale of 2 rather than 1 lets the tests tell a return to the button's own
        // scale from a reset to one.
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var ripple = go.AddComponent<RippleButton>();
        ripple.interactable = interactable;
        ripple.invokeOnce = invokeOnce;
        var clicks = new List<string>();
        ripple.onClick.AddListener(() => clicks.Add("click"));
        // The resting scale is taken by the end of this step: a test that sets the scale to 3
        // afterwards still sees a release restore 2.
        game.Host.Step();
        return (ripple, clicks);
    }

    [Fact]
    public void A_held_button_swells_to_its_active_scale_and_a_release_puts_it_back_at_once()
    {
        var (ripple, clicks) = Ripple();

        game.Host.PressAt(ripple.GameObject);
        game.Host.Step(2);
        var early = ripple.Transform.LocalScale.x;
        game.Host.Step(10);
        // Two frames in, the scale must lie strictly between resting 2 and active 2.4. The 1e-3
        // margins rule out a jump straight to either end.
        Assert.InRange(early, 2f + 1e-3f, 2.4f - 1e-3f);
        Assert.Equal(2.4f, ripple.Transform.LocalScale.x, 4);

        game.Host.ReleaseAt(ripple.GameObject);
        game.Host.Step();

        Assert.Equal(new Vector3(2f, 2f, 1f), ripple.Transform.LocalScale);
        Assert.Equal(["click"], clicks);
    }

    [Fact]
    public void A_press_shorter_than_the_zoom_releases_to_the_resting_scale_without_shrinking()
    {
        var (ripple, _) = Ripple();

        game.Host.Click(ripple.GameObject);

        Assert.Equal(new Vector3(2f, 2f, 1f), ripple.Transform.LocalScale);
        // The extra frames would expose a zoom still running after the release, which a check
        // straight after the click could miss.
        game.Host.Step(10);
        Assert.Equal(new Vector3(2f, 2f, 1f), ripple.Transform.LocalScale);
    }

    [Fact]
    public void A_button_that_is_off_neither_swells_nor_acts_but_a_release_still_restores_its_scale()
    {
        var (ripple, clicks) = Ripple(interactable: false);
        // 3 differs from both the resting 2 and the active 2.4, so an ignored press (stays 3) and
        // a restoring release (back to 2) can be told apart.
        ripple.Transform.LocalScale = new Vector3(3f, 3f, 1f);

        game.Host.PressAt(ripple.GameObject);
        game.Host.Step(10);
        Assert.Equal(new Vector3(3f, 3f, 1f), ripple.Transform.LocalScale);
        game.Host.ReleaseAt(ripple.GameObject);
        game.Host.Step();

        Assert.Equal(new Vector3(2f, 2f, 1f), ripple.Transform.LocalScale);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_once_only_button_acts_once_per_showing()
    {
        var (ripple, clicks) = Ripple(invokeOnce: true);

        game.Host.Click(ripple.GameObject);
        game.Host.Click(ripple.GameObject);
        Assert.Single(clicks);

        // Hiding and showing the button arms it again, so four clicks over two showings give two
        // entries.
        ripple.GameObject.SetActive(false);
        game.Host.Step();
        ripple.GameObject.SetActive(true);
        game.Host.Click(ripple.GameObject);
        game.Host.Click(ripple.GameObject);

        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_button_hidden_while_held_shows_again_at_its_resting_scale()
    {
        var (ripple, _) = Ripple();
        game.Host.PressAt(ripple.GameObject);
        game.Host.Step(10);

        ripple.GameObject.SetActive(false);
        game.Host.Step();
        ripple.GameObject.SetActive(true);

        // No frame is stepped after the button is shown again, so the scale must already be right
        // when it becomes active.
        Assert.Equal(new Vector3(2f, 2f, 1f), ripple.Transform.LocalScale);
    }

    [Fact]
    public void An_engine_button_given_the_press_feel_acts_once_a_click_and_only_while_it_is_on()
    {
        var go = RewardsFixture.Widget("Engine button", canvas);
        var button = go.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var ripple = RippleButton.AddTo(button);
        game.Host.Step();

        game.Host.Click(go);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        game.Host.Click(go);
        Assert.Equal(1, clicks);

        // Each of the two switches is turned off while the other is on, which shows that either
        // one alone stops the click.
        button.Interactable = true;
        ripple.interactable = false;
        game.Host.Click(go);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_coin_label_shows_the_balance_at_once_and_rereads_it_on_every_change()
    {
        // Set before the label exists, so the first text can only come from reading the balance,
        // not from a change event.
        Settings.Coin = 250;
        var label = RewardsFixture.Widget("Coins", canvas).AddComponent<Label>();
        var coinUI = label.GameObject.AddComponent<CoinUI>();
        coinUI.coinText = label;
        game.Host.Step();
        Assert.Equal("250", label.Text);

        Settings.AddCoin(40);
        Assert.Equal("290", label.Text);

        // The event carries 99999 but the label keeps 290, because it reads the balance from
        // Settings and ignores the payload.
        EventDispatcher.Instance.Dispatch(EventType.COIN_CHANED, 99999);
        Assert.Equal("290", label.Text);

        EngineObject.Destroy(label.GameObject);
        game.Host.Step();
        // The balance becomes 300 here, yet the text stays 290: a destroyed CoinUI must no longer
        // react to the event.
        Settings.AddCoin(10);
        Assert.Equal("290", label.Text);
    }

    sealed class Numbers : View
    {
        public List<object>? data = ["a", "b", "c"];

        public override IList<object>? GetData() => data;
    }

    sealed class NumberRow : Item
    {
        public object? shown;

        public override void UpdateUI(View view, object data)
        {
            base.UpdateUI(view, data);
            shown = data;
        }
    }

    [Fact]
    public void A_list_shown_twice_holds_one_row_per_datum_of_the_second_showing_in_order()
    {
        var template = Template.Create("Row", root => root.AddComponent<NumberRow>());
        var host = new GameObject("List");
        // The object stays inactive until itemTemplate is set, because activating it is what
        // builds the rows.
        host.SetActive(false);
        var list = host.AddComponent<Numbers>();
        list.itemTemplate = template;
        host.SetActive(true);
        // ToList copies the rows, so the first showing can still be examined after the list has
        // been rebuilt.
        var first = list.Items.ToList();

        host.SetActive(false);
        list.data = ["x", "y"];
        host.SetActive(true);
        game.Host.Step();

        // The saved references compare equal to null after the step, which is how destroyed rows
        // show themselves here.
        Assert.All(first, row => Assert.True(row == null));
        Assert.Equal(["x", "y"], list.Items.Select(r => ((NumberRow)r).shown));
        Assert.Equal([0, 1], list.Items.Select(r => r.index));
        Assert.All(list.Items, row => Assert.True(row.GameObject.ActiveSelf && row.view == list));

        host.SetActive(false);
        // Null data is allowed and gives an empty list, clearing the two rows of the showing
        // before.
        list.data = null;
        host.SetActive(true);
        Assert.Empty(list.Items);
    }
}
