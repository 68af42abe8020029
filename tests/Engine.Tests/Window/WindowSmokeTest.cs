/*
 * Draws SmokeScene in the real window, checks the saved picture, and checks that picking agrees
 * with it. DrawInWindow runs the window and returns the screenshot's path; Picks casts a ray
 * through a screen point for each target and records what it hits. The picking test compares the
 * ray in the window, the ray in a headless host and the pixel's colour at the same point. The
 * hosts share one size, 1280×720, so their screen points can be compared.
 */
using Engine.Headless;
using Engine.Raylib;
using Xunit.Abstractions;

namespace Engine.Tests.Window;

public class WindowSmokeTest(ITestOutputHelper output)
{
    /// <summary>
    /// Each name is both a GameObject's name in SmokeScene and a key of its palette, so one string
    /// serves to find the object, check the hit and check the colour.
    /// </summary>
    static readonly string[] targets = ["cube", "blue", "green", "yellow"];

    /// <summary>
    /// Opens the real window, builds the scene, runs some frames and saves the last one; then, with the
    /// window still open, runs <paramref name="whileOpen"/>.
    /// </summary>
    static string DrawInWindow(string name, int frames = 10, Action? whileOpen = null)
    {
        var path = Path.Combine(Path.GetTempPath(), $"critter-pairs-{name}-{Environment.ProcessId}.png");
        // A file left under the same name would satisfy the File.Exists check below even if this
        // run saved nothing.
        File.Delete(path);
        var platform = new RaylibPlatform();
        using var host = new EngineHost(platform, new PlatformOptions { Title = "window test", Width = 1280, Height = 720 });
        Assert.Equal((1280, 720), (platform.Width, platform.Height));
        SmokeScene.Build();
        for (var i = 0; i < frames; i++)
        {
            // Requested just before the last frame runs, since the picture is saved at the end of
            // a frame.
            if (i == frames - 1)
                platform.RequestScreenshot(path);
            Assert.True(host.RunFrame());
        }
        // Must come before Stop: Picks needs the live scene and its camera.
        whileOpen?.Invoke();
        host.Stop();
        Assert.True(File.Exists(path), "the window saved no screenshot");
        return path;
    }

    [WindowFact]
    public void The_window_draws_frames_and_saves_a_screenshot_that_shows_the_scene()
    {
        var path = DrawInWindow("smoke");
        output.WriteLine($"screenshot: {path}");

        Assert.True(ScreenshotImage.IsPng(path), "the screenshot is not a PNG");
        var image = ScreenshotImage.Load(path);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColors() >= 8, $"the screenshot looks blank: {image.DistinctColors()} colours");
        Assert.Equal("background", image.Nearest(new Vector2(5f, 5f), SmokeScene.Palette));
        Assert.Equal("line", image.Nearest(LineOverCubeOnScreen(), SmokeScene.Palette));
        Assert.Equal("panel", image.Nearest(SmokeScene.PanelShown, SmokeScene.Palette));
        Assert.All(SmokeScene.PanelClipped, p => Assert.Equal("background", image.Nearest(p, SmokeScene.Palette)));
    }

    /// <summary>Where the line crosses the cube, on a 1280×720 screen, as the engine's camera puts it.</summary>
    static Vector2 LineOverCubeOnScreen()
    {
        // The window's host is already disposed here, so the scene is built again to have a camera
        // to ask.
        using var host = new HeadlessHost(1280, 720);
        SmokeScene.Build();
        var p = Camera.Main!.WorldToScreenPoint(SmokeScene.LineOverCube);
        return new Vector2(p.x, p.y);
    }

    /// <summary>For each target (and the overlap of green and yellow): the screen point to press and the object a ray there hits.</summary>
    static Dictionary<string, (Vector2 Point, string? Hit)> Picks()
    {
        var camera = Camera.Main!;
        var picks = new Dictionary<string, (Vector2, string?)>();
        foreach (var name in targets)
            picks[name] = Pick(camera, ScreenPoint.Of(GameObject.Find(name)!));
        // Green covers x -1 to 1 and y -3 to -1, yellow x 0.2 to 2.2 and y -3.6 to -1.6, so both
        // hold this point. Yellow, at z -1, is nearer the camera.
        var overlap = camera.WorldToScreenPoint(new Vector3(0.7f, -2.2f, 0f));
        picks["overlap"] = Pick(camera, new Vector2(overlap.x, overlap.y));
        return picks;
    }

    static (Vector2, string?) Pick(Camera camera, Vector2 point) =>
        (point, Engine.Physics.Raycast(camera.ScreenPointToRay(point), out var hit) ? hit.GameObject.Name : null);

    [WindowFact]
    public void The_window_and_the_headless_host_pick_the_object_drawn_under_a_screen_point()
    {
        Dictionary<string, (Vector2 Point, string? Hit)> inWindow = [];
        // The callback fills inWindow before DrawInWindow returns, so it is ready for the loop
        // below.
        var image = ScreenshotImage.Load(DrawInWindow("pick", whileOpen: () => inWindow = Picks()));
        Dictionary<string, (Vector2 Point, string? Hit)> headless;
        using (var host = new HeadlessHost(1280, 720))
        {
            SmokeScene.Build();
            host.Step();
            headless = Picks();
        }

        foreach (var (name, expected) in targets.Select(t => (t, t)).Append(("overlap", "yellow")))
        {
            Assert.Equal(headless[name].Point, inWindow[name].Point);
            Assert.Equal(expected, headless[name].Hit);
            Assert.Equal(expected, inWindow[name].Hit);
            Assert.Equal(expected, image.Nearest(inWindow[name].Point, SmokeScene.Palette));
        }
    }
}
