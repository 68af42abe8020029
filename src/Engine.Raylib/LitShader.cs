using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The shader of the procedural models: vertex colour × material colour (× texture), lit by one
/// directional light and an ambient term. "Unlit" materials use the same shader with the light off.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 baseColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec3 n = normalize(fragNormal);
            // Faces seen from behind still catch light on their visible side.
            if (!gl_FrontFacing) n = -n;
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, lit);
            finalColor = vec4(baseColor.rgb * light, baseColor.a);
        }
        """;

    readonly int lightDirection;
    readonly int lightColor;
    readonly int ambientColor;
    readonly int lit;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Rl.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
            Log.Warning("the lit model shader did not compile; models are drawn without light");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Rl.GetShaderLocation(Shader, "matNormal");
        lightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
        lightColor = Rl.GetShaderLocation(Shader, "lightColor");
        ambientColor = Rl.GetShaderLocation(Shader, "ambientColor");
        lit = Rl.GetShaderLocation(Shader, "lit");
    }

    /// <summary>The Raylib shader (the default one when this one failed to compile).</summary>
    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader.</summary>
    public bool IsValid { get; }

    /// <summary>Sets the light for the models drawn next. <paramref name="direction"/> is where the light travels, normalised.</summary>
    public void SetLight(NVector3 direction, NVector3 color, NVector3 ambient)
    {
        if (!IsValid)
            return;
        Rl.SetShaderValue(Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Turns the light on (1) or off (0) for the models drawn next.</summary>
    public void SetLit(bool on)
    {
        if (IsValid)
            Rl.SetShaderValue(Shader, lit, on ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsValid)
            Rl.UnloadShader(Shader);
    }
}
