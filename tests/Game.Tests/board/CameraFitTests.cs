using Engine;

namespace Game.Tests.board;

/// <summary>The camera's fit: the whole board and the path line along its border ring between the top bar and the banner, and the backdrop around it.</summary>
public sealed class CameraFitTests
{
    [Fact]
    public void The_backdrop_covers_the_view_with_room_to_spare_and_no_depth()
    {
        using var game = new BoardFixture(GameMode.Challenge);
        var camera = game.Board.Camera;
        var view = new Vector2(2f * camera.OrthographicSize * camera.Aspect, 2f * camera.OrthographicSize);

        var scale = game.Board.Backdrop.Transform.LocalScale;
        var size = game.Board.Backdrop.Sprite!.Bounds.Size;

        Assert.Equal(view.x * 1.7f, size.x * scale.x, 3);
        Assert.Equal(view.y * 1.7f, size.y * scale.y, 3);
        Assert.Equal(0f, scale.z);
    }

    // The ring is part of the rule: a path through it must be seen whole, never under the bar or the banner.
    [Theory]
    [InlineData("16:9, Normal, as the scene starts", false, 0, 0)]
    [InlineData("16:9, Hard, as the scene starts", true, 0, 0)]
    [InlineData("4:3", true, 1024, 768)]
    [InlineData("a tall window", true, 720, 1280)]
    [InlineData("a very wide window", true, 2560, 640)]
    [InlineData("a full HD window", false, 1920, 1080)]
    public void The_border_ring_shows_between_the_bar_and_the_banner_and_every_card_can_be_pressed(string row, bool hard, int width, int height)
    {
        _ = row;
        using var game = new BoardFixture(GameMode.Time, hard ? DifficultLevel.Hard : DifficultLevel.Normal);
        if (width > 0)
        {
            game.Host.Platform.Resize(width, height);
            game.Host.Step(2);
        }
        else
            (width, height) = (Screen.Width, Screen.Height);

        var camera = game.Board.Camera;
        var bar = game.Board.LevelText.RectTransform.Canvas!.ScaleFactor * BoardContent.TopBarHeight;
        var banner = 64f * MathF.Sqrt(width / 1280f * (height / 720f));
        var map = game.Map;
        float lowest = float.MaxValue, highest = float.MinValue, leftmost = float.MaxValue, rightmost = float.MinValue;
        foreach (var (r, c) in new[] { (0, 0), (map.rowNum - 1, map.colNum - 1) })
        {
            var centre = map.cellsPos[r, c];
            var half = MapUI.CellSize * CameraController.RingMargin;
            var low = camera.WorldToScreenPoint(centre - new Vector3(half, half, 0));
            var high = camera.WorldToScreenPoint(centre + new Vector3(half, half, 0));
            (lowest, highest) = (Math.Min(lowest, low.y), Math.Max(highest, high.y));
            (leftmost, rightmost) = (Math.Min(leftmost, low.x), Math.Max(rightmost, high.x));
        }
        Assert.InRange(lowest, banner - 0.5f, height);
        Assert.InRange(highest, 0f, height - bar + 0.5f);
        Assert.InRange(leftmost, -0.5f, width);
        Assert.InRange(rightmost, 0f, width + 0.5f);
        // As large as the band allows: one of the two fits is tight.
        Assert.True(Math.Min(lowest - banner + height - bar - highest, leftmost + width - rightmost) < 2f, "the board is no smaller than it must be");

        var first = BaseUtil.GetCellById(game.Manager.currentPairCellIds.First().Key, map.rowNum, map.colNum);
        game.Tap(first.row, first.col);
        Assert.Equal(first, map.firstSelectCell);
    }
}
