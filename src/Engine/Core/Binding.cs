/*
 * Connects scene events to component methods that are named by string and found through
 * reflection. A Binding holds one target, operation and constant argument; BoundEvent runs its
 * bindings and then its code listeners, and the generic BoundEvent passes a value along. Method
 * names are checked when a binding is made with a target, so a wrong name raises
 * SceneBuildException there and not at the first call. Exceptions thrown by a called operation or
 * listener are reported to the scene and the remaining calls still run. Cloner copies events
 * through CloneWith, which redirects the targets and drops the listeners.
 */
using System.Reflection;

namespace Engine;

/// <summary>A scene-bound call: an operation on a target component with an optional constant argument.</summary>
public sealed class Binding
{
    public Binding(Component? target, string operation, object? arg = null)
    {
        Target = target;
        Operation = operation;
        Arg = arg;
        // With no target there is no type to search, so the lookup waits until Invoke.
        if (target is not null) Method = Resolve(target.GetType(), operation, arg);
    }

    public Component? Target { get; internal set; }
    public string Operation { get; }
    public object? Arg { get; }
    internal MethodInfo? Method { get; private set; }
    // The argument never changes, so its call array is made once.
    object?[]? argument;

    /// <summary>
    /// A null argument selects the parameterless overload. Otherwise the first public instance
    /// method of that name with exactly one parameter that accepts the argument as it stands is
    /// taken. No numeric conversion is tried: an int argument 5 fits a parameter of type int or
    /// object, but not float.
    /// </summary>
    internal static MethodInfo Resolve(Type type, string operation, object? arg)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        MethodInfo? m = arg is null
            ? type.GetMethod(operation, flags, Type.EmptyTypes)
            : type.GetMethods(flags).FirstOrDefault(x => x.Name == operation && x.GetParameters() is [var p] && p.ParameterType.IsInstanceOfType(arg));
        return m ?? throw new SceneBuildException($"{type.Name} has no public operation {operation}({arg?.GetType().Name})");
    }

    internal void Invoke()
    {
        // An unset or destroyed target is an expected state here, so it is logged and skipped
        // without an exception.
        if (!Target.IsSet())
        {
            Log.Info($"bound call {Operation}: target is not set");
            return;
        }
        // Fills in the method for a binding built without a target and given one later; otherwise
        // the one found by the constructor is used.
        Method ??= Resolve(Target!.GetType(), Operation, Arg);
        try
        {
            Method.Invoke(Target, Arg is null ? null : argument ??= new[] { Arg });
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps whatever the operation throws, so the inner exception is what gets
            // reported.
            EngineContext.Current.Scene.Report(Target, Operation, e.InnerException ?? e);
        }
    }

    /// <summary>
    /// The initializer runs after the constructor, so the source's resolved method replaces the one
    /// just looked up. This relies on the new target being of the same type as the old, which holds
    /// when it is its copy.
    /// </summary>
    internal Binding Remapped(Component? target) => new(target, Operation, Arg) { Method = Method };
}

/// <summary>An event set in the scene: bindings in order, then code listeners.</summary>
public sealed class BoundEvent
{
    readonly List<Binding> bindings = new();
    readonly List<Action> listeners = new();

    public IReadOnlyList<Binding> Bindings => bindings;

    public BoundEvent Add(Binding b) { bindings.Add(b); return this; }
    public BoundEvent Add(Component target, string operation, object? arg = null) => Add(new Binding(target, operation, arg));
    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int Count => bindings.Count + listeners.Count;

    public void Invoke()
    {
        // Iterates over an array copy, so a call may add or remove entries without breaking the
        // loop. Entries added meanwhile first run at the next Invoke, and a listener removed by an
        // earlier listener still runs this time.
        foreach (var b in bindings.ToArray()) b.Invoke();
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { EngineContext.Current.Scene.Report(null, "listener", e); }
        }
    }

    /// <summary>A copy whose bindings point through <paramref name="remap"/>; code listeners are not copied.</summary>
    internal BoundEvent CloneWith(Func<Component?, Component?> remap)
    {
        var copy = new BoundEvent();
        foreach (var b in bindings) copy.bindings.Add(b.Remapped(remap(b.Target)));
        return copy;
    }
}

/// <summary>A bound event carrying a value (sliders, toggles, drop-downs, input fields).</summary>
public sealed class BoundEvent<T>
{
    readonly List<(Component Target, MethodInfo Method, string Operation)> bindings = new();
    readonly List<Action<T>> listeners = new();

    /// <summary>Binds an operation that takes the event's value.</summary>
    public BoundEvent<T> Add(Component target, string operation)
    {
        // Resolved at once, because this kind of binding always has a target. A bad name therefore
        // fails while the scene is being built.
        var m = target.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, new[] { typeof(T) })
            ?? throw new SceneBuildException($"{target.GetType().Name} has no public operation {operation}({typeof(T).Name})");
        bindings.Add((target, m, operation));
        return this;
    }

    /// <summary>Binds an operation with no parameter (the value is dropped).</summary>
    public BoundEvent<T> AddNoArg(Component target, string operation)
    {
        var m = target.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
            ?? throw new SceneBuildException($"{target.GetType().Name} has no public operation {operation}()");
        bindings.Add((target, m, operation));
        return this;
    }

    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int Count => bindings.Count + listeners.Count;

    public void Invoke(T value)
    {
        foreach (var (target, method, op) in bindings.ToArray())
        {
            if (!target.IsSet()) { Log.Info($"bound call {op}: target is not set"); continue; }
            // Add and AddNoArg share one list, so the parameter count tells them apart: a method
            // with none is called without the value.
            try { method.Invoke(target, method.GetParameters().Length == 0 ? null : new object?[] { value }); }
            catch (TargetInvocationException e) { EngineContext.Current.Scene.Report(target, op, e.InnerException ?? e); }
        }
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { EngineContext.Current.Scene.Report(null, "listener", e); }
        }
    }

    internal BoundEvent<T> CloneWith(Func<Component?, Component?> remap)
    {
        var copy = new BoundEvent<T>();
        // The method is reused without a new lookup, as a remapped target has the same type. If
        // the remapping yields null the old target stays, since the tuple needs one.
        foreach (var (t, m, op) in bindings)
            copy.bindings.Add(((remap(t) ?? t), m, op));
        return copy;
    }
}
