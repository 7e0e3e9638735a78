namespace Engine;

/// <summary>What an activation track leaves its object as once playback ends or stops.</summary>
public enum PostPlayback { LeaveAsIs, Active, Inactive, Revert }

/// <summary>A cut-scene: a duration and tracks evaluated at the playback time. Built in code.</summary>
public sealed class Sequence
{
    readonly List<SequenceTrack> tracks = new();
    ShotTrack? shots;
    EventTrack? events;

    public Sequence(string name, double duration)
    {
        Name = name;
        Duration = double.IsNaN(duration) ? 0.0 : Math.Max(0.0, duration);
    }

    public string Name { get; }
    public double Duration { get; }
    public IReadOnlyList<SequenceTrack> Tracks => tracks;

    public T AddTrack<T>(T track) where T : SequenceTrack
    {
        tracks.Add(track);
        return track;
    }

    /// <summary>The object is active during the spans [start, end) and inactive outside them while playing.</summary>
    public Sequence Activate(GameObject target, PostPlayback post, params (double Start, double End)[] spans)
    {
        var t = AddTrack(new ActivationTrack(target, post));
        foreach (var (start, end) in spans) t.AddSpan(start, end);
        return this;
    }

    /// <summary>The actor and its named descendants are posed by the clip at the sequence time.</summary>
    public Sequence Animate(Transform actor, Clip clip)
    {
        AddTrack(new TransformTrack(actor, clip));
        return this;
    }

    /// <summary>A shot on the sequence's shot track: the virtual camera object is active for the span.</summary>
    public Sequence Shot(GameObject virtualCamera, double start, double end, float? blendSeconds = null)
    {
        shots ??= AddTrack(new ShotTrack());
        shots.AddShot(virtualCamera, start, end, blendSeconds);
        return this;
    }

    /// <summary>A placed call on the sequence's event track.</summary>
    public Sequence Event(double time, Component target, string operation, object? arg = null)
    {
        events ??= AddTrack(new EventTrack());
        events.Add(time, new Binding(target, operation, arg));
        return this;
    }
}

public abstract class SequenceTrack
{
    /// <summary>Called when playback starts; the returned state comes back to <see cref="End"/>.</summary>
    internal virtual object? Begin() => null;
    internal abstract void Evaluate(double time, double duration);
    internal virtual void End(object? state) { }

    // A span that reaches the sequence's end still holds at the final evaluation, which lands on the end.
    internal static bool Covers(double start, double end, double time, double duration) =>
        time >= start && (time < end || (end >= duration && time >= end));
}

public sealed class ActivationTrack : SequenceTrack
{
    readonly List<(double Start, double End)> spans = new();

    public ActivationTrack(GameObject target, PostPlayback post = PostPlayback.LeaveAsIs)
    {
        Target = target;
        Post = post;
    }

    public GameObject Target { get; }
    public PostPlayback Post { get; set; }
    public IReadOnlyList<(double Start, double End)> Spans => spans;

    public ActivationTrack AddSpan(double start, double end)
    {
        if (!(end >= start)) throw new SceneBuildException($"activation of {Target.Name}: span ends before it starts");
        spans.Add((start, end));
        return this;
    }

    internal override object? Begin() => Target.IsSet() ? Target.ActiveSelf : null;

    internal override void Evaluate(double time, double duration)
    {
        if (!Target.IsSet()) return;
        bool want = false;
        foreach (var (s, e) in spans) want |= Covers(s, e, time, duration);
        if (Target.ActiveSelf != want) Target.SetActive(want);
    }

    internal override void End(object? state)
    {
        if (!Target.IsSet()) return;
        switch (Post)
        {
            case PostPlayback.Active: Target.SetActive(true); break;
            case PostPlayback.Inactive: Target.SetActive(false); break;
            case PostPlayback.Revert when state is bool was: Target.SetActive(was); break;
        }
    }
}

/// <summary>Poses an actor with a clip at the sequence time; it keeps its last pose after the end.</summary>
public sealed class TransformTrack : SequenceTrack
{
    PoseLayout? layout;
    PoseBuffer? pose;

    public TransformTrack(Transform actor, Clip clip)
    {
        Actor = actor;
        Clip = clip;
    }

    public Transform Actor { get; }
    public Clip Clip { get; }

    internal override void Evaluate(double time, double duration)
    {
        if (!Actor.IsSet()) return;
        if (layout is null || pose is null)
        {
            var targets = new HashSet<(string, PoseProperty)>();
            Clip.CollectTargets(targets);
            layout = new PoseLayout(targets);
            pose = new PoseBuffer(layout);
        }
        layout.Resolve(Actor, EngineContext.Current.Scene.Version);
        pose.Clear();
        float t = (float)time;
        Clip.SampleAt(pose, Clip.Loop ? Clip.ClipTime(t) : t, 1f);
        pose.Write();
    }
}

public sealed record Shot(GameObject Camera, double Start, double End, float? BlendSeconds);

/// <summary>
/// Virtual camera objects active for their shots and inactive after playback. The camera brain
/// still picks by priority; a shot's blend time is offered to it as a hint.
/// </summary>
public sealed class ShotTrack : SequenceTrack
{
    readonly List<Shot> shots = new();
    readonly List<GameObject> cameras = new();

    public IReadOnlyList<Shot> Shots => shots;

    public ShotTrack AddShot(GameObject camera, double start, double end, float? blendSeconds = null)
    {
        if (!(end >= start)) throw new SceneBuildException($"shot on {camera.Name}: ends before it starts");
        shots.Add(new Shot(camera, start, end, blendSeconds is { } b ? MathF.Max(0f, b) : null));
        if (!cameras.Contains(camera)) cameras.Add(camera);
        return this;
    }

    internal override void Evaluate(double time, double duration)
    {
        var hints = EngineContext.Current.Sequences;
        foreach (var cam in cameras)
        {
            if (!cam.IsSet()) continue;
            Shot? live = null;
            foreach (var s in shots)
                if (s.Camera == cam && Covers(s.Start, s.End, time, duration)) live = s;
            if (live?.BlendSeconds is { } blend) hints.NoteShotBlend(cam, blend);
            if (cam.ActiveSelf != live is not null) cam.SetActive(live is not null);
        }
    }

    internal override void End(object? state)
    {
        foreach (var cam in cameras)
            if (cam.IsSet()) cam.SetActive(false);
    }
}

/// <summary>Placed calls, fired when playback crosses their time.</summary>
public sealed class EventTrack : SequenceTrack
{
    readonly List<(double Time, Binding Binding)> events = new();

    public IReadOnlyList<(double Time, Binding Binding)> Events => events;

    /// <summary>Kept sorted by time; equal times keep their placement order.</summary>
    public EventTrack Add(double time, Binding binding)
    {
        int i = events.FindIndex(e => e.Time > time);
        if (i < 0) events.Add((time, binding)); else events.Insert(i, (time, binding));
        return this;
    }

    internal override void Evaluate(double time, double duration) { }
}
