/*
 * Tests audio sources, clips and the fallback from a broken device, with no sound card involved.
 * Most tests play through a HeadlessHost, whose SilentAudio records what was played and keeps the
 * voices, so volume, mute and the end of a clip can be read back after a few frames. BrokenDevice
 * takes its place to show that playing goes on in silence. The last two tests need no host: they
 * look at how AudioClip cleans samples and when it makes them.
 */
using Engine.Headless;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// One channel at 1000 samples a second, so the length is easy to reckon: 0.5 seconds gives 500
    /// samples.
    /// </summary>
    static AudioClip Tone(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    [Fact]
    public void One_shots_are_recorded_with_the_source_volume_times_their_scale_and_the_mute_state()
    {
        using var host = new HeadlessHost();
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();
        sfx.Volume = 0.5f;

        sfx.PlayOneShot(Tone("touch", 0.2f), 0.8f);
        sfx.Mute = true;
        sfx.PlayOneShot(Tone("win", 0.2f));
        // A null clip must neither throw nor be recorded, which is why only two names are expected
        // below.
        sfx.PlayOneShot(null);

        var played = host.Platform.SilentAudio.Played;
        Assert.Equal(["touch", "win"], played.Select(p => p.Clip.Name));
        Assert.All(played, p => Assert.True(p.OneShot));
        // Source volume 0.5 times scale 0.8 gives 0.4, compared to four decimals because the
        // product is a float.
        Assert.Equal(0.4f, played[0].Volume, 4);
        Assert.Equal((false, true), (played[0].Muted, played[1].Muted));
        // A muted shot is still recorded; only its audible volume falls to zero.
        Assert.Equal(0f, played[1].AudibleVolume);
        Assert.False(sfx.IsPlaying, "one-shots are not the main voice");
    }

    [Fact]
    public void The_main_voice_ends_after_its_clip_unless_it_loops_and_stops_with_its_object()
    {
        using var host = new HeadlessHost();
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = Tone("theme", 0.5f);
        music.Loop = true;
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();
        sfx.Clip = Tone("bonus", 0.5f);

        music.Play();
        sfx.Play();
        // Forty frames outlast both half-second clips, so only the looping voice can still be
        // playing.
        host.Step(40);

        Assert.True(music.IsPlaying);
        Assert.False(sfx.IsPlaying);
        music.Pause();
        Assert.False(music.IsPlaying);
        music.UnPause();
        Assert.True(music.IsPlaying);

        // Switching the object off must end the voice in the device too, not just change what
        // IsPlaying says.
        music.GameObject.SetActive(false);
        Assert.False(music.IsPlaying);
        Assert.Equal(0, host.Platform.SilentAudio.ActiveVoiceCount);
    }

    [Fact]
    public void Changing_volume_or_mute_reaches_the_voices_already_playing()
    {
        using var host = new HeadlessHost();
        var music = new GameObject("music").AddComponent<AudioSource>();
        music.Clip = Tone("theme", 1f);
        music.Loop = true;
        music.Play();
        music.PlayOneShot(Tone("coin", 1f), 0.5f);

        music.Volume = 0.6f;
        music.Mute = true;

        var device = host.Platform.SilentAudio;
        // Voices are numbered from 1 in the order they were started: the main voice first, then
        // the one-shot.
        Assert.True(device.TryGetVoice(1, out var main, out _));
        Assert.True(device.TryGetVoice(2, out var shot, out _));
        Assert.Equal((0.6f, true), (main.Volume, main.Muted));
        // The one-shot keeps its own scale when the source changes: 0.6 times 0.5 is 0.3.
        Assert.Equal(0.3f, shot.Volume, 4);
        Assert.True(shot.Muted);
    }

    /// <summary>
    /// Fails either in Start or, when that succeeds, at each Play; the other members do nothing, so
    /// the failure has a single source.
    /// </summary>
    sealed class BrokenDevice(bool failStart) : IAudioDevice
    {
        public bool Start() => failStart ? throw new InvalidOperationException("no sound card") : true;
        public int Play(in AudioPlayback playback) => throw new IOException("device lost");
        public void Stop(int voice) { }
        public void SetPaused(int voice, bool paused) { }
        public void SetVolume(int voice, float volume, bool muted) { }
        public bool IsActive(int voice) => false;
        public void Update(float unscaledDeltaTime) { }
        public void Shutdown() { }
    }

    [Theory]
    [InlineData("a device that fails to start", true)]
    [InlineData("a device that fails while playing", false)]
    public void A_failing_device_leaves_the_game_silent_but_running(string which, bool failStart)
    {
        using var host = new HeadlessHost();
        // Errors and warnings are added up, so the test holds whichever of the two levels the
        // failure is logged at.
        var errorsBefore = Log.ErrorCount + Log.WarningCount;
        var started = AudioOutput.Use(new BrokenDevice(failStart));
        Assert.Equal(!failStart, started);
        var sfx = new GameObject("sfx").AddComponent<AudioSource>();

        sfx.PlayOneShot(Tone("touch", 0.1f));
        sfx.PlayOneShot(Tone("win", 0.1f));
        host.Step();

        Assert.NotNull(AudioOutput.Silent);
        Assert.True(Log.ErrorCount + Log.WarningCount > errorsBefore, which);
        // When Start fails, the silent device is in place before the first shot and records both.
        // When Play fails, "touch" is lost in the failing call and only "win" reaches the silent
        // device.
        Assert.Equal(failStart ? ["touch", "win"] : ["win"], AudioOutput.Silent!.Played.Select(p => p.Clip.Name));
    }

    [Fact]
    public void A_clip_made_from_bad_samples_is_kept_safe_and_a_missing_one_is_silent()
    {
        var clip = AudioClip.Create("odd", [0.5f, float.NaN, 3f, -2f, 0.1f], 2, 8000);
        // With two channels the fifth value has no partner and is dropped, leaving two samples per
        // channel. NaN becomes 0, and 3 and -2 are clamped to 1 and -1.
        Assert.Equal([0.5f, 0f, 1f, -1f], clip.Samples.ToArray());
        Assert.Equal(2, clip.SampleCount);

        // No samples, no channels and a rate of zero must give an empty clip rather than a
        // division by zero or an exception.
        var none = AudioClip.Create("none", null, 0, 0);
        Assert.Equal(0f, none.Length);
    }

    [Fact]
    public void A_clip_made_later_makes_its_samples_once_when_first_needed_and_a_failing_maker_gives_silence()
    {
        var calls = 0;
        // The maker may run on a worker thread, hence the interlocked count.
        var later = AudioClip.CreateLater("later", () => { Interlocked.Increment(ref calls); return [0.5f, 3f, float.NaN, -0.25f]; }, 2, 8000);
        Assert.False(later.IsReady);
        Assert.Equal(0, calls);
        // Made ahead on a worker and asked for at once on this thread: still made only once, and cleaned as a clip made at once is.
        later.Prepare();
        Assert.Equal([0.5f, 1f, 0f, -0.25f], later.Samples.ToArray());
        Assert.Equal(2, later.SampleCount);
        Assert.True(later.IsReady);
        later.Prepare();
        Assert.Equal(1, calls);

        var errorsBefore = Log.ErrorCount;
        var broken = AudioClip.CreateLater("broken", () => throw new InvalidOperationException("no synth"), 1, 8000);
        // Asking for the length is what runs the maker here; its exception is logged as one error
        // and the clip comes out empty.
        Assert.Equal(0f, broken.Length);
        Assert.Equal(errorsBefore + 1, Log.ErrorCount);
    }
}
