/*
 * Checks that Analytics passes an event to two clients in a fixed order, the mobile one before the
 * engine one, by reading back the shared AnalyticsLog, which is emptied before and after each
 * test.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.services;

public sealed class AnalyticsTests : IDisposable
{
    public AnalyticsTests()
    {
        AnalyticsLog.Clear();
        Log.Clear();
    }

    public void Dispose() => AnalyticsLog.Clear();

    [Fact]
    public void Each_event_reaches_both_clients_with_its_parameter()
    {
        var remainTime = 0.5f;

        Analytics.LogEvent("ClassicGame");
        Analytics.LogEventString("Lose", "Level_" + "Hard" + "_" + 12, remainTime.ToString());

        Assert.Equal(
            [
                (AnalyticsLog.MobileClient, "ClassicGame", ""),
                (AnalyticsLog.EngineClient, "ClassicGame", ""),
                (AnalyticsLog.MobileClient, "Lose", "Level_Hard_12=0.5"),
                (AnalyticsLog.EngineClient, "Lose", "Level_Hard_12=0.5"),
            ],
            AnalyticsLog.Events.Select(e => (e.Client, e.Name, string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value)))));
    }

    [Fact]
    public void A_bad_event_never_reaches_the_caller()
    {
        // Both calls together must leave a single entry, from the mobile client, and no error in
        // the log. The constructor clears Log as well because an error left by an earlier test
        // would fail the last assertion.
        Analytics.LogEvent(null!);
        Analytics.LogEventString("Win", null!, null!);

        Assert.Equal(AnalyticsLog.MobileClient, Assert.Single(AnalyticsLog.Events).Client);
        Assert.Empty(Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text));
    }
}
