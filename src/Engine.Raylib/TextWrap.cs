namespace Engine.Raylib;

/// <summary>Breaks text into lines: at line breaks, at the last space that fits, or inside a word too long for a line.</summary>
public static class TextWrap
{
    /// <summary>
    /// Fills <paramref name="lines"/> with ranges of <paramref name="text"/>, none wider than
    /// <paramref name="maxWidth"/> unless one character alone is. Spaces at the end of a line are
    /// left out of its range; a line break ends a line, and text ending in one has an empty last line.
    /// </summary>
    public static void Break<TWidths>(string text, in TWidths widths, float maxWidth, List<(int Start, int Length)> lines)
        where TWidths : struct, IGlyphWidths
    {
        lines.Clear();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
                end = text.Length;
            Paragraph(text, start, end, widths, maxWidth, lines);
            start = end + 1;
        }
    }

    static void Paragraph<TWidths>(string text, int start, int end, in TWidths widths, float maxWidth, List<(int, int)> lines)
        where TWidths : struct, IGlyphWidths
    {
        var lineStart = start;
        var lastSpace = -1;
        var x = 0f;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            var w = widths.Width(c);
            if (c == ' ')
            {
                lastSpace = i;
                x += w;
                continue;
            }
            if (x + w > maxWidth && i > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    Add(text, lineStart, lastSpace, lines);
                    lineStart = lastSpace + 1;
                }
                else
                {
                    Add(text, lineStart, i, lines);
                    lineStart = i;
                }
                lastSpace = -1;
                x = 0f;
                for (var k = lineStart; k < i; k++)
                    x += widths.Width(text[k]);
            }
            x += w;
        }
        Add(text, lineStart, end, lines);
    }

    static void Add(string text, int start, int end, List<(int, int)> lines)
    {
        while (end > start && text[end - 1] == ' ')
            end--;
        lines.Add((start, end - start));
    }
}
