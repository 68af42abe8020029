namespace Engine;

/// <summary>
/// Plays clips through the audio device: one main voice (<see cref="Play"/>, for music or a looping
/// sound) and any number of fire-and-forget one-shots. <see cref="Volume"/> and <see cref="Mute"/>
/// apply to both at once. Its voices stop when it is disabled or destroyed.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<(int Voice, float Scale)> oneShots = [];
    private int voice;
    private int generation;
    private bool paused;

    /// <summary>The clip of the main voice.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>True to repeat the main voice until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>True to play the clip when the object first becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Silences the source (its voices go on, unheard).</summary>
    public bool Mute
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            PushVolume();
        }
    }

    /// <summary>Loudness 0..1.</summary>
    public float Volume
    {
        get;
        set
        {
            value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (field == value)
                return;
            field = value;
            PushVolume();
        }
    } = 1f;

    /// <summary>True while the main voice plays (not paused, not ended).</summary>
    public bool IsPlaying => !paused && Live(voice);

    /// <summary>Starts the clip from the beginning on the main voice; nothing without a clip.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null)
            return;
        voice = AudioOutput.Play(new AudioPlayback(Clip, Volume, Mute, Loop, false, Name));
        generation = AudioOutput.Generation;
        paused = false;
    }

    /// <summary>Stops the main voice; one-shots play on.</summary>
    public void Stop() => StopMain();

    /// <summary>Pauses the main voice where it is.</summary>
    public void Pause()
    {
        if (!Live(voice) || paused)
            return;
        paused = true;
        AudioOutput.SetPaused(voice, true);
    }

    /// <summary>Resumes a paused main voice.</summary>
    public void UnPause()
    {
        if (!paused)
            return;
        paused = false;
        if (Live(voice))
            AudioOutput.SetPaused(voice, false);
    }

    /// <summary>Plays a clip once over whatever else plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"{Name}: PlayOneShot was given no clip");
            return;
        }

        if (!IsActiveAndEnabled)
            return;
        volumeScale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        Prune();
        var id = AudioOutput.Play(new AudioPlayback(clip, Math.Clamp(Volume * volumeScale, 0f, 1f), Mute, false, true, Name));
        if (id != 0)
        {
            oneShots.Add((id, volumeScale));
            generation = AudioOutput.Generation;
        }
    }

    private bool Live(int id) => id != 0 && generation == AudioOutput.Generation && AudioOutput.IsActive(id);

    private void StopMain()
    {
        if (voice != 0 && generation == AudioOutput.Generation)
            AudioOutput.Stop(voice);
        voice = 0;
        paused = false;
    }

    private void StopAll()
    {
        StopMain();
        if (generation == AudioOutput.Generation)
        {
            foreach (var (id, _) in oneShots)
                AudioOutput.Stop(id);
        }

        oneShots.Clear();
    }

    private void PushVolume()
    {
        if (generation != AudioOutput.Generation)
            return;
        if (voice != 0)
            AudioOutput.SetVolume(voice, Volume, Mute);
        Prune();
        foreach (var (id, scale) in oneShots)
            AudioOutput.SetVolume(id, Math.Clamp(Volume * scale, 0f, 1f), Mute);
    }

    private void Prune()
    {
        if (generation != AudioOutput.Generation)
        {
            oneShots.Clear();
            return;
        }

        oneShots.RemoveAll(static s => !AudioOutput.IsActive(s.Voice));
    }

    internal override void OnEngineAwake()
    {
        base.OnEngineAwake();
        if (PlayOnAwake)
            Play();
    }

    internal override void OnEngineDisable()
    {
        base.OnEngineDisable();
        StopAll();
    }

    internal override void OnEngineDestroy()
    {
        base.OnEngineDestroy();
        StopAll();
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        voice = 0;
        paused = false;
        oneShots.Clear();
    }
}
