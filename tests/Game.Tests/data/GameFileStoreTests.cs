/*
 * Checks how the game file store loads, holds and writes its values, and what becomes of the
 * player's file when a read or write fails. A test puts bytes at the scope's GameFile path, calls
 * the store, then inspects the disk through OnDisk, which bypasses the store's memory. The store
 * is static and loads at first use, so the file must be in place before the first get or set.
 * DataFolderScope.Restart drops the loaded values, so the next call reads the disk again. Faults
 * are injected by swapping the readBytes and writeBytes delegates, which must be put back
 * afterwards.
 */
using Engine;

namespace Game.Tests.data;

public class GameFileStoreTests : IDisposable
{
    readonly DataFolderScope scope = new();

    public void Dispose()
    {
        // The delegate is static and would otherwise carry a failing writer into later tests. It
        // is reset here because the write tests have no finally block of their own.
        GameFileStore.writeBytes = (stream, bytes) => stream.Write(bytes);
        scope.Dispose();
    }

    static IReadOnlyDictionary<string, object?> OnDisk(string path) => GameFileFormat.Decode(File.ReadAllBytes(path));

    static bool Logged(LogLevel level, string text) =>
        Log.Entries.Any(entry => entry.Level == level && entry.Text.Contains(text));

    [Fact]
    public void A_fresh_installation_writes_an_empty_file_at_first_use()
    {
        // The fallback of 100 is returned but not stored: the file that this read creates decodes
        // to an empty map.
        Assert.Equal(100, GameFileStore.GetInt("COIN", 100));
        Assert.Empty(OnDisk(scope.GameFile));
    }

    [Fact]
    public void An_old_file_is_read_and_saved_again_in_the_new_form()
    {
        File.WriteAllBytes(scope.GameFile, GameFileFormatTests.TypicalFile());

        Assert.Equal(1250, GameFileStore.GetInt("COIN", 100));
        Assert.True(GameFileStore.GetBool("RATED_KEY", false));
        // The fallback is the opposite of the stored value, so a store that missed the key and
        // returned the fallback would fail here.
        Assert.False(GameFileStore.GetBool("sfxmode", true));
        GameFileStore.SetFloat("volume", 0.3f);
        GameFileStore.Save();
        DataFolderScope.Restart();

        // A leading brace shows that the save replaced the old binary layout with JSON. The values
        // are then read again from that new file, including ones this test never set.
        Assert.Equal((byte)'{', File.ReadAllBytes(scope.GameFile)[0]);
        Assert.Equal(1250, GameFileStore.GetInt("COIN", 100));
        Assert.Equal(0.3f, GameFileStore.GetFloat("volume", 0f));
        Assert.True(GameFileStore.GetBool("PET_DATApet_cat", false));
    }

    public static TheoryData<string, byte[]> UnreadableFiles()
    {
        // Both cuts come from a valid old file. Dropping just the last byte leaves the entries
        // intact and removes the end marker, so a reader that stops after the last entry would
        // wrongly accept it.
        var typical = GameFileFormatTests.TypicalFile();
        return new()
        {
            { "empty", [] },
            { "random bytes", new Random(11).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 300) },
            { "JSON of another shape", "[1, 2, 3]"u8.ToArray() },
            { "old file cut in its entries", typical[..1700] },
            { "old file cut before the end marker", typical[..^1] },
        };
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_never_replaced_by_an_empty_one(string name, byte[] file)
    {
        _ = name;
        File.WriteAllBytes(scope.GameFile, file);

        Assert.Equal(100, GameFileStore.GetInt("COIN", 100));
        Assert.False(GameFileStore.HasKey("RATED_KEY"));
        Assert.True(Logged(LogLevel.Error, "is damaged"));
        // The damaged bytes must survive unchanged under the .bad name, so that the progress in
        // them is not lost.
        Assert.Equal(file, File.ReadAllBytes(scope.GameFile + ".bad"));

        // Pausing before anything was stored must not leave an empty map in the file's place.
        GameFileStore.Save();
        // The damaged file was moved rather than copied, and with nothing set Save has nothing to
        // write, so no file stands at the old path.
        Assert.False(File.Exists(scope.GameFile));

        GameFileStore.SetInt("COIN", 130);
        GameFileStore.Save();
        DataFolderScope.Restart();
        Assert.Equal(130, GameFileStore.GetInt("COIN", 100));
        Assert.Equal(file, File.ReadAllBytes(scope.GameFile + ".bad"));
    }

