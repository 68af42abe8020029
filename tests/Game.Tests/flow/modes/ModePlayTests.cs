/*
 * Plays single moves and clock ticks on a real board to check the rules that differ between game
 * modes. Each test builds its own BoardFixture, changes the manager's shuffles, time or points,
 * then joins a pair, steps frames or asks the state machine for the next level. Results are read
 * from both the manager and the board, so the rule and its display are checked together. Frames
 * advance only through Host.Step and Host.RunUntil, which is why the order of steps and assertions
 * matters.
 */
using Engine;
using Engine.Services;
using Game.Tests.board;

namespace Game.Tests.flow.modes;

/// <summary>The modes on a board: stuck boards, the clocks, Survival's one budget and Leisure's free shuffles.</summary>
public sealed class ModePlayTests
{
    // After c c goes, the a and b tiles sit crosswise and no pair can be joined.
    static readonly string[] StuckAfterOnePair =
    [
        "............",
        "............",
        "..ab........",
        "..ba........",
        "............",
        "......cc....",
        "............",
    ];

    /// <summary>
    /// The d d pair can still be joined once c c has gone, so the level goes on and no reshuffle
    /// disturbs the shuffle count under test.
    /// </summary>
    static readonly string[] Playable =
    [
        "............",
        "........dd..",
        "..ab........",
        "..ba........",
        "............",
        "......cc....",
        "............",
    ];

    /// <summary>
    /// Losing depends on having no shuffle when the board gets stuck, not on reaching zero:
    /// Challenge goes from 1 to 0 and plays on, while Leisure and Survival start at 0 and lose.
    /// Time stays at 10.
    /// </summary>
    [Theory]
    [InlineData("Time reshuffles for nothing", GameMode.Time, 10, 10, false)]
    [InlineData("Leisure spends a shuffle", GameMode.Leisure, 2, 1, false)]
    [InlineData("Challenge spends a shuffle", GameMode.Challenge, 1, 0, false)]
    [InlineData("Leisure without shuffles is lost", GameMode.Leisure, 0, 0, true)]
    [InlineData("Survival without shuffles is lost", GameMode.Survival, 0, 0, true)]
    public void A_stuck_board_is_reshuffled_or_ends_the_game(string row, GameMode mode, int shuffles, int shufflesLeft, bool lost)
    {
        _ = row;
        using var game = new BoardFixture(mode);
        game.Manager.ShuffeNum = shuffles;
        game.UseBoard(GameStrategy.Normal, StuckAfterOnePair);
        // The texts list the top row first but cells count rows from the bottom, so c c in the
        // sixth of seven texts is row 1, columns 6 and 7. Clearing those two cells predicts the
        // board after the move and proves it is stuck.
        var stuck = BoardFixture.Matrix(StuckAfterOnePair);
        stuck[1, 6] = stuck[1, 7] = 0;
        Assert.Empty(CoreGame.GetAvailablePair(stuck));

        game.Pair(1, 6, 1, 7);

        Assert.Equal(shufflesLeft, game.Manager.ShuffeNum);
        Assert.Equal(shufflesLeft == 0 ? "+" : shufflesLeft.ToString(), game.Board.ShuffleCount.Text);
        if (lost)
        {
            Assert.Equal(GameState.EndGame, game.Manager.State);
            game.Host.Step(40);
            Assert.False(SavedGames.Has(game.Manager.saveSlot!));
            return;
        }
        Assert.Equal(GameState.ResetMap, game.Manager.State);
        game.Host.Step();
        Assert.True(game.Board.Canvas.Transform.Find("ResetNotice/Notice")!.GameObject.ActiveSelf);
        game.Host.Step(100);
        Assert.Equal(GameState.ResetMap, game.Manager.State);
        game.Host.RunUntil(() => game.Manager.State == GameState.EnterLevel, 30, "the end of the notice");
        Assert.NotEmpty(game.Manager.currentPairCellIds);
        // A reshuffle may only move tiles: the number of each kind must match the stuck board, or
        // some tile could lose its partner.
        Assert.Equal(BoardFixture.KindCounts(stuck), BoardFixture.KindCounts(game.Manager.matrix!));
        game.Host.Step(BoardFixture.SettleFrames);
        Assert.Equal(game.Manager.matrix, game.Shown());
        Assert.True(SavedGames.Has(game.Manager.saveSlot!));
    }

