/*
 * Pins down the order in which the engine calls a behaviour's hooks: waking, starting, updating,
 * disabling and destroying. The theory plays small scripts of steps on one Probe, and the other
 * tests use small behaviours that spawn, destroy or throw during Update. All write to the shared
 * Journal, whose text is compared whole, so a missing, extra or misplaced hook fails the test.
 * Hooks that run at once, such as Awake, are written by the call that causes them, the rest by
 * host.Step.
 */
using Engine.Headless;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    // Each script is a list of steps; "|" in the journal marks the end of each frame.
    [Theory]
    [InlineData("added to an active object", "add step step", "Awake OnEnable Start Update | Update |")]
    [InlineData("added to an inactive object wakes on activation", "off add step on step", "| Awake OnEnable Start Update |")]
    [InlineData("deactivated and reactivated: no second Awake or Start", "add step off on step", "Awake OnEnable Start Update | OnDisable OnEnable Update |")]
    [InlineData("a parent's deactivation reaches the child", "child add step parentOff step parentOn", "Awake OnEnable Start Update | OnDisable | OnEnable")]
    [InlineData("a disabled behaviour wakes but waits to enable", "addDisabled step enable step", "Awake | OnEnable Start Update |")]
    [InlineData("Start waits while disabled before its first frame", "add disable step enable step", "Awake OnEnable OnDisable | OnEnable Start Update |")]
    [InlineData("destroyed: hooks at the end of the frame", "add step destroy step", "Awake OnEnable Start Update | Update OnDisable OnDestroy |")]
    [InlineData("destroyed while inactive: no OnDisable", "add step off destroy step", "Awake OnEnable Start Update | OnDisable OnDestroy |")]
    [InlineData("never woken: destroyed without hooks", "off add destroy step", "|")]
    [InlineData("component destroyed on its own", "add step destroyComponent step step", "Awake OnEnable Start Update | Update OnDisable OnDestroy | |")]
    public void Hooks_run_in_the_documented_order(string name, string script, string expected)
    {
        _ = name;
        using var host = new HeadlessHost();
        Journal.Clear();
        var parent = new GameObject("parent");
        var go = new GameObject("probe");
        Probe? probe = null;
        // For example, "add disable step enable step" writes Awake, OnEnable and OnDisable before
        // any frame. The first step adds only the bar, as a disabled probe gets neither Start nor
        // Update; enabling writes OnEnable, and the second step adds Start, Update and the bar.
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "child": go.Transform.SetParent(parent.Transform); break;
                case "add": probe = go.AddComponent<Probe>(); break;
                case "addDisabled":
                    // The object is switched off while the probe is added, because on an active
                    // object AddComponent would run Awake and OnEnable before Enabled could be set
                    // to false.
                    go.SetActive(false);
                    probe = go.AddComponent<Probe>();
                    probe.Enabled = false;
                    go.SetActive(true);
                    break;
                case "step":
                    host.Step();
                    Journal.Add("|");
                    break;
                case "on": go.SetActive(true); break;
                case "off": go.SetActive(false); break;
                case "parentOn": parent.SetActive(true); break;
                case "parentOff": parent.SetActive(false); break;
                case "enable": probe!.Enabled = true; break;
                case "disable": probe!.Enabled = false; break;
                // Destroy only marks the object; its hooks are written during the next step, and
                // so stand before that step's bar.
                case "destroy": EngineObject.Destroy(go); break;
                case "destroyComponent": EngineObject.Destroy(probe); break;
                default: throw new ArgumentException(step);
            }
        }
        Assert.Equal(expected, Journal.Text);
    }

    /// <summary>
    /// Adds its probe once, in the middle of a frame, and writes its own entry afterwards, so the
    /// journal shows which of the probe's hooks ran inside AddComponent.
    /// </summary>
    sealed class Spawner : MonoBehaviour
    {
        public Probe? spawned;

        protected override void Update()
        {
            if (spawned is null) spawned = GameObject.AddComponent<Probe>();
            Journal.Add($"spawner.Update@{Time.FrameCount}");
        }
    }

    sealed class FrameProbe : Probe
    {
        protected override void Start() => Journal.Add($"Start@{Time.FrameCount}");
        protected override void Update() => Journal.Add($"Update@{Time.FrameCount}");
    }

    [Fact]
    public void A_component_added_during_Update_starts_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        Journal.Clear();
        var go = new GameObject("spawner");
        var spawner = go.AddComponent<Spawner>();
        host.Step();
        // Awake and OnEnable ran inside AddComponent, ahead of the spawner's own entry; Start and
        // Update are missing although the frame was still going on.
        Assert.Equal("Awake OnEnable spawner.Update@1", Journal.Text);
        Journal.Clear();
        host.Step();
        // The probe's Start comes before the spawner's Update even though the spawner is older:
        // waiting Starts are run before the frame's Updates.
        Assert.Equal("Start spawner.Update@2 Update", Journal.Text);
        Assert.NotNull(spawner.spawned);
    }

    [Fact]
    public void Start_comes_before_the_first_Update_of_every_behaviour_created_before_the_frame()
    {
        using var host = new HeadlessHost();
        Journal.Clear();
        var a = new GameObject("a").AddComponent<FrameProbe>();
        var b = new GameObject("b").AddComponent<FrameProbe>();
        a.label = "a";
        b.label = "b";
        // Drops the Awake and OnEnable entries that AddComponent wrote, leaving only those of the
        // frame.
        Journal.Clear();
        host.Step();
        // Both Starts come before both Updates; starting and updating each behaviour in turn would
        // give Start, Update, Start, Update.
        Assert.Equal("Start@1 Start@1 Update@1 Update@1", Journal.Text);
    }

    sealed class Destroyer : MonoBehaviour
    {
        public GameObject? victim;

        protected override void Update()
        {
            EngineObject.Destroy(victim);
            // Tests the victim right after Destroy in the same Update: it must not compare equal
            // to null until the frame has ended.
            Journal.Add(victim == null ? "gone at once" : "still there this frame");
        }
    }

    sealed class LateProbe : Probe
    {
        protected override void LateUpdate() => Journal.Add($"{label}.LateUpdate");
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_for_the_object_and_its_children()
    {
        using var host = new HeadlessHost();
        var victim = new GameObject("victim");
        var child = new GameObject("child");
        child.Transform.SetParent(victim.Transform);
        victim.AddComponent<LateProbe>().label = "victim";
        child.AddComponent<Probe>().label = "child";
        var childTransform = child.Transform;
        // Gets the Starts of victim and child out of the way, so the compared frame holds no Start
        // entry.
        host.Step();
        // Created last, so its Update runs after those of victim and child and they still appear
        // in the frame.
        new GameObject("destroyer").AddComponent<Destroyer>().victim = victim;
        Journal.Clear();
        host.Step();

        // The victim still gets its LateUpdate after being destroyed. Then the whole tree is
        // disabled before any of it is destroyed, the parent ahead of the child each time.
        Assert.Equal(
            "victim.Update child.Update still there this frame victim.LateUpdate victim.OnDisable child.OnDisable victim.OnDestroy child.OnDestroy",
            Journal.Text);
        Assert.True(victim == null);
        Assert.True(child == null);
        // The == operator of engine objects treats a destroyed one as null, while "is null" looks
        // at the reference itself, which is still set. Code that uses "is null" therefore does not
        // notice a destroyed object.
        Assert.False(victim is null);
        Assert.True(victim.IsDestroyed);
        Assert.Null(GameObject.Find("victim"));
        Assert.DoesNotContain(victim, Scenes.GetRootGameObjects());
        // A reference to a component taken before the destruction turns null in the same way as
        // its object.
        Assert.True(childTransform == null);
    }

    sealed class Thrower : MonoBehaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void An_exception_in_a_hook_is_logged_the_frame_goes_on_and_the_step_fails()
    {
        using var host = new HeadlessHost();
        new GameObject("thrower").AddComponent<Thrower>();
        new GameObject("probe").AddComponent<FrameProbe>();
        Journal.Clear();
        // Step finishes the frame first and throws only then, with the logged error inside: the
        // probe, created after the thrower, still has its Start and Update in the journal.
        var failure = Assert.Throws<AggregateException>(() => host.Step());

        Assert.Contains("boom", failure.Message);
        Assert.Equal("Start@1 Update@1", Journal.Text);
        // The entry names the hook, the type and the object, which is what lets a reader of the
        // log find the failing behaviour.
        Assert.Contains(Log.Entries, e => e.Text.Contains("Update of Thrower on \"thrower\" failed"));

        // The thrower fails again in this frame, but now Step returns normally, and the probe's
        // Update@2 shows that the loop survived the first failure.
        host.ThrowOnErrors = false;
        host.Step();
        Assert.EndsWith("Update@2", Journal.Text);
    }
}
