namespace Engine;

/// <summary>What happened to the window since the last frame.</summary>
public enum PlatformEventKind
{
    /// <summary>The user asked to close the window (or the process was asked to stop).</summary>
    CloseRequested,
    FocusLost,
    FocusGained,
    Minimised,
    Restored,

    /// <summary>The drawing area has a new size (<see cref="PlatformEvent.Width"/>, <see cref="PlatformEvent.Height"/>).</summary>
    Resized,
}

/// <summary>A window event a backend reports from <see cref="IPlatform.PollEvents"/>.</summary>
public readonly record struct PlatformEvent(PlatformEventKind Kind, int Width = 0, int Height = 0)
{
    public static PlatformEvent Resize(int width, int height) => new(PlatformEventKind.Resized, width, height);
}
