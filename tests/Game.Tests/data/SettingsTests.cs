/*
 * Checks the Settings properties against the stores beneath them: the key, stored form and default
 * of each value, the two save slots, and the side effects of coins, battery saving and rating.
 * KeyTable describes the properties as rows, and Stored reads a row's value back without going
 * through Settings. SaveMode picks the slot whose number is appended to slot keys. Settings, the
 * event dispatcher and the engine's settings are static, so tests undo what they change.
 */
using Engine;
using Vortel;

namespace Game.Tests.data;

public class SettingsTests : IDisposable
{
    readonly DataFolderScope scope = new();

    public void Dispose()
    {
        Settings.SaveMode = 0;
        // Switching battery saving off leaves shadows at HardOnly, not All, so the value is put
        // back explicitly.
        QualitySettings.Shadows = ShadowQuality.All;
        scope.Dispose();
    }

    public enum Form { Int, Float, String, IntArray, Boolean, GameFileInt }

    /// <summary>
    /// Key is the stored name without a slot number, and Slot tells whether one is appended. Absent
    /// is what the getter returns when nothing is stored. Sample must differ from Absent, or the
    /// write would prove nothing.
    /// </summary>
    public record Row(string Key, bool Slot, Form Form, Func<object?> Get, Action<object?> Set, object? Absent, object? Sample);

    /// <summary>
    /// The key strings are what saved data uses, odd spellings included. A renamed key in Settings
    /// would leave values stored under the old name unread, and its row here would fail.
    /// </summary>
    public static TheoryData<string, Row> KeyTable() => new()
    {
        { "SearchNum", new("SEARCH_NUM", true, Form.Int, () => Settings.SearchNum, v => Settings.SearchNum = (int)v!, 0, 3) },
        { "ShuffeNum", new("SHUFFE_NUM", true, Form.Int, () => Settings.ShuffeNum, v => Settings.ShuffeNum = (int)v!, 0, 4) },
        { "TimeNum", new("TIME_NUM", true, Form.Int, () => Settings.TimeNum, v => Settings.TimeNum = (int)v!, 0, 5) },
        { "HasSave", new("HAS_SAVE", true, Form.Int, () => Settings.HasSave, v => Settings.HasSave = (int)v!, 0, 1) },
        { "GameMode", new("GAME_MODE", true, Form.Int, () => Settings.GameMode, v => Settings.GameMode = (int)v!, 0, 2) },
        { "DifficultLevel", new("DIFFICULT_LEVER", true, Form.Int, () => Settings.DifficultLevel, v => Settings.DifficultLevel = (int)v!, 0, 1) },
        { "Level", new("LEVEL", true, Form.Int, () => Settings.Level, v => Settings.Level = (int)v!, 0, 4) },
        { "Score", new("SCORE", true, Form.Int, () => Settings.Score, v => Settings.Score = (int)v!, 0, 12300) },
        { "RemainTime", new("REMAIN_TIME", true, Form.Int, () => Settings.RemainTime, v => Settings.RemainTime = (int)v!, 0, 87) },
        { "PairNum", new("PAIR_NUM", true, Form.Int, () => Settings.PairNum, v => Settings.PairNum = (int)v!, 0, 21) },
        { "MatchTime", new("MATCHTIME", true, Form.Float, () => Settings.MatchTime, v => Settings.MatchTime = (float)v!, 0f, 123.45f) },
        { "Matrix", new("MATRIX", true, Form.IntArray, () => Settings.Matrix, v => Settings.Matrix = (int[])v!, Array.Empty<int>(), new[] { 0, 7, -1 }) },
        { "Theme", new("THEME", true, Form.String, () => Settings.Theme, v => Settings.Theme = (string)v!, "CardSprites", "Animals") },
        { "CurrentTheme", new("CURRENT_THEME", true, Form.String, () => Settings.CurrentTheme, v => Settings.CurrentTheme = (string?)v, null, "3f0c") },
        { "ThemeChanged", new("ThemeChanged", false, Form.Boolean, () => Settings.ThemeChanged, v => Settings.ThemeChanged = (bool)v!, false, true) },
        { "SavePin", new("SAVE_PIN", false, Form.Boolean, () => Settings.SavePin, v => Settings.SavePin = (bool)v!, false, true) },
        { "Coin", new("COIN", false, Form.GameFileInt, () => Settings.Coin, v => Settings.Coin = (int)v!, 100, 150) },
    };

