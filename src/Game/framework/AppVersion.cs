/*
 * Finds a version number for the language named in the Config/config resource. GetVersion loads
 * the configuration on first use, keeps it in a static field, and uses the text from LanguageOf as
 * the key into VERSION. An unknown language ends in a warning and 0, not an exception.
 */
using System.Text.Json.Nodes;
using Engine;

namespace QOV.Core;

public static class AppVersion
{
    public static JsonNode? config;

    public static readonly Dictionary<string, int> VERSION = new()
    {
        ["en"] = 20160406,
    };

    /// <summary>0 when the configuration or its language is unknown.</summary>
    public static int GetVersion()
    {
        // A failed load leaves the field null, so the next call tries again; once loaded, the
        // configuration is reused.
        config ??= BaseUtils.LoadJSONResource("Config/config");
        var lang = LanguageOf(config);
        if (lang is not null && VERSION.TryGetValue(lang, out var version))
        {
            return version;
        }
        Log.Warning("AppVersion::GetVersion no version for language " + (lang ?? "(none)") + " in Config/config");
        return 0;
    }

    static string? LanguageOf(JsonNode? node)
    {
        if (node is not JsonObject obj || !obj.TryGetPropertyValue("lang", out var lang) || lang is null)
        {
            return null;
        }
        // A value that is not a string becomes its JSON text, so a lang of 5 is looked up, and
        // logged, as "5".
        return lang is JsonValue value && value.TryGetValue<string>(out var text) ? text : lang.ToJsonString();
    }
}
