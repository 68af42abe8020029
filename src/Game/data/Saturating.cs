/// <summary>
/// Sums for what the player piles up (coins, score, level): they stop at the largest int instead
/// of wrapping round to a negative number, and never go below zero.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="value"/> + <paramref name="amount"/>, kept within 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, 0, int.MaxValue);

    /// <summary><paramref name="value"/> × <paramref name="factor"/>, kept within 0 and <see cref="int.MaxValue"/>.</summary>
    public static int Multiply(int value, int factor) => (int)Math.Clamp((long)value * factor, 0, int.MaxValue);
}
