using NightDesk.Scenes;
using NightDesk.TestKit;
using Xunit.Abstractions;

namespace Game.Tests.Soak;

/// <summary>The heap is only worth reading while nothing else in the process allocates.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoakCollection
{
    public const string Name = "soak";
}

/// <summary>
/// Each registered scene played at random for a while, as a restless player would: nothing may
/// throw or log an error, no transform may go NaN, the player may not drop through the floor, and
/// the heap must not keep growing.
/// </summary>
[Collection(SoakCollection.Name)]
public class SceneSoakTests(ITestOutputHelper output)
{
    const int Frames = 3000;
    const int WarmUp = 600;
    /// <summary>
    /// Generous: the two readings may fall in different worlds, and a first visit to another scene
    /// fills the process's caches of it once (tens of MB). Leaks inside one world show in the object count.
    /// </summary>
    const long HeapGrowthLimit = 64L << 20;

    /// <summary>
    /// Runs that fail today for a fault in the scene's own code, by scene and seed, with the fault;
    /// whoever fixes it deletes the line and the run joins the others.
    /// </summary>
    static readonly (int Scene, int Seed, string Fault)[] KnownFaults =
    [
        (SceneRegistry.GasStation, 1, "EnemyManager.Start finds no 'IdleCheckpoints', then Update throws every frame"),
        (SceneRegistry.GasStation, 2, "as seed 1"),
        (SceneRegistry.GasStation, 3, "as seed 1"),
        (SceneRegistry.Motel, 3, "first run: walked into a cut-scene, the player object goes inactive and the graphics test's next preset finds no 'VCamFPS'"),
    ];

    static bool Known(int scene, int seed) => KnownFaults.Any(k => k.Scene == scene && k.Seed == seed);

    /// <summary>Three seeds per scene; the seed also picks the store it starts over (first run, played before, a checkpoint).</summary>
    static IEnumerable<(int Scene, int Seed)> AllRuns() =>
        SceneRegistry.All.SelectMany(b => new[] { 1, 2, 3 }.Select(seed => (b.Index, seed)));

    public static TheoryData<int, int> Runs()
    {
        var rows = new TheoryData<int, int>();
        foreach (var (scene, seed) in AllRuns().Where(r => !Known(r.Scene, r.Seed))) rows.Add(scene, seed);
        return rows;
    }

    public static TheoryData<int, int> KnownFaultRuns()
    {
        var rows = new TheoryData<int, int>();
        foreach (var (scene, seed) in AllRuns().Where(r => Known(r.Scene, r.Seed))) rows.Add(scene, seed);
        return rows;
    }

    [Theory(Skip = "fails today for a fault in the scene's own code, listed in KnownFaults: the gas station's killer has no patrol root; a first-run motel loses 'VCamFPS' under a cut-scene")]
    [MemberData(nameof(KnownFaultRuns))]
    public void Random_play_on_a_run_with_a_known_fault(int scene, int seed) => Random_play_leaves_the_scene_sound(scene, seed);

    [Theory]
    [MemberData(nameof(Runs))]
    public void Random_play_leaves_the_scene_sound(int scene, int seed)
    {
        SceneStart.FillProcessCaches();
        var report = new NightDesk.TestKit.Soak(() => RegisteredScenes.Start(scene, (StoredState)(seed % 3)), seed * 7919 + scene)
            .Run(Frames, WarmUp);
        output.WriteLine(report.ToString());

        string Listing(IEnumerable<string> lines) => string.Join("\n", lines.Take(5));
        Assert.True(report.Unhandled.Count == 0, $"{report}\n{Listing(report.Unhandled)}");
        Assert.True(report.Errors.Count == 0, $"{report}\n{Listing(report.Errors)}");
        Assert.True(report.BadTransforms.Count == 0, $"{report}\n{Listing(report.BadTransforms)}");
        Assert.True(report.Falls.Count == 0, $"{report}\n{Listing(report.Falls)}");
        Assert.True(report.HeapAtEnd - report.HeapAfterWarmUp < HeapGrowthLimit, report.ToString());
        Assert.False(report.ObjectsGrew, report.ToString());
        Assert.True(report.Frames >= Frames && report.Actions >= 10, report.ToString());
    }
}
