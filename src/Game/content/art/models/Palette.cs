/*
 * Turns hex strings into the Vector4 colours that the model builders share, once, when the type is
 * initialised. PetCatalog, PlaygroundModels and SeaLife bring the fields in with `using static`,
 * so a bare Cream or Horn inside a build method is a field from here. A changed value therefore
 * recolours each model that names it, while colours written as hex inside a build method stay as
 * they are.
 */
using System.Numerics;

namespace Content.Art;

/// <summary>The shared colours of the models, so the whole set reads as one family.</summary>
public static class Palette
{
    public static readonly Vector4 White = Rgb.Hex("#FFFFFF");
    public static readonly Vector4 Cream = Rgb.Hex("#FFF1DC");
    /// <summary>
    /// Nearly black, so it needs a lighter face behind it. Lamb's face is almost as dark, and that
    /// build passes White to Eyes instead.
    /// </summary>
    public static readonly Vector4 Eye = Rgb.Hex("#2B2024");
    public static readonly Vector4 Nose = Rgb.Hex("#3A2A2E");
    public static readonly Vector4 Pink = Rgb.Hex("#F6A5B5");
    public static readonly Vector4 Blush = Rgb.Hex("#FF8FA3");
    public static readonly Vector4 Black = Rgb.Hex("#33302F");
    public static readonly Vector4 Charcoal = Rgb.Hex("#4A4548");
    public static readonly Vector4 Grey = Rgb.Hex("#9AA0A8");
    public static readonly Vector4 Orange = Rgb.Hex("#F28C28");
    public static readonly Vector4 Ginger = Rgb.Hex("#E9A15A");
    public static readonly Vector4 Brown = Rgb.Hex("#9B6A43");
    public static readonly Vector4 DarkBrown = Rgb.Hex("#6B4530");
    public static readonly Vector4 Tan = Rgb.Hex("#D9B38C");
    public static readonly Vector4 Yellow = Rgb.Hex("#FFD23F");
    public static readonly Vector4 Gold = Rgb.Hex("#F2B33D");
    public static readonly Vector4 Red = Rgb.Hex("#E5484D");
    public static readonly Vector4 Green = Rgb.Hex("#6CC24A");
    public static readonly Vector4 DarkGreen = Rgb.Hex("#3F8F3A");
    public static readonly Vector4 Teal = Rgb.Hex("#3FB8AF");
    public static readonly Vector4 Blue = Rgb.Hex("#4C9BE8");
    public static readonly Vector4 SkyBlue = Rgb.Hex("#9AD4F5");
    public static readonly Vector4 Purple = Rgb.Hex("#9C6ADE");
    public static readonly Vector4 Horn = Rgb.Hex("#F3E6C8");
    public static readonly Vector4 Beak = Rgb.Hex("#FFB020");
}
