using System.Text;
using System.Text.Json;

/// <summary>
/// The form in which the game writes its game file. A UTF-8 JSON object:
/// <code>
/// { "format": "CritterPairs.DataGame", "version": 1,
///   "data": { "COIN": { "int": 1250 }, "sfxmode": { "bool": true },
///             "volume": { "float": 0.75 }, "name": { "string": "Ann" }, "gone": null } }
/// </code>
/// Each value names its type, so an integer never comes back as a float. Floats are written in
/// their shortest round-trip form and read back bit for bit; NaN and the infinities, which JSON
/// numbers cannot hold, are the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class GameFileJson
{
    public const string FORMAT = "CritterPairs.DataGame";
    public const int VERSION = 1;

    static readonly JsonWriterOptions writerOptions = new() { Indented = true };

    /// <summary>Whether <paramref name="bytes"/> begin like a JSON object.</summary>
    public static bool LooksLikeJson(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.UTF8.Preamble))
            bytes = bytes[Encoding.UTF8.Preamble.Length..];
        foreach (var b in bytes)
        {
            if (b is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')
                continue;
            return b == (byte)'{';
        }
        return false;
    }

    public static byte[] Write(IReadOnlyDictionary<string, object?> map)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("format", FORMAT);
            writer.WriteNumber("version", VERSION);
            writer.WriteStartObject("data");
            foreach (var (key, value) in map.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                writer.WritePropertyName(key);
                WriteValue(writer, key, value);
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    static void WriteValue(Utf8JsonWriter writer, string key, object? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        switch (value)
        {
            case int i:
                writer.WriteNumber("int", i);
                break;
            case float f when float.IsFinite(f):
                writer.WriteNumber("float", f);
                break;
            case float f:
                writer.WriteString("float", float.IsNaN(f) ? "NaN" : f > 0 ? "Infinity" : "-Infinity");
                break;
            case bool b:
                writer.WriteBoolean("bool", b);
                break;
            case string s:
                writer.WriteString("string", s);
                break;
            default:
                throw new ArgumentException("the game file cannot hold the " + value.GetType().Name
                    + " stored under \"" + key + "\"");
        }
        writer.WriteEndObject();
    }

    /// <summary>
    /// The whole map of a game file in this form. Throws <see cref="InvalidDataException"/> for
    /// anything else: a file cut short, JSON of another shape, an unknown type or a duplicate key.
    /// </summary>
    public static Dictionary<string, object?> Read(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return ReadMap(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not valid JSON: " + e.Message, e);
        }
        catch (InvalidOperationException e)
        {
            // A member of the wrong JSON kind where a number or text was expected.
            throw new InvalidDataException("not a game file: " + e.Message, e);
        }
    }

    static Dictionary<string, object?> ReadMap(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != FORMAT)
            throw new InvalidDataException("the JSON is not a game file");
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != VERSION)
            throw new InvalidDataException("the game file is of an unknown version");
        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the game file has no data object");

        var map = new Dictionary<string, object?>();
        foreach (var entry in data.EnumerateObject())
        {
            if (!map.TryAdd(entry.Name, ReadValue(entry.Name, entry.Value)))
                throw new InvalidDataException("the key \"" + entry.Name + "\" occurs twice");
        }
        return map;
    }

    static object? ReadValue(string key, JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null)
            return null;
        if (element.ValueKind != JsonValueKind.Object)
            throw Damaged(key);
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
            throw Damaged(key);
        var typed = members.Current;
        if (members.MoveNext())
            throw Damaged(key);

        var value = typed.Value;
        switch (typed.Name)
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                return i;
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f):
                return f;
            case "float" when value.ValueKind == JsonValueKind.String:
                return value.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => throw Damaged(key),
                };
            case "bool" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return value.GetBoolean();
            case "string" when value.ValueKind == JsonValueKind.String:
                return value.GetString();
            default:
                throw Damaged(key);
        }
    }

    static InvalidDataException Damaged(string key) =>
        new("the value of \"" + key + "\" is not one of int, float, bool or string");
}
