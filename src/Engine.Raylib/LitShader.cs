using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The shader of the procedural models: vertex colour × material colour (× texture in the textured
/// variant), lit per pixel by one directional light and an ambient term. A vertex whose normal is zero
/// is unlit, and so is everything while <see cref="SetLit"/> is off ("Unlit" materials).
/// </summary>
/// <remarks>
/// A face is lit on the side that is seen. On a closed surface that is its outside, so the normals are
/// only turned round when the mesh has them pointing in (<see cref="SetSurface"/>); on an open one it
/// is the side the face turns to the camera, told by its winding on screen, which a mirrored model
/// reverses. The variant for models placed in the world already (those of a <see cref="ModelBatch"/>)
/// gets its normals turned to the seen side on the CPU.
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
        out vec4 fragColor;
        out vec3 fragNormal;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
            fragColor = vertexColor * colDiffuse;
            #ifdef PLACED
            fragNormal = vertexNormal;
            #else
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            #endif
            #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragNormal;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        uniform float normalSide;
        uniform float mirrored;
        uniform float intensity;
        out vec4 finalColor;
        COOL
        void main()
        {
            float length2 = dot(fragNormal, fragNormal);
            vec3 n = fragNormal * inversesqrt(max(length2, 1e-12));
            #ifndef PLACED
            n *= normalSide != 0.0 ? normalSide : (gl_FrontFacing != (mirrored > 0.5) ? 1.0 : -1.0);
            #endif
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 light = length2 > 1e-12 && lit > 0.5 ? ambientColor + lightColor * diffuse : vec3(1.0);
            vec4 albedo = fragColor;
            #ifdef TEXTURED
            albedo *= texture(texture0, fragTexCoord);
            #endif
            // The placed models come cooled already, in their vertex colours.
            #ifndef PLACED
            albedo.rgb = cool(albedo.rgb, intensity);
            #endif
            finalColor = vec4(albedo.rgb * light, albedo.a);
        }
        """;

    readonly int lightDirection;
    readonly int lightColor;
    readonly int ambientColor;
    readonly int lit;
    readonly int normalSide;
    readonly int mirrored;
    readonly int intensity;
    float litNow = -1f;
    float intensityNow = -1f;
    float sideNow = float.NaN;
    float mirroredNow = -1f;

    /// <summary>
    /// Compiles the shader; <paramref name="textured"/> multiplies in the material's texture, and
    /// <paramref name="placed"/> makes the variant for models placed in the world already, each
    /// normal turned to the side of its face that is seen (the models of a <see cref="ModelBatch"/>).
    /// </summary>
    public LitShader(bool textured = true, bool placed = false)
    {
        var define = (textured ? "#define TEXTURED\n" : "") + (placed ? "#define PLACED\n" : "");
        Shader = Rl.LoadShaderFromMemory(WithDefine(VertexSource, define), WithDefine(FragmentSource.Replace("COOL", Intensity.Glsl), define));
        IsValid = Rl.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
            Log.Warning("the lit model shader did not compile; models are drawn without light");
        Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Rl.GetShaderLocation(Shader, "matNormal");
        lightDirection = Rl.GetShaderLocation(Shader, "lightDirection");
        lightColor = Rl.GetShaderLocation(Shader, "lightColor");
        ambientColor = Rl.GetShaderLocation(Shader, "ambientColor");
        lit = Rl.GetShaderLocation(Shader, "lit");
        normalSide = Rl.GetShaderLocation(Shader, "normalSide");
        mirrored = Rl.GetShaderLocation(Shader, "mirrored");
        intensity = Rl.GetShaderLocation(Shader, "intensity");
        SetLit(true);
        SetIntensity(0f);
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

    /// <summary>Turns the light on or off for the models drawn next.</summary>
    public void SetLit(bool on) => Set(lit, on ? 1f : 0f, ref litNow);

    /// <summary>
    /// Tells the shader how the next model's faces are seen: <paramref name="outwardNormals"/> is +1 or
    /// −1 for a closed surface whose normals point out or in (<see cref="MeshSource.OutwardNormals"/>),
    /// 0 for an open one; <paramref name="mirror"/> says that the model's matrix mirrors it.
    /// </summary>
    public void SetSurface(int outwardNormals, bool mirror)
    {
        Set(normalSide, outwardNormals, ref sideNow);
        Set(mirrored, mirror ? 1f : 0f, ref mirroredNow);
    }

    /// <summary>Cools the next model down by its material's "_Intensity" (see <see cref="Engine.Raylib.Intensity"/>).</summary>
    public void SetIntensity(float t) => Set(intensity, t, ref intensityNow);

    public void Dispose()
    {
        if (IsValid)
            Rl.UnloadShader(Shader);
    }

    /// <summary>Sends a float uniform unless it already holds the value.</summary>
    void Set(int location, float value, ref float now)
    {
        if (!IsValid || location < 0 || value == now)
            return;
        now = value;
        Rl.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }

    /// <summary>The source with <paramref name="define"/> put right after its version line, where GLSL wants it.</summary>
    static string WithDefine(string source, string define)
    {
        var end = source.IndexOf('\n') + 1;
        return source[..end] + define + source[end..];
    }
}
