namespace Content.Sound;

/// <summary>The instruments: each mixes one note into a buffer at a start time in seconds.</summary>
public static class Voices
{
    /// <summary>A wooden bar: a sine with a bright fourth partial that dies away first.</summary>
    public static void Marimba(SoundBuffer b, float start, float midi, float gain, float decay = 0.45f)
    {
        var f = Synth.Note(midi);
        b.Mix(start, decay * 5f, t => Synth.Pluck(t, 0.003f, decay) * Synth.Sine(f * t), gain);
        b.Mix(start, decay * 0.18f * 5f, t => Synth.Pluck(t, 0.002f, decay * 0.18f) * Synth.Sine(4f * f * t), gain * 0.35f);
        b.Mix(start, decay * 0.06f * 5f, t => Synth.Pluck(t, 0.001f, decay * 0.06f) * Synth.Sine(9.8f * f * t), gain * 0.12f);
    }

    /// <summary>A small bell: inharmonic partials with long, different decays.</summary>
    public static void Bell(SoundBuffer b, float start, float midi, float gain, float decay = 0.9f)
    {
        var f = Synth.Note(midi);
        b.Mix(start, decay * 5f, t => Synth.Pluck(t, 0.002f, decay) * Synth.Sine(f * t), gain);
        b.Mix(start, decay * 2.5f, t => Synth.Pluck(t, 0.002f, decay * 0.5f) * Synth.Sine(2.76f * f * t), gain * 0.5f);
        b.Mix(start, decay * 1.25f, t => Synth.Pluck(t, 0.001f, decay * 0.25f) * Synth.Sine(5.4f * f * t), gain * 0.25f);
    }

    /// <summary>A soft plucked string: a triangle whose brightness closes as it fades.</summary>
    public static void Pluck(SoundBuffer b, float start, float midi, float gain, float decay = 0.35f)
    {
        var f = Synth.Note(midi);
        var filter = new LowPass(f * 6f);
        b.Mix(start, decay * 5f, t =>
        {
            filter.Cutoff = f * (1.5f + 6f * MathF.Exp(-t / (decay * 0.5f)));
            return Synth.Pluck(t, 0.004f, decay) * filter.Process(Synth.Triangle(f * t) + 0.3f * Synth.Sine(2f * f * t));
        }, gain);
    }

    /// <summary>A warm chord pad: three slightly detuned saws per note, darkened and swelling in and out.</summary>
    public static void Pad(SoundBuffer b, float start, IReadOnlyList<float> midis, float length, float gain)
    {
        foreach (var midi in midis)
        {
            var f = Synth.Note(midi);
            var filter = new LowPass(900f);
            var second = new LowPass(900f);
            b.Mix(start, length + 0.8f, t =>
            {
                var s = Saw(f * t, f) + Saw(f * 1.004f * t + 0.3f, f) + Saw(f * 0.996f * t + 0.6f, f);
                return Synth.Swell(t, 0.35f, length, 0.8f) * second.Process(filter.Process(s)) / 3f;
            }, gain / midis.Count);
        }
    }

    /// <summary>A round bass note.</summary>
    public static void Bass(SoundBuffer b, float start, float midi, float length, float gain)
    {
        var f = Synth.Note(midi);
        b.Mix(start, length + 0.15f, t =>
            Synth.Swell(t, 0.01f, length, 0.15f) * (Synth.Sine(f * t) + 0.25f * Synth.Sine(2f * f * t)) * MathF.Exp(-t * 0.9f), gain);
    }

    /// <summary>A brush of high noise, the shaker of the play music.</summary>
    public static void Shaker(SoundBuffer b, float start, float gain, Noise noise)
    {
        var low = new LowPass(3000f);
        b.Mix(start, 0.08f, t =>
        {
            var n = noise.Next();
            return Synth.Pluck(t, 0.006f, 0.018f) * (n - low.Process(n));
        }, gain);
    }

    /// <summary>A soft, low thump.</summary>
    public static void Kick(SoundBuffer b, float start, float gain)
    {
        b.Mix(start, 0.3f, t => Synth.Pluck(t, 0.002f, 0.09f) * Synth.Sine(Synth.GlidePhase(t, 140f, 48f, 0.08f)), gain);
    }

    /// <summary>A short wooden click.</summary>
    public static void Tick(SoundBuffer b, float start, float gain, Noise noise, float pitch = 1800f)
    {
        var low = new LowPass(4000f);
        b.Mix(start, 0.04f, t => Synth.Pluck(t, 0.0008f, 0.006f) * (0.7f * Synth.Sine(pitch * t) + 0.5f * low.Process(noise.Next())), gain);
    }

    // A saw with its jump smoothed (polyBLEP), so high notes do not fold back into harsh tones.
    static float Saw(float phase, float frequency)
    {
        var p = phase - MathF.Floor(phase);
        var dt = frequency / SoundBuffer.Rate;
        var s = 2f * p - 1f;
        if (p < dt)
        {
            var x = p / dt;
            s -= x + x - x * x - 1f;
        }
        else if (p > 1f - dt)
        {
            var x = (p - 1f) / dt;
            s -= x * x + x + x + 1f;
        }
        return s;
    }
}
