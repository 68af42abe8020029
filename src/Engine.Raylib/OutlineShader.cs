using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Outlined text in one pass: each glyph's quad is drawn once, and the shader takes the outline from
/// the glyph's coverage a little way off in eight directions, as eight offset copies under the glyph
/// would show it. A software renderer fills every glyph's pixels once instead of nine times.
/// </summary>
public sealed class OutlineShader : IDisposable
{
    // The fill over the outline, as the copies drawn in turn would lay them: outline first, glyph on top.
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        uniform vec2 reach;
        out vec4 finalColor;
        void main()
        {
            vec2 d = reach * 0.70710678;
            float o = texture(texture0, fragTexCoord + vec2(reach.x, 0.0)).a;
            o = max(o, texture(texture0, fragTexCoord - vec2(reach.x, 0.0)).a);
            o = max(o, texture(texture0, fragTexCoord + vec2(0.0, reach.y)).a);
            o = max(o, texture(texture0, fragTexCoord - vec2(0.0, reach.y)).a);
            o = max(o, texture(texture0, fragTexCoord + d).a);
            o = max(o, texture(texture0, fragTexCoord - d).a);
            o = max(o, texture(texture0, fragTexCoord + vec2(d.x, -d.y)).a);
            o = max(o, texture(texture0, fragTexCoord + vec2(-d.x, d.y)).a);
            float fill = texture(texture0, fragTexCoord).a * fragColor.a;
            float under = o * outlineColor.a;
            float alpha = fill + under * (1.0 - fill);
            if (alpha <= 0.0)
                discard;
            vec3 rgb = (fragColor.rgb * fill + outlineColor.rgb * under * (1.0 - fill)) / alpha;
            finalColor = vec4(rgb, alpha);
        }
        """;

    readonly int outlineColor;
    readonly int reach;

    public OutlineShader()
    {
        Shader = Rl.LoadShaderFromMemory(Sprite2DVertex.Source, FragmentSource);
        IsValid = Rl.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
            Log.Warning("the outline shader did not compile; outlined text is drawn in nine passes");
        outlineColor = Rl.GetShaderLocation(Shader, "outlineColor");
        reach = Rl.GetShaderLocation(Shader, "reach");
    }

    public Shader Shader { get; }

    /// <summary>False when the driver refused the shader.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// Draws what follows with an outline of <paramref name="color"/>, <paramref name="texels"/> atlas
    /// texels wide, in an atlas of <paramref name="atlasWidth"/> × <paramref name="atlasHeight"/>, until <see cref="End"/>.
    /// </summary>
    public void Begin(RlColor color, float texels, int atlasWidth, int atlasHeight)
    {
        Rl.BeginShaderMode(Shader);
        Rl.SetShaderValue(Shader, outlineColor, new System.Numerics.Vector4(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f), ShaderUniformDataType.Vec4);
        Rl.SetShaderValue(Shader, reach, new NVector2(texels / atlasWidth, texels / atlasHeight), ShaderUniformDataType.Vec2);
    }

    /// <summary>Goes back to Raylib's own shader.</summary>
    public void End() => Rl.EndShaderMode();

    public void Dispose()
    {
        if (IsValid)
            Rl.UnloadShader(Shader);
    }
}
