using Engine;
using Engine.UI;

/// <summary>
/// Places the island's spot on the home screen in the room Home's layout gives it at the window's
/// shape: the island as large as the room allows, its whole drawing (a pet on the back rim, the
/// rocks under it) inside, so no control is drawn over a pet and none over the island itself.
/// </summary>
public sealed class PlaygroundSpot : MonoBehaviour
{
    /// <summary>Of the island's width, how far its drawing reaches above the spot's middle, a pet on the back rim included.</summary>
    public const float Above = 0.32f;

    /// <summary>Of the island's width, how far its drawing reaches below the spot's middle, the rocks under it included.</summary>
    public const float Below = 0.47f;

    /// <summary>The spot's height for its width, as the playground's camera frames it.</summary>
    public const float Aspect = 150f / 310f;

    /// <summary>The widest island, in canvas units: in a tall window it would otherwise crowd the side buttons' captions.</summary>
    public const float MaxWidth = 900f;

    public RectTransform? spot;
    public HomeLayout? layout;

    (int Width, int Height) fitted;

    protected override void LateUpdate() => Fit();

    /// <summary>Places the spot when the window has changed since the last time; nothing without a layout to ask.</summary>
    public void Fit()
    {
        if (spot == null || layout == null || Screen.Height <= 0 || fitted == (Screen.Width, Screen.Height))
            return;
        if (layout.IslandRoom() is not { } room)
            return;
        fitted = (Screen.Width, Screen.Height);
        var (x, y, width) = Island(room);
        spot.AnchorMin = spot.AnchorMax = Vector2.Zero;
        spot.Pivot = new Vector2(0.5f, 0.5f);
        spot.AnchoredPosition = new Vector2(x, y);
        spot.SizeDelta = new Vector2(width, width * Aspect);
    }

    /// <summary>The largest island in a room (canvas units, y up): its middle and width.</summary>
    static (float x, float y, float width) Island(Rect room)
    {
        var width = MathF.Min(MathF.Min(room.width, room.height / (Above + Below)), MaxWidth);
        width = MathF.Max(width, 1f);
        // Spare height goes above and below alike; the island's own drawing is not centred on its middle.
        var spare = room.height - width * (Above + Below);
        return (room.Center.x, room.YMax - spare / 2f - width * Above, width);
    }
}
