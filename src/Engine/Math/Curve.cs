/*
 * Samples a value over time from a list of keys held in time order. AddKey puts each key where
 * that order needs it, Evaluate walks the list to the two keys around a time and blends them, and
 * SmoothTangents derives the slopes that the blend uses. Evaluate relies on the order and does not
 * check it.
 */
namespace Engine;

public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>Keyframed cubic Hermite curve, clamped outside its keys unless it loops.</summary>
public sealed class Curve
{
    readonly List<CurveKey> keys = new();

    public Curve() { }
    public Curve(params CurveKey[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public bool Loop { get; set; }
    public IReadOnlyList<CurveKey> Keys => keys;
    public int Length => keys.Count;
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    public int AddKey(CurveKey key)
    {
        // Looks for the first strictly later key, so a key with an equal time lands after those
        // already there.
        int i = keys.FindIndex(k => k.Time > key.Time);
        if (i < 0) { keys.Add(key); return keys.Count - 1; }
        keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>
    /// Replaces in place without re-sorting, so the new Time must stay between those of its
    /// neighbours.
    /// </summary>
    public void SetKey(int index, CurveKey key) => keys[index] = key;

    /// <summary>Sets a key's tangents to the slope between its neighbours; weight 0 is full smoothing.</summary>
    public void SmoothTangents(int index, float weight)
    {
        if (index < 0 || index >= keys.Count) return;
        var k = keys[index];
        float slope;
        if (keys.Count < 2) slope = 0f;
        else if (index == 0) slope = Slope(keys[0], keys[1]);
        else if (index == keys.Count - 1) slope = Slope(keys[^2], keys[^1]);
        else slope = Slope(keys[index - 1], keys[index + 1]);
        slope *= 1f - MathX.Clamp01(weight);
        keys[index] = k with { InTangent = slope, OutTangent = slope };
    }

    static float Slope(CurveKey a, CurveKey b) => b.Time == a.Time ? 0f : (b.Value - a.Value) / (b.Time - a.Time);

    public float Evaluate(float t)
    {
        if (keys.Count == 0) return 0f;
        if (keys.Count == 1) return keys[0].Value;
        float start = keys[0].Time, end = keys[^1].Time;
        // Wraps over the span from first to last key: with keys at 1 and 3, t = 3.5 becomes 1.5,
        // and t = 3 becomes 1, which gives the first key's value.
        if (Loop && end > start) t = start + MathX.Repeat(t - start, end - start);
        if (t <= start) return keys[0].Value;
        if (t >= end) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        float s = (t - a.Time) / dt;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
        // Tangents are value per unit of time, so dt scales them to the 0..1 range of s.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
