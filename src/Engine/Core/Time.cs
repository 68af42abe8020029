namespace Engine;

/// <summary>
/// Frame time as the host advances it: scaled game time, unscaled time and the frame count. The host
/// sets it at the start of every frame; nothing else moves it, so tests control it fully.
/// </summary>
public static class Time
{
    internal static double elapsed;
    internal static double unscaledElapsed;
    static float timeScale = 1f;

    /// <summary>Seconds of scaled game time the current frame covers.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Seconds of real time the current frame covers.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since the host started, in seconds.</summary>
    public static float Elapsed => (float)elapsed;

    /// <summary>Real time since the host started, in seconds (the host's clock, not the wall clock).</summary>
    public static float UnscaledElapsed => (float)unscaledElapsed;

    /// <summary>Frames begun since the host started (the first frame is 1).</summary>
    public static int FrameCount { get; private set; }

    /// <summary>
    /// How fast game time runs: 1 normal, 0 stopped. Scaled waits and tweens follow it; unscaled ones do
    /// not. Negative values are taken as 0.
    /// </summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Begins a frame of the given real duration.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f) || !float.IsFinite(unscaledDelta)) unscaledDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        unscaledElapsed += unscaledDelta;
        elapsed += DeltaTime;
    }

    internal static void Reset()
    {
        elapsed = 0;
        unscaledElapsed = 0;
        timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
    }
}