    [Fact]
    public void A_bad_value_costs_that_value_alone_and_the_original_is_copied_aside_before_it_is_written_over()
    {
        // Just the COIN entry is wrong, as 400.5 is no whole number. The file itself parses, so
        // the two pet entries must still load and COIN must fall back to 100.
        var file = "{\"format\":\"CritterPairs.DataGame\",\"version\":1,\"data\":{\"COIN\":{\"int\":400.5},\"pet_cat\":{\"bool\":true},\"PET_DATApet_cat\":{\"bool\":true}}}"u8.ToArray();
        File.WriteAllBytes(scope.GameFile, file);

        Assert.Equal(100, GameFileStore.GetInt("COIN", 100));
        Assert.True(GameFileStore.GetBool("pet_cat", false));
        Assert.True(GameFileStore.GetBool("PET_DATApet_cat", false));
        Assert.True(Logged(LogLevel.Warning, "\"COIN\""));
        Assert.True(Logged(LogLevel.Warning, scope.GameFile));
        Assert.False(File.Exists(scope.GameFile + ".bad"), "a read alone must write nothing");

        // No value was set, yet this save still has work to do: the loaded map lacks the bad COIN.
        // The original must be copied to .bad before the mended map replaces it.
        GameFileStore.Save();
        DataFolderScope.Restart();
        Assert.Equal(file, File.ReadAllBytes(scope.GameFile + ".bad"));
        DataFolderScope.Restart();
        Assert.True(GameFileStore.GetBool("pet_cat", false));
        Assert.Equal(0, Log.ErrorCount);
    }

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
        var typical = GameFileFormatTests.TypicalFile();
        // A null fault means a real one: a folder at the file's path makes the genuine read fail,
        // so the delegate stays as it is.
        if (fault is null)
            Directory.CreateDirectory(scope.GameFile);
        else
        {
            File.WriteAllBytes(scope.GameFile, typical);
            GameFileStore.readBytes = _ => throw fault;
        }
        try
        {
            Assert.Equal(100, GameFileStore.GetInt("COIN", 100));
            GameFileStore.SetInt("COIN", 150);
            GameFileStore.Save();
            // DeleteAll normally writes at once without a Save, so it is a second way to overwrite
            // the file and must be held back too.
            GameFileStore.DeleteAll();
        }
        finally
        {
            // Dispose puts back writeBytes alone, so this test has to restore readBytes itself,
            // even when an assertion fails.
            GameFileStore.readBytes = File.ReadAllBytes;
        }

