/*
 * Checks the interface pictures at two levels: the catalogue entries, painted straight to a canvas
 * without a host, and the sprites UiArt makes from them, which need one. The list of required
 * names drives the first test, so a picture that is renamed or dropped fails there.
 */
using Content.Art;
using Engine;
using Engine.Headless;

namespace Game.Tests.Content;

public class UiArtTests
{
    public static TheoryData<string> Required => new()
    {
        "panel", "button_green", "button_round", "bar_frame", "bar_fill", "icon_coin", "icon_hint", "icon_shuffle", "icon_addtime",
        "icon_pause", "icon_settings", "icon_pets", "icon_wheel", "icon_sound", "icon_music", "icon_rate", "icon_share", "icon_close",
        "icon_back", "icon_home", "icon_play", "icon_restart", "wheel_disc", "wheel_pointer", "wheel_coin", "wheel_pet", "hint_marker",
        "particle_sparkle", "particle_dot", "card_backing", "card_glow", "backdrop_play", "backdrop_home",
    };

    // Each picture must show something and leave its edge clear where it is a shape on its own; a
    // 9-slice border must leave a middle to stretch.
    [Theory]
    [MemberData(nameof(Required))]
    public void Pictures_are_painted_and_sliced_sensibly(string name)
    {
        var spec = UiArtCatalog.Find(name);
        Assert.NotNull(spec);
        var canvas = spec.Paint();

        var opaque = canvas.Pixels.Count(p => p.W > 0.5f);
        // W is the alpha. More than a twentieth must be mostly opaque: over 819 pixels for a
        // picture of 128 by 128.
        Assert.True(opaque > canvas.Pixels.Length / 20, $"{name} is almost empty");
        // Backdrops fill their whole canvas, so the clear corner is not asked of them.
        if (!name.StartsWith("backdrop")) Assert.True(canvas.Pixels[0].W < 0.05f, $"{name} has a filled corner");
        Assert.True(spec.Border.X + spec.Border.Z < canvas.Width && spec.Border.Y + spec.Border.W < canvas.Height, $"{name}'s border leaves no middle");
    }

    [Fact]
    public void Sprites_are_made_once_and_unknown_names_fall_back_with_a_warning()
    {
        using var host = new HeadlessHost { ThrowOnErrors = false };
        var coin = UiArt.Get("icon_coin");

        Assert.Same(coin, UiArt.Get("icon_coin"));
        Assert.Equal(128, coin.Texture.Width);
        Assert.Equal(new Color(0, 0, 0, 0), coin.Texture.GetPixel(0, 0));
        // The fallback is the shared "white" sprite itself, not a new one for each unknown name.
        Assert.Same(UiArt.Get("white"), UiArt.Get("no_such_picture"));
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("no_such_picture"));
        // Pictures are looked up by name, so two entries with one name could not be told apart.
        Assert.Equal(UiArtCatalog.All.Count, UiArtCatalog.All.Select(s => s.Name).Distinct().Count());
    }
}
