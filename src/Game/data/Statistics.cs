using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Engine;

/// <summary>
/// How the player is doing, in a store of its own: "Statistics.json" in the data folder, read on first
/// use and written whole or not at all at every <see cref="Save"/>. A file that cannot be parsed is kept
/// aside as "Statistics.json.bad" and the figures start again from nothing; a file that cannot be read
/// at all (out of reach for now), or not moved aside, is not written over until the figures hold something.
/// </summary>
public static class Statistics
{
    public const string FILE = "Statistics.json";
    public const string DateFormat = "yyyy-MM-dd";

    /// <summary>The key of the figures of the daily deals, beside the "Mode.Difficulty" ones.</summary>
    public const string DAILY_KEY = "Daily";

    static JsonTypeInfo<StatisticsData> json => StatisticsJson.Default.StatisticsData;
    static StatisticsData? data;
    static bool readFailed;

    static Statistics()
    {
        DataFolder.Changed += Forget;
    }

    /// <summary>Reads without ever writing or moving a file (for a look at the figures from the command line).</summary>
    public static bool ReadOnly { get; set; }

    public static string FilePath => DataFolder.File(FILE);

    public static StatisticsData Data => data ??= Load();

    /// <summary>The figures of a mode at a difficulty (made on first use).</summary>
    public static ModeStatistics Of(GameMode mode, DifficultLevel difficulty, bool daily = false)
    {
        var key = daily ? DAILY_KEY : Key(mode, difficulty);
        if (!Data.Modes.TryGetValue(key, out var figures))
            Data.Modes[key] = figures = new ModeStatistics();
        return figures;
    }

    /// <summary>"Time.Hard" and the like, made once: the play scene asks for its figures every frame.</summary>
    static string Key(GameMode mode, DifficultLevel difficulty)
    {
        lock (keys)
        {
            if (!keys.TryGetValue((mode, difficulty), out var key))
                keys[(mode, difficulty)] = key = mode + "." + difficulty;
            return key;
        }
    }

    static readonly Dictionary<(GameMode, DifficultLevel), string> keys = [];

    public static DailyStatistics Daily => Data.Daily;

    /// <summary>The stored best score of a mode at a difficulty, from the settings' best-score key.</summary>
    public static int BestScore(GameMode mode, DifficultLevel difficulty) => PlayerPrefs.GetInt(GameManager.BestScoreKey(mode, difficulty), 0);

    public static string DateKey(DateTime localDay)
    {
        // Home asks for today's figures every second; one day's text is made once (swapped whole, for any thread).
        if (lastDateKey is { } last && last.Item1 == localDay)
            return last.Item2;
        var key = localDay.ToString(DateFormat, CultureInfo.InvariantCulture);
        lastDateKey = Tuple.Create(localDay, key);
        return key;
    }

    static Tuple<DateTime, string>? lastDateKey;

    public static void Save()
    {
        if (data is null || ReadOnly)
            return;
        // Until the figures hold something again, the file that could not be read may still be recovered.
        if (readFailed && IsEmpty(data))
            return;
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(data, json));
            readFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the statistics could not be written to " + FilePath + ": " + e.Message);
        }
    }

    /// <summary>Forgets what was read, so the next use reads the data folder again (a new folder, a restart in tests).</summary>
    public static void Forget()
    {
        data = null;
        readFailed = false;
    }

    static bool IsEmpty(StatisticsData d) =>
        d.Daily.Days.Count == 0 && d.Modes.Values.All(m => m.GamesStarted == 0 && m.PlaySeconds == 0 && m.PairsMade == 0 && m.LevelsWon == 0);

    /// <summary>Every figure, with the best scores and the daily deals as of <paramref name="localNow"/>, as one line of JSON.</summary>
    public static string ToJson(DateTime localNow)
    {
        var modes = new JsonObject();
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            var byDifficulty = new JsonObject();
            foreach (var difficulty in Enum.GetValues<DifficultLevel>())
            {
                Data.Modes.TryGetValue(mode + "." + difficulty, out var f);
                f ??= new ModeStatistics();
                byDifficulty[difficulty.ToString()] = new JsonObject
                {
                    ["gamesStarted"] = f.GamesStarted,
                    ["levelsWon"] = f.LevelsWon,
                    ["gamesLost"] = f.GamesLost,
                    ["bestScore"] = BestScore(mode, difficulty),
                    ["highestLevel"] = f.HighestLevel,
                    ["playSeconds"] = Math.Round(f.PlaySeconds, 1),
                    ["pairsMade"] = f.PairsMade,
                    ["recent"] = new JsonArray(f.Recent.Select(g => (JsonNode)new JsonObject
                    {
                        ["date"] = g.Date, ["level"] = g.Level, ["score"] = g.Score, ["seconds"] = g.Seconds,
                    }).ToArray()),
                };
            }
            modes[mode.ToString()] = byDifficulty;
        }
        var daily = Data.Daily;
        var root = new JsonObject
        {
            ["modes"] = modes,
            ["daily"] = new JsonObject
            {
                ["daysPlayed"] = daily.DaysPlayed,
                ["bestScore"] = daily.BestScore,
                ["streak"] = daily.Streak(localNow),
                ["today"] = DateKey(localNow),
                ["todayScore"] = daily.ScoreOf(localNow),
            },
        };
        return root.ToJsonString();
    }

    static void WriteMended(string path, StatisticsData read)
    {
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(read, json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the statistics could not be written to " + path + ": " + e.Message);
        }
    }

    static StatisticsData Load()
    {
        readFailed = false;
        var path = FilePath;
        string text;
        try
        {
            if (!File.Exists(path))
                return new StatisticsData();
            text = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the statistics in " + path + " could not be read: " + e.Message + "; they start from nothing and the file is left as it is");
            readFailed = true;
            return new StatisticsData();
        }
        try
        {
            var leftOut = new List<string>();
            var read = TolerantJson.Deserialize(text, json, leftOut) ?? throw new JsonException("the file holds null");
            if (read.Format != StatisticsData.FORMAT)
                throw new JsonException("it is not a statistics file (format \"" + read.Format + "\")");
            read.Modes ??= new SortedDictionary<string, ModeStatistics>(StringComparer.Ordinal);
            foreach (var key in read.Modes.Keys.ToList())
            {
                if (read.Modes[key] is null)
                    read.Modes.Remove(key);
                else
                    read.Modes[key].Mend();
            }
            read.Daily ??= new DailyStatistics();
            read.Daily.Mend();
            if (leftOut.Count > 0)
            {
                // One odd figure costs that figure alone; the original stays beside the file for a look.
                foreach (var place in leftOut)
                    Log.Warning(path + ": the figure at " + place + " could not be read; it reads as none");
                // Written mended at once, so that the next start neither warns again nor keeps another copy.
                if (!ReadOnly && AtomicFile.CopyAside(path, leftOut.Count + " figure(s) could not be read") is not null)
                    WriteMended(path, read);
            }
            return read;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            if (ReadOnly)
            {
                Log.Warning(path + " is damaged (" + e.Message + "); it is left as it is and its figures read as none");
                return new StatisticsData();
            }
            // A damaged file that could not be moved aside is not written over either.
            readFailed = AtomicFile.KeepAside(path, e.Message) is null && File.Exists(path);
            Log.Warning("the statistics start from nothing");
            return new StatisticsData();
        }
    }
}