        Assert.True(Logged(LogLevel.Error, "could not read the game file " + scope.GameFile));
        Assert.Contains(StorageAlerts.Messages, m => m.Contains(scope.GameFile));
        // An unreadable file may be perfectly good, so unlike a damaged one it is not set aside as
        // .bad but left where it is.
        Assert.Empty(Directory.GetFiles(scope.Folder, "*.bad"));
        if (fault is null)
            Assert.True(Directory.Exists(scope.GameFile));
        else
            Assert.Equal(typical, File.ReadAllBytes(scope.GameFile));
    }

    [Theory]
    [InlineData("the second attempt succeeds", 1)]
    [InlineData("both attempts fail", 2)]
    public void A_write_that_breaks_half_way_leaves_the_old_file_whole(string name, int failures)
    {
        _ = name;
        GameFileStore.SetInt("COIN", 100);
        GameFileStore.Save();
        var before = File.ReadAllBytes(scope.GameFile);

        var attempts = 0;
        GameFileStore.writeBytes = (stream, bytes) =>
        {
            // Half the bytes go out before the fault, so a store that wrote straight into the game
            // file would leave it truncated. The second write takes the length minus that half,
            // which also covers an odd length.
            stream.Write(bytes, 0, bytes.Length / 2);
            if (++attempts <= failures)
                throw new IOException("no space left on device");
            stream.Write(bytes, bytes.Length / 2, bytes.Length - bytes.Length / 2);
        };
        GameFileStore.SetInt("COIN", 999);
        GameFileStore.Save();

        Assert.Equal(2, attempts);
        Assert.True(Logged(LogLevel.Error, "[Data] Player Data got problem :( sorry to create new one."));
        // A failed save does not roll back memory: the game goes on with 999 whatever the disk
        // holds.
        Assert.Equal(999, GameFileStore.GetInt("COIN", 0));
        var expected = failures == 1 ? 999 : 100;
        Assert.Equal(expected, OnDisk(scope.GameFile)["COIN"]);
        if (failures == 2)
            Assert.Equal(before, File.ReadAllBytes(scope.GameFile));
        Assert.Empty(Directory.GetFiles(scope.Folder, "*.tmp"));
        // The player is told in the window only when the progress was not kept.
        var told = StorageAlerts.Messages.Where(m => m.Contains("could not be saved to " + scope.GameFile) && m.Contains("no space left on device")).ToList();
        Assert.Equal(failures == 2 ? 1 : 0, told.Count);
    }

    [Fact]
    public void A_value_the_file_cannot_hold_stops_the_write_and_not_the_game()
    {
        GameFileStore.SetInt("COIN", 100);
        GameFileStore.Save();
        var before = File.ReadAllBytes(scope.GameFile);

        // Set refuses a double with an ArgumentException, so the value is put straight into the
        // map to reach the check made while saving.
        GameFileStore.GameData.data["volume"] = 0.5;
        GameFileStore.SetInt("COIN", 200);
        GameFileStore.Save();

        // The encoding fails before the file is touched, so the new COIN of 200 is not written
        // either and the earlier bytes stay.
        Assert.Equal(before, File.ReadAllBytes(scope.GameFile));
        Assert.True(Logged(LogLevel.Error, "cannot hold the Double stored under \"volume\""));
    }

    [Fact]
    public void Values_live_in_memory_until_saved_and_delete_all_writes_at_once()
    {
        GameFileStore.SetInt("COIN", 5);
        GameFileStore.SetString("name", "Ann");
        // A null key is ignored without an exception, and HasKey answers false for it further
        // down.
        GameFileStore.SetInt(null, 1);
        DataFolderScope.Restart();
        Assert.False(GameFileStore.HasKey("COIN"));

        GameFileStore.SetInt("COIN", 5);
        GameFileStore.SetInt("COIN", 6);
        GameFileStore.SetBool("pet_cat", true);
        GameFileStore.Save();
        GameFileStore.DeleteKey("COIN");
        Assert.False(GameFileStore.HasKey("COIN"));
        // DeleteKey changes memory alone, so the disk still holds the 6 of the last save.
        // DeleteAll below empties the file with no call to Save.
        Assert.Equal(6, OnDisk(scope.GameFile)["COIN"]);

        GameFileStore.DeleteAll();
        Assert.Empty(OnDisk(scope.GameFile));
        Assert.False(GameFileStore.HasKey(null));
    }

    [Fact]
    public void A_value_of_another_type_reads_as_the_default_and_stays_stored()
    {
        GameFileStore.SetString("COIN", "lots");

        Assert.Equal(100, GameFileStore.GetInt("COIN", 100));
        Assert.True(Logged(LogLevel.Error, "\"COIN\" holds a String, not a Int32"));
        // The failed GetInt must not replace the stored string with its fallback, so the text is
        // still there for a getter of the right type.
        Assert.Equal("lots", GameFileStore.GetString("COIN", null));
        Assert.Throws<ArgumentException>(() => GameFileStore.Set("volume", 0.5));
    }
}
