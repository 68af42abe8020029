namespace Content.Sound;

/// <summary>
/// A mono sample buffer that notes are mixed into. A looping buffer folds whatever rings past its
/// end back onto its start, which is what a listener hears when the loop comes round again.
/// </summary>
public sealed class SoundBuffer
{
    public const int Rate = 44100;

    public SoundBuffer(float seconds, bool loops = false)
    {
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];
        Loops = loops;
    }

    public SoundBuffer(int sampleCount, bool loops)
    {
        Samples = new float[Math.Max(1, sampleCount)];
        Loops = loops;
    }

    public float[] Samples { get; }
    public bool Loops { get; }
    public int Length => Samples.Length;
    public float Seconds => (float)Length / Rate;

    /// <summary>Adds <paramref name="value"/> at sample <paramref name="index"/>; past the end it wraps when looping and is dropped otherwise.</summary>
    public void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= Samples.Length)
        {
            if (!Loops) return;
            index %= Samples.Length;
        }
        Samples[index] += value;
    }

    /// <summary>Mixes a voice in from <paramref name="start"/> seconds: <paramref name="voice"/> maps time since the note began to a sample, for <paramref name="duration"/> seconds.</summary>
    public void Mix(float start, float duration, Func<float, float> voice, float gain = 1f)
    {
        var first = (int)MathF.Round(start * Rate);
        var count = (int)(duration * Rate);
        for (var i = 0; i < count; i++) Add(first + i, voice((float)i / Rate) * gain);
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var s in Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Root mean square over the part that sounds: the stretch up to the last sample above 1% of the peak.</summary>
    public float Rms()
    {
        var peak = Peak();
        if (peak <= 0f) return 0f;
        var end = Samples.Length;
        while (end > 1 && MathF.Abs(Samples[end - 1]) < peak * 0.01f) end--;
        var sum = 0.0;
        for (var i = 0; i < end; i++) sum += Samples[i] * Samples[i];
        return (float)Math.Sqrt(sum / end);
    }

    /// <summary>Scales to <paramref name="targetRms"/>, then rounds off any peak above <paramref name="ceiling"/> so nothing clips.</summary>
    public SoundBuffer Normalize(float targetRms, float ceiling = 0.95f)
    {
        var rms = Rms();
        if (rms <= 0f) return this;
        var gain = targetRms / rms;
        for (var i = 0; i < Samples.Length; i++)
        {
            var s = Samples[i] * gain;
            var a = MathF.Abs(s);
            var knee = ceiling * 0.8f;
            if (a > knee) s = MathF.Sign(s) * (knee + (ceiling - knee) * MathF.Tanh((a - knee) / (ceiling - knee)));
            Samples[i] = s;
        }
        return this;
    }

    /// <summary>Short fades at both ends, so a one-shot clip never starts or stops on a jump.</summary>
    public SoundBuffer FadeEnds(float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        var fadeIn = Math.Min(Samples.Length, (int)(inSeconds * Rate));
        for (var i = 0; i < fadeIn; i++) Samples[i] *= (float)i / fadeIn;
        var fadeOut = Math.Min(Samples.Length, (int)(outSeconds * Rate));
        for (var i = 0; i < fadeOut; i++) Samples[Samples.Length - 1 - i] *= (float)i / fadeOut;
        return this;
    }
}
