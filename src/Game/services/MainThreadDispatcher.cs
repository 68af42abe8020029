using System.Collections;
using Engine;

/// <summary>
/// Runs work on the main thread that other threads hand over: a queue of actions, guarded by one lock
/// and drained once per frame. The ad client's events arrive on its own thread and reach game code
/// only through here. It lives on a kept-alive object, since the delayed ad loads run as its routines.
/// </summary>
public class MainThreadDispatcher : MonoBehaviour
{
    /// <summary>A delayed action is refused while more than this many actions wait.</summary>
    public const int MaxWaiting = 5;

    static readonly Queue<Action> _executionQueue = new();
    static MainThreadDispatcher? _instance;

    public static MainThreadDispatcher? Instance()
    {
        if (_instance == null) _instance = FindObjectOfType<MainThreadDispatcher>();
        return _instance;
    }

    public static bool Exists() => _instance != null;

    /// <summary>How many actions wait for the next frame.</summary>
    public static int WaitingCount
    {
        get { lock (_executionQueue) return _executionQueue.Count; }
    }

    /// <summary>Whether this thread runs inside the queue's lock (as every drained action does).</summary>
    internal static bool HoldsQueueLock => Monitor.IsEntered(_executionQueue);

    /// <summary>Makes sure a dispatcher is there to drain the queue, on a kept-alive object of its own.</summary>
    public static MainThreadDispatcher Ensure()
    {
        var dispatcher = Instance();
        if (dispatcher != null) return dispatcher;
        var go = new GameObject(nameof(MainThreadDispatcher));
        return go.AddComponent<MainThreadDispatcher>();
    }

    public static void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(() => Runner().StartCoroutine(routine));
        }
    }

    public static void Enqueue(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        Enqueue(RunOnce(a));
    }

    /// <summary>Runs <paramref name="a"/> after <paramref name="time"/> seconds; false (and nothing queued) while more than <see cref="MaxWaiting"/> actions wait.</summary>
    public static bool Enqueue(Action a, float time)
    {
        ArgumentNullException.ThrowIfNull(a);
        lock (_executionQueue)
        {
            if (_executionQueue.Count > MaxWaiting) return false;
            Enqueue(RunLater(a, time));
            return true;
        }
    }

    /// <summary>Forgets every waiting action and the recorded dispatcher (a new host, tests).</summary>
    internal static void ResetQueue()
    {
        lock (_executionQueue) _executionQueue.Clear();
        _instance = null;
    }

    protected override void Awake()
    {
        if (_instance != null) return;
        _instance = this;
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        if (_instance == null) _instance = this;
        if (_instance != this) return;
        lock (_executionQueue)
        {
            // Only what waited when the frame began: work queued by these actions waits for the next frame.
            for (var n = _executionQueue.Count; n > 0 && _executionQueue.Count > 0; n--)
            {
                var action = _executionQueue.Dequeue();
                try
                {
                    action();
                }
                catch (Exception ex)
                {
                    Log.Error($"a main-thread action failed: {ex}");
                }
            }
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    static MainThreadDispatcher Runner() => _instance != null ? _instance : Ensure();

    static IEnumerator RunOnce(Action a)
    {
        a();
        yield break;
    }

    // Ad loads are the device's business, not the game's: they keep their pace while game time is scaled.
    static IEnumerator RunLater(Action a, float time)
    {
        yield return new WaitForSecondsRealtime(time);
        a();
    }
}
