using System.Diagnostics;

namespace Bench.Window;

/// <summary>Collects frame times of a run and reports mean, median, p99 and frames per second.</summary>
public sealed class FrameTimes(int capacity)
{
    readonly double[] samples = new double[capacity];
    readonly Stopwatch clock = new();
    int count;
    long last;

    /// <summary>Marks the end of a frame; the first call only starts the clock.</summary>
    public void Tick()
    {
        if (!clock.IsRunning)
        {
            clock.Start();
            last = clock.ElapsedTicks;
            return;
        }
        var now = clock.ElapsedTicks;
        if (count < samples.Length)
            samples[count++] = (now - last) * 1000.0 / Stopwatch.Frequency;
        last = now;
    }

    public int Count => count;

    public string Report(string name)
    {
        if (count == 0)
            return $"{name}: no frames";
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        var mean = sorted.Average();
        var median = sorted[count / 2];
        var p99 = sorted[Math.Min(count - 1, (int)(count * 0.99))];
        var worst = sorted[^1];
        return $"{name}: frames={count} mean={mean:F2} ms median={median:F2} ms p99={p99:F2} ms worst={worst:F2} ms fps={1000.0 / mean:F1}";
    }
}
