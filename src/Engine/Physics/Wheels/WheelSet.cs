using System.Numerics;

namespace Engine;

/// <summary>
/// The wheels of one rigid body, solved together at the start of its step: spring-damper loads
/// along each mount's up, then friction impulses that share the body's motion between the
/// wheels (sequential, like the contact solver), each clamped to grip × load.
/// </summary>
internal sealed class WheelSet : IBodyForceSource
{
    const int Iterations = 8;

    struct Contact
    {
        public bool Active, Grounded;
        public Vector3 Point, Arm, Up, Forward, Side;
        public float Extension, Load, Radius, Inertia;
        // Angular momentum the wheel brings into the step, motor included, and the brake's reach.
        public float Momentum, Brake;
        public float Kf, Ks, MaxF, MaxS, Jf, Js, Spin;
    }

    readonly PhysicsWorld world;
    readonly List<WheelCollider> wheels = new();
    readonly List<Contact> contacts = new();
    readonly List<Collider> own = new();
    readonly List<WheelCollider> strays = new();

    WheelSet(Rigidbody body, PhysicsWorld world)
    {
        Body = body;
        this.world = world;
    }

    public Rigidbody Body { get; }

    public static WheelSet For(Rigidbody body)
    {
        foreach (var source in body.ForceSources)
            if (source is WheelSet existing) return existing;
        // Never removed: an empty set costs nothing, and the body may iterate its sources right now.
        var set = new WheelSet(body, EngineContext.Current.Physics);
        body.ForceSources.Add(set);
        return set;
    }

    /// <summary>A body that comes to life takes the live wheels below it whose nearest body it now is.</summary>
    public static void Adopt(Rigidbody body)
    {
        foreach (var wheel in body.GetComponentsInChildren<WheelCollider>())
            if (wheel.liveNotified) wheel.Rebind();
    }

    public void Add(WheelCollider wheel)
    {
        if (wheels.Contains(wheel)) return;
        int i = wheels.Count;
        while (i > 0 && PhysicsWorld.Compare(wheels[i - 1], wheel) > 0) i--;
        wheels.Insert(i, wheel);
    }

    public void Remove(WheelCollider wheel) => wheels.Remove(wheel);

    public void MotionReset()
    {
        foreach (var wheel in wheels) wheel.Halt();
    }

    public void ApplyForces(Rigidbody rb, float dt)
    {
        if (wheels.Count == 0) return;
        world.SolidCollidersOf(rb, own);
        var rot = rb.Transform.Rotation;
        var com = rb.WorldCenterOfMass;
        var moments = rb.Moments(own, rot, com);
        own.Clear();
        var invMoments = new Vector3(Inv(moments.X), Inv(moments.Y), Inv(moments.Z));
        float invMass = 1f / rb.Mass;
        ref var v = ref rb.VelocityRef;
        ref var w = ref rb.AngularVelocityRef;

        contacts.Clear();
        foreach (var wheel in wheels)
        {
            if (wheel.AttachedRigidbody != rb) strays.Add(wheel);
            contacts.Add(wheel.IsLive && wheel.AttachedRigidbody == rb ? Probe(wheel, v, w, com, dt) : default);
        }

        // Friction aims at the velocity the body will have once gravity is in, so a held car
        // does not creep down a slope a step behind.
        var fall = rb.UseGravity ? world.Gravity * dt : Vector3.Zero;
        v += fall;
        for (int i = 0; i < contacts.Count; i++)
        {
            var c = contacts[i];
            if (!c.Grounded) continue;
            c.Kf = BodySolver.Effective(c.Arm, c.Forward, invMass, rot, invMoments);
            c.Ks = BodySolver.Effective(c.Arm, c.Side, invMass, rot, invMoments);
            BodySolver.Apply(ref v, ref w, c.Up * (c.Load * dt), c.Arm, invMass, rot, invMoments);
            contacts[i] = c;
        }
        for (int iter = 0; iter < Iterations; iter++)
        {
            for (int i = 0; i < contacts.Count; i++)
            {
                var c = contacts[i];
                if (!c.Grounded) continue;
                Roll(ref c, ref v, ref w, invMass, rot, invMoments);
                float vs = Vector3.Dot(v + Vector3.Cross(w, c.Arm), c.Side);
                float js = Math.Clamp(c.Js - vs / c.Ks, -c.MaxS, c.MaxS);
                BodySolver.Apply(ref v, ref w, c.Side * (js - c.Js), c.Arm, invMass, rot, invMoments);
                c.Js = js;
                contacts[i] = c;
            }
        }
        v -= fall;

        for (int i = 0; i < wheels.Count; i++)
        {
            var c = contacts[i];
            if (!c.Active) continue;
            wheels[i].Settle(c.Grounded, c.Extension, c.Grounded ? c.Spin : FreeSpin(c), dt);
        }
        if (strays.Count > 0)
        {
            foreach (var wheel in strays) wheel.Rebind();
            strays.Clear();
        }
    }

