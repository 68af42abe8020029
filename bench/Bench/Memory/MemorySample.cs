namespace Bench.Memory;

/// <summary>What the process holds at one moment: its resident memory and the managed heap still reachable.</summary>
public readonly record struct MemorySample(long Resident, long LiveHeap)
{
    /// <summary>Takes a sample after a full, compacting collection, so that only what is still reachable counts.</summary>
    public static MemorySample Take()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new MemorySample(Environment.WorkingSet, GC.GetTotalMemory(true));
    }

    public static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MB";

    public override string ToString() => $"resident={Mb(Resident)} live heap={Mb(LiveHeap)}";
}
