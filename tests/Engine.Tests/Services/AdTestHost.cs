using Engine.Headless;
using Engine.Services;
using Engine.Tests.Storage;
using Engine.UI;

namespace Engine.Tests.Services;

/// <summary>
/// A headless host with an initialised ad client whose loads report at once (on the client's own
/// thread) and a data folder of its own.
/// </summary>
internal sealed class AdTestHost : IDisposable
{
    readonly TempDataFolder folder = new();

    public AdTestHost(float rewardedSeconds = 0.5f)
    {
        Platform = new HeadlessPlatform();
        Host = new EngineHost(Platform);
        AdClientOptions.LoadLatency = TimeSpan.Zero;
        AdClientOptions.RewardedSeconds = rewardedSeconds;
        AdClient.Initialize("test-app");
        Log.Clear();
    }

    public HeadlessPlatform Platform { get; }

    public EngineHost Host { get; }

    public string DataPath => folder.Path;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame();
    }

    /// <summary>Waits for the ad client's thread to have raised everything pending.</summary>
    public static void Settle() => Assert.True(AdClient.WaitForIdle(TimeSpan.FromSeconds(10)), "the ad client did not settle");

    /// <summary>Presses and releases the pointer on a widget, a frame each.</summary>
    public void Click(GameObject widget)
    {
        var at = RectTransform.Of(widget).ScreenCenter;
        Platform.QueueInput(s =>
        {
            s.PointerPosition = at;
            s.Press(0);
        });
        Step();
        Platform.QueueInput(s => s.Release(0));
        Step();
    }

    public void Dispose()
    {
        ServiceClients.Reset();
        Host.Dispose();
        folder.Dispose();
    }
}
