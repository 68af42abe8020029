namespace Engine.Services;

/// <summary>
/// How the desktop advertising client behaves, so that failures and their retries can be seen: read
/// from the configuration ("adClient:failLoads", "adClient:loadLatencyMs", "adClient:rewardedSeconds", "adClient:cardCloseSeconds")
/// unless set here. <see cref="Reset"/> goes back to the configuration.
/// </summary>
public static class AdClientOptions
{
    /// <summary>How long a load takes when the configuration says nothing.</summary>
    public static readonly TimeSpan DefaultLoadLatency = TimeSpan.FromMilliseconds(400);

    /// <summary>How long a rewarded video plays when the configuration says nothing.</summary>
    public const float DefaultRewardedSeconds = 5f;

    static float? cardCloseSeconds;
    static bool? failLoads;
    static TimeSpan? loadLatency;
    static float? rewardedSeconds;

    /// <summary>True to make every load fail ("no fill"), as when the device is offline.</summary>
    public static bool FailLoads
    {
        get => failLoads ??= AppConfig.GetBool("adClient:failLoads", false);
        set => failLoads = value;
    }

    /// <summary>How long after a load is asked for its outcome is reported (never negative).</summary>
    public static TimeSpan LoadLatency
    {
        get => loadLatency ??= TimeSpan.FromMilliseconds(Math.Max(0, AppConfig.GetInt("adClient:loadLatencyMs", (int)DefaultLoadLatency.TotalMilliseconds)));
        set => loadLatency = value < TimeSpan.Zero ? TimeSpan.Zero : value;
    }

    /// <summary>Seconds a rewarded video plays before its reward is earned (at least 0.1).</summary>
    public static float RewardedSeconds
    {
        get => rewardedSeconds ??= Sane(AppConfig.GetFloat("adClient:rewardedSeconds", DefaultRewardedSeconds));
        set => rewardedSeconds = Sane(value);
    }

    /// <summary>Seconds before a full-screen card (an interstitial) can be closed by the player; 0..30.</summary>
    public static float CardCloseSeconds
    {
        get => cardCloseSeconds ??= CloseDelay(AppConfig.GetFloat("adClient:cardCloseSeconds", HouseAds.DefaultCardCloseSeconds));
        set => cardCloseSeconds = CloseDelay(value);
    }

    /// <summary>Forgets values set here; the next read takes the configuration's again.</summary>
    public static void Reset()
    {
        cardCloseSeconds = null;
        failLoads = null;
        loadLatency = null;
        rewardedSeconds = null;
    }

    static float CloseDelay(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0f, 30f) : HouseAds.DefaultCardCloseSeconds;

    static float Sane(float seconds) => float.IsFinite(seconds) ? Math.Clamp(seconds, 0.1f, 120f) : DefaultRewardedSeconds;
}
