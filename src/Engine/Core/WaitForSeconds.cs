namespace Engine;

/// <summary>
/// Waits for a number of seconds of scaled game time (slower or paused with <see cref="Time.TimeScale"/>).
/// The routine runner reads <see cref="Seconds"/> once, when the wait is yielded, so one wait can be kept
/// and yielded again (with a new length if wanted) instead of making a new one each time, by one routine
/// or by many.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>How long to wait from the moment it is yielded; changing it later does not move a wait already begun.</summary>
    public float Seconds { get; set; }
}
