using Engine;

/// <summary>
/// The games in progress, one per <see cref="SaveSlot"/>, kept in the game file beside the coins so
/// that a won level and its coins reach the disk in one write. Also moves, once, the games of the
/// two numbered slots of earlier versions (LEVEL0, MATRIX1, …) into the slot of their own mode and
/// difficulty; those keys are read, never removed.
/// </summary>
public static class SavedGames
{
    /// <summary>Followed by a slot's key (for example SAVED_GAME_TimeNormal): that slot's game, as a <see cref="SavedGame"/> text.</summary>
    public const string GAME_PREFIX = "SAVED_GAME_";

    /// <summary>The key of the slot played last.</summary>
    public const string LAST_GAME = "LAST_GAME";

    /// <summary>The kinds played, most recent first, separated by commas: Continue's way back when the last game is over.</summary>
    public const string PLAYED_ORDER = "PLAYED_ORDER";

    /// <summary>Set once the games of the two numbered slots have been moved.</summary>
    public const string SLOTS_MOVED = "SLOTS_MOVED";

    /// <summary>Whether a game of the slot waits to be resumed.</summary>
    public static bool Has(SaveSlot slot) => GameFileStore.HasKey(slot.StoreKey);

    /// <summary>The slot's game, or null when there is none or its text is no game at all (logged).</summary>
    public static SavedGame? Read(SaveSlot slot)
    {
        if (!Has(slot))
            return null;
        var text = GameFileStore.GetString(slot.StoreKey, null);
        var game = SavedGame.Decode(text, out var problem);
        if (game is null)
            Log.Warning("the saved game " + slot.StoreKey + " in the game file cannot be read: " + problem);
        return game;
    }

    /// <summary>Stores the slot's game in memory and makes it the one played last; the next write takes it to the disk.</summary>
    public static void Put(SaveSlot slot, SavedGame game)
    {
        GameFileStore.SetString(slot.StoreKey, game.Encode());
        if (GameFileStore.GetString(LAST_GAME, null) == slot.Key)
            return;
        GameFileStore.SetString(LAST_GAME, slot.Key);
        var order = Played().Where(k => k != slot.Key).Prepend(slot.Key);
        GameFileStore.SetString(PLAYED_ORDER, string.Join(",", order));
    }

    static string[] Played()
    {
        // Split again only when the stored text changes: Home asks for the last game every frame.
        var text = GameFileStore.GetString(PLAYED_ORDER, null) ?? "";
        if (!ReferenceEquals(text, playedText))
        {
            playedKeys = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
            playedText = text;
        }
        return playedKeys;
    }

    static string? playedText;
    static string[] playedKeys = [];

    /// <summary>Forgets the slot's game (a lost game, or one the player chose to replace).</summary>
    public static void Clear(SaveSlot slot) => GameFileStore.DeleteKey(slot.StoreKey);

    /// <summary>
    /// The slot played last whose game still waits: the last one, or, when that game is over, the one
    /// played before it, and so on; null when no game waits.
    /// </summary>
    public static SaveSlot? Last
    {
        get
        {
            var slot = SaveSlot.Find(GameFileStore.GetString(LAST_GAME, null));
            if (slot is not null && Has(slot))
                return slot;
            foreach (var key in Played())
            {
                if (SaveSlot.Find(key) is { } earlier && Has(earlier))
                    return earlier;
            }
            return null;
        }
    }

    static readonly Dictionary<string, (string text, int? level)> levels = new();

    /// <summary>
    /// The level the slot's waiting game goes on with, or null when none waits. Read again only when
    /// the stored text changes, so that a screen may ask every frame.
    /// </summary>
    public static int? WaitingLevel(SaveSlot slot)
    {
        if (!Has(slot) || GameFileStore.GetString(slot.StoreKey, null) is not { } text)
            return null;
        if (levels.TryGetValue(slot.Key, out var known) && ReferenceEquals(known.text, text))
            return known.level;
        var game = SavedGame.Decode(text, out _);
        int? level = game is null ? null : LevelInProgress(game, slot);
        levels[slot.Key] = (text, level);
        return level;
    }

    /// <summary>Writes the game file without holding up the frame.</summary>
    public static void WriteSoon() => GameFileStore.SaveInBackground();

    /// <summary>
    /// The level a stored game goes on with: its own, or the next when its board had been cleared
    /// (a won level whose win dialog had not been answered yet).
    /// </summary>
    public static int LevelInProgress(SavedGame game, SaveSlot slot)
    {
        var level = Math.Max(1, game.level ?? 1);
        return IsCleared(game, slot) && level < int.MaxValue ? level + 1 : level;
    }

    /// <summary>Whether the stored board is a whole board of the slot's size with every cell free.</summary>
    public static bool IsCleared(SavedGame game, SaveSlot slot)
    {
        var (row, col) = BoardSize(slot.Difficulty);
        return game.matrix is { } cells && cells.Length == row * col && cells.All(c => c == Consts.NotBarrier);
    }

