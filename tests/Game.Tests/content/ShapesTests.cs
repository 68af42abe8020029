/*
 * Checks the generated meshes by geometry alone, from their points and triangle indices. Solid
 * shapes must enclose a positive volume and have no open edge; front-only shapes must face −z and
 * be open just at their base. Both theories take a name and look the builder up in a dictionary,
 * so a new shape is covered by adding an entry there.
 */
using System.Numerics;
using Content.Art;

namespace Game.Tests.Content;

public class ShapesTests
{
    /// <summary>
    /// A property, not a field: it is read after the static fields are set, whereas a field
    /// initialised here would run before Cases and find it null.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Cases.Keys);

    static readonly Dictionary<string, Func<ShapeData>> Cases = new()
    {
        ["sphere"] = () => Shapes.Sphere(),
        ["soft box"] = () => Shapes.SuperEllipsoid(12, 8, 0.3f, 0.3f),
        ["lathe with flat ends"] = () => Shapes.Lathe([new(0.5f, 0), new(0.6f, 0.5f), new(0.3f, 1f)]),
        ["lathe closed in points"] = () => Shapes.Lathe([new(0, 0), new(0.6f, 0.5f), new(0, 1f)]),
        ["bent tube"] = () => Shapes.Tube([new(0, 0, 0), new(0.2f, 0.5f, 0.1f), new(0.1f, 1f, 0.4f)], [0.2f, 0.15f, 0.1f]),
        ["tube ending in a point"] = () => Shapes.Tube([new(0, 0, 0), new(0, 0, -1)], [0.3f, 0f]),
        ["outline counter-clockwise"] = () => Shapes.Extrude(EarShapes.Pointed, 0.2f, 0.05f),
        ["outline clockwise"] = () => Shapes.Extrude(EarShapes.Pointed.Reverse().ToArray(), 0.2f, 0.05f),
    };

    // Every surface must be closed and face outward: an inside-out part would be lit from behind and
    // disappear where the backend culls back faces.
    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shapes_are_closed_and_face_outward(string name)
    {
        var shape = Cases[name]();

        Assert.True(SignedVolume(shape) > 1e-4f, $"{name}: volume {SignedVolume(shape)} (inside out when negative)");
        var edges = new Dictionary<(Vector3, Vector3), int>();
        var t = shape.Triangles;
        for (var i = 0; i < t.Count; i += 3)
        for (var k = 0; k < 3; k++)
        {
            // Edges are keyed by position, not index, so vertices doubled along a seam still
            // match, provided that their coordinates are exactly equal.
            var (a, b) = (shape.Points[t[i + k]], shape.Points[t[i + (k + 1) % 3]]);
            // Where a shape closes in a point, a triangle can have two corners in one place. Its
            // empty edge is skipped, and its other two run there and back and so pair up.
            if (a == b) continue;
            edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
        }
        // In a closed surface with consistent winding, the neighbouring face runs along the same
        // edge the other way.
        var open = edges.Keys.Count(e => !edges.ContainsKey((e.Item2, e.Item1)));
        Assert.Equal(0, open);
    }

    public static TheoryData<string> FrontShapeNames => new(FrontCases.Keys);

    static readonly Dictionary<string, Func<ShapeData>> FrontCases = new()
    {
        ["dome"] = () => Shapes.Dome(6, 2),
        ["dome of one ring"] = () => Shapes.Dome(5, 1),
        ["face of an outline"] = () => Shapes.Face(EarShapes.Leaf, 0.1f),
        ["face of a clockwise outline"] = () => Shapes.Face(EarShapes.Leaf.Reverse().ToArray()),
    };

    // The front-only shapes of a tile stand on a surface facing the camera (−z): every face must turn
    // toward it, or the backend culls the feature away, and the one open rim must lie flat on z = 0,
    // where it is buried in that surface.
    [Theory]
    [MemberData(nameof(FrontShapeNames))]
    public void Front_shapes_face_the_camera_and_are_open_only_on_their_base(string name)
    {
        var shape = FrontCases[name]();

        var t = shape.Triangles;
        Assert.NotEmpty(t);
        var edges = new HashSet<(Vector3, Vector3)>();
        for (var i = 0; i < t.Count; i += 3)
        {
            var (a, b, c) = (shape.Points[t[i]], shape.Points[t[i + 1]], shape.Points[t[i + 2]]);
            // Corners (0,0), (0,1), (1,0) give a Z of −1 and pass; the reverse order gives +1. A
            // face without area gives 0 and fails too.
            Assert.True(Vector3.Cross(b - a, c - a).Z < 0, $"{name}: face {i / 3} turns away from the camera");
            edges.Add((a, b)); edges.Add((b, c)); edges.Add((c, a));
        }
        var open = edges.Where(e => !edges.Contains((e.Item2, e.Item1))).ToList();
        Assert.NotEmpty(open);
        Assert.All(open, e => Assert.True(MathF.Abs(e.Item1.Z) < 1e-5f && MathF.Abs(e.Item2.Z) < 1e-5f, $"{name}: open edge off the base at {e}"));
    }

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each face. A face (1,0,0), (0,1,0),
    /// (0,0,1) adds 1/6, or −1/6 when wound the other way. The sum is independent of where the
    /// origin lies only if the shape is closed.
    /// </summary>
    static float SignedVolume(ShapeData shape)
    {
        var volume = 0f;
        var t = shape.Triangles;
        for (var i = 0; i < t.Count; i += 3)
            volume += Vector3.Dot(shape.Points[t[i]], Vector3.Cross(shape.Points[t[i + 1]], shape.Points[t[i + 2]])) / 6f;
        return volume;
    }
}
