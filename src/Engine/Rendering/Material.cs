namespace Engine;

/// <summary>
/// How a surface is drawn: a shader name the backend knows ("Lit", "Unlit", "Sprite"), a main colour
/// and texture, and named parameters that the backend's shaders read (for example a grey-out amount or
/// a sway vector). Any change bumps <see cref="Version"/>.
/// </summary>
public sealed class Material
{
    /// <summary>Name of the main colour parameter.</summary>
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Vector4> vectors;
    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, Texture2D?> textures;

    /// <summary>Makes a material for a shader, white.</summary>
    public Material(string shader = "Lit", string name = "")
    {
        Shader = shader;
        Name = name;
        floats = [];
        vectors = [];
        colors = new() { [ColorProperty] = Color.White };
        textures = [];
    }

    /// <summary>Makes a copy of <paramref name="source"/> with its own parameters.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        MainTexture = source.MainTexture;
        RenderQueue = source.RenderQueue;
        floats = new(source.floats);
        vectors = new(source.vectors);
        colors = new(source.colors);
        textures = new(source.textures);
    }

    /// <summary>Name for logs and debugging.</summary>
    public string Name { get; set; }

    /// <summary>The shader the backend draws with.</summary>
    public string Shader
    {
        get;
        set
        {
            field = value ?? "Lit";
            Version++;
        }
    }

    /// <summary>Bumped at every change.</summary>
    public int Version { get; private set; } = 1;

    /// <summary>The main colour (<c>_Color</c>).</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture, or null for plain colour.</summary>
    public Texture2D? MainTexture
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    }

    /// <summary>
    /// Draw-order hint for the backend, as Unity's queues: at 3000 and up the surface is transparent;
    /// a sprite below 2000 (Unity's "Background", 1000) is drawn before the opaque models, which
    /// cover it wherever they lie over it, so it should lie behind them.
    /// </summary>
    public int RenderQueue
    {
        get;
        set
        {
            field = value;
            Version++;
        }
    } = 2000;

    /// <summary>The float parameters, for the backend.</summary>
    public IReadOnlyDictionary<string, float> Floats => floats;

    /// <summary>The vector parameters, for the backend.</summary>
    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    /// <summary>The colour parameters, for the backend.</summary>
    public IReadOnlyDictionary<string, Color> Colors => colors;

    /// <summary>The texture parameters, for the backend.</summary>
    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;

    /// <summary>True when the material has a parameter of that name, of any kind.</summary>
    public bool HasProperty(string name) =>
        floats.ContainsKey(name) || vectors.ContainsKey(name) || colors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    /// <summary>A float parameter, 0 when it is not set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Sets a vector parameter.</summary>
    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    /// <summary>A vector parameter, zero when it is not set.</summary>
    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    /// <summary>Sets a colour parameter.</summary>
    public void SetColor(string name, Color value)
    {
        colors[name] = value;
        Version++;
    }

    /// <summary>A colour parameter, clear black when it is not set.</summary>
    public Color GetColor(string name) => colors.GetValueOrDefault(name);

    /// <summary>Sets a texture parameter.</summary>
    public void SetTexture(string name, Texture2D? value)
    {
        textures[name] = value;
        Version++;
    }

    /// <summary>A texture parameter, null when it is not set.</summary>
    public Texture2D? GetTexture(string name) => textures.GetValueOrDefault(name);

    public override string ToString() => $"Material({Name}, {Shader})";
}
