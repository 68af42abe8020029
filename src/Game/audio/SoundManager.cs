using Engine;

/// <summary>
/// The catalogue of the game's clips, a data asset loaded once from the resources under
/// "SoundManager", with one play operation for each moment of the game that makes a sound.
/// </summary>
public class SoundManager : EngineObject
{
    public const string RESOURCE_NAME = "SoundManager";

    static SoundManager? instance;
    static bool reportedMissing;

    public AudioClip? buttonClick;
    public AudioClip? touchDown;
    public AudioClip? touchUp;
    public AudioClip? explosion;
    public AudioClip? lose;
    public AudioClip? win;
    public AudioClip? prizeWheel;
    public AudioClip? bonus;
    public AudioClip? begin;
    public AudioClip? backgroundMusic;
    public AudioClip? backgroundMusic2;

    /// <summary>The catalogue; a silent one stands in (not kept, so a later registration is found) while it is missing.</summary>
    public static SoundManager Instance
    {
        get
        {
            if (instance == null)
                instance = Resources.Load<SoundManager>(RESOURCE_NAME);
            if (instance == null)
            {
                if (!reportedMissing)
                    Log.Error("the data asset \"" + RESOURCE_NAME + "\" is missing; the game plays no sound");
                reportedMissing = true;
                return new SoundManager { Name = RESOURCE_NAME };
            }
            return instance;
        }
    }

    public void PlaySoundButtonClick() => Sfx(buttonClick, 1f);

    public void PlayTouchDown() => Sfx(touchDown, 0.7f);

    public void PlayTouchUp() => Sfx(touchUp, 1f);

    public void PlayExplosion() => Sfx(explosion, 1f);

    public void PlayLose() => Sfx(lose, 1f);

    public void PlayWin() => Sfx(win, 1f);

    public void PlayPrizeWheel() => Sfx(prizeWheel, 1f);

    public void PlayBonus() => Sfx(bonus, 1f);

    public void PlayBegin() => Sfx(begin, 1f);

    public void PlayBackground() => Music(backgroundMusic);

    public void PlayBackground2() => Music(backgroundMusic2);

    static void Sfx(AudioClip? clip, float volumeScale)
    {
        var controller = SoundController.Instance;
        if (controller != null)
            controller.PlaySFXClip(clip, volumeScale);
    }

    static void Music(AudioClip? clip)
    {
        var controller = SoundController.Instance;
        if (controller != null)
            controller.PlayMusicClip(clip, 1f);
    }
}
