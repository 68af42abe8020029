namespace Engine;

/// <summary>
/// The base of everything the engine owns: scene objects, components and assets. A destroyed object
/// compares equal to null with <c>==</c> (and converts to false); <c>is null</c> tests the reference only.
/// </summary>
public abstract class EngineObject
{
    static int nextInstanceId;

    readonly int instanceId = Interlocked.Increment(ref nextInstanceId);
    string name = "";
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>The object's name; a component shares its game object's name.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>True once the object has been destroyed (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>A number unique to this object within the process.</summary>
    public int GetInstanceID() => instanceId;

    /// <summary>
    /// Deep-clones a template (or any object): a game object with its children and components, or the
    /// game object of a component, returning the matching clone. References between objects inside the
    /// cloned tree point to the clones. The clone is placed under parent (at the root when none) and,
    /// when it is active there, its components get Awake and OnEnable at once.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, null, null);

    /// <summary>Like <see cref="Instantiate{T}(T, Transform?)"/>, placing the clone at a world position and rotation.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        ObjectCloner.Instantiate(original, parent, position, rotation);

    /// <summary>
    /// Destroys the object at the end of the frame (after drawing): OnDisable, then OnDestroy, on it and
    /// all its children; its routines stop. Null and already destroyed objects are ignored.
    /// </summary>
    public static void Destroy(EngineObject? obj) => World.QueueDestroy(obj);

    /// <summary>Destroys the object after delay seconds of scaled time, at the end of that frame.</summary>
    public static void Destroy(EngineObject? obj, float delay) => World.QueueDestroy(obj, delay);

    /// <summary>Destroys the object at once. Prefer <see cref="Destroy(EngineObject?)"/> inside frame code.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.DestroyNow(obj);

    /// <summary>Keeps the object's top-level game object alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => World.KeepAlive(obj);

    /// <summary>The first live component (or game object) of type T in the scene; inactive ones too when asked.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindFirst<T>(includeInactive);

    /// <summary>Every live component (or game object) of type T in the scene, in hierarchy order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => World.FindAll<T>(includeInactive);

    /// <summary>Called when the object is destroyed, after the scene hooks; assets release what they hold.</summary>
    internal virtual void OnEngineObjectDestroyed()
    {
    }

    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || a.destroyed;
        var bNull = b is null || b.destroyed;
        if (a is null || b is null) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject other ? ReferenceEquals(this, other) : obj is null && destroyed;

    public override int GetHashCode() => instanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
