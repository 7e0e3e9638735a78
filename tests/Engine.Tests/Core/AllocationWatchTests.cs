using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.Core;

/// <summary>The bench's allocation watch puts each frame's garbage where it was made, and counts only while started.</summary>
public class AllocationWatchTests
{
    public sealed class Litterer : Behaviour
    {
        public object? Last;
        // Every other frame, so the count of frames shows too.
        protected override void Update() { if (Time.FrameCount % 2 == 0) Last = new byte[1000]; }
        public void Drop() => Last = new byte[500];
    }

    public sealed class Tidy : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    [Fact]
    public void Garbage_goes_to_the_behaviour_and_the_timed_call_that_made_it_and_nothing_to_the_tidy_one()
    {
        Litterer litterer = null!;
        using var w = TestWorld.Build(_ =>
        {
            litterer = new GameObject("litter").AddComponent<Litterer>();
            new GameObject("tidy").AddComponent<Tidy>();
        }, frameTime: 0.125);
        litterer.InvokeRepeating(nameof(Litterer.Drop), 0f, 0.25f);
        var watch = new AllocationWatch();
        w.Context.Allocations = watch;
        w.Step(4);
        watch.Start();
        w.Step(16);
        watch.Stop();
        w.Step(8);

        var report = watch.Report().ToDictionary(r => r.What, r => (r.Bytes, r.Times));
        // Two seconds: eight littering frames and eight (or, on the edge, nine) drops; nothing from before or after.
        Assert.Equal(8, report["Update Litterer"].Times);
        Assert.InRange(report["Update Litterer"].Bytes, 8 * 1000, 8 * 1100);
        var drops = report[$"timed call {nameof(Litterer.Drop)} Litterer"];
        Assert.InRange(drops.Times, 8, 9);
        Assert.InRange(drops.Bytes, drops.Times * 500, drops.Times * 600);
        Assert.DoesNotContain(report.Keys, k => k.Contains(nameof(Tidy)));
    }
}
