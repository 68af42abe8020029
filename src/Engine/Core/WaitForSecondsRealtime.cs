namespace Engine;

/// <summary>Waits for a number of seconds of unscaled time, whatever <see cref="Time.TimeScale"/> is.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>How long to wait.</summary>
    public float Seconds { get; }
}
