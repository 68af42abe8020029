using System.Runtime.CompilerServices;
using Engine;
using Engine.Raylib;

namespace Bench.Window;

/// <summary>
/// Frame-time runs in the real window (under Xvfb on a machine without a screen):
/// <c>dotnet run -c Release --project bench/Bench -- window [--frames N]</c>. It runs the game's
/// "Home" scene paced at 60 fps and unpaced, then the bare Raylib reference of 98 cards the same two
/// ways, and prints mean, median and p99 frame times, frames per second and bytes allocated per frame.
/// <c>window hard</c> runs the Hard board instead (see <see cref="HardBoardRun"/>), <c>window idle</c>
/// what Home costs paced, power saving and minimised (see <see cref="IdleRun"/>), <c>window home</c>
/// Home's CPU beside the bare Home loop's (see <see cref="HomeRun"/>).
/// </summary>
public static class WindowFrameRun
{
    /// <summary>Takes the "window" command before the benchmark switcher sees the arguments.</summary>
    [ModuleInitializer]
    internal static void TakeCommand()
    {
        var args = Environment.GetCommandLineArgs();
        if (args.Length > 1 && args[1] == "window")
            Environment.Exit(Run(args[2..]));
    }

    public static int Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "hard")
            return HardBoardRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "idle")
            return IdleRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "home")
            return HomeRun.Run(args[1..]);
        var frames = 600;
        var i = Array.IndexOf(args, "--frames");
        if (i >= 0 && (i + 1 >= args.Length || !int.TryParse(args[i + 1], out frames) || frames < 10))
        {
            Console.Error.WriteLine("window: --frames needs a whole number of at least 10");
            return 2;
        }
        if (!RaylibPlatform.DisplayAvailable)
        {
            Console.Error.WriteLine("window: no display (DISPLAY is not set); run under Xvfb");
            return 1;
        }

        Log.ConsoleEnabled = false;
        Console.WriteLine(Home(frames, paced: true));
        Console.WriteLine(Home(frames, paced: false));
        Console.WriteLine(BareCardsLoop.Run(frames, 1280, 720, capped: true));
        Console.WriteLine(BareCardsLoop.Run(frames, 1280, 720, capped: false));
        return 0;
    }

    static string Home(int frames, bool paced)
    {
        var platform = new RaylibPlatform { Paced = paced };
        using var host = new EngineHost(platform, new PlatformOptions { Title = "frame run", Width = 1280, Height = 720 });
        GameBoot.Register();
        Scenes.LoadScene("Home");
        // Warm up: the scene loads, textures and fonts reach the GPU, the JIT settles.
        for (var f = 0; f < 30; f++)
        {
            host.RunFrame();
            platform.WaitForNextFrame(60);
        }

        var times = new FrameTimes(frames);
        times.Tick();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < frames; f++)
        {
            host.RunFrame();
            platform.WaitForNextFrame(60);
            times.Tick();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        host.Stop();
        return times.Report(paced ? "Home in the window, paced to 60 fps" : "Home in the window, unpaced") + $" allocated={perFrame:F0} B/frame";
    }
}
