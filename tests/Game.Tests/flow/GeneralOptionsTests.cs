/*
 * Checks that GeneralOptions.Create reads its arguments as alternating keys and values, and that a
 * malformed list throws instead of giving a partial bag.
 */
namespace Game.Tests.flow;

public class GeneralOptionsTests
{
    private enum Mode { Leisure, Time }

    [Fact]
    public void A_flat_list_becomes_key_value_pairs()
    {
        var options = GeneralOptions.Create("difficultLevel", 1, "gameMode", Mode.Time, "isSavedGame", false);

        Assert.Equal(3, options.Count);
        Assert.Equal(1, options["difficultLevel"]);
        Assert.Equal(Mode.Time, options["gameMode"]);
        Assert.Equal(false, options["isSavedGame"]);
    }

    /// <summary>
    /// A null message means that only the exception type is checked. In the first row the third
    /// item is a key with no value after it.
    /// </summary>
    public static TheoryData<string, object[], Type, string?> BadLists => new()
    {
        { "an odd number of items", ["gameMode", Mode.Time, "isSavedGame"], typeof(ArgumentException), "Number of items not even!" },
        { "a key that is not text", [3, Mode.Time], typeof(InvalidCastException), null },
        { "a repeated key", ["gameMode", Mode.Time, "gameMode", Mode.Leisure], typeof(ArgumentException), null },
    };

    [Theory]
    [MemberData(nameof(BadLists))]
    public void A_malformed_list_is_a_programming_error(string name, object[] items, Type error, string? message)
    {
        // Assert.Throws wants exactly this type; a derived exception would fail the test.
        var thrown = Assert.Throws(error, () => GeneralOptions.Create(items));

        if (message is not null)
            Assert.True(message == thrown.Message, name + ": " + thrown.Message);
    }
}
