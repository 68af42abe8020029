namespace Engine;

/// <summary>Waits for a number of seconds of scaled game time (slower or paused with <see cref="Time.TimeScale"/>).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>How long to wait.</summary>
    public float Seconds { get; }
}
