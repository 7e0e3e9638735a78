using System.Numerics;
using Engine;

namespace Engine.Tests.PhysicsTests.Wheels;

/// <summary>
/// A 1500 kg box car on four wheels mounted level with the body's origin. An underbody pan
/// reaches in under the mounts, so a wheel that took its own body for ground would ride on it.
/// </summary>
internal sealed class TestCar
{
    public const float BodyMass = 1500f;
    public const float Radius = 0.35f;
    public const float Travel = 0.3f;
    public const float SpringRate = 35000f;

    public Rigidbody Body = null!;
    /// <summary>Front left, front right, rear left, rear right.</summary>
    public WheelCollider[] Wheels = null!;

    public WheelCollider[] Front => [Wheels[0], Wheels[1]];

    /// <summary>Body height over a floor at y = 0 once the springs carry the weight evenly.</summary>
    public static float RestHeight => Radius + Travel - BodyMass * 9.81f / (4f * SpringRate);

    /// <summary>Without a body the chassis is a static box with wheels under it, until <see cref="AddBody"/>.</summary>
    public static TestCar Build(Vector3 position, bool withBody = true)
    {
        var go = new GameObject("Car");
        go.Transform.Position = position;
        var cabin = go.AddComponent<BoxCollider>();
        cabin.Center = new Vector3(0f, 0.3f, 0f);
        cabin.Size = new Vector3(1.8f, 0.6f, 4.2f);
        var pan = go.AddComponent<BoxCollider>();
        pan.Center = new Vector3(0f, -0.3f, 0f);
        pan.Size = new Vector3(1.5f, 0.1f, 4.2f);
        var car = new TestCar { Wheels = new WheelCollider[4] };
        if (withBody) car.AddBody(go);
        int i = 0;
        foreach (var z in new[] { 1.35f, -1.35f })
            foreach (var x in new[] { -0.85f, 0.85f })
            {
                var mount = new GameObject($"Wheel{i}");
                mount.Transform.SetParent(go.Transform, worldPositionStays: false);
                mount.Transform.LocalPosition = new Vector3(x, 0f, z);
                var wheel = mount.AddComponent<WheelCollider>();
                wheel.Radius = Radius;
                wheel.SuspensionDistance = Travel;
                wheel.Spring = SpringRate;
                wheel.Damper = 4500f;
                wheel.Mass = 20f;
                car.Wheels[i++] = wheel;
            }
        return car;
    }

    public void AddBody(GameObject root)
    {
        Body = root.AddComponent<Rigidbody>();
        Body.Mass = BodyMass;
        Body.CenterOfMass = new Vector3(0f, 0.1f, 0f);
    }

    public static TestCar From(GameObject root) => new()
    {
        Body = root.GetRequiredComponent<Rigidbody>(),
        Wheels = root.GetComponentsInChildren<WheelCollider>(),
    };

    public void Motor(float torque)
    {
        foreach (var w in Wheels) w.MotorTorque = torque;
    }

    public void Brake(float torque)
    {
        foreach (var w in Wheels) w.BrakeTorque = torque;
    }

    public Vector3 Position => Body.Transform.Position;

    public float ForwardSpeed => Vector3.Dot(Body.Velocity, Body.Transform.Forward);
}
