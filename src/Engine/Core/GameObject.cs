namespace Engine;

/// <summary>
/// A scene object: a name, an active flag, a layer, a <see cref="Engine.Transform"/> and components.
/// A new game object starts active at the top level of the scene.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal bool activeSelf = true;
    internal bool activeInHierarchy;
    internal bool isTemplate;
    internal bool keepAlive;
    internal bool destroying;
    int layer;

    /// <summary>
    /// Creates an active game object at the top level of the scene; inside a <see cref="Template.Create"/>
    /// build it belongs to the template instead (detached until parented under the template).
    /// </summary>
    public GameObject(string name = "New Game Object") : this(name, World.BuildingTemplate)
    {
    }

    /// <summary>Creates a game object with components of the given types already added.</summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, World.BuildingTemplate)
    {
        foreach (var type in componentTypes) AddComponent(type);
    }

    internal GameObject(string name, bool template)
    {
        Name = name;
        isTemplate = template;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (!template) World.AddRoot(this);
        activeInHierarchy = !template;
    }

    /// <summary>The object's place in the scene: parent, children, position, rotation and scale.</summary>
    public Transform Transform { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Whether the object and all its parents are active (templates never are).</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The object's layer, 0..31, for ray-cast masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31)
            {
                Log.Warning($"layer {value} of \"{Name}\" is outside 0..31; kept {layer}");
                return;
            }
            layer = value;
        }
    }

    /// <summary>A free-form tag ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Whether the object carries the tag.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object. Its components and those of its children get OnEnable or
    /// OnDisable (and Awake on first activation) at once; deactivating stops their routines.
    /// </summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value) return;
        activeSelf = value;
        World.RefreshActive(this);
    }

    /// <summary>The active top-level object with that name, or a path below it ("Root/Child"); null when none.</summary>
    public static GameObject? Find(string name) => World.FindRoot(name);

    /// <summary>Calls the method of that name on every behaviour of this object; a missing receiver is ignored.</summary>
    public void SendMessage(string methodName, object? value = null) => Messages.Send(this, methodName, value);

    /// <summary>Calls the method of that name on every behaviour of this object and its active children.</summary>
    public void BroadcastMessage(string methodName, object? value = null) => Messages.Broadcast(this, methodName, value);

    /// <summary>Whether the object belongs to the running scene (not a template, not destroyed).</summary>
    internal bool IsLive => !isTemplate && !destroyed;
}
