using Engine;

namespace Engine.Tests.Storage;

/// <summary>A fresh data folder for one test: the stored settings, the log and the counts start empty.</summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cp-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        DataFolder.Use(Path);
        PlayerPrefs.Reload();
        Log.Clear();
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        Log.CloseFile();
        PlayerPrefs.Reload();
        DataFolder.Reset();
        Log.Clear();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
