namespace Engine.Services;

/// <summary>
/// A full-screen ad shown between levels. While it covers the game the app is paused (see
/// <see cref="AdScreen"/>); its close button ends it. Methods on the main thread; events on the ad
/// client's thread.
/// </summary>
public sealed class InterstitialAd : AdUnit
{
    /// <summary>An interstitial for <paramref name="unitId"/>; nothing is loaded yet.</summary>
    public InterstitialAd(string? unitId) => AdUnitId = unitId ?? "";

    /// <summary>The ad unit it loads from.</summary>
    public string AdUnitId { get; }

    /// <summary>Loads an ad.</summary>
    public void LoadAd(AdRequest request) => StartLoad(AdUnitId, request);

    /// <summary>
    /// Covers the game with the loaded ad; it must be loaded again before the next showing. Nothing
    /// happens (logged) when none is loaded or another full-screen ad already covers the game.
    /// </summary>
    public void Show()
    {
        if (AdScreen.IsCovering)
        {
            Log.Warning("an interstitial was asked for while another ad covers the game; ignored");
            return;
        }
        if (!TakeLoaded())
        {
            Log.Warning("an interstitial was asked for before one had loaded; ignored");
            return;
        }
        AdScreen.Open(new FullScreenAd(AdFormat.Interstitial, AdUnitId, 0f, null, RaiseClosed));
        RaiseOpening();
    }

    /// <summary>Ends the interstitial; it loads nothing more.</summary>
    public void Destroy() => Release();
}
