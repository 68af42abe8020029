/*
 * Builds tile-sized models of furry animals, one public method for each, from fixed proportions
 * and colours. Each method starts its own Critter at tile detail, gives it a body and a head, adds
 * ears, face, feet and tail, and ends in Build, which returns the ModelData; nothing is shared
 * between methods. Body and Head come first because later shapes are anchored with OnHead, OnBody
 * or HeadCentre. Shapes particular to one animal go straight to c.Model, where the RigPart decides
 * which mesh, and so which pivot, they move with.
 */
using System.Numerics;
using static Content.Art.Palette;

namespace Content.Art;

/// <summary>The furry tile animals of the home and the farm.</summary>
public static class Mammals
{
    public static ModelData Cat()
    {
        var fur = Ginger;
        // Paint tests read f.Local, the point in the shape's own space before it is scaled and
        // placed, so limits are fractions of a radius. The stripes survive only above 0.35: with a
        // head radius of 0.26 that is about 0.09 over the centre of the head, and all below it
        // turns back to plain fur.
        var c = new Critter("Cat", ModelDetail.Tile)
            .Body(Paints.Belly(fur, Cream, 0.5f))
            .Head(Paints.Stripes(fur, Rgb.Darker(fur, 0.22f), Vector3.UnitX, 2.2f, 0.25f, 0.15f).Where(f => f.Local.Y < 0.35f, fur), radii: new Vector3(0.31f, 0.26f, 0.26f));
        // The tail takes two parallel lists, a path and one radius for each of its points. A point
        // added to one list needs a partner in the other, here and in the other animals.
        c.Ears(EarShapes.Pointed, fur, Pink, 0.62f, 0.72f, 14f, 0.2f)
         .Eyes(0.38f, 0.08f)
         .Muzzle(Cream, new Vector3(0.11f, 0.07f, 0.06f), -0.38f, Pink, 0.026f)
         .Blush()
         .Feet(Cream)
         .Tail([new(0.14f, 0.08f, 0.2f), new(0.3f, 0.18f, 0.25f), new(0.36f, 0.4f, 0.24f), new(0.3f, 0.58f, 0.22f)], [0.05f, 0.045f, 0.045f, 0.04f], Paints.Solid(fur));
        // Must run before Build, since it only adds shapes to the head mesh that Build gathers.
        Whiskers(c);
        return c.Build();
    }

    /// <summary>
    /// Adds two whiskers to each cheek, as part of the head so that they turn with it.
    /// </summary>
    static void Whiskers(Critter c)
    {
        c.Both(side =>
        {
            for (var i = 0; i < 2; i++)
            {
                var root = c.OnHead(side * 0.3f, -0.33f - i * 0.09f, -1f, -0.01f);
                // Each whisker runs 0.16 outwards from its root. The upper one (i = 0) rises by
                // 0.02 and the lower one (i = 1) falls by 0.02, so the pair spreads like a fan.
                var tip = root + new Vector3(side * 0.16f, 0.02f - i * 0.04f, 0.02f);
                // The radius of 0 at the tip closes the tube to a point, and rooted leaves the
                // hidden end at the head without a cap. Three sides are the fewest a tube can
                // have.
                c.Model.Tube(RigPart.Head, [root, tip], [0.007f, 0f], Palette.Charcoal, 3, rooted: true);
            }
        });
    }

