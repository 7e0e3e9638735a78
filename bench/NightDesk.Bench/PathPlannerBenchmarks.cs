using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using NightDesk.Scenes;

namespace NightDesk.Bench;

/// <summary>
/// Plans over the motel's own baked grid: the ways the killer takes when he follows the player
/// across the building (the long way round through the office) and a short one beside a wall.
/// </summary>
[MemoryDiagnoser]
public class PathPlannerBenchmarks
{
    HeadlessHost host = null!;
    readonly NavPath path = new();

    public static IEnumerable<object[]> Ways() =>
    [
        ["lot to room 6", new Vector3(-20f, 0f, -18f), new Vector3(-4.5f, 0f, 13.5f)],
        ["lot to corridor east end", new Vector3(-10f, 0f, -10f), new Vector3(12.6f, 0f, 8f)],
        ["office door to room 4", new Vector3(-16f, 0f, 1.4f), new Vector3(7.6f, 0f, 4.5f)],
        ["front to corridor middle", new Vector3(0f, 0f, -2f), new Vector3(0f, 0f, 8f)],
        ["room 5 to room 2", new Vector3(1.5f, 0f, 12.5f), new Vector3(-6.5f, 0f, 3.5f)],
    ];

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Start(c => new MotelScene().Build(c), index: SceneRegistry.Motel);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    [ArgumentsSource(nameof(Ways))]
    public int Plan(string way, Vector3 from, Vector3 to)
    {
        NavGrid.CalculatePath(from, to, path);
        return path.Corners.Count;
    }
}