    Contact Probe(WheelCollider wheel, Vector3 v, Vector3 w, Vector3 com, float dt)
    {
        var mount = wheel.Transform;
        var mountRot = mount.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, mountRot);
        float r = wheel.Radius;
        float travel = wheel.SuspensionDistance;
        float inertia = 0.5f * wheel.Mass * r * r;
        var c = new Contact
        {
            Active = true,
            Up = up,
            Radius = r,
            Inertia = inertia,
            Extension = travel,
            Momentum = inertia * wheel.SpinRate + wheel.MotorTorque * dt,
            Brake = wheel.BrakeTorque * dt,
        };
        if (!WheelProbe.Sweep(world, wheel.GameObject.Layer, mount.Position, up, travel, r, out var hit)) return c;

        var heading = Vector3.Transform(Vector3.UnitZ, mountRot * Rot.AngleAxis(wheel.SteerAngle, Vector3.UnitY));
        c.Forward = MathX.Normalize(heading - hit.Normal * Vector3.Dot(heading, hit.Normal));
        if (c.Forward == Vector3.Zero) return c;
        c.Side = Vector3.Cross(hit.Normal, c.Forward);
        c.Grounded = true;
        c.Point = hit.Point;
        c.Arm = hit.Point - com;
        c.Extension = hit.Distance;
        float compression = travel - hit.Distance + hit.Depth;
        float closing = -Vector3.Dot(v + Vector3.Cross(w, c.Arm), up);
        c.Load = MathF.Max(0f, wheel.Spring * compression + wheel.Damper * closing);
        c.MaxF = wheel.ForwardFriction * c.Load * dt;
        c.MaxS = wheel.SidewaysFriction * c.Load * dt;
        return c;
    }

    /// <summary>
    /// Ground friction, wheel spin and brake solved as one: the brake holds the wheel still when
    /// it can absorb everything trying to turn it; otherwise it slips at full brake torque.
    /// </summary>
    static void Roll(ref Contact c, ref Vector3 v, ref Vector3 w, float invMass, Quaternion rot, Vector3 invMoments)
    {
        float slip = Vector3.Dot(v + Vector3.Cross(w, c.Arm), c.Forward);
        float r = c.Radius;
        float locked = Math.Clamp(c.Jf - slip / c.Kf, -c.MaxF, c.MaxF);
        float hold = c.Momentum - locked * r;
        float j, spin;
        if (c.Brake > 0f && MathF.Abs(hold) <= c.Brake)
        {
            j = locked;
            spin = 0f;
        }
        else
        {
            float brake = c.Brake > 0f ? MathF.CopySign(c.Brake, hold) : 0f;
            float wheelK = r * r / c.Inertia;
            j = Math.Clamp((c.Jf * c.Kf - slip + r * (c.Momentum - brake) / c.Inertia) / (c.Kf + wheelK), -c.MaxF, c.MaxF);
            spin = (c.Momentum - j * r - brake) / c.Inertia;
            // The brake stops the wheel; it never turns it back.
            if (c.Brake > 0f && spin * hold < 0f) spin = 0f;
        }
        BodySolver.Apply(ref v, ref w, c.Forward * (j - c.Jf), c.Arm, invMass, rot, invMoments);
        c.Jf = j;
        c.Spin = spin;
    }

    static float FreeSpin(in Contact c)
    {
        if (MathF.Abs(c.Momentum) <= c.Brake) return 0f;
        return (c.Momentum - MathF.CopySign(c.Brake, c.Momentum)) / c.Inertia;
    }

    static float Inv(float x) => x > 1e-9f ? 1f / x : 0f;
}
