/*
 * Stateless scalar and vector helpers for interpolation, angles in degrees and stepping toward a
 * target. Several return a plain result for degenerate input, such as near-zero vectors, where
 * dividing would give NaN or infinity. Clamp01 bounds the interpolation factors, and Repeat
 * underlies both DeltaAngle and curve looping. SmoothDamp keeps its state between steps in the
 * caller's velocity variable.
 */
using System.Numerics;

namespace Engine;

public static class MathX
{
    public static Vector3 Normalize(Vector3 v)
    {
        float len = v.Length();
        return len <= 1e-5f ? Vector3.Zero : v / len;
    }

    public static Vector2 Normalize(Vector2 v)
    {
        float len = v.Length();
        return len <= 1e-5f ? Vector2.Zero : v / len;
    }

    /// <summary>Unsigned angle in degrees; 0 when either vector is (nearly) zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        // Rounding can push the cosine just past 1, where Acos returns NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f)) * (180f / MathF.PI);
    }

    /// <summary>Positive when <paramref name="to"/> lies clockwise of <paramref name="from"/> about <paramref name="up"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 up)
    {
        if (from == Vector3.Zero || to == Vector3.Zero) return 0f;
        float angle = Angle(from, to);
        // In the left-handed frame cross(from, to) points along up for a clockwise turn.
        float sign = MathF.Sign(Vector3.Dot(up, Vector3.Cross(from, to)));
        // A sign of zero, as when up is perpendicular to the turn axis, leaves the angle positive.
        return sign < 0 ? -angle : angle;
    }

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Clamp01(t));

    /// <summary>
    /// Descending ranges work too: a = 10, b = 0, v = 5 gives -5 / -10 = 0.5.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float len = d.Length();
        return len <= maxDelta || len == 0f ? target : current + d / len * maxDelta;
    }

    /// <summary>
    /// Floor, unlike %, wraps negatives upward: Repeat(-30, 360) is -30 + 360 = 330. The clamp
    /// absorbs rounding at the ends; length must be positive.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Shortest difference between two angles, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        // From 350 to 10, -340 repeats to 20; from 10 to 350, 340 becomes -20 below.
        float d = Repeat(target - current, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }

    public static Vector3 ProjectOnPlane(Vector3 v, Vector3 normal)
    {
        float sq = normal.LengthSquared();
        if (sq < 1e-12f) return v;
        // Dividing by the squared length means normal need not be a unit vector.
        return v - normal * (Vector3.Dot(v, normal) / sq);
    }

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    /// <summary>Critically damped approach that never overshoots the target.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        // Rational approximation of e^-x, which stays between 0 and 1 for a positive x.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // True when the step reached past the target: above it while rising, otherwise at or below
        // it. Velocity is cleared so the next call does not carry on past it.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
