namespace Bench.Memory;

/// <summary>
/// What the process holds at one moment: its resident memory, the managed heap still reachable, what
/// the collector holds from the system for its heap, and how many methods the JIT has compiled. Resident
/// memory that grows while the live heap stays level is the collector's slack or code still being
/// compiled (tiered compilation recompiles hot methods for a while), not objects kept.
/// </summary>
public readonly record struct MemorySample(long Resident, long LiveHeap, long Committed, long CompiledMethods)
{
    /// <summary>Takes a sample after a full, compacting collection, so that only what is still reachable counts.</summary>
    public static MemorySample Take()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var live = GC.GetTotalMemory(true);
        return new MemorySample(Environment.WorkingSet, live, GC.GetGCMemoryInfo().TotalCommittedBytes, System.Runtime.JitInfo.GetCompiledMethodCount());
    }

    public static string Mb(long bytes) => $"{bytes / (1024.0 * 1024.0):F1} MB";

    public override string ToString() => $"resident={Mb(Resident)} live heap={Mb(LiveHeap)} heap committed={Mb(Committed)} methods compiled={CompiledMethods}";
}
