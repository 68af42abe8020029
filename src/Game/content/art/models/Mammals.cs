using System.Numerics;
using static Content.Art.Palette;

namespace Content.Art;

/// <summary>The furry tile animals of the home and the farm.</summary>
public static class Mammals
{
    public static ModelData Cat()
    {
        var fur = Ginger;
        var c = new Critter("Cat")
            .Body(Paints.Belly(fur, Cream, 0.5f))
            .Head(Paints.Stripes(fur, Rgb.Darker(fur, 0.22f), Vector3.UnitX, 2.2f, 0.25f, 0.15f).Where(f => f.Local.Y < 0.35f, fur), radii: new Vector3(0.31f, 0.26f, 0.26f));
        c.Ears(EarShapes.Pointed, fur, Pink, 0.62f, 0.72f, 14f, 0.2f)
         .Eyes(0.38f, 0.08f)
         .Muzzle(Cream, new Vector3(0.11f, 0.07f, 0.06f), -0.38f, Pink, 0.026f)
         .Blush()
         .Feet(Cream)
         .Tail([new(0.14f, 0.08f, 0.2f), new(0.3f, 0.18f, 0.25f), new(0.36f, 0.4f, 0.24f), new(0.3f, 0.58f, 0.22f)], [0.05f, 0.045f, 0.045f, 0.04f], Paints.Solid(fur));
        Whiskers(c);
        return c.Build();
    }

    static void Whiskers(Critter c)
    {
        c.Both(side =>
        {
            for (var i = 0; i < 2; i++)
            {
                var root = c.OnHead(side * 0.3f, -0.33f - i * 0.09f, -1f, -0.01f);
                var tip = root + new Vector3(side * 0.16f, 0.02f - i * 0.04f, 0.02f);
                c.Model.Tube(RigPart.Head, [root, tip], [0.007f, 0.005f], Palette.Charcoal, 4);
            }
        });
    }

    public static ModelData Dog()
    {
        var fur = Tan;
        var c = new Critter("Dog")
            .Body(Paints.Belly(fur, Cream, 0.5f))
            .Head(Paints.Solid(fur).Where(f => f.Local.X > 0.25f && f.Local.Y > -0.1f && f.Local.Z < 0, Rgb.Darker(fur, 0.3f)), radii: new Vector3(0.29f, 0.27f, 0.27f));
        c.FloppyEars(Brown, 0.82f, 0.55f, new Vector3(0.09f, 0.17f, 0.06f), 12f)
         .Eyes(0.34f, 0.1f)
         .Muzzle(Cream, new Vector3(0.14f, 0.1f, 0.1f), -0.3f, Nose, 0.05f)
         .Feet(Cream)
         .Tail([new(0.05f, 0.2f, 0.24f), new(0.12f, 0.32f, 0.32f), new(0.15f, 0.45f, 0.34f)], [0.045f, 0.04f, 0.03f], Paints.Solid(fur));
        c.Model.Ellipsoid(RigPart.Head, c.OnHead(0, -0.62f, -0.9f, -0.01f), new Vector3(0.04f, 0.03f, 0.02f), Pink);
        return c.Build();
    }

    public static ModelData Rabbit()
    {
        var fur = Rgb.Hex("#F4F0EC");
        var c = new Critter("Rabbit")
            .Body(fur, radii: new Vector3(0.23f, 0.22f, 0.21f))
            .Head(fur, centre: new Vector3(0, 0.58f, 0), radii: new Vector3(0.27f, 0.24f, 0.25f));
        c.Ears(EarShapes.Long, fur, Pink, 0.28f, 0.9f, 6f, 0.24f)
         .Eyes(0.4f, 0.08f, 0.055f)
         .Nose(Pink, 0.028f, -0.25f)
         .Blush(0.58f, -0.2f)
         .Feet(fur, 0.13f, 0.08f);
        c.Model.Ellipsoid(RigPart.Tail, new Vector3(0, 0.16f, 0.26f), new Vector3(0.08f), fur);
        c.Model.Pivot(RigPart.Tail, new Vector3(0, 0.16f, 0.22f));
        return c.Build();
    }

    public static ModelData Bear()
    {
        var fur = Brown;
        var c = new Critter("Bear")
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
        var c = new Critter("Pig")
            .Body(skin, radii: new Vector3(0.27f, 0.24f, 0.24f))
            .Head(skin, radii: new Vector3(0.31f, 0.27f, 0.27f));
        c.Ears(EarShapes.Soft, skin, Rgb.Darker(skin, 0.12f), 0.6f, 0.7f, 30f, 0.16f, turn: 0f)
         .Eyes(0.4f, 0.12f, 0.045f);
        var snout = c.OnHead(0, -0.2f, -1f, 0.02f);
        c.Model.Add(RigPart.Head, Shapes.SuperEllipsoid(12, 6, 1f, 1f), ModelBuilder.Place(snout, new Vector3(0.12f, 0.085f, 0.06f)), Paints.Solid(Rgb.Darker(skin, 0.08f)));
        c.Both(side => c.Model.Ellipsoid(RigPart.Head, snout + new Vector3(side * 0.04f, 0, -0.055f), new Vector3(0.018f, 0.028f, 0.012f), Rgb.Hex("#B85C70")));
        c.Blush(0.6f, -0.18f).Feet(Rgb.Darker(skin, 0.15f));
        c.Tail([new(0, 0.22f, 0.26f), new(0.06f, 0.28f, 0.32f), new(0.02f, 0.34f, 0.34f), new(-0.03f, 0.3f, 0.35f), new(0.0f, 0.26f, 0.38f)], [0.022f, 0.022f, 0.02f, 0.02f, 0.016f], Paints.Solid(skin), 5);
        return c.Build();
    }

    public static ModelData Frog()
    {
        var skin = Green;
        var c = new Critter("Frog")
            .Body(Paints.Belly(skin, Rgb.Hex("#E8F5C8"), 0.5f), new Vector3(0, 0.2f, 0.04f), new Vector3(0.3f, 0.2f, 0.24f))
            .Head(Paints.Solid(skin).Where(f => f.Local.Y < -0.45f && f.Local.Z < -0.3f, Rgb.Hex("#E8F5C8")), new Vector3(0, 0.5f, 0), new Vector3(0.37f, 0.2f, 0.26f));
        c.BigEyes(new Vector3(-0.19f, 0.7f, -0.06f), 0.1f, skin, 0.5f);
        c.Both(side => c.Model.Ellipsoid(RigPart.Head, new Vector3(side * 0.19f, 0.7f, -0.135f), new Vector3(0.07f, 0.07f, 0.03f), Palette.White));
        var mouth = c.OnHead(0, -0.25f, -1f, -0.005f);
        c.Model.Tube(RigPart.Head, [mouth + new Vector3(-0.17f, 0.03f, 0.02f), mouth + new Vector3(-0.08f, -0.01f, 0), mouth + new Vector3(0.08f, -0.01f, 0), mouth + new Vector3(0.17f, 0.03f, 0.02f)], [0.012f, 0.012f, 0.012f, 0.012f], Rgb.Darker(skin, 0.5f), 4);
        c.Blush(0.7f, -0.3f, 0.045f);
        c.Both(side => c.Model.Ellipsoid(RigPart.Body, new Vector3(side * 0.2f, 0.04f, -0.17f), new Vector3(0.1f, 0.04f, 0.09f), Rgb.Darker(skin, 0.1f)));
        return c.Build();
    }
}
