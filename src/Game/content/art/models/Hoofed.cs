/*
 * Sculpts the hoofed and heavy animals as ModelData, one public method per animal. Each starts a
 * fresh Critter at tile detail, sets Body and Head, adds features and ends with Build, so nothing
 * is shared between calls. Body and Head have to come first, because OnHead, Feet and the other
 * helpers read the centres and radii those two store. The front of a model faces -z, and side is
 * negative for left parts. Shapes the helpers don't offer go straight to c.Model, with the rig
 * part named by hand. LongFace and Crest serve the horse and the zebra.
 */
using System.Numerics;
using static Content.Art.Palette;

namespace Content.Art;

/// <summary>The big grazers and the heavy animals: hooves, horns, manes, trunks and long necks.</summary>
public static class Hoofed
{
    public static ModelData Cow()
    {
        // A red-brown coat with a white face and white patches: the board keeps its white animals to two.
        var coat = Rgb.Hex("#A4532E");
        var hide = Paints.Spots(coat, White, 0.22f, 0.08f, 3);
        var c = new Critter("Cow", ModelDetail.Tile)
            .Body(hide, radii: new Vector3(0.27f, 0.24f, 0.24f))
            .Head(Paints.Spots(White, coat, 0.2f, 0.09f, 5), radii: new Vector3(0.29f, 0.27f, 0.26f));
        // Two bend points give a root and two more path points per horn, with radii 0.035, then
        // 0.035 * (1 - 0.8 / 2) = 0.021, then 0 for a sharp tip.
        c.Horns(Horn, 0.45f, 0.85f, 0.035f, [new(0.06f, 0.05f, 0), new(0.09f, 0.12f, 0)], -0.05f);
        // The tilt is in degrees from upright, so 75 lays the ear almost sideways; the horse's 12
        // stands it up and the sheep's 95 lets it droop just past level.
        c.Ears(EarShapes.Leaf, coat, Pink, 0.9f, 0.35f, 75f, 0.16f, turn: 10f);
        c.Eyes(0.36f, 0.12f, 0.045f);
        // The negative lift sinks the snout's centre 0.06 below the head's surface, so the two
        // shapes overlap without a gap. The nostrils are offsets from this point and follow it if
        // it moves.
        var snout = c.OnHead(0, -0.35f, -1f, -0.06f);
        c.Model.Feature(RigPart.Head, snout, new Vector3(0.2f, 0.11f, 0.1f), Paints.Solid(Pink));
        // At this offset the snout's own surface lies about 0.093 in front of its centre, so a
        // nostril centred at 0.09 is roughly half sunk. A smaller snout depth needs a smaller z
        // here too.
        c.Both(side => c.Model.Feature(RigPart.Head, snout + new Vector3(side * 0.07f, 0.01f, -0.09f), new Vector3(0.022f, 0.03f, 0.015f), Rgb.Hex("#B05A6E")));
        c.Feet(Charcoal);
        c.Tail([new(0.1f, 0.2f, 0.22f), new(0.2f, 0.14f, 0.28f), new(0.26f, 0.02f, 0.3f)], [0.018f, 0.016f, 0.014f], Paints.Solid(coat), 5);
        // The tuft sits 0.02 below the last point of the tail path and doesn't follow it, so
        // change both together. Being on the Tail part, it shares the pivot that Tail set at the
        // path's first point.
        c.Model.Ellipsoid(RigPart.Tail, new Vector3(0.26f, 0.0f, 0.3f), new Vector3(0.035f, 0.05f, 0.035f), Rgb.Darker(coat, 0.3f));
        return c.Build();
    }

