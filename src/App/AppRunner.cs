using Content.Art;
using System.Runtime.InteropServices;
using Engine;
using Engine.Headless;
using Engine.Raylib;

namespace App;

/// <summary>
/// Runs the game as the options ask: the window or the headless backend, the start scene, an optional
/// bot, a frame limit and a screenshot of the last frame; then prints the one summary line. Before
/// anything starts it makes sure the data folder can be written and that no other game uses it (the
/// folder's lock, held for the whole run). SIGTERM, SIGINT, SIGHUP and SIGQUIT end the run through
/// the host, so OnApplicationQuit runs and saves happen.
/// </summary>
public sealed class AppRunner(AppOptions options, TextWriter output, TextWriter error, StopSignals? signals = null)
{
    /// <summary>Exit code of a run that failed (errors logged, a crash, a bot that saw a fault, another game on the data folder).</summary>
    public const int RunFailed = 1;

    EngineHost? host;
    StopSignals? stop;
    bool stopLogged;

    /// <summary>Frames the last run went through.</summary>
    public int Frames { get; private set; }

    /// <summary>The summary line of the last run.</summary>
    public string Summary { get; private set; } = "";

    public int Run()
    {
        // The executable catches the stop signals from its first instruction and hands them in; a run
        // started any other way (a test) catches them from here.
        using var own = signals is null ? new StopSignals() : null;
        stop = signals ?? own;
        return RunOnFolder();
    }

    int RunOnFolder()
    {
        if (options.DataDir is not null)
            DataFolder.Use(options.DataDir);
        else if (options.Tour is not null)
            // The tour plays from a fresh install and must not touch the player's own saves.
            DataFolder.Use(Path.Combine(Path.GetTempPath(), "critter-pairs-tour-" + Environment.ProcessId));
        Log.Clear();
        Log.DebugEnabled = options.Verbose;
        if (options.Saves)
            return PrintSaves();
        if (options.Stats)
            return PrintStatistics();
        if (options.Icon is not null)
            return WriteIcon(options.Icon);
        if (options.PaintPictures is not null)
            return PaintPictures(options.PaintPictures);

        if (!options.Headless && !RaylibPlatform.DisplayAvailable)
        {
            error.WriteLine("critter-pairs: no display to open the window on (DISPLAY is not set); use --headless to run without one");
            return RunFailed;
        }

        // Nothing may be logged before the folder is known to be ours: the log is a file in it.
        var folder = DataFolder.Location;
        if (DataFolder.ProblemWith(folder, writeTest: false) is { } notAFolder)
            return Unusable(folder, notAFolder);
        using var folderLock = DataFolderLock.TryTake(folder, out var heldElsewhere, out var lockProblem);
        if (folderLock is null)
        {
            if (!heldElsewhere)
                return Unusable(folder, lockProblem ?? "its lock file cannot be made");
            error.WriteLine($"critter-pairs: another Critter Pairs is already running on the data folder {folder}. Only one game at a time may use it, so this one stops without touching it: close the other one, or start this one with another --data-dir.");
            // Started from a desktop icon, nobody reads the console: the player is told in a window.
            if (!options.Headless)
                TellInWindow("Critter Pairs is already open",
                    "Only one game at a time can use your saves, so this one closes without changing anything. Switch to the game that is open, or close it and start again."
                    + "\n\nSaves folder: " + folder);
            return RunFailed;
        }
        if (DataFolder.ProblemWith(folder) is { } notWritable)
            return Unusable(folder, notWritable);

        Log.HoldForHeader();
        try
        {
            AtomicFile.RemoveLeftovers(folder);
            return RunGame(folder);
        }
        finally
        {
            Log.ReleaseHeld();
        }
    }

    // Nothing may reach the data folder here: the log file is kept shut while the notice shows.
    void TellInWindow(string heading, string message)
    {
        var file = Log.FileEnabled;
        Log.FileEnabled = false;
        try
        {
            NoticeWindow.Show("Critter Pairs", heading, message, options.Frames, options.Screenshot, () => stop is { StopAsked: true });
        }
        catch (Exception e) when (e is DllNotFoundException or InvalidOperationException or TypeInitializationException)
        {
            // The console already has the message; a window that cannot open adds nothing to it.
        }
        finally
        {
            Log.FileEnabled = file;
        }
    }

    int Unusable(string folder, string problem)
    {
        error.WriteLine($"critter-pairs: the data folder {folder} (from {DataFolder.Origin}) is not a folder the game can write: {problem.TrimEnd('.')}. Give one with --data-dir DIR.");
        return AppCommandLine.UsageError;
    }

