/*
 * Checks TimeCountDown against a clock that the tests move by hand. The clock starts at one fixed
 * time, a timer is built with a name, a limit in seconds and a flag, and its remaining time is
 * read back as text, as a TimeSpan and as a done flag. The start is kept in PlayerPrefs under a
 * key made from the name, so a second timer of the same name continues the first one's count.
 */
using Engine;

namespace Game.Tests.data;

public class TimeCountDownTests : IDisposable
{
    static readonly DateTime start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    readonly DataFolderScope scope = new();

    public TimeCountDownTests()
    {
        Clock.Set(start);
    }

    public void Dispose()
    {
        Clock.Reset();
        scope.Dispose();
    }

    /// <summary>
    /// The text rounds the time left up to a whole second: after 599.9 of 600 seconds 0.1 is left
    /// and shows as "0:01", so "0:00" appears together with done. Hours are written from 3600
    /// seconds up, and 3599 falls back to "59:59".
    /// </summary>
    [Theory]
    [InlineData("run out at once when first created done", 600, true, 0.0, "0:00", true)]
    [InlineData("ten minutes at first", 600, false, 0.0, "10:00", false)]
    [InlineData("a half second shows no change", 600, false, 0.5, "10:00", false)]
    [InlineData("one second later", 600, false, 1.0, "9:59", false)]
    [InlineData("the last second", 600, false, 599.9, "0:01", false)]
    [InlineData("exactly at the limit", 600, false, 600.0, "0:00", true)]
    [InlineData("48 hours at first", 172800, false, 0.0, "48:00:00", false)]
    [InlineData("exactly one hour left", 172800, false, 169200.0, "01:00:00", false)]
    [InlineData("3599 seconds left", 172800, false, 169201.0, "59:59", false)]
    public void The_countdown_follows_the_wall_clock(string name, int limit, bool doneFirstTime, double elapsed, string shown, bool done)
    {
        _ = name;
        var timer = new TimeCountDown("WHEEL_COUNT_DOWN", limit, doneFirstTime);
        Clock.Advance(TimeSpan.FromSeconds(elapsed));

        Assert.Equal(shown, timer.TimeShow);
        Assert.Equal(done, timer.Done);
        Assert.Equal(done, timer.Countdown == TimeSpan.Zero);
    }

    [Fact]
    public void The_start_is_kept_across_a_restart_while_the_clock_moves_on()
    {
        new TimeCountDown("Easy_Time", 600, false);
        // Just the beginning is compared, because the round-trip form of a local time ends in the
        // machine's own UTC offset.
        Assert.StartsWith("2026-03-14T09:26:53.0000000", PlayerPrefs.GetString("FIRST_DAY_CDEasy_Time", ""));
        PlayerPrefs.Save();
        DataFolderScope.Restart();
        Clock.Advance(TimeSpan.FromSeconds(610.4));

        // Created again with other arguments: the stored start stays as it was.
        var timer = new TimeCountDown("Easy_Time", 600, true);

        // 610.4 seconds are 10.4 into a second round of 600, which leaves 589.6 and rounds up to
        // 590 in CountdownLoop, while Countdown stops at zero.
        Assert.Equal(610.4, timer.TimeOffset, 6);
        Assert.Equal(TimeSpan.FromSeconds(590), timer.CountdownLoop);
        Assert.Equal(TimeSpan.Zero, timer.Countdown);
        timer.Reset();
        Assert.Equal("10:00", timer.TimeShow);
    }

    [Fact]
    public void A_start_later_than_now_keeps_the_timer_running_beyond_its_limit()
    {
        var timer = new TimeCountDown("WHEEL_COUNT_DOWN", 600, true);
        // A start 100 seconds ahead gives an offset of -100, so 600 + 100 = 700 seconds are left,
        // shown as 11:40.
        timer.FirstDay = start.AddSeconds(100);

        Assert.Equal(-100, timer.TimeOffset, 6);
        Assert.False(timer.Done);
        Assert.Equal("11:40", timer.TimeShow);
    }

    [Theory]
    [InlineData("garbage", "yesterday")]
    [InlineData("another date format", "03/14/2026 09:26:53")]
    [InlineData("cut short", "2026-03-14T09:26")]
    public void A_start_that_cannot_be_read_is_logged_and_counts_as_none(string name, string stored)
    {
        _ = name;
        PlayerPrefs.SetString("FIRST_DAY_CDWHEEL_COUNT_DOWN", stored);

        var timer = new TimeCountDown("WHEEL_COUNT_DOWN", 600, true);

        Assert.Contains(Log.Entries, entry => entry.Level == LogLevel.Warning && entry.Text.Contains("FIRST_DAY_CDWHEEL_COUNT_DOWN"));
        // The unreadable text still counts as an existing key, yet the timer takes its done state
        // from the constructor flag as if nothing were stored.
        Assert.True(timer.HasKey);
        Assert.True(timer.Done);
        Assert.Equal("0:00", timer.TimeShow);
    }

    [Fact]
    public void Renaming_a_timer_creates_the_new_key_only()
    {
        var timer = new TimeCountDown("A", 60, false);
        Clock.Advance(TimeSpan.FromSeconds(30));
        // B starts counting now, while A's stored start stays: a new timer on A shows 0:30
        // although its flag asks for done.
        timer.CreateKey("B");

        Assert.Equal("FIRST_DAY_CDB", timer.TimeKey);
        Assert.Equal("1:00", timer.TimeShow);
        Assert.Equal("0:30", new TimeCountDown("A", 60, true).TimeShow);
    }
}
