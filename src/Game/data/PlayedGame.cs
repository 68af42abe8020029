using System.Text.Json.Serialization;

/// <summary>One finished game as the statistics keep it: the local date it ended, the level reached, the score and the playing time.</summary>
public sealed class PlayedGame
{
    [JsonPropertyName("date")] public string Date { get; set; } = "";
    [JsonPropertyName("level")] public int Level { get; set; }
    [JsonPropertyName("score")] public int Score { get; set; }
    [JsonPropertyName("seconds")] public double Seconds { get; set; }
}
