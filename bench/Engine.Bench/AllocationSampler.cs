using System.Diagnostics.Tracing;

namespace PitchRunner.Bench;

/// <summary>
/// Names what allocates: the runtime reports a sampled allocation (about every 100 KB) with its type; with
/// BENCH_ALLOCATIONS set, a run prints the types seen during its measured frames, most often first.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, int> _types = new();
    public bool Measuring;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: allocation ticks
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!Measuring || e.EventName is not "GCAllocationTick_V4" and not "GCAllocationTick_V3" || e.Payload is null) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        var name = e.Payload[i] as string ?? "?";
        lock (_types) _types[name] = _types.GetValueOrDefault(name) + 1;
    }

    public void Print()
    {
        lock (_types)
            foreach (var (name, n) in _types.OrderByDescending(kv => kv.Value).Take(20))
                Console.WriteLine($"    {n,5} x ~100 KB  {name}");
    }
}
