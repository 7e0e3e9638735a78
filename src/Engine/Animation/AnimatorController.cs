/*
 * Builds the static graph that AnimatorPlayback runs: a controller owns parameters and layers, a
 * layer owns states and any-state transitions, and a state owns its outgoing transitions. Build
 * methods check names and types as they are called and throw SceneBuildException, so playback can
 * look up a condition's parameter without checking again. That fixes the order of calls: declare a
 * parameter before a condition or blend tree names it, and give each layer a state before a
 * playback is constructed. A playback copies the parameter defaults and sets up its layers and
 * pose layout once, at construction, but reads transitions, conditions and state speeds live while
 * stepping.
 */
namespace Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

/// <summary>
/// The typed Add methods fill just the default that matches the type. A trigger starts unset
/// whatever DefaultBool holds, because playback copies that value for Bool parameters alone.
/// </summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultFloat = 0f, int DefaultInt = 0, bool DefaultBool = false);

/// <summary>
/// Parameters and layers of states, built in code. Shared by every animator that uses it; the
/// playback state lives on the animator.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// A parameter's position here is also its slot in the playback's value arrays, so the list is
    /// only appended to; removing or reordering entries would point existing playbacks at the wrong
    /// values.
    /// </summary>
    readonly List<AnimatorParameter> parameters = new();
    readonly List<AnimatorLayer> layers = new();

    public AnimatorController(string name)
    {
        Name = name;
        // Created up front so that BaseLayer can index position 0 without a check.
        layers.Add(new AnimatorLayer(this, "Base Layer", 1f));
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorLayer> Layers => layers;
    public AnimatorLayer BaseLayer => layers[0];

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(new AnimatorParameter(name, AnimatorParameterType.Float, DefaultFloat: defaultValue));
    public AnimatorController AddInt(string name, int defaultValue = 0) => Add(new AnimatorParameter(name, AnimatorParameterType.Int, DefaultInt: defaultValue));
    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(new AnimatorParameter(name, AnimatorParameterType.Bool, DefaultBool: defaultValue));
    public AnimatorController AddTrigger(string name) => Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    AnimatorController Add(AnimatorParameter p)
    {
        // Names must be unique across types too, since playback maps each name to a single slot.
        if (parameters.Any(x => x.Name == p.Name)) throw new SceneBuildException($"controller {Name}: parameter {p.Name} defined twice");
        parameters.Add(p);
        return this;
    }

    /// <summary>A state on the base layer; the first one added is the default.</summary>
    public AnimatorState AddState(string name, Motion? motion = null, float speed = 1f) => BaseLayer.AddState(name, motion, speed);

    /// <summary>An override layer above the existing ones.</summary>
    public AnimatorLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorLayer(this, name, defaultWeight);
        layers.Add(layer);
        return layer;
    }

    internal AnimatorParameter? Find(string name)
    {
        foreach (var p in parameters) if (p.Name == name) return p;
        return null;
    }

    /// <summary>
    /// Returns the parameter if it exists with one of the accepted types, otherwise throws while
    /// the controller is being built instead of during a frame.
    /// </summary>
    internal AnimatorParameter Require(string name, params AnimatorParameterType[] types)
    {
        var p = Find(name) ?? throw new SceneBuildException($"controller {Name}: no parameter {name}");
        if (!types.Contains(p.Type)) throw new SceneBuildException($"controller {Name}: parameter {name} is a {p.Type}");
        return p;
    }

    /// <summary>Every (path, property) any state of any layer keys.</summary>
    internal HashSet<(string, PoseProperty)> Targets()
    {
        // The set merges targets shared by several states or layers, so each (path, property) pair
        // appears once in the pose layout made from it. States without a motion add nothing.
        var set = new HashSet<(string, PoseProperty)>();
        foreach (var layer in layers)
            foreach (var s in layer.States) s.Motion?.CollectTargets(set);
        return set;
    }
}

public sealed class AnimatorLayer
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyStateTransitions = new();

    internal AnimatorLayer(AnimatorController controller, string name, float defaultWeight)
    {
        Controller = controller;
        Name = name;
        DefaultWeight = MathX.Clamp01(defaultWeight);
    }

    public AnimatorController Controller { get; }
    public string Name { get; }
    public float DefaultWeight { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state playing after a reset; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, Motion? motion = null, float speed = 1f)
    {
        // Uniqueness holds per layer; two layers may each have a state of the same name, which
        // "Layer.State" tells apart.
        if (states.Any(s => s.Name == name)) throw new SceneBuildException($"layer {Name}: state {name} defined twice");
        // Playback reads an unknown blend parameter as 0, so a misspelt name would go unnoticed
        // without this check.
        if (motion is BlendTree tree)
            foreach (var p in tree.Parameters) Controller.Require(p, AnimatorParameterType.Float);
        var state = new AnimatorState(this, name, motion, speed);
        states.Add(state);
        DefaultState ??= state;
        return state;
    }

    /// <summary>A transition that can leave whatever state the layer is in.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorTransition(Controller, null, destination);
        // Order is priority: playback tries these in the order added, before the current state's
        // own transitions, and takes the first that is ready.
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);
}

