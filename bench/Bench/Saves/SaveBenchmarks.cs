using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Headless;

namespace Bench.Saves;

/// <summary>
/// What one save of a game in progress on the Hard board costs the main thread. <see cref="SaveOnTheMainThread"/>
/// is what a frame pays: the game put in its slot and a copy of the game file's map handed to the writer.
/// The yardstick, <see cref="SaveAndWaitForTheDisk"/>, is the same save with the file encoded, written,
/// flushed to the disk and renamed before the frame may go on, as a write on the main thread would be.
/// Every game slot holds a game, the worst a player's file can be.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    HeadlessHost host = null!;
    GameManager manager = null!;
    string folder = "";

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        Log.FileEnabled = false;
        folder = Path.Combine(Path.GetTempPath(), "critter-pairs-save-bench-" + Environment.ProcessId);
        DataFolder.Use(folder);
        host = new HeadlessHost(seed: 5);
        GameBoot.Register();
        foreach (var slot in SaveSlot.All)
        {
            manager = new GameObject("GameManager " + slot).AddComponent<TimeModeManager>();
            manager.Initialize(GeneralOptions.Create("difficultLevel", slot.Difficulty, "gameMode", slot.Mode, "isSavedGame", false, GameManager.SAVE_SLOT, slot.Key), null);
        }
        manager = new GameObject("GameManager").AddComponent<TimeModeManager>();
        manager.Initialize(GeneralOptions.Create("difficultLevel", DifficultLevel.Hard, "gameMode", GameMode.Time, "isSavedGame", false), null);
        GameFileStore.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        GameFileWriter.Flush();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveOnTheMainThread()
    {
        manager.score += 100;
        manager.SaveGame();
    }

    [Benchmark(Baseline = true)]
    public void SaveAndWaitForTheDisk()
    {
        manager.score += 100;
        manager.SaveGame();
        GameFileStore.Save();
    }
}
