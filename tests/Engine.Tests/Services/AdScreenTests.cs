/*
 * Runs full-screen ads and the banner strip inside a headless engine, checking what the player
 * sees and what the game underneath feels. A test loads an ad, settles the client's thread, shows
 * the ad, then steps frames and clicks to move the overlay along. AdScreen holds the one covering
 * ad as static state, while the events list records what listeners heard. Frames count as a
 * sixtieth of a second, so waits are given as frame counts.
 */
using System.Collections;
using Engine.Services;
using Engine.UI;

namespace Engine.Tests.Services;

public sealed class AdScreenTests : IDisposable
{
    /// <summary>
    /// Half a second of rewarded video is about 30 frames; the step counts in the video tests are
    /// chosen around that.
    /// </summary>
    readonly AdTestHost host = new(rewardedSeconds: 0.5f);
    readonly List<string> events = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Stands in for a game: it counts updates and coroutine steps and records each pause call, so
    /// a test can tell whether the game ran.
    /// </summary>
    sealed class GameProbe : MonoBehaviour
    {
        public int updates;
        public int routineSteps;
        public readonly List<bool> pauses = new();

        protected override void Start() => StartCoroutine(Count());

        protected override void Update() => updates++;

        protected override void OnApplicationPause(bool pause) => pauses.Add(pause);

        /// <summary>
        /// Takes one step per frame for as long as coroutines run, so a standstill shows as an
        /// unchanged count.
        /// </summary>
        IEnumerator Count()
        {
            while (true)
            {
                routineSteps++;
                yield return null;
            }
        }
    }

    static AdRequest Request() => new AdRequest.Builder().Build();

    /// <summary>
    /// Records the events in the order they are raised; a rewarded video has two more than the
    /// other ads.
    /// </summary>
    void Listen(AdUnit ad)
    {
        ad.OnAdOpening += (_, _) => Heard("opening");
        ad.OnAdClosed += (_, _) => Heard("closed");
        if (ad is RewardBasedVideoAd video)
        {
            video.OnAdStarted += (_, _) => Heard("started");
            video.OnAdRewarded += (_, _) => Heard("rewarded");
        }
    }

    /// <summary>
    /// Listeners can be called on the ad client's thread while the test thread reads, hence the
    /// lock.
    /// </summary>
    void Heard(string what)
    {
        lock (events) events.Add(what);
    }

    /// <summary>
    /// Settles before taking the lock: waiting with it held would block a handler that needs it,
    /// and Settle would time out. The caller gets a copy that later events don't change.
    /// </summary>
    string[] Heard()
    {
        AdTestHost.Settle();
        lock (events) return events.ToArray();
    }

    /// <summary>
    /// The video is a shared instance that gets its unit id at load time. Listening starts before
    /// the load, and settling makes sure Show finds it loaded.
    /// </summary>
    RewardBasedVideoAd LoadedVideo()
    {
        var video = RewardBasedVideoAd.Instance;
        Listen(video);
        video.LoadAd(Request(), "video-unit");
        AdTestHost.Settle();
        return video;
    }

    [Fact]
    public void The_game_stands_still_while_an_interstitial_covers_it_and_goes_on_once_closed()
    {
        var probe = new GameObject("probe").AddComponent<GameProbe>();
        // Lets the probe start and count a little before the ad appears.
        host.Step(3);
        var ad = new InterstitialAd("unit-1");
        Listen(ad);
        ad.LoadAd(Request());
        AdTestHost.Settle();

        ad.Show();
        host.Step();
        Assert.Equal([true], probe.pauses);
        // Taken after the frame that delivered the pause, so anything that still ran in that frame
        // is not counted as movement.
        var (updates, steps, frame, elapsed) = (probe.updates, probe.routineSteps, Time.FrameCount, Time.Elapsed);

        host.Step(30);

        Assert.True(AdScreen.IsCovering);
        // Game time itself stands still, not just the probe, so the ad's own countdown can't
        // depend on Time.Elapsed.
        Assert.Equal((updates, steps, frame, elapsed), (probe.updates, probe.routineSteps, Time.FrameCount, Time.Elapsed));
        Assert.Contains(Canvas.All, c => c.SortingOrder == AdScreen.OverlaySortingOrder);

        // A card stays a few seconds before the player can close it, by the button or the back key.
        host.Click(AdScreen.CloseButton!);
        host.Platform.QueueInput(s => s.PressKey(KeyCode.Escape));
        host.Step();
        Assert.True(AdScreen.IsCovering);
        // Only 34 frames have run since Show, a little over half a second, so neither the click
        // nor the back key may close the card yet.
        Assert.Equal("Close in 3", AdScreen.CloseButton!.GetComponentInChildren<Label>()!.Text);
        // Steps the whole waiting time again on top of the frames already run, which is sure to
        // pass the end of the wait.
        host.Step((int)(AdClientOptions.CardCloseSeconds * 60));
        Assert.Equal("Close", AdScreen.CloseButton!.GetComponentInChildren<Label>()!.Text);

        host.Click(AdScreen.CloseButton!);

        Assert.False(AdScreen.IsCovering);
        Assert.Equal([true, false], probe.pauses);
        // Gives the resumed game frames in which its counters can move past the values taken
        // earlier.
        host.Step(2);
        Assert.True(probe.updates > updates && probe.routineSteps > steps && Time.FrameCount > frame);
        Assert.DoesNotContain(Canvas.All, c => c.SortingOrder == AdScreen.OverlaySortingOrder);
        Assert.Equal(["opening", "closed"], Heard());
    }

