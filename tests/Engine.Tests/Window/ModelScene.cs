namespace Engine.Tests.Window;

/// <summary>
/// Lit models of each kind the window's batching must draw as a model drawn alone would: closed
/// spheres wound one way and the other, one mirrored, one squashed, an open square seen from behind,
/// one in an "Unlit" material, a textured box, which is always drawn alone, and one mesh of a closed
/// sphere with an open square before it, seen from the front. The light comes from the upper left, so
/// each sphere has a bright and a dark side. The camera looks straight on, or in perspective.
/// </summary>
public static class ModelScene
{
    public static readonly Color Background = new(0.1f, 0.12f, 0.1f);

    /// <summary>Each model's name and where it stands.</summary>
    public static readonly (string Name, Vector3 Position)[] Models =
    [
        ("sphere", new Vector3(-6f, 2f, 0f)),
        ("sphere wound the other way", new Vector3(-2f, 2f, 0f)),
        ("mirrored sphere", new Vector3(2f, 2f, 0f)),
        ("squashed sphere", new Vector3(6f, 2f, 0f)),
        ("square seen from behind", new Vector3(-5f, -2.5f, 0f)),
        ("unlit sphere", new Vector3(0f, -2.5f, 0f)),
        ("textured box", new Vector3(5f, -2.5f, 0f)),
        ("sphere and square in one mesh", new Vector3(-8f, -2.2f, 0f)),
    ];

    public static void Build(bool perspective = false)
    {
        var cameraObject = new GameObject("camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Orthographic = !perspective;
        camera.BackgroundColor = Background;

        var sun = new GameObject("sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.Euler(35f, 30f, 0f);
        sun.AmbientColor = new Color(0.3f, 0.3f, 0.3f);

        var sphere = Sphere(reversed: false);
        var reversed = Sphere(reversed: true);
        Add(Models[0], sphere, Vector3.One * 1.6f, new Color(0.9f, 0.5f, 0.2f));
        Add(Models[1], reversed, Vector3.One * 1.6f, new Color(0.3f, 0.7f, 0.9f));
        Add(Models[2], sphere, new Vector3(-1.6f, 1.6f, 1.6f), new Color(0.8f, 0.8f, 0.3f));
        Add(Models[3], sphere, new Vector3(2.4f, 1.1f, 1.6f), new Color(0.6f, 0.9f, 0.5f));
        var square = Add(Models[4], Square(), Vector3.One * 2.5f, new Color(0.9f, 0.4f, 0.6f));
        square.Transform.Rotation = Quaternion.Euler(0f, 160f, 10f);
        Add(Models[5], sphere, Vector3.One * 1.6f, new Color(0.7f, 0.3f, 0.9f)).GetComponent<MeshRenderer>()!.SharedMaterial!.Shader = "Unlit";
        var box = Add(Models[6], Box(), Vector3.One * 2f, Color.White);
        box.Transform.Rotation = Quaternion.Euler(20f, 30f, 0f);
        box.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture = Checks();
        var mixed = Add(Models[7], SphereAndSquare(), Vector3.One * 0.7f, new Color(0.9f, 0.8f, 0.6f));
        mixed.Transform.Rotation = Quaternion.Euler(0f, 0f, 15f);
    }

    /// <summary>
    /// A closed sphere and, before its lower half, an open square facing the camera, bluer than the
    /// sphere, in one mesh.
    /// </summary>
    static Mesh SphereAndSquare()
    {
        var sphere = Sphere(reversed: false);
        var square = Square();
        var first = sphere.Vertices.Length;
        return new Mesh("sphere and square")
        {
            Vertices = [.. sphere.Vertices, .. square.Vertices.Select(v => new Vector3(v.x * 1.2f, v.y - 0.75f, -1.1f))],
            Normals = [.. sphere.Normals, .. square.Normals],
            Colors = [.. sphere.Colors, .. square.Vertices.Select(_ => new Color(0.2f, 0.4f, 0.9f))],
            Triangles = [.. sphere.Triangles, .. square.Triangles.Select(i => first + i)],
        };
    }

    static GameObject Add((string Name, Vector3 Position) model, Mesh mesh, Vector3 scale, Color color)
    {
        var go = new GameObject(model.Name);
        go.Transform.Position = model.Position;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material("Lit") { Color = color };
        return go;
    }

    /// <summary>A sphere of radius 1 with outward normals, a band of darker vertex colour round its middle.</summary>
    static Mesh Sphere(bool reversed)
    {
        const int rings = 12, segments = 18;
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        for (var r = 0; r <= rings; r++)
        for (var s = 0; s <= segments; s++)
        {
            // The seam and the poles repeat their points exactly, so the surface comes out closed.
            var (sinT, cosT) = r == 0 ? (0f, 1f) : r == rings ? (0f, -1f) : MathF.SinCos(MathF.PI * r / rings);
            var (sinP, cosP) = MathF.SinCos(2 * MathF.PI * (s % segments) / segments);
            vertices.Add(new Vector3(sinT * cosP, cosT, sinT * sinP));
            colors.Add(Math.Abs(cosT) < 0.2f ? new Color(0.6f, 0.6f, 0.6f) : Color.White);
        }
        var triangles = new List<int>();
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            int a = r * (segments + 1) + s, b = a + segments + 1;
            triangles.AddRange(reversed ? [a, a + 1, b, a + 1, b + 1, b] : [a, b, a + 1, a + 1, b, b + 1]);
        }
        return new Mesh("sphere")
        {
            Vertices = [.. vertices],
            Normals = [.. vertices.Select(v => v.Normalized)],
            Colors = [.. colors],
            Triangles = [.. triangles],
        };
    }

    /// <summary>An open unit square facing the camera, its normal towards it.</summary>
    static Mesh Square() => new("square")
    {
        Vertices = [new(-0.5f, -0.5f, 0f), new(0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f), new(-0.5f, 0.5f, 0f)],
        Normals = [Vector3.Back, Vector3.Back, Vector3.Back, Vector3.Back],
        Triangles = [0, 2, 1, 0, 3, 2],
    };

    /// <summary>A unit box with a face of four vertices each, so each face is lit flat.</summary>
    public static Mesh Box()
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        foreach (var n in new[] { Vector3.Back, Vector3.Forward, Vector3.Left, Vector3.Right, Vector3.Up, Vector3.Down })
        {
            var u = MathF.Abs(n.y) > 0.5f ? Vector3.Right : Vector3.Up;
            var v = Vector3.Cross(n, u);
            var first = vertices.Count;
            vertices.AddRange([(n - u - v) * 0.5f, (n + u - v) * 0.5f, (n + u + v) * 0.5f, (n - u + v) * 0.5f]);
            uv.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh("box") { Vertices = [.. vertices], Uv = [.. uv], Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }

    static Texture2D Checks()
    {
        var texture = new Texture2D(8, 8, "checks");
        var pixels = new Color[64];
        for (var i = 0; i < 64; i++)
            pixels[i] = (i % 8 + i / 8) % 2 == 0 ? new Color(0.9f, 0.9f, 0.9f) : new Color(0.3f, 0.3f, 0.8f);
        texture.SetPixels(pixels);
        texture.FilterMode = FilterMode.Point;
        texture.Apply();
        return texture;
    }
}
