/*
 * Sends keys to a headless host and reads back where FocusNavigation puts the focus and which
 * buttons were clicked. Each test builds its own canvas and steps the host before it asks about
 * the tree. The buttons add their names to the test's click list, so an empty list shows that
 * moving the focus pressed nothing.
 */
using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The focus on a bare widget tree: what it skips, and a list taller than its view.</summary>
public sealed class FocusNavigationTests
{
    [Fact]
    public void Controls_out_of_action_are_skipped_and_a_press_clicks_on_the_release()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        UiFixture.Button("left", canvas, clicks, x: -300);
        UiFixture.Button("off", canvas, clicks, x: 0).Interactable = false;
        UiFixture.Button("right", canvas, clicks, x: 300);
        var hidden = UiFixture.Button("hidden", canvas, clicks, y: 250);
        // The button's own flag is left alone here; the group on its object takes it out, a second
        // way besides the flag on "off".
        hidden.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        host.Step();

        Assert.Equal(["left", "right"], FocusNavigation.Reachable().Select(g => g.Name));
        host.TapKey(KeyCode.Tab);
        Assert.Equal("left", FocusNavigation.Current!.Name);

        // Press and release go into separate steps, so the list can be checked while the key is
        // still down.
        host.Platform.QueueInput(s => s.PressKey(KeyCode.Space));
        host.Step();
        Assert.Empty(clicks);
        host.Platform.QueueInput(s => s.ReleaseKey(KeyCode.Space));
        host.Step();
        Assert.Equal(["left"], clicks);

        host.TapKey(KeyCode.RightArrow);
        Assert.Equal("right", FocusNavigation.Current!.Name);
        // "right" is the last reachable control, so Tab wraps round to "left".
        host.TapKey(KeyCode.Tab);
        Assert.Equal("left", FocusNavigation.Current!.Name);
    }

    [Fact]
    public void The_first_key_brings_the_focus_out_on_a_control_marked_as_the_default_before_a_larger_one()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        // Larger (300 by 120 against 100 by 100) and made first, so only the DefaultFocus mark can
        // account for "safe" being chosen.
        UiFixture.Button("large", canvas, clicks, x: -300, w: 300, h: 120);
        UiFixture.Button("safe", canvas, clicks, x: 300).GameObject.AddComponent<DefaultFocus>();
        host.Step();

        host.TapKey(KeyCode.Tab);

        Assert.Equal("safe", FocusNavigation.Current!.Name);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Moving_past_the_rows_in_view_scrolls_the_list_and_goes_on_to_the_next_row()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        var canvas = UiFixture.Canvas();
        var view = UiFixture.Image("view", canvas, w: 200, h: 300);
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        var content = new GameObject("content");
        content.Transform.SetParent(view.Transform, false);
        var rt = RectTransform.Of(content);
        // Anchored across the view's top edge with the pivot at the top, so the content hangs from
        // there and grows downwards as rows are added.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        content.AddComponent<VerticalLayoutGroup>().FitToContent = true;
        scroll.Content = rt;
        // Eight rows of 100 make 800 units in a view of 300: rows 0 to 2 fill it and row 3 starts
        // at its lower edge, out of reach until the list scrolls.
        for (var i = 0; i < 8; i++)
            UiFixture.Button($"row {i}", rt, clicks, w: 200, h: 100);
        // Spans y from -330 to -270, clear of the view, which ends at -150.
        UiFixture.Button("below", canvas, clicks, y: -300, w: 200, h: 60);
        host.Step(2);
        Assert.DoesNotContain(FocusNavigation.Reachable(), g => g.Name == "row 3");

        FocusNavigation.Focus(GameObject.Find("canvas/view/content/row 0")!);
        // Seven presses from row 0 reach row 7 only if each moves exactly one row, scrolling
        // included.
        for (var i = 0; i < 7; i++)
            host.TapKey(KeyCode.DownArrow);

        Assert.Equal("row 7", FocusNavigation.Current!.Name);
        Assert.InRange(scroll.VerticalNormalizedPosition, 0f, 0.5f);
        host.TapKey(KeyCode.DownArrow);
        Assert.Equal("below", FocusNavigation.Current!.Name);
    }
}
