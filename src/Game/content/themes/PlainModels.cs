using Engine;

/// <summary>
/// Plain tile models: a coloured box per kind, told apart by hue, shade and proportions. They stand
/// in for tile art wherever none is there, so that a card always has something to show.
/// </summary>
public static class PlainModels
{
    static readonly Vector3[] proportions =
    [
        new(0.7f, 0.7f, 0.7f),
        new(0.5f, 0.9f, 0.5f),
        new(0.9f, 0.5f, 0.5f),
        new(0.8f, 0.8f, 0.3f),
    ];

    static readonly Mesh?[] meshes = new Mesh?[proportions.Length];

    /// <summary>A theme of <paramref name="count"/> plain models, kind 0 first.</summary>
    public static Theme CreateTheme(string id, string name, int count)
    {
        var theme = new Theme { id = id, Name = name };
        for (var kind = 0; kind < count; kind++)
            theme.sprites.Add(Create(kind, name + " " + kind));
        return theme;
    }

    /// <summary>The model template of <paramref name="kind"/>: a box with a material of its colour and an animator.</summary>
    public static GameObject Create(int kind, string name) => Template.Create(name, model =>
    {
        model.AddComponent<MeshFilter>().Mesh = BoxOf(kind);
        model.AddComponent<MeshRenderer>().SharedMaterial = new Material(name: name) { Color = ColourOf(kind) };
        model.AddComponent<Animator>();
    });

    /// <summary>Kind 0 is grey; the others step round the colour wheel by the golden angle.</summary>
    public static Color ColourOf(int kind)
    {
        if (kind <= 0)
            return Color.Gray;
        var hue = kind * 0.618034f % 1f;
        var saturation = 0.5f + 0.2f * (kind % 3);
        var value = 0.95f - 0.15f * (kind / 3 % 3);
        return FromHsv(hue, saturation, value);
    }

    static Mesh BoxOf(int kind)
    {
        var shape = Math.Abs(kind) % proportions.Length;
        return meshes[shape] ??= Box(proportions[shape], "Plain box " + shape);
    }

    // Flat faces (four vertices each), wound counter-clockwise as seen from outside.
    static Mesh Box(Vector3 size, string name)
    {
        var half = size * 0.5f;
        Vector3[] normals = [Vector3.Back, Vector3.Forward, Vector3.Left, Vector3.Right, Vector3.Up, Vector3.Down];
        var vertices = new List<Vector3>();
        var faceNormals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var n in normals)
        {
            var up = Math.Abs(n.y) > 0.5f ? Vector3.Forward : Vector3.Up;
            var right = Vector3.Cross(up, -n);
            var first = vertices.Count;
            foreach (var (s, t) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add(Vector3.Scale(n + right * s + up * t, half));
                faceNormals.Add(n);
            }
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh(name)
        {
            Vertices = vertices.ToArray(),
            Normals = faceNormals.ToArray(),
            Triangles = triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    static Color FromHsv(float h, float s, float v)
    {
        var sector = h * 6f;
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        var p = v * (1f - s);
        var q = v * (1f - s * f);
        var t = v * (1f - s * (1f - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
