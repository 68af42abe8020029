using Engine.UI;

namespace Engine.Raylib;

/// <summary>Measures labels with the window's own fonts, so layouts fit the text as drawn.</summary>
public sealed class RaylibTextMeasurer(TextRenderer text) : ITextMeasurer
{
    public Vector2 Measure(string text1, float fontSize, FontStyle style) =>
        text.Measure(text1, fontSize, style is FontStyle.Bold or FontStyle.BoldAndItalic);
}
