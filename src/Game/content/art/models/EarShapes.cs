using System.Numerics;

namespace Content.Art;

/// <summary>Ear outlines, base on the x axis at the origin, pointing up; about one unit tall.</summary>
public static class EarShapes
{
    /// <summary>A cat's or fox's ear: a triangle with a softened tip.</summary>
    public static readonly Vector2[] Pointed = [new(-0.5f, 0), new(0.5f, 0), new(0.32f, 0.55f), new(0.08f, 1f), new(-0.08f, 1f), new(-0.32f, 0.55f)];

    /// <summary>A rabbit's ear: long, narrow and round at the end.</summary>
    public static readonly Vector2[] Long = [new(-0.22f, 0), new(0.22f, 0), new(0.3f, 0.5f), new(0.28f, 1.2f), new(0.16f, 1.55f), new(0, 1.65f), new(-0.16f, 1.55f), new(-0.28f, 1.2f), new(-0.3f, 0.5f)];

    /// <summary>A leaf-shaped ear (horses, cows, deer, goats).</summary>
    public static readonly Vector2[] Leaf = [new(-0.25f, 0), new(0.25f, 0), new(0.38f, 0.35f), new(0.28f, 0.75f), new(0, 1.05f), new(-0.28f, 0.75f), new(-0.38f, 0.35f)];

    /// <summary>A wide rounded triangle (pigs, hamsters).</summary>
    public static readonly Vector2[] Soft = [new(-0.5f, 0), new(0.5f, 0), new(0.45f, 0.3f), new(0.22f, 0.72f), new(0, 0.8f), new(-0.22f, 0.72f), new(-0.45f, 0.3f)];

    /// <summary>A bat's tall, sharp ear.</summary>
    public static readonly Vector2[] Tall = [new(-0.4f, 0), new(0.4f, 0), new(0.3f, 0.7f), new(0.05f, 1.4f), new(-0.05f, 1.4f), new(-0.3f, 0.7f)];
}
