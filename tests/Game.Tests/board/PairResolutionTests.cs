/*
 * Plays pairs by tapping cells and compares the manager's matrix, the cards on view, the sounds
 * and the rewards with what the move should give. A first tap selects a card; a second one on a
 * matching, joinable card puts the game in Matching, where the path, the bursts and the sinking
 * cards play out over the following frames. The state then goes back to EnterLevel, or to EndLevel
 * when the board is empty. Tests therefore check some things right after the tap and step the host
 * before checking the rest.
 */
using Engine;

namespace Game.Tests.board;

/// <summary>Taps on the board as the player makes them: selecting, pairing, what disappears and what slides in.</summary>
public sealed class PairResolutionTests : IDisposable
{
    readonly BoardFixture game = new(GameMode.Time);

    public void Dispose() => game.Dispose();

    // x x at (1,1) and (1,2); columns 1 and 2 stacked above them; row 1 goes on to the right; y y stays joinable.
    static readonly string[] Picture =
    [
        "............",
        ".ab......yy.",
        ".cd.........",
        ".ef.........",
        ".gh.........",
        ".xxij.......",
        "............",
    ];

    /// <summary>
    /// The list of played sounds only grows, so callers take a count first and compare the
    /// difference.
    /// </summary>
    int TouchDowns() =>
        game.Host.Platform.SilentAudio.Played.Count(p => p.Clip == SoundManager.Instance.touchDown);

    /// <summary>
    /// With the x pair gone, Bottom drops g from (2,1) to (1,1), kind 7, and leaves (5,1) empty.
    /// Left moves i from (1,3) to (1,1), kind 9, and leaves (1,3) empty, as only i and j remain in
    /// that row.
    /// </summary>
    [Theory]
    [InlineData("no gravity: the two cards just go", GameStrategy.Normal, 1, 1, 0)]
    [InlineData("down: the columns above slide down", GameStrategy.Bottom, 1, 1, 'g' - 'a' + 1)]
    [InlineData("down: the top of the column empties", GameStrategy.Bottom, 5, 1, 0)]
    [InlineData("left: the rest of the row slides left", GameStrategy.Left, 1, 1, 'i' - 'a' + 1)]
    [InlineData("left: the right end of the row empties", GameStrategy.Left, 1, 3, 0)]
    public void A_pair_pressed_on_screen_disappears_and_the_cards_follow_the_levels_gravity(
        string row, GameStrategy strategy, int cellRow, int cellCol, int kindShown)
    {
        _ = row;
        var before = game.UseBoard(strategy, Picture);
        // DoPair edits the array it is given, so it works on a copy and the board under test still
        // has its own move to make.
        var expected = (int[,])before.Clone();
        StrategyFactory.CreateInstance(strategy)!.DoPair(expected, new Cell(1, 1), new Cell(1, 2));
        var cardObjects = game.Map.Transform.ChildCount;

        game.Pair(1, 1, 1, 2);
        game.Host.Step(BoardFixture.SettleFrames);

        Assert.Equal(GameState.EnterLevel, game.Manager.State);
        Assert.Equal(expected, game.Manager.matrix);
        Assert.Equal(expected, game.Shown());
        // The expected matrix comes from the same strategy code the game uses, so an error there
        // would go unseen by the two checks above. This number is worked out by hand from the
        // picture.
        Assert.Equal(kindShown, game.Shown()[cellRow, cellCol]);
        Assert.Equal("Score: 100", game.Board.ScoreText.Text);
        Assert.False(game.Map.line!.GameObject.ActiveSelf);
        // The pair's card objects stay children of the map after they go; only their active flag
        // tells what is on view, which is why the check below filters on it.
        Assert.Equal(cardObjects, game.Map.Transform.ChildCount);
        // Every card on view rests in its own cell once the slides are over.
        Assert.All(game.Map.cells.Values.Where(c => c.ActiveSelf), card =>
        {
            var view = card.GetComponent<SquareView>()!;
            var cell = game.Map.cellsPos[view.row, view.col];
            Assert.True(cell == card.Transform.Position, card.Name + " rests at its cell");
        });
    }

    [Fact]
    public void The_pair_shows_its_path_sinks_and_bursts_before_the_cards_go()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        var bursts = game.Board.PairEffect.effects;

        game.Tap(1, 1);
        game.Tap(1, 2);

