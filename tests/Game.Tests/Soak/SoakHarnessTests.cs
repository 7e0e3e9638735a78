/*
 * Checks the soak run itself by giving it a tiny world with one planted fault. The theory passes
 * Soak a factory for that world, a Planted behaviour sets its fault off from its 60th update, and
 * the test reads the finished report. The static Planted.Hoard outlives a world, so it is emptied
 * before and after each run.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Game.Tests.Soak;

/// <summary>The soak itself: each fault it looks for, planted in a small world, shows in its report.</summary>
[Collection(SoakCollection.Name)]
public class SoakHarnessTests
{
    public enum Fault { None, Throws, LogsError, NaN, FallsThrough, Leaks, Spawns, Quits }

    /// <summary>Plants its fault a second into the run, whatever the input does.</summary>
    sealed class Planted : Behaviour
    {
        public Fault Fault;
        public static readonly List<byte[]> Hoard = new();
        int frames;

        protected override void Update()
        {
            if (++frames < 60) return;
            var player = GameObject.FindWithTag("Player")!;
            switch (Fault)
            {
                case Fault.Throws: throw new InvalidOperationException("planted");
                case Fault.LogsError: if (frames == 60) Log.Error("planted"); break;
                case Fault.NaN: player.Transform.Position = new Vector3(float.NaN, 1f, 0f); break;
                // The floor's top is at y = 0 and the player starts at 1 without a collider, so
                // the sixth push leaves him at -0.2.
                case Fault.FallsThrough: player.Transform.Position -= new Vector3(0f, 0.2f, 0f); break;
                // Begins well after the 30 warm-up frames, so the first heap reading excludes it;
                // 800 arrays of 128 KiB cap the hoard at 100 MiB.
                case Fault.Leaks: if (frames > 300 && Hoard.Count < 800) Hoard.Add(new byte[128 << 10]); break;
                case Fault.Spawns: new GameObject("litter"); new GameObject("litter"); break;
                // The count belongs to the instance, so a world started after a quit waits 60
                // updates and quits again.
                case Fault.Quits: if (frames == 60) Application.Quit(); break;
            }
        }
    }

    static TestWorld Fixture(Fault fault) => TestWorld.Build(_ =>
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        var player = new GameObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        new GameObject("Fault").AddComponent<Planted>().Fault = fault;
    });

    [Theory]
    [InlineData(Fault.None)]
    [InlineData(Fault.Throws)]
    [InlineData(Fault.LogsError)]
    [InlineData(Fault.NaN)]
    [InlineData(Fault.FallsThrough)]
    [InlineData(Fault.Leaks)]
    [InlineData(Fault.Spawns)]
    [InlineData(Fault.Quits)]
    public void A_planted_fault_shows_in_the_report(Fault fault)
    {
        Planted.Hoard.Clear();
        var report = new NightDesk.TestKit.Soak(() => Fixture(fault), seed: 5).Run(frames: 900, warmUpFrames: 30);
        long growth = report.HeapAtEnd - report.HeapAfterWarmUp;
        Planted.Hoard.Clear();

        // Comparing for equality tests both ways: Spawns must set ObjectsGrew, and must also leave
        // errors, bad transforms and falls empty.
        Assert.Equal(fault is Fault.Throws or Fault.LogsError, report.Errors.Count > 0);
        Assert.Equal(fault == Fault.NaN, report.BadTransforms.Count > 0);
        Assert.Equal(fault == Fault.FallsThrough, report.Falls.Count > 0);
        Assert.Equal(fault == Fault.Leaks, growth > 80L << 20);
        Assert.Equal(fault == Fault.Spawns, report.ObjectsGrew);
        Assert.Equal(fault == Fault.Quits, report.Quits > 0 && report.Starts > 1);
        // Holds for Throws too: an exception out of Update must arrive among Errors.
        Assert.Empty(report.Unhandled);
        Assert.True(report.Frames >= 900, report.ToString());
    }
}
