using Bench.Play;
using Bench.Window;
using Engine;
using Engine.Headless;
using Engine.Raylib;

namespace Bench.Alloc;

/// <summary>
/// Bytes allocated per standing frame of the Hard board, headless and in the window, over
/// <c>--frames</c> frames (10,000 by default) after the board has settled:
/// <c>dotnet run -c Release --project bench/Bench -- alloc [headless|window|home] [--frames N] [--types]</c>;
/// <c>home</c> measures the standing Home screen the same two ways.
/// Only the main thread's allocations are counted (the frame runs there); <c>--types</c> adds which
/// types the whole process allocated, sampled by the runtime about every 100 KB.
/// </summary>
public static class AllocRun
{
    public static int Run(string[] args)
    {
        var what = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "both";
        var frames = 10_000;
        var i = Array.IndexOf(args, "--frames");
        if (i >= 0 && (i + 1 >= args.Length || !int.TryParse(args[i + 1], out frames) || frames < 100))
        {
            Console.Error.WriteLine("alloc: --frames needs a whole number of at least 100");
            return 2;
        }
        using var sampler = args.Contains("--types") ? new AllocationSampler() : null;
        Log.ConsoleEnabled = false;
        DataFolder.Use(Path.Combine(Path.GetTempPath(), "critter-pairs-alloc-" + Environment.ProcessId));
        if (what is "home")
        {
            GameBoot.Register();
            return Standing("Home", _ => Scenes.LoadScene("Home"), true, true, frames, sampler);
        }
        return Standing("Hard board", step => PlayScene.Open(step, DifficultLevel.Hard),
            what is "headless" or "both", what is "window" or "both", frames, sampler);
    }

    /// <summary>One scene standing, headless and then in the window; <paramref name="open"/> brings it up, stepping frames with the step it is given.</summary>
    static int Standing(string name, Action<Func<bool>> open, bool headless, bool window, int frames, AllocationSampler? sampler)
    {
        if (headless)
        {
            var host = new HeadlessHost { ThrowOnErrors = false };
            try
            {
                open(() => { host.Step(); return true; });
                Console.WriteLine(Measure($"{name} headless, standing", () => host.Step(), frames, sampler));
            }
            finally
            {
                host.Dispose();
            }
        }
        if (window)
        {
            if (!RaylibPlatform.DisplayAvailable)
            {
                Console.Error.WriteLine("alloc: no display for the window run (DISPLAY is not set)");
                return 1;
            }
            var platform = new RaylibPlatform { Paced = false };
            using var host = new EngineHost(platform, new PlatformOptions { Title = "allocation run", Width = 1280, Height = 720 });
            Rand.Seed(7);
            open(host.RunFrame);
            Console.WriteLine(Measure($"{name} in the window, standing, on {platform.Renderer}", () => host.RunFrame(), frames, sampler));
            host.Stop();
        }
        return Log.ErrorCount > 0 ? 1 : 0;
    }

    static string Measure(string name, Action frame, int frames, AllocationSampler? sampler)
    {
        // The board settles: cards drop in, the clock starts, caches and pools fill.
        for (var f = 0; f < 600; f++)
            frame();
        GC.Collect();
        if (sampler is not null)
            sampler.On = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var f = 0; f < frames; f++)
            frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (sampler is not null)
        {
            // The runtime hands its events over a moment later.
            Thread.Sleep(500);
            sampler.On = false;
        }
        var line = $"{name}: {frames} frames, {bytes} B allocated = {bytes / (double)frames:F1} B a frame, {GC.CollectionCount(0) - collections} collections";
        return sampler is null ? line : line + $"\n  sampled types: {sampler.Summary()}";
    }
}
