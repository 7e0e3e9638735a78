/*
 * Keeps every object of a running scene and decides when its components hear about it. Activity
 * changes go from RefreshActivity through Propagate to AwakeAndSync and Sync, which compare cached
 * flags with the present state and notify only differences. While the suspend counter is above
 * zero, newly active objects are only collected, and the outermost EndSuspend wakes them in
 * creation order. EngineContext.Frame drives the rest: RunStartPoint before each dispatch pass,
 * then the Run methods over DispatchList snapshots, and FlushDestroys near the end of the frame.
 * Destruction is therefore two steps, a flag now and a teardown later.
 */
namespace Engine;

/// <summary>
/// The live scene graph: object registry and lookups, activity and liveness, start queue,
/// per-callback dispatch lists and the destroy queue.
/// </summary>
internal sealed class Scene
{
    long creationCounter;
    readonly List<GameObject> objects = new();
    readonly List<Transform> roots = new();
    readonly Dictionary<string, List<GameObject>> byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);
    readonly List<Behaviour> pendingStarts = new();
    readonly List<Behaviour> dueStarts = new();
    readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// Objects whose waking is held back; a set, because one object lands here once for itself and
    /// again for each component added.
    /// </summary>
    readonly HashSet<GameObject> suspendedActivations = new();
    /// <summary>
    /// Errors already logged, keyed by component type, object name and message.
    /// </summary>
    readonly HashSet<(Type, string, string)> reported = new();
    /// <summary>
    /// Nesting depth rather than a flag: a copy made during a build takes it 1, 2, 1, and only the
    /// step to 0 releases the batch.
    /// </summary>
    int suspend;

    internal readonly DispatchList FixedUpdates = new();
    internal readonly DispatchList Updates = new();
    internal readonly DispatchList LateUpdates = new();

    public bool Building { get; private set; }
    /// <summary>
    /// Rises when objects, roots, components or activity change. One operation may raise it several
    /// times (SetParent does), so compare it for inequality and don't count steps.
    /// </summary>
    public int Version { get; private set; }
    public List<GameObject> Objects => objects;
    public List<Transform> Roots => roots;

    /// <summary>
    /// Hands out 0, 1, 2 and so on without reuse within a scene; name lookups, waking and dispatch
    /// all order by it.
    /// </summary>
    public long NextCreationIndex() => creationCounter++;

    // ---- build / suspension ----

    public void BeginBuild() { Building = true; suspend++; }

    public void EndBuild()
    {
        // Cleared before the batch is released, so Awake callbacks already see Building as false.
        Building = false;
        EndSuspend();
    }

    /// <summary>Holds back Awake and enable notifications while a batch (a build or a copy) is assembled.</summary>
    public void BeginSuspend() => suspend++;

    public void EndSuspend()
    {
        if (--suspend > 0) return;
        // The set is copied and emptied first, because Awake may open and close a suspension of
        // its own and refill it.
        var batch = new GameObject[suspendedActivations.Count];
        suspendedActivations.CopyTo(batch);
        suspendedActivations.Clear();
        // A hash set promises no order, so sorting by creation index makes waking repeatable.
        Array.Sort(batch, (a, b) => a.CreationIndex.CompareTo(b.CreationIndex));
        foreach (var go in batch)
            if (go.ActiveInHierarchy) AwakeAndSync(go);
    }

    // ---- registry ----

    public void Register(GameObject go)
    {
        // A new object starts as a root; Transform.SetParent takes it off that list when it gains
        // a parent. Name and tag must be set by now, since they are the keys it is filed under.
        objects.Add(go);
        roots.Add(go.Transform);
        AddTo(byName, go.Name, go);
        AddTo(byTag, go.Tag, go);
        Version++;
        if (suspend > 0) suspendedActivations.Add(go);
    }

    /// <summary>
    /// The old name must be the key the object is filed under, or its former entry stays behind and
    /// lookups by that name still return it.
    /// </summary>
    public void Rename(GameObject go, string oldName, string newName)
    {
        RemoveFrom(byName, oldName, go);
        AddTo(byName, newName, go);
    }

    public void Retag(GameObject go, string oldTag, string newTag)
    {
        RemoveFrom(byTag, oldTag, go);
        AddTo(byTag, newTag, go);
    }

    /// <summary>
    /// Keeps each list in creation order, so the Find methods return the oldest active match even
    /// after a rename. Adding index 5 to [3, 8] starts at the end, steps past 8, stops at 3 and
    /// gives [3, 5, 8]; a new object is simply appended.
    /// </summary>
    static void AddTo(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<GameObject>();
        int i = list.Count;
        while (i > 0 && list[i - 1].CreationIndex > go.CreationIndex) i--;
        list.Insert(i, go);
    }

    static void RemoveFrom(Dictionary<string, List<GameObject>> map, string key, GameObject go)
    {
        if (map.TryGetValue(key, out var list)) list.Remove(go);
    }

    public GameObject? FindByName(string name)
    {
        if (!byName.TryGetValue(name, out var list)) return null;
        foreach (var go in list) if (go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject? FindByTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list) if (go.ActiveInHierarchy) return go;
        return null;
    }

    public GameObject[] FindAllByTag(string tag)
    {
        if (!byTag.TryGetValue(tag, out var list)) return Array.Empty<GameObject>();
        var result = new List<GameObject>(list.Count);
        foreach (var go in list) if (go.ActiveInHierarchy) result.Add(go);
        return result.ToArray();
    }

    /// <summary>
    /// T may be an interface, as the match is a type test on each component. Results follow
    /// registration order, then component order, and leave out inactive objects and components that
    /// aren't live.
    /// </summary>
    public T[] FindAllComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var go in objects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && c.IsLive) result.Add(t);
        }
        return result.ToArray();
    }

    public void AddRoot(Transform t) { roots.Add(t); Version++; }
    public void RemoveRoot(Transform t) { roots.Remove(t); Version++; }
    public int RootIndexOf(Transform t) => roots.IndexOf(t);

    /// <summary>
    /// Removes before inserting, so the index counts among the other roots. With three roots, index
    /// 9 is clamped to 2, which is last.
    /// </summary>
    public void SetRootIndex(Transform t, int index)
    {
        roots.Remove(t);
        roots.Insert(Math.Clamp(index, 0, roots.Count), t);
        Version++;
    }

    public void HierarchyChanged() => Version++;

    // ---- components, activity, liveness ----

    public void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            // Looked up once here, so a behaviour sits only in the lists of callbacks its type
            // overrides and the frame loops never visit the rest.
            b.callbacks = Behaviour.OverriddenCallbacks(b.GetType());
            if ((b.callbacks & Behaviour.Callbacks.FixedUpdate) != 0) FixedUpdates.Add(b);
            if ((b.callbacks & Behaviour.Callbacks.Update) != 0) Updates.Add(b);
            if ((b.callbacks & Behaviour.Callbacks.LateUpdate) != 0) LateUpdates.Add(b);
        }
        Version++;
        var go = c.GameObject;
        if (suspend > 0)
        {
            // Remembering the object is enough: EndSuspend walks all its components, and the
            // awoken flag keeps one from waking twice.
            suspendedActivations.Add(go);
            return;
        }
        if (go.ActiveInHierarchy) AwakeAndSync(c);
    }

    /// <summary>Recomputes the cached hierarchy activity of an object's subtree and notifies what changed.</summary>
    public void RefreshActivity(GameObject go)
    {
        var parent = go.Transform.Parent;
        // Relies on the parent's cached flag being current; a root counts as having an active
        // parent.
        bool parentActive = parent is null || parent.GameObject.activeInHierarchy;
        Propagate(go, parentActive);
        Version++;
    }

    /// <summary>
    /// Works from the top down, so a parent's components wake before its children's. The cached
    /// flag is stored before any callback runs, so callbacks read the new state.
    /// </summary>
    void Propagate(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf;
        bool changed = now != go.activeInHierarchy;
        go.activeInHierarchy = now;
        if (changed)
        {
            // During a suspension only objects turning active are noted; EndSuspend checks
            // activity again and passes over one that was switched off meanwhile.
            if (suspend > 0) { if (now) suspendedActivations.Add(go); }
            else if (now) AwakeAndSync(go);
            else SyncAll(go);
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            Propagate(t.GetChild(i).GameObject, now);
    }

    void AwakeAndSync(GameObject go)
    {
        var list = RentCopy(go.Components);
        foreach (var c in list) AwakeAndSync(c);
        Return(list);
    }

    void AwakeAndSync(Component c)
    {
        // Checked for each component, since the Awake of an earlier one may have deactivated the
        // object or destroyed this component.
        if (c.IsGone || !c.GameObject.ActiveInHierarchy) return;
        if (!c.awoken)
        {
            // Set before the call, so activity changes made inside OnAwake can't wake the
            // component a second time.
            c.awoken = true;
            c.OnAwake();
        }
        Sync(c);
    }

    void SyncAll(GameObject go)
    {
        var list = RentCopy(go.Components);
        foreach (var c in list) Sync(c);
        Return(list);
    }

    // Activation walks a copy of an object's components (a callback may add or remove some), and
    // objects blink on and off all night, so the copies are reused; callbacks nest, hence a pool.
    readonly Stack<List<Component>> spareCopies = new();

    List<Component> RentCopy(List<Component> from)
    {
        var copy = spareCopies.Count > 0 ? spareCopies.Pop() : new List<Component>();
        copy.AddRange(from);
        return copy;
    }

    /// <summary>
    /// The caller must be done with the list, because the next activation may be handed the same
    /// one. Clearing it gives RentCopy an empty list and drops the component references.
    /// </summary>
    void Return(List<Component> copy)
    {
        copy.Clear();
        spareCopies.Push(copy);
    }

    public void RefreshLiveness(Component c)
    {
        if (suspend > 0) return;
        Sync(c);
    }

    /// <summary>
    /// Notifies on edges only: liveNotified holds the last state reported, so a second call without
    /// a change returns early. It is stored before the callback, which may lead back here.
    /// </summary>
    void Sync(Component c)
    {
        bool live = c.awoken && c.IsLive;
        if (live == c.liveNotified) return;
        c.liveNotified = live;
        c.OnLiveChanged(live);
    }

    // ---- starts ----

    public void QueueStart(Behaviour b)
    {
        b.startQueued = true;
        pendingStarts.Add(b);
    }

    /// <summary>
    /// Starts queued behaviours that are live; the others stay queued for a later call. Those
    /// queued by a running Start also wait for the next call. A Start must not lead back into this
    /// method, because dueStarts is shared and being walked.
    /// </summary>
    public void RunStartPoint()
    {
        if (pendingStarts.Count == 0) return;
        var due = dueStarts;
        due.Clear();
        // Runs backwards so RemoveAt never shifts an entry not yet visited; the sort below
        // restores the proper order.
        for (int i = pendingStarts.Count - 1; i >= 0; i--)
        {
            var b = pendingStarts[i];
            if (b.IsGone || b.started) { pendingStarts.RemoveAt(i); continue; }
            if (b.IsLive) { due.Add(b); pendingStarts.RemoveAt(i); }
        }
        if (due.Count == 0) return;
        due.Sort(DispatchList.Compare);
        foreach (var b in due)
        {
            // An earlier Start in this pass may have disabled or destroyed this one. If it is
            // merely not live it goes back in the queue, and if gone it is dropped.
            if (!b.IsLive || b.started)
            {
                if (!b.started && !b.IsGone) pendingStarts.Add(b);
                continue;
            }
            // Set before the call, so a Start that throws is reported and not tried again.
            b.started = true;
            b.startQueued = false;
            try { b.InvokeStart(); }
            catch (Exception e) { Report(b, "Start", e); }
        }
        due.Clear();
    }

    // ---- dispatch ----

    public void RunFixedUpdates()
    {
        var watch = EngineContext.Current.Allocations;
        // The snapshot stays fixed during the pass: a behaviour added by a callback waits for a
        // later pass, and one disabled or destroyed meanwhile is caught by the check below.
        // RunUpdates and RunLateUpdates work the same way.
        foreach (var b in FixedUpdates.Snapshot())
        {
            if (!b.started || !b.IsLive) continue;
            try { b.InvokeFixedUpdate(); }
            catch (Exception e) { Report(b, "FixedUpdate", e); }
            watch?.Lap("FixedUpdate", b);
        }
    }

    public void RunUpdates()
    {
        var watch = EngineContext.Current.Allocations;
        foreach (var b in Updates.Snapshot())
        {
            if (!b.started || !b.IsLive) continue;
            try { b.InvokeUpdate(); }
            catch (Exception e) { Report(b, "Update", e); }
            watch?.Lap("Update", b);
        }
    }

    public void RunLateUpdates()
    {
        var watch = EngineContext.Current.Allocations;
        foreach (var b in LateUpdates.Snapshot())
        {
            if (!b.started || !b.IsLive) continue;
            try { b.InvokeLateUpdate(); }
            catch (Exception e) { Report(b, "LateUpdate", e); }
            watch?.Lap("LateUpdate", b);
        }
    }

    /// <summary>Delivers a trigger callback to every live, started behaviour on the trigger's object, in attach order.</summary>
    public void DeliverTrigger(GameObject triggerObject, Collider other, bool enter)
    {
        var list = triggerObject.Components;
        // Indexed, because a callback that adds a component would invalidate an enumerator.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.callbacks & Behaviour.Callbacks.Trigger) == 0) continue;
            if (!b.IsLive || !b.started) continue;
            try
            {
                if (enter) b.InvokeTriggerEnter(other); else b.InvokeTriggerExit(other);
            }
            catch (Exception e) { Report(b, enter ? "OnTriggerEnter" : "OnTriggerExit", e); }
        }
    }

    /// <summary>Runs an action for a component, catching and reporting any exception.</summary>
    public void Guard(Component c, string what, Action action)
    {
        try { action(); }
        catch (Exception e) { Report(c, what, e); }
    }

    public void Report(Component? c, string what, Exception e)
    {
        var type = c?.GetType() ?? typeof(Scene);
        var name = c?.gameObject?.Name ?? "";
        // An Update throwing the same message each frame is logged once per scene. The callback's
        // name isn't in the key, so the same message from Start and Update of one object also
        // counts as one.
        if (!reported.Add((type, name, e.Message))) return;
        Log.Error($"{what} of {type.Name} on '{name}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    // ---- destruction ----

    public void QueueDestroy(EngineObject target)
    {
        if (target is GameObject go) MarkPending(go);
        else target.destroyPending = true;
        destroyQueue.Add(target);
        Version++;
    }

    static void MarkPending(GameObject go)
    {
        go.destroyPending = true;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkPending(t.GetChild(i).GameObject);
    }

    public void FlushDestroys()
    {
        // Loops until the queue stays empty, since OnDisable or OnDestroy may queue more. Each
        // pass works on a copy for the same reason.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                // A target may be queued twice, or have gone already with its parent.
                if (target.destroyed) continue;
                if (target is GameObject go) TearDown(go, detachFromParent: true);
                else if (target is Component c) TearDown(c);
            }
        }
    }

    /// <summary>
    /// Children go first, then components, then the object. Only the top of a destroyed subtree is
    /// unlinked from its parent or the roots; the links below it go down with it.
    /// </summary>
    void TearDown(GameObject go, bool detachFromParent)
    {
        if (go.destroyed) return;
        var t = go.Transform;
        foreach (var child in t.Children.ToArray()) TearDown(child.GameObject, detachFromParent: false);
        foreach (var c in go.Components.ToArray()) TearDown(c, keepOnObject: true);
        go.destroyed = true;
        if (detachFromParent)
        {
            if (t.Parent is null) roots.Remove(t); else t.DetachFromParentRaw();
        }
        objects.Remove(go);
        RemoveFrom(byName, go.Name, go);
        RemoveFrom(byTag, go.Tag, go);
        Version++;
    }

    void TearDown(Component c, bool keepOnObject = false)
    {
        if (c.destroyed) return;
        c.destroyPending = true;
        // Only a component last told it was live hears that it no longer is, so OnDisable pairs
        // with an earlier enable.
        if (c.liveNotified)
        {
            c.liveNotified = false;
            try { c.OnLiveChanged(false); } catch (Exception e) { Report(c, "OnDisable", e); }
        }
        if (c is Behaviour b)
        {
            if (b.awoken)
            {
                try { b.InvokeOnDestroy(); } catch (Exception e) { Report(b, "OnDestroy", e); }
            }
            FixedUpdates.Remove(b);
            Updates.Remove(b);
            LateUpdates.Remove(b);
            // Comes after OnDestroy, so it also covers routines that callback started.
            EngineContext.Current.Timers.Cancel(b, null);
            EngineContext.Current.Routines.StopAll(b);
        }
        try { c.OnDetached(); } catch (Exception e) { Report(c, "OnDetached", e); }
        // Set last, so the callbacks above still run on a component not yet marked destroyed.
        c.destroyed = true;
        if (!keepOnObject) c.GameObject.Detach(c);
        Version++;
    }

    /// <summary>Destroys everything at once (scene unload), with OnDisable and OnDestroy for what had woken.</summary>
    public void UnloadAll()
    {
        // Components everywhere are torn down before any object is marked or unlisted, so
        // OnDestroy can still look up other objects.
        foreach (var go in objects.ToArray())
            foreach (var c in go.Components.ToArray())
                TearDown(c, keepOnObject: true);
        foreach (var go in objects) go.destroyed = true;
        objects.Clear();
        roots.Clear();
        byName.Clear();
        byTag.Clear();
        pendingStarts.Clear();
        destroyQueue.Clear();
        suspendedActivations.Clear();
        FixedUpdates.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        Version++;
    }
}

