/*
 * Checks where widgets land in screen pixels: under the canvas scale, after a window resize, under
 * a parent's scale and turn, and for a model hung below a widget. Expected values are worked out
 * by hand from the 1280x720 reference, with y counted up from the bottom. Some tests read a
 * rectangle straight after changing a transform, without a step, so the layout has to answer on
 * demand; the resize and model tests step the host first.
 */
using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Rectangles are compared exactly, so both sides are rounded to a tenth of a pixel to absorb
    /// float error and the shortened scale of 1.65604.
    /// </summary>
    static Rect Round(Rect r) => new(MathF.Round(r.x, 1), MathF.Round(r.y, 1), MathF.Round(r.width, 1), MathF.Round(r.height, 1));

    [Theory]
    // scale 1: the reference size itself.
    [InlineData("1280x720", 1280, 720, 1f)]
    // 1.5 in both directions.
    [InlineData("1920x1080", 1920, 1080, 1.5f)]
    // a wide phone: 2^((log2(2340/1280) + log2(1080/720)) / 2).
    [InlineData("2340x1080", 2340, 1080, 1.65604f)]
    public void Widgets_keep_to_their_anchors_at_any_window_size(string window, int w, int h, float scale)
    {
        using var host = new HeadlessHost(w, h);
        var canvas = UiFixture.Canvas();
        Assert.True(MathF.Abs(scale - canvas.ScaleFactor) < 1e-4f, $"{window}: scale {canvas.ScaleFactor}");

        // A coin counter pinned 20 units in from the top-right corner.
        var coin = UiFixture.Image("coin", canvas, w: 160, h: 60);
        // With both anchors on one point the size does not depend on the parent, and the position
        // runs from that corner to the pivot.
        coin.RectTransform.AnchorMin = coin.RectTransform.AnchorMax = Vector2.One;
        coin.RectTransform.Pivot = Vector2.One;
        coin.RectTransform.AnchoredPosition = new Vector2(-20, -20);

        // A bottom banner across the whole width, 90 units high, with 10 units of margin at the sides.
        var banner = UiFixture.Image("banner", canvas);
        banner.RectTransform.AnchorMin = Vector2.Zero;
        banner.RectTransform.AnchorMax = new Vector2(1, 0);
        banner.RectTransform.Pivot = new Vector2(0.5f, 0);
        // The anchors span the full width, so SizeDelta is added to that span: 1280 - 20 = 1260 at
        // scale 1, and the centred pivot splits the 20 into 10 a side.
        banner.RectTransform.SizeDelta = new Vector2(-20, 90);
        banner.RectTransform.AnchoredPosition = Vector2.Zero;

        // The left edge is 20 + 160 units in from the right and the bottom edge 20 + 60 down from
        // the top. At 1920x1080 that gives (1650, 960, 240, 90).
        Assert.Equal(Round(new Rect(w - 180 * scale, h - 80 * scale, 160 * scale, 60 * scale)), Round(coin.RectTransform.ScreenRect));
        Assert.Equal(Round(new Rect(10 * scale, 0, w - 20 * scale, 90 * scale)), Round(banner.RectTransform.ScreenRect));
    }

    [Fact]
    public void A_window_resize_moves_the_widgets_with_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var coin = UiFixture.Image("coin", canvas, w: 100, h: 100);
        coin.RectTransform.AnchorMin = coin.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        coin.RectTransform.AnchoredPosition = new Vector2(-50, 0);
        host.Step();
        // 50 units in from the right edge and halfway up: 1280 - 50 = 1230 and 720 / 2 = 360.
        Assert.Equal(new Vector2(1230, 360), ScreenPoint.Of(coin.GameObject));

        host.Platform.Resize(1920, 1080);
        host.Step();

        // The scale is now 1.5, so the offset becomes 75 pixels, 1920 - 75 = 1845, and the side
        // 150, which puts the corner at (1770, 465).
        Assert.Equal(new Vector2(1845, 540), ScreenPoint.Of(coin.GameObject));
        Assert.Equal(new Rect(1770, 465, 150, 150), UiRect(coin));
    }

    /// <summary>
    /// Takes the rectangle from the corners used for drawing, not from ScreenRect. Corners 0 and 2
    /// serve as minimum and maximum, which holds only for a widget that is not turned.
    /// </summary>
    static Rect UiRect(Graphic g)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        g.GetDrawCorners(c);
        return Round(Rect.MinMaxRect(c[0].x, c[0].y, c[2].x, c[2].y));
    }

    [Fact]
    public void The_transform_scale_and_turn_of_a_parent_carry_to_its_children_about_the_pivot()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var dialog = UiFixture.Image("dialog", canvas, w: 400, h: 200);
        var close = UiFixture.Image("close", dialog, w: 40, h: 40);
        close.RectTransform.AnchorMin = close.RectTransform.AnchorMax = Vector2.One;
        close.RectTransform.AnchoredPosition = new Vector2(-20, -20);

        dialog.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Halved about the centre pivot: 640 - 100 = 540 and 360 - 50 = 310.
        Assert.Equal(new Rect(540, 310, 200, 100), Round(dialog.RectTransform.ScreenRect));
        // The button's centre is (200 - 20, 100 - 20) = (180, 80) from the dialog's centre, and
        // half of that is (90, 40).
        Assert.Equal(new Vector2(640 + 90, 360 + 40), close.RectTransform.ScreenCenter);

        dialog.Transform.LocalScale = Vector3.One;
        dialog.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        var centre = close.RectTransform.ScreenCenter;
        // A quarter turn counter-clockwise takes the offset (180, 80) to (-80, 180).
        Assert.Equal(640 - 80, centre.x, 3);
        Assert.Equal(360 + 180, centre.y, 3);
        // 15 pixels above the button's new centre, within its half side of 20.
        Assert.True(close.RectTransform.ContainsScreenPoint(new Vector2(640 - 80, 360 + 195)));
        // Where the button was before the turn: the hit test must follow the rotation too.
        Assert.False(close.RectTransform.ContainsScreenPoint(new Vector2(640 + 180, 360 + 80)));
    }

    [Fact]
    public void A_model_inside_a_widget_is_laid_out_with_it_and_left_out_of_the_world()
    {
        using var host = new HeadlessHost(1920, 1080);
        var canvas = UiFixture.Canvas();
        var row = UiFixture.Image("row", canvas, x: 100, y: 0, w: 300, h: 100);
        var anchor = new GameObject("anchor");
        anchor.Transform.SetParent(row.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(-100, 0, 0);
        var model = new GameObject("model");
        model.Transform.SetParent(anchor.Transform, false);
        model.Transform.LocalScale = new Vector3(40, 40, 40);
        model.Transform.LocalRotation = Quaternion.Euler(0, 90, 0);
        var body = model.AddComponent<MeshRenderer>();
        var world = new GameObject("tree").AddComponent<MeshRenderer>();
        host.Step();

        // Single also proves that the renderer outside the canvas, "tree", is not listed.
        var placed = Assert.Single(canvas.Models);
        Assert.Same(body, placed.Renderer);
        Assert.Same(canvas, body.UiCanvas);
        Assert.Null(world.UiCanvas);
        Assert.Equal(1, placed.Order);
        // Canvas scale 1.5: the anchor sits 100 units right of the centre, minus 100: the screen's centre.
        Assert.True(Vector3.Distance(new Vector3(960, 540, 0), placed.ToScreen.MultiplyPoint3x4(Vector3.Zero)) < 1e-3f);
        // A quarter turn about y points the model's x towards the viewer; one unit is 40 canvas units, 60 pixels.
        Assert.True(Vector3.Distance(new Vector3(960, 540, -60), placed.ToScreen.MultiplyPoint3x4(Vector3.Right)) < 1e-3f);
    }
}
