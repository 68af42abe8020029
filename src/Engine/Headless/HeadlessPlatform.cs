namespace Engine.Headless;

/// <summary>
/// A backend without a window: a fixed frame time (1/60 s unless told otherwise), input from a script
/// queued by the test, a screen of a set size (1280x720 by default), a clipboard in memory and a
/// silent sound device. Drawing only counts frames.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly Queue<Action<InputState>> script = new();
    readonly List<PlatformEvent> posted = new();
    readonly List<PlatformEvent> delivered = new();

    public HeadlessPlatform(int width = 1280, int height = 720, float frameTime = 1f / 60f)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        FrameTime = frameTime > 0f && float.IsFinite(frameTime) ? frameTime : 1f / 60f;
    }

    public string Name => "headless";

    /// <summary>The seconds every frame covers.</summary>
    public float FrameTime { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Frames polled times the frame time.</summary>
    public double Now { get; private set; }

    /// <summary>Whether the host has opened and not closed the platform.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The options the host opened it with.</summary>
    public PlatformOptions? Options { get; private set; }

    /// <summary>How many frames were drawn.</summary>
    public int DrawCount { get; private set; }

    /// <summary>Raised every time a frame is drawn, for tests that look at the scene as drawn.</summary>
    public event Action? Drawn;

    public IClipboard Clipboard { get; } = new MemoryClipboard();

    /// <summary>The silent sound device, whose record tests read.</summary>
    public SilentAudioDevice SilentAudio { get; } = new();

    public IAudioDevice Audio => SilentAudio;

    /// <summary>Changes to the input that the next frame's poll applies, in the order queued.</summary>
    public void QueueInput(Action<InputState> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        script.Enqueue(change);
    }

    /// <summary>A window event that the next frame's poll reports.</summary>
    public void PostEvent(PlatformEvent e) => posted.Add(e);

    /// <summary>Gives the screen a new size, reported to the game at the next frame.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        posted.Add(PlatformEvent.Resize(Width, Height));
    }

    public void Open(PlatformOptions options)
    {
        Options = options;
        IsOpen = true;
    }

    public IReadOnlyList<PlatformEvent> PollEvents(InputState input)
    {
        Now += FrameTime;
        while (script.Count > 0) script.Dequeue()(input);
        delivered.Clear();
        delivered.AddRange(posted);
        posted.Clear();
        return delivered;
    }

    public void Draw()
    {
        DrawCount++;
        Drawn?.Invoke();
    }

    public void WaitForNextFrame(int targetFrameRate)
    {
    }

    public void Close() => IsOpen = false;
}
