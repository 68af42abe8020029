using Engine.Raylib;
using Xunit.Abstractions;

namespace Engine.Tests.Window;

/// <summary>
/// The window gathers models into batches placed, turned and culled on the CPU, and may draw through a
/// target with samples; either way a player must see what drawing each model alone shows.
/// </summary>
public class ModelBatchTests(ITestOutputHelper output)
{
    /// <summary>Draws <see cref="ModelScene"/> and saves one frame for each setting in turn.</summary>
    static List<ScreenshotImage> Draw(Antialiasing antialiasing, params Action<RaylibPlatform>[] settings) => Draw(antialiasing, false, settings);

    static List<ScreenshotImage> Draw(Antialiasing antialiasing, bool perspective, params Action<RaylibPlatform>[] settings)
    {
        var platform = new RaylibPlatform { Antialiasing = antialiasing, FixedStep = 1 / 60.0 };
        using var host = new EngineHost(platform, new PlatformOptions { Title = "model batch test", Width = 1280, Height = 720 });
        ModelScene.Build(perspective);
        var images = new List<ScreenshotImage>();
        foreach (var set in settings)
        {
            set(platform);
            var path = Path.Combine(Path.GetTempPath(), $"critter-pairs-batch-{Environment.ProcessId}-{images.Count}.png");
            platform.RequestScreenshot(path);
            host.RunFrame();
            host.RunFrame();
            Assert.True(File.Exists(path), "the window saved no screenshot");
            images.Add(ScreenshotImage.Load(path));
            // A copy for a person to look at, under one name for every run: another test run on the machine
            // may be writing its own there at this moment, which must not fail this one.
            try
            {
                File.Copy(path, Path.Combine(Path.GetTempPath(), $"critter-pairs-batch-last-{images.Count}.png"), true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
            File.Delete(path);
        }
        host.Stop();
        return images;
    }

    static Vector2 OnScreen(Vector3 world, bool perspective = false)
    {
        using var host = new Engine.Headless.HeadlessHost(1280, 720);
        ModelScene.Build(perspective);
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.x, p.y);
    }

    [WindowTheory]
    [InlineData("straight on", false)]
    [InlineData("in perspective", true)]
    public void Batched_models_look_as_models_drawn_alone_do(string seen, bool perspective)
    {
        var images = Draw(Antialiasing.Off, perspective, p => p.BatchModels = true, p => p.BatchModels = false);
        var (batched, alone) = (images[0], images[1]);

        foreach (var (name, position) in ModelScene.Models)
        {
            var c = batched.At(OnScreen(position, perspective));
            Assert.True(MathF.Abs(c.r - ModelScene.Background.r) + MathF.Abs(c.g - ModelScene.Background.g) + MathF.Abs(c.b - ModelScene.Background.b) > 0.1f, $"the {name} is not drawn");
        }
        // Lit from the upper left: each sphere, however wound and mirrored, is brighter up there than down on the right.
        foreach (var (name, position) in ModelScene.Models.Take(4))
        {
            var bright = batched.At(OnScreen(position + new Vector3(-0.8f, 0.8f, 0f), perspective));
            var dark = batched.At(OnScreen(position + new Vector3(0.8f, -0.8f, 0f), perspective));
            Assert.True(bright.r + bright.g + bright.b > dark.r + dark.g + dark.b, $"the {name} is not lit from the upper left ({seen})");
        }
        // The open square of the mixed mesh is seen from the front (the other one from behind), before its closed sphere.
        var (sphereAt, squareAt) = (ModelScene.Models[7].Position + new Vector3(0f, 0.45f, -0.53f), ModelScene.Models[7].Position + new Vector3(0.1f, -0.5f, -0.77f));
        var (sphere, square) = (batched.At(OnScreen(sphereAt, perspective)), batched.At(OnScreen(squareAt, perspective)));
        Assert.True(sphere.r - sphere.b > 0.1f && square.b - square.r > 0.05f, $"the mixed mesh shows sphere {sphere} and square {square} ({seen})");
        var differing = batched.CountDiffering(alone, tolerance: 6);
        output.WriteLine($"pixels differing by more than 6 of 255: {differing}");
        // Edges may fall a pixel apart where the placing is rounded differently; surfaces may not.
        Assert.True(differing < 400, $"{differing} pixels differ between the batched and the one-by-one picture");
    }

    [WindowFact]
    public void A_one_sided_open_mesh_is_seen_only_from_the_side_its_normals_point_to()
    {
        var square = OnScreen(ModelScene.Models[4].Position);
        var mixed = OnScreen(ModelScene.Models[7].Position + new Vector3(0.1f, -0.5f, -0.77f));
        var images = Draw(Antialiasing.Off, _ => { }, _ =>
        {
            foreach (var filter in EngineObject.FindObjectsOfType<MeshFilter>())
                filter.Mesh!.OneSided = true;
        });
        var (both, one) = (images[0], images[1]);

        var background = ModelScene.Background;
        static float Off(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
        Assert.True(Off(both.At(square), background) > 0.1f, "the square seen from behind is not drawn two-sided");
        Assert.True(Off(one.At(square), background) < 0.03f, $"the one-sided square seen from behind still shows {one.At(square)}");
        // Its normals face the camera, so the square of the mixed mesh is still seen (and lit by them).
        var front = one.At(mixed);
        Assert.True(front.b - front.r > 0.05f, $"the one-sided square seen from the front shows {front}");
    }

    [WindowFact]
    public void A_window_with_samples_draws_the_same_scene_with_smoother_edges()
    {
        var plain = Draw(Antialiasing.Off, _ => { })[0];
        var multisampled = false;
        var smooth = Draw(Antialiasing.On, p => multisampled = p.Multisampled)[0];

        Assert.True(multisampled, "the driver gave no framebuffer with samples");
        foreach (var (name, position) in ModelScene.Models)
        {
            var (a, b) = (plain.At(OnScreen(position)), smooth.At(OnScreen(position)));
            Assert.True(MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.05f, $"the {name} looks different with samples");
        }
        var edges = smooth.CountDiffering(plain, tolerance: 6);
        output.WriteLine($"pixels smoothed: {edges}");
        Assert.True(edges > 0, "samples changed no edge: the picture was not drawn with them");
    }

    [WindowFact]
    public void A_window_with_samples_made_bigger_draws_the_whole_scene_at_its_new_size()
    {
        var path = Path.Combine(Path.GetTempPath(), $"critter-pairs-resized-{Environment.ProcessId}.png");
        var platform = new RaylibPlatform { Antialiasing = Antialiasing.On, FixedStep = 1 / 60.0 };
        using (var host = new EngineHost(platform, new PlatformOptions { Title = "resize test", Width = 960, Height = 540 }))
        {
            ModelScene.Build();
            host.RunFrame();
            Raylib_cs.Raylib.SetWindowSize(1280, 720);
            for (var i = 0; i < 30 && platform.Width != 1280; i++)
                host.RunFrame();
            platform.RequestScreenshot(path);
            host.RunFrame();
            Assert.True(platform.Multisampled, "the window lost its samples when it was resized");
            host.Stop();
        }
        var image = ScreenshotImage.Load(path);
        File.Delete(path);

        Assert.Equal((1280, 720), (image.Width, image.Height));
        var opened = Draw(Antialiasing.On, _ => { })[0];
        var differing = image.CountDiffering(opened, tolerance: 6);
        Assert.True(differing < 400, $"{differing} pixels differ from a window opened at that size");
    }
}
