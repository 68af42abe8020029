/*
 * Holds the ad ids and the list of placements, and routes each call from the game to the placement
 * of the wanted format. The ids are read when the class is first used; Initialize then fills the
 * list, and until it has run, showing, hiding and requesting find nothing to act on. Placements
 * schedule their own loads through MainThreadDispatcher, so a caller only asks whether a format is
 * loaded and shows it.
 */
using Engine;
using Engine.Services;

/// <summary>
/// The ad service the game calls: one placement per format, created once at start-up, each keeping an
/// ad loaded. The ids are configuration values from the shipped settings ("ads:android:bannerId" and
/// so on, "ads:testDeviceId"); the desktop is a platform with ids of its own. No call lets an error of
/// the ad client reach the caller.
/// </summary>
public static class Media
{
    public static string AndroidAppId = "";
    public static string IOSAppId = "";
    public static string DesktopAppId = "";
    public static string BannerAndroidAdUnitId = "";
    public static string BannerIOSAdUnitId = "";
    public static string BannerDesktopAdUnitId = "";
    public static string InterstitialAndroidAdUnitId = "";
    public static string InterstitialIOSAdUnitId = "";
    public static string InterstitialDesktopAdUnitId = "";
    public static string RewardedAndroidAdUnitId = "";
    public static string RewardedIOSAdUnitId = "";
    public static string RewardedDesktopAdUnitId = "";
    public static string TestDeviceId = "";

    /// <summary>
    /// Filled by Initialize in the order banner, interstitial, rewarded; a non-empty list also
    /// marks the service as started.
    /// </summary>
    public static List<Ads> adss = new();

    /// <summary>
    /// Runs before the first use of any member and after the field initialisers, so the configured
    /// ids are in place when Initialize reads them.
    /// </summary>
    static Media() => ReadConfiguration();

    public static string AppId => ForPlatform(AndroidAppId, IOSAppId, DesktopAppId);

    public static string BannerAdUnitId => ForPlatform(BannerAndroidAdUnitId, BannerIOSAdUnitId, BannerDesktopAdUnitId);

    public static string InterstitialAdUnitId => ForPlatform(InterstitialAndroidAdUnitId, InterstitialIOSAdUnitId, InterstitialDesktopAdUnitId);

    public static string RewardedAdUnitId => ForPlatform(RewardedAndroidAdUnitId, RewardedIOSAdUnitId, RewardedDesktopAdUnitId);

    public static bool RewardedLoaded => AnyLoaded(Ads.Type.Rewarded);

    public static bool InterstitialLoaded => AnyLoaded(Ads.Type.Interstitial);

    public static bool BannerLoaded => AnyLoaded(Ads.Type.Banner);

    /// <summary>
    /// Initialize creates no native placement, so this stays false unless other code adds one to
    /// the list.
    /// </summary>
    public static bool NativeLoaded => AnyLoaded(Ads.Type.Native);

    public static void Initialize()
    {
        if (adss.Count > 0)
        {
            // A second set of placements would double every load and pay each reward twice.
            Log.Warning("Media.Initialize was called again; the ad service is already running");
            return;
        }
        try
        {
            // Provides the object that drains the queue into which the banner and interstitial
            // constructors put their first loads.
            MainThreadDispatcher.Ensure();
            AdClient.Initialize(AppId);
            AdClient.SetiOSAppPauseOnBackground(true);
            adss.Add(new BannerPlacement(BannerAdUnitId, Ads.Type.Banner));
            var interstitial = new InterstitialPlacement(InterstitialAdUnitId, Ads.Type.Interstitial);
            adss.Add(interstitial);
            // The banner's constructor calls Initialize itself; this placement needs the explicit
            // call to have its ad object before the first delayed load runs.
            interstitial.Initialize();
            adss.Add(new RewardedPlacement(RewardedAdUnitId, Ads.Type.Rewarded));
        }
        catch (Exception ex)
        {
            Log.Error($"the ad service could not start: {ex.Message}");
        }
    }

