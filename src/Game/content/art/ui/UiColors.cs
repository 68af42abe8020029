using System.Numerics;

namespace Content.Art;

/// <summary>The warm palette of the interface: cream panels with brown ink, and four button colours that keep white text readable.</summary>
public static class UiColors
{
    public static readonly Vector4 Ink = Rgb.Hex("#5A3A28");
    public static readonly Vector4 Panel = Rgb.Hex("#FFF4E0");
    public static readonly Vector4 PanelEdge = Rgb.Hex("#E8C9A0");
    public static readonly Vector4 Green = Rgb.Hex("#43A843");
    public static readonly Vector4 Orange = Rgb.Hex("#F08A1C");
    public static readonly Vector4 Blue = Rgb.Hex("#2F8FDD");
    public static readonly Vector4 Red = Rgb.Hex("#E5484D");
    public static readonly Vector4 Grey = Rgb.Hex("#9A948E");
    public static readonly Vector4 Gold = Rgb.Hex("#FFC83D");
    public static readonly Vector4 GoldDark = Rgb.Hex("#D9891A");
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Shadow = new(0.2f, 0.12f, 0.08f, 0.35f);

    /// <summary>Text colour for labels on panels.</summary>
    public static readonly Vector4 Text = Ink;

    /// <summary>Suggested plate colours of a card: idle and pressed.</summary>
    public static readonly Vector4 CardNormal = Rgb.Hex("#FFF8EC");
    public static readonly Vector4 CardPressed = Rgb.Hex("#FFE27A");
}
