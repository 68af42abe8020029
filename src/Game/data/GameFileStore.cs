using Engine;

/// <summary>
/// The game file: a string-keyed map of values kept in memory and written whole to "DataGame" in
/// the data folder at <see cref="Save"/>, <see cref="_FirstSaveData"/> and <see cref="DeleteAll"/>.
/// Reads both the current form and the files of earlier versions (<see cref="GameFileFormat"/>).
/// </summary>
public static class GameFileStore
{
    public const string DATA_GAME_FILE = "DataGame";

    public static Data? gameData;

    // Set when a damaged file was kept aside. Until the map holds something again, writing would
    // put an empty map where the player's values were.
    static bool readFailed;

    // Why the file at the game file's path must not be written over this run: it could not be read
    // (it may be fine and only out of reach), or it is damaged and no copy of it could be kept.
    static string? keepOff;
    static bool keepOffReported;

    // Set when values of the file were left out: the original is copied aside before it is first
    // written over, so a read alone (a look at the saves) writes nothing.
    static string? copyBeforeWrite;

    // Lets a test break a write half-way through, as a full disk would.
    internal static Action<Stream, byte[]> writeBytes = (stream, bytes) => stream.Write(bytes);

    // Lets a test make the read fail, as a file the player may not read would.
    internal static Func<string, byte[]> readBytes = File.ReadAllBytes;

    static GameFileStore()
    {
        DataFolder.Changed += Forget;
    }

    public static string FilePath => DataFolder.File(DATA_GAME_FILE);

    public static Data GameData
    {
        get
        {
            if (gameData is null)
                LoadDisk();
            return gameData!;
        }
    }

    public static void LoadDisk()
    {
        var path = FilePath;
        readFailed = false;
        keepOff = null;
        keepOffReported = false;
        copyBeforeWrite = null;

        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
                throw new IOException("it is a folder, not a file");
            if (!File.Exists(path))
            {
                _FirstSaveData();
                return;
            }
            bytes = readBytes(path);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The file may be perfectly good and only out of reach for now: an error, not damage,
            // so it stays where it is and nothing is written over it.
            var why = e.Message.TrimEnd('.');
            Log.Error("[Data] could not read the game file " + path + ": " + why + "; the game goes on without its coins and pets and will not write over it");
            StorageAlerts.Report("Your game file " + path + " could not be read (" + why + "). It is left as it is and nothing is saved over it; fix it and start the game again.");
            keepOff = "it could not be read (" + why + ")";
            gameData = new Data();
            return;
        }

