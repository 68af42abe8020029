/*
 * Tests how GameFileFormat reads and writes the saved game, a map from string keys to typed
 * values. Decode takes two forms, the old binary stream and the new JSON, while Encode writes the
 * JSON. Old files come from a real fixture or from LegacyStreamWriter, which one test first holds
 * to the fixture byte for byte. The rule checked throughout is that a broken file is refused
 * whole, whereas a single bad value in a sound file is dropped and reported, and the rest is kept.
 */
using System.Text;

namespace Game.Tests.data;

public class GameFileFormatTests
{
    /// <summary>
    /// What the fixture file holds, in the file's own entry order. The two must change together, as
    /// the writer test compares bytes and so depends on that order.
    /// </summary>
    static readonly Dictionary<string, object?> typicalMap = new()
    {
        ["COIN"] = 1250,
        ["RATED_KEY"] = true,
        ["sfxmode"] = false,
        ["soundmode"] = true,
        ["pet_cat"] = true,
        ["PET_DATApet_cat"] = true,
        ["pet_dog"] = true,
        ["PET_DATApet_dog"] = false,
    };

    internal static byte[] TypicalFile() => File.ReadAllBytes(Fixtures.PathOf("DataGame-typical.bin"));

    // Equal keys, and for each the same type and the same bits.
    internal static void AssertSameMap(IReadOnlyDictionary<string, object?> expected, IReadOnlyDictionary<string, object?> actual)
    {
        // Keys are sorted first, so the order of entries does not count here.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), actual.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in expected)
        {
            var got = actual[key];
            // Types are compared on their own so that an int 1250 cannot stand in for a float
            // 1250; a null value has no type on either side.
            Assert.Equal(value?.GetType(), got?.GetType());
            // Comparing bits tells −0 from 0, which == treats as equal, and also holds a NaN to
            // its exact bits.
            if (value is float f)
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)got!));
            else
                Assert.Equal(value, got);
        }
    }

    [Fact]
    public void The_real_old_file_reads_back_exactly()
    {
        AssertSameMap(typicalMap, GameFileFormat.Decode(TypicalFile()));
    }

    [Fact]
    public void The_test_writer_lays_out_old_files_as_the_old_game_did()
    {
        // The other old-stream cases are made with this writer, so they are worth only as much as
        // this match.
        Assert.Equal(TypicalFile(), LegacyStreamWriter.Write(typicalMap.ToList()));
    }

    public static TheoryData<string, byte[], Dictionary<string, object?>> OldFiles()
    {
        // "Ann" appears as two values and as a key, so the reader must resolve a string that the
        // stream has already used.
        var mixed = new Dictionary<string, object?>
        {
            ["COIN"] = -7,
            ["volume"] = 0.1f,
            ["name"] = "Ann",
            ["nickname"] = "Ann",
            ["Ann"] = true,
            ["gone"] = null,
        };
        var five = Enumerable.Range(0, 5).ToDictionary(i => "k" + i, i => (object?)i);
        // A missing dictionary and an empty one both read as an empty map, not as damage.
        return new()
        {
            { "strings, a repeated one, a float and a null", LegacyStreamWriter.Write(mixed.ToList()), mixed },
            { "version and hash size unlike the entry count", LegacyStreamWriter.Write(five.ToList(), version: 3, hashSize: 7), five },
            { "a comparer with a member", LegacyStreamWriter.Write(five.ToList(), comparerWithMember: true), five },
            { "an empty dictionary", LegacyStreamWriter.Write([]), new() },
            { "no dictionary at all", LegacyStreamWriter.Write(null), new() },
        };
    }

    [Theory]
    [MemberData(nameof(OldFiles))]
    public void Old_files_read_back_exactly(string name, byte[] file, Dictionary<string, object?> expected)
    {
        // The name only labels the case in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        AssertSameMap(expected, GameFileFormat.Decode(file));
    }

    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var typical = TypicalFile();
        var json = GameFileFormat.Encode(typicalMap);
        // The seeds are fixed, so the random cases have the same bytes on every run. A later
        // version is refused rather than read as far as possible, and so is a version given as
        // text.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "random bytes", new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 500) },
            { "random bytes after a stream header", [.. typical[..17], .. new Random(3).GetItems<byte>([0, 1, 7, 9, 0xff], 300)] },
            { "text", Encoding.UTF8.GetBytes("COIN=1250\n") },
            { "JSON of another shape", Encoding.UTF8.GetBytes("{\"COIN\": 1250}") },
            { "JSON of another format", Encoding.UTF8.GetBytes("{\"format\":\"other\",\"version\":1,\"data\":{}}") },
            { "JSON of a later version", Encoding.UTF8.GetBytes("{\"format\":\"CritterPairs.DataGame\",\"version\":2,\"data\":{}}") },
            { "JSON whose version is text", Encoding.UTF8.GetBytes("{\"format\":\"CritterPairs.DataGame\",\"version\":\"1\",\"data\":{}}") },
            { "an old stream of another class", LegacyStreamWriter.Write(typicalMap.ToList(), className: "Profile") },
        };
        // Cuts inside the header, the type names, the entries and just before the end marker.
        foreach (var cut in new[] { 1, 16, 100, 600, 1050, 1700, typical.Length - 1 })
            data.Add("old file cut at " + cut, typical[..cut]);
        foreach (var cut in new[] { 1, json.Length / 2, json.Length - 3 })
            data.Add("new file cut at " + cut, json[..cut]);
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Anything_but_a_whole_game_file_is_refused(string name, byte[] file)
    {
        _ = name;
        // Assert.Throws wants this exact type, so an index or parse error escaping from the reader
        // fails the test as well.
        Assert.Throws<InvalidDataException>(() => GameFileFormat.Decode(file));
    }

    /// <summary>
    /// Puts the data text unchanged into a valid envelope, so that a fault in a case lies in its
    /// values and not in the header.
    /// </summary>
    static byte[] Json(string data) =>
        Encoding.UTF8.GetBytes("{\"format\":\"CritterPairs.DataGame\",\"version\":1,\"data\":{" + data + "}}");

    /// <summary>
    /// The two values that must survive beside the bad one. They come after it, so the reader has
    /// to carry on past the fault.
    /// </summary>
    const string GoodValues = "\"RATED_KEY\":{\"bool\":true},\"pet_cat\":{\"bool\":true}";

    /// <summary>
    /// The number cases need explicit range checks: 99999999999 exceeds 2147483647, and 1e39
    /// exceeds the largest float, about 3.4e38, where .NET parsing can give infinity instead of an
    /// error. In the repeated-key case the later, bad copy wins: COIN is lost and does not fall
    /// back to 5. The old-stream case holds a double because 0.5 has no f suffix.
    /// </summary>
    public static TheoryData<string, byte[], string> FilesWithOneBadValue() => new()
    {
        { "an int of 400.5", Json("\"COIN\":{\"int\":400.5}," + GoodValues), "COIN" },
        { "an int past the 32-bit range", Json("\"COIN\":{\"int\":99999999999}," + GoodValues), "COIN" },
        { "an int of 1e400", Json("\"COIN\":{\"int\":1e400}," + GoodValues), "COIN" },
        { "a float past the 32-bit range", Json("\"COIN\":{\"float\":1e39}," + GoodValues), "COIN" },
        { "an untyped value", Json("\"COIN\":1250," + GoodValues), "COIN" },
        { "an unknown type", Json("\"COIN\":{\"long\":5}," + GoodValues), "COIN" },
        { "two types in one value", Json("\"COIN\":{\"int\":5,\"bool\":true}," + GoodValues), "COIN" },
        { "a good value, then the key again with a bad one", Json("\"COIN\":{\"int\":5},\"COIN\":{\"int\":\"5\"}," + GoodValues), "COIN" },
        { "an old stream holding a double", LegacyStreamWriter.Write([new("COIN", 0.5), new("RATED_KEY", true), new("pet_cat", true)]), "COIN" },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadValue))]
    public void A_bad_value_costs_that_value_alone(string name, byte[] file, string badKey)
    {
        _ = name;
        var dropped = new List<(string Key, string Reason)>();

        var map = GameFileFormat.Decode(file, dropped);

        AssertSameMap(new Dictionary<string, object?> { ["RATED_KEY"] = true, ["pet_cat"] = true }, map);
        // Exactly one report for each file, even where the bad key occurs twice.
        Assert.Equal(badKey, Assert.Single(dropped).Key);
    }

    [Fact]
    public void A_byte_order_mark_and_a_later_copy_of_a_key_are_accepted()
    {
        // The first three bytes are the UTF-8 byte order mark. Of two good copies the later one,
        // 7, is kept, and the replaced 5 is not reported as dropped.
        byte[] file = [0xEF, 0xBB, 0xBF, .. Json("\"COIN\":{\"int\":5},\"COIN\":{\"int\":7}")];
        var dropped = new List<(string Key, string Reason)>();

        AssertSameMap(new Dictionary<string, object?> { ["COIN"] = 7 }, GameFileFormat.Decode(file, dropped));
        Assert.Empty(dropped);
    }

    [Fact]
    public void An_old_file_cut_anywhere_is_refused()
    {
        var typical = TypicalFile();
        // Covers each length from 0 up to one byte short of the whole, so a reader that accepts
        // the file before its end marker is caught.
        for (var cut = 0; cut < typical.Length; cut++)
            Assert.Throws<InvalidDataException>(() => GameFileFormat.Decode(typical[..cut]));
    }

    [Fact]
    public void Every_value_type_survives_a_write_and_a_read_bit_for_bit()
    {
        // Values that a text form easily loses: NaN and the infinities have no JSON number, −0 can
        // lose its sign, the smallest float can round to zero, and 1250f can come back as an int.
        var map = new Dictionary<string, object?>
        {
            ["int.min"] = int.MinValue,
            ["int.max"] = int.MaxValue,
            ["zero"] = 0,
            ["tenth"] = 0.1f,
            ["third"] = 1f / 3f,
            ["tiny"] = float.Epsilon,
            ["big"] = float.MaxValue,
            ["minus zero"] = -0f,
            ["nan"] = float.NaN,
            ["inf"] = float.PositiveInfinity,
            ["-inf"] = float.NegativeInfinity,
            ["whole float"] = 1250f,
            ["yes"] = true,
            ["no"] = false,
            ["text"] = "quote \" backslash \\ newline \n tab \t ü 🐱",
            ["empty"] = "",
            ["null"] = null,
            [""] = 1,
        };
        AssertSameMap(map, GameFileFormat.Decode(GameFileFormat.Encode(map)));
    }

    [Fact]
    public void An_old_file_rewritten_in_the_new_form_keeps_every_value()
    {
        var map = GameFileFormat.Decode(TypicalFile());
        var rewritten = GameFileFormat.Encode(map);
        // The opening brace shows that the result is the JSON form, with no byte order mark before
        // it.
        Assert.Equal((byte)'{', rewritten[0]);
        AssertSameMap(typicalMap, GameFileFormat.Decode(rewritten));
    }
}
