/*
 * Maps a pet's index to its id, name, price and model, and builds the models in code from
 * ellipsoids, tubes and cones. Get runs the matching build method through a Lazy on the first
 * request and returns the same ModelData after that. Standing lays out body, head and four legs
 * for the build methods, which then add ears, face and tail; Chick has two legs and sets up its
 * own Critter. Coordinates are in model space, with y up, the face toward −z and left at negative
 * x. The head has to be in place before anything is put on it with OnHead, and Build comes last.
 */
using System.Numerics;
using static Content.Art.Palette;

namespace Content.Art;

/// <summary>
/// The pets of the playground: small four-legged (or two-legged) versions of the tile animals, with
/// legs on their own pivots so that they can walk. Built on first use and kept.
/// </summary>
public static class PetCatalog
{
    /// <summary>
    /// The position in this table is the index that the accessors below take, so inserting or
    /// reordering rows changes which pet an index means. The Id stays with its row.
    /// </summary>
    static readonly (string Id, string Name, int Cost, Func<ModelData> Build)[] pets =
    [
        ("pet_puppy", "Puppy", 300, Puppy),
        ("pet_kitten", "Kitten", 300, Kitten),
        ("pet_bunny", "Bunny", 300, Bunny),
        ("pet_piglet", "Piglet", 300, Piglet),
        ("pet_lamb", "Lamb", 400, Lamb),
        ("pet_fox", "Fox", 400, Fox),
        ("pet_panda", "Panda", 500, Panda),
        ("pet_pony", "Pony", 500, Pony),
        ("pet_calf", "Calf", 400, Calf),
        ("pet_tiger", "Tiger", 600, Tiger),
        ("pet_hamster", "Hamster", 300, Hamster),
        ("pet_chick", "Chick", 300, Chick),
    ];

    /// <summary>
    /// Must stay below pets: static initialisers run in textual order, and this one reads that
    /// table. Each Lazy runs its builder at most once, even with several threads asking, and a
    /// builder that throws has its exception kept and thrown again on later calls.
    /// </summary>
    static readonly Lazy<ModelData>[] models = pets.Select(p => new Lazy<ModelData>(p.Build)).ToArray();

    public static int Count => pets.Length;
    public static string IdOf(int index) => pets[index].Id;
    public static string NameOf(int index) => pets[index].Name;
    public static int CostOf(int index) => pets[index].Cost;
    /// <summary>
    /// Every caller gets the same shared instance. The index runs from 0 to Count − 1, and anything
    /// outside that throws.
    /// </summary>
    public static ModelData Get(int index) => models[index].Value;

    /// <summary>Builds pet <paramref name="index"/> afresh, bypassing the cache (for measuring).</summary>
    public static ModelData Build(int index) => pets[index].Build();

    /// <summary>A standing animal, face toward −z: a long body, a head in front and four legs that swing from the hips.</summary>
    static Critter Standing(string name, Paint body, Paint head, Vector4 legs, float size = 1f, float legLength = 0.2f)
    {
        // The body is placed from lift upward, so longer legs raise body, head and hips together.
        // legLength is not multiplied by size: a larger pet keeps the leg length it was given.
        var c = new Critter(name);
        var lift = legLength + 0.03f;
        // With the defaults lift is 0.23, so the body's centre is at 0.36 and its underside at
        // 0.36 − 0.16 = 0.20.
        c.Body(body, new Vector3(0, lift + 0.13f * size, 0.06f), new Vector3(0.19f, 0.16f, 0.27f) * size);
        c.Head(head, new Vector3(0, lift + 0.36f * size, -0.22f * size), new Vector3(0.21f, 0.19f, 0.19f) * size);
        // The head turns about the neck, not about its own centre. With the defaults the pivot is
        // at y = 0.43, between the head's lowest point at 0.40 and the body's top at 0.52, so a
        // nod keeps the two overlapping.
        c.Model.Pivot(RigPart.Head, new Vector3(0, lift + 0.2f * size, -0.14f * size));
        foreach (var part in new[] { RigPart.LegFrontLeft, RigPart.LegFrontRight, RigPart.LegBackLeft, RigPart.LegBackRight })
        {
            var x = (RigParts.IsLeft(part) ? -0.1f : 0.1f) * size;
            // The front is toward −z, so the front legs get the negative z. The back pair sits
            // further from the origin because the body's centre is itself shifted back by 0.06.
            var z = part is RigPart.LegFrontLeft or RigPart.LegFrontRight ? -0.1f * size : 0.2f * size;
            // At the defaults the hip is at 0.31, above the underside at 0.20. The top of the leg
            // therefore stays buried in the body while it swings.
            var hip = new Vector3(x, lift + 0.08f * size, z);
            c.Model.Pivot(part, hip);
            c.Model.Tube(part, [hip, new Vector3(x, 0.05f, z)], [0.055f * size, 0.05f * size], Paints.Solid(legs), 7);
            // The paw's centre is as high as its vertical radius at size 1, 0.04, which puts its
            // sole at y = 0. It is shifted slightly forward of the leg.
            c.Model.Ellipsoid(part, new Vector3(x, 0.04f, z - 0.01f), new Vector3(0.06f, 0.04f, 0.07f) * size, Paints.Solid(Rgb.Darker(legs, 0.1f)), segments: 8, rings: 5);
        }
        return c;
    }

