/*
 * Pins down the small helpers of BaseUtils for paths, names, digits, animation states, colours and
 * JSON arrays. Each theory feeds literal rows straight to one helper, with the first column
 * serving only to name the case. The tests need no engine host and share no changing state, so
 * they can run in any order.
 */
using System.Text.Json.Nodes;
using Engine;
using QOV.Core;

namespace Game.Tests.framework;

public class BaseUtilsTests
{
    /// <summary>
    /// The folders are cut off before the dot is looked for; otherwise the dot in "lang.v1/coin"
    /// would be taken for the start of an extension.
    /// </summary>
    [Theory]
    [InlineData("folder and extension", "lang/ui/coin.png", "coin")]
    [InlineData("no folder", "coin.png", "coin")]
    [InlineData("no extension", "lang/ui/coin", "coin")]
    [InlineData("last dot only", "ui/coin.big.png", "coin.big")]
    [InlineData("dot in a folder, none in the name", "lang.v1/coin", "coin")]
    [InlineData("empty", "", "")]
    public void GetFilenameWithoutExtension_takes_the_last_name_before_its_last_dot(string _, string path, string expected)
    {
        Assert.Equal(expected, BaseUtils.GetFilenameWithoutExtension(path));
    }

    /// <summary>
    /// Without a slash the whole text comes back rather than an empty one, so "coin" is its own
    /// folder name here.
    /// </summary>
    [Theory]
    [InlineData("nested", "lang/ui/coin.png", "lang/ui")]
    [InlineData("one folder", "ui/coin", "ui")]
    [InlineData("no folder", "coin", "coin")]
    [InlineData("trailing slash", "ui/", "ui")]
    public void GetDirname_is_the_part_before_the_last_slash(string _, string path, string expected)
    {
        Assert.Equal(expected, BaseUtils.GetDirname(path));
    }

    /// <summary>
    /// Null stays null and empty stays empty, so callers need no check before converting a name.
    /// </summary>
    [Theory]
    [InlineData("pascal", "PlayerName", "playerName")]
    [InlineData("already camel", "playerName", "playerName")]
    [InlineData("one letter", "P", "p")]
    [InlineData("empty", "", "")]
    [InlineData("absent", null, null)]
    public void PascalToCamel_lowers_the_first_character(string _, string? input, string? expected)
    {
        Assert.Equal(expected, BaseUtils.PascalToCamel(input));
    }

    /// <summary>
    /// Zero gives an empty list, not a single 0, and so does every negative row. Code that draws a
    /// number from these digits must handle zero itself.
    /// </summary>
    [Theory]
    [InlineData("several digits", 20160406, new[] { 2, 0, 1, 6, 0, 4, 0, 6 })]
    [InlineData("one digit", 7, new[] { 7 })]
    [InlineData("trailing zeros", 100, new[] { 1, 0, 0 })]
    [InlineData("largest int", int.MaxValue, new[] { 2, 1, 4, 7, 4, 8, 3, 6, 4, 7 })]
    [InlineData("zero", 0, new int[0])]
    [InlineData("negative", -42, new int[0])]
    [InlineData("smallest int", int.MinValue, new int[0])]
    public void NumbersIn_lists_decimal_digits_most_significant_first(string _, int value, int[] expected)
    {
        Assert.Equal(expected, BaseUtils.NumbersIn(value));
    }

    /// <summary>
    /// What follows the name must be a plain number from 0 to 999 and nothing else: "attack07"
    /// fails on its leading zero, "attackHeavy1" on the letters in between.
    /// </summary>
    [Theory]
    [InlineData("first number", "attack0", "attack", true)]
    [InlineData("largest number", "attack999", "attack", true)]
    [InlineData("past the largest", "attack1000", "attack", false)]
    [InlineData("padded number", "attack07", "attack", false)]
    [InlineData("no number", "attack", "attack", false)]
    [InlineData("other text after", "attack1b", "attack", false)]
    [InlineData("other name", "defend1", "attack", false)]
    [InlineData("longer name", "attackHeavy1", "attack", false)]
    public void IsAnimStateStartWith_wants_the_name_and_a_number_to_999(string _, string state, string name, bool expected)
    {
        Assert.Equal(expected, BaseUtils.IsAnimStateStartWith(state, name));
    }

    /// <summary>
    /// Colours must match exactly: a blue of 0.99 instead of 1 already falls back to "red", so a
    /// tinted or blended colour loses its name.
    /// </summary>
    public static TheoryData<string, Color, string> DamageColours => new()
    {
        { "blue", Color.Blue, "blue" },
        { "yellow", Color.Yellow, "yellow" },
        { "green", Color.Green, "green" },
        { "red", Color.Red, "red" },
        { "unknown falls back to red", Color.White, "red" },
        { "nearly blue is unknown", new Color(0f, 0f, 0.99f, 1f), "red" },
    };

    [Theory]
    [MemberData(nameof(DamageColours))]
    public void GetDamageColorName_names_the_four_colours(string _, Color color, string expected)
    {
        Assert.Equal(expected, BaseUtils.GetDamageColorName(color));
    }

    [Fact]
    public void JSONArrayToList_gives_the_elements_and_nothing_for_other_nodes()
    {
        // A JSON null is parsed to a null node but still takes its place in the list, hence four
        // elements with the last one null.
        var list = BaseUtils.JSONArrayToList(JsonNode.Parse("""[1, "two", {"three": 3}, null]"""));

        Assert.Equal(4, list.Count);
        Assert.Equal(1, list[0]!.GetValue<int>());
        Assert.Equal("two", list[1]!.GetValue<string>());
        Assert.Equal(3, list[2]!["three"]!.GetValue<int>());
        Assert.Null(list[3]);
        // An object and an absent node both give an empty list, so callers can loop over the
        // result without a null check.
        Assert.Empty(BaseUtils.JSONArrayToList(JsonNode.Parse("""{"a": 1}""")));
        Assert.Empty(BaseUtils.JSONArrayToList(null));
    }
}
