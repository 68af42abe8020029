/*
 * Exercises SimplePool from creation to destruction: handing out clones, taking them back at once
 * or after a delay, preloading, capacity limits and surviving scene loads. Each test gets a new
 * host from the constructor, which also registers a two-level bell template, and Dispose resets
 * that host. Most scenarios get a pool by path, spawn and despawn through it, then compare its
 * counters and the logged messages. Frames pass when a test steps the host, so delayed returns and
 * scene changes need steps before they are checked.
 */
using Engine;
using Engine.Headless;
using QOV.Core;

namespace Game.Tests.framework;

public class SimplePoolTests : IDisposable
{
    const string BELL_PATH = "Prefabs/Bell";

    readonly HeadlessHost host;

    public SimplePoolTests()
    {
        host = FrameworkFixture.NewHost();
        // Both bell and clapper carry a listener, so a test can tell a message sent to the clone
        // alone from one broadcast to its children.
        Resources.Register(BELL_PATH, () => Template.Create("Bell", bell =>
        {
            bell.AddComponent<SpawnListener>();
            var clapper = new GameObject("Clapper");
            clapper.AddComponent<SpawnListener>();
            clapper.Transform.SetParent(bell.Transform, false);
        }));
    }

    public void Dispose()
    {
        FrameworkFixture.Reset(host);
    }

