using System.Numerics;

namespace Engine;

/// <summary>Something that pushes a dynamic body each step before it integrates (wheels).</summary>
internal interface IBodyForceSource
{
    void ApplyForces(Rigidbody body, float dt);

    /// <summary>The body switched between kinematic and dynamic and starts from rest.</summary>
    void MotionReset();
}

/// <summary>
/// Makes its object and the colliders under it one body. Kinematic bodies follow their
/// transform; dynamic ones integrate gravity, drag and forces and rest on static shapes.
/// </summary>
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool kinematic;
    Vector3 velocity;
    Vector3 angularVelocity;
    Vector3 inertia;

    // Pending until the next step.
    [NotCopied] Vector3 acceleration, deltaVelocity, torque, angularImpulse, angularAcceleration, deltaAngularVelocity;
    [NotCopied] PhysicsWorld? world;
    [NotCopied] internal readonly List<IBodyForceSource> ForceSources = new();

    public float Mass { get => mass; set => mass = MathF.Max(1e-4f, value); }
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;
    /// <summary>Local point that forces act about; the object's origin by default.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Principal moments in the body's frame; zero (the default) derives them from the colliders.</summary>
    public Vector3 InertiaTensor { get => inertia; set => inertia = Vector3.Max(Vector3.Zero, value); }

    /// <summary>Not simulated; follows its transform. Switching back to dynamic starts from rest.</summary>
    public bool IsKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            velocity = angularVelocity = Vector3.Zero;
            ClearPending();
            foreach (var source in ForceSources) source.MotionReset();
        }
    }

    /// <summary>World velocity; zero while kinematic. Writes take effect at once.</summary>
    public Vector3 Velocity
    {
        get => kinematic ? Vector3.Zero : velocity;
        set { if (!kinematic) velocity = value; }
    }

    /// <summary>World angular velocity in radians per second; zero while kinematic.</summary>
    public Vector3 AngularVelocity
    {
        get => kinematic ? Vector3.Zero : angularVelocity;
        set { if (!kinematic) angularVelocity = value; }
    }

    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Applied on the next step; ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: acceleration += force / mass; break;
            case ForceMode.Acceleration: acceleration += force; break;
            case ForceMode.Impulse: deltaVelocity += force / mass; break;
            case ForceMode.VelocityChange: deltaVelocity += force; break;
        }
    }

    public void AddTorque(Vector3 value, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: torque += value; break;
            case ForceMode.Acceleration: angularAcceleration += value; break;
            case ForceMode.Impulse: angularImpulse += value; break;
            case ForceMode.VelocityChange: deltaAngularVelocity += value; break;
        }
    }

    /// <summary>A force at a world point: the force itself plus its turn about the centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        AddForce(force, mode);
        var arm = position - WorldCenterOfMass;
        var turn = Vector3.Cross(arm, force);
        // Mass-independent modes turn by the same per-unit-mass rule.
        if (mode == ForceMode.Acceleration) AddTorque(turn * mass, ForceMode.Force);
        else if (mode == ForceMode.VelocityChange) AddTorque(turn * mass, ForceMode.Impulse);
        else AddTorque(turn, mode);
    }

    void ClearPending() =>
        acceleration = deltaVelocity = torque = angularImpulse = angularAcceleration = deltaAngularVelocity = Vector3.Zero;

    internal override void OnAttached()
    {
        world = EngineContext.Current.Physics;
        world.Add(this);
    }

    internal override void OnDetached() => world?.Remove(this);

    internal override void OnLiveChanged(bool live)
    {
        if (live) WheelSet.Adopt(this);
        else world?.BodyLeft(this);
    }

    /// <summary>Principal moments: the given ones, else a solid box around the colliders.</summary>
    internal Vector3 Moments(List<Collider> colliders, Quaternion rotation, Vector3 com)
    {
        if (inertia.X > 0f && inertia.Y > 0f && inertia.Z > 0f) return inertia;
        var inv = Quaternion.Conjugate(rotation);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        Span<Vector3> pts = stackalloc Vector3[8];
        foreach (var c in colliders)
        {
            ref readonly var s = ref c.Shape;
            int n = ShapePoints(s, pts);
            for (int i = 0; i < n; i++)
            {
                var l = Vector3.Transform(pts[i] - com, inv);
                min = Vector3.Min(min, l);
                max = Vector3.Max(max, l);
            }
        }
        var size = min.X <= max.X ? Vector3.Max(max - min, new Vector3(0.05f)) : Vector3.One;
        var sq = size * size;
        return mass / 12f * new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y);
    }

    static int ShapePoints(in WorldShape s, Span<Vector3> pts)
    {
        if (s.Kind == ShapeKind.Box)
        {
            for (int i = 0; i < 8; i++)
            {
                var l = new Vector3((i & 1) == 0 ? -s.Half.X : s.Half.X, (i & 2) == 0 ? -s.Half.Y : s.Half.Y, (i & 4) == 0 ? -s.Half.Z : s.Half.Z);
                pts[i] = s.Center + s.ToWorldDir(l);
            }
            return 8;
        }
        pts[0] = s.Bounds.Min;
        pts[1] = s.Bounds.Max;
        return 2;
    }

    internal void TakePending(out Vector3 accel, out Vector3 deltaV, out Vector3 tq, out Vector3 angImpulse, out Vector3 angAccel, out Vector3 deltaW)
    {
        accel = acceleration; deltaV = deltaVelocity; tq = torque; angImpulse = angularImpulse;
        angAccel = angularAcceleration; deltaW = deltaAngularVelocity;
        ClearPending();
    }

    internal ref Vector3 VelocityRef => ref velocity;
    internal ref Vector3 AngularVelocityRef => ref angularVelocity;
}
