/*
 * Checks how an interstitial placement schedules, retries and replaces its loads, and how
 * MainThreadDispatcher limits and drains its queue. WatchedInterstitial records when each load
 * starts, and AdServiceFixture steps frames while letting the ad client's thread catch up. Load
 * requests wait in the dispatcher's queue, so filling that queue also holds up placements. The
 * queue and AdClientOptions are static; tests set the options before creating a placement, because
 * its constructor already requests the first load.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.services;

public sealed class AdPlacementTests : IDisposable
{
    readonly AdServiceFixture fixture = new();

    public AdPlacementTests()
    {
        MainThreadDispatcher.Ensure();
        AdClient.Initialize("test-app");
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>An interstitial placement that notes when each load starts, on the host's clock.</summary>
    sealed class WatchedInterstitial : InterstitialPlacement
    {
        public readonly List<float> loadsAt = new();

        public WatchedInterstitial() : base("unit-1", Type.Interstitial)
        {
            Initialize();
        }

        public override void OnRequest()
        {
            // Noted before the base call, so the time marks the start of the load, whatever its
            // outcome.
            loadsAt.Add(Time.UnscaledElapsed);
            base.OnRequest();
        }
    }

    [Theory]
    [InlineData("first attempt", 0, 2)]
    [InlineData("second attempt", 1, 5)]
    [InlineData("last entry", 12, 600)]
    [InlineData("past the end", 13, 600)]
    [InlineData("far past the end", int.MaxValue, 600)]
    [InlineData("below zero", -1, 600)]
    public void GetRetryTime_follows_the_schedule_and_stays_at_its_last_entry(string name, int retry, double seconds)
    {
        _ = name;
        Assert.Equal(seconds, new WatchedInterstitial().GetRetryTime(retry));
    }

    [Fact]
    public void Failed_loads_back_off_on_the_schedule_and_run_the_fail_callback_each_time_on_the_main_thread()
    {
        AdClientOptions.FailLoads = true;
        var start = Time.UnscaledElapsed;
        var placement = new WatchedInterstitial();
        var mainThread = Environment.CurrentManagedThreadId;
        var fails = new List<(int thread, bool underLock)>();
        // No ad is loaded yet, so this call shows nothing and leaves the fail callback in place
        // for the failures that follow.
        placement.Show(null, () => fails.Add((Environment.CurrentManagedThreadId, MainThreadDispatcher.HoldsQueueLock)));

        // The six waits add up to 2 + 5 + 10 + 20 + 60 + 60 = 157 seconds, within the 200 that
        // this many frames gives at 60 a second.
        fixture.RunUntil(() => placement.loadsAt.Count == 6, 200 * 60, "six load attempts");

        // Prepending start makes the first gap the wait before the first load; rounding absorbs
        // the odd frame of delay.
        var gaps = placement.loadsAt.Prepend(start).Zip(placement.loadsAt, (a, b) => b - a).ToArray();
        Assert.Equal([2.0, 5, 10, 20, 60, 60], gaps.Select(g => Math.Round(g)));
        // The sixth failure has already raised retry, but its callback has not yet run on the main
        // thread, hence 6 here and 5 callbacks below.
        Assert.Equal(6, placement.retry);
        Assert.Equal(Enumerable.Repeat((mainThread, true), 5), fails);
    }

    [Fact]
    public void A_load_that_succeeds_resets_the_schedule_and_a_closed_ad_is_replaced_two_seconds_later()
    {
        AdClientOptions.FailLoads = true;
        var placement = new WatchedInterstitial();
        fixture.RunUntil(() => placement.loadsAt.Count == 2, 10 * 60, "a retried load");
        AdClientOptions.FailLoads = false;
        fixture.RunUntil(() => placement.IsLoaded(), 20 * 60, "a loaded interstitial");
        Assert.Equal((0, false), (placement.retry, placement.requesting));

        placement.Show(null, null);
        fixture.Step();
        var closedAt = Time.UnscaledElapsed;
        AdScreen.Current!.Close();
        fixture.Step();
        // Loads one and two failed and the third succeeded, so the fourth is the replacement for
        // the closed ad.
        fixture.RunUntil(() => placement.loadsAt.Count == 4, 10 * 60, "the next load");

        Assert.Equal(2.0, Math.Round(placement.loadsAt[^1] - closedAt));
    }

    [Fact]
    public void Request_while_a_load_is_scheduled_or_running_schedules_no_second_one()
    {
        // Five minutes of latency keeps the load running for the whole test, which steps only 8 *
        // 60 frames.
        AdClientOptions.LoadLatency = TimeSpan.FromMinutes(5);
        var placement = new WatchedInterstitial();
        // The baseline already counts the placement's own delayed first load, so an unchanged
        // number means that nothing was added.
        var waiting = MainThreadDispatcher.WaitingCount;

        placement.Request();
        placement.Request();
        Assert.Equal(waiting, MainThreadDispatcher.WaitingCount);

        fixture.Host.Step(3 * 60);
        Assert.Single(placement.loadsAt);
        Assert.True(placement.requesting);
        placement.Request();
        fixture.Host.Step(5 * 60);
        Assert.Single(placement.loadsAt);
    }

    [Theory]
    [InlineData("five waiting", 5, true)]
    [InlineData("six waiting", 6, false)]
    [InlineData("seven waiting", 7, false)]
    public void A_delayed_action_is_refused_while_more_than_five_wait(string name, int waiting, bool accepted)
    {
        _ = name;
        // Actions without a delay are accepted past the limit, which is how the queue gets to six
        // and seven. The limit shows only on the delayed call below.
        for (var i = 0; i < waiting; i++) MainThreadDispatcher.Enqueue(() => { });

        Assert.Equal(accepted, MainThreadDispatcher.Enqueue(() => { }, 1f));
        Assert.Equal(waiting + (accepted ? 1 : 0), MainThreadDispatcher.WaitingCount);
    }

    [Fact]
    public void A_load_refused_by_a_full_queue_is_tried_again_once_the_queue_drains()
    {
        for (var i = 0; i < 6; i++) MainThreadDispatcher.Enqueue(() => { });

        var placement = new WatchedInterstitial();
        // A refused request must leave requesting false; if it stayed true, later requests would
        // be taken for duplicates and the load would never start.
        Assert.False(placement.requesting);

        fixture.RunUntil(() => placement.IsLoaded(), 5 * 60, "the load once the queue drained");
        Assert.Single(placement.loadsAt);
    }

    [Fact]
    public void Work_queued_by_a_drained_action_waits_for_the_next_frame()
    {
        var ran = new List<int>();
        // Queues itself again until it has run three times; running requeued work in the same
        // drain would record one frame number more than once.
        void Again()
        {
            ran.Add(Time.FrameCount);
            if (ran.Count < 3) MainThreadDispatcher.Enqueue(Again);
        }
        MainThreadDispatcher.Enqueue(Again);

        fixture.Step(4);

        Assert.Equal(3, ran.Count);
        // Equal counts mean that no frame number repeats, so each run had a frame to itself.
        Assert.Equal(ran.Distinct().Count(), ran.Count);
    }
}
