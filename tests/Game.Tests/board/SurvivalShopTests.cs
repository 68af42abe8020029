/*
 * Buys booster packs in a Survival scene by clicking the same widgets a player would: the shop
 * tab, the button that opens a panel, then a pack. Score is the currency, so a row sets it
 * exactly, and the test compares score, booster counts and remaining time before and after. A
 * price of 0 in the row means the purchase must be refused and the panel must stay open.
 */
namespace Game.Tests.board;

/// <summary>The Survival shop as the player uses it: the tab, the bar, a booster's panel and its two packs, paid with score.</summary>
public sealed class SurvivalShopTests : IDisposable
{
    readonly BoardFixture game = new(GameMode.Survival, survivalScene: true);

    public void Dispose() => game.Dispose();

    void Click(Engine.GameObject widget, int settle = 40)
    {
        game.Host.Click(widget);
        game.Host.Step(settle);
    }

    [Theory]
    [InlineData("one hint, short of 1500", "BuyHintDialog", "Small", 1499, 0, 0, 0, 0)]
    [InlineData("one hint for 1500", "BuyHintDialog", "Small", 1500, 1500, 1, 0, 0)]
    [InlineData("five hints, short of 5000", "BuyHintDialog", "Large", 4999, 0, 0, 0, 0)]
    [InlineData("five hints for 5000", "BuyHintDialog", "Large", 5000, 5000, 5, 0, 0)]
    [InlineData("one shuffle for 2500", "BuyShuffleDialog", "Small", 2600, 2500, 0, 1, 0)]
    [InlineData("three shuffles for 6000", "BuyShuffleDialog", "Large", 6000, 6000, 0, 3, 0)]
    [InlineData("30 seconds for 3500, past the level's time", "BuyTimeDialog", "Small", 3500, 3500, 0, 0, 30)]
    [InlineData("5 seconds for 5000", "BuyTimeDialog", "Large", 5000, 5000, 0, 0, 5)]
    public void A_pack_is_bought_with_score_when_there_is_enough(
        string row, string panelName, string pack, int score, int paid, int hints, int shuffles, int seconds)
    {
        _ = row;
        var manager = game.Manager;
        manager.score = score;
        // The score was set directly, so the label is refreshed by hand; a refused purchase gives
        // it no other reason to match.
        game.Map.UpdateScoreTxt();
        // Starts from a full clock, so a time pack has to go beyond the level's own time to pass.
        manager.remainTime = manager.matchTime;
        var (search, shuffle) = (manager.SearchNum, manager.ShuffeNum);
        var bought = paid > 0;

        Click(game.Board.ShopTab!.GameObject);
        // The last argument is the number of decimal places compared: the bar has slid in to x =
        // 0.
        Assert.Equal(0f, game.Board.ShopBar!.AnchoredPosition.x, 1);
        Click(game.Board.ShopBar.Transform.Find("Open" + panelName)!.GameObject);
        var panel = game.Board.Canvas.Transform.Find(panelName)!.GameObject;
        Assert.True(panel.ActiveSelf);
        // Read just before the purchase, because the clock may have run during the earlier clicks.
        var time = manager.remainTime;
        Click(panel.Transform.Find(pack)!.GameObject);

        Assert.Equal(score - paid, manager.score);
        Assert.Equal("Score: " + manager.score, game.Board.ScoreText.Text);
        Assert.Equal((search + hints, shuffle + shuffles), (manager.SearchNum, manager.ShuffeNum));
        // The frames Click steps after the purchase may use up to a second: 30 seconds bought must
        // leave between 29 and 30 more than before.
        Assert.InRange(manager.remainTime, time + seconds - 1f, time + seconds);
        Assert.Equal(!bought, panel.ActiveSelf);
    }
}
