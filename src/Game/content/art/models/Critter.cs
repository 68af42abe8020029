using System.Numerics;

namespace Content.Art;

/// <summary>
/// The house style of the animals, on top of <see cref="ModelBuilder"/>: a big head on a small round
/// body, shiny eyes, a muzzle, little feet. Each animal sets the head and body and picks its features;
/// the helpers place them on the head's surface so that every animal is put together the same way.
/// </summary>
public sealed class Critter
{
    public ModelBuilder Model { get; }
    public Vector3 HeadCentre { get; private set; } = new(0, 0.64f, 0);
    public Vector3 HeadRadii { get; private set; } = new(0.3f, 0.27f, 0.27f);
    public Vector3 BodyCentre { get; private set; } = new(0, 0.25f, 0.04f);
    public Vector3 BodyRadii { get; private set; } = new(0.24f, 0.23f, 0.22f);

    public Critter(string name, ModelDetail level = ModelDetail.Full)
    {
        Model = new ModelBuilder(name, level);
        Model.Pivot(RigPart.Body, new Vector3(0, 0.02f, 0.04f));
        Model.Pivot(RigPart.Head, new Vector3(0, 0.42f, 0.02f));
    }

    public Critter Head(Paint paint, Vector3? centre = null, Vector3? radii = null, float squareness = 1f, Vector3 euler = default, int detail = 11)
    {
        HeadCentre = centre ?? HeadCentre;
        HeadRadii = radii ?? HeadRadii;
        Model.Pivot(RigPart.Head, new Vector3(HeadCentre.X, HeadCentre.Y - HeadRadii.Y * 0.75f, HeadCentre.Z + 0.02f));
        // A tile's head is the largest thing on its card: seen from the front its outline is a meridian,
        // so six rings keep it round while six sides round y do; a head asking for more detail has
        // markings (stripes) that need more rings to stay crisp.
        var (segments, rings) = Model.IsTile ? detail > 12 ? (8, 8) : (6, 6) : (detail, squareness < 1f ? detail * 2 / 3 : detail * 3 / 4);
        if (squareness < 1f) Model.Add(RigPart.Head, Shapes.SuperEllipsoid(segments, rings, squareness, squareness), ModelBuilder.Place(HeadCentre, HeadRadii, euler), paint);
        else Model.Add(RigPart.Head, Shapes.Sphere(segments, rings), ModelBuilder.Place(HeadCentre, HeadRadii, euler), paint);
        return this;
    }

    public Critter Head(Vector4 color, Vector3? centre = null, Vector3? radii = null, float squareness = 1f) =>
        Head(Paints.Solid(color), centre, radii, squareness);

    public Critter Body(Paint paint, Vector3? centre = null, Vector3? radii = null, float squareness = 1f, Vector3 euler = default, int detail = 9)
    {
        BodyCentre = centre ?? BodyCentre;
        BodyRadii = radii ?? BodyRadii;
        Model.Pivot(RigPart.Body, new Vector3(BodyCentre.X, BodyCentre.Y - BodyRadii.Y, BodyCentre.Z));
        var (segments, rings) = Model.IsTile ? detail > 12 ? (8, 5) : (6, 4) : (detail, detail * 7 / 10);
        var shape = squareness < 1f ? Shapes.SuperEllipsoid(segments, rings, squareness, squareness) : Shapes.Sphere(segments, rings);
        Model.Add(RigPart.Body, shape, ModelBuilder.Place(BodyCentre, BodyRadii, euler), paint);
        return this;
    }

    public Critter Body(Vector4 color, Vector3? centre = null, Vector3? radii = null, float squareness = 1f) =>
        Body(Paints.Solid(color), centre, radii, squareness);

    /// <summary>The point of the head's surface in direction (x, y, z) from its centre, pushed out by <paramref name="lift"/>.</summary>
    public Vector3 OnHead(float x, float y, float z = -1f, float lift = 0f) => OnEllipsoid(HeadCentre, HeadRadii, new Vector3(x, y, z), lift);

    public Vector3 OnBody(float x, float y, float z = -1f, float lift = 0f) => OnEllipsoid(BodyCentre, BodyRadii, new Vector3(x, y, z), lift);

    public static Vector3 OnEllipsoid(Vector3 centre, Vector3 radii, Vector3 direction, float lift = 0f)
    {
        var d = Vector3.Normalize(direction);
        var q = d / radii;
        var t = 1f / MathF.Sqrt(Vector3.Dot(q, q));
        var normal = Vector3.Normalize(d / (radii * radii));
        return centre + d * t + normal * lift;
    }

