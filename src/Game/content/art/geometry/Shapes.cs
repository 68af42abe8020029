using System.Numerics;

namespace Content.Art;

/// <summary>
/// Generators of the few surfaces every model is made of, each in its own unit space: rounded
/// ellipsoids and boxes, turned profiles, tubes swept along a path and extruded outlines.
/// </summary>
public static class Shapes
{
    public static ShapeData Sphere(int segments = 10, int rings = 7) => SuperEllipsoid(segments, rings, 1f, 1f);

    /// <summary>
    /// A unit ellipsoid whose exponents below 1 square it off: (0.3, 0.3) is a box with soft corners,
    /// (1, 0.3) a soft cylinder. Seams run round the y axis.
    /// </summary>
    public static ShapeData SuperEllipsoid(int segments, int rings, float latitudePower, float longitudePower)
    {
        var shape = new ShapeData();
        var bottom = shape.Add(new Vector3(0, -1, 0));
        var previous = Repeat(bottom, segments);
        for (var i = 1; i < rings; i++)
        {
            var phi = -MathF.PI / 2 + MathF.PI * i / rings;
            var ring = new int[segments];
            for (var j = 0; j < segments; j++)
            {
                var theta = 2 * MathF.PI * j / segments;
                var c = SignedPow(MathF.Cos(phi), latitudePower);
                ring[j] = shape.Add(new Vector3(
                    c * SignedPow(MathF.Cos(theta), longitudePower),
                    SignedPow(MathF.Sin(phi), latitudePower),
                    c * SignedPow(MathF.Sin(theta), longitudePower)));
            }
            Band(shape, previous, ring);
            previous = ring;
        }
        Band(shape, previous, Repeat(shape.Add(new Vector3(0, 1, 0)), segments));
        return shape;
    }

