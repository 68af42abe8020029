using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Bench.Alloc;

/// <summary>
/// Which types a run allocates, by the runtime's own sampling: about one event for every 100 KB
/// allocated, naming the type of the object that crossed the mark. Enough over a long run to say where
/// a steady trickle of bytes comes from.
/// </summary>
public sealed class AllocationSampler : System.Diagnostics.Tracing.EventListener
{
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly ConcurrentDictionary<string, int> samples = new();
    volatile bool on;

    public bool On
    {
        get => on;
        set => on = value;
    }

    protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
            return;
        var at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        if (at >= 0 && e.Payload[at] is string type)
            samples.AddOrUpdate(type, 1, (_, n) => n + 1);
    }

    /// <summary>The sampled types, most often first.</summary>
    public string Summary(int top = 12) =>
        samples.IsEmpty ? "no samples" : string.Join(", ", samples.OrderByDescending(p => p.Value).Take(top).Select(p => $"{p.Key}×{p.Value}"));
}
