namespace Engine;

/// <summary>
/// A directional light: it shines along its transform's forward axis, everywhere alike, with an
/// ambient colour that lights the sides facing away. The backend lights "Lit" materials with
/// <see cref="Main"/>.
/// </summary>
public sealed class Light : Behaviour
{
    private static readonly List<Light> enabledLights = [];
    private bool listed;

    /// <summary>Enabled lights of active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Light> Active => enabledLights;

    /// <summary>The light the backend uses: the first enabled one, or null.</summary>
    public static Light? Main => enabledLights.Count > 0 ? enabledLights[0] : null;

    /// <summary>Colour of the light.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Light that reaches every side, shadowed or not.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.4f, 1f);

    /// <summary>Whether this light casts shadows (when <see cref="QualitySettings.Shadows"/> allows).</summary>
    public bool CastsShadows { get; set; } = true;

    /// <summary>How dark shadows are, 0..1.</summary>
    public float ShadowStrength { get; set; } = 0.6f;

    /// <summary>The direction the light travels, in world space (unit length).</summary>
    public Vector3 Direction => Transform.Forward;

    internal override void OnEngineEnable()
    {
        if (listed)
            return;
        listed = true;
        enabledLights.Add(this);
    }

    internal override void OnEngineDisable()
    {
        if (!listed)
            return;
        listed = false;
        enabledLights.Remove(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        base.OnEngineCloned(original);
        listed = false;
    }

    internal static void ResetRegistry() => enabledLights.Clear();
}
