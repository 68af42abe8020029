using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Bench.Start;

/// <summary>
/// Start-up beside its yardstick: the game from process start to its first frame and out
/// (<c>--frames 1</c>), against the bare Raylib window drawing one frame, in turn, each run a process of
/// its own: <c>dotnet run -c Release --project bench/Bench -- start [--runs N] [--game PATH]
/// [--bare PATH]</c>. The game is the package's executable (<c>--game</c>, by default
/// <c>dist/linux-x64/CritterPairs</c>), the yardstick the bare window's (<c>--bare</c>, by default its
/// Release build). It prints each run's wall and CPU seconds (every thread of the child) and the
/// medians and their ratios.
/// </summary>
public static partial class StartRun
{
    [ModuleInitializer]
    internal static void TakeCommand()
    {
        var args = Environment.GetCommandLineArgs();
        if (args.Length > 1 && args[1] == "start")
            Environment.Exit(Run(args[2..]));
    }

    public static int Run(string[] args)
    {
        var runs = 7;
        var at = Array.IndexOf(args, "--runs");
        if (at >= 0 && (at + 1 >= args.Length || !int.TryParse(args[at + 1], out runs) || runs < 1))
        {
            Console.Error.WriteLine("start: --runs needs a whole number of at least 1");
            return 2;
        }
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("start: the CPU of a finished child is read the Linux way; run it on Linux");
            return 1;
        }
        var root = RunArgs.FindRoot();
        var game = RunArgs.PathOption(args, "--game") ?? Path.Combine(root, "dist", "linux-x64", "CritterPairs");
        var bare = RunArgs.PathOption(args, "--bare") ?? Path.Combine(root, "bench", "BareWindow", "bin", "Release", "net10.0", "BareWindow");
        foreach (var (name, path) in new[] { ("game", game), ("bare window", bare) })
        {
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"start: no {name} at {path} (see the README's Install section, and build bench/BareWindow in Release)");
                return 1;
            }
        }
        var data = Path.Combine(Path.GetTempPath(), "critter-pairs-start-" + Environment.ProcessId);
        string[] gameArgs = ["--frames", "1", "--data-dir", data];
        string[] bareArgs = ["first-frame"];
        // One of each first, not counted: the files reach the page cache.
        Time(game, gameArgs);
        Time(bare, bareArgs);
        var (gameWall, gameCpu, bareWall, bareCpu) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        for (var r = 0; r < runs; r++)
        {
            var g = Time(game, gameArgs);
            var b = Time(bare, bareArgs);
            gameWall.Add(g.Wall);
            gameCpu.Add(g.Cpu);
            bareWall.Add(b.Wall);
            bareCpu.Add(b.Cpu);
            Console.WriteLine($"  run {r + 1}: game {g.Wall:F3} s wall {g.Cpu:F3} s CPU; bare window {b.Wall:F3} s wall {b.Cpu:F3} s CPU");
        }
        var (gw, gc, bw, bc) = (RunArgs.Median(gameWall), RunArgs.Median(gameCpu), RunArgs.Median(bareWall), RunArgs.Median(bareCpu));
        Console.WriteLine($"median of {runs}: game {gw:F3} s wall, {gc:F3} s CPU; bare window {bw:F3} s wall, {bc:F3} s CPU; ratios {gw / bw:F2} wall, {gc / bc:F2} CPU");
        return 0;
    }

    static (double Wall, double Cpu) Time(string path, string[] args)
    {
        var start = new ProcessStartInfo(path) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
            start.ArgumentList.Add(a);
        var before = ChildrenCpu();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var wall = clock.Elapsed.TotalSeconds;
        // The runtime reaps the child on its own thread; its CPU is added to ours a moment later.
        var cpu = ChildrenCpu() - before;
        for (var i = 0; i < 100 && cpu <= 0; i++)
        {
            Thread.Sleep(5);
            cpu = ChildrenCpu() - before;
        }
        return (wall, cpu);
    }

    static double ChildrenCpu()
    {
        const int RusageChildren = -1;
        var usage = new long[18];
        if (getrusage(RusageChildren, usage) != 0)
            return double.NaN;
        // struct rusage begins with ru_utime and ru_stime, each seconds and microseconds.
        return usage[0] + usage[1] / 1e6 + usage[2] + usage[3] / 1e6;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int getrusage(int who, [Out] long[] usage);
}
