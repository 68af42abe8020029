/*
 * Drives the modal stack with real frames on a headless host. The constructor registers a template
 * for CountingFrame and puts a StackUI on a new object; the tests then open frames, mostly through
 * Open, and pop, dismiss or replace them. Outcomes are read from FrameCount, Current, GetFrames
 * and the counters in CountingFrame. Stack membership and active state change at once, while the
 * IsDestroyed checks come only after host.Step(), so a frame has to pass between closing and that
 * check.
 */
using Engine;
using Engine.Headless;

namespace Game.Tests.screens;

/// <summary>A frame that counts how often the stack pauses and resumes it.</summary>
public sealed class CountingFrame : ModalFrame
{
    public int pauses;
    public int resumes;

    public override void Pause()
    {
        pauses++;
        base.Pause();
    }

    public override void Resume()
    {
        resumes++;
        base.Resume();
    }
}

/// <summary>A frame that no template is ever made for.</summary>
public sealed class UnlistedFrame : ModalFrame
{
}

public sealed class StackUITests : IDisposable
{
    const string TemplatePath = "CountingFrame/CountingFrame";

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// template and the stack object are created.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly StackUI stack;

    public StackUITests()
    {
        // Show looks a template up by the type name given twice, joined by a slash, so this path
        // has to keep that form or Open would get no frame.
        Resources.Register(TemplatePath, () => Template.Create(nameof(CountingFrame), root => root.AddComponent<CountingFrame>()));
        stack = new GameObject("Dialogs").AddComponent<StackUI>();
        // Clearing last drops whatever set-up logged, so the tests that read Log.Entries see only
        // what they caused.
        Log.Clear();
    }

    public void Dispose() => host.Dispose();

    CountingFrame Open(bool pauseCurrent = true, bool dismissCurrent = false)
    {
        // Show takes dismissCurrent before pauseCurrent, the reverse of this helper's own
        // parameters. Both are bool, so a swap would still compile.
        stack.Show<CountingFrame>(out var frame, null, dismissCurrent, pauseCurrent);
        return frame!;
    }

    [Fact]
    public void A_paused_frame_comes_back_when_the_one_above_it_closes()
    {
        var a = Open();
        var b = Open();
        Assert.False(a.GameObject.ActiveSelf);
        Assert.True(b.GameObject.ActiveSelf);
        Assert.Equal(2, stack.FrameCount);

        stack.Pop();
        host.Step();
        Assert.True(b.IsDestroyed);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Same(a, stack.Current);
        Assert.Equal(1, stack.FrameCount);

        stack.Pop();
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.Equal(0, stack.FrameCount);
        Assert.Null(stack.Current);
    }

    [Fact]
    public void A_frame_left_in_view_stays_as_it_was_when_the_one_above_closes()
    {
        var a = Open();
        Open(pauseCurrent: false);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(2, stack.FrameCount);

        stack.Pop();
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(0, a.pauses);
        Assert.Same(a, stack.Current);
        Assert.Equal(1, stack.FrameCount);
    }

    [Fact]
    public void Showing_in_place_of_the_current_frame_dismisses_it_at_once_without_resuming_anything()
    {
        var below = Open();
        var replaced = Open();
        var shown = Open(dismissCurrent: true);

        // Three frames were opened and one was dismissed: 3 - 1 = 2, already true before a frame
        // is stepped.
        Assert.Equal(2, stack.FrameCount);
        Assert.Same(shown, stack.Current);
        Assert.DoesNotContain(replaced, stack.GetFrames());
        Assert.Null(replaced.Listener);
        Assert.Equal(0, below.resumes);
        host.Step();
        Assert.True(replaced.IsDestroyed);
        Assert.False(below.GameObject.ActiveSelf);
    }

    [Fact]
    public void Dismissing_all_frames_destroys_them_top_first_and_brings_none_back()
    {
        var frames = new[] { Open(), Open(), Open() };

        stack.DismissAllFrames();

        Assert.Equal(0, stack.FrameCount);
        // Popping one by one would have resumed frames[1] and then frames[0]; zero counts show
        // that neither was woken on the way out.
        Assert.All(frames, f => Assert.Equal(0, f.resumes));
        Assert.False(frames[0].GameObject.ActiveSelf);
        Assert.False(frames[1].GameObject.ActiveSelf);
        host.Step();
        Assert.All(frames, f => Assert.True(f.IsDestroyed));
    }

    [Fact]
    public void A_frame_closed_from_below_the_top_leaves_the_stack_and_nothing_is_resumed()
    {
        var bottom = Open();
        var middle = Open();
        var top = Open();

        bottom.Dismiss();

        // GetFrames lists the top frame first, so the expected array runs from newest to oldest.
        Assert.Equal(new IFrame[] { top, middle }, stack.GetFrames().ToArray());
        Assert.Equal(0, top.resumes);
        Assert.Equal(0, middle.resumes);
        Assert.False(middle.GameObject.ActiveSelf);

        stack.Pop();
        Assert.Same(middle, stack.Current);
        Assert.True(middle.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_template_is_logged_and_leaves_the_stack_as_it_was()
    {
        Open();

        stack.Show<UnlistedFrame>(out var frame, null, false, true);

        Assert.Null(frame);
        Assert.Equal(1, stack.FrameCount);
        // The pattern fails on a null Current too. ActiveSelf shows that the open frame was not
        // paused, although pauseCurrent was true in the failed call.
        Assert.True(stack.Current is CountingFrame { GameObject.ActiveSelf: true });
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal("UnlistedFrame/UnlistedFrame not found!", error.Text);
    }

    [Fact]
    public void Closing_with_nothing_open_does_nothing()
    {
        stack.Pop();
        stack.DismissAllFrames();

        Assert.Equal(0, stack.FrameCount);
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Each_scene_has_its_own_empty_stack()
    {
        // The factory builds a second stack when the scene loads, so Instance must move from the
        // first stack to that one.
        Scenes.Register("StackTestScene", () => new GameObject("Dialogs").AddComponent<StackUI>());
        Assert.Same(stack, StackUI.Instance);
        Open();

        host.LoadScene("StackTestScene");

        Assert.NotSame(stack, StackUI.Instance);
        Assert.Equal(0, StackUI.Instance!.FrameCount);
    }
}
