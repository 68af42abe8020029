/*
 * Pins down the frame in which a routine resumes and the events that stop it, by stepping a
 * headless host and recording Time.FrameCount. ResumeAfter yields one wait and notes when it comes
 * back, Frames lasts a given number of frames, and Runner counts the passes of its endless Tick.
 * The host has to be created before anything else in a test, because a new one resets the frame
 * count and the running routines.
 */
using System.Collections;
using Engine.Headless;

namespace Engine.Tests.Core;

public class RoutineTests
{
    sealed class Runner : MonoBehaviour
    {
        public int ticks;

        public IEnumerator Tick()
        {
            while (true)
            {
                // The first pass runs inside StartCoroutine, up to the yield, so after n frames
                // the count is n + 1.
                ticks++;
                yield return null;
            }
        }
    }

    static IEnumerator ResumeAfter(object wait, List<int> resumed)
    {
        // A null wait resumes in the next frame; other objects decide for themselves when they are
        // over.
        yield return wait;
        resumed.Add(Time.FrameCount);
    }

    // The routine starts before frame 1 and yields once; the value is the frame in which it resumes.
    // At 1/60 s per frame and half speed, 0.5 s of game time take 60 frames and 0.5 s of real time 30.
    // The tween finishes in the tween phase of frame 15, after that frame's routines, so the wait ends in 16.
    [Theory]
    [InlineData("one frame", 1)]
    [InlineData("scaled seconds at half speed", 60)]
    [InlineData("real-time seconds at half speed", 30)]
    [InlineData("condition", 5)]
    [InlineData("tween of 0.25 s", 16)]
    [InlineData("another routine", 3)]
    public void A_wait_resumes_in_the_expected_frame(string wait, int expectedFrame)
    {
        using var host = new HeadlessHost();
        // Half speed tells the two clocks apart: at full speed scaled and real-time waits would
        // end in the same frame.
        Time.TimeScale = 0.5f;
        var runner = new GameObject("runner").AddComponent<Runner>();
        var resumed = new List<int>();
        var value = 0f;
        // SetUpdate(true) puts the tween on real time, so 0.25 s take 15 frames and not 30.
        // Frames(3) starts right here in frame 0, yields in frames 0, 1 and 2 and ends in frame 3,
        // where the waiting routine goes on at once.
        object instruction = wait switch
        {
            "one frame" => null!,
            "scaled seconds at half speed" => new WaitForSeconds(0.5f),
            "real-time seconds at half speed" => new WaitForSecondsRealtime(0.5f),
            "condition" => new WaitUntil(() => Time.FrameCount >= 5),
            "tween of 0.25 s" => Tweens.To(() => value, v => value = v, 1f, 0.25f).SetUpdate(true).WaitForCompletion(),
            "another routine" => runner.StartCoroutine(Frames(3)),
            _ => throw new ArgumentException(wait),
        };
        runner.StartCoroutine(ResumeAfter(instruction, resumed));

        // The limit turns a wait that never ends into a failed test instead of an endless loop.
        host.RunUntil(() => resumed.Count > 0, 200);

        Assert.Equal([expectedFrame], resumed);
    }

    // A kept wait is read when it is yielded: lengthening it for a second routine must neither move
    // the first one's end nor let the second one go when the first one's time is up.
    [Theory]
    [InlineData("scaled")]
    [InlineData("real-time")]
    public void One_kept_wait_yielded_by_two_routines_ends_each_at_its_own_time(string kind)
    {
        using var host = new HeadlessHost();
        var scaled = new WaitForSeconds(0.5f);
        var realtime = new WaitForSecondsRealtime(0.5f);
        object wait = kind == "scaled" ? scaled : realtime;
        var first = new List<int>();
        var second = new List<int>();
        Routines.Start(ResumeAfter(wait, first));
        host.Step(10);
        // Both waits are lengthened, though only the one chosen by kind has been yielded. The
        // first routine began in frame 0 with 0.5 s and must still end in frame 30; the second
        // begins in frame 10 with 1 s, which is 60 frames, and ends in frame 70.
        scaled.Seconds = realtime.Seconds = 1f;
        Routines.Start(ResumeAfter(wait, second));

        host.RunUntil(() => second.Count > 0, 200);

        Assert.Equal([30], first);
        Assert.Equal([70], second);
    }

