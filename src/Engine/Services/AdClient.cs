namespace Engine.Services;

/// <summary>
/// The advertising client of the device: initialised once with the app's id, after which banner,
/// interstitial and rewarded-video ads can load. Loads finish on the client's own thread after
/// <see cref="AdClientOptions.LoadLatency"/>, and every ad event is raised on that thread.
/// </summary>
public static class AdClient
{
    static readonly object gate = new();
    static string? appId;
    static bool pauseOnIOS;

    /// <summary>Whether <see cref="Initialize"/> was called with an app id.</summary>
    public static bool IsInitialized
    {
        get { lock (gate) return !string.IsNullOrEmpty(appId); }
    }

    /// <summary>The app id given to <see cref="Initialize"/>, or "" before.</summary>
    public static string AppId
    {
        get { lock (gate) return appId ?? ""; }
    }

    /// <summary>Whether the app asked to be paused on iOS while an ad covers it (the desktop always pauses).</summary>
    public static bool PausesAppOnIOS
    {
        get { lock (gate) return pauseOnIOS; }
    }

    /// <summary>
    /// Starts the client with the app's id. Without an id nothing can load: every load then fails with
    /// a message saying so (logged once here).
    /// </summary>
    public static void Initialize(string? id)
    {
        lock (gate) appId = id ?? "";
        if (string.IsNullOrEmpty(id)) Log.Warning("the ad client has no app id for this platform; no ad will load");
        else Log.Info("the ad client is ready");
    }

    /// <summary>Asks the client to pause the app on iOS while a full-screen ad covers it.</summary>
    public static void SetiOSAppPauseOnBackground(bool pause)
    {
        lock (gate) pauseOnIOS = pause;
    }

    /// <summary>
    /// Waits until no load and no event is pending on the client's thread (for tests and bots); false
    /// when <paramref name="timeout"/> ran out first.
    /// </summary>
    public static bool WaitForIdle(TimeSpan timeout) => AdWorker.WaitForIdle(timeout);

    /// <summary>
    /// As at start-up (a new host calls this): not initialised, no pending loads or events, no ad on
    /// screen, a fresh shared rewarded-video instance and the options from the configuration.
    /// </summary>
    public static void Reset()
    {
        AdWorker.Reset();
        lock (gate)
        {
            appId = null;
            pauseOnIOS = false;
        }
        AdScreen.Reset();
        RewardBasedVideoAd.ResetInstance();
        AdClientOptions.Reset();
    }
}
