using System.Numerics;
using Engine;

namespace Engine.Tests.Navigation;

/// <summary>Floors and walls built from boxes, the way a level builder lays them out.</summary>
internal static class NavFixtures
{
    /// <summary>A 20 × 20 m slab whose top is at y = 0.</summary>
    public static GameObject Floor(float size = 20f, Vector3? at = null) =>
        Box("Floor", (at ?? Vector3.Zero) + new Vector3(0, -0.25f, 0), new Vector3(size, 0.5f, size));

    /// <summary>A 3 m high box standing on the floor, from <paramref name="min"/> to <paramref name="max"/> on XZ.</summary>
    public static GameObject Wall(string name, float minX, float minZ, float maxX, float maxZ) =>
        Box(name, new Vector3((minX + maxX) / 2, 1.5f, (minZ + maxZ) / 2), new Vector3(maxX - minX, 3f, maxZ - minZ));

    public static GameObject Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    public static NavAgent Agent(Vector3 at, float speed = 3.5f, float stoppingDistance = 0f)
    {
        var go = new GameObject("Walker");
        go.Transform.Position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        agent.AngularSpeed = 720f;
        agent.StoppingDistance = stoppingDistance;
        return agent;
    }

    /// <summary>The engine's own arrival test, as game code writes it.</summary>
    public static bool Arrived(NavAgent a) =>
        !a.PathPending && a.RemainingDistance <= a.StoppingDistance && (!a.HasPath || a.Velocity == Vector3.Zero);

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Whether the segment a..b crosses the XZ rectangle (grown by <paramref name="margin"/>).</summary>
    public static bool Crosses(Vector3 a, Vector3 b, float minX, float minZ, float maxX, float maxZ, float margin = 0f)
    {
        const int samples = 200;
        for (int i = 0; i <= samples; i++)
        {
            var p = Vector3.Lerp(a, b, i / (float)samples);
            if (p.X > minX - margin && p.X < maxX + margin && p.Z > minZ - margin && p.Z < maxZ + margin) return true;
        }
        return false;
    }
}
