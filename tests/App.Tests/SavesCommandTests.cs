/*
 * Starts the app with --saves on a fresh data folder that is empty or holds one prepared file, and
 * checks its exit code and what it prints. Files lists the folder before and after the run, so a
 * file added, removed or rewritten there fails the row, also when the app reports an error.
 */
using System.Text.Json;

namespace App.Tests;

/// <summary><c>--saves</c>: what the stores hold, as one line of JSON, read without writing a thing.</summary>
public sealed class SavesCommandTests
{
    /// <summary>
    /// Sorted because GetFiles promises no order; subfolders are not looked into, and a missing
    /// folder counts as empty.
    /// </summary>
    static string[] Files(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder).Select(f => Path.GetFileName(f) + ":" + File.ReadAllText(f)).Order().ToArray() : [];

    [Theory]
    [InlineData("a fresh install", null, null, 0, "{\"coins\":100,\"games\":[]}")]
    [InlineData("a game file that is no game file", "DataGame", "not a game file", 1, "DataGame cannot be read")]
    [InlineData("settings that are no JSON", "prefs.json", "{\"version\":1,", 1, "prefs.json cannot be read")]
    [InlineData("a game of an old numbered slot, not moved yet", "prefs.json",
        "{\"version\":1,\"values\":{\"HAS_SAVE1\":{\"type\":\"int\",\"value\":1},\"LEVEL1\":{\"type\":\"int\",\"value\":4}," +
        "\"SCORE1\":{\"type\":\"int\",\"value\":2500},\"REMAIN_TIME1\":{\"type\":\"int\",\"value\":412}}}", 0,
        "{\"coins\":100,\"games\":[{\"mode\":\"Time\",\"difficulty\":\"Hard\",\"level\":4,\"score\":2500,\"remainTime\":412,\"last\":true}]}")]
    public void It_prints_the_saves_or_says_which_store_cannot_be_read_and_changes_nothing(
        string row, string? file, string? content, int exitCode, string expected)
    {
        _ = row;
        var folder = TestRunDataFolder.NewRunFolder();
        // NewRunFolder only makes up a name, so the folder must exist before a file can be written
        // into it.
        Directory.CreateDirectory(folder);
        if (file is not null)
            File.WriteAllText(Path.Combine(folder, file), content);
        var before = Files(folder);

        var run = AppRun.Start("--saves", "--data-dir", folder);

        Assert.True(run.ExitCode == exitCode, run.ToString());
        if (exitCode == 0)
        {
            Assert.Equal(expected, run.Output.Trim());
            // Parse throws on malformed JSON, and that alone fails the row.
            using var _ = JsonDocument.Parse(run.Output);
        }
        else
        {
            Assert.Equal("", run.Output);
            Assert.Contains(expected, run.Error, StringComparison.Ordinal);
        }
        Assert.Equal(before, Files(folder));
    }
}
