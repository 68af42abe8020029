/*
 * Builds the bird models that AnimalCatalog hands out by kind. Each public method starts a fresh
 * Critter, gives it a body and head, hangs the parts that make the species on those, and returns
 * the result of Build, so no state passes from one model to the next. The head is set before
 * OnHead is called, because details of the face and crown take their positions from it. Height y
 * counts up from the ground at 0 and the front faces −z, which is why face and belly paint test
 * for negative Z.
 */
using System.Numerics;
using static Content.Art.Palette;

namespace Content.Art;

/// <summary>The feathered tile animals: beaks, combs, crests and wings that flap.</summary>
public static class Birds
{
    /// <summary>
    /// Outline of a wing at rest, attached along x = 0: it reaches 0.6 outwards and hangs from y =
    /// 0.1 down to −0.75. Six of the birds share this array and only the penguin has its own, so
    /// moving one point reshapes all six.
    /// </summary>
    static readonly Vector2[] folded = [new(0, 0.1f), new(0.3f, 0.05f), new(0.55f, -0.2f), new(0.6f, -0.55f), new(0.4f, -0.75f), new(0.15f, -0.6f), new(0, -0.3f)];

    /// <summary>
    /// Draws one leg and foot per side; the sign of side mirrors x, so spread is half the distance
    /// between the feet. Penguin and owl have flat ellipsoids for feet instead, and the flamingo
    /// draws its own uneven pair.
    /// </summary>
    static void Legs(Critter c, Vector4 color, float spread = 0.09f)
    {
        c.Both(side =>
        {
            var x = side * spread;
            // The leg stops at y = 0.03, just above the foot at 0.015. The foot's outline has a
            // heel edge and three toes, ending at x = 0.7, 0 and −0.7; it is drawn upright, and
            // the 90 degree turn about x lays it flat on the ground.
            c.Model.Tube(RigPart.Body, [new(x, 0.14f, 0.02f), new(x, 0.03f, -0.02f)], [0.018f, 0.018f], Paints.Solid(color), 4, rooted: true);
            c.Model.Patch(RigPart.Body, [new(-0.5f, 0), new(0.5f, 0), new(0.7f, 0.9f), new(0.2f, 0.5f), new(0, 1f), new(-0.2f, 0.5f), new(-0.7f, 0.9f)], 0.3f,
                ModelBuilder.Place(new Vector3(x, 0.015f, -0.02f), new Vector3(0.06f, 0.06f, 0.06f), new Vector3(90f, 0, 0)), color);
        });
    }

    public static ModelData Chicken()
    {
        // A russet hen, as farmyards know her; white birds would make the board's whites too many.
        var feathers = Rgb.Hex("#C8662E");
        var c = new Critter("Chicken", ModelDetail.Tile)
            .Body(feathers, new Vector3(0, 0.3f, 0.04f), new Vector3(0.25f, 0.22f, 0.24f))
            .Head(feathers, new Vector3(0, 0.62f, -0.02f), new Vector3(0.22f, 0.22f, 0.21f));
        // The comb is three lobes along the crown from front to back, at z = −0.4, 0 and 0.4, each
        // a little lower than the one before: 0.07, 0.065, 0.06.
        for (var i = 0; i < 3; i++)
            c.Model.Ellipsoid(RigPart.Head, c.OnHead(0, 1f, -0.4f + i * 0.4f, 0.02f), new Vector3(0.04f, 0.07f - i * 0.005f, 0.05f), Paints.Solid(Red), segments: 8, rings: 5);
        c.Beak(Beak, -0.1f, 0.05f, 0.11f, 0.15f);
        c.Model.Feature(RigPart.Head, c.OnHead(0, -0.4f, -1f, 0.01f), new Vector3(0.03f, 0.05f, 0.025f), Red);
        c.Eyes(0.42f, 0.12f, 0.04f).Blush(0.6f, -0.15f, 0.04f);
        c.Wings(folded, Paints.Solid(Rgb.Darker(feathers, 0.25f)), new Vector3(0.22f, 0.38f, 0.02f), 0.22f);
        c.Tail([new(0, 0.35f, 0.22f), new(0, 0.48f, 0.3f), new(0, 0.56f, 0.3f)], [0.06f, 0.05f, 0f], Paints.Solid(Rgb.Darker(feathers, 0.45f)), 6);
        Legs(c, Beak);
        return c.Build();
    }

