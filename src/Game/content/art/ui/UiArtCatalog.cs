/*
 * Lists each interface picture as a recipe: a name, a painter to call, a 9-slice border and a
 * scale in pixels per world unit. Building the list runs no painter, because each entry holds a
 * delegate to UiPainter, IconPainter or ScenePainter that returns a fresh PixelCanvas when it is
 * invoked. Code that wants a picture looks its entry up by name through Find and then calls Paint
 * itself; nothing painted is kept here.
 */
using System.Numerics;

namespace Content.Art;

/// <summary>Every interface picture by name, painted on first use.</summary>
public static class UiArtCatalog
{
    /// <summary>
    /// One width for all four sides of a 9-slice border. Slice(48) on the 128 pixel panel leaves a
    /// middle of 128 - 2 * 48 = 32 pixels to stretch.
    /// </summary>
    static Vector4 Slice(float all) => new(all, all, all, all);

    /// <summary>
    /// Names must stay unique, since a lookup stops at the first match. Painters with optional
    /// parameters are wrapped in a lambda, because such a method does not convert directly to
    /// Func&lt;PixelCanvas&gt;. Borders run left, bottom, right, top, so the card backing's uneven
    /// one comes out as 8, 15, 13, 8. The last entry appends digit_0 to digit_9, each lambda
    /// holding its own d.
    /// </summary>
    public static readonly IReadOnlyList<UiSpriteSpec> All =
    [
        new("panel", () => UiPainter.Panel(UiColors.Panel, UiColors.PanelEdge), Slice(48)),
        new("panel_dark", () => UiPainter.Panel(Rgb.Hex("#6B4A36"), Rgb.Hex("#4A3022")), Slice(48)),
        new("button_green", () => UiPainter.Button(UiColors.Green), new Vector4(32, 32, 32, 32)),
        new("button_orange", () => UiPainter.Button(UiColors.Orange), new Vector4(32, 32, 32, 32)),
        new("button_blue", () => UiPainter.Button(UiColors.Blue), new Vector4(32, 32, 32, 32)),
        new("button_red", () => UiPainter.Button(UiColors.Red), new Vector4(32, 32, 32, 32)),
        new("button_grey", () => UiPainter.Button(UiColors.Grey), new Vector4(32, 32, 32, 32)),
        new("button_round", () => UiPainter.RoundButton(UiColors.Orange)),
        new("button_round_blue", () => UiPainter.RoundButton(UiColors.Blue)),
        new("button_round_green", () => UiPainter.RoundButton(UiColors.Green)),
        new("bar_frame", () => UiPainter.BarFrame(), new Vector4(20, 18, 20, 18)),
        new("bar_fill", () => UiPainter.BarFill(), new Vector4(20, 18, 20, 18)),
        new("icon_coin", IconPainter.Coin),
        new("icon_hint", IconPainter.Hint),
        new("icon_shuffle", IconPainter.Shuffle),
        new("icon_addtime", IconPainter.AddTime),
        new("icon_clock", IconPainter.Clock),
        new("icon_arrow", IconPainter.Arrow),
        new("icon_blocked", IconPainter.Blocked),
        new("icon_pause", IconPainter.Pause),
        new("icon_play", IconPainter.Play),
        new("icon_settings", IconPainter.Settings),
        new("icon_pets", IconPainter.Paw),
        new("icon_wheel", IconPainter.Wheel),
        new("icon_sound", () => IconPainter.Sound()),
        new("icon_sound_off", () => IconPainter.Sound(on: false)),
        new("icon_music", () => IconPainter.Music()),
        new("icon_music_off", () => IconPainter.Music(on: false)),
        new("icon_rate", IconPainter.Rate),
        new("icon_share", IconPainter.Share),
        new("icon_close", IconPainter.Close),
        new("icon_back", IconPainter.Back),
        new("icon_home", IconPainter.Home),
        new("icon_restart", IconPainter.Restart),
        new("icon_stats", IconPainter.Stats),
        new("wheel_disc", () => ScenePainter.WheelDisc()),
        new("wheel_pointer", () => ScenePainter.WheelPointer()),
        new("wheel_coin", IconPainter.CoinPile),
        new("wheel_pet", IconPainter.PetGift),
        new("hint_marker", () => UiPainter.HintMarker(), PixelsPerUnit: 120f),
        new("particle_sparkle", () => UiPainter.Sparkle()),
        new("particle_confetti", () => UiPainter.Confetti()),
        new("particle_dot", () => UiPainter.SoftDot()),
        new("particle_ring", () => UiPainter.SoftRing()),
        new("card_backing", () => UiPainter.CardBacking(shadow: true), UiPainter.CardBackingBorder, UiPainter.CardBackingPixelsPerUnit),
        new("card_glow", () => UiPainter.CardBacking(shadow: false), UiPainter.CardBackingBorder, UiPainter.CardBackingPixelsPerUnit),
        new("backdrop_play", () => ScenePainter.PlayBackdrop(), PixelsPerUnit: 32f),
        new("backdrop_home", () => ScenePainter.HomeBackdrop(), PixelsPerUnit: 32f),
        new("white", () => UiPainter.Solid(8, Vector4.One), Slice(2)),
        .. Enumerable.Range(0, 10).Select(d => new UiSpriteSpec("digit_" + d, () => UiPainter.Digit(d), PixelsPerUnit: 260f)),
    ];

    /// <summary>
    /// Walks the list from the start and compares names exactly, case included: "digit_7" finds its
    /// entry, "Digit_7" gives null. Callers must handle null for an unknown name.
    /// </summary>
    public static UiSpriteSpec? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
