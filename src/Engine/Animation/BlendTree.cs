/*
 * Turns one or two float parameters into weighted clips, and lets those weights decide the tree's
 * length, pose and events. OneD and TwoD fill the child list, which nothing changes afterwards.
 * LengthAt, Sample and CollectEvents start from Weights, which refills one list per thread, so its
 * result holds only until the next Weights call on that thread. An empty tree has length 0, moves
 * nothing and raises no events.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Clips mixed by float parameters: 1D between neighbouring thresholds, 2D by inverse squared
/// distance to each child's position. Children share the normalized time.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly List<(Vector2 Position, Clip Clip)> children = new();
    // Children never call back into a tree, so one scratch list per thread is safe to iterate.
    [ThreadStatic] static List<(Clip Clip, float Weight)>? scratch;

    BlendTree(string parameterX, string? parameterY)
    {
        ParameterX = parameterX;
        ParameterY = parameterY;
    }

    public static BlendTree OneD(string parameter, params (float Threshold, Clip Clip)[] children)
    {
        var tree = new BlendTree(parameter, null);
        // OneDWeights scans for the first threshold not below the value, so children must be
        // stored in ascending order.
        foreach (var (threshold, clip) in children.OrderBy(c => c.Threshold))
            tree.children.Add((new Vector2(threshold, 0f), clip));
        return tree;
    }

    public static BlendTree TwoD(string parameterX, string parameterY, params (Vector2 Position, Clip Clip)[] children)
    {
        var tree = new BlendTree(parameterX, parameterY);
        tree.children.AddRange(children);
        return tree;
    }

    public string ParameterX { get; }
    /// <summary>Null for a 1D blend.</summary>
    public string? ParameterY { get; }
    public int ChildCount => children.Count;
    public Clip ChildAt(int i) => children[i].Clip;

    internal IEnumerable<string> Parameters => ParameterY is null ? new[] { ParameterX } : new[] { ParameterX, ParameterY };

    /// <summary>
    /// In a 1D tree this is the child with the lowest threshold, whatever order the caller passed.
    /// </summary>
    internal override float NominalLength => children.Count == 0 ? 0f : children[0].Clip.Length;
    internal override bool Loops => children.Count > 0 && children[0].Clip.Loop;

    internal override float LengthAt(IParameterSource parameters)
    {
        float length = 0f;
        foreach (var (clip, w) in Weights(parameters)) length += clip.Length * w;
        return length;
    }

    /// <summary>Children with a non-zero weight; the weights sum to 1.</summary>
    internal List<(Clip Clip, float Weight)> Weights(IParameterSource parameters)
    {
        var list = scratch ??= new List<(Clip, float)>();
        list.Clear();
        if (children.Count == 0) return list;
        if (ParameterY is null) OneDWeights(parameters.ReadFloat(ParameterX), list);
        else TwoDWeights(new Vector2(parameters.ReadFloat(ParameterX), parameters.ReadFloat(ParameterY)), list);
        return list;
    }

    void OneDWeights(float v, List<(Clip, float)> into)
    {
        // Values outside the thresholds hold the end child. Past both checks an ordinary number
        // lies strictly between first and last, so the scan below stops inside the list.
        if (v <= children[0].Position.X) { into.Add((children[0].Clip, 1f)); return; }
        if (v >= children[^1].Position.X) { into.Add((children[^1].Clip, 1f)); return; }
        int i = 1;
        while (children[i].Position.X < v) i++;
        var (a, b) = (children[i - 1], children[i]);
        float span = b.Position.X - a.Position.X;
        // With thresholds 0, 2 and 6, v = 3 gives t = 0.25 and weights 0.75 and 0.25. At v = 2, t
        // is 1 and only the child at 2 is added.
        float t = span <= 0f ? 1f : (v - a.Position.X) / span;
        if (t < 1f) into.Add((a.Clip, 1f - t));
        if (t > 0f) into.Add((b.Clip, t));
    }

    void TwoDWeights(Vector2 p, List<(Clip, float)> into)
    {
        float sum = 0f;
        foreach (var (pos, clip) in children)
        {
            float d2 = Vector2.DistanceSquared(p, pos);
            // On top of a child 1 / d2 would blow up, so that child takes the full weight and
            // those already added are dropped.
            if (d2 < 1e-10f) { into.Clear(); into.Add((clip, 1f)); return; }
            float w = 1f / d2;
            into.Add((clip, w));
            sum += w;
        }
        // Distances 1 and 2 give raw weights 1 and 0.25, which become 0.8 and 0.2.
        for (int i = 0; i < into.Count; i++) into[i] = (into[i].Item1, into[i].Item2 / sum);
    }

    internal override void CollectTargets(ICollection<(string Path, PoseProperty Property)> into)
    {
        foreach (var (_, clip) in children) clip.CollectTargets(into);
    }

    internal override void Sample(PoseBuffer pose, float normalizedTime, float weight, IParameterSource parameters)
    {
        // A running weighted mean: each child pulls the mix toward itself by its share so far.
        float sum = 0f;
        // Weights 0.5, 0.3 and 0.2 give shares 1, 0.375 and 0.2; the later pulls shrink the first
        // child's part to 0.625, then 0.5.
        foreach (var (clip, w) in Weights(parameters))
        {
            sum += w;
            clip.Sample(pose, normalizedTime, weight * (w / sum), parameters);
        }
    }

    internal override void CollectEvents(float fromNormalized, float toNormalized, bool includeStart, IParameterSource parameters, List<(float At, ClipEvent Event)> into)
    {
        int start = into.Count;
        foreach (var (clip, _) in Weights(parameters))
            clip.CollectEvents(fromNormalized, toNormalized, includeStart, parameters, into);
        if (into.Count - start > 1)
        {
            // Only the tail added here is sorted, as the list may already hold the caller's
            // entries. OrderBy is stable, so equal times stay in child order.
            var merged = into.GetRange(start, into.Count - start).OrderBy(e => e.At).ToList();
            into.RemoveRange(start, into.Count - start);
            into.AddRange(merged);
        }
    }
}
