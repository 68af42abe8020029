using Engine;

namespace Game.Tests.data;

/// <summary>
/// A fresh, empty data folder for one test, with the stores and the log forgotten, as on a
/// device where the game was just installed.
/// </summary>
sealed class DataFolderScope : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "critter-pairs-data-" + Guid.NewGuid().ToString("N"));

    public DataFolderScope()
    {
        Directory.CreateDirectory(Folder);
        DataFolder.Use(Folder);
        Restart();
        Log.Clear();
    }

    public string GameFile => Path.Combine(Folder, GameFileStore.DATA_GAME_FILE);

    /// <summary>Forgets what the stores hold in memory, as quitting and starting the game again would.</summary>
    public static void Restart()
    {
        PlayerPrefs.Reload();
        GameFileStore.Forget();
        Statistics.Forget();
    }

    public void Dispose()
    {
        Restart();
        DataFolder.Reset();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