    public static ModelData Dog()
    {
        var fur = Tan;
        // The darker patch tests the sign of X without MathF.Abs, so it marks only the +X side of
        // the face: in front (Z below 0), from just under the middle upwards.
        var c = new Critter("Dog", ModelDetail.Tile)
            .Body(Paints.Belly(fur, Cream, 0.5f))
            .Head(Paints.Solid(fur).Where(f => f.Local.X > 0.25f && f.Local.Y > -0.1f && f.Local.Z < 0, Rgb.Darker(fur, 0.3f)), radii: new Vector3(0.29f, 0.27f, 0.27f));
        c.FloppyEars(Brown, 0.82f, 0.55f, new Vector3(0.09f, 0.17f, 0.06f), 12f)
         .Eyes(0.34f, 0.1f)
         .Muzzle(Cream, new Vector3(0.14f, 0.1f, 0.1f), -0.3f, Nose, 0.05f)
         .Feet(Cream)
         .Tail([new(0.05f, 0.2f, 0.24f), new(0.12f, 0.32f, 0.32f), new(0.15f, 0.45f, 0.34f)], [0.045f, 0.04f, 0.03f], Paints.Solid(fur));
        // A small pink tongue low on the front of the head. Feature builds only the half facing −z
        // at tile size, so it has to face the camera.
        c.Model.Feature(RigPart.Head, c.OnHead(0, -0.62f, -0.9f, -0.01f), new Vector3(0.04f, 0.03f, 0.02f), Pink);
        return c.Build();
    }

    public static ModelData Rabbit()
    {
        var fur = Rgb.Hex("#F4F0EC");
        var c = new Critter("Rabbit", ModelDetail.Tile)
            .Body(fur, radii: new Vector3(0.23f, 0.22f, 0.21f))
            .Head(fur, centre: new Vector3(0, 0.58f, 0), radii: new Vector3(0.27f, 0.24f, 0.25f));
        c.Ears(EarShapes.Long, fur, Pink, 0.28f, 0.9f, 6f, 0.24f)
         .Eyes(0.4f, 0.08f, 0.055f)
         .Nose(Pink, 0.028f, -0.25f)
         .Blush(0.58f, -0.2f)
         .Feet(fur, 0.13f, 0.08f);
        // The tail is a ball rather than a tube, so it is added to the Tail part by hand, and its
        // pivot has to be given by hand too.
        c.Model.Ellipsoid(RigPart.Tail, new Vector3(0, 0.16f, 0.26f), new Vector3(0.08f), fur);
        // The pivot lies 0.04 in front of the ball's centre, on the side of the body, so the tail
        // swings from where it is attached. Without a pivot the part would turn about the model's
        // origin.
        c.Model.Pivot(RigPart.Tail, new Vector3(0, 0.16f, 0.22f));
        return c.Build();
    }

    public static ModelData Bear()
    {
        var fur = Brown;
        var c = new Critter("Bear", ModelDetail.Tile)
            .Body(Paints.Belly(fur, Tan, 0.55f), radii: new Vector3(0.27f, 0.25f, 0.23f))
            .Head(fur, radii: new Vector3(0.31f, 0.28f, 0.27f));
        c.RoundEars(fur, Tan, 0.66f, 0.72f, 0.09f)
         .Eyes(0.34f, 0.12f, 0.05f)
         .Muzzle(Tan, new Vector3(0.13f, 0.1f, 0.08f), -0.32f, Nose, 0.04f)
         .Arms(fur)
         .Feet(Rgb.Darker(fur, 0.15f));
        return c.Build();
    }

    public static ModelData Pig()
    {
        var skin = Rgb.Hex("#F7B2C0");
        var c = new Critter("Pig", ModelDetail.Tile)
            .Body(skin, radii: new Vector3(0.27f, 0.24f, 0.24f))
            .Head(skin, radii: new Vector3(0.31f, 0.27f, 0.27f));
        c.Ears(EarShapes.Soft, skin, Rgb.Darker(skin, 0.12f), 0.6f, 0.7f, 30f, 0.16f, turn: 0f)
         .Eyes(0.4f, 0.12f, 0.045f);
        // One anchor serves the snout and both nostrils, so moving it keeps them together.
        var snout = c.OnHead(0, -0.2f, -1f, 0.02f);
        c.Model.Add(RigPart.Head, Shapes.SuperEllipsoid(8, 4, 1f, 1f), ModelBuilder.Place(snout, new Vector3(0.12f, 0.085f, 0.06f)), Paints.Solid(Rgb.Darker(skin, 0.08f)));
        // The nostrils must break through the front of the snout. At 0.04 to the side its surface
        // lies about 0.057 ahead of the anchor; a nostril centred at 0.055 with a half depth of
        // 0.012 reaches 0.067.
        c.Both(side => c.Model.Feature(RigPart.Head, snout + new Vector3(side * 0.04f, 0, -0.055f), new Vector3(0.018f, 0.028f, 0.012f), Rgb.Hex("#B85C70")));
        c.Blush(0.6f, -0.18f).Feet(Rgb.Darker(skin, 0.15f));
        // The path climbs to y 0.34 and comes down to 0.26 while x swings to 0.06, over to −0.03
        // and back to 0, which makes the curl.
        c.Tail([new(0, 0.22f, 0.26f), new(0.06f, 0.28f, 0.32f), new(0.02f, 0.34f, 0.34f), new(-0.03f, 0.3f, 0.35f), new(0.0f, 0.26f, 0.38f)], [0.022f, 0.022f, 0.02f, 0.02f, 0.016f], Paints.Solid(skin), 5);
        return c.Build();
    }

