using System.Diagnostics;
using App;
using Engine;

namespace Bench.Memory;

/// <summary>
/// Runs a bot as it is and, every <paramref name="block"/> frames and before the last of
/// <paramref name="frames"/>, prints the frame rate of the block just played with the process's memory,
/// so that a slowing or a growth shows where it starts.
/// </summary>
public sealed class SampledBot(IAppBot bot, int block, int frames) : IAppBot
{
    readonly Stopwatch clock = new();
    int frame;
    int blockStart;

    /// <summary>Frames per second of each block, in order.</summary>
    public List<double> Rates { get; } = [];

    /// <summary>The memory at the end of each block, in order.</summary>
    public List<MemorySample> Samples { get; } = [];

    public void Start(EngineHost host)
    {
        bot.Start(host);
        clock.Start();
    }

    public bool BeforeFrame()
    {
        if (frame > 0 && (frame % block == 0 || frame == frames - 1))
        {
            clock.Stop();
            var rate = (frame - blockStart) / clock.Elapsed.TotalSeconds;
            blockStart = frame;
            var sample = MemorySample.Take();
            Rates.Add(rate);
            Samples.Add(sample);
            Console.WriteLine($"  frame {frame,8}: {rate,7:F0} frames/s {sample}");
            clock.Restart();
        }
        frame++;
        return bot.BeforeFrame();
    }

    public bool Failed => bot.Failed;

    public string SummaryFields => bot.SummaryFields;

    public void Dispose() => bot.Dispose();
}
