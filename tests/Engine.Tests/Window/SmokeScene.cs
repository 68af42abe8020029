using Engine.UI;

namespace Engine.Tests.Window;

/// <summary>
/// A small scene with one of each thing the window draws, in colours far enough apart to tell which
/// object a pixel belongs to: an unlit red cube (a mesh), a blue sprite, a green sprite partly behind
/// a yellow one nearer the camera (their overlap holds (0.7, -2.2)), a line in "Foreground" that
/// crosses the cube, a particle burst, and a UI label, a bar and a panel clipped by a mask. Each of
/// the four solid objects has a box collider the size of what is drawn.
/// </summary>
public static class SmokeScene
{
    public static readonly Color Background = new(0.1f, 0.1f, 0.12f);

    public static readonly IReadOnlyDictionary<string, Color> Palette = new Dictionary<string, Color>
    {
        ["background"] = Background,
        ["cube"] = new(0.9f, 0.1f, 0.1f),
        ["blue"] = new(0.1f, 0.2f, 0.95f),
        ["green"] = new(0.1f, 0.85f, 0.2f),
        ["yellow"] = new(0.95f, 0.9f, 0.1f),
        ["line"] = Color.White,
        ["panel"] = new(0.2f, 0.9f, 0.9f),
    };

    /// <summary>On a 1280×720 screen: a point of the panel inside its mask, and two outside it.</summary>
    public static readonly Vector2 PanelShown = new(1090f, 210f);
    public static readonly Vector2[] PanelClipped = [new(1000f, 300f), new(1180f, 120f)];

    /// <summary>A point of the line where it crosses the cube, which is nearer the camera than the line.</summary>
    public static readonly Vector3 LineOverCube = new(-3.44f, 2.11f, 0f);

    public static void Build()
    {
        var cameraObject = new GameObject("camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Background;

        var cube = new GameObject("cube");
        cube.Transform.Position = new Vector3(-4f, 1.5f, 0f);
        cube.Transform.Rotation = Quaternion.Euler(0f, 0f, 20f);
        cube.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        cube.AddComponent<MeshFilter>().Mesh = Cube();
        cube.AddComponent<MeshRenderer>().SharedMaterial = new Material("Unlit") { Color = Palette["cube"] };
        cube.AddComponent<BoxCollider>();

        Square("blue", new Vector3(4f, 1.5f, 0f), 2f);
        Square("green", new Vector3(0f, -2f, 0f), 2f);
        Square("yellow", new Vector3(1.2f, -2.6f, -1f), 2f);

        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SortingLayerName = "Foreground";
        line.SetPositions([new Vector3(-6f, -4f, 0f), new Vector3(-6f, 4f, 0f), new Vector3(-2f, 4f, 0f), new Vector3(-3.6f, 1.9f, 0f)]);
        line.StartWidth = line.EndWidth = 0.2f;
        line.StartColor = line.EndColor = Color.White;

        var burst = new GameObject("burst");
        burst.Transform.Position = new Vector3(4f, -3f, 0f);
        var particles = burst.AddComponent<ParticleSystem>();
        particles.StartColor = new Color(1f, 0.5f, 0f);
        particles.Emit(30);

        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var title = new GameObject("title");
        title.Transform.SetParent(canvas.Transform, false);
        var titleRect = RectTransform.Of(title);
        titleRect.AnchoredPosition = new Vector2(0f, 300f);
        titleRect.SizeDelta = new Vector2(800f, 80f);
        var label = title.AddComponent<Label>();
        label.Text = "Smoke test";
        label.FontSize = 48;
        label.Color = Color.White;
        label.Alignment = TextAnchor.MiddleCenter;

        var bar = new GameObject("bar");
        bar.Transform.SetParent(canvas.Transform, false);
        var barRect = RectTransform.Of(bar);
        barRect.AnchoredPosition = new Vector2(0f, -320f);
        barRect.SizeDelta = new Vector2(600f, 30f);
        var image = bar.AddComponent<Image>();
        image.Color = new Color(0.9f, 0.4f, 0.8f);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.6f;

        // A panel larger than the masked area it sits in, as a scroll view's content is.
        var viewport = new GameObject("viewport");
        viewport.Transform.SetParent(canvas.Transform, false);
        var viewportRect = RectTransform.Of(viewport);
        viewportRect.AnchoredPosition = new Vector2(450f, -150f);
        viewportRect.SizeDelta = new Vector2(200f, 100f);
        viewport.AddComponent<RectMask>();
        var panel = new GameObject("panel");
        panel.Transform.SetParent(viewport.Transform, false);
        RectTransform.Of(panel).SizeDelta = new Vector2(400f, 300f);
        panel.AddComponent<Image>().Color = Palette["panel"];
    }

    static void Square(string name, Vector3 position, float size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var texture = new Texture2D(4, 4, name);
        var pixels = new Color[16];
        Array.Fill(pixels, Color.White);
        texture.SetPixels(pixels);
        texture.Apply();
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture, 4f / size);
        renderer.Color = Palette[name];
        go.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.01f);
    }

    /// <summary>A unit cube, faces counter-clockwise seen from outside, as the engine's meshes are wound.</summary>
    static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        Vector3[] normals = [Vector3.Back, Vector3.Forward, Vector3.Left, Vector3.Right, Vector3.Up, Vector3.Down];
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.y) > 0.5f ? Vector3.Right : Vector3.Up;
            var v = Vector3.Cross(n, u);
            var first = vertices.Count;
            vertices.Add((n - u - v) * 0.5f);
            vertices.Add((n + u - v) * 0.5f);
            vertices.Add((n + u + v) * 0.5f);
            vertices.Add((n - u + v) * 0.5f);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh("cube") { Vertices = [.. vertices], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
