using Content.Sound;
using Engine;

/// <summary>
/// The game's clips as engine audio clips, named as the sound catalogue's fields are ("buttonClick",
/// "touchDown", …, "backgroundMusic" for the home loop and "backgroundMusic2" for the board's). The
/// two loops take a moment to synthesize, so <see cref="Prepare"/> starts them on worker threads and
/// the first request waits for what is not finished yet.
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
    static readonly Dictionary<string, Task<AudioClip>> clips = [];

    /// <summary>Every clip name, effects first, then the two loops.</summary>
    public static IEnumerable<string> Names => recipes.Select(r => r.Name);

    /// <summary>The clip named <paramref name="name"/>, or null (logged) for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        var task = Start(name);
        if (task is not null) return task.Result;
        Log.Warning($"SoundArt: no clip named \"{name}\"");
        return null;
    }

    /// <summary>Starts synthesizing every clip in the background.</summary>
    public static void Prepare()
    {
        foreach (var name in Names) Start(name);
    }

    public static void Register()
    {
        foreach (var name in Names)
        {
            var key = name;
            Resources.Register(FOLDER + "/" + key, () => Get(key)!);
        }
    }

    static Task<AudioClip>? Start(string name)
    {
        lock (gate)
        {
            if (clips.TryGetValue(name, out var task)) return task;
            var recipe = recipes.FirstOrDefault(r => r.Name == name);
            if (recipe.Make is null) return null;
            clips[name] = task = Task.Run(() => AudioClip.Create(name, recipe.Make().Samples, 1, SoundBuffer.Rate));
            return task;
        }
    }
}
