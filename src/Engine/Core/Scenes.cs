namespace Engine;

/// <summary>
/// Scenes by name. A scene is a builder that creates its objects. Loading happens at a frame boundary:
/// every top-level object that is not kept alive is destroyed (OnDisable, OnDestroy), then the builder runs.
/// </summary>
public static class Scenes
{
    static readonly Dictionary<string, Action> builders = new();
    static readonly Queue<(AsyncOperation op, bool immediate)> pending = new();

    /// <summary>The name of the last scene loaded ("" before the first).</summary>
    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised with the scene's name after a scene has been built.</summary>
    public static event Action<string>? Loaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public static void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    /// <summary>Whether a scene of that name is registered.</summary>
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of the current frame. An unknown name is logged and nothing changes.</summary>
    public static void LoadScene(string name)
    {
        if (!Check(name)) return;
        pending.Enqueue((new AsyncOperation(name), true));
    }

    /// <summary>
    /// Builds a scene at once, outside any frame: for the first scene of a run, so that the first
    /// frame drawn already shows it. An unknown name is logged and nothing changes.
    /// </summary>
    public static void LoadSceneNow(string name)
    {
        if (!Check(name)) return;
        Build(name);
    }

    /// <summary>
    /// Loads a scene over the next frames: the progress rises at two frame boundaries, and the scene is
    /// switched at the third (later while <see cref="AsyncOperation.AllowSceneActivation"/> is false).
    /// An unknown name is logged and gives an operation that is already done, with nothing changed.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new AsyncOperation(name);
        if (!Check(name))
        {
            op.Finish();
            return op;
        }
        pending.Enqueue((op, false));
        return op;
    }

    /// <summary>The top-level objects of the loaded scene (objects kept alive are not part of it).</summary>
    public static GameObject[] GetRootGameObjects()
    {
        var result = new List<GameObject>();
        foreach (var go in World.Roots)
            if (!go.keepAlive && !go.destroyed) result.Add(go);
        return [.. result];
    }

    /// <summary>The top-level objects kept alive across loads.</summary>
    public static GameObject[] GetKeptAliveObjects()
    {
        var result = new List<GameObject>();
        foreach (var go in World.Roots)
            if (go.keepAlive && !go.destroyed) result.Add(go);
        return [.. result];
    }

    static bool Check(string name)
    {
        if (name is not null && builders.ContainsKey(name)) return true;
        Log.Error($"the scene \"{name}\" is not registered");
        return false;
    }

    /// <summary>The frame boundary: moves the first waiting load on one step.</summary>
    internal static void ProcessFrameBoundary()
    {
        if (pending.Count == 0) return;
        var (op, immediate) = pending.Peek();
        if (!immediate && op.Stage < 2)
        {
            op.Stage++;
            op.Progress = op.Stage * 0.45f;
            return;
        }
        if (!op.AllowSceneActivation) return;
        pending.Dequeue();
        Build(op.SceneName);
        op.Finish();
    }

    static void Build(string name)
    {
        foreach (var go in World.Roots.ToArray())
            if (!go.keepAlive) World.DestroyNow(go);
        World.ProcessDestroyQueue();
        ActiveSceneName = name;
        try
        {
            builders[name]();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, null, $"building the scene \"{name}\"");
        }
        try
        {
            Loaded?.Invoke(name);
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, null, $"a listener of loading \"{name}\"");
        }
    }

    /// <summary>Forgets the loaded scene and waiting loads; registered builders stay (they are content).</summary>
    internal static void Reset()
    {
        pending.Clear();
        ActiveSceneName = "";
        Loaded = null;
    }
}
