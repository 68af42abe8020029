/*
 * Checks the file writer through four situations: a normal write, a write that throws halfway, a
 * damaged file that is moved aside, and leftovers of interrupted writes. Each test works on real
 * files in its own TempDataFolder, which also empties the log, so the log assertions count from
 * zero. After a write the folder is listed again, because a forgotten temporary file would show up
 * there and nowhere else.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Lists only the files directly in the folder, by bare name, so the blob under sub/dir does
    /// not appear in the first test's list.
    /// </summary>
    string[] FilesInFolder() => Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var path = folder.File("DataGame");
        // The old text is longer than the new one: writing over it without truncating would leave
        // a tail after "new".
        File.WriteAllText(path, "an old and much longer content");

        AtomicFile.WriteAllText(path, "new");
        // Neither sub nor sub/dir exists yet, so the write has to create the parent folders
        // itself.
        AtomicFile.WriteAllBytes(folder.File("sub/dir/blob"), new byte[] { 1, 2, 3 });

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(folder.File("sub/dir/blob")));
        Assert.Equal(new[] { "DataGame" }, FilesInFolder());
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_old_file_intact()
    {
        var path = folder.File("DataGame");
        File.WriteAllText(path, "the saved game");

        var thrown = Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are written before the throw, so the failure comes with a half-written
            // stream; the caller's own exception must still come out unchanged.
            stream.Write("half of a new"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", thrown.Message);
        Assert.Equal("the saved game", File.ReadAllText(path));
        Assert.Equal(new[] { "DataGame" }, FilesInFolder());
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_beside_the_older_copies()
    {
        var path = folder.File("prefs.json");
        // The plain .bad name is taken, so today's copy must move on to .1.bad instead of
        // replacing last week's.
        File.WriteAllText(path + ".bad", "damaged last week");
        File.WriteAllText(path, "damaged today");

        Assert.Equal(path + ".1.bad", AtomicFile.KeepAside(path, "not JSON"));

        Assert.False(File.Exists(path));
        Assert.Equal("damaged last week", File.ReadAllText(path + ".bad"));
        Assert.Equal("damaged today", File.ReadAllText(path + ".1.bad"));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Text);
        Assert.Contains("not JSON", warning.Text);

        // A file that does not exist gives null and no log entry, so the count stays at one.
        Assert.Null(AtomicFile.KeepAside(folder.File("never-written")));
        Assert.Single(Log.Entries);
    }

    [Fact]
    public void Leftovers_of_interrupted_writes_are_removed_and_nothing_else()
    {
        // Each name misses the leftover pattern of a leading dot, a file name, a hexadecimal id
        // and .tmp: one has no id, one has an id that is not hexadecimal, and the last lacks the
        // dot.
        string[] kept = ["DataGame", "prefs.json", ".hidden.tmp", ".DataGame.notahexid00000000000000000000000.tmp", "DataGame.0123456789abcdef0123456789abcdef.tmp"];
        foreach (var name in kept)
            File.WriteAllText(folder.File(name), "");
        File.WriteAllText(folder.File(".DataGame.0123456789abcdef0123456789abcdef.tmp"), "half a write");
        File.WriteAllText(folder.File(".prefs.json.fedcba9876543210fedcba9876543210.tmp"), "");

        Assert.Equal(2, AtomicFile.RemoveLeftovers(folder.Path));

        // Both sides are sorted ordinally because the plain Order in FilesInFolder follows the
        // culture, which may place dots and capitals differently.
        Assert.Equal(kept.Order(StringComparer.Ordinal), FilesInFolder().Where(f => f != "critter-pairs.log").Order(StringComparer.Ordinal));
    }
}
