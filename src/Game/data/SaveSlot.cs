/// <summary>
/// One kind of saved game, named by the key it is stored under. There is one for each mode and
/// difficulty; another kind (a game with rules of its own, played in a mode's scene) is one more
/// <see cref="Register"/> and keeps a game of its own beside the eight.
/// </summary>
public sealed class SaveSlot
{
    static readonly List<SaveSlot> all = new();
    static readonly List<SaveSlot> modes = new();

    static SaveSlot()
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            foreach (var difficulty in Enum.GetValues<DifficultLevel>())
            {
                var slot = new SaveSlot(GameManager.BestScoreKey(mode, difficulty), mode, difficulty);
                all.Add(slot);
                modes.Add(slot);
            }
        }
    }

    SaveSlot(string key, GameMode mode, DifficultLevel difficulty)
    {
        Key = key;
        StoreKey = SavedGames.GAME_PREFIX + key;
        Mode = mode;
        Difficulty = difficulty;
    }

    /// <summary>The slot's name, such as "TimeNormal"; its game is stored under <see cref="StoreKey"/>.</summary>
    public string Key { get; }

    /// <summary>The mode whose scene and rules play the slot's game.</summary>
    public GameMode Mode { get; }

    public DifficultLevel Difficulty { get; }

    /// <summary>The game file's key of the slot's game.</summary>
    public string StoreKey { get; }

    /// <summary>Every kind of saved game, the eight of the modes first.</summary>
    public static IReadOnlyList<SaveSlot> All => all;

    /// <summary>The slot of a mode and difficulty.</summary>
    public static SaveSlot Of(GameMode mode, DifficultLevel difficulty)
    {
        // Plain loops: Home asks for slots every frame, and a query with a lambda made garbage each time.
        foreach (var s in modes)
            if (s.Mode == mode && s.Difficulty == difficulty)
                return s;
        throw new InvalidOperationException("no save slot for " + mode + " " + difficulty);
    }

    /// <summary>The slot of a key, or null when no slot has it.</summary>
    public static SaveSlot? Find(string? key)
    {
        foreach (var s in all)
            if (s.Key == key)
                return s;
        return null;
    }

    /// <summary>
    /// Adds a kind of saved game, or returns the one of that key. Its key must differ from the mode
    /// slots' keys and is the name the game file and <c>--saves</c> show.
    /// </summary>
    public static SaveSlot Register(string key, GameMode mode, DifficultLevel difficulty)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (Find(key) is { } known)
        {
            if (known.Mode != mode || known.Difficulty != difficulty)
                throw new ArgumentException("the save slot \"" + key + "\" is a " + known.Mode + " " + known.Difficulty + " slot already", nameof(key));
            return known;
        }
        var slot = new SaveSlot(key, mode, difficulty);
        all.Add(slot);
        return slot;
    }

    public override string ToString() => Key;
}
