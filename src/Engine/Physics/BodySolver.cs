/*
 * Step takes the bodies one at a time, finishing each before the next begins. For each, Simulate
 * turns pending forces into velocity, lets Gather collect contacts, corrects the velocity over
 * several rounds, moves the transform, then gathers again at the new pose to push out leftover
 * overlap. Both velocities are edited through refs into the body, so the next step starts from the
 * corrected values. The own and contacts lists are shared scratch: own must be filled before
 * Gather runs, and both are emptied after each body, so two bodies cannot be solved at once.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Moves dynamic rigid bodies: forces and gravity, drag, then contacts against static and
/// kinematic colliders and controllers (sequential impulses with speculative contacts, no
/// restitution), then a push out of what penetration is left. Dynamic bodies do not meet.
/// </summary>
internal sealed class BodySolver(PhysicsWorld world)
{
    const int VelocityIterations = 8;
    const float Friction = 0.6f;
    /// <summary>
    /// Overlap up to this depth is left in place by the push-out, so a resting body keeps touching
    /// its support instead of being lifted clear and dropping back.
    /// </summary>
    const float Slop = 0.005f;
    const float ContactMargin = 0.02f;

    /// <summary>
    /// Normal points from the other collider towards the body, and Arm runs from the centre of mass
    /// to Point. Separation is negative when overlapping. The K values are velocity change per unit
    /// impulse, the J values the impulse summed so far this step.
    /// </summary>
    struct Contact
    {
        public Vector3 Point, Normal, Arm, T1, T2;
        public float Separation, Kn, Kt1, Kt2, Jn, Jt1, Jt2;
    }

    readonly List<Collider> own = new();
    readonly List<Contact> contacts = new();
    // A body's script may add or remove bodies mid-step; the step walks a copy, reused so it does not allocate.
    readonly List<Rigidbody> snapshot = new();

    public void Step(float dt)
    {
        snapshot.Clear();
        snapshot.AddRange(world.Bodies);
        // IsLive is tested at each body's turn, not when copying, because an earlier body's script
        // may have removed a later one.
        foreach (var rb in snapshot)
            if (rb.IsLive && !rb.IsKinematic) Simulate(rb, dt);
        snapshot.Clear();
    }

    void Simulate(Rigidbody rb, float dt)
    {
        var sources = rb.ForceSources;
        // Sources run before TakePending, so the forces they queue on the body count in this same
        // step.
        for (int i = 0; i < sources.Count; i++) sources[i].ApplyForces(rb, dt);
        world.SolidCollidersOf(rb, own);
        var t = rb.Transform;
        var rot = t.Rotation;
        var com = rb.WorldCenterOfMass;
        var moments = rb.Moments(own, rot, com);
        var invMoments = new Vector3(Inv(moments.X), Inv(moments.Y), Inv(moments.Z));
        float invMass = 1f / rb.Mass;

        ref var v = ref rb.VelocityRef;
        ref var w = ref rb.AngularVelocityRef;
        rb.TakePending(out var accel, out var dv, out var torque, out var angImpulse, out var angAccel, out var dw);
        if (rb.UseGravity) v += world.Gravity * dt;
        // accel and torque are rates and scale with dt; dv, dw and angImpulse are one-off changes
        // and go in whole.
        v += accel * dt + dv;
        w += InvInertia(rot, invMoments, torque * dt + angImpulse) + angAccel * dt + dw;
        // The floor at zero makes heavy drag stop the body rather than reverse it: drag 60 at dt
        // 0.02 gives 1 - 1.2, taken as 0.
        v *= MathF.Max(0f, 1f - rb.Drag * dt);
        w *= MathF.Max(0f, 1f - rb.AngularDrag * dt);

        // The reach grows with the distance covered this step, so a fast body meets a surface
        // before passing it: speed 10 at dt 0.02 gives 0.22.
        float margin = ContactMargin + v.Length() * dt;
        Gather(rb, margin);
        for (int i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            c.Arm = c.Point - com;
            c.Kn = Effective(c.Arm, c.Normal, invMass, rot, invMoments);
            Tangents(c.Normal, out c.T1, out c.T2);
            c.Kt1 = Effective(c.Arm, c.T1, invMass, rot, invMoments);
            c.Kt2 = Effective(c.Arm, c.T2, invMass, rot, invMoments);
            // Contact is a struct, so the edited copy must be stored back or its values are lost.
            contacts[i] = c;
        }
        for (int iter = 0; iter < VelocityIterations && contacts.Count > 0; iter++)
        {
            for (int i = 0; i < contacts.Count; i++)
            {
                var c = contacts[i];
                // A speculative contact may still close its gap this step, but no more.
                float target = c.Separation > 0f ? -c.Separation / dt : 0f;
                float vn = Vector3.Dot(v + Vector3.Cross(w, c.Arm), c.Normal);
                // The running total is clamped, not the increment, so a later round can take back
                // an earlier push but the contact cannot pull. With a gap of 0.1 and dt 0.02 the
                // target is -5: approaching at 8 is slowed by 3, approaching at 3 gets no impulse.
                float jn = MathF.Max(c.Jn + (target - vn) / c.Kn, 0f);
                Apply(ref v, ref w, c.Normal * (jn - c.Jn), c.Arm, invMass, rot, invMoments);
                c.Jn = jn;

                // Friction is bounded by the normal impulse just updated, separately per tangent,
                // so both together can reach about 1.41 times the limit.
                float limit = Friction * c.Jn;
                var vp = v + Vector3.Cross(w, c.Arm);
                float j1 = Math.Clamp(c.Jt1 - Vector3.Dot(vp, c.T1) / c.Kt1, -limit, limit);
                Apply(ref v, ref w, c.T1 * (j1 - c.Jt1), c.Arm, invMass, rot, invMoments);
                c.Jt1 = j1;
                // Read again because the first tangent's impulse has changed both velocities.
                vp = v + Vector3.Cross(w, c.Arm);
                float j2 = Math.Clamp(c.Jt2 - Vector3.Dot(vp, c.T2) / c.Kt2, -limit, limit);
                Apply(ref v, ref w, c.T2 * (j2 - c.Jt2), c.Arm, invMass, rot, invMoments);
                c.Jt2 = j2;
                contacts[i] = c;
            }
        }

        // The offset is kept in the body's own frame, so the new position can be rebuilt around
        // the moved centre of mass and the body spins about that, not about its transform origin.
        var comOffset = Vector3.Transform(com - t.Position, Quaternion.Conjugate(rot));
        var newCom = com + v * dt;
        var newRot = rot;
        float speed = w.Length();
        if (speed > 1e-9f)
        {
            float half = speed * dt * 0.5f;
            var axis = w / speed * MathF.Sin(half);
            // The turn multiplies from the left because w is in world space; at 2 rad/s and dt
            // 0.02 it is 0.04 rad, half of which goes into the quaternion.
            newRot = Quaternion.Normalize(new Quaternion(axis, MathF.Cos(half)) * rot);
        }
        t.SetPositionAndRotation(newCom - Vector3.Transform(comOffset, newRot), newRot);

        // What the velocity pass could not prevent (rotation, resting overlap) is pushed out directly.
        Gather(rb, 0f);
        var shift = Vector3.Zero;
        for (int pass = 0; pass < 4 && contacts.Count > 0; pass++)
        {
            bool moved = false;
            foreach (var c in contacts)
            {
                // Depth still left after the shift so far, without measuring again. At separation
                // -0.03 the first push is 0.025; a second contact with the same normal at -0.02
                // then needs none. Further passes settle contacts whose normals disagree. Velocity
                // is untouched, so the push adds no speed.
                float depth = -c.Separation - Vector3.Dot(shift, c.Normal) - Slop;
                if (depth <= 0f) continue;
                shift += c.Normal * depth;
                moved = true;
            }
            if (!moved) break;
        }
        if (shift != Vector3.Zero) t.Position += shift;
        contacts.Clear();
        own.Clear();
    }

    /// <summary>
    /// A vanishing moment gives zero, so torque does not turn the body about that axis.
    /// </summary>
    static float Inv(float x) => x > 1e-9f ? 1f / x : 0f;

    internal static Vector3 InvInertia(Quaternion rot, Vector3 invMoments, Vector3 worldVec)
    {
        // The moments are per axis of the body's frame, so the vector is turned into it, scaled,
        // and turned back.
        var local = Vector3.Transform(worldVec, Quaternion.Conjugate(rot));
        return Vector3.Transform(local * invMoments, rot);
    }

    internal static float Effective(Vector3 arm, Vector3 dir, float invMass, Quaternion rot, Vector3 invMoments)
    {
        var rn = Vector3.Cross(arm, dir);
        // With the arm along dir the cross product is zero and only invMass remains; an offset arm
        // adds the give from rotation.
        float k = invMass + Vector3.Dot(dir, Vector3.Cross(InvInertia(rot, invMoments, rn), arm));
        return MathF.Max(k, 1e-9f);
    }

    internal static void Apply(ref Vector3 v, ref Vector3 w, Vector3 impulse, Vector3 arm, float invMass, Quaternion rot, Vector3 invMoments)
    {
        v += impulse * invMass;
        w += InvInertia(rot, invMoments, Vector3.Cross(arm, impulse));
    }

    static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        // A near-vertical normal is almost parallel to Y and their cross product almost zero, so X
        // is used instead.
        var seed = MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        t1 = Vector3.Normalize(Vector3.Cross(seed, n));
        t2 = Vector3.Cross(n, t1);
    }

    /// <summary>Contacts of the body's colliders with every solid non-dynamic collider within the margin.</summary>
    void Gather(Rigidbody rb, float margin)
    {
        contacts.Clear();
        foreach (var bc in own)
        {
            ref readonly var bs = ref bc.Shape;
            var region = bs.Bounds.Expanded(margin + Geometry.SurfaceTolerance);
            int layer = bc.Layer;
            foreach (var sc in world.Colliders)
            {
                if (!sc.IsSolid || !world.Collides(layer, sc.Layer)) continue;
                if (sc is not CharacterController)
                {
                    var other = sc.AttachedRigidbody;
                    if (other == rb) continue;
                    // Colliders with no body, or whose body is kinematic or not live, stay in as
                    // immovable obstacles.
                    if (other is not null && other.IsLive && !other.IsKinematic) continue;
                }
                ref readonly var ss = ref sc.Shape;
                if (!region.Overlaps(ss.Bounds)) continue;
                AddContacts(bs, ss, margin);
            }
        }
    }

    void AddContacts(in WorldShape body, in WorldShape other, float margin)
    {
        if (body.Kind == ShapeKind.Capsule)
        {
            // The two end spheres, and the core point nearest the other shape.
            AddSphere(body.A, body.Radius, other, margin);
            if (body.A != body.B)
            {
                AddSphere(body.B, body.Radius, other, margin);
                var p = NearestCorePoint(body, other);
                // The distance is squared, so a core point within 0.01 of an end is dropped as a
                // near duplicate of that end's contact.
                if (Vector3.DistanceSquared(p, body.A) > 1e-4f && Vector3.DistanceSquared(p, body.B) > 1e-4f)
                    AddSphere(p, body.Radius, other, margin);
            }
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[8];
        Corners(body, corners);
        foreach (var c in corners)
        {
            float sep = Geometry.PointSeparation(other, c, out var n);
            if (sep < margin) contacts.Add(new Contact { Point = c, Normal = n, Separation = sep });
        }
        if (other.Kind == ShapeKind.Box)
        {
            // The other box poking into this one's faces.
            Corners(other, corners);
            foreach (var c in corners)
            {
                float sep = Geometry.PointSeparation(body, c, out var n);
                if (sep < margin) contacts.Add(new Contact { Point = c, Normal = -n, Separation = sep });
            }
        }
        else
        {
            // Corner tests alone would miss a capsule touching the middle of a face or edge, so
            // its nearest core point supplies one contact.
            float sep = Geometry.Separation(other, body, out var n);
            if (sep < margin)
            {
                // Here n runs from this box to the capsule, so stepping back along it by the
                // radius lands on the capsule's surface.
                var p = NearestCorePoint(other, body) - n * other.Radius;
                contacts.Add(new Contact { Point = p, Normal = -n, Separation = sep });
            }
        }
    }

    void AddSphere(Vector3 center, float radius, in WorldShape other, float margin)
    {
        float sep = Geometry.PointSeparation(other, center, out var n) - radius;
        if (sep < margin) contacts.Add(new Contact { Point = center - n * radius, Normal = n, Separation = sep });
    }

    static Vector3 NearestCorePoint(in WorldShape capsule, in WorldShape other)
    {
        if (other.Kind == ShapeKind.Capsule)
        {
            Geometry.ClosestSegmentSegment(capsule.A, capsule.B, other.A, other.B, out var c1, out _);
            return c1;
        }
        // The fraction t found in the box's frame holds equally along the world-space segment.
        Geometry.SegmentBoxLocal(other.ToLocal(capsule.A), other.ToLocal(capsule.B), other.Half, out float t);
        return Vector3.Lerp(capsule.A, capsule.B, t);
    }

    static void Corners(in WorldShape box, Span<Vector3> into)
    {
        for (int i = 0; i < 8; i++)
        {
            // Each bit of i picks the sign on one axis: 5 is binary 101, giving +X, -Y, +Z.
            var l = new Vector3((i & 1) == 0 ? -box.Half.X : box.Half.X, (i & 2) == 0 ? -box.Half.Y : box.Half.Y, (i & 4) == 0 ? -box.Half.Z : box.Half.Z);
            into[i] = box.Center + box.ToWorldDir(l);
        }
    }
}
