using System.Numerics;

namespace Engine;

/// <summary>
/// Every collider, controller and rigid body of the scene; the queries, the fixed step
/// (dynamic bodies, then the trigger pass) and the layer matrix.
/// </summary>
internal sealed class PhysicsWorld
{
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    readonly uint[] matrix = new uint[32];
    readonly BodySolver solver;
    readonly TriggerTracker triggers;

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    public PhysicsWorld()
    {
        Array.Fill(matrix, uint.MaxValue);
        solver = new BodySolver(this);
        triggers = new TriggerTracker(this);
    }

    /// <summary>All registered colliders (live or not) in creation order.</summary>
    // Concrete lists, so the per-step loops do not box an enumerator.
    internal List<Collider> Colliders => colliders;
    internal List<Rigidbody> Bodies => bodies;

    /// <summary>Creation order: the object's, then attach order on it.</summary>
    internal static int Compare(Component a, Component b)
    {
        int c = a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex);
        return c != 0 ? c : a.attachIndex.CompareTo(b.attachIndex);
    }

    static void InsertOrdered<T>(List<T> list, T item) where T : Component
    {
        int i = list.Count;
        while (i > 0 && Compare(list[i - 1], item) > 0) i--;
        list.Insert(i, item);
    }

    public void Add(Collider c) => InsertOrdered(colliders, c);

    public void Remove(Collider c)
    {
        colliders.Remove(c);
        ColliderLeft(c);
    }

    public void Add(Rigidbody b) => InsertOrdered(bodies, b);

    public void Remove(Rigidbody b)
    {
        bodies.Remove(b);
        triggers.DropBody(b);
    }

    // ---- liveness hooks: leaving the world mid-overlap drops pairs without an exit ----

    public void ColliderLeft(Collider c)
    {
        triggers.DropTrigger(c);
        if (c is CharacterController cc) { triggers.DropBody(cc); return; }
        var rb = c.AttachedRigidbody;
        if (rb is not null && !HasSolidCollider(rb)) triggers.DropBody(rb);
    }

    public void ColliderRoleChanged(Collider c) => ColliderLeft(c);

    public void BodyLeft(Rigidbody b) => triggers.DropBody(b);

    // ---- layer matrix ----

    public void SetLayerCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide) { matrix[a] |= 1u << b; matrix[b] |= 1u << a; }
        else { matrix[a] &= ~(1u << b); matrix[b] &= ~(1u << a); }
    }

    public bool GetLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (matrix[a] & (1u << b)) != 0;
    }

    internal bool Collides(int a, int b) => (matrix[a] & (1u << b)) != 0;

    static void CheckLayer(int l)
    {
        if (l < 0 || l > 31) throw new ArgumentOutOfRangeException(nameof(l), "layer must be 0..31");
    }

    static bool OnMask(Collider c, int mask) => (mask & (1 << c.Layer)) != 0;

    // ---- queries ----

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int mask, bool nearest, out RaycastHit hit)
    {
        hit = default;
        var d = MathX.Normalize(direction);
        if (d == Vector3.Zero || !(maxDistance > 0f)) return false;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        float best = maxDistance;
        Collider? found = null;
        Vector3 foundNormal = default;
        foreach (var c in colliders)
        {
            if (!OnMask(c, mask) || !c.IsLive) continue;
            ref readonly var s = ref c.Shape;
            if (!s.Bounds.MeetsRay(origin, inv, best)) continue;
            if (Geometry.Contains(s, origin)) continue;
            if (!Geometry.Raycast(s, origin, d, out float t, out var n) || !(t < best)) continue;
            best = t;
            found = c;
            foundNormal = n;
            if (!nearest) break;
        }
        if (found is null) return false;
        hit = new RaycastHit(found, origin + d * best, foundNormal, best);
        return true;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int mask)
    {
        OverlapSphere(center, radius, mask, overlapScratch);
        var result = overlapScratch.Count == 0 ? Array.Empty<Collider>() : overlapScratch.ToArray();
        overlapScratch.Clear();
        return result;
    }

    readonly List<Collider> overlapScratch = new();

    public void OverlapSphere(Vector3 center, float radius, int mask, List<Collider> into)
    {
        into.Clear();
        var sphere = WorldShape.Capsule(center, center, MathF.Max(0f, radius));
        foreach (var c in colliders)
        {
            if (!OnMask(c, mask) || !c.IsLive) continue;
            if (Geometry.Overlaps(sphere, c.Shape)) into.Add(c);
        }
    }

    /// <summary>What can block a controller near <paramref name="region"/>.</summary>
    internal void GatherObstacles(CharacterController cc, in Aabb region, List<Collider> into)
    {
        into.Clear();
        int layer = cc.Layer;
        var own = cc.Transform;
        foreach (var c in colliders)
        {
            if (c == cc || !c.IsSolid || !Collides(layer, c.Layer)) continue;
            if (!region.Overlaps(c.Shape.Bounds)) continue;
            if (c.Transform.IsChildOf(own)) continue;
            into.Add(c);
        }
    }

    /// <summary>The live non-trigger colliders a rigid body owns (controllers excepted: they are bodies of their own).</summary>
    internal void SolidCollidersOf(Rigidbody rb, List<Collider> into)
    {
        into.Clear();
        foreach (var c in colliders)
            if (c is not CharacterController && c.IsSolid && c.AttachedRigidbody == rb) into.Add(c);
    }

    internal bool HasSolidCollider(Rigidbody rb)
    {
        foreach (var c in colliders)
            if (c is not CharacterController && c.IsSolid && c.AttachedRigidbody == rb) return true;
        return false;
    }

    // ---- the step ----

    /// <summary>One fixed step: dynamic bodies move, then trigger enters and exits are delivered.</summary>
    public void Step(float dt, Scene scene)
    {
        if (dt > 0f) solver.Step(dt);
        triggers.Step(scene);
    }

    /// <summary>Scene unload: forget everything but the matrix and gravity, which are project settings.</summary>
    public void Clear()
    {
        colliders.Clear();
        bodies.Clear();
        triggers.Clear();
    }
}