    [Fact]
    public void A_routine_that_yields_its_kept_wait_again_waits_the_new_length_each_time()
    {
        using var host = new HeadlessHost();
        var wait = new WaitForSeconds(0f);
        var resumed = new List<int>();
        Routines.Start(Loop());

        host.Step(100);

        // The waits last 6, 12, 18, 24 and 30 frames, and the sums are the frames listed. The
        // sixth would end in frame 126, after the 100 steps.
        Assert.Equal([6, 18, 36, 60, 90], resumed);

        IEnumerator Loop()
        {
            for (var i = 1; ; i++)
            {
                wait.Seconds = i * 0.1f;
                yield return wait;
                resumed.Add(Time.FrameCount);
            }
        }
    }

    static IEnumerator Frames(int n)
    {
        // With n = 0 nothing is yielded and the routine ends as soon as it starts.
        for (var i = 0; i < n; i++) yield return null;
    }

    [Theory]
    [InlineData("deactivated", true)]
    [InlineData("destroyed", true)]
    [InlineData("parent deactivated", true)]
    [InlineData("disabled", false)]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed(string how, bool stops)
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var go = new GameObject("runner");
        go.Transform.SetParent(parent.Transform);
        var runner = go.AddComponent<Runner>();
        // More than one, as stopping them all once passed over every second one.
        const int routines = 3;
        for (var i = 0; i < routines; i++) runner.StartCoroutine(runner.Tick());
        host.Step(3);
        switch (how)
        {
            case "deactivated": go.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(go); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "disabled": runner.Enabled = false; break;
        }
        host.Step();
        // Counting begins a frame after the change, so it does not matter whether the stop takes
        // hold at once or by the end of that frame.
        var ticks = runner.ticks;
        host.Step(3);
        // Switching the objects on again must not revive stopped routines. A destroyed object
        // cannot be switched on, so that case skips this.
        if (how != "destroyed")
        {
            go.SetActive(true);
            parent.SetActive(true);
            host.Step(2);
        }

        // The disabled component goes on ticking for 3 + 2 = 5 frames, with one tick per routine
        // and frame, as only the object's active state matters to routines. The field can still be
        // read after the object is destroyed.
        if (stops) Assert.Equal(ticks, runner.ticks);
        else Assert.Equal(ticks + 5 * routines, runner.ticks);
        Assert.Equal(stops ? 0 : routines, Routines.RunningCount);
    }

    [Fact]
    public void Nested_routines_run_at_once_and_the_parent_carries_on_in_the_frame_the_child_ends()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        Routines.Start(Parent());
        log.Add("started");
        host.Step(4);

        // The parent and its child both run up to the child's first yield before Start returns,
        // hence "started" comes third. The child yields twice and ends in frame 2, where the
        // parent resumes and starts Frames(1), which ends in frame 3.
        Assert.Equal(["parent@0", "child@0", "started", "child end@2", "parent after child@2", "parent after routine@3"], log);

        IEnumerator Parent()
        {
            log.Add($"parent@{Time.FrameCount}");
            yield return Child();
            log.Add($"parent after child@{Time.FrameCount}");
            yield return Routines.Start(Frames(1));
            log.Add($"parent after routine@{Time.FrameCount}");
        }

        IEnumerator Child()
        {
            log.Add($"child@{Time.FrameCount}");
            yield return null;
            yield return null;
            log.Add($"child end@{Time.FrameCount}");
        }
    }

    [Fact]
    public void StopCoroutine_stops_one_routine_and_a_failing_routine_ends_alone()
    {
        using var host = new HeadlessHost();
        // A routine throws on purpose here, and the host has to go on stepping after it.
        host.ThrowOnErrors = false;
        var runner = new GameObject("runner").AddComponent<Runner>();
        var first = runner.StartCoroutine(runner.Tick());
        runner.StartCoroutine(Failing());
        var other = new GameObject("other").AddComponent<Runner>();
        other.StartCoroutine(other.Tick());
        host.Step(2);
        runner.StopCoroutine(first);
        var stoppedAt = runner.ticks;
        host.Step(2);

        Assert.True(first.IsDone);
        Assert.Equal(stoppedAt, runner.ticks);
        // One tick at the start and one in each of four frames: neither the stopped routine nor
        // the failing one disturbs the other object.
        Assert.Equal(5, other.ticks);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("routine of Runner on \"runner\""));

        static IEnumerator Failing()
        {
            // Yielding first moves the exception into a later frame, so it is raised while the
            // host steps and not inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("asleep");
        var runner = go.AddComponent<Runner>();
        go.SetActive(false);

        // The call still returns a routine, so callers need no null check, but it is already done
        // and its body has not run even to the first yield.
        var routine = runner.StartCoroutine(runner.Tick());
        host.Step();

        Assert.True(routine.IsDone);
        Assert.Equal(0, runner.ticks);
        Assert.Contains(Log.Entries, e => e.Text.Contains("\"asleep\" is inactive"));
    }
}