    /// <summary>
    /// The front half of a unit sphere: its pole at −z, its rim open on the plane z = 0. For a feature
    /// set into a surface facing the camera, whose back half would be hidden inside that surface.
    /// </summary>
    public static ShapeData Dome(int segments, int rings)
    {
        var shape = new ShapeData();
        var previous = Repeat(shape.Add(new Vector3(0, 0, -1)), segments);
        for (var i = 1; i <= rings; i++)
        {
            var phi = MathF.PI / 2 * i / rings;
            var ring = new int[segments];
            for (var j = 0; j < segments; j++)
            {
                // Round the z axis the same way as a sphere's lower half runs round y, turned so that its bottom faces −z.
                var theta = 2 * MathF.PI * j / segments;
                ring[j] = shape.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), -MathF.Sin(phi) * MathF.Sin(theta), -MathF.Cos(phi)));
            }
            Band(shape, previous, ring);
            previous = ring;
        }
        return shape;
    }

    /// <summary>
    /// A surface of revolution about y from a profile of (radius, height) points, bottom to top; a
    /// radius of 0 at either end closes it in a point, otherwise the end is capped flat.
    /// </summary>
    public static ShapeData Lathe(IReadOnlyList<Vector2> profile, int segments = 10)
    {
        var shape = new ShapeData();
        int[]? previous = null;
        for (var i = 0; i < profile.Count; i++)
        {
            var (r, y) = (profile[i].X, profile[i].Y);
            int[] ring;
            if (r <= 1e-6f)
            {
                ring = Repeat(shape.Add(new Vector3(0, y, 0)), segments);
            }
            else
            {
                ring = new int[segments];
                for (var j = 0; j < segments; j++)
                {
                    var theta = 2 * MathF.PI * j / segments;
                    ring[j] = shape.Add(new Vector3(r * MathF.Cos(theta), y, r * MathF.Sin(theta)));
                }
                if (i == 0) Band(shape, Repeat(shape.Add(new Vector3(0, y, 0)), segments), ring);
            }
            if (previous is not null) Band(shape, previous, ring);
            previous = ring;
        }
        if (previous is not null && profile[^1].X > 1e-6f)
            Band(shape, previous, Repeat(shape.Add(new Vector3(0, profile[^1].Y, 0)), segments));
        return shape;
    }

    /// <summary>
    /// A tube of round section swept along <paramref name="path"/>, with a radius per point; a radius
    /// of 0 ends it in a point, and open ends are capped. Tails, trunks, necks, horns and legs.
    /// </summary>
    public static ShapeData Tube(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, int sides = 7, bool capStart = true)
    {
        if (path.Count < 2 || radii.Count != path.Count)
            throw new ArgumentException("a tube needs two or more points and one radius per point");
        var shape = new ShapeData();
        var tangent = Vector3.Normalize(path[1] - path[0]);
        var normal = Perpendicular(tangent);
        int[]? previous = null;
        for (var i = 0; i < path.Count; i++)
        {
            var ahead = path[Math.Min(i + 1, path.Count - 1)] - path[Math.Max(i - 1, 0)];
            if (ahead.LengthSquared() > 1e-12f) tangent = Vector3.Normalize(ahead);
            normal = normal - Vector3.Dot(normal, tangent) * tangent;
            normal = normal.LengthSquared() < 1e-8f ? Perpendicular(tangent) : Vector3.Normalize(normal);
            var binormal = Vector3.Cross(normal, tangent);

            var ring = new int[sides];
            if (radii[i] <= 1e-6f)
            {
                Array.Fill(ring, shape.Add(path[i]));
            }
            else
            {
                for (var j = 0; j < sides; j++)
                {
                    var theta = 2 * MathF.PI * j / sides;
                    ring[j] = shape.Add(path[i] + radii[i] * (MathF.Cos(theta) * normal + MathF.Sin(theta) * binormal));
                }
                if (i == 0 && capStart) Band(shape, Repeat(shape.Add(path[0]), sides), ring);
            }
            if (previous is not null) Band(shape, previous, ring);
            previous = ring;
        }
        if (radii[^1] > 1e-6f) Band(shape, previous!, Repeat(shape.Add(path[^1]), sides));
        return shape;
    }

    /// <summary>
    /// A flat outline (counter-clockwise in x right, y up) given depth along z; the faces are fanned
    /// from the centre, which <paramref name="puff"/> pushes out, so ears and fins look padded rather
    /// than cut from card. The outline must be star-shaped about its centre; either winding will do.
    /// </summary>
    public static ShapeData Extrude(IReadOnlyList<Vector2> outline, float depth, float puff = 0f)
    {
        if (SignedArea(outline) < 0) outline = outline.Reverse().ToArray();
        var shape = new ShapeData();
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        var half = depth / 2;
        var frontCentre = shape.Add(new Vector3(centre, -half - puff));
        var backCentre = shape.Add(new Vector3(centre, half + puff * 0.5f));
        var front = new int[outline.Count];
        var back = new int[outline.Count];
        for (var i = 0; i < outline.Count; i++)
        {
            front[i] = shape.Add(new Vector3(outline[i], -half));
            back[i] = shape.Add(new Vector3(outline[i], half));
        }
        for (var i = 0; i < outline.Count; i++)
        {
            var next = (i + 1) % outline.Count;
            shape.Tri(frontCentre, front[next], front[i]);
            shape.Tri(backCentre, back[i], back[next]);
            shape.Quad(front[i], front[next], back[next], back[i]);
        }
        return shape;
    }

    /// <summary>
    /// Only the padded front of <see cref="Extrude"/>: a fan facing −z. For a patch laid on the front
    /// of a flat part (the inside of an ear), whose back and rim would never be seen.
    /// </summary>
    public static ShapeData Face(IReadOnlyList<Vector2> outline, float puff = 0f)
    {
        if (SignedArea(outline) < 0) outline = outline.Reverse().ToArray();
        var shape = new ShapeData();
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        var middle = shape.Add(new Vector3(centre, -puff));
        var rim = outline.Select(p => shape.Add(new Vector3(p, 0))).ToArray();
        for (var i = 0; i < rim.Length; i++)
            shape.Tri(middle, rim[(i + 1) % rim.Length], rim[i]);
        return shape;
    }

    /// <summary>Points of a regular polygon or, with an inner radius, a star, counter-clockwise.</summary>
    public static Vector2[] Star(int points, float outer, float inner, float turn = 0f)
    {
        var count = inner > 0 ? points * 2 : points;
        var outline = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var r = inner > 0 && i % 2 == 1 ? inner : outer;
            var a = MathF.PI / 2 + turn + 2 * MathF.PI * i / count;
            outline[i] = new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
        }
        return outline;
    }

    // Joins two rings of equal length; a ring made of one repeated index is a pole.
    static void Band(ShapeData shape, int[] lower, int[] upper)
    {
        var n = lower.Length;
        for (var j = 0; j < n; j++)
        {
            var next = (j + 1) % n;
            shape.Quad(lower[j], upper[j], upper[next], lower[next]);
        }
    }

    static float SignedArea(IReadOnlyList<Vector2> outline)
    {
        var area = 0f;
        for (var i = 0; i < outline.Count; i++)
        {
            var (a, b) = (outline[i], outline[(i + 1) % outline.Count]);
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2;
    }

    static int[] Repeat(int index, int count)
    {
        var ring = new int[count];
        Array.Fill(ring, index);
        return ring;
    }

    static Vector3 Perpendicular(Vector3 v)
    {
        var axis = MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        return Vector3.Normalize(Vector3.Cross(axis, v));
    }

    static float SignedPow(float v, float p) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), p);
}
