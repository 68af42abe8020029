/*
 * Builds the models of small crawlers and fliers that AnimalCatalog looks up by kind. Each public
 * method fills a new Critter and returns its Build; the head is set before Feelers or OnHead is
 * called, since both place things on it. Coiled shapes are computed as a list of path points with
 * a matching list of radii, and markings are small functions that choose a colour from a face's
 * position.
 */
using System.Numerics;
using static Content.Art.Palette;

namespace Content.Art;

/// <summary>The small crawling and flying tile animals: shells, stripes, spots, feelers and wings.</summary>
public static class Bugs
{
    /// <summary>
    /// Feelers ride on the ear parts of the rig, each pivoting at its own root. They rise steeply
    /// and then bend outwards: with length 0.16 the tip ends 0.16 up and 0.072 to the side, while
    /// the middle point is only 0.016 out.
    /// </summary>
    static void Feelers(Critter c, Vector4 color, float x, float length, float knob = 0.035f)
    {
        c.Both(side =>
        {
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            var root = c.OnHead(side * x, 0.85f, -0.2f, -0.01f);
            c.Model.Pivot(part, root);
            var tip = root + new Vector3(side * length * 0.45f, length, -0.02f);
            c.Model.Tube(part, [root, root + new Vector3(side * length * 0.1f, length * 0.6f, 0), tip], [0.012f, 0.011f, 0.01f], color, 4);
            c.Model.Ellipsoid(part, tip, new Vector3(knob), color, segments: 6, rings: 5);
        });
    }

    public static ModelData Snail()
    {
        var skin = Rgb.Hex("#F2CFA0");
        var shell = Rgb.Hex("#E0803C");
        var c = new Critter("Snail", ModelDetail.Tile)
            .Head(skin, new Vector3(-0.18f, 0.42f, -0.1f), new Vector3(0.17f, 0.17f, 0.16f));
        c.Model.Pivot(RigPart.Head, new Vector3(-0.16f, 0.2f, -0.06f));
        c.Model.Tube(RigPart.Body, [new(-0.3f, 0.06f, -0.1f), new(-0.1f, 0.05f, -0.02f), new(0.15f, 0.05f, 0.04f), new(0.36f, 0.05f, 0.06f)], [0.1f, 0.11f, 0.09f, 0f], Paints.Solid(skin), 8);
        c.Model.Tube(RigPart.Body, [new(-0.2f, 0.12f, -0.1f), new(-0.18f, 0.3f, -0.1f)], [0.1f, 0.11f], Paints.Solid(skin), 8);
        var path = new List<Vector3>();
        var radii = new List<float>();
        // The shell is a flat spiral of 2.3 turns about (0.12, 0.36). Thirteen points wind inwards
        // from a radius of 0.24 to 0.048 while the tube thins from 0.15 to about 0.02.
        for (var i = 0; i <= 12; i++)
        {
            var t = i / 12f;
            var a = t * 2.3f * 2 * MathF.PI;
            var r = 0.24f * (1 - t * 0.8f);
            path.Add(new Vector3(0.12f + MathF.Cos(a) * r, 0.36f + MathF.Sin(a) * r, 0.08f));
            radii.Add(0.15f * (1 - t * 0.85f));
        }
        // Colour depends on the distance from the spiral's centre, in rings 1/18 wide that
        // alternate: at 0.12 the product is 2.16, floored to 2, which is even and takes the shell
        // colour; at 0.1 it is 1.8, floored to 1, and takes the lighter one. The centre here must
        // match the one in the loop.
        c.Model.Tube(RigPart.Body, path, radii, (in FacePoint f) => (int)(f.Local.X * 0 + f.Model.X * 0 + MathF.Floor(Vector3.Distance(f.Model, new Vector3(0.12f, 0.36f, 0.08f)) * 18f)) % 2 == 0 ? shell : Rgb.Hex("#F6B26B"), 5);
        c.Model.Feature(RigPart.Body, new Vector3(0.12f, 0.36f, 0.1f), new Vector3(0.2f, 0.2f, 0.12f), Paints.Solid(shell), new Vector3(0, 180f, 0));
        c.Both(side =>
        {
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            var root = c.OnHead(side * 0.35f, 0.85f, -0.1f, -0.02f);
            c.Model.Pivot(part, root);
            var tip = root + new Vector3(side * 0.06f, 0.16f, 0);
            c.Model.Tube(part, [root, tip], [0.02f, 0.016f], skin, 5);
            c.Model.Ellipsoid(part, tip, new Vector3(0.035f), skin);
        });
        c.Eyes(0.38f, 0.1f, 0.045f).Blush(0.58f, -0.2f, 0.035f);
        return c.Build();
    }

