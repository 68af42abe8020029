using System.Text;
using System.Text.Json;
using Engine;

/// <summary>
/// What the stores hold, as one line of JSON, for players and support (<c>--saves</c>): the coins
/// and every game in progress. It reads the files as they are and writes nothing, not even when a
/// store is missing or the games of the old numbered slots have not been moved yet.
/// </summary>
public static class SavesReport
{
    /// <summary>The report, or null with the reason when a store is there but cannot be read.</summary>
    public static string? Describe(out string problem)
    {
        problem = "";
        if (!Readable(GameFileStore.FilePath, bytes => GameFileFormat.Decode(bytes), out problem) ||
            !Readable(PlayerPrefs.FilePath, SettingsObject, out problem))
            return null;
        // The checks above leave nothing that could make the stores move or write a file.
        if (!File.Exists(GameFileStore.FilePath))
            GameFileStore.gameData = new Data();
        SavedGames.MoveOldSlots();
        DailyDeal.Register();
        return Json();
    }

    static string Json()
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("coins", Settings.Coin);
            writer.WriteStartArray("games");
            var last = SavedGames.Last;
            foreach (var slot in SaveSlot.All)
            {
                if (SavedGames.Read(slot) is not { } game)
                    continue;
                writer.WriteStartObject();
                if (slot.Key != SaveSlot.Of(slot.Mode, slot.Difficulty).Key)
                    writer.WriteString("kind", slot.Key);
                writer.WriteString("mode", slot.Mode.ToString());
                writer.WriteString("difficulty", slot.Difficulty.ToString());
                writer.WriteNumber("level", SavedGames.LevelInProgress(game, slot));
                writer.WriteNumber("score", Math.Max(0, game.score ?? 0));
                if (game.remainTime is { } time)
                    writer.WriteNumber("remainTime", time);
                writer.WriteBoolean("last", ReferenceEquals(slot, last));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // The settings store is a JSON object; one that is not would be moved aside when it is opened.
    static void SettingsObject(byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes).TrimStart('\uFEFF');
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("it is not a JSON object");
    }

    static bool Readable(string path, Action<byte[]> decode, out string problem)
    {
        problem = "";
        try
        {
            if (!File.Exists(path))
                return true;
            decode(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            problem = path + " cannot be read: " + e.Message;
            return false;
        }
    }
}
