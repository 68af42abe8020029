using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Runs the engine on a backend, frame after frame: input → <see cref="EngineLoop.EarlyUpdate"/> →
/// Start of new behaviours → Update → routines → tweens → <see cref="EngineLoop.PreLateUpdate"/> →
/// LateUpdate → <see cref="EngineLoop.PostLateUpdate"/> → <see cref="EngineLoop.Overlay"/> →
/// <see cref="EngineLoop.BeforeDraw"/> → draw → end-of-frame routines → destruction → scene loads →
/// <see cref="EngineLoop.AfterFrame"/>. Creating a host resets every engine static (time, input,
/// scene objects, scenes' state, routines, tweens, and every reset added to <see cref="EngineLoop"/>).
/// </summary>
public class EngineHost : IDisposable
{
    /// <summary>The longest frame time the game sees, so a stall does not make everything jump.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    readonly PlatformOptions options;
    volatile bool quitRequested;
    double lastNow;
    bool minimised;
    bool unfocused;
    bool appPaused;
    bool stopped;

    /// <summary>Resets the engine and opens the backend.</summary>
    public EngineHost(IPlatform platform, PlatformOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(platform);
        Platform = platform;
        this.options = options ?? new PlatformOptions();
        Current?.Stop(false);
        Current = this;

        EngineLoop.SetUp(typeof(EngineHost).Assembly);
        EngineLoop.SetUp(platform.GetType().Assembly);
        ResetEngine(this.options.Width, this.options.Height);

        platform.Open(this.options);
        Screen.Reset(platform.Width, platform.Height);
        Application.Clipboard = platform.Clipboard;
        AudioOutput.Use(platform.Audio);
        Application.QuitAsked += RequestQuit;
        lastNow = platform.Now;
    }

    /// <summary>The host that runs now (the last one created and not stopped).</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>The backend.</summary>
    public IPlatform Platform { get; }

    /// <summary>
    /// While set, no game frame runs: no Start, Update, routines, tweens or clocks; the
    /// <see cref="EngineLoop.Overlay"/> steps and drawing still run.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>True until the host has stopped.</summary>
    public bool IsRunning => !stopped;

    /// <summary>Frames run by this host, paused ones included.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Raised every frame just before the backend draws.</summary>
    public event Action? BeforeDraw;

    /// <summary>Raised at the very end of every frame.</summary>
    public event Action? AfterFrame;

    /// <summary>Asks the host to stop at the end of the frame (safe from any thread).</summary>
    public void RequestQuit() => quitRequested = true;

    /// <summary>Whether a stop was asked for (by the window, the process, the game or <see cref="RequestQuit"/>).</summary>
    public bool QuitRequested => quitRequested || Application.QuitRequested;

    /// <summary>Runs frames until the host stops; SIGTERM and Ctrl+C ask it to stop.</summary>
    public void Run()
    {
        using var term = Register(PosixSignal.SIGTERM);
        using var interrupt = Register(PosixSignal.SIGINT);
        while (RunFrame())
            Platform.WaitForNextFrame(Application.FrameRate(options.TargetFrameRate));
    }

    PosixSignalRegistration? Register(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                RequestQuit();
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }

    /// <summary>Runs one frame; false once the host has stopped (then nothing more runs).</summary>
    public bool RunFrame()
    {
        if (stopped) return false;
        var input = Input.state;
        input.BeginFrame();
        HandleEvents(Platform.PollEvents(input));
        FramesRun++;

        var now = Platform.Now;
        input.Repeat(now);
        var delta = (float)Math.Clamp(now - lastNow, 0.0, MaxDeltaTime);
        lastNow = now;
        EngineLoop.RealDeltaTime = delta;

        if (!Paused) RunGameFrame(delta);
        EngineLoop.Overlay.Run();
        EngineLoop.BeforeDraw.Run();
        Raise(BeforeDraw, nameof(BeforeDraw));
        try
        {
            Platform.Draw();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, null, $"drawing with {Platform.Name}");
        }
        if (!Paused) RoutineScheduler.StepEndOfFrame();
        World.ProcessDestroyQueue();
        if (!Paused) Scenes.ProcessFrameBoundary();
        EngineLoop.AfterFrame.Run();
        Raise(AfterFrame, nameof(AfterFrame));

        if (QuitRequested)
        {
            Stop(true);
            return false;
        }
        return true;
    }

    static void RunGameFrame(float delta)
    {
        Time.BeginFrame(delta);
        EngineLoop.EarlyUpdate.Run();
        World.RunStarts();
        World.RunUpdates();
        RoutineScheduler.Step();
        Tweens.Step();
        EngineLoop.PreLateUpdate.Run();
        World.RunLateUpdates();
        EngineLoop.PostLateUpdate.Run();
    }

    void HandleEvents(IReadOnlyList<PlatformEvent> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PlatformEventKind.CloseRequested:
                    RequestQuit();
                    break;
                case PlatformEventKind.Resized:
                    Screen.SetSize(e.Width, e.Height);
                    break;
                case PlatformEventKind.FocusLost:
                case PlatformEventKind.FocusGained:
                    var focused = e.Kind == PlatformEventKind.FocusGained;
                    if (unfocused != focused) break;
                    unfocused = !focused;
                    Application.IsFocused = focused;
                    if (!focused) Input.state.ReleaseAll();
                    foreach (var b in World.LiveBehaviours()) b.RunApplicationFocus(focused);
                    UpdatePause();
                    break;
                case PlatformEventKind.Minimised:
                case PlatformEventKind.Restored:
                    minimised = e.Kind == PlatformEventKind.Minimised;
                    UpdatePause();
                    break;
            }
        }
    }

    void UpdatePause()
    {
        var pause = minimised || unfocused;
        if (pause == appPaused) return;
        appPaused = pause;
        foreach (var b in World.LiveBehaviours()) b.RunApplicationPause(pause);
    }

    /// <summary>
    /// Stops the host: when quitting, every live behaviour gets OnApplicationQuit and the app's quit
    /// listeners run (stored settings are written); then the backend closes. Later frames do nothing.
    /// </summary>
    public void Stop(bool quitting = true)
    {
        if (stopped) return;
        stopped = true;
        Application.QuitAsked -= RequestQuit;
        if (quitting)
        {
            foreach (var b in World.LiveBehaviours()) b.RunApplicationQuit();
            Application.NotifyQuitting();
        }
        try
        {
            Platform.Close();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, null, $"closing {Platform.Name}");
        }
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>Stops without quitting hooks if still running.</summary>
    public void Dispose()
    {
        Stop(false);
        GC.SuppressFinalize(this);
    }

    static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        try
        {
            handlers();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, null, $"a {what} listener");
        }
    }

    static void ResetEngine(int width, int height)
    {
        World.Reset();
        RoutineScheduler.Reset();
        Tweens.Reset();
        Scenes.Reset();
        Time.Reset();
        Input.Reset();
        Clock.Reset();
        Rand.Reset();
        EngineErrors.Reset();
        Screen.Reset(width, height);
        Application.Reset();
        EngineLoop.RealDeltaTime = 0f;
        EngineLoop.RunResets();
    }
}
