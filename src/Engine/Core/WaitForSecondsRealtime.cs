namespace Engine;

/// <summary>
/// Waits for a number of seconds of unscaled time, whatever <see cref="Time.TimeScale"/> is. Like
/// <see cref="WaitForSeconds"/>, it is read when yielded and can be kept and yielded again.
/// </summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>How long to wait from the moment it is yielded; changing it later does not move a wait already begun.</summary>
    public float Seconds { get; set; }
}