    public static ModelData Panda()
    {
        // Black covers the top of the body (Y over 0.35) and its flanks. The flanks begin at 0.72
        // of the half width of 0.27, about 0.19 from the middle; MathF.Abs makes both sides match.
        var c = new Critter("Panda", ModelDetail.Tile)
            .Body(Paints.Solid(White).Where(f => f.Local.Y > 0.35f || MathF.Abs(f.Local.X) > 0.72f, Black), radii: new Vector3(0.27f, 0.25f, 0.23f))
            .Head(White, radii: new Vector3(0.32f, 0.28f, 0.27f));
        c.RoundEars(Black, null, 0.68f, 0.72f, 0.085f);
        // The roll changes sign with the side, so the two patches mirror each other: their tops
        // lean towards the middle and their lower ends outwards.
        c.Both(side => c.Model.Feature(RigPart.Head, c.OnHead(side * 0.36f, 0.05f, -1f, -0.03f), new Vector3(0.085f, 0.105f, 0.04f), Black, new Vector3(0, 0, side * 30f)));
        // The eyes get their own forward value because they have to show in front of the black
        // patches. The monkey and the raccoon, which also have a patch behind the eyes, do the
        // same.
        c.Eyes(0.36f, 0.09f, 0.042f, forward: -1.25f)
         .Nose(Black, 0.04f, -0.32f)
         .Feet(Black);
        // These arms belong to the Body part, so they move with the body and have no pivot of
        // their own.
        c.Both(side => c.Model.Ellipsoid(RigPart.Body, c.OnBody(side * 0.85f, 0.1f, -0.6f, -0.03f), new Vector3(0.07f, 0.1f, 0.07f), Black, new Vector3(0, 0, side * 20f)));
        var green = Rgb.Hex("#7CC04B");
        // A banded green stalk held in front of the +X side. Both it and its leaf go into the Body
        // part, so they stay in place against the arm. It is not rooted, as both ends are in view
        // and need caps.
        c.Model.Tube(RigPart.Body, [new(0.2f, 0.02f, -0.22f), new(0.22f, 0.3f, -0.25f), new(0.24f, 0.6f, -0.27f)], [0.03f, 0.03f, 0.03f], Paints.Stripes(green, Rgb.Darker(green, 0.3f), Vector3.UnitY, 5f, 0.15f), 6);
        // The placement scales the depth as well as the outline: 0.02 times 0.12 leaves a leaf
        // about 0.0024 thick.
        c.Model.Flat(RigPart.Body, EarShapes.Leaf, 0.02f, 0.01f, ModelBuilder.Place(new Vector3(0.25f, 0.58f, -0.28f), new Vector3(0.12f), new Vector3(0, 0, -50f)), green);
        return c.Build();
    }

