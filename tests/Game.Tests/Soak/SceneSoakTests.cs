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
    const int Frames = 2400;
    const int WarmUp = 600;
    /// <summary>
    /// Generous: the two readings may fall in different worlds, and a first visit to another scene
    /// fills the process's caches of it once (tens of MB). Leaks inside one world show in the object count.
    /// </summary>
    const long HeapGrowthLimit = 64L << 20;

    /// <summary>Three seeds per scene; the seed also picks the store it starts over (first run, played before, a checkpoint).</summary>
    public static TheoryData<int, int> Runs()
    {
        var rows = new TheoryData<int, int>();
        foreach (var b in SceneRegistry.All)
            foreach (var seed in new[] { 1, 2, 3 })
                rows.Add(b.Index, seed);
        return rows;
    }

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
