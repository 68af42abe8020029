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
    /// The map of a game file in this form. Throws <see cref="InvalidDataException"/> when the bytes
    /// are not such a file at all: cut short, JSON of another shape, an unknown version. A value that
    /// cannot be read (an unknown type, an int of 400.5) is left out alone and described in
    /// <paramref name="dropped"/>; a key that occurs twice keeps its last value. A UTF-8 byte-order
    /// mark is accepted.
    /// </summary>
    public static Dictionary<string, object?> Read(byte[] bytes, List<(string Key, string Reason)>? dropped = null)
    {
        var body = new ReadOnlyMemory<byte>(bytes);
        if (body.Span.StartsWith(Encoding.UTF8.Preamble))
            body = body[Encoding.UTF8.Preamble.Length..];
        try
        {
            using var document = JsonDocument.Parse(body);
            return ReadMap(document.RootElement, dropped);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("not valid JSON: " + e.Message, e);
        }
    }

    static Dictionary<string, object?> ReadMap(JsonElement root, List<(string Key, string Reason)>? dropped)
    {
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
            || format.GetString() != FORMAT)
            throw new InvalidDataException("the JSON is not a game file");
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != VERSION)
            throw new InvalidDataException("the game file is of an unknown version");
        if (!root.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the game file has no data object");

        var map = new Dictionary<string, object?>();
        foreach (var entry in data.EnumerateObject())
        {
            if (TryReadValue(entry.Value, out var value, out var reason))
                map[entry.Name] = value;
            else
            {
                map.Remove(entry.Name);
                dropped?.Add((entry.Name, reason));
            }
        }
        return map;
    }

    static bool TryReadValue(JsonElement element, out object? result, out string reason)
    {
        result = null;
        reason = "";
        if (element.ValueKind == JsonValueKind.Null)
            return true;
        if (element.ValueKind != JsonValueKind.Object)
        {
            reason = Shown(element) + " is not one typed value";
            return false;
        }
        using var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            reason = "it has no type";
            return false;
        }
        var typed = members.Current;
        if (members.MoveNext())
        {
            reason = "it has more than one type";
            return false;
        }

        var value = typed.Value;
        switch (typed.Name)
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                result = i;
                return true;
            case "float" when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f):
                result = f;
                return true;
            case "float" when value.ValueKind == JsonValueKind.String && value.GetString() is "NaN" or "Infinity" or "-Infinity":
                result = value.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    _ => float.NegativeInfinity,
                };
                return true;
            case "bool" when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                result = value.GetBoolean();
                return true;
            case "string" when value.ValueKind == JsonValueKind.String:
                result = value.GetString();
                return true;
            case "int" or "float" or "bool" or "string":
                reason = Shown(value) + " is not a valid " + typed.Name;
                return false;
            default:
                reason = "the type \"" + typed.Name + "\" is not one of int, float, bool or string";
                return false;
        }
    }

    // Enough of the raw text to recognise the value in the file, never a whole long string.
    static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }
}
