/*
 * Draws six things in a real window, three in plain colour and three cooled, then samples a
 * screenshot at the middle of each. The table of things drives both Build and the checks, so a new
 * row is built and tested without other changes. The name decides what is built: "model" gives a
 * mesh, "textured" adds a texture to it, and any other name gives a picture on the canvas.
 */
using Engine.Raylib;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Engine.Tests.Window;

/// <summary>
/// A button cooling down shows it through its material's "_Intensity": at 1 its picture or model is
/// drawn grey, at 0 in its own colour, whether it is a picture of the interface, a model drawn in a
/// batch or a textured model drawn alone.
/// </summary>
public class IntensityTests
{
    static readonly Color orange = new(0.95f, 0.55f, 0.1f);

    /// <summary>Each thing drawn, cooled or not, and where its middle lands on a 1280×720 screen.</summary>
    static readonly (string Name, bool Cooled, Vector2 Screen)[] things =
    [
        ("picture", false, new(240, 560)), ("cooled picture", true, new(480, 560)),
        ("model", false, new(240, 200)), ("cooled model", true, new(480, 200)),
        ("textured model", false, new(800, 200)), ("cooled textured model", true, new(1040, 200)),
    ];

    static void Build()
    {
        var cameraObject = new GameObject("camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the view's height in world units, so 720 pixels show 7.2 units, or 100 pixels to a
        // unit. Build's conversion from screen to world relies on this.
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = Color.Black;
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var white = new Texture2D(2, 2, "white");
        white.SetPixels([Color.White, Color.White, Color.White, Color.White]);
        white.Apply();

        foreach (var (name, cooled, screen) in things)
        {
            // Each thing has a material of its own, since intensity and texture are set on it and
            // would otherwise carry over to the others.
            var material = new Material(name.Contains("model") ? "Unlit" : "Sprite") { Color = orange };
            material.SetFloat(Intensity.Parameter, cooled ? 1f : 0f);
            if (name.Contains("model"))
            {
                var go = new GameObject(name);
                // Screen pixels to world units: 720 pixels show 7.2 units.
                go.Transform.Position = new Vector3((screen.x - 640f) / 100f, (screen.y - 360f) / 100f, 0f);
                go.AddComponent<MeshFilter>().Mesh = Quad();
                go.AddComponent<MeshRenderer>().SharedMaterial = material;
                if (name.Contains("textured"))
                    material.MainTexture = white;
                continue;
            }
            var picture = new GameObject(name);
            picture.Transform.SetParent(canvas.Transform, false);
            var rect = RectTransform.Of(picture);
            // Canvas positions count from the centre, and at 1280x720 a unit is a pixel: (480,
            // 560) becomes (-160, 200).
            rect.AnchoredPosition = new Vector2(screen.x - 640f, screen.y - 360f);
            rect.SizeDelta = new Vector2(150f, 150f);
            var image = picture.AddComponent<Image>();
            image.Color = orange;
            image.Material = material;
        }
    }

    /// <summary>
    /// A square of 1.5 units, 150 pixels on screen like the pictures. Both triangles run clockwise
    /// as seen from the camera at negative z; keep that order when changing the vertices.
    /// </summary>
    static Mesh Quad() => new("quad")
    {
        Vertices = [new(-0.75f, -0.75f, 0f), new(0.75f, -0.75f, 0f), new(0.75f, 0.75f, 0f), new(-0.75f, 0.75f, 0f)],
        Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        Triangles = [0, 2, 1, 0, 3, 2],
    };

    [WindowFact]
    public void A_cooled_picture_or_model_is_drawn_grey_and_the_others_in_their_colour()
    {
        // The process id keeps test runs going on at the same time from writing to one file.
        var path = Path.Combine(Path.GetTempPath(), $"critter-pairs-intensity-{Environment.ProcessId}.png");
        var platform = new RaylibPlatform();
        using (var host = new EngineHost(platform, new PlatformOptions { Title = "intensity test", Width = 1280, Height = 720 }))
        {
            Build();
            host.RunFrame();
            // The request comes between two frames, so the second RunFrame is the one that serves
            // it.
            platform.RequestScreenshot(path);
            host.RunFrame();
            host.Stop();
        }
        var image = ScreenshotImage.Load(path);
        // Deleted before the checks, so a failed assertion leaves no file behind.
        File.Delete(path);

        foreach (var (name, cooled, screen) in things)
        {
            var c = image.At(screen);
            // The gap between the strongest and weakest channel: 0 for a pure grey, 0.95 - 0.1 =
            // 0.85 for the orange.
            var spread = MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b));
            // The bounds on red rule out the black background, which has no spread either and
            // would otherwise pass as grey.
            if (cooled)
                Assert.True(spread < 0.03f && c.r is > 0.3f and < 0.6f, $"the {name} is not a dim grey: {c}");
            else
                Assert.True(MathF.Abs(c.r - orange.r) + MathF.Abs(c.g - orange.g) + MathF.Abs(c.b - orange.b) < 0.06f, $"the {name} is not orange: {c}");
        }
    }
}
