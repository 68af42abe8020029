/*
 * Destroys engine objects, at once through DestroyNow or later through a queue that
 * ProcessDestroyQueue empties. Delayed requests sit in their own list until scaled game time
 * reaches them, then join that queue. A game object goes as a whole tree: marked as being
 * destroyed, run through its hooks, detached, and only then flagged destroyed, so the hooks still
 * find the tree linked.
 */
namespace Engine;

internal static partial class World
{
    static readonly List<EngineObject> destroyQueue = new();
    static readonly List<EngineObject> destroyBatch = new();
    static readonly List<(EngineObject target, double at)> delayed = new();

    internal static void QueueDestroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyQueued) return;
        obj.destroyQueued = true;
        destroyQueue.Add(obj);
    }

    internal static void QueueDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.destroyed) return;
        // Written as a negation so that NaN, like zero and negative delays, goes straight to the
        // queue.
        if (!(delay > 0f))
        {
            QueueDestroy(obj);
            return;
        }
        // With 10 seconds elapsed, a delay of 2 is stored as 12; a time scale of 0 holds it back.
        delayed.Add((obj, Time.elapsed + delay));
    }

    /// <summary>The end of a frame: destroys what was asked for, including what OnDestroy asks for in turn.</summary>
    internal static void ProcessDestroyQueue()
    {
        // Going backwards, RemoveAt shifts only entries already visited.
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            var (target, at) = delayed[i];
            // An entry whose target is already destroyed is dropped early, and QueueDestroy then
            // ignores it.
            if (Time.elapsed + 1e-6 < at && !target.destroyed) continue;
            delayed.RemoveAt(i);
            QueueDestroy(target);
        }
        while (destroyQueue.Count > 0)
        {
            // Hooks may queue more objects while the batch is enumerated; those land in the
            // emptied queue and the outer loop takes them in this same call.
            destroyBatch.AddRange(destroyQueue);
            destroyQueue.Clear();
            foreach (var obj in destroyBatch) DestroyNow(obj);
            destroyBatch.Clear();
        }
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Transform t:
                // Clearing the flag lets a later request be queued and reported again.
                t.destroyQueued = false;
                Log.Error($"the transform of \"{t.Name}\" cannot be destroyed on its own; destroy its game object");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.destroyed = true;
                obj.OnEngineObjectDestroyed();
                break;
        }
    }

    static void DestroyGameObject(GameObject go)
    {
        // The destroyed flag comes last, so this one stops a hook from destroying the same object,
        // or one below it, a second time.
        if (go.destroying) return;
        go.destroying = true;
        MarkDestroying(go.Transform);
        RefreshActive(go);
        CallDestroyHooks(go);
        go.Transform.Detach();
        MarkDestroyed(go);
    }

    static void MarkDestroying(Transform t)
    {
        t.GameObject.destroying = true;
        foreach (var child in t.children) MarkDestroying(child);
    }

    static void CallDestroyHooks(GameObject go)
    {
        var components = go.components;
        // Indexing with a live count tolerates hooks that add components.
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            if (c.enabledState) c.Disable();
            c.OnEngineDestroy();
        }
        var children = go.Transform.children;
        for (var i = 0; i < children.Count; i++) CallDestroyHooks(children[i].GameObject);
    }

    static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        go.activeInHierarchy = false;
        foreach (var c in go.components)
        {
            c.destroyed = true;
            c.OnEngineObjectDestroyed();
        }
        foreach (var child in go.Transform.children) MarkDestroyed(child.GameObject);
    }

    static void DestroyComponent(Component c)
    {
        if (!c.HasOwner)
        {
            c.destroyed = true;
            return;
        }
        var go = c.GameObject;
        if (c.enabledState) c.Disable();
        c.OnEngineDeactivated();
        c.OnEngineDestroy();
        c.destroyed = true;
        go.components.Remove(c);
        c.OnEngineObjectDestroyed();
    }

    /// <summary>Keeps the top-level object of obj alive across scene loads.</summary>
    internal static void KeepAlive(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c when c.HasOwner => c.GameObject,
            _ => null,
        };
        if (go is null || go.destroyed) return;
        // Marks the root because scene loading tests only top-level objects.
        go.Transform.Root.GameObject.keepAlive = true;
    }
}
