using Engine;
using Engine.Services;

/// <summary>
/// The one way the game reports events: each goes to the mobile analytics client and to the engine's
/// own analytics. A failure of either is swallowed; the other still gets the event.
/// </summary>
public static class Analytics
{
    public static void LogEvent(string name)
    {
        Try(() => MobileAnalytics.LogEvent(name), name);
        Try(() => EngineAnalytics.CustomEvent(name), name);
    }

    public static void LogEventString(string name, string parameterName, string data)
    {
        Try(() => MobileAnalytics.LogEvent(name, parameterName, data), name);
        Try(() => EngineAnalytics.CustomEvent(name, new Dictionary<string, object?> { [parameterName] = data }), name);
    }

    static void Try(Action send, string name)
    {
        try
        {
            send();
        }
        catch (Exception ex)
        {
            try
            {
                Log.Warning($"analytics event \"{name}\" was not sent: {ex.Message}");
            }
            catch
            {
                // Reporting must never be what stops the game.
            }
        }
    }
}
