namespace Engine;

/// <summary>
/// Cross-fade bookkeeping for a controller that plays one clip at a time: when the chosen clip
/// changes, the old one keeps playing while <see cref="Weight"/> goes from 0 to 1 over the blend time,
/// so the controller can mix the two poses (old pose × (1 − Weight) + new pose × Weight).
/// </summary>
public sealed class ClipBlend
{
    /// <summary>The clip now chosen.</summary>
    public int Clip { get; private set; } = int.MinValue;

    /// <summary>Seconds the chosen clip has played.</summary>
    public float ClipTime { get; private set; }

    /// <summary>The clip being faded out, or int.MinValue when none.</summary>
    public int PreviousClip { get; private set; } = int.MinValue;

    /// <summary>Seconds the faded-out clip had played (it keeps running during the fade).</summary>
    public float PreviousClipTime { get; private set; }

    /// <summary>Share of the chosen clip in the pose, 0..1; 1 when no fade is running.</summary>
    public float Weight { get; private set; } = 1f;

    /// <summary>True while the fade runs.</summary>
    public bool Blending => Weight < 1f;

    /// <summary>
    /// Moves on by <paramref name="deltaTime"/> with <paramref name="clip"/> chosen; a change of clip starts
    /// the new clip and a fade of <paramref name="blendSeconds"/> at the start of that time (0 switches at
    /// once). The first call switches at once.
    /// </summary>
    public void Update(int clip, float deltaTime, float blendSeconds)
    {
        if (clip != Clip)
        {
            var first = Clip == int.MinValue;
            PreviousClip = Clip;
            PreviousClipTime = ClipTime;
            Clip = clip;
            ClipTime = 0f;
            Weight = first || blendSeconds <= 0f ? 1f : 0f;
        }

        ClipTime += deltaTime;
        if (Weight < 1f)
        {
            PreviousClipTime += deltaTime;
            Weight = blendSeconds <= 0f ? 1f : MathF.Min(1f, Weight + deltaTime / blendSeconds);
        }

        if (Weight >= 1f)
            PreviousClip = int.MinValue;
    }
}
