using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// The shader of the procedural models: vertex colour × material colour (× texture in the textured
/// variant), lit by one directional light and an ambient term, worked out at the vertices: the models
/// are low-poly and small on screen, and what a software renderer interpolates across a triangle it
/// must first set up, once a triangle. A vertex whose normal is zero is unlit, and so is everything
/// while <see cref="SetLit"/> is off ("Unlit" materials).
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
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float lit;
        uniform float normalSide;
        uniform float intensity;
        out vec4 fragColor;
        #if defined(TEXTURED)
        out vec3 fragLightFront;
        out vec3 fragLightBack;
        out vec2 fragTexCoord;
        #elif !defined(PLACED)
        out vec4 fragColorBack;
        #endif
        COOL
        // The light on a surface whose normal is n (of any length; a zero one is unlit).
        vec3 lightOn(vec3 n)
        {
            float length2 = dot(n, n);
            if (length2 <= 1e-12 || lit < 0.5)
                return vec3(1.0);
            float diffuse = max(dot(n * inversesqrt(length2), -lightDirection), 0.0);
            return ambientColor + lightColor * diffuse;
        }
        void main()
        {
            fragColor = vertexColor * colDiffuse;
            #ifdef PLACED
            // Placed models come cooled already, in their vertex colours, with their normals turned to the seen side.
            fragColor.rgb *= lightOn(vertexNormal);
            #else
            vec3 n = vec3(matNormal * vec4(vertexNormal, 0.0));
            // A closed surface shows one side, known here; an open one either, told per pixel.
            vec3 front = lightOn(normalSide != 0.0 ? n * normalSide : n);
            vec3 back = normalSide != 0.0 ? front : lightOn(-n);
            #ifdef TEXTURED
            fragLightFront = front;
            fragLightBack = back;
            fragTexCoord = vertexTexCoord;
            #else
            vec3 albedo = cool(fragColor.rgb, intensity);
            fragColor = vec4(albedo * front, fragColor.a);
            fragColorBack = vec4(albedo * back, fragColor.a);
            #endif
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        #if defined(TEXTURED)
        in vec3 fragLightFront;
        in vec3 fragLightBack;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #elif !defined(PLACED)
        in vec4 fragColorBack;
        #endif
        uniform float mirrored;
        uniform float intensity;
        out vec4 finalColor;
        COOL
        void main()
        {
            #if defined(PLACED)
            finalColor = fragColor;
            #else
            bool front = gl_FrontFacing != (mirrored > 0.5);
            #ifdef TEXTURED
            vec4 albedo = fragColor * texture(texture0, fragTexCoord);
            finalColor = vec4(cool(albedo.rgb, intensity) * (front ? fragLightFront : fragLightBack), albedo.a);
            #else
            finalColor = front ? fragColor : fragColorBack;
            #endif
            #endif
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
        Shader = Rl.LoadShaderFromMemory(WithDefine(VertexSource.Replace("COOL", Intensity.Glsl), define), WithDefine(FragmentSource.Replace("COOL", Intensity.Glsl), define));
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
