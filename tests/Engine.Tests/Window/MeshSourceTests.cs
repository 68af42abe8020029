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

    /// <summary>The cube's corners with normals pointing out of it (or, <paramref name="inward"/>, into it).</summary>
    static Mesh WithNormals(int[] triangles, bool inward) => new("test")
    {
        Vertices = corners,
        Normals = [.. corners.Select(c => (c - new Vector3(0.5f, 0.5f, 0.5f)) * (inward ? -1f : 1f))],
        Triangles = triangles,
    };

    /// <summary>The cube and, apart from it, an open square, in one mesh.</summary>
    static Mesh CubeAndSquare(int[] cubeTriangles)
    {
        var square = corners[..4].Select(c => c + new Vector3(3, 0, 0));
        return Make([.. corners, .. square], [.. cubeTriangles, 8, 9, 10, 8, 10, 11]);
    }

    static double Volume(MeshSource source, int[] triangles)
    {
        var volume = 0.0;
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var (a, b, c) = (source.Positions[triangles[t]], source.Positions[triangles[t + 1]], source.Positions[triangles[t + 2]]);
            volume += System.Numerics.Vector3.Dot(a, System.Numerics.Vector3.Cross(b, c));
        }
        return volume;
    }

    public static TheoryData<string, Mesh, int, int, int> Pieces => new()
    {
        { "a cube with outward normals", WithNormals(cube, inward: false), 12, 0, 1 },
        { "a cube with inward normals", WithNormals(cube, inward: true), 12, 0, -1 },
        { "the cube wound the other way, normals outward", WithNormals(Reversed(cube), inward: false), 12, 0, 1 },
        { "a cube and an open square", CubeAndSquare(cube), 12, 2, 0 },
        { "the cube with a face missing and a square", CubeAndSquare(cube[6..]), 0, 12, 0 },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Closed_pieces_are_told_from_open_ones_in_one_mesh(string name, Mesh mesh, int closed, int open, int outward)
    {
        var source = MeshSource.From(mesh);

        Assert.True(closed == source.ClosedIndices.Length / 3 && open == source.OpenIndices.Length / 3, $"{name}: {source.ClosedIndices.Length / 3} closed, {source.OpenIndices.Length / 3} open");
        // Closed pieces come out wound to a positive volume, however they were given.
        Assert.True(closed == 0 || Volume(source, source.ClosedIndices) > 0, $"{name}: the closed piece is wound inside out");
        if (outward != 0)
            Assert.True(source.Outward[..8].All(o => o == outward), $"{name}: normals taken as pointing {(outward > 0 ? "in" : "out")}");
        // Only the vertices of open triangles get a copy for the other side, each its own.
        var backs = Enumerable.Range(0, source.VertexCount).Where(v => source.BackOf[v] >= 0).ToList();
        Assert.Equal(source.OpenIndices.Distinct().Order(), backs);
        Assert.Equal(Enumerable.Range(0, backs.Count), backs.Select(v => source.BackOf[v]).Order());
        Assert.Equal(source.VertexCount + backs.Count, source.TwoSidedVertexCount);
    }

    /// <summary>An open square whose normals point to −z or, <paramref name="back"/>, to +z, beside the closed cube.</summary>
    static Mesh OneSidedSquareAndCube(bool back)
    {
        var mesh = CubeAndSquare(cube);
        mesh.Normals = [.. mesh.Vertices.Select((_, v) => v < 8 ? corners[v] - new Vector3(0.5f, 0.5f, 0.5f) : new Vector3(0, 0, back ? 1 : -1))];
        mesh.OneSided = true;
        return mesh;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_sided_mesh_keeps_its_open_pieces_once_wound_the_way_their_normals_point(bool back)
    {
        var source = MeshSource.From(OneSidedSquareAndCube(back));

        Assert.Empty(source.OpenIndices);
        Assert.Equal(14, source.ClosedIndices.Length / 3);
        Assert.Equal(source.VertexCount, source.TwoSidedVertexCount);
        Assert.True(source.Outward.All(o => o == 1), "normals of a one-sided mesh taken as pointing in");
        // The square's faces turn to where its normals point, as the cube's turn out of it.
        foreach (var t in source.ClosedIndices.Chunk(3).Where(t => t[0] >= 8))
        {
            var (a, b, c) = (source.Positions[t[0]], source.Positions[t[1]], source.Positions[t[2]]);
            var face = System.Numerics.Vector3.Cross(b - a, c - a);
            Assert.True(System.Numerics.Vector3.Dot(face, source.Normals[t[0]]) > 0, $"a square face is wound against its normal (back: {back})");
        }
        // What the whole is, for a model drawn alone, does not change.
        Assert.Equal(0, source.Winding);
    }

    [Fact]
    public void Triangles_reaching_past_the_vertices_are_left_out()
    {
        var source = MeshSource.From(Make(corners[..4], [0, 1, 2, 0, 2, 9, 2, 3]));

        Assert.Equal([0, 1, 2], source.Indices);
    }
}
