using Engine.Raylib;
using Engine.UI;
using Image = Engine.UI.Image;

namespace Engine.Tests.Window;

/// <summary>
/// A model inside a widget (a pet on its card) is drawn by the window with the canvas: at the pixels its
/// widget gives it, between the graphics before and after it, clipped by the mask above it, its parts
/// hiding each other, never hidden by the world behind the UI and not drawn a second time by the world.
/// </summary>
public class UiModelTests
{
    static readonly Color wallGrey = new(0.5f, 0.5f, 0.5f);
    static readonly Color backBlue = new(0.2f, 0.3f, 0.9f);
    static readonly Color bodyGreen = new(0.1f, 0.8f, 0.2f);
    static readonly Color tailMagenta = new(0.9f, 0.2f, 0.8f);
    static readonly Color frontYellow = new(0.95f, 0.9f, 0.1f);
    static readonly Color background = new(0.1f, 0.1f, 0.1f);

    static readonly Lazy<ScreenshotImage> frame = new(Draw);

    /// <summary>
    /// On a 1280×720 screen: a grey world wall right in front of the camera over x 200..600, y 160..560;
    /// the blue back picture over x 250..550, y 210..510; in a mask over x 250..550, y 260..460, an unlit
    /// green body over x 300..500, y 210..510 with a magenta tail behind it over x 450..570, y 300..420;
    /// the yellow front picture over x 310..350, y 380..420. A lit cube turned to show three faces stands
    /// in a widget at (960, 510) and in the world at (960, 210).
    /// </summary>
    static void Build()
    {
        // Far from the canvas, so a world pass that drew the widgets' models, 200 units wide there, would fill the screen.
        var cameraObject = new GameObject("camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -500f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        camera.BackgroundColor = background;
        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(35f, 30f, 0f);
        sun.AmbientColor = new Color(0.3f, 0.3f, 0.3f);

        // Nearer the camera than anything, so a model in a widget that kept the world's depth would be hidden by it.
        var wall = Part("wall", null, ModelScene.Box(), "Unlit", wallGrey);
        wall.Transform.Position = new Vector3(-2.4f, 0f, -400f);
        wall.Transform.LocalScale = new Vector3(4f, 4f, 0.01f);
        var cube = Part("world cube", null, ModelScene.Box(), "Lit", Color.White);
        cube.Transform.Position = new Vector3(3.2f, -1.5f, 0f);
        cube.Transform.Rotation = Quaternion.Euler(25f, 35f, 0f);
        cube.Transform.LocalScale = Vector3.One * 1.2f;

        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        Picture("back", canvas.Transform, OnScreen(400f, 360f), new Vector2(300f, 300f), backBlue);
        var mask = Widget("mask", canvas.Transform, OnScreen(400f, 360f), new Vector2(300f, 200f));
        mask.AddComponent<RectMask>();
        var holder = Widget("holder", mask.Transform, Vector2.Zero, new Vector2(10f, 10f));
        var critter = new GameObject("critter");
        critter.Transform.SetParent(holder.Transform, false);
        critter.Transform.LocalScale = new Vector3(200f, 300f, 200f);
        Part("body", critter.Transform, ModelScene.Box(), "Unlit", bodyGreen);
        // Behind the body and drawn after it: only the depth test keeps it from covering the body.
        var tail = Part("tail", critter.Transform, ModelScene.Box(), "Unlit", tailMagenta);
        tail.Transform.LocalPosition = new Vector3(0.55f, 0f, 0.5f);
        tail.Transform.LocalScale = new Vector3(0.6f, 0.4f, 0.6f);
        Picture("front", canvas.Transform, OnScreen(330f, 400f), new Vector2(40f, 40f), frontYellow);

        var stand = Widget("stand", canvas.Transform, OnScreen(960f, 510f), new Vector2(10f, 10f));
        var shown = Part("cube in a widget", stand.Transform, ModelScene.Box(), "Lit", Color.White);
        shown.Transform.LocalRotation = cube.Transform.Rotation;
        shown.Transform.LocalScale = Vector3.One * 120f;
    }

    /// <summary>Where a child of the 1280×720 canvas goes to have its middle on a screen point.</summary>
    static Vector2 OnScreen(float x, float y) => new(x - 640f, y - 360f);

    /// <summary>A widget whose middle is <paramref name="offset"/> from its parent's.</summary>
    static GameObject Widget(string name, Transform parent, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(go);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return go;
    }

    static void Picture(string name, Transform parent, Vector2 offset, Vector2 size, Color color) =>
        Widget(name, parent, offset, size).AddComponent<Image>().Color = color;

    static GameObject Part(string name, Transform? parent, Mesh mesh, string shader, Color color)
    {
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(shader) { Color = color };
        return go;
    }

    static ScreenshotImage Draw()
    {
        var path = Path.Combine(Path.GetTempPath(), $"critter-pairs-ui-model-{Environment.ProcessId}.png");
        var platform = new RaylibPlatform { FixedStep = 1 / 60.0 };
        using (var host = new EngineHost(platform, new PlatformOptions { Title = "ui model test", Width = 1280, Height = 720 }))
        {
            Build();
            host.RunFrame();
            platform.RequestScreenshot(path);
            host.RunFrame();
            host.Stop();
        }
        Assert.True(File.Exists(path), "the window saved no screenshot");
        var image = ScreenshotImage.Load(path);
        // A copy for a person to look at, under one name for every run: another test run on the machine
        // may be writing its own there at this moment, which must not fail this one.
        try
        {
            File.Copy(path, Path.Combine(Path.GetTempPath(), "critter-pairs-ui-model-last.png"), true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        File.Delete(path);
        return image;
    }

    static readonly Dictionary<string, Color> palette = new()
    {
        ["background"] = background, ["wall"] = wallGrey, ["back"] = backBlue, ["body"] = bodyGreen,
        ["tail"] = tailMagenta, ["front"] = frontYellow,
    };

    [WindowTheory]
    [InlineData("the body, over the picture before it and the world's wall", 400, 300, "body")]
    [InlineData("the body where the tail lies behind it", 475, 350, "body")]
    [InlineData("the tail where it sticks out from behind the body", 525, 350, "tail")]
    [InlineData("the picture after the model, over the body", 330, 400, "front")]
    [InlineData("the body cut off below the mask, showing the picture before it", 400, 235, "back")]
    [InlineData("the tail cut off right of the mask, showing the wall", 560, 350, "wall")]
    [InlineData("the world's own background, not the models drawn as world objects", 1150, 650, "background")]
    public void A_model_in_a_widget_is_drawn_between_its_graphics_and_clipped(string where, int x, int y, string expected)
    {
        var image = frame.Value;
        var seen = image.Nearest(new Vector2(x, y), palette);
        Assert.True(seen == expected, $"{where}: ({x}, {y}) shows {seen} {image.At(new Vector2(x, y))}, not {expected}");
        var c = image.At(new Vector2(x, y));
        var want = palette[expected];
        Assert.True(MathF.Abs(c.r - want.r) + MathF.Abs(c.g - want.g) + MathF.Abs(c.b - want.b) < 0.06f, $"{where}: {c} is not the {expected}'s colour {want}");
    }

    [WindowFact]
    public void A_lit_model_in_a_widget_looks_as_the_same_model_in_the_world()
    {
        var image = frame.Value;
        var shades = new HashSet<int>();
        var differing = new List<string>();
        for (var dy = -50; dy <= 50; dy += 10)
        for (var dx = -50; dx <= 50; dx += 10)
        {
            var inWidget = image.At(new Vector2(960 + dx, 510 + dy));
            var inWorld = image.At(new Vector2(960 + dx, 210 + dy));
            if (MathF.Abs(inWidget.r - inWorld.r) + MathF.Abs(inWidget.g - inWorld.g) + MathF.Abs(inWidget.b - inWorld.b) > 0.05f)
                differing.Add($"({dx}, {dy}): {inWidget} in the widget, {inWorld} in the world");
            shades.Add((int)MathF.Round(inWorld.r * 20f));
        }
        // A point right on an edge may fall on either face; a light or a turn that differs shows almost everywhere.
        Assert.True(differing.Count <= 4, $"the cube in the widget looks unlike the one in the world at {differing.Count} of 121 points: {string.Join("; ", differing.Take(6))}");
        Assert.True(shades.Count >= 3, $"the cube shows only {shades.Count} shades, so its faces are not lit apart");
    }
}
