namespace Engine.UI;

/// <summary>
/// Text size without a font, for the headless host: each character is 0.55 of the font size wide
/// (0.6 in bold), each line 1.2 font sizes high.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, FontStyle style)
    {
        if (string.IsNullOrEmpty(text))
            return new Vector2(0f, fontSize * 1.2f);
        var perChar = style is FontStyle.Bold or FontStyle.BoldAndItalic ? 0.6f : 0.55f;
        int lines = 1, longest = 0, current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                longest = Math.Max(longest, current);
                current = 0;
            }
            else
            {
                current++;
            }
        }

        longest = Math.Max(longest, current);
        return new Vector2(longest * perChar * fontSize, lines * 1.2f * fontSize);
    }
}
