using Content.Sound;
using Engine;

/// <summary>
/// The game's clips as engine audio clips, named as the sound catalogue's fields are ("buttonClick",
/// "touchDown", …, "backgroundMusic" for the home loop and "backgroundMusic2" for the board's). Each
/// clip's samples are synthesized when it first plays, or ahead of that on worker threads once
/// <see cref="Prepare"/> is called (the window does so behind its first frame, and Home's loop comes
/// in when it is made).
/// </summary>
public static class SoundArt
{
    public const string FOLDER = "Sounds";
    public const string HOME_MUSIC = "backgroundMusic";
    public const string PLAY_MUSIC = "backgroundMusic2";

    /// <summary>The tick of a clock's last seconds.</summary>
    public const string TICK = "tick";

    static readonly (string Name, Func<SoundBuffer> Make)[] recipes =
    [
        ("buttonClick", EffectClips.ButtonClick),
        ("touchDown", EffectClips.TouchDown),
        ("touchUp", EffectClips.TouchUp),
        ("explosion", EffectClips.Explosion),
        ("lose", EffectClips.Lose),
        ("win", EffectClips.Win),
        ("prizeWheel", EffectClips.PrizeWheel),
        ("bonus", EffectClips.Bonus),
        ("begin", EffectClips.Begin),
        (TICK, EffectClips.Tick),
        (HOME_MUSIC, MusicLoops.Home),
        (PLAY_MUSIC, MusicLoops.Play),
    ];

    static readonly object gate = new();
    static readonly Dictionary<string, AudioClip> clips = [];

    /// <summary>Every clip name, effects first, then the two loops.</summary>
    public static IEnumerable<string> Names => recipes.Select(r => r.Name);

    /// <summary>The clip named <paramref name="name"/>, or null (logged) for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        var clip = Find(name);
        if (clip is not null) return clip;
        Log.Warning($"SoundArt: no clip named \"{name}\"");
        return null;
    }

    /// <summary>Starts synthesizing every clip in the background.</summary>
    public static void Prepare()
    {
        foreach (var name in Names) Find(name)?.Prepare();
    }

    public static void Register()
    {
        foreach (var name in Names)
        {
            var key = name;
            Resources.Register(FOLDER + "/" + key, () => Get(key)!);
        }
    }

    static AudioClip? Find(string name)
    {
        lock (gate)
        {
            if (clips.TryGetValue(name, out var clip)) return clip;
            var recipe = recipes.FirstOrDefault(r => r.Name == name);
            if (recipe.Make is null) return null;
            clips[name] = clip = AudioClip.CreateLater(name, () => recipe.Make().Samples, 1, SoundBuffer.Rate);
            return clip;
        }
    }
}
