using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// A batch culls the faces of a closed surface that look away, so it must know which surfaces are
/// closed and which way round they are wound; a surface wrongly taken as closed would lose the faces
/// seen from behind, and one wound the wrong way would show its inside.
/// </summary>
public class MeshSourceTests
{
    static readonly Vector3[] corners =
    [
        new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0),
        new(0, 0, 1), new(1, 0, 1), new(1, 1, 1), new(0, 1, 1),
    ];

    /// <summary>A cube on shared corners, each face two triangles wound outward (positive volume).</summary>
    static readonly int[] cube =
    [
        0, 2, 1, 0, 3, 2, 4, 5, 6, 4, 6, 7, 0, 1, 5, 0, 5, 4,
        3, 6, 2, 3, 7, 6, 0, 4, 7, 0, 7, 3, 1, 2, 6, 1, 6, 5,
    ];

    static Mesh Make(Vector3[] vertices, int[] triangles) => new("test") { Vertices = vertices, Triangles = triangles };

    /// <summary>The cube with every triangle on vertices of its own, as faces of their own colour are.</summary>
    static Mesh Unshared(int[] triangles) => Make([.. triangles.Select(i => corners[i])], [.. Enumerable.Range(0, triangles.Length)]);

    static int[] Reversed(int[] triangles) => [.. triangles.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] })];

    public static TheoryData<string, Mesh, int> Surfaces => new()
    {
        { "a closed cube", Make(corners, cube), 1 },
        { "the cube wound the other way", Make(corners, Reversed(cube)), -1 },
        { "the cube on a vertex a corner per face", Unshared(cube), 1 },
        { "the cube with a face missing", Make(corners, cube[6..]), 0 },
        { "the cube with one triangle turned round", Make(corners, [.. cube[..33], cube[33], cube[35], cube[34]]), 0 },
        { "the cube with a face drawn twice", Make(corners, [.. cube, 0, 2, 1]), 0 },
        { "an open square", Make(corners[..4], [0, 1, 2, 0, 2, 3]), 0 },
        { "nothing", Make(corners, []), 0 },
    };

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_surface_is_closed_only_when_every_edge_joins_two_faces_running_it_both_ways(string name, Mesh mesh, int winding)
    {
        Assert.True(winding == MeshSource.From(mesh).Winding, name);
    }

    [Fact]
    public void Triangles_reaching_past_the_vertices_are_left_out()
    {
        var source = MeshSource.From(Make(corners[..4], [0, 1, 2, 0, 2, 9, 2, 3]));

        Assert.Equal([0, 1, 2], source.Indices);
    }
}
