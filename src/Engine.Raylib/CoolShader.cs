using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Raylib's own 2D shader with a cool-down on top: the UI draws the images whose material has an
/// "_Intensity" through it (see <see cref="Intensity"/>), and everything else through Raylib's.
/// </summary>
public sealed class CoolShader : IDisposable
{
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float intensity;
        out vec4 finalColor;
        COOL
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(cool(color.rgb, intensity), color.a);
        }
        """;

    readonly int intensity;
    float now = -1f;

    public CoolShader()
    {
        Shader = Rl.LoadShaderFromMemory(Sprite2DVertex.Source, FragmentSource.Replace("COOL", Intensity.Glsl));
        IsValid = Rl.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
            Log.Warning("the cool-down shader did not compile; cooling pictures are drawn as they are");
        intensity = Rl.GetShaderLocation(Shader, "intensity");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader.</summary>
    public bool IsValid { get; }

    /// <summary>Draws what follows cooled down by <paramref name="t"/> (0..1), until <see cref="End"/>.</summary>
    public void Begin(float t)
    {
        if (!IsValid)
            return;
        Rl.BeginShaderMode(Shader);
        if (t != now)
        {
            now = t;
            Rl.SetShaderValue(Shader, intensity, t, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Goes back to Raylib's own shader.</summary>
    public void End()
    {
        if (IsValid)
            Rl.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid)
            Rl.UnloadShader(Shader);
    }
}
