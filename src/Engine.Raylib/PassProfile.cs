using System.Diagnostics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The passes of a drawn frame, in the order they run.</summary>
public enum DrawPass
{
    Clear,
    Background,
    OpaqueModels,
    WorldSprites,
    Ui,
    Swap,
}

/// <summary>
/// Where a frame's drawing time goes, pass by pass. While <see cref="Enabled"/>, each pass ends by
/// waiting for the driver, so the work a software renderer or a GPU does later is counted in the
/// pass that asked for it; that waiting makes the frames themselves slower, so a profile is for
/// seeing shares, not for the frame rate. Off by default, when it costs nothing.
/// </summary>
public sealed class PassProfile
{
    static readonly int passCount = Enum.GetValues<DrawPass>().Length;

    readonly double[] totals = new double[passCount];
    readonly Stopwatch clock = new();
    double passStart;

    /// <summary>Whether passes are timed.</summary>
    public bool Enabled { get; set; }

    /// <summary>Frames timed since the last <see cref="Reset"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Mean milliseconds a frame spent in <paramref name="pass"/>.</summary>
    public double Mean(DrawPass pass) => Frames == 0 ? 0 : totals[(int)pass] / Frames;

    /// <summary>Forgets what was timed.</summary>
    public void Reset()
    {
        Array.Clear(totals);
        Frames = 0;
    }

    /// <summary>One line of every pass's mean time.</summary>
    public string Summary() =>
        string.Join(" ", Enum.GetValues<DrawPass>().Select(p => $"{p}={Mean(p):F2}")) + " ms";

    internal void BeginFrame()
    {
        if (!Enabled)
            return;
        Gl.Finish();
        clock.Restart();
        passStart = 0;
        Frames++;
    }

    internal void End(DrawPass pass)
    {
        if (!Enabled)
            return;
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
        var now = clock.Elapsed.TotalMilliseconds;
        totals[(int)pass] += now - passStart;
        passStart = now;
    }
}
