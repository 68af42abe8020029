namespace Engine;

/// <summary>
/// One game per data folder: the operating system's lock on <c>critter-pairs.lock</c> in the folder,
/// held open for the whole run. The lock goes with the process, so a crash or a kill leaves none
/// behind; the file itself means nothing while no game runs, and is never written.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The file in the data folder that carries the lock.</summary>
    public const string FileName = "critter-pairs.lock";

    // Windows reports a file another process holds open as a sharing or a lock violation; on Unix
    // the lock .NET takes for FileShare.None fails with EWOULDBLOCK, which becomes the HResult.
    const int SharingViolation = unchecked((int)0x80070020);
    const int LockViolation = unchecked((int)0x80070021);
    static readonly int wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;

    FileStream? stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). Returns null when it cannot:
    /// then <paramref name="heldElsewhere"/> says whether another process holds it, and
    /// <paramref name="problem"/> says why otherwise (the folder cannot be written, say).
    /// Opening an existing lock file changes nothing in it, so a second start touches no file.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        problem = null;
        try
        {
            var stream = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (e.HResult is SharingViolation or LockViolation || (!OperatingSystem.IsWindows() && e.HResult == wouldBlock))
        {
            heldElsewhere = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Lets the lock go (the end of the run; a process that dies lets go by itself).</summary>
    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
