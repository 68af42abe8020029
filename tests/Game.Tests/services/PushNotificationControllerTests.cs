/*
 * Tests how PushNotificationController handles pushed messages, above all which links it opens. A
 * test starts a controller, posts messages through PushMessaging or its inbox folder, then steps
 * frames so that they are delivered. Opened links are collected in the fixture's Links, and
 * refusals are looked for in the shared Log.
 */
using Engine;
using Engine.Services;

namespace Game.Tests.services;

public sealed class PushNotificationControllerTests : IDisposable
{
    readonly AdServiceFixture fixture = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so events logged while it was being
    /// built are dropped as well.
    /// </summary>
    public PushNotificationControllerTests() => AnalyticsLog.Clear();

    public void Dispose()
    {
        AnalyticsLog.Clear();
        fixture.Dispose();
    }

    PushNotificationController StartController()
    {
        var controller = new GameObject("Push").AddComponent<PushNotificationController>();
        // The component needs a frame to start before messages are posted to it.
        fixture.Step();
        return controller;
    }

    [Fact]
    public void Starting_announces_the_receiver()
    {
        StartController();

        // One event appears twice because each of the two analytics clients records it.
        Assert.Equal(["Init_message_cloud", "Init_message_cloud"], AnalyticsLog.Events.Select(e => e.Name));
    }

    [Theory]
    [InlineData("https", "https://example.com/new-pets?from=push", "https://example.com/new-pets?from=push")]
    [InlineData("http", "http://example.com/", "http://example.com/")]
    [InlineData("file", "file:///etc/passwd", null)]
    [InlineData("javascript", "javascript:alert(document.cookie)", null)]
    [InlineData("a bare path", "/usr/bin/xterm", null)]
    [InlineData("a store scheme", "market://details?id=com.critterpairs.game", null)]
    public void A_pushed_link_opens_once_and_only_when_it_is_a_web_address(string name, string link, string? opened)
    {
        _ = name;
        StartController();
        Log.Clear();

        // The argument is split into key and value at its first "=" only: the https row has
        // another one in "?from=push" and must arrive whole.
        PushMessaging.PostFromCommandLine([PushNotificationController.LinkKey + "=" + link, "title=New pets"]);
        fixture.Step(30);

        if (opened is null)
        {
            Assert.Empty(fixture.Links.Opened);
            Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("LinkAds"));
        }
        else
        {
            Assert.Equal(opened, Assert.Single(fixture.Links.Opened).AbsoluteUri);
        }
    }

    [Fact]
    public void A_flood_of_links_opens_a_few_a_minute_never_the_same_twice_in_a_row_and_logs_the_rest()
    {
        StartController();
        // A fixed clock keeps all the messages below within the same minute, however slowly the
        // test runs.
        Clock.Set(new DateTime(2026, 12, 26, 12, 0, 0, DateTimeKind.Utc));
        try
        {
            PushMessaging.PostFromCommandLine([PushNotificationController.LinkKey + "=https://example.com/a"]);
            PushMessaging.PostFromCommandLine([PushNotificationController.LinkKey + "=https://example.com/a"]);
            for (var i = 0; i < 90; i++)
                PushMessaging.PostFromCommandLine([PushNotificationController.LinkKey + "=https://example.com/" + i]);
            fixture.Step(30);

            Assert.Equal(["https://example.com/a", "https://example.com/0", "https://example.com/1"], fixture.Links.Opened.Select(l => l.AbsoluteUri));
            // Of the 92 messages posted, three are opened. The other 89 are the repeated "a" and
            // the 88 links from 2 to 89 that exceed the limit.
            Assert.Equal(89, Log.Entries.Count(e => e.Text.StartsWith("a push message's link was not opened", StringComparison.Ordinal)));

            // After 61 seconds the limit allows links again, but "1" was the last one opened and
            // is still refused as a repeat, so only "later" brings the total to four.
            Clock.Advance(TimeSpan.FromSeconds(61));
            PushMessaging.PostFromCommandLine([PushNotificationController.LinkKey + "=https://example.com/1"]);
            PushMessaging.PostFromCommandLine([PushNotificationController.LinkKey + "=https://example.com/later"]);
            fixture.Step(30);

            Assert.Equal("https://example.com/later", fixture.Links.Opened[^1].AbsoluteUri);
            Assert.Equal(4, fixture.Links.Opened.Count);
        }
        finally
        {
            // The clock is shared, so it is put back even when an assertion fails.
            Clock.Reset();
        }
    }

    [Fact]
    public void A_message_from_the_inbox_without_a_link_has_no_effect()
    {
        StartController();
        Directory.CreateDirectory(PushMessaging.InboxPath);
        File.WriteAllText(Path.Combine(PushMessaging.InboxPath, "hello.json"), """{ "title": "Hello" }""");

        fixture.Step(30);

        Assert.Empty(fixture.Links.Opened);
        Assert.Equal(0, PushMessaging.PendingCount);
        // A message without a link must not be treated like a refused link, which logs a warning.
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void A_controller_gone_with_its_scene_no_longer_opens_links()
    {
        var old = StartController();
        EngineObject.Destroy(old.GameObject);
        // Lets the destruction take effect before the second controller starts.
        fixture.Step();
        StartController();

        // The key is spelled out instead of taken from LinkKey, so changing that constant's value
        // fails this test.
        PushMessaging.PostFromCommandLine(["LinkAds=https://example.com/once"]);
        fixture.Step(30);

        Assert.Single(fixture.Links.Opened);
    }
}
