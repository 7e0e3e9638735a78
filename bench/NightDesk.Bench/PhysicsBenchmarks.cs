using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;

namespace NightDesk.Bench;

/// <summary>
/// Queries, controller moves and the fixed step over a motel-sized world: 500 boxes of
/// mixed size and yaw on a floor, 40 trigger volumes, one walking controller.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    const int Boxes = 500;
    const int Zones = 40;
    const int Rays = 64;

    HeadlessHost host = null!;
    CharacterController player = null!;
    readonly Vector3[] origins = new Vector3[Rays];
    readonly Vector3[] directions = new Vector3[Rays];
    float heading;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.Start(_ =>
        {
            var rng = new Random(7);
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
            for (int i = 0; i < Boxes; i++)
            {
                var go = new GameObject($"Box {i}");
                go.Transform.Position = new Vector3(Next(rng, -55f, 55f), Next(rng, 0.2f, 3f), Next(rng, -55f, 55f));
                go.Transform.Rotation = Rot.Euler(0f, Next(rng, 0f, 360f), 0f);
                go.AddComponent<BoxCollider>().Size = new Vector3(Next(rng, 0.3f, 3f), Next(rng, 0.3f, 2f), Next(rng, 0.3f, 3f));
            }
            for (int i = 0; i < Zones; i++)
            {
                var go = new GameObject($"Zone {i}") { Layer = Layers.IgnoreRaycast };
                go.Transform.Position = new Vector3(Next(rng, -50f, 50f), 1f, Next(rng, -50f, 50f));
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(4f, 2f, 4f);
                box.IsTrigger = true;
            }
            var body = new GameObject("Player") { Layer = Layers.Player };
            body.Transform.Position = new Vector3(0f, 1.08f, 0f);
            player = body.AddComponent<CharacterController>();

            for (int i = 0; i < Rays; i++)
            {
                origins[i] = new Vector3(Next(rng, -50f, 50f), 1.6f, Next(rng, -50f, 50f));
                directions[i] = Vector3.Normalize(new Vector3(Next(rng, -1f, 1f), Next(rng, -0.3f, 0.1f), Next(rng, -1f, 1f)));
            }
        });
        host.Step();
    }

    static float Next(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>64 nearest-hit rays of up to 30 m, as many as a busy frame casts.</summary>
    [Benchmark]
    public int Raycast64()
    {
        host.Context.MakeCurrent();
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (Physics.Raycast(origins[i], directions[i], out _, 30f)) hits++;
        return hits;
    }

    /// <summary>One walking move with gravity, turning slowly so it meets boxes on the way.</summary>
    [Benchmark]
    public CollisionFlags CharacterMove()
    {
        host.Context.MakeCurrent();
        heading += 0.7f;
        var forward = Vector3.Transform(Vector3.UnitZ, Rot.Euler(0f, heading, 0f));
        var flags = player.Move(forward * 0.06f + new Vector3(0f, -0.2f, 0f));
        // Stay inside the yard.
        if (player.Transform.Position.LengthSquared() > 50f * 50f) player.Transform.Position = new Vector3(0f, 1.08f, 0f);
        return flags;
    }

    /// <summary>One fixed step: no dynamic bodies, the trigger pass over 40 zones.</summary>
    [Benchmark]
    public void TriggerStep()
    {
        host.Context.MakeCurrent();
        host.Context.Physics.Step(Time.FixedDeltaTime, host.Context.Scene);
    }
}
