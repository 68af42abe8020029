/*
 * Registers a factory under SoundManager.RESOURCE_NAME that builds the catalogue and loads its
 * clips from the SoundArt folder.
 */
using Engine;

/// <summary>The data asset "SoundManager": the game's eleven clips, one per field of the catalogue.</summary>
public static class SoundManagerAsset
{
    public static void Register() => Resources.Register(SoundManager.RESOURCE_NAME, () => Create());

    public static SoundManager Create() => new()
    {
        Name = SoundManager.RESOURCE_NAME,
        buttonClick = Clip("buttonClick"),
        touchDown = Clip("touchDown"),
        touchUp = Clip("touchUp"),
        explosion = Clip("explosion"),
        lose = Clip("lose"),
        win = Clip("win"),
        prizeWheel = Clip("prizeWheel"),
        bonus = Clip("bonus"),
        begin = Clip("begin"),
        backgroundMusic = Clip(SoundArt.HOME_MUSIC),
        backgroundMusic2 = Clip(SoundArt.PLAY_MUSIC),
    };

    /// <summary>
    /// The name becomes a path below SoundArt.FOLDER, so it must match the resource exactly. The
    /// result may be null, and Create stores it in the field unchecked.
    /// </summary>
    static AudioClip? Clip(string name) => Resources.Load<AudioClip>(SoundArt.FOLDER + "/" + name);
}
