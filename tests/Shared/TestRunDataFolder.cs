using System.Runtime.CompilerServices;
using Engine;

namespace TestSupport;

/// <summary>
/// Points a whole test run at a folder of its own, named after the test assembly, so that no test
/// writes a log line, a stored setting or a game file into the player's real data folder, even after a
/// test has reset the data folder or a run of the app was given no --data-dir. Each test assembly
/// compiles this file in, so each gets its own initializer and folder.
/// </summary>
internal static class TestRunDataFolder
{
    public static string Path { get; private set; } = "";

#pragma warning disable CA2255 // a test assembly is exactly where this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAtTemporaryFolder()
    {
        var assembly = typeof(TestRunDataFolder).Assembly.GetName().Name;
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"cp-{assembly}-{Environment.ProcessId}");
        // Process numbers come round again soon on a busy machine: a run that crashed with this one's
        // number left its log, settings and game file here, and this run must not start from them.
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, Path);
        DataFolder.Reset();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            Log.CloseFile();
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        };
    }

    /// <summary>A fresh folder name inside the run's folder, not yet created, for one run's --data-dir.</summary>
    public static string NewRunFolder() => System.IO.Path.Combine(Path, "run-" + Guid.NewGuid().ToString("N"));
}
