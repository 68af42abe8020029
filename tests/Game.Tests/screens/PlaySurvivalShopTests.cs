/*
 * Buys from the Survival shop with a score set by hand and compares the score, booster counts and
 * clock before and after. The purchase test goes the player's way: shop tab, the opener of one
 * panel, then a pack inside it. A pack that is paid for closes the panel, while one that is too
 * dear leaves it open with a notice on the button. The second test covers the sliding bar itself.
 */
using Engine;

namespace Game.Tests.screens;

/// <summary>The Survival shop's packs: what each costs in score points, what it gives, and that only a paid pack closes its panel.</summary>
public sealed class PlaySurvivalShopTests : IDisposable
{
    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData("one hint", "BuyHintDialog", "Small", 1500, 0, 1, 0, 0f, true)]
    [InlineData("five hints, short by one point", "BuyHintDialog", "Large", 4999, 4999, 0, 0, 0f, false)]
    [InlineData("five hints, just enough", "BuyHintDialog", "Large", 5000, 0, 5, 0, 0f, true)]
    [InlineData("one shuffle", "BuyShuffleDialog", "Small", 3000, 500, 0, 1, 0f, true)]
    [InlineData("three shuffles", "BuyShuffleDialog", "Large", 6000, 0, 0, 3, 0f, true)]
    [InlineData("thirty seconds", "BuyTimeDialog", "Small", 3500, 0, 0, 0, 30f, true)]
    [InlineData("five seconds", "BuyTimeDialog", "Large", 5000, 0, 0, 0, 5f, true)]
    public void A_pack_costs_its_price_in_points_and_gives_its_boosters(
        string row, string panelName, string pack, int score, int scoreAfter, int hints, int shuffles, float seconds, bool closes)
    {
        _ = row;
        var gm = play.StartFromHome("Canvas/Modes/Survival", "Canvas/Modes/Normal");
        gm.score = score;
        // The counts are compared as differences, so the test does not depend on how many boosters
        // a new game hands out.
        var before = (gm.searchNum, gm.shuffeNum);
        var scene = FlowFixture.At("SurvivalModeScene").GetComponent<SurvivalModeScene>()!;
        var panel = panelName switch
        {
            "BuyHintDialog" => scene.buyHintDialog!,
            "BuyShuffleDialog" => scene.buyShuffleDialog!,
            _ => scene.buyTimeDialog!,
        };
        play.Click(FlowFixture.At("Board Canvas/ShopTab"));
        // The openers are named after their panels, e.g. OpenBuyHintDialog for the first row.
        play.Click(FlowFixture.At("Board Canvas/ShopBar/Open" + panelName));
        Assert.True(panel.ActiveSelf);
        // The shop takes no time off the clock's account: only the purchase does anything to it.
        gm.remainTime = gm.matchTime;
        var time = gm.remainTime;

        var button = FlowFixture.In(panel.GetComponent<Engine.UI.RectTransform>()!, pack);
        play.Click(button);

        Assert.Equal(scoreAfter, gm.score);
        if (closes)
            Assert.Equal("Score: " + scoreAfter, gm.mapUI!.ScoreText!.Text);
        Assert.Equal((before.searchNum + hints, before.shuffeNum + shuffles), (gm.searchNum, gm.shuffeNum));
        // The clock may run during the settling frames after the click, so up to 2 seconds less is
        // accepted: 28 to 30 for the thirty-second pack, -2 to 0 for packs without time.
        Assert.InRange(gm.remainTime - time, seconds - 2f, seconds);
        Assert.Equal(!closes, panel.ActiveSelf);
        // The refused row has 4999 points for a price of 5000, hence 1 more point.
        Assert.Equal(closes ? "" : "1 more point", button.GetComponent<ShortfallNotice>()!.Text);
    }

    [Fact]
    public void The_shop_bar_slides_open_and_shut_and_ignores_presses_while_it_moves()
    {
        play.StartFromHome("Canvas/Modes/Survival", "Canvas/Modes/Normal");
        var scene = FlowFixture.At("SurvivalModeScene").GetComponent<SurvivalModeScene>()!;
        var bar = Engine.UI.RectTransform.Of(FlowFixture.At("Board Canvas/ShopBar"));
        var tab = FlowFixture.At("Board Canvas/ShopTab");

        // The second press comes without settling, while the bar is still moving. Were it taken,
        // the bar would slide shut again and the checks below would fail.
        play.Host.Click(tab);
        play.Host.Click(tab);
        play.Host.Step(PlayFixture.SettleFrames);

        Assert.True(scene.isOpenBuyDialog);
        Assert.Equal(0f, bar.AnchoredPosition.x, 0.01f);

        play.Click(tab);

        Assert.False(scene.isOpenBuyDialog);
        Assert.Equal(SurvivalShop.HiddenX, bar.AnchoredPosition.x, 0.01f);
    }
}
