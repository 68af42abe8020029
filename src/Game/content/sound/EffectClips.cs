namespace Content.Sound;

/// <summary>
/// The game's sound effects, synthesized. Every one is short, soft at its edges and brought to the
/// same loudness, so none of them jumps out next to the others.
/// </summary>
public static class EffectClips
{
    /// <summary>Loudness (RMS while sounding) shared by every effect.</summary>
    public const float Loudness = 0.12f;

    /// <summary>The duration of the wheel's spin that the wheel sound follows, in seconds.</summary>
    public const float WheelSpinSeconds = 5f;

    public static SoundBuffer ButtonClick()
    {
        var b = new SoundBuffer(0.09f);
        b.Mix(0, 0.09f, t => Synth.Pluck(t, 0.001f, 0.018f) * Synth.Sine(Synth.GlidePhase(t, 1400f, 900f, 0.03f)));
        Voices.Tick(b, 0, 0.3f, new Noise(11), 2600f);
        return Finish(b);
    }

    public static SoundBuffer TouchDown()
    {
        var b = new SoundBuffer(0.16f);
        b.Mix(0, 0.16f, t => Synth.Pluck(t, 0.002f, 0.04f) * (Synth.Sine(Synth.GlidePhase(t, 420f, 860f, 0.06f)) + 0.2f * Synth.Sine(Synth.GlidePhase(t, 840f, 1720f, 0.06f))));
        return Finish(b);
    }

    public static SoundBuffer TouchUp()
    {
        var b = new SoundBuffer(0.6f);
        Voices.Marimba(b, 0, 84, 0.8f, 0.12f);
        Voices.Marimba(b, 0.07f, 91, 0.9f, 0.16f);
        Voices.Bell(b, 0.07f, 103, 0.12f, 0.12f);
        return Finish(b);
    }

    public static SoundBuffer Explosion()
    {
        var b = new SoundBuffer(0.8f);
        var noise = new Noise(5);
        var low = new LowPass(3000f);
        b.Mix(0, 0.8f, t =>
        {
            low.Cutoff = 200f + 2800f * MathF.Exp(-t / 0.12f);
            return Synth.Pluck(t, 0.004f, 0.16f) * low.Process(noise.Next());
        });
        b.Mix(0, 0.5f, t => Synth.Pluck(t, 0.003f, 0.12f) * Synth.Sine(Synth.GlidePhase(t, 110f, 40f, 0.3f)), 0.9f);
        return Finish(b);
    }

    public static SoundBuffer Lose()
    {
        var b = new SoundBuffer(1.9f);
        float[] notes = [67, 64, 60];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Synth.Note(notes[i]);
            var start = i * 0.32f;
            var length = i == notes.Length - 1 ? 0.9f : 0.3f;
            b.Mix(start, length + 0.3f, t =>
            {
                var wobble = i == notes.Length - 1 ? 0.012f * Synth.Sine(5.5f * t) * MathF.Min(1, t * 3) : 0f;
                var phase = f * t * (1 - 0.04f * MathF.Min(t, 0.6f) * (i == notes.Length - 1 ? 1 : 0)) + wobble * f / 5.5f;
                return Synth.Swell(t, 0.02f, length, 0.3f) * (Synth.Triangle(phase) * 0.6f + Synth.Sine(phase) * 0.4f);
            }, 0.8f);
        }
        return Finish(b);
    }

    public static SoundBuffer Win()
    {
        var b = new SoundBuffer(2.2f);
        float[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++) Voices.Marimba(b, i * 0.12f, notes[i], 0.8f, i == notes.Length - 1 ? 0.5f : 0.2f);
        foreach (var n in new float[] { 72, 76, 79, 84 }) Voices.Bell(b, 0.5f, n + 12, 0.16f, 0.6f);
        Voices.Pad(b, 0.45f, [60, 64, 67, 72], 0.9f, 0.5f);
        return Finish(b);
    }

    /// <summary>Clicks as the pointer passes each sector: quick at first, then slowing with the wheel's out-quint ease to a stop.</summary>
    public static SoundBuffer PrizeWheel()
    {
        var b = new SoundBuffer(WheelSpinSeconds + 0.2f);
        var noise = new Noise(21);
        const float total = 2700f;
        const float sector = 45f;
        var last = -1f;
        var passed = 0;
        for (var i = 0; i < (int)(WheelSpinSeconds * SoundBuffer.Rate); i += 16)
        {
            var t = (float)i / SoundBuffer.Rate;
            var angle = total * (1f - MathF.Pow(1f - t / WheelSpinSeconds, 5f));
            if ((int)(angle / sector) <= passed) continue;
            passed = (int)(angle / sector);
            if (t - last < 0.045f) continue;
            last = t;
            Voices.Tick(b, t, 0.9f, noise, 1700f + 300f * (passed % 2));
        }
        return Finish(b);
    }

    public static SoundBuffer Bonus()
    {
        var b = new SoundBuffer(1.6f);
        Voices.Bell(b, 0, 83, 0.7f, 0.35f);
        Voices.Bell(b, 0.1f, 88, 0.8f, 0.7f);
        var noise = new Noise(8);
        for (var i = 0; i < 8; i++) Voices.Bell(b, 0.2f + i * 0.06f, 96 + noise.Range(0, 8), 0.12f, 0.15f);
        return Finish(b);
    }

    public static SoundBuffer Begin()
    {
        var b = new SoundBuffer(1.1f);
        b.Mix(0, 0.35f, t => Synth.Swell(t, 0.05f, 0.2f, 0.15f) * Synth.Triangle(Synth.GlidePhase(t, 392f, 784f, 0.3f)) * 0.4f);
        Voices.Marimba(b, 0.3f, 79, 0.7f, 0.25f);
        Voices.Marimba(b, 0.3f, 84, 0.7f, 0.3f);
        Voices.Bell(b, 0.3f, 91, 0.15f, 0.4f);
        return Finish(b);
    }

    /// <summary>A soft wooden tick for each of a clock's last seconds: short, round and low, so ten in a row do not nag.</summary>
    public static SoundBuffer Tick()
    {
        var b = new SoundBuffer(0.12f);
        b.Mix(0, 0.12f, t => Synth.Pluck(t, 0.001f, 0.022f) * (Synth.Sine(Synth.GlidePhase(t, 1250f, 1050f, 0.02f)) + 0.5f * Synth.Sine(620f * t)));
        return Finish(b);
    }

    static SoundBuffer Finish(SoundBuffer b) => b.FadeEnds().Normalize(Loudness).FadeEnds();
}
