/// <summary>
/// Counts pairs made within a few seconds of each other, for show only: the score does not change
/// with it. A pair later than <see cref="Window"/> seconds after the one before starts a new streak.
/// </summary>
public sealed class PairStreak
{
    public const float DefaultWindow = 3f;

    float last = float.NegativeInfinity;

    public PairStreak(float window = DefaultWindow) => Window = window;

    public float Window { get; }

    /// <summary>Pairs in the streak so far: 0 before the first pair, 1 for a pair on its own.</summary>
    public int Count { get; private set; }

    /// <summary>Counts a pair made at <paramref name="now"/> seconds and returns the streak it makes.</summary>
    public int Add(float now)
    {
        Count = now - last <= Window ? Count + 1 : 1;
        last = now;
        return Count;
    }

    /// <summary>A new board starts without a streak.</summary>
    public void Reset()
    {
        Count = 0;
        last = float.NegativeInfinity;
    }
}
