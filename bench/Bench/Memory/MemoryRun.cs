using System.Diagnostics;

namespace Bench.Memory;

/// <summary>
/// Memory over a long session: <c>dotnet run -c Release --project bench/Bench -- memory
/// [scenes|monkey] [--changes N] [--frames N]</c>. "scenes" changes between Home and the play scenes
/// N times (1000 by default) and sets resident memory and the live heap after 50 changes beside the
/// figures at the end, once as the game runs and once with tiered compilation off (each method
/// compiled fully at its first call), which tells the code the JIT adds while warming up from memory
/// that scenes keep; "monkey" runs the monkey bot headless for N frames (1,000,000 by default) and
/// prints its frame rate, resident memory and live heap every 50,000 frames and at the end. Each part runs in a
/// process of its own, so that neither starts on what the other left.
/// </summary>
public static class MemoryRun
{
    public static int Run(string[] args)
    {
        var what = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "both";
        var changes = Number(args, "--changes", 1000, 60);
        var frames = Number(args, "--frames", 1_000_000, 100_000);
        if (changes is null || frames is null)
            return 2;
        if (args.Contains("--child"))
        {
            return what switch
            {
                "scenes" => SceneChangeRun.Run(changes.Value),
                "monkey" => MonkeyRun.Run(frames.Value),
                _ => 2,
            };
        }
        var failed = false;
        if (what is "scenes" or "both")
        {
            failed |= !Spawn("scenes", ["--changes", $"{changes}"], tiered: true);
            // The yardstick: the same run with every method compiled once, fully, at its first call, so
            // that code still being recompiled does not count as memory kept by the scenes.
            failed |= !Spawn("scenes", ["--changes", $"{changes}"], tiered: false);
        }
        if (what is "monkey" or "both")
            failed |= !Spawn("monkey", ["--frames", $"{frames}"], tiered: true);
        if (what is not ("scenes" or "monkey" or "both"))
        {
            Console.Error.WriteLine($"memory: no run called \"{what}\"");
            return 2;
        }
        return failed ? 1 : 0;
    }

    static int? Number(string[] args, string option, int fallback, int least)
    {
        var i = Array.IndexOf(args, option);
        if (i < 0)
            return fallback;
        if (i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n >= least)
            return n;
        Console.Error.WriteLine($"memory: {option} needs a whole number of at least {least}");
        return null;
    }

    static bool Spawn(string what, IEnumerable<string> options, bool tiered)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { UseShellExecute = false };
        if (!tiered)
            start.Environment["DOTNET_TieredCompilation"] = "0";
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(MemoryRun).Assembly.Location);
        foreach (var a in new[] { "memory", what, "--child" }.Concat(options))
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        if (process.ExitCode == 0)
            return true;
        Console.Error.WriteLine($"memory: the {what} run failed (exit code {process.ExitCode})");
        return false;
    }
}
