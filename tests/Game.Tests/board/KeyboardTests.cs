using Engine;

namespace Game.Tests.board;

/// <summary>Playing with the keyboard beside the mouse: the marker, Enter and Space on a card, the booster keys.</summary>
public sealed class KeyboardTests : IDisposable
{
    readonly BoardFixture game = new(GameMode.Time);

    public void Dispose() => game.Dispose();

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
        Assert.Equal((1, 1), (Cursor.row, Cursor.col));

        Keys(KeyCode.Return);
        Assert.Equal(new Cell(1, 1), game.Map.firstSelectCell);
        Keys(KeyCode.RightArrow, KeyCode.Space);
        game.Host.RunUntil(() => game.Manager.State == GameState.EnterLevel, 60, "the pair to go");

        Assert.Equal(100, game.Manager.score);
        Assert.Equal(0, game.Manager.matrix![1, 1] + game.Manager.matrix[1, 2]);
        game.Host.Step();
        Assert.True(marker.Transform.Position.x == game.Map.cellsPos[2, 4].x, "the marker moves on to the nearest card");
    }

    [Fact]
    public void The_marker_goes_from_card_to_card_and_hides_when_the_mouse_moves()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
        var marker = Cursor.marker!.GameObject;
        Keys(KeyCode.UpArrow);
        // Up from (1,1) finds no card in its column; right goes over the empty cells to the next card only when there is one.
        Keys(Enumerable.Repeat(KeyCode.UpArrow, 3).Concat(Enumerable.Repeat(KeyCode.RightArrow, 3)).ToArray());
        Assert.Equal((1, 2), (Cursor.row, Cursor.col));

        game.Host.MovePointer(new Vector2(40f, 40f));
        game.Host.Step();
        Assert.False(marker.ActiveSelf);
        game.Tap(2, 4);
        game.Host.Step();
        Assert.False(marker.ActiveSelf);
        Assert.Equal((1, 2), (Cursor.row, Cursor.col));

        // Back on the keys, the marker is where it was left; the pair it taps leaves it on the nearest card.
        Keys(KeyCode.LeftArrow);
        Assert.True(marker.ActiveSelf);
        Keys(KeyCode.LeftArrow, KeyCode.Return, KeyCode.RightArrow, KeyCode.Return);
        game.Host.RunUntil(() => game.Manager.State == GameState.EnterLevel, 60, "the pair to go");
        game.Host.Step();
        Assert.Equal(100, game.Manager.score);
        Assert.True(game.Map.CardAt(new Cell(Cursor.row, Cursor.col))!.ActiveSelf, "the marker rests on a card");
    }

    [Fact]
    public void H_S_and_T_press_the_three_boosters_unless_a_dialog_is_open()
    {
        game.UseBoard(GameStrategy.Normal, Picture);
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
