using System.Globalization;
using System.Text;
using System.Text.Json;

/// <summary>
/// A game in progress as it is stored: one JSON object per game, so that the whole game is written
/// with the coins in one write of the game file. A value that is missing or cannot be read is null,
/// and the game manager fills it from the mode's starting values; the rest of the game is kept.
/// </summary>
public sealed class SavedGame
{
    public GameMode? mode;
    public DifficultLevel? difficulty;
    public int? level;
    public int? score;
    public float? remainTime;
    public float? matchTime;
    public int? searchNum;
    public int? shuffeNum;
    public int? timeNum;
    public int? pairNum;
    public int? balancePoint;

    /// <summary>The daily deal only: the day its board was dealt for ("yyyy-MM-dd").</summary>
    public string? day;

    /// <summary>The board row by row, border ring included; null when it could not be read.</summary>
    public int[]? matrix;

    /// <summary>The names of the values that were present but could not be read.</summary>
    public List<string> unreadable = new();

    public string Encode()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            if (mode is { } m)
                writer.WriteString("mode", m.ToString());
            if (difficulty is { } d)
                writer.WriteString("difficulty", d.ToString());
            Number(writer, "level", level);
            Number(writer, "score", score);
            Number(writer, "remainTime", remainTime);
            Number(writer, "matchTime", matchTime);
            Number(writer, "searchNum", searchNum);
            Number(writer, "shuffeNum", shuffeNum);
            Number(writer, "timeNum", timeNum);
            Number(writer, "pairNum", pairNum);
            Number(writer, "balancePoint", balancePoint);
            if (day is not null)
                writer.WriteString("day", day);
            if (matrix is not null)
            {
                writer.WriteStartArray("matrix");
                foreach (var cell in matrix)
                    writer.WriteNumberValue(cell);
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>The game a text holds, or null with the reason when it is not a game at all.</summary>
    public static SavedGame? Decode(string? text, out string problem)
    {
        problem = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "it is empty";
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }
            var game = new SavedGame();
            game.mode = Name<GameMode>(root, "mode", game.unreadable);
            game.difficulty = Name<DifficultLevel>(root, "difficulty", game.unreadable);
            game.level = Int(root, "level", game.unreadable);
            game.score = Int(root, "score", game.unreadable);
            game.remainTime = Float(root, "remainTime", game.unreadable);
            game.matchTime = Float(root, "matchTime", game.unreadable);
            game.searchNum = Int(root, "searchNum", game.unreadable);
            game.shuffeNum = Int(root, "shuffeNum", game.unreadable);
            game.timeNum = Int(root, "timeNum", game.unreadable);
            game.pairNum = Int(root, "pairNum", game.unreadable);
            game.balancePoint = Int(root, "balancePoint", game.unreadable);
            if (root.TryGetProperty("day", out var day))
            {
                if (day.ValueKind == JsonValueKind.String)
                    game.day = day.GetString();
                else
                    game.unreadable.Add("day");
            }
            game.matrix = Cells(root, "matrix", game.unreadable);
            return game;
        }
    }

    static void Number(Utf8JsonWriter writer, string name, int? value)
    {
        if (value is { } v)
            writer.WriteNumber(name, v);
    }

    static void Number(Utf8JsonWriter writer, string name, float? value)
    {
        // JSON has no NaN or infinity; a clock that holds one is as good as not stored.
        if (value is { } v && float.IsFinite(v))
            writer.WriteNumber(name, v);
    }

    static T? Name<T>(JsonElement root, string name, List<string> unreadable) where T : struct, Enum
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(value.GetString(), false, out var parsed) && Enum.IsDefined(parsed)
            && !int.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            return parsed;
        unreadable.Add(name);
        return null;
    }

    static int? Int(JsonElement root, string name, List<string> unreadable)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            return number;
        unreadable.Add(name);
        return null;
    }

    static float? Float(JsonElement root, string name, List<string> unreadable)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && float.IsFinite((float)number))
            return (float)number;
        unreadable.Add(name);
        return null;
    }

    static int[]? Cells(JsonElement root, string name, List<string> unreadable)
    {
        if (!root.TryGetProperty(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Array)
        {
            var cells = new int[value.GetArrayLength()];
            var i = 0;
            var whole = true;
            foreach (var cell in value.EnumerateArray())
            {
                if (cell.ValueKind != JsonValueKind.Number || !cell.TryGetInt32(out cells[i++]))
                {
                    whole = false;
                    break;
                }
            }
            if (whole)
                return cells;
        }
        unreadable.Add(name);
        return null;
    }
}