        var dropped = new List<(string Key, string Reason)>();
        try
        {
            gameData = new Data(GameFileFormat.Decode(bytes, dropped));
            foreach (var (key, reason) in dropped)
                Log.Warning("[Data] " + path + ": the value of \"" + key + "\" could not be read (" + reason + "); it reads as its default");
            if (dropped.Count > 0)
                copyBeforeWrite = dropped.Count + " value(s) could not be read";
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever a damaged or foreign file makes the decoder throw, the game goes on.
            Log.Error("[Data] the game file " + path + " is damaged: " + e.Message + "; starting with no saved values");
            readFailed = true;
            if (AtomicFile.KeepAside(path, e.Message) is null && File.Exists(path))
                keepOff = "it is damaged and no copy of it could be kept";
            gameData = new Data();
        }
    }

    public static void _FirstSaveData()
    {
        gameData = new Data();
        Write();
        GameFileWriter.Flush();
    }

    public static void Save()
    {
        if (gameData is null)
            return;
        if (readFailed && (gameData.data is null || gameData.data.Count == 0))
        {
            Log.Info("[Data] the game file was not written: it could not be read and nothing has been stored since");
            return;
        }
        Write();
        GameFileWriter.Flush();
    }

    /// <summary>
    /// <see cref="Save"/> without waiting for the disk: the map is copied now and written by
    /// <see cref="GameFileWriter"/>, so that a save in play costs the frame next to nothing.
    /// </summary>
    public static void SaveInBackground()
    {
        if (gameData is null)
            return;
        if (readFailed && (gameData.data is null || gameData.data.Count == 0))
            return;
        Write();
    }

    public static void Set(string? key, object? value)
    {
        if (key is null)
            return;
        if (!Data.IsStorable(value))
            throw new ArgumentException("the game file holds integers, floats, booleans and strings, not "
                + value!.GetType().Name, nameof(value));
        var loaded = GameData;
        loaded.data ??= new Dictionary<string, object?>();
        if (!loaded.data.TryGetValue(key, out var old) || !Equals(old, value))
            changed = true;
        loaded.data[key] = value;
    }

    /// <summary>Seconds a change waits in memory, while the game runs, before it is written by itself.</summary>
    public const float WRITE_CHANGES_AFTER_SECONDS = 1f;

    // Set by a change no write has taken yet.
    static bool changed;
    static float waited;

    /// <summary>
    /// Writes, in the background, what changed since the last write once it is a second old: a pet
    /// bought or a switch turned at Home must not wait for the next level's end or the quit, or a
    /// crash or a kill before it would take it. The launch adds it to every frame.
    /// </summary>
    public static void WriteChanged()
    {
        if (!changed)
        {
            waited = 0;
            return;
        }
        waited += EngineLoop.RealDeltaTime;
        if (waited < WRITE_CHANGES_AFTER_SECONDS)
            return;
        waited = 0;
        SaveInBackground();
    }

    public static void SetInt(string? key, int value) => Set(key, value);

    public static void SetFloat(string? key, float value) => Set(key, value);

    public static void SetBool(string? key, bool value) => Set(key, value);

    public static void SetString(string? key, string? value) => Set(key, value);

    public static object? Get(string? key, object? defaultValue) =>
        HasKey(key) ? GameData.data[key!] : defaultValue;

    public static int GetInt(string? key, int defaultValue) => Get<int>(key, defaultValue);

    public static float GetFloat(string? key, float defaultValue) => Get<float>(key, defaultValue);

    public static bool GetBool(string? key, bool defaultValue) => Get<bool>(key, defaultValue);

    public static string? GetString(string? key, string? defaultValue)
    {
        if (!HasKey(key))
            return defaultValue;
        var value = GameData.data[key!];
        if (value is null or string)
            return (string?)value;
        return WrongType(key!, value, "string", defaultValue);
    }

    public static bool HasKey(string? key)
    {
        if (key is null)
            return false;
        var map = GameData.data;
        return map is not null && map.ContainsKey(key);
    }

    public static void DeleteKey(string? key)
    {
        if (HasKey(key))
        {
            GameData.data.Remove(key!);
            changed = true;
        }
    }

    public static void DeleteAll()
    {
        var loaded = GameData;
        loaded.data ??= new Dictionary<string, object?>();
        loaded.data.Clear();
        // The player asked for a clean slate, so an empty file is what they want now (unless the
        // file there could not be read: that one is never written over).
        readFailed = false;
        Write();
        GameFileWriter.Flush();
    }

    /// <summary>Forgets the loaded map without writing it, as a restart of the game would.</summary>
    internal static void Forget()
    {
        GameFileWriter.Flush();
        gameData = null;
        readFailed = false;
        keepOff = null;
        keepOffReported = false;
        copyBeforeWrite = null;
        changed = false;
        waited = 0;
    }

    static T Get<T>(string? key, T defaultValue)
    {
        if (!HasKey(key))
            return defaultValue;
        var value = GameData.data[key!];
        return value is T typed ? typed : WrongType(key!, value, typeof(T).Name, defaultValue);
    }

    // The map may come from a file an older version or a damaged disk wrote; a value of the wrong
    // type must not stop the game, and it stays in the map so that nothing is lost.
    static T WrongType<T>(string key, object? value, string wanted, T defaultValue)
    {
        Log.Error("[Data] \"" + key + "\" holds " + (value is null ? "null" : "a " + value.GetType().Name)
            + ", not a " + wanted + "; using " + defaultValue);
        return defaultValue;
    }

    static void Write()
    {
        changed = false;
        var path = FilePath;
        if (keepOff is not null)
        {
            if (!keepOffReported)
                Log.Warning("[Data] the game file is not saved this time, so that " + path + " is not written over: " + keepOff);
            keepOffReported = true;
            return;
        }
        if (copyBeforeWrite is not null)
        {
            // The writer runs on another thread; the copy must be made before it can replace the file.
            GameFileWriter.Flush();
            if (AtomicFile.CopyAside(path, copyBeforeWrite) is null && File.Exists(path))
            {
                keepOff = "values of it could not be read and no copy of it could be kept";
                Write();
                return;
            }
            copyBeforeWrite = null;
        }

        // The values change on the main thread while the writer works, so it is given a copy of its own.
        var snapshot = new Dictionary<string, object?>(gameData!.data ?? new Dictionary<string, object?>());
        GameFileWriter.Post(path, snapshot, WriteOut);
    }

    static void WriteOut(string path, Dictionary<string, object?> map)
    {
        // Encoded whole before the disk is touched, and swapped in only once written out.
        byte[] bytes;
        try
        {
            bytes = GameFileFormat.Encode(map);
        }
        catch (ArgumentException e)
        {
            // Only a value put straight into the map gets here; the file on disk stays as it was.
            Log.Error("[Data] the game file was not written: " + e.Message);
            return;
        }
        if (TryWrite(path, bytes, out _))
        {
            readFailed = false;
            return;
        }
        Log.Error("[Data] Player Data got problem :( sorry to create new one.");
        if (TryWrite(path, bytes, out var error))
            readFailed = false;
        else
        {
            Log.Error("[Data] could not write the game file " + path + ": " + error);
            // A full disk says nothing in the window otherwise, and the player would play on believing
            // every win kept. The reason leaves out the passing temporary file's name, so that the
            // message is the same at every failed write and shown once.
            var reason = error.Split(" : '")[0].TrimEnd('.');
            StorageAlerts.Report("Your progress could not be saved to " + path + " (" + reason + "). The game goes on and tries again at each change; free some disk space so that what you win is kept.");
        }
    }

    static bool TryWrite(string path, byte[] bytes, out string error)
    {
        try
        {
            AtomicFile.Write(path, stream => writeBytes(stream, bytes));
            error = "";
            return true;
        }
        catch (Exception e)
        {
            error = e.Message;
            return false;
        }
    }
}
