/*
 * Builds the playground's scenery, each piece as a single mesh. Every method puts all its shapes
 * on RigPart.Body of a fresh ModelBuilder and returns the mesh of the first part, so nothing here
 * can be posed separately. Nothing is cached: each call builds again. The results depend on the
 * arguments alone, since both the grass noise and the colour variation are computed from fixed
 * formulas.
 */
using System.Numerics;
using static Content.Art.Palette;

namespace Content.Art;

/// <summary>
/// The playground's scenery as plain meshes, y up: the floating island (its grass top at y = 0, one
/// unit in radius), a tuft of grass and three kinds of tree.
/// </summary>
public static class PlaygroundModels
{
    /// <summary>
    /// Has to agree with the widest point of the profile in Island, which is written there as 1f.
    /// </summary>
    public const float IslandRadius = 1f;

    public static MeshData Island()
    {
        var b = new ModelBuilder("Island");
        var grass = Rgb.Hex("#7CCB5B");
        var rim = Rgb.Hex("#5FAE45");
        // The profile is a list of (radius, height) pairs from the bottom tip up, over the rim and
        // in to the centre of the flat top.
        b.Lathe(RigPart.Body, [new(0f, -0.9f), new(0.3f, -0.75f), new(0.62f, -0.45f), new(0.88f, -0.2f), new(0.98f, -0.08f), new(1f, -0.02f), new(0.96f, 0f), new(0f, 0f)],
            Matrix4x4.Identity, (in FacePoint f) =>
            {
                // Picks out the flat top. The bevel from radius 1 to 0.96 has a normal y of about
                // 0.89, just under the limit, so it takes the rim colour.
                if (f.Normal.Y > 0.9f) return Variation(grass, f.Model, 0.06f);
                if (f.Model.Y > -0.06f) return rim;
                // Soil layers are 1/6 deep: y = −0.14 gives floor(0.84) = 0 and the lighter brown,
                // y = −0.3 gives floor(1.8) = 1 and the darker. y is at most −0.06 here, so the
                // remainder is never negative.
                var band = (int)MathF.Floor(-f.Model.Y * 6f) % 2 == 0 ? Rgb.Hex("#B07A4A") : Rgb.Hex("#9A6940");
                return Variation(f.Model.Y < -0.6f ? Rgb.Hex("#8C8A86") : band, f.Model, 0.08f);
            }, 18);
        for (var i = 0; i < 7; i++)
        {
            // Seven steps of 0.9 radians make 6.3, about one full turn, so the rocks go evenly
            // round the underside.
            var a = i * 0.9f + 0.3f;
            var p = new Vector3(MathF.Cos(a) * 0.55f, -0.5f - 0.04f * (i % 3), MathF.Sin(a) * 0.55f);
            b.Ellipsoid(RigPart.Body, p, new Vector3(0.18f, 0.14f, 0.16f), Paints.Solid(Rgb.Hex("#8C8A86")), new Vector3(0, i * 40f, 15f), 7, 5);
        }
        return b.Build().Parts[0].Mesh;
    }

    /// <summary>Blades fanned out from one root, so that the tuft reads from above as well as from the side.</summary>
    public static MeshData GrassTuft(int seed = 1)
    {
        var b = new ModelBuilder("Grass");
        var noise = seed;
        for (var i = 0; i < 7; i++)
        {
            // A linear congruential step that relies on int overflow wrapping. The same seed gives
            // the same tuft.
            noise = noise * 1103515245 + 12345;
            // The mask keeps this between 0 and 31 even when noise is negative, so blades lean 18
            // to 49 degrees. Seed 1 gives 48 for the first blade and a height of 0.22 + 10/150,
            // about 0.29.
            var lean = 18f + ((noise >> 8) & 31);
            var height = 0.22f + ((noise >> 4) & 15) / 150f;
            var color = i % 3 == 0 ? Rgb.Hex("#4FA83D") : i % 3 == 1 ? Rgb.Hex("#6CC24A") : Rgb.Hex("#8BD65E");
            b.Flat(RigPart.Body, [new(-0.5f, 0), new(0.5f, 0), new(0.12f, 0.7f), new(0, 1f)], 0.04f, 0.01f,
                ModelBuilder.Place(Vector3.Zero, new Vector3(0.07f, height, 1f), new Vector3(lean, i * 360f / 7f, 0)), Paints.Solid(color));
        }
        return b.Build().Parts[0].Mesh;
    }

