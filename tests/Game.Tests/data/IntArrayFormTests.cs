/*
 * Pins down the text form in which int arrays are stored: base64 of one type byte followed by four
 * bytes per element, lowest byte first. Good arrays are checked in both directions against
 * hand-built bytes, and damaged texts must give an empty array and an exact error naming the key.
 */
using Engine;

namespace Game.Tests.data;

public class IntArrayFormTests
{
    public static TheoryData<string, int[], string> Arrays() => new()
    {
        { "empty", [], Convert.ToBase64String([1]) },
        { "0, 1, -1", [0, 1, -1], Convert.ToBase64String([1, 0, 0, 0, 0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF]) },
        { "extremes", [int.MinValue, int.MaxValue], Convert.ToBase64String([1, 0, 0, 0, 0x80, 0xFF, 0xFF, 0xFF, 0x7F]) },
        { "byte order", [0x04030201], Convert.ToBase64String([1, 1, 2, 3, 4]) },
    };

    [Theory]
    [MemberData(nameof(Arrays))]
    public void Arrays_are_stored_as_base64_of_a_typed_little_endian_block(string name, int[] values, string text)
    {
        _ = name;
        Assert.Equal(text, IntArrayForm.Encode(values));
        Assert.Equal(values, IntArrayForm.Decode("MATRIX0", text));
    }

    public static TheoryData<string, string, string> DamagedTexts() => new()
    {
        { "six bytes", Convert.ToBase64String([1, 0, 0, 0, 0, 9]), "Corrupt preference file for MATRIX0" },
        { "no bytes", "", "Corrupt preference file for MATRIX0" },
        { "not base64", "this is not base64!", "Corrupt preference file for MATRIX0" },
        { "cut base64", "AQAAAA", "Corrupt preference file for MATRIX0" },
        { "element type 2", Convert.ToBase64String([2, 0, 0, 0, 0]), "MATRIX0 is not a Int32 array" },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_text_is_logged_and_reads_as_an_empty_array(string name, string text, string message)
    {
        _ = name;
        // Cases share the same message, so an entry left by an earlier one could otherwise satisfy
        // the check.
        Log.Clear();
        Assert.Empty(IntArrayForm.Decode("MATRIX0", text));
        Assert.Contains(Log.Entries, entry => entry.Level == LogLevel.Error && entry.Text == message);
    }
}
