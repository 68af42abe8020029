/// <summary>
/// Tells the two forms of the game file apart by their first bytes: files from earlier versions
/// are binary object streams, files the game writes now are <see cref="GameFileJson"/>.
/// </summary>
public static class GameFileFormat
{
    public static byte[] Encode(IReadOnlyDictionary<string, object?> map) => GameFileJson.Write(map);

    /// <summary>
    /// The whole map held by <paramref name="bytes"/>; throws <see cref="InvalidDataException"/>
    /// when they are neither form, are cut short or hold anything but the game's map.
    /// </summary>
    public static Dictionary<string, object?> Decode(byte[] bytes)
    {
        if (bytes.Length == 0)
            throw new InvalidDataException("the file is empty");
        if (LegacyGameFileReader.LooksLikeLegacyFile(bytes))
            return LegacyGameFileReader.Read(bytes);
        if (GameFileJson.LooksLikeJson(bytes))
            return GameFileJson.Read(bytes);
        throw new InvalidDataException("the file is neither a game file of this version nor of an earlier one");
    }
}
