namespace Engine;

/// <summary>
/// What the game loads by path: object templates, data assets, sprites and text. Content registers
/// each under a path such as "Frames/WinUI" with a factory that builds it on the first load; the
/// object is then cached and every load returns the same one. A path that holds nothing, or holds
/// an object of another type, loads as null.
/// </summary>
public static class Resources
{
    sealed class Entry(Func<object> factory)
    {
        public readonly Func<object> Factory = factory;
        public object? Instance;
        public bool Building;
    }

    static readonly object gate = new();
    static readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <summary>Registers <paramref name="factory"/> under <paramref name="path"/>, replacing what was there; it runs on the first load.</summary>
    public static void Register(string path, Func<object> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        var key = Normalize(path);
        lock (gate) entries[key] = new Entry(factory);
    }

    /// <summary>Registers a ready-made <paramref name="asset"/> under <paramref name="path"/>, replacing what was there.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var key = Normalize(path);
        lock (gate) entries[key] = new Entry(() => asset) { Instance = asset };
    }

    /// <summary>Registers <paramref name="text"/> as a <see cref="TextAsset"/> named after the last part of <paramref name="path"/>.</summary>
    public static void RegisterText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = Normalize(path);
        Register(key, () => new TextAsset(text, LastPart(key)));
    }

    /// <summary>Whether anything is registered under <paramref name="path"/>.</summary>
    public static bool Contains(string path)
    {
        var key = Normalize(path);
        lock (gate) return entries.ContainsKey(key);
    }

    /// <summary>The object at <paramref name="path"/>, built on the first load; null when there is none.</summary>
    public static object? Load(string path) => Load<object>(path);

    /// <summary>The object at <paramref name="path"/> if it is a <typeparamref name="T"/>; otherwise null.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        lock (gate)
        {
            if (!entries.TryGetValue(key, out var entry)) return null;
            return Build(key, entry) as T;
        }
    }

    /// <summary>
    /// Every <typeparamref name="T"/> at <paramref name="folder"/> and below it, in path order; an
    /// empty folder name means everything. An asset registered as a collection (a sheet of sprites,
    /// for example) contributes its elements.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        var found = new List<T>();
        lock (gate)
        {
            var keys = entries.Keys.Where(key => IsInside(key, prefix)).Order(StringComparer.Ordinal).ToList();
            foreach (var key in keys)
            {
                switch (Build(key, entries[key]))
                {
                    case T asset:
                        found.Add(asset);
                        break;
                    case IEnumerable<T> parts:
                        found.AddRange(parts.Where(part => part is not null));
                        break;
                }
            }
        }
        return found.ToArray();
    }

    /// <summary>Drops the cached object <paramref name="asset"/>; its path builds a new one on the next load.</summary>
    public static void UnloadAsset(object asset)
    {
        lock (gate)
        {
            foreach (var entry in entries.Values)
                if (ReferenceEquals(entry.Instance, asset))
                    entry.Instance = null;
        }
    }

    /// <summary>Removes what is registered under <paramref name="path"/>; returns whether there was anything.</summary>
    public static bool Unregister(string path)
    {
        var key = Normalize(path);
        lock (gate) return entries.Remove(key);
    }

    /// <summary>Removes everything registered.</summary>
    public static void Clear()
    {
        lock (gate) entries.Clear();
    }

    static object? Build(string key, Entry entry)
    {
        if (entry.Instance is not null) return entry.Instance;
        if (entry.Building)
        {
            Log.Error($"resource \"{key}\" needs itself to be built");
            return null;
        }

        entry.Building = true;
        try
        {
            entry.Instance = entry.Factory();
            if (entry.Instance is null) Log.Error($"resource \"{key}\" was built as nothing");
            return entry.Instance;
        }
        catch (Exception ex)
        {
            Log.Error($"resource \"{key}\" could not be built: {ex.GetType().Name}: {ex.Message}");
            return null;
        }
        finally
        {
            entry.Building = false;
        }
    }

    static bool IsInside(string key, string folder) =>
        folder.Length == 0 || key == folder || (key.StartsWith(folder, StringComparison.Ordinal) && key[folder.Length] == '/');

    // Content and game code spell paths in several ways ("Frames/WinUI", "/Frames//WinUI/", "Frames\WinUI").
    static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var parts = path.Replace('\\', '/').Split('/', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return string.Join('/', parts);
    }

    static string LastPart(string key)
    {
        var slash = key.LastIndexOf('/');
        return slash < 0 ? key : key[(slash + 1)..];
    }
}
