using System.Numerics;

namespace Content.Art;

/// <summary>
/// Gathers placed, painted shapes into the parts of one model. Positions are in model space: one
/// unit is about the height of a tile's animal, y up, the face toward −z (the camera).
/// </summary>
public sealed class ModelBuilder(string name, ModelDetail level = ModelDetail.Full)
{
    readonly Dictionary<RigPart, MeshData> meshes = [];
    readonly Dictionary<RigPart, Vector3> pivots = [];

    public string Name { get; } = name;

    /// <summary>How finely the shapes are faceted; see <see cref="ModelDetail"/>.</summary>
    public ModelDetail Level { get; } = level;

    public bool IsTile => Level == ModelDetail.Tile;

    public ModelBuilder Pivot(RigPart part, Vector3 pivot)
    {
        pivots[part] = pivot;
        return this;
    }

    /// <summary>Angle between neighbouring faces past which an edge stays sharp, in degrees.</summary>
    public const float CreaseDegrees = 55f;

    /// <summary>
    /// Places <paramref name="shape"/> with <paramref name="placement"/> (unit space to model space).
    /// Each face takes one colour from <paramref name="paint"/>, so markings keep crisp edges; faces
    /// of one colour share their corners and their normals are smoothed across gentle edges (sharp
    /// ones, such as the rim of an ear, stay sharp). Sharing corners keeps the vertex count low,
    /// which is what a board of a hundred animals costs to draw.
    /// </summary>
    public ModelBuilder Add(RigPart part, ShapeData shape, Matrix4x4 placement, Paint paint)
    {
        if (!meshes.TryGetValue(part, out var mesh)) meshes[part] = mesh = new MeshData();
        var placed = new Vector3[shape.Points.Count];
        for (var i = 0; i < placed.Length; i++) placed[i] = Vector3.Transform(shape.Points[i], placement);

        var t = shape.Triangles;
        var faceCount = t.Count / 3;
        var areaNormals = new Vector3[faceCount];
        var unitNormals = new Vector3[faceCount];
        var colors = new Vector4[faceCount];
        var facesOfPoint = new List<int>?[placed.Length];
        for (var f = 0; f < faceCount; f++)
        {
            var (a, b, c) = (placed[t[3 * f]], placed[t[3 * f + 1]], placed[t[3 * f + 2]]);
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) continue;
            areaNormals[f] = n;
            unitNormals[f] = Vector3.Normalize(n);
            var local = shape.PaintPoints[f];
            colors[f] = paint(new FacePoint(local, Vector3.Transform(local, placement), unitNormals[f]));
            for (var k = 0; k < 3; k++) (facesOfPoint[t[3 * f + k]] ??= []).Add(f);
        }

