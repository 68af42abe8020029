using System.Text.Json.Serialization;

/// <summary>
/// How the statistics store is read and written, made when the game is compiled: no reflection at
/// run time, which a native build does not have for the serializer.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(StatisticsData))]
internal sealed partial class StatisticsJson : JsonSerializerContext;
