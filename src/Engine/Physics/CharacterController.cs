using System.Numerics;

namespace Engine;

/// <summary>
/// A walking capsule, always upright in world space, moved only by <see cref="Move"/>:
/// it pushes out of overlaps, collides and slides, steps up low ledges and treats slopes
/// above the limit as walls. It has no motion or gravity of its own.
/// </summary>
public sealed class CharacterController : Collider
{
    const int SlideIterations = 4;
    const int AdvanceIterations = 32;

    Vector3 center;
    float height = 2f;
    float radius = 0.5f;
    float stepOffset = 0.3f;
    float slopeLimit = 45f;
    float skinWidth = 0.08f;

    [NotCopied] readonly List<Collider> obstacles = new();
    [NotCopied] Vector3 velocity;
    [NotCopied] CollisionFlags lastFlags;
    // Set through a move and read by its passes.
    [NotCopied] WorldShape moveShape;
    [NotCopied] float moveSkin;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    /// <summary>Total height; below twice the radius the capsule is a sphere. May change at run time.</summary>
    public float Height { get => height; set { height = MathF.Max(0f, value); ShapeChanged(); } }
    public float Radius { get => radius; set { radius = MathF.Max(0f, value); ShapeChanged(); } }
    public float StepOffset { get => stepOffset; set => stepOffset = MathF.Max(0f, value); }
    /// <summary>Degrees; steeper ground is a wall.</summary>
    public float SlopeLimit { get => slopeLimit; set => slopeLimit = Math.Clamp(value, 0f, 180f); }
    /// <summary>The gap kept to every surface.</summary>
    public float SkinWidth { get => skinWidth; set => skinWidth = MathF.Max(0.0001f, value); }

    /// <summary>A controller is a body, never a trigger.</summary>
    public override bool IsTrigger
    {
        get => false;
        set { if (value) throw new NotSupportedException("a character controller cannot be a trigger"); }
    }

    /// <summary>Ground contact during the last move.</summary>
    public bool IsGrounded => (lastFlags & CollisionFlags.Below) != 0;

    public CollisionFlags CollisionFlags => lastFlags;

    /// <summary>The last move's actual displacement over that call's delta time.</summary>
    public Vector3 Velocity => velocity;

