using Engine;
using Engine.Headless;
using Engine.Services;

namespace Game.Tests.services;

/// <summary>
/// A headless host with the ad service's statics fresh, loads that report at once on the ad client's
/// thread, a short rewarded video, and links recorded instead of opened.
/// </summary>
internal sealed class AdServiceFixture : IDisposable
{
    public AdServiceFixture()
    {
        MainThreadDispatcher.ResetQueue();
        Media.Reset();
        Host = new HeadlessHost();
        Application.LinkOpener = Links;
        AdClientOptions.LoadLatency = TimeSpan.Zero;
        AdClientOptions.RewardedSeconds = 0.5f;
        Log.Clear();
    }

    public HeadlessHost Host { get; }

    public RecordingLinkOpener Links { get; } = new();

    /// <summary>Steps frames one at a time, letting the ad client's thread catch up after each, as a slow frame would.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            Settle();
        }
    }

    public int RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        Settle();
        for (var n = 0; n <= maxFrames; n++)
        {
            if (condition()) return n;
            Step();
        }
        throw new TimeoutException($"{what} did not come true within {maxFrames} frames");
    }

    public static void Settle() => Assert.True(AdClient.WaitForIdle(TimeSpan.FromSeconds(10)), "the ad client did not settle");

    public void Dispose()
    {
        ServiceClients.Reset();
        MainThreadDispatcher.ResetQueue();
        Media.Reset();
        Host.Dispose();
    }
}
