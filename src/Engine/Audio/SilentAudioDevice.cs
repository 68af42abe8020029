namespace Engine;

/// <summary>
/// The device used where there is no sound card and in tests: it plays nothing, keeps time the way a
/// real device would (a voice that does not loop ends after its clip's length) and records every
/// voice it was asked to start, in order.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<AudioPlayback> played = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> ended = [];
    private int nextVoice = 1;

    /// <summary>Every voice started since the device was made (or <see cref="ClearRecord"/>), in order.</summary>
    public IReadOnlyList<AudioPlayback> Played => played;

    /// <summary>Number of voices that have not ended.</summary>
    public int ActiveVoiceCount => voices.Count;

    /// <summary>The playback of a voice that has not ended, for tests that look at volume changes.</summary>
    public bool TryGetVoice(int voice, out AudioPlayback playback, out bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
        {
            playback = v.Playback;
            paused = v.Paused;
            return true;
        }

        playback = default;
        paused = false;
        return false;
    }

    /// <summary>Forgets the record of started voices; running voices go on.</summary>
    public void ClearRecord() => played.Clear();

    public bool Start() => true;

    public int Play(in AudioPlayback playback)
    {
        played.Add(playback);
        var id = nextVoice++;
        voices[id] = new Voice { Playback = playback };
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Paused = paused;
    }

    public void SetVolume(int voice, float volume, bool muted)
    {
        if (voices.TryGetValue(voice, out var v))
            v.Playback = v.Playback with { Volume = volume, Muted = muted };
    }

    public bool IsActive(int voice) => voices.ContainsKey(voice);

    public void Update(float unscaledDeltaTime)
    {
        foreach (var (id, v) in voices)
        {
            if (v.Paused || v.Playback.Loop)
                continue;
            v.Elapsed += unscaledDeltaTime;
            if (v.Elapsed >= v.Playback.Clip.Length)
                ended.Add(id);
        }

        foreach (var id in ended)
            voices.Remove(id);
        ended.Clear();
    }

    public void Shutdown() => voices.Clear();

    private sealed class Voice
    {
        public AudioPlayback Playback;
        public float Elapsed;
        public bool Paused;
    }
}
