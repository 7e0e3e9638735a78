/*
 * Answers distance, overlap, containment and ray queries on world shapes that are either a
 * capsule, held as a core segment with a radius, or an oriented box. Capsule work reduces to
 * closest points on segments, with the radius subtracted afterwards; most box work first moves
 * into the box's own frame, where it spans -h to h, and rotates the resulting normal back to world
 * space. The character controller drives its sweeps and overlap pushes through Separation, which
 * picks the capsule or box routine by the other shape's kind. Nothing is stored between calls, so
 * order does not matter, but rays must have unit directions.
 */
using System.Numerics;

namespace Engine;

/// <summary>Exact tests between rays, points, capsules (spheres included) and oriented boxes.</summary>
internal static class Geometry
{
    /// <summary>
    /// Compared with lengths in some places and with squared lengths in others: in
    /// ClosestSegmentSegment a segment under about 0.001 long counts as a point, while elsewhere
    /// the limit is a plain 0.000001.
    /// </summary>
    const float Eps = 1e-6f;

    /// <summary>How far outside a surface a point still counts as on it.</summary>
    public const float SurfaceTolerance = 1e-5f;

    static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>
    /// Projects p onto the line and clamps to the ends. With a = (0,0,0), b = (4,0,0) and p =
    /// (6,1,0) the ratio is 24 / 16 = 1.5, clamped to 1, so the result is b.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A sphere is a capsule whose two ends coincide, so this case is normal; it also avoids
        // dividing by zero.
        if (len2 < 1e-12f) return a;
        return a + ab * Clamp01(Vector3.Dot(p - a, ab) / len2);
    }

    /// <summary>
    /// Finds s on the first segment and t on the second, solving for s first and deriving t from
    /// it. For (0,0,0)-(4,0,0) against (3,1,0)-(3,5,0), s is 0.75 and t comes out as -0.25, so t is
    /// clamped to 0 and s solved again, giving (3,0,0) and (3,1,0).
    /// </summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        // Point-like segments are sorted out first because the later formulas divide by a and e,
        // the squared lengths.
        if (a <= Eps && e <= Eps) { s = 0f; t = 0f; }
        else if (a <= Eps) { s = 0f; t = Clamp01(f / e); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0f; s = Clamp01(-c / a); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // The denominator equals a * e times the squared sine of the angle between the
                // segments, so scaling the limit by a * e makes the parallel test independent of
                // length. For parallel segments s may start anywhere; 0 is taken and the steps
                // below correct it.
                s = denom > Eps * a * e ? Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // Once t is pinned to an end of the second segment, the earlier s no longer
                // belongs to it, so s is solved again as the point nearest to that end.
                if (t < 0f) { t = 0f; s = Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    static float PointBoxSq(Vector3 p, Vector3 h)
    {
        var q = Vector3.Clamp(p, -h, h);
        return Vector3.DistanceSquared(p, q);
    }

    /// <summary>
    /// Squared distance from segment a..b to the box [−h, h] (box-local coordinates) and the
    /// segment parameter where it is reached. The squared distance is a convex piecewise
    /// quadratic in t, so each piece between slab crossings is minimised exactly.
    /// </summary>
    public static float SegmentBoxLocal(Vector3 a, Vector3 b, Vector3 h, out float tBest)
    {
        var d = b - a;
        // Eight slots are exactly enough: the two ends plus at most two slab crossings on each of
        // three axes.
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            float di = d[i];
            // A segment parallel to this slab never crosses its planes, and dividing by di would
            // blow up.
            if (MathF.Abs(di) < 1e-12f) continue;
            float t0 = (-h[i] - a[i]) / di, t1 = (h[i] - a[i]) / di;
            if (t0 > 0f && t0 < 1f) ts[n++] = t0;
            if (t1 > 0f && t1 < 1f) ts[n++] = t1;
        }
        // Insertion sort; the pieces below are only valid between neighbouring crossings in rising
        // order.
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }

        float best = float.PositiveInfinity;
        tBest = 0f;
        for (int k = 0; k + 1 < n; k++)
        {
            float lo = ts[k], hi = ts[k + 1];
            // No crossing lies inside a piece, so its midpoint tells for the whole piece which
            // axes are outside the box and on which side.
            float mid = (lo + hi) * 0.5f;
            float qa = 0f, qb = 0f;
            for (int i = 0; i < 3; i++)
            {
                float x = a[i] + d[i] * mid;
                float c;
                if (x < -h[i]) c = a[i] + h[i];
                else if (x > h[i]) c = a[i] - h[i];
                else continue;
                // Each outside axis adds (c + d * t) squared, collected as qa * t² + qb * t. The
                // constant term is dropped because it does not move the minimum.
                qa += d[i] * d[i];
                qb += 2f * c * d[i];
            }
            // With qa near zero the distance is constant over the piece, as when it runs inside
            // the box or parallel to a face, so its start will do. From (-3,2,0) to (3,2,0) with h
            // = (1,1,1), the first piece ends at its minimum t = 1/3 with squared distance 1; the
            // middle piece only ties, and ties keep the earlier t.
            float t = qa > 1e-12f ? Math.Clamp(-qb / (2f * qa), lo, hi) : lo;
            float v = PointBoxSq(a + d * t, h);
            if (v < best) { best = v; tBest = t; }
        }
        float end = PointBoxSq(b, h);
        if (end < best) { best = end; tBest = 1f; }
        return best;
    }

    /// <summary>
    /// Signed separation of a capsule from any shape (negative: penetration depth) and the
    /// unit normal pointing from <paramref name="other"/> towards the capsule.
    /// </summary>
    public static float Separation(in WorldShape capsule, in WorldShape other, out Vector3 normal)
    {
        // The first argument must be a capsule, since its A, B and Radius are read without
        // checking its kind.
        if (other.Kind == ShapeKind.Capsule)
        {
            ClosestSegmentSegment(capsule.A, capsule.B, other.A, other.B, out var ca, out var cb);
            var diff = ca - cb;
            float d = diff.Length();
            if (d > Eps) normal = diff / d;
            else
            {
                // Cores cross: push sideways, away from the other's centre when possible.
                var away = capsule.Center - other.Center;
                away.Y = 0f;
                normal = away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : Vector3.UnitX;
            }
            return d - capsule.Radius - other.Radius;
        }
        return CapsuleBox(capsule, other, out normal);
    }

    /// <summary>
    /// Measures from the core segment while that lies outside the box, then subtracts the radius.
    /// Once the core touches the box there is no gap direction left, so the second half searches
    /// the six faces for the shortest way out.
    /// </summary>
    static float CapsuleBox(in WorldShape cap, in WorldShape box, out Vector3 normal)
    {
        var la = box.ToLocal(cap.A);
        var lb = box.ToLocal(cap.B);
        var h = box.Half;
        float sq = SegmentBoxLocal(la, lb, h, out float t);
        Vector3 nl;
        if (sq > 1e-12f)
        {
            var p = Vector3.Lerp(la, lb, t);
            var q = Vector3.Clamp(p, -h, h);
            float d = MathF.Sqrt(sq);
            nl = (p - q) / d;
            normal = box.ToWorldDir(nl);
            return d - cap.Radius;
        }
        // The core segment touches the box: take the least push along a face axis.
        float best = float.PositiveInfinity;
        nl = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            float lo = MathF.Min(la[i], lb[i]) - cap.Radius;
            float hi = MathF.Max(la[i], lb[i]) + cap.Radius;
            // The first value is the push along +axis that brings the capsule's lowest extent to
            // the upper face, the second the push the other way. A sphere of radius 0.5 at x = 0.8
            // in a box with half size 1 spans 0.3 to 1.3, so the pushes are 0.7 and 2.3; +X wins
            // with a separation of -0.7.
            float up = h[i] - lo, down = hi + h[i];
            if (up < best) { best = up; nl = Axis(i); }
            if (down < best) { best = down; nl = -Axis(i); }
        }
        normal = box.ToWorldDir(nl);
        return -best;
    }

    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>Whether two shapes meet; touching counts.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Overlaps(b.Bounds)) return false;
        if (a.Kind == ShapeKind.Capsule) return Separation(a, b, out _) <= SurfaceTolerance;
        // The arguments are swapped because Separation needs the capsule first; the flipped normal
        // is discarded, so the answer is unaffected.
        if (b.Kind == ShapeKind.Capsule) return Separation(b, a, out _) <= SurfaceTolerance;
        return BoxesOverlap(a, b);
    }

    /// <summary>Separating-axis test between two oriented boxes (15 axes).</summary>
    static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> ua = stackalloc Vector3[3];
        Span<Vector3> ub = stackalloc Vector3[3];
        for (int i = 0; i < 3; i++)
        {
            ua[i] = a.ToWorldDir(Axis(i));
            ub[i] = b.ToWorldDir(Axis(i));
        }
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(ua[i], ub[j]);
                // When two edges are nearly parallel their cross product is close to zero and both
                // sides of the edge tests shrink to rounding noise. The small addition keeps that
                // noise from passing as a gap.
                ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + 1e-6f;
            }
        var tw = b.Center - a.Center;
        // The offset between centres is expressed along a's axes, the frame that all the tests
        // below work in.
        var t = new Vector3(Vector3.Dot(tw, ua[0]), Vector3.Dot(tw, ua[1]), Vector3.Dot(tw, ua[2]));
        var ea = a.Half;
        var eb = b.Half;
        const float tol = SurfaceTolerance;

        // Face axes of a: the boxes are apart if the centre distance exceeds both projected half
        // sizes. Two aligned boxes of half size 1 with centres 2.5 apart on X have 2.5 > 2 and are
        // separate.
        for (int i = 0; i < 3; i++)
        {
            float ra = ea[i];
            float rb = eb.X * ar[i * 3] + eb.Y * ar[i * 3 + 1] + eb.Z * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ra + rb + tol) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ea.X * ar[j] + ea.Y * ar[3 + j] + ea.Z * ar[6 + j];
            float rb = eb[j];
            if (MathF.Abs(t.X * r[j] + t.Y * r[3 + j] + t.Z * r[6 + j]) > ra + rb + tol) return false;
        }
        // Edge axes, each an axis of a crossed with one of b: three lines for a's X, three for Y,
        // three for Z, each running through b's X, Y, Z. The cross products are not normalised;
        // distance and extents scale by the same length, so the comparison still holds.
        if (MathF.Abs(t.Z * r[3] - t.Y * r[6]) > ea.Y * ar[6] + ea.Z * ar[3] + eb.Y * ar[2] + eb.Z * ar[1] + tol) return false;
        if (MathF.Abs(t.Z * r[4] - t.Y * r[7]) > ea.Y * ar[7] + ea.Z * ar[4] + eb.X * ar[2] + eb.Z * ar[0] + tol) return false;
        if (MathF.Abs(t.Z * r[5] - t.Y * r[8]) > ea.Y * ar[8] + ea.Z * ar[5] + eb.X * ar[1] + eb.Y * ar[0] + tol) return false;
        if (MathF.Abs(t.X * r[6] - t.Z * r[0]) > ea.X * ar[6] + ea.Z * ar[0] + eb.Y * ar[5] + eb.Z * ar[4] + tol) return false;
        if (MathF.Abs(t.X * r[7] - t.Z * r[1]) > ea.X * ar[7] + ea.Z * ar[1] + eb.X * ar[5] + eb.Z * ar[3] + tol) return false;
        if (MathF.Abs(t.X * r[8] - t.Z * r[2]) > ea.X * ar[8] + ea.Z * ar[2] + eb.X * ar[4] + eb.Y * ar[3] + tol) return false;
        if (MathF.Abs(t.Y * r[0] - t.X * r[3]) > ea.X * ar[3] + ea.Y * ar[0] + eb.Y * ar[8] + eb.Z * ar[7] + tol) return false;
        if (MathF.Abs(t.Y * r[1] - t.X * r[4]) > ea.X * ar[4] + ea.Y * ar[1] + eb.X * ar[8] + eb.Z * ar[6] + tol) return false;
        if (MathF.Abs(t.Y * r[2] - t.X * r[5]) > ea.X * ar[5] + ea.Y * ar[2] + eb.X * ar[7] + eb.Y * ar[6] + tol) return false;
        return true;
    }

    /// <summary>Whether a point lies inside the shape or on its surface.</summary>
    public static bool Contains(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Capsule)
        {
            float r = s.Radius + SurfaceTolerance;
            return Vector3.DistanceSquared(p, ClosestOnSegment(p, s.A, s.B)) <= r * r;
        }
        var l = s.ToLocal(p);
        var h = s.Half + new Vector3(SurfaceTolerance);
        return MathF.Abs(l.X) <= h.X && MathF.Abs(l.Y) <= h.Y && MathF.Abs(l.Z) <= h.Z;
    }

    /// <summary>Signed distance from a point to the shape's surface and the outward normal there.</summary>
    public static float PointSeparation(in WorldShape s, Vector3 p, out Vector3 normal)
    {
        if (s.Kind == ShapeKind.Capsule)
        {
            var c = ClosestOnSegment(p, s.A, s.B);
            var diff = p - c;
            float d = diff.Length();
            // A point on the core has no outward direction, so up stands in and the division by
            // zero is avoided.
            normal = d > Eps ? diff / d : Vector3.UnitY;
            return d - s.Radius;
        }
        var l = s.ToLocal(p);
        var h = s.Half;
        var q = Vector3.Clamp(l, -h, h);
        var off = l - q;
        float dist = off.Length();
        if (dist > Eps)
        {
            normal = s.ToWorldDir(off / dist);
            return dist;
        }
        // The point is inside, so the nearest face decides. With h = (1,2,1) and l = (0.2,-1.7,0)
        // the depths are 0.8, 0.3 and 1, which gives -Y and a result of -0.3; equal depths keep
        // the earlier axis.
        float best = float.PositiveInfinity;
        var nl = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            float depth = h[i] - MathF.Abs(l[i]);
            if (depth < best) { best = depth; nl = l[i] >= 0f ? Axis(i) : -Axis(i); }
        }
        normal = s.ToWorldDir(nl);
        return -best;
    }

    /// <summary>Closest point of the shape to <paramref name="p"/> (p itself when inside).</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.Kind == ShapeKind.Capsule)
        {
            var c = ClosestOnSegment(p, s.A, s.B);
            var diff = p - c;
            float d = diff.Length();
            return d <= s.Radius ? p : c + diff / d * s.Radius;
        }
        var l = s.ToLocal(p);
        var q = Vector3.Clamp(l, -s.Half, s.Half);
        // ToWorldDir only rotates, so the centre must be added. For an inside point the clamp
        // changes nothing and p comes back, up to rounding.
        return s.Center + s.ToWorldDir(q);
    }

    /// <summary>Entry point of a ray (unit direction) whose origin lies outside the shape.</summary>
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal) =>
        s.Kind == ShapeKind.Capsule ? RayCapsule(s.A, s.B, s.Radius, o, d, out t, out normal) : RayBox(s, o, d, out t, out normal);

    /// <summary>
    /// Solves t² + 2bt + cc = 0, which has no leading factor only because d is a unit vector. A
    /// centre 5 ahead with radius 1 gives b = -5, cc = 24 and t = 4; an origin inside the sphere
    /// gives 0.
    /// </summary>
    static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = Vector3.Dot(m, m) - r * r;
        t = 0f;
        if (cc > 0f && b > 0f) return false;
        float disc = b * b - cc;
        if (disc < 0f) return false;
        t = MathF.Max(0f, -b - MathF.Sqrt(disc));
        return true;
    }

    /// <summary>
    /// Takes the earliest hit among the side and the two end spheres. Starting t at infinity lets
    /// the first hit win, and a miss leaves it there, so t only means something when the result is
    /// true.
    /// </summary>
    static bool RayCapsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = Vector3.Zero;
        bool hit = false;
        var ab = b - a;
        float len = ab.Length();
        if (len > Eps)
        {
            // The side: an infinite cylinder, kept where the hit projects inside the segment.
            var axis = ab / len;
            var m = o - a;
            // Removing the part along the axis turns the cylinder into a circle in the plane
            // across it. If nothing of the direction remains, the ray runs along the axis and only
            // the end spheres can be hit.
            var dp = d - axis * Vector3.Dot(d, axis);
            var mp = m - axis * Vector3.Dot(m, axis);
            float qa = Vector3.Dot(dp, dp), qb = 2f * Vector3.Dot(mp, dp), qc = Vector3.Dot(mp, mp) - r * r;
            if (qa > 1e-12f)
            {
                float disc = qb * qb - 4f * qa * qc;
                if (disc >= 0f)
                {
                    float tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                    if (tc >= 0f)
                    {
                        float s = Vector3.Dot(m + d * tc, axis);
                        if (s >= 0f && s <= len)
                        {
                            t = tc;
                            normal = MathX.Normalize(o + d * tc - (a + axis * s));
                            hit = true;
                        }
                    }
                }
            }
        }
        if (RaySphere(a, r, o, d, out float ta) && ta < t)
        {
            t = ta;
            normal = MathX.Normalize(o + d * ta - a);
            hit = true;
        }
        // Without a core length both ends are the same sphere, which has already been tested.
        if (len > Eps && RaySphere(b, r, o, d, out float tb) && tb < t)
        {
            t = tb;
            normal = MathX.Normalize(o + d * tb - b);
            hit = true;
        }
        return hit;
    }

    /// <summary>
    /// Intersects the ray's intervals between each pair of opposite faces, keeping the latest entry
    /// and the earliest exit. From local (-3,0.5,0) along +X with half size 1, X gives 2 to 4 and
    /// the other axes set no limit, so t is 2 and the normal -X.
    /// </summary>
    static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        var lo = s.ToLocal(o);
        // The direction is rotated but not shifted by the centre; its length is unchanged, so t is
        // a world distance.
        var ld = Vector3.Transform(d, Quaternion.Conjugate(s.Rotation));
        var h = s.Half;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        var nl = Vector3.Zero;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(ld[i]) < 1e-12f)
            {
                if (MathF.Abs(lo[i]) > h[i]) { t = 0f; normal = Vector3.Zero; return false; }
                continue;
            }
            float inv = 1f / ld[i];
            float t1 = (-h[i] - lo[i]) * inv, t2 = (h[i] - lo[i]) * inv;
            // Entering through the face that faces the ray.
            var face = ld[i] > 0f ? -Axis(i) : Axis(i);
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tmin) { tmin = t1; nl = face; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) { t = 0f; normal = Vector3.Zero; return false; }
        }
        // The whole box lies behind the origin. When only the entry lies behind, the origin is
        // inside and t becomes 0 below.
        if (tmax < 0f) { t = 0f; normal = Vector3.Zero; return false; }
        t = MathF.Max(0f, tmin);
        normal = s.ToWorldDir(nl);
        return true;
    }
}