    public static ModelData Duck()
    {
        var feathers = Rgb.Hex("#FFD84A");
        var c = new Critter("Duck", ModelDetail.Tile)
            .Body(feathers, new Vector3(0, 0.26f, 0.06f), new Vector3(0.26f, 0.2f, 0.26f))
            .Head(feathers, new Vector3(0, 0.62f, -0.02f), new Vector3(0.21f, 0.2f, 0.2f));
        var bill = c.OnHead(0, -0.25f, -1f, -0.03f);
        // The bill's centre is moved 0.06 forward while its half depth is 0.1, so its back end
        // stays 0.04 behind the anchor point and no gap opens between bill and head.
        c.Model.Add(RigPart.Head, Shapes.SuperEllipsoid(8, 4, 0.8f, 0.9f), ModelBuilder.Place(bill + new Vector3(0, 0, -0.06f), new Vector3(0.13f, 0.04f, 0.1f)), Paints.Solid(Orange));
        c.Eyes(0.4f, 0.12f, 0.042f).Blush(0.62f, -0.12f, 0.04f);
        c.Wings(folded, Paints.Solid(Rgb.Darker(feathers, 0.06f)), new Vector3(0.24f, 0.34f, 0.04f), 0.22f);
        c.Tail([new(0, 0.28f, 0.28f), new(0, 0.36f, 0.36f), new(0, 0.44f, 0.36f)], [0.06f, 0.04f, 0f], Paints.Solid(feathers), 6);
        c.Model.Ellipsoid(RigPart.Body, new Vector3(0, 0.62f + 0.19f, -0.02f), new Vector3(0.015f, 0.05f, 0.015f), feathers, new Vector3(0, 0, 15f));
        Legs(c, Orange, 0.1f);
        return c.Build();
    }

    public static ModelData Penguin()
    {
        var c = new Critter("Penguin", ModelDetail.Tile);
        // Where repaints only the faces that pass its test: the front of the body turns white up
        // to 0.75 of its half height, and the back and the top stay dark.
        c.Body(Paints.Solid(Rgb.Hex("#20242F")).Where(f => f.Local.Z < -0.25f && f.Local.Y < 0.75f, White), new Vector3(0, 0.4f, 0.03f), new Vector3(0.25f, 0.38f, 0.22f), detail: 16);
        // The test on the absolute value of X keeps a dark strip down the middle of the face,
        // which parts the white into two cheeks.
        c.Head(Paints.Solid(Rgb.Hex("#20242F")).Where(f => f.Local.Z < -0.35f && f.Local.Y < 0.45f && f.Local.Y > -0.8f && MathF.Abs(f.Local.X) > 0.08f, White), new Vector3(0, 0.72f, 0), new Vector3(0.21f, 0.2f, 0.2f));
        c.Beak(Beak, -0.15f, 0.04f, 0.08f, 0.05f);
        c.Eyes(0.4f, 0.15f, 0.04f).Blush(0.58f, -0.2f, 0.035f);
        Vector2[] flipper = [new(0, 0.05f), new(0.18f, -0.05f), new(0.32f, -0.4f), new(0.3f, -0.7f), new(0.15f, -0.55f), new(0, -0.3f)];
        c.Wings(flipper, Paints.Solid(Rgb.Hex("#20242F")), new Vector3(0.22f, 0.48f, 0.02f), 0.38f, 0f, 0.04f);
        c.Both(side => c.Model.Ellipsoid(RigPart.Body, new Vector3(side * 0.1f, 0.03f, -0.1f), new Vector3(0.07f, 0.03f, 0.09f), Beak));
        return c.Build();
    }

