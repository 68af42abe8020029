namespace Engine;

/// <summary>How a backend should open: window title and size, frame rate and vertical sync.</summary>
public sealed record PlatformOptions
{
    public string Title { get; init; } = "Critter Pairs";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Frames per second to pace to; 60 when 0 or less.</summary>
    public int TargetFrameRate { get; init; } = 60;

    public bool VSync { get; init; } = true;
    public bool Resizable { get; init; } = true;
}
