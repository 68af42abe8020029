using Engine;
using N = System.Numerics;

namespace Content.Art;

/// <summary>Copies the generators' plain data into engine meshes and colours.</summary>
public static class MeshConversion
{
    /// <summary>
    /// An engine mesh of <paramref name="data"/>. The generators wind triangles counter-clockwise round
    /// their outward normal in a right-handed sense; the engine's world is left-handed, so each
    /// triangle's last two corners swap to keep the same side facing out.
    /// </summary>
    public static Mesh ToMesh(MeshData data, string name)
    {
        var count = data.VertexCount;
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        var uv = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            vertices[i] = ToVector(data.Positions[i]);
            normals[i] = ToVector(data.Normals[i]);
            colors[i] = ToColor(data.Colors[i]);
            uv[i] = new Vector2(data.Uv[i].X, data.Uv[i].Y);
        }
        var triangles = new int[data.Triangles.Count];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            triangles[i] = data.Triangles[i];
            triangles[i + 1] = data.Triangles[i + 2];
            triangles[i + 2] = data.Triangles[i + 1];
        }
        var mesh = new Mesh(name) { Vertices = vertices, Normals = normals, Colors = colors, Uv = uv, Triangles = triangles, OneSided = data.OneSided };
        mesh.RecalculateBounds();
        return mesh;
    }

    public static Vector3 ToVector(N.Vector3 v) => new(v.X, v.Y, v.Z);

    public static Color ToColor(N.Vector4 c) => new(c.X, c.Y, c.Z, c.W);
}
