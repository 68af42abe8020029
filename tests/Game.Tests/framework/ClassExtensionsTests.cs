/*
 * Fixes the behaviour of the extension methods for strings, object ids, streams, sequences, JSON
 * text and near-zero numbers. The theories pair an input with its exact output, and their first
 * column only names the row. Several tests concern absent or empty input, because extension
 * methods can be called on null and must then answer for it themselves. No engine host is needed
 * and nothing is shared between tests.
 */
using System.Text;
using System.Text.Json.Nodes;
using QOV.Extensions;

namespace Game.Tests.framework;

public class ClassExtensionsTests
{
    /// <summary>
    /// Each capital after the first character gets its own underscore, so "HTTPServer" turns into
    /// "h_t_t_p_server". Digits do not start a new word: "Level2Boss" gives "level2_boss".
    /// </summary>
    [Theory]
    [InlineData("pascal", "PlayerName", "player_name")]
    [InlineData("camel", "playerName", "player_name")]
    [InlineData("first capital kept without underscore", "Player", "player")]
    [InlineData("every capital of an acronym", "HTTPServer", "h_t_t_p_server")]
    [InlineData("digits untouched", "Level2Boss", "level2_boss")]
    [InlineData("lower case only", "coins", "coins")]
    [InlineData("empty", "", "")]
    public void CamelCase2Underscore_puts_an_underscore_before_inner_capitals(string _, string input, string expected)
    {
        Assert.Equal(expected, input.CamelCase2Underscore());
    }

    /// <summary>
    /// Empty pieces from leading, doubled or trailing underscores vanish. Only the first letter of
    /// each piece changes, so "HTTP_server" becomes "hTTP" plus "Server".
    /// </summary>
    [Theory]
    [InlineData("two pieces", "player_name", "playerName")]
    [InlineData("three pieces", "best_time_score", "bestTimeScore")]
    [InlineData("first letter lowered", "Player_name", "playerName")]
    [InlineData("leading underscore", "_player", "player")]
    [InlineData("doubled underscore", "coin__count", "coinCount")]
    [InlineData("trailing underscore", "coin_", "coin")]
    [InlineData("rest of a piece untouched", "HTTP_server", "hTTPServer")]
    [InlineData("no underscore", "coins", "coins")]
    [InlineData("empty", "", "")]
    public void UnderscoreToCamel_joins_capitalised_pieces(string _, string input, string expected)
    {
        Assert.Equal(expected, input.UnderscoreToCamel());
    }

    [Fact]
    public void Case_helpers_leave_an_absent_string_absent()
    {
        // The cast gives null a type, which lets the compiler find the extension method.
        Assert.Null(((string?)null).CamelCase2Underscore());
        Assert.Null(((string?)null).UnderscoreToCamel());
    }

    [Fact]
    public void GetUniqueId_is_stable_per_object_and_distinct_between_objects()
    {
        var a = new object();
        var b = new object();

        var first = a.GetUniqueId();

        Assert.Equal(first, a.GetUniqueId());
        Assert.NotEqual(first, b.GetUniqueId());
        Assert.False(string.IsNullOrEmpty(first));
    }

    [Fact]
    public void GetUniqueId_tells_equal_but_distinct_objects_apart()
    {
        var a = new List<int> { 1 };
        var b = new List<int> { 1 };
        var c = "same text";
        // Builds a second string object with the same characters; two equal literals would be one
        // shared object and could not have different ids. The id therefore has to follow the
        // reference, not the content.
        var d = new string("same text".ToCharArray());

        Assert.NotEqual(a.GetUniqueId(), b.GetUniqueId());
        Assert.NotEqual(c.GetUniqueId(), d.GetUniqueId());
    }

    [Theory]
    [InlineData("ascii", "coins: 12")]
    [InlineData("non-ascii", "Käfer 🐞")]
    [InlineData("empty", "")]
    public void Text_streams_hold_the_utf8_bytes_from_the_start(string _, string text)
    {
        // "Käfer 🐞" is 8 chars but 11 bytes in UTF-8, so a stream sized or filled by chars would
        // fail. Comparing all bytes also rules out a byte order mark.
        var expected = Encoding.UTF8.GetBytes(text);

        using var plain = text.ToStream();
        using var utf8 = text.ToStreamUTF8();

        // ToArray ignores the position, so it is checked on its own: a stream left at its end
        // would give a reader nothing.
        Assert.Equal(0, plain.Position);
        Assert.Equal(0, utf8.Position);
        Assert.Equal(expected, plain.ToArray());
        Assert.Equal(expected, utf8.ToArray());
    }

    [Fact]
    public void ToStreamUTF8_treats_an_absent_string_as_empty()
    {
        using var stream = ((string?)null).ToStreamUTF8();

        Assert.Equal(0, stream.Length);
    }

    /// <summary>
    /// As in BaseUtils, a dot in a folder does not count and only the last dot of the name starts
    /// the extension.
    /// </summary>
    [Theory]
    [InlineData("nested path", "lang/common/Prefabs/coin.prefab", "coin")]
    [InlineData("two dots", "atlas.v2.png", "atlas.v2")]
    [InlineData("no extension", "Config/config", "config")]
    [InlineData("dot in a folder", "lang.v1/coin", "coin")]
    public void GetFileNameOnly_drops_folders_and_extension(string _, string file, string expected)
    {
        Assert.Equal(expected, file.GetFileNameOnly());
    }

    [Fact]
    public void ForEach_and_Concat_keep_the_order()
    {
        var seen = new List<string>();
        var items = new[] { "c", "a", "b" };

        items.ForEach(seen.Add);

        Assert.Equal(items, seen);
        // The pieces are joined without any separator.
        Assert.Equal("cab", items.Concat());
    }

    [Fact]
    public void ToStringFormat_indents_each_level_by_four_spaces()
    {
        var node = JsonNode.Parse("""{"lang":"en","sizes":[1,{"w":2}]}""");

        var text = node.ToStringFormat();

        var expected = string.Join("\n",
            "{",
            "    \"lang\": \"en\",",
            "    \"sizes\": [",
            "        1,",
            "        {",
            "            \"w\": 2",
            "        }",
            "    ]",
            "}");
        // Line endings are made equal first, since the formatted text may use those of the
        // platform.
        Assert.Equal(expected, text.ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The size of the number counts, not its sign, and the comparison is strict: 9e-11 is zero,
    /// 1e-10 is not. The float form must agree on each row after the value is narrowed.
    /// </summary>
    [Theory]
    [InlineData("zero", 0.0, true)]
    [InlineData("below the tolerance", 9e-11, true)]
    [InlineData("negative below the tolerance", -9e-11, true)]
    [InlineData("at the tolerance", 1e-10, false)]
    [InlineData("small but real", 1e-6, false)]
    public void IsZero_compares_against_the_tolerance(string _, double value, bool expected)
    {
        Assert.Equal(expected, value.IsZero());
        Assert.Equal(expected, ((float)value).IsZero());
    }
}
