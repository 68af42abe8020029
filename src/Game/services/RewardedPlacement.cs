/*
 * Plays a rewarded video through the one shared RewardBasedVideoAd.Instance. Construction runs
 * Initialize, which hooks the handlers up and then asks for the first ad; OnRequest builds a fresh
 * request and loads it for AdUnitId. IsLoaded and OnShow pass through to that instance. When the
 * video reports its reward, the current OnComplete is handed to Call.
 */
using Engine.Services;

/// <summary>The rewarded video the player watches for a booster or a wheel spin.</summary>
public class RewardedPlacement : AdPlacement
{
    public RewardBasedVideoAd? rewardBasedVideo;
    public AdRequest? request;

    public RewardedPlacement(string unitId, Type type) : base(unitId, type)
    {
        Initialize();
    }

    public override void Initialize()
    {
        rewardBasedVideo = RewardBasedVideoAd.Instance;
        rewardBasedVideo.OnAdLoaded += HandleOnAdLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        rewardBasedVideo.OnAdOpening += HandleOnAdOpened;
        rewardBasedVideo.OnAdStarted += HandleOnAdStarted;
        rewardBasedVideo.OnAdRewarded += HandleOnAdRewarded;
        rewardBasedVideo.OnAdClosed += HandleOnAdClosed;
        rewardBasedVideo.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        Request();
    }

    public override void OnRequest()
    {
        request = BuildRequest();
        rewardBasedVideo!.LoadAd(request, AdUnitId);
    }

    public override void OnShow()
    {
        rewardBasedVideo?.Show();
    }

    public override bool IsLoaded() => rewardBasedVideo?.IsLoaded() ?? false;

    public override void Destroy()
    {
    }

    public virtual void HandleOnAdStarted(object? sender, EventArgs args)
    {
    }

    public virtual void HandleOnAdRewarded(object? sender, Reward args)
    {
        Action? complete;
        // Only the read is done under the lock; the callback runs after it is released, so it
        // cannot block others waiting for gate.
        lock (gate) complete = OnComplete;
        Call(complete);
    }
}
