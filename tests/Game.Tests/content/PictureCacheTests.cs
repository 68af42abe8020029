/*
 * Tests the on-disk picture cache by writing a small picture, changing files or folders behind the
 * cache's back, and reading through PictureCache again. Each test first opens a DataFolderScope,
 * which points the static data folder at an empty temporary one, so it must come before any use of
 * PictureCache.Folder. The damage cases are functions over a valid file's bytes, since that file
 * exists only once the test has written it.
 */
using Content.Art;
using Game.Tests.data;

namespace Game.Tests.Content;

public class PictureCacheTests
{
    /// <summary>
    /// Six pixels of four bytes make the 24 values; they run from 0 to 230 in tens, so they fit a
    /// byte and a shifted one shows.
    /// </summary>
    static PaintedPicture Sample() => new(3, 2, Enumerable.Range(0, 24).Select(i => (byte)(i * 10)).ToArray());

    static string FileOf(string name) => Path.Combine(PictureCache.Folder, name + ".bin");

    [Fact]
    public void A_kept_picture_reads_back_whole_and_an_unknown_one_is_not_there()
    {
        using var folder = new DataFolderScope();
        Assert.Null(PictureCache.Read("icon_coin"));

        PictureCache.Write("icon_coin", Sample());
        var read = PictureCache.Read("icon_coin");

        Assert.NotNull(read);
        Assert.Equal((3, 2), (read.Width, read.Height));
        Assert.Equal(Sample().Rgba.ToArray(), read.Rgba.ToArray());
        Assert.StartsWith(Path.Combine(folder.Folder, "cache"), PictureCache.Folder);
    }

    /// <summary>
    /// The changed pixel byte (210 becomes 146) must fail the checksum, while the last two cases
    /// carry a right checksum and must be caught by the size alone. Arrays are cloned so that the
    /// change stays in the copy.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", b => b[..^5] },
        { "only part of the header", b => b[..7] },
        { "empty", _ => [] },
        { "a pixel changed", b => { var c = (byte[])b.Clone(); c[^3] ^= 0x40; return c; } },
        { "another kind of file", b => { var c = (byte[])b.Clone(); c[0] = (byte)'{'; return c; } },
        { "a length that does not fit the file", b => { var c = (byte[])b.Clone(); c[4] += 4; return c; } },
        { "more bytes than the header says", b => [.. b, 0, 0, 0, 0] },
        { "a picture size that does not fit its pixels (checksum right)", b => Resealed(b, payload => payload[0] = 4) },
        { "a negative size (checksum right)", b => Resealed(b, payload => payload[7] = 0xFF) },
    };

    // The file's checksum made right again after a change, as a bad writer would leave it.
    static byte[] Resealed(byte[] file, Action<byte[]> change)
    {
        // The payload starts at byte 16 and its checksum is stored from byte 12. A size byte set
        // to 4 then claims more pixels than the 24 bytes that follow, and the checksum no longer
        // gives that away.
        var payload = file[16..];
        change(payload);
        var sealedFile = (byte[])file.Clone();
        payload.CopyTo(sealedFile, 16);
        BitConverter.GetBytes(Engine.CacheFolder.Checksum(payload)).CopyTo(sealedFile, 12);
        return sealedFile;
    }

    // A damaged file must never reach a texture: it reads as missing, so the picture is painted and kept again.
    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_ignored_and_written_over(string damage, Func<byte[], byte[]> spoil)
    {
        using var folder = new DataFolderScope();
        PictureCache.Write("panel", Sample());
        File.WriteAllBytes(FileOf("panel"), spoil(File.ReadAllBytes(FileOf("panel"))));

        Assert.True(PictureCache.Read("panel") is null, damage);

        // The spoiled file is still in place here, so this write has to replace it rather than
        // take the picture as already kept.
        PictureCache.Write("panel", Sample());
        Assert.Equal(Sample().Rgba.ToArray(), PictureCache.Read("panel")!.Rgba.ToArray());
    }

    [Fact]
    public void Tidying_removes_other_builds_and_old_leftovers_but_keeps_this_builds_pictures()
    {
        using var folder = new DataFolderScope();
        PictureCache.Write("panel", Sample());
        var older = Path.Combine(folder.Folder, "cache", "pictures-older-build");
        Directory.CreateDirectory(older);
        File.WriteAllBytes(Path.Combine(older, "panel.bin"), [1, 2, 3]);
        var leftover = Path.Combine(PictureCache.Folder, ".panel.bin.0123.tmp");
        File.WriteAllBytes(leftover, [1]);
        // An hour without a write counts as abandoned; the other temporary file, made just now,
        // may belong to a write still going on and must stay.
        File.SetLastWriteTimeUtc(leftover, DateTime.UtcNow.AddHours(-1));
        var writing = Path.Combine(PictureCache.Folder, ".icon_coin.bin.4567.tmp");
        File.WriteAllBytes(writing, [1]);

        PictureCache.Tidy();

        Assert.False(Directory.Exists(older));
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(writing));
        Assert.NotNull(PictureCache.Read("panel"));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_costs_nothing_but_the_painting()
    {
        using var folder = new DataFolderScope();
        // A file where the cache folder goes: nothing can be kept under it.
        Directory.CreateDirectory(Path.Combine(folder.Folder, "cache"));
        File.WriteAllText(PictureCache.Folder, "in the way");

        PictureCache.Write("panel", Sample());

        Assert.Null(PictureCache.Read("panel"));
        // The scope cleared the log when it was made, so what is found here was logged during this
        // test.
        Assert.DoesNotContain(Engine.Log.Entries, e => e.Level >= Engine.LogLevel.Warning);
    }

    [Fact]
    public void A_picture_the_data_folder_lacks_is_read_from_the_packages_own_cache()
    {
        using var folder = new DataFolderScope();
        var package = Path.Combine(folder.Folder, "package-cache");
        // Static, so it would outlast this test: the finally block restores it before the scope
        // deletes the folder it points into.
        var shipped = Engine.CacheFolder.Shipped;
        try
        {
            Assert.Equal(UiArtCatalog.All.Count, PictureCache.PaintAll(package));
            Engine.CacheFolder.Shipped = package;

            var read = PictureCache.Read("icon_coin");
            var painted = IconPainter.Coin();
            Assert.NotNull(read);
            Assert.Equal(painted.ToBottomUpBytes(), read.Rgba.ToArray());
            Assert.False(Directory.Exists(PictureCache.Folder), "a read from the package's cache wrote into the data folder");

            // What the data folder holds comes first.
            PictureCache.Write("icon_coin", Sample());
            Assert.Equal(Sample().Rgba.ToArray(), PictureCache.Read("icon_coin")!.Rgba.ToArray());
        }
        finally
        {
            Engine.CacheFolder.Shipped = shipped;
        }
    }
}
