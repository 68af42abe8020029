using System.Text.Json.Serialization;

/// <summary>The statistics file as written: the figures by "Mode.Difficulty" (as "Time.Normal") and the daily deals.</summary>
public sealed class StatisticsData
{
    public const string FORMAT = "CritterPairs.Statistics";
    public const int VERSION = 1;

    [JsonPropertyName("format")] public string Format { get; set; } = FORMAT;
    [JsonPropertyName("version")] public int Version { get; set; } = VERSION;
    [JsonPropertyName("modes")] public SortedDictionary<string, ModeStatistics> Modes { get; set; } = new(StringComparer.Ordinal);
    [JsonPropertyName("daily")] public DailyStatistics Daily { get; set; } = new();
}
