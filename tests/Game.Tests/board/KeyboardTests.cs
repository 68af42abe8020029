/*
 * Drives a headless board through key presses and checks the marker, the selection and the booster
 * counts that follow. xUnit builds a new instance of the class per test, so a test gets its own
 * game from the fixture field and Dispose closes it. A test lays out the picture with UseBoard
 * first, then sends keys through Keys, and reads the results from the cursor, the map and the
 * manager. Waiting for a pair to resolve means stepping the host until the state is EnterLevel
 * again.
 */
using Engine;

namespace Game.Tests.board;

/// <summary>Playing with the keyboard beside the mouse: the marker, Enter and Space on a card, the booster keys.</summary>
public sealed class KeyboardTests : IDisposable
{
    readonly BoardFixture game = new(GameMode.Time);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Rows count from the bottom line and columns from the left, both from 0: "aa" lies at (1,1)
    /// and (1,2), "dd" at (2,4) and (2,5).
    /// </summary>
    static readonly string[] Picture =
    [
        "............",
        "..........cc",
        "............",
        "............",
        "....dd......",
        ".aa.........",
        "............",
    ];

    BoardCursor Cursor => game.Board.Cursor;

    void Keys(params KeyCode[] keys)
    {
        foreach (var key in keys)
            game.Host.TapKey(key);
    }

    [Fact]
    public void The_arrow_keys_move_a_marker_and_Enter_or_Space_tap_the_card_under_it()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        var marker = Cursor.marker!.GameObject;
        Assert.False(marker.ActiveSelf);

        Keys(KeyCode.RightArrow);
        Assert.True(marker.ActiveSelf);
        // The first arrow only brings the marker up at (1,1). The second one, below, moves it to
        // (1,2), where Space completes the pair.
        Assert.Equal((1, 1), (Cursor.row, Cursor.col));

        Keys(KeyCode.Return);
        Assert.Equal(new Cell(1, 1), game.Map.firstSelectCell);
        Keys(KeyCode.RightArrow, KeyCode.Space);
        game.Host.RunUntil(() => game.Manager.State == GameState.EnterLevel, 60, "the pair to go");

        Assert.Equal(100, game.Manager.score);
        Assert.Equal(0, game.Manager.matrix![1, 1] + game.Manager.matrix[1, 2]);
        Assert.True(marker.Transform.Position.x == game.Map.cellsPos[1, 2].x, "the marker stays on the card it tapped");
    }

    [Fact]
    public void The_marker_stays_on_the_inner_cells_and_hides_when_the_mouse_moves()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        var marker = Cursor.marker!.GameObject;
        Keys(KeyCode.UpArrow);
        // More presses than the board has room for: eight up stop at row 5 and three left stop at
        // column 1, so the outer ring is not entered.
        Keys(Enumerable.Repeat(KeyCode.UpArrow, 8).Concat(Enumerable.Repeat(KeyCode.LeftArrow, 3)).ToArray());
        Assert.Equal((5, 1), (Cursor.row, Cursor.col));
        // An empty cell has nothing to press: the marker shows faintly there.
        Assert.Equal(BoardCursor.EmptyCellAlpha, Cursor.marker.Color.a);

        game.Host.MovePointer(new Vector2(40f, 40f));
        game.Host.Step();
        Assert.False(marker.ActiveSelf);
        // The mouse's picks are the mouse's: the hidden marker does not follow them.
        game.Tap(2, 4);
        game.Host.Step();
        Assert.False(marker.ActiveSelf);
        Assert.Equal((5, 1), (Cursor.row, Cursor.col));

        Keys(KeyCode.DownArrow);
        Assert.True(marker.ActiveSelf);
        // The Down before this only showed the marker again at (5,1). Three down and three right
        // then give row 5 - 3 = 2 and column 1 + 3 = 4; had that first Down moved it too, it would
        // end in row 1.
        Keys(KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.RightArrow, KeyCode.Return);
        Assert.Equal((2, 4), (Cursor.row, Cursor.col));
        Assert.Equal(1f, Cursor.marker.Color.a);
        Keys(KeyCode.RightArrow, KeyCode.Return);
        game.Host.RunUntil(() => game.Manager.State == GameState.EnterLevel, 60, "the pair to go");
        Assert.Equal(100, game.Manager.score);
    }

    [Fact]
    public void H_S_and_T_press_the_three_boosters_unless_a_dialog_is_open()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        // Counts are read before the dialog opens, so the same numbers serve both halves:
        // unchanged behind the dialog, one less after it is dismissed.
        var (search, shuffle, time) = (game.Manager.SearchNum, game.Manager.ShuffeNum, game.Manager.TimeNum);

        BoardFixture.Stack.Show<YesNoPopup>(null, false, true);
        Keys(KeyCode.H, KeyCode.S, KeyCode.T);
        Assert.Equal((search, shuffle, time), (game.Manager.SearchNum, game.Manager.ShuffeNum, game.Manager.TimeNum));
        BoardFixture.Stack.DismissAllFrames();
        game.Host.Step();

        Keys(KeyCode.H, KeyCode.S, KeyCode.T);

        Assert.Equal((search - 1, shuffle - 1, time - 1), (game.Manager.SearchNum, game.Manager.ShuffeNum, game.Manager.TimeNum));
        Assert.True(game.Map.hasHint);
    }
}
