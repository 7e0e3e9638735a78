using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Engine;

/// <summary>
/// Where a scene load's time goes, when NIGHTDESK_TRACE_LOAD=1: phases add up by name (from any
/// thread) and the scene loader prints them to stderr after each load's first frame. Nested phases
/// count in both. Off, a phase costs one flag check.
/// </summary>
public static class LoadTrace
{
    public static bool Enabled { get; set; } = Environment.GetEnvironmentVariable("NIGHTDESK_TRACE_LOAD") == "1";

    static readonly ConcurrentDictionary<string, Total> totals = new();
    static readonly ConcurrentQueue<string> order = new();

    sealed class Total
    {
        public long Ticks;
        public int Count;
    }

    /// <summary>Times the phase until the scope is disposed.</summary>
    public static Scope Phase(string name) => Enabled ? new Scope(name, Stopwatch.GetTimestamp()) : default;

    static int loadingThread;

    /// <summary>The thread whose loads are traced; time other threads spend is listed apart, as it ran beside the load.</summary>
    public static void LoadsOnThisThread() => loadingThread = Environment.CurrentManagedThreadId;

    public static void Add(string name, long ticks)
    {
        if (Environment.CurrentManagedThreadId != loadingThread) name = "worker: " + name;
        var total = totals.GetOrAdd(name, n => { order.Enqueue(n); return new Total(); });
        Interlocked.Add(ref total.Ticks, ticks);
        Interlocked.Increment(ref total.Count);
    }

    /// <summary>The phases of the last report, in its order, with their milliseconds (the load bench reads them).</summary>
    public static IReadOnlyList<(string Name, double Ms, int Count)> LastPhases { get; private set; } = [];

    /// <summary>The last traced load, from its start to the end of its first frame.</summary>
    public static double LastLoadMs { get; internal set; }

    /// <summary>One line per phase seen since the last report, in the order first seen; then starts afresh.</summary>
    public static string Report(string title)
    {
        var sb = new StringBuilder();
        sb.Append("load trace: ").Append(title).Append('\n');
        var phases = new List<(string, double, int)>();
        while (order.TryDequeue(out var name))
        {
            if (!totals.TryRemove(name, out var t)) continue;
            double ms = t.Ticks * 1000.0 / Stopwatch.Frequency;
            phases.Add((name, ms, t.Count));
            sb.Append("  ").Append(name.PadRight(34)).Append(ms.ToString("0.0").PadLeft(9)).Append(" ms");
            if (t.Count > 1) sb.Append("  (").Append(t.Count).Append(" times)");
            sb.Append('\n');
        }
        LastPhases = phases;
        return sb.ToString();
    }

    public readonly struct Scope : IDisposable
    {
        readonly string? name;
        readonly long start;

        internal Scope(string name, long start)
        {
            this.name = name;
            this.start = start;
        }

        public void Dispose()
        {
            if (name is not null) Add(name, Stopwatch.GetTimestamp() - start);
        }
    }
}
