namespace Engine;

/// <summary>What the engine asks an audio device to start: one voice.</summary>
/// <param name="Clip">The sound.</param>
/// <param name="Volume">The voice's volume 0..1 (the source's volume, times the one-shot's scale).</param>
/// <param name="Muted">True when the voice must be inaudible while it keeps its place in time.</param>
/// <param name="Loop">True to repeat until stopped.</param>
/// <param name="OneShot">True for a fire-and-forget sound of <see cref="AudioSource.PlayOneShot"/>.</param>
/// <param name="SourceName">Name of the object that plays it, for records and logs.</param>
public readonly record struct AudioPlayback(AudioClip Clip, float Volume, bool Muted, bool Loop, bool OneShot, string SourceName)
{
    /// <summary>The volume a listener hears: 0 when muted.</summary>
    public float AudibleVolume => Muted ? 0f : Volume;
}
