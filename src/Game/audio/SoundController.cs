using Engine;
using Vortel;

/// <summary>
/// The scene's two audio channels, music and effects, each silenced by its stored switch. A muted
/// channel keeps playing unheard, so the music picks up where it is when switched back on.
/// </summary>
public class SoundController : SingletonBind<SoundController>
{
    public const string SFX_KEY = "sfxmode";
    public const string SOUND_KEY = "soundmode";

    public AudioSource? music;
    public AudioSource? sfx;

    /// <summary>The effects switch.</summary>
    public static bool SfxEnable
    {
        get => GameFileStore.GetBool(SFX_KEY, true);
        set
        {
            GameFileStore.SetBool(SFX_KEY, value);
            EventDispatcher.Instance.Dispatch(EventType.SFX_CHANGE, value);
        }
    }

    /// <summary>The music switch.</summary>
    public static bool SoundEnable
    {
        get => GameFileStore.GetBool(SOUND_KEY, true);
        set
        {
            GameFileStore.SetBool(SOUND_KEY, value);
            EventDispatcher.Instance.Dispatch(EventType.SOUND_CHANGE, value);
        }
    }

    // Not registered as the singleton here: Instance finds it in the scene.
    protected override void Awake() => ApplySwitches();

    protected override void OnEnable()
    {
        EventDispatcher.Instance.AddListener(EventType.SFX_CHANGE, OnChange, 0);
        EventDispatcher.Instance.AddListener(EventType.SOUND_CHANGE, OnChange, 0);
    }

    protected override void OnDisable()
    {
        EventDispatcher.Instance.RemoveListener(EventType.SFX_CHANGE, OnChange);
        EventDispatcher.Instance.RemoveListener(EventType.SOUND_CHANGE, OnChange);
    }

    /// <summary>Re-reads both switches from the store, whatever the event says.</summary>
    public void OnChange(EventType eventType, object? data) => ApplySwitches();

    public void PlaySFXClip(AudioClip? audio, float vol)
    {
        if (sfx != null)
            sfx.PlayOneShot(audio, vol);
    }

    /// <summary>Replaces the music and starts it from the beginning; the source's own volume applies.</summary>
    public void PlayMusicClip(AudioClip? audio, float vol)
    {
        if (music == null)
            return;
        music.Clip = audio;
        music.Play();
    }

    public void SetMusicVolume(float volume)
    {
        if (music != null)
            music.Volume = volume;
    }

    public void SetSfxVolume(float volume)
    {
        if (sfx != null)
            sfx.Volume = volume;
    }

    void ApplySwitches()
    {
        if (music != null)
            music.Mute = !SoundEnable;
        if (sfx != null)
            sfx.Mute = !SfxEnable;
    }
}
