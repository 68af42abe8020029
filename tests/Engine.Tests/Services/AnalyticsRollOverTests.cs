using System.Text.Json;
using Engine.Services;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

/// <summary>The analytics file kept within its size by moving it aside, without losing or cutting an event.</summary>
public sealed class AnalyticsRollOverTests : IDisposable
{
    // A few lines' worth, so that a run of events rolls the file over several times.
    const long Limit = 600;

    readonly TempDataFolder folder = new();

    public AnalyticsRollOverTests()
    {
        AnalyticsLog.Clear();
        AnalyticsLog.RollOverLimit = Limit;
    }

    public void Dispose()
    {
        AnalyticsLog.RollOverLimit = AnalyticsLog.RollOverBytes;
        AnalyticsLog.Clear();
        folder.Dispose();
    }

    string Current => folder.File(AnalyticsLog.FileName);

    string Previous => folder.File(AnalyticsLog.PreviousFileName);

    static string[] Names(string path) => File.ReadAllLines(path).Select(line =>
    {
        using var json = JsonDocument.Parse(line);
        return json.RootElement.GetProperty("name").GetString()!;
    }).ToArray();

    [Fact]
    public void A_full_file_moves_aside_over_the_older_one_and_the_two_hold_the_latest_events_whole_and_in_order()
    {
        File.WriteAllText(Previous, "stale\n");
        var names = Enumerable.Range(0, 40).Select(i => "Event" + i).ToArray();
        foreach (var name in names)
            MobileAnalytics.LogEvent(name, "Level_Normal_3", "12");

        Assert.True(new FileInfo(Current).Length <= Limit);
        Assert.True(new FileInfo(Previous).Length <= Limit);
        var kept = Names(Previous).Concat(Names(Current)).ToArray();
        // The two files are the newest run of events with none missing at the seam.
        Assert.Equal(names[^kept.Length..], kept);
        Assert.True(kept.Length > 2);
        Assert.Equal(names.Length, AnalyticsLog.Events.Count);
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void A_line_longer_than_the_limit_still_goes_in_whole()
    {
        var big = new string('x', (int)Limit * 2);
        MobileAnalytics.LogEvent("Small");
        MobileAnalytics.LogEvent("Big", "data", big);
        MobileAnalytics.LogEvent("After");

        // The long line moved the small one aside, and was moved aside in turn; each file holds whole lines.
        Assert.Equal(["Big"], Names(Previous));
        Assert.Equal(["After"], Names(Current));
    }

    [Fact]
    public void A_file_that_cannot_move_aside_keeps_every_event_and_warns_once()
    {
        // A folder in the way of the older file makes every move fail.
        Directory.CreateDirectory(Previous);
        Directory.CreateDirectory(Path.Combine(Previous, "inside"));

        for (var i = 0; i < 40; i++)
            MobileAnalytics.LogEvent("Event" + i);

        Assert.Equal(Enumerable.Range(0, 40).Select(i => "Event" + i), Names(Current));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(AnalyticsLog.PreviousFileName));
        Assert.Equal(1, Log.WarningCount);
    }
}
