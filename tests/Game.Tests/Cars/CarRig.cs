using System.Numerics;
using Engine;
using NightDesk.Scenes;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Cars;

/// <summary>The drivable car as the scenes build it, on a flat stretch of road, in the motel's build index.</summary>
internal static class CarRig
{
    public static TestWorld Start(out Car car, int sceneIndex = SceneRegistry.Motel, Action<Car>? tune = null)
    {
        Car? built = null;
        var w = TestWorld.Build(_ =>
        {
            Blockout.Box("Road", new Vector3(-200f, -1f, -200f), new Vector3(200f, 0f, 400f), Blockout.Asphalt);
            built = CarModels.Drivable(Vector3.Zero, 0f, Blockout.CarPaint);
            tune?.Invoke(built);
        }, sceneIndex: sceneIndex);
        car = built!;
        w.Step(2);
        return w;
    }

    /// <summary>In the driver's seat with the engine started, and running once the start sound is over.</summary>
    public static void GetInAndStart(TestWorld w, Car car)
    {
        car.inCar = true;
        car.StartCarEngine();
        Assert.True(w.RunUntil(() => car.isCarEngineRunning, maxFrames: 400), "the engine never caught");
    }

    public static Rigidbody Body(Car car) => car.GetRequiredComponent<Rigidbody>();

    public static WheelCollider[] Wheels(Car car) =>
        [car.frontLeftCollider!, car.frontRightCollider!, car.rearLeftCollider!, car.rearRightCollider!];

    /// <summary>Along the car's own nose, m/s.</summary>
    public static float ForwardSpeed(Car car) => Vector3.Dot(Body(car).Velocity, car.Transform.Forward);
}
