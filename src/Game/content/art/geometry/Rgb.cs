/*
 * Parses hex strings into colour vectors and derives blended or shaded variants from them; each
 * function is pure, and the alpha channel survives Darker and Lighter unchanged.
 */
using System.Globalization;
using System.Numerics;

namespace Content.Art;

/// <summary>Colours of the generators as (r, g, b, a) in 0..1.</summary>
public static class Rgb
{
    /// <summary>
    /// Six digits give an opaque colour and eight carry their own alpha: "#FF8000" becomes about
    /// (1, 0.5, 0, 1). Fewer than six digits make the slicing throw.
    /// </summary>
    public static Vector4 Hex(string hex)
    {
        var s = hex.TrimStart('#');
        var r = int.Parse(s.AsSpan(0, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var g = int.Parse(s.AsSpan(2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var b = int.Parse(s.AsSpan(4, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var a = s.Length >= 8 ? int.Parse(s.AsSpan(6, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) : 255;
        return new Vector4(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);

    public static Vector4 Darker(Vector4 c, float amount = 0.25f) => new(c.X * (1 - amount), c.Y * (1 - amount), c.Z * (1 - amount), c.W);

    /// <summary>
    /// Lerp towards One would raise alpha as well, so W is put back from c.
    /// </summary>
    public static Vector4 Lighter(Vector4 c, float amount = 0.25f) => Vector4.Lerp(c, Vector4.One, amount) with { W = c.W };

    /// <summary>Perceived brightness (Rec. 709 weights), what a greyscale print keeps of a colour.</summary>
    public static float Luma(Vector4 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;
}
