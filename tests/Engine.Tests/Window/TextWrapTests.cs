/*
 * Checks how TextWrap.Break splits text: each case's spans are cut from the text, joined with a
 * bar and compared with the expected string. With characters one unit wide, a width of 9 just
 * holds "hello big", so "world" goes to the next line.
 */
using Engine.Raylib;

namespace Engine.Tests.Window;

public class TextWrapTests
{
    /// <summary>Every character one unit wide, so widths are character counts.</summary>
    readonly struct OneEach : IGlyphWidths
    {
        public float Width(char c) => 1f;
    }

    [Theory]
    [InlineData("fits on one line", "short", 10f, "short")]
    [InlineData("breaks at the last space that fits", "hello big world", 9f, "hello big|world")]
    [InlineData("a word exactly as wide as the line", "abcd efgh", 4f, "abcd|efgh")]
    [InlineData("spaces at a break are dropped", "hello   world", 7f, "hello|world")]
    [InlineData("a word longer than a line is cut", "aaaaaaaaaa", 4f, "aaaa|aaaa|aa")]
    [InlineData("line breaks end lines", "one\ntwo", float.PositiveInfinity, "one|two")]
    [InlineData("a closing line break leaves an empty line", "end\n", float.PositiveInfinity, "end|")]
    [InlineData("wrapping goes on after a line break", "ab cd\nef gh", 2f, "ab|cd|ef|gh")]
    [InlineData("empty text is one empty line", "", 5f, "")]
    public void Text_breaks_into_lines_no_wider_than_the_rectangle(string name, string text, float width, string expected)
    {
        var lines = new List<(int Start, int Length)>();
        TextWrap.Break(text, new OneEach(), width, lines);
        // Spaces or line breaks left out of the lines fall between spans; the empty line after
        // "end\n" is a span of length 0, which joins as "end|".
        Assert.True(expected == string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))), name);
    }
}
