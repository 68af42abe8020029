using System.Globalization;
using System.Text.Json.Serialization;

/// <summary>
/// The daily deals played: the best score of each local date a daily game ended on. The days played,
/// the best daily score and the streak of days in a row all come from that one map.
/// </summary>
public sealed class DailyStatistics
{
    [JsonPropertyName("days")] public SortedDictionary<string, int> Days { get; set; } = new(StringComparer.Ordinal);

    [JsonIgnore] public int DaysPlayed => Days.Count;

    [JsonIgnore] public int BestScore => Days.Count == 0 ? 0 : Days.Values.Max();

    public bool Played(DateTime localDay) => Days.ContainsKey(Statistics.DateKey(localDay));

    /// <summary>Today's score, or null when today's deal is not played yet.</summary>
    public int? ScoreOf(DateTime localDay) => Days.TryGetValue(Statistics.DateKey(localDay), out var s) ? s : null;

    public void Record(DateTime localDay, int score)
    {
        var key = Statistics.DateKey(localDay);
        Days[key] = Days.TryGetValue(key, out var old) ? Math.Max(old, score) : score;
    }

    /// <summary>
    /// Days in a row played up to today, or up to yesterday while today's deal is still open: a streak
    /// is only broken once a whole day has gone by unplayed.
    /// </summary>
    public int Streak(DateTime localToday)
    {
        var day = localToday.Date;
        if (!Played(day))
            day = day.AddDays(-1);
        var streak = 0;
        while (Played(day))
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }

    internal void Mend()
    {
        Days ??= new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var key in Days.Keys.ToList())
        {
            if (!DateTime.TryParseExact(key, Statistics.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
                Days.Remove(key);
        }
    }
}