        Assert.Equal(GameState.Matching, game.Manager.State);
        Assert.True(game.Map.line!.GameObject.ActiveSelf);
        Assert.Equal(MapUI.FOREGROUND, game.Map.line.SortingLayerName);
        // Neighbouring cards are joined by one straight segment, so the line has just its two end
        // points.
        Assert.Equal(2, game.Map.line.PositionCount);
        // Cells are 0.8 apart and the 12 by 7 board is centred on the origin: column 1 gives (1 -
        // 5.5) * 0.8 = -3.6 and row 1 gives (1 - 3) * 0.8 = -1.6.
        Assert.True(game.Map.line.GetPosition(0) == new Vector3(-3.6f, -1.6f, -0.2f), "the path starts at cell (1,1)");
        Assert.True(game.Map.line.GetPosition(1) == new Vector3(-2.8f, -1.6f, -0.2f), "the path ends at cell (1,2)");
        game.Host.RunUntil(() => bursts.All(b => b.IsPlaying), 30, "the bursts");
        Assert.True(bursts[0].Transform.Position == new Vector3(-3.6f, -1.6f, 0.6f), "the first burst is at the first card");
        var card = game.Card(1, 1);
        var deepest = 0f;
        // The condition also samples the depth as the host runs, because the greatest depth is
        // reached along the way and cannot be read once the wait is over.
        game.Host.RunUntil(() =>
        {
            deepest = Math.Max(deepest, card.Transform.LocalPosition.z);
            return !card.ActiveSelf;
        }, 30, "the first card to go");
        Assert.True(deepest > 1f, "the first card sinks away from the camera before it goes");
    }

    [Fact]
    public void A_second_press_that_cannot_pair_becomes_the_only_selection()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        var sounds = TouchDowns();

        // x at (1,1) and g at (2,1) are different kinds, so the second tap moves the selection
        // instead of pairing.
        game.Tap(1, 1);
        game.Tap(2, 1);

        Assert.Equal(new Cell(2, 1), game.Map.firstSelectCell);
        Assert.False(game.Card(1, 1).GetComponent<SquareView>()!.isPress);
        Assert.True(game.Card(2, 1).GetComponent<SquareView>()!.isPress);

        // Tapping the selected card again does not deselect it, but it does sound like a press.
        game.Tap(2, 1);
        Assert.Equal(new Cell(2, 1), game.Map.firstSelectCell);
        Assert.True(game.Card(2, 1).GetComponent<SquareView>()!.isPress);
        Assert.Equal(sounds + 3, TouchDowns());
        Assert.Equal(0, game.Manager.score);

        game.Tap(5, 9);
        game.Tap(5, 10);
        // Five taps, four touch-down sounds: the one on (5,10) completes the y pair and starts
        // Matching without adding to the count.
        Assert.Equal(sounds + 4, TouchDowns());
        Assert.Equal(GameState.Matching, game.Manager.State);
    }

    [Theory]
    [InlineData("a dialog is open")]
    [InlineData("the game is paused")]
    [InlineData("the time is up")]
    [InlineData("the pair before is still being resolved")]
    public void Taps_are_ignored(string when)
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        switch (when)
        {
            case "a dialog is open":
                BoardFixture.Stack.Show<YesNoPopup>(null, false, true);
                game.Host.Step(30);
                break;
            case "the game is paused":
                game.Manager.isPause = true;
                break;
            case "the time is up":
                game.Manager.remainTime = 0;
                break;
            default:
                // The y pair leaves the game in Matching, so the tap on (1,1) below arrives while
                // that pair is still on its way out.
                game.Tap(5, 9);
                game.Tap(5, 10);
                break;
        }

        game.Tap(1, 1);
        game.Host.Step(BoardFixture.SettleFrames);

        // Checked after the settling frames, so a tap that was merely put off until the pair or
        // the dialog had finished would show up here too.
        Assert.Null(game.Map.firstSelectCell);
        Assert.False(game.Card(1, 1).GetComponent<SquareView>()!.isPress);
        Assert.Equal(1, game.Shown()[1, 1] > 0 ? 1 : 0);
    }

    [Fact]
    public void Clearing_the_last_pair_wins_the_level_and_pays_its_coins()
    {
        // The level is set before the board is laid out, and it reappears in the "Level_Normal_3"
        // key of the win event.
        game.Manager.level = 3;
        game.UseBoard(GameStrategy.Normal,
            "............",
            "............",
            "............",
            "....kk......",
            "............",
            "............",
            "............");
        var coins = Settings.Coin;

        game.Pair(3, 4, 3, 5);
        // The state is EndLevel as soon as Pair returns, while the dialog may take up to 240 more
        // frames to appear.
        Assert.Equal(GameState.EndLevel, game.Manager.State);
        game.Host.RunUntil(() => BoardFixture.Stack.FrameCount > 0, 240, "the win dialog");

        Assert.Equal(coins + 150, Settings.Coin);
        Assert.Contains(Engine.Services.AnalyticsLog.Events, e => e.Name == "Win" && e.Parameters.ContainsKey("Level_Normal_3"));
    }
}
