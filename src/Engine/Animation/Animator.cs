namespace Engine;

/// <summary>Where a layer's current state is: <see cref="NormalizedTime"/> counts loops (2.3 = third loop at 30 %).</summary>
public readonly struct AnimatorStateInfo
{
    readonly string? name;
    readonly string? layer;

    internal AnimatorStateInfo(string name, string layer, float normalizedTime, float length)
    {
        this.name = name;
        this.layer = layer;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    public float NormalizedTime { get; }
    /// <summary>Seconds of one pass through the motion at speed 1.</summary>
    public float Length { get; }
    public string Name => name ?? "";

    /// <summary>Matches the state's name, or "Layer.State".</summary>
    public bool IsName(string stateName) =>
        name is not null && (stateName == name || stateName == $"{layer}.{name}");
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and descendants. Evaluated by the
/// animation system in the frame's evaluation phase while live; disabling it (or deactivating the
/// object) freezes pose, states and positions exactly, and enabling resumes there.
/// </summary>
public sealed class Animator : Component
{
    AnimatorController? controller;
    float speed = 1f;

    // Playback belongs to this instance; a copy binds its own from the shared controller.
    [NotCopied] AnimatorPlayback? playback;
    [NotCopied] HashSet<string>? reported;

    /// <summary>Assigning binds the controller and resets every layer to its default state at 0.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            playback = value is null ? null : new AnimatorPlayback(value);
        }
    }

    /// <summary>Multiplies every state's playback rate; 0 holds the pose.</summary>
    public float Speed { get => speed; set => speed = float.IsNaN(value) ? 0f : value; }

    public int LayerCount => controller?.Layers.Count ?? 0;

    AnimatorPlayback? Bound
    {
        get
        {
            if (controller is null) return null;
            if (playback is null || !ReferenceEquals(playback.Controller, controller)) playback = new AnimatorPlayback(controller);
            return playback;
        }
    }

    // ---- parameters ----

    public void SetFloat(string name, float value)
    {
        if (Param(name, AnimatorParameterType.Float) is not { } i) return;
        playback!.Floats[i] = value;
        playback.Velocities[i] = 0f;
    }

    /// <summary>Moves toward <paramref name="target"/> critically damped with time constant <paramref name="dampTime"/>; dt 0 changes nothing.</summary>
    public void SetFloat(string name, float target, float dampTime, float deltaTime)
    {
        if (Param(name, AnimatorParameterType.Float) is not { } i) return;
        if (deltaTime <= 0f || float.IsNaN(deltaTime)) return;
        var p = playback!;
        p.Floats[i] = MathX.SmoothDamp(p.Floats[i], target, ref p.Velocities[i], dampTime, deltaTime);
    }

    public float GetFloat(string name) => Param(name, AnimatorParameterType.Float) is { } i ? playback!.Floats[i] : 0f;

    public void SetInteger(string name, int value)
    {
        if (Param(name, AnimatorParameterType.Int) is { } i) playback!.Ints[i] = value;
    }

    public int GetInteger(string name) => Param(name, AnimatorParameterType.Int) is { } i ? playback!.Ints[i] : 0;

    public void SetBool(string name, bool value)
    {
        if (Param(name, AnimatorParameterType.Bool) is { } i) playback!.Bools[i] = value;
    }

    public bool GetBool(string name) => Param(name, AnimatorParameterType.Bool) is { } i && playback!.Bools[i];

    /// <summary>Stays set until a transition that uses it fires.</summary>
    public void SetTrigger(string name)
    {
        if (Param(name, AnimatorParameterType.Trigger) is { } i) playback!.Bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        if (Param(name, AnimatorParameterType.Trigger) is { } i) playback!.Bools[i] = false;
    }

    /// <summary>Whether a trigger is still waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => Param(name, AnimatorParameterType.Trigger) is { } i && playback!.Bools[i];

    int? Param(string name, AnimatorParameterType type)
    {
        var p = Bound;
        if (p is not null && p.Index.TryGetValue(name, out var i) && p.Controller.Parameters[i].Type == type) return i;
        ReportOnce($"param:{name}", p is null
            ? $"animator on '{gameObject?.Name}' has no controller; parameter {name} ignored"
            : $"animator on '{gameObject?.Name}' has no {type} parameter {name}; ignored");
        return null;
    }

    // ---- layers ----

    public float GetLayerWeight(int layer) => LayerAt(layer) is { } l ? l.Weight : 0f;

    /// <summary>Raising a weight from 0 restarts the layer's current state from 0, so its motion starts at a fixed delay.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (LayerAt(layer) is not { } l) return;
        weight = float.IsNaN(weight) ? 0f : MathX.Clamp01(weight);
        if (l.Weight <= 0f && weight > 0f) l.Restart();
        l.Weight = weight;
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (LayerAt(layer) is not { } l) return default;
        var run = l.Current;
        return new AnimatorStateInfo(run.State.Name, run.State.Layer.Name, run.Normalized, run.Length(playback!));
    }

    /// <summary>Whether the layer is cross-fading into another state.</summary>
    public bool IsInTransition(int layer) => LayerAt(layer) is { } l && l.Next is not null;

    LayerPlayback? LayerAt(int index)
    {
        var p = Bound;
        if (p is not null && index >= 0 && index < p.Layers.Length) return p.Layers[index];
        ReportOnce($"layer:{index}", $"animator on '{gameObject?.Name}' has no layer {index}; ignored");
        return null;
    }

    void ReportOnce(string key, string message)
    {
        reported ??= new HashSet<string>();
        if (reported.Add(key)) Log.Warning(message);
    }

    // ---- engine ----

    internal override void OnAttached() => EngineContext.Current.Animation.Add(this);
    internal override void OnDetached() => EngineContext.Current.Animation.Remove(this);

    internal void Evaluate(float dt, int sceneVersion)
    {
        var p = Bound;
        if (p is null) return;
        p.Step(this, dt * speed, sceneVersion);
        if (p.PendingEvents.Count == 0) return;
        // Footsteps and door stops fire all night: the lists they go through are kept, not copied.
        var due = firing ??= new List<ClipEvent>();
        due.Clear();
        due.AddRange(p.PendingEvents);
        p.PendingEvents.Clear();
        foreach (var e in due)
        {
            // A handler may tear the playback down (new controller, destroyed object).
            if (!ReferenceEquals(playback, p) || IsGone) break;
            Dispatch(e);
        }
        due.Clear();
    }

    [NotCopied] List<ClipEvent>? firing;
    [NotCopied] List<Component>? receivers;
    [NotCopied] object?[]? argument;

    void Dispatch(ClipEvent e)
    {
        var scene = EngineContext.Current.Scene;
        bool any = false;
        // A copy: a handler may add or remove components.
        var list = receivers ??= new List<Component>();
        list.Clear();
        list.AddRange(GameObject.Components);
        foreach (var c in list)
        {
            if (c.IsGone) continue;
            var method = EventMethods.Find(c.GetType(), e.Operation, e.Arg, out bool takesArg);
            if (method is null) continue;
            any = true;
            object?[]? args = null;
            if (takesArg)
            {
                args = argument ??= new object?[1];
                args[0] = e.Arg;
            }
            try { method.Invoke(c, args); }
            catch (System.Reflection.TargetInvocationException ex) { scene.Report(c, e.Operation, ex.InnerException ?? ex); }
            EngineContext.Current.Allocations?.Lap("animation event", c, e.Operation);
        }
        list.Clear();
        if (argument is not null) argument[0] = null;
        if (!any) ReportOnce($"event:{e.Operation}", $"animation event {e.Operation}: no component on '{GameObject.Name}' has it");
    }
}
