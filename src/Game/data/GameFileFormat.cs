/// <summary>
/// Tells the two forms of the game file apart by their first bytes: files from earlier versions
/// are binary object streams, files the game writes now are <see cref="GameFileJson"/>.
/// </summary>
public static class GameFileFormat
{
    public static byte[] Encode(IReadOnlyDictionary<string, object?> map) => GameFileJson.Write(map);

    /// <summary>
    /// The map held by <paramref name="bytes"/>; throws <see cref="InvalidDataException"/>
    /// when they are neither form, are cut short or hold anything but the game's map. Values that
    /// cannot be read are left out alone and described in <paramref name="dropped"/>.
    /// </summary>
    public static Dictionary<string, object?> Decode(byte[] bytes, List<(string Key, string Reason)>? dropped = null)
    {
        if (bytes.Length == 0)
            throw new InvalidDataException("the file is empty");
        if (LegacyGameFileReader.LooksLikeLegacyFile(bytes))
            return LegacyGameFileReader.Read(bytes, dropped);
        if (GameFileJson.LooksLikeJson(bytes))
            return GameFileJson.Read(bytes, dropped);
        throw new InvalidDataException("the file is neither a game file of this version nor of an earlier one");
    }
}
