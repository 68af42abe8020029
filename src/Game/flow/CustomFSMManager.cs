using System.Reflection;
using Engine;

/// <summary>
/// A state machine over the values of an enumeration whose handlers are methods of an owner, found by
/// name: StateMachineEnter_{state}, StateMachineExit_{state} and StateMachineUpdate_{state}. A handler
/// the owner does not declare is a no-op.
/// </summary>
public class CustomFSMManager : MonoBehaviour
{
    public string? fsmName;
    public object? comp;
    public Enum? _state;
    public int state;
    public float currentStateTime;
    public bool autoUpdate;
    public Dictionary<Enum, Action<Enum, GeneralOptions?>> enterLookup = new();
    public Dictionary<Enum, Action<Enum, GeneralOptions?>> exitLookup = new();
    public Dictionary<Enum, Func<float, bool>> updateLookup = new();
    public Action<float> StateMachineUpdate = NoopUpdate;
    public Action<float> AutoStateMachineUpdate = NoopUpdate;

    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public void Initialize<T>(object comp, bool autoUpdate) where T : struct, Enum
    {
        this.autoUpdate = autoUpdate;
        this.comp = comp;

        var values = Enum.GetValues<T>().Distinct().OrderBy(v => Convert.ToInt64(v)).ToArray();
        if (values.Length == 0)
            throw new ArgumentException("CustomFSMManager needs an enumeration with at least one value: " + typeof(T));
        SetState(values[0]);

        enterLookup = new Dictionary<Enum, Action<Enum, GeneralOptions?>>();
        exitLookup = new Dictionary<Enum, Action<Enum, GeneralOptions?>>();
        updateLookup = new Dictionary<Enum, Func<float, bool>>();
        foreach (var value in values)
        {
            string name = value.ToString();
            var enter = CreateDelegate<Action<T, GeneralOptions?>>(comp, string.Format("StateMachineEnter_{0}", name));
            enterLookup[value] = enter is null ? Noop : (e, options) => enter((T)e, options);
            var exit = CreateDelegate<Action<T, GeneralOptions?>>(comp, string.Format("StateMachineExit_{0}", name));
            exitLookup[value] = exit is null ? Noop : (e, options) => exit((T)e, options);
            updateLookup[value] = CreateDelegate<Func<float, bool>>(comp, string.Format("StateMachineUpdate_{0}", name)) ?? Noop;
        }

        if (autoUpdate)
        {
            AutoStateMachineUpdate = _StateMachineUpdate;
            StateMachineUpdate = NoopUpdate;
        }
        else
        {
            StateMachineUpdate = _StateMachineUpdate;
            AutoStateMachineUpdate = NoopUpdate;
        }
    }

    public void Initialize(Type stateType, object comp, bool autoUpdate)
    {
        if (!stateType.IsEnum)
            throw new ArgumentException("CustomFSMManager states must be an enumeration: " + stateType);
        typeof(CustomFSMManager)
            .GetMethod(nameof(Initialize), 1, [typeof(object), typeof(bool)])!
            .MakeGenericMethod(stateType)
            .Invoke(this, BindingFlags.DoNotWrapExceptions, null, [comp, autoUpdate], null);
    }

    public void StateMachineChange(Enum state, GeneralOptions? options)
    {
        StateMachineExit(state, options);
        StateMachineEnter(state, options);
    }

    /// <summary>Calls the exit handler of the state being left, telling it which state comes next.</summary>
    public void StateMachineExit(Enum state, GeneralOptions? options) => exitLookup[Current](state, options);

    /// <summary>Makes <paramref name="state"/> current, then calls its enter handler with the state left.</summary>
    public void StateMachineEnter(Enum state, GeneralOptions? options)
    {
        var previous = Current;
        var enter = enterLookup[state];
        SetState(state);
        currentStateTime = 0;
        enter(previous, options);
    }

    public void _StateMachineUpdate(float deltaTime)
    {
        if (!updateLookup[Current](deltaTime))
            currentStateTime += deltaTime;
    }

    protected override void Update() => AutoStateMachineUpdate(Time.DeltaTime);

    public static TDelegate? CreateDelegate<TDelegate>(object o, string methodName) where TDelegate : Delegate =>
        (TDelegate?)CreateDelegate(typeof(TDelegate), o, methodName);

    public static Delegate? CreateDelegate(Type delegateType, object o, string methodName)
    {
        var method = GetMethodRecursive(o, methodName);
        if (method is null)
            return null;
        var handler = Delegate.CreateDelegate(delegateType, o, method, throwOnBindFailure: false);
        if (handler is null)
            Log.Error("CustomFSMManager::CreateDelegate method not compatible " + methodName);
        return handler;
    }

    /// <summary>
    /// The instance method of that name declared nearest to the run-time class of <paramref name="o"/>,
    /// public or not, so a private handler of a base class is found too.
    /// </summary>
    public static MethodInfo? GetMethodRecursive(object o, string methodName)
    {
        for (var type = o.GetType(); type is not null; type = type.BaseType)
        {
            // Of several overloads at one level the first declared is taken. A natively compiled build
            // keeps no metadata tokens; its methods already come in the order they are declared.
            var method = type.GetMethods(DeclaredInstance)
                .Where(m => m.Name == methodName)
                .OrderBy(m => m.HasMetadataToken() ? m.MetadataToken : int.MaxValue)
                .FirstOrDefault();
            if (method is not null)
                return method;
        }
        return null;
    }

    public static void Noop(Enum e, GeneralOptions? options)
    {
    }

    public static bool Noop(float t) => false;

    public static void NoopUpdate(float t)
    {
    }

    private Enum Current =>
        _state ?? throw new InvalidOperationException("CustomFSMManager " + fsmName + " used before Initialize");

    private void SetState(Enum value)
    {
        _state = value;
        state = Convert.ToInt32(value);
    }
}
