using Engine.Services;

/// <summary>The banner along the bottom of the play screen, loaded afresh at every showing.</summary>
public class BannerPlacement : AdPlacement
{
    public BannerView? bannerView;
    public AdRequest? request;

    public BannerPlacement(string unitId, Type type) : base(unitId, type)
    {
        Initialize();
    }

    public override void Initialize()
    {
        bannerView = new BannerView(AdUnitId, AdSize.Banner, AdPosition.Bottom);
        bannerView.OnAdLoaded += HandleOnAdLoaded;
        bannerView.OnAdFailedToLoad += HandleOnAdFailedToLoad;
        bannerView.OnAdOpening += HandleOnAdOpened;
        bannerView.OnAdClosed += HandleOnAdClosed;
        bannerView.OnAdLeavingApplication += HandleOnAdLeavingApplication;
        Request();
    }

    public override void OnRequest()
    {
        request = BuildRequest();
    }

    public override void OnShow()
    {
        if (bannerView is null) return;
        // A level can start before the first scheduled request has been built.
        bannerView.LoadAd(request ??= BuildRequest());
        bannerView.Show();
    }

    public override bool IsLoaded() => true;

    public override void Destroy()
    {
        bannerView?.Hide();
    }
}
