using System.Numerics;

namespace Engine;

/// <summary>
/// A sprung, driven wheel of the nearest rigid body above it. The object it sits on is the
/// top of the suspension: the wheel's centre hangs below it by the suspension's extension.
/// Not a shape: rays, overlaps and triggers do not see it; the body's own colliders do that.
/// </summary>
public sealed class WheelCollider : Component
{
    float radius = 0.5f;
    float suspensionDistance = 0.3f;
    float spring = 35000f;
    float damper = 4500f;
    float forwardFriction = 1f;
    float sidewaysFriction = 1f;
    float mass = 20f;
    float brakeTorque;

    // Results of the last step the body was simulated in.
    float extension;
    float spinRate;
    float spinAngle;
    bool grounded;

    [NotCopied] WheelSet? set;
    [NotCopied] int bodySceneVersion = -1;
    [NotCopied] Rigidbody? body;

    public float Radius { get => radius; set => radius = MathF.Max(1e-3f, value); }

    /// <summary>Travel from full compression (the mount) to full droop, in metres.</summary>
    public float SuspensionDistance { get => suspensionDistance; set => suspensionDistance = MathF.Max(0f, value); }

    /// <summary>N/m; the spring is unloaded at full droop.</summary>
    public float Spring { get => spring; set => spring = MathF.Max(0f, value); }

    /// <summary>N·s/m against the suspension's compression speed.</summary>
    public float Damper { get => damper; set => damper = MathF.Max(0f, value); }

    /// <summary>Grip along the rolling direction: the largest force is this times the wheel's load.</summary>
    public float ForwardFriction { get => forwardFriction; set => forwardFriction = MathF.Max(0f, value); }

    /// <summary>Grip across the wheel, as a multiple of its load.</summary>
    public float SidewaysFriction { get => sidewaysFriction; set => sidewaysFriction = MathF.Max(0f, value); }

    /// <summary>Sets the wheel's spin inertia (a solid disc); it adds nothing to the body's mass.</summary>
    public float Mass { get => mass; set => mass = MathF.Max(1e-3f, value); }

    /// <summary>N·m, positive drives forward. Stays applied until rewritten.</summary>
    public float MotorTorque { get; set; }

    /// <summary>N·m resisting the wheel's spin; negative values count as none.</summary>
    public float BrakeTorque { get => brakeTorque; set => brakeTorque = MathF.Max(0f, value); }

    /// <summary>Degrees about the mount's up, positive to the right; read back as written.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Revolutions per minute, positive rolling forward, as of the last step.</summary>
    public float Rpm => spinRate * (60f / (2f * MathF.PI));

    /// <summary>Whether the wheel touched ground in the last step.</summary>
    public bool IsGrounded => grounded;

    /// <summary>The nearest rigid body on this object or an ancestor, or null.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            int v = GameObject.OwnerScene.Version;
            if (v != bodySceneVersion)
            {
                body = GameObject.GetComponentInParent<Rigidbody>();
                bodySceneVersion = v;
            }
            return body;
        }
    }

    /// <summary>
    /// The wheel's centre and rotation for drawing: the mount moved down by the last extension
    /// (full droop off the ground), turned by the steer angle, then by the rolled angle.
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var mountRotation = t.Rotation;
        float drop = grounded ? extension : suspensionDistance;
        position = t.Position - Vector3.Transform(Vector3.UnitY, mountRotation) * drop;
        rotation = mountRotation * Rot.AngleAxis(SteerAngle, Vector3.UnitY) * Rot.AngleAxis(spinAngle, Vector3.UnitX);
    }

    internal float SpinRate => spinRate;

    internal void Settle(bool onGround, float newExtension, float newSpinRate, float dt)
    {
        grounded = onGround;
        extension = newExtension;
        spinRate = newSpinRate;
        spinAngle = MathX.Repeat(spinAngle + newSpinRate * dt * (180f / MathF.PI), 360f);
    }

    /// <summary>Frozen with its body: no spin until it is simulated again.</summary>
    internal void Halt() => spinRate = 0f;

    /// <summary>Joins the wheel set of its current body, leaving any other.</summary>
    internal void Rebind()
    {
        var rb = AttachedRigidbody;
        if (set is not null && set.Body == rb) return;
        Unbind();
        if (rb is null) return;
        set = WheelSet.For(rb);
        set.Add(this);
    }

    void Unbind()
    {
        set?.Remove(this);
        set = null;
    }

    internal override void OnLiveChanged(bool live)
    {
        if (live) Rebind();
        else Unbind();
    }

    internal override void OnDetached() => Unbind();
}