    [Fact]
    public void The_overlay_takes_every_press_so_the_game_underneath_gets_none()
    {
        var canvas = new GameObject("game ui").AddComponent<Canvas>();
        var under = new GameObject("under");
        under.Transform.SetParent(canvas.Transform, false);
        // The button fills the canvas, so without the overlay the click below would surely land on
        // it.
        RectTransform.Of(under).Stretch();
        under.AddComponent<Image>();
        var button = under.AddComponent<Button>();
        var gameClicks = 0;
        button.OnClick.AddListener(() => gameClicks++);
        host.Step();
        var ad = new InterstitialAd("unit-1");
        ad.LoadAd(Request());
        AdTestHost.Settle();
        ad.Show();
        host.Step();

        // Aims at the game's button, but the ad lies over that point. The press must neither reach
        // the game nor dismiss the ad.
        host.Click(under);

        Assert.Equal(0, gameClicks);
        Assert.True(AdScreen.IsCovering);
    }

    [Fact]
    public void A_rewarded_video_pays_only_when_its_countdown_completes()
    {
        var video = LoadedVideo();
        video.Show();
        // Twenty frames are about 0.33 of the 0.5 seconds. Some 0.17 seconds remain, which the
        // label rounds up to 1.
        host.Step(20);

        Assert.Equal(["opening", "started"], Heard());
        Assert.InRange(AdScreen.Current!.SecondsLeft, 0.01f, 0.5f);
        var countdown = AdScreen.OverlayRoot!.GetComponentsInChildren<Label>(true).Single(l => l.Name == "Countdown");
        Assert.Equal("Reward in 1…", countdown.Text);

        // Now 35 frames, about 0.58 seconds, have passed, so the reward is due. The ad stays up
        // until the player closes it.
        host.Step(15);
        Assert.Equal(["opening", "started", "rewarded"], Heard());
        Assert.Equal("Reward earned!", countdown.Text);
        Assert.True(AdScreen.IsCovering);

        host.Click(AdScreen.CloseButton!);
        Assert.Equal(["opening", "started", "rewarded", "closed"], Heard());
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void A_rewarded_video_closed_early_pays_nothing(string how)
    {
        var probe = new GameObject("probe").AddComponent<GameProbe>();
        var video = LoadedVideo();
        video.Show();
        // About 0.17 seconds in, well before the reward. Unlike the interstitial's card, a video
        // can be closed straight away, at the cost of the reward.
        host.Step(10);

        if (how == "back key")
        {
            host.Platform.QueueInput(s => s.PressKey(KeyCode.Escape));
            host.Step();
        }
        else
        {
            host.Click(AdScreen.CloseButton!);
        }
        // Runs a full second more, past the point where the countdown would have ended, so that a
        // late reward would be heard.
        host.Step(60);

        Assert.Equal(["opening", "started", "closed"], Heard());
        Assert.False(AdScreen.IsCovering);
        Assert.Equal([true, false], probe.pauses);
    }

    [Fact]
    public void A_second_full_screen_ad_is_refused_while_one_covers_the_game()
    {
        var video = LoadedVideo();
        var interstitial = new InterstitialAd("unit-1");
        interstitial.LoadAd(Request());
        AdTestHost.Settle();

        video.Show();
        interstitial.Show();

        Assert.Equal(AdFormat.Rewarded, AdScreen.Current!.Format);
        // The refused interstitial keeps its load and can still be shown later; only a real
        // showing uses it up.
        Assert.True(interstitial.IsLoaded());
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("another ad covers the game"));
    }

    [Fact]
    public void The_banner_strip_shows_a_loaded_banner_until_it_is_hidden()
    {
        var banner = new BannerView("banner-unit", AdSize.Banner, AdPosition.Bottom);
        // Asking to show before anything is loaded leaves the strip in place but inactive.
        banner.Show();
        host.Step();
        var strip = AdScreen.BannerStrip!;
        Assert.False(strip.ActiveSelf);

        banner.LoadAd(Request());
        AdTestHost.Settle();
        // The load ends on the client's thread; the strip changes on the next frame.
        host.Step();
        Assert.True(strip.ActiveSelf);
        var rect = RectTransform.Of(strip).ScreenRect;
        // The strip's lower edge sits at 0, the bottom of the screen, as AdPosition.Bottom asks.
        Assert.Equal(0f, rect.y, 3);
        Assert.Equal(Screen.Width, rect.width, 1);

        banner.Hide();
        host.Step();
        Assert.False(strip.ActiveSelf);

        // No new load is made, so hiding must have kept the loaded banner.
        banner.Show();
        host.Step();
        Assert.True(strip.ActiveSelf);
    }
}
