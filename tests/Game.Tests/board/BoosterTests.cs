/*
 * Presses the search, add-time and shuffle buttons on a small board and checks the counts, the
 * hint markers, the clock and the matrix behind the cards. Press clicks a button and lets half a
 * second pass, so the checks on time leave room for those frames. For spent boosters, LoadVideos
 * gets a rewarded video ready and WatchVideo plays it through from the open popup, in that order.
 * The ad client settles apart from the frame loop, so both helpers alternate host steps with waits
 * for it to be idle.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.board;

/// <summary>The three booster buttons, with counts left and spent, with and without a video to watch.</summary>
public sealed class BoosterTests : IDisposable
{
    readonly BoardFixture game = new(GameMode.Time);

    public void Dispose() => game.Dispose();

    // Two joinable pairs: b b at (1,1)-(1,2) comes first in the scan, then a a; c and d cross and cannot be joined.
    static readonly string[] Picture =
    [
        "............",
        ".aa.........",
        "............",
        ".....cd.....",
        ".....dc.....",
        ".bb.........",
        "............",
    ];

    Vector3 CellCentre(int row, int col) => game.Map.cellsPos[row, col];

    void Press(Engine.UI.Button button)
    {
        game.Host.Click(button.GameObject);
        game.Host.Step(30);
    }

    YesNoPopup Popup() => Assert.IsType<YesNoPopup>(BoardFixture.Stack.Current);

    /// <summary>
    /// Must run before the booster is pressed, since the popup's wording depends on whether a video
    /// is loaded. The short length set here is what WatchVideo counts on.
    /// </summary>
    void LoadVideos()
    {
        AdClientOptions.LoadLatency = TimeSpan.Zero;
        AdClientOptions.RewardedSeconds = 0.5f;
        Media.Initialize();
        // Stops as soon as the video is reported loaded, and gives up after 300 frames so that a
        // load that never ends fails instead of hanging.
        for (var f = 0; f < 300 && !Media.RewardedLoaded; f++)
        {
            game.Host.Step();
            Assert.True(AdClient.WaitForIdle(TimeSpan.FromSeconds(10)), "the ad client settles");
        }
        Assert.True(Media.RewardedLoaded, "a video is loaded");
    }

    void WatchVideo()
    {
        game.Host.Click(Popup().buttonYes!);
        // One second outlasts the 0.5 s set in LoadVideos, so the close button is clicked after
        // the video has earned its reward.
        game.Host.Step(60);
        game.Host.Click(AdScreen.CloseButton!);
        // Waits first and steps after, so that what the client has finished can reach the game on
        // the following frame; several rounds cover callbacks that lead to further work.
        for (var f = 0; f < 5; f++)
        {
            Assert.True(AdClient.WaitForIdle(TimeSpan.FromSeconds(10)), "the ad client settles");
            game.Host.Step();
        }
    }

    [Fact]
    public void Search_points_out_the_first_joinable_pair_until_the_next_removal()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        var first = game.Map.firstTarget!;
        var second = game.Map.secondTarget!;

        Press(game.Board.SearchButton);

        Assert.True(first.ActiveSelf && second.ActiveSelf);
        Assert.True(first.Transform.Position == CellCentre(1, 1), "the first marker is on (1,1)");
        Assert.True(second.Transform.Position == CellCentre(1, 2), "the second marker is on (1,2)");
        Assert.True(Tweens.IsTweening(first.GetComponent<SpriteRenderer>()), "the marker blinks");
        Assert.Equal(4, game.Manager.SearchNum);
        Assert.Equal("4", game.Board.SearchCount.Text);

        // A press while the hint is on view must cost nothing, so the count stays at 4.
        Press(game.Board.SearchButton);
        Assert.Equal(4, game.Manager.SearchNum);

        game.Pair(1, 1, 1, 2);
        Assert.False(first.ActiveSelf || second.ActiveSelf);
        Assert.False(game.Map.hasHint);
    }

    // The markers keep their breath and play it again: a second hint that did not start it afresh
    // would stand still, or go on from where the first one was cut off.
    [Fact]
    public void A_hint_shown_again_breathes_again_from_its_full_colour_and_fitted_size()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        var first = game.Map.firstTarget!;
        var sprite = first.GetComponent<SpriteRenderer>()!;
        Press(game.Board.SearchButton);
        game.Host.Step(20);
        game.Pair(1, 1, 1, 2);

        // Clicked directly, not through Press, whose 30 frames would skip the start of the breath
        // that is measured here.
        game.Host.Click(game.Board.SearchButton.GameObject);
        game.Host.Step();
        var (alpha, size) = (sprite.Color.a, first.Transform.LocalScale.x);
        game.Host.Step(18);

        // After one frame the marker must be almost opaque; 18 frames later it must have faded and
        // grown by 2 to 6 percent. A marker standing still fails the later two checks, and one
        // resuming midway fails the first.
        Assert.InRange(alpha, 0.98f, 1f);
        Assert.InRange(sprite.Color.a, 0.6f, 0.85f);
        Assert.InRange(first.Transform.LocalScale.x / size, 1.02f, 1.06f);
    }

    [Fact]
    public void After_20_seconds_without_a_removal_the_board_shows_a_pair_for_free()
    {
        game.UseBoard(GameStrategy.Normal, Picture);

        // UseBoard has already spent its settle frames of the idle time: 1140 - 90 = 1050 more
        // make 19 seconds. The 60 frames after the check complete the 20.
        game.Host.Step(19 * 60 - BoardFixture.SettleFrames);
        Assert.False(game.Map.firstTarget!.ActiveSelf);
        game.Host.Step(60);

        Assert.True(game.Map.firstTarget.ActiveSelf);
        Assert.True(game.Map.firstTarget.Transform.Position == CellCentre(1, 1), "the hint is on the first pair");
        // The full count of 5 shows that the hint was not charged.
        Assert.Equal(5, game.Manager.SearchNum);
    }

    [Fact]
    public void Add_time_gives_its_seconds_but_never_more_than_the_levels_time()
    {
        var full = game.Manager.matchTime;
        // The first press adds 30 seconds, from full - 50 to full - 20, less the moment Press lets
        // pass. The second would overshoot by about 10 and is cut at full.
        game.Manager.remainTime = full - 50f;

        Press(game.Board.TimeButton);
        Assert.InRange(game.Manager.remainTime, full - 21f, full - 20f);
        Press(game.Board.TimeButton);

        Assert.InRange(game.Manager.remainTime, full - 1f, full);
        Assert.Equal(1, game.Manager.TimeNum);
        Assert.Equal("1", game.Board.TimeCount.Text);

        // With no count left, the button neither adds time nor opens a popup, unlike search and
        // shuffle, so the clock just runs on from 10.
        game.Manager.TimeNum = 0;
        game.Manager.remainTime = 10f;
        Press(game.Board.TimeButton);
        Assert.InRange(game.Manager.remainTime, 9f, 10f);
        Assert.Equal(0, BoardFixture.Stack.FrameCount);
    }

    [Fact]
    public void Shuffle_rearranges_the_cards_and_a_hint_on_display_stays()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        Press(game.Board.SearchButton);
        // Copied, so that the old layout survives even if the array is rearranged in place.
        var board = (int[,])game.Manager.matrix!.Clone();

        Press(game.Board.ShuffleButton);
        game.Host.Step(BoardFixture.SettleFrames);

        Assert.Equal(9, game.Manager.ShuffeNum);
        Assert.Equal(BoardFixture.KindCounts(board), BoardFixture.KindCounts(game.Manager.matrix!));
        // Ties the view to the model: the cards on show must have the kinds of the shuffled
        // matrix. Shown leaves the border ring at 0, so no card may have been moved there.
        Assert.Equal(game.Manager.matrix, game.Shown());
        // The markers keep their cells, whatever cards the shuffle has put under them.
        Assert.True(game.Map.firstTarget!.ActiveSelf);
        Assert.True(game.Map.firstTarget.Transform.Position == CellCentre(1, 1), "the hint stays where it was");
    }

    [Theory]
    [InlineData("search", false)]
    [InlineData("shuffle", false)]
    [InlineData("search", true)]
    [InlineData("shuffle", true)]
    public void A_spent_booster_offers_a_video_and_a_watched_one_works_once_for_free(string booster, bool videoLoaded)
    {
        var search = booster == "search";
        game.UseBoard(GameStrategy.Normal, Picture);
        if (videoLoaded)
            LoadVideos();
        // Both counts are emptied, so the check at the end also shows that the booster not pressed
        // was left alone.
        game.Manager.SearchNum = 0;
        game.Manager.ShuffeNum = 0;
        var board = (int[,])game.Manager.matrix!.Clone();

        Press(search ? game.Board.SearchButton : game.Board.ShuffleButton);

        var popup = Popup();
        Assert.Equal(videoLoaded ? "You must see ads to use" : "ADS NOT LOAD", popup.title!.Text);
        // Only shuffle without a video reads YES; the other three cases read WATCH, even search
        // with nothing to watch.
        Assert.Equal(search || videoLoaded ? "WATCH" : "YES", popup.yesText!.Text);
        Assert.Equal(videoLoaded, popup.buttonNo!.ActiveSelf);
        Assert.False(game.Map.firstTarget!.ActiveSelf);

        if (videoLoaded)
            WatchVideo();
        else
            game.Host.Click(popup.buttonYes!);
        game.Host.Step(30);

        Assert.Equal(0, BoardFixture.Stack.FrameCount);
        // The reward is used at once and not added to the count, so both stay at 0.
        Assert.Equal((0, 0), (game.Manager.SearchNum, game.Manager.ShuffeNum));
        var watched = search ? "Watch_Video_To_Search" : "Watch_Video_To_Shuffe";
        Assert.Equal(videoLoaded, AnalyticsLog.Events.Any(e => e.Name == watched));
        Assert.Equal(videoLoaded && search, game.Map.firstTarget.ActiveSelf);
        // The matrix changes in one case of the four, a shuffle after a watched video. Search only
        // points, and without a video the yes button just closes the popup.
        if (search || !videoLoaded)
            Assert.Equal(board, game.Manager.matrix);
        else
        {
            Assert.NotEqual(board, game.Manager.matrix);
            Assert.Equal(BoardFixture.KindCounts(board), BoardFixture.KindCounts(game.Manager.matrix!));
        }
    }
}
