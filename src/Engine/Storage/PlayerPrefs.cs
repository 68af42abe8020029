namespace Engine;

/// <summary>
/// The stored settings: ints, floats and strings under string keys, kept in <c>prefs.json</c> in the
/// data folder (the form is described on <see cref="PrefsFile"/>). The file is read on the first
/// access; changes stay in memory until <see cref="Save"/>, <see cref="Flush"/> when the app quits, or,
/// while the game runs, until they are a second old.
/// A value read with another type than it was stored with gives the default. A value in the file
/// that cannot be read is left out alone (a warning names it, and the original file is copied
/// aside before it is first written over); a file that is not a settings file at all is kept aside as <c>prefs.json.bad</c> (or
/// <c>prefs.json.1.bad</c>, … when that name is taken) and the game goes on with an empty store. A
/// file that cannot be read at all (permissions, an I/O error) is left alone: the game runs on
/// with an empty store and never writes over it.
/// </summary>
public static class PlayerPrefs
{
    static readonly object gate = new();
    static Dictionary<string, PrefValue>? values;
    static string? loadedPath;
    static bool dirty;

    // Why the file must not be written over this run (it could not be read, or it is damaged and
    // no copy of it could be kept); null while saving is safe.
    static string? keepOff;
    static bool keepOffReported;

    // Set when values of the file were left out: the original is copied aside before it is first
    // written over, so a read alone (a look at the saves) writes nothing.
    static string? copyBeforeWrite;

    /// <summary>How the file is read; a test puts a failing reader here.</summary>
    internal static Func<string, byte[]> ReadBytes { get; set; } = File.ReadAllBytes;

    static PlayerPrefs()
    {
        DataFolder.Changed += OnDataFolderChanged;
    }

    /// <summary>The file the settings are kept in.</summary>
    public static string FilePath => DataFolder.File(PrefsFile.FileName);

