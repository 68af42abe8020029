/*
 * Checks what a test may expect of the headless host: how it counts frames and gives up, in which
 * frame clicks, keys and resizes arrive, and that a new host finds nothing left by the one before.
 * Engine state such as Time, Input and Tweens is static, so the last point is what keeps tests
 * independent of their order.
 */
using Engine.Headless;

namespace Engine.Tests.Headless;

public class HeadlessHostTests
{
    [Fact]
    public void RunUntil_returns_the_frames_it_took_and_fails_clearly_at_the_limit()
    {
        using var host = new HeadlessHost();
        // The condition is tested before the first step, so one that already holds costs no frame.
        Assert.Equal(0, host.RunUntil(() => true));
        Assert.Equal(5, host.RunUntil(() => Time.FrameCount >= 5, 10));

        var failure = Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 7, "the win dialog"));

        Assert.Contains("the win dialog", failure.Message);
        Assert.Contains("7 frames", failure.Message);
        // The 5 frames of the run that succeeded plus the 7 of the one that gave up: a failed run
        // really steps up to its limit.
        Assert.Equal(12, Time.FrameCount);
    }

    sealed class PointerProbe : MonoBehaviour
    {
        public readonly List<string> seen = new();

        protected override void Update()
        {
            var f = Time.FrameCount;
            // The order of these checks sets the order of entries within a frame, which the
            // expected list relies on.
            if (Input.GetMouseButtonDown(0)) seen.Add($"down@{f} {Input.MousePosition.x},{Input.MousePosition.y}");
            if (Input.GetMouseButtonUp(0)) seen.Add($"up@{f}");
            if (Input.GetMouseButton(0)) seen.Add($"held@{f}");
            if (Input.GetKeyDown(KeyCode.Escape)) seen.Add($"escape down@{f}");
            if (Input.GetKeyUp(KeyCode.Escape)) seen.Add($"escape up@{f}");
        }
    }

    [Fact]
    public void A_click_is_down_in_one_frame_and_up_in_the_next_and_a_key_tap_likewise()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("probe").AddComponent<PointerProbe>();
        host.Step();

        host.ClickScreen(new Vector2(100, 50));
        host.TapKey(KeyCode.Escape);
        host.Step();

        // Frame 1 passed without input. The click fills frames 2 and 3 and the tap 4 and 5, so the
        // helpers step the host themselves. In frame 3 the button is already up and no longer
        // held.
        Assert.Equal(["down@2 100,50", "held@2", "up@3", "escape down@4", "escape up@5"], probe.seen);
    }

    [Fact]
    public void A_resize_reaches_Screen_and_its_listeners_in_the_next_frame()
    {
        using var host = new HeadlessHost(800, 600);
        Assert.Equal((800, 600), (Screen.Width, Screen.Height));
        var sizes = new List<(int, int)>();
        Screen.Resized += (w, h) => sizes.Add((w, h));

        host.Platform.Resize(1024, 768);
        // A resize is held back until the next step, so listeners do not run in the middle of a
        // frame.
        Assert.Empty(sizes);
        host.Step();

        Assert.Equal([(1024, 768)], sizes);
        Assert.Equal(1024, Screen.Width);
    }

    [Fact]
    public void A_new_host_starts_from_a_clean_engine()
    {
        GameObject old;
        using (var first = new HeadlessHost())
        {
            // Leaves one of each kind of leftover: a kept object, a changed time scale, a tween
            // far from its end, an endless routine and a button never released.
            old = new GameObject("left over");
            EngineObject.DontDestroyOnLoad(old);
            Time.TimeScale = 0.25f;
            var box = 0f;
            Tweens.To(() => box, v => box = v, 1f, 10f);
            Routines.Start(Forever());
            Input.State.Press(0);
            first.Step(3);
        }

        using var second = new HeadlessHost();

        // The old reference survives, but the object behind it must count as destroyed.
        Assert.True(old == null);
        Assert.Null(GameObject.Find("left over"));
        Assert.Equal(0, Time.FrameCount);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, Routines.RunningCount);
        Assert.False(Input.GetMouseButton(0));
        Assert.Empty(Scenes.GetRootGameObjects());

        static IEnumerator<object?> Forever()
        {
            while (true) yield return null;
        }
    }
}