    public static ModelData Owl()
    {
        var feathers = Rgb.Hex("#9B6B45");
        var face = Rgb.Hex("#F1DDB8");
        var c = new Critter("Owl", ModelDetail.Tile)
            .Body(Paints.Solid(feathers).Where(f => f.Local.Z < -0.45f, Paints.Stripes(face, Rgb.Darker(face, 0.15f), Vector3.UnitY, 7f, 0.3f)), new Vector3(0, 0.3f, 0.04f), new Vector3(0.26f, 0.26f, 0.22f))
            .Head(feathers, new Vector3(0, 0.66f, 0), new Vector3(0.3f, 0.24f, 0.23f));
        c.BigEyes(new Vector3(-0.13f, 0.68f, -0.17f), 0.1f, face, 0.45f, Yellow);
        c.Beak(Beak, -0.3f, 0.035f, 0.07f, 0.1f);
        c.Ears(EarShapes.Pointed, feathers, Rgb.Darker(feathers, 0.25f), 0.78f, 0.62f, 30f, 0.17f);
        c.Wings(folded, Paints.Solid(Rgb.Darker(feathers, 0.12f)), new Vector3(0.22f, 0.42f, 0.02f), 0.3f);
        c.Both(side => c.Model.Ellipsoid(RigPart.Body, new Vector3(side * 0.08f, 0.04f, -0.16f), new Vector3(0.05f, 0.03f, 0.05f), Beak));
        return c.Build();
    }

    public static ModelData Parrot()
    {
        var red = Rgb.Hex("#E03A3E");
        var c = new Critter("Parrot", ModelDetail.Tile)
            .Body(Paints.Solid(red), new Vector3(0, 0.3f, 0.04f), new Vector3(0.21f, 0.24f, 0.2f))
            .Head(Paints.Solid(red), new Vector3(0, 0.64f, 0), new Vector3(0.21f, 0.21f, 0.21f));
        c.Both(side => c.Model.Feature(RigPart.Head, c.OnHead(side * 0.5f, 0.18f, -1f, -0.012f), new Vector3(0.085f, 0.095f, 0.04f), White));
        // The beak's path runs forward, then down, then back towards the head, from z = −0.1 to
        // −0.06 relative to the root, which makes the hook; the last radius of 0 closes it in a
        // point.
        var root = c.OnHead(0, -0.05f, -1f, -0.03f);
        c.Model.Tube(RigPart.Head, [root, root + new Vector3(0, 0.02f, -0.07f), root + new Vector3(0, -0.06f, -0.1f), root + new Vector3(0, -0.13f, -0.06f)], [0.055f, 0.045f, 0.03f, 0f], Paints.Solid(Rgb.Hex("#F2E3C6")), 7);
        c.Eyes(0.5f, 0.2f, 0.038f);
        // Three crest feathers, each rooted further back than the last, shorter (0.12, 0.10, 0.08)
        // and leaning further backwards (0.06, 0.09, 0.12), so they fan out.
        for (var i = 0; i < 3; i++)
            c.Model.Cone(RigPart.Head, c.OnHead(0, 0.9f, 0.1f + i * 0.35f, -0.03f), c.OnHead(0, 0.9f, 0.1f + i * 0.35f, -0.03f) + new Vector3(0, 0.12f - i * 0.02f, 0.06f + i * 0.03f), 0.03f, Yellow, 5);
        var wing = Paints.Stripes(Rgb.Hex("#2F9E44"), Rgb.Hex("#2B6FD1"), Vector3.UnitY, 2.2f, 0.45f, 0.4f);
        c.Wings(folded, wing, new Vector3(0.18f, 0.42f, 0.02f), 0.3f);
        c.Tail([new(0, 0.2f, 0.2f), new(0, 0.0f, 0.3f), new(0, -0.1f, 0.34f)], [0.05f, 0.04f, 0.02f], Paints.Solid(Rgb.Hex("#2B6FD1")), 5);
        Legs(c, Rgb.Hex("#8A8F98"), 0.07f);
        return c.Build();
    }

