/*
 * Start runs a routine up to its first yield and lists it only if it is unfinished; Step then
 * ticks the list and compacts it in order. Routines waiting for the drawn frame sit in a separate
 * pair of lists that StepEndOfFrame swaps and drains.
 */
namespace Engine;

/// <summary>Steps every running routine once per frame; finished ones are dropped after the pass.</summary>
internal static class RoutineScheduler
{
    static readonly List<Coroutine> active = new(256);
    static List<Coroutine> endOfFrame = new();
    static List<Coroutine> endOfFrameSpare = new();

    internal static int RunningCount
    {
        get
        {
            var n = 0;
            foreach (var c in active)
                if (!c.IsDone) n++;
            return n;
        }
    }

    internal static void Start(Coroutine coroutine)
    {
        coroutine.Advance();
        if (!coroutine.IsDone) active.Add(coroutine);
    }

    internal static void AddEndOfFrame(Coroutine coroutine) => endOfFrame.Add(coroutine);

    /// <summary>The routine phase of a frame, after Update.</summary>
    internal static void Step()
    {
        // The count is fixed before ticking, so a routine started by a tick is appended past it
        // and first ticked in the next pass.
        var count = active.Count;
        for (var i = 0; i < count; i++) active[i].Tick();
        var write = 0;
        for (var read = 0; read < active.Count; read++)
        {
            var c = active[read];
            if (c.IsDone) continue;
            active[write++] = c;
        }
        active.RemoveRange(write, active.Count - write);
    }

    /// <summary>Resumes the routines that wait for the frame to be drawn.</summary>
    internal static void StepEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        (endOfFrame, endOfFrameSpare) = (endOfFrameSpare, endOfFrame);
        // After the swap, a routine that waits again during this loop joins the other list and
        // resumes at the next call.
        foreach (var c in endOfFrameSpare) c.TickEndOfFrame();
        endOfFrameSpare.Clear();
    }

    internal static void StopShared()
    {
        foreach (var c in active)
            if (c.owner is null) c.Stop();
    }

    internal static void Reset()
    {
        foreach (var c in active) c.Stop();
        active.Clear();
        endOfFrame.Clear();
        endOfFrameSpare.Clear();
    }
}
