/*
 * Runs the QOV.Core music and sound controllers on a headless host and checks what reaches the
 * audio source and the silent audio record. Both tests take the same path: add a clip to the
 * controller's list, start Initialize as a routine, step two frames so that it can run, then play
 * by clip name. Game time is moved on with host.Step, so fades and delays are measured in frames,
 * not in real seconds.
 */
using Engine;
using Engine.Headless;
using QOV.Core;

namespace Game.Tests.audio;

/// <summary>The framework's music and effects players, which play the clips of their lists by name.</summary>
public sealed class FrameworkSoundTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly AudioClip tune = AudioClip.Create("tune", new float[44100 * 4], 1, 44100);
    readonly AudioClip ping = AudioClip.Create("ping", new float[4410], 1, 44100);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Music_by_name_fades_in_towards_its_volume_and_a_volume_of_zero_mutes_it()
    {
        var music = new GameObject("Music").AddComponent<MusicController>();
        music.audioClips.Add(tune);
        music.shouldFadeIn = true;
        music.volume = 0.8f;
        music.fadeTime = 3f;
        Routines.Start(music.Initialize(new Dictionary<string, object?>()));
        host.Step(2);
        Assert.Equal(MusicController.SOURCE_NAME, music.source!.GameObject.Name);

        music.Play("missing", true, 0f);
        Assert.False(music.isPlaying);
        music.Play("tune", true, 0f);
        Assert.Equal(0f, music.source.Volume);
        // Thirty frames are half a second of the three-second fade. An even climb to 0.8 would
        // stand near 0.13, so the range below accepts a fade under way and rejects silence.
        host.Step(30);

        Assert.True(music.source.IsPlaying);
        Assert.True(music.source.Loop);
        Assert.InRange(music.source.Volume, 0.1f, 0.8f);
        music.SetVolume(0f);
        Assert.True(music.source.Mute);
    }

    [Fact]
    public void An_effect_played_with_a_delay_sounds_only_once_the_delay_is_over()
    {
        var sound = new GameObject("Sound").AddComponent<QOV.Core.SoundController>();
        sound.audioClips.Add(ping);
        Routines.Start(sound.Initialize(new Dictionary<string, object?>()));
        host.Step(2);
        var audio = host.Platform.SilentAudio;
        audio.ClearRecord();

        sound.PlayDelayed("ping", 0.5f);
        // At 60 frames a second, 20 frames are 0.33 s, short of the delay; the next 20 reach 0.67
        // s and pass it.
        host.Step(20);
        Assert.Empty(audio.Played);
        host.Step(20);

        var played = Assert.Single(audio.Played);
        Assert.Same(ping, played.Clip);
        Assert.True(played.OneShot);
    }
}
