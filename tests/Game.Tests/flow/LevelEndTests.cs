/*
 * Brings the clock, the removal of a pair and the reshuffle together on small hand-made boards.
 * Each test taps a pair, steps the host frame by frame while something else happens, and then
 * counts what came of it: dialogs on the stack, sounds played, coins, boosters and saves. The
 * boards are written from the top row down, while taps count rows from the bottom, so the sixth of
 * seven strings is row 1.
 */
using Engine;
using Game.Tests.board;

namespace Game.Tests.flow;

/// <summary>
/// A level ends once: the clock, the pair routine and the reshuffle meet at the end of a level
/// without opening both dialogs, paying twice or spending a shuffle on a game already lost; and a
/// booster pressed while the board is busy is taken once it is ready.
/// </summary>
public sealed class LevelEndTests
{
    static readonly string[] LastPair =
    [
        "............",
        "............",
        "............",
        "............",
        "............",
        "......cc....",
        "............",
    ];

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
    /// Counts the frames instead of asking whether one is open, so that a dialog opened twice is
    /// noticed.
    /// </summary>
    static int Frames<T>() => BoardFixture.Stack.GetFrames().OfType<T>().Count();

    static int Played(BoardFixture game, AudioClip? clip) => game.Host.Platform.SilentAudio.Played.Count(p => p.Clip == clip);

    // The pair is tapped with a little time left, which runs out while the cards sink away.
    static void PairAsTheClockRunsOut(BoardFixture game)
    {
        // The time is set before the taps and must outlast both. The Matching check shows that the
        // pair was accepted before the clock ran out; the 240 frames then let both endings arrive.
        game.Manager.remainTime = 0.1f;
        game.Tap(1, 6);
        game.Tap(1, 7);
        Assert.Equal(GameState.Matching, game.Manager.State);
        game.Host.Step(240);
    }

    [Fact]
    public void The_last_pair_made_as_the_clock_runs_out_wins_the_level_once()
    {
        using var game = new BoardFixture(GameMode.Time);
        game.UseBoard(GameStrategy.Normal, LastPair);
        // Taken before the win, because the reward is checked as a difference: 50 once, where a
        // second payment would give 100.
        var coins = Settings.Coin;

        PairAsTheClockRunsOut(game);

        Assert.Equal(GameState.EndLevel, game.Manager.State);
        Assert.Equal((1, 0), (Frames<WinUI>(), Frames<LoseUI>()));
        Assert.Equal((1, 0), (Played(game, SoundManager.Instance.win), Played(game, SoundManager.Instance.lose)));
        Assert.Equal(coins + 50, Settings.Coin);
        // A won level leaves a save marked as cleared, whereas the lost game in the next test
        // leaves none.
        Assert.True(SavedGames.IsCleared(SavedGames.Read(game.Manager.saveSlot!)!, game.Manager.saveSlot!));
    }

    [Fact]
    public void A_clock_that_runs_out_on_a_pair_leaving_the_board_stuck_loses_once_and_spends_no_shuffle()
    {
        using var game = new BoardFixture(GameMode.Challenge);
        game.UseBoard(GameStrategy.Normal, StuckAfterOnePair);
        // Shuffles are in stock, so a reshuffle of the stuck board could spend one; the count must
        // still be 2 at the end.
        game.Manager.ShuffeNum = 2;

        PairAsTheClockRunsOut(game);

        Assert.Equal(GameState.EndGame, game.Manager.State);
        Assert.Equal((0, 1), (Frames<WinUI>(), Frames<LoseUI>()));
        Assert.Equal(1, Played(game, SoundManager.Instance.lose));
        Assert.Equal(2, game.Manager.ShuffeNum);
        Assert.False(game.Board.Canvas.Transform.Find("ResetNotice/Notice")!.GameObject.ActiveSelf);
        Assert.False(SavedGames.Has(game.Manager.saveSlot!));
    }

    [Theory]
    [InlineData("search pressed while a pair is removed", "search")]
    [InlineData("add time pressed while a pair is removed", "time")]
    [InlineData("shuffle pressed during the reshuffle notice", "shuffle")]
    public void A_booster_pressed_while_the_board_is_busy_is_taken_once_it_is_ready(string row, string booster)
    {
        _ = row;
        using var game = new BoardFixture(GameMode.Time);
        var shuffle = booster == "shuffle";
        // The extra d pair at (3,7) and (3,8) can still be joined once c c is gone, so no
        // reshuffle gets in the way of search or add time. The shuffle row needs the stuck board
        // to bring up the notice.
        game.UseBoard(GameStrategy.Normal, shuffle ? StuckAfterOnePair : ["............", "............", "..ab........", "..ba...dd...", "............", "......cc....", "............"]);
        var (search, shuffles, times) = (game.Manager.SearchNum, game.Manager.ShuffeNum, game.Manager.TimeNum);
        // Enough time that the clock does not end the level during the test.
        game.Manager.remainTime = 100f;
        game.Tap(1, 6);
        game.Tap(1, 7);
        if (shuffle)
        {
            game.Host.RunUntil(() => game.Manager.State == GameState.ResetMap, 60, "the reshuffle notice");
            // Moves on into the notice, so the press falls while it is showing.
            game.Host.Step(10);
        }
        Assert.False(game.Map.BoostersOpen);

        game.Host.Click((booster switch { "search" => game.Board.SearchButton, "time" => game.Board.TimeButton, _ => game.Board.ShuffleButton }).GameObject);
        // The press is held in a queue, not lost and not carried out yet.
        Assert.Equal(1, game.Map.WaitingBoosters);
        game.Host.RunUntil(() => game.Manager.State == GameState.EnterLevel, 240, "a board that takes moves");
        game.Host.Step();

        Assert.Equal(0, game.Map.WaitingBoosters);
        // Only the pressed booster's count drops, and by one. In the shuffle row the board's own
        // reshuffle and the press cost one shuffle between them.
        var expected = booster switch
        {
            "search" => (search - 1, shuffles, times),
            "time" => (search, shuffles, times - 1),
            _ => (search, shuffles - 1, times),
        };
        Assert.Equal(expected, (game.Manager.SearchNum, game.Manager.ShuffeNum, game.Manager.TimeNum));
        Assert.Equal(booster == "search", game.Map.firstTarget!.ActiveSelf);
        Assert.NotEmpty(game.Manager.currentPairCellIds);
    }
}
