namespace Engine;

/// <summary>
/// Drives a model from named parameters. The engine ticks every enabled animator once per frame after
/// the scripts' Update, calling its <see cref="Controller"/>. Parameters of any name can be set; one
/// never set reads as 0 (false).
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly List<Animator> enabledAnimators = [];
    private Dictionary<string, int> ints = [];
    private Dictionary<string, float> floats = [];
    private Dictionary<string, bool> bools = [];
    private Dictionary<string, Transform?> parts = [];
    private object? state;
    private bool listed;

    /// <summary>Enabled animators of active objects.</summary>
    public static IReadOnlyList<Animator> Active => enabledAnimators;

    /// <summary>Poses the model; null leaves it as it is.</summary>
    public IAnimatorController? Controller { get; set; }

    /// <summary>Playback rate; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Which clock drives it.</summary>
    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Seconds played since it was enabled (times <see cref="Speed"/>).</summary>
    public float Time { get; private set; }

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => ints[name] = value;

    /// <summary>An integer parameter.</summary>
    public int GetInteger(string name) => ints.GetValueOrDefault(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>A float parameter.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => bools[name] = value;

    /// <summary>A bool parameter.</summary>
    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger: a bool the controller clears with <see cref="ConsumeTrigger"/>.</summary>
    public void SetTrigger(string name) => bools[name] = true;

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name) => bools[name] = false;

    /// <summary>True once for a set trigger, which is cleared.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!bools.GetValueOrDefault(name))
            return false;
        bools[name] = false;
        return true;
    }

    /// <summary>
    /// The controller's memory for this model, made on first use. A copy of the object gets its own.
    /// </summary>
    public T GetState<T>() where T : class, new()
    {
        if (state is T typed)
            return typed;
        typed = new T();
        state = typed;
        return typed;
    }

    /// <summary>A part of the model by path below the animator's object ("body/head"), looked up once; null when missing.</summary>
    public Transform? Part(string path)
    {
        if (parts.TryGetValue(path, out var t) && t)
            return t;
        t = Transform.Find(path);
        parts[path] = t;
        return t;
    }

    /// <summary>Moves the pose on by <paramref name="deltaTime"/> seconds of the animator's clock.</summary>
    public void Tick(float deltaTime)
    {
        var dt = deltaTime * Speed;
        Time += dt;
        if (Controller is null)
            return;
        try
        {
            Controller.Evaluate(this, dt);
        }
        catch (Exception e)
        {
            Log.Error($"{Name}: animator controller {Controller.GetType().Name} failed and was removed: {e}");
            Controller = null;
        }
    }

    internal override void OnEngineEnable()
    {
        Time = 0f;
        if (listed)
            return;
        listed = true;
        enabledAnimators.Add(this);
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledAnimators.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        ints = new(ints);
        floats = new(floats);
        bools = new(bools);
        parts = [];
        state = null;
        listed = false;
    }

    /// <summary>Ticks every enabled animator; run once per frame after Update.</summary>
    internal static void StepAll(float scaledDt, float unscaledDt)
    {
        for (var i = 0; i < enabledAnimators.Count; i++)
        {
            var a = enabledAnimators[i];
            a.Tick(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDt : scaledDt);
        }
    }

    internal static void ResetRegistry() => enabledAnimators.Clear();
}