    [Theory]
    [MemberData(nameof(KeyTable))]
    public void Every_value_has_its_key_form_and_default_in_both_slots(string name, Row row)
    {
        _ = name;
        foreach (var slot in new[] { 0, 1 })
        {
            Settings.SaveMode = slot;
            var key = row.Slot ? row.Key + slot : row.Key;
            // A slot key starts absent in each slot; any other key is shared by both.
            Assert.Equal(row.Slot || slot == 0 ? row.Absent : row.Sample, row.Get());

            row.Set(row.Sample);

            Assert.Equal(row.Sample, row.Get());
            Assert.Equal(row.Sample, Stored(key, row));
            // Checked in the first pass alone, as the second pass writes this very key.
            if (row.Slot && slot == 0)
                Assert.False(PlayerPrefs.HasKey(row.Key + 1));
        }
    }

    [Fact]
    public void Slot_values_do_not_leak_into_the_other_slot()
    {
        Settings.SaveMode = 1;
        Settings.Level = 4;
        Settings.Matrix = [1, 2];
        Assert.Equal(4, PlayerPrefs.GetInt("LEVEL1", -1));

        Settings.SaveMode = 0;
        // Writing in slot 1 must not create the key of slot 0, which is stricter than the getter
        // returning its default.
        Assert.False(PlayerPrefs.HasKey("LEVEL0"));
        Assert.Equal(0, Settings.Level);
        Assert.Empty(Settings.Matrix);
    }

    /// <summary>
    /// The fallbacks are values no row uses, so a missing key cannot pass for a stored default. A
    /// stored number other than 0 or 1 is returned as an int, which never equals the expected bool.
    /// </summary>
    static object? Stored(string key, Row row) => row.Form switch
    {
        Form.Int => PlayerPrefs.GetInt(key, -12345),
        Form.Float => PlayerPrefs.GetFloat(key, -12345f),
        Form.String => PlayerPrefs.GetString(key, "<absent>"),
        Form.IntArray => IntArrayForm.Decode(key, PlayerPrefs.GetString(key, "")),
        Form.Boolean => PlayerPrefs.GetInt(key, -12345) switch { 1 => true, 0 => false, var other => other },
        _ => GameFileStore.GetInt(key, -12345),
    };

    [Theory]
    [InlineData("1", 1, true)]
    [InlineData("0", 0, false)]
    [InlineData("2", 2, false)]
    [InlineData("-1", -1, false)]
    public void A_stored_boolean_is_true_only_when_it_is_1(string name, int stored, bool expected)
    {
        _ = name;
        PlayerPrefs.SetInt("SAVE_PIN", stored);
        Assert.Equal(expected, Settings.SavePin);
    }

    [Fact]
    public void The_battery_switch_turns_shadows_off_and_halves_the_frame_rate_and_back()
    {
        // The board asks for 60 frames a second; the switch caps it below that and lets go again.
        Application.TargetFrameRate = 60;
        Settings.SavePin = true;
        Assert.Equal(ShadowQuality.Disable, QualitySettings.Shadows);
        Assert.Equal(30, Application.FrameRate(60));
        Settings.SavePin = false;
        Assert.Equal(ShadowQuality.HardOnly, QualitySettings.Shadows);
        Assert.Equal(60, Application.FrameRate(60));
        // Switching off stores a 0 rather than removing the key, which would give -1 here.
        Assert.Equal(0, PlayerPrefs.GetInt("SAVE_PIN", -1));
    }

