using Engine;

/// <summary>
/// Calls the listeners of a key synchronously, lowest priority first. The table of listeners belongs
/// to each combination of type arguments, not to one dispatcher: constructing a dispatcher starts that
/// table afresh.
/// </summary>
public class PriorityEventDispatcher<K, T, C> where K : notnull where C : IEqualityComparer<K>, new()
{
    public delegate void Handler(K key, T data);

    protected static Dictionary<K, PriorityList<Listener>> nameToEvent = new();

    public PriorityEventDispatcher()
    {
        nameToEvent = new Dictionary<K, PriorityList<Listener>>(new C());
    }

    /// <summary>While true, dispatched events are dropped, not queued.</summary>
    public bool Paused { get; set; }

    public void AddListener(K key, Handler handler, int priority)
    {
        if (nameToEvent.TryGetValue(key, out var list))
        {
            if (list.Exists(listener => listener.Handler.Equals(handler)))
            {
                Log.Warning("PriorityEventDispatcher::AddListener : (" + key + ", " + Describe(handler)
                    + ") already added");
                return;
            }
            list.Add(new Listener(handler, priority));
            return;
        }
        list = new PriorityList<Listener>();
        list.Add(new Listener(handler, priority));
        nameToEvent[key] = list;
    }

    public void RemoveListener(K key, Handler handler)
    {
        if (nameToEvent.TryGetValue(key, out var list))
            list.RemoveAll(listener => listener.Handler.Equals(handler));
    }

    public void RemoveAllListeners() => nameToEvent.Clear();

    public void Dispatch(K key, T data)
    {
        if (Paused)
            return;
        if (!nameToEvent.TryGetValue(key, out var list))
            return;
        // A copy, so that handlers may subscribe, unsubscribe or dispatch while this runs.
        foreach (var listener in list.Copy())
            listener.Handler(key, data);
    }

    private static string Describe(Handler handler) =>
        handler.Method.DeclaringType?.Name + "." + handler.Method.Name;

    public class Listener : IComparable<Listener>, IEquatable<Listener>
    {
        private int priority;
        private readonly Handler handler;

        public Listener(Handler handler, int priority)
        {
            this.handler = handler;
            this.priority = priority;
        }

        public int Priority
        {
            get => priority;
            set => priority = value;
        }

        public Handler Handler => handler;

        public int CompareTo(Listener? other) => other is null ? 1 : priority.CompareTo(other.priority);

        public bool Equals(Listener? other) => other is not null && handler.Equals(other.handler);

        public override bool Equals(object? obj) => obj is Listener other && Equals(other);

        public override int GetHashCode() => handler.GetHashCode();

        public override string ToString() => "[Listener: Priority=" + priority + "]";
    }
}
