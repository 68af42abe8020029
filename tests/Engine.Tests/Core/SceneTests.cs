/*
 * Checks how scenes replace one another. RegisterScenes ties two names to functions that build
 * objects; the tests then load by name and watch the result through GameObject.Find, the root list
 * and the journal in which Probe components leave entries. Scenes.LoadScene switches at the end of
 * the frame, while LoadSceneAsync returns an operation that takes several frames and can be
 * yielded by a routine.
 */
using System.Collections;
using Engine.Headless;

namespace Engine.Tests.Core;

public class SceneTests
{
    static void RegisterScenes()
    {
        // The function is only stored here and runs when the scene is loaded, so registering has
        // to come before loading.
        Scenes.Register("First", () =>
        {
            new GameObject("First").AddComponent<Probe>().label = "first";
            new GameObject("keeper").AddComponent<Probe>().label = "keeper";
        });
        Scenes.Register("Second", () => new GameObject("Second").AddComponent<Probe>().label = "second");
    }

    [Fact]
    public void An_async_load_rises_over_frames_finishes_later_and_keeps_objects_kept_alive()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("First");
        var keeper = GameObject.Find("keeper")!;
        EngineObject.DontDestroyOnLoad(keeper);
        var first = GameObject.Find("First")!;
        host.Step();
        // Drops the entries made so far, so that what is found later comes from the switch of
        // scenes.
        Journal.Clear();

        var op = Scenes.LoadSceneAsync("Second");
        var completedInFrame = -1;
        op.Completed += _ => completedInFrame = Time.FrameCount;
        var progress = new List<float> { op.Progress };
        var start = Time.FrameCount;
        // Ten frames at most, so a load that never finishes fails the asserts below instead of
        // hanging.
        while (!op.IsDone && Time.FrameCount < start + 10)
        {
            host.Step();
            progress.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        Assert.True(completedInFrame > start + 1, $"done in frame {completedInFrame}, asked in {start}");
        // A list that equals its sorted self never falls; the next line asks for at least two
        // readings strictly between 0 and 1.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress.Count(p => p > 0f && p < 1f) >= 2, string.Join(", ", progress));
        Assert.Equal(1f, progress[^1]);
        Assert.Equal("Second", Scenes.ActiveSceneName);
        // The variable still holds a reference, but the engine's own == treats a destroyed object
        // as null; Assert.Null would look at the reference alone.
        Assert.True(first == null);
        Assert.False(keeper == null);
        Assert.Contains("first.OnDestroy", Journal.Entries);
        Assert.DoesNotContain("keeper.OnDestroy", Journal.Entries);
        // A kept object is no longer among the roots of the active scene, though Find still sees
        // it.
        Assert.Equal(["Second"], Scenes.GetRootGameObjects().Select(g => g.Name));
        Assert.NotNull(GameObject.Find("keeper"));
    }

    [Fact]
    public void LoadScene_switches_at_the_end_of_the_frame_and_a_routine_can_wait_for_an_async_load()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("First");

        Scenes.LoadScene("Second");
        // Until the frame ends the old scene is still whole and the new one is not built.
        Assert.NotNull(GameObject.Find("First"));
        Assert.Null(GameObject.Find("Second"));
        host.Step();
        Assert.Null(GameObject.Find("First"));
        Assert.NotNull(GameObject.Find("Second"));

        var log = new List<string>();
        Routines.Start(LoadAndReport());
        host.RunUntil(() => log.Count > 0, 20, "the routine to see the first scene again");

        Assert.Equal(["First"], log);

        IEnumerator LoadAndReport()
        {
            yield return Scenes.LoadSceneAsync("First");
            log.Add(Scenes.ActiveSceneName);
        }
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        using var host = new HeadlessHost();
        RegisterScenes();
        host.LoadScene("First");

        var op = Scenes.LoadSceneAsync("Nowhere");
        Scenes.LoadScene("Nowhere");
        host.Step(5);

        // The operation ends even for an unknown name, so a loop or routine waiting for it does
        // not hang.
        Assert.True(op.IsDone);
        Assert.Equal("First", Scenes.ActiveSceneName);
        Assert.NotNull(GameObject.Find("First"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("\"Nowhere\" is not registered"));
    }
}
