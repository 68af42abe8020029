namespace Engine.Services;

/// <summary>
/// What the ad slots show on the desktop, where the ad client has no network to fill them from: the
/// app's own lines for the banner, cards for the full-screen slot and a show for the rewarded one.
/// The app sets them once at start; the loads, retries, callbacks and rewards of the slots are the ad
/// client's as ever, only the pictures are the app's. Main thread only.
/// </summary>
public static class HouseAds
{
    /// <summary>Seconds each banner line stays before the next.</summary>
    public const float DefaultBannerLineSeconds = 6f;

    /// <summary>Seconds before a full-screen card can be closed.</summary>
    public const float DefaultCardCloseSeconds = 3f;

    static int nextCard;

    /// <summary>The banner's lines, shown in turn.</summary>
    public static IReadOnlyList<string> BannerLines { get; set; } = [];

    /// <summary>The small picture before the banner's line, or null for a plain dot.</summary>
    public static Sprite? BannerIcon { get; set; }

    /// <summary>How long each banner line stays.</summary>
    public static float BannerLineSeconds { get; set; } = DefaultBannerLineSeconds;

    /// <summary>The full-screen cards, one per showing, in turn.</summary>
    public static IReadOnlyList<HouseCard> Cards { get; set; } = [];

    /// <summary>The rewarded slot's show, or null for a plain card with its countdown.</summary>
    public static HouseShow? Show { get; set; }

    /// <summary>The banner line for a moment of real time, in seconds; "" when there are none.</summary>
    public static string BannerLineAt(float seconds)
    {
        var lines = BannerLines;
        if (lines.Count == 0)
            return "";
        var step = BannerLineSeconds > 0f && float.IsFinite(BannerLineSeconds) ? BannerLineSeconds : DefaultBannerLineSeconds;
        var index = (int)(Math.Max(0f, seconds) / step) % lines.Count;
        return lines[index];
    }

    /// <summary>The card for the next full-screen showing, in turn; null when there are none.</summary>
    public static HouseCard? NextCard()
    {
        var cards = Cards;
        if (cards.Count == 0)
            return null;
        var card = cards[nextCard % cards.Count];
        nextCard = (nextCard + 1) % cards.Count;
        return card;
    }

    /// <summary>Starts the cards from the first again (a new host does this); the content stays.</summary>
    public static void Rewind() => nextCard = 0;
}
