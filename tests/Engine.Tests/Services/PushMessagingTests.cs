/*
 * Tests push messages that arrive as JSON files in an inbox folder or as key=value items from the
 * command line. Drop writes a file, then either a direct Poll or the host's frames pick it up, and
 * the listener added in the constructor collects the data in the received list. A file's age
 * matters: a damaged one is set aside only once it is old enough to be finished. PushMessaging is
 * static, so its listeners and queue are shared by whatever runs in a test.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public sealed class PushMessagingTests : IDisposable
{
    readonly AdTestHost host = new();
    readonly List<IReadOnlyDictionary<string, string>> received = new();
    readonly List<string> tokens = new();

    /// <summary>
    /// The host field is set up before this body runs, so the listener is added to a client that is
    /// ready.
    /// </summary>
    public PushMessagingTests()
    {
        PushMessaging.MessageReceived += (_, e) => received.Add(e.Message.Data);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Passing old dates the file a minute back, so a damaged one no longer looks like a file still
    /// being written. The folder is made first, as it may not exist yet.
    /// </summary>
    string Drop(string name, string json, bool old = false)
    {
        Directory.CreateDirectory(PushMessaging.InboxPath);
        var path = Path.Combine(PushMessaging.InboxPath, name);
        File.WriteAllText(path, json);
        if (old) File.SetLastWriteTimeUtc(path, DateTime.UtcNow - TimeSpan.FromMinutes(1));
        return path;
    }

    [Fact]
    public void A_file_in_the_inbox_is_delivered_once_on_the_main_thread()
    {
        var path = Drop("offer.json", """{ "LinkAds": "https://example.com/offer", "title": "New pets" }""");
        var mainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        PushMessaging.MessageReceived += (_, _) => threads.Add(Environment.CurrentManagedThreadId);

        // Goes through the frame loop instead of calling Poll. Sixty frames leave room for several
        // polls, so a message delivered twice would be caught.
        host.Step(60);

        var data = Assert.Single(received);
        Assert.Equal("https://example.com/offer", data["LinkAds"]);
        Assert.Equal("New pets", data["title"]);
        Assert.False(File.Exists(path));
        Assert.Equal([mainThread], threads);
    }

    /// <summary>
    /// In each case no usable pair is left, so the whole message counts as damaged. A single number
    /// among good values is treated more mildly, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData("not json", "{ \"LinkAds\": ")]
    [InlineData("an array", "[\"https://example.com\"]")]
    [InlineData("a number value", "{ \"LinkAds\": 5 }")]
    [InlineData("a nested value", "{ \"LinkAds\": { \"url\": \"https://example.com\" } }")]
    [InlineData("an empty key", "{ \"\": \"x\" }")]
    public void A_damaged_message_is_kept_aside_and_the_rest_still_arrive(string name, string json)
    {
        _ = name;
        // Only the damaged file needs ageing; the good one is delivered however new it is.
        var bad = Drop("a-bad.json", json, old: true);
        Drop("b-good.json", """{ "k": "v" }""");

        PushMessaging.Poll();

        Assert.Equal("v", Assert.Single(received)["k"]);
        Assert.False(File.Exists(bad));
        // The damaged file is renamed, not deleted, so its content can still be looked at, and its
        // new ending marks it as set aside.
        Assert.True(File.Exists(bad + ".bad"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("a-bad.json"));
    }

    [Theory]
    [InlineData("a number beside the link", """{ "LinkAds": "https://example.com/a", "count": 3 }""", "\"count\"")]
    [InlineData("an empty key beside the link", """{ "": "x", "LinkAds": "https://example.com/a" }""", "an empty key")]
    public void An_odd_value_costs_that_value_alone_and_is_named(string name, string json, string named)
    {
        _ = name;
        var path = Drop("mixed.json", json, old: true);

        PushMessaging.Poll();

        var data = Assert.Single(received);
        Assert.Equal("https://example.com/a", data["LinkAds"]);
        // The link survives while the odd entry is left out, and the warning must name both the
        // file and that entry.
        Assert.Single(data);
        Assert.False(File.Exists(path));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("mixed.json") && e.Text.Contains(named));
    }

    [Fact]
    public void A_message_that_starts_with_a_byte_order_mark_is_delivered()
    {
        Directory.CreateDirectory(PushMessaging.InboxPath);
        // The mark's three bytes go in front of the UTF-8 text by hand. System.Text.Json rejects
        // them in raw bytes, so they have to be skipped before parsing.
        File.WriteAllBytes(Path.Combine(PushMessaging.InboxPath, "bom.json"), [0xEF, 0xBB, 0xBF, .. """{ "LinkAds": "https://example.com/b" }"""u8]);

        PushMessaging.Poll();

        Assert.Equal("https://example.com/b", Assert.Single(received)["LinkAds"]);
    }

    [Fact]
    public void A_young_damaged_file_is_left_for_the_sender_to_finish()
    {
        // Not backdated, so the cut text may just be a write in progress: it must be neither
        // delivered nor moved.
        var path = Drop("half.json", "{ \"LinkAds\": \"https://exa");

        PushMessaging.Poll();
        Assert.True(File.Exists(path));
        Assert.Empty(received);

        // The sender finishes the same file, and the next poll delivers it as if it had been whole
        // from the start.
        File.WriteAllText(path, """{ "LinkAds": "https://example.com" }""");
        PushMessaging.Poll();
        Assert.Single(received);
    }

    /// <summary>
    /// An item is split at its first equals sign, so a=b stays whole inside the link. Items with no
    /// sign or no key are skipped, while an empty value is allowed.
    /// </summary>
    [Theory]
    [InlineData("one pair", new[] { "LinkAds=https://example.com/a=b" }, 1, "https://example.com/a=b")]
    [InlineData("several pairs, one message", new[] { "LinkAds=https://example.com", "title=Hi" }, 2, "https://example.com")]
    [InlineData("an empty value", new[] { "LinkAds=" }, 1, "")]
    [InlineData("bad items left out", new[] { "nokey", "=value", "LinkAds=x" }, 1, "x")]
    [InlineData("nothing usable", new[] { "nokey" }, 0, null)]
    public void Command_line_items_make_one_message(string name, string[] items, int keys, string? link)
    {
        _ = name;
        // The result counts the usable keys, not the items: "nokey", "=value" and "LinkAds=x" give
        // 1.
        Assert.Equal(keys, PushMessaging.PostFromCommandLine(items));

        PushMessaging.Poll();

        // With no usable key no message is posted at all, not even an empty one.
        if (keys == 0)
        {
            Assert.Empty(received);
            return;
        }
        var data = Assert.Single(received);
        Assert.Equal(keys, data.Count);
        Assert.Equal(link, data["LinkAds"]);
    }

    [Fact]
    public void Messages_wait_for_a_listener_and_the_token_is_never_logged_or_stored()
    {
        // Drops the constructor's listener, so the message posted next has nobody to go to and
        // must wait.
        PushMessaging.Reset();
        PushMessaging.PostFromCommandLine(["LinkAds=https://example.com"]);
        PushMessaging.Poll();
        Assert.Equal(1, PushMessaging.PendingCount);

        PushMessaging.TokenReceived += (_, e) => tokens.Add(e.Token);
        PushMessaging.MessageReceived += (_, e) => received.Add(e.Message.Data);
        // Both listeners are in place now; the frames hand over the waiting message and the token,
        // once each.
        host.Step(30);

        Assert.Single(received);
        var token = Assert.Single(tokens);
        Assert.True(token.Length >= 32);
        Assert.DoesNotContain(Log.Entries, e => e.Text.Contains(token));
        // The log's file is closed first so that its text is fully written and can be read in the
        // search below.
        Log.CloseFile();
        // Looks through each file under the data folder, subfolders included, since the token
        // could be stored outside the log as well.
        foreach (var file in Directory.EnumerateFiles(host.DataPath, "*", SearchOption.AllDirectories))
            Assert.DoesNotContain(token, File.ReadAllText(file));
    }
}
