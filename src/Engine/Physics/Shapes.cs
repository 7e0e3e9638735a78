using System.Numerics;

namespace Engine;

/// <summary>A world-space axis-aligned box, used to skip far shapes before exact tests.</summary>
internal readonly struct Aabb(Vector3 min, Vector3 max)
{
    public readonly Vector3 Min = min;
    public readonly Vector3 Max = max;

    public bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X &&
        Min.Y <= o.Max.Y && Max.Y >= o.Min.Y &&
        Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Aabb Expanded(float by) => new(Min - new Vector3(by), Max + new Vector3(by));

    public Aabb Union(in Aabb o) => new(Vector3.Min(Min, o.Min), Vector3.Max(Max, o.Max));

    /// <summary>Slab test; true when the ray meets the box before <paramref name="maxT"/>.</summary>
    public bool MeetsRay(Vector3 o, Vector3 invDir, float maxT)
    {
        float t0 = 0f, t1 = maxT;
        return Slab(o.X, invDir.X, Min.X, Max.X, ref t0, ref t1)
            && Slab(o.Y, invDir.Y, Min.Y, Max.Y, ref t0, ref t1)
            && Slab(o.Z, invDir.Z, Min.Z, Max.Z, ref t0, ref t1);
    }

    static bool Slab(float o, float inv, float min, float max, ref float t0, ref float t1)
    {
        float a = (min - o) * inv, b = (max - o) * inv;
        // Parallel to the slab (0 × ∞): inside it or never.
        if (float.IsNaN(a) || float.IsNaN(b)) return o >= min && o <= max;
        if (a > b) (a, b) = (b, a);
        if (a > t0) t0 = a;
        if (b < t1) t1 = b;
        return t0 <= t1;
    }
}

internal enum ShapeKind : byte { Capsule, Box }

/// <summary>
/// A collider's world shape. Spheres are capsules with a zero-length segment, so every
/// pair reduces to segment–segment, segment–box or box–box.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    // Capsule: the core segment A..B and the radius.
    public Vector3 A, B;
    public float Radius;
    // Box: centre, rotation and half extents (scale already applied).
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 Half;
    public Aabb Bounds;

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Capsule, A = a, B = b, Radius = radius,
            Center = (a + b) * 0.5f, Rotation = Quaternion.Identity,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new WorldShape
        {
            Kind = ShapeKind.Box, Center = center, Rotation = rotation, Half = half,
            Bounds = new Aabb(center - e, center + e),
        };
    }

    public readonly Vector3 ToLocal(Vector3 p) => Vector3.Transform(p - Center, Quaternion.Conjugate(Rotation));
    public readonly Vector3 ToWorldDir(Vector3 d) => Vector3.Transform(d, Rotation);
}