    [Fact]
    public void The_clock_stops_while_a_dialog_is_open_and_ends_the_game_once()
    {
        using var game = new BoardFixture(GameMode.Time);
        // Counts at the moment it is called, so one call after the run covers every play of the
        // lose clip so far.
        var loses = () => game.Host.Platform.SilentAudio.Played.Count(p => p.Clip == SoundManager.Instance.lose);
        var start = game.Manager.remainTime;

        game.Host.Step(60);
        Assert.Equal(start - 1f, game.Manager.remainTime, 2);
        // The label drops fractions of a second: 539.9 is cut to 539, which reads 08:59.
        var left = (int)game.Manager.remainTime;
        Assert.Equal(string.Format("{0:D2}:{1:D2}", left / 60, left % 60), game.Board.CountdownText.Text);

        BoardFixture.Stack.Show<YesNoPopup>(null, false, true);
        game.Host.Step(120);
        Assert.Equal(start - 1f, game.Manager.remainTime, 2);
        BoardFixture.Stack.DismissAllFrames();

        // At 60 frames a second this is about three frames of time. The 120 frames that follow run
        // far past the end, so a second loss would show up as another clip or event.
        game.Manager.remainTime = 0.05f;
        game.Host.Step(120);

        Assert.Equal(GameState.EndGame, game.Manager.State);
        Assert.Equal(1, loses());
        Assert.Single(AnalyticsLog.Events, e => e.Name == "Lose" && e.Client == AnalyticsLog.EngineClient);
        Assert.False(SavedGames.Has(game.Manager.saveSlot!));
    }

    [Fact]
    public void Survival_has_one_clock_for_the_whole_game()
    {
        using var game = new BoardFixture(GameMode.Survival, DifficultLevel.Hard);
        // The clock waits for the level's opening, then counts.
        Assert.InRange(game.Manager.remainTime, 720f - BoardFixture.SettleFrames / 60f, 719.9f);

        // A value far from 720 shows whether the next level refills the clock; matchTime must
        // still hold the full budget.
        game.Manager.remainTime = 100f;
        game.Manager.StateMachineChange!(GameState.CreateNextLevel, null);

        Assert.Equal(2, game.Manager.level);
        Assert.Equal(100f, game.Manager.remainTime);
        Assert.Equal(720f, game.Manager.matchTime);
    }

    [Fact]
    public void Leisure_never_runs_out_of_time_and_its_bar_leads_to_the_next_free_shuffle()
    {
        using var game = new BoardFixture(GameMode.Leisure);
        var leisure = (LeisureModeManager)game.Manager;
        Assert.True(leisure.remainTime > 0);
        Assert.False(game.Board.CountdownText.GameObject.ActiveSelf);
        // One pair short of the award: 7900 plus 100 for a pair makes 8000, which gives a shuffle
        // and returns the balance to 0. The score gains only the 100 of the pair.
        leisure.balancePoint = 7900;
        game.Host.Step(90);
        Assert.Equal(7900f / 8000f, game.Board.CountDownBar.FillAmount, 3);

        game.UseBoard(GameStrategy.Normal, Playable);
        game.Pair(1, 6, 1, 7);

        Assert.Equal(GameState.EnterLevel, leisure.State);
        Assert.Equal(0, leisure.balancePoint);
        Assert.Equal(100, leisure.score);
        Assert.Equal(6, leisure.ShuffeNum);
        game.Host.Step(70);
        Assert.Equal(0f, game.Board.CountDownBar.FillAmount, 3);
        Assert.True(leisure.remainTime > 0);
    }

    [Fact]
    public void Leisure_gives_a_shuffle_for_every_80_pairs()
    {
        using var game = new BoardFixture(GameMode.Leisure, DifficultLevel.Hard);
        var leisure = (LeisureModeManager)game.Manager;
        var shuffles = leisure.ShuffeNum;

        for (var pair = 1; pair <= 80; pair++)
        {
            // Calls the scoring directly, so the same two cells can serve 80 times without a board
            // move. At 100 points a pair, only the 80th reaches 8000.
            leisure.DoPair(new Cell(1, 1), new Cell(1, 2));
            Assert.Equal(pair < 80 ? shuffles : shuffles + 1, leisure.ShuffeNum);
        }

        Assert.Equal(0, leisure.balancePoint);
        Assert.Equal(8000, leisure.score);
    }
}
