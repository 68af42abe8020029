namespace Engine;

/// <summary>
/// A sound held as interleaved float samples in -1..1. Clips are made in code (the game's sounds are
/// procedural) and never change once made, so a backend may upload one once and keep it.
/// </summary>
public sealed class AudioClip
{
    private readonly object gate = new();
    private float[]? samples;
    private Func<float[]?>? make;
    private Task? making;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    private AudioClip(string name, Func<float[]?> make, int channels, int frequency)
    {
        Name = name;
        this.make = make;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>The clip's name, as given when it was made.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public ReadOnlySpan<float> Samples => Made();

    /// <summary>Number of interleaved channels (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames, that is samples per channel.</summary>
    public int SampleCount => Made().Length / Channels;

    /// <summary>False while the samples of a clip made with <see cref="CreateLater"/> are still to be made.</summary>
    public bool IsReady => Volatile.Read(ref samples) is not null;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / Frequency;

    /// <summary>
    /// Makes a clip from interleaved samples (copied). A wrong argument is logged and gives a silent,
    /// empty clip, so a faulty sound never stops the game.
    /// </summary>
    public static AudioClip Create(string name, float[]? samples, int channels, int frequency)
    {
        name ??= string.Empty;
        return new AudioClip(name, Clean(name, samples, channels, frequency), Math.Max(1, channels), Math.Max(1, frequency));
    }

    /// <summary>
    /// Makes a clip whose samples <paramref name="make"/> gives only when they are first needed (or
    /// ahead of that, on a worker thread, after <see cref="Prepare"/>), so a sound that takes a while to
    /// make costs nothing until it plays. A fault in <paramref name="make"/> is logged and gives silence.
    /// </summary>
    public static AudioClip CreateLater(string name, Func<float[]?> make, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(make);
        name ??= string.Empty;
        if (channels < 1 || frequency < 1)
            return Create(name, null, channels, frequency);
        return new AudioClip(name, make, channels, frequency);
    }

    /// <summary>Starts making the samples of a <see cref="CreateLater"/> clip on a worker thread; nothing for a clip that has them.</summary>
    public void Prepare()
    {
        lock (gate)
        {
            if (samples is not null || making is not null) return;
            making = Task.Run(() => Made());
        }
    }

    private float[] Made()
    {
        var ready = Volatile.Read(ref samples);
        if (ready is not null) return ready;
        lock (gate)
        {
            if (samples is not null) return samples;
            float[]? made;
            try
            {
                made = make!();
            }
            catch (Exception e)
            {
                Log.Error($"AudioClip \"{Name}\": its samples could not be made ({e.GetType().Name}: {e.Message}); the clip is silent");
                made = [];
            }
            var clean = Clean(Name, made, Channels, Frequency);
            make = null;
            Volatile.Write(ref samples, clean);
            return clean;
        }
    }

    private static float[] Clean(string name, float[]? samples, int channels, int frequency)
    {
        if (samples is null || channels < 1 || frequency < 1)
        {
            Log.Error($"AudioClip.Create(\"{name}\"): needs samples, at least one channel and a positive frequency " +
                      $"(got {(samples is null ? "no samples" : samples.Length + " samples")}, {channels} channels, {frequency} Hz); the clip is silent");
            return [];
        }

        var whole = samples.Length - samples.Length % channels;
        if (whole != samples.Length)
            Log.Warning($"AudioClip.Create(\"{name}\"): {samples.Length} samples do not fill whole frames of {channels} channels; the last partial frame is dropped");

        var copy = new float[whole];
        for (var i = 0; i < whole; i++)
        {
            var s = samples[i];
            copy[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }

        return copy;
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
