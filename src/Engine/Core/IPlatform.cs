namespace Engine;

/// <summary>
/// What a backend gives the engine: a window (or none), input, drawing, frame pacing, a clock, the
/// clipboard and the sound device. The <see cref="EngineHost"/> drives it, once per frame, in this order:
/// <see cref="PollEvents"/>, the game's frame, <see cref="Draw"/>, <see cref="WaitForNextFrame"/>.
/// Every call comes from the main thread.
/// </summary>
public interface IPlatform
{
    /// <summary>A short name for logs ("raylib", "headless").</summary>
    string Name { get; }

    /// <summary>Opens the window; called once by the host before the first frame.</summary>
    void Open(PlatformOptions options);

    /// <summary>The drawing area's current width in pixels.</summary>
    int Width { get; }

    /// <summary>The drawing area's current height in pixels.</summary>
    int Height { get; }

    /// <summary>Seconds since the backend opened, from a steady clock; the host takes each frame's time from it.</summary>
    double Now { get; }

    /// <summary>
    /// Reads the devices: updates input (the host has already called <see cref="InputState.BeginFrame"/>)
    /// and returns the window events since the last call. The list may be reused by the next call.
    /// </summary>
    IReadOnlyList<PlatformEvent> PollEvents(InputState input);

    /// <summary>
    /// Draws the frame after the game's update: the backend reads the scene itself (cameras,
    /// <see cref="Renderer.Active"/>, the UI). Called while paused too.
    /// </summary>
    void Draw();

    /// <summary>Waits until the next frame is due at the given rate (returns at once when the backend has no pacing).</summary>
    void WaitForNextFrame(int targetFrameRate);

    /// <summary>The system clipboard.</summary>
    IClipboard Clipboard { get; }

    /// <summary>The sound device (a silent one where there is no sound).</summary>
    IAudioDevice Audio { get; }

    /// <summary>Closes the window and releases the devices; called once when the host stops.</summary>
    void Close();
}
