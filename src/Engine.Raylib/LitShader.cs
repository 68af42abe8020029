using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The shader of the procedural models: vertex colour × material colour (× texture in the textured
/// variant), lit per vertex by one directional light and an ambient term. A vertex whose normal is
/// zero is drawn unlit, and so is everything while <see cref="SetLit"/> is off ("Unlit" materials).
/// A third variant draws models placed in the world already (see the constructor).
/// </summary>
/// <remarks>
/// The light is worked out per vertex, for both sides of the face, and the fragment only picks the
/// side it sees: the models' triangles cover a few pixels each, so on a software renderer the
/// fragment work is paid per triangle and has to stay as small as it can be.
/// </remarks>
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
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        out vec4 frontColor;
        out vec4 backColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        #ifdef PLACED
        out vec3 fragNormal;
        void main()
        {
            frontColor = vertexColor * colDiffuse;
            backColor = frontColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        #else
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = vec3(matNormal * vec4(vertexNormal, 0.0));
            float length2 = dot(n, n);
            float on = length2 > 1e-12 ? lit : 0.0;
            float diffuse = dot(n * inversesqrt(max(length2, 1e-12)), -lightDirection);
            // Faces seen from behind still catch light on their visible side.
            vec3 front = mix(vec3(1.0), ambientColor + lightColor * max(diffuse, 0.0), on);
            vec3 back = mix(vec3(1.0), ambientColor + lightColor * max(-diffuse, 0.0), on);
            frontColor = vec4(base.rgb * front, base.a);
            backColor = vec4(base.rgb * back, base.a);
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        #endif
        """;

    const string FragmentSource = """
        #version 330
        in vec4 frontColor;
        in vec4 backColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        #ifdef PLACED
        in vec3 fragNormal;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        #endif
        out vec4 finalColor;
        void main()
        {
            #ifdef PLACED
            // Lit per pixel: the models' curves are only a few triangles across, too few to light their corners alone.
            float length2 = dot(fragNormal, fragNormal);
            float diffuse = max(dot(fragNormal * inversesqrt(max(length2, 1e-12)), -lightDirection), 0.0);
            vec3 light = length2 > 1e-12 ? ambientColor + lightColor * diffuse : vec3(1.0);
            finalColor = vec4(frontColor.rgb * light, frontColor.a);
            #else
            finalColor = gl_FrontFacing ? frontColor : backColor;
            #endif
            #ifdef TEXTURED
            finalColor *= texture(texture0, fragTexCoord);
            #endif
        }
        """;

    readonly int lightDirection;
    readonly int lightColor;
    readonly int ambientColor;
    readonly int lit;
    float litNow = -1f;

    /// <summary>
    /// Compiles the shader; <paramref name="textured"/> multiplies in the material's texture, and
    /// <paramref name="placed"/> makes the variant for models placed in the world already, each
    /// face wound and its normals turned for the side that is seen (the models of a
    /// <see cref="ModelBatch"/>), lit per pixel; a zero normal is unlit.
    /// </summary>
    public LitShader(bool textured = true, bool placed = false)
    {
        var define = (textured ? "#define TEXTURED\n" : "") + (placed ? "#define PLACED\n" : "");
        Shader = Rl.LoadShaderFromMemory(WithDefine(VertexSource, define), WithDefine(FragmentSource, define));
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

    /// <summary>Turns the light on or off for the models drawn next; a value already set is not sent again.</summary>
    public void SetLit(bool on)
    {
        var value = on ? 1f : 0f;
        if (!IsValid || value == litNow)
            return;
        litNow = value;
        Rl.SetShaderValue(Shader, lit, value, ShaderUniformDataType.Float);
    }

    public void Dispose()
    {
        if (IsValid)
            Rl.UnloadShader(Shader);
    }

    /// <summary>The source with <paramref name="define"/> put right after its version line, where GLSL wants it.</summary>
    static string WithDefine(string source, string define)
    {
        var end = source.IndexOf('\n') + 1;
        return source[..end] + define + source[end..];
    }
}
