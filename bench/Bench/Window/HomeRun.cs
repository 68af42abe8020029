using System.Diagnostics;
using System.Globalization;

namespace Bench.Window;

/// <summary>
/// Home's CPU beside its yardstick: the game's own executable sitting at Home in the window, and the
/// bare Raylib loop of a like scene capped at 60 frames a second (bench/BareWindow <c>home</c>), each a
/// process of its own, in turn, <c>--rounds</c> times:
/// <c>dotnet run -c Release --project bench/Bench -- window home [--seconds S] [--rounds N]
/// [--settle T] [--game PATH] [--bare PATH]</c>. Each child's CPU (every thread, the software
/// renderer's too, read from <c>/proc</c>) is taken over the same stretch of wall time: from
/// <c>--settle</c> seconds after it was started (3 by default, well past either's first frame, so
/// start-up is left out) for <c>--seconds</c> (10 by default). The game is the Release build of
/// src/App unless <c>--game</c> names another (the package's, say), the yardstick the Release build of
/// bench/BareWindow unless <c>--bare</c> does. It prints each round and the median of the ratios.
/// </summary>
public static class HomeRun
{
    public static int Run(string[] args)
    {
        var seconds = Number(args, "--seconds", 10);
        var settle = Number(args, "--settle", 3);
        var rounds = (int)Number(args, "--rounds", 3);
        if (seconds < 1 || settle < 1 || rounds < 1)
        {
            Console.Error.WriteLine("window home: --seconds and --settle need a number of at least 1, --rounds a whole number of at least 1");
            return 2;
        }
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("window home: a child's CPU is read from /proc; run it on Linux");
            return 1;
        }
        if (Environment.GetEnvironmentVariable("DISPLAY") is null or "")
        {
            Console.Error.WriteLine("window home: no display (DISPLAY is not set); run under Xvfb");
            return 1;
        }
        var root = RunArgs.FindRoot();
        var game = RunArgs.PathOption(args, "--game") ?? Path.Combine(root, "src", "App", "bin", "Release", "net10.0", "CritterPairs");
        var bare = RunArgs.PathOption(args, "--bare") ?? Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow");
        foreach (var (name, path) in new[] { ("game", game), ("bare window", bare) })
        {
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"window home: no {name} at {path} (build bench/Bench and bench/BareWindow in Release)");
                return 1;
            }
        }
        // Both run a little past the stretch measured, so that neither is closing while it is read.
        var runFor = settle + seconds + 1.5;
        var frames = (int)Math.Ceiling(runFor * 60);
        var loadBefore = Load();
        var ratios = new List<double>();
        var (games, bares) = (new List<double>(), new List<double>());
        for (var r = 0; r < rounds; r++)
        {
            // A fresh data folder each time, so every run shows the Home of the same first start.
            var data = Path.Combine(Path.GetTempPath(), $"critter-pairs-home-{Environment.ProcessId}-{r}");
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
            var g = Measure(game, ["--frames", $"{frames}", "--data-dir", data], settle, seconds);
            var b = Measure(bare, ["home", "--seconds", ((int)Math.Ceiling(runFor)).ToString(CultureInfo.InvariantCulture)], settle, seconds);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
            if (g is null || b is null)
                return 1;
            games.Add(g.Value);
            bares.Add(b.Value);
            ratios.Add(g.Value / b.Value);
            Console.WriteLine($"  round {r + 1}: game at Home {g:F2} CPU-s ({g / seconds:F2} cores), bare Home loop {b:F2} CPU-s ({b / seconds:F2} cores), ratio {g / b:F2}");
        }
        Console.WriteLine($"median of {rounds} rounds, CPU from {settle:0.#} s to {settle + seconds:0.#} s after each start: game at Home {RunArgs.Median(games):F2} CPU-s, bare Home loop {RunArgs.Median(bares):F2} CPU-s; ratio {RunArgs.Median(ratios):F2} ({Environment.ProcessorCount} cores, load average {loadBefore} before, {Load()} after)");
        return 0;
    }

    /// <summary>The CPU seconds the child used from <paramref name="settle"/> to <paramref name="settle"/> + <paramref name="seconds"/> after its start; null when it ended early or failed.</summary>
    static double? Measure(string path, string[] args, double settle, double seconds)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Read as it comes, so that a full pipe never stalls the child.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        SleepUntil(clock, settle);
        var before = Cpu(process.Id);
        SleepUntil(clock, settle + seconds);
        var after = Cpu(process.Id);
        var name = Path.GetFileName(path);
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            Console.Error.WriteLine($"window home: {name} did not end");
            return null;
        }
        if (process.ExitCode != 0 || before is null || after is null)
        {
            Console.Error.WriteLine($"window home: {name} {(process.ExitCode != 0 ? $"failed (exit code {process.ExitCode})" : "ended before the stretch measured was over")}");
            Console.Error.Write(errors.Result);
            return null;
        }
        _ = output.Result;
        return after - before;
    }

    /// <summary>The machine's load over the last minute, as uptime shows it: the figures hold only on a quiet machine.</summary>
    static string Load()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    static void SleepUntil(Stopwatch clock, double at)
    {
        var left = at - clock.Elapsed.TotalSeconds;
        if (left > 0)
            Thread.Sleep(TimeSpan.FromSeconds(left));
    }

    /// <summary>User and system CPU seconds of a running process, every thread (ended ones too), or null once it has gone.</summary>
    static double? Cpu(int pid)
    {
        string stat;
        try
        {
            stat = File.ReadAllText($"/proc/{pid}/stat");
        }
        catch (IOException)
        {
            return null;
        }
        // The command name in parentheses may hold spaces; the fields counted from after it do not.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        if (fields[0] == "Z")
            return null;
        // utime and stime are the 14th and 15th fields of the whole line, in clock ticks.
        const double ticks = 100;
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / ticks;
    }

    static double Number(string[] args, string name, double fallback)
    {
        var i = Array.IndexOf(args, name);
        if (i < 0)
            return fallback;
        return i + 1 < args.Length && double.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : -1;
    }
}