    static ModelData Puppy()
    {
        var fur = Tan;
        // The brown patch falls on the right side of the rear half alone: positive x is right and
        // positive z is away from the face.
        var c = Standing("Puppy", Paints.Solid(fur).Where(f => f.Local.X > 0.4f && f.Local.Z > 0, Brown), Paints.Solid(fur), Cream);
        c.FloppyEars(Brown, 0.82f, 0.55f, new Vector3(0.08f, 0.15f, 0.05f), 12f).Eyes(0.34f, 0.1f, 0.05f)
         .Muzzle(Cream, new Vector3(0.12f, 0.09f, 0.09f), -0.3f, Nose, 0.045f);
        // The first point lies just inside the rear of the body, which ends at z = 0.33, so the
        // open end of the tube does not show. Tail points are absolute model coordinates and have
        // to be moved by hand if the leg length or body changes.
        c.Tail([new(0, 0.42f, 0.3f), new(0, 0.52f, 0.38f), new(0, 0.6f, 0.38f)], [0.04f, 0.035f, 0.02f], Paints.Solid(fur));
        return c.Build();
    }

    static ModelData Kitten()
    {
        var fur = Rgb.Hex("#9AA3AD");
        var c = Standing("Kitten", Paints.Stripes(fur, Rgb.Darker(fur, 0.3f), Vector3.UnitZ, 2.5f, 0.3f), Paints.Solid(fur), fur);
        c.Ears(EarShapes.Pointed, fur, Pink, 0.62f, 0.72f, 14f, 0.18f).Eyes(0.38f, 0.08f, 0.05f)
         .Muzzle(White, new Vector3(0.1f, 0.06f, 0.05f), -0.38f, Pink, 0.022f).Blush();
        c.Tail([new(0, 0.38f, 0.3f), new(0, 0.5f, 0.4f), new(0, 0.7f, 0.42f), new(0, 0.78f, 0.38f)], [0.035f, 0.032f, 0.03f, 0.025f], Paints.Solid(fur));
        return c.Build();
    }

    static ModelData Bunny()
    {
        var fur = Rgb.Hex("#F2E6DA");
        // Legs of 0.14 instead of 0.2 lower the body's centre from 0.36 to 0.30, and the tail
        // heights below are chosen for that.
        var c = Standing("Bunny", Paints.Solid(fur), Paints.Solid(fur), fur, 1f, 0.14f);
        c.Ears(EarShapes.Long, fur, Pink, 0.3f, 0.9f, 6f, 0.2f).Eyes(0.4f, 0.08f, 0.05f).Nose(Pink, 0.025f, -0.25f).Blush(0.58f, -0.2f);
        c.Model.Pivot(RigPart.Tail, new Vector3(0, 0.34f, 0.32f));
        // The ball is centred just behind the body's end at z = 0.33, so about half of it shows,
        // while its pivot at 0.32 stays inside the body.
        c.Model.Ellipsoid(RigPart.Tail, new Vector3(0, 0.34f, 0.35f), new Vector3(0.07f), White);
        return c.Build();
    }

