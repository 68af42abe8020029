namespace Engine;

/// <summary>Draws a <see cref="Sprite"/> in the world, tinted by <see cref="Color"/>, facing the camera's axis (the xy plane of its object).</summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture, or null to draw nothing.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels; alpha fades it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirror left to right.</summary>
    public bool FlipX { get; set; }

    /// <summary>Mirror top to bottom.</summary>
    public bool FlipY { get; set; }

    /// <summary>Simple or nine-slice drawing.</summary>
    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>
    /// Whether a sliced sprite draws its middle. Off leaves it out, for a frame round something that
    /// covers the middle anyway, whose pixels would be filled in only to be hidden.
    /// </summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Area in the object's units used by <see cref="SpriteDrawMode.Sliced"/>.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The drawn area in the object's own space, around the sprite's pivot.</summary>
    public Bounds LocalBounds
    {
        get
        {
            if (Sprite is null)
                return new Bounds(Vector3.Zero, Vector3.Zero);
            if (DrawMode == SpriteDrawMode.Simple)
                return Sprite.Bounds;
            var pivot = Sprite.Pivot;
            return new Bounds(new Vector3((0.5f - pivot.x) * Size.x, (0.5f - pivot.y) * Size.y, 0f), new Vector3(Size.x, Size.y, 0f));
        }
    }

    /// <summary>The drawn area in world space (zero size at the object's position without a sprite).</summary>
    public override Bounds Bounds => Sprite is null ? new Bounds(Transform.Position, Vector3.Zero) : WorldBoundsOf(LocalBounds);

    protected override string DefaultShader => "Sprite";
}
