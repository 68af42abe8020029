using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The full-screen slot drawn over the game with the app's own content (<see cref="HouseAds"/>): for
/// an interstitial a card (a badge, a picture or model, a title and a line) with a close button that
/// wakes after a few seconds; for a rewarded video a short show of models walking across the ground,
/// with a progress bar and the seconds until the reward, closable at any time.
/// </summary>
internal sealed class AdOverlayView
{
    const float CardWidth = 820f;
    const float CardHeight = 470f;
    const float ShowCardHeight = 540f;
    const float MediaHeight = 290f;
    const float BarWidth = 700f;
    const float GroundHeight = 64f;
    const float WalkerSpacing = 170f;
    const float WalkSpeed = 120f;

    readonly FullScreenAd ad;
    readonly GameObject root;
    readonly RectTransform? stage;
    readonly List<(RectTransform Node, Animator? Animator)> walkers = [];
    readonly List<Animator> posed = [];
    readonly Image? barFill;
    readonly Label? countdown;
    readonly Label? hint;
    readonly Label closeLabel;
    readonly Image closeFace;
    float playing;

    AdOverlayView(FullScreenAd ad)
    {
        this.ad = ad;
        root = AdUi.Canvas("AdOverlay", AdScreen.OverlaySortingOrder);
        var t = root.Transform;
        var center = new Vector2(0.5f, 0.5f);
        var top = new Vector2(0.5f, 1f);

        // The backdrop takes every press, so nothing of the game underneath can be touched.
        AdUi.Box("Backdrop", t, AdUi.Ink.WithAlpha(0.9f), Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        var rewarded = ad.Format == AdFormat.Rewarded;
        var show = rewarded ? HouseAds.Show : null;
        var card = rewarded ? null : HouseAds.NextCard();
        var height = rewarded ? ShowCardHeight : CardHeight;
        var panel = AdUi.Box("Card", t, AdUi.Paper, center, center, new Vector2(0f, -10f), new Vector2(CardWidth, height), round: true).Transform;
        var tint = show?.Sky ?? card?.Tint ?? AdUi.Accent;
        var media = AdUi.Box("Media", panel, tint, top, top, new Vector2(0f, -20f - MediaHeight / 2f), new Vector2(CardWidth - 40f, MediaHeight), round: true);
        // Walkers come in and go out at the picture's edges, never over the card's.
        media.GameObject.AddComponent<RectMask>();

        string title;
        string body;
        if (rewarded)
        {
            stage = media.RectTransform;
            if (show is not null)
                BuildShow(media.Transform, show);
            title = show?.Title ?? "A short break";
            body = "";
        }
        else
        {
            if (card is not null)
                BuildCard(media.Transform, card);
            title = card?.Title ?? "A short break";
            body = card?.Body ?? "";
            if (card is not null && card.Kicker.Length > 0)
            {
                var badge = AdUi.Box("Badge", panel, AdUi.Badge, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(110f, -44f), new Vector2(160f, 40f), round: true);
                AdUi.Text("Label", badge.Transform, card.Kicker, 20, AdUi.Ink, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, FontStyle.Bold).Wrap = false;
            }
        }

        AdUi.Text("Title", panel, title, 32, AdUi.Ink, TextAnchor.MiddleCenter,
            top, top, new Vector2(0f, -MediaHeight - 62f), new Vector2(CardWidth - 60f, 46f), FontStyle.Bold);
        if (rewarded)
        {
            var track = AdUi.Box("Progress", panel, AdUi.Muted.WithAlpha(0.25f), top, top, new Vector2(0f, -MediaHeight - 112f), new Vector2(BarWidth, 16f), round: true);
            barFill = AdUi.Box("Fill", track.Transform, AdUi.Accent, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0f, 16f), round: true);
            RectTransform.Of(barFill.GameObject).Pivot = new Vector2(0f, 0.5f);
            countdown = AdUi.Text("Countdown", panel, "", 28, AdUi.Ink, TextAnchor.MiddleCenter,
                top, top, new Vector2(0f, -MediaHeight - 156f), new Vector2(CardWidth - 60f, 38f), FontStyle.Bold);
            hint = AdUi.Text("Hint", panel, "Close it now and there is no reward", 20, AdUi.Muted, TextAnchor.MiddleCenter,
                top, top, new Vector2(0f, -MediaHeight - 196f), new Vector2(CardWidth - 60f, 30f));
        }
        else
        {
            AdUi.Text("Body", panel, body, 22, AdUi.Muted, TextAnchor.MiddleCenter,
                top, top, new Vector2(0f, -MediaHeight - 124f), new Vector2(CardWidth - 80f, 64f));
        }

        var corner = new Vector2(1f, 1f);
        CloseButton = AdUi.Button("Close", t, "Close", AdUi.Paper, AdUi.Ink, corner, corner, new Vector2(-96f, -48f), new Vector2(152f, 52f), ad.CloseByPlayer);
        closeFace = CloseButton.GetComponent<Image>()!;
        closeLabel = CloseButton.GetComponentInChildren<Label>()!;
        Refresh(0f);
    }

    /// <summary>The button that closes the ad.</summary>
    public Button CloseButton { get; }

    /// <summary>The canvas object.</summary>
    public GameObject Root => root;