    public static void Show(Ads.Type type, Action? onComplete, Action? onFail)
    {
        if (type == Ads.Type.Native) return;
        try
        {
            foreach (var ads in adss)
            {
                // The first loaded placement of the type takes the callbacks and ends the search.
                // When none is loaded, nothing is shown and neither callback is called.
                if (ads.type != type || !ads.IsLoaded()) continue;
                ads.Show(onComplete, onFail);
                return;
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"showing a {type} ad failed: {ex.Message}");
        }
    }

    public static void HideBanner()
    {
        try
        {
            // Destroy on a banner only hides its view, so the same placement can be shown again
            // later.
            adss.FirstOrDefault(a => a.type == Ads.Type.Banner)?.Destroy();
        }
        catch (Exception ex)
        {
            Log.Warning($"hiding the banner failed: {ex.Message}");
        }
    }

    public static void RequestAll()
    {
        foreach (var ads in adss)
        {
            try
            {
                // The banner reports itself loaded at all times, so it is skipped here; an
                // interstitial with a load already pending ignores the extra request.
                if (!ads.IsLoaded()) ads.Request();
            }
            catch (Exception ex)
            {
                Log.Warning($"a {ads.type} load failed to start: {ex.Message}");
            }
        }
    }

    public static void DestroyAll()
    {
        foreach (var ads in adss)
        {
            // The try sits inside the loop so that one failing placement does not keep the rest
            // from being removed.
            try
            {
                ads.Destroy();
            }
            catch (Exception ex)
            {
                Log.Warning($"removing a {ads.type} ad failed: {ex.Message}");
            }
        }
    }

    /// <summary>Reads the ids from the configuration again and forgets the placements (a new host, tests).</summary>
    internal static void Reset()
    {
        // An empty list lets Initialize run in full again instead of stopping at its
        // already-running check.
        adss.Clear();
        ReadConfiguration();
    }

    static bool AnyLoaded(Ads.Type type)
    {
        try
        {
            return adss.Any(a => a.type == type && a.IsLoaded());
        }
        catch (Exception ex)
        {
            Log.Warning($"asking whether a {type} ad is loaded failed: {ex.Message}");
            // An error counts as not loaded.
            return false;
        }
    }

    /// <summary>
    /// The platform is read at each call: on Android, BannerAdUnitId yields BannerAndroidAdUnitId.
    /// A platform not listed gets an empty id.
    /// </summary>
    static string ForPlatform(string android, string ios, string desktop) => Application.Platform switch
    {
        RuntimePlatform.Android => android,
        RuntimePlatform.IPhonePlayer => ios,
        RuntimePlatform.LinuxPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.OSXPlayer => desktop,
        _ => "",
    };

    static void ReadConfiguration()
    {
        AndroidAppId = AppConfig.GetString("ads:android:appId");
        IOSAppId = AppConfig.GetString("ads:ios:appId");
        DesktopAppId = AppConfig.GetString("ads:desktop:appId");
        BannerAndroidAdUnitId = AppConfig.GetString("ads:android:bannerId");
        BannerIOSAdUnitId = AppConfig.GetString("ads:ios:bannerId");
        BannerDesktopAdUnitId = AppConfig.GetString("ads:desktop:bannerId");
        InterstitialAndroidAdUnitId = AppConfig.GetString("ads:android:interstitialId");
        InterstitialIOSAdUnitId = AppConfig.GetString("ads:ios:interstitialId");
        InterstitialDesktopAdUnitId = AppConfig.GetString("ads:desktop:interstitialId");
        RewardedAndroidAdUnitId = AppConfig.GetString("ads:android:rewardedId");
        RewardedIOSAdUnitId = AppConfig.GetString("ads:ios:rewardedId");
        RewardedDesktopAdUnitId = AppConfig.GetString("ads:desktop:rewardedId");
        TestDeviceId = AppConfig.GetString("ads:testDeviceId");
    }
}