    [Fact]
    public void A_board_survives_a_restart_and_a_damaged_one_reads_empty()
    {
        // The 84 values mix zeros with numbers of both signs, from -39000 at index 1 to 43000 at
        // index 83, so sign and byte order are both exercised.
        var board = Enumerable.Range(0, 84).Select(i => i % 5 == 0 ? 0 : i * 1000 - 40000).ToArray();
        Settings.Matrix = board;
        PlayerPrefs.Save();
        DataFolderScope.Restart();
        Assert.Equal(board, Settings.Matrix);

        PlayerPrefs.SetString("MATRIX0", "%%% not base64 %%%");
        Assert.Empty(Settings.Matrix);
        Assert.Contains(Log.Entries, entry => entry.Level == LogLevel.Error && entry.Text == "Corrupt preference file for MATRIX0");
    }

    [Fact]
    public void Adding_coins_stores_the_balance_before_announcing_it()
    {
        var seen = new List<(object? payload, int stored)>();
        // The handler reads the store at the moment of the event. Were the event sent before the
        // balance was stored, it would record 150 with -1, as COIN is still absent then.
        EventDispatcher.Handler handler = (_, data) => seen.Add((data, GameFileStore.GetInt("COIN", -1)));
        EventDispatcher.Instance.AddListener(EventType.COIN_CHANED, handler, 0);
        try
        {
            Assert.Equal(100, Settings.Coin);
            // Reading the default balance of 100 must not store it.
            Assert.False(GameFileStore.HasKey("COIN"));

            Settings.AddCoin(50);

            Assert.Equal([((object?)150, 150)], seen);
        }
        finally
        {
            EventDispatcher.Instance.RemoveListener(EventType.COIN_CHANED, handler);
        }
    }

    [Theory]
    [InlineData("the exact price", 150, 150, true, 0)]
    [InlineData("one coin short", 150, 151, false, 150)]
    [InlineData("a cheap pet", 150, 40, true, 110)]
    [InlineData("a negative price gives nothing", 150, -40, false, 150)]
    [InlineData("a negative price at the limit does not wrap", int.MaxValue, -1, false, int.MaxValue)]
    [InlineData("the most negative price", int.MaxValue, int.MinValue, false, int.MaxValue)]
    [InlineData("a huge price", int.MaxValue - 1, int.MaxValue, false, int.MaxValue - 1)]
    [InlineData("all the coins there can be", int.MaxValue, int.MaxValue, true, 0)]
    [InlineData("free", 0, 0, true, 0)]
    public void Spending_coins_needs_the_whole_price(string name, int balance, int price, bool spent, int after)
    {
        _ = name;
        Settings.Coin = balance;
        var events = new List<object?>();
        EventDispatcher.Handler handler = (_, data) => events.Add(data);
        // The listener is added after the starting balance is set, so the list holds just what
        // SpendCoin announces.
        EventDispatcher.Instance.AddListener(EventType.COIN_CHANED, handler, 0);
        try
        {
            Assert.Equal(spent, Settings.SpendCoin(price));
        }
        finally
        {
            EventDispatcher.Instance.RemoveListener(EventType.COIN_CHANED, handler);
        }
        Assert.Equal(after, Settings.Coin);
        // A successful spend sends one event carrying the new balance, even at a price of 0. A
        // refused one sends none.
        Assert.Equal(spent ? [after] : [], events);
    }

    [Fact]
    public void Rating_opens_the_store_page_of_this_application()
    {
        var links = new RecordingLinkOpener();
        var previous = Application.LinkOpener;
        Application.LinkOpener = links;
        try
        {
            Settings.Rate();
        }
        finally
        {
            Application.LinkOpener = previous;
        }
        // Single also fails if the page was opened twice or not at all.
        Assert.Equal(Settings.STORE_PAGE_ADDRESS + Application.Identifier, links.Opened.Single().AbsoluteUri);
    }
}
