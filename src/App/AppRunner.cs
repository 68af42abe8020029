using System.Runtime.InteropServices;
using Engine;
using Engine.Headless;
using Engine.Raylib;

namespace App;

/// <summary>
/// Runs the game as the options ask: the window or the headless backend, the start scene, an optional
/// bot, a frame limit and a screenshot of the last frame; then prints the one summary line. SIGTERM
/// and Ctrl+C end the run through the host, so OnApplicationQuit runs and saves happen.
/// </summary>
public sealed class AppRunner(AppOptions options, TextWriter output, TextWriter error)
{
    /// <summary>Exit code of a run that failed (errors logged, a crash, a bot that saw a fault).</summary>
    public const int RunFailed = 1;

    EngineHost? host;
    volatile bool stopAsked;

    /// <summary>Frames the last run went through.</summary>
    public int Frames { get; private set; }

    /// <summary>The summary line of the last run.</summary>
    public string Summary { get; private set; } = "";

    public int Run()
    {
        if (options.DataDir is not null)
            DataFolder.Use(options.DataDir);
        else if (options.Tour is not null)
            // The tour plays from a fresh install and must not touch the player's own saves.
            DataFolder.Use(Path.Combine(Path.GetTempPath(), "critter-pairs-tour-" + Environment.ProcessId));
        Log.Clear();
        if (options.Saves)
            return PrintSaves();
        if (options.Stats)
            return PrintStatistics();

        if (!options.Headless && !RaylibPlatform.DisplayAvailable)
        {
            error.WriteLine("critter-pairs: no display to open the window on (DISPLAY is not set); use --headless to run without one");
            return RunFailed;
        }

        IPlatform platform = options.Headless
            ? new HeadlessPlatform(options.Width, options.Height)
            // The contact sheet runs on a fixed clock, so that two sheets of the same art come out the same.
            : new RaylibPlatform(options.Fullscreen)
            {
                ScreenshotOnExit = options.Screenshot,
                FixedStep = options.ContactSheet ? 1 / 60.0 : 0,
                RememberPlacement = options.RemembersWindow,
            };
        if (options.Headless && options.Screenshot is not null)
            Log.Warning("--screenshot needs the window; a headless run draws nothing, so no screenshot is saved");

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

        using (host)
        {
            if (options.Seed is { } seed)
                Rand.Seed(seed);
            GameBoot.Register();
            // A new host clears waiting messages, so the command line's message is posted after it.
            if (options.Push.Length > 0)
                Engine.Services.PushMessaging.PostFromCommandLine(options.Push);
            if (!Scenes.IsRegistered(options.Scene))
            {
                host.Stop(false);
                error.WriteLine($"critter-pairs: there is no scene \"{options.Scene}\"");
                return AppCommandLine.UsageError;
            }

            using var term = Signal(PosixSignal.SIGTERM);
            using var interrupt = Signal(PosixSignal.SIGINT);
            try
            {
                Scenes.LoadScene(options.Scene);
                bot = Bots.Create(options);
                bot?.Start(host);
                Loop(bot);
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
        output.WriteLine(Summary);
        output.Flush();
        bot?.Dispose();
        return crashed || errors > 0 || bot is { Failed: true } ? RunFailed : 0;
    }

    // Reads the stores and writes nothing: no log file, no moved store, only the one line asked for.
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

    void Loop(IAppBot? bot)
    {
        var h = host!;
        while (true)
        {
            // Asking before the last frame lets it run whole, drawn (and captured) as the final one.
            if (stopAsked || options.Frames is { } limit && h.FramesRun + 1 >= limit)
                h.RequestQuit();
            if (bot is not null && !bot.BeforeFrame())
                h.RequestQuit();
            var more = h.RunFrame();
            Frames = h.FramesRun;
            if (!more)
                return;
            h.Platform.WaitForNextFrame(Application.FrameRate(60));
        }
    }

    PosixSignalRegistration? Signal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                // The loop passes it on before the next frame, which is then the last one drawn.
                context.Cancel = true;
                stopAsked = true;
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }
}
