/*
 * Points the app at places where no data folder can be made, by option and by environment
 * variable, and expects a usage error that says where the bad path came from. Both tests use a
 * plain file as the obstacle; the option test adds two system paths on Linux. The variable belongs
 * to the whole process, so its test must put it back.
 */
namespace App.Tests;

/// <summary>A data folder the game cannot write stops the run before anything starts, with a message that names it.</summary>
public sealed class DataFolderRunTests
{
    public static TheoryData<string, string> UnusableFolders()
    {
        var file = Path.Combine(TestRunDataFolder.Path, "a-file-" + Guid.NewGuid().ToString("N"));
        // WriteAllText does not create missing folders, so the parent has to be there first.
        Directory.CreateDirectory(TestRunDataFolder.Path);
        File.WriteAllText(file, "");
        var data = new TheoryData<string, string>
        {
            { "a file", file },
            { "a folder under a file", Path.Combine(file, "saves") },
        };
        if (OperatingSystem.IsLinux())
        {
            data.Add("a device", "/dev/null");
            // Read-only for root too, as the tests run; a plain read-only folder would not be for root.
            data.Add("a read-only file system", "/proc");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(UnusableFolders))]
    public void An_unusable_data_folder_is_a_usage_error_before_anything_starts(string name, string folder)
    {
        // The label only tells the cases apart in the test report.
        _ = name;
        var run = AppRun.Start("--headless", "--frames", "30", "--data-dir", folder);

        Assert.True(run.ExitCode == AppCommandLine.UsageError, run.ToString());
        Assert.Contains($"the data folder {folder} (from --data-dir) is not a folder the game can write", run.Error);
        Assert.Null(run.Summary);
    }

    [Fact]
    public void The_variable_names_the_folder_when_no_option_does()
    {
        var previous = Environment.GetEnvironmentVariable(Engine.DataFolder.EnvironmentVariable);
        var file = Path.Combine(TestRunDataFolder.Path, "env-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "");
        Environment.SetEnvironmentVariable(Engine.DataFolder.EnvironmentVariable, file);
        try
        {
            // No --data-dir here, so the variable decides.
            var run = AppRun.Start("--headless", "--frames", "30");
            Assert.True(run.ExitCode == AppCommandLine.UsageError, run.ToString());
            Assert.Contains($"(from {Engine.DataFolder.EnvironmentVariable})", run.Error);
        }
        finally
        {
            // A null previous value removes the variable again. The reset comes after, so the next
            // lookup resolves the folder with the restored value.
            Environment.SetEnvironmentVariable(Engine.DataFolder.EnvironmentVariable, previous);
            Engine.DataFolder.Reset();
        }
    }
}
