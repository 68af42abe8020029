namespace Engine.Services;

/// <summary>
/// A banner ad: a strip along the top or bottom of the window that shows the last loaded ad while
/// it is shown. Its methods are called on the main thread; its events come on the ad client's thread.
/// </summary>
public sealed class BannerView : AdUnit
{
    volatile bool visible;

    /// <summary>A banner of <paramref name="size"/> at <paramref name="position"/>, hidden until <see cref="Show"/>.</summary>
    public BannerView(string? unitId, AdSize size, AdPosition position)
    {
        AdUnitId = unitId ?? "";
        Size = size;
        Position = position;
    }

    /// <summary>The ad unit the banner loads from.</summary>
    public string AdUnitId { get; }

    /// <summary>The banner's size in points.</summary>
    public AdSize Size { get; }

    /// <summary>Where it sits.</summary>
    public AdPosition Position { get; }

    /// <summary>Whether <see cref="Show"/> was called more lately than <see cref="Hide"/>.</summary>
    public bool IsVisible => visible;

    /// <summary>Whether the strip is on the screen: shown, with an ad loaded.</summary>
    public bool IsOnScreen => visible && IsLoaded();

    /// <summary>Loads an ad into the banner; the strip shows it once loaded.</summary>
    public void LoadAd(AdRequest request) => StartLoad(AdUnitId, request);

    /// <summary>Shows the banner (the strip appears once an ad has loaded).</summary>
    public void Show()
    {
        if (IsReleased) return;
        visible = true;
        AdScreen.ShowBanner(this);
    }

    /// <summary>Takes the banner off the screen; a later <see cref="Show"/> brings it back.</summary>
    public void Hide() => visible = false;

    /// <summary>Removes the banner for good.</summary>
    public void Destroy()
    {
        visible = false;
        Release();
    }

    /// <summary>The player tapped the strip: the app's own line opens nothing, but listeners hear of it.</summary>
    internal void Tapped()
    {
        Log.Info("the banner was tapped; its line opens no link");
        RaiseLeavingApplication();
    }
}