        var crease = MathF.Cos(CreaseDegrees * MathF.PI / 180f);
        var corners = new Dictionary<(int Point, Vector4 Color, Vector3 Normal), int>();
        Span<int> triangle = stackalloc int[3];
        for (var f = 0; f < faceCount; f++)
        {
            if (unitNormals[f] == Vector3.Zero) continue;
            for (var k = 0; k < 3; k++)
            {
                var p = t[3 * f + k];
                var sum = Vector3.Zero;
                foreach (var g in facesOfPoint[p]!)
                    if (Vector3.Dot(unitNormals[g], unitNormals[f]) >= crease) sum += areaNormals[g];
                var normal = Vector3.Normalize(sum);
                var key = (p, colors[f], Round(normal));
                if (!corners.TryGetValue(key, out var index))
                    corners[key] = index = mesh.AddVertex(placed[p], normal, Shade(colors[f], normal), Vector2.Zero);
                triangle[k] = index;
            }
            mesh.AddTriangle(triangle[0], triangle[1], triangle[2]);
        }
        return this;
    }

    /// <summary>Darkens what faces down a little, a cheap stand-in for the light the ground and the body itself would block.</summary>
    static Vector4 Shade(Vector4 c, Vector3 normal)
    {
        var k = 1f - 0.22f * Math.Clamp(-normal.Y, 0f, 1f);
        return new Vector4(c.X * k, c.Y * k, c.Z * k, c.W);
    }

    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    public static Matrix4x4 Place(Vector3 position, Vector3 scale, Vector3 eulerDegrees = default) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Rotation(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    /// <summary>Rotation from Euler angles in degrees: about z, then x, then y.</summary>
    public static Quaternion Rotation(Vector3 eulerDegrees) =>
        Quaternion.CreateFromYawPitchRoll(Radians(eulerDegrees.Y), Radians(eulerDegrees.X), Radians(eulerDegrees.Z));

    public ModelBuilder Ellipsoid(RigPart part, Vector3 centre, Vector3 radii, Paint paint, Vector3 euler = default, int segments = 10, int rings = 7)
    {
        var radius = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
        var (s, r) = IsTile ? TileFacets(radius) : Detail(radius, segments, rings);
        return Add(part, Shapes.Sphere(s, r), Place(centre, radii, euler), paint);
    }

    /// <summary>
    /// A feature set into a surface and facing the camera (−z after <paramref name="euler"/>): an eye,
    /// a muzzle, a nose, a cheek. A tile builds only its front half, as the back one is inside the surface.
    /// </summary>
    public ModelBuilder Feature(RigPart part, Vector3 centre, Vector3 radii, Paint paint, Vector3 euler = default, int segments = 10, int rings = 7)
    {
        if (!IsTile) return Ellipsoid(part, centre, radii, paint, euler, segments, rings);
        var (s, r) = TileFeatureFacets(MathF.Max(radii.X, radii.Y));
        return Add(part, Shapes.Dome(s, r), Place(centre, radii, euler), paint);
    }

    public ModelBuilder Feature(RigPart part, Vector3 centre, Vector3 radii, Vector4 color, Vector3 euler = default, int segments = 10, int rings = 7) =>
        Feature(part, centre, radii, Paints.Solid(color), euler, segments, rings);

    // One model unit is about 60 px on the Hard board: a radius of 0.025 is a dot of 3 px.
    static (int Segments, int Rings) TileFacets(float radius) => radius switch
    {
        < 0.03f => (4, 2),
        < 0.065f => (4, 3),
        < 0.15f => (6, 3),
        < 0.24f => (8, 4),
        _ => (8, 6),
    };

    static (int Segments, int Rings) TileFeatureFacets(float radius) => radius switch
    {
        < 0.03f => (3, 1),
        < 0.12f => (6, 1),
        < 0.16f => (8, 2),
        _ => (8, 3),
    };

    /// <summary>Sides of a tube of <paramref name="radius"/> at tile size: a leg of 2 px needs no more than three.</summary>
    static int TileSides(float radius, int sides) => Math.Min(sides, radius switch
    {
        < 0.015f => 3,
        < 0.05f => 4,
        < 0.1f => 5,
        _ => 6,
    });

    /// <summary>
    /// Fewer facets for small features: at tile size a dot of an eye is a few pixels across, and a
    /// full board draws a hundred animals a frame.
    /// </summary>
    public static (int Segments, int Rings) Detail(float radius, int segments, int rings) => radius switch
    {
        < 0.035f => (Math.Min(segments, 5), Math.Min(rings, 3)),
        < 0.07f => (Math.Min(segments, 6), Math.Min(rings, 4)),
        < 0.12f => (Math.Min(segments, 7), Math.Min(rings, 5)),
        _ => (segments, rings),
    };

    public ModelBuilder Ellipsoid(RigPart part, Vector3 centre, Vector3 radii, Vector4 color, Vector3 euler = default, int segments = 10, int rings = 7) =>
        Ellipsoid(part, centre, radii, Paints.Solid(color), euler, segments, rings);

    /// <summary>A box of half sizes <paramref name="half"/>; <paramref name="softness"/> 0.2 is nearly sharp, 1 round.</summary>
    public ModelBuilder RoundBox(RigPart part, Vector3 centre, Vector3 half, float softness, Paint paint, Vector3 euler = default) =>
        Add(part, IsTile ? Shapes.SuperEllipsoid(8, 4, softness, softness) : Shapes.SuperEllipsoid(12, 8, softness, softness), Place(centre, half, euler), paint);

    /// <summary>
    /// A tube along <paramref name="path"/>; <paramref name="rooted"/> says its start is buried in
    /// another part, so a tile leaves that end open. A tile also keeps only every other point of a long path.
    /// </summary>
    public ModelBuilder Tube(RigPart part, IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, Paint paint, int sides = 7, bool rooted = false)
    {
        if (!IsTile) return Add(part, Shapes.Tube(path, radii, radii.Max() < 0.03f ? Math.Min(sides, 5) : sides), Matrix4x4.Identity, paint);
        if (path.Count > 16)
        {
            var keep = Enumerable.Range(0, path.Count).Where(i => i % 2 == 0 || i == path.Count - 1).ToArray();
            path = keep.Select(i => path[i]).ToArray();
            radii = keep.Select(i => radii[i]).ToArray();
        }
        return Add(part, Shapes.Tube(path, radii, TileSides(radii.Max(), sides), capStart: !rooted), Matrix4x4.Identity, paint);
    }

    public ModelBuilder Tube(RigPart part, IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, Vector4 color, int sides = 7, bool rooted = false) =>
        Tube(part, path, radii, Paints.Solid(color), sides, rooted);

    /// <summary>A cone from <paramref name="from"/> (radius <paramref name="radius"/>) to a point at <paramref name="to"/>; its base is taken to be set into another part.</summary>
    public ModelBuilder Cone(RigPart part, Vector3 from, Vector3 to, float radius, Vector4 color, int sides = 6) => IsTile
        ? Tube(part, [from, to], [radius, 0f], Paints.Solid(color), sides, rooted: true)
        : Tube(part, [from, Vector3.Lerp(from, to, 0.5f), to], [radius, radius * 0.55f, 0f], Paints.Solid(color), sides);

    /// <summary>A padded flat outline, placed by <paramref name="placement"/> (its front faces −z before placing).</summary>
    public ModelBuilder Flat(RigPart part, IReadOnlyList<Vector2> outline, float depth, float puff, Matrix4x4 placement, Paint paint) =>
        Add(part, Shapes.Extrude(outline, depth, puff), placement, paint);

    public ModelBuilder Flat(RigPart part, IReadOnlyList<Vector2> outline, float depth, float puff, Matrix4x4 placement, Vector4 color) =>
        Flat(part, outline, depth, puff, placement, Paints.Solid(color));

    /// <summary>A patch laid on the front of a flat part (the inside of an ear): a tile builds only its front, a full model a thin <see cref="Flat"/>.</summary>
    public ModelBuilder Patch(RigPart part, IReadOnlyList<Vector2> outline, float depth, Matrix4x4 placement, Vector4 color) => IsTile
        ? Add(part, Shapes.Face(outline), Matrix4x4.CreateTranslation(0, 0, -depth / 2) * placement, Paints.Solid(color))
        : Flat(part, outline, depth, 0f, placement, color);

    public ModelBuilder Lathe(RigPart part, IReadOnlyList<Vector2> profile, Matrix4x4 placement, Paint paint, int segments = 10) =>
        Add(part, Shapes.Lathe(profile, IsTile ? Math.Min(segments, 8) : segments), placement, paint);

    /// <summary>Calls <paramref name="side"/> for the left (−1) and the right (+1) of the model.</summary>
    public ModelBuilder Both(Action<float> side)
    {
        side(-1f);
        side(1f);
        return this;
    }

    /// <summary>The finished parts, each around its pivot, parents first. Parts without a pivot turn about the model's origin.</summary>
    public ModelData Build()
    {
        var used = new HashSet<RigPart>(meshes.Keys.Where(k => meshes[k].TriangleCount > 0));
        foreach (var part in used.ToList())
            for (var p = RigParts.ParentOf(part); p is not null; p = RigParts.ParentOf(p.Value))
                used.Add(p.Value);

        var parts = new List<ModelPart>();
        foreach (var part in Enum.GetValues<RigPart>().Where(used.Contains).OrderBy(Depth))
        {
            var pivot = pivots.GetValueOrDefault(part);
            var parent = RigParts.ParentOf(part);
            var parentPivot = parent is null ? Vector3.Zero : pivots.GetValueOrDefault(parent.Value);
            // A tile's open shapes (front halves of features, limbs open at the end they are set into)
            // show only their outside, which spares drawing the inside of each.
            var mesh = new MeshData { OneSided = IsTile };
            if (meshes.TryGetValue(part, out var source))
            {
                mesh.Append(source);
                mesh.Translate(-pivot);
            }
            parts.Add(new ModelPart(part, parent, pivot, pivot - parentPivot, mesh));
        }
        return new ModelData(Name, parts);
    }

    static int Depth(RigPart part)
    {
        var depth = 0;
        for (var p = RigParts.ParentOf(part); p is not null; p = RigParts.ParentOf(p.Value)) depth++;
        return depth;
    }

    static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
