using System.Reflection;

namespace Engine;

/// <summary>One animator's run of a controller: parameter values, each layer's states and the working pose.</summary>
internal sealed class AnimatorPlayback : IParameterSource
{
    public readonly AnimatorController Controller;
    public readonly Dictionary<string, int> Index = new(StringComparer.Ordinal);
    public readonly float[] Floats;
    public readonly float[] Velocities;
    public readonly int[] Ints;
    /// <summary>Bools and triggers.</summary>
    public readonly bool[] Bools;
    public readonly LayerPlayback[] Layers;
    public readonly List<ClipEvent> PendingEvents = new();

    readonly PoseLayout layout;
    readonly PoseBuffer pose;
    readonly PoseBuffer layerPose;
    readonly List<(float At, ClipEvent Event)> crossed = new();

    public AnimatorPlayback(AnimatorController controller)
    {
        Controller = controller;
        var ps = controller.Parameters;
        Floats = new float[ps.Count];
        Velocities = new float[ps.Count];
        Ints = new int[ps.Count];
        Bools = new bool[ps.Count];
        for (int i = 0; i < ps.Count; i++)
        {
            Index[ps[i].Name] = i;
            Floats[i] = ps[i].DefaultFloat;
            Ints[i] = ps[i].DefaultInt;
            Bools[i] = ps[i].Type == AnimatorParameterType.Bool && ps[i].DefaultBool;
        }
        Layers = controller.Layers.Select(l => new LayerPlayback(l)).ToArray();
        layout = new PoseLayout(controller.Targets());
        pose = new PoseBuffer(layout);
        layerPose = new PoseBuffer(layout, below: pose);
    }

    public float ReadFloat(string name) => Index.TryGetValue(name, out var i) ? Floats[i] : 0f;

    /// <summary>Advance, take transitions, pose, then queue the crossed events (the animator fires them).</summary>
    public void Step(Animator animator, float step, int sceneVersion)
    {
        layout.Resolve(animator.Transform, sceneVersion);
        pose.Clear();
        foreach (var layer in Layers)
        {
            layer.Advance(this, step);
            if (layer.Weight <= 0f) continue;
            layerPose.Clear();
            layer.Sample(this, layerPose);
            pose.Overlay(layerPose, layer.Weight);
            crossed.Clear();
            layer.CollectEvents(this, crossed);
            foreach (var (_, e) in crossed) PendingEvents.Add(e);
        }
        pose.Write();
    }

    internal bool Holds(AnimatorCondition c)
    {
        int i = Index[c.Parameter];
        var type = Controller.Parameters[i].Type;
        float v = type == AnimatorParameterType.Int ? Ints[i] : Floats[i];
        return c.Mode switch
        {
            ConditionMode.If => Bools[i],
            ConditionMode.IfNot => !Bools[i],
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equal => Ints[i] == (int)c.Threshold,
            ConditionMode.NotEqual => Ints[i] != (int)c.Threshold,
            _ => false,
        };
    }

    internal void Consume(AnimatorTransition t)
    {
        // Index loops: the lists are exposed as interfaces, whose foreach would allocate every frame.
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            int i = Index[c.Parameter];
            if (Controller.Parameters[i].Type == AnimatorParameterType.Trigger) Bools[i] = false;
        }
    }
}

/// <summary>A state being played: its normalized time and the span it covered this frame.</summary>
internal sealed class StateRun(AnimatorState state)
{
    public readonly AnimatorState State = state;
    public float Normalized;
    /// <summary>Not yet evaluated, so an event at 0 still fires.</summary>
    public bool Fresh = true;
    public float SpanFrom, SpanTo;
    public bool SpanIncludesStart;

    public float Length(IParameterSource p) => State.Motion is { } m ? m.LengthAt(p) : 1f;
    bool Loops => State.Motion?.Loops ?? false;

    public void Advance(IParameterSource p, float step)
    {
        float length = Length(p);
        float delta = length > 0f ? step * State.Speed / length : 0f;
        SpanFrom = Normalized;
        Normalized = MathF.Max(0f, Normalized + delta);
        SpanTo = Normalized;
        SpanIncludesStart = Fresh;
        Fresh = false;
    }

    /// <summary>Entered this frame: covers exactly its start.</summary>
    public void Enter()
    {
        SpanFrom = SpanTo = Normalized = 0f;
        SpanIncludesStart = true;
        Fresh = false;
    }

    public bool PassedExitTime(float exit)
    {
        if (exit >= 1f || !Loops) return Normalized >= exit;
        // A looping state offers the exit once per loop, when playback crosses it.
        return MathF.Floor(SpanTo - exit) > MathF.Floor(SpanFrom - exit) || (SpanIncludesStart && SpanFrom == exit);
    }
}