    public static AdOverlayView Build(FullScreenAd ad) => new(ad);

    /// <summary>Brings the show, the bar, the countdown and the close button up to date after a frame of real time.</summary>
    public void Refresh(float seconds)
    {
        if (!root) return;
        var dt = Math.Max(0f, seconds);
        playing += dt;
        // The app stands still under the slot, so the slot moves its own models on.
        foreach (var animator in posed)
        {
            if (animator) animator.Tick(dt);
        }
        Walk();

        var closable = ad.CanClose;
        CloseButton.Interactable = closable;
        closeFace.Color = closable ? AdUi.Paper : AdUi.Paper.WithAlpha(0.55f);
        closeLabel.Text = closable ? "Close" : $"Close in {Math.Max(1, (int)MathF.Ceiling(ad.SecondsUntilClosable))}";

        if (ad.Format != AdFormat.Rewarded) return;
        if (barFill is not null) RectTransform.Of(barFill.GameObject).SizeDelta = new Vector2(BarWidth * ad.Progress, 16f);
        if (countdown is not null)
            countdown.Text = ad.RewardEarned ? "Reward earned!" : $"Reward in {Math.Max(1, (int)MathF.Ceiling(ad.SecondsLeft))}…";
        if (hint is not null) hint.GameObject.SetActive(!ad.RewardEarned);
    }

    public void Remove() => AdUi.Remove(root);

    /// <summary>Sky, ground and the walkers in a line off the left edge, each one step behind the last.</summary>
    void BuildShow(Transform media, HouseShow show)
    {
        var bottom = new Vector2(0.5f, 0f);
        AdUi.Box("Ground", media, show.Ground, bottom, bottom, new Vector2(0f, GroundHeight / 2f), new Vector2(CardWidth - 40f, GroundHeight));
        var sun = AdUi.Box("Sun", media, Color.FromHex("#FFE27A"), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-90f, -70f), new Vector2(84f, 84f));
        sun.Sprite = AdUi.Round;
        for (var i = 0; i < show.Walkers.Count; i++)
        {
            if (show.Walkers[i] is not { } template || !template) continue;
            var node = AdUi.Node("Walker" + i, media, new Vector2(0f, 0f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(10f, 10f));
            var model = Place(template, node.Transform, show.ModelScale, Quaternion.Euler(-10f, -90f, 0f), show.OnCopy);
            walkers.Add((node, model));
        }
        Walk();
    }

    /// <summary>The card's picture and model side by side, each centred when alone.</summary>
    void BuildCard(Transform media, HouseCard card)
    {
        var both = card.Picture is not null && card.Model is not null;
        if (card.Picture is { } picture)
        {
            var image = AdUi.Node("Picture", media, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(both ? 170f : 0f, 0f), new Vector2(200f, 200f)).GameObject.AddComponent<Image>();
            image.Sprite = picture;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        if (card.Model is { } template && template)
        {
            var spot = AdUi.Box("Spot", media, AdUi.Ink.WithAlpha(0.16f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(both ? -170f : 0f, 62f), new Vector2(220f, 46f));
            spot.Sprite = AdUi.Round;
            var node = AdUi.Node("Model", media, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(both ? -170f : 0f, 58f), new Vector2(10f, 10f));
            Place(template, node.Transform, card.ModelScale, Quaternion.Euler(-12f, 30f, 0f), card.OnCopy);
        }
    }

    /// <summary>A copy of a model standing on a node of the canvas, drawn with it.</summary>
    Animator? Place(GameObject template, Transform node, float scale, Quaternion turn, Action<GameObject>? onCopy)
    {
        var holder = new GameObject("Holder");
        holder.Transform.SetParent(node, false);
        holder.Transform.LocalRotation = turn;
        holder.Transform.LocalScale = Vector3.One * scale;
        var copy = EngineObject.Instantiate(template, holder.Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.SetActive(true);
        foreach (var renderer in copy.GetComponentsInChildren<Renderer>(true))
            renderer.GameObject.Layer = UiLayer;
        // A copy's behaviours would wake with the app; the slot wants a figure, not an actor.
        foreach (var behaviour in copy.GetComponentsInChildren<MonoBehaviour>(true))
            behaviour.Enabled = false;
        try
        {
            onCopy?.Invoke(copy);
        }
        catch (Exception e)
        {
            Log.Warning($"the slot's model could not be posed: {e.Message}");
        }
        var animator = copy.GetComponentInChildren<Animator>(true);
        if (animator is not null) posed.Add(animator);
        return animator;
    }

    /// <summary>The layer of things drawn with the interface.</summary>
    const int UiLayer = 5;

    /// <summary>The walkers cross from left to right in a line, hopping a little, and start again.</summary>
    void Walk()
    {
        if (walkers.Count == 0 || stage is null) return;
        var width = CardWidth - 40f;
        var lap = width + WalkerSpacing * walkers.Count;
        for (var i = 0; i < walkers.Count; i++)
        {
            var x = (playing * WalkSpeed + (walkers.Count - i) * WalkerSpacing) % lap - WalkerSpacing * 0.5f;
            var hop = MathF.Abs(MathF.Sin(playing * 7f + i * 1.3f)) * 10f;
            walkers[i].Node.AnchoredPosition = new Vector2(x, GroundHeight * 0.55f + hop);
        }
    }
}
