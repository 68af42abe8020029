using System.Text.Json.Serialization;

/// <summary>
/// The figures of one mode at one difficulty. The game under way is kept too (<see cref="OpenSeconds"/>,
/// <see cref="OpenLevel"/>), so a game left, saved and resumed later, even after a restart, ends as one
/// game with all its playing time. The best score is not kept here: the stored best-score key is the one
/// source of it.
/// </summary>
public sealed class ModeStatistics
{
    /// <summary>How many finished games the list of the last games holds.</summary>
    public const int RecentCount = 50;

    [JsonPropertyName("gamesStarted")] public int GamesStarted { get; set; }
    [JsonPropertyName("levelsWon")] public int LevelsWon { get; set; }
    [JsonPropertyName("gamesLost")] public int GamesLost { get; set; }
    [JsonPropertyName("highestLevel")] public int HighestLevel { get; set; }
    [JsonPropertyName("playSeconds")] public double PlaySeconds { get; set; }
    [JsonPropertyName("pairsMade")] public int PairsMade { get; set; }
    [JsonPropertyName("recent")] public List<PlayedGame> Recent { get; set; } = new();
    [JsonPropertyName("openSeconds")] public double OpenSeconds { get; set; }
    [JsonPropertyName("openLevel")] public int OpenLevel { get; set; }

    public void GameStarted()
    {
        GamesStarted++;
        OpenSeconds = 0;
        OpenLevel = 1;
    }

    public void Played(double seconds)
    {
        if (!(seconds > 0) || double.IsInfinity(seconds))
            return;
        PlaySeconds += seconds;
        OpenSeconds += seconds;
    }

    public void LevelReached(int level)
    {
        OpenLevel = Math.Max(OpenLevel, level);
        HighestLevel = Math.Max(HighestLevel, level);
    }

    public void LevelWon(int level)
    {
        LevelsWon++;
        LevelReached(level);
    }

    public void GameLost(int level, int score, DateTime localNow)
    {
        GamesLost++;
        LevelReached(level);
        Recent.Add(new PlayedGame { Date = Statistics.DateKey(localNow), Level = level, Score = score, Seconds = Math.Round(OpenSeconds, 1) });
        if (Recent.Count > RecentCount)
            Recent.RemoveRange(0, Recent.Count - RecentCount);
        OpenSeconds = 0;
        OpenLevel = 0;
    }

    /// <summary>Mends what a hand-edited or damaged file may hold, so no figure reads below zero.</summary>
    internal void Mend()
    {
        GamesStarted = Math.Max(0, GamesStarted);
        LevelsWon = Math.Max(0, LevelsWon);
        GamesLost = Math.Max(0, GamesLost);
        HighestLevel = Math.Max(0, HighestLevel);
        PairsMade = Math.Max(0, PairsMade);
        PlaySeconds = double.IsFinite(PlaySeconds) ? Math.Max(0, PlaySeconds) : 0;
        OpenSeconds = double.IsFinite(OpenSeconds) ? Math.Max(0, OpenSeconds) : 0;
        Recent ??= new List<PlayedGame>();
        Recent.RemoveAll(g => g is null);
        if (Recent.Count > RecentCount)
            Recent.RemoveRange(0, Recent.Count - RecentCount);
    }
}
