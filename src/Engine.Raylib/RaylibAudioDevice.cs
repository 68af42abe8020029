using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Sound through Raylib's audio device. Each clip is uploaded once as a Raylib sound; a voice that plays
/// once is an alias of it, and a looping voice is a stream fed from the clip's samples, so music loops
/// without a gap. When the device cannot open, <see cref="Start"/> says so and the engine stays silent.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames in each of a stream's two buffers: long enough to outlast a slow frame.</summary>
    public const int StreamBufferFrames = 4096;

    readonly Dictionary<AudioClip, Sound> sounds = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    bool open;
    int nextVoice = 1;

    public bool Start()
    {
        // No device is said once, by the audio output that falls back to silence.
        if (OperatingSystem.IsLinux() && !LinuxHasSound())
            return false;
        Rl.InitAudioDevice();
        open = Rl.IsAudioDeviceReady();
        if (open)
            Rl.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return open;
    }

    public int Play(in AudioPlayback playback)
    {
        if (!open)
            return 0;
        // Music still being made starts in silence and comes in once made, so that a loop asked for
        // at start never holds up a frame; a one-shot is short enough to be made on the spot.
        if (playback.Loop && !playback.Clip.IsReady)
            playback.Clip.Prepare();
        else if (playback.Clip.SampleCount == 0)
            return 0;
        var voice = playback.Loop ? StartStream(playback) : StartSound(playback);
        if (voice is null)
            return 0;
        var id = nextVoice++;
        voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v))
            v.Release();
    }

    public void SetPaused(int voice, bool paused)
    {
        if (voices.TryGetValue(voice, out var v))
            v.SetPaused(paused);
    }

    public void SetVolume(int voice, float volume, bool muted)
    {
        if (voices.TryGetValue(voice, out var v))
            v.SetVolume(muted ? 0f : Math.Clamp(volume, 0f, 1f));
    }

    public bool IsActive(int voice) => voices.TryGetValue(voice, out var v) && v.IsActive;

    public void Update(float unscaledDeltaTime)
    {
        if (!open)
            return;
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            v.Feed();
            if (!v.IsActive)
                ended.Add(id);
        }
        foreach (var id in ended)
            Stop(id);
    }

    public void Shutdown()
    {
        if (!open)
            return;
        foreach (var v in voices.Values)
            v.Release();
        voices.Clear();
        foreach (var s in sounds.Values)
            Rl.UnloadSound(s);
        sounds.Clear();
        Rl.CloseAudioDevice();
        open = false;
    }

    /// <summary>
    /// Without a sound card or a sound server the audio library only fills the console with its failed
    /// attempts, so it is not started at all.
    /// </summary>
    static bool LinuxHasSound()
    {
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any())
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        return !string.IsNullOrEmpty(runtime)
               && (File.Exists(Path.Combine(runtime, "pulse/native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    Voice? StartSound(in AudioPlayback playback)
    {
        if (!sounds.TryGetValue(playback.Clip, out var sound))
        {
            sound = Upload(playback.Clip);
            sounds[playback.Clip] = sound;
        }
        if (sound.FrameCount == 0)
            return null;
        var alias = Rl.LoadSoundAlias(sound);
        Rl.SetSoundVolume(alias, playback.AudibleVolume);
        Rl.PlaySound(alias);
        return new SoundVoice(alias);
    }

    static Voice StartStream(in AudioPlayback playback)
    {
        var clip = playback.Clip;
        var stream = Rl.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels);
        var voice = new StreamVoice(stream, clip);
        Rl.SetAudioStreamVolume(stream, playback.AudibleVolume);
        voice.Feed();
        Rl.PlayAudioStream(stream);
        return voice;
    }

    static Sound Upload(AudioClip clip)
    {
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                // Raylib-cs calls the frame count of a wave SampleCount.
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            return Rl.LoadSoundFromWave(wave);
        }
    }

    abstract class Voice
    {
        public bool Paused { get; protected set; }
        public abstract bool IsActive { get; }
        public abstract void SetPaused(bool paused);
        public abstract void SetVolume(float volume);
        public virtual void Feed() { }
        public abstract void Release();
    }

    sealed class SoundVoice(Sound sound) : Voice
    {
        public override bool IsActive => Paused || Rl.IsSoundPlaying(sound);

        public override void SetPaused(bool paused)
        {
            if (paused == Paused)
                return;
            Paused = paused;
            if (paused)
                Rl.PauseSound(sound);
            else
                Rl.ResumeSound(sound);
        }

        public override void SetVolume(float volume) => Rl.SetSoundVolume(sound, volume);

        public override void Release()
        {
            Rl.StopSound(sound);
            Rl.UnloadSoundAlias(sound);
        }
    }

    sealed class StreamVoice(AudioStream stream, AudioClip clip) : Voice
    {
        readonly float[] chunk = new float[StreamBufferFrames * clip.Channels];
        int position;

        public override bool IsActive => true;

        public override void SetPaused(bool paused)
        {
            if (paused == Paused)
                return;
            Paused = paused;
            if (paused)
                Rl.PauseAudioStream(stream);
            else
                Rl.ResumeAudioStream(stream);
        }

        public override void SetVolume(float volume) => Rl.SetAudioStreamVolume(stream, volume);

        public override void Feed()
        {
            var samples = clip.IsReady ? clip.Samples : [];
            while (Rl.IsAudioStreamProcessed(stream))
            {
                if (samples.Length == 0)
                    Array.Clear(chunk);
                for (var i = 0; i < chunk.Length && samples.Length > 0; i++)
                {
                    chunk[i] = samples[position];
                    position = (position + 1) % samples.Length;
                }
                fixed (float* data = chunk)
                    Rl.UpdateAudioStream(stream, data, StreamBufferFrames);
            }
        }

        public override void Release()
        {
            Rl.StopAudioStream(stream);
            Rl.UnloadAudioStream(stream);
        }
    }
}
