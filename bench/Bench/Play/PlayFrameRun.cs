using System.Runtime.CompilerServices;
using Bench.Window;
using Engine;
using Engine.Headless;
using Engine.Services;

namespace Bench.Play;

/// <summary>
/// Frame-time runs of a real play scene: <c>dotnet run -c Release --project bench/Bench -- play
/// [window|headless] [--frames N]</c>. "window" is one round of the Hard board run (see
/// <see cref="HardBoardRun"/>): the board and the bare Raylib loop of 98 plain cards in the real window
/// at 1280×720, unpaced, each in a process of its own, and their ratios. "headless" runs the Hard board without a window, first standing still and then with a pair
/// pressed every half second, and prints the median frame time and the bytes allocated in each block
/// of 1000 frames, so a steady growth would show.
/// </summary>
public static class PlayFrameRun
{
    [ModuleInitializer]
    internal static void TakeCommand()
    {
        var args = Environment.GetCommandLineArgs();
        if (args.Length > 1 && args[1] == "play")
            Environment.Exit(Run(args[2..]));
    }

    public static int Run(string[] args)
    {
        var what = args.Length > 0 && !args[0].StartsWith("--") ? args[0] : "both";
        if (what == "shots")
            return PlayShots.Run(args.Length > 1 ? args[1] : "play-shots");
        if (what == "board-shots")
        {
            var w = Array.IndexOf(args, "--width");
            var h = Array.IndexOf(args, "--height");
            return BoardShots.Run(args.Length > 1 && !args[1].StartsWith("--") ? args[1] : "board-shots",
                w >= 0 && w + 1 < args.Length ? int.Parse(args[w + 1]) : 1280, h >= 0 && h + 1 < args.Length ? int.Parse(args[h + 1]) : 720);
        }
        var frames = 0;
        var i = Array.IndexOf(args, "--frames");
        if (i >= 0 && (i + 1 >= args.Length || !int.TryParse(args[i + 1], out frames) || frames < 10))
        {
            Console.Error.WriteLine("play: --frames needs a whole number of at least 10");
            return 2;
        }
        Log.ConsoleEnabled = false;
        DataFolder.Use(Path.Combine(Path.GetTempPath(), "critter-pairs-bench-" + Environment.ProcessId));
        if (what is "headless" or "both")
        {
            foreach (var line in Headless(frames > 0 ? frames : 10_000, playing: false))
                Console.WriteLine(line);
            foreach (var line in Headless(frames > 0 ? frames : 10_000, playing: true))
                Console.WriteLine(line);
        }
        if (what is "window" or "both")
        {
            // Raylib keeps a process's window flags for its later windows, so the board and the bare
            // loop are measured each in a process of its own, which the Hard board run does.
            var code = HardBoardRun.Run(["--frames", $"{(frames > 0 ? frames : 1200)}", "--rounds", "1"]);
            if (code != 0)
                return code;
        }
        if (Log.ErrorCount > 0)
        {
            Console.Error.WriteLine($"play: {Log.ErrorCount} errors were logged during the run");
            return 1;
        }
        return 0;
    }

    /// <summary>What the world pass draws: renderers and the triangles of their meshes.</summary>
    static (int Renderers, int Triangles) Scene()
    {
        var triangles = 0;
        var active = Renderer.Active;
        foreach (var r in active)
        {
            var mesh = r is SkinnedMeshRenderer skinned ? skinned.SharedMesh : r.GameObject.GetComponent<MeshFilter>()?.SharedMesh;
            triangles += (mesh?.Triangles.Length ?? 0) / 3;
        }
        return (active.Count, triangles);
    }

    static IEnumerable<string> Headless(int frames, bool playing)
    {
        var lines = new List<string>();
        var host = new HeadlessHost { ThrowOnErrors = false };
        try
        {
            var gm = PlayScene.Open(() => { host.Step(); return true; }, DifficultLevel.Hard);
            host.Step(60);
            var times = new FrameTimes(frames);
            const int block = 1000;
            var blocks = new List<long>();
            var blockStart = GC.GetAllocatedBytesForCurrentThread();
            GC.Collect();
            var liveBefore = GC.GetTotalMemory(true);
            var pairs = 0;
            (GameObject, GameObject)? pending = null;
            times.Tick();
            for (var f = 0; f < frames; f++)
            {
                if (playing)
                    pairs += Press(host, gm, f, ref pending);
                host.Step();
                times.Tick();
                if ((f + 1) % block == 0)
                {
                    var now = GC.GetAllocatedBytesForCurrentThread();
                    blocks.Add(now - blockStart);
                    blockStart = now;
                }
            }
            var liveAfter = GC.GetTotalMemory(true);
            var name = playing ? $"Hard board headless, a pair pressed every 30 frames ({pairs} pairs, level {gm.level})" : "Hard board headless, standing";
            lines.Add(times.Report(name));
            lines.Add($"  bytes allocated per {block} frames: {string.Join(" ", blocks)}");
            lines.Add($"  live heap after a full collection: before={liveBefore / 1024} KiB after={liveAfter / 1024} KiB");
        }
        finally
        {
            host.Dispose();
        }
        return lines;
    }

    /// <summary>Presses the two cards of a pair as a player would: one every 15 frames, a pair every 30.</summary>
    static int Press(HeadlessHost host, GameManager gm, int frame, ref (GameObject, GameObject)? pending)
    {
        switch (frame % 30)
        {
            case 0:
                // An interstitial after a won level holds the game still until it is closed.
                AdScreen.Current?.Close();
                if (gm.State != GameState.EnterLevel || gm.IsPause)
                {
                    if (EngineObject.FindObjectOfType<WinUI>() is { } win && !Tweens.IsTweening(win.main!))
                        win.Continue();
                    pending = null;
                    return 0;
                }
                pending = PlayScene.Pair(gm);
                if (pending is { } chosen)
                    host.PressAt(chosen.Item1);
                return 0;
            case 1 when pending is { } p:
                host.ReleaseAt(p.Item1);
                return 0;
            case 15 when pending is { } p:
                host.PressAt(p.Item2);
                return 0;
            case 16 when pending is { } p:
                host.ReleaseAt(p.Item2);
                pending = null;
                return 1;
            default:
                return 0;
        }
    }

    static double MedianOf(string report)
    {
        var at = report.IndexOf("median=", StringComparison.Ordinal);
        if (at < 0)
            return double.NaN;
        var end = report.IndexOf(' ', at);
        return double.Parse(report[(at + 7)..end], System.Globalization.CultureInfo.InvariantCulture);
    }
}
