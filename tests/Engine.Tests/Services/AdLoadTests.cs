/*
 * Exercises loading an ad and showing it once, through the events the ad raises. The ad client
 * reports on a thread of its own, so each test subscribes, calls LoadAd and then waits in
 * AdTestHost.Settle before it reads any result. The client and its options are static; the host
 * sets them up before each test, and a test changes the options before the loads they should
 * affect.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class AdLoadTests : IDisposable
{
    readonly AdTestHost host = new();

    public void Dispose() => host.Dispose();

    static AdRequest Request() => new AdRequest.Builder().AddTestDevice("device").Build();

    [Theory]
    [InlineData("a configured unit loads", true, "unit-1", false, null)]
    [InlineData("told to fail", true, "unit-1", true, "no fill")]
    [InlineData("no unit id, as on a platform without ids", true, "", false, "no ad unit id")]
    [InlineData("client never initialised", false, "unit-1", false, "not initialised")]
    public void A_load_reports_its_outcome_on_the_ad_clients_thread(string name, bool initialised, string unitId, bool failLoads, string? failure)
    {
        _ = name;
        // The host has already initialised the client, so this case has to undo that.
        if (!initialised) AdClient.Reset();
        AdClientOptions.LoadLatency = TimeSpan.Zero;
        AdClientOptions.FailLoads = failLoads;
        var ad = new InterstitialAd(unitId);
        var outcomes = new List<string>();
        var threads = new List<int>();
        // Handlers run on the client's thread; the one lock guards both lists, so an outcome and
        // its thread id go in together.
        ad.OnAdLoaded += (_, _) => { lock (outcomes) { outcomes.Add("loaded"); threads.Add(Environment.CurrentManagedThreadId); } };
        ad.OnAdFailedToLoad += (_, e) => { lock (outcomes) { outcomes.Add("failed: " + e.Message); threads.Add(Environment.CurrentManagedThreadId); } };

        ad.LoadAd(Request());
        AdTestHost.Settle();

        // Exactly one event is allowed per load: a load that raised both, or the same one twice,
        // fails here.
        var outcome = Assert.Single(outcomes);
        if (failure is null) Assert.Equal("loaded", outcome);
        else Assert.Contains(failure, outcome);
        Assert.Equal(failure is null, ad.IsLoaded());
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(threads));
    }

    [Fact]
    public void Only_the_latest_load_reports_and_a_destroyed_ad_reports_nothing()
    {
        // The delay keeps the first loads pending while the second LoadAd and Destroy run; with no
        // latency they could report before being replaced or destroyed.
        AdClientOptions.LoadLatency = TimeSpan.FromMilliseconds(50);
        AdClientOptions.FailLoads = true;
        var replaced = new InterstitialAd("unit-1");
        var destroyed = new BannerView("unit-2", AdSize.Banner, AdPosition.Bottom);
        var heard = new List<string>();
        replaced.OnAdLoaded += (_, _) => { lock (heard) heard.Add("replaced loaded"); };
        replaced.OnAdFailedToLoad += (_, _) => { lock (heard) heard.Add("replaced failed"); };
        destroyed.OnAdLoaded += (_, _) => { lock (heard) heard.Add("destroyed loaded"); };

        replaced.LoadAd(Request());
        destroyed.LoadAd(Request());
        // The second load is set to succeed. Had the replaced load reported as well, as a failure
        // or a success, the list would hold a second entry.
        AdClientOptions.FailLoads = false;
        replaced.LoadAd(Request());
        destroyed.Destroy();
        AdTestHost.Settle();

        Assert.Equal(["replaced loaded"], heard);
        Assert.False(destroyed.IsLoaded());
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_later_events_still_come()
    {
        var ad = new InterstitialAd("unit-1");
        var loads = 0;
        ad.OnAdLoaded += (_, _) =>
        {
            // Only the first call throws. The second load then shows that the client's thread
            // outlived the exception, which is why the count must reach 2.
            if (Interlocked.Increment(ref loads) == 1) throw new InvalidOperationException("listener fault");
        };

        ad.LoadAd(Request());
        AdTestHost.Settle();
        ad.LoadAd(Request());
        AdTestHost.Settle();

        Assert.Equal(2, loads);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("listener fault"));
    }

    [Fact]
    public void An_interstitial_shows_once_per_load_and_only_when_loaded()
    {
        var ad = new InterstitialAd("unit-1");

        // Nothing is loaded yet, so Show must leave the game uncovered.
        ad.Show();
        Assert.False(AdScreen.IsCovering);

        ad.LoadAd(Request());
        AdTestHost.Settle();
        ad.Show();
        Assert.True(AdScreen.IsCovering);
        // Showing uses up the load at once, while the ad is still on screen.
        Assert.False(ad.IsLoaded());

        AdScreen.Current!.Close();
        // The ad has closed but no new load was made, so this Show has nothing to present.
        ad.Show();
        Assert.False(AdScreen.IsCovering);
    }
}
