namespace Engine;

/// <summary>
/// A sound held as interleaved float samples in -1..1. Clips are made in code (the game's sounds are
/// procedural) and never change once made, so a backend may upload one once and keep it.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>The clip's name, as given when it was made.</summary>
    public string Name { get; }

    /// <summary>Interleaved samples, <see cref="Channels"/> per frame.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of interleaved channels (1 mono, 2 stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Sample frames, that is samples per channel.</summary>
    public int SampleCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)SampleCount / Frequency;

    /// <summary>
    /// Makes a clip from interleaved samples (copied). A wrong argument is logged and gives a silent,
    /// empty clip, so a faulty sound never stops the game.
    /// </summary>
    public static AudioClip Create(string name, float[]? samples, int channels, int frequency)
    {
        name ??= string.Empty;
        if (samples is null || channels < 1 || frequency < 1)
        {
            Log.Error($"AudioClip.Create(\"{name}\"): needs samples, at least one channel and a positive frequency " +
                      $"(got {(samples is null ? "no samples" : samples.Length + " samples")}, {channels} channels, {frequency} Hz); the clip is silent");
            return new AudioClip(name, [], Math.Max(1, channels), Math.Max(1, frequency));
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

        return new AudioClip(name, copy, channels, frequency);
    }

    public override string ToString() => $"AudioClip({Name}, {Length:0.###} s)";
}
