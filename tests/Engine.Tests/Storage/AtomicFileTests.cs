using Engine;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    string[] FilesInFolder() => Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void A_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var path = folder.File("DataGame");
        File.WriteAllText(path, "an old and much longer content");

        AtomicFile.WriteAllText(path, "new");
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
            stream.Write("half of a new"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", thrown.Message);
        Assert.Equal("the saved game", File.ReadAllText(path));
        Assert.Equal(new[] { "DataGame" }, FilesInFolder());
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_replacing_an_older_one()
    {
        var path = folder.File("prefs.json");
        File.WriteAllText(path + ".bad", "damaged last week");
        File.WriteAllText(path, "damaged today");

        Assert.Equal(path + ".bad", AtomicFile.KeepAside(path, "not JSON"));

        Assert.False(File.Exists(path));
        Assert.Equal("damaged today", File.ReadAllText(path + ".bad"));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Text);
        Assert.Contains("not JSON", warning.Text);

        Assert.Null(AtomicFile.KeepAside(folder.File("never-written")));
        Assert.Single(Log.Entries);
    }
}
