using System.Numerics;

namespace Engine;

/// <summary>Where a wheel's downward sweep met the ground.</summary>
internal struct WheelHit
{
    /// <summary>How far the wheel's centre travelled from the mount before touching.</summary>
    public float Distance;
    /// <summary>How deep the wheel already sits in the ground at the mount (bottomed out).</summary>
    public float Depth;
    public Vector3 Point, Normal;
}

/// <summary>
/// Sweeps the wheel as a sphere from its mount down the suspension. A sphere rather than a
/// ray, so the wheel rides up onto a kerb's edge instead of snapping onto it.
/// </summary>
internal static class WheelProbe
{
    const int Iterations = 24;
    const float Touch = 1e-4f;
    // Steeper faces are walls and kerb sides beside the wheel, not ground under it.
    const float MinGroundDot = 0.34f;

    /// <summary>
    /// The nearest solid static or kinematic collider under the wheel within the travel. Dynamic
    /// bodies, the wheel's own among them, and controllers are not ground.
    /// </summary>
    public static bool Sweep(PhysicsWorld world, int layer, Vector3 mount, Vector3 up, float travel, float radius, out WheelHit hit)
    {
        hit = default;
        bool found = false;
        float best = float.PositiveInfinity;
        var down = -up;
        var end = mount + down * travel;
        var reach = new Vector3(radius + Touch);
        var region = new Aabb(Vector3.Min(mount, end) - reach, Vector3.Max(mount, end) + reach);
        foreach (var c in world.Colliders)
        {
            if (c is CharacterController || !c.IsSolid || !world.Collides(layer, c.Layer)) continue;
            var other = c.AttachedRigidbody;
            if (other is not null && other.IsLive && !other.IsKinematic) continue;
            ref readonly var s = ref c.Shape;
            if (!region.Overlaps(s.Bounds)) continue;
            if (!Cast(s, mount, down, travel, radius, out float t, out float depth, out var n)) continue;
            if (Vector3.Dot(n, up) < MinGroundDot) continue;
            if (t > best || t == best && depth <= hit.Depth) continue;
            best = t;
            found = true;
            hit = new WheelHit { Distance = t, Depth = depth, Normal = n, Point = mount + down * t - n * radius };
        }
        return found;
    }

    /// <summary>Conservative advancement: a sphere moving along a unit direction cannot close a gap faster than it moves.</summary>
    static bool Cast(in WorldShape s, Vector3 from, Vector3 dir, float length, float radius, out float t, out float depth, out Vector3 normal)
    {
        t = 0f;
        depth = 0f;
        float gap = Geometry.PointSeparation(s, from, out normal) - radius;
        if (gap <= Touch)
        {
            depth = MathF.Max(0f, -gap);
            return true;
        }
        for (int i = 0; i < Iterations; i++)
        {
            t += gap;
            if (t > length) return false;
            gap = Geometry.PointSeparation(s, from + dir * t, out normal) - radius;
            if (gap <= Touch) return true;
        }
        return false;
    }
}
