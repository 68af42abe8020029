using System.Collections;
using System.Text.Json.Nodes;

namespace QOV.Core;

/// <summary>
/// Text lookup. No texts are loaded, so every lookup answers with its key behind a "*", which shows at
/// a glance on screen which key was asked for.
/// </summary>
public class Localization
{
    private static Localization? _instance;

    public static JsonNode? content;

    public static Localization Instance => _instance ??= new Localization();

    public static string GetText(string key, object? data = null, int threshold = 0) =>
        Instance.GetLocalizedText(key, data, threshold);

    public string GetLocalizedText(string key, object? data = null, int threshold = 0) => "*" + key;

    public IEnumerator Load()
    {
        yield return null;
    }
}
