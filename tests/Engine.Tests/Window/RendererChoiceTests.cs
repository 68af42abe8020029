using Engine.Raylib;

namespace Engine.Tests.Window;

/// <summary>
/// Four samples a pixel cost a software renderer more than a frame can spare, so by default the
/// window asks for them on GPUs only, going by the renderer's name.
/// </summary>
public class RendererChoiceTests
{
    public static TheoryData<string, string, bool> Renderers => new()
    {
        { "Mesa's llvmpipe", "llvmpipe (LLVM 15.0.6, 256 bits)", true },
        { "Mesa's softpipe", "softpipe", true },
        { "Mesa's swrast", "Mesa X11 swrast", true },
        { "old Mesa", "Software Rasterizer", true },
        { "SwiftShader", "Google SwiftShader", true },
        { "Windows without a driver", "Microsoft Basic Render Driver", true },
        { "a desktop GPU", "NVIDIA GeForce RTX 3060/PCIe/SSE2", false },
        { "an integrated GPU", "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false },
        { "a Mac", "Apple M1", false },
        { "an unnamed renderer", "", false },
    };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void Samples_are_left_out_by_default_on_a_software_renderer_only(string name, string renderer, bool software)
    {
        Assert.Equal(software, RaylibPlatform.IsSoftwareRenderer(renderer));
        Assert.Equal(!software, RaylibPlatform.UseMultisampling(Antialiasing.Auto, renderer));
        Assert.True(RaylibPlatform.UseMultisampling(Antialiasing.On, renderer), name);
        Assert.False(RaylibPlatform.UseMultisampling(Antialiasing.Off, renderer), name);
    }
}
