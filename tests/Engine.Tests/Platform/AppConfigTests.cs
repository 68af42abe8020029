/*
 * Checks reading typed settings from a JSON file through the static AppConfig. UseConfig() writes
 * the text into a temporary folder and points AppConfig at it; the tests then read values by
 * colon-separated keys and look at the log. A missing key gives the caller's default silently,
 * while a wrong type or a damaged file gives it with a warning.
 */
using Engine;
using Engine.Tests.Storage;

namespace Engine.Tests.Platform;

public sealed class AppConfigTests : IDisposable
{
    readonly TempDataFolder folder = new();

    public void Dispose()
    {
        // AppConfig is static, so it is reset here to keep one test's file from reaching the next,
        // and before the folder holding that file goes away.
        AppConfig.Reset();
        folder.Dispose();
    }

    void UseConfig(string json)
    {
        var path = folder.File("appsettings.json");
        File.WriteAllText(path, json);
        AppConfig.Use(path);
    }

    [Fact]
    public void Values_are_read_by_nested_key_with_their_types()
    {
        // The comment and the trailing comma are deliberate parts of the input: the reader has to
        // accept both.
        UseConfig("""
            {
              // shipped with the app
              "identifier": "com.example.pairs",
              "ads": { "bannerId": "banner-1", "retrySeconds": 30, "scale": 1.5, "testMode": true },
              "empty": null,
            }
            """);

        Assert.Equal("com.example.pairs", AppConfig.GetString("identifier"));
        Assert.Equal("banner-1", AppConfig.GetString("ads:bannerId"));
        Assert.Equal(30, AppConfig.GetInt("ads:retrySeconds"));
        Assert.Equal(1.5f, AppConfig.GetFloat("ads:scale"));
        Assert.True(AppConfig.GetBool("ads:testMode"));
        Assert.Equal("fallback", AppConfig.GetString("ads:missing", "fallback"));
        // The path runs on below a plain string, which counts as a missing key and not as an
        // error.
        Assert.Equal("fallback", AppConfig.GetString("identifier:deeper", "fallback"));
        // A key whose value is null counts as absent.
        Assert.False(AppConfig.HasKey("empty"));
        Assert.Equal("com.example.pairs", Application.Identifier);
        Assert.Equal(0, Log.WarningCount);
    }

    [Fact]
    public void A_value_of_the_wrong_type_gives_the_default_with_a_warning()
    {
        UseConfig("""{ "ads": { "retrySeconds": "thirty", "bannerId": 5, "scale": 2.5 } }""");

        Assert.Equal(10, AppConfig.GetInt("ads:retrySeconds", 10));
        Assert.Equal("none", AppConfig.GetString("ads:bannerId", "none"));
        // 2.5 is a number but not a whole one, so it is refused rather than rounded: the default 7
        // comes back with the third warning.
        Assert.Equal(7, AppConfig.GetInt("ads:scale", 7));
        Assert.Equal(3, Log.WarningCount);
        Assert.Contains(Log.Entries, e => e.Text.Contains("\"ads:retrySeconds\""));
    }

    [Theory]
    [InlineData("missing", null, 0)]
    [InlineData("not JSON", "{ \"identifier\": ", 1)]
    [InlineData("not an object", "[\"identifier\"]", 1)]
    public void A_missing_or_damaged_file_gives_the_defaults(string name, string? content, int warnings)
    {
        _ = name;
        var path = folder.File("appsettings.json");
        if (content is not null) File.WriteAllText(path, content);
        AppConfig.Use(path);

        Assert.Equal("com.critterpairs.game", AppConfig.GetString("identifier", "com.critterpairs.game"));
        Assert.Equal(5, AppConfig.GetInt("ads:retrySeconds", 5));
        Assert.Equal(warnings, Log.WarningCount);
        // A missing file adds no warning, yet it still leaves an entry naming the path, so the log
        // tells where the settings were looked for.
        Assert.Contains(Log.Entries, e => e.Text.Contains(path));
        // Reading must neither create a missing file nor remove a damaged one.
        Assert.True(File.Exists(path) == (content is not null));
    }
}