    static ModelData Piglet()
    {
        var skin = Rgb.Hex("#F7B2C0");
        var c = Standing("Piglet", Paints.Solid(skin), Paints.Solid(skin), Rgb.Darker(skin, 0.08f), 1f, 0.14f);
        c.Ears(EarShapes.Soft, skin, Rgb.Darker(skin, 0.12f), 0.6f, 0.7f, 30f, 0.14f).Eyes(0.4f, 0.12f, 0.042f);
        var snout = c.OnHead(0, -0.2f, -1f, 0.02f);
        c.Model.Ellipsoid(RigPart.Head, snout, new Vector3(0.1f, 0.075f, 0.05f), Rgb.Darker(skin, 0.08f));
        // At 0.035 from the middle, the front of the snout is about 0.047 deep, so nostrils
        // centred at 0.045 sit on its surface, half sunk.
        c.Both(side => c.Model.Ellipsoid(RigPart.Head, snout + new Vector3(side * 0.035f, 0, -0.045f), new Vector3(0.015f, 0.024f, 0.01f), Rgb.Hex("#B85C70")));
        c.Blush(0.6f, -0.18f);
        // The x values go 0, 0.05, 0, −0.03 while the tail climbs and then dips, which makes the
        // curl.
        c.Tail([new(0, 0.3f, 0.32f), new(0.05f, 0.36f, 0.37f), new(0.0f, 0.42f, 0.38f), new(-0.03f, 0.38f, 0.39f)], [0.02f, 0.02f, 0.018f, 0.015f], Paints.Solid(skin), 5);
        return c.Build();
    }

    static ModelData Lamb()
    {
        var wool = Rgb.Hex("#FAF6EE");
        var face = Rgb.Hex("#3D3436");
        var c = Standing("Lamb", Paints.Solid(wool), Paints.Solid(face), face);
        for (var i = 0; i < 10; i++)
        {
            // A step of 2.4 radians is about 137.5°, close to the golden angle, so successive
            // tufts land well apart around the body without a regular pattern.
            var a = i * 2.4f;
            // i % 5 − 2 runs from −2 to 2 and spreads the tufts over five places along the body.
            // Tufts i and i + 5 share a place, but one is even and the other odd, so they differ
            // in shade.
            c.Model.Ellipsoid(RigPart.Body, new Vector3(MathF.Cos(a) * 0.15f, 0.42f + MathF.Sin(a) * 0.1f, 0.06f + (i % 5 - 2) * 0.1f), new Vector3(0.1f), Paints.Solid(i % 2 == 0 ? wool : Rgb.Darker(wool, 0.06f)), segments: 7, rings: 5);
        }
        c.Mane(wool, 5, 0.85f, 0.09f, 0.02f, -60f, 60f);
        c.Ears(EarShapes.Leaf, face, Pink, 0.95f, 0.15f, 95f, 0.12f).Eyes(0.38f, 0.05f, 0.04f, White);
        return c.Build();
    }

    static ModelData Fox()
    {
        var fur = Orange;
        var c = Standing("Fox", Paints.Solid(fur), Paints.Solid(fur).Where(f => f.Local.Y < -0.15f && f.Local.Z < -0.2f, White), Black);
        c.Ears(EarShapes.Pointed, fur, Black, 0.55f, 0.75f, 10f, 0.24f).Eyes(0.36f, 0.08f, 0.048f);
        var snout = c.OnHead(0, -0.3f, -1f, -0.04f);
        // The cone starts behind the snout point, inside the head, and narrows toward −z, so its
        // base is hidden. The nose then covers its tip.
        c.Model.Cone(RigPart.Head, snout + new Vector3(0, 0, 0.05f), snout + new Vector3(0, -0.02f, -0.1f), 0.08f, White);
        c.Model.Ellipsoid(RigPart.Head, snout + new Vector3(0, -0.01f, -0.1f), new Vector3(0.028f, 0.024f, 0.02f), Nose);
        // The white tip is chosen by model z, not by distance along the tail. It starts at 0.55,
        // just before the third point at 0.58, so moving the tail along z means moving this limit
        // too.
        c.Tail([new(0, 0.36f, 0.3f), new(0, 0.4f, 0.45f), new(0, 0.5f, 0.58f), new(0, 0.6f, 0.62f)], [0.06f, 0.1f, 0.08f, 0f], (in FacePoint f) => f.Model.Z > 0.55f ? White : fur);
        return c.Build();
    }

