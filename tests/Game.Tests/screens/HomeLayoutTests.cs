using Engine;
using Engine.UI;

namespace Game.Tests.screens;

/// <summary>
/// The island on the home screen at the window shapes players have: no control, counter or title is
/// drawn over the ground a pet can stand on, and the island takes the room the layout leaves it.
/// </summary>
public sealed class HomeLayoutTests : IDisposable
{
    readonly FlowFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Widgets of the home screen drawn over the world: every control, the counter and the words.</summary>
    static IEnumerable<(string Name, Rect Rect)> Widgets(Transform canvas)
    {
        for (var c = 0; c < canvas.ChildCount; c++)
        {
            var child = canvas.GetChild(c);
            var go = child.GameObject;
            if (!go.ActiveInHierarchy || go.Name is HomeRewardsContent.SPOT or "Backdrop")
                continue;
            var rect = RectTransform.Of(go).ScreenRect;
            if (go.GetComponent<Label>() is { } label)
            {
                // A line of words covers its letters, not its whole box.
                var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
                var width = label.PreferredWidth * scale;
                rect = new Rect(rect.Center.x - width / 2f, rect.YMin, width, rect.height);
            }
            yield return (go.Name, rect);
        }
    }

    [Theory]
    [InlineData("16:9", 1280, 720)]
    [InlineData("4:3", 1024, 768)]
    [InlineData("21:9", 1680, 720)]
    public void Nothing_is_drawn_over_the_ground_a_pet_walks_on(string row, int width, int height)
    {
        _ = row;
        game.Host.Platform.Resize(width, height);
        game.Host.Step(5);
        var canvas = GameObject.Find(HomeRewardsContent.CANVAS)!.Transform;
        var camera = GameObject.Find(PlaygroundContent.ROOT + "/" + PlaygroundContent.CAMERA)!.GetComponent<Camera>()!;
        var centre = GameObject.Find(PlaygroundContent.ROOT + "/Island")!.Transform.Position;
        var reach = PlaygroundContent.WalkableRadius * PlaygroundContent.IslandScale;
        var widgets = Widgets(canvas).ToList();
        Assert.Contains(widgets, w => w.Name == "Coins");

        for (var i = 0; i < 24; i++)
        {
            var angle = i * MathF.PI * 2f / 24f;
            var foot = centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * reach;
            // A pet stands about a unit high.
            foreach (var up in new[] { 0f, 1f })
            {
                var p = camera.WorldToScreenPoint(foot + Vector3.Up * up);
                var point = new Vector2(p.x, p.y);
                Assert.InRange(point.x, 0f, width);
                Assert.InRange(point.y, 0f, height);
                foreach (var (name, rect) in widgets)
                    Assert.False(rect.Contains(point), $"{name} covers the island's ground at {point} ({angle * 180f / MathF.PI:0}°, {up} up)");
            }
        }
        var spot = RectTransform.Of(canvas.Find(HomeRewardsContent.SPOT)!.GameObject).ScreenRect;
        Assert.True(spot.width >= 150f, $"the island is only {spot.width} pixels wide");
    }
}
