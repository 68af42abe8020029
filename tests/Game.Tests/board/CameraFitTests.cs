using Engine;

namespace Game.Tests.board;

/// <summary>The camera's fit to the board's width, its margins on wide screens, and the backdrop around it.</summary>
public sealed class CameraFitTests
{
    static readonly Vector2 NormalBoard = new(12 * 0.8f, 7 * 0.8f);
    static readonly Vector2 HardBoard = new(16 * 0.8f, 9 * 0.8f);

    [Theory]
    [InlineData("1920 x 1080, Normal", false, 1920, 1080, 2.5594f)]
    [InlineData("2340 x 1080 is wider than 1.9", false, 2340, 1080, 2.7154f)]
    [InlineData("exactly 1.9 takes the margin", false, 1900, 1000, 3.0263f)]
    [InlineData("1280 x 720, Hard", true, 1280, 720, 3.4594f)]
    [InlineData("a window far wider than high still shows every card", false, 3000, 800, 2.1f)]
    public void The_camera_fits_the_boards_width(string row, bool hard, int width, int height, float size)
    {
        _ = row;
        var board = hard ? HardBoard : NormalBoard;
        Assert.Equal(size, CameraController.TargetSize(board, width, height, width, height), 4);
    }

    [Fact]
    public void The_backdrop_covers_the_view_with_room_to_spare_and_no_depth()
    {
        using var game = new BoardFixture(GameMode.Challenge);
        var camera = game.Board.Camera;
        var view = new Vector2(2f * camera.OrthographicSize * camera.Aspect, 2f * camera.OrthographicSize);

        var scale = game.Board.Backdrop.Transform.LocalScale;
        var size = game.Board.Backdrop.Sprite!.Bounds.Size;

        Assert.Equal(2.5594f, camera.OrthographicSize, 3);
        Assert.Equal(view.x * 1.7f, size.x * scale.x, 3);
        Assert.Equal(view.y * 1.7f, size.y * scale.y, 3);
        Assert.Equal(0f, scale.z);
    }

    [Theory]
    [InlineData("a smaller window", 800, 600)]
    [InlineData("a portrait window", 720, 1280)]
    [InlineData("a very wide window", 2560, 640)]
    [InlineData("a full HD window", 1920, 1080)]
    public void After_the_window_changes_size_every_card_is_on_screen_and_can_be_pressed(string row, int width, int height)
    {
        _ = row;
        using var game = new BoardFixture(GameMode.Time, DifficultLevel.Hard);

        game.Host.Platform.Resize(width, height);
        game.Host.Step(2);

        var camera = game.Board.Camera;
        Assert.Equal(CameraController.TargetSize(game.Map.BoardSize, width, height, width, height), camera.OrthographicSize, 4);
        Assert.All(game.Map.cells.Values, card =>
        {
            var point = camera.WorldToScreenPoint(card.Transform.Position);
            Assert.InRange(point.x, 0f, width);
            Assert.InRange(point.y, 0f, height);
        });
        var first = BaseUtil.GetCellById(game.Manager.currentPairCellIds.First().Key, game.Map.rowNum, game.Map.colNum);
        game.Tap(first.row, first.col);
        Assert.Equal(first, game.Map.firstSelectCell);
    }
}
