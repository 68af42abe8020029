using System.Runtime.CompilerServices;
using Engine;

namespace App.Tests;

/// <summary>
/// Points the whole test run at a folder of its own, so that no run of the app writes a log line, a
/// stored setting or a game file into the player's real data folder, even one given no --data-dir.
/// </summary>
internal static class TestRunDataFolder
{
    public static string Path { get; private set; } = "";

#pragma warning disable CA2255 // a test assembly is exactly where this belongs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointAtTemporaryFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"cp-app-tests-{Environment.ProcessId}");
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
