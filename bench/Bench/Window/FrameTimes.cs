using System.Diagnostics;
using System.Globalization;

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
        Add((now - last) * 1000.0 / Stopwatch.Frequency);
        last = now;
    }

    /// <summary>Adds a time measured elsewhere, in milliseconds.</summary>
    public void Add(double milliseconds)
    {
        if (count < samples.Length)
            samples[count++] = milliseconds;
    }

    public int Count => count;

    public double Median => count == 0 ? double.NaN : Sorted()[count / 2];

    /// <summary>Mean, median and p99 in one short line.</summary>
    public string Summary()
    {
        if (count == 0)
            return "no frames";
        var sorted = Sorted();
        return $"mean={sorted.Average():F2} ms median={sorted[count / 2]:F2} ms p99={sorted[Math.Min(count - 1, (int)(count * 0.99))]:F2} ms";
    }

    public string Report(string name)
    {
        if (count == 0)
            return $"{name}: no frames";
        var sorted = Sorted();
        var mean = sorted.Average();
        var median = sorted[count / 2];
        var p99 = sorted[Math.Min(count - 1, (int)(count * 0.99))];
        var worst = sorted[^1];
        return $"{name}: frames={count} mean={mean:F2} ms median={median:F2} ms p99={p99:F2} ms worst={worst:F2} ms fps={1000.0 / mean:F1}";
    }

    /// <summary>The median read back from a line of <see cref="Report"/>.</summary>
    public static double MedianOf(string report)
    {
        var at = report.IndexOf("median=", StringComparison.Ordinal);
        if (at < 0)
            return double.NaN;
        var end = report.IndexOf(' ', at);
        return double.Parse(report[(at + 7)..end], CultureInfo.InvariantCulture);
    }

    double[] Sorted()
    {
        var sorted = samples.AsSpan(0, count).ToArray();
        Array.Sort(sorted);
        return sorted;
    }
}
