/*
 * Builds the water and shore animals as tile-detail models, one method each, afresh on every call.
 * A method creates a Critter, places the head and sometimes a body, hangs features and limbs on
 * the rig parts, and ends with Build. The face looks toward −z, and shapes are given in model
 * space, so a part's pivot and its geometry use the same coordinates. Which part a shape is added
 * to decides what it moves with. Helpers such as OnHead and Eyes work from the head, so Head has
 * to be called first.
 */
using System.Numerics;
using static Content.Art.Palette;

namespace Content.Art;

/// <summary>The animals of the water and the shore. Most are all head, so the head carries the face and the body.</summary>
public static class SeaLife
{
    public static ModelData Fish()
    {
        var orange = Rgb.Hex("#FF7A1A");
        var c = new Critter("Fish", ModelDetail.Tile);
        var bands = Paints.Stripes(orange, White, Vector3.UnitX, 1.6f, 0.2f, 0.45f);
        // The long axis is x, so the fish lies sideways to the viewer while its face is still on
        // the −z side.
        c.Head(bands, new Vector3(0, 0.5f, 0), new Vector3(0.36f, 0.28f, 0.22f), detail: 20);
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.3f, 0));
        Vector2[] fin = [new(0, 0), new(0.5f, 0.45f), new(0.4f, 0f), new(0.5f, -0.45f)];
        // The pivot is at x = 0.32, inside the body, which ends at 0.36, so the tail fin can swing
        // without coming away.
        c.Model.Pivot(RigPart.Tail, new Vector3(0.32f, 0.5f, 0));
        // The outline's notch is at x = 0.4, so the black covers just the two prongs beyond it.
        // The limit is in the outline's own units, before the scaling by 0.45.
        c.Model.Flat(RigPart.Tail, fin, 0.05f, 0.02f, ModelBuilder.Place(new Vector3(0.3f, 0.5f, 0), new Vector3(0.45f), new Vector3(0, 0, 0)), Paints.Solid(orange).Where(f => f.Local.X > 0.4f, Black));
        c.Model.Flat(RigPart.Head, [new(-0.5f, 0), new(0.5f, 0), new(0.2f, 0.45f), new(-0.1f, 0.55f)], 0.05f, 0.01f, ModelBuilder.Place(new Vector3(0.02f, 0.74f, 0.02f), new Vector3(0.3f)), orange);
        c.Both(side => c.Model.Flat(RigPart.Head, [new(0, 0), new(0.35f, -0.1f), new(0.4f, -0.4f), new(0.1f, -0.3f)], 0.05f, 0.01f,
            ModelBuilder.Place(new Vector3(side * 0.2f, 0.4f, -0.08f), new Vector3(0.28f), new Vector3(0, side > 0 ? 30f : 150f, 0)), orange));
        c.Eyes(0.4f, 0.2f, 0.055f, forward: -0.9f);
        c.Model.Feature(RigPart.Head, c.OnHead(-0.15f, -0.3f, -1f, 0f), new Vector3(0.05f, 0.035f, 0.03f), Rgb.Hex("#C8452A"));
        // The bubbles are the only shapes on the body, so they stay behind when the head, which is
        // the whole fish, is posed.
        c.Model.Ellipsoid(RigPart.Body, new Vector3(-0.2f, 0.15f, 0.05f), new Vector3(0.03f), SkyBlue);
        c.Model.Ellipsoid(RigPart.Body, new Vector3(-0.3f, 0.06f, 0.05f), new Vector3(0.02f), SkyBlue);
        return c.Build();
    }

    public static ModelData Whale()
    {
        var blue = Rgb.Hex("#4A7FD4");
        var c = new Critter("Whale", ModelDetail.Tile);
        // Where takes a paint as well as a plain colour: below −0.35 the belly gets its own
        // stripes, and the blue is kept above.
        c.Head(Paints.Solid(blue).Where(f => f.Local.Y < -0.35f, Paints.Stripes(Rgb.Hex("#DCEBFA"), Rgb.Hex("#B8CFEA"), Vector3.UnitY, 16f, 0.3f)), new Vector3(0, 0.38f, 0), new Vector3(0.4f, 0.3f, 0.28f));
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.1f, 0));
        c.Model.Pivot(RigPart.Tail, new Vector3(0.35f, 0.42f, 0.08f));
        c.Model.Tube(RigPart.Tail, [new(0.32f, 0.4f, 0.08f), new(0.45f, 0.5f, 0.1f), new(0.5f, 0.6f, 0.1f)], [0.1f, 0.07f, 0.05f], Paints.Solid(blue), 7);
        // The flukes are set at y = 0.64, just above the end of the tail tube at 0.60, and share
        // its part, so the two swing as one.
        c.Model.Flat(RigPart.Tail, [new(0, -0.1f), new(0.6f, 0.3f), new(0.3f, 0.1f), new(0f, 0.25f), new(-0.3f, 0.1f), new(-0.6f, 0.3f)], 0.06f, 0.02f, ModelBuilder.Place(new Vector3(0.5f, 0.64f, 0.1f), new Vector3(0.28f), new Vector3(0, 0, -30f)), blue);
        c.Eyes(0.5f, 0.0f, 0.05f).Blush(0.68f, -0.25f, 0.05f);
        var mouth = c.OnHead(0, -0.3f, -1f, -0.005f);
        // The middle point is lower than the ends, which turns the line up into a smile. The
        // centre line is 0.005 under the surface and the tube's radius is 0.012, so just a thin
        // ridge shows.
        c.Model.Tube(RigPart.Head, [mouth + new Vector3(-0.12f, 0.02f, 0.01f), mouth + new Vector3(0, -0.02f, 0), mouth + new Vector3(0.12f, 0.02f, 0.01f)], [0.012f, 0.012f, 0.012f], Rgb.Darker(blue, 0.5f), 4);
        c.Both(side => c.Model.Flat(RigPart.Head, [new(0, 0), new(0.5f, -0.2f), new(0.45f, -0.45f), new(0.1f, -0.3f)], 0.05f, 0.02f,
            ModelBuilder.Place(new Vector3(side * 0.3f, 0.25f, -0.05f), new Vector3(0.3f), new Vector3(0, side > 0 ? 20f : 160f, 0)), blue));
        var water = Rgb.Hex("#8FD3FF");
        // The spout starts at y = 0.68, exactly the top of the head (0.38 + 0.30). It is fixed in
        // model space, so changing the head's height means moving the water as well.
        c.Model.Tube(RigPart.Head, [new(0, 0.68f, 0), new(0, 0.8f, 0)], [0.025f, 0.02f], water, 5);
        c.Both(side => c.Model.Ellipsoid(RigPart.Head, new Vector3(side * 0.07f, 0.84f, 0), new Vector3(0.05f, 0.035f, 0.035f), water));
        c.Model.Ellipsoid(RigPart.Head, new Vector3(0, 0.86f, 0), new Vector3(0.04f), water);
        return c.Build();
    }

    public static ModelData Octopus()
    {
        var purple = Rgb.Hex("#B06AD9");
        var c = new Critter("Octopus", ModelDetail.Tile);
        c.Head(Paints.Spots(purple, Rgb.Lighter(purple, 0.25f), 0.1f, 0.03f, 4), new Vector3(0, 0.55f, 0.02f), new Vector3(0.28f, 0.3f, 0.26f));
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.3f, 0));
        for (var i = 0; i < 6; i++)
        {
            // The arms point to −150, −90, −30, 30, 90 and 150 degrees, where 0 is straight ahead.
            // None stands right in front, and left and right match.
            var a = (-150f + i * 60f) * MathF.PI / 180f;
            // At −150° this gives (−0.5, 0, 0.87): to the left and back.
            var dir = new Vector3(MathF.Sin(a), 0, -MathF.Cos(a));
            // The root, 0.16 out from the axis and at y = 0.34, lies inside the head in every
            // direction, so the arm's open end is hidden.
            var root = new Vector3(0, 0.34f, 0.02f) + dir * 0.16f;
            var curl = i % 2 == 0 ? 1f : -1f;
            // The arm drops from 0.34 to 0.06, where its radius of 0.04 keeps it just clear of the
            // ground, and then lifts its tip to 0.14. The cross product is horizontal and at right
            // angles to the arm, so curl bends neighbouring tips to opposite sides.
            c.Model.Tube(RigPart.Body, [root, root + dir * 0.12f + new Vector3(0, -0.2f, 0), root + dir * 0.26f + new Vector3(0, -0.28f, 0), root + dir * 0.32f + new Vector3(0, -0.2f, 0) + Vector3.Cross(dir, Vector3.UnitY) * 0.04f * curl],
                [0.07f, 0.055f, 0.04f, 0.02f], Paints.Solid(purple), 6);
        }
        c.Eyes(0.34f, -0.05f, 0.06f).Blush(0.58f, -0.3f, 0.045f);
        c.Model.Feature(RigPart.Head, c.OnHead(0, -0.38f, -1f, 0f), new Vector3(0.04f, 0.03f, 0.02f), Rgb.Darker(purple, 0.45f));
        return c.Build();
    }

    public static ModelData Crab()
    {
        var red = Rgb.Hex("#EE4B3A");
        var c = new Critter("Crab", ModelDetail.Tile);
        c.Head(Paints.Solid(red).Where(f => f.Local.Y < -0.5f, Rgb.Hex("#F7A48C")), new Vector3(0, 0.3f, 0.02f), new Vector3(0.34f, 0.17f, 0.25f));
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.15f, 0));
        c.Both(side =>
        {
            // The eye stalks use the ear parts, so whatever poses ears moves them, and they follow
            // the head as their parent.
            var part = side < 0 ? RigPart.EarLeft : RigPart.EarRight;
            // The root lies inside the shell, whose top is at 0.47, so a stalk stays joined to it
            // when it tilts.
            var root = new Vector3(side * 0.1f, 0.4f, -0.08f);
            c.Model.Pivot(part, root);
            c.Model.Tube(part, [root, root + new Vector3(side * 0.02f, 0.18f, 0)], [0.022f, 0.02f], red, 5);
            c.Model.Ellipsoid(part, root + new Vector3(side * 0.02f, 0.22f, 0), new Vector3(0.06f), White, segments: 8, rings: 6);
            // The pupil reaches z = −0.065 from the stalk, just past the eyeball's −0.06, so it
            // shows as a thin cap.
            c.Model.Ellipsoid(part, root + new Vector3(side * 0.02f, 0.22f, -0.045f), new Vector3(0.032f, 0.035f, 0.02f), Eye);
            // The shift of −0.01 is not multiplied by side: both highlights sit on the same side
            // of their pupils, as if lit by one lamp.
            c.Model.Ellipsoid(part, root + new Vector3(side * 0.02f - 0.01f, 0.235f, -0.06f), new Vector3(0.01f), White);
            var arm = new Vector3(side * 0.3f, 0.3f, -0.1f);
            // Arms, claws and legs belong to the body, not to the leg parts, so posing the head or
            // the stalks leaves them still.
            c.Model.Tube(RigPart.Body, [arm, arm + new Vector3(side * 0.08f, 0.12f, -0.02f)], [0.035f, 0.035f], red, 4, rooted: true);
            var claw = arm + new Vector3(side * 0.1f, 0.22f, -0.03f);
            c.Model.Ellipsoid(RigPart.Body, claw, new Vector3(0.1f, 0.09f, 0.06f), Paints.Solid(red), new Vector3(0, 0, side * -20f));
            c.Model.Flat(RigPart.Body, [new(-0.1f, 0), new(0.1f, 0), new(0.05f, 0.6f), new(-0.05f, 0.6f)], 0.3f, 0f, ModelBuilder.Place(claw + new Vector3(-side * 0.02f, 0.06f, -0.03f), new Vector3(0.15f, 0.15f, 0.15f), new Vector3(0, 0, side * 25f)), Rgb.Hex("#F7A48C"));
            for (var k = 0; k < 3; k++)
            {
                // Three legs a side, spaced 0.07 apart toward the back. Each goes out and down
                // from y = 0.22 to 0.02.
                var hip = new Vector3(side * 0.26f, 0.22f, 0.05f + k * 0.07f);
                c.Model.Tube(RigPart.Body, [hip, hip + new Vector3(side * 0.14f, -0.06f, 0), hip + new Vector3(side * 0.18f, -0.2f, 0)], [0.025f, 0.02f, 0.01f], red, 3, rooted: true);
            }
        });
        var mouth = c.OnHead(0, -0.2f, -1f, -0.005f);
        c.Model.Tube(RigPart.Head, [mouth + new Vector3(-0.06f, 0.01f, 0), mouth + new Vector3(0, -0.02f, 0), mouth + new Vector3(0.06f, 0.01f, 0)], [0.01f, 0.01f, 0.01f], Rgb.Darker(red, 0.55f), 4);
        c.Blush(0.6f, -0.05f, 0.04f);
        return c.Build();
    }

    public static ModelData Turtle()
    {
        var skin = Rgb.Hex("#8FCB6A");
        var shell = Rgb.Hex("#5E8C3A");
        var c = new Critter("Turtle", ModelDetail.Tile)
            .Head(skin, new Vector3(0, 0.5f, -0.36f), new Vector3(0.18f, 0.17f, 0.16f));
        // The neck is part of the head and the pivot below sits near its lower end, so neck and
        // head swing together from the shell.
        c.Model.Tube(RigPart.Head, [new(0, 0.26f, -0.18f), new(0, 0.4f, -0.32f)], [0.09f, 0.09f], skin, 7);
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.28f, -0.2f));
        c.Model.Lathe(RigPart.Body, [new(0.36f, 0f), new(0.38f, 0.05f), new(0.32f, 0.22f), new(0.2f, 0.35f), new(0f, 0.4f)], ModelBuilder.Place(new Vector3(0, 0.1f, 0.08f), Vector3.One),
            (in FacePoint f) => (int)MathF.Floor(MathF.Atan2(f.Local.Z, f.Local.X) / 0.7f + f.Local.Y * 5f) % 2 == 0 ? shell : Rgb.Hex("#7BAA48"), 10);
        // The pale plate shares the shell's axis and its count of 10, so their corners line up. At
        // radius 0.39 against 0.38 it shows as a narrow edge.
        c.Model.Lathe(RigPart.Body, [new(0f, -0.01f), new(0.38f, 0f), new(0.39f, 0.04f), new(0f, 0.05f)], ModelBuilder.Place(new Vector3(0, 0.08f, 0.08f), Vector3.One), Paints.Solid(Rgb.Hex("#E9D9A0")), 10);
        c.Eyes(0.38f, 0.15f, 0.04f).Blush(0.6f, -0.2f, 0.035f);
        c.Both(side =>
        {
            c.Model.Ellipsoid(RigPart.Body, new Vector3(side * 0.26f, 0.06f, -0.16f), new Vector3(0.07f, 0.05f, 0.08f), skin);
            c.Model.Ellipsoid(RigPart.Body, new Vector3(side * 0.26f, 0.06f, 0.3f), new Vector3(0.06f, 0.04f, 0.07f), skin);
        });
        c.Model.Pivot(RigPart.Tail, new Vector3(0, 0.1f, 0.44f));
        c.Model.Cone(RigPart.Tail, new Vector3(0, 0.1f, 0.42f), new Vector3(0, 0.08f, 0.52f), 0.04f, skin);
        return c.Build();
    }

    public static ModelData Seal()
    {
        // A slate-grey seal: pale grey would make a third white animal on the board.
        var grey = Rgb.Hex("#8496A8");
        var c = new Critter("Seal", ModelDetail.Tile)
            .Body(grey, new Vector3(0, 0.25f, 0.08f), new Vector3(0.24f, 0.25f, 0.26f))
            .Head(grey, new Vector3(0, 0.62f, -0.05f), new Vector3(0.25f, 0.23f, 0.23f));
        c.Muzzle(White, new Vector3(0.12f, 0.08f, 0.08f), -0.32f, Nose, 0.035f);
        c.Both(side =>
        {
            for (var i = 0; i < 3; i++)
            {
                // Whisker roots step down the face, and the ends rise by 0.03, stay level or drop
                // by 0.03, which fans them out.
                var root = c.OnHead(side * 0.25f, -0.35f - i * 0.06f, -1f, 0.02f);
                c.Model.Tube(RigPart.Head, [root, root + new Vector3(side * 0.13f, 0.03f - i * 0.03f, 0.01f)], [0.006f, 0.004f], Charcoal, 4);
            }
            c.Model.Ellipsoid(RigPart.Body, new Vector3(side * 0.22f, 0.12f, -0.12f), new Vector3(0.06f, 0.04f, 0.12f), Rgb.Darker(grey, 0.12f), new Vector3(0, side * 30f, side * 30f));
        });
        c.Eyes(0.4f, 0.12f, 0.06f).Blush(0.62f, -0.18f, 0.04f);
        c.Model.Pivot(RigPart.Tail, new Vector3(0, 0.06f, 0.32f));
        // The outline is drawn upright and tipped by 80 degrees, so the flippers lie almost flat
        // and point backward.
        c.Model.Flat(RigPart.Tail, [new(0, 0), new(0.6f, 0.2f), new(0.3f, 0.45f), new(0f, 0.2f), new(-0.3f, 0.45f), new(-0.6f, 0.2f)], 0.2f, 0.05f, ModelBuilder.Place(new Vector3(0, 0.04f, 0.34f), new Vector3(0.22f), new Vector3(80f, 0, 0)), Rgb.Darker(grey, 0.12f));
        return c.Build();
    }

    public static ModelData Crocodile()
    {
        var green = Rgb.Hex("#4E9A45");
        var c = new Critter("Crocodile", ModelDetail.Tile)
            .Body(Paints.Belly(green, Rgb.Hex("#D9E8A0"), 0.5f), new Vector3(0, 0.24f, 0.08f), new Vector3(0.24f, 0.22f, 0.24f))
            .Head(green, new Vector3(0, 0.56f, 0.02f), new Vector3(0.23f, 0.16f, 0.2f));
        var snout = new Vector3(0, 0.5f, -0.22f);
        c.Model.Add(RigPart.Head, Shapes.SuperEllipsoid(8, 4, 0.6f, 0.6f), ModelBuilder.Place(snout, new Vector3(0.17f, 0.08f, 0.2f)), Paints.Solid(green));
        // The lower jaw reaches up to y = 0.45 and the upper one down to 0.42, so they overlap and
        // leave no slit.
        c.Model.Add(RigPart.Head, Shapes.SuperEllipsoid(8, 4, 0.6f, 0.6f), ModelBuilder.Place(snout + new Vector3(0, -0.09f, 0.02f), new Vector3(0.15f, 0.04f, 0.18f)), Paints.Solid(Rgb.Hex("#D9E8A0")));
        c.Both(side =>
        {
            for (var i = 0; i < 4; i++)
                c.Model.Cone(RigPart.Head, snout + new Vector3(side * 0.13f, -0.05f, -0.16f + i * 0.08f), snout + new Vector3(side * 0.13f, -0.1f, -0.16f + i * 0.08f), 0.018f, White, 4);
            c.Model.Feature(RigPart.Head, snout + new Vector3(side * 0.06f, 0.07f, -0.15f), new Vector3(0.02f, 0.015f, 0.02f), Rgb.Darker(green, 0.5f));
        });
        c.BigEyes(new Vector3(-0.12f, 0.7f, -0.08f), 0.075f, green, 0.5f, White);
        for (var i = 0; i < 4; i++)
            c.Model.Cone(RigPart.Body, new Vector3(0, 0.44f - i * 0.1f, 0.22f + i * 0.05f), new Vector3(0, 0.5f - i * 0.1f, 0.3f + i * 0.05f), 0.035f, Rgb.Darker(green, 0.25f), 4);
        c.Feet(Rgb.Darker(green, 0.15f), 0.14f, 0.07f);
        // The tail sweeps out to x = 0.45, past the body's half-width of 0.24, so it can be seen
        // from the front. The last radius of 0 brings it to a point.
        c.Tail([new(0.1f, 0.1f, 0.26f), new(0.3f, 0.06f, 0.3f), new(0.45f, 0.04f, 0.25f)], [0.09f, 0.05f, 0f], Paints.Solid(green), 6);
        return c.Build();
    }

    public static ModelData Frog()
    {
        var skin = Green;
        var c = new Critter("Frog", ModelDetail.Tile)
            .Body(Paints.Belly(skin, Rgb.Hex("#E8F5C8"), 0.5f), new Vector3(0, 0.2f, 0.04f), new Vector3(0.3f, 0.2f, 0.24f))
            .Head(Paints.Solid(skin).Where(f => f.Local.Y < -0.45f && f.Local.Z < -0.3f, Rgb.Hex("#E8F5C8")), new Vector3(0, 0.5f, 0), new Vector3(0.37f, 0.2f, 0.26f));
        c.BigEyes(new Vector3(-0.19f, 0.7f, -0.06f), 0.1f, skin, 0.42f, Palette.White);
        var mouth = c.OnHead(0, -0.25f, -1f, -0.005f);
        // The ends are set back by 0.02 because the wide head curves away from the front there; at
        // the same depth as the middle they would stand off the skin.
        c.Model.Tube(RigPart.Head, [mouth + new Vector3(-0.17f, 0.03f, 0.02f), mouth + new Vector3(-0.08f, -0.01f, 0), mouth + new Vector3(0.08f, -0.01f, 0), mouth + new Vector3(0.17f, 0.03f, 0.02f)], [0.012f, 0.012f, 0.012f, 0.012f], Rgb.Darker(skin, 0.5f), 4);
        c.Blush(0.7f, -0.3f, 0.045f);
        c.Both(side => c.Model.Ellipsoid(RigPart.Body, new Vector3(side * 0.2f, 0.04f, -0.17f), new Vector3(0.1f, 0.04f, 0.09f), Rgb.Darker(skin, 0.1f)));
        return c.Build();
    }
}