    public static ModelData Koala()
    {
        var fur = Rgb.Hex("#A7AEB8");
        var c = new Critter("Koala", ModelDetail.Tile)
            .Body(Paints.Belly(fur, Cream, 0.55f))
            .Head(fur, radii: new Vector3(0.3f, 0.26f, 0.26f));
        c.Both(side =>
        {
            // Each ear is a part of its own, so it can turn apart from the head; side is −1 for
            // the left and 1 for the right.
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            var p = c.OnHead(side * 0.9f, 0.5f, -0.1f);
            // The pivot lies 30% of the way from the ear's centre to the head's, near where the
            // two meet, so the ear turns from its base and not about its middle.
            c.Model.Pivot(part, Vector3.Lerp(p, c.HeadCentre, 0.3f));
            // At tile detail Ellipsoid ignores the segment and ring counts given here and picks
            // them by the largest radius: 0.14 gives 6 segments and 3 rings.
            c.Model.Ellipsoid(part, p, new Vector3(0.14f, 0.13f, 0.06f), Paints.Solid(fur), default, 10, 7);
            // The inner ear shows because it stands slightly proud of the outer one: its front
            // reaches 0.04 + 0.03 = 0.07 forward, against 0.06.
            c.Model.Ellipsoid(part, p + new Vector3(side * 0.01f, -0.01f, -0.04f), new Vector3(0.095f, 0.09f, 0.03f), White, default, 8, 5);
        });
        c.Eyes(0.34f, 0.1f, 0.045f);
        c.Model.Feature(RigPart.Head, c.OnHead(0, -0.2f, -1f, 0.0f), new Vector3(0.065f, 0.095f, 0.05f), Nose);
        c.Arms(fur).Feet(Rgb.Darker(fur, 0.15f));
        return c.Build();
    }

    public static ModelData Mouse()
    {
        var fur = Rgb.Hex("#A08C7E");
        var c = new Critter("Mouse", ModelDetail.Tile)
            .Body(Paints.Belly(fur, Cream, 0.55f), radii: new Vector3(0.2f, 0.2f, 0.2f), centre: new Vector3(0, 0.21f, 0.04f))
            .Head(fur, centre: new Vector3(0, 0.5f, 0), radii: new Vector3(0.23f, 0.2f, 0.21f));
        c.RoundEars(fur, Pink, 0.82f, 0.6f, 0.15f, -0.15f)
         .Eyes(0.32f, 0.1f, 0.045f);
        var tip = c.OnHead(0, -0.2f, -1f, 0f);
        // The wide end of the cone starts 0.06 behind the anchor, inside the head, because a tile
        // leaves that end open.
        c.Model.Cone(RigPart.Head, tip + new Vector3(0, 0, 0.06f), tip + new Vector3(0, -0.01f, -0.07f), 0.07f, fur);
        // The nose is centred on the very point where the cone ends, so the two offsets have to
        // change together.
        c.Model.Feature(RigPart.Head, tip + new Vector3(0, -0.01f, -0.07f), new Vector3(0.025f), Pink);
        c.Feet(Pink, 0.1f, 0.055f);
        c.Tail([new(0.1f, 0.06f, 0.2f), new(0.28f, 0.08f, 0.25f), new(0.34f, 0.25f, 0.24f), new(0.28f, 0.4f, 0.2f), new(0.2f, 0.43f, 0.18f)], [0.02f, 0.018f, 0.016f, 0.014f, 0.01f], Paints.Solid(Pink), 5);
        return c.Build();
    }