public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();

    internal AnimatorState(AnimatorLayer layer, string name, Motion? motion, float speed)
    {
        Layer = layer;
        Name = name;
        Motion = motion;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }
    public string Name { get; }
    /// <summary>Null for an empty state, which keys nothing and times like a one-second clip.</summary>
    public Motion? Motion { get; }
    /// <summary>
    /// Scales normalized progress: at speed 2, a 0.5 s step through a 4 s motion advances 0.5 * 2 /
    /// 4 = 0.25. A negative value plays backwards and stops at 0. Setting it affects every animator
    /// sharing the controller.
    /// </summary>
    public float Speed { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        // Each layer plays its own states, so a destination from another layer would end up
        // running under the wrong layer's weight.
        if (destination.Layer != Layer) throw new SceneBuildException($"transition {Name} -> {destination.Name} crosses layers");
        var t = new AnimatorTransition(Layer.Controller, this, destination);
        transitions.Add(t);
        return t;
    }

    public override string ToString() => $"{Layer.Name}.{Name}";
}

public enum ConditionMode { If, IfNot, Greater, Less, Equal, NotEqual }

/// <summary>
/// If and IfNot ignore Threshold. Equal and NotEqual cast it back to int before comparing.
/// </summary>
public sealed record AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold);

/// <summary>
/// Fires when every condition holds and, with an exit time, once the source has played that far
/// (normalized; 1 = the clip's end). Triggers among the conditions are consumed when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination)
    {
        this.controller = controller;
        Source = source;
        Destination = destination;
    }

    /// <summary>Null for an any-state transition.</summary>
    public AnimatorState? Source { get; }
    public AnimatorState Destination { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => conditions;
    public bool HasExitTime { get; private set; }
    public float ExitTime { get; private set; }
    /// <summary>Cross-fade in seconds of animator time; 0 switches at once.</summary>
    public float Duration { get; private set; }
    /// <summary>Any-state transitions skip the state they lead to unless this is set.</summary>
    public bool CanTransitionToSelf { get; private set; }

    /// <summary>A trigger is set, or a bool is true.</summary>
    public AnimatorTransition If(string parameter)
    {
        // Both types are accepted because playback keeps triggers and bools in the same array;
        // only a trigger is cleared when the transition fires.
        controller.Require(parameter, AnimatorParameterType.Trigger, AnimatorParameterType.Bool);
        conditions.Add(new AnimatorCondition(parameter, ConditionMode.If, 0f));
        return this;
    }

    public AnimatorTransition IfNot(string parameter)
    {
        controller.Require(parameter, AnimatorParameterType.Bool);
        conditions.Add(new AnimatorCondition(parameter, ConditionMode.IfNot, 0f));
        return this;
    }

    /// <summary>
    /// Both comparisons are strict: Greater with threshold 0.5 does not hold at exactly 0.5.
    /// </summary>
    public AnimatorTransition Greater(string parameter, float threshold) => Compare(parameter, ConditionMode.Greater, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);
    public AnimatorTransition Less(string parameter, float threshold) => Compare(parameter, ConditionMode.Less, threshold, AnimatorParameterType.Float, AnimatorParameterType.Int);
    public AnimatorTransition Equal(string parameter, int value) => Compare(parameter, ConditionMode.Equal, value, AnimatorParameterType.Int);
    public AnimatorTransition NotEqual(string parameter, int value) => Compare(parameter, ConditionMode.NotEqual, value, AnimatorParameterType.Int);

    AnimatorTransition Compare(string parameter, ConditionMode mode, float threshold, params AnimatorParameterType[] types)
    {
        controller.Require(parameter, types);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition Exit(float normalizedTime = 1f)
    {
        // Below 1 on a looping motion, the exit is offered once per loop, as playback crosses it:
        // with 0.75, a step from 1.7 to 1.8 passes it. Otherwise it stays open once normalized
        // time reaches the value. A transition with neither exit time nor conditions never fires.
        HasExitTime = true;
        ExitTime = MathF.Max(0f, normalizedTime);
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        // Fade progress adds the absolute step, already scaled by animator speed, so a 0.5 s fade
        // takes 0.25 s at speed 2. No other transition is considered until it ends.
        Duration = MathF.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition ToSelf(bool allowed = true)
    {
        // Consulted for any-state transitions only; a state's own transition may lead back to
        // itself regardless. When allowed, a bool condition that stays true can restart the state
        // repeatedly.
        CanTransitionToSelf = allowed;
        return this;
    }
}