    static ModelData Panda()
    {
        var c = Standing("Panda", Paints.Solid(White).Where(f => MathF.Abs(f.Local.Z) < 0.35f, Black), Paints.Solid(White), Black);
        c.RoundEars(Black, null, 0.68f, 0.72f, 0.075f);
        // The patch centre is sunk 0.03 into the head and the patch is 0.035 thick from its
        // centre, so it stands out by about 0.005. Its sideways value, 0.36, matches the eyes
        // below, which must stay in front of it.
        c.Both(side => c.Model.Ellipsoid(RigPart.Head, c.OnHead(side * 0.36f, 0.05f, -1f, -0.03f), new Vector3(0.075f, 0.09f, 0.035f), Black, new Vector3(0, 0, side * 30f)));
        c.Eyes(0.36f, 0.09f, 0.038f, forward: -1.25f).Nose(Black, 0.035f, -0.32f);
        return c.Build();
    }

    static ModelData Pony()
    {
        var coat = Rgb.Hex("#F0C8E0");
        var mane = Rgb.Hex("#8F6BD8");
        var c = Standing("Pony", Paints.Solid(coat), Paints.Solid(coat), coat, 1f, 0.26f);
        var snout = c.OnHead(0, -0.45f, -1f, -0.07f);
        c.Model.Ellipsoid(RigPart.Head, snout, new Vector3(0.12f, 0.1f, 0.1f), Rgb.Lighter(coat, 0.4f));
        c.Ears(EarShapes.Leaf, coat, Pink, 0.45f, 0.85f, 12f, 0.14f).Eyes(0.42f, 0.12f, 0.045f);
        // The mane runs from the crown down the back of the head: the direction goes from (0, 1,
        // 0.2) at i = 0 to (0, 0.1, 1.45) at i = 5. OnHead projects each one onto the surface, so
        // the directions need not have unit length.
        for (var i = 0; i < 6; i++)
            c.Model.Ellipsoid(RigPart.Head, c.OnHead(0, 1f - i * 0.18f, 0.2f + i * 0.25f, 0.02f), new Vector3(0.06f, 0.08f, 0.06f), Paints.Solid(i % 2 == 0 ? mane : Rgb.Hex("#6FC3F0")), segments: 7, rings: 5);
        c.Tail([new(0, 0.5f, 0.32f), new(0, 0.45f, 0.45f), new(0, 0.3f, 0.5f), new(0, 0.2f, 0.48f)], [0.05f, 0.06f, 0.05f, 0f], Paints.Stripes(mane, Rgb.Hex("#6FC3F0"), Vector3.UnitY, 8f, 0.5f));
        return c.Build();
    }

    static ModelData Calf()
    {
        var hide = Paints.Spots(White, Black, 0.2f, 0.08f, 3);
        var c = Standing("Calf", hide, Paints.Solid(White), White, 1f, 0.22f);
        c.Ears(EarShapes.Leaf, White, Pink, 0.9f, 0.35f, 75f, 0.13f, turn: 10f).Eyes(0.36f, 0.12f, 0.042f);
        var snout = c.OnHead(0, -0.35f, -1f, -0.06f);
        c.Model.Ellipsoid(RigPart.Head, snout, new Vector3(0.16f, 0.09f, 0.08f), Pink);
        c.Horns(Horn, 0.45f, 0.85f, 0.03f, [new(0.04f, 0.05f, 0), new(0.06f, 0.1f, 0)], -0.05f);
        c.Tail([new(0, 0.45f, 0.32f), new(0, 0.35f, 0.4f), new(0, 0.22f, 0.42f)], [0.016f, 0.014f, 0.012f], Paints.Solid(White), 5);
        return c.Build();
    }