    public static ModelData Monkey()
    {
        var fur = Rgb.Hex("#8A5A3B");
        var face = Rgb.Hex("#F3D2A8");
        var c = new Critter("Monkey", ModelDetail.Tile)
            .Body(Paints.Belly(fur, face, 0.6f))
            .Head(fur, radii: new Vector3(0.27f, 0.26f, 0.25f));
        c.Both(side =>
        {
            // As with the koala, each ear is a separate part with a pivot near the head.
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            var p = c.OnHead(side, 0.05f, 0f, -0.02f);
            c.Model.Pivot(part, Vector3.Lerp(p, c.HeadCentre, 0.3f));
            c.Model.Ellipsoid(part, p, new Vector3(0.05f, 0.1f, 0.1f), Paints.Solid(fur), default, 8, 6);
            c.Model.Ellipsoid(part, p + new Vector3(side * 0.01f, 0, -0.025f), new Vector3(0.035f, 0.07f, 0.06f), face, default, 8, 6);
        });
        // Two overlapping patches of the face colour, one behind each eye; they differ only in the
        // sign of x and must be kept alike.
        c.Model.Feature(RigPart.Head, c.OnHead(-0.33f, 0.15f, -1f, -0.06f), new Vector3(0.13f, 0.12f, 0.06f), face);
        c.Model.Feature(RigPart.Head, c.OnHead(0.33f, 0.15f, -1f, -0.06f), new Vector3(0.13f, 0.12f, 0.06f), face);
        c.Muzzle(face, new Vector3(0.17f, 0.11f, 0.09f), -0.3f);
        c.Eyes(0.3f, 0.13f, 0.045f, forward: -1.2f);
        c.Both(side => c.Model.Feature(RigPart.Head, c.OnHead(side * 0.09f, -0.22f, -1f, 0.02f), new Vector3(0.015f, 0.012f, 0.01f), Nose));
        c.Feet(face).Arms(fur);
        c.Tail([new(0.1f, 0.12f, 0.2f), new(0.3f, 0.12f, 0.24f), new(0.42f, 0.3f, 0.24f), new(0.38f, 0.5f, 0.22f), new(0.28f, 0.5f, 0.2f), new(0.27f, 0.42f, 0.2f)], [0.035f, 0.032f, 0.03f, 0.028f, 0.026f, 0.024f], Paints.Solid(fur), 6);
        return c.Build();
    }

    public static ModelData Fox()
    {
        var fur = Orange;
        var c = new Critter("Fox", ModelDetail.Tile)
            .Body(Paints.Belly(fur, White, 0.45f))
            .Head(Paints.Solid(fur).Where(f => f.Local.Y < -0.15f && f.Local.Z < -0.2f, White), radii: new Vector3(0.31f, 0.25f, 0.26f));
        c.Ears(EarShapes.Pointed, fur, Black, 0.55f, 0.75f, 10f, 0.27f);
        c.Eyes(0.36f, 0.08f, 0.05f);
        // Anchor of both the white snout and the nose on its end. The cone starts 0.05 behind it,
        // to bury the open base, and ends 0.1 in front.
        var snout = c.OnHead(0, -0.3f, -1f, -0.04f);
        c.Model.Cone(RigPart.Head, snout + new Vector3(0, 0, 0.05f), snout + new Vector3(0, -0.02f, -0.1f), 0.085f, White);
        c.Model.Feature(RigPart.Head, snout + new Vector3(0, -0.01f, -0.1f), new Vector3(0.03f, 0.025f, 0.02f), Nose);
        c.Feet(Black);
        // The white tip is chosen by f.Model.Y, a height in model units and not a fraction of a
        // radius. It starts at 0.52, between the third point (0.4) and the fourth (0.58), so
        // reshaping the path means moving this limit. The last radius of 0 draws the tail to a
        // point.
        c.Tail([new(0.12f, 0.1f, 0.22f), new(0.3f, 0.2f, 0.26f), new(0.38f, 0.4f, 0.26f), new(0.36f, 0.58f, 0.24f), new(0.3f, 0.66f, 0.22f)], [0.06f, 0.1f, 0.11f, 0.08f, 0f],
            (in FacePoint f) => f.Model.Y > 0.52f ? White : fur, 7);
        return c.Build();
    }

