/*
 * Checks the analytics log that both analytics clients write to: each event becomes one JSON line
 * in a file and an entry in memory. Tests log through MobileAnalytics or EngineAnalytics, then
 * read the file back as raw lines or bytes and compare it with AnalyticsLog.Events. The log and
 * the clock are static, so the constructor clears one and fixes the other, and Dispose undoes both
 * before removing the data folder.
 */
using System.Text.Json;
using Engine.Services;
using Engine.Tests.Storage;

namespace Engine.Tests.Services;

public sealed class AnalyticsLogTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public AnalyticsLogTests()
    {
        AnalyticsLog.Clear();
        // A fixed UTC time with a milliseconds part lets a test compare the written timestamp
        // exactly.
        Clock.Set(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        Clock.Reset();
        AnalyticsLog.Clear();
        folder.Dispose();
    }

    [Fact]
    public void Each_event_is_one_json_line_in_the_data_folder_and_kept_in_memory()
    {
        MobileAnalytics.LogEvent("MiniGame");
        MobileAnalytics.LogEvent("Lose", "Level_Hard_12", "0.5");
        // The key holds a quote and a line break. Written unescaped, the break would split the
        // event over two lines and the count of three would fail.
        EngineAnalytics.CustomEvent("Lose", new Dictionary<string, object?> { ["Level_Hard_12"] = 0.5f, ["quote\"and\nline"] = "a\"b" });

        var lines = File.ReadAllLines(folder.File(AnalyticsLog.FileName));
        Assert.Equal(3, lines.Length);
        using (var first = JsonDocument.Parse(lines[1]))
        {
            var root = first.RootElement;
            Assert.Equal("2026-03-04T05:06:07.890Z", root.GetProperty("time").GetString());
            Assert.Equal("mobile", root.GetProperty("client").GetString());
            Assert.Equal("Lose", root.GetProperty("name").GetString());
            Assert.Equal("0.5", root.GetProperty("parameters").GetProperty("Level_Hard_12").GetString());
        }
        using (var odd = JsonDocument.Parse(lines[2]))
            Assert.Equal("a\"b", odd.RootElement.GetProperty("parameters").GetProperty("quote\"and\nline").GetString());

        Assert.Equal(["MiniGame", "Lose", "Lose"], AnalyticsLog.Events.Select(e => e.Name));
        Assert.Equal("engine", AnalyticsLog.Events[2].Client);
        // An event logged without parameters has an empty set of them, not null.
        Assert.Empty(AnalyticsLog.Events[0].Parameters);
    }

    [Theory]
    [InlineData("a fresh file", "")]
    [InlineData("a byte-order mark an earlier version wrote", "\uFEFF{\"name\":\"old\"}\n")]
    [InlineData("a last line a kill cut short", "{\"name\":\"old\"}\n{\"name\":\"Wi")]
    [InlineData("nothing but a cut line", "{\"na")]
    public void Every_line_of_the_file_is_valid_json_and_it_has_no_byte_order_mark(string name, string before)
    {
        _ = name;
        var path = folder.File(AnalyticsLog.FileName);
        // The fresh case leaves the file out altogether, so the log has to create it. The other
        // cases write exact bytes, to control the mark and the cut ending.
        if (before.Length > 0)
            File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(before));

        MobileAnalytics.LogEvent("MiniGame");
        MobileAnalytics.LogEvent("Win", "Level_Normal_3", "12");

        var bytes = File.ReadAllBytes(path);
        // 0xEF is the first byte of the UTF-8 byte-order mark; one already in the file has to be
        // gone after logging.
        Assert.NotEqual(0xEF, bytes[0]);
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
        // Splitting after a final newline leaves an empty last item, which shows that the last
        // event's line was ended.
        Assert.Equal("", lines[^1]);
        // Parse throws on a bad line, so a leftover fragment such as {"na fails the test, as would
        // a new event glued to it.
        foreach (var line in lines[..^1])
            using (JsonDocument.Parse(line)) { }
        Assert.Equal(["MiniGame", "Win"], lines[..^1].TakeLast(2).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_file_that_cannot_be_written_loses_no_event_and_warns_once()
    {
        // A folder standing where the file belongs makes the writes fail.
        Directory.CreateDirectory(folder.File(AnalyticsLog.FileName));

        MobileAnalytics.LogEvent("Win", "Level_Normal_3", "12");
        EngineAnalytics.CustomEvent("Win");

        Assert.Equal(2, AnalyticsLog.Events.Count);
        // Two events failed to reach the file, yet one warning is logged; both events are still in
        // memory.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(AnalyticsLog.FileName));
    }

    [Theory]
    [InlineData("empty", "")]
    [InlineData("blank", "  ")]
    [InlineData("none", null)]
    public void A_nameless_event_is_dropped_with_a_warning(string name, string? eventName)
    {
        _ = name;
        MobileAnalytics.LogEvent(eventName!);
        Assert.False(EngineAnalytics.CustomEvent(eventName!));

        Assert.Empty(AnalyticsLog.Events);
        // One warning from each client, since the same name was given to both.
        Assert.Equal(2, Log.WarningCount);
    }
}
