/*
 * Stores keyed tracks and timed events, and plays them back by normalized time, where 1 is one
 * full length. The building calls change the clip in place and return it for chaining; they look
 * tracks up by path, so a later call for the same path edits the existing track. Sample converts
 * to seconds, wraps or holds through ClipTime, and SampleAt then blends each track into the pose
 * slot found for its path. CollectEvents works on unwrapped time instead, because it must count
 * every cycle an interval covers.
 */
using System.Numerics;

namespace Engine;

/// <summary>What a keyframe channel drives on a transform.</summary>
public enum ClipChannel
{
    /// <summary>
    /// The order is relied on: Channel takes the axis from the value modulo 3 and treats ScaleX and
    /// above as scale. ScaleY is 4, so it becomes axis 1 of the scale track.
    /// </summary>
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
}

/// <summary>A call made when playback crosses <see cref="Time"/>.</summary>
public sealed record ClipEvent(float Time, string Operation, object? Arg = null);

public readonly record struct RotationKey(float Time, Quaternion Value);

/// <summary>
/// Keyframed local position, rotation and scale of a transform and of descendants named by path
/// ("" is the animated object itself), plus events. Built in code by the scene builders.
/// </summary>
public sealed class Clip : Motion
{
    readonly List<VectorTrack> vectorTracks = new();
    readonly List<RotationTrack> rotationTracks = new();
    readonly List<ClipEvent> events = new();

