/*
 * Checks which data folder is chosen and when it is created. Resolve takes the environment lookup,
 * the platform and the home folder as arguments, so the rules for Linux, Windows and macOS can be
 * tried on one machine without touching its real variables. The creation test goes through the
 * static DataFolder instead, so Dispose resets it and the next test does not inherit the folder.
 */
using Engine;

namespace Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    public void Dispose() => DataFolder.Reset();

    /// <summary>
    /// The rows fix the order: explicit folder, then CRITTER_PAIRS_DATA_DIR on Linux and Windows
    /// alike, then the platform's own folder. Blank text counts as unset. XDG_DATA_HOME matters
    /// only in the Linux rows, and only as an absolute path; without APPDATA, Windows falls back to
    /// a path under the home folder.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, string?, RuntimePlatform, string> Cases => new()
    {
        // name, explicit folder, CRITTER_PAIRS_DATA_DIR, XDG_DATA_HOME, APPDATA, platform, expected
        { "explicit beats everything", "/srv/explicit", "/env/dir", "/xdg", null, RuntimePlatform.LinuxPlayer, "/srv/explicit" },
        { "environment beats the system folder", null, "/env/dir", "/xdg", null, RuntimePlatform.LinuxPlayer, "/env/dir" },
        { "blank environment is unset", "  ", " ", "/xdg", null, RuntimePlatform.LinuxPlayer, "/xdg/critter-pairs" },
        { "XDG data home", null, null, "/xdg", null, RuntimePlatform.LinuxPlayer, "/xdg/critter-pairs" },
        { "no XDG: home", null, null, null, null, RuntimePlatform.LinuxPlayer, "/home/pat/.local/share/critter-pairs" },
        { "relative XDG is ignored", null, null, "relative/xdg", null, RuntimePlatform.LinuxPlayer, "/home/pat/.local/share/critter-pairs" },
        { "Windows application data", null, null, "/xdg", "/users/pat/roaming", RuntimePlatform.WindowsPlayer, "/users/pat/roaming/CritterPairs" },
        { "Windows without APPDATA", null, null, null, null, RuntimePlatform.WindowsPlayer, "/home/pat/AppData/Roaming/CritterPairs" },
        { "macOS", null, null, "/xdg", null, RuntimePlatform.OSXPlayer, "/home/pat/Library/Application Support/CritterPairs" },
        { "environment on Windows too", null, "/env/dir", null, "/users/pat/roaming", RuntimePlatform.WindowsPlayer, "/env/dir" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_is_chosen_in_order(string name, string? explicitFolder, string? env, string? xdg, string? appData, RuntimePlatform platform, string expected)
    {
        // The name only labels the row in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
        var environment = new Dictionary<string, string?>
        {
            ["CRITTER_PAIRS_DATA_DIR"] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["APPDATA"] = appData,
        };

        // A variable that is null in the dictionary or absent from it reads as null, just like one
        // that is not set.
        var path = DataFolder.Resolve(explicitFolder, key => environment.GetValueOrDefault(key), platform, "/home/pat");

        // Both paths are normalised the same way, so the kind of separator does not decide the
        // result.
        Assert.Equal(Path.GetFullPath(expected), Path.GetFullPath(path));
    }

    [Fact]
    public void The_folder_is_created_on_first_use()
    {
        // Two new levels, so creating the folder must create its parent too.
        var path = Path.Combine(Path.GetTempPath(), "cp-test-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            // Use only records the path. The folder appears when File first asks for a name in it,
            // hence the check between the two calls.
            DataFolder.Use(path);
            Assert.False(Directory.Exists(path));

            Assert.Equal(Path.Combine(path, "prefs.json"), DataFolder.File("prefs.json"));
            Assert.True(Directory.Exists(path));
            Assert.Equal(path, Application.PersistentDataPath);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
