namespace Engine;

/// <summary>
/// A part of a game object. Game code derives from <see cref="MonoBehaviour"/>; engine parts that keep
/// registries (renderers, colliders, widgets) override the internal enable, disable and destroy hooks.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? gameObject;
    internal bool awoken;
    internal bool enabledState;

    /// <summary>The game object this component belongs to.</summary>
    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object");

    /// <summary>The transform of the game object.</summary>
    public Transform Transform => GameObject.Transform;

    /// <summary>The game object's name.</summary>
    public override string Name
    {
        get => gameObject?.Name ?? base.Name;
        set
        {
            if (gameObject is not null) gameObject.Name = value;
            else base.Name = value;
        }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public Component? GetComponent(Type type) => GameObject.GetComponent(type);
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Calls the method of that name on every behaviour of this component's object.</summary>
    public void SendMessage(string methodName, object? value = null) => GameObject.SendMessage(methodName, value);

    /// <summary>Calls the method of that name on every behaviour of the object and its active children.</summary>
    public void BroadcastMessage(string methodName, object? value = null) => GameObject.BroadcastMessage(methodName, value);

    /// <summary>Whether the component is switched on by itself (always for plain components).</summary>
    internal virtual bool SelfEnabled => true;

    internal void Attach(GameObject owner) => gameObject = owner;

    internal bool HasOwner => gameObject is not null;

    /// <summary>The object became active in the hierarchy, or the component was added to an active object.</summary>
    internal void Activate()
    {
        if (destroyed) return;
        if (!awoken)
        {
            awoken = true;
            OnEngineAwake();
            if (destroyed || gameObject is null || !gameObject.activeInHierarchy) return;
        }
        if (SelfEnabled && !enabledState) Enable();
    }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    internal void Deactivate()
    {
        if (enabledState) Disable();
        OnEngineDeactivated();
    }

    internal void Enable()
    {
        enabledState = true;
        OnEngineEnable();
    }

    internal void Disable()
    {
        enabledState = false;
        OnEngineDisable();
    }

    /// <summary>First activation: a behaviour's Awake.</summary>
    internal virtual void OnEngineAwake()
    {
    }

    /// <summary>The component became active and enabled; registries add it here.</summary>
    internal virtual void OnEngineEnable()
    {
    }

    /// <summary>The component stopped being active and enabled; registries drop it here.</summary>
    internal virtual void OnEngineDisable()
    {
    }

    /// <summary>The object was deactivated (after <see cref="OnEngineDisable"/>); routines stop here.</summary>
    internal virtual void OnEngineDeactivated()
    {
    }

    /// <summary>The component is being destroyed (after it was disabled); a behaviour's OnDestroy.</summary>
    internal virtual void OnEngineDestroy()
    {
    }

    /// <summary>Called on a fresh clone after its fields were copied from original and remapped.</summary>
    internal virtual void OnEngineCloned(Component original)
    {
    }
}
