using System.Numerics;

namespace Content.Art;

/// <summary>The markings of the animals: plain colour, pale bellies, stripes, spots, patches and bands.</summary>
public static class Paints
{
    public static Paint Solid(Vector4 color) => (in FacePoint _) => color;

    /// <summary>Faces toward the front (−z in the shape's space) past <paramref name="depth"/> take the belly colour.</summary>
    public static Paint Belly(Vector4 color, Vector4 belly, float depth = 0.45f, float below = 1f) =>
        (in FacePoint f) => f.Local.Z < -depth && f.Local.Y < below ? belly : color;

    /// <summary>Bands across <paramref name="axis"/> of the shape's space, <paramref name="count"/> per unit.</summary>
    public static Paint Stripes(Vector4 color, Vector4 stripe, Vector3 axis, float count, float duty = 0.5f, float phase = 0f) =>
        (in FacePoint f) =>
        {
            var v = Vector3.Dot(f.Local, axis) * count + phase;
            return v - MathF.Floor(v) < duty ? stripe : color;
        };

    /// <summary>Round spots on a jittered lattice in model space; the same seed always gives the same coat.</summary>
    public static Paint Spots(Vector4 color, Vector4 spot, float cell, float radius, int seed = 1) =>
        (in FacePoint f) => NearSpot(f.Model, cell, radius, seed) ? spot : color;

    public static Paint Where(this Paint paint, Func<FacePoint, bool> test, Vector4 color) =>
        (in FacePoint f) => test(f) ? color : paint(f);

    public static Paint Where(this Paint paint, Func<FacePoint, bool> test, Paint other) =>
        (in FacePoint f) => test(f) ? other(f) : paint(f);

    static bool NearSpot(Vector3 p, float cell, float radius, int seed)
    {
        var gx = (int)MathF.Floor(p.X / cell);
        var gy = (int)MathF.Floor(p.Y / cell);
        var gz = (int)MathF.Floor(p.Z / cell);
        for (var x = gx - 1; x <= gx + 1; x++)
        for (var y = gy - 1; y <= gy + 1; y++)
        for (var z = gz - 1; z <= gz + 1; z++)
        {
            var h = Hash(x, y, z, seed);
            var centre = new Vector3(x + 0.2f + 0.6f * Fraction(h), y + 0.2f + 0.6f * Fraction(h >> 8), z + 0.2f + 0.6f * Fraction(h >> 16)) * cell;
            if (Vector3.DistanceSquared(p, centre) < radius * radius) return true;
        }
        return false;
    }

    static uint Hash(int x, int y, int z, int seed)
    {
        var h = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(z * 83492791) ^ (uint)(seed * 2654435761u);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return h;
    }

    static float Fraction(uint h) => (h & 0xFF) / 255f;
}
