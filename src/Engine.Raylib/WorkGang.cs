using System.Runtime.ExceptionServices;

namespace Engine.Raylib;

/// <summary>
/// A few threads kept waiting to share out one loop of independent items with the calling thread,
/// which works along with them. Unlike <see cref="Parallel.For(int, int, Action{int})"/> a run allocates
/// nothing, so a loop run every frame leaves the collector alone.
/// </summary>
/// <remarks>
/// Items are handed out one at a time, so uneven items still share evenly. The first exception an
/// item throws is thrown again on the calling thread once every thread has stopped.
/// </remarks>
public sealed class WorkGang : IDisposable
{
    readonly Thread[] threads;
    readonly SemaphoreSlim start = new(0);
    readonly CountdownEvent done;
    Action<int>? work;
    int count;
    int next;
    ExceptionDispatchInfo? failure;
    bool helping;
    volatile bool stopping;

    /// <summary>Starts <paramref name="helpers"/> threads (none: every run is done by the caller alone).</summary>
    public WorkGang(int helpers, string name)
    {
        threads = new Thread[Math.Max(0, helpers)];
        done = new CountdownEvent(Math.Max(1, threads.Length));
        for (var i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(Loop) { IsBackground = true, Name = $"{name} {i + 1}" };
            threads[i].Start();
        }
        // The event makes the lock it blocks on when a wait first has to block: a wait that runs out
        // here makes it now, rather than in whichever frame first waits for the gang.
        if (threads.Length > 0)
            done.Wait(1);
    }

    /// <summary>Threads that work along with the caller.</summary>
    public int Helpers => threads.Length;

    /// <summary>
    /// Calls <paramref name="item"/> once for each of 0 … <paramref name="items"/> − 1, on any of the
    /// threads, and returns when all are done. Runs of fewer than <paramref name="alone"/> items are
    /// done by the caller, for whom waking the others would cost more than it saves.
    /// </summary>
    public void Run(int items, Action<int> item, int alone = 32)
    {
        Start(items, item, alone);
        while (Help())
        {
        }
        Finish();
    }

    /// <summary>
    /// Sets the others to work on 0 … <paramref name="items"/> − 1 and returns at once, so the caller
    /// can go on with something else and <see cref="Help"/> when it likes; <see cref="Finish"/> must
    /// follow. Runs of fewer than <paramref name="alone"/> items are left to the caller's <see cref="Help"/>.
    /// </summary>
    public void Start(int items, Action<int> item, int alone = 32)
    {
        work = item;
        count = Math.Max(0, items);
        next = 0;
        failure = null;
        helping = threads.Length > 0 && count >= alone && !stopping;
        if (!helping)
            return;
        done.Reset(threads.Length);
        start.Release(threads.Length);
    }

    /// <summary>Does one more item on the calling thread; false when none is left to start.</summary>
    public bool Help()
    {
        var i = Interlocked.Increment(ref next) - 1;
        if (i >= count)
            return false;
        Do(work!, i);
        return true;
    }

    /// <summary>True once an item of the current run has thrown; the run stops handing out items.</summary>
    public bool Failed => Volatile.Read(ref failure) is not null;

    /// <summary>Waits for the others to stop and throws the first exception an item threw, if one did.</summary>
    public void Finish()
    {
        if (helping)
            done.Wait();
        helping = false;
        work = null;
        failure?.Throw();
    }

    void Loop()
    {
        while (true)
        {
            start.Wait();
            if (stopping)
                return;
            Drain();
            done.Signal();
        }
    }

    void Drain()
    {
        var item = work!;
        int i;
        while ((i = Interlocked.Increment(ref next) - 1) < count)
            Do(item, i);
    }

    void Do(Action<int> item, int i)
    {
        try
        {
            item(i);
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
            // The others need not finish a loop that has failed.
            Interlocked.Exchange(ref next, count);
        }
    }

    public void Dispose()
    {
        if (stopping)
            return;
        stopping = true;
        start.Release(threads.Length);
        foreach (var t in threads)
            t.Join();
        start.Dispose();
        done.Dispose();
    }
}
