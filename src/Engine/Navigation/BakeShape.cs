using System.Numerics;

namespace Engine;

/// <summary>
/// A collider's world shape as the navigation bake sees it: an oriented box, or a capsule
/// (a sphere is a capsule with a zero-length core). Answers two questions per grid column:
/// where a vertical line through the cell centre is inside it (for floor heights) and which
/// heights it occupies anywhere over the cell's square (for walls and headroom).
/// </summary>
internal readonly struct BakeShape
{
    public readonly bool IsBox;
    public readonly Vector3 Center;
    // Box: unit world axes and half extents along them.
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Half;
    // Capsule: core segment and radius.
    public readonly Vector3 A, B;
    public readonly float Radius;
    public readonly Vector3 Min, Max;
    public readonly bool Walkable, Obstacle;
    // Box standing upright (turned about Y only): walls and floors, the common case, take a 2D test.
    readonly bool upright;

    BakeShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 half, Vector3 a, Vector3 b, float radius, bool walkable, bool obstacle)
    {
        IsBox = isBox;
        Center = center;
        Half = half;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        A = a;
        B = b;
        Radius = radius;
        Walkable = walkable;
        Obstacle = obstacle;
        if (isBox)
        {
            var e = new Vector3(
                MathF.Abs(AxisX.X) * half.X + MathF.Abs(AxisY.X) * half.Y + MathF.Abs(AxisZ.X) * half.Z,
                MathF.Abs(AxisX.Y) * half.X + MathF.Abs(AxisY.Y) * half.Y + MathF.Abs(AxisZ.Y) * half.Z,
                MathF.Abs(AxisX.Z) * half.X + MathF.Abs(AxisY.Z) * half.Y + MathF.Abs(AxisZ.Z) * half.Z);
            Min = center - e;
            Max = center + e;
            upright = MathF.Abs(AxisY.Y) > 1f - 1e-6f;
        }
        else
        {
            var r = new Vector3(radius);
            Min = Vector3.Min(a, b) - r;
            Max = Vector3.Max(a, b) + r;
        }
    }

    public static BakeShape Box(Vector3 center, Quaternion rotation, Vector3 half, bool walkable, bool obstacle) =>
        new(true, center, rotation, Vector3.Abs(half), default, default, 0, walkable, obstacle);

    public static BakeShape Capsule(Vector3 a, Vector3 b, float radius, bool walkable, bool obstacle) =>
        new(false, (a + b) * 0.5f, Quaternion.Identity, default, a, b, MathF.Abs(radius), walkable, obstacle);

    /// <summary>The heights where the vertical line at (x, z) is inside, and the surface normal at the top.</summary>
    public bool LineInterval(float x, float z, out float low, out float high, out Vector3 topNormal)
    {
        low = high = 0;
        topNormal = Vector3.UnitY;
        if (x < Min.X || x > Max.X || z < Min.Z || z > Max.Z) return false;
        return IsBox ? BoxLine(x, z, out low, out high, out topNormal) : CapsuleLine(x, z, out low, out high, out topNormal);
    }

    bool BoxLine(float x, float z, out float low, out float high, out Vector3 topNormal)
    {
        if (upright)
        {
            low = Min.Y;
            high = Max.Y;
            topNormal = Vector3.UnitY;
            float dx = x - Center.X, dz = z - Center.Z;
            return MathF.Abs(dx * AxisX.X + dz * AxisX.Z) <= Half.X && MathF.Abs(dx * AxisZ.X + dz * AxisZ.Z) <= Half.Z;
        }
        low = float.NegativeInfinity;
        high = float.PositiveInfinity;
        topNormal = Vector3.UnitY;
        // Line p(y) = (x, y, z); slab tests along each box axis.
        var o = new Vector3(x, 0, z) - Center;
        Span<Vector3> axes = stackalloc Vector3[] { AxisX, AxisY, AxisZ };
        for (int i = 0; i < 3; i++)
        {
            float h = Half[i];
            float pos = Vector3.Dot(o, axes[i]);
            float rate = axes[i].Y;
            if (MathF.Abs(rate) < 1e-7f)
            {
                if (MathF.Abs(pos) > h) return false;
                continue;
            }
            float t0 = (-h - pos) / rate, t1 = (h - pos) / rate;
            // The line leaves through the face it runs toward.
            var exitNormal = rate > 0 ? axes[i] : -axes[i];
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > low) low = t0;
            if (t1 < high) { high = t1; topNormal = exitNormal; }
            if (low > high) return false;
        }
        return !float.IsInfinity(low) && !float.IsInfinity(high);
    }

    bool CapsuleLine(float x, float z, out float low, out float high, out Vector3 topNormal)
    {
        low = float.PositiveInfinity;
        high = float.NegativeInfinity;
        topNormal = Vector3.UnitY;
        var p = new Vector2(x, z);
        int samples = SampleCount();
        for (int i = 0; i < samples; i++)
        {
            var c = samples == 1 ? A : Vector3.Lerp(A, B, i / (float)(samples - 1));
            float d2 = Vector2.DistanceSquared(p, new Vector2(c.X, c.Z));
            float r2 = Radius * Radius;
            if (d2 > r2) continue;
            float dy = MathF.Sqrt(r2 - d2);
            if (c.Y - dy < low) low = c.Y - dy;
            if (c.Y + dy > high)
            {
                high = c.Y + dy;
                topNormal = Radius > 0 ? (new Vector3(x, high, z) - c) / Radius : Vector3.UnitY;
            }
        }
        return low <= high;
    }

    // Spheres along the core, close enough that their union is nearly the capsule.
    int SampleCount()
    {
        float len = Vector3.Distance(A, B);
        if (len < 1e-5f || Radius <= 0) return 1;
        return Math.Min(64, 2 + (int)MathF.Ceiling(len / (Radius * 0.25f)));
    }

    /// <summary>The heights the shape occupies anywhere over the square [x0, x1] × [z0, z1].</summary>
    public bool SquareInterval(float x0, float z0, float x1, float z1, out float low, out float high)
    {
        low = float.PositiveInfinity;
        high = float.NegativeInfinity;
        if (x1 < Min.X || x0 > Max.X || z1 < Min.Z || z0 > Max.Z) return false;
        if (IsBox) BoxSquare(x0, z0, x1, z1, ref low, ref high);
        else CapsuleSquare(x0, z0, x1, z1, ref low, ref high);
        return low <= high;
    }

    void BoxSquare(float x0, float z0, float x1, float z1, ref float low, ref float high)
    {
        if (upright)
        {
            if (UprightMeetsSquare(x0, z0, x1, z1)) { low = Min.Y; high = Max.Y; }
            return;
        }
        // The box clipped to the square's prism is convex; its vertices are the box corners
        // inside the prism, box edges crossing the prism's sides, and the prism's vertical
        // edges crossing the box.
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = Center
                + AxisX * ((i & 1) == 0 ? -Half.X : Half.X)
                + AxisY * ((i & 2) == 0 ? -Half.Y : Half.Y)
                + AxisZ * ((i & 4) == 0 ? -Half.Z : Half.Z);
        foreach (var c in corners)
            if (c.X >= x0 && c.X <= x1 && c.Z >= z0 && c.Z <= z1) Take(c.Y, ref low, ref high);

        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) != 0) continue;
                var p = corners[i];
                var q = corners[i | bit];
                CrossX(p, q, x0, z0, z1, ref low, ref high);
                CrossX(p, q, x1, z0, z1, ref low, ref high);
                CrossZ(p, q, z0, x0, x1, ref low, ref high);
                CrossZ(p, q, z1, x0, x1, ref low, ref high);
            }

        TakeLine(x0, z0, ref low, ref high);
        TakeLine(x1, z0, ref low, ref high);
        TakeLine(x0, z1, ref low, ref high);
        TakeLine(x1, z1, ref low, ref high);
    }

    // Separating axes of two rectangles: the world axes (already passed by the bounds test) and the box's own.
    bool UprightMeetsSquare(float x0, float z0, float x1, float z1)
    {
        float hx = (x1 - x0) * 0.5f, hz = (z1 - z0) * 0.5f;
        float dx = (x0 + x1) * 0.5f - Center.X, dz = (z0 + z1) * 0.5f - Center.Z;
        float ax = AxisX.X, az = AxisX.Z, bx = AxisZ.X, bz = AxisZ.Z;
        if (MathF.Abs(dx * ax + dz * az) > Half.X + hx * MathF.Abs(ax) + hz * MathF.Abs(az)) return false;
        if (MathF.Abs(dx * bx + dz * bz) > Half.Z + hx * MathF.Abs(bx) + hz * MathF.Abs(bz)) return false;
        return true;
    }

    static void CrossX(Vector3 p, Vector3 q, float x, float z0, float z1, ref float low, ref float high)
    {
        float d = q.X - p.X;
        if (MathF.Abs(d) < 1e-9f) return;
        float t = (x - p.X) / d;
        if (t < 0 || t > 1) return;
        var c = Vector3.Lerp(p, q, t);
        if (c.Z >= z0 && c.Z <= z1) Take(c.Y, ref low, ref high);
    }

    static void CrossZ(Vector3 p, Vector3 q, float z, float x0, float x1, ref float low, ref float high)
    {
        float d = q.Z - p.Z;
        if (MathF.Abs(d) < 1e-9f) return;
        float t = (z - p.Z) / d;
        if (t < 0 || t > 1) return;
        var c = Vector3.Lerp(p, q, t);
        if (c.X >= x0 && c.X <= x1) Take(c.Y, ref low, ref high);
    }

    void TakeLine(float x, float z, ref float low, ref float high)
    {
        if (!BoxLine(x, z, out var lo, out var hi, out _)) return;
        Take(lo, ref low, ref high);
        Take(hi, ref low, ref high);
    }

    static void Take(float y, ref float low, ref float high)
    {
        if (y < low) low = y;
        if (y > high) high = y;
    }

    void CapsuleSquare(float x0, float z0, float x1, float z1, ref float low, ref float high)
    {
        int samples = SampleCount();
        for (int i = 0; i < samples; i++)
        {
            var c = samples == 1 ? A : Vector3.Lerp(A, B, i / (float)(samples - 1));
            float nx = Math.Clamp(c.X, x0, x1), nz = Math.Clamp(c.Z, z0, z1);
            float d2 = (nx - c.X) * (nx - c.X) + (nz - c.Z) * (nz - c.Z);
            float r2 = Radius * Radius;
            if (d2 > r2) continue;
            float dy = MathF.Sqrt(r2 - d2);
            Take(c.Y - dy, ref low, ref high);
            Take(c.Y + dy, ref low, ref high);
        }
    }
}
