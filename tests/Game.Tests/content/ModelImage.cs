using System.Numerics;
using Content.Art;

namespace Game.Tests.Content;

/// <summary>
/// A model drawn small and in grey, as the tile camera sees it: what a player who cannot tell hues
/// apart sees at tile size. Background pixels are marked so silhouettes can be compared too.
/// </summary>
sealed class ModelImage
{
    public const int Size = 32;
    public readonly float[] Grey = new float[Size * Size];
    public readonly bool[] Covered = new bool[Size * Size];

    /// <summary>The paint of each covered pixel, unlit.</summary>
    public readonly Vector3[] Paint = new Vector3[Size * Size];

    public ModelImage(ModelData model)
    {
        var depth = new float[Size * Size];
        Array.Fill(depth, float.MaxValue);
        Array.Fill(Grey, 0.5f);
        var (min, max) = model.Bounds();
        var extent = max - min;
        var view = Matrix4x4.CreateTranslation(-(min + max) / 2) * Matrix4x4.CreateScale(0.9f / MathF.Max(extent.X, extent.Y)) * Matrix4x4.CreateRotationX(-20f * MathF.PI / 180f);
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.6f));
        foreach (var part in model.Parts)
        {
            var m = Matrix4x4.CreateTranslation(part.Pivot) * view;
            var t = part.Mesh.Triangles;
            for (var i = 0; i < t.Count; i += 3)
            {
                var p = new Vector3[3];
                for (var k = 0; k < 3; k++)
                {
                    var v = Vector3.Transform(part.Mesh.Positions[t[i + k]], m);
                    p[k] = new Vector3((v.X + 0.5f) * Size, (0.5f - v.Y) * Size, v.Z);
                }
                var normal = Vector3.Normalize(Vector3.TransformNormal(part.Mesh.Normals[t[i]], m));
                var c = part.Mesh.Colors[t[i]];
                var shade = Rgb.Luma(c) * (0.5f + 0.6f * MathF.Max(0, Vector3.Dot(normal, light)));
                Fill(p, shade, depth, new Vector3(c.X, c.Y, c.Z));
            }
        }
    }

    /// <summary>The mean paint of the silhouette, unlit: what the animal's colour comes to at a glance.</summary>
    public Vector3 MeanPaint
    {
        get
        {
            var sum = Vector3.Zero;
            var n = 0;
            for (var i = 0; i < Paint.Length; i++)
            {
                if (!Covered[i]) continue;
                sum += Paint[i];
                n++;
            }
            return n == 0 ? Vector3.Zero : sum / n;
        }
    }

    /// <summary>Whether the animal reads as a white one: light on the whole and with hardly any colour.</summary>
    public bool IsNearWhite
    {
        get
        {
            var m = MeanPaint;
            var low = MathF.Min(m.X, MathF.Min(m.Y, m.Z));
            var high = MathF.Max(m.X, MathF.Max(m.Y, m.Z));
            return Rgb.Luma(new Vector4(m, 1)) >= 0.7f && high - low <= 0.1f;
        }
    }

    void Fill(Vector3[] p, float shade, float[] depth, Vector3 paint)
    {
        var area = Edge(p[0], p[1], p[2].X, p[2].Y);
        if (MathF.Abs(area) < 1e-9f) return;
        var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].X, MathF.Min(p[1].X, p[2].X))));
        var x1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(p[0].X, MathF.Max(p[1].X, p[2].X))));
        var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(p[0].Y, MathF.Min(p[1].Y, p[2].Y))));
        var y1 = Math.Min(Size - 1, (int)MathF.Ceiling(MathF.Max(p[0].Y, MathF.Max(p[1].Y, p[2].Y))));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var (px, py) = (x + 0.5f, y + 0.5f);
            var w0 = Edge(p[1], p[2], px, py) / area;
            var w1 = Edge(p[2], p[0], px, py) / area;
            var w2 = Edge(p[0], p[1], px, py) / area;
            if (w0 < 0 || w1 < 0 || w2 < 0) continue;
            var z = w0 * p[0].Z + w1 * p[1].Z + w2 * p[2].Z;
            var i = y * Size + x;
            if (z >= depth[i]) continue;
            depth[i] = z;
            Grey[i] = shade;
            Covered[i] = true;
            Paint[i] = paint;
        }
    }

    static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    /// <summary>Mean difference of brightness, background included.</summary>
    public float GreyDifference(ModelImage other) => Grey.Zip(other.Grey, (a, b) => MathF.Abs(a - b)).Average();

    /// <summary>Share of the pixels covered by either silhouette that only one of them covers.</summary>
    public float SilhouetteDifference(ModelImage other)
    {
        var either = Covered.Zip(other.Covered, (a, b) => a || b).Count(v => v);
        var one = Covered.Zip(other.Covered, (a, b) => a != b).Count(v => v);
        return either == 0 ? 0 : (float)one / either;
    }
}