    public static ModelData Sheep()
    {
        var wool = Rgb.Hex("#FAF6EE");
        var face = Rgb.Hex("#3D3436");
        var c = new Critter("Sheep", ModelDetail.Tile)
            .Body(wool, radii: new Vector3(0.27f, 0.24f, 0.24f))
            .Head(face, new Vector3(0, 0.6f, -0.04f), new Vector3(0.2f, 0.23f, 0.2f));
        // Seen from the front the wool is a cloud of puffs round the body: only their front halves show.
        for (var i = 0; i < 14; i++)
        {
            // 2.4 radians is about 137.5 degrees, near the golden angle, so successive puffs
            // scatter round the body instead of lining up in spokes. For i = 1 the radius is 0.23
            // and the puff lands near (-0.17, 0.38, 0.08), in the darker wool.
            var a = i * 2.4f;
            var r = 0.18f + 0.05f * (i % 3);
            // Height is squashed to 0.8 to follow the body's wider shape. Even puffs sit 0.1
            // nearer the front than odd ones, and as the colour below also alternates on i, the
            // darker wool lies behind the lighter.
            var p = new Vector3(MathF.Cos(a) * r, 0.26f + MathF.Sin(a) * r * 0.8f, -0.02f + 0.1f * (i % 2));
            c.Model.Feature(RigPart.Body, p, new Vector3(0.11f, 0.11f, 0.09f), Paints.Solid(i % 2 == 0 ? wool : Rgb.Darker(wool, 0.06f)));
        }
        // An arc of 140 degrees is short of a full ring, so Mane places separate balls even on a
        // tile. Seven balls span six gaps of about 23.3 degrees, with one at each end and the
        // fourth exactly on top.
        c.Mane(wool, 7, 0.85f, 0.11f, 0.02f, -70f, 70f);
        c.Ears(EarShapes.Leaf, face, Pink, 0.95f, 0.15f, 95f, 0.14f);
        // Passing White replaces the dark eyeball, which would be lost on the dark face. The two
        // features that follow add the pupils; they repeat the 0.38 and 0.05 used here and must
        // change with them.
        c.Eyes(0.38f, 0.05f, 0.045f, White);
        c.Model.Feature(RigPart.Head, c.OnHead(-0.38f, 0.05f, -1f) + new Vector3(0, 0, -0.03f), new Vector3(0.02f, 0.026f, 0.012f), Eye);
        c.Model.Feature(RigPart.Head, c.OnHead(0.38f, 0.05f, -1f) + new Vector3(0, 0, -0.03f), new Vector3(0.02f, 0.026f, 0.012f), Eye);
        c.Feet(face, 0.13f, 0.06f);
        return c.Build();
    }

    /// <summary>The line of a mane over the top of the head, front to back: one tube instead of a row of tufts.</summary>
    static Vector3[] Crest(Critter c, int count, float top, float drop, float front, float step, float lift) =>
        Enumerable.Range(0, count).Select(i => c.OnHead(0, top - i * drop, front + i * step, lift)).ToArray();

    /// <summary>
    /// The shared body and head of the horse and the zebra. When Model.IsTile holds, detail only
    /// matters above 12: the head then goes from 6 by 6 segments and rings to 8 by 8, and the body
    /// from 6 by 4 to 8 by 5. The default of 12 stays on the coarse side.
    /// </summary>
    static Critter LongFace(string name, Paint head, Paint body, int detail = 12)
    {
        var c = new Critter(name, ModelDetail.Tile)
            .Body(body, radii: new Vector3(0.25f, 0.24f, 0.24f), detail: detail)
            .Head(head, new Vector3(0, 0.64f, 0), new Vector3(0.24f, 0.25f, 0.25f), detail: detail);
        return c;
    }

    public static ModelData Horse()
    {
        var coat = Rgb.Hex("#A0623A");
        var mane = Rgb.Hex("#4A2C1E");
        var c = LongFace("Horse", Paints.Solid(coat), Paints.Solid(coat));
        var snout = c.OnHead(0, -0.45f, -1f, -0.08f);
        c.Model.Feature(RigPart.Head, snout, new Vector3(0.15f, 0.13f, 0.12f), Paints.Solid(Rgb.Hex("#D9A57A")));
        c.Both(side => c.Model.Feature(RigPart.Head, snout + new Vector3(side * 0.06f, -0.02f, -0.11f), new Vector3(0.018f, 0.025f, 0.012f), DarkBrown));
        c.Ears(EarShapes.Leaf, coat, Rgb.Darker(coat, 0.3f), 0.45f, 0.85f, 12f, 0.17f);
        // Crest's directions run from (0, 1, 0.25) just behind the crown to (0, 0.2, 1.25) at the
        // back of the head. The six radii pair with its six points, so a new count needs a new
        // list.
        c.Model.Tube(RigPart.Head, Crest(c, 6, 1f, 0.16f, 0.25f, 0.2f, 0.02f), [0.07f, 0.075f, 0.075f, 0.07f, 0.065f, 0.05f], Paints.Solid(mane), 5);
        c.Model.Ellipsoid(RigPart.Head, c.OnHead(0, 0.92f, -0.45f, 0.01f), new Vector3(0.09f, 0.06f, 0.05f), Paints.Solid(mane), new Vector3(0, 0, 20f));
        c.Eyes(0.42f, 0.12f, 0.045f);
        c.Feet(Rgb.Hex("#5A3A2A"), 0.12f, 0.07f);
        c.Tail([new(0.1f, 0.3f, 0.22f), new(0.22f, 0.26f, 0.3f), new(0.3f, 0.1f, 0.32f), new(0.32f, 0f, 0.3f)], [0.05f, 0.06f, 0.05f, 0.0f], Paints.Solid(mane));
        return c.Build();
    }

