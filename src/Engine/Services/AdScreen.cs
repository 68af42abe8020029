using Engine.UI;

namespace Engine.Services;

/// <summary>
/// What ads put on the screen: the banner strip and the full-screen ad that covers the game. Both are
/// engine UI (canvases above the game's), so every backend draws them and the UI event system
/// delivers their clicks.
/// <para>
/// While a full-screen ad covers the game the app stands still, as a phone app does. At the end of the
/// frame in which the ad opened (the host's overlay step) every live behaviour gets
/// <c>OnApplicationPause(true)</c> and the host is paused: no game time, Start, Update, routines,
/// tweens or LateUpdate. Each paused frame this step delivers the pointer to the widgets (only the
/// ad's are reachable) and runs <see cref="Tick"/> with the frame's real duration. In the frame the ad
/// is closed the host is resumed and every live behaviour gets <c>OnApplicationPause(false)</c>.
/// </para>
/// Main thread only.
/// </summary>
public static class AdScreen
{
    /// <summary>The sorting order of the full-screen ad's canvas: above any canvas of the game.</summary>
    public const int OverlaySortingOrder = 32000;

    /// <summary>The sorting order of the banner's canvas: above the game, below a full-screen ad.</summary>
    public const int BannerSortingOrder = 31000;

    static FullScreenAd? current;
    static AdOverlayView? overlay;
    static BannerView? banner;
    static BannerStripView? strip;
    static bool pausedByAd;

    /// <summary>Whether a full-screen ad covers the game (the app is paused while it does).</summary>
    public static bool IsCovering => current is { IsClosed: false };

    /// <summary>The full-screen ad on the screen, or null.</summary>
    public static FullScreenAd? Current => IsCovering ? current : null;

    /// <summary>The banner whose strip is on the screen, or null.</summary>
    public static BannerView? ShownBanner => banner is { IsOnScreen: true } ? banner : null;

    /// <summary>
    /// Runs the full-screen ad for one frame of real time: its countdown, and the back key (or the pad's B), which
    /// closes it. The engine's overlay step calls this every paused frame; code without a host may
    /// call it itself.
    /// </summary>
    public static void Tick(float unscaledDeltaTime)
    {
        var ad = current;
        if (ad is null || ad.IsClosed) return;
        if ((Input.GetKeyDown(KeyCode.Escape) || Input.GetButtonDown(GamepadButton.B)) && ad.CanClose)
        {
            ad.Close();
            return;
        }
        ad.Advance(unscaledDeltaTime);
        overlay?.Refresh(unscaledDeltaTime);
    }

    /// <summary>The close button of the full-screen ad on the screen, or null (for tests and bots).</summary>
    public static GameObject? CloseButton => Overlay?.CloseButton.GameObject;

    /// <summary>The canvas object of the full-screen ad on the screen, or null.</summary>
    public static GameObject? OverlayRoot => Overlay?.Root;

    /// <summary>The banner strip's object (active while a banner is on the screen), or null before any banner was shown.</summary>
    public static GameObject? BannerStrip => strip is { IsAlive: true } ? strip.Strip : null;

    internal static AdOverlayView? Overlay => IsCovering ? overlay : null;

    /// <summary>The host's overlay step: pauses and resumes the app around a full-screen ad and runs it.</summary>
    internal static void FrameStep()
    {
        var host = EngineHost.Current;
        if (IsCovering)
        {
            if (!pausedByAd)
            {
                // The frame that opened the ad ran to its end as a game frame; the next ones stand still.
                pausedByAd = true;
                if (host is not null) host.Paused = true;
                DeliverPause(true);
                return;
            }
            EventSystem.Process();
            Tick(EngineLoop.RealDeltaTime);
        }
        if (!IsCovering && pausedByAd)
        {
            pausedByAd = false;
            if (host is not null) host.Paused = false;
            DeliverPause(false);
        }
    }

    internal static void Open(FullScreenAd ad)
    {
        overlay?.Remove();
        current = ad;
        overlay = AdOverlayView.Build(ad);
    }

    internal static void ShowBanner(BannerView view)
    {
        banner = view;
        if (strip is null || !strip.IsAlive) strip = BannerStripView.Build();
    }

    internal static void Reset()
    {
        HouseAds.Rewind();
        overlay?.Remove();
        overlay = null;
        current = null;
        strip?.Remove();
        strip = null;
        banner = null;
        pausedByAd = false;
    }

    internal static void Closed(FullScreenAd ad)
    {
        if (!ReferenceEquals(ad, current)) return;
        overlay?.Remove();
        overlay = null;
    }

    static void DeliverPause(bool pause)
    {
        foreach (var behaviour in World.LiveBehaviours()) behaviour.RunApplicationPause(pause);
    }
}
