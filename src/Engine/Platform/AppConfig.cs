using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Configuration values shipped with the app in <c>appsettings.json</c> beside the executable (the
/// advertising ids, the store address, the app identifier). Keys name nested members with ':'
/// ("ads:bannerId"). The file is read on the first get; a missing or damaged file, or a value of the
/// wrong type, is logged and the getters give their defaults.
/// </summary>
public static class AppConfig
{
    /// <summary>The name of the file beside the executable.</summary>
    public const string FileName = "appsettings.json";

    static readonly object gate = new();
    static string? path;
    static JsonElement? root;
    static bool loaded;

    /// <summary>The file the values come from; <see cref="Use"/> changes it.</summary>
    public static string FilePath
    {
        get { lock (gate) return path ?? System.IO.Path.Combine(AppContext.BaseDirectory, FileName); }
    }

    /// <summary>Reads the values from <paramref name="file"/> from now on (tests, or a command-line option).</summary>
    public static void Use(string file)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(file);
        lock (gate)
        {
            path = System.IO.Path.GetFullPath(file);
            loaded = false;
            root = null;
        }
    }

    /// <summary>Goes back to the file beside the executable and reads it again on the next get.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            path = null;
            loaded = false;
            root = null;
        }
    }

    /// <summary>Whether the file holds a value under <paramref name="key"/>.</summary>
    public static bool HasKey(string key) => Find(key) is not null;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        Get(key, defaultValue, "a string", e => e.ValueKind == JsonValueKind.String ? e.GetString() : null);

    /// <summary>The whole number under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        Get<int?>(key, defaultValue, "a whole number", e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) ? v : null) ?? defaultValue;

    /// <summary>The number under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        Get<float?>(key, defaultValue, "a number", e => e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var v) && float.IsFinite(v) ? v : null) ?? defaultValue;

    /// <summary>The true or false under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public static bool GetBool(string key, bool defaultValue = false) =>
        Get<bool?>(key, defaultValue, "true or false", e => e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => null,
        }) ?? defaultValue;

    static T Get<T>(string key, T defaultValue, string expected, Func<JsonElement, T?> read)
    {
        var element = Find(key);
        if (element is null) return defaultValue;
        var value = read(element.Value);
        if (value is not null) return value;
        Log.Warning($"{FilePath}: \"{key}\" should be {expected}; using {Shown(defaultValue)}");
        return defaultValue;
    }

    static JsonElement? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        JsonElement? current;
        lock (gate) current = Root();
        if (current is null) return null;
        foreach (var part in key.Split(':'))
        {
            if (current.Value.ValueKind != JsonValueKind.Object || !current.Value.TryGetProperty(part, out var next)) return null;
            current = next;
        }
        return current.Value.ValueKind == JsonValueKind.Null ? null : current;
    }

    static JsonElement? Root()
    {
        if (loaded) return root;
        loaded = true;
        var file = path ?? System.IO.Path.Combine(AppContext.BaseDirectory, FileName);
        try
        {
            if (!File.Exists(file))
            {
                // Test runs and tools have no configuration beside them; only a damaged one is a problem.
                Log.Info($"no configuration at {file}; using the defaults");
                return null;
            }
            using var document = JsonDocument.Parse(File.ReadAllBytes(file), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"the configuration {file} is not a JSON object; using the defaults");
                return null;
            }
            root = document.RootElement.Clone();
            return root;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not read the configuration {file}: {ex.Message}; using the defaults");
            return null;
        }
    }

    static string Shown<T>(T value) => value switch
    {
        string s => $"\"{s}\"",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "nothing",
    };
}
