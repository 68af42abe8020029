namespace Engine;

/// <summary>
/// The one random source of the game. Seed it (<c>--seed</c>) and a run repeats exactly; unseeded it
/// starts from a random seed.
/// </summary>
public static class Rand
{
    static readonly object gate = new();
    static System.Random source = new();

    /// <summary>The seed of the last <see cref="Seed"/>, or null while unseeded.</summary>
    public static int? CurrentSeed { get; private set; }

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        lock (gate)
        {
            source = new System.Random(seed);
            CurrentSeed = seed;
        }
    }

    /// <summary>An integer from minInclusive up to but not including maxExclusive (minInclusive when the range is empty).</summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        lock (gate) return source.Next(minInclusive, maxExclusive);
    }

    /// <summary>A float from min to max, both included (the ends may come in either order).</summary>
    public static float Range(float min, float max)
    {
        float t;
        lock (gate) t = (float)(source.Next(0, 16777217) / 16777216.0);
        return min + (max - min) * t;
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>A point inside the circle of radius 1.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.SqrMagnitude <= 1f) return p;
            }
        }
    }

    /// <summary>Back to an unseeded random source.</summary>
    internal static void Reset()
    {
        lock (gate)
        {
            source = new System.Random();
            CurrentSeed = null;
        }
    }
}
