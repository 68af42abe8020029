using Engine;
using Engine.UI;

namespace Game.Tests.screens;

/// <summary>
/// Home at the window shapes players have, wide and tall: the island is a large part of the picture
/// with nothing drawn over it or over the ground a pet can stand on, and every control is on screen,
/// clear of the others, its caption included.
/// </summary>
public sealed class HomeLayoutTests : IDisposable
{
    readonly FlowFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Widgets of the home screen drawn over the world: every control with its caption, the counter, the chooser and the words.</summary>
    static IEnumerable<(string Name, Rect Rect)> Widgets(Transform canvas)
    {
        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        for (var c = 0; c < canvas.ChildCount; c++)
        {
            var go = canvas.GetChild(c).GameObject;
            if (!go.ActiveInHierarchy || go.Name is HomeRewardsContent.SPOT or "Backdrop")
                continue;
            var rect = RectTransform.Of(go).ScreenRect;
            if (go.GetComponent<Label>() is { } label)
            {
                // A line of words covers its letters, not its whole box: a font size high, and as wide as
                // measured (without a window the measure is wider than the font's, which errs on the safe side).
                var width = label.PreferredWidth * scale;
                var high = label.FontSize * scale;
                rect = new Rect(rect.Center.x - width / 2f, rect.Center.y - high / 2f, width, high);
            }
            if (go.Transform.Find("Caption") is { } caption && caption.GameObject.ActiveInHierarchy)
            {
                var words = caption.GetComponent<Label>()!;
                var under = RectTransform.Of(caption.GameObject).ScreenRect;
                var width = words.PreferredWidth * scale;
                rect = Rect.MinMaxRect(MathF.Min(rect.XMin, under.Center.x - width / 2f), MathF.Min(rect.YMin, under.YMin),
                    MathF.Max(rect.XMax, under.Center.x + width / 2f), rect.YMax);
            }
            yield return (go.Name, rect);
        }
    }

    static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    [Theory]
    [InlineData("16:9", 1280, 720)]
    [InlineData("4:3", 1024, 768)]
    [InlineData("21:9", 1680, 720)]
    [InlineData("tall", 720, 1000)]
    public void The_island_is_large_and_clear_and_every_control_is_on_screen_apart(string row, int width, int height)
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

        // The island's whole drawing, a pet on its back rim and the rocks under it, is a third of the window high or more, and clear.
        var spot = RectTransform.Of(canvas.Find(HomeRewardsContent.SPOT)!.GameObject).ScreenRect;
        var island = Rect.MinMaxRect(spot.XMin, spot.Center.y - spot.width * PlaygroundSpot.Below, spot.XMax, spot.Center.y + spot.width * PlaygroundSpot.Above);
        Assert.True(island.height >= height / 3f, $"the island is only {island.height:0} of {height} pixels high");
        Assert.True(island.XMin >= 0f && island.XMax <= width && island.YMin >= 0f && island.YMax <= height, $"the island {island} leaves the window");
        foreach (var (name, rect) in widgets)
            Assert.False(Overlap(rect, island), $"{name} {rect} is drawn over the island {island}");

        var screen = new Rect(0f, 0f, width, height);
        foreach (var (name, rect) in widgets)
        {
            Assert.True(rect.XMin >= 0f && rect.XMax <= width && rect.YMin >= 0f && rect.YMax <= height, $"{name} {rect} is not all in the {screen} window");
            // The subtitle sits in the title's box by design; every other pair stands apart.
            foreach (var (other, at) in widgets)
                if (string.CompareOrdinal(name, other) < 0 && !(name == "Subtitle" && other == "Title") && !(name == "Title" && other == "Subtitle"))
                    Assert.False(Overlap(rect, at), $"{name} {rect} and {other} {at} overlap");
        }
    }

    [Fact]
    public void A_window_made_tall_and_wide_again_has_the_wide_layout_back()
    {
        game.Host.Platform.Resize(1024, 768);
        game.Host.Step(2);
        var canvas = GameObject.Find(HomeRewardsContent.CANVAS)!.Transform;
        var scale = canvas.GetComponent<Canvas>()!;
        // Where each widget is placed (the title's float up and down is no part of it), and the canvas's scale.
        string Layout() => scale.ScaleFactor + ": " + string.Join("; ", Enumerable.Range(0, canvas.ChildCount).Select(c => canvas.GetChild(c).GameObject)
            .Select(go => (go.Name, Rect: RectTransform.Of(go))).Select(w => $"{w.Name} {w.Rect.AnchorMin} {w.Rect.AnchoredPosition} {w.Rect.SizeDelta}"));
        var wide = Layout();

        game.Host.Platform.Resize(720, 1000);
        game.Host.Step(2);
        Assert.True(canvas.GetComponent<HomeLayout>()!.Tall);
        game.Host.Platform.Resize(1024, 768);
        game.Host.Step(2);
        Assert.False(canvas.GetComponent<HomeLayout>()!.Tall);
        Assert.Equal(wide, Layout());
    }
}
