/*
 * Runs tweens frame by frame in a HeadlessHost and checks their values at exact frames. Each test
 * creates its own host, starts tweens on a Box or a Transform, and steps; because a frame is 1/60
 * s, durations translate into whole frame counts and values can be worked out by hand. The tests
 * cover loops, killing, time scale, delays, sequences and restarts. Values reached on the way are
 * compared with a tolerance, while end values are mostly compared exactly, since a finished tween
 * must land on its end.
 */
using Engine.Headless;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// A class rather than a struct, so that the getter, the setter and the test share one value
    /// and the object can serve as a kill target.
    /// </summary>
    sealed class Box
    {
        public float value;
    }

    /// <summary>
    /// The linear ease makes the value equal to the share of time elapsed. The box is also set as
    /// the target, which Kill and IsTweening use to find its tweens.
    /// </summary>
    static Tweener<float> Linear(Box box, float end, float duration) =>
        Tweens.To(() => box.value, v => box.value = v, end, duration).SetEase(Ease.Linear).SetTarget(box);

    // 1/60 s frames: a 0.5 s loop takes 30 frames.
    [Theory]
    [InlineData(15, 0.5f)]
    [InlineData(30, 1f)]
    [InlineData(45, 0.5f)]
    [InlineData(60, 0f)]
    [InlineData(75, 0.5f)]
    [InlineData(6000, 0f)]
    public void An_endless_yoyo_goes_back_and_forth_for_ever(int frames, float expected)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var tween = Linear(box, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        host.Step(frames);
        // Odd loops run forwards and even ones back: frame 45 is halfway through the second loop,
        // so 0.5, and frame 6000 ends loop 200, so 0.
        Assert.Equal(expected, box.value, 3);
        Assert.True(tween.IsActive());
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    public void Counted_loops_end_on_the_right_side_and_complete_once(LoopType type, int loops, float end)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var completions = 0;
        var tween = Linear(box, 1f, 0.25f).SetLoops(loops, type).OnComplete(() => completions++);
        host.RunUntil(() => !tween.IsActive(), 200);
        // A 0.25 s loop takes 15 frames, so two loops end on frame 30 and three on 45. The frame
        // is noted before the ten extra steps, which are there to expose a second completion or a
        // late change.
        var frame = Time.FrameCount;
        host.Step(10);

        Assert.Equal(15 * loops, frame);
        Assert.Equal(end, box.value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false, 0.5f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_by_target_stops_its_tweens_only_and_completes_them_when_asked(bool complete, float expected, int completions)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var other = new Box();
        var done = 0;
        Linear(box, 1f, 1f).OnComplete(() => done++);
        Linear(other, 1f, 1f);
        host.Step(30);

        // Halfway through one second the box stands at 0.5. A plain kill leaves it there without a
        // callback; with complete it jumps to 1 and reports once. The result counts the tweens
        // killed, so the other box's tween is not in it.
        Assert.Equal(1, Tweens.Kill(box, complete));
        // Long enough for the other tween to finish, and for a tween wrongly left on the box to
        // move it.
        host.Step(60);

        Assert.Equal(expected, box.value, 3);
        Assert.Equal(completions, done);
        Assert.Equal(1f, other.value);
        Assert.False(Tweens.IsTweening(box));
    }

    [Fact]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_do_not()
    {
        using var host = new HeadlessHost();
        var scaled = new Box();
        var unscaled = new Box();
        Time.TimeScale = 0f;
        Linear(scaled, 1f, 0.5f);
        // SetUpdate(true) makes this tween follow unscaled time, so it reaches 0.25 s of 0.5 s
        // while the scaled one stands still.
        Linear(unscaled, 1f, 0.5f).SetUpdate(true);
        host.Step(15);
        Assert.Equal(0f, scaled.value);
        Assert.Equal(0.5f, unscaled.value, 3);

        Time.TimeScale = 2f;
        // Three frames at double speed are 0.1 s of scaled time, a fifth of the 0.5 s duration.
        host.Step(3);
        Assert.Equal(0.2f, scaled.value, 3);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_is_over_and_reports_each_update()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var updates = 0;
        Linear(box, 10f, 0.5f).SetDelay(0.5f).OnUpdate(() => updates++);
        host.Step(10);
        // Changed during the 30-frame delay. The tween must start from this 4 and not from the 0
        // present when it was created.
        box.value = 4f;
        host.Step(20);
        // The delay ends on frame 30, and that frame already reports one update, at zero progress.
        // Fifteen more frames give 16 updates and 4 + (10 - 4) / 2 = 7.
        Assert.Equal(1, updates);
        Assert.Equal(4f, box.value, 3);
        host.Step(15);

        Assert.Equal(7f, box.value, 3);
        Assert.Equal(16, updates);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_killed_silently()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("card");
        var tween = go.Transform.TweenMoveX(5f, 1f).OnComplete(() => throw new InvalidOperationException("must not run"));
        host.Step(10);
        // Destroyed on frame 10 of 60. The steps that follow go well past the planned end, and
        // IsComplete staying false shows that the tween was killed, not finished.
        EngineObject.Destroy(go);
        host.Step(100);

        Assert.False(tween.IsActive());
        Assert.False(tween.IsComplete());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Transform_tweens_reach_their_ends()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("card").Transform;
        var parent = new GameObject("board").Transform;
        // The offset parent separates world from local: TweenMove must reach (1, 2, 3) in world
        // space although the parent stands at z = 10.
        parent.Position = new Vector3(0, 0, 10);
        t.SetParent(parent, false);
        t.TweenMove(new Vector3(1, 2, 3), 0.2f);
        t.TweenScale(0.5f, 0.2f).SetEase(Ease.OutBack);
        t.TweenLocalRotate(new Vector3(0, 0, 90), 0.2f);
        var z = new GameObject("lift").Transform;
        z.TweenLocalMoveZ(-0.2f, 0.2f).SetEase(Ease.InBack);
        // 0.2 s is 12 frames; one more leaves room for rounding in the summed frame times.
        host.Step(13);

        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), t.Position) < 1e-4f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), t.LocalScale);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0, 0, 90), t.LocalRotation) < 0.01f);
        Assert.Equal(-0.2f, z.LocalPosition.z, 4);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_sequence_runs_appended_and_joined_tweens_and_callbacks_on_one_time_line()
    {
        using var host = new HeadlessHost();
        var a = new Box();
        var b = new Box();
        var log = new List<string>();
        // Join starts with the tween appended before it, so a and b both begin at 0. The callback
        // waits for the longer of the two, at 0.5 s or frame 30, and the second tween of a then
        // runs until frame 60.
        var sequence = Tweens.Sequence()
            .Append(Linear(a, 1f, 0.5f))
            .Join(Linear(b, 2f, 0.25f))
            .AppendCallback(() => log.Add($"callback@{Time.FrameCount}"))
            .Append(Linear(a, 0f, 0.5f))
            .OnComplete(() => log.Add($"done@{Time.FrameCount}"));
        host.Step(15);
        Assert.Equal(0.5f, a.value, 3);
        Assert.Equal(2f, b.value, 3);
        // Frame 45, halfway through the way back, where a passes 0.5 for the second time.
        host.Step(30);
        Assert.Equal(0.5f, a.value, 3);
        host.RunUntil(() => !sequence.IsActive(), 100);

        Assert.Equal(0f, a.value);
        Assert.Equal(["callback@30", "done@60"], log);
    }

    // The box is set to -1 before the restart: a tween that kept its old start value would not pass 0
    // half-way. A restarted tween listed twice would count twice and step twice a frame.
    [Theory]
    [InlineData("finished", 40, 2)]
    [InlineData("killed", 10, 1)]
    [InlineData("playing", 10, 1)]
    public void A_restarted_tween_plays_once_more_from_the_value_it_finds(string state, int framesBefore, int completions)
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var done = 0;
        var tween = Linear(box, 1f, 0.5f).OnComplete(() => done++);
        // The tween lasts 30 frames, so only the 40-frame row has completed once before the
        // restart and ends with two completions; the other rows end with one.
        host.Step(framesBefore);
        if (state == "killed") tween.Kill();
        box.value = -1f;

        tween.Restart();
        host.Step(15);
        var halfWay = box.value;
        var active = Tweens.ActiveCount;
        host.Step(20);

        Assert.Equal(0f, halfWay, 3);
        Assert.Equal(1, active);
        Assert.Equal(1f, box.value);
        Assert.Equal(completions, done);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_restarted_sequence_replays_its_parts_and_callbacks_and_a_part_cannot_restart_alone()
    {
        using var host = new HeadlessHost();
        var box = new Box();
        var calls = 0;
        var part = Linear(box, 1f, 0.25f);
        var sequence = Tweens.Sequence().Append(part).AppendCallback(() => calls++);
        host.RunUntil(() => !sequence.IsActive(), 100);
        box.value = -1f;

        sequence.Restart();
        // Eight of 15 frames in, a start read afresh gives -1 + 2 * 8 / 15, about 0.07. The old
        // start of 0 would give about 0.53, just outside the range checked below.
        host.Step(8);
        var early = box.value;
        host.RunUntil(() => !sequence.IsActive(), 100);

        Assert.InRange(early, -0.5f, 0.5f);
        Assert.Equal(1f, box.value);
        Assert.Equal(2, calls);
        // Once appended, a tween is driven by its sequence, so restarting it alone is refused with
        // an exception.
        Assert.Throws<InvalidOperationException>(part.Restart);
    }
}
