namespace Engine;

/// <summary>
/// The one wall clock of the game (dates, real-time cool-downs). Tests and bots replace it so that runs
/// repeat: <see cref="Set"/> freezes it at a moment, <see cref="Advance"/> moves a frozen clock on.
/// </summary>
public static class Clock
{
    static readonly object gate = new();
    static DateTime? frozenUtc;

    /// <summary>The current local time.</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>The current time in UTC.</summary>
    public static DateTime UtcNow
    {
        get
        {
            lock (gate) return frozenUtc ?? DateTime.UtcNow;
        }
    }

    /// <summary>Whether the clock is frozen by <see cref="Set"/>.</summary>
    public static bool IsFrozen
    {
        get
        {
            lock (gate) return frozenUtc.HasValue;
        }
    }

    /// <summary>Freezes the clock at a moment (a local or unspecified time is taken as local).</summary>
    public static void Set(DateTime moment)
    {
        var utc = moment.Kind == DateTimeKind.Utc ? moment : DateTime.SpecifyKind(moment, DateTimeKind.Local).ToUniversalTime();
        lock (gate) frozenUtc = utc;
    }

    /// <summary>Moves the clock on; a running clock is first frozen at the present moment.</summary>
    public static void Advance(TimeSpan span)
    {
        lock (gate) frozenUtc = (frozenUtc ?? DateTime.UtcNow) + span;
    }

    /// <summary>Back to the system clock.</summary>
    public static void Reset()
    {
        lock (gate) frozenUtc = null;
    }
}