    public static ModelData Zebra()
    {
        var stripes = Paints.Stripes(White, Black, Vector3.UnitY, 6f, 0.42f);
        // Where paints Charcoal over the stripes wherever Local.Y is below -0.5, which blends the
        // lower face into the charcoal snout. A detail of 20 passes the threshold of 12 and buys
        // the extra rings the stripes need.
        var c = LongFace("Zebra", stripes.Where(f => f.Local.Y < -0.5f, Charcoal), Paints.Stripes(White, Black, Vector3.UnitX, 4.5f, 0.42f), detail: 20);
        var snout = c.OnHead(0, -0.45f, -1f, -0.08f);
        c.Model.Feature(RigPart.Head, snout, new Vector3(0.15f, 0.13f, 0.12f), Paints.Solid(Charcoal));
        c.Ears(EarShapes.Leaf, White, Black, 0.45f, 0.85f, 12f, 0.17f);
        var crest = Crest(c, 6, 1.05f, 0.2f, 0.2f, 0.24f, 0.03f);
        var along = crest[^1] - crest[0];
        // The stripes run along the straight line from the crest's first point to its last. That
        // line is about 0.35 long, so the rate is about 15.7; dividing by the length keeps the
        // banding in proportion if the crest is reshaped. The two ends must differ, or there is no
        // direction to normalise.
        c.Model.Tube(RigPart.Head, crest, [0.055f, 0.06f, 0.06f, 0.06f, 0.055f, 0.045f], Paints.Stripes(White, Black, Vector3.Normalize(along), 5.5f / along.Length(), 0.5f, 0.25f), 4);
        c.Eyes(0.42f, 0.12f, 0.045f);
        c.Feet(Black, 0.12f, 0.07f);
        c.Tail([new(0.1f, 0.3f, 0.22f), new(0.2f, 0.2f, 0.3f), new(0.24f, 0.06f, 0.3f)], [0.02f, 0.018f, 0.015f], Paints.Solid(White), 5);
        c.Model.Ellipsoid(RigPart.Tail, new Vector3(0.24f, 0.04f, 0.3f), new Vector3(0.03f, 0.05f, 0.03f), Black);
        return c.Build();
    }