    public static ModelData Raccoon()
    {
        var fur = Rgb.Hex("#8C8F96");
        var c = new Critter("Raccoon", ModelDetail.Tile)
            .Body(Paints.Belly(fur, Rgb.Hex("#D8D8D8"), 0.55f))
            .Head(Paints.Solid(fur).Where(f => f.Local.Y < -0.25f && f.Local.Z < -0.3f, White), radii: new Vector3(0.32f, 0.25f, 0.26f));
        c.Ears(EarShapes.Soft, fur, White, 0.62f, 0.72f, 20f, 0.16f);
        // The mask's outline runs along the lower edge from left to right and back along the upper
        // edge. It is 1.1 wide before placing; the x scale of 0.5 makes that 0.55, inside the
        // head's width of 0.64. The z scale of 1 keeps the depth of 0.03 as given.
        c.Model.Flat(RigPart.Head, [new(-0.5f, -0.1f), new(-0.2f, -0.15f), new(0f, -0.05f), new(0.2f, -0.15f), new(0.5f, -0.1f), new(0.55f, 0.08f), new(0.25f, 0.12f), new(0, 0.06f), new(-0.25f, 0.12f), new(-0.55f, 0.08f)],
            0.03f, 0.005f, ModelBuilder.Place(c.OnHead(0, 0.06f, -1f, -0.035f), new Vector3(0.5f, 0.6f, 1f)), Palette.Charcoal);
        c.Eyes(0.36f, 0.07f, 0.045f, forward: -1.3f);
        c.Muzzle(White, new Vector3(0.1f, 0.07f, 0.07f), -0.35f, Nose, 0.035f);
        c.Feet(Palette.Charcoal);
        c.Tail([new(0.12f, 0.1f, 0.22f), new(0.3f, 0.18f, 0.26f), new(0.38f, 0.38f, 0.26f), new(0.34f, 0.6f, 0.24f)], [0.06f, 0.075f, 0.07f, 0.04f],
            Paints.Stripes(fur, Palette.Charcoal, Vector3.UnitY, 9f, 0.5f), 7);
        return c.Build();
    }

    public static ModelData Lion()
    {
        var fur = Rgb.Hex("#F2B84B");
        var mane = Rgb.Hex("#B5652A");
        var c = new Critter("Lion", ModelDetail.Tile)
            .Body(Paints.Belly(fur, Cream, 0.55f))
            .Head(fur, radii: new Vector3(0.27f, 0.25f, 0.24f));
        c.Mane(mane, 12, 1.12f, 0.12f, 0.06f);
        c.RoundEars(fur, Tan, 0.62f, 0.62f, 0.065f);
        c.Eyes(0.34f, 0.1f, 0.045f)
         .Muzzle(Cream, new Vector3(0.12f, 0.08f, 0.07f), -0.32f, Rgb.Hex("#8A4B3A"), 0.03f)
         .Feet(fur);
        c.Tail([new(0.12f, 0.08f, 0.2f), new(0.3f, 0.12f, 0.26f), new(0.38f, 0.3f, 0.26f), new(0.4f, 0.42f, 0.24f)], [0.025f, 0.022f, 0.02f, 0.02f], Paints.Solid(fur), 5);
        // The tuft hides the end of the tail: its centre is 0.04 above the last path point and its
        // radius is 0.055, so it encloses that point. Being in the Tail part, it swings along.
        c.Model.Ellipsoid(RigPart.Tail, new Vector3(0.4f, 0.46f, 0.24f), new Vector3(0.055f), mane);
        return c.Build();
    }

    public static ModelData Tiger()
    {
        var fur = Rgb.Hex("#F08A24");
        var stripe = Rgb.Hex("#2E2422");
        // Stripes across X for the body only; the belly is cut out of them below, where the front
        // (Z under −0.5) turns white.
        var coat = Paints.Stripes(fur, stripe, Vector3.UnitX, 3.2f, 0.22f, 0.1f);
        var c = new Critter("Tiger", ModelDetail.Tile)
            .Body(coat.Where(f => f.Local.Z < -0.5f, White), radii: new Vector3(0.26f, 0.24f, 0.23f), detail: 18)
            .Head(Paints.Solid(fur).Where(f => f.Local.Y < -0.2f && f.Local.Z < -0.3f, White), radii: new Vector3(0.33f, 0.27f, 0.26f));
        // A head's few rings cannot paint fine stripes, so the marks of the face are laid on it: bars on the brow, and on each cheek.
        for (var i = 0; i < 3; i++)
            c.Model.Feature(RigPart.Head, c.OnHead(0, 0.5f + i * 0.17f, -1f, -0.012f), new Vector3(0.05f - i * 0.01f, 0.014f, 0.02f), stripe, new Vector3(-20f - i * 15f, 0, 0));
        c.Both(side =>
        {
            // Two bars on each cheek, at heights 0.2 and −0.08. The yaw of 50 degrees turns their
            // fronts outwards on either side, which matters because a tile builds only the front
            // half of a feature.
            for (var i = 0; i < 2; i++)
                c.Model.Feature(RigPart.Head, c.OnHead(side * 0.82f, 0.2f - i * 0.28f, -0.6f, -0.012f), new Vector3(0.05f, 0.014f, 0.02f), stripe, new Vector3(0, side * -50f, side * -10f));
        });
        c.RoundEars(fur, White, 0.66f, 0.7f, 0.075f);
        c.Eyes(0.36f, 0.11f, 0.048f)
         .Muzzle(White, new Vector3(0.13f, 0.08f, 0.07f), -0.34f, Pink, 0.03f)
         .Feet(White);
        c.Tail([new(0.12f, 0.08f, 0.2f), new(0.3f, 0.14f, 0.26f), new(0.38f, 0.3f, 0.26f), new(0.36f, 0.5f, 0.24f)], [0.04f, 0.038f, 0.035f, 0.03f], Paints.Stripes(fur, stripe, Vector3.UnitY, 10f, 0.35f), 6);
        return c.Build();
    }

