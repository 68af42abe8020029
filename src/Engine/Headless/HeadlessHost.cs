namespace Engine.Headless;

/// <summary>
/// Runs the engine without a window for tests and bots, as a player would drive it: press on an
/// object's screen point, step frames, look at the scene. Creating it resets every engine static.
/// An exception thrown by game code during a step fails that step (unless <see cref="ThrowOnErrors"/>
/// is off), after the frame has finished.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>How many frames <see cref="RunUntil"/> tries when not told.</summary>
    public const int DefaultMaxFrames = 600;

    /// <summary>The random source's seed when none is given: a test must not meet another sequence each run.</summary>
    public const int DefaultSeed = 1;

    /// <summary>A host on a new headless backend; seed sets the random source (<see cref="DefaultSeed"/> when null).</summary>
    public HeadlessHost(int width = 1280, int height = 720, int? seed = null)
        : this(new HeadlessPlatform(width, height), seed)
    {
    }

    /// <summary>A host on a given headless backend; seed as above.</summary>
    public HeadlessHost(HeadlessPlatform platform, int? seed = null)
    {
        Platform = platform;
        Engine = new EngineHost(platform, new PlatformOptions { Width = platform.Width, Height = platform.Height });
        // A new engine host leaves the random source unseeded, as a player's run is; a headless one
        // drives tests and bots, whose runs must repeat.
        Rand.Seed(seed ?? DefaultSeed);
    }

    /// <summary>The backend, for queued input, window events and the silent sound record.</summary>
    public HeadlessPlatform Platform { get; }

    /// <summary>The engine host it drives.</summary>
    public EngineHost Engine { get; }

    /// <summary>Whether an exception from game code fails the step it happened in (true by default; bots turn it off).</summary>
    public bool ThrowOnErrors { get; set; } = true;

    /// <summary>The current frame number.</summary>
    public int Frame => Time.FrameCount;

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Runs frames (stops early if the host stops).</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            var running = Engine.RunFrame();
            CheckErrors();
            if (!running) return;
        }
    }

    /// <summary>
    /// Steps until the condition holds (tested before each frame) and returns the frames stepped.
    /// Throws <see cref="TimeoutException"/> naming the condition when it still fails after maxFrames.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames = DefaultMaxFrames, string? what = null)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var n = 0; n <= maxFrames; n++)
        {
            if (condition()) return n;
            if (n == maxFrames) break;
            if (!Engine.IsRunning) throw new InvalidOperationException($"the host stopped after {n} frames while waiting for {what ?? "a condition"}");
            Step();
        }
        throw new TimeoutException(
            $"{what ?? "the condition"} did not come true within {maxFrames} frames (now at frame {Frame}, scene \"{Scenes.ActiveSceneName}\")");
    }

    /// <summary>Moves the pointer to the object's screen point and presses the primary button (seen in the next frame).</summary>
    public void PressAt(GameObject target) => PressScreen(PointOf(target));

    /// <summary>Moves the pointer to the object's screen point and releases the primary button (seen in the next frame).</summary>
    public void ReleaseAt(GameObject target) => ReleaseScreen(PointOf(target));

    /// <summary>Press on the object, one frame, release on it, one frame.</summary>
    public void Click(GameObject target)
    {
        var point = PointOf(target);
        PressScreen(point);
        Step();
        ReleaseScreen(point);
        Step();
    }

    /// <summary>Press at a screen point, one frame, release there, one frame.</summary>
    public void ClickScreen(Vector2 point)
    {
        PressScreen(point);
        Step();
        ReleaseScreen(point);
        Step();
    }

    /// <summary>Moves the pointer and presses the primary button (seen in the next frame).</summary>
    public void PressScreen(Vector2 point)
    {
        PointerPosition = point;
        Platform.QueueInput(s =>
        {
            s.PointerPosition = point;
            s.Press(0);
        });
    }

    /// <summary>Moves the pointer and releases the primary button (seen in the next frame).</summary>
    public void ReleaseScreen(Vector2 point)
    {
        PointerPosition = point;
        Platform.QueueInput(s =>
        {
            s.PointerPosition = point;
            s.Release(0);
        });
    }

    /// <summary>Moves the pointer without pressing (seen in the next frame).</summary>
    public void MovePointer(Vector2 point)
    {
        PointerPosition = point;
        Platform.QueueInput(s => s.PointerPosition = point);
    }

    /// <summary>Key down, one frame, key up, one frame.</summary>
    public void TapKey(KeyCode key)
    {
        Platform.QueueInput(s => s.PressKey(key));
        Step();
        Platform.QueueInput(s => s.ReleaseKey(key));
        Step();
    }

    /// <summary>Gamepad button down, one frame, up, one frame.</summary>
    public void TapButton(GamepadButton button)
    {
        Platform.QueueInput(s => s.PressButton(button));
        Step();
        Platform.QueueInput(s => s.ReleaseButton(button));
        Step();
    }

    /// <summary>Sets a gamepad axis (seen in the next frame); it stays where it was put until set again.</summary>
    public void SetAxis(GamepadAxis axis, float value) => Platform.QueueInput(s => s.SetAxis(axis, value));

    /// <summary>Loads a scene and steps the frame in which the load happens.</summary>
    public void LoadScene(string name)
    {
        Scenes.LoadScene(name);
        Step();
    }

    /// <summary>Stops the host without the quit hooks.</summary>
    public void Dispose() => Engine.Dispose();

    /// <summary>Where a person would press to hit the object.</summary>
    static Vector2 PointOf(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target == null) throw new ArgumentException("the object to press on has been destroyed", nameof(target));
        return ScreenPoint.Of(target);
    }

    void CheckErrors()
    {
        if (!ThrowOnErrors || EngineErrors.Count == 0) return;
        var errors = EngineErrors.Take();
        throw new AggregateException($"game code failed during frame {Frame}: {errors[0].GetType().Name}: {errors[0].Message}", errors);
    }
}
