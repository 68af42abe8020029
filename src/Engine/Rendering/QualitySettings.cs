namespace Engine;

/// <summary>Drawing quality switches that the backend reads every frame.</summary>
public static class QualitySettings
{
    /// <summary>Which shadows are drawn; <see cref="ShadowQuality.All"/> at start.</summary>
    public static ShadowQuality Shadows { get; set; } = ShadowQuality.All;

    /// <summary>Vertical blanks to wait per frame: 0 = off, 1 = every blank (the start value), 2 = every other.</summary>
    public static int VSyncCount
    {
        get;
        set => field = Math.Clamp(value, 0, 4);
    } = 1;

    internal static void Reset()
    {
        Shadows = ShadowQuality.All;
        VSyncCount = 1;
    }
}
