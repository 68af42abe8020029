namespace Engine.UI;

/// <summary>
/// The text-measuring hook used for labels' preferred sizes. Starts with
/// <see cref="ApproximateTextMeasurer"/>; the window backend sets one that uses its font.
/// </summary>
public static class TextMeasure
{
    private static readonly ITextMeasurer fallback = new ApproximateTextMeasurer();

    /// <summary>The measurer in use; setting null goes back to the approximation.</summary>
    public static ITextMeasurer Measurer
    {
        get;
        set => field = value ?? fallback;
    } = fallback;

    /// <summary>Size of <paramref name="text"/> at a font size; a measurer that fails falls back to the approximation.</summary>
    public static Vector2 Measure(string text, float fontSize, FontStyle style)
    {
        try
        {
            return Measurer.Measure(text ?? string.Empty, fontSize, style);
        }
        catch (Exception e)
        {
            Log.Error($"Text measurer {Measurer.GetType().Name} failed ({e.Message}); using the approximation");
            Measurer = fallback;
            return fallback.Measure(text ?? string.Empty, fontSize, style);
        }
    }
}
