using System.Numerics;

namespace Engine;

/// <summary>What a state plays: a <see cref="Clip"/> or a <see cref="BlendTree"/>.</summary>
public abstract class Motion
{
    internal abstract float NominalLength { get; }
    internal abstract bool Loops { get; }

    /// <summary>Length in seconds at the current parameters (a blend averages its children).</summary>
    internal virtual float LengthAt(IParameterSource parameters) => NominalLength;

    internal abstract void CollectTargets(ICollection<(string Path, PoseProperty Property)> into);
    internal abstract void Sample(PoseBuffer pose, float normalizedTime, float weight, IParameterSource parameters);

    /// <summary>Events crossed between two normalized times, as (normalized time, event).</summary>
    internal abstract void CollectEvents(float fromNormalized, float toNormalized, bool includeStart, IParameterSource parameters, List<(float At, ClipEvent Event)> into);
}

internal interface IParameterSource
{
    float ReadFloat(string name);
}

internal enum PoseProperty { Position, Rotation, Scale }

/// <summary>The (path, property) pairs an animator's controller keys, resolved to transforms.</summary>
internal sealed class PoseLayout
{
    readonly Dictionary<(string, PoseProperty), int> index = new();
    readonly List<(string Path, PoseProperty Property)> slots = new();
    Transform?[] targets = Array.Empty<Transform?>();
    Transform? root;
    int resolvedVersion = -1;

    public PoseLayout(IEnumerable<(string Path, PoseProperty Property)> keys)
    {
        foreach (var k in keys)
        {
            if (index.ContainsKey(k)) continue;
            index[k] = slots.Count;
            slots.Add(k);
        }
        targets = new Transform?[slots.Count];
    }

    public int Count => slots.Count;
    public PoseProperty PropertyOf(int slot) => slots[slot].Property;
    public Transform? TargetOf(int slot) => targets[slot];

    /// <summary>A slot whose path resolved, or -1.</summary>
    public int Slot(string path, PoseProperty p) => index.TryGetValue((path, p), out var i) && targets[i] is not null ? i : -1;

    /// <summary>Resolves the paths again when the hierarchy may have changed since the last pass.</summary>
    public void Resolve(Transform animated, int sceneVersion)
    {
        if (ReferenceEquals(root, animated) && resolvedVersion == sceneVersion) return;
        root = animated;
        resolvedVersion = sceneVersion;
        for (int i = 0; i < slots.Count; i++)
        {
            var t = slots[i].Path.Length == 0 ? animated : animated.Find(slots[i].Path);
            targets[i] = t.IsSet() ? t : null;
        }
    }
}

/// <summary>
/// A working pose. Samples blend into a slot by weight; a slot's first touch in a pass starts from
/// the buffer below (the lower layers) or else the transform's current value, so what nothing keys
/// is never written.
/// </summary>
internal sealed class PoseBuffer
{
    readonly PoseLayout layout;
    readonly PoseBuffer? below;
    readonly Vector3[] vectors;
    readonly Quaternion[] rotations;
    readonly bool[] touched;

    public PoseBuffer(PoseLayout layout, PoseBuffer? below = null)
    {
        this.layout = layout;
        this.below = below;
        vectors = new Vector3[layout.Count];
        rotations = new Quaternion[layout.Count];
        touched = new bool[layout.Count];
    }

    public int Slot(string path, PoseProperty p) => layout.Slot(path, p);

    public void Clear() => Array.Clear(touched);

    void EnsureStart(int slot)
    {
        if (touched[slot]) return;
        touched[slot] = true;
        if (below is not null && below.touched[slot])
        {
            vectors[slot] = below.vectors[slot];
            rotations[slot] = below.rotations[slot];
            return;
        }
        var t = layout.TargetOf(slot)!;
        switch (layout.PropertyOf(slot))
        {
            case PoseProperty.Position: vectors[slot] = t.LocalPosition; break;
            case PoseProperty.Scale: vectors[slot] = t.LocalScale; break;
            default: rotations[slot] = t.LocalRotation; break;
        }
    }

    public void BlendVector(int slot, float? x, float? y, float? z, float weight)
    {
        EnsureStart(slot);
        var v = vectors[slot];
        if (x is { } vx) v.X += (vx - v.X) * weight;
        if (y is { } vy) v.Y += (vy - v.Y) * weight;
        if (z is { } vz) v.Z += (vz - v.Z) * weight;
        vectors[slot] = v;
    }

    public void BlendRotation(int slot, Quaternion q, float weight)
    {
        EnsureStart(slot);
        rotations[slot] = weight >= 1f ? q : Rot.Slerp(rotations[slot], q, weight);
    }

    /// <summary>Lays a layer's result over this buffer by the layer's weight.</summary>
    public void Overlay(PoseBuffer layer, float weight)
    {
        for (int i = 0; i < touched.Length; i++)
        {
            if (!layer.touched[i]) continue;
            EnsureStart(i);
            if (layout.PropertyOf(i) == PoseProperty.Rotation)
                rotations[i] = weight >= 1f ? layer.rotations[i] : Rot.Slerp(rotations[i], layer.rotations[i], weight);
            else
                vectors[i] = Vector3.Lerp(vectors[i], layer.vectors[i], MathX.Clamp01(weight));
        }
    }

    public void Write()
    {
        for (int i = 0; i < touched.Length; i++)
        {
            if (!touched[i]) continue;
            var t = layout.TargetOf(i);
            if (!t.IsSet()) continue;
            switch (layout.PropertyOf(i))
            {
                case PoseProperty.Position: t!.LocalPosition = vectors[i]; break;
                case PoseProperty.Scale: t!.LocalScale = vectors[i]; break;
                default: t!.LocalRotation = rotations[i]; break;
            }
        }
    }
}
