/*
 * Checks the settings store from memory to disk and back. The store is static: setters change it
 * in memory, Save and Flush write prefs.json, and Reload forgets the memory so that the next
 * access reads the file again, which is how these tests imitate a restart. Much of the class is
 * about bad files: damaged ones are kept aside, a single bad value costs only itself, and a file
 * that cannot be read is left as it is. TempDataFolder gives each test an empty store and log, but
 * the hooks ReadBytes and MaxCopies must be put back by the test that changes them.
 */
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

        // Drops the values held in memory, so the reads below can only be answered from the file.
        PlayerPrefs.Reload();

        Assert.Equal(7, PlayerPrefs.GetInt("LEVEL0"));
        Assert.Equal(int.MinValue, PlayerPrefs.GetInt("NEGATIVE"));
        Assert.Equal(12.25f, PlayerPrefs.GetFloat("MATCHTIME0"));
        Assert.Equal("Card \"Sprites\" ünï\n", PlayerPrefs.GetString("THEME0"));
        Assert.True(PlayerPrefs.HasKey("EMPTY"));
        // A stored empty string is a value like others, so the fallback must not replace it.
        Assert.Equal("", PlayerPrefs.GetString("EMPTY", "fallback"));

        // Read with another type than stored: the default, while the key still exists.
        Assert.Equal(-1, PlayerPrefs.GetInt("MATCHTIME0", -1));
        Assert.Equal(3f, PlayerPrefs.GetFloat("LEVEL0", 3f));
        Assert.Equal("none", PlayerPrefs.GetString("LEVEL0", "none"));
        Assert.True(PlayerPrefs.HasKey("MATCHTIME0"));
        Assert.False(PlayerPrefs.HasKey("LEVEL1"));
        // Reading with the wrong type is answered quietly with the default and leaves no warning.
        Assert.Equal(0, Log.WarningCount + Log.ErrorCount);
    }

    /// <summary>
    /// Values that a careless text form would lose: 0.1 and 1/3 need enough digits, NaN and the
    /// infinities have no JSON number literal, and 16777218 is 2^24 + 2, where neighbouring floats
    /// are already 2 apart.
    /// </summary>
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

        // Compares the bits because -0 and 0 are equal as floats. The default of 42 would show up
        // if the key had not been stored.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(PlayerPrefs.GetFloat(name, 42f)));
    }

    [Fact]
    public void Nothing_reaches_the_disk_before_save_and_a_new_type_replaces_the_old()
    {
        PlayerPrefs.SetInt("COINS", 5);
        Assert.False(File.Exists(PrefsPath));
        // Without a Save there is no file, so reloading loses COINS altogether.
        PlayerPrefs.Reload();
        Assert.False(PlayerPrefs.HasKey("COINS"));

        PlayerPrefs.SetInt("KEY", 1);
        // A key holds one value of one type. The string replaces the int, so GetInt later finds no
        // int and returns 0.
        PlayerPrefs.SetString("KEY", "now a string");
        PlayerPrefs.SetInt("GONE", 2);
        PlayerPrefs.Save();
        // The first Save has already put GONE on disk, so the deletion lasts only because the
        // second Save writes the store without it.
        PlayerPrefs.DeleteKey("GONE");
        PlayerPrefs.Save();
        PlayerPrefs.Reload();

        Assert.Equal(0, PlayerPrefs.GetInt("KEY"));
        Assert.Equal("now a string", PlayerPrefs.GetString("KEY"));
        Assert.False(PlayerPrefs.HasKey("GONE"));

        // DeleteAll clears memory only. Reloading before a Save brings KEY back from the file; the
        // second round saves first and KEY stays gone.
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
        // With nothing changed, Flush does not even create an empty file.
        PlayerPrefs.Flush();
        Assert.False(File.Exists(PrefsPath));

        PlayerPrefs.SetInt("BEST", 900);
        PlayerPrefs.Flush();
        Assert.False(PlayerPrefs.HasUnsavedChanges);
        PlayerPrefs.Reload();
        Assert.Equal(900, PlayerPrefs.GetInt("BEST"));
    }

    /// <summary>
    /// The first row is cut off in the middle of a value and the second has no content. The others
    /// are valid JSON but not a version 1 object whose values are an object, so the whole file is
    /// refused rather than single entries.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not JSON", "{\"version\": 1, \"values\": {\"COIN\": {\"type\": \"int\", \"val" },
        { "empty", "" },
        { "a list", "[1, 2, 3]" },
        { "unknown version", "{\"version\": 2, \"values\": {}}" },
        { "values not an object", "{\"version\": 1, \"values\": [1]}" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_file_that_is_no_store_is_kept_aside_and_the_game_goes_on_with_an_empty_store(string name, string content)
    {
        _ = name;
        File.WriteAllText(PrefsPath, content);

        // The store loads on first access, not in Reload: the file was written after the folder's
        // constructor had reloaded, yet this read finds it and moves it aside.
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
        // The count is still one, so the newly saved file was read back without complaint.
        Assert.Equal(1, Log.WarningCount);
    }

    /// <summary>
    /// Puts a raw JSON fragment in as LEVEL0 between a version and two good entries. The fragment
    /// is inserted without quotes or checks, so a caller can pass an object, a bare number or
    /// anything else.
    /// </summary>
    static string Store(string badValue) =>
        "{\"version\": 1, \"values\": {\"LEVEL0\": " + badValue + ", \"SCORE0\": {\"type\": \"int\", \"value\": 4200}, \"THEME0\": {\"type\": \"string\", \"value\": \"Farm\"}}}";

    /// <summary>
    /// Every row is valid JSON, so the file as a whole loads and only LEVEL0 is refused. The
    /// numbers lie just where parsing could slip: 99999999999 is above int.MaxValue (2147483647),
    /// 1e39 is above float.MaxValue (about 3.4e38), and 1e400 does not even fit a double.
    /// </summary>
    public static TheoryData<string, string> FilesWithOneBadValue => new()
    {
        { "an int past the 32-bit range", Store("{\"type\": \"int\", \"value\": 99999999999}") },
        { "an int with a fraction", Store("{\"type\": \"int\", \"value\": 7500.5}") },
        { "an int of 1e400", Store("{\"type\": \"int\", \"value\": 1e400}") },
        { "an int written as text", Store("{\"type\": \"int\", \"value\": \"12\"}") },
        { "a float too large", Store("{\"type\": \"float\", \"value\": 1e39}") },
        { "a float written as text", Store("{\"type\": \"float\", \"value\": \"1.5\"}") },
        { "an unknown type", Store("{\"type\": \"bool\", \"value\": true}") },
        { "a value without a type", Store("3") },
        { "a value without its value", Store("{\"type\": \"int\"}") },
    };

    [Theory]
    [MemberData(nameof(FilesWithOneBadValue))]
    public void A_bad_value_costs_that_value_alone_and_the_original_is_copied_aside_before_it_is_written_over(string name, string content)
    {
        _ = name;
        File.WriteAllText(PrefsPath, content);

        // A refused entry behaves as if the key were absent, while its two neighbours keep their
        // values.
        Assert.Equal(0, PlayerPrefs.GetInt("LEVEL0"));
        Assert.False(PlayerPrefs.HasKey("LEVEL0"));
        Assert.Equal(4200, PlayerPrefs.GetInt("SCORE0"));
        Assert.Equal("Farm", PlayerPrefs.GetString("THEME0"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"LEVEL0\"") && e.Text.Contains(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".bad"), "a read alone must write nothing");

        // The quit writes the file clean, after keeping the original.
        PlayerPrefs.Flush();
        // No value was set before this Flush, so the refused entry alone must count as a reason to
        // write. The copy holds the whole original text, bad value included.
        Assert.Equal(content, File.ReadAllText(PrefsPath + ".bad"));
        PlayerPrefs.SetInt("LEVEL0", 3);
        Assert.True(PlayerPrefs.Save());
        Assert.Equal(0, Log.ErrorCount);
        PlayerPrefs.Reload();
        Assert.Equal(3, PlayerPrefs.GetInt("LEVEL0"));
        Assert.Equal(4200, PlayerPrefs.GetInt("SCORE0"));
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // The three leading bytes are the UTF-8 byte order mark. They are written by hand because
        // File.WriteAllText adds none by default.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Store("{\"type\": \"int\", \"value\": 7}"))]);

        Assert.Equal(7, PlayerPrefs.GetInt("LEVEL0"));
        Assert.Equal(4200, PlayerPrefs.GetInt("SCORE0"));
        Assert.Equal(0, Log.WarningCount + Log.ErrorCount);
        Assert.False(File.Exists(PrefsPath + ".bad"));
    }

    /// <summary>
    /// A null fault means that nothing is injected: the test puts a folder at the file's path and
    /// the real read fails by itself.
    /// </summary>
    public static TheoryData<string, Exception?> ReadFaults => new()
    {
        // Tests run as root, who may read anything; the faults a player's account meets are injected.
        { "permission denied", new UnauthorizedAccessException("Access to the path is denied.") },
        { "an I/O error", new IOException("Input/output error") },
        { "a folder where the file should be", null },
    };

    [Theory]
    [MemberData(nameof(ReadFaults))]
    public void A_file_that_cannot_be_read_is_an_error_and_never_written_over(string name, Exception? fault)
    {
        _ = name;
        var saved = Store("{\"type\": \"int\", \"value\": 12}");
        if (fault is null)
            Directory.CreateDirectory(PrefsPath);
        else
        {
            File.WriteAllText(PrefsPath, saved);
            // ReadBytes is the static delegate that the store reads through. The finally block
            // puts File.ReadAllBytes back, or later tests would meet this fault too.
            PlayerPrefs.ReadBytes = _ => throw fault;
        }
        try
        {
            Assert.Equal(0, PlayerPrefs.GetInt("LEVEL0"));
            PlayerPrefs.SetInt("LEVEL0", 1);
            // After the failed load, memory holds only LEVEL0 = 1. Writing that out would wipe
            // SCORE0 and THEME0 from a file that may be perfectly good, so Save refuses, and the
            // Flush after it must leave the file alone as well.
            Assert.False(PlayerPrefs.Save());
            PlayerPrefs.Flush();
        }
        finally
        {
            PlayerPrefs.ReadBytes = File.ReadAllBytes;
        }

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("could not read") && e.Text.Contains(PrefsPath));
        Assert.Contains(StorageAlerts.Messages, m => m.Contains(PrefsPath));
        // Unreadable is not the same as damaged: nothing is known about the content, so no copy is
        // set aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.bad"));
        if (fault is null)
            Assert.True(Directory.Exists(PrefsPath));
        else
            Assert.Equal(saved, File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Every_damaged_file_gets_a_copy_of_its_own_and_a_blocked_name_is_passed_over()
    {
        // A folder occupies the .bad name, so the two copies must go to .1.bad and .2.bad.
        Directory.CreateDirectory(PrefsPath + ".bad");
        foreach (var damage in new[] { "first damage", "second damage" })
        {
            File.WriteAllText(PrefsPath, damage);
            // Without this the second round would be answered from the empty store already in
            // memory, and the new damage would never be read.
            PlayerPrefs.Reload();
            Assert.Equal(0, PlayerPrefs.GetInt("COIN"));
        }

        Assert.Equal("first damage", File.ReadAllText(PrefsPath + ".1.bad"));
        Assert.Equal("second damage", File.ReadAllText(PrefsPath + ".2.bad"));
    }

    [Fact]
    public void A_damaged_file_of_which_no_copy_can_be_kept_is_not_written_over()
    {
        Directory.CreateDirectory(PrefsPath + ".bad");
        File.WriteAllText(PrefsPath, "damaged");
        // One permitted copy leaves only the .bad name to try, and the folder made above blocks
        // it. The limit is static, so it is set back to 1000 afterwards for the other tests.
        AtomicFile.MaxCopies = 1;
        try
        {
            Assert.Equal(0, PlayerPrefs.GetInt("COIN"));
            PlayerPrefs.SetInt("COIN", 5);
            // Without a copy, the damaged file is the only trace of the player's data, so saving
            // is refused even though the store works on in memory.
            Assert.False(PlayerPrefs.Save());
        }
        finally
        {
            AtomicFile.MaxCopies = 1000;
        }

        Assert.Equal("damaged", File.ReadAllText(PrefsPath));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no copy"));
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
        // The failure does not roll the value back; it stays readable and still counts as unsaved.
        Assert.Equal(300, PlayerPrefs.GetInt("SCORE0"));
        // The player hears of it in the window, once however often it fails.
        PlayerPrefs.SetInt("SCORE0", 400);
        Assert.False(PlayerPrefs.Save());
        Assert.Single(StorageAlerts.Messages, m => m.Contains("could not be saved to " + PlayerPrefs.FilePath));
    }

    [Fact]
    public void While_the_game_runs_a_change_is_written_a_second_later_without_a_save_and_a_failed_write_waits()
    {
        using var host = new Engine.Headless.HeadlessHost();
        PlayerPrefs.SetInt("SAVE_PIN", 1);
        // At 60 frames a second this is half a second, too early for the automatic write. The 40
        // frames below bring the total to 70, about 1.17 s, which is past the one-second wait.
        host.Step(30);
        Assert.False(File.Exists(PrefsPath));
        host.Step(40);
        Assert.Contains("SAVE_PIN", File.ReadAllText(PrefsPath));
        Assert.False(PlayerPrefs.HasUnsavedChanges);

        // A folder in the file's place makes every write fail: it is tried again only after a while.
        File.Delete(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        PlayerPrefs.SetInt("SAVE_PIN", 0);
        host.Step(70);
        // Counted before the long wait, so the two assertions below tell apart a first attempt
        // that never came and one that was repeated within the next 600 frames, or ten seconds.
        var failures = Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("could not write the stored settings"));
        host.Step(600);
        Assert.Equal(1, failures);
        Assert.Equal(1, Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text.Contains("could not write the stored settings")));
        Assert.True(PlayerPrefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_missing_key_is_logged_instead_of_thrown()
    {
        // Setting, getting and asking with a null key each log one warning, which makes the three
        // counted below. The get still returns the caller's default.
        PlayerPrefs.SetInt(null!, 1);

        Assert.Equal(4, PlayerPrefs.GetInt(null!, 4));
        Assert.False(PlayerPrefs.HasKey(null!));
        Assert.Equal(3, Log.WarningCount);
    }
}
