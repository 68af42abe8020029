using System.Diagnostics;
using Bench.Play;
using Engine;
using Engine.Raylib;

namespace Bench.Window;

/// <summary>
/// The Hard board (98 cards) in the real window at 1280×720, unpaced, beside the bare Raylib loop of
/// 98 plain cards (as it stands, asking for MSAA, and without MSAA), each run <c>--rounds</c> times in
/// turn so that the load of the machine falls on all alike:
/// <c>dotnet run -c Release --project bench/Bench -- window hard [--frames N] [--rounds N] [--msaa]
/// [--layers] [--shot FILE] [--paced] [--alone] [--scene NAME] [--fresh] [--fixed] [--still] [--normal]</c>. <c>--paced</c> runs the board
/// alone, paced as the game runs, for the frame rate a player gets. <c>--alone</c> draws every model
/// with a draw of its own instead of in batches, the reference for pictures. <c>--scene</c> draws
/// another scene in place of the board (the "ContactSheet", say). Every run has a process of its own, because Raylib keeps the window
/// flags of a process's earlier windows and a second window of one process may not open at all.
/// <c>--msaa</c> asks for MSAA on the board's window even on a software renderer. <c>--layers</c>
/// adds what each kind of thing costs (hiding the backdrop, the shadows, the glows, the plates, the
/// animals or the UI), the time of each drawing pass and what is drawn. <c>--shot</c> saves a frame
/// drawn on a fixed clock, the same in every run, to compare pictures across builds, and the last
/// frame beside it (FILE-end.png). <c>--fresh</c> draws the whole view in every frame instead of
/// keeping a picture of it and drawing only what changed, the reference for pictures and times.
/// <c>--fixed</c> runs the board on a fixed clock of 1/60 s a frame, as many cards breathe a step in
/// each frame as at 60 frames a second: unpaced on the real clock a frame comes sooner, so fewer
/// have changed since the last one. <c>--still</c> stops the game's clock once the board is laid
/// out, so that nothing moves: the floor under a frame. <c>--normal</c> draws the Normal board, with
/// fewer and bigger cards, in place of the Hard one.
/// </summary>
public static class HardBoardRun
{
    public static int Run(string[] args)
    {
        var frames = Number(args, "--frames", 600);
        var rounds = Number(args, "--rounds", 3);
        var width = Number(args, "--width", 1280);
        var height = Number(args, "--height", 720);
        if (frames < 10 || rounds < 1 || width < 64 || height < 64)
        {
            Console.Error.WriteLine("window hard: --frames needs at least 10, --rounds at least 1, --width and --height at least 64");
            return 2;
        }
        var child = Array.IndexOf(args, "--child");
        if (child >= 0 && child + 1 < args.Length)
            return Child(args[child + 1], args, frames, width, height);

        var passOn = new List<string> { "--frames", $"{frames}", "--width", $"{width}", "--height", $"{height}" };
        foreach (var flag in new[] { "--msaa", "--alone", "--fresh", "--fixed", "--still", "--normal" })
        {
            if (args.Contains(flag))
                passOn.Add(flag);
        }
        var sceneAt = Array.IndexOf(args, "--scene");
        if (sceneAt >= 0 && sceneAt + 1 < args.Length)
            passOn.AddRange(["--scene", args[sceneAt + 1]]);
        if (args.Contains("--paced"))
        {
            // Paced as the game runs: what a player gets, at most 60 frames a second.
            Spawn("board", [.. passOn, "--paced"]);
            return 0;
        }
        var boards = new List<double>();
        var bares = new List<double>();
        var plains = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            var first = new List<string>(passOn);
            if (r == 0 && args.Contains("--layers"))
                first.Add("--layers");
            var shotAt = Array.IndexOf(args, "--shot");
            if (r == 0 && shotAt >= 0 && shotAt + 1 < args.Length)
                first.AddRange(["--shot", Path.GetFullPath(args[shotAt + 1])]);
            var board = Spawn("board", first);
            var bare = Spawn("bare", passOn);
            var plain = Spawn("bare-no-msaa", passOn);
            if (board is null || bare is null || plain is null)
                return 1;
            boards.Add(board.Value);
            bares.Add(bare.Value);
            plains.Add(plain.Value);
            Console.WriteLine($"  round {r + 1}: Hard board / bare = {board / bare:F2}; Hard board / bare without MSAA = {board / plain:F2}");
        }
        var (b, m, p) = (RunArgs.Median(boards), RunArgs.Median(bares), RunArgs.Median(plains));
        Console.WriteLine($"median of {rounds} rounds: Hard board {b:F2} ms ({1000 / b:F1} fps), bare {m:F2} ms ({1000 / m:F1} fps), bare without MSAA {p:F2} ms ({1000 / p:F1} fps); ratios {b / m:F2} and {b / p:F2}");
        return 0;
    }

    static int Child(string what, string[] args, int frames, int width, int height)
    {
        switch (what)
        {
            case "bare":
            case "bare-no-msaa":
                Console.WriteLine(BareCardsLoop.Run(frames, width, height, capped: false, antialiasing: what == "bare"));
                return 0;
            case "board":
                Log.ConsoleEnabled = false;
                DataFolder.Use(Path.Combine(Path.GetTempPath(), "critter-pairs-bench-" + Environment.ProcessId));
                var shotAt = Array.IndexOf(args, "--shot");
                var shot = shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : null;
                var sceneAt = Array.IndexOf(args, "--scene");
                var scene = sceneAt >= 0 && sceneAt + 1 < args.Length ? args[sceneAt + 1] : null;
                Console.WriteLine(Board(frames, width, height, args.Contains("--msaa"), args.Contains("--layers"), shot, args.Contains("--paced"), args.Contains("--alone"), scene, args.Contains("--fresh"), args.Contains("--fixed"), args.Contains("--still"), args.Contains("--normal")).Report);
                return Log.ErrorCount > 0 ? 1 : 0;
            default:
                Console.Error.WriteLine($"window hard: no run called \"{what}\"");
                return 2;
        }
    }

    /// <summary>Runs one child, passes its lines on and returns the median frame time of its first report.</summary>
    static double? Spawn(string what, IEnumerable<string> options)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(HardBoardRun).Assembly.Location);
        foreach (var a in new[] { "window", "hard", "--child", what }.Concat(options))
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Console.Write(output);
        var median = FrameTimes.MedianOf(output);
        if (process.ExitCode != 0 || double.IsNaN(median))
        {
            Console.Error.WriteLine($"window hard: the {what} run failed (exit code {process.ExitCode})");
            return null;
        }
        return median;
    }

    static (string Report, double Median) Board(int frames, int width, int height, bool msaa, bool layers, string? shot, bool paced, bool alone, string? scene, bool fresh, bool fixedClock, bool still, bool normal)
    {
        // A picture is taken on a fixed clock, so that the same frame can be compared across builds.
        var platform = new RaylibPlatform { Paced = paced, Antialiasing = msaa ? Antialiasing.On : Antialiasing.Auto, FixedStep = shot is null && !fixedClock ? 0 : 1 / 60.0 };
        using var host = new EngineHost(platform, new PlatformOptions { Title = "hard board frame run", Width = width, Height = height });
        // The same board every run, so that pictures and times compare.
        Rand.Seed(7);
        platform.BatchModels = !alone;
        platform.KeepViews = !fresh;
        GameManager? gm = null;
        if (scene is null)
        {
            gm = PlayScene.Open(host.RunFrame, normal ? DifficultLevel.Normal : DifficultLevel.Hard);
        }
        else
        {
            GameBoot.Register();
            Scenes.LoadScene(scene);
        }
        for (var f = 0; f < 60; f++)
            host.RunFrame();
        if (shot is not null)
        {
            platform.RequestScreenshot(shot);
            host.RunFrame();
        }

        // Nothing moves: what a frame costs with nothing to draw again.
        if (still)
            Time.TimeScale = 0f;
        var times = new FrameTimes(frames);
        var drawClock = new Stopwatch();
        var draw = new FrameTimes(frames);
        host.BeforeDraw += drawClock.Restart;
        host.AfterFrame += () => draw.Add(drawClock.Elapsed.TotalMilliseconds);
        times.Tick();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The whole process's processor time, the renderer's threads with it: on a busy machine it
        // says how much work a frame is when its wall time says mostly how long it waited.
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        for (var f = 0; f < frames; f++)
        {
            host.RunFrame();
            platform.WaitForNextFrame(60);
            times.Tick();
        }
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        var cpuPerFrame = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        if (shot is not null)
        {
            // And the last frame, for what a picture kept over many frames has come to.
            platform.RequestScreenshot(Path.ChangeExtension(shot, null) + "-end.png");
            host.RunFrame();
        }
        var name = $"{scene ?? (normal ? "Normal board" : "Hard board (98 cards)")}{(alone ? ", models one by one" : "")}{(fresh ? ", every frame drawn afresh" : "")} in the window, {(paced ? "paced to 60 fps" : "unpaced")}{(platform.FixedStep > 0 ? ", 1/60 s of play a frame" : "")}, {(platform.Multisampled ? "MSAA" : "no MSAA")} on {platform.Renderer}";
        var report = times.Report(name) + $" allocated={perFrame:F0} B/frame cpu={cpuPerFrame:F1} ms/frame on all threads\n  of which drawing and swap: {draw.Summary()}";
        if (platform.LastKeptView is { } keeper)
            report += $"\n  kept view: {keeper.Counts.Whole} whole, {keeper.Counts.Places} in places, {keeper.Counts.Nothing} nothing drawn since the start; last frame {keeper.LastChange.Changed} changed, {keeper.LastChange.Share:P1} of the screen drawn";
        var median = times.Median;

        if (layers)
        {
            report += "\n  " + Census() + $"; batched: {platform.BatchedModels.Parts} parts ({platform.BatchedModels.Written} written again) in {platform.BatchedModels.Draws} draws of {platform.BatchedModels.Triangles} triangles seen";
            platform.Profile.Enabled = true;
            for (var f = 0; f < frames / 2; f++)
                host.RunFrame();
            platform.Profile.Enabled = false;
            report += $"\n  passes, each waited for: {platform.Profile.Summary()}";
            // Blocks with and without the layer take turns, so that a drift of the machine's speed
            // over the run weighs on both sides alike.
            foreach (var (layer, hide) in gm is null ? [] : Layers(gm))
            {
                const int blocks = 6;
                var block = Math.Max(30, frames / blocks);
                var with = new List<double>();
                var without = new List<double>();
                for (var b = 0; b < 2 * blocks; b++)
                {
                    var hidden = b % 2 == 1;
                    var restore = hidden ? hide() : null;
                    for (var f = 0; f < 5; f++)
                        host.RunFrame();
                    var clock = Stopwatch.StartNew();
                    for (var f = 0; f < block; f++)
                    {
                        var start = clock.Elapsed.TotalMilliseconds;
                        host.RunFrame();
                        (hidden ? without : with).Add(clock.Elapsed.TotalMilliseconds - start);
                    }
                    restore?.Invoke();
                }
                var withMedian = RunArgs.Median(with);
                var withoutMedian = RunArgs.Median(without);
                report += $"\n  without {layer,-9} median={withoutMedian:F2} ms, with {withMedian:F2} ms (saves {withMedian - withoutMedian:F2} ms)";
            }
        }
        host.Stop();
        return (report, median);
    }

    /// <summary>What is drawn: renderers of each kind and the models' triangles.</summary>
    static string Census()
    {
        var active = Renderer.Active;
        var kinds = active.GroupBy(r => r.GetType().Name).Select(g => $"{g.Key}={g.Count()}");
        var triangles = active.OfType<MeshRenderer>().Sum(m => (m.Mesh?.Triangles.Length ?? 0) / 3);
        var meshes = active.OfType<MeshRenderer>().Select(m => m.Mesh).Distinct().Count();
        var vertices = active.OfType<MeshRenderer>().Sum(m => m.Mesh?.Vertices.Length ?? 0);
        return $"renderers: {string.Join(" ", kinds)}; {triangles} model triangles, {vertices} vertices, from {meshes} meshes";
    }

    /// <summary>Each kind of thing on the board, with a way to hide it that returns a way to show it again.</summary>
    static IEnumerable<(string, Func<Action>)> Layers(GameManager gm)
    {
        var cards = gm.mapUI!.cells.Values.ToList();
        Func<Action> Parts(string part) => () => Hide(cards.Select(c => c.Transform.Find(part)?.GameObject).OfType<GameObject>().ToList());
        yield return ("backdrop", () => Hide(EngineObject.FindObjectsOfType<SpriteRenderer>().Where(s => s.GameObject.Name == "Backdrop").Select(s => s.GameObject).ToList()));
        yield return ("shadows", Parts(CardArt.SHADOW));
        yield return ("glows", Parts(CardArt.GLOW));
        yield return ("plates", Parts(CardArt.PLATFORM));
        yield return ("animals", Parts(CardArt.ANCHOR));
        yield return ("UI", () => Hide(global::Engine.UI.Canvas.All.Select(c => c.GameObject).ToList()));
    }

    static Action Hide(List<GameObject> objects)
    {
        var shown = objects.Where(o => o.ActiveSelf).ToList();
        foreach (var o in shown)
            o.SetActive(false);
        return () =>
        {
            foreach (var o in shown)
                o.SetActive(true);
        };
    }

    static int Number(string[] args, string name, int fallback)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) ? n : i >= 0 ? -1 : fallback;
    }
}
