using System.Diagnostics.Tracing;
using Engine;

namespace NightDesk.Desktop;

/// <summary>
/// With <c>NIGHTDESK_BENCH_ALLOCS=1</c> the bench prints what was allocated in steady play, most
/// first: by type from the runtime's allocation samples (one about every 100 KB, so small garbage
/// goes unnamed), and exactly, by where, from the engine's <see cref="AllocationWatch"/> (each
/// phase of the frame, each behaviour's callbacks, timed calls, animation and cut-scene events, the
/// host's drawing).
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    readonly Dictionary<string, long> bytes = new();
    // The samples arrive late, on another thread: each is kept if it was taken inside a measured span.
    readonly List<(DateTime From, DateTime To)> spans = new();

    /// <summary>The bench sets it on the running context.</summary>
    public readonly AllocationWatch Watch = new();

    public static AllocationSampler? FromEnvironment() =>
        Environment.GetEnvironmentVariable("NIGHTDESK_BENCH_ALLOCS") == "1" ? new AllocationSampler() : null;

    public void Start()
    {
        lock (bytes) spans.Add((DateTime.UtcNow, DateTime.MaxValue));
        Watch.Start();
    }

    public void Stop()
    {
        lock (bytes)
            if (spans.Count > 0 && spans[^1].To == DateTime.MaxValue) spans[^1] = (spans[^1].From, DateTime.UtcNow);
        Watch.Stop();
    }

    bool Measured(DateTime at)
    {
        foreach (var (from, to) in spans)
            if (at >= from && at <= to) return true;
        return false;
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // GC keyword (0x1) at verbose level carries the allocation tick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = nameAt >= 0 ? e.Payload[nameAt]?.ToString() ?? "?" : "?";
        long size = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt]) : 100_000;
        lock (bytes)
            if (Measured(e.TimeStamp.ToUniversalTime())) bytes[type] = bytes.GetValueOrDefault(type) + size;
    }

    public void Print(TextWriter to)
    {
        lock (bytes)
            foreach (var (type, size) in bytes.OrderByDescending(kv => kv.Value).Take(25))
                to.WriteLine($"alloc ~{size / 1024,8} KB  {type}");
        foreach (var (where, size, times) in Watch.Report().Take(40))
            to.WriteLine($"alloc {size,10} B in {times,6} frames  {where}");
    }
}
