/*
 * Drives the sound channels of the started game through the settings dialog, the static switches
 * and the SoundManager catalogue, then reads the result from the channels' sources and the silent
 * audio record. FlowFixture starts the game and can restart it, which shows whether a switch was
 * stored or only held in memory. The channels are reached through SoundController.Instance at each
 * use, so after a restart the checks see the current controller. The last class uses a bare host
 * instead, where no controller has been added.
 */
using System.Reflection;
using Engine;
using Engine.Headless;
using Game.Tests.screens;
using Vortel;

namespace Game.Tests.audio;

/// <summary>The music and effects channels of the home screen and their two switches in the settings.</summary>
public sealed class SoundControllerTests : IDisposable
{
    readonly FlowFixture game = new();

    public void Dispose() => game.Dispose();

    static SoundController Sound => SoundController.Instance!;

    static Toggle SwitchOf(PauseUI settings, string row) => FlowFixture.In(settings, "Main/" + row + "/Switch").GetComponent<Toggle>()!;

    /// <summary>
    /// Opens the dialog by a click on the home screen's button and takes the top of the dialog
    /// stack; the type check fails here, before any switch is looked up, if something else is on
    /// top.
    /// </summary>
    PauseUI OpenSettings()
    {
        game.Click(FlowFixture.At("Canvas/Settings"));
        return Assert.IsType<PauseUI>(FlowFixture.Stack.Current);
    }

    [Fact]
    public void On_first_launch_music_and_effects_are_on_and_both_switches_show_it()
    {
        Assert.False(GameFileStore.HasKey(SoundController.SFX_KEY));
        Assert.False(Sound.music!.Mute);
        Assert.False(Sound.sfx!.Mute);

        var settings = OpenSettings();

        // The switch's image stands for the off state: it is hidden while the channel sounds and
        // shown once it is muted.
        Assert.False(SwitchOf(settings, "Music").image!.ActiveSelf);
        Assert.False(SwitchOf(settings, "Sound").image!.ActiveSelf);
    }

    [Theory]
    [InlineData("effects", "Sound", SoundController.SFX_KEY, EventType.SFX_CHANGE, false)]
    [InlineData("music", "Music", SoundController.SOUND_KEY, EventType.SOUND_CHANGE, true)]
    public void A_switch_turned_off_mutes_only_its_channel_and_stays_off_after_a_restart(
        string row, string settingsRow, string key, EventType change, bool mutesMusic)
    {
        _ = row;
        var heard = new List<(EventType, object?)>();
        // Keeps the payload with the type, so the comparison below fails on a missing event, a
        // repeated one or a wrong value.
        EventDispatcher.Instance.AddListener(change, (type, data) => heard.Add((type, data)), 5);
        var settings = OpenSettings();

        game.Click(FlowFixture.In(settings, "Main/" + settingsRow + "/Switch"));

        Assert.Equal([(change, (object?)false)], heard);
        // The fallback is true, so false can only come from a stored value; a missing key would
        // fail the check.
        Assert.False(GameFileStore.GetBool(key, true));
        Assert.True(SwitchOf(settings, settingsRow).image!.ActiveSelf);
        Assert.Equal(mutesMusic, Sound.music!.Mute);
        Assert.Equal(!mutesMusic, Sound.sfx!.Mute);

        game.Restart();

        Assert.False(GameFileStore.GetBool(key, true));
        Assert.Equal(mutesMusic, Sound.music!.Mute);
        Assert.Equal(!mutesMusic, Sound.sfx!.Mute);
    }

    [Fact]
    public void Music_switched_off_and_on_again_goes_on_where_it_was()
    {
        var audio = game.Host.Platform.SilentAudio;
        // Counted before the switch is touched: an equal count at the end shows that the music was
        // muted and unmuted, not started again.
        var started = audio.Played.Count;
        var clip = Sound.music!.Clip;

        SoundController.SoundEnable = false;
        game.Host.Step(30);
        Assert.True(Sound.music.Mute);
        Assert.True(Sound.music.IsPlaying);
        SoundController.SoundEnable = true;
        game.Host.Step();

        Assert.False(Sound.music.Mute);
        Assert.True(Sound.music.IsPlaying);
        Assert.Same(clip, Sound.music.Clip);
        Assert.Equal(started, audio.Played.Count);
    }

    [Fact]
    public void Touches_play_at_seven_tenths_and_overlap()
    {
        var audio = game.Host.Platform.SilentAudio;
        audio.ClearRecord();

        SoundManager.Instance.PlayTouchDown();
        SoundManager.Instance.PlayTouchDown();

        Assert.Equal(2, audio.Played.Count);
        Assert.All(audio.Played, p =>
        {
            Assert.True(p.OneShot);
            Assert.Same(SoundManager.Instance.touchDown, p.Clip);
            Assert.Equal(Sound.sfx!.Volume * 0.7f, p.Volume, 4);
        });
        // Two touches and the home music make three voices; fewer would mean that one sound had
        // cut off another.
        Assert.True(audio.ActiveVoiceCount >= 3);
    }

    [Fact]
    public void The_board_music_replaces_the_home_music_while_the_opening_sound_plays_as_an_effect()
    {
        var catalogue = SoundManager.Instance;

        catalogue.PlayBackground2();
        // Played after the music because the check below takes the last entry of the record.
        catalogue.PlayBegin();

        Assert.Same(catalogue.backgroundMusic2, Sound.music!.Clip);
        Assert.True(Sound.music.IsPlaying);
        var begin = game.Host.Platform.SilentAudio.Played[^1];
        Assert.Same(catalogue.begin, begin.Clip);
        Assert.True(begin.OneShot);
    }

    [Fact]
    public void The_catalogue_holds_each_of_its_clips_under_the_name_of_its_field()
    {
        // Reflection finds the clip fields, so a new one breaks the count until it is updated
        // here. A field left null yields a null name and fails the comparison.
        var fields = typeof(SoundManager).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(AudioClip)).ToArray();

        Assert.Equal(11, fields.Length);
        Assert.All(fields, f => Assert.Equal(f.Name, (f.GetValue(SoundManager.Instance) as AudioClip)?.Name));
    }
}

public sealed class SoundWithoutControllerTests
{
    [Fact]
    public void A_sound_asked_for_in_a_scene_without_sound_channels_is_logged_and_nothing_breaks()
    {
        using var host = new HeadlessHost();
        // Emptied first, so that the message found below comes from the two calls and not from the
        // host's start.
        Log.Clear();

        SoundManager.Instance.PlayWin();
        SoundManager.Instance.PlayBackground();

        Assert.Contains("[Singleton] Class SoundController must be added to scene before run!", Log.Entries.Select(e => e.Text));
    }
}
