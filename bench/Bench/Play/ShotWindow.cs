using Engine;
using Engine.Raylib;

namespace Bench.Play;

/// <summary>
/// The real window the picture runs draw in: frames stepped one by one, and a shot saved as a PNG
/// into one folder after the frames it needs to be drawn.
/// </summary>
internal sealed class ShotWindow : IDisposable
{
    readonly RaylibPlatform platform;
    readonly EngineHost host;
    readonly string folder;
    readonly int shotFrames;

    public ShotWindow(string title, string folder, int width, int height, double? fixedStep, int shotFrames)
    {
        Directory.CreateDirectory(folder);
        // No fixed step: the window's own clock.
        platform = new RaylibPlatform { FixedStep = fixedStep ?? 0 };
        host = new EngineHost(platform, new PlatformOptions { Title = title, Width = width, Height = height });
        this.folder = folder;
        this.shotFrames = shotFrames;
    }

    public bool Step()
    {
        host.RunFrame();
        return true;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Step();
    }

    public void Shot(string name)
    {
        var path = Path.Combine(folder, name);
        platform.RequestScreenshot(path);
        Frames(shotFrames);
        Console.WriteLine(path);
    }

    public void Dispose()
    {
        host.Stop();
        host.Dispose();
    }
}
