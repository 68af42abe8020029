using Engine;

/// <summary>
/// Puts the game file on the disk away from the main thread, so that a save never holds up a frame.
/// The main thread hands over a copy of the map; the writer encodes and writes it. Only the newest
/// copy waiting is written: an older one that never reached the disk is simply passed over, and a
/// copy never lands after a newer one.
/// </summary>
public static class GameFileWriter
{
    static readonly object gate = new();
    static Job? waiting;
    static bool running;

    sealed record Job(string Path, Dictionary<string, object?> Map, Action<string, Dictionary<string, object?>> Write);

    /// <summary>Whether a copy is waiting or being written.</summary>
    public static bool Busy
    {
        get { lock (gate) return running; }
    }

    /// <summary>Queues <paramref name="map"/> for <paramref name="write"/>, replacing a copy that waits.</summary>
    public static void Post(string path, Dictionary<string, object?> map, Action<string, Dictionary<string, object?>> write)
    {
        lock (gate)
        {
            waiting = new Job(path, map, write);
            if (running)
                return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(_ => Drain(), null);
    }

    /// <summary>Waits until everything handed over is on the disk (at quit, and before the data folder changes).</summary>
    public static void Flush()
    {
        lock (gate)
        {
            while (running)
                Monitor.Wait(gate);
        }
    }

    static void Drain()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (waiting is null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = waiting;
                waiting = null;
            }
            try
            {
                job.Write(job.Path, job.Map);
            }
            catch (Exception e)
            {
                // A write that fails keeps the old file; the next save tries again with newer values.
                Log.Error("[Data] the game file could not be written: " + e.Message);
            }
        }
    }
}