    /// <summary>Whether there are changes that have not been written yet.</summary>
    public static bool HasUnsavedChanges
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PrefKind.Int, out var value) ? value.Int : defaultValue;

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PrefKind.Float, out var value) ? value.Float : defaultValue;

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or it has another type.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, PrefKind.String, out var value) ? value.String : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any type (null is stored as "").</summary>
    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    /// <summary>Whether a value of any type is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        if (!CheckKey(key, nameof(HasKey))) return false;
        lock (gate) return Loaded().ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if any.</summary>
    public static void DeleteKey(string key)
    {
        if (!CheckKey(key, nameof(DeleteKey))) return;
        lock (gate)
        {
            if (Loaded().Remove(key)) dirty = true;
        }
    }

    /// <summary>Removes every key and value.</summary>
    public static void DeleteAll()
    {
        lock (gate)
        {
            Loaded().Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes every value to the file, whole or not at all. A failure is logged and the changes stay
    /// in memory for the next attempt; returns whether the file was written.
    /// </summary>
    public static bool Save()
    {
        lock (gate)
        {
            var store = Loaded();
            var path = loadedPath!;
            if (keepOff is not null)
            {
                if (!keepOffReported)
                    Log.Warning($"the stored settings are not saved this time, so that {path} is not written over: {keepOff}");
                keepOffReported = true;
                return false;
            }
            if (copyBeforeWrite is not null)
            {
                if (AtomicFile.CopyAside(path, copyBeforeWrite) is null && File.Exists(path))
                {
                    keepOff = "values of it could not be read and no copy of it could be kept";
                    return Save();
                }
                copyBeforeWrite = null;
            }
            try
            {
                AtomicFile.WriteAllBytes(path, PrefsFile.Encode(store));
                dirty = false;
                return true;
            }
            catch (Exception ex)
            {
                Log.Error($"could not write the stored settings to {path}: {ex.Message}");
                // Without a word in the window the player would believe the game kept them. The
                // passing temporary file's name is left out, so every failed write says the same once.
                var reason = ex.Message.Split(" : '")[0].TrimEnd('.');
                StorageAlerts.Report($"Your settings could not be saved to {path} ({reason}). The game goes on and tries again at each change; free some disk space so that they are kept.");
                return false;
            }
        }
    }

    /// <summary>Seconds a change waits in memory, while the game runs, before it is written by itself.</summary>
    public const float WriteChangesAfterSeconds = 1f;

    /// <summary>Seconds before a write that failed (a full disk) is tried again by itself.</summary>
    public const float RetryAfterFailureSeconds = 30f;

    static float waited;
    static bool lastWriteFailed;

    // A setting changed at Home (a switch, a theme) must not wait for the quit: a crash or a kill
    // before it would take it. A change is written once it is a second old, which gathers a burst
    // of changes into one write; a failed write waits longer, so a full disk is not asked every frame.
    [EngineSetup]
    static void SetUp() => EngineLoop.AfterFrame.Add("stored settings", WriteChanged);

    static void WriteChanged()
    {
        lock (gate)
        {
            if (values is null || !dirty)
            {
                waited = 0;
                return;
            }
            waited += EngineLoop.RealDeltaTime;
            if (waited < (lastWriteFailed ? RetryAfterFailureSeconds : WriteChangesAfterSeconds))
                return;
            waited = 0;
            lastWriteFailed = !Save();
        }
    }

    /// <summary>Writes the file if anything changed since it was last read or written. The host calls this when the app quits.</summary>
    public static void Flush()
    {
        lock (gate)
        {
            if (values is not null && dirty) Save();
        }
    }

    /// <summary>
    /// Forgets what is in memory, unsaved changes included, so that the next access reads the file
    /// again, as after a restart of the game.
    /// </summary>
    public static void Reload()
    {
        lock (gate)
        {
            Forget();
        }
    }

    static bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        value = default;
        if (!CheckKey(key, "Get" + kind)) return false;
        lock (gate)
        {
            return Loaded().TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    static void Set(string key, PrefValue value)
    {
        if (!CheckKey(key, "Set" + value.Kind)) return;
        lock (gate)
        {
            Loaded()[key] = value;
            dirty = true;
        }
    }

    static bool CheckKey(string? key, string operation)
    {
        if (key is not null) return true;
        Log.Warning($"PlayerPrefs.{operation} was given no key; ignored");
        return false;
    }

    static Dictionary<string, PrefValue> Loaded()
    {
        if (values is not null) return values;
        loadedPath = FilePath;
        values = Read(loadedPath);
        return values;
    }

    static Dictionary<string, PrefValue> Read(string path)
    {
        var empty = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder, not a file");
            if (!File.Exists(path)) return empty;
            bytes = ReadBytes(path);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The file may well be fine and only out of reach: an error, not damage, so it stays as it is.
            var why = ex.Message.TrimEnd('.');
            keepOff = $"it could not be read ({why})";
            Log.Error($"could not read the stored settings from {path}: {why}; the game goes on without them and will not write over the file");
            StorageAlerts.Report($"Your settings file {path} could not be read ({why}). It is left as it is and nothing is saved over it; fix it and start the game again.");
            return empty;
        }

        var dropped = new List<(string Key, string Reason)>();
        try
        {
            var values = PrefsFile.Decode(bytes, dropped);
            foreach (var (key, reason) in dropped)
                Log.Warning($"{path}: the value of \"{key}\" could not be read ({reason}); it reads as its default");
            if (dropped.Count > 0)
            {
                copyBeforeWrite = $"{dropped.Count} value(s) could not be read";
                // Written clean at the quit, or the same warnings would greet every start.
                dirty = true;
            }
            return values;
        }
        catch (FormatException ex)
        {
            if (AtomicFile.KeepAside(path, ex.Message) is null && File.Exists(path))
                keepOff = $"it is damaged ({ex.Message}) and no copy of it could be kept";
            else
                dirty = true;
            return empty;
        }
    }

    static void OnDataFolderChanged()
    {
        lock (gate)
        {
            if (values is not null && dirty)
                Log.Warning($"the data folder changed before the stored settings were saved; unsaved changes to {loadedPath} are dropped");
            Forget();
        }
    }

    static void Forget()
    {
        values = null;
        loadedPath = null;
        dirty = false;
        keepOff = null;
        keepOffReported = false;
        copyBeforeWrite = null;
        waited = 0;
        lastWriteFailed = false;
    }
}
