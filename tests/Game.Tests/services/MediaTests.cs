/*
 * Exercises the static Media service and its ad placements by stepping a fixture frame by frame.
 * The usual path is StartService, then Media.Show, some frames for the ad to play, a click on the
 * close button, and more frames for the callbacks and the replacement load. Results are read from
 * AdScreen, from Media's loaded flags and from what the callbacks recorded. Because Media and
 * AdScreen are static, each test has its own AdServiceFixture and disposes it at the end.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.services;

public sealed class MediaTests : IDisposable
{
    readonly AdServiceFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Waits for the rewarded and interstitial slots only; the banner is not part of the condition,
    /// so a test that needs it must allow frames of its own.
    /// </summary>
    void StartService()
    {
        Media.Initialize();
        fixture.RunUntil(() => Media.RewardedLoaded && Media.InterstitialLoaded, 5 * 60, "the first loads");
    }

    /// <summary>
    /// Gives a test the placement itself, so that it can call Show without going through Media.
    /// Single throws unless the list holds exactly one rewarded placement, so Media.Initialize must
    /// have run first.
    /// </summary>
    RewardedPlacement Rewarded => (RewardedPlacement)Media.adss.Single(a => a.type == Ads.Type.Rewarded);

    [Theory]
    [InlineData("Android", RuntimePlatform.Android, "a")]
    [InlineData("iOS", RuntimePlatform.IPhonePlayer, "i")]
    [InlineData("Linux desktop", RuntimePlatform.LinuxPlayer, "d")]
    [InlineData("Windows desktop", RuntimePlatform.WindowsPlayer, "d")]
    [InlineData("macOS desktop", RuntimePlatform.OSXPlayer, "d")]
    [InlineData("any other platform", (RuntimePlatform)99, "")]
    public void The_ids_are_those_of_the_platform(string name, RuntimePlatform platform, string prefix)
    {
        _ = name;
        (Media.AndroidAppId, Media.IOSAppId, Media.DesktopAppId) = ("a-app", "i-app", "d-app");
        (Media.BannerAndroidAdUnitId, Media.BannerIOSAdUnitId, Media.BannerDesktopAdUnitId) = ("a-banner", "i-banner", "d-banner");
        (Media.InterstitialAndroidAdUnitId, Media.InterstitialIOSAdUnitId, Media.InterstitialDesktopAdUnitId) = ("a-inter", "i-inter", "d-inter");
        (Media.RewardedAndroidAdUnitId, Media.RewardedIOSAdUnitId, Media.RewardedDesktopAdUnitId) = ("a-video", "i-video", "d-video");
        Application.Platform = platform;

        // Builds the expected id from the row's prefix: "i" with "video" gives "i-video", the
        // value assigned above for iOS. Distinct prefixes and kinds make a mix-up of platform or
        // format show in the failure.
        string Id(string kind) => prefix == "" ? "" : $"{prefix}-{kind}";
        Assert.Equal(Id("app"), Media.AppId);
        Assert.Equal(Id("banner"), Media.BannerAdUnitId);
        Assert.Equal(Id("inter"), Media.InterstitialAdUnitId);
        Assert.Equal(Id("video"), Media.RewardedAdUnitId);
    }

    [Fact]
    public void The_shipped_settings_give_every_platform_its_ids_and_a_test_device()
    {
        Assert.All(new[]
        {
            Media.AndroidAppId, Media.IOSAppId, Media.DesktopAppId, Media.TestDeviceId,
            Media.BannerAndroidAdUnitId, Media.BannerIOSAdUnitId, Media.BannerDesktopAdUnitId,
            Media.InterstitialAndroidAdUnitId, Media.InterstitialIOSAdUnitId, Media.InterstitialDesktopAdUnitId,
            Media.RewardedAndroidAdUnitId, Media.RewardedIOSAdUnitId, Media.RewardedDesktopAdUnitId,
        }, id => Assert.False(string.IsNullOrWhiteSpace(id)));
    }

    [Fact]
    public void Initialize_makes_the_three_placements_once_and_loads_them()
    {
        StartService();
        // The second call must leave the list at three placements, in the order asserted below,
        // and only log a warning.
        Media.Initialize();

        Assert.Equal([Ads.Type.Banner, Ads.Type.Interstitial, Ads.Type.Rewarded], Media.adss.Select(a => a.type));
        Assert.Equal([Media.BannerAdUnitId, Media.InterstitialAdUnitId, Media.RewardedAdUnitId], Media.adss.Select(a => a.AdUnitId));
        Assert.False(Media.NativeLoaded);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("called again"));
    }

    [Fact]
    public void A_watched_video_runs_the_completion_once_on_the_main_thread_and_is_replaced()
    {
        StartService();
        var mainThread = Environment.CurrentManagedThreadId;
        var completions = new List<int>();
        var failures = 0;

        // Recording the thread id instead of a count lets one comparison with [mainThread] prove
        // both that the completion ran once and that it ran on the main thread.
        Media.Show(Ads.Type.Rewarded, () => completions.Add(Environment.CurrentManagedThreadId), () => failures++);
        Assert.False(Media.RewardedLoaded);
        // Sixty frames are enough to earn the reward, yet the completion must still be held back
        // until the close button is clicked.
        fixture.Step(60);
        Assert.Empty(completions);
        fixture.Host.Click(AdScreen.CloseButton!);
        fixture.Step(2);

        Assert.Equal([mainThread], completions);
        Assert.Equal(0, failures);
        fixture.RunUntil(() => Media.RewardedLoaded, 3 * 60, "the next video");
    }

    [Fact]
    public void A_video_closed_before_its_end_runs_no_callback()
    {
        StartService();
        var calls = 0;

        Media.Show(Ads.Type.Rewarded, () => calls++, () => calls++);
        // Ten frames, against sixty in the watched case, close the video before its reward is
        // earned. The 180 frames after the click leave time for a late callback to show up and for
        // the next video to load.
        fixture.Step(10);
        fixture.Host.Click(AdScreen.CloseButton!);
        fixture.Step(3 * 60);

        Assert.Equal(0, calls);
        Assert.True(Media.RewardedLoaded);
    }

    [Fact]
    public void A_reward_callback_replaced_by_a_later_Show_before_the_reward_is_not_run()
    {
        StartService();
        var ran = new List<string>();

        Media.Show(Ads.Type.Rewarded, () => ran.Add("first"), null);
        fixture.Step(5);
        // The first video is still on screen, so this call goes to the placement directly and only
        // swaps the callback. The reward earned afterwards must reach "second" alone.
        Rewarded.Show(() => ran.Add("second"), null);
        fixture.Step(60);
        fixture.Host.Click(AdScreen.CloseButton!);
        fixture.Step(2);

        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void Show_of_a_format_with_nothing_loaded_does_nothing_and_calls_neither_callback()
    {
        // Has to be set before Initialize, which starts the first loads; otherwise the slots could
        // fill and the ads would show.
        AdClientOptions.FailLoads = true;
        Media.Initialize();
        fixture.Step(3 * 60);
        var calls = 0;

        Media.Show(Ads.Type.Rewarded, () => calls++, () => calls++);
        Media.Show(Ads.Type.Interstitial, () => calls++, () => calls++);
        // No placement of the Native type is ever created, so this covers a format missing from
        // the list, besides the two whose loads failed. In each case the failure callback stays
        // silent too.
        Media.Show(Ads.Type.Native, () => calls++, () => calls++);
        fixture.Step(2);

        Assert.False(AdScreen.IsCovering);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_banner_shows_at_a_level_start_and_hides_on_the_home_screen()
    {
        Media.Initialize();
        fixture.Step(3 * 60);

        Media.Show(Ads.Type.Banner, null, null);
        fixture.Step(2);
        Assert.NotNull(AdScreen.ShownBanner);
        Assert.True(AdScreen.BannerStrip!.ActiveSelf);

        Media.HideBanner();
        fixture.Step();
        Assert.Null(AdScreen.ShownBanner);
        // Hiding leaves the strip object in place but inactive, while ShownBanner becomes null.
        // The Show that follows must bring the banner back.
        Assert.False(AdScreen.BannerStrip!.ActiveSelf);

        Media.Show(Ads.Type.Banner, null, null);
        fixture.Step(2);
        Assert.NotNull(AdScreen.ShownBanner);
    }

    [Fact]
    public void The_game_is_paused_under_an_interstitial_and_resumed_after_it()
    {
        StartService();
        var probe = new GameObject("probe").AddComponent<PauseProbe>();
        fixture.Step();

        Media.Show(Ads.Type.Interstitial, null, null);
        fixture.Step(30);
        // The host goes on stepping under the ad while the game's own frame count stands still, so
        // equal counts thirty steps apart show the pause.
        var frame = Time.FrameCount;
        fixture.Step(30);
        Assert.Equal(frame, Time.FrameCount);
        // The card ignores its close button until CardCloseSeconds have passed, counted here at
        // sixty frames a second; an earlier click would leave the game paused.
        fixture.Step((int)(AdClientOptions.CardCloseSeconds * 60));

        fixture.Host.Click(AdScreen.CloseButton!);
        fixture.Step();

        Assert.Equal([true, false], probe.pauses);
        Assert.True(Time.FrameCount > frame);
        fixture.RunUntil(() => Media.InterstitialLoaded, 3 * 60, "the next interstitial");
    }

    /// <summary>
    /// Records each pause notice in order, so [true, false] means exactly one pause followed by one
    /// resume.
    /// </summary>
    sealed class PauseProbe : MonoBehaviour
    {
        public readonly List<bool> pauses = new();

        protected override void OnApplicationPause(bool pause) => pauses.Add(pause);
    }
}
