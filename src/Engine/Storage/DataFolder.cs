namespace Engine;

/// <summary>
/// The folder that holds the stored settings, the game's save files and the log. It is, in this
/// order: the folder given to <see cref="Use"/> (the app passes <c>--data-dir</c>), the environment
/// variable <c>CRITTER_PAIRS_DATA_DIR</c>, or the system's per-user data folder. Created on first use.
/// </summary>
public static class DataFolder
{
    /// <summary>The environment variable that names the data folder when no folder was given.</summary>
    public const string EnvironmentVariable = "CRITTER_PAIRS_DATA_DIR";

    static readonly object gate = new();
    static string? explicitPath;
    static string? resolved;
    static bool created;

    /// <summary>Raised after <see cref="Use"/> or <see cref="Reset"/> changes the folder.</summary>
    public static event Action? Changed;

    /// <summary>The data folder as a full path; created on the first read.</summary>
    public static string Path
    {
        get
        {
            string path;
            string? failure;
            lock (gate)
            {
                path = ResolveLocked();
                failure = CreateLocked(path);
            }
            // Logged outside the lock: the log file asks for this folder too.
            if (failure is not null) Log.Warning($"could not create the data folder {path}: {failure}");
            return path;
        }
    }

    /// <summary>
    /// The folder for the log itself, which must not log: when the folder cannot be made the log
    /// writer fails quietly instead.
    /// </summary>
    internal static string PathWithoutLogging
    {
        get
        {
            lock (gate)
            {
                var path = ResolveLocked();
                CreateLocked(path);
                return path;
            }
        }
    }

    /// <summary>Makes <paramref name="path"/> the data folder from now on (a relative path is taken from the working folder).</summary>
    public static void Use(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (gate)
        {
            explicitPath = System.IO.Path.GetFullPath(path);
            resolved = null;
            created = false;
        }
        Changed?.Invoke();
    }

    /// <summary>Forgets a folder given to <see cref="Use"/>; the next read resolves the folder again.</summary>
    public static void Reset()
    {
        lock (gate)
        {
            explicitPath = null;
            resolved = null;
            created = false;
        }
        Changed?.Invoke();
    }

    /// <summary>The full path of <paramref name="fileName"/> inside the data folder.</summary>
    public static string File(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>The data folder as a full path, without making it or logging anything (see <see cref="ProblemWith"/>).</summary>
    public static string Location
    {
        get
        {
            lock (gate) return ResolveLocked();
        }
    }

    /// <summary>Where the folder of <see cref="Path"/> comes from, in words for a message: "--data-dir", the variable, or the default.</summary>
    public static string Origin
    {
        get
        {
            lock (gate)
            {
                if (explicitPath is not null) return "--data-dir";
                return string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(EnvironmentVariable))
                    ? "the default data folder"
                    : EnvironmentVariable;
            }
        }
    }

    /// <summary>
    /// Why <paramref name="path"/> cannot serve as the data folder (it is a file, a device, cannot be
    /// made, or, with <paramref name="writeTest"/>, cannot be written), or null when it can. Makes
    /// the folder when it is missing; the write test makes a file in it that is gone again at once.
    /// Logs nothing, since the log lives in this folder too.
    /// </summary>
    public static string? ProblemWith(string path, bool writeTest = true)
    {
        try
        {
            if (System.IO.File.Exists(path) || (!Directory.Exists(path) && System.IO.Path.Exists(path)))
                return "it is a file, not a folder";
            Directory.CreateDirectory(path);
            if (!writeTest) return null;
            var probe = System.IO.Path.Combine(path, $".write-test.{Guid.NewGuid():N}");
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Picks the data folder from an explicit folder, the environment and the platform's conventions.
    /// <paramref name="home"/> is the user's home folder.
    /// </summary>
    internal static string Resolve(string? explicitFolder, Func<string, string?> environment, RuntimePlatform platform, string home)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return System.IO.Path.GetFullPath(explicitFolder);

        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return System.IO.Path.GetFullPath(fromEnvironment);

        if (string.IsNullOrWhiteSpace(home)) home = System.IO.Path.GetTempPath();
        switch (platform)
        {
            case RuntimePlatform.WindowsPlayer:
                var appData = environment("APPDATA");
                if (string.IsNullOrWhiteSpace(appData)) appData = System.IO.Path.Combine(home, "AppData", "Roaming");
                return System.IO.Path.Combine(appData, "CritterPairs");
            case RuntimePlatform.OSXPlayer:
                return System.IO.Path.Combine(home, "Library", "Application Support", "CritterPairs");
            default:
                // A relative XDG_DATA_HOME is invalid and must be ignored, so it cannot depend on the working folder.
                var xdg = environment("XDG_DATA_HOME");
                if (string.IsNullOrWhiteSpace(xdg) || !System.IO.Path.IsPathRooted(xdg))
                    xdg = System.IO.Path.Combine(home, ".local", "share");
                return System.IO.Path.Combine(xdg, "critter-pairs");
        }
    }

    static string ResolveLocked()
    {
        return resolved ??= Resolve(
            explicitPath,
            Environment.GetEnvironmentVariable,
            RuntimePlatforms.Current,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    static string? CreateLocked(string path)
    {
        if (created) return null;
        created = true;
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception ex)
        {
            return ex.Message;
        }
    }
}
