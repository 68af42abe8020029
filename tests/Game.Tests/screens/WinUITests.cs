/*
 * Plays the game from the home screen to the win dialog and checks what the dialog pays, shows,
 * asks and starts next. Each test begins with PlayFixture.StartFromHome, adjusts the returned game
 * object, then reaches WinUI through WinLevel or by showing it directly. The level, mode and clock
 * must be set before the dialog opens, since its contents are worked out from them. WinUI.Rated is
 * static, so the review theory sets it for each case.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.screens;

/// <summary>The win dialog as the player sees it after clearing a board: coins, time used, the review question, the way on.</summary>
public sealed class WinUITests : IDisposable
{
    readonly PlayFixture play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData("first level", 1, "+50")]
    [InlineData("third level", 3, "+150")]
    public void A_won_level_pays_fifty_coins_a_level_and_says_so(string row, int level, string shown)
    {
        // The row text only names the case in the test report; the discard marks it as
        // deliberately unused.
        _ = row;
        var gm = play.StartFromHome("Canvas/QuickPlay");
        gm.level = level;
        // The balance is taken just before the win, so the check measures what the win adds: level
        // 3 gives 3 * 50 = 150.
        var coins = Settings.Coin;

        var win = play.WinLevel();

        Assert.Equal(shown, win.coin!.Text);
        Assert.Equal(coins + level * WinUI.COINS_PER_LEVEL, Settings.Coin);
    }

    [Theory]
    [InlineData("37 s left of 120", GameMode.Time, 120f, 37f, "01:23")]
    [InlineData("seconds are truncated", GameMode.Challenge, 600f, 474.1f, "02:05")]
    [InlineData("nothing used", GameMode.Survival, 240f, 240f, "00:00")]
    [InlineData("Leisure has no clock: no row", GameMode.Leisure, 0f, 5999f, null)]
    public void The_time_used_is_the_allowance_less_the_time_left_under_its_caption(string row, GameMode mode, float matchTime, float remainTime, string? shown)
    {
        _ = row;
        var gm = play.StartFromHome("Canvas/QuickPlay");
        gm.gameMode = mode;
        gm.matchTime = matchTime;
        gm.remainTime = remainTime;

        PlayFixture.Stack.Show<WinUI>(null, false, true);
        play.Host.Step();

        var win = PlayFixture.Top<WinUI>();
        Assert.Equal(shown is not null, win.timeRow!.ActiveSelf);
        // A null expectation means the row is hidden, so there is no text or caption left to
        // check.
        if (shown is null)
            return;
        Assert.Equal(shown, win.time!.Text);
        Assert.Contains(win.timeRow.GetComponentsInChildren<Engine.UI.Label>(), l => l.Text == WinUI.TIME_CAPTION);
    }

    [Theory]
    [InlineData("level 8", 8, false, false)]
    [InlineData("level 9", 9, false, true)]
    [InlineData("level 9 once rated", 9, true, false)]
    [InlineData("level 10", 10, false, false)]
    public void Only_a_first_unrated_win_of_level_nine_asks_for_a_review(string row, int level, bool rated, bool asks)
    {
        _ = row;
        WinUI.Rated = rated;
        var gm = play.StartFromHome("Canvas/QuickPlay");
        gm.level = level;

        play.WinLevel();

        var popup = FindPopup();
        Assert.Equal(asks, popup is not null);
        if (popup is null)
            return;
        Assert.Equal(WinUI.RATE_TITLE, popup.title!.Text);
        Assert.Equal(WinUI.RATE_YES, popup.yesText!.Text);
        Assert.True(popup.buttonNo!.ActiveSelf);
    }

    [Fact]
    public void Saying_no_keeps_asking_in_later_games_and_saying_yes_rates_for_good()
    {
        var gm = play.StartFromHome("Canvas/QuickPlay");
        gm.level = WinUI.RATE_LEVEL;
        play.WinLevel();
        play.Click(FindPopup()!.buttonNo!);

        Assert.False(WinUI.Rated);
        Assert.IsType<WinUI>(PlayFixture.Stack.Current);
        Assert.Empty(play.Flow.Links.Opened);

        play.Click(PlayFixture.ButtonOf(PlayFixture.Top<WinUI>(), "Continue"));
        // Continue has moved the game on a level, so the level is set back to make the second win
        // qualify for the question too.
        gm.level = WinUI.RATE_LEVEL;
        play.WinLevel();
        play.Click(FindPopup()!.buttonYes!);

        Assert.True(WinUI.Rated);
        // Assert.Single also proves that the earlier no opened nothing, since both answers share
        // one list of links.
        Assert.Equal(StorePage.Address, Assert.Single(play.Flow.Links.Opened).ToString());
        Assert.Contains("Click_Rate", FlowFixture.AnalyticsNames());
        Assert.IsType<WinUI>(PlayFixture.Stack.Current);
    }

    [Fact]
    public void Escape_answers_the_review_question_with_no_and_leaves_the_win_dialog_up()
    {
        var gm = play.StartFromHome("Canvas/QuickPlay");
        gm.level = WinUI.RATE_LEVEL;
        var win = play.WinLevel();

        play.Flow.TapKey(KeyCode.Escape, PlayFixture.SettleFrames);

        Assert.Null(FindPopup());
        Assert.False(WinUI.Rated);
        // Escape must reach the popup alone; if the win dialog had taken it as well, Current would
        // no longer be the same frame.
        Assert.Same(win, PlayFixture.Stack.Current);
        Assert.True(win.GameObject.ActiveSelf);
    }

    [Fact]
    public void Continue_pressed_twice_starts_the_next_level_once()
    {
        var gm = play.StartFromHome("Canvas/QuickPlay");
        var win = play.WinLevel();
        var next = PlayFixture.ButtonOf(win, "Continue");

        play.Host.Click(next);
        // The second click comes before the settling frames are stepped, so it tests a repeat
        // press on a dialog that has already been answered. Acting on both would take the level to
        // 3.
        play.Host.Click(next);
        play.Host.Step(PlayFixture.SettleFrames);

        Assert.Equal(2, gm.level);
        Assert.Equal(GameState.EnterLevel, gm.State);
        Assert.Equal(0, PlayFixture.Stack.FrameCount);
        // Two rows and two columns hold no tiles and the remaining cells are halved into pairs: a
        // 6 by 8 grid would give 4 * 6 / 2 = 12.
        Assert.Equal((gm.row - 2) * (gm.col - 2) / 2, gm.pairNum);
        var left = gm.remainTime;
        play.Host.Step(30);
        Assert.True(gm.remainTime < left, "the clock runs again once the dialog has gone");
    }

    /// <summary>
    /// Returns null when no popup is found, which the callers read as the question not being asked.
    /// </summary>
    static YesNoPopup? FindPopup() => EngineObject.FindObjectOfType<YesNoPopup>();
}
