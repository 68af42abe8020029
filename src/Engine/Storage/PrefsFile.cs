using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The file form of the stored settings, <c>prefs.json</c>. Every value keeps its type:
/// <code>
/// {
///   "version": 1,
///   "values": {
///     "COIN": { "type": "int", "value": 100 },
///     "MATCHTIME": { "type": "float", "value": 12.5 },
///     "THEME": { "type": "string", "value": "CardSprites" }
///   }
/// }
/// </code>
/// Floats are written in their shortest exact form, so they read back bit for bit; the three values
/// JSON has no number for are written as the strings "NaN", "Infinity" and "-Infinity".
/// Keys are written in ordinal order so that the file changes only where a value did.
/// </summary>
internal static class PrefsFile
{
    public const string FileName = "prefs.json";
    public const int Version = 1;

    public static byte[] Encode(IReadOnlyDictionary<string, PrefValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                var value = values[key];
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PrefKind.Int:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", value.Int);
                        break;
                    case PrefKind.Float:
                        writer.WriteString("type", "float");
                        WriteFloat(writer, value.Float);
                        break;
                    default:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", value.String);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>
    /// Reads the file's bytes; throws <see cref="FormatException"/> when they are not a settings file
    /// at all. A value that cannot be read (no type, a wrong type, out of range) is left out alone and
    /// described in <paramref name="dropped"/> as key and reason; the others are kept. A UTF-8
    /// byte-order mark, as some editors write, is accepted.
    /// </summary>
    public static Dictionary<string, PrefValue> Decode(ReadOnlyMemory<byte> bytes, List<(string Key, string Reason)>? dropped = null)
    {
        if (bytes.Span.StartsWith(Utf8Bom)) bytes = bytes[Utf8Bom.Length..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            throw new FormatException($"not JSON: {ex.Message}", ex);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
                throw new FormatException("no version");
            if (number != Version) throw new FormatException($"version {number} is not known");
            if (!root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                throw new FormatException("no values");

            var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var entry in values.EnumerateObject())
            {
                if (TryReadValue(entry.Value, out var value, out var reason))
                    result[entry.Name] = value;
                else
                {
                    // A later copy of the key would otherwise leave an earlier good one standing.
                    result.Remove(entry.Name);
                    dropped?.Add((entry.Name, reason));
                }
            }
            return result;
        }
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static bool TryReadValue(JsonElement element, out PrefValue result, out string reason)
    {
        result = default;
        reason = "";
        if (element.ValueKind != JsonValueKind.Object
            || !element.TryGetProperty("type", out var type)
            || type.ValueKind != JsonValueKind.String
            || !element.TryGetProperty("value", out var value))
        {
            reason = "it has no type and value";
            return false;
        }

        switch (type.GetString())
        {
            case "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                result = PrefValue.Of(i);
                return true;
            case "float" when TryReadFloat(value, out var f):
                result = PrefValue.Of(f);
                return true;
            case "string" when value.ValueKind == JsonValueKind.String:
                result = PrefValue.Of(value.GetString()!);
                return true;
            case "int" or "float" or "string":
                reason = $"{Shown(value)} is not a valid {type.GetString()}";
                return false;
            default:
                reason = $"the type \"{type.GetString()}\" is not known";
                return false;
        }
    }

    // Enough of the raw text to recognise the value in the file, never a whole long string.
    static string Shown(JsonElement value)
    {
        var text = value.GetRawText();
        return text.Length <= 40 ? text : text[..40] + "…";
    }

    static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
            writer.WriteNumber("value", value);
        else
            writer.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
    }

    static bool TryReadFloat(JsonElement value, out float result)
    {
        result = 0f;
        switch (value.ValueKind)
        {
            case JsonValueKind.Number:
                return value.TryGetSingle(out result) && float.IsFinite(result);
            case JsonValueKind.String:
                switch (value.GetString())
                {
                    case "NaN": result = float.NaN; return true;
                    case "Infinity": result = float.PositiveInfinity; return true;
                    case "-Infinity": result = float.NegativeInfinity; return true;
                    default: return false;
                }
            default:
                return false;
        }
    }
}