    [Fact]
    public void A_full_pool_refuses_until_a_clone_comes_back_and_then_hands_out_that_same_clone()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH)!;
        // With a capacity of 2 and both clones handed out, the third spawn has nothing to reuse
        // and no room to create.
        pool.capacity = 2;

        var first = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        var second = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        var refused = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null);

        Assert.Null(refused);
        Assert.Equal(new[] { "Coin 1", "Coin 2" }, new[] { first.Name, second.Name });
        // A refusal at capacity is an ordinary result: null comes back and nothing is logged.
        Assert.Equal(0, Log.ErrorCount + Log.WarningCount);

        pool.FastDespawn(first, 0f);
        Assert.False(first.ActiveSelf);
        // A returned clone is switched off and moved under the pool's own transform, then leaves
        // it again on the next spawn.
        Assert.Same(pool.Transform, first.Transform.Parent);
        Assert.Equal(1, pool.Cached);

        var parent = new GameObject("Tray").Transform;
        var again = pool.FastSpawn(new Vector3(1f, 2f, 3f), Quaternion.Identity, parent);

        Assert.Same(first, again);
        // The number in the name is given at creation and kept on reuse, so the clone is still
        // "Coin 1".
        Assert.Equal("Coin 1", again!.Name);
        Assert.True(again.ActiveSelf);
        Assert.Same(parent, again.Transform.Parent);
        Assert.Equal(new Vector3(1f, 2f, 3f), again.Transform.LocalPosition);
        // Total counts handed-out and cached clones together, so reuse leaves it at 2 while Cached
        // falls from 1 to 0.
        Assert.Equal(2, pool.Total);
        Assert.Equal(0, pool.Cached);
    }

    [Fact]
    public void A_destroyed_clone_in_the_cache_is_reported_and_skipped()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH)!;
        var kept = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        var lost = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        pool.FastDespawn(kept, 0f);
        // The order matters: lost goes in last and is the entry the next spawn meets first, since
        // the pool reuses the most recent return. Returned the other way round, kept would be
        // handed out and the dead entry never reached.
        pool.FastDespawn(lost, 0f);
        EngineObject.Destroy(lost);
        host.Step(1);

        var spawned = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null);

        Assert.Same(kept, spawned);
        Assert.Equal(new[] { "The Prefabs/Coin Pool pool contained a null cache entry" }, FrameworkFixture.Errors());
        // Total stays at 2 although one clone is gone: the skipped entry is still counted.
        Assert.Equal(2, pool.Total);
    }

    [Fact]
    public void A_delayed_return_waits_its_first_delay_in_frames()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH)!;
        var coin = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;

        SimplePool.Despawn(coin, 1.5f);
        // The shorter second request does not replace the first. At 0.2 s the coin would be back
        // after about 12 frames, far below the range checked here.
        SimplePool.Despawn(coin, 0.2f);

        var frames = host.RunUntil(() => !pool.HasSpawned(coin), 200, "the coin's return");

        // 1.5 s is 90 frames of 1/60 s; the frame time adds up in floats, so allow one either way.
        Assert.InRange(frames, 89, 91);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(1, pool.Cached);
        // The finished request must leave the pending list, or it would still be there to act on
        // the clone later.
        Assert.Empty(pool.delayedDestructions);
    }

    [Fact]
    public void A_clone_destroyed_while_its_return_is_pending_is_dropped_quietly()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH)!;
        var coin = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        pool.FastDespawn(coin, 0.5f);

        EngineObject.Destroy(coin);
        // The return is due after 0.5 s, about 30 frames, so 40 steps run past the moment when the
        // pool finds its clone destroyed.
        host.Step(40);

        Assert.Empty(pool.delayedDestructions);
        Assert.Equal(0, pool.Cached);
        Assert.Equal(0, Log.ErrorCount + Log.WarningCount);
    }

    [Fact]
    public void A_clone_returned_at_once_is_not_yanked_back_later_by_its_older_pending_return()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH)!;
        var coin = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        pool.FastDespawn(coin, 0.5f);
        // The immediate return has to cancel the pending one. Otherwise the old request would come
        // due about 30 frames later and take the coin from its new holder, which the 60 steps
        // below would reveal.
        pool.FastDespawn(coin, 0f);

        var reissued = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null);
        host.Step(60);

        Assert.Same(coin, reissued);
        Assert.True(pool.HasSpawned(coin));
        Assert.True(coin.ActiveSelf);
    }

    [Fact]
    public void Returning_a_clone_twice_does_not_let_two_spawns_share_it()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH)!;
        var coin = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        pool.FastDespawn(coin, 0f);
        // The second return finds the coin already back and draws one warning. Were it cached
        // again, the two spawns below would both receive the same coin.
        pool.FastDespawn(coin, 0f);

        var a = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null);
        var b = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null);

        Assert.NotSame(a, b);
        Assert.Single(FrameworkFixture.Warnings());
    }

    [Fact]
    public void Despawning_an_object_no_pool_handed_out_names_it_and_leaves_it_alone()
    {
        // Creates a pool so that the lookup has one to search and reject.
        SimplePool.GetPool(FrameworkContent.COIN_PATH);
        var stranger = new GameObject("Stranger");

        SimplePool.Despawn(stranger, 0f);
        // Passing null adds no entry to the error list, which is compared in full below.
        SimplePool.Despawn(null, 0f);

        Assert.Equal(new[] { "Attempting to despawn Stranger, but failed to find pool for it!" }, FrameworkFixture.Errors());
        Assert.True(stranger.ActiveSelf);
        Assert.Null(stranger.Transform.Parent);
    }

    [Fact]
    public void A_pool_for_a_missing_template_is_refused_and_not_registered()
    {
        var pool = SimplePool.GetPool("Prefabs/Nothing", 3, true);
        // The failed GetPool registered nothing, so Spawn tries to load the path again and logs
        // the same error a second time.
        var spawned = SimplePool.Spawn("Prefabs/Nothing");

        Assert.Null(pool);
        Assert.Null(spawned);
        Assert.False(SimplePool.AllPools.ContainsKey("Prefabs/Nothing"));
        // A refused pool must not leave its host object in the scene either.
        Assert.Null(GameObject.Find("Prefabs/Nothing Pool"));
        Assert.Equal(
            new[] { "SimplePool::GetPool cannot load prefab Prefabs/Nothing", "SimplePool::GetPool cannot load prefab Prefabs/Nothing" },
            FrameworkFixture.Errors());
    }

    [Fact]
    public void A_pool_that_lost_its_template_reports_spawns_and_does_not_hang_preloading()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH, 3, false)!;
        // With the template gone, a preload of 3 can never be reached. UpdatePreload must notice
        // this and return, because looping until Total reaches 3 would never end.
        pool.templateObject = null;

        Assert.Null(pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null));
        pool.FastDespawn(null, 0f);
        pool.UpdatePreload();

        Assert.Equal(new[] { "Attempting to spawn null" }, FrameworkFixture.Errors());
        Assert.Equal(new[] { "Attempting to despawn a null clone" }, FrameworkFixture.Warnings());
        Assert.Equal(0, pool.Total);
    }

    [Fact]
    public void One_path_gives_one_pool_whatever_the_later_preload()
    {
        var first = SimplePool.GetPool(FrameworkContent.COIN_PATH, 2, false)!;
        // The path alone identifies the pool. The later preload of 5 and the request for
        // persistence are both ignored: preload stays 2 and no DontDestroy is added.
        var second = SimplePool.GetPool(FrameworkContent.COIN_PATH, 5, true);

        Assert.Same(first, second);
        Assert.Equal(2, first.preload);
        Assert.Equal("Prefabs/Coin Pool", first.GameObject.Name);
        Assert.Null(first.GetComponent<DontDestroy>());
    }

    [Fact]
    public void Preloading_fills_the_cache_up_to_the_preload_but_not_past_the_capacity()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH, 3, false)!;
        // One call fills the whole shortfall of 3, and the new clones wait inactive in the cache.
        pool.UpdatePreload();

        Assert.Equal(3, pool.Total);
        Assert.Equal(3, pool.Cached);
        Assert.All(pool.cache, clone => Assert.False(clone.ActiveSelf));

        var bounded = SimplePool.GetPool(BELL_PATH, 5, false)!;
        // Capacity wins over preload: 5 are wanted, but creation stops at 2.
        bounded.capacity = 2;
        bounded.UpdatePreload();

        Assert.Equal(2, bounded.Total);
    }

    [Fact]
    public void Destroying_a_pool_takes_its_cached_clones_but_not_the_handed_out_ones()
    {
        var pool = SimplePool.GetPool(FrameworkContent.COIN_PATH)!;
        var out1 = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        var back = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        pool.FastDespawn(back, 0f);

        // Cached clones go with the pool, while out1 belongs to whoever spawned it and lives on.
        SimplePool.DestroyPool(FrameworkContent.COIN_PATH);
        host.Step(1);

        Assert.False(SimplePool.AllPools.ContainsKey(FrameworkContent.COIN_PATH));
        // The variable still holds a C# reference; comparing an engine object with null yields
        // true once it has been destroyed.
        Assert.True(pool == null);
        Assert.True(back == null);
        Assert.False(out1 == null);
        // The path is free again, so asking for it builds a new pool.
        Assert.NotSame(pool, SimplePool.GetPool(FrameworkContent.COIN_PATH));
    }

    [Fact]
    public void Only_a_persistent_pool_outlives_a_scene_load()
    {
        Scenes.Register("Empty", () => { });
        // The third argument marks the pool as persistent; without it the pool is destroyed with
        // its scene and also drops out of AllPools.
        var kept = SimplePool.GetPool(FrameworkContent.COIN_PATH, 0, true)!;
        var dropped = SimplePool.GetPool(BELL_PATH, 0, false)!;

        Scenes.LoadScene("Empty");
        host.Step(1);

        Assert.False(kept == null);
        Assert.True(dropped == null);
        Assert.Equal(new[] { FrameworkContent.COIN_PATH }, SimplePool.AllPools.Keys);
    }

    /// <summary>
    /// Each row holds a label, the notification type, and the number of calls expected on the bell
    /// and on its child.
    /// </summary>
    public static TheoryData<string, SimplePool.NotificationType, int, int> Notifications => new()
    {
        { "send reaches the clone's own object", SimplePool.NotificationType.SendMessage, 1, 0 },
        { "broadcast reaches the children too", SimplePool.NotificationType.BroadcastMessage, 1, 1 },
        { "none reaches nothing", SimplePool.NotificationType.None, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Spawns_and_returns_are_announced_as_the_pool_is_told(string _, SimplePool.NotificationType type, int onBell, int onClapper)
    {
        var pool = SimplePool.GetPool(BELL_PATH)!;
        pool.notification = type;

        // One spawn and one return take place, so spawns and despawns must match: broadcast gives
        // (1, 1) on both objects, send gives (1, 1) on the bell and (0, 0) on the clapper.
        var bell = pool.FastSpawn(Vector3.Zero, Quaternion.Identity, null)!;
        pool.FastDespawn(bell, 0f);

        var bellListener = bell.GetComponent<SpawnListener>()!;
        var clapperListener = bell.Transform.GetChild(0).GameObject.GetComponent<SpawnListener>()!;
        Assert.Equal((onBell, onBell), (bellListener.spawns, bellListener.despawns));
        Assert.Equal((onClapper, onClapper), (clapperListener.spawns, clapperListener.despawns));
        Assert.Equal(0, Log.ErrorCount + Log.WarningCount);
    }

    [Fact]
    public void Spawning_by_name_goes_through_the_pool_of_that_path()
    {
        var coin = BaseUtils.SpawnTemplateByName(FrameworkContent.COIN_PATH);

        Assert.NotNull(coin);
        // Being listed as spawned by the registered pool proves the coin came from there and was
        // not instantiated separately.
        Assert.True(SimplePool.AllPools[FrameworkContent.COIN_PATH].HasSpawned(coin!));
        Assert.Null(BaseUtils.SpawnTemplateByName("Prefabs/Nothing"));
    }
}
