using System.Globalization;

namespace Engine.Services;

/// <summary>
/// The engine's built-in analytics: custom events with optional data. Events go to
/// <see cref="AnalyticsLog"/>, the data's values written as invariant text; a call never throws.
/// </summary>
public static class EngineAnalytics
{
    static readonly IReadOnlyDictionary<string, string> none = new Dictionary<string, string>();

    /// <summary>Sends a custom event without data; false when it was dropped (no name).</summary>
    public static bool CustomEvent(string name) => CustomEvent(name, null);

    /// <summary>Sends a custom event with data; false when it was dropped (no name).</summary>
    public static bool CustomEvent(string name, IDictionary<string, object?>? data)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning("a custom analytics event without a name was dropped");
            return false;
        }
        if (data is null || data.Count == 0)
        {
            AnalyticsLog.Record(AnalyticsLog.EngineClient, name, none);
            return true;
        }
        var values = new Dictionary<string, string>(data.Count);
        foreach (var (key, value) in data)
        {
            if (string.IsNullOrEmpty(key)) continue;
            values[key] = value switch
            {
                null => "",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString() ?? "",
            };
        }
        AnalyticsLog.Record(AnalyticsLog.EngineClient, name, values);
        return true;
    }
}
