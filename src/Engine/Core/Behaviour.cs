/*
 * Routes a game component's lifecycle callbacks, timed calls and routines to the systems of the
 * current engine context. The protected virtuals are what a game class overrides, and the internal
 * Invoke wrappers let the engine reach them. OnAwake and OnLiveChanged translate component
 * liveness into Awake, OnEnable and OnDisable through the scene's Guard, and queue Start along the
 * way. Two static caches hold, per type, what reflection finds about overridden callbacks and
 * execution order, each under its own lock, so that work is done once per type.
 */
using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>A game component with lifecycle callbacks, timed calls and step-wise routines.</summary>
public abstract class Behaviour : Component
{
    internal bool started;
    internal bool startQueued;
    internal Callbacks callbacks;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void OnDisable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeTriggerEnter(Collider c) => OnTriggerEnter(c);
    internal void InvokeTriggerExit(Collider c) => OnTriggerExit(c);
    internal void InvokeOnDestroy() => OnDestroy();

    /// <summary>
    /// Goes through Guard with the callback's name, as OnEnable and OnDisable do, instead of
    /// calling the virtual directly.
    /// </summary>
    internal override void OnAwake() => EngineContext.Current.Scene.Guard(this, "Awake", Awake);

    internal override void OnLiveChanged(bool live)
    {
        var scene = EngineContext.Current.Scene;
        if (live)
        {
            // Both flags are tested because a behaviour can be switched off and on before its
            // Start has run, and again long after. Either flag being set keeps it from being
            // queued a second time. Queueing comes before OnEnable, so a nested liveness change
            // made inside OnEnable already finds the request placed.
            if (!started && !startQueued) scene.QueueStart(this);
            scene.Guard(this, "OnEnable", OnEnable);
        }
        else
        {
            scene.Guard(this, "OnDisable", OnDisable);
        }
    }

    internal int ExecutionOrder => ExecutionOrders.Of(GetType());

    // ---- repeating timed calls ----

    public void Invoke(string method, float delay) => EngineContext.Current.Timers.Schedule(this, method, delay, -1f);

    /// <summary>
    /// Shares Schedule with Invoke, which passes -1 where this passes the caller's period.
    /// </summary>
    public void InvokeRepeating(string method, float delay, float period) =>
        EngineContext.Current.Timers.Schedule(this, method, delay, period);

    public bool IsInvoking(string method) => EngineContext.Current.Timers.IsPending(this, method);
    public void CancelInvoke(string method) => EngineContext.Current.Timers.Cancel(this, method);
    public void CancelInvoke() => EngineContext.Current.Timers.Cancel(this, null);

    // ---- step-wise routines ----

    public Routine StartRoutine(IEnumerator routine) => EngineContext.Current.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) { if (routine is not null) EngineContext.Current.Routines.Stop(routine); }
    public void StopAllRoutines() => EngineContext.Current.Routines.StopAll(this);

    [Flags]
    internal enum Callbacks
    {
        None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4, Trigger = 8,
    }

    internal static Callbacks OverriddenCallbacks(Type t) => CallbackCache.Get(t);

    static class CallbackCache
    {
        static readonly Dictionary<Type, Callbacks> cache = new();
        static readonly object gate = new();

        /// <summary>
        /// Combines one flag per overridden callback: a type overriding Update and OnTriggerExit
        /// gives 2 | 8 = 10. The lock covers lookup and fill, since the dictionary is static and
        /// shared by all threads.
        /// </summary>
        public static Callbacks Get(Type t)
        {
            lock (gate)
            {
                if (cache.TryGetValue(t, out var c)) return c;
                c = Callbacks.None;
                if (Overrides(t, nameof(FixedUpdate))) c |= Callbacks.FixedUpdate;
                if (Overrides(t, nameof(Update))) c |= Callbacks.Update;
                if (Overrides(t, nameof(LateUpdate))) c |= Callbacks.LateUpdate;
                // Either trigger method is enough, as one flag stands for both.
                if (Overrides(t, nameof(OnTriggerEnter)) || Overrides(t, nameof(OnTriggerExit))) c |= Callbacks.Trigger;
                cache[t] = c;
                return c;
            }
        }

        static bool Overrides(Type t, string name)
        {
            // Climbs from the concrete type and stops below Behaviour, so an override inherited
            // from an intermediate base class counts, while Behaviour's own empty bodies do not.
            for (var type = t; type is not null && type != typeof(Behaviour); type = type.BaseType)
            {
                var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
                // The base definition must lead back to Behaviour. A method that merely shares the
                // name, such as one declared with "new", is its own base definition and is
                // ignored.
                if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
            }
            return false;
        }
    }
}

internal static class ExecutionOrders
{
    static readonly Dictionary<Type, int> cache = new();
    static readonly object gate = new();

    public static int Of(Type t)
    {
        lock (gate)
        {
            if (cache.TryGetValue(t, out var o)) return o;
            // A type without the attribute gets 0, and the attribute is inherited, so a subclass
            // takes its base's order unless it declares its own.
            o = t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
            cache[t] = o;
            return o;
        }
    }
}