    public static ModelData Giraffe()
    {
        var coat = Rgb.Hex("#F3C05A");
        var patch = Rgb.Hex("#B26A2C");
        var spots = Paints.Spots(coat, patch, 0.12f, 0.048f, 11);
        var c = new Critter("Giraffe", ModelDetail.Tile)
            .Body(spots, new Vector3(0, 0.18f, 0.08f), new Vector3(0.22f, 0.18f, 0.2f));
        // The neck belongs to the Body part, so it stays put when the head turns. Its top at y
        // 0.75 lies inside the head, whose underside is at 0.68, which hides the joint.
        c.Model.Tube(RigPart.Body, [new(0, 0.25f, 0.05f), new(0, 0.5f, 0.02f), new(0, 0.75f, 0)], [0.11f, 0.09f, 0.08f], spots, 8);
        c.Head(coat, new Vector3(0, 0.86f, -0.02f), new Vector3(0.2f, 0.18f, 0.19f));
        // Head has already set this pivot, at 0.86 - 0.18 * 0.75 = 0.725, so this call has to come
        // after it.
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.72f, 0));
        var snout = c.OnHead(0, -0.45f, -1f, -0.06f);
        c.Model.Feature(RigPart.Head, snout, new Vector3(0.12f, 0.09f, 0.09f), Paints.Solid(Rgb.Hex("#E8B27A")));
        c.Both(side => c.Model.Feature(RigPart.Head, snout + new Vector3(side * 0.045f, 0, -0.085f), new Vector3(0.013f, 0.018f, 0.01f), DarkBrown));
        c.Both(side =>
        {
            var root = c.OnHead(side * 0.35f, 0.85f, -0.1f, -0.02f);
            c.Model.Tube(RigPart.Head, [root, root + new Vector3(side * 0.02f, 0.1f, 0)], [0.02f, 0.018f], Paints.Solid(patch), 5);
            c.Model.Ellipsoid(RigPart.Head, root + new Vector3(side * 0.02f, 0.11f, 0), new Vector3(0.032f), DarkBrown);
        });
        c.Ears(EarShapes.Leaf, coat, Pink, 0.95f, 0.45f, 70f, 0.12f);
        c.Eyes(0.4f, 0.15f, 0.04f);
        c.Feet(DarkBrown, 0.11f, 0.06f);
        // Four mane patches climb the back of the neck from y 0.35 to 0.74, moving forward as the
        // neck leans and thins. The half turn about y makes them face away from the camera.
        for (var i = 0; i < 4; i++)
            c.Model.Feature(RigPart.Body, new Vector3(0, 0.35f + i * 0.13f, 0.12f - i * 0.01f), new Vector3(0.03f, 0.06f, 0.03f), patch, new Vector3(0, 180f, 0));
        return c.Build();
    }

    public static ModelData Deer()
    {
        var coat = Rgb.Hex("#B97A48");
        var c = new Critter("Deer", ModelDetail.Tile)
            .Body(Paints.Spots(coat, Cream, 0.12f, 0.03f, 21).Where(f => f.Local.Z < -0.5f, Cream), radii: new Vector3(0.23f, 0.23f, 0.22f))
            .Head(coat, new Vector3(0, 0.6f, 0), new Vector3(0.25f, 0.23f, 0.23f));
        c.Muzzle(Cream, new Vector3(0.1f, 0.08f, 0.08f), -0.4f, Nose, 0.03f);
        c.Ears(EarShapes.Leaf, coat, Cream, 0.9f, 0.5f, 60f, 0.15f);
        var antler = Rgb.Hex("#8A5A34");
        // Each antler is three tubes: the main beam, a tine leaning inward from mid, and a lower
        // tine that starts at (0.03, 0.07), exactly halfway from root to mid. Moving mid means
        // moving that start as well.
        c.Both(side =>
        {
            var root = c.OnHead(side * 0.4f, 0.85f, -0.05f, -0.02f);
            var mid = root + new Vector3(side * 0.06f, 0.14f, 0);
            var top = mid + new Vector3(side * 0.08f, 0.12f, 0.02f);
            c.Model.Tube(RigPart.Head, [root, mid, top], [0.022f, 0.02f, 0.012f], Paints.Solid(antler), 5);
            c.Model.Tube(RigPart.Head, [mid, mid + new Vector3(-side * 0.05f, 0.1f, 0)], [0.018f, 0.01f], Paints.Solid(antler), 5);
            c.Model.Tube(RigPart.Head, [root + new Vector3(side * 0.03f, 0.07f, 0), root + new Vector3(side * 0.13f, 0.1f, 0)], [0.016f, 0.008f], Paints.Solid(antler), 5);
        });
        c.Eyes(0.38f, 0.1f, 0.05f).Blush(0.6f, -0.2f, 0.04f);
        c.Feet(DarkBrown, 0.11f, 0.06f);
        c.Model.Ellipsoid(RigPart.Tail, new Vector3(0, 0.32f, 0.27f), new Vector3(0.05f, 0.07f, 0.04f), Cream);
        // The tail is a bare ellipsoid, not made by Critter.Tail, so its swing point near the top
        // has to be set by hand.
        c.Model.Pivot(RigPart.Tail, new Vector3(0, 0.34f, 0.24f));
        return c.Build();
    }

    public static ModelData Goat()
    {
        // A brown goat with a pale muzzle: the white of the board is left to the rabbit and the sheep.
        var coat = Rgb.Hex("#9A7352");
        var c = new Critter("Goat", ModelDetail.Tile)
            .Body(coat, radii: new Vector3(0.24f, 0.23f, 0.22f))
            .Head(coat, new Vector3(0, 0.62f, 0), new Vector3(0.24f, 0.25f, 0.24f));
        var horn = Rgb.Hex("#8E7F6C");
        // The horns rise, then sweep back and down, thinning through 0.032, 0.024 and 0.016 to a
        // point.
        c.Horns(horn, 0.3f, 0.85f, 0.04f, [new(0.03f, 0.1f, 0.04f), new(0.08f, 0.17f, 0.12f), new(0.13f, 0.15f, 0.2f), new(0.16f, 0.06f, 0.24f)], -0.3f);
        c.Ears(EarShapes.Leaf, coat, Pink, 0.95f, 0.3f, 95f, 0.15f);
        c.Eyes(0.4f, 0.1f, 0.045f);
        c.Muzzle(Rgb.Hex("#EADCC8"), new Vector3(0.11f, 0.09f, 0.09f), -0.42f, Pink, 0.025f);
        c.Model.Cone(RigPart.Head, c.OnHead(0, -0.85f, -0.6f, -0.03f), c.OnHead(0, -0.85f, -0.6f, -0.03f) + new Vector3(0, -0.14f, -0.02f), 0.05f, Rgb.Hex("#5E4431"), 6);
        c.Feet(Charcoal, 0.11f, 0.06f);
        c.Tail([new(0, 0.4f, 0.24f), new(0, 0.47f, 0.28f)], [0.035f, 0f], Paints.Solid(coat), 5);
        return c.Build();
    }

    public static ModelData Elephant()
    {
        var skin = Rgb.Hex("#9DA8B8");
        var c = new Critter("Elephant", ModelDetail.Tile)
            .Body(skin, radii: new Vector3(0.27f, 0.24f, 0.24f))
            .Head(skin, new Vector3(0, 0.6f, 0), new Vector3(0.27f, 0.26f, 0.25f));
        c.Both(side =>
        {
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            var root = c.OnHead(side * 0.9f, 0.25f, 0.1f, -0.04f);
            c.Model.Pivot(part, root);
            Vector2[] ear = [new(0, -0.3f), new(0.45f, -0.45f), new(0.75f, -0.25f), new(0.85f, 0.15f), new(0.7f, 0.5f), new(0.35f, 0.6f), new(0, 0.45f)];
            // The outline is drawn for the right ear. Negating x for the left one would reverse
            // its winding, so the points are reversed as well to keep the same turning order.
            var outline = side > 0 ? ear : ear.Reverse().Select(p => new Vector2(-p.X, p.Y)).ToArray();
            var place = ModelBuilder.Place(root, new Vector3(0.28f), new Vector3(0, side * -20f, 0));
            // Place scales everything by 0.28, so the thickness is divided by 0.28 to come out as
            // 0.05 in the model.
            c.Model.Flat(part, outline, 0.05f / 0.28f, 0.02f, place, Paints.Solid(skin));
            var inner = outline.Select(p => new Vector2(p.X * 0.72f + side * 0.08f, p.Y * 0.7f)).ToArray();
            // The shift is applied before the scale, so -0.1 brings the pink lining 0.028 forward
            // of the ear.
            c.Model.Flat(part, inner, 0.03f / 0.28f, 0f, Matrix4x4.CreateTranslation(0, 0, -0.1f) * place, Pink);
        });
        var root = c.OnHead(0, -0.15f, -1f, -0.05f);
        // The trunk drops 0.32 from its root, then its last point rises to 0.3 while reaching
        // forward, which curls the tip up.
        c.Model.Tube(RigPart.Head, [root, root + new Vector3(0, -0.12f, -0.06f), root + new Vector3(0, -0.25f, -0.08f), root + new Vector3(0, -0.32f, -0.14f), root + new Vector3(0, -0.3f, -0.2f)],
            [0.075f, 0.062f, 0.05f, 0.042f, 0.038f], Paints.Stripes(skin, Rgb.Darker(skin, 0.12f), Vector3.UnitY, 30f, 0.3f), 8);
        c.Both(side => c.Model.Cone(RigPart.Head, c.OnHead(side * 0.28f, -0.5f, -1f, -0.02f), c.OnHead(side * 0.28f, -0.5f, -1f, -0.02f) + new Vector3(side * 0.02f, -0.06f, -0.07f), 0.025f, Horn, 5));
        c.Eyes(0.4f, 0.15f, 0.042f).Blush(0.6f, -0.05f, 0.045f);
        c.Feet(Rgb.Lighter(skin, 0.3f), 0.13f, 0.08f);
        return c.Build();
    }

    public static ModelData Hippo()
    {
        var skin = Rgb.Hex("#C3A6DE");
        var c = new Critter("Hippo", ModelDetail.Tile)
            .Body(skin, radii: new Vector3(0.33f, 0.22f, 0.25f))
            .Head(skin, new Vector3(0, 0.6f, 0), new Vector3(0.27f, 0.2f, 0.24f));
        var snout = c.OnHead(0, -0.55f, -1f, -0.06f);
        // The muzzle's half width of 0.36 exceeds the head's 0.27 on purpose of shape: it is the
        // widest part of the face. Squareness 0.7 makes it boxier than a Feature's oval.
        c.Model.Add(RigPart.Head, Shapes.SuperEllipsoid(8, 5, 0.7f, 0.7f), ModelBuilder.Place(snout, new Vector3(0.36f, 0.16f, 0.15f)), Paints.Solid(Rgb.Lighter(skin, 0.3f)));
        c.Both(side => c.Model.Feature(RigPart.Head, snout + new Vector3(side * 0.13f, 0.08f, -0.11f), new Vector3(0.035f, 0.022f, 0.018f), Rgb.Darker(skin, 0.5f)));
        // Each tooth reaches 0.13 + 0.045 = 0.175 below the snout's centre, just past the snout's
        // own 0.16, so its end shows underneath.
        c.Both(side => c.Model.Feature(RigPart.Head, snout + new Vector3(side * 0.16f, -0.13f, -0.1f), new Vector3(0.03f, 0.045f, 0.022f), White));
        c.RoundEars(skin, Pink, 0.6f, 0.8f, 0.05f);
        c.Eyes(0.4f, 0.35f, 0.04f).Blush(0.75f, -0.1f, 0.04f);
        c.Feet(Rgb.Darker(skin, 0.15f), 0.14f, 0.08f);
        return c.Build();
    }

    public static ModelData Rhino()
    {
        var skin = Rgb.Hex("#737B84");
        // Squareness below 1 swaps the spheres for superellipsoids. OnHead still works from the
        // plain centre and radii, so squareness changes the shape without moving the features.
        var c = new Critter("Rhino", ModelDetail.Tile)
            .Body(skin, radii: new Vector3(0.28f, 0.24f, 0.25f), squareness: 0.8f)
            .Head(skin, new Vector3(0, 0.6f, 0), new Vector3(0.26f, 0.23f, 0.25f), squareness: 0.8f);
        var snout = c.OnHead(0, -0.4f, -1f, -0.07f);
        c.Model.Feature(RigPart.Head, snout, new Vector3(0.17f, 0.12f, 0.12f), Paints.Solid(Rgb.Lighter(skin, 0.12f)));
        // The front horn stands 0.36 tall and leans 0.08 forward; the one after it is 0.12 tall
        // and starts 0.1 further back.
        c.Model.Cone(RigPart.Head, snout + new Vector3(0, 0.06f, -0.06f), snout + new Vector3(0, 0.42f, -0.14f), 0.075f, Horn, 7);
        c.Model.Cone(RigPart.Head, snout + new Vector3(0, 0.16f, 0.04f), snout + new Vector3(0, 0.28f, 0.02f), 0.04f, Horn, 6);
        c.Ears(EarShapes.Leaf, skin, Pink, 0.6f, 0.78f, 25f, 0.13f);
        c.Eyes(0.48f, 0.15f, 0.04f);
        c.Feet(Rgb.Darker(skin, 0.2f), 0.14f, 0.08f);
        return c.Build();
    }
}
