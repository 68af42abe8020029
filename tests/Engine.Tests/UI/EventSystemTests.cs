/*
 * Drives the pointer through a HeadlessHost and checks which widget receives each event. A test
 * builds a small canvas with UiFixture, presses, moves or releases at screen positions, steps so
 * that the event system can react, and then reads the click list or a PointerLog. Positions are
 * written as offsets from (640, 360), the point where a widget without an offset sits. Together
 * the tests cover stacking, bubbling, click rules, groups, disabled buttons and scrolling.
 */
using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void The_topmost_widget_takes_the_press_the_release_and_the_click()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var under = UiFixture.Button("under", canvas, clicks);
        var over = UiFixture.Button("over", canvas, clicks, x: 30);
        var popup = UiFixture.Canvas("popup", order: 5);
        var dialog = UiFixture.Button("dialog", popup, clicks, x: 60);
        // Puts the plain canvas after the popup, so the dialog can come out on top only through
        // the popup's order of 5 and not through its place in the hierarchy.
        canvas.Transform.SetAsLastSibling();
        host.Step();

        // The four clicks hit "under" alone, then the overlap where the later sibling "over" wins,
        // then the dialog, and last an empty spot, which must add nothing to the list.
        host.ClickScreen(new Vector2(640 - 40, 360));
        host.ClickScreen(new Vector2(640, 360));
        host.ClickScreen(new Vector2(640 + 70, 360));
        host.ClickScreen(new Vector2(640 - 300, 360));

        Assert.Equal(["under", "over", "dialog"], clicks);
        Assert.True(under && over && dialog);
    }

    [Fact]
    public void Events_bubble_from_the_hit_widget_to_its_nearest_handler_and_down_up_click_come_in_order()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Image("panel", canvas, w: 300, h: 300);
        var row = UiFixture.Image("row", panel);
        var log = row.GameObject.AddComponent<PointerLog>();
        var icon = UiFixture.Image("icon", row, w: 40, h: 40);
        var panelLog = panel.GameObject.AddComponent<PointerLog>();

        // The icon has no handler, so its events climb to the row and stop there; the panel must
        // not hear of them as well.
        host.Click(icon.GameObject);
        // 120 to the right is inside the 300-wide panel, whose half-width is 150, but beside the
        // row, so the panel itself is hit.
        host.ClickScreen(new Vector2(640 + 120, 360));

        Assert.Equal(["down row", "up row", "click row"], log.seen);
        Assert.Equal(["down panel", "up panel", "click panel"], panelLog.seen);
    }

    [Theory]
    [InlineData("released over the pressed widget", 0f, true)]
    [InlineData("released inside it after moving a little", 30f, true)]
    [InlineData("released beside it", 200f, false)]
    public void A_click_needs_the_release_over_the_widget_that_was_pressed(string how, float releaseOffset, bool clicked)
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        var log = UiFixture.Image("button", canvas).GameObject.AddComponent<PointerLog>();
        // The neighbour lies where the last row releases, so that release falls on another widget
        // rather than on nothing.
        UiFixture.Image("neighbour", canvas, x: 200).GameObject.AddComponent<PointerLog>();

        host.PressScreen(new Vector2(640, 360));
        host.Step();
        host.ReleaseScreen(new Vector2(640 + releaseOffset, 360));
        host.Step();

        // The release goes to the widget that was pressed wherever the pointer is by then; only
        // the click depends on the position.
        Assert.Contains("up button", log.seen);
        Assert.True(log.seen.Contains("click button") == clicked, how);
    }

    [Fact]
    public void A_group_that_blocks_nothing_lets_the_pointer_through_to_what_lies_beneath()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        UiFixture.Button("board", canvas, clicks, w: 400, h: 400);
        var overlay = UiFixture.Image("overlay", canvas, w: 400, h: 400);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        UiFixture.Button("badge", overlay, clicks);

        host.ClickScreen(new Vector2(640, 360));
        // The flag on the overlay's group covers its children too, so the badge lets the pointer
        // through together with the overlay and the board beneath is hit.
        group.BlocksRaycasts = false;
        host.ClickScreen(new Vector2(640, 360));

        Assert.Equal(["badge", "board"], clicks);
    }

    [Fact]
    public void A_button_that_cannot_act_gives_no_click_and_shows_its_disabled_tint()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var button = UiFixture.Button("spin", canvas, clicks);
        var image = button.GetComponent<Image>()!;

        host.PressScreen(new Vector2(640, 360));
        host.Step();
        // The pressed tint is checked between press and release, since it should hold only while
        // the pointer is down.
        Assert.Equal(button.PressedColor, image.Tint);
        host.ReleaseScreen(new Vector2(640, 360));
        host.Step();

        button.Interactable = false;
        host.ClickScreen(new Vector2(640, 360));
        button.Interactable = true;
        // The button's own flag is on again, so from here only the group above it disables it.
        // Both ways must block the click, and the tint must follow the group as well.
        canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        host.ClickScreen(new Vector2(640, 360));

        Assert.Equal(["spin"], clicks);
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Equal(0.5f, image.DrawColor.a, 3);
    }

    [Fact]
    public void The_pointer_counts_as_over_the_interface_only_above_a_widget_that_takes_it()
    {
        using var host = new HeadlessHost();
        var canvas = UiFixture.Canvas();
        UiFixture.Image("bar", canvas);
        // Drawn like the bar, but not a raycast target, so the pointer over it does not count as
        // over the interface.
        UiFixture.Image("glow", canvas, x: 300).RaycastTarget = false;

        // IsPointerOverUI is read after a step because the event system has to process the move
        // first.
        bool OverAt(float x)
        {
            host.MovePointer(new Vector2(640 + x, 360));
            host.Step();
            return EventSystem.IsPointerOverUI;
        }

        Assert.True(OverAt(0));
        Assert.False(OverAt(300));
        Assert.False(OverAt(-400));
    }

    [Fact]
    public void Dragging_a_list_scrolls_it_and_the_button_pressed_at_the_start_gives_no_click()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Image("view", canvas, w: 200, h: 200);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = new GameObject("content");
        content.Transform.SetParent(view.Transform, false);
        var rt = RectTransform.Of(content);
        // Anchored to the view's full top edge with the pivot at the top: the content grows
        // downwards, and scrolling down raises AnchoredPosition.y from 0.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 50);
        var list = content.AddComponent<VerticalLayoutGroup>();
        // The list sets its own height from its rows, ten of 100 each, so the 50 given above
        // becomes the 1000 checked below.
        list.FitToContent = true;
        scroll.Content = rt;
        for (var i = 0; i < 10; i++)
            UiFixture.Button($"row {i}", content.GetComponent<RectTransform>()!, clicks, w: 200, h: 100);
        host.Step();

        host.PressScreen(new Vector2(640, 400));
        host.Step();
        // Moves up by 20 a frame, from 400 to 560 in all, so the event system sees a gradual drag
        // and not one jump.
        for (var y = 420; y <= 560; y += 20)
        {
            host.MovePointer(new Vector2(640, y));
            host.Step();
        }

        host.ReleaseScreen(new Vector2(640, 560));
        host.Step(60);

        Assert.Empty(clicks);
        Assert.Equal(1000f, rt.Rect.height, 1);
        // The range is wide because the exact distance depends on how the drag begins and on any
        // movement after the release; 800 is the furthest the list can go.
        Assert.InRange(rt.AnchoredPosition.y, 100f, 800f);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 0.99f);

        // 0 is the bottom of the list: 1000 of content less 200 of view leaves an offset of 800.
        // Row 9 is then in view, and clicking it shows that the drag did not leave the buttons
        // dead.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, rt.AnchoredPosition.y, 1);
        host.Click(GameObject.Find("canvas")!.Transform.Find("view/content/row 9")!.GameObject);
        Assert.Equal(["row 9"], clicks);
    }
}