    public Clip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public static Clip Build(string name, double length, bool loop = false) => new(name, (float)length, loop);

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; set; }

    /// <summary>Events sorted by time; equal times keep the order they were added in.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    internal IReadOnlyList<VectorTrack> VectorTracks => vectorTracks;
    internal IReadOnlyList<RotationTrack> RotationTracks => rotationTracks;

    internal override float NominalLength => Length;
    internal override bool Loops => Loop;

    /// <summary>Local position keys, interpolated linearly.</summary>
    public Clip Position(string path, params (double Time, Vector3 Value)[] keys) => Vectors(path, isScale: false, keys);

    /// <summary>Local scale keys, interpolated linearly.</summary>
    public Clip Scale(string path, params (double Time, Vector3 Value)[] keys) => Vectors(path, isScale: true, keys);

    /// <summary>Local rotation keys, slerped between neighbours.</summary>
    public Clip Rotation(string path, params (double Time, Quaternion Value)[] keys)
    {
        // Further calls for a path add to its keys, whereas Position and Scale replace the curves
        // already there.
        var track = rotationTracks.Find(t => t.Path == path);
        if (track is null) rotationTracks.Add(track = new RotationTrack(path));
        foreach (var (time, value) in keys) track.Add(new RotationKey((float)time, Quaternion.Normalize(value)));
        return this;
    }

    /// <summary>One channel driven by an arbitrary curve (eased keys, tangents of your own).</summary>
    public Clip Channel(string path, ClipChannel channel, Curve curve)
    {
        bool isScale = channel >= ClipChannel.ScaleX;
        int axis = (int)channel % 3;
        // Replaces a single axis; an axis that never gets a curve stays null and is left alone
        // when sampling.
        TrackFor(path, isScale).Curves[axis] = curve;
        return this;
    }

    public Clip Event(double time, string operation, object? arg = null)
    {
        var e = new ClipEvent((float)time, operation, arg);
        int i = events.FindIndex(x => x.Time > e.Time);
        if (i < 0) events.Add(e); else events.Insert(i, e);
        return this;
    }

    Clip Vectors(string path, bool isScale, (double Time, Vector3 Value)[] keys)
    {
        // The slopes are taken between neighbours, so keys must be in time order. The caller's
        // array is not reordered.
        var sorted = keys.OrderBy(k => k.Time).ToArray();
        var track = TrackFor(path, isScale);
        for (int axis = 0; axis < 3; axis++)
            track.Curves[axis] = LinearCurve(sorted, axis);
        return this;
    }

    VectorTrack TrackFor(string path, bool isScale)
    {
        var track = vectorTracks.Find(t => t.Path == path && t.IsScale == isScale);
        if (track is null) vectorTracks.Add(track = new VectorTrack(path, isScale));
        return track;
    }

    static Curve LinearCurve((double Time, Vector3 Value)[] keys, int axis)
    {
        static float Get(Vector3 v, int a) => a == 0 ? v.X : a == 1 ? v.Y : v.Z;
        var curve = new Curve();
        for (int i = 0; i < keys.Length; i++)
        {
            float t = (float)keys[i].Time, v = Get(keys[i].Value, axis);
            // Both ends of a segment get the slope of the straight line between them: value 1 at 0
            // s and 3 at 0.5 s give 4 on each side. The outer sides of the first and last key get
            // 0.
            float inSlope = i > 0 ? Slope(keys[i - 1], keys[i], axis) : 0f;
            float outSlope = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1], axis) : 0f;
            curve.AddKey(new CurveKey(t, v, inSlope, outSlope));
        }
        return curve;

        static float Slope((double Time, Vector3 Value) a, (double Time, Vector3 Value) b, int axis)
        {
            float dt = (float)(b.Time - a.Time);
            // Two keys at the same time would divide by zero, so their slope is 0.
            return dt <= 0f ? 0f : (Get(b.Value, axis) - Get(a.Value, axis)) / dt;
        }
    }

    internal override void CollectTargets(ICollection<(string Path, PoseProperty Property)> into)
    {
        // These pairs must match the ones SampleAt looks up, or the layout has no slot for the
        // track and it is skipped.
        foreach (var t in vectorTracks) into.Add((t.Path, t.IsScale ? PoseProperty.Scale : PoseProperty.Position));
        foreach (var t in rotationTracks) into.Add((t.Path, PoseProperty.Rotation));
    }

    internal override void Sample(PoseBuffer pose, float normalizedTime, float weight, IParameterSource parameters)
    {
        SampleAt(pose, ClipTime(normalizedTime * Length), weight);
    }

    internal override void CollectEvents(float fromNormalized, float toNormalized, bool includeStart, IParameterSource parameters, List<(float At, ClipEvent Event)> into)
    {
        // Times are divided by Length below, so a clip without length raises no events.
        if (events.Count == 0 || Length <= 0f) return;
        float from = fromNormalized * Length, to = toNormalized * Length;
        if (!Loop)
        {
            foreach (var e in events)
                if (Crossed(e.Time, from, to, includeStart)) into.Add((e.Time / Length, e));
            return;
        }
        // Every loop the interval touches, in order, so a long frame fires a cycle's events once per cycle.
        int firstLoop = (int)MathF.Floor(from / Length);
        int lastLoop = (int)MathF.Floor(to / Length);
        // Starts one cycle early because an event at the very end of a cycle falls on the start of
        // the next. With length 2 and an event at 0.5, the interval 1.5 to 5 covers cycles 0 to 2
        // and reports 2.5 and 4.5 s, as normalized 1.25 and 2.25.
        for (int k = Math.Max(0, firstLoop - 1); k <= lastLoop; k++)
            foreach (var e in events)
            {
                float at = k * Length + e.Time;
                if (Crossed(at, from, to, includeStart)) into.Add((at / Length, e));
            }
    }

    /// <summary>
    /// The start is excluded by default so that back-to-back intervals do not report an event on
    /// their shared boundary twice; includeStart admits one lying exactly on the start.
    /// </summary>
    static bool Crossed(float at, float from, float to, bool includeStart) =>
        (at > from || (includeStart && at == from)) && at <= to;

    /// <summary>Samples at a clip time; curves hold their first/last key outside the keys.</summary>
    internal void SampleAt(PoseBuffer pose, float time, float weight)
    {
        foreach (var t in vectorTracks)
        {
            int slot = pose.Slot(t.Path, t.IsScale ? PoseProperty.Scale : PoseProperty.Position);
            if (slot < 0) continue;
            // A null curve yields a null value, and BlendVector then keeps that axis as it was.
            var c = t.Curves;
            pose.BlendVector(slot,
                c[0]?.Evaluate(time), c[1]?.Evaluate(time), c[2]?.Evaluate(time), weight);
        }
        foreach (var t in rotationTracks)
        {
            int slot = pose.Slot(t.Path, PoseProperty.Rotation);
            // Evaluate reads the first key unconditionally, so a track without keys must not reach
            // it.
            if (slot >= 0 && t.Keys.Count > 0) pose.BlendRotation(slot, t.Evaluate(time), weight);
        }
    }

    /// <summary>Clip time for a state time: wraps when looping, holds the end otherwise.</summary>
    internal float ClipTime(float stateTime)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return MathF.Min(stateTime, Length);
        // With length 2, state time 5 gives 1 and state time 4 gives 2, while state time 0 stays
        // 0.
        float t = MathX.Repeat(stateTime, Length);
        // Land exactly on the end at whole loops so the closing pose is the last key, not the first.
        return t == 0f && stateTime > 0f ? Length : t;
    }

    public override string ToString() => $"Clip {Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";

    internal sealed class VectorTrack(string path, bool isScale)
    {
        public string Path { get; } = path;
        public bool IsScale { get; } = isScale;
        public Curve?[] Curves { get; } = new Curve?[3];
    }

    internal sealed class RotationTrack(string path)
    {
        readonly List<RotationKey> keys = new();

        public string Path { get; } = path;
        public IReadOnlyList<RotationKey> Keys => keys;

        public void Add(RotationKey k)
        {
            // Keeps keys in ascending time, which Evaluate relies on; a key at an existing time
            // goes after the earlier one.
            int i = keys.FindIndex(x => x.Time > k.Time);
            if (i < 0) keys.Add(k); else keys.Insert(i, k);
        }

        public Quaternion Evaluate(float time)
        {
            if (time <= keys[0].Time) return keys[0].Value;
            if (time >= keys[^1].Time) return keys[^1].Value;
            // The checks above leave a time strictly between the first and last key. With keys at
            // 0, 1 and 3, time 1.5 picks 1 and 3 and slerps by 0.25. Two keys at one time act as a
            // cut: the first ends one segment and the second starts the next.
            int i = 1;
            while (keys[i].Time < time) i++;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            return span <= 0f ? b.Value : Rot.Slerp(a.Value, b.Value, (time - a.Time) / span);
        }
    }
}
