/*
 * Sets up each burst inside the callback given to Template.Create, so every call makes a new
 * template; ArtContent registers both methods as resource loaders. The bursts differ only in their
 * numbers, colours and sprite, and both use the Foreground sorting layer.
 */
using Engine;

/// <summary>Templates of the two particle bursts: sparkles where a pair leaves the board, soft dots where the player touches.</summary>
public static class EffectArt
{
    public static GameObject PairBurst() => Template.Create("PairBurst", go =>
    {
        var p = go.AddComponent<ParticleSystem>();
        p.Sprite = UiArt.Get("particle_sparkle");
        p.BurstCount = 18;
        p.StartLifetime = new FloatRange(0.35f, 0.7f);
        p.StartSpeed = new FloatRange(1.2f, 2.6f);
        p.StartSize = new FloatRange(0.12f, 0.26f);
        p.StartAngularVelocity = new FloatRange(-180f, 180f);
        p.StartColor = Color.FromHex("#FFE45C");
        p.EndColor = Color.FromHex("#FFFFFF00");
        // Sparkles shrink as they fade: one that starts at 0.26 ends at 0.078.
        p.EndSizeMultiplier = 0.3f;
        p.Drag = 2.5f;
        p.EmitRadius = 0.15f;
        p.SortingLayerName = "Foreground";
    });

    public static GameObject TouchBurst() => Template.Create("TouchBurst", go =>
    {
        var p = go.AddComponent<ParticleSystem>();
        p.Sprite = UiArt.Get("particle_dot");
        p.BurstCount = 8;
        // Shorter than the pair burst, with the longest-lived dot gone after 0.4 seconds against
        // 0.7.
        p.StartLifetime = new FloatRange(0.2f, 0.4f);
        p.StartSpeed = new FloatRange(0.6f, 1.4f);
        p.StartSize = new FloatRange(0.06f, 0.14f);
        p.StartColor = Color.White.WithAlpha(0.9f);
        p.EndColor = Color.FromHex("#BFF3FF00");
        p.EndSizeMultiplier = 0.5f;
        p.Drag = 3f;
        p.SortingLayerName = "Foreground";
    });
}
