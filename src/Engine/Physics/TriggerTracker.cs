/*
 * Turns shape overlaps into enter and exit callbacks by comparing each fixed step with the pairs
 * remembered from the last. PhysicsWorld calls Step after its solver has run: bodies are gathered
 * into flat lists, each live trigger is tested against them, and pairs not refreshed become exits.
 * Pairs change before handlers run, and exits are delivered ahead of enters. The Drop methods are
 * called when a collider or body leaves the world or changes role, possibly from inside a handler.
 * The work lists are fields reused between steps, so each user has to leave them empty.
 */
namespace Engine;

/// <summary>
/// Overlaps of (trigger collider, body), where a body is a live controller or a live rigid body
/// with its solid colliders. Enter on the first overlapping step, exit on the first step apart
/// while both sides stay in the world; a side leaving the world drops its pairs silently.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    sealed class Pair(Collider trigger, Component body, Collider other)
    {
        public readonly Collider Trigger = trigger;
        public readonly Component Body = body;
        /// <summary>
        /// Refreshed on every overlapping step, so an exit reports the collider that touched last,
        /// which may differ from the one that entered.
        /// </summary>
        public Collider Other = other;
        /// <summary>
        /// Stamp of the last step that found the overlap. With stamp at 8, a pair still showing 7
        /// has come apart.
        /// </summary>
        public int Seen;
    }

    /// <summary>
    /// A slice of bodyColliders: First 3 and Count 2 cover indices 3 and 4.
    /// </summary>
    readonly struct BodyEntry(Component body, int first, int count)
    {
        public readonly Component Body = body;
        public readonly int First = first;
        public readonly int Count = count;
    }

    readonly Dictionary<(Collider, Component), Pair> pairs = new();
    readonly List<BodyEntry> bodyEntries = new();
    readonly List<Collider> bodyColliders = new();
    readonly List<Collider> scratch = new();
    readonly List<Pair> enters = new();
    readonly List<Pair> exits = new();
    readonly List<(Collider, Component)> stale = new();
    int stamp;

    public void Step(Scene scene)
    {
        stamp++;
        CollectBodies();
        if (bodyEntries.Count > 0 || pairs.Count > 0) FindOverlaps();

        foreach (var (key, p) in pairs)
        {
            if (p.Seen == stamp) continue;
            // Keys are gathered here and removed after the loop, so the dictionary does not change
            // while it is enumerated.
            stale.Add(key);
            if (InWorld(p)) exits.Add(p);
        }
        foreach (var key in stale) pairs.Remove(key);
        stale.Clear();
        // Dictionary order is not defined, so exits are sorted by trigger, then body. Enters need
        // no sort because FindOverlaps already walks both in that order.
        exits.Sort(static (a, b) =>
        {
            int c = PhysicsWorld.Compare(a.Trigger, b.Trigger);
            return c != 0 ? c : PhysicsWorld.Compare(a.Body, b.Body);
        });

        // Handlers may switch colliders off; each callback re-checks both sides first.
        foreach (var p in exits)
            if (InWorld(p)) scene.DeliverTrigger(p.Trigger.GameObject, p.Other, enter: false);
        // The pair must also still be the stored one. If an earlier handler switches a rigid body
        // off and on again, the body is live but its pair was dropped, so this enter is skipped
        // and the next step can raise a new one.
        foreach (var p in enters)
            if (InWorld(p) && pairs.TryGetValue((p.Trigger, p.Body), out var still) && still == p)
                scene.DeliverTrigger(p.Trigger.GameObject, p.Other, enter: true);
        exits.Clear();
        enters.Clear();
    }

    void CollectBodies()
    {
        bodyEntries.Clear();
        bodyColliders.Clear();
        foreach (var c in world.Colliders)
            if (c is CharacterController cc && cc.IsLive) AddEntry(cc, cc);
        foreach (var rb in world.Bodies)
        {
            if (!rb.IsLive) continue;
            world.SolidCollidersOf(rb, scratch);
            if (scratch.Count == 0) continue;
            int first = bodyColliders.Count;
            bodyColliders.AddRange(scratch);
            bodyEntries.Add(new BodyEntry(rb, first, scratch.Count));
        }
        // Controllers were added before rigid bodies, so sorting merges the two into creation
        // order. Only entries move; their indices into bodyColliders stay valid.
        bodyEntries.Sort(static (a, b) => PhysicsWorld.Compare(a.Body, b.Body));
        scratch.Clear();

        void AddEntry(Component body, Collider only)
        {
            bodyEntries.Add(new BodyEntry(body, bodyColliders.Count, 1));
            bodyColliders.Add(only);
        }
    }

    void FindOverlaps()
    {
        foreach (var trigger in world.Colliders)
        {
            if (!trigger.IsTrigger || !trigger.IsLive) continue;
            ref readonly var ts = ref trigger.Shape;
            int layer = trigger.Layer;
            var ownBody = trigger.AttachedRigidbody;
            foreach (var entry in bodyEntries)
            {
                // A trigger does not report the body it belongs to; the next line does the same
                // for triggers under a controller.
                if (entry.Body == ownBody) continue;
                if (entry.Body is CharacterController cc && trigger.Transform.IsChildOf(cc.Transform)) continue;
                Collider? other = null;
                for (int i = entry.First; i < entry.First + entry.Count; i++)
                {
                    var c = bodyColliders[i];
                    // The layer matrix is checked per collider, since one body's colliders may sit
                    // on different layers.
                    if (!world.Collides(layer, c.Layer)) continue;
                    // One touching collider is enough, so a body with several yields a single pair
                    // per trigger.
                    if (Geometry.Overlaps(ts, c.Shape)) { other = c; break; }
                }
                if (other is null) continue;
                var key = (trigger, entry.Body);
                if (pairs.TryGetValue(key, out var p))
                {
                    p.Seen = stamp;
                    p.Other = other;
                }
                else
                {
                    p = new Pair(trigger, entry.Body, other) { Seen = stamp };
                    pairs.Add(key, p);
                    enters.Add(p);
                }
            }
        }
    }

    bool InWorld(Pair p) => p.Trigger.IsTrigger && p.Trigger.IsLive && BodyInWorld(p.Body);

    bool BodyInWorld(Component body) => body switch
    {
        CharacterController cc => cc.IsLive,
        Rigidbody rb => rb.IsLive && world.HasSolidCollider(rb),
        _ => false,
    };

    public void DropTrigger(Collider trigger) => DropWhere(trigger, null);

    public void DropBody(Component body) => DropWhere(null, body);

    /// <summary>
    /// A null argument matches nothing, because stored pairs hold a non-null trigger and body.
    /// Borrowing stale works during callbacks since Step empties it before delivering.
    /// </summary>
    void DropWhere(Collider? trigger, Component? body)
    {
        if (pairs.Count == 0) return;
        foreach (var (key, p) in pairs)
            if (p.Trigger == trigger || p.Body == body) stale.Add(key);
        foreach (var key in stale) pairs.Remove(key);
        stale.Clear();
    }

    public void Clear()
    {
        pairs.Clear();
        enters.Clear();
        exits.Clear();
        stale.Clear();
    }
}