    /// <summary>Two shiny eyes: a dark oval with a white glint up and to the left, where the light comes from.</summary>
    public Critter Eyes(float spread = 0.36f, float height = 0.1f, float size = 0.058f, Vector4? color = null, float forward = -1f)
    {
        var dark = color ?? Palette.Eye;
        return Both(side =>
        {
            var p = OnHead(side * spread, height, forward, -size * 0.2f);
            Model.Feature(RigPart.Head, p, new Vector3(size, size * 1.18f, size * 0.6f), dark, segments: 8, rings: 6);
            Model.Feature(RigPart.Head, p + new Vector3(-size * 0.32f, size * 0.42f, -size * 0.5f), new Vector3(size * 0.36f), Palette.White, segments: 6, rings: 4);
        });
    }

    /// <summary>Eyes on stalks or bulges: a coloured socket, a white ball and a dark pupil (owls, frogs, bugs).</summary>
    public Critter BigEyes(Vector3 left, float size, Vector4 socket, float pupil = 0.55f, Vector4? white = null, RigPart part = RigPart.Head)
    {
        return Both(side =>
        {
            var p = new Vector3(left.X * -side, left.Y, left.Z);
            Model.Ellipsoid(part, p, new Vector3(size, size, size * 0.7f), Paints.Solid(socket), segments: 10, rings: 7);
            var ball = size * 0.78f;
            var q = p + new Vector3(0, 0, -size * 0.3f);
            if (white is { } w) Model.Feature(part, q, new Vector3(ball, ball, ball * 0.6f), w, segments: 10, rings: 7);
            var r = size * pupil;
            var e = q + new Vector3(0, 0, -ball * 0.45f);
            Model.Feature(part, e, new Vector3(r, r * 1.05f, r * 0.6f), Palette.Eye, segments: 8, rings: 6);
            Model.Feature(part, e + new Vector3(-r * 0.35f, r * 0.4f, -r * 0.5f), new Vector3(r * 0.35f), Palette.White, segments: 6, rings: 4);
        });
    }

    public Critter Blush(float spread = 0.55f, float height = -0.12f, float size = 0.05f)
    {
        return Both(side =>
        {
            var p = OnHead(side * spread, height, -1f, -size * 0.3f);
            Model.Feature(RigPart.Head, p, new Vector3(size * 1.2f, size * 0.7f, size * 0.4f), Palette.Blush, segments: 8, rings: 5);
        });
    }

    /// <summary>A pale muzzle at the front of the head, with a nose on top of it.</summary>
    public Critter Muzzle(Vector4 color, Vector3 size, float height = -0.3f, Vector4? nose = null, float noseSize = 0.045f)
    {
        var p = OnHead(0, height, -1f, -size.Z * 0.45f);
        Model.Feature(RigPart.Head, p, size, Paints.Solid(color), segments: 10, rings: 7);
        if (nose is { } n)
        {
            var tip = OnEllipsoid(p, size, new Vector3(0, 0.55f, -1f), -noseSize * 0.35f);
            Model.Feature(RigPart.Head, tip, new Vector3(noseSize * 1.3f, noseSize, noseSize * 0.8f), n, segments: 8, rings: 5);
        }
        return this;
    }

    public Critter Nose(Vector4 color, float size = 0.04f, float height = -0.05f)
    {
        var p = OnHead(0, height, -1f, -size * 0.3f);
        Model.Feature(RigPart.Head, p, new Vector3(size * 1.3f, size, size * 0.8f), color, segments: 8, rings: 5);
        return this;
    }

    /// <summary>An ear from an outline (pointing up from its base at the origin), stood on the head at (x, y) with a tilt.</summary>
    public Critter Ears(IReadOnlyList<Vector2> outline, Vector4 color, Vector4? inner, float x, float y, float tilt, float scale, float depth = 0.06f, float turn = 0f, float z = -0.1f)
    {
        return Both(side =>
        {
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            var basePoint = OnHead(side * x, y, z, -0.03f);
            Model.Pivot(part, basePoint);
            var place = ModelBuilder.Place(basePoint, new Vector3(scale), new Vector3(0, side * turn, -side * tilt));
            Model.Flat(part, outline, depth, depth * 0.4f, place, Paints.Solid(color));
            if (inner is { } c)
            {
                var smaller = outline.Select(p => new Vector2(p.X * 0.6f, p.Y * 0.72f + 0.04f)).ToArray();
                var front = ModelBuilder.Place(basePoint, new Vector3(scale), new Vector3(0, side * turn, -side * tilt));
                Model.Patch(part, smaller, depth * 0.5f, Matrix4x4.CreateTranslation(0, 0, -depth * 0.55f / scale) * front, c);
            }
        });
    }

