namespace Content.Sound;

/// <summary>Oscillators and envelopes. Times are in seconds, frequencies in hertz.</summary>
public static class Synth
{
    const float Tau = 2 * MathF.PI;

    public static float Sine(float phaseCycles) => MathF.Sin(Tau * phaseCycles);

    /// <summary>A triangle, softer than a square and richer than a sine.</summary>
    public static float Triangle(float phaseCycles)
    {
        var p = phaseCycles - MathF.Floor(phaseCycles);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>Frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>Rises over <paramref name="attack"/>, then falls away exponentially with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / decay);

    /// <summary>Attack, hold at full level until <paramref name="hold"/>, then release; smooth at both ends.</summary>
    public static float Swell(float t, float attack, float hold, float release)
    {
        if (t < attack) return Smooth(t / attack);
        if (t < hold) return 1f;
        return t < hold + release ? 1f - Smooth((t - hold) / release) : 0f;
    }

    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3 - 2 * x);
    }

    /// <summary>The phase reached after <paramref name="t"/> seconds of a tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> over <paramref name="glide"/>.</summary>
    public static float GlidePhase(float t, float from, float to, float glide)
    {
        if (glide <= 0f || from == to) return to * t;
        var k = MathF.Log(to / from) / glide;
        if (t <= glide) return from * (MathF.Exp(k * t) - 1f) / k;
        return from * (MathF.Exp(k * glide) - 1f) / k + to * (t - glide);
    }
}

/// <summary>A small repeatable noise and number source, so every generated sound is the same on every run.</summary>
public sealed class Noise(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>A value in −1..1.</summary>
    public float Next() => NextUInt() / (float)uint.MaxValue * 2f - 1f;

    public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(NextUInt() % (uint)(maxExclusive - minInclusive));
}

/// <summary>A one-pole low-pass filter.</summary>
public sealed class LowPass(float cutoff)
{
    float state;

    public float Cutoff { get; set; } = cutoff;

    public float Process(float x)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * Cutoff / SoundBuffer.Rate);
        state += a * (x - state);
        return state;
    }
}