    /// <summary>Rows and columns of a difficulty's board, border ring included.</summary>
    public static (int row, int col) BoardSize(DifficultLevel difficulty) =>
        difficulty == DifficultLevel.Hard ? (9, 16) : (7, 12);

    /// <summary>
    /// Moves the games of the numbered slots of earlier versions, once, into the slots of their own
    /// mode and difficulty. A slot that holds a game already keeps it; when both numbered slots hold a
    /// game of the same kind, the one further on is moved and the other stays readable where it was.
    /// Returns whether anything changed.
    /// </summary>
    public static bool MoveOldSlots()
    {
        if (GameFileStore.GetBool(SLOTS_MOVED, false))
            return false;
        var savedMode = Settings.SaveMode;
        SaveSlot? last = null;
        var moved = new List<string>();
        try
        {
            var found = new List<(int number, SaveSlot slot, SavedGame game)>();
            for (var number = 0; number <= 1; number++)
            {
                Settings.SaveMode = number;
                if (Settings.HasSave == 0)
                    continue;
                var slot = OldSlotKind(number);
                found.Add((number, slot, OldSlotGame(slot)));
            }
            foreach (var group in found.GroupBy(f => f.slot))
            {
                var best = group.OrderByDescending(f => f.game.level ?? 0).ThenByDescending(f => f.game.score ?? 0).First();
                foreach (var other in group.Where(f => f.number != best.number))
                    Log.Warning("the saved games of slots 0 and 1 are both " + group.Key + " games; the one of slot " + best.number +
                        " goes on, the one of slot " + other.number + " stays stored under its old keys");
                if (Has(group.Key))
                {
                    Log.Info("the " + group.Key + " game of slot " + best.number + " was not moved: a newer " + group.Key + " game is stored");
                    continue;
                }
                GameFileStore.SetString(group.Key.StoreKey, best.game.Encode());
                moved.Add(group.Key.Key);
                Log.Info("the saved game of slot " + best.number + " is now the " + group.Key + " game");
                // Slot 0 was the one in use at every start, so its game is the one Continue knew.
                if (last is null || best.number == 0)
                    last = group.Key;
            }
        }
        finally
        {
            Settings.SaveMode = savedMode;
        }
        if (last is not null && Last is null)
        {
            GameFileStore.SetString(LAST_GAME, last.Key);
            var order = moved.Where(k => k != last.Key).Prepend(last.Key).Concat(Played());
            GameFileStore.SetString(PLAYED_ORDER, string.Join(",", order.Distinct()));
        }
        GameFileStore.SetBool(SLOTS_MOVED, true);
        return true;
    }

    // A slot's flag was set by its quick start before anything was stored, so a slot with no stored
    // mode, or a mode the game does not know, holds that quick start's timed game.
    static SaveSlot OldSlotKind(int number)
    {
        var quickStart = SaveSlot.Of(GameMode.Time, number == 1 ? DifficultLevel.Hard : DifficultLevel.Normal);
        if (!Settings.HasStoredGame)
            return quickStart;
        var mode = (GameMode)Settings.GameMode;
        var difficulty = (DifficultLevel)Settings.DifficultLevel;
        if (Enum.IsDefined(mode) && Enum.IsDefined(difficulty))
            return SaveSlot.Of(mode, difficulty);
        Log.Warning("the saved game of slot " + number + " is stored as mode " + (int)mode + " at difficulty " + (int)difficulty +
            ", which the game does not know; it goes on as a " + quickStart + " game");
        return quickStart;
    }

    // Only the values the slot holds are taken; a missing one is filled from the mode's start on resume.
    static SavedGame OldSlotGame(SaveSlot slot)
    {
        var game = new SavedGame { mode = slot.Mode, difficulty = slot.Difficulty };
        int? Int(string name) => PlayerPrefs.HasKey(name + Settings.SaveMode) ? PlayerPrefs.GetInt(name + Settings.SaveMode, 0) : null;
        game.level = Int(Settings.LEVEL);
        game.score = Int(Settings.SCORE);
        game.remainTime = Int(Settings.REMAIN_TIME);
        game.searchNum = Int(Settings.SEARCH_NUM);
        game.shuffeNum = Int(Settings.SHUFFE_NUM);
        game.timeNum = Int(Settings.TIME_NUM);
        game.pairNum = Int(Settings.PAIR_NUM);
        if (PlayerPrefs.HasKey(Settings.MATCHTIME + Settings.SaveMode))
            game.matchTime = Settings.MatchTime;
        if (PlayerPrefs.HasKey(Settings.MATRIX + Settings.SaveMode))
            game.matrix = Settings.Matrix;
        return game;
    }
}