    public static ModelData Bee()
    {
        var yellow = Rgb.Hex("#FFC629");
        var c = new Critter("Bee", ModelDetail.Tile)
            .Body(Paints.Stripes(yellow, Rgb.Hex("#2E2A2A"), Vector3.UnitY, 2.2f, 0.4f, 0.35f), new Vector3(0, 0.28f, 0.06f), new Vector3(0.24f, 0.25f, 0.24f), detail: 16)
            .Head(yellow, new Vector3(0, 0.64f, -0.02f), new Vector3(0.24f, 0.22f, 0.22f));
        Feelers(c, Rgb.Hex("#2E2A2A"), 0.35f, 0.16f);
        c.Eyes(0.38f, 0.08f, 0.05f).Blush(0.6f, -0.2f, 0.04f);
        Vector2[] wing = [new(0, 0), new(0.3f, 0.25f), new(0.6f, 0.45f), new(0.8f, 0.4f), new(0.75f, 0.15f), new(0.45f, 0f)];
        c.Wings(wing, Paints.Solid(Rgb.Hex("#DDF3FF")), new Vector3(0.1f, 0.45f, 0.12f), 0.3f, -20f, 0.03f);
        // The sting is the tail part, pivoting just inside the back of the body so that its base
        // stays covered when it moves.
        c.Model.Pivot(RigPart.Tail, new Vector3(0, 0.1f, 0.2f));
        c.Model.Cone(RigPart.Tail, new Vector3(0, 0.12f, 0.22f), new Vector3(0, 0.06f, 0.34f), 0.04f, Rgb.Hex("#2E2A2A"));
        return c.Build();
    }

