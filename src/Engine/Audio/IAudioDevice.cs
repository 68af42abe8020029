namespace Engine;

/// <summary>
/// What a backend gives for sound. The engine drives voices through it; every call is guarded, so a
/// device that throws is replaced by a silent one and the game goes on without sound.
/// </summary>
public interface IAudioDevice
{
    /// <summary>Opens the device. False (or an exception) leaves the game silent.</summary>
    bool Start();

    /// <summary>Starts a voice and returns its id (positive), or 0 when it could not be started.</summary>
    int Play(in AudioPlayback playback);

    /// <summary>Stops a voice for good. Unknown ids are ignored.</summary>
    void Stop(int voice);

    /// <summary>Pauses or resumes a voice where it is.</summary>
    void SetPaused(int voice, bool paused);

    /// <summary>Changes a running voice's volume and mute state.</summary>
    void SetVolume(int voice, float volume, bool muted);

    /// <summary>True while the voice has not ended (a paused voice has not ended).</summary>
    bool IsActive(int voice);

    /// <summary>Called once per frame with the unscaled frame time, for streaming and bookkeeping.</summary>
    void Update(float unscaledDeltaTime);

    /// <summary>Closes the device; voices stop.</summary>
    void Shutdown();
}
