namespace Engine.Services;

/// <summary>
/// The mobile analytics client: named events, optionally with one string parameter. Events go to
/// <see cref="AnalyticsLog"/>; a call never throws (a nameless event is logged and dropped).
/// </summary>
public static class MobileAnalytics
{
    static readonly IReadOnlyDictionary<string, string> none = new Dictionary<string, string>();

    /// <summary>Logs an event without parameters.</summary>
    public static void LogEvent(string name)
    {
        if (!Named(name)) return;
        AnalyticsLog.Record(AnalyticsLog.MobileClient, name, none);
    }

    /// <summary>Logs an event with one string parameter.</summary>
    public static void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (!Named(name)) return;
        if (string.IsNullOrEmpty(parameterName))
        {
            Log.Warning($"analytics event \"{name}\" has a parameter without a name; sent without it");
            AnalyticsLog.Record(AnalyticsLog.MobileClient, name, none);
            return;
        }
        AnalyticsLog.Record(AnalyticsLog.MobileClient, name, new Dictionary<string, string> { [parameterName] = parameterValue ?? "" });
    }

    static bool Named(string? name)
    {
        if (!string.IsNullOrWhiteSpace(name)) return true;
        Log.Warning("an analytics event without a name was dropped");
        return false;
    }
}