    int RunGame(string folder)
    {
        IPlatform platform = options.Headless
            ? new HeadlessPlatform(options.Width, options.Height)
            // The contact sheet runs on a fixed clock, so that two sheets of the same art come out the same.
            : new RaylibPlatform(options.Fullscreen)
            {
                ScreenshotOnExit = options.Screenshot,
                FixedStep = options.ContactSheet ? 1 / 60.0 : 0,
                RememberPlacement = options.RemembersWindow,
                CheckKeptViews = options.CheckViews ?? 0,
            };
        if (options.Headless && options.Screenshot is not null)
            Log.Warning("--screenshot needs the window; a headless run draws nothing, so no screenshot is saved");

        Task<byte[]>? icon = null;
        if (!options.Headless)
        {
            GameBoot.BeforeWindow();
            icon = Task.Run(() => AppIconPainter.Rgba(WindowIconSize));
        }
        var crashed = false;
        IAppBot? bot = null;
        try
        {
            host = new EngineHost(platform, new PlatformOptions { Width = options.Width, Height = options.Height });
        }
        catch (Exception e)
        {
            error.WriteLine($"critter-pairs: could not start the {platform.Name} backend: {e.Message}");
            return RunFailed;
        }
        Log.RunHeader(Header(platform, folder));

        using (host)
        {
            if (options.Seed is { } seed)
                Rand.Seed(seed);
            GameBoot.Register(artBehindFirstFrame: !options.Headless);
            // A new host clears waiting messages, so the command line's message is posted after it.
            if (options.Push.Length > 0)
                Engine.Services.PushMessaging.PostFromCommandLine(options.Push);
            if (!Scenes.IsRegistered(options.Scene))
            {
                host.Stop(false);
                error.WriteLine($"critter-pairs: there is no scene \"{options.Scene}\"");
                return AppCommandLine.UsageError;
            }

            try
            {
                // Built before the first frame, so that the window never shows an empty frame.
                Scenes.LoadSceneNow(options.Scene);
                bot = Bots.Create(options);
                bot?.Start(host);
                Loop(bot, icon);
            }
            catch (Exception e)
            {
                crashed = true;
                Log.Error($"the game stopped on an unexpected error: {e}");
                host.Stop(true);
            }
        }

        var errors = Log.ErrorCount;
        var warnings = Log.WarningCount;
        Summary = $"summary: frames={Frames} errors={errors} warnings={warnings}";
        if (bot is not null && bot.SummaryFields.Length > 0)
            Summary += " " + bot.SummaryFields;
        try
        {
            output.WriteLine(Summary);
            output.Flush();
        }
        catch (IOException)
        {
            // The terminal went away (SIGHUP); the log has the run, and the exit code says how it went.
        }
        bot?.Dispose();
        return crashed || errors > 0 || bot is { Failed: true } ? RunFailed : 0;
    }

    // Reads the stores and writes nothing: no log file, no moved store, only the one line asked for.
    /// <summary>The window's icon, in pixels a side: the package's art, painted small enough to cost nothing at start.</summary>
    public const int WindowIconSize = 64;

    /// <summary>Writes the package's icon; a file that cannot be written fails the run, with the reason.</summary>
    int WriteIcon(string path)
    {
        var size = AppIconPainter.PackageSize;
        if (!ImageFile.SavePng(path, size, size, AppIconPainter.Rgba(size)))
        {
            error.WriteLine($"critter-pairs: could not write the icon to {path}");
            return RunFailed;
        }
        output.WriteLine($"icon written: {Path.GetFullPath(path)} ({size}x{size})");
        return 0;
    }

    /// <summary>Paints the pictures into <paramref name="folder"/>; one that cannot be kept fails the run, with the reason.</summary>
    int PaintPictures(string folder)
    {
        var all = UiArtCatalog.All.Count;
        var kept = PictureCache.PaintAll(Path.GetFullPath(folder));
        if (kept < all)
        {
            error.WriteLine($"critter-pairs: only {kept} of the {all} pictures could be kept in {Path.GetFullPath(folder)}");
            return RunFailed;
        }
        output.WriteLine($"pictures painted: {all} in {Path.GetFullPath(folder)}");
        return 0;
    }

    int PrintSaves()
    {
        var (console, file) = (Log.ConsoleEnabled, Log.FileEnabled);
        Log.ConsoleEnabled = false;
        Log.FileEnabled = false;
        try
        {
            var report = SavesReport.Describe(out var problem);
            if (report is null)
            {
                error.WriteLine("critter-pairs: " + problem);
                return RunFailed;
            }
            output.WriteLine(report);
            return 0;
        }
        finally
        {
            (Log.ConsoleEnabled, Log.FileEnabled) = (console, file);
        }
    }

    /// <summary>The figures of <c>--stats</c>, read from the data folder without starting the game.</summary>
    int PrintStatistics()
    {
        Statistics.ReadOnly = true;
        try
        {
            output.WriteLine(Statistics.ToJson(Clock.Now));
        }
        finally
        {
            // What was read without its file's rules must not be what a later run in this process writes.
            Statistics.ReadOnly = false;
            Statistics.Forget();
        }
        output.Flush();
        foreach (var entry in Log.Entries.Where(e => e.Level != LogLevel.Info))
            error.WriteLine("critter-pairs: " + entry.Text);
        return Log.ErrorCount > 0 ? RunFailed : 0;
    }

    void Loop(IAppBot? bot, Task<byte[]>? icon)
    {
        var h = host!;
        while (true)
        {
            // Asking before the last frame lets it run whole, drawn (and captured) as the final one.
            if (StopSignalled() || options.Frames is { } limit && h.FramesRun + 1 >= limit)
                h.RequestQuit();
            if (bot is not null && !bot.BeforeFrame())
                h.RequestQuit();
            var more = h.RunFrame();
            Frames = h.FramesRun;
            // Only the window holds its art back for the first frame (see GameBoot.Register).
            if (Frames == 1 && more && icon is not null)
            {
                GameBoot.AfterFirstFrame();
                ImageFile.SetWindowIcon(WindowIconSize, WindowIconSize, icon.Result);
            }
            if (!more)
                return;
            h.Platform.WaitForNextFrame(Application.FrameRate(60));
        }
    }

    bool StopSignalled()
    {
        if (stop is not { StopAsked: true }) return false;
        if (!stopLogged) Log.Info($"{stop.Received} received: saving and stopping");
        stopLogged = true;
        return true;
    }

    /// <summary>The run's first line: what a bug report needs to know of the machine and the run.</summary>
    static string Header(IPlatform platform, string folder)
    {
        var renderer = platform is RaylibPlatform window
            ? (window.Renderer.Length > 0 ? window.Renderer : "an unnamed OpenGL renderer")
            : "none (" + platform.Name + ")";
        return $"Critter Pairs {Application.Version} starts: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}, renderer {renderer}, data folder {folder}, process {Environment.ProcessId}";
    }
}
