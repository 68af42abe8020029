namespace Engine.Raylib;

/// <summary>
/// The material parameter "_Intensity" (0..1) that cools a picture or a model down: at 0 it is drawn
/// as it is, at 1 grey and a quarter dimmer, as a button waiting out its cool-down looks. Applied to
/// the colour before light falls on it, so a model cools the same drawn alone or in a batch.
/// </summary>
public static class Intensity
{
    /// <summary>The parameter's name.</summary>
    public const string Parameter = "_Intensity";

    /// <summary>How much dimmer a fully cooled colour is.</summary>
    public const float Dimming = 0.25f;

    /// <summary>The GLSL function <c>vec3 cool(vec3 color, float t)</c> the shaders share.</summary>
    public const string Glsl = """
        vec3 cool(vec3 color, float t)
        {
            float grey = dot(color, vec3(0.299, 0.587, 0.114));
            return mix(color, vec3(grey), t) * (1.0 - 0.25 * t);
        }
        """;

    /// <summary>The material's "_Intensity", kept to 0..1 (0 without a material or for a value that is no number).</summary>
    public static float Of(Material? material)
    {
        var t = material?.GetFloat(Parameter) ?? 0f;
        return float.IsFinite(t) ? Math.Clamp(t, 0f, 1f) : 0f;
    }

    /// <summary>A colour cooled down by <paramref name="t"/>, as the shaders' <c>cool</c> does; alpha stays.</summary>
    public static RlColor Apply(RlColor c, float t)
    {
        if (t <= 0f)
            return c;
        var grey = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        var k = 1f - Dimming * t;
        return new RlColor(Channel(c.R, grey, t, k), Channel(c.G, grey, t, k), Channel(c.B, grey, t, k), c.A);
    }

    static byte Channel(byte value, float grey, float t, float k) =>
        (byte)Math.Clamp((value + (grey - value) * t) * k + 0.5f, 0f, 255f);
}
