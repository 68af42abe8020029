using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Headless;
using Engine.UI;

namespace Bench.Engine;

/// <summary>
/// One headless frame of Home with the keyboard's focus out, which looks for the controls a click could
/// reach every frame, against the same frame with the focus off (the baseline).
/// </summary>
[MemoryDiagnoser]
public class FocusFrameBench
{
    HeadlessHost host = null!;
    string folder = "";

    [Params(false, true)]
    public bool FocusShown { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        folder = Path.Combine(Path.GetTempPath(), "critter-pairs-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Use(folder);
        host = new HeadlessHost();
        GameBoot.Register();
        host.LoadScene("Home");
        host.Step(30);
        FocusNavigation.Enabled = FocusShown;
        if (FocusShown)
            host.TapKey(KeyCode.Tab);
        host.Step(5);
        if (FocusShown != FocusNavigation.IsShown)
            throw new InvalidOperationException("the focus is not as the benchmark asks");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        DataFolder.Reset();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Benchmark]
    public void Frame() => host.Step();
}
