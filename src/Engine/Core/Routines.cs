using System.Collections;

namespace Engine;

/// <summary>The shared routine runner: routines that belong to no object and survive scene loads.</summary>
public static class Routines
{
    /// <summary>Starts a routine: it runs at once up to its first yield, then once per frame after Update.</summary>
    public static Coroutine Start(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(routine, null);
        RoutineScheduler.Start(coroutine);
        return coroutine;
    }

    /// <summary>Stops a routine (of the shared runner or of a behaviour); null and finished ones are ignored.</summary>
    public static void Stop(Coroutine? routine) => routine?.Stop();

    /// <summary>Stops every routine of the shared runner.</summary>
    public static void StopAll() => RoutineScheduler.StopShared();

    /// <summary>How many routines are running, of behaviours and of the shared runner.</summary>
    public static int RunningCount => RoutineScheduler.RunningCount;
}
