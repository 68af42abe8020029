using Engine;

namespace App.Tests;

/// <summary>A run in which the game logs an error is reported as failed, and the game still plays on.</summary>
public sealed class FailedRunTests
{
    [Fact]
    public void DamagedGameFileFailsTheRunButIsKeptAndTheGamePlaysOn()
    {
        var dataDir = TestRunDataFolder.NewRunFolder();
        Directory.CreateDirectory(dataDir);
        byte[] damaged = [.. "not a game file"u8, 0x00, 0x01, 0xFF];
        File.WriteAllBytes(Path.Combine(dataDir, GameFileStore.DATA_GAME_FILE), damaged);

        var run = AppRun.Start("--headless", "--data-dir", dataDir, "--frames", "60");

        Assert.True(run.ExitCode == AppRunner.RunFailed, run.ToString());
        var summary = run.RequireSummary();
        Assert.NotEqual("0", summary["errors"]);
        Assert.Equal("60", summary["frames"]);
        Assert.Contains("is damaged", run.Error);
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(dataDir, GameFileStore.DATA_GAME_FILE + AtomicFile.BadSuffix)));
    }
}