    public static ModelData Flamingo()
    {
        var pink = Rgb.Hex("#FF8FB1");
        var c = new Critter("Flamingo", ModelDetail.Tile)
            .Body(pink, new Vector3(0.02f, 0.42f, 0.08f), new Vector3(0.22f, 0.14f, 0.2f));
        // The neck belongs to the body, and its top at y = 0.88 lies inside the head, whose
        // underside is at 0.85. With the head's pivot at 0.86 the head can turn while the joint
        // stays covered; move neck, head and pivot together.
        c.Model.Tube(RigPart.Body, [new(-0.08f, 0.48f, 0.02f), new(-0.16f, 0.58f, -0.02f), new(-0.12f, 0.72f, -0.02f), new(0.0f, 0.8f, -0.02f), new(0.04f, 0.88f, -0.02f)], [0.045f, 0.04f, 0.04f, 0.04f, 0.04f], Paints.Solid(pink), 7);
        c.Head(pink, new Vector3(0.04f, 0.95f, -0.04f), new Vector3(0.11f, 0.1f, 0.1f));
        c.Model.Pivot(RigPart.Head, new Vector3(0.02f, 0.86f, -0.02f));
        var beakRoot = c.OnHead(0.2f, -0.3f, -1f, -0.02f);
        // This tube is given in model coordinates, so the paint compares against beakRoot: what
        // lies more than 0.04 below the root is the bent tip and turns black.
        c.Model.Tube(RigPart.Head, [beakRoot, beakRoot + new Vector3(0.01f, -0.02f, -0.06f), beakRoot + new Vector3(0.01f, -0.09f, -0.08f)], [0.03f, 0.025f, 0.0f], (in FacePoint f) => f.Local.Y < beakRoot.Y - 0.04f ? Black : Horn, 6);
        c.Eyes(0.4f, 0.2f, 0.028f);
        c.Wings(folded, Paints.Solid(Rgb.Darker(pink, 0.1f)), new Vector3(0.18f, 0.46f, 0.04f), 0.24f);
        c.Model.Tube(RigPart.Body, [new(0.02f, 0.3f, 0.06f), new(0.02f, 0.02f, 0.02f)], [0.016f, 0.016f], Paints.Solid(Rgb.Hex("#E06A90")), 5);
        // The raised leg: it leaves the body at the same height as the standing one, bends
        // outwards at (0.14, 0.2) and folds back in to end at y = 0.13, so only the standing leg
        // gets a foot.
        c.Model.Tube(RigPart.Body, [new(0.06f, 0.3f, 0.06f), new(0.14f, 0.2f, 0.02f), new(0.06f, 0.13f, 0.06f)], [0.016f, 0.016f, 0.016f], Paints.Solid(Rgb.Hex("#E06A90")), 5);
        c.Model.Ellipsoid(RigPart.Body, new Vector3(0.02f, 0.015f, -0.02f), new Vector3(0.05f, 0.015f, 0.05f), Rgb.Hex("#E06A90"));
        return c.Build();
    }

    public static ModelData Toucan()
    {
        var c = new Critter("Toucan", ModelDetail.Tile)
            .Body(Paints.Solid(Black).Where(f => f.Local.Z < -0.5f && f.Local.Y > 0.3f, Yellow), new Vector3(0, 0.3f, 0.06f), new Vector3(0.2f, 0.24f, 0.2f))
            .Head(Paints.Solid(Black), new Vector3(0, 0.62f, 0.04f), new Vector3(0.2f, 0.2f, 0.2f));
        c.Model.Feature(RigPart.Head, c.OnHead(0, -0.1f, -1f, -0.035f), new Vector3(0.16f, 0.12f, 0.08f), White);
        var root = c.OnHead(0, 0f, -1f, -0.02f);
        // The bill is modelled one unit long from the origin, then scaled to 0.28 and moved to the
        // root; scaling must come first, or the root's position would shrink too. The paint tests
        // the unscaled coordinates, so Z < −0.8 is the last fifth of the length. That test comes
        // first, so the tip is red even where the green ridge would match.
        c.Model.Add(RigPart.Head, Shapes.Tube([Vector3.Zero, new Vector3(0, -0.05f, -0.5f), new Vector3(0, -0.25f, -1f)], [1f, 0.75f, 0.1f], 8),
            Matrix4x4.CreateScale(0.07f, 0.08f, 0.28f) * Matrix4x4.CreateTranslation(root), (in FacePoint f) => f.Local.Z < -0.8f ? Red : f.Local.Y > 0.3f ? Rgb.Hex("#7BC043") : Orange);
        c.BigEyes(new Vector3(-0.12f, 0.68f, -0.12f), 0.045f, SkyBlue, 0.6f);
        c.Wings(folded, Paints.Solid(Charcoal), new Vector3(0.18f, 0.42f, 0.04f), 0.28f);
        c.Tail([new(0, 0.2f, 0.22f), new(0, 0.02f, 0.3f)], [0.06f, 0.04f], Paints.Solid(Black), 6);
        Legs(c, SkyBlue, 0.07f);
        return c.Build();
    }
}
