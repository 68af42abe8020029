using Engine;

namespace Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    string PrefsPath => folder.File("prefs.json");

    [Fact]
    public void Values_survive_a_restart_with_their_types()
    {
        PlayerPrefs.SetInt("LEVEL0", 7);
        PlayerPrefs.SetInt("NEGATIVE", int.MinValue);
        PlayerPrefs.SetFloat("MATCHTIME0", 12.25f);
        PlayerPrefs.SetString("THEME0", "Card \"Sprites\" ünï\n");
        PlayerPrefs.SetString("EMPTY", "");
        Assert.True(PlayerPrefs.Save());

        PlayerPrefs.Reload();

        Assert.Equal(7, PlayerPrefs.GetInt("LEVEL0"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("NEGATIVE"));
        Assert.Equal(12.25f, PlayerPrefs.GetFloat("MATCHTIME0"));
        Assert.Equal("Card \"Sprites\" ünï\n", PlayerPrefs.GetString("THEME0"));
        Assert.True(PlayerPrefs.HasKey("EMPTY"));
        Assert.Equal("", PlayerPrefs.GetString("EMPTY", "fallback"));

        // Read with another type than stored: the default, while the key still exists.
        Assert.Equal(-1, PlayerPrefs.GetInt("MATCHTIME0", -1));
        Assert.Equal(3f, PlayerPrefs.GetFloat("LEVEL0", 3f));
        Assert.Equal("none", PlayerPrefs.GetString("LEVEL0", "none"));
        Assert.True(PlayerPrefs.HasKey("MATCHTIME0"));
        Assert.False(PlayerPrefs.HasKey("LEVEL1"));
        Assert.Equal(0, Log.WarningCount + Log.ErrorCount);
    }

    public static TheoryData<string, float> Floats => new()
    {
        { "a tenth", 0.1f },
        { "a third", 1f / 3f },
        { "largest", float.MaxValue },
        { "smallest subnormal", float.Epsilon },
        { "smallest normal", 1.17549435E-38f },
        { "negative zero", -0f },
        { "not a number", float.NaN },
        { "infinity", float.PositiveInfinity },
        { "minus infinity", float.NegativeInfinity },
        { "above 2^24", 16777218f },
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_read_back_bit_for_bit(string name, float value)
    {
        PlayerPrefs.SetFloat(name, value);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat(name, 42f)));
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_save_and_a_new_type_replaces_the_old()
    {
        PlayerPrefs.SetInt("COINS", 5);
        Assert.False(File.Exists(PrefsPath));
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("COINS"));

        PlayerPrefs.SetInt("KEY", 1);
        PlayerPrefs.SetString("KEY", "now a string");
        PlayerPrefs.SetInt("GONE", 2);
        PlayerPrefs.Save();
        PlayerPrefs.DeleteKey("GONE");
        PlayerPrefs.Save();
        PlayerPrefs.Reload();

        Assert.Equal(0, PlayerPrefs.GetInt("KEY"));
        Assert.Equal("now a string", PlayerPrefs.GetString("KEY"));
        Assert.False(PlayerPrefs.HasKey("GONE"));

        PlayerPrefs.DeleteAll();
        PlayerPrefs.Reload();
        Assert.True(PlayerPrefs.HasKey("KEY"));
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("KEY"));
    }

    [Fact]
    public void Flush_writes_only_unsaved_changes()
    {
        PlayerPrefs.Flush();
        Assert.False(File.Exists(PrefsPath));

        PlayerPrefs.SetInt("BEST", 900);
        PlayerPrefs.Flush();
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        PlayerPrefs.Reload();
        Assert.Equal(900, PlayerPrefs.GetInt("BEST"));
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not JSON", "{\"version\": 1, \"values\": {\"COIN\": {\"type\": \"int\", \"val" },
        { "empty", "" },
        { "a list", "[1, 2, 3]" },
        { "unknown version", "{\"version\": 2, \"values\": {}}" },
        { "int out of range", "{\"version\": 1, \"values\": {\"COIN\": {\"type\": \"int\", \"value\": 4294967296}}}" },
        { "float written as text", "{\"version\": 1, \"values\": {\"T\": {\"type\": \"float\", \"value\": \"1.5\"}}}" },
        { "float too large", "{\"version\": 1, \"values\": {\"T\": {\"type\": \"float\", \"value\": 1e39}}}" },
        { "unknown type", "{\"version\": 1, \"values\": {\"T\": {\"type\": \"bool\", \"value\": true}}}" },
        { "value without type", "{\"version\": 1, \"values\": {\"T\": 3}}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_game_goes_on_with_an_empty_store(string name, string content)
    {
        _ = name;
        File.WriteAllText(PrefsPath, content);

        Assert.Equal(0, PlayerPrefs.GetInt("COIN"));
        Assert.False(PlayerPrefs.HasKey("T"));

        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(PrefsPath, warning.Text);

        PlayerPrefs.SetInt("COIN", 150);
        Assert.True(PlayerPrefs.Save());
        PlayerPrefs.Reload();
        Assert.Equal(150, PlayerPrefs.GetInt("COIN"));
        Assert.Equal(1, Log.WarningCount);
    }

    [Fact]
    public void A_failed_save_is_reported_and_keeps_the_changes_for_the_next_attempt()
    {
        // A file where the data folder should be makes every write fail.
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "");
        DataFolder.Use(blocked);

        PlayerPrefs.SetInt("SCORE0", 300);
        Assert.False(PlayerPrefs.Save());
        Assert.True(PlayerPrefs.HasUnsavedChanges);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("stored settings"));
        Assert.Equal(300, PlayerPrefs.GetInt("SCORE0"));
    }

    [Fact]
    public void A_missing_key_is_logged_instead_of_thrown()
    {
        PlayerPrefs.SetInt(null!, 1);

        Assert.Equal(4, PlayerPrefs.GetInt(null!, 4));
        Assert.False(PlayerPrefs.HasKey(null!));
        Assert.Equal(3, Log.WarningCount);
    }
}
