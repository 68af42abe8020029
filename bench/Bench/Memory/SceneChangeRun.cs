/*
 * Drives a headless game through a given number of scene changes and compares the last memory
 * sample with the first one taken in the loop. Run prepares the data folder and host, then loads a
 * play scene on odd changes and Home on even ones. Load starts the scene manager's routine and
 * leaves the waiting to Until, which steps the host frame by frame. Both return the frames they
 * spent, which go into the printed total.
 */
using Engine;
using Engine.Headless;
using Engine.Services;
using QOV.Core;

namespace Bench.Memory;

/// <summary>
/// Changes scenes as a long session does, through the game's scene manager: Home, a play scene of the
/// next mode (Normal and Hard by turns), Home again. Half the visits leave at once, half stay a while,
/// so scenes are left both with their cards still dropping in and settled. Memory is sampled after 50
/// changes and then every 250; what a scene change keeps shows as growth between the samples.
/// </summary>
public static class SceneChangeRun
{
    const int Baseline = 50;

    public static int Run(int changes)
    {
        Log.ConsoleEnabled = false;
        var folder = Path.Combine(Path.GetTempPath(), "critter-pairs-bench-memory-" + Environment.ProcessId);
        DataFolder.Use(folder);
        AdClientOptions.FailLoads = true;
        var host = new HeadlessHost { ThrowOnErrors = false };
        try
        {
            GameBoot.Register();
            var manager = SceneManager.Create();
            host.LoadScene(HomeSceneBuilder.SCENE);
            host.Step();
            var modes = Enum.GetValues<GameMode>();
            var frames = 0;
            MemorySample? baseline = null;
            var last = MemorySample.Take();
            var compiling = Environment.GetEnvironmentVariable("DOTNET_TieredCompilation") == "0" ? "tiered compilation off" : "tiered compilation on";
            Console.WriteLine($"scene changes: Home and the four play scenes by turns, headless, {Environment.ProcessorCount} cores, {compiling}");
            for (var change = 1; change <= changes; change++)
            {
                var visit = change / 2;
                // A play scene and the Home after it belong to different visits: change 3 is visit
                // 1 and stays 120 frames, change 4 is visit 2 and stays 5.
                var stay = visit % 2 == 0 ? 5 : 120;
                if (change % 2 == 1)
                {
                    var mode = modes[visit % modes.Length];
                    // Flips after each full round of modes: with four modes, visits 0 to 3 are
                    // Normal and 4 to 7 Hard.
                    var difficulty = visit / modes.Length % 2 == 0 ? DifficultLevel.Normal : DifficultLevel.Hard;
                    frames += Load(host, manager, HomeScene.SceneOf(mode)!, HomeScene.GameOptions(mode, difficulty, false));
                    frames += Until(host, () => GameManager.Instance is { State: GameState.EnterLevel }, "the first level");
                }
                else frames += Load(host, manager, HomeSceneBuilder.SCENE, null);
                host.Step(stay);
                frames += stay;
                if (change == Baseline || change % 250 == 0 || change == changes)
                {
                    last = MemorySample.Take();
                    // Keeps the first sample only. A run of fewer than 50 changes has just its
                    // final one, so both ratios come out as 1.
                    baseline ??= last;
                    Console.WriteLine($"  after {change,5} changes ({frames} frames): {last}");
                }
            }
            var b = baseline!.Value;
            var residentRatio = (double)last.Resident / b.Resident;
            var heapRatio = (double)last.LiveHeap / b.LiveHeap;
            // Growth above 10 % changes only this text; the exit code depends on logged errors.
            Console.WriteLine($"  {changes} changes against {Baseline}: resident x{residentRatio:F3}, live heap x{heapRatio:F3} "
                + (residentRatio <= 1.1 && heapRatio <= 1.1 ? "(within 10 %)" : "(MORE than 10 % grown)"));
            if (Log.ErrorCount > 0)
            {
                Console.Error.WriteLine($"scene changes: {Log.ErrorCount} errors were logged, the first: {Log.Entries.First(e => e.Level == LogLevel.Error).Text}");
                return 1;
            }
            return 0;
        }
        finally
        {
            host.Dispose();
            // A missing or busy folder raises an IOException, swallowed here so that cleanup does
            // not replace the run's result.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    static int Load(HeadlessHost host, SceneManager manager, string scene, GeneralOptions? options)
    {
        Routines.Start(manager.LoadSceneAsync(scene, options, LoadSceneMode.Single, null));
        return Until(host, () => manager.state == SceneManagerState.Normal && manager.mCurScene == scene, "loading " + scene);
    }

    static int Until(HeadlessHost host, Func<bool> done, string what)
    {
        var frames = 0;
        while (!done())
        {
            // The condition is tested before each step, so a state already reached costs 0 frames,
            // and 600 steps are allowed before the throw.
            if (++frames > 600)
                throw new TimeoutException(what + " took more than 600 frames");
            host.Step();
        }
        return frames;
    }
}
