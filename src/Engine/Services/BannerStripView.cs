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
    BannerView? showing;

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
    }

    void Make(Transform parent)
    {
        var bar = AdUi.Box("Strip", parent, AdUi.Ink, new Vector2(0f, 0f), new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, Height));
        strip = bar.GameObject;
        stripRect = bar.RectTransform;
        stripRect.Pivot = new Vector2(0.5f, 0f);

        var center = new Vector2(0.5f, 0.5f);
        var ad = AdUi.Box("Ad", bar.Transform, AdUi.Paper, center, center, Vector2.Zero, new Vector2(480f, Height - 12f), round: true);
        var button = ad.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => showing?.Tapped());

        var left = new Vector2(0f, 0.5f);
        var badge = AdUi.Box("Badge", ad.Transform, AdUi.Badge, left, left, new Vector2(34f, 0f), new Vector2(44f, 26f), round: true);
        AdUi.Text("Label", badge.Transform, "Ad", 16, AdUi.Ink, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, FontStyle.Bold);
        var text = AdUi.Text("Text", ad.Transform, "Test banner ad", 22, AdUi.Ink, TextAnchor.MiddleCenter,
            Vector2.Zero, Vector2.One, new Vector2(20f, 0f), new Vector2(-80f, 0f), FontStyle.Bold);
        text.Wrap = false;
        strip.SetActive(false);
    }
}
