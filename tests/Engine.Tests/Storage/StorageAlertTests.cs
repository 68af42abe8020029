/*
 * Follows a storage failure from the settings store to the strip that the player sees: a failed
 * read raises an alert, the next frame shows it, and a click on its only button removes it.
 */
using Engine.Headless;
using Engine.UI;

namespace Engine.Tests.Storage;

public sealed class StorageAlertTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the data folder is already the temporary one when the
    /// host starts.
    /// </summary>
    readonly TempDataFolder folder = new();
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_shown_across_the_window_until_the_player_closes_it()
    {
        // A folder at the file's path makes the read fail, but only once something reads a
        // setting; the first step therefore shows no strip.
        Directory.CreateDirectory(PlayerPrefs.FilePath);
        host.Step();
        Assert.Null(StorageAlertView.Root);

        PlayerPrefs.GetInt("LEVEL0");
        host.Step();

        var strip = StorageAlertView.Root;
        Assert.NotNull(strip);
        var text = string.Join("\n", strip.GetComponentsInChildren<Label>().Select(l => l.Text));
        Assert.Contains(PlayerPrefs.FilePath, text);
        Assert.Contains("could not be read", text);

        host.Click(strip.GetComponentsInChildren<Button>().Single().GameObject);
        host.Step();
        Assert.Null(StorageAlertView.Root);
    }
}
