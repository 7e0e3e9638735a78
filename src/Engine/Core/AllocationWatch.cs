namespace Engine;

/// <summary>
/// Splits the bytes the frame's thread allocates among the engine's phases and, inside them, each
/// behaviour's callbacks, timed calls and animation and cut-scene events, so a bench can name what
/// still makes garbage. A host sets one on its context only when asked; otherwise nothing is counted.
/// </summary>
internal sealed class AllocationWatch
{
    readonly Dictionary<(string What, string? Detail, string? Of), (long Bytes, int Times)> counts = new();
    long mark;
    bool on;

    /// <summary>Counting runs only between these (the bench's measured frames).</summary>
    public void Start()
    {
        on = true;
        mark = GC.GetAllocatedBytesForCurrentThread();
    }

    public void Stop() => on = false;

    /// <summary>What was allocated since the last lap goes to <paramref name="what"/> (and the detail, and <paramref name="of"/>'s type, if given).</summary>
    public void Lap(string what, object? of = null, string? detail = null)
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        if (!on || now == mark) { mark = now; return; }
        var key = (what, detail, of?.GetType().Name);
        counts[key] = counts.TryGetValue(key, out var c) ? (c.Bytes + now - mark, c.Times + 1) : (now - mark, 1);
        // The count's own entry is not the frame's.
        mark = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Most bytes first.</summary>
    public IEnumerable<(string What, long Bytes, int Times)> Report() =>
        counts.OrderByDescending(kv => kv.Value.Bytes)
            .Select(kv => (string.Join(' ', new[] { kv.Key.What, kv.Key.Detail, kv.Key.Of }.Where(p => p is not null)), kv.Value.Bytes, kv.Value.Times));
}