    static ModelData Tiger()
    {
        var fur = Rgb.Hex("#F08A24");
        var stripe = Rgb.Hex("#2E2422");
        // Where is laid over the stripes, so the white of the lower front of the face replaces
        // them there.
        var c = Standing("Tiger", Paints.Stripes(fur, stripe, Vector3.UnitZ, 3f, 0.25f), Paints.Stripes(fur, stripe, Vector3.UnitY, 3.4f, 0.2f, 0.3f).Where(f => f.Local.Y < -0.2f && f.Local.Z < -0.3f, White), fur);
        c.RoundEars(fur, White, 0.66f, 0.7f, 0.07f).Eyes(0.36f, 0.11f, 0.045f).Muzzle(White, new Vector3(0.11f, 0.07f, 0.06f), -0.34f, Pink, 0.026f);
        c.Tail([new(0, 0.38f, 0.3f), new(0, 0.45f, 0.45f), new(0, 0.6f, 0.5f)], [0.035f, 0.032f, 0.03f], Paints.Stripes(fur, stripe, Vector3.UnitZ, 10f, 0.4f));
        return c.Build();
    }

    static ModelData Hamster()
    {
        var fur = Rgb.Hex("#F2B66D");
        // With legs of 0.08 at size 1.05, lift is 0.11 and the belly hangs to about 0.08, level
        // with the tops of the feet.
        var c = Standing("Hamster", Paints.Belly(fur, Cream, 0.3f), Paints.Solid(fur).Where(f => f.Local.Y < -0.2f && f.Local.Z < -0.2f, Cream), Rgb.Hex("#F6C7B6"), 1.05f, 0.08f);
        c.RoundEars(fur, Pink, 0.62f, 0.7f, 0.07f).Eyes(0.36f, 0.12f, 0.045f).Nose(Pink, 0.025f, -0.3f).Blush(0.62f, -0.2f);
        return c.Build();
    }

    static ModelData Chick()
    {
        var c = new Critter("Chick");
        c.Body(Yellow, new Vector3(0, 0.3f, 0.03f), new Vector3(0.22f, 0.2f, 0.22f));
        c.Head(Yellow, new Vector3(0, 0.58f, -0.03f), new Vector3(0.19f, 0.18f, 0.18f));
        // The head's lowest point is 0.40 and the body's top 0.50, so the pivot lies within their
        // overlap.
        c.Model.Pivot(RigPart.Head, new Vector3(0, 0.44f, 0));
        c.Beak(Beak, -0.15f, 0.04f, 0.08f, 0.1f).Eyes(0.4f, 0.12f, 0.04f).Blush(0.6f, -0.15f, 0.035f);
        c.Model.Ellipsoid(RigPart.Head, c.OnHead(0, 1f, 0f, 0.02f), new Vector3(0.02f, 0.05f, 0.02f), Yellow, new Vector3(0, 0, 20f));
        c.Wings([new(0, 0.1f), new(0.3f, 0.05f), new(0.5f, -0.25f), new(0.3f, -0.5f), new(0.05f, -0.3f)], Paints.Solid(Rgb.Darker(Yellow, 0.08f)), new Vector3(0.2f, 0.36f, 0.02f), 0.22f);
        // Two legs, using the front pair of rig parts; nothing is built for the back pair.
        foreach (var part in new[] { RigPart.LegFrontLeft, RigPart.LegFrontRight })
        {
            var x = RigParts.IsLeft(part) ? -0.08f : 0.08f;
            // The body reaches down to y = 0.10, so a hip at 0.14 is inside it and the leg's top
            // stays covered.
            var hip = new Vector3(x, 0.14f, 0.02f);
            c.Model.Pivot(part, hip);
            c.Model.Tube(part, [hip, new Vector3(x, 0.03f, 0)], [0.02f, 0.02f], Beak, 5);
            c.Model.Ellipsoid(part, new Vector3(x, 0.02f, -0.03f), new Vector3(0.045f, 0.02f, 0.06f), Beak);
        }
        return c.Build();
    }
}
