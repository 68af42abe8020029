/*
 * Covers the singleton base classes, which differ in what they do when no instance exists: report
 * an error, create an empty object, instantiate a template, or construct a plain object. The
 * service classes at the end give each scenario its own type and so its own static cache. These
 * caches outlive a test, so the constructor clears them through Forget after creating a new host.
 * Tests then place or omit objects, read Instance and compare the result with the exact log
 * entries.
 */
using Engine;
using Engine.Headless;
using QOV.Core;

namespace Game.Tests.framework;

public class SingletonTests : IDisposable
{
    readonly HeadlessHost host;

    public SingletonTests()
    {
        host = FrameworkFixture.NewHost();
        // A cached instance from an earlier test would hide the lookup being tested. PlainService
        // needs no clearing, because its test counts initializations over the instance's whole
        // life.
        BoundService.Forget();
        StubbornService.Forget();
        FreeService.Forget();
        TemplatedService.Forget();
        BrokenTemplateService.Forget();
        MissingTemplateService.Forget();
        AliveService.Forget();
    }

    public void Dispose()
    {
        FrameworkFixture.Reset(host);
    }

    [Fact]
    public void Bind_takes_the_object_placed_in_the_scene_and_keeps_it()
    {
        var placed = new GameObject("Audio").AddComponent<BoundService>();

        Assert.Same(placed, BoundService.Instance);
        Assert.Same(placed, BoundService.Instance);
        // Exactly one awakening shows that reading Instance does not run the hook again.
        Assert.Equal(1, placed.awakenings);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Bind_with_nothing_in_the_scene_reports_each_time_and_gives_none()
    {
        Assert.Null(BoundService.Instance);
        // A failed lookup is not remembered as final: the second read searches again and logs the
        // same message again.
        Assert.Null(BoundService.Instance);

        var message = "[Singleton] Class Game.Tests.framework.BoundService must be added to scene before run!";
        Assert.Equal(new[] { message, message }, FrameworkFixture.Errors());
    }

    [Fact]
    public void A_second_copy_is_destroyed_at_once_without_waking_and_the_first_stays_the_instance()
    {
        var first = new GameObject("First").AddComponent<BoundService>();
        var secondObject = new GameObject("Second");
        var second = secondObject.AddComponent<BoundService>();

        // No frame is stepped first, so the duplicate's whole object must be gone by the time
        // AddComponent returns.
        Assert.True(secondObject == null);
        // The field can still be read because the C# object outlives the destroyed component. Zero
        // means that OnAwake was never reached.
        Assert.Equal(0, second.awakenings);
        Assert.Equal(new[] { "[MonoSingleton] Class Game.Tests.framework.BoundService is initialized multiple times" }, FrameworkFixture.Warnings());
        Assert.Same(first, BoundService.Instance);
        Assert.Empty(FrameworkFixture.Errors());
    }

    [Fact]
    public void A_destroyed_cached_instance_counts_as_absent_even_if_nobody_cleared_the_cache()
    {
        // StubbornService has an empty OnDestroy, so its cache still refers to the old object
        // after destruction. Reading Instance must treat that dead reference as absent and search
        // again.
        var old = new GameObject("Old").AddComponent<StubbornService>();
        Assert.Same(old, StubbornService.Instance);

        EngineObject.Destroy(old.GameObject);
        host.Step(1);
        var fresh = new GameObject("Fresh").AddComponent<StubbornService>();

        Assert.Same(fresh, StubbornService.Instance);
    }

    [Fact]
    public void Free_creates_one_object_named_after_the_class_when_the_scene_has_none()
    {
        var created = FreeService.Instance;

        // The object takes the short class name, while the warning uses the name with its
        // namespace.
        Assert.Equal("FreeService", created.GameObject.Name);
        Assert.Same(created, FreeService.Instance);
        Assert.Same(created.GameObject, GameObject.Find("FreeService"));
        Assert.Equal(new[] { "[Singleton] Class Game.Tests.framework.FreeService not found! Create empty instance" }, FrameworkFixture.Warnings());
    }

    [Fact]
    public void Free_prefers_an_object_already_in_the_scene()
    {
        var placed = new GameObject("Placed").AddComponent<FreeService>();

        Assert.Same(placed, FreeService.Instance);
        Assert.Empty(Log.Entries);
        // Had a new object been created, it would be found under the class name.
        Assert.Null(GameObject.Find("FreeService"));
    }

    [Fact]
    public void Resources_instantiates_the_template_under_the_class_name_once()
    {
        // The class name appears twice in the path, once as folder and once as template name.
        Assert.Equal("Prefabs/TemplatedService/TemplatedService", TemplatedService.TemplatePath);
        Resources.Register(TemplatedService.TemplatePath, () => Template.Create("Service", go => go.AddComponent<TemplatedService>()));

        var service = TemplatedService.Instance;

        Assert.NotNull(service);
        Assert.Same(service, TemplatedService.Instance);
        // The second read must not instantiate again, and the template's own component is not
        // counted as a scene object.
        Assert.Single(EngineObject.FindObjectsOfType<TemplatedService>());
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void Resources_reports_a_template_without_the_component_and_leaves_no_clone_behind()
    {
        // The template loads but lacks the component, so the failure shows only after cloning, and
        // the clone has to be removed. The step below lets that removal finish before the search
        // for Hollow.
        Resources.Register(BrokenTemplateService.TemplatePath, () => Template.Create("Hollow", _ => { }));

        Assert.Null(BrokenTemplateService.Instance);
        host.Step(1);

        Assert.Equal(new[] { "[BrokenTemplateService] Wrong resources path: Prefabs/BrokenTemplateService/BrokenTemplateService!" }, FrameworkFixture.Errors());
        Assert.Null(GameObject.Find("Hollow"));
    }

    [Fact]
    public void Resources_reports_a_missing_template_with_the_same_message()
    {
        // Nothing is registered under this class's path, yet the message equals the one for a
        // template without its component.
        Assert.Null(MissingTemplateService.Instance);

        Assert.Equal(new[] { "[MissingTemplateService] Wrong resources path: Prefabs/MissingTemplateService/MissingTemplateService!" }, FrameworkFixture.Errors());
    }

    [Fact]
    public void Kept_alive_objects_survive_a_scene_load_and_a_copy_in_the_new_scene_is_destroyed()
    {
        // The scene callbacks assign this variable, so the test can inspect an object that is
        // created during a load.
        GameObject? copy = null;
        // This scene has no AliveService, so the first load tests survival alone; the duplicate
        // arrives with the second scene.
        Scenes.Register("Next", () => copy = new GameObject("Copy"));
        Scenes.Register("WithCopy", () =>
        {
            copy = new GameObject("Copy");
            copy.AddComponent<AliveService>();
        });
        var alive = new GameObject("Alive").AddComponent<AliveService>();
        // Pinned persists through a DontDestroy component and alive through its base class; plain
        // has neither and shows that the load really clears the scene.
        var pinned = new GameObject("Pinned");
        pinned.AddComponent<DontDestroy>();
        var plain = new GameObject("Plain");

        Scenes.LoadScene("Next");
        host.Step(1);
        Assert.False(alive == null);
        Assert.False(pinned == null);
        Assert.True(plain == null);

        Scenes.LoadScene("WithCopy");
        host.Step(1);
        // The whole newcomer object is destroyed, not just its component, and the older instance
        // stays.
        Assert.True(copy == null);
        Assert.Same(alive, AliveService.Instance);
        Assert.Equal(new[] { "[MonoSingleton] Class Game.Tests.framework.AliveService is initialized multiple times" }, FrameworkFixture.Warnings());
    }

    [Fact]
    public void A_plain_singleton_is_built_and_initialized_once()
    {
        var first = PlainService.Instance;

        Assert.Same(first, PlainService.Instance);
        Assert.True(first.IsInitialized);
        // Two reads of Instance lead to a single Initialize call.
        Assert.Equal(1, first.initializations);
    }
}

public class BoundService : SingletonBind<BoundService>
{
    public int awakenings;

    public static void Forget() => instance = null;

    /// <summary>
    /// Counts calls of the hook, which lets a test see that a duplicate was destroyed before
    /// waking.
    /// </summary>
    protected override void OnAwake() => awakenings++;
}

// Wakes and dies without the base hooks, as a service with its own creation hook does: only the
// lookup ever fills the cache, and only the lookup's liveness check can notice the object died.
public class StubbornService : SingletonBind<StubbornService>
{
    public static void Forget() => instance = null;

    protected override void Awake()
    {
    }

    protected override void OnDestroy()
    {
    }
}

public class FreeService : SingletonFree<FreeService>
{
    public static void Forget() => instance = null;
}

public class TemplatedService : SingletonResources<TemplatedService>
{
    public static void Forget() => instance = null;
}

/// <summary>
/// Serves the case where a template exists at the path but lacks this component.
/// </summary>
public class BrokenTemplateService : SingletonResources<BrokenTemplateService>
{
    public static void Forget() => instance = null;
}

/// <summary>
/// A type of its own keeps its path unregistered, whatever templates the other tests provide.
/// </summary>
public class MissingTemplateService : SingletonResources<MissingTemplateService>
{
    public static void Forget() => instance = null;
}

public class AliveService : SingletonBindAlive<AliveService>
{
    public static void Forget() => instance = null;
}

public class PlainService : Singleton<PlainService>
{
    public int initializations;

    public bool IsInitialized => initialized;

    public override void Initialize()
    {
        base.Initialize();
        initializations++;
    }
}