    public static ModelData Hedgehog()
    {
        var spines = Rgb.Hex("#7A5A45");
        var face = Rgb.Hex("#F0D6B4");
        var c = new Critter("Hedgehog", ModelDetail.Tile)
            .Body(face, new Vector3(0, 0.24f, 0.06f), new Vector3(0.3f, 0.22f, 0.24f))
            .Head(face, new Vector3(0, 0.5f, -0.02f), new Vector3(0.26f, 0.22f, 0.22f));
        // A fixed seed gives the same spines on every build.
        var rng = 7;
        for (var ring = 0; ring < 4; ring++)
        for (var i = 0; i < 9; i++)
        {
            // Nine spines fan from −120 to 120 degrees in steps of 30, where 0 is straight up,
            // which leaves the underside bare for the face. Odd rings are shifted by 12 degrees so
            // that the spines do not line up in rows.
            var a = (-120f + 240f * i / 8f + (ring % 2) * 12f) * MathF.PI / 180f;
            // Each ring leans further back (+z): 0.15, 0.43, 0.71, then 0.99. As this is never 0,
            // the vector normalized next cannot be zero.
            var tilt = 0.15f + ring * 0.28f;
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(a) * 0.9f, MathF.Cos(a) * 0.9f + 0.1f, tilt));
            // Multiplying dir by the radii, component by component, puts the root on an ellipsoid
            // set slightly behind the head's centre.
            var root = c.HeadCentre + new Vector3(0, -0.02f, 0.04f) + dir * new Vector3(0.26f, 0.24f, 0.26f);
            // One step of a linear congruential generator. It relies on int overflow wrapping
            // round: the first step from 7 already gives −865315532.
            rng = rng * 1103515245 + 12345;
            // Four bits give 0 to 15 even when rng is negative, so lengths run from 0.13 to 0.18.
            // The first spine draws 5 and is about 0.147 long.
            var len = 0.13f + ((rng >> 8) & 15) / 300f;
            // The base is pushed 0.02 inwards along the spine so that its open end stays hidden.
            c.Model.Cone(RigPart.Head, root - dir * 0.02f, root + dir * len, 0.055f, i % 2 == 0 ? spines : Rgb.Darker(spines, 0.15f), 5);
        }
        c.Eyes(0.34f, 0.05f, 0.042f);
        var tip = c.OnHead(0, -0.25f, -1f, 0f);
        c.Model.Cone(RigPart.Head, tip + new Vector3(0, 0, 0.05f), tip + new Vector3(0, -0.01f, -0.07f), 0.07f, face);
        c.Model.Feature(RigPart.Head, tip + new Vector3(0, -0.01f, -0.07f), new Vector3(0.03f), Nose);
        c.Blush(0.55f, -0.18f, 0.04f).Feet(Rgb.Darker(face, 0.2f));
        return c.Build();
    }

    public static ModelData Bat()
    {
        var fur = Rgb.Hex("#6C5A8E");
        var wing = Rgb.Hex("#4A3D66");
        var c = new Critter("Bat", ModelDetail.Tile)
            .Body(fur, new Vector3(0, 0.28f, 0.04f), new Vector3(0.2f, 0.22f, 0.18f))
            .Head(fur, new Vector3(0, 0.6f, 0), new Vector3(0.26f, 0.23f, 0.23f));
        c.Ears(EarShapes.Tall, fur, Pink, 0.55f, 0.75f, 18f, 0.17f);
        c.Eyes(0.34f, 0.05f, 0.05f);
        // Two fangs, each a cone whose base and tip share one anchor, the tip 0.045 lower.
        c.Both(side => c.Model.Cone(RigPart.Head, c.OnHead(side * 0.12f, -0.45f, -1f, -0.01f), c.OnHead(side * 0.12f, -0.45f, -1f, -0.01f) + new Vector3(0, -0.045f, -0.01f), 0.015f, White, 4));
        // One wing, with x growing from the shoulder at 0 to the tip at 0.75: out along the top
        // edge, then back along a lower edge whose y jumps between about −0.05 and −0.2 to form
        // the scallops.
        Vector2[] outline = [new(0, 0.1f), new(0.25f, 0.22f), new(0.55f, 0.28f), new(0.75f, 0.2f), new(0.68f, -0.05f), new(0.55f, -0.2f), new(0.45f, -0.05f), new(0.3f, -0.22f), new(0.2f, -0.05f), new(0.05f, -0.15f)];
        c.Wings(outline, Paints.Solid(wing), new Vector3(0.12f, 0.32f, 0.08f), 0.5f, 10f);
        c.Feet(wing, 0.08f, 0.05f);
        return c.Build();
    }

    public static ModelData Squirrel()
    {
        var fur = Rgb.Hex("#C8682F");
        var c = new Critter("Squirrel", ModelDetail.Tile)
            .Body(Paints.Belly(fur, Cream, 0.5f), radii: new Vector3(0.21f, 0.22f, 0.2f))
            .Head(fur, centre: new Vector3(0, 0.56f, -0.02f), radii: new Vector3(0.25f, 0.22f, 0.23f));
        c.Ears(EarShapes.Pointed, fur, Cream, 0.5f, 0.8f, 4f, 0.14f);
        // Tufts over the ears. The 0.5 and 0.8 repeat the values given to Ears above, so both
        // lines must change together.
        c.Both(side => c.Model.Cone(RigPart.Head, c.OnHead(side * 0.5f, 0.8f, -0.1f) + new Vector3(0, 0.12f, 0), c.OnHead(side * 0.5f, 0.8f, -0.1f) + new Vector3(0, 0.2f, 0), 0.025f, fur, 4));
        c.Eyes(0.36f, 0.08f, 0.048f)
         .Muzzle(Cream, new Vector3(0.09f, 0.07f, 0.06f), -0.35f, Nose, 0.025f)
         .Blush(0.6f, -0.2f, 0.04f)
         .Feet(fur, 0.1f, 0.06f);
        c.Model.Ellipsoid(RigPart.Body, c.OnBody(0, 0.1f, -1f, 0f), new Vector3(0.06f, 0.055f, 0.05f), Rgb.Hex("#8B5A2B"));
        // The radius swells to 0.16 in the middle for a bushy tail and ends at 0 to close it.
        // Faces higher than 0.7, near the last two points, take the lighter fur.
        c.Tail([new(0.02f, 0.1f, 0.22f), new(0.14f, 0.28f, 0.36f), new(0.2f, 0.55f, 0.38f), new(0.14f, 0.8f, 0.3f), new(0.02f, 0.86f, 0.24f)], [0.08f, 0.15f, 0.16f, 0.12f, 0f], Paints.Solid(fur).Where(f => f.Local.Y > 0.7f, Rgb.Lighter(fur, 0.3f)), 8);
        return c.Build();
    }
}
