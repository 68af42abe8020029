using System.Diagnostics;

namespace Engine.Services;

/// <summary>
/// The advertising client's own thread. Loads finish and events are raised here, never on the main
/// thread, as a phone's advertising SDK does; items run one at a time in the order they fall due.
/// </summary>
internal static class AdWorker
{
    static readonly object gate = new();
    static readonly PriorityQueue<Action, (long due, long order)> pending = new();
    static Thread? thread;
    static long order;
    static long generation;
    static bool busy;

    /// <summary>Runs <paramref name="action"/> on the worker after <paramref name="delay"/>.</summary>
    public static void Post(Action action, TimeSpan delay = default)
    {
        var due = Stopwatch.GetTimestamp() + (long)(Math.Max(0, delay.TotalSeconds) * Stopwatch.Frequency);
        lock (gate)
        {
            var posted = generation;
            pending.Enqueue(() =>
            {
                if (Interlocked.Read(ref generation) == posted) action();
            }, (due, order++));
            EnsureThread();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until nothing is pending or running; false when <paramref name="timeout"/> ran out first.</summary>
    public static bool WaitForIdle(TimeSpan timeout)
    {
        var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        lock (gate)
        {
            while (pending.Count > 0 || busy)
            {
                var left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0) return false;
                Monitor.Wait(gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return true;
        }
    }

    /// <summary>Forgets everything pending; an item already running finishes, later ones of its time are dropped.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            Interlocked.Increment(ref generation);
            pending.Clear();
            Monitor.PulseAll(gate);
        }
    }

    static void EnsureThread()
    {
        if (thread is not null) return;
        thread = new Thread(Run) { IsBackground = true, Name = "ad client" };
        thread.Start();
    }

    static void Run()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (true)
                {
                    if (pending.TryPeek(out _, out var key))
                    {
                        var wait = key.due - Stopwatch.GetTimestamp();
                        if (wait <= 0) break;
                        Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    }
                    else
                    {
                        Monitor.Wait(gate);
                    }
                }
                next = pending.Dequeue();
                busy = true;
            }
            try
            {
                next();
            }
            catch (Exception ex)
            {
                // A listener's fault must not end the worker: later loads and events still need it.
                Log.Error($"an ad event listener failed: {ex}");
            }
            lock (gate)
            {
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
