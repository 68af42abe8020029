/*
 * Synthesises the effects and the two music loops and measures their samples: silence at the ends,
 * peak, loudness, length and the seam of a loop. The last test checks SoundBuffer's wrapping, on
 * which seamless loops depend.
 */
using Content.Sound;

namespace Game.Tests.Content;

public class SoundClipsTests
{
    static readonly Dictionary<string, Func<SoundBuffer>> effects = new()
    {
        ["buttonClick"] = EffectClips.ButtonClick,
        ["touchDown"] = EffectClips.TouchDown,
        ["touchUp"] = EffectClips.TouchUp,
        ["explosion"] = EffectClips.Explosion,
        ["lose"] = EffectClips.Lose,
        ["win"] = EffectClips.Win,
        ["prizeWheel"] = EffectClips.PrizeWheel,
        ["bonus"] = EffectClips.Bonus,
        ["begin"] = EffectClips.Begin,
        ["tick"] = EffectClips.Tick,
    };

    public static TheoryData<string> EffectNames => new(effects.Keys);

    // No click at either end, no clipping, and the same loudness as every other effect.
    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Effects_start_and_end_silent_and_share_one_loudness(string name)
    {
        var clip = effects[name]();

        Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f && MathF.Abs(clip.Samples[^1]) < 1e-3f, "starts or ends on a jump");
        Assert.InRange(clip.Peak(), 0.05f, 0.96f);
        // The band is relative to the shared constant and allows more below it (15%) than above
        // (10%).
        Assert.InRange(clip.Rms(), EffectClips.Loudness * 0.85f, EffectClips.Loudness * 1.1f);
        Assert.InRange(clip.Seconds, 0.05f, 6f);
    }

    public static TheoryData<string> LoopNames => new() { "home", "play" };

    // Where the loop comes round, the step from the last sample to the first must be no bigger than
    // the steps inside the music.
    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Music_loops_join_their_end_to_their_start(string name)
    {
        var loop = name == "home" ? MusicLoops.Home() : MusicLoops.Play();
        var s = loop.Samples;

        Assert.InRange(loop.Seconds, 20f, 40f);
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The step that about 99% of the others do not exceed: of 1000 sorted steps this is index
        // 990, with nine after it. Taking the largest instead would let one sharp attack in the
        // music excuse an audible seam.
        var typical = steps[(int)(steps.Length * 0.99)];
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"seam {MathF.Abs(s[0] - s[^1]):0.0000} against a typical step of {typical:0.0000}");
        Assert.InRange(loop.Rms(), MusicLoops.Loudness * 0.9f, MusicLoops.Loudness * 1.1f);
    }

    [Fact]
    public void A_buffer_that_loops_folds_a_ringing_note_onto_its_start()
    {
        var looping = new SoundBuffer(1f, loops: true);
        var once = new SoundBuffer(1f);
        // The note starts at 0.9 s and lasts 0.3 s, so 0.2 s of it run past the one-second buffer.
        // Looping adds them from sample 0 on, which covers sample 100; otherwise they are dropped.
        looping.Mix(0.9f, 0.3f, _ => 1f);
        once.Mix(0.9f, 0.3f, _ => 1f);

        Assert.Equal(1f, looping.Samples[100]);
        Assert.Equal(0f, once.Samples[100]);
    }
}
