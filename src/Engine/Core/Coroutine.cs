/*
 * Runs a routine as a stack of enumerators, advancing only the top one. AdvanceCore steps it until
 * it yields something to wait for, then stores that wait in kind and the field that goes with it;
 * Tick and TickEndOfFrame test the stored wait and call Advance once it is over. Running out of
 * enumerators leads to Finish and an exception to Fail, and both go through Stop, which sets done
 * for good.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// A running routine. Yield it from another routine to wait until it has finished (or was stopped).
/// Routines it yields (an <see cref="IEnumerator"/>) run nested, at once up to their first yield.
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly MonoBehaviour? owner;
    readonly Stack<IEnumerator> stack = new(2);
    /// <summary>
    /// Routines that yielded this one, null until the first does. Finish resumes them; after a
    /// plain Stop they find done set in their own Tick.
    /// </summary>
    List<Coroutine>? waiters;
    WaitKind kind;
    /// <summary>
    /// Frame of the last yield. Tick needs a later one, so even a wait of zero seconds lasts until
    /// the next frame.
    /// </summary>
    int yieldFrame;
    double waitUntil;
    CustomYieldInstruction? custom;
    Coroutine? waitingOn;
    bool running;
    bool done;

    internal Coroutine(IEnumerator routine, MonoBehaviour? owner)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    Coroutine(bool finished) => done = finished;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone => done;

    /// <summary>True while the routine still runs.</summary>
    public bool IsRunning => !done;

    internal static Coroutine Finished() => new(true);

    internal bool WaitsForEndOfFrame => kind == WaitKind.EndOfFrame && !done;

    internal bool Runs(IEnumerator routine) => !done && stack.Contains(routine);

    internal void Stop()
    {
        if (done) return;
        done = true;
        stack.Clear();
        custom = null;
        waitingOn = null;
        owner?.RoutineEnded(this);
    }

    /// <summary>Resumes the routine if what it waits on is over; called once per frame by the scheduler.</summary>
    internal void Tick()
    {
        if (done || running || Time.FrameCount <= yieldFrame) return;
        switch (kind)
        {
            case WaitKind.Seconds:
                // The margin absorbs rounding: with waitUntil at 2.5, an elapsed time of 2.4999995
                // already counts as over.
                if (Time.elapsed + 1e-6 < waitUntil) return;
                break;
            case WaitKind.Realtime:
                if (Time.unscaledElapsed + 1e-6 < waitUntil) return;
                break;
            case WaitKind.Custom:
                try
                {
                    if (custom!.KeepWaiting) return;
                }
                catch (Exception e)
                {
                    Fail(e);
                    return;
                }
                break;
            case WaitKind.Routine:
                if (!waitingOn!.done) return;
                break;
            case WaitKind.EndOfFrame:
                // Left to TickEndOfFrame, which has no frame check and so can resume the routine
                // in the very frame it yielded.
                return;
        }
        Advance();
    }

    /// <summary>Resumes a routine that waits for the end of the frame.</summary>
    internal void TickEndOfFrame()
    {
        if (done || running || kind != WaitKind.EndOfFrame) return;
        Advance();
    }

    internal void Advance()
    {
        if (done || running) return;
        // Blocks re-entry: game code inside MoveNext could otherwise lead back here and advance an
        // enumerator that is still executing.
        running = true;
        try
        {
            AdvanceCore();
        }
        finally
        {
            running = false;
        }
    }

    void AdvanceCore()
    {
        custom = null;
        waitingOn = null;
        while (true)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return;
            }
            // The step may have stopped this very routine, which empties the stack, so the Pop
            // below would throw.
            if (done) return;
            if (!moved)
            {
                // When a nested enumerator ends, the loop carries on with its parent in the same
                // frame.
                stack.Pop();
                if (stack.Count == 0)
                {
                    Finish();
                    return;
                }
                continue;
            }
            yieldFrame = Time.FrameCount;
            switch (top.Current)
            {
                case null:
                    kind = WaitKind.NextFrame;
                    return;
                case WaitForSeconds w:
                    kind = WaitKind.Seconds;
                    waitUntil = Time.elapsed + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    kind = WaitKind.Realtime;
                    waitUntil = Time.unscaledElapsed + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    kind = WaitKind.EndOfFrame;
                    RoutineScheduler.AddEndOfFrame(this);
                    return;
                case CustomYieldInstruction c:
                    kind = WaitKind.Custom;
                    custom = c;
                    return;
                case Coroutine other:
                    // A finished routine needs no wait, and waiting on itself could never end, so
                    // the loop steps on without losing a frame.
                    if (other.done || ReferenceEquals(other, this)) continue;
                    kind = WaitKind.Routine;
                    waitingOn = other;
                    (other.waiters ??= new List<Coroutine>(1)).Add(this);
                    return;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    kind = WaitKind.NextFrame;
                    return;
            }
        }
    }

    void Finish()
    {
        // Sets done before waiters resume, so one that yields this routine again passes straight
        // through.
        Stop();
        var list = waiters;
        waiters = null;
        if (list is null) return;
        // A routine waiting on this one carries on in the same frame, as nested routines do.
        foreach (var waiter in list)
            if (!waiter.done && waiter.kind == WaitKind.Routine && ReferenceEquals(waiter.waitingOn, this)) waiter.Advance();
    }

    /// <summary>
    /// An exception ends the whole stack: outer enumerators are not resumed and cannot catch what a
    /// nested one threw.
    /// </summary>
    void Fail(Exception e)
    {
        EngineErrors.Report(e, owner, owner is null ? "a shared routine" : "a routine");
        Stop();
    }

    enum WaitKind
    {
        NextFrame,
        Seconds,
        Realtime,
        EndOfFrame,
        Custom,
        Routine,
    }
}
