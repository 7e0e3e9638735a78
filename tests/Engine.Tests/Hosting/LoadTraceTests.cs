/*
 * Checks that load phases are summed per name, kept apart by thread and cleared by each report.
 */
using System.Diagnostics;
using Engine;

namespace Engine.Tests.Hosting;

public class LoadTraceTests
{
    [Fact]
    public void Phases_add_up_by_name_in_the_order_first_seen_and_a_report_starts_afresh()
    {
        long ms = Stopwatch.Frequency / 1000;
        // Marks this thread as the loading one; time added from any other thread is then listed
        // under "worker:".
        LoadTrace.LoadsOnThisThread();
        LoadTrace.Add("trace test: build", 5 * ms);
        LoadTrace.Add("trace test: bake", 2 * ms);
        LoadTrace.Add("trace test: build", 7 * ms);
        var beside = new Thread(() => LoadTrace.Add("trace test: bake", 3 * ms));
        beside.Start();
        // The worker's entry must be in before the report is taken.
        beside.Join();

        var lines = LoadTrace.Report("test").Split('\n').Where(l => l.Contains("trace test")).Select(l => l.Trim()).ToArray();
        Assert.Equal(3, lines.Length);
        // 5 ms and 7 ms under one name give 12 ms.
        Assert.Matches(@"^trace test: build\s+12\.0 ms  \(2 times\)$", lines[0]);
        Assert.Matches(@"^trace test: bake\s+2\.0 ms$", lines[1]);
        // Time spent on another thread ran beside the load, so it is listed apart.
        Assert.Matches(@"^worker: trace test: bake\s+3\.0 ms$", lines[2]);
        Assert.DoesNotContain("trace test", LoadTrace.Report("again"));
    }
}
