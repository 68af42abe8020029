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
        Bots.Add(options => MonkeyBot.TryCreate(options) is { } bot ? sampled = new SampledBot(bot, Block) : null);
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
            var rate = s.Rates[^1] / s.Rates[0];
            var resident = (double)s.Samples[^1].Resident / s.Samples[0].Resident;
            var heap = (double)s.Samples[^1].LiveHeap / s.Samples[0].LiveHeap;
            Console.WriteLine($"  last block against the first: frame rate x{rate:F3}, resident x{resident:F3}, live heap x{heap:F3}");
        }
        return code;
    }
}
