using App;
using App.PlayBots;
using Engine;

namespace Bench.Memory;

/// <summary>
/// The monkey bot headless, as <c>--headless --monkey --frames N --seed 1</c> runs it, in a fresh data
/// folder, with its frame rate and memory every 50,000 frames; at the end the last block beside the first.
/// </summary>
public static class MonkeyRun
{
    const int Block = 50_000;

    public static int Run(int frames)
    {
        Log.ConsoleEnabled = false;
        var folder = Path.Combine(Path.GetTempPath(), "critter-pairs-bench-monkey-" + Environment.ProcessId);
        SampledBot? sampled = null;
        Bots.Add(options => MonkeyBot.TryCreate(options) is { } bot ? sampled = new SampledBot(bot, Block, frames) : null);
        var options = new AppCommandLine().Parse(["--headless", "--monkey", "--frames", $"{frames}", "--seed", "1", "--data-dir", folder],
            Console.Out, Console.Error, out var code);
        if (options is null)
            return code;
        Console.WriteLine($"monkey bot: {frames} frames headless, {Environment.ProcessorCount} cores");
        try
        {
            code = new AppRunner(options, Console.Out, Console.Error).Run();
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        if (sampled is { Rates.Count: >= 2 } s)
        {
            // The first block carries the start-up and the compiling of the game's code, so the frame
            // rate is set beside the median block; memory beside the figures at 50,000 frames.
            var median = s.Rates.Order().ElementAt(s.Rates.Count / 2);
            var resident = (double)s.Samples[^1].Resident / s.Samples[0].Resident;
            var heap = (double)s.Samples[^1].LiveHeap / s.Samples[0].LiveHeap;
            Console.WriteLine($"  frame rate: first block {s.Rates[0]:F0}, median {median:F0}, slowest {s.Rates.Min():F0}, last {s.Rates[^1]:F0} frames/s (last x{s.Rates[^1] / median:F3} the median)");
            Console.WriteLine($"  at the end against {Block} frames: resident x{resident:F3}, live heap x{heap:F3}");
        }
        return code;
    }
}
