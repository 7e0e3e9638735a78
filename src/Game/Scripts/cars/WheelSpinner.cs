using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>Turns a vehicle's wheels by the distance its body travels along its own heading each frame.</summary>
public sealed class WheelSpinner : Behaviour
{
    public Transform[] wheels = [];
    public float radius = 0.33f;

    Quaternion[] rest = [];
    float angle;
    Vector3 last;

    protected override void Start()
    {
        rest = wheels.Select(w => w.LocalRotation).ToArray();
        last = Transform.Position;
    }

    protected override void LateUpdate()
    {
        var now = Transform.Position;
        float travelled = Vector3.Dot(now - last, Transform.Forward);
        last = now;
        if (MathF.Abs(travelled) < 1e-6f || radius <= 0f) return;
        angle = (angle + travelled / radius * (180f / MathF.PI)) % 360f;
        // A wheel's own X is its axle, as for a wheel collider's wheel.
        for (int i = 0; i < wheels.Length; i++) wheels[i].LocalRotation = rest[i] * Rot.AngleAxis(angle, Vector3.UnitX);
    }
}