    private protected override WorldShape BuildShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        float r = radius * MathF.Max(s.X, s.Z);
        float half = MathF.Max(0f, height * s.Y * 0.5f - r);
        var c = t.TransformPoint(center);
        return WorldShape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>Moves by <paramref name="motion"/> as far as the world allows; nothing happens when not live.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!IsLive || world is null) return CollisionFlags.None;
        float dt = Time.DeltaTime;
        var t = Transform;
        var start = t.Position;
        moveShape = Shape;
        moveSkin = skinWidth;

        float reach = motion.Length() + stepOffset + skinWidth + 0.1f;
        world.GatherObstacles(this, moveShape.Bounds.Expanded(reach), obstacles);

        var offset = Depenetrate(Vector3.Zero);
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        bool walking = horizontal.LengthSquared() > 1e-12f;
        float lift = walking ? stepOffset : 0f;

        var chosen = Attempt(offset, motion.Y, horizontal, lift);
        if (lift > 0f && (chosen.SideBlocked || !StepHolds(chosen, offset, motion.Y)))
        {
            // The lifted capsule may have bumped into a lintel or shelf the unlifted one passes under,
            // so try lower lifts too and keep the one that gets furthest; ties keep the higher lift.
            var dir = Vector3.Normalize(horizontal);
            bool found = StepHolds(chosen, offset, motion.Y);
            var best = chosen;
            if (chosen.Headroom > 1e-4f && chosen.Headroom < chosen.LiftDone - 1e-4f)
                Consider(Attempt(offset, motion.Y, horizontal, chosen.Headroom));
            if (!found || best.SideBlocked) Consider(Attempt(offset, motion.Y, horizontal, 0f));
            chosen = best;

            void Consider(in Outcome c)
            {
                if (!StepHolds(c, offset, motion.Y)) return;
                if (found && Vector3.Dot(c.Offset - best.Offset, dir) <= 1e-4f) return;
                best = c;
                found = true;
            }
        }

        obstacles.Clear();
        var moved = chosen.Offset;
        if (moved != Vector3.Zero) t.Position = start + moved;
        velocity = dt > 0f ? moved / dt : Vector3.Zero;
        lastFlags = chosen.Flags;
        return chosen.Flags;
    }

    bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(slopeLimit * (MathF.PI / 180f)) - 1e-4f;

    /// <summary>An attempt that ended higher than it rose must have stepped onto walkable ground no higher than a step above the feet.</summary>
    bool StepHolds(in Outcome c, Vector3 offset, float vertical)
    {
        if (c.Offset.Y - offset.Y <= MathF.Max(vertical, 0f) + 1e-4f) return true;
        float feet = moveShape.A.Y + offset.Y - moveShape.Radius - skinWidth;
        return c.Landed && Walkable(c.Ground) && c.GroundPoint.Y - feet <= stepOffset + 1e-3f;
    }

    struct Outcome
    {
        public Vector3 Offset;
        public CollisionFlags Flags;
        public bool Landed;
        public Vector3 Ground;
        public Vector3 GroundPoint;
        public readonly bool SideBlocked => (Flags & CollisionFlags.Sides) != 0;
        /// <summary>How far the step lift actually rose.</summary>
        public float LiftDone;
        /// <summary>The largest lift that clears what the side pass met overhead; infinite when the side pass met nothing.</summary>
        public float Headroom;
    }

    /// <summary>Up by the rise and the step lift, across, then down by the lift and the fall.</summary>
    Outcome Attempt(Vector3 offset, float vertical, Vector3 horizontal, float lift)
    {
        var r = new Outcome { Ground = Vector3.UnitY, Headroom = float.PositiveInfinity };
        float rise = MathF.Max(vertical, 0f);
        if (rise + lift > 0f)
        {
            var before = offset;
            offset = Slide(offset, new Vector3(0f, rise + lift, 0f), Pass.Up, out bool hit, out _, out _, out _);
            float up = offset.Y - before.Y;
            if (hit && up < rise - 1e-5f) r.Flags |= CollisionFlags.Above;
            r.LiftDone = MathF.Max(0f, up - rise);
        }
        if (horizontal != Vector3.Zero)
        {
            offset = Slide(offset, horizontal, Pass.Side, out bool hit, out _, out _, out float overhead);
            if (hit)
            {
                r.Flags |= CollisionFlags.Sides;
                r.Headroom = r.LiftDone - overhead;
            }
        }
        float down = r.LiftDone + MathF.Max(-vertical, 0f);
        if (down > 0f)
        {
            offset = Slide(offset, new Vector3(0f, -down, 0f), Pass.Down, out r.Landed, out r.Ground, out var touched, out _);
            if (r.Landed)
            {
                r.Flags |= CollisionFlags.Below;
                r.GroundPoint = Geometry.ClosestPoint(touched!.Shape, At(offset).A);
            }
        }
        r.Offset = offset;
        return r;
    }

    enum Pass { Up, Side, Down }

    /// <summary>
    /// Collide and slide along <paramref name="delta"/>. Sideways, <paramref name="overhead"/> is how far the
    /// capsule would have to drop to pass under the things it met above its core.
    /// </summary>
    Vector3 Slide(Vector3 offset, Vector3 delta, Pass pass, out bool hitAny, out Vector3 lastNormal, out Collider? lastHit, out float overhead)
    {
        overhead = 0f;
        hitAny = false;
        lastNormal = Vector3.UnitY;
        lastHit = null;
        Span<Vector3> planes = stackalloc Vector3[SlideIterations];
        int planeCount = 0;
        var remaining = delta;
        for (int i = 0; i < SlideIterations; i++)
        {
            if (remaining.LengthSquared() < 1e-12f) break;
            if (!Sweep(offset, remaining, out float f, out var n, out var what))
            {
                offset += remaining;
                break;
            }
            offset += remaining * f;
            hitAny = true;
            lastHit = what;
            lastNormal = pass == Pass.Down ? GroundNormal(what!, offset, n) : n;
            remaining *= 1f - f;

            Vector3 plane;
            if (pass == Pass.Up) break;
            if (pass == Pass.Down)
            {
                // Walkable ground stops the fall; steep ground lets it slide off.
                if (Walkable(lastNormal)) break;
                plane = n;
            }
            else
            {
                var top = At(offset).B;
                float under = Geometry.ClosestPoint(what!.Shape, top).Y;
                if (under > top.Y + 1e-4f) overhead = MathF.Max(overhead, top.Y + moveShape.Radius + moveSkin - under + 1e-3f);

                // Sideways everything is a wall: no climbing on contact normals.
                plane = new Vector3(n.X, 0f, n.Z);
                float len = plane.Length();
                if (len < 1e-4f) break;
                plane /= len;
            }

            float into = Vector3.Dot(remaining, plane);
            if (into < 0f) remaining -= plane * into;
            for (int k = 0; k < planeCount; k++)
            {
                if (Vector3.Dot(remaining, planes[k]) >= -1e-6f) continue;
                // Caught in a corner: keep only the motion along the crease.
                var crease = Vector3.Cross(planes[k], plane);
                float cl = crease.Length();
                remaining = cl > 1e-5f ? crease / cl * Vector3.Dot(remaining, crease / cl) : Vector3.Zero;
                break;
            }
            if (planeCount < planes.Length) planes[planeCount++] = plane;
        }
        return offset;
    }

    WorldShape At(Vector3 offset) => WorldShape.Capsule(moveShape.A + offset, moveShape.B + offset, moveShape.Radius);

    /// <summary>
    /// Earliest contact of the capsule moved from <paramref name="offset"/> along <paramref name="delta"/>,
    /// by conservative advancement: a translating convex shape cannot close a gap faster than it moves.
    /// </summary>
    bool Sweep(Vector3 offset, Vector3 delta, out float fraction, out Vector3 normal, out Collider? what)
    {
        fraction = 1f;
        normal = Vector3.Zero;
        what = null;
        float len = delta.Length();
        if (len < 1e-7f) return false;
        var dir = delta / len;
        var from = At(offset);
        var to = At(offset + delta);
        var swept = from.Bounds.Union(to.Bounds).Expanded(moveSkin);
        bool hit = false;
        foreach (var o in obstacles)
        {
            ref readonly var os = ref o.Shape;
            if (!swept.Overlaps(os.Bounds)) continue;
            float tt = 0f;
            bool blocked = false;
            Vector3 n = Vector3.Zero;
            for (int i = 0; i < AdvanceIterations; i++)
            {
                var cap = At(offset + delta * tt);
                float gap = Geometry.Separation(cap, os, out n) - moveSkin;
                if (gap <= 1e-4f)
                {
                    // Convex distance along a line: once it stops shrinking it never shrinks again.
                    blocked = Vector3.Dot(n, dir) < -1e-3f;
                    break;
                }
                tt += gap / len;
                if (tt >= fraction) break;
                if (i == AdvanceIterations - 1) blocked = Vector3.Dot(n, dir) < -1e-3f;
            }
            if (blocked && tt < fraction)
            {
                fraction = MathF.Max(0f, tt);
                normal = n;
                what = o;
                hit = true;
            }
        }
        return hit;
    }

    /// <summary>
    /// The ground's own slope under a contact: on a box edge the contact normal leans over,
    /// but the face being stood on is what counts (so a step's edge is not a steep slope).
    /// </summary>
    Vector3 GroundNormal(Collider ground, Vector3 offset, Vector3 contactNormal)
    {
        ref readonly var s = ref ground.Shape;
        if (s.Kind != ShapeKind.Box) return contactNormal;
        var cap = At(offset);
        var la = s.ToLocal(cap.A);
        var lb = s.ToLocal(cap.B);
        Geometry.SegmentBoxLocal(la, lb, s.Half, out float t);
        var q = Vector3.Clamp(Vector3.Lerp(la, lb, t), -s.Half, s.Half);
        var best = contactNormal;
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(q[i]) < s.Half[i] - 1e-4f) continue;
            var face = new Vector3(i == 0 ? MathF.Sign(q[i]) : 0f, i == 1 ? MathF.Sign(q[i]) : 0f, i == 2 ? MathF.Sign(q[i]) : 0f);
            var n = s.ToWorldDir(face);
            if (n.Y > best.Y) best = n;
        }
        return best;
    }

    Vector3 Depenetrate(Vector3 offset)
    {
        for (int pass = 0; pass < 4; pass++)
        {
            bool pushed = false;
            foreach (var o in obstacles)
            {
                float sep = Geometry.Separation(At(offset), o.Shape, out var n);
                if (sep >= -1e-5f) continue;
                offset += n * (-sep + 1e-4f);
                pushed = true;
            }
            if (!pushed) break;
        }
        return offset;
    }
}
