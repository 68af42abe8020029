/*
 * Builds the banner's canvas once and then polls for the banner to display. Build puts this
 * component on the canvas root and Make creates the strip as a hidden child; from then on
 * LateUpdate calls Follow, which shows, places or hides that child. Only the child is switched
 * off, so the root keeps getting LateUpdate and can bring the strip back.
 */
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The banner strip along the edge of the window. It follows <see cref="AdScreen.ShownBanner"/> every
/// frame, since the banner's ad arrives on the ad client's thread.
/// </summary>
internal sealed class BannerStripView : MonoBehaviour
{
    /// <summary>The strip's height in canvas units.</summary>
    public const float Height = 64f;

    GameObject? strip;
    RectTransform? stripRect;
    Label? line;
    /// <summary>
    /// The banner the strip is placed for; null while hidden, so the next one shown is placed
    /// afresh.
    /// </summary>
    BannerView? showing;

    /// <summary>
    /// False once the component or its object is destroyed; AdScreen then builds a new strip at the
    /// next ShowBanner.
    /// </summary>
    public bool IsAlive => this && GameObject;

    /// <summary>The strip and its contents; hidden until a banner is on the screen.</summary>
    public GameObject? Strip => strip;

    public static BannerStripView Build()
    {
        var root = AdUi.Canvas("AdBanner", AdScreen.BannerSortingOrder);
        var view = root.AddComponent<BannerStripView>();
        view.Make(root.Transform);
        return view;
    }

    public void Remove() => AdUi.Remove(GameObject);

    protected override void LateUpdate() => Follow();

    /// <summary>Shows, hides and places the strip for the banner on the screen.</summary>
    internal void Follow()
    {
        if (strip is null || stripRect is null) return;
        var banner = AdScreen.ShownBanner;
        if (banner is null)
        {
            if (strip.ActiveSelf) strip.SetActive(false);
            showing = null;
            return;
        }
        // A banner's Position never changes, so placing is needed only when another banner takes
        // over. At the top, edge is 1 for anchors and pivot alike, so the 64 units reach down from
        // the window's top; at the bottom, 0 makes them reach up.
        if (!ReferenceEquals(banner, showing))
        {
            showing = banner;
            var atTop = banner.Position == AdPosition.Top;
            var edge = atTop ? 1f : 0f;
            stripRect.AnchorMin = new Vector2(0f, edge);
            stripRect.AnchorMax = new Vector2(1f, edge);
            stripRect.Pivot = new Vector2(0.5f, edge);
            stripRect.AnchoredPosition = Vector2.Zero;
            stripRect.SizeDelta = new Vector2(0f, Height);
        }
        if (!strip.ActiveSelf) strip.SetActive(true);
        if (line is not null)
        {
            var text = HouseAds.BannerLineAt(Time.UnscaledElapsed);
            if (line.Text != text) line.Text = text;
        }
    }

    void Make(Transform parent)
    {
        var bar = AdUi.Box("Strip", parent, AdUi.Ink, new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, Height));
        strip = bar.GameObject;
        stripRect = bar.RectTransform;
        stripRect.Pivot = new Vector2(0.5f, 0f);

        var center = new Vector2(0.5f, 0.5f);
        var ad = AdUi.Box("Ad", bar.Transform, AdUi.Paper, center, center, Vector2.Zero, new Vector2(820f, Height - 14f), round: true);
        var button = ad.GameObject.AddComponent<Button>();
        // Reads showing at the moment of the tap, so one listener serves whichever banner is on
        // the strip, and a tap with none does nothing.
        button.OnClick.AddListener(() => showing?.Tapped());

        var left = new Vector2(0f, 0.5f);
        if (HouseAds.BannerIcon is { } icon)
        {
            var picture = AdUi.Node("Icon", ad.Transform, left, left, new Vector2(34f, 0f), new Vector2(38f, 38f)).GameObject.AddComponent<Image>();
            picture.Sprite = icon;
            picture.PreserveAspect = true;
            picture.RaycastTarget = false;
        }
        else
        {
            AdUi.Box("Dot", ad.Transform, AdUi.Badge, left, left, new Vector2(28f, 0f), new Vector2(18f, 18f)).Sprite = AdUi.Round;
        }
        line = AdUi.Text("Text", ad.Transform, HouseAds.BannerLineAt(0f), 22, AdUi.Ink, TextAnchor.MiddleCenter,
            Vector2.Zero, Vector2.One, new Vector2(14f, 0f), new Vector2(-70f, 0f), FontStyle.Bold);
        line.Wrap = false;
        // Stays off until Follow finds a banner that is both shown and loaded.
        strip.SetActive(false);
    }
}
