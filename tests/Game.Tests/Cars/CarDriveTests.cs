/*
 * Drives the car from CarRig on a flat road by holding its bound keys, and checks speed, braking,
 * speed limits, the speed needle and steering. Most tests start the engine through GetInAndStart
 * first, while the steering test only marks the car as occupied. Results are read from the body,
 * the wheel colliders and the car's own fields, often against each other. Speeds taken from the
 * body are in m/s and carSpeed is in km/h, hence the factor 3.6.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;
using static Game.Tests.Cars.CarRig;

namespace Game.Tests.Cars;

public sealed class CarDriveTests
{
    [Theory]
    // keys held, seconds, least and most forward speed (m/s) at the end, turn: -1 left, 0 straight, 1 right
    [InlineData("W", 3.0, 2.2f, 4.5f, 0)]
    [InlineData("S", 3.0, -4.5f, -2.2f, 0)]
    [InlineData("WS", 3.0, 2.2f, 4.5f, 0)]
    [InlineData("WA", 4.0, 1.5f, 5f, -1)]
    [InlineData("WD", 4.0, 1.5f, 5f, 1)]
    public void The_car_drives_on_the_flat_road_and_stays_on_its_wheels(string keys, double seconds, float minSpeed, float maxSpeed, int turn)
    {
        using var w = Start(out var car);
        GetInAndStart(w, car);
        var start = car.Transform.Position;
        float startYaw = Rot.Yaw(car.Transform.Rotation);
        float lowest = float.MaxValue, highest = float.MinValue;
        // Letters map to the car's own bindings, so the rows hold if the default keys change. Any
        // letter other than W, S or A counts as right.
        var held = keys.Select(k => k == 'W' ? car.keyMoveForward : k == 'S' ? car.keyMoveBackward : k == 'A' ? car.keyMoveLeft : car.keyMoveRight).ToArray();
        foreach (var k in held) w.Input.KeyDown(k);
        double end = w.Context.Now + seconds;
        // Height is sampled on each frame, because a hop or a dip in the middle of the drive would
        // not show in the final position.
        while (w.Context.Now < end)
        {
            w.Step();
            lowest = MathF.Min(lowest, car.Transform.Position.Y);
            highest = MathF.Max(highest, car.Transform.Position.Y);
        }
        foreach (var k in held) w.Input.KeyUp(k);

        float speed = ForwardSpeed(car);
        // The row holding both keys has the same range as W alone: forward wins over backward.
        Assert.InRange(speed, minSpeed, maxSpeed);
        // The speed read from the rear-left wheel's spin agrees with the body's own.
        Assert.InRange(car.carSpeed, speed * 3.6f - 1.5f, speed * 3.6f + 1.5f);
        Assert.True(car.Transform.Up.Y > 0.98f, $"tipped: up {car.Transform.Up}");
        Assert.InRange(lowest, start.Y - 0.15f, start.Y + 0.2f);
        Assert.InRange(highest, start.Y - 0.15f, start.Y + 0.2f);
        // DeltaAngle gives the signed short way round, so a turn across the 360° seam still reads
        // as a small angle, negative to the left.
        float yaw = MathX.DeltaAngle(startYaw, Rot.Yaw(car.Transform.Rotation));
        if (turn == 0) Assert.InRange(yaw, -1.5f, 1.5f);
        else Assert.True(MathF.Sign(yaw) == turn && MathF.Abs(yaw) > 15f, $"yawed {yaw}°");
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void Backward_while_rolling_forward_brakes_the_car_to_a_stop_and_the_brakes_stay_on_after_release()
    {
        using var w = Start(out var car);
        GetInAndStart(w, car);
        w.Hold(car.keyMoveForward);
        w.StepSeconds(3);
        w.Release(car.keyMoveForward);
        // The car has to be rolling well above 1 m/s here, or the tap below would not count as
        // braking.
        Assert.True(ForwardSpeed(car) > 2f);

        // A tap while still rolling faster than 1 m/s: the brakes go on and stay on.
        w.Hold(car.keyMoveBackward);
        w.Step(3);
        w.Release(car.keyMoveBackward);
        // Still moving after the tap, so the brake torque checked next is seen on a rolling car
        // with no key held.
        Assert.True(ForwardSpeed(car) > 1f);
        Assert.All(Wheels(car), wheel => Assert.Equal(car.brakeForce, wheel.BrakeTorque));
        Assert.True(w.RunUntil(() => Body(car).Velocity.Length() < 0.05f, maxFrames: 180), $"still at {ForwardSpeed(car)} m/s");
        // Another second shows that the brakes still hold after the stop, when the car could
        // otherwise creep or reverse.
        w.StepSeconds(1);
        Assert.All(Wheels(car), wheel => Assert.Equal(car.brakeForce, wheel.BrakeTorque));
        Assert.InRange(Body(car).Velocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(true, 20)]
    [InlineData(false, 10)]
    public void The_speed_read_from_the_wheels_stops_the_drive_at_the_limit(bool forward, int limit)
    {
        // The tuning runs while the scene is being built, so both limits are in place before the
        // car's first frame.
        using var w = Start(out var car, tune: c =>
        {
            c.maxSpeed = limit;
            c.maxReverseSpeed = limit;
        });
        GetInAndStart(w, car);
        var key = forward ? car.keyMoveForward : car.keyMoveBackward;
        w.Hold(key);
        float fastest = 0f;
        double end = w.Context.Now + 10;
        while (w.Context.Now < end)
        {
            w.Step();
            // The peak over the whole run is kept, so an overshoot early on is caught even if the
            // speed settles later. For a limit of 20 it must lie between 19 and 21.5 km/h.
            fastest = MathF.Max(fastest, MathF.Abs(car.carSpeed));
        }
        Assert.InRange(fastest, limit - 1f, limit + 1.5f);
        Assert.InRange(MathF.Abs(ForwardSpeed(car)) * 3.6f, limit - 3f, limit + 1.5f);
        // carSpeed is signed, negative in reverse; the checks above used its size only.
        Assert.Equal(forward, car.carSpeed > 0f);
    }

    [Fact]
    public void The_needle_turns_two_degrees_per_kmh_about_its_own_axis()
    {
        using var w = Start(out var car);
        GetInAndStart(w, car);
        var needle = car.speedMeshTransform!;
        w.Hold(car.keyMoveForward);
        w.StepSeconds(3);
        w.Release(car.keyMoveForward);
        w.StepSeconds(0.5);
        var e = needle.LocalEulerAngles;
        float kmh = Body(car).Velocity.Length() * 3.6f;
        // The needle angle wraps at 360°, so the two are compared by their difference. At 10 km/h
        // it should stand at 20°.
        Assert.InRange(MathX.DeltaAngle(2f * kmh, e.Y), -1.5f, 1.5f);
        // Guards the check above: in a car that hardly moves, a needle stuck at zero would pass
        // too.
        Assert.True(kmh > 5f);
        Assert.InRange(MathX.DeltaAngle(0f, e.X), -0.01f, 0.01f);
        Assert.InRange(MathX.DeltaAngle(0f, e.Z), -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Full_lock_turns_the_front_wheels_to_27_and_the_steering_wheel_by_two_and_a_half_times_that(bool left)
    {
        using var w = Start(out var car);
        // Steering needs only a driver, so the engine stays off and the car stands still.
        car.inCar = true;
        var key = left ? car.keyMoveLeft : car.keyMoveRight;
        float side = left ? -1f : 1f;
        w.Hold(key);
        // At 60 frames a second the axis moves a twelfth a frame: full lock after 12 frames.
        w.Step(12);
        Assert.Equal(side, car.SteeringAxis, 4);
        // That is 67.5°, signed by the side. The steering wheel is already there when the axis
        // reaches full lock.
        Assert.Equal(2.5f * 27f * side, MathX.DeltaAngle(0f, car.vairas!.Transform.LocalEulerAngles.Y), 2);
        // The road wheels close half of their gap to the axis in each frame, so they arrive later.
        // Twenty more frames leave less than a ten-thousandth of a degree.
        w.Step(20);
        Assert.Equal(27f * side, car.frontLeftCollider!.SteerAngle, 2);
        Assert.Equal(27f * side, car.frontRightCollider!.SteerAngle, 2);
        Assert.Equal(0f, car.rearLeftCollider!.SteerAngle);

        w.Release(key);
        w.Step();
        // The steering wheel comes back near its centre at once; the road wheels follow the axis back
        // by half the gap a frame: 27 toward 27 × 11/12.
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(0f, car.vairas.Transform.LocalEulerAngles.Y)), 0f, 5f);
        // 27 × 11/12 is 24.75, and halfway from 27 to that is 25.875.
        Assert.Equal(25.875f, MathF.Abs(car.frontLeftCollider.SteerAngle), 2);
        Assert.True(w.RunUntil(() => car.SteeringAxis == 0f, maxFrames: 30));
        Assert.Equal(Quaternion.Identity, car.vairas.Transform.LocalRotation);
        // By now the wheels trail by at most about 2.25°, and ten halvings bring that to roughly
        // 0.002°.
        w.Step(10);
        Assert.InRange(MathF.Abs(car.frontLeftCollider.SteerAngle), 0f, 0.01f);
    }

    /// <summary>
    /// From 170 to -170 the short way is +20, so half of it gives 180. The result is not wrapped:
    /// 10 toward 350 ends at -10. A t of 2 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(-170f, 170f, 0.5f, -180f)]
    [InlineData(10f, 350f, 1f, -10f)]
    [InlineData(0f, 100f, 0.5f, 50f)]
    [InlineData(0f, 100f, 2f, 100f)]
    public void LerpAngle_takes_the_short_way_round(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Car.LerpAngle(a, b, t), 3);
}
