namespace Engine;

/// <summary>
/// The live scene: its top-level objects, the behaviours each frame phase calls, the behaviours
/// waiting for Start and the objects waiting for end-of-frame destruction.
/// </summary>
internal static partial class World
{
    static readonly List<GameObject> roots = new();
    static readonly BehaviourList updaters = new(false);
    static readonly BehaviourList lateUpdaters = new(true);
    static readonly List<MonoBehaviour> pendingStart = new();
    static readonly List<MonoBehaviour> startBatch = new();

    internal static int templateBuildDepth;

    /// <summary>True while a template is being built: new objects then belong to it, not to the scene.</summary>
    internal static bool BuildingTemplate => templateBuildDepth > 0;

    internal static IReadOnlyList<GameObject> Roots => roots;

    internal static void AddRoot(GameObject go)
    {
        if (!go.destroyed && !roots.Contains(go)) roots.Add(go);
    }

    internal static void RemoveRoot(GameObject go) => roots.Remove(go);

    internal static int RootIndex(GameObject go) => roots.IndexOf(go);

    internal static void MoveRoot(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    /// <summary>Recomputes whether an object is active in the hierarchy and passes a change down to its children.</summary>
    internal static void RefreshActive(GameObject go)
    {
        var parent = go.Transform.parent;
        var want = go.activeSelf && !go.isTemplate && !go.destroyed && !go.destroying &&
                   (parent is null || parent.GameObject.activeInHierarchy);
        if (want == go.activeInHierarchy) return;
        go.activeInHierarchy = want;
        var components = go.components;
        if (want)
        {
            for (var i = 0; i < components.Count && go.activeInHierarchy; i++) components[i].Activate();
        }
        else
        {
            for (var i = 0; i < components.Count && !go.activeInHierarchy; i++) components[i].Deactivate();
        }
        var children = go.Transform.children;
        for (var i = 0; i < children.Count && go.activeInHierarchy == want; i++) RefreshActive(children[i].GameObject);
    }

    /// <summary>Marks an object and its children as template (never live) or scene objects.</summary>
    internal static void SetTemplateFlag(GameObject go, bool template)
    {
        if (go.isTemplate == template) return;
        go.isTemplate = template;
        foreach (var child in go.Transform.children) SetTemplateFlag(child.GameObject, template);
    }

    internal static void RegisterEnabled(MonoBehaviour b)
    {
        if (b.HasUpdate) updaters.Add(b);
        if (b.HasLateUpdate) lateUpdaters.Add(b);
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    internal static void UnregisterEnabled(MonoBehaviour b)
    {
        updaters.Remove(b);
        lateUpdaters.Remove(b);
    }

    /// <summary>Runs Start on every behaviour waiting for it, including those created by another Start.</summary>
    internal static void RunStarts()
    {
        while (pendingStart.Count > 0)
        {
            startBatch.AddRange(pendingStart);
            pendingStart.Clear();
            foreach (var b in startBatch)
            {
                b.startQueued = false;
                if (b.started || !b.IsActiveAndEnabled) continue;
                b.RunStart();
            }
            startBatch.Clear();
        }
    }

    internal static void RunUpdates() => updaters.Run();

    internal static void RunLateUpdates() => lateUpdaters.Run();

    /// <summary>Forgets the whole scene without running any hook (a new host starts empty).</summary>
    internal static void Reset()
    {
        foreach (var go in roots.ToArray()) MarkDestroyedSilently(go);
        roots.Clear();
        updaters.Clear();
        lateUpdaters.Clear();
        pendingStart.Clear();
        startBatch.Clear();
        destroyQueue.Clear();
        delayed.Clear();
        templateBuildDepth = 0;
    }

    static void MarkDestroyedSilently(GameObject go)
    {
        go.destroyed = true;
        go.activeInHierarchy = false;
        foreach (var c in go.components)
        {
            c.destroyed = true;
            c.enabledState = false;
            if (c is MonoBehaviour mb) mb.routines = null;
        }
        foreach (var child in go.Transform.children) MarkDestroyedSilently(child.GameObject);
    }
}