    public static ModelData Ladybug()
    {
        var red = Rgb.Hex("#E8322F");
        var c = new Critter("Ladybug", ModelDetail.Tile)
            .Head(Black, new Vector3(0, 0.36f, -0.24f), new Vector3(0.18f, 0.15f, 0.14f));
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.3f, -0.12f));
        // The dark line between the wings is tested in model space, so it stays on the body's
        // midline for both. Its half width is 0.012 at the front and grows behind z = 0, to 0.027
        // at z = 0.3.
        var spots = Paints.Spots(red, Black, 0.16f, 0.055f, 9).Where(f => MathF.Abs(f.Model.X) < 0.012f + 0.05f * MathF.Max(0, f.Model.Z), Black);
        c.Both(side =>
        {
            var part = side < 0 ? RigPart.WingLeft : RigPart.WingRight;
            c.Model.Pivot(part, new Vector3(side * 0.02f, 0.4f, -0.12f));
            c.Model.Lathe(part, [new(0.3f, 0f), new(0.3f, 0.06f), new(0.25f, 0.22f), new(0.15f, 0.32f), new(0f, 0.36f)],
                ModelBuilder.Place(new Vector3(side * 0.005f, 0.08f, 0.06f), new Vector3(0.98f, 1f, 1.1f)) , (in FacePoint f) => spots(f), 6);
        });
        c.Model.Add(RigPart.Body, Shapes.Sphere(6, 3), ModelBuilder.Place(new Vector3(0, 0.1f, 0.06f), new Vector3(0.28f, 0.06f, 0.32f)), Paints.Solid(Black));
        c.Eyes(0.4f, 0.1f, 0.04f);
        c.Both(side => c.Model.Feature(RigPart.Head, c.OnHead(side * 0.55f, 0.35f, -0.8f, -0.005f), new Vector3(0.05f, 0.04f, 0.02f), White));
        Feelers(c, Black, 0.4f, 0.13f, 0.03f);
        for (var k = 0; k < 3; k++)
            c.Both(side => c.Model.Tube(RigPart.Body, [new(side * 0.22f, 0.1f, -0.1f + k * 0.14f), new(side * 0.33f, 0.02f, -0.12f + k * 0.14f)], [0.02f, 0.015f], Black, 3, rooted: true));
        return c.Build();
    }

    public static ModelData Butterfly()
    {
        var c = new Critter("Butterfly", ModelDetail.Tile)
            .Body(Charcoal, new Vector3(0, 0.34f, 0.02f), new Vector3(0.07f, 0.22f, 0.07f))
            .Head(Charcoal, new Vector3(0, 0.66f, 0), new Vector3(0.13f, 0.12f, 0.12f));
        Feelers(c, Charcoal, 0.3f, 0.16f, 0.03f);
        c.Eyes(0.42f, 0.05f, 0.035f, White);
        Vector2[] wing = [new(0.02f, 0.05f), new(0.25f, 0.45f), new(0.5f, 0.6f), new(0.65f, 0.45f), new(0.55f, 0.1f), new(0.5f, -0.1f), new(0.55f, -0.3f), new(0.4f, -0.45f), new(0.2f, -0.4f), new(0.02f, -0.15f)];
        var blue = Rgb.Hex("#5BB8FF");
        c.Wings(wing, (in FacePoint f) =>
        {
            // Two round spots, one per lobe, are tested before the dark outer corner and so win
            // over it: (0.5, 0.3) is 0.08 from the upper spot's centre and turns white, while
            // (0.55, 0.4) is about 0.16 away and turns dark.
            var d = new Vector2(f.Local.X - 0.42f, f.Local.Y - 0.3f).Length();
            var e = new Vector2(f.Local.X - 0.35f, f.Local.Y + 0.22f).Length();
            return d < 0.1f || e < 0.07f ? White : f.Local.X > 0.45f && f.Local.Y > 0.1f ? Rgb.Hex("#2A3A6A") : blue;
        }, new Vector3(0.03f, 0.38f, 0.04f), 0.62f, 0f, 0.03f);
        return c.Build();
    }

    public static ModelData Snake()
    {
        var green = Rgb.Hex("#7CCF4F");
        var c = new Critter("Snake", ModelDetail.Tile);
        var path = new List<Vector3>();
        var radii = new List<float>();
        // The body climbs 2.2 turns, from y = 0.07 to 0.35, while the coil narrows from 0.3 to
        // 0.18. One turn rises about 0.13, less than the tube's thickness of 0.14 to 0.18, so the
        // coils rest on each other without gaps.
        for (var i = 0; i <= 30; i++)
        {
            var t = i / 30f;
            var a = -MathF.PI * 0.5f + t * 2.2f * 2 * MathF.PI;
            var r = 0.3f - t * 0.12f;
            path.Add(new Vector3(MathF.Cos(a) * r, 0.07f + t * 0.28f, MathF.Sin(a) * r + 0.05f));
            radii.Add(0.09f - t * 0.02f);
        }
        // Reversing makes the path start at the top of the coil, and the point inserted there with
        // radius 0 tapers that end to a tip. Each change to path needs the same one to radii, as
        // Shapes.Tube throws when their counts differ.
        path.Reverse();
        radii.Reverse();
        path.Insert(0, new Vector3(0.08f, 0.1f, -0.02f) + new Vector3(0.22f, -0.03f, -0.02f));
        radii.Insert(0, 0f);
        // The angle about the coil's axis, which is shifted 0.05 in z like the path, is cut into
        // sectors of 0.4 radians, and every third one is yellow. Sectors run from 0 to 15, so the
        // cut-off last one joins sector 0 in a wider band on the −x side.
        c.Model.Tube(RigPart.Body, path, radii, Paints.Stripes(green, Yellow, Vector3.UnitY, 0f, 0f).Where(f => ((int)MathF.Floor((MathF.Atan2(f.Model.Z - 0.05f, f.Model.X) + MathF.PI) * 2.5f)) % 3 == 0, Yellow), 8);
        c.Head(green, new Vector3(0, 0.56f, -0.04f), new Vector3(0.2f, 0.16f, 0.18f));
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.4f, 0));
        c.Model.Tube(RigPart.Head, [new(0, 0.4f, 0.02f), new(0, 0.5f, -0.02f)], [0.08f, 0.1f], green, 8);
        c.BigEyes(new Vector3(-0.09f, 0.64f, -0.16f), 0.05f, green, 0.6f, White);
        var mouth = c.OnHead(0, -0.4f, -1f, 0f);
        c.Model.Tube(RigPart.Head, [mouth, mouth + new Vector3(0, -0.07f, -0.02f)], [0.012f, 0.01f], Red, 4);
        // The half turn points the outline's single tip up towards the end of the tongue, and its
        // two corners, with the notch between them, hang down as the fork.
        c.Model.Flat(RigPart.Head, [new(-0.5f, 0), new(0, 0.2f), new(0.5f, 0), new(0, 1f)], 0.4f, 0f, ModelBuilder.Place(mouth + new Vector3(0, -0.12f, -0.025f), new Vector3(0.04f), new Vector3(0, 0, 180f)), Red);
        c.Blush(0.6f, -0.2f, 0.035f);
        return c.Build();
    }
}
