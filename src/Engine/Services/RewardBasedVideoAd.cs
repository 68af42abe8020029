namespace Engine.Services;

/// <summary>
/// The device's one rewarded-video player (<see cref="Instance"/>). A shown video covers the game with
/// a countdown of <see cref="AdClientOptions.RewardedSeconds"/>; <see cref="OnAdRewarded"/> comes only
/// when it completes, and a video closed before then pays nothing. Methods on the main thread; events
/// on the ad client's thread.
/// </summary>
public sealed class RewardBasedVideoAd : AdUnit
{
    static readonly object gate = new();
    static RewardBasedVideoAd? instance;
    string unitId = "";

    RewardBasedVideoAd()
    {
    }

    /// <summary>The shared player.</summary>
    public static RewardBasedVideoAd Instance
    {
        get { lock (gate) return instance ??= new RewardBasedVideoAd(); }
    }

    /// <summary>The video started playing.</summary>
    public event EventHandler<EventArgs>? OnAdStarted;

    /// <summary>The video was watched to the end: the player has earned the reward.</summary>
    public event EventHandler<Reward>? OnAdRewarded;

    /// <summary>Loads a video from <paramref name="adUnitId"/>.</summary>
    public void LoadAd(AdRequest request, string? adUnitId)
    {
        unitId = adUnitId ?? "";
        StartLoad(unitId, request);
    }

    /// <summary>
    /// Plays the loaded video over the game; it must be loaded again before the next showing. Nothing
    /// happens (logged) when none is loaded or another full-screen ad already covers the game.
    /// </summary>
    public void Show()
    {
        if (AdScreen.IsCovering)
        {
            Log.Warning("a rewarded video was asked for while another ad covers the game; ignored");
            return;
        }
        if (!TakeLoaded())
        {
            Log.Warning("a rewarded video was asked for before one had loaded; ignored");
            return;
        }
        var reward = new Reward("reward", 1);
        AdScreen.Open(new FullScreenAd(AdFormat.Rewarded, unitId, AdClientOptions.RewardedSeconds,
            () => AdWorker.Post(() => OnAdRewarded?.Invoke(this, reward)), RaiseClosed));
        RaiseOpening();
        AdWorker.Post(() => OnAdStarted?.Invoke(this, EventArgs.Empty));
    }

    /// <summary>A new host starts with a fresh player and no listeners.</summary>
    internal static void ResetInstance()
    {
        lock (gate)
        {
            instance?.Release();
            instance = null;
        }
    }
}
