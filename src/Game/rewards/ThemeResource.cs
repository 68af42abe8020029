using Engine;

/// <summary>
/// The catalogue of tile themes, loaded once from the data asset "ThemeResource". The current theme
/// is looked up afresh at every call from the save slot's stored id; when that names no theme,
/// the first one is used, and when the catalogue has nothing to show a plain theme stands in.
/// </summary>
public class ThemeResource : EngineObject
{
    public const string RESOURCE_NAME = "ThemeResource";

    /// <summary>How many kinds the stand-in theme has: enough for the largest board.</summary>
    public const int FALLBACK_MODEL_COUNT = 41;

    static ThemeResource? instance;
    static Theme? fallbackTheme;
    static ThemeResource? missingCatalogue;
    static readonly HashSet<string> reported = new();

    public List<Theme> themes = new();

    public static ThemeResource Instance
    {
        get
        {
            if (instance == null)
                instance = Load();
            if (instance == null)
            {
                ReportOnce(LogLevel.Error, "the data asset \"" + RESOURCE_NAME + "\" is missing; plain tile models are shown");
                // Not kept as the catalogue, so that one registered later is still found.
                return missingCatalogue ??= new ThemeResource();
            }
            return instance;
        }
    }

    static ThemeResource? Load()
    {
        var loaded = Resources.Load<ThemeResource>(RESOURCE_NAME);
        if (loaded is not null && loaded.IsDestroyed)
        {
            // The resources keep what they built once; a destroyed catalogue is built afresh.
            Resources.UnloadAsset(loaded);
            loaded = Resources.Load<ThemeResource>(RESOURCE_NAME);
        }
        return loaded;
    }

    public List<Theme> Themes => themes;

    public int ThemeCount => themes.Count;

    /// <summary>The theme at <paramref name="index"/>, clamped into the catalogue.</summary>
    public Theme this[int index]
    {
        get
        {
            if (themes.Count == 0)
                return Fallback("the theme catalogue is empty");
            var theme = themes[Math.Clamp(index, 0, themes.Count - 1)];
            return theme != null ? theme : Fallback("the theme catalogue has an empty slot at " + index);
        }
    }

    /// <summary>The first theme whose id is <paramref name="id"/>; null when there is none.</summary>
    public Theme? this[string id] => themes.Find(theme => theme != null && theme.id == id);

    public int GetIndex(Theme theme) => themes.IndexOf(theme);

    public Theme CurrentTheme
    {
        get
        {
            var id = Settings.CurrentTheme;
            Theme? theme = null;
            if (!string.IsNullOrEmpty(id))
            {
                theme = this[id];
                if (theme is null)
                    ReportOnce(LogLevel.Warning, "the stored theme \"" + id + "\" is not in the catalogue; the first theme is used");
            }
            theme ??= this[0];
            return theme.sprites.Count > 0 ? theme : Fallback("theme \"" + theme.id + "\" has no tile models");
        }
        set => Settings.CurrentTheme = value.id;
    }

    public int AnimalCount => CurrentTheme.sprites.Count;

    public void Initialize()
    {
        if (themes.Count > 0 && themes[0] != null && !themes[0].unlock)
            themes[0].Unlock();
        for (var i = 0; i < themes.Count; i++)
        {
            if (themes[i] != null)
                themes[i].Index = i;
        }
    }

    public void GenerateID()
    {
        foreach (var theme in themes)
        {
            if (theme != null)
                theme.GenerateID();
        }
    }

    // Callers ask for the current theme for every card, so each problem is logged once per run.
    internal static void ReportOnce(LogLevel level, string message)
    {
        if (!reported.Add(message))
            return;
        if (level == LogLevel.Warning)
            Log.Warning(message);
        else
            Log.Error(message);
    }

    /// <summary>Drops the kept catalogue and what was reported, as a restart of the game would.</summary>
    internal static void Forget()
    {
        instance = null;
        reported.Clear();
    }

    static Theme Fallback(string why)
    {
        ReportOnce(LogLevel.Error, why + "; plain tile models are shown");
        if (fallbackTheme == null)
            fallbackTheme = PlainModels.CreateTheme("plain", "Plain", FALLBACK_MODEL_COUNT);
        return fallbackTheme;
    }
}
