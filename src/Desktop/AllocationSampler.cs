using System.Diagnostics.Tracing;

namespace NightDesk.Desktop;

/// <summary>
/// With <c>NIGHTDESK_BENCH_ALLOCS=1</c> the bench listens to the runtime's allocation samples
/// (one about every 100 KB) and prints which types were allocated in steady play, most first, to
/// find what still allocates per frame.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    readonly Dictionary<string, long> bytes = new();
    volatile bool on;

    public static AllocationSampler? FromEnvironment() =>
        Environment.GetEnvironmentVariable("NIGHTDESK_BENCH_ALLOCS") == "1" ? new AllocationSampler() : null;

    public void Start() => on = true;
    public void Stop() => on = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // GC keyword (0x1) at verbose level carries the allocation tick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = nameAt >= 0 ? e.Payload[nameAt]?.ToString() ?? "?" : "?";
        long size = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt]) : 100_000;
        lock (bytes) bytes[type] = bytes.GetValueOrDefault(type) + size;
    }

    public void Print(TextWriter to)
    {
        lock (bytes)
            foreach (var (type, size) in bytes.OrderByDescending(kv => kv.Value).Take(25))
                to.WriteLine($"alloc ~{size / 1024,8} KB  {type}");
    }
}