/// <summary>Behaviours sorted by execution order, object creation and attach order, with a cheap iteration snapshot.</summary>
internal sealed class DispatchList
{
    readonly List<Behaviour> items = new();
    Behaviour[] snapshot = Array.Empty<Behaviour>();
    bool dirty;

    /// <summary>
    /// Later keys only break ties: execution order, then object age, then attach order.
    /// RunStartPoint sorts with it too, so starts and updates agree.
    /// </summary>
    public static int Compare(Behaviour a, Behaviour b)
    {
        int c = a.ExecutionOrder.CompareTo(b.ExecutionOrder);
        if (c != 0) return c;
        c = a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex);
        return c != 0 ? c : a.attachIndex.CompareTo(b.attachIndex);
    }

    /// <summary>
    /// Binary search for the slot after all entries that compare equal or lower. With orders [0, 0,
    /// 5] and a new, younger 0: mid 1 moves lo to 2, mid 2 moves hi to 2, and it goes in at 2. Keys
    /// are read only now, so they must not change while the behaviour is listed.
    /// </summary>
    public void Add(Behaviour b)
    {
        int lo = 0, hi = items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (Compare(items[mid], b) <= 0) lo = mid + 1; else hi = mid;
        }
        items.Insert(lo, b);
        dirty = true;
    }

    public void Remove(Behaviour b)
    {
        if (items.Remove(b)) dirty = true;
    }

    public void Clear() { items.Clear(); dirty = true; }

    public int Count => items.Count;

    /// <summary>
    /// Copies only after a change, so steady frames allocate nothing. A change leads to a new
    /// array, never edits to the old one, so a loop over an earlier snapshot is undisturbed.
    /// Callers must not write to it.
    /// </summary>
    public Behaviour[] Snapshot()
    {
        if (dirty) { snapshot = items.ToArray(); dirty = false; }
        return snapshot;
    }
}
