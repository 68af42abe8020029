namespace Engine.Services;

/// <summary>The advertising, analytics and push clients together.</summary>
public static class ServiceClients
{
    /// <summary>Puts all three back as at start-up; a new host calls this.</summary>
    public static void Reset()
    {
        AdClient.Reset();
        AnalyticsLog.Clear();
        PushMessaging.Reset();
    }

    [EngineSetup]
    static void SetUp()
    {
        EngineLoop.Overlay.Add("ad screen", AdScreen.FrameStep);
        EngineLoop.AddReset("service clients", Reset);
    }
}
