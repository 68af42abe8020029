using System.Formats.Nrbf;
using System.Reflection.Metadata;

/// <summary>
/// Reads game files written by earlier versions of the game: a binary object stream holding a
/// <c>Data</c> record whose <c>data</c> member is a string-to-object dictionary.
/// Decoding goes through <see cref="NrbfDecoder"/>, which only parses records and never creates
/// the types a file names, so a crafted file cannot run anything.
/// </summary>
public static class LegacyGameFileReader
{
    const string DICTIONARY = "System.Collections.Generic.Dictionary`2";

    /// <summary>Whether <paramref name="bytes"/> begin like a binary object stream.</summary>
    public static bool LooksLikeLegacyFile(ReadOnlySpan<byte> bytes) =>
        NrbfDecoder.StartsWithPayloadHeader(bytes);

    /// <summary>
    /// The map held by the stream. Throws <see cref="InvalidDataException"/> when it is not the
    /// game's map at all, a stream cut short included. An entry whose value the game file cannot
    /// hold is left out alone and described in <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<string, object?> Read(byte[] bytes, List<(string Key, string Reason)>? dropped = null)
    {
        try
        {
            return ReadMap(bytes, dropped);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException("not a readable game file: " + e.Message, e);
        }
    }

    static Dictionary<string, object?> ReadMap(byte[] bytes, List<(string Key, string Reason)>? dropped)
    {
        var root = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false));

        if (root is not ClassRecord data || data.TypeName.FullName != "Data" || !data.HasMember("data"))
            throw new InvalidDataException("the stream does not hold the game's Data record");

        var map = new Dictionary<string, object?>();
        var dictionary = data.GetSerializationRecord("data");
        if (dictionary is null)
            return map;
        if (dictionary is not ClassRecord dict || !IsStringObjectDictionary(dict.TypeName))
            throw new InvalidDataException("the data member is not a string-to-object dictionary");

        // An empty dictionary is written without this member. Its entry count is the array's
        // length: Version and HashSize count something else, and the comparer differs by runtime.
        if (!dict.HasMember("KeyValuePairs"))
            return map;
        if (dict.GetSerializationRecord("KeyValuePairs") is not SZArrayRecord<SerializationRecord> pairs)
            throw new InvalidDataException("the dictionary's entries are not an array of records");

        foreach (var element in pairs.GetArray())
        {
            if (element is not ClassRecord pair || !pair.HasMember("key") || !pair.HasMember("value"))
                throw new InvalidDataException("an entry of the dictionary is not a key/value pair");
            var key = pair.GetString("key") ?? throw new InvalidDataException("an entry has no key");
            var raw = pair.GetRawValue("value");
            if (raw is PrimitiveTypeRecord primitive)
                raw = primitive.Value;
            if (!Data.IsStorable(raw))
            {
                dropped?.Add((key, "a " + Describe(raw) + " is not an integer, float, boolean or string"));
                continue;
            }
            if (!map.TryAdd(key, raw))
                throw new InvalidDataException("the key \"" + key + "\" occurs twice");
        }
        return map;
    }

    static bool IsStringObjectDictionary(TypeName type)
    {
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != DICTIONARY)
            return false;
        var arguments = type.GetGenericArguments();
        return arguments.Length == 2
            && arguments[0].FullName == "System.String"
            && arguments[1].FullName == "System.Object";
    }

    static string Describe(object? raw) =>
        raw is SerializationRecord record ? record.TypeName.FullName : raw?.GetType().Name ?? "null";
}
