using System.Diagnostics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The desktop backend: a resizable Raylib window that draws the scene (every enabled camera's view of
/// <see cref="Renderer.Active"/>, then the UI in screen space), reads the mouse and keyboard, and gives
/// the system clipboard and the sound device. Escape is left to the game as its back key; closing the
/// window asks the host to quit.
/// </summary>
public sealed class RaylibPlatform : IPlatform
{
    /// <summary>How often a minimised window still runs a frame: enough to notice it coming back, and next to no CPU.</summary>
    public const int MinimisedFrameRate = 10;

    static readonly string[] softwareRenderers = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render"];

    readonly Stopwatch clock = new();
    readonly List<PlatformEvent> events = new();
    readonly RaylibInput input = new();
    readonly RaylibAudioDevice audio = new();
    readonly RaylibClipboard clipboard = new();
    readonly bool fullscreen;
    bool isFullscreen;
    WindowPlacement? windowed;
    TextureCache? textures;
    WorldPainter? world;
    UiPainter? ui;
    TextRenderer? text;
    MultisampleTarget? multisample;
    bool batchModels = true;
    string? screenshotNext;
    bool open;
    bool closeReported;
    bool focused = true;
    bool minimised;
    bool polledOnce;
    bool drewLast;
    int width;
    int height;
    double nextFrameDue;
    int vsync = -1;
    int frame;

    /// <summary>Makes the backend; the window opens in <see cref="Open"/>.</summary>
    public RaylibPlatform(bool fullscreen = false) => this.fullscreen = fullscreen;

    public string Name => "raylib";

    public int Width => width;

    public int Height => height;

    public double Now => FixedStep > 0 ? frame * FixedStep : clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Seconds the clock moves on each frame drawn, whatever the wall clock says; 0 (the default)
    /// follows the wall clock. A fixed step makes a run draw the same frames every time, as the
    /// headless host does, which pictures that are compared need.
    /// </summary>
    public double FixedStep { get; init; }

    public IClipboard Clipboard => clipboard;

    public IAudioDevice Audio => audio;

    /// <summary>
    /// False lets frames run as fast as they can, without vertical sync or a frame-rate cap, to measure
    /// what a frame costs.
    /// </summary>
    public bool Paced { get; init; } = true;

    /// <summary>
    /// Whether frames are drawn with four samples a pixel (smooth model edges): by default on a GPU
    /// and not on a software renderer.
    /// </summary>
    public Antialiasing Antialiasing { get; init; } = Antialiasing.Auto;

    /// <summary>True once the window is open when frames are drawn with four samples a pixel.</summary>
    public bool Multisampled => multisample is not null;

    /// <summary>The OpenGL renderer's name once the window is open ("" where it cannot be asked).</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>Where to save the last frame drawn before the host stops, as a PNG; null for none.</summary>
    public string? ScreenshotOnExit { get; set; }

    /// <summary>The TTF the UI is drawn with, or null while Raylib's built-in font is used.</summary>
    public string? FontPath => text?.FontPath;

    /// <summary>Times each pass of the frame when enabled (off by default).</summary>
    public PassProfile Profile { get; } = new();

    /// <summary>
    /// Whether opaque untextured models are gathered into a few batches (on by default); off draws
    /// each one with a draw of its own, as a reference to compare pictures with.
    /// </summary>
    public bool BatchModels
    {
        get => batchModels;
        set
        {
            batchModels = value;
            if (world is not null)
                world.Batching = value;
        }
    }

    /// <summary>
    /// Whether an opaque backdrop that covers the view is copied from a picture kept of it (on by
    /// default; see <see cref="BackdropCache"/>); off draws it afresh every frame, as a reference.
    /// </summary>
    public bool KeepBackdrop { get; set; } = true;

    /// <summary>
    /// Whether cameras that ask for it keep a picture of their view and draw again only where something
    /// changed (on by default; see <see cref="ViewKeeper"/>); off draws every view afresh in every frame,
    /// as a reference.
    /// </summary>
    public bool KeepViews { get; set; } = true;

    /// <summary>
    /// Frames between checks of each kept view against the same view drawn afresh, a warning in the
    /// log for each that differs (0, the default, checks none): a slow check, for developers.
    /// </summary>
    public int CheckKeptViews { get; init; }

    /// <summary>Checks of kept views made so far, and those that found pixels differing.</summary>
    public (int Checks, int Mismatches) KeptViewChecks => world is null ? default : (world.KeptViewChecks, world.KeptViewMismatches);

    /// <summary>The kept view of the camera drawn last in the last frame, or null when it keeps none.</summary>
    public ViewKeeper? LastKeptView => world?.LastKeeper;

    /// <summary>Times the kept backdrop was drawn afresh since the window opened.</summary>
    public int BackdropRedraws => world?.BackdropRedraws ?? 0;

    /// <summary>In the last frame drawn (for its last camera): the models gathered into a batch, those of them written again, and the draws they took.</summary>
    public (int Parts, int Written, int Draws, int Triangles) BatchedModels => world?.BatchStats ?? default;

    /// <summary>Frames drawn so far (a minimised window draws none).</summary>
    public int FramesDrawn => frame;

    /// <summary>Whether the window was minimised when events were last read.</summary>
    public bool Minimised => minimised;

    /// <summary>Raised after a screenshot was written, with its path.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>True when a window can be opened here (on Linux: a display is named).</summary>
    public static bool DisplayAvailable =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public void Open(PlatformOptions options)
    {
        if (open)
            return;
        if (!DisplayAvailable)
            throw new InvalidOperationException("no display to open a window on (DISPLAY is not set); use --headless");
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        // The fonts are rasterised on worker threads while the window opens; only their upload waits for it.
        var fonts = Task.Run(() => TextRenderer.Rasterise(FontLocator.Find(bold: true), FontLocator.Find(bold: false)));
        // Raylib would otherwise block in its event wait while the window is minimised, so the game
        // would never hear that it went away and a stop asked meanwhile would wait for the window to
        // come back; minimised frames are slowed down here instead.
        var flags = ConfigFlags.AlwaysRunWindow;
        if (options.Resizable)
            flags |= ConfigFlags.ResizableWindow;
        if (options.VSync && Paced)
            flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), options.Title);
        if (!Rl.IsWindowReady())
        {
            // A display server that was busy a moment ago (another window just closed) often takes the
            // second try.
            Rl.CloseWindow();
            Thread.Sleep(250);
            Rl.SetConfigFlags(flags);
            Rl.InitWindow(Math.Max(64, options.Width), Math.Max(64, options.Height), options.Title);
        }
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 display?)");
        Renderer = Gl.RendererName();
        var antialiasing = UseMultisampling(Antialiasing, Renderer);
        // Raylib keeps the flags of earlier windows of the process, so an unpaced one says so itself.
        if (!(options.VSync && Paced))
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
        open = true;
        // Escape is the game's back key, never a way out.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 240);
        if (fullscreen)
        {
            windowed = CurrentWindowed();
            Rl.ToggleBorderlessWindowed();
            isFullscreen = true;
        }
        if (RememberPlacement && WindowPlacement.Load() is { } stored)
            Restore(stored);
        vsync = options.VSync && Paced ? 1 : 0;
        // Frames are paced in WaitForNextFrame, against a fixed schedule.
        Rl.SetTargetFPS(0);
        width = Rl.GetScreenWidth();
        height = Rl.GetScreenHeight();

        text = new TextRenderer(fonts.Result);
        TextMeasure.Measurer = new RaylibTextMeasurer(text);
        if (text.FontPath is null)
            Log.Warning("no TrueType font found; the UI uses Raylib's built-in font");
        textures = new TextureCache();
        world = new WorldPainter(textures, Profile) { Batching = batchModels };
        ui = new UiPainter(textures, text, world);
        var samples = "no MSAA" + (Antialiasing == Antialiasing.Auto && IsSoftwareRenderer(Renderer) ? " (a software renderer)" : "");
        if (antialiasing)
        {
            multisample = MultisampleTarget.TryCreate(Rl.GetRenderWidth(), Rl.GetRenderHeight(), out var problem);
            samples = multisample is not null ? $"MSAA {MultisampleTarget.Samples}x" : $"no MSAA ({problem})";
        }
        clock.Start();
        Log.Info($"window {width}x{height}, OpenGL {Rlgl.GetVersion()} on {(Renderer.Length > 0 ? Renderer : "an unnamed renderer")}, {samples}, font {text.FontPath ?? "built-in"}");
    }

    /// <summary>
    /// True for the names of renderers that draw on the CPU: Mesa's llvmpipe, softpipe and swrast, its
    /// older "Software Rasterizer", SwiftShader and Windows' basic render driver.
    /// </summary>
    public static bool IsSoftwareRenderer(string renderer) =>
        softwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether a window with this choice on this renderer draws with samples.</summary>
    public static bool UseMultisampling(Antialiasing choice, string renderer) => choice switch
    {
        Antialiasing.On => true,
        Antialiasing.Off => false,
        _ => !IsSoftwareRenderer(renderer),
    };

    public IReadOnlyList<PlatformEvent> PollEvents(InputState state)
    {
        events.Clear();
        if (!open)
            return events;
        // Raylib polls at the end of each drawn frame; before the first one, or after a frame that was
        // not drawn, nothing has been read yet.
        if (!polledOnce || !drewLast)
        {
            Rl.PollInputEvents();
            polledOnce = true;
        }

        if (Rl.WindowShouldClose() && !closeReported)
        {
            closeReported = true;
            events.Add(new PlatformEvent(PlatformEventKind.CloseRequested));
        }
        var nowFocused = Rl.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            events.Add(new PlatformEvent(focused ? PlatformEventKind.FocusGained : PlatformEventKind.FocusLost));
        }
        var nowMinimised = Rl.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            events.Add(new PlatformEvent(minimised ? PlatformEventKind.Minimised : PlatformEventKind.Restored));
        }
        var w = Rl.GetScreenWidth();
        var h = Rl.GetScreenHeight();
        if ((w != width || h != height) && w > 0 && h > 0)
        {
            width = w;
            height = h;
            events.Add(PlatformEvent.Resize(w, h));
        }

        input.Read(state, height);
        WindowKeys(state);
        return events;
    }

    /// <summary>
    /// Whether the window opens at the size, place and mode it had when last closed, and stores them
    /// when it closes. Off for runs that need a known window (screenshots, bots, a size on the command line).
    /// </summary>
    public bool RememberPlacement { get; init; }

    /// <summary>Whether the window fills the screen (a borderless window over it).</summary>
    public bool IsFullscreen => isFullscreen;

    /// <summary>Switches between the window and full screen, as F11 and Alt+Enter do.</summary>
    public void ToggleFullscreen()
    {
        if (!open)
            return;
        if (!isFullscreen)
            windowed = CurrentWindowed();
        Rl.ToggleBorderlessWindowed();
        isFullscreen = !isFullscreen;
        Log.Info(isFullscreen ? "full screen" : "windowed");
    }

    /// <summary>Resizes the window (leaving full screen first), as a person dragging its edge would.</summary>
    public void SetWindowSize(int w, int h)
    {
        if (!open)
            return;
        if (isFullscreen)
            ToggleFullscreen();
        Rl.SetWindowSize(Math.Max(WindowPlacement.MinWidth, w), Math.Max(WindowPlacement.MinHeight, h));
    }

    /// <summary>The window's size, place and mode now; while full screen, the window it came from.</summary>
    public WindowPlacement Placement => isFullscreen && windowed is { } w ? w with { Fullscreen = true } : CurrentWindowed();

    WindowPlacement CurrentWindowed()
    {
        var position = Rl.GetWindowPosition();
        return new WindowPlacement(Rl.GetScreenWidth(), Rl.GetScreenHeight(), (int)position.X, (int)position.Y, false);
    }

    /// <summary>Puts the window where it was last time, fitted to the screen it opens on.</summary>
    void Restore(WindowPlacement stored)
    {
        var monitor = Rl.GetCurrentMonitor();
        var fitted = stored.FitTo(Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        Rl.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is { } x && fitted.Y is { } y)
            Rl.SetWindowPosition(x, y);
        if (fitted.Fullscreen && !fullscreen)
        {
            windowed = fitted with { Fullscreen = false };
            Rl.ToggleBorderlessWindowed();
            isFullscreen = true;
        }
    }

    /// <summary>F11 and Alt+Enter switch full screen; the Enter of Alt+Enter is the window's, not the game's.</summary>
    void WindowKeys(InputState state)
    {
        var alt = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        var altEnter = alt && (Rl.IsKeyPressed(KeyboardKey.Enter) || Rl.IsKeyPressed(KeyboardKey.KpEnter));
        if (!Rl.IsKeyPressed(KeyboardKey.F11) && !altEnter)
            return;
        state.ForgetKey(KeyCode.F11);
        state.ForgetKey(KeyCode.Return);
        state.ForgetKey(KeyCode.KeypadEnter);
        ToggleFullscreen();
    }

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => screenshotNext = path;

    public void Draw()
    {
        drewLast = false;
        // Nobody sees a minimised window, so it costs nothing to draw.
        if (!open || minimised)
            return;
        drewLast = true;
        frame++;
        ApplyVSync();
        Rl.BeginDrawing();
        Profile.BeginFrame();
        if (multisample is not null)
        {
            if (multisample.Width != Rl.GetRenderWidth() || multisample.Height != Rl.GetRenderHeight())
                KeepMultisampling(multisample.Resize(Rl.GetRenderWidth(), Rl.GetRenderHeight()));
            multisample?.Begin();
        }
        // Quads are wound as the engine sees them, which the mirror into Raylib's space and the
        // turned-over screen y each reverse; culling nothing keeps every face and widget.
        Rlgl.DisableBackfaceCulling();
        world!.CacheBackdrop = KeepBackdrop && multisample is null;
        world.KeepViews = KeepViews && multisample is null;
        world.CheckKeptViews = CheckKeptViews;
        world.Draw(frame);
        ui!.Draw(width, height, frame);
        Profile.End(DrawPass.Ui);
        multisample?.Resolve();
        if (frame % 300 == 0)
            textures!.Sweep(frame);

        var path = screenshotNext;
        if (path is null && ScreenshotOnExit is not null && EngineHost.Current is { QuitRequested: true })
        {
            path = ScreenshotOnExit;
            ScreenshotOnExit = null;
        }
        if (path is not null)
        {
            screenshotNext = null;
            if (ScreenCapture.SavePng(path) is { } saved)
                ScreenshotSaved?.Invoke(saved);
        }
        Rl.EndDrawing();
        Profile.End(DrawPass.Swap);
    }

    /// <summary>
    /// Waits until the next frame is due on a fixed schedule of <paramref name="targetFrameRate"/> frames
    /// a second, so short oversleeps are made up by the next frame and the rate holds on average. A
    /// frame more than one period late starts the schedule afresh rather than rushing to catch up.
    /// A minimised window runs <see cref="MinimisedFrameRate"/> frames a second, asleep in between.
    /// </summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        if (!open || FixedStep > 0)
            return;
        if (minimised)
        {
            Thread.Sleep(1000 / MinimisedFrameRate);
            nextFrameDue = 0;
            return;
        }
        if (!Paced)
            return;
        var period = 1.0 / (targetFrameRate > 0 ? targetFrameRate : 60);
        var now = Now;
        var due = nextFrameDue > 0 ? nextFrameDue + period : now + period;
        if (now >= due)
        {
            // Late: no wait; a little late is made up by the next frame, more starts afresh from now.
            nextFrameDue = now - due > period ? now : due;
            return;
        }
        nextFrameDue = due;
        // Sleep to a little before the due time, then spin the last stretch for precision. Spinning
        // is CPU a player pays for at every frame, so the sleep goes as near as it can wake on time.
        var margin = FrameSleep.Margin;
        for (var left = nextFrameDue - Now; left > margin; left = nextFrameDue - Now)
            FrameSleep.For(left - margin);
        while (Now < nextFrameDue)
            Thread.SpinWait(64);
    }

    public void Close()
    {
        if (!open)
            return;
        if (RememberPlacement)
            Placement.Save();
        open = false;
        audio.Shutdown();
        ui?.Dispose();
        world?.Dispose();
        multisample?.Dispose();
        multisample = null;
        textures?.Dispose();
        text?.Dispose();
        TextMeasure.Measurer = null!;
        Rl.CloseWindow();
    }

    /// <summary>Goes on without samples, logged, when the target could not be made again.</summary>
    void KeepMultisampling(bool resized)
    {
        if (resized)
            return;
        Log.Warning("the driver refused a framebuffer with samples at the new window size; drawing without MSAA from now on");
        multisample!.Dispose();
        multisample = null;
    }

    void ApplyVSync()
    {
        if (!Paced)
            return;
        var wanted = QualitySettings.VSyncCount > 0 ? 1 : 0;
        if (wanted == vsync)
            return;
        vsync = wanted;
        if (wanted == 1)
            Rl.SetWindowState(ConfigFlags.VSyncHint);
        else
            Rl.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