    /// <summary>Round ears: flattened balls on top of the head (bears, mice, koalas, pandas).</summary>
    public Critter RoundEars(Vector4 color, Vector4? inner, float x, float y, float size, float z = -0.05f)
    {
        return Both(side =>
        {
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            var p = OnHead(side * x, y, z, -size * 0.15f);
            Model.Pivot(part, Vector3.Lerp(p, HeadCentre, 0.3f));
            Model.Ellipsoid(part, p, new Vector3(size, size, size * 0.45f), Paints.Solid(color), new Vector3(0, 0, side * -20f), 10, 6);
            if (inner is { } c)
                Model.Feature(part, p + new Vector3(0, -size * 0.05f, -size * 0.3f), new Vector3(size * 0.62f, size * 0.62f, size * 0.2f), c, new Vector3(0, 0, side * -20f), 8, 5);
        });
    }

    /// <summary>Ears that hang down the sides of the head (dogs, elephants turn them wide).</summary>
    public Critter FloppyEars(Vector4 color, float x, float y, Vector3 size, float tilt = 18f)
    {
        return Both(side =>
        {
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            var top = OnHead(side * x, y, -0.1f, -0.02f);
            Model.Pivot(part, top);
            var centre = top + new Vector3(side * size.X * 0.4f, -size.Y * 0.85f, 0);
            Model.Ellipsoid(part, centre, size, Paints.Solid(color), new Vector3(0, 0, side * tilt), 10, 7);
        });
    }

    /// <summary>Two little feet peeking out at the front of the body.</summary>
    public Critter Feet(Vector4 color, float spread = 0.12f, float size = 0.075f)
    {
        return Both(side =>
            Model.Feature(RigPart.Body, new Vector3(BodyCentre.X + side * spread, size * 0.65f, BodyCentre.Z - BodyRadii.Z * 0.72f), new Vector3(size, size * 0.7f, size * 1.15f), Paints.Solid(color), segments: 8, rings: 6));
    }

    /// <summary>Small arms (paws) at the sides of the body, hanging a little forward.</summary>
    public Critter Arms(Vector4 color, float size = 0.065f, float height = 0.55f)
    {
        return Both(side =>
        {
            var p = OnBody(side * 0.9f, height - 0.5f, -0.55f, -size * 0.4f);
            Model.Feature(RigPart.Body, p, new Vector3(size, size * 1.3f, size), Paints.Solid(color), new Vector3(0, 0, side * 15f), 8, 6);
        });
    }

    /// <summary>A tail swept along <paramref name="path"/> from its root (model space); it swings about the first point.</summary>
    public Critter Tail(IReadOnlyList<Vector3> path, IReadOnlyList<float> radii, Paint paint, int sides = 7)
    {
        Model.Pivot(RigPart.Tail, path[0]);
        Model.Tube(RigPart.Tail, path, radii, paint, sides, rooted: true);
        return this;
    }

    /// <summary>A pair of horns grown from the head at (x, y): a curved cone along <paramref name="bend"/> (for the left horn; mirrored for the right).</summary>
    public Critter Horns(Vector4 color, float x, float y, float radius, IReadOnlyList<Vector3> bend, float z = -0.2f, RigPart part = RigPart.Head)
    {
        return Both(side =>
        {
            var root = OnHead(side * x, y, z, -radius * 0.5f);
            var path = new List<Vector3> { root };
            var radii = new List<float> { radius };
            for (var i = 0; i < bend.Count; i++)
            {
                path.Add(root + new Vector3(side * bend[i].X, bend[i].Y, bend[i].Z));
                radii.Add(i == bend.Count - 1 ? 0f : radius * (1f - 0.8f * (i + 1f) / bend.Count));
            }
            Model.Tube(part, path, radii, Paints.Solid(color), 6, rooted: true);
        });
    }

