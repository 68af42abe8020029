/*
 * Plays small hand-drawn boards through real taps and checks the feedback on the board view, in
 * the score and in the audio record. Tests work through BoardFixture: UseBoard swaps in a picture
 * and lets it settle, Tap and Pair act as the player, and Host.Step moves the clock at 60 frames a
 * second. Many checks therefore depend on how many frames have passed since the last action. The
 * tests of Leisure and of the level opening build a second fixture, because they need another mode
 * or a game not yet started.
 */
using Engine;

namespace Game.Tests.board;

/// <summary>What the board says back to the player: failed picks, the clock's last seconds, the points of a pair, the opening card, the end of a level.</summary>
public sealed class BoardFeedbackTests : IDisposable
{
    readonly BoardFixture game = new(GameMode.Time);

    public void Dispose() => game.Dispose();

    // a at (2,2) boxed in by c's; another a at (1,5); b alone at (5,1); one pair of d to keep the board playable.
    static readonly string[] Picture =
    [
        "............",
        ".b........dd",
        "............",
        "..c.........",
        ".cac........",
        "..c..a......",
        "............",
    ];

    /// <summary>
    /// Compares by reference and would match entries without a clip if given null, so a caller must
    /// first make sure that its clip exists.
    /// </summary>
    int Plays(AudioClip? clip) => game.Host.Platform.SilentAudio.Played.Count(p => p.Clip == clip);

    [Theory]
    [InlineData("two different animals", 2, 1, 5, 1, MapUI.NOT_SAME_ANIMAL)]
    [InlineData("two equal animals that no path joins", 2, 2, 1, 5, MapUI.NO_PATH)]
    public void A_failed_pick_shakes_the_second_card_and_says_why(string row, int r1, int c1, int r2, int c2, string reason)
    {
        _ = row;
        var matrix = game.UseBoard(GameStrategy.Normal, Picture);
        // Asked before the taps, on the same matrix, to give the blockers and the best try that
        // the view is expected to draw.
        var miss = PairMiss.Explain(matrix, new Cell(r1, c1), new Cell(r2, c2));

        game.Tap(r1, c1);
        game.Tap(r2, c2);
        game.Host.Step();

        Assert.Equal(reason, game.Map.MissText);
        Assert.True(game.Card(r2, c2).GetComponent<SquareView>()!.IsShaking);
        // The second card stays selected as the first of the next pick, so the player need not tap
        // it again.
        Assert.Equal(new Cell(r2, c2), game.Map.firstSelectCell);
        Assert.Equal(GameState.EnterLevel, game.Manager.State);
        var marks = game.Map.blockMarks.Where(m => m.ActiveSelf).Select(m => m.Transform.Position).ToList();
        // Compared in order, so the active marks must follow the order of the blockers. Only x and
        // y count; the marks may lie at another depth.
        Assert.Equal(miss.Blockers.Select(c => (game.Map.cellsPos[c.row, c.col].x, game.Map.cellsPos[c.row, c.col].y)),
            marks.Select(p => (p.x, p.y)));
        Assert.Equal(reason == MapUI.NO_PATH, game.Map.tryLine!.GameObject.ActiveSelf);
        if (reason == MapUI.NO_PATH)
            Assert.Equal(miss.BestTry.Count, game.Map.tryLine.PositionCount);

        game.Host.Step((int)(game.Map.missSeconds * 60) + 5);
        Assert.Equal("", game.Map.MissText);
        Assert.False(game.Map.tryLine.GameObject.ActiveSelf);
        Assert.DoesNotContain(game.Map.blockMarks, m => m.ActiveSelf);
    }

    [Fact]
    public void The_last_ten_seconds_turn_the_bar_red_and_tick_once_a_second_until_a_pause()
    {
        var bar = game.Board.CountDownBar;
        var tick = game.Map.tickClip;
        Assert.NotNull(tick);
        // One second brings 11.5 down to 10.5, still outside the warning.
        game.Manager.remainTime = 11.5f;
        game.Host.Step(60);
        Assert.False(game.Map.IsWarning);
        Assert.Equal(0, Plays(tick));

        // Two more seconds run from 10.5 to 8.5, past 10 and 9, which gives the two ticks.
        game.Host.Step(120);
        Assert.True(game.Map.IsWarning);
        Assert.Equal(1, game.Map.WarningsStarted);
        Assert.Equal(2, Plays(tick));
        Assert.True(bar.Color.r > 0.8f && bar.Color.g < 0.6f, "the bar is red");

        // The popup holds the clock at about 8.5, so three seconds pass without a tick. Once it is
        // dismissed, one second takes the clock past 8 for the third tick, within the same
        // warning.
        BoardFixture.Stack.Show<YesNoPopup>(null, false, true);
        game.Host.Step(180);
        Assert.Equal(2, Plays(tick));
        BoardFixture.Stack.DismissAllFrames();
        game.Host.Step(60);
        Assert.Equal(3, Plays(tick));
        Assert.Equal(1, game.Map.WarningsStarted);

        game.Map.addTime(BoardContent.ADD_TIME_SECONDS);
        game.Host.Step();
        Assert.False(game.Map.IsWarning);
        Assert.Equal(game.Map.barColor, bar.Color);
    }

