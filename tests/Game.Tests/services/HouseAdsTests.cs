using Engine;
using Engine.Services;
using Engine.UI;
using Game.Tests.screens;

namespace Game.Tests.services;

/// <summary>
/// The game's own content in the ad slots, through the slots' real flows: the parade of a rewarded slot
/// pays its reward when watched to the end and nothing when closed early, the full-screen cards come in
/// turn and close only after their few seconds, the banner's lines follow one another, and no slot
/// says it is a test.
/// </summary>
public sealed class HouseAdsTests : IDisposable
{
    static readonly string[] forbidden = ["test", "sample", "ad network", "advertisement"];

    readonly PlayFixture play = new();

    FlowFixture game => play.Flow;

    public HouseAdsTests()
    {
        // The flows of the other tests have no network; these need slots that fill.
        AdClientOptions.FailLoads = false;
        AdClientOptions.LoadLatency = TimeSpan.Zero;
        AdClientOptions.RewardedSeconds = 1f;
        game.Host.RunUntil(() => AdClient.WaitForIdle(TimeSpan.FromSeconds(5)) && Media.RewardedLoaded && Media.InterstitialLoaded, 10 * 60, "the slots to fill");
    }

    public void Dispose() => play.Dispose();

    static string[] Texts() => AdScreen.OverlayRoot!.GetComponentsInChildren<Label>(true).Select(l => l.Text).ToArray();

    static void Settle() => Assert.True(AdClient.WaitForIdle(TimeSpan.FromSeconds(10)), "the ad client did not settle");

    static void SaysNoTest(IEnumerable<string> texts)
    {
        foreach (var text in texts)
            Assert.DoesNotContain(forbidden, word => text.Contains(word, StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData("watched to the end", true)]
    [InlineData("closed early", false)]
    public void The_pet_parade_pays_its_reward_only_when_watched_to_the_end(string row, bool watched)
    {
        _ = row;
        var rewards = 0;

        Media.Show(Ads.Type.Rewarded, () => rewards++, null);
        game.Host.Step(10);

        Assert.True(AdScreen.IsCovering);
        Assert.Contains(HouseAds.Show!.Title, Texts());
        Assert.Equal(HouseAds.Show.Walkers.Count, AdScreen.OverlayRoot!.GetComponentsInChildren<Animator>(true).Length);
        Assert.NotEmpty(AdScreen.OverlayRoot.GetComponentsInChildren<Renderer>(true));
        SaysNoTest(Texts());
        var countdown = AdScreen.OverlayRoot.GetComponentsInChildren<Label>(true).Single(l => l.Name == "Countdown");
        Assert.Equal("Reward in 1…", countdown.Text);

        if (watched)
            game.Host.RunUntil(() => AdScreen.Current is { RewardEarned: true }, 120, "the end of the parade");
        game.Host.Click(AdScreen.CloseButton!);
        // The reward comes from the ad client's thread through the main-thread queue; on a busy
        // machine that thread may not have run yet when the frames below do.
        Settle();
        game.Host.Step(5);

        Assert.False(AdScreen.IsCovering);
        Assert.Equal(watched ? 1 : 0, rewards);
    }

    [Fact]
    public void The_full_screen_cards_come_in_turn_and_close_only_after_their_few_seconds()
    {
        for (var i = 0; i < 2; i++)
        {
            game.Host.RunUntil(() => AdClient.WaitForIdle(TimeSpan.FromSeconds(5)) && Media.InterstitialLoaded, 10 * 60, "the next card");
            Media.Show(Ads.Type.Interstitial, null, null);
            game.Host.Step(3);

            Assert.Contains(HouseAds.Cards[i].Title, Texts());
            Assert.Contains(HouseAds.Cards[i].Body, Texts());
            SaysNoTest(Texts());
            game.Host.Click(AdScreen.CloseButton!);
            game.Host.Step();
            Assert.True(AdScreen.IsCovering);

            game.Host.Step((int)(AdClientOptions.CardCloseSeconds * 60));
            game.Host.Click(AdScreen.CloseButton!);
            game.Host.Step(2);
            Assert.False(AdScreen.IsCovering);
        }
    }

    [Fact]
    public void The_banner_shows_the_games_lines_in_turn()
    {
        play.StartFromHome("Canvas/QuickPlay");
        game.Host.RunUntil(() => AdClient.WaitForIdle(TimeSpan.FromSeconds(5)) && AdScreen.BannerStrip is { ActiveSelf: true }, 10 * 60, "the banner");
        var line = AdScreen.BannerStrip!.GetComponentInChildren<Label>()!;
        var first = line.Text;
        Assert.Contains(first, HouseAdsContent.BannerLines);

        game.Host.Step((int)(HouseAds.BannerLineSeconds * 60) + 2);

        Assert.Contains(line.Text, HouseAdsContent.BannerLines);
        Assert.NotEqual(first, line.Text);
        SaysNoTest(HouseAdsContent.BannerLines);
    }
}
