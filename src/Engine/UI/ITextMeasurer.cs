namespace Engine.UI;

/// <summary>Measures text as the backend will draw it; the backend installs its own in <see cref="TextMeasure.Measurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and total height of <paramref name="text"/>, in the units of <paramref name="fontSize"/>.</summary>
    Vector2 Measure(string text, float fontSize, FontStyle style);
}
