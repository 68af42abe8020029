namespace Engine.Services;

/// <summary>The size of a banner in density-independent points.</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard banner, 320 by 50.</summary>
    public static AdSize Banner { get; } = new(320, 50);

    /// <summary>The large banner, 320 by 100.</summary>
    public static AdSize LargeBanner { get; } = new(320, 100);
}