    /// <summary>A round leafy tree, a pine of stacked cones, or a fruit tree with red apples.</summary>
    public static MeshData Tree(int kind)
    {
        var b = new ModelBuilder("Tree");
        var bark = Rgb.Hex("#8A5A3C");
        // Kinds repeat every three, so 3 is a round tree again. A negative remainder falls to the
        // fruit tree.
        switch (kind % 3)
        {
            case 0:
                b.Tube(RigPart.Body, [new(0, 0, 0), new(0, 0.45f, 0)], [0.08f, 0.06f], Paints.Solid(bark), 7);
                foreach (var (p, r) in new[] { (new Vector3(0, 0.7f, 0), 0.34f), (new Vector3(0.22f, 0.58f, 0.08f), 0.22f), (new Vector3(-0.2f, 0.6f, -0.06f), 0.24f), (new Vector3(0.02f, 0.92f, 0.04f), 0.2f) })
                    b.Ellipsoid(RigPart.Body, p, new Vector3(r), Paints.Solid(Rgb.Hex("#5DBB4A")).Where(f => f.Normal.Y < -0.3f, Rgb.Hex("#3F9A3A")), default, 9, 6);
                break;
            case 1:
                b.Tube(RigPart.Body, [new(0, 0, 0), new(0, 0.3f, 0)], [0.07f, 0.06f], Paints.Solid(bark), 6);
                // Each cone is smaller and starts 0.25 higher. The tips, at 0.67, 0.88 and 1.09,
                // rise past the next cone's base, so no gap shows.
                for (var i = 0; i < 3; i++)
                    b.Lathe(RigPart.Body, [new(0.36f - i * 0.08f, 0f), new(0f, 0.42f - i * 0.04f)], Matrix4x4.CreateTranslation(0, 0.25f + i * 0.25f, 0),
                        Paints.Solid(i % 2 == 0 ? Rgb.Hex("#2F8F5B") : Rgb.Hex("#3AA36A")), 9);
                break;
            default:
                b.Tube(RigPart.Body, [new(0, 0, 0), new(0.03f, 0.35f, 0), new(0, 0.5f, 0)], [0.07f, 0.06f, 0.05f], Paints.Solid(bark), 7);
                b.Ellipsoid(RigPart.Body, new Vector3(0, 0.72f, 0), new Vector3(0.36f, 0.3f, 0.36f), Paints.Solid(Rgb.Hex("#6CC24A")), default, 10, 7);
                for (var i = 0; i < 6; i++)
                {
                    var a = i * 1.05f;
                    // Centre and radii must match the crown above, or the apples float or sink.
                    var p = Critter.OnEllipsoid(new Vector3(0, 0.72f, 0), new Vector3(0.36f, 0.3f, 0.36f), new Vector3(MathF.Cos(a), 0.3f * (i % 2 == 0 ? 1 : -1), MathF.Sin(a)));
                    b.Ellipsoid(RigPart.Body, p, new Vector3(0.05f), Red, default, 6, 4);
                }
                break;
        }
        return b.Build().Parts[0].Mesh;
    }

    static Vector4 Variation(Vector4 c, Vector3 p, float amount)
    {
        // A common shader-style hash: the fraction left after the large factor looks random, yet
        // the same point always gives the same shade. The factor k stays within 1 ± amount, and
        // alpha is left alone.
        var h = MathF.Sin(p.X * 12.9898f + p.Z * 78.233f + p.Y * 37.719f) * 43758.5453f;
        var k = 1f + amount * (2f * (h - MathF.Floor(h)) - 1f);
        return new Vector4(c.X * k, c.Y * k, c.Z * k, c.W);
    }
}
