/*
 * Ties the ad client's full-screen ad to the load cycle of AdPlacement by sending its events to
 * the inherited handlers. Initialize must follow construction, since it creates the ad object.
 */
using Engine.Services;

/// <summary>The full-screen ad between levels.</summary>
public class InterstitialPlacement : AdPlacement
{
    public InterstitialAd? interstitial;

    public InterstitialPlacement(string unitId, Type type) : base(unitId, type)
    {
    }

    public override void Initialize()
    {
        interstitial = new InterstitialAd(AdUnitId);
        interstitial.OnAdLoaded += HandleOnAdLoaded;
        interstitial.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        interstitial.OnAdOpening += HandleOnAdOpened;
        interstitial.OnAdClosed += HandleOnAdClosed;
        interstitial.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        Request();
    }

    public override void OnRequest()
    {
        // The base constructor schedules the first load 2 seconds ahead, which leaves Initialize
        // time to create the ad.
        interstitial!.LoadAd(BuildRequest());
    }

    public override void OnShow()
    {
        interstitial?.Show();
    }

    public override bool IsLoaded() => interstitial?.IsLoaded() ?? false;

    public override void Destroy()
    {
        interstitial?.Destroy();
    }
}
