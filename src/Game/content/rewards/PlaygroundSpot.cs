using Engine;
using Engine.UI;

/// <summary>
/// Fits the island's spot on the home screen into the room the layout leaves it at the window's
/// shape: below the coin counter, left of the title (and of the quick starts when it reaches down
/// beside them), above the pet button. The island, its back rim and a pet standing on it all stay
/// inside, so no control is drawn over a pet; the island is as large as that room allows.
/// </summary>
public sealed class PlaygroundSpot : MonoBehaviour
{
    /// <summary>Of the island's width, how far its drawing reaches above the spot's middle, a pet on the back rim included.</summary>
    public const float Above = 0.30f;

    /// <summary>Of the island's width, how far its grass reaches below the spot's middle (the rocks under it may pass behind a control).</summary>
    public const float Below = 0.28f;

    /// <summary>The spot's height for its width, as the playground's camera frames it.</summary>
    public const float Aspect = 150f / 310f;

    public const float Margin = 10f;
    public const float MaxWidth = 520f;

    public RectTransform? spot;
    public Canvas? canvas;
    public RectTransform? coins;
    public RectTransform? pets;
    public RectTransform? quickPlay;
    public Label? title;

    protected override void LateUpdate() => Fit();

    /// <summary>Places the spot; nothing when a widget it measures from is missing.</summary>
    public void Fit()
    {
        if (spot == null || canvas == null || coins == null || pets == null || quickPlay == null || title == null || Screen.Height <= 0)
            return;
        var scale = canvas.ScaleFactor;
        var top = coins.ScreenRect.YMin / scale - Margin;
        var left = Margin;
        var titleCentre = RectTransform.Of(title.GameObject).ScreenRect.Center.x / scale;
        var titleLeft = titleCentre - title.PreferredWidth / 2f - Margin;
        var quick = quickPlay.ScreenRect;
        var quickTop = quick.YMax / scale;
        var quickLeft = quick.XMin / scale - Margin;
        var petsTop = pets.ScreenRect.YMax / scale + Margin;

        // Above the quick starts, reaching to the title; or down to the pet button, reaching to the quick starts.
        var high = Island(left, titleLeft, top, MathF.Max(quickTop + Margin, petsTop));
        var low = Island(left, quickLeft, top, petsTop);
        var (x, y, width) = high.width >= low.width ? high : low;

        spot.AnchorMin = spot.AnchorMax = Vector2.Zero;
        spot.Pivot = new Vector2(0.5f, 0.5f);
        spot.AnchoredPosition = new Vector2(x, y);
        spot.SizeDelta = new Vector2(width, width * Aspect);
    }

    /// <summary>The largest island in a box (canvas units, y up): its middle and width.</summary>
    static (float x, float y, float width) Island(float left, float right, float top, float bottom)
    {
        var width = MathF.Min(MathF.Min(right - left, (top - bottom) / (Above + Below)), MaxWidth);
        width = MathF.Max(width, 1f);
        var x = (left + right) / 2f;
        // Spare height goes above and below alike; the island's own drawing is not centred on its middle.
        var spare = (top - bottom) - width * (Above + Below);
        var y = top - spare / 2f - width * Above;
        return (x, y, width);
    }
}