internal sealed class LayerPlayback
{
    readonly AnimatorLayer layer;
    StateRun? departed;
    float fadeElapsed, fadeDuration;

    public LayerPlayback(AnimatorLayer layer)
    {
        this.layer = layer;
        Weight = layer.DefaultWeight;
        var first = layer.DefaultState ?? throw new SceneBuildException($"layer {layer.Name} has no states");
        Current = new StateRun(first);
    }

    public float Weight;
    public StateRun Current { get; private set; }
    /// <summary>The state being faded into, while a cross-fade runs.</summary>
    public StateRun? Next { get; private set; }

    public void Restart()
    {
        if (Next is not null) { Current = Next; Next = null; }
        Current.Normalized = 0f;
        Current.Fresh = true;
    }

    public void Advance(AnimatorPlayback p, float step)
    {
        departed = null;
        Current.Advance(p, step);
        if (Next is not null)
        {
            Next.Advance(p, step);
            fadeElapsed += MathF.Abs(step);
            if (fadeElapsed >= fadeDuration)
            {
                departed = Current;
                Current = Next;
                Next = null;
            }
            return;
        }
        if (Choose(p) is not { } t) return;
        p.Consume(t);
        var run = new StateRun(t.Destination);
        run.Enter();
        if (t.Duration <= 0f)
        {
            departed = Current;
            Current = run;
        }
        else
        {
            Next = run;
            fadeElapsed = 0f;
            fadeDuration = t.Duration;
        }
    }

    AnimatorTransition? Choose(AnimatorPlayback p)
    {
        var any = layer.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || t.Destination != Current.State) && Ready(t, p)) return t;
        }
        var own = Current.State.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i], p)) return own[i];
        return null;
    }

    bool Ready(AnimatorTransition t, AnimatorPlayback p)
    {
        // Without an exit time or a condition a transition would fire every frame; treat it as inert.
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        if (t.HasExitTime && !Current.PassedExitTime(t.ExitTime)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!p.Holds(conditions[i])) return false;
        return true;
    }

    /// <summary>A state left this frame is posed at its final time first, so an instant switch to an empty state keeps the end pose.</summary>
    public void Sample(AnimatorPlayback p, PoseBuffer into)
    {
        if (departed is not null) SampleRun(departed, p, into, 1f);
        SampleRun(Current, p, into, 1f);
        if (Next is not null) SampleRun(Next, p, into, fadeDuration <= 0f ? 1f : MathX.Clamp01(fadeElapsed / fadeDuration));
    }

    static void SampleRun(StateRun run, AnimatorPlayback p, PoseBuffer into, float weight)
    {
        if (weight > 0f) run.State.Motion?.Sample(into, run.Normalized, weight, p);
    }

    /// <summary>Events of every state that played this frame: the one left, the current one, the one faded into.</summary>
    public void CollectEvents(AnimatorPlayback p, List<(float At, ClipEvent Event)> into)
    {
        if (departed is not null) Collect(departed, p, into);
        Collect(Current, p, into);
        if (Next is not null) Collect(Next, p, into);
    }

    static void Collect(StateRun run, AnimatorPlayback p, List<(float At, ClipEvent Event)> into)
    {
        if (run.State.Motion is not { } m) return;
        if (run.SpanTo < run.SpanFrom || (run.SpanTo == run.SpanFrom && !run.SpanIncludesStart)) return;
        m.CollectEvents(run.SpanFrom, run.SpanTo, run.SpanIncludesStart, p, into);
    }
}

/// <summary>Public operations that animation events may call: no parameter, or one taking the event's argument.</summary>
internal static class EventMethods
{
    static readonly Dictionary<(Type, string, Type?), (MethodInfo? Method, bool TakesArg)> cache = new();
    static readonly object gate = new();

    /// <summary><paramref name="takesArg"/>: whether the method wants the event's argument.</summary>
    public static MethodInfo? Find(Type type, string operation, object? arg, out bool takesArg)
    {
        var key = (type, operation, arg?.GetType());
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var found)) cache[key] = found = Look(type, operation, arg);
            takesArg = found.TakesArg;
            return found.Method;
        }
    }

    // Apart from Find: the search's lambda captures the arguments, and a captured argument costs a closure on every call of the method that holds it.
    static (MethodInfo?, bool) Look(Type type, string operation, object? arg)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        MethodInfo? withArg = arg is null ? null
            : type.GetMethods(flags).FirstOrDefault(x => x.Name == operation && x.GetParameters() is [var p] && p.ParameterType.IsInstanceOfType(arg));
        return withArg is not null ? (withArg, true) : (type.GetMethod(operation, flags, Type.EmptyTypes), false);
    }
}
