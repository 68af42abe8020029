/*
 * Checks the static Application: opening web links, building the system opener's start
 * information, and the quit sequence. A RecordingLinkOpener replaces the real opener, so a test
 * sees which links were handed over without starting a program. Application keeps its state
 * between tests, so it is reset before and after each one. Failures are expected as a false result
 * with a log entry, not as an exception.
 */
using Engine;
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

public sealed class ApplicationTests : IDisposable
{
    readonly TempDataFolder folder = new();
    readonly RecordingLinkOpener opener = new();

    public ApplicationTests()
    {
        // Resetting comes before the opener is set, so that the recording opener goes onto a fresh
        // state.
        Application.Reset();
        Application.LinkOpener = opener;
    }

    public void Dispose()
    {
        Application.Reset();
        folder.Dispose();
    }

    [Theory]
    [InlineData("https", "https://example.com/app?id=1", "https://example.com/app?id=1")]
    [InlineData("http", "http://example.com", "http://example.com/")]
    [InlineData("surrounding blanks", "  https://example.com/x  ", "https://example.com/x")]
    [InlineData("spaces and quotes stay one escaped argument", "https://example.com/a b\"c' --new-window", "https://example.com/a%20b%22c'%20--new-window")]
    [InlineData("shell characters are only characters", "https://example.com/;rm -rf ~&$(id)|x", "https://example.com/;rm%20-rf%20~&$(id)%7Cx")]
    public void Web_links_are_handed_over_as_one_address(string name, string url, string handedOver)
    {
        _ = name;
        Assert.True(Application.OpenURL(url));

        // AbsoluteUri is the escaped form: a blank becomes %20, a double quote %22 and a bar %7C,
        // and a bare host gains a closing slash. Single also proves that the link was handed over
        // only once.
        Assert.Equal(handedOver, Assert.Single(opener.Opened).AbsoluteUri);
        Assert.Equal(0, Log.WarningCount);
    }

    [Theory]
    [InlineData("file", "file:///etc/passwd")]
    [InlineData("unix path", "/etc/passwd")]
    [InlineData("javascript", "javascript:alert(1)")]
    [InlineData("data", "data:text/html,<script>x</script>")]
    [InlineData("relative", "store/page")]
    [InlineData("no scheme", "example.com")]
    [InlineData("other scheme", "market://details?id=com.critterpairs.game")]
    [InlineData("option lookalike", "--help")]
    [InlineData("newline inside", "https://example.com/\nfile:///etc/passwd")]
    [InlineData("empty", "")]
    [InlineData("none", null)]
    public void Anything_else_is_logged_and_ignored(string name, string? url)
    {
        _ = name;
        // The null row is passed on purpose, which is why the compiler's null check is silenced.
        Assert.False(Application.OpenURL(url!));

        Assert.Empty(opener.Opened);
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The rejected address may itself hold a line break, as in the "newline inside" row; the
        // warning must still be one line, or the rest would look like a separate entry.
        Assert.DoesNotContain('\n', warning.Text);
    }

    [Fact]
    public void A_failing_opener_is_reported_as_failure()
    {
        Application.LinkOpener = new ThrowingOpener();

        Assert.False(Application.OpenURL("https://example.com"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no opener here"));
    }

    sealed class ThrowingOpener : ILinkOpener
    {
        /// <summary>
        /// Throws instead of returning false, so the test covers the path where OpenURL has to
        /// catch the exception and log its message.
        /// </summary>
        public bool Open(Uri link) => throw new InvalidOperationException("no opener here");
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, "xdg-open", false)]
    [InlineData(RuntimePlatform.OSXPlayer, "open", false)]
    [InlineData(RuntimePlatform.WindowsPlayer, "https://example.com/a%20b%22c", true)]
    public void The_system_opener_gets_the_address_without_a_shell(RuntimePlatform platform, string program, bool shellExecute)
    {
        var start = SystemLinkOpener.StartInfo(new Uri("https://example.com/a b\"c"), platform);

        Assert.Equal(program, start.FileName);
        Assert.Equal(shellExecute, start.UseShellExecute);
        Assert.Equal("", start.Arguments);
        // On Windows the address itself is the FileName and UseShellExecute has the system pick
        // the program for it. Elsewhere the program is named and the address is a single
        // ArgumentList item, so it needs no quoting. Arguments stays empty, since a process cannot
        // be started with both it and ArgumentList filled.
        if (shellExecute)
            Assert.Empty(start.ArgumentList);
        else
            Assert.Equal(["https://example.com/a%20b%22c"], start.ArgumentList);
    }

    [Fact]
    public void Quit_asks_the_host_once_and_quitting_writes_the_stored_settings()
    {
        var asked = 0;
        var quitting = 0;
        Application.QuitAsked += () => asked++;
        Application.Quitting += () =>
        {
            quitting++;
            // Set inside the handler, so the value can only be stored if writing happens after or
            // during the event.
            PlayerPrefs.SetInt("LAST_QUIT", 1);
        };

        // Quit only raises the request: repeated calls ask once, and the Quitting handlers wait
        // for NotifyQuitting, which also runs them once.
        Application.Quit();
        Application.Quit();
        Assert.True(Application.QuitRequested);
        Assert.Equal(1, asked);

        Application.NotifyQuitting();
        Application.NotifyQuitting();
        Assert.Equal(1, quitting);
        // Reload drops what is only in memory, so the value read next must have come from storage.
        PlayerPrefs.Reload();
        Assert.Equal(1, PlayerPrefs.GetInt("LAST_QUIT"));

        Application.Reset();
        Assert.False(Application.QuitRequested);
    }
}
