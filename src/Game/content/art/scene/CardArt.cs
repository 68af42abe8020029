using Content.Art;
using Engine;
using N = System.Numerics;

/// <summary>
/// The parts of a card, for the board's card template: a first child "Glow" whose sprite renderer
/// the board resets to white, a soft "Shadow" shown while its object is active, the "Platform" (the
/// base plate, whose material colour shows the card's state), and the "Anchor" under which the animal
/// is made, tilted so that the camera looks at the animal a little from above. A box collider covers
/// the card.
/// </summary>
public static class CardArt
{
    public const string GLOW = "Glow";
    public const string SHADOW = "Shadow";
    public const string PLATFORM = "Platform";
    public const string ANCHOR = "Anchor";

    /// <summary>How far the camera looks down on the animals, in degrees.</summary>
    public const float ViewTilt = 20f;

    /// <summary>Suggested plate colours: idle, and pressed (a warm yellow).</summary>
    public static Color NormalColor => MeshConversion.ToColor(UiColors.CardNormal);
    public static Color PressColor => MeshConversion.ToColor(UiColors.CardPressed);

    static Mesh? plate;

    /// <summary>Adds the parts to <paramref name="card"/> (the template's top object) and returns them.</summary>
    public static CardParts Build(GameObject card)
    {
        var collider = card.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, 0, -0.15f);
        collider.Size = new Vector3(1f, 1f, 0.5f);

        // The rim and the shadow are one sprite, a frame without the middle the plate hides: on a
        // software renderer a card's soft edges were a large share of the board's pixels.
        var offset = UiPainter.CardBackingOffset;
        var glow = Child(card, GLOW, new Vector3(offset.X, offset.Y, 0.15f));
        var glowRenderer = glow.AddComponent<SpriteRenderer>();
        glowRenderer.Sprite = UiArt.Get("card_glow");
        glowRenderer.DrawMode = SpriteDrawMode.Sliced;
        glowRenderer.Size = new Vector2(UiPainter.CardBackingWidth, UiPainter.CardBackingHeight) / UiPainter.CardBackingPixelsPerUnit;
        glowRenderer.FillCenter = false;
        glowRenderer.SharedMaterial = BackgroundMaterial.Shared;

        var shadow = Child(card, SHADOW, new Vector3(0, 0, 0.16f));
        var shade = shadow.AddComponent<CardShadow>();
        shade.backing = glowRenderer;
        shade.withShadow = UiArt.Get("card_backing");
        shade.withoutShadow = glowRenderer.Sprite;

        var platform = Child(card, PLATFORM, Vector3.Zero);
        platform.AddComponent<MeshFilter>().Mesh = plate ??= MeshConversion.ToMesh(PlateMesh(), "Card plate");
        var platformRenderer = platform.AddComponent<MeshRenderer>();
        platformRenderer.Material = new Material("Lit", "Card plate") { Color = NormalColor };

        var anchor = Child(card, ANCHOR, new Vector3(0, 0f, -0.32f));
        anchor.Transform.LocalRotation = Quaternion.Euler(-ViewTilt, 0, 0);

        return new CardParts(glowRenderer, shadow, platformRenderer, anchor.Transform, collider);
    }

    /// <summary>The card's template with nothing of the board's own on it, for views that show a card alone.</summary>
    public static GameObject Template(string name = "Card") => Engine.Template.Create(name, card => Build(card));

    static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>A thick tile with rounded corners; its face (toward the camera) is at z = 0.</summary>
    public static MeshData PlateMesh()
    {
        var b = new ModelBuilder("Plate");
        var face = new N.Vector4(1, 1, 1, 1);
        var side = new N.Vector4(0.8f, 0.76f, 0.72f, 1);
        b.Add(RigPart.Body, Shapes.SuperEllipsoid(12, 4, 0.2f, 0.25f), ModelBuilder.Place(new N.Vector3(0, 0, 0.07f), new N.Vector3(0.48f, 0.07f, 0.48f), new N.Vector3(-90f, 0, 0)),
            (in FacePoint f) => f.Normal.Z < -0.6f ? face : side);
        return b.Build().Parts[0].Mesh;
    }
}

/// <summary>The parts of one card that the card's view drives.</summary>
public sealed record CardParts(SpriteRenderer Glow, GameObject Shadow, MeshRenderer Platform, Transform Anchor, BoxCollider Collider);
