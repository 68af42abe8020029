using System.Text;

namespace Engine;

/// <summary>
/// The log file in the data folder, opened on the first line and again whenever the data folder
/// changes. Every failure is swallowed: a log that cannot be written must not stop the game.
/// Callers hold the log's lock.
/// </summary>
internal sealed class LogFile
{
    public const string FileName = "critter-pairs.log";

    // Past this size the previous run's log is moved aside, so the file cannot grow without end.
    const long RollOverBytes = 4L * 1024 * 1024;

    StreamWriter? writer;
    string? openedPath;
    string? failedPath;

    public string? CurrentPath => openedPath;

    public void Append(string line)
    {
        try
        {
            var path = System.IO.Path.Combine(DataFolder.PathWithoutLogging, FileName);
            if (path != openedPath)
            {
                Close();
                if (path == failedPath) return;
                Open(path);
            }
            writer?.WriteLine(line);
        }
        catch (Exception)
        {
            Close();
        }
    }

    public void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (Exception)
        {
            // Nothing more can be done for a log that will not close.
        }
        writer = null;
        openedPath = null;
        failedPath = null;
    }

    void Open(string path)
    {
        try
        {
            RollOver(path);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            openedPath = path;
        }
        catch (Exception)
        {
            writer = null;
            failedPath = path;
        }
    }

    static void RollOver(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > RollOverBytes)
            File.Move(path, path + ".1", overwrite: true);
    }
}
