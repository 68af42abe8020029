/*
 * Tests what reaches behaviours from outside the frame: window events, quitting, the host's pause
 * and messages sent by method name. The tests post events to the headless platform or call the
 * engine, step the host, and compare the hooks written to the shared Journal as one string. Each
 * clears the Journal after its setup, so that only what follows is compared.
 */
using Engine.Headless;

namespace Engine.Tests.Core;

public class AppEventTests
{
    sealed class AppProbe : MonoBehaviour
    {
        protected override void Update() => Journal.Add("Update");
        protected override void OnApplicationPause(bool pause) => Journal.Add($"Pause({pause})");
        protected override void OnApplicationFocus(bool focus) => Journal.Add($"Focus({focus})");
        protected override void OnApplicationQuit() => Journal.Add("Quit");
    }

    [Fact]
    public void Focus_and_minimise_pause_once_and_resume_when_both_are_over()
    {
        using var host = new HeadlessHost();
        new GameObject("app").AddComponent<AppProbe>();
        host.Step();
        Journal.Clear();

        // Both events arrive before one frame and give a single Pause(True). Restored alone brings
        // no hook, as the focus is still away; only FocusGained brings Focus(True) and
        // Pause(False). Update runs in all three frames.
        host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.FocusLost));
        host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.Minimised));
        host.Step();
        host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.Restored));
        host.Step();
        host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.FocusGained));
        host.Step();

        Assert.Equal("Focus(False) Pause(True) Update Update Focus(True) Pause(False) Update", Journal.Text);
    }

    [Fact]
    public void Closing_the_window_delivers_OnApplicationQuit_once_and_stops_the_host()
    {
        using var host = new HeadlessHost();
        new GameObject("app").AddComponent<AppProbe>();
        host.Step();
        Journal.Clear();
        host.Platform.PostEvent(new PlatformEvent(PlatformEventKind.CloseRequested));
        // Three frames are asked for but one runs: it still gets its Update, then Quit, and the
        // stopped host does nothing in the other two.
        host.Step(3);

        Assert.Equal("Update Quit", Journal.Text);
        Assert.False(host.Engine.IsRunning);
        Assert.False(host.Platform.IsOpen);
    }

    [Fact]
    public void Application_Quit_stops_the_host_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        new GameObject("app").AddComponent<AppProbe>();
        host.Step();
        Journal.Clear();
        // Quit is called between frames and does not act at once: the next frame runs its Update
        // before OnApplicationQuit is delivered.
        Application.Quit();
        host.Step(2);

        Assert.Equal("Update Quit", Journal.Text);
        Assert.False(host.Engine.IsRunning);
    }

    [Fact]
    public void A_paused_host_runs_only_the_overlay_and_drawing()
    {
        using var host = new HeadlessHost();
        new GameObject("app").AddComponent<AppProbe>();
        var routineFrames = 0;
        Routines.Start(Count());
        var tweened = 0f;
        // The tween lasts a second, so it is still under way after one frame and would visibly
        // move if the pause let it run.
        Tweens.To(() => tweened, v => tweened = v, 1f, 1f).SetEase(Ease.Linear);
        var overlayFrames = 0;
        // The overlay list is static and outlives this host, so the entry must be removed in the
        // finally block or it would go on being called in later tests.
        EngineLoop.Overlay.Add("test overlay", () => overlayFrames++);
        try
        {
            host.Step();
            Journal.Clear();
            var frame = Time.FrameCount;
            var elapsed = Time.UnscaledElapsed;
            var value = tweened;
            var routineBefore = routineFrames;
            var draws = host.Platform.DrawCount;

            host.Engine.Paused = true;
            host.Step(10);

            Assert.Equal("", Journal.Text);
            Assert.Equal(frame, Time.FrameCount);
            Assert.Equal(elapsed, Time.UnscaledElapsed);
            Assert.Equal(value, tweened);
            Assert.Equal(routineBefore, routineFrames);
            // One call from the frame before the pause and ten during it.
            Assert.Equal(11, overlayFrames);
            Assert.Equal(draws + 10, host.Platform.DrawCount);

            host.Engine.Paused = false;
            host.Step();
            Assert.Equal("Update", Journal.Text);
            // The routine goes on by a single step and does not catch up on the ten paused frames.
            Assert.Equal(routineBefore + 1, routineFrames);
        }
        finally
        {
            EngineLoop.Overlay.Remove("test overlay");
        }

        // Counts the frames in which the routine is resumed; yielding null waits for the next one.
        IEnumerator<object?> Count()
        {
            while (true)
            {
                routineFrames++;
                yield return null;
            }
        }
    }

    sealed class Receiver : MonoBehaviour
    {
        /// <summary>
        /// These methods are private and nothing here calls them directly: they are found by name,
        /// so renaming one breaks the test without a compile error.
        /// </summary>
        void Hit(int amount) => Journal.Add($"{Name}.Hit({amount})");
        void Ping() => Journal.Add($"{Name}.Ping");
    }

    [Fact]
    public void Messages_reach_methods_by_name_and_a_missing_receiver_is_silent()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        root.AddComponent<Receiver>();
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        child.AddComponent<Receiver>();
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform);
        hidden.AddComponent<Receiver>();
        // The hidden child has the same receiver, so its absence from the expected text shows that
        // a broadcast passes over inactive objects.
        hidden.SetActive(false);
        Journal.Clear();

        root.SendMessage("Hit", 3);
        root.BroadcastMessage("Ping");
        root.SendMessage("NoSuchMethod");
        // Hit takes an int, so a string argument must leave the method uncalled, on the root and
        // on the child, without an exception.
        root.BroadcastMessage("Hit", "not an int");

        Assert.Equal("root.Hit(3) root.Ping child.Ping", Journal.Text);
    }
}
