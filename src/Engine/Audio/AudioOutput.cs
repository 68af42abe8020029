namespace Engine;

/// <summary>
/// The audio device the engine plays through. It starts as a <see cref="SilentAudioDevice"/>; a backend
/// hands its own device to <see cref="Use"/>. Any device call that throws is logged once and the
/// device is swapped for a silent one, so a broken sound card costs the sound, never the game.
/// </summary>
public static class AudioOutput
{
    private static IAudioDevice device = new SilentAudioDevice();

    /// <summary>The device in use.</summary>
    public static IAudioDevice Device => device;

    /// <summary>The device in use when it is the silent one (always so under the headless host), else null.</summary>
    public static SilentAudioDevice? Silent => device as SilentAudioDevice;

    /// <summary>Bumped whenever the device is replaced; sources drop voice ids of an older device.</summary>
    internal static int Generation { get; private set; }

    /// <summary>
    /// Starts <paramref name="newDevice"/> and plays through it. A device that fails to start is logged and
    /// a silent device is used instead. Returns true when the given device is in use.
    /// </summary>
    public static bool Use(IAudioDevice? newDevice)
    {
        Release();
        if (newDevice is null)
        {
            device = new SilentAudioDevice();
            return false;
        }

        bool started;
        try
        {
            started = newDevice.Start();
        }
        catch (Exception e)
        {
            Log.Warning($"Audio device {newDevice.GetType().Name} failed to start ({e.Message}); the game plays without sound");
            started = false;
        }

        if (!started)
        {
            if (newDevice is not SilentAudioDevice)
                Log.Warning("No sound device: the game plays without sound");
            device = new SilentAudioDevice();
            return false;
        }

        device = newDevice;
        return true;
    }

    /// <summary>Back to a fresh silent device (used when a host starts).</summary>
    internal static void Reset()
    {
        Release();
        device = new SilentAudioDevice();
    }

    internal static int Play(in AudioPlayback playback)
    {
        try
        {
            return device.Play(playback);
        }
        catch (Exception e)
        {
            Fail(e);
            return 0;
        }
    }

    internal static void Stop(int voice)
    {
        if (voice == 0)
            return;
        try
        {
            device.Stop(voice);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal static void SetPaused(int voice, bool paused)
    {
        if (voice == 0)
            return;
        try
        {
            device.SetPaused(voice, paused);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal static void SetVolume(int voice, float volume, bool muted)
    {
        if (voice == 0)
            return;
        try
        {
            device.SetVolume(voice, volume, muted);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal static bool IsActive(int voice)
    {
        if (voice == 0)
            return false;
        try
        {
            return device.IsActive(voice);
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    /// <summary>Once per frame, after the scripts.</summary>
    internal static void Update(float unscaledDeltaTime)
    {
        try
        {
            device.Update(unscaledDeltaTime);
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private static void Fail(Exception e)
    {
        Log.Error($"Audio device {device.GetType().Name} failed ({e.Message}); the game goes on without sound");
        Release();
        device = new SilentAudioDevice();
    }

    private static void Release()
    {
        try
        {
            device.Shutdown();
        }
        catch (Exception e)
        {
            Log.Warning($"Audio device {device.GetType().Name} failed to shut down: {e.Message}");
        }

        Generation++;
    }
}
