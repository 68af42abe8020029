using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The full-screen ad drawn over the game: a card with the test ad, a close button and, for a
/// rewarded video, a playing picture, a progress bar and the seconds until the reward.
/// </summary>
internal sealed class AdOverlayView
{
    const float CardWidth = 760f;
    const float VideoCardHeight = 484f;
    const float CardHeight = 404f;
    const float MediaHeight = 250f;
    const float BarWidth = 680f;

    readonly FullScreenAd ad;
    readonly GameObject root;
    readonly Image media;
    readonly RectTransform? mover;
    readonly Image? barFill;
    readonly Label? countdown;
    readonly Label? hint;
    float playing;

    AdOverlayView(FullScreenAd ad)
    {
        this.ad = ad;
        root = AdUi.Canvas("AdOverlay", AdScreen.OverlaySortingOrder);
        var t = root.Transform;
        var center = new Vector2(0.5f, 0.5f);

        // The backdrop takes every press, so nothing of the game underneath can be touched.
        AdUi.Box("Backdrop", t, AdUi.Ink.WithAlpha(0.94f), Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        var rewarded = ad.Format == AdFormat.Rewarded;
        var card = AdUi.Box("Card", t, AdUi.Paper, center, center, new Vector2(0f, -10f), new Vector2(CardWidth, rewarded ? VideoCardHeight : CardHeight), round: true).Transform;
        var top = new Vector2(0.5f, 1f);
        media = AdUi.Box("Media", card, AdUi.Accent, top, top, new Vector2(0f, -20f - MediaHeight / 2f), new Vector2(CardWidth - 40f, MediaHeight), round: true);
        AdUi.Text("Headline", media.Transform, rewarded ? "Sample video" : "Sample advertisement", 44, AdUi.Paper, TextAnchor.MiddleCenter,
            Vector2.Zero, Vector2.One, new Vector2(0f, 24f), new Vector2(-40f, -60f), FontStyle.Bold);
        AdUi.Text("Tagline", media.Transform, "A real ad would play here on a phone", 22, AdUi.Paper.WithAlpha(0.85f), TextAnchor.MiddleCenter,
            Vector2.Zero, Vector2.One, new Vector2(0f, -34f), new Vector2(-40f, -150f));
        if (rewarded)
        {
            var bottomLeft = new Vector2(0f, 0f);
            mover = AdUi.Box("Spark", media.Transform, AdUi.Badge, bottomLeft, bottomLeft, new Vector2(60f, 50f), new Vector2(36f, 36f), round: true).RectTransform;
        }

        var badge = AdUi.Box("Badge", card, AdUi.Badge, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(62f, -44f), new Vector2(56f, 30f), round: true);
        AdUi.Text("Label", badge.Transform, "Ad", 18, AdUi.Ink, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, FontStyle.Bold);

        AdUi.Text("Title", card, "Test advertisement", 30, AdUi.Ink, TextAnchor.MiddleCenter,
            top, top, new Vector2(0f, -MediaHeight - 60f), new Vector2(CardWidth - 60f, 44f), FontStyle.Bold);
        if (rewarded)
        {
            var track = AdUi.Box("Progress", card, AdUi.Muted.WithAlpha(0.25f), top, top, new Vector2(0f, -MediaHeight - 108f), new Vector2(BarWidth, 14f), round: true);
            barFill = AdUi.Box("Fill", track.Transform, AdUi.Accent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 14f), round: true);
            RectTransform.Of(barFill.GameObject).Pivot = new Vector2(0f, 0.5f);
            countdown = AdUi.Text("Countdown", card, "", 26, AdUi.Ink, TextAnchor.MiddleCenter,
                top, top, new Vector2(0f, -MediaHeight - 150f), new Vector2(CardWidth - 60f, 36f), FontStyle.Bold);
            hint = AdUi.Text("Hint", card, "Close it now and no reward is earned", 20, AdUi.Muted, TextAnchor.MiddleCenter,
                top, top, new Vector2(0f, -MediaHeight - 186f), new Vector2(CardWidth - 60f, 30f));
        }
        else
        {
            AdUi.Text("Body", card, "Close it to go back to the game", 22, AdUi.Muted, TextAnchor.MiddleCenter,
                top, top, new Vector2(0f, -MediaHeight - 110f), new Vector2(CardWidth - 60f, 34f));
        }

        var corner = new Vector2(1f, 1f);
        CloseButton = AdUi.Button("Close", t, "Close", AdUi.Paper, AdUi.Ink, corner, corner, new Vector2(-86f, -48f), new Vector2(132f, 52f), ad.Close);
        Refresh(0f);
    }

    /// <summary>The button that closes the ad.</summary>
    public Button CloseButton { get; }

    /// <summary>The canvas object.</summary>
    public GameObject Root => root;

    public static AdOverlayView Build(FullScreenAd ad) => new(ad);

    /// <summary>Brings the picture, the bar and the countdown up to date after a frame of playing.</summary>
    public void Refresh(float seconds)
    {
        if (!root) return;
        playing += Math.Max(0f, seconds);
        if (ad.Format != AdFormat.Rewarded) return;

        // The picture moves and shifts its colour while the video plays, and rests once it has ended.
        var phase = ad.RewardEarned ? 0f : playing;
        media.Color = Color.Lerp(AdUi.Accent, Color.FromHex("#18B38A"), 0.5f + 0.5f * MathF.Sin(phase * 1.7f));
        if (mover is not null)
        {
            var x = 60f + (CardWidth - 160f) * (0.5f + 0.5f * MathF.Sin(phase * 2.3f));
            mover.AnchoredPosition = new Vector2(x, 50f);
        }
        if (barFill is not null) RectTransform.Of(barFill.GameObject).SizeDelta = new Vector2(BarWidth * ad.Progress, 14f);
        if (countdown is not null)
        {
            countdown.Text = ad.RewardEarned ? "Reward earned" : $"Reward in {Math.Max(1, (int)MathF.Ceiling(ad.SecondsLeft))} s";
        }
        if (hint is not null) hint.GameObject.SetActive(!ad.RewardEarned);
    }

    public void Remove() => AdUi.Remove(root);
}
