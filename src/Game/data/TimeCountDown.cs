using System.Globalization;
using Engine;

/// <summary>
/// Wall-clock time since a start moment kept in the platform store, so that a cool-down runs on
/// while the game is closed. The object holds no time of its own: every query reads the store
/// and the clock again.
/// </summary>
public class TimeCountDown
{
    public const string FIRST_DAY = "FIRST_DAY_CD";
    public const string FMT = "O";
    public const long ticks = 10000000;

    string key;
    readonly int secondsLimit;
    readonly bool doneFirstTime;

    public Action? OnCompleted;
    public Action? OnTick;

    public TimeCountDown(string key, int secondsLimit, bool doneFirstTime)
    {
        this.key = key;
        this.secondsLimit = secondsLimit;
        this.doneFirstTime = doneFirstTime;
        CreateIfAbsent();
    }

    public int SecondsLimit => secondsLimit;

    public string Key => key;

    public string TimeKey => FIRST_DAY + key;

    public DateTime Now => Clock.Now;

    public DateTime FirstDay
    {
        get => TryReadStart(out var start) ? start : Now;
        set
        {
            var text = value.ToString(FMT, CultureInfo.InvariantCulture);
            PlayerPrefs.SetString(TimeKey, text);
            // A copy in the game file goes to the disk in the same write as a prize paid there.
            GameFileStore.SetString(TimeKey, text);
        }
    }

    // Both ends in universal time, so that a change to or from summer time moves nothing.
    public double TimeOffset => (Now.ToUniversalTime() - FirstDay.ToUniversalTime()).TotalSeconds;

    public bool Done => TimeOffset >= secondsLimit;

    public TimeSpan CountdownLoop
    {
        get
        {
            if (secondsLimit <= 0)
                return TimeSpan.Zero;
            var r = Math.Truncate(TimeOffset % secondsLimit);
            return new TimeSpan((long)((secondsLimit - r) * ticks));
        }
    }

    public TimeSpan Countdown => TimeOffset >= secondsLimit ? TimeSpan.Zero : CountdownLoop;

    public string TimeShow
    {
        get
        {
            var c = Countdown;
            if (c.TotalSeconds < 3600)
                return c.ToString(@"m\:ss", CultureInfo.InvariantCulture);
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)c.TotalHours, c.Minutes, c.Seconds);
        }
    }

    /// <summary>Whether a start moment that can be read is stored; a damaged one counts as none.</summary>
    public bool HasKey => TryReadStart(out _);

    public void CreateKey(string key)
    {
        this.key = key;
        CreateIfAbsent();
    }

    public void Reset() => FirstDay = Now;

    public void ClearAction()
    {
        OnCompleted = null;
        OnTick = null;
    }

    void CreateIfAbsent()
    {
        if (HasKey)
            return;
        FirstDay = doneFirstTime ? Now.AddSeconds(-secondsLimit) : Now;
    }

    // The later of the two stores' start moments: either store may be the one a stop left behind.
    bool TryReadStart(out DateTime start)
    {
        var inPrefs = TryParse(PlayerPrefs.HasKey(TimeKey) ? PlayerPrefs.GetString(TimeKey, "") : "", out var prefsStart);
        var inFile = TryParse(GameFileStore.HasKey(TimeKey) ? GameFileStore.GetString(TimeKey, "") : "", out var fileStart);
        start = inPrefs && inFile ? (prefsStart.ToUniversalTime() >= fileStart.ToUniversalTime() ? prefsStart : fileStart)
            : inPrefs ? prefsStart : fileStart;
        return inPrefs || inFile;
    }

    bool TryParse(string? text, out DateTime start)
    {
        start = default;
        if (string.IsNullOrEmpty(text))
            return false;
        if (DateTime.TryParseExact(text, FMT, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out start))
        {
            if (start.Kind == DateTimeKind.Utc)
                start = start.ToLocalTime();
            return true;
        }
        // Text the format cannot read would otherwise stop every screen that shows this timer.
        Log.Warning("the start of the countdown " + TimeKey + " cannot be read (\"" + text + "\"); it counts as not started");
        return false;
    }
}