    /// <summary>A beak: a cone from the face toward the camera, a little down.</summary>
    public Critter Beak(Vector4 color, float height, float radius, float length, float droop = 0.2f, float width = 1f)
    {
        var root = OnHead(0, height, -1f, -radius * 0.4f);
        var shape = Shapes.Tube([Vector3.Zero, new Vector3(0, -droop * 0.4f, -0.5f), new Vector3(0, -droop, -1f)], [1f, 0.6f, 0f], 8);
        Model.Add(RigPart.Head, shape, Matrix4x4.CreateScale(radius * width, radius, length) * Matrix4x4.CreateTranslation(root), Paints.Solid(color));
        return this;
    }

    /// <summary>Wings on the sides of the body from an outline (pointing out along +x from the shoulder for the right wing).</summary>
    public Critter Wings(IReadOnlyList<Vector2> outline, Paint paint, Vector3 shoulder, float scale, float spread = 0f, float depth = 0.05f, float lean = 0f)
    {
        return Both(side =>
        {
            var part = side < 0 ? RigPart.WingLeft : RigPart.WingRight;
            var at = new Vector3(side * shoulder.X, shoulder.Y, shoulder.Z);
            Model.Pivot(part, at);
            var mirrored = side > 0 ? outline : outline.Reverse().Select(p => new Vector2(-p.X, p.Y)).ToArray();
            Model.Flat(part, mirrored, depth / scale, depth * 0.3f / scale, ModelBuilder.Place(at, new Vector3(scale), new Vector3(lean, side * spread, 0)), paint);
        });
    }

    /// <summary>A ruff of balls round the head, behind it (lions, sheep's wool, owls' tufts).</summary>
    public Critter Mane(Vector4 color, int count, float radius, float ball, float z = 0.08f, float from = 0f, float to = 360f, RigPart part = RigPart.Head)
    {
        if (Model.IsTile && to - from >= 359f) return Ruff(part, HeadCentre + new Vector3(0, 0, z), new Vector2(HeadRadii.X, HeadRadii.Y) * radius, count, ball, from, to, color);
        for (var i = 0; i < count; i++)
        {
            var a = (from + (to - from) * i / (to - from >= 359f ? count : count - 1)) * MathF.PI / 180f;
            var p = HeadCentre + new Vector3(MathF.Sin(a) * HeadRadii.X * radius, MathF.Cos(a) * HeadRadii.Y * radius, z);
            Model.Feature(part, p, new Vector3(ball, ball, ball * 0.8f), Paints.Solid(i % 2 == 0 ? color : Rgb.Darker(color, 0.1f)), segments: 8, rings: 6);
        }
        return this;
    }

    /// <summary>
    /// A ruff seen from the front is its scalloped outline: one padded flat piece standing in for a
    /// ring of <paramref name="count"/> balls between the angles <paramref name="from"/> and <paramref name="to"/>
    /// (degrees from the top, clockwise); outside them it shrinks to hide behind what it is round.
    /// </summary>
    public Critter Ruff(RigPart part, Vector3 centre, Vector2 radii, int count, float ball, float from, float to, Vector4 color)
    {
        var whole = to - from >= 359f;
        var outline = new List<Vector2>();
        for (var i = 0; i < (whole ? count * 2 : count * 2 - 1); i++)
        {
            var a = (from + (to - from) * i / (whole ? count * 2 : count * 2 - 2)) * MathF.PI / 180f;
            var reach = i % 2 == 0 ? Vector2.One + new Vector2(ball / radii.X, ball / radii.Y) * 0.9f : Vector2.One;
            outline.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * radii * reach);
        }
        if (!whole)
            for (var k = 1; k < 4; k++)
            {
                var a = (to + (360f - (to - from)) * k / 4f) * MathF.PI / 180f;
                outline.Add(new Vector2(MathF.Sin(a), MathF.Cos(a)) * radii * 0.7f);
            }
        var step = (whole ? 360f : to - from) / (whole ? count : count - 1);
        Model.Flat(part, outline, ball * 1.4f, ball * 0.5f, Matrix4x4.CreateTranslation(centre), (in FacePoint f) =>
            (int)MathF.Round((MathF.Atan2(f.Local.X, f.Local.Y) * 180f / MathF.PI - from) / step + 720f) % 2 == 0 ? color : Rgb.Darker(color, 0.1f));
        return this;
    }

    public Critter Both(Action<float> side)
    {
        Model.Both(side);
        return this;
    }

    public ModelData Build() => Model.Build();
}
