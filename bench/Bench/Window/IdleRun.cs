using System.Diagnostics;
using Engine;
using Engine.Raylib;

namespace Bench.Window;

/// <summary>
/// What Home costs the machine as a player leaves it: paced as the game runs, then with the
/// power-saving switch on, then minimised, each for <c>--seconds</c>, in one window:
/// <c>dotnet run -c Release --project bench/Bench -- window idle [--seconds N]</c>. It prints the
/// frames drawn a second and the CPU the whole process used (every thread, the software renderer's
/// too) in each state. Minimising sets the window's state as a window manager would, so it works on a
/// bare virtual display.
/// </summary>
public static class IdleRun
{
    const string Title = "idle run";

    public static int Run(string[] args)
    {
        var at = Array.IndexOf(args, "--seconds");
        var seconds = 5.0;
        if (at >= 0 && (at + 1 >= args.Length || !double.TryParse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture, out seconds) || seconds < 1))
        {
            Console.Error.WriteLine("window idle: --seconds needs a number of at least 1");
            return 2;
        }
        Log.ConsoleEnabled = false;
        DataFolder.Use(Path.Combine(Path.GetTempPath(), "critter-pairs-idle-" + Environment.ProcessId));
        var platform = new RaylibPlatform();
        using var host = new EngineHost(platform, new PlatformOptions { Title = Title, Width = 1280, Height = 720 });
        GameBoot.Register();
        Scenes.LoadScene("Home");
        Step(host, platform, 2.0);

        Console.WriteLine(Measure("Home, paced", host, platform, seconds));
        Settings.SavePin = true;
        Console.WriteLine(Measure("Home, power saving on", host, platform, seconds));
        Settings.SavePin = false;

        using var minimiser = X11Minimiser.Find(Title, out var problem);
        if (minimiser is null)
        {
            Console.Error.WriteLine($"window idle: cannot minimise the window ({problem})");
            return 1;
        }
        minimiser.Minimise();
        Step(host, platform, 0.5);
        if (!platform.Minimised)
        {
            Console.Error.WriteLine("window idle: the window did not take the minimised state");
            return 1;
        }
        Console.WriteLine(Measure("Home, minimised", host, platform, seconds));
        minimiser.Restore();
        Step(host, platform, 0.5);
        Console.WriteLine($"restored: {(platform.Minimised ? "no" : "yes")}");
        host.Stop();
        return Log.ErrorCount > 0 ? 1 : 0;
    }

    static string Measure(string name, EngineHost host, RaylibPlatform platform, double seconds)
    {
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpuBefore = process.TotalProcessorTime;
        var drawnBefore = platform.FramesDrawn;
        var framesBefore = host.FramesRun;
        var wall = Step(host, platform, seconds);
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        var drawn = platform.FramesDrawn - drawnBefore;
        var run = host.FramesRun - framesBefore;
        return $"{name}: {drawn / wall:F1} frames drawn a second ({run} run, {drawn} drawn in {wall:F1} s), CPU {cpu:F2} s = {cpu / wall:F2} cores";
    }

    static double Step(EngineHost host, RaylibPlatform platform, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && host.RunFrame())
            platform.WaitForNextFrame(Application.FrameRate(60));
        return clock.Elapsed.TotalSeconds;
    }
}