    [Fact]
    public void Leisure_shows_no_clock_to_add_to_and_never_warns()
    {
        using var leisure = new BoardFixture(GameMode.Leisure);
        Assert.False(leisure.Board.TimeButton.GameObject.ActiveSelf);
        Assert.True(leisure.Board.SearchButton.GameObject.ActiveSelf);

        // Five seconds would be inside the warning range on a timed board, so the silence here
        // comes from the mode.
        leisure.Manager.remainTime = 5f;
        leisure.Host.Step(120);

        Assert.False(leisure.Map.IsWarning);
        Assert.Equal(0, leisure.Map.WarningsStarted);
    }

    [Fact]
    public void A_pair_pops_its_points_and_quick_pairs_count_a_streak()
    {
        game.UseBoard(GameStrategy.Normal,
            "............",
            "............",
            "............",
            ".aa.bb.cc...",
            "............",
            ".dd.........",
            "............");
        // Pops are reused objects, so only the active ones are on view; their labels are read
        // afresh at each call to Shown.
        var pops = game.Map.scorePop!.pops;
        string[] Shown() => pops.Where(p => p.GameObject.ActiveSelf)
            .SelectMany(p => p.GetComponentsInChildren<Engine.UI.Label>()).Select(l => l.Text).ToArray();

        game.Pair(3, 1, 3, 2);
        Assert.Equal(["+100"], Shown());
        Assert.True(game.Map.pathBurst!.IsPlaying);

        game.Pair(3, 4, 3, 5);
        // Contains, not Equal, because the first pair's pop may still be on view. The streak is
        // only shown: two pairs still score 200.
        Assert.Contains(string.Format(ScorePop.STREAK_FORMAT, 2), Shown());
        Assert.Equal(200, game.Manager.score);

        // Waits half a second beyond the streak window, so the third pair starts again at 1 and
        // the earlier pops have gone.
        game.Host.Step((int)(PairStreak.DefaultWindow * 60) + 30);
        game.Pair(3, 7, 3, 8);
        Assert.Equal(1, game.Map.Streak);
        Assert.Equal(["+100"], Shown());
        Assert.Equal(300, game.Manager.score);
    }

    [Fact]
    public void A_level_opens_with_its_card_before_the_clock_starts_and_the_next_is_dealt_only_by_Continue()
    {
        // Left unstarted because the fixture's own start steps 90 frames, which would run past the
        // opening that is checked here.
        using var fresh = new BoardFixture(GameMode.Time, start: false);
        var card = fresh.Map.levelCard!;
        fresh.Manager.Initialize(BoardFixture.Options(DifficultLevel.Normal, GameMode.Time, false), null);
        fresh.Host.Step(10);

        Assert.True(card.IsShowing);
        Assert.Equal("Level 1", card.title!.Text);
        Assert.Equal(LevelCard.Caption(GameStrategy.Normal), card.caption!.Text);
        Assert.Equal(fresh.Manager.matchTime, fresh.Manager.remainTime);
        Assert.False(fresh.Map.AcceptsTaps);
        fresh.Host.RunUntil(() => !fresh.Map.IsOpening, 200, "the board to come in");
        Assert.False(card.IsShowing);
        fresh.Host.Step(30);
        Assert.True(fresh.Manager.remainTime < fresh.Manager.matchTime, "the clock counts once the board is in place");

        // A single pair, so that one match clears the board and ends the level.
        fresh.UseBoard(GameStrategy.Normal,
            "............",
            "............",
            "............",
            "....kk......",
            "............",
            "............",
            "............");
        fresh.Pair(3, 4, 3, 5);
        fresh.Host.RunUntil(() => fresh.Map.celebration!.IsPlaying, 30, "the confetti");
        fresh.Host.RunUntil(() => BoardFixture.Stack.Current is WinUI, 240, "the win dialog");
        // Gives the game another second in which it could deal the next board by mistake.
        fresh.Host.Step(60);

        // The cleared board stays behind the dialog: the next one is not dealt yet.
        Assert.Equal(1, fresh.Manager.level);
        Assert.Equal(GameState.EndLevel, fresh.Manager.State);
        Assert.All(fresh.Map.cells.Values, c => Assert.False(c.ActiveSelf));

        ((WinUI)BoardFixture.Stack.Current!).Continue();
        fresh.Host.RunUntil(() => fresh.Manager.level == 2, 60, "the next level");
        Assert.Equal(0, BoardFixture.Stack.FrameCount);
        Assert.True(card.IsShowing);
        Assert.Equal("Level 2", card.title.Text);
        Assert.Equal(LevelCard.Caption(GameStrategy.Bottom), card.caption.Text);
        Assert.Equal(fresh.Manager.matchTime, fresh.Manager.remainTime);
    }
}
