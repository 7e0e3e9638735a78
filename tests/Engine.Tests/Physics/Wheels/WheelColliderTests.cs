/*
 * Drives the wheel colliders through whole simulations and checks the car's resulting motion
 * against hand-worked physics. A test builds a floor or ramp and a TestCar inside the TestWorld
 * build callback, mostly through Settled, then sets torque or steer, steps the world and reads
 * height, speed, rpm and wheel poses. The order matters: the car must come to rest before a start
 * position is taken, and a driven or braked car needs time before its speed or hold is judged.
 * Limits are tolerances around computed values, except where a stopped wheel must read exactly
 * zero.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.PhysicsTests.Wheels;

public class WheelColliderTests
{
    // The most motor torque per wheel the game asks for.
    const float FullThrottle = 100f;

    /// <summary>
    /// Divides by the wheel's circumference to get turns per second, then scales to a minute. The
    /// circumference is 2π × 0.35 ≈ 2.2 m, so 2 m/s gives about 54.6 rpm. The sign carries through,
    /// so a reversing car yields a negative value and the ratio of measured to expected rpm stays
    /// positive.
    /// </summary>
    static float RpmFor(float speed) => speed / (2f * MathF.PI * TestCar.Radius) * 60f;

    /// <summary>
    /// Taken as a difference from zero so that a heading wraps to a signed angle: 350° reads as
    /// -10°, which lets the tests compare signs and sizes.
    /// </summary>
    static float Yaw(TestCar car) => MathX.DeltaAngle(0f, Rot.Yaw(car.Body.Transform.Rotation));

    /// <summary>A car on the floor that has had time to settle.</summary>
    static TestWorld Settled(out TestCar car, Action? more = null)
    {
        // A lambda cannot capture an out parameter, so the car goes through this local and is
        // handed out after the build.
        TestCar built = null!;
        var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // Starts 10 cm above rest height so the springs have a real drop to absorb. The z of
            // -10 leaves a run-up to anything placed at the origin.
            built = TestCar.Build(new Vector3(0f, TestCar.RestHeight + 0.1f, -10f));
            // Extra scenery is made in the same build callback, so it is there before the first
            // step.
            more?.Invoke();
        });
        // The drop must be over before a caller samples anything. The caller owns the returned
        // world and disposes it.
        w.StepSeconds(2.0);
        car = built;
        return w;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_dropped_on_the_floor_settles_at_its_suspension_rest_height_without_jitter(bool besideAWall)
    {
        // The wall stands 2 cm off the cabin, well inside the right wheels' reach: it is not ground.
        using var w = Settled(out var car, besideAWall ? () => Make.Box("Wall", new Vector3(1.42f, 1f, -10f), new Vector3(1f, 2f, 10f)) : null);
        // Checking only the final height would miss an oscillation around it, so after another
        // second the lowest and highest of 60 steps are kept and their spread must stay under half
        // a millimetre.
        w.StepSeconds(1.0);
        float low = float.PositiveInfinity, high = float.NegativeInfinity;
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            low = MathF.Min(low, car.Position.Y);
            high = MathF.Max(high, car.Position.Y);
        }

        Assert.InRange(car.Position.Y, TestCar.RestHeight - 0.01f, TestCar.RestHeight + 0.01f);
        Assert.True(high - low < 5e-4f, $"height wandered {low}..{high}");
        Assert.True(car.Body.Velocity.Length() < 0.01f, $"velocity {car.Body.Velocity}");
        Assert.True(car.Body.AngularVelocity.Length() < 0.01f, $"spin {car.Body.AngularVelocity}");
        Assert.True(MathX.Angle(car.Body.Transform.Up, Vector3.UnitY) < 0.5f, $"up {car.Body.Transform.Up}");
        foreach (var wheel in car.Wheels)
        {
            Assert.True(wheel.IsGrounded, wheel.Name);
            Assert.InRange(MathF.Abs(wheel.Rpm), 0f, 0.5f);
            wheel.GetWorldPose(out var centre, out _);
            // The floor is at y = 0, so a tyre that just touches it has its centre one radius up,
            // at 0.35.
            Assert.InRange(centre.Y, TestCar.Radius - 0.01f, TestCar.Radius + 0.01f);
        }
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(-100f)]
    public void Motor_torque_drives_the_car_straight_and_rpm_follows_the_rolling_speed(float torque)
    {
        using var w = Settled(out var car);
        var start = car.Position;
        car.Motor(torque);
        w.StepSeconds(3.0);

        // Four driven wheels against the body plus the wheels' own spin inertia.
        float wheelInertia = 0.5f * 20f * TestCar.Radius * TestCar.Radius;
        // A rolling wheel's spin inertia acts as extra mass of I / r². Here I = 0.5 × 20 × 0.35² =
        // 1.225, which adds 10 kg per wheel and gives 1540 kg in all. Four wheels at 100 push with
        // 400 / 0.35 ≈ 1143 N, so the car gains about 0.74 m/s² and reaches roughly 2.2 m/s in
        // three seconds.
        float accel = 4f * torque / TestCar.Radius / (TestCar.BodyMass + 4f * wheelInertia / (TestCar.Radius * TestCar.Radius));
        float speed = car.ForwardSpeed;
        // Speed and acceleration share a sign in both cases, so one ratio range serves forward and
        // reverse.
        Assert.InRange(speed / (accel * 3f), 0.95f, 1.05f);
        Assert.True(MathF.Abs(car.Position.X - start.X) < 0.05f, $"drifted to {car.Position}");
        Assert.True(MathF.Abs(Yaw(car)) < 0.5f, $"yaw {Yaw(car)}");
        foreach (var wheel in car.Wheels)
            Assert.InRange(wheel.Rpm / RpmFor(speed), 0.97f, 1.03f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Brakes_of_350_hold_the_car_against_100_of_motor_and_its_wheels_read_zero(bool rollingFirst)
    {
        using var w = Settled(out var car);
        car.Motor(FullThrottle);
        if (rollingFirst)
        {
            w.StepSeconds(3.0);
            // Shows that the car really was moving, so the brakes have something to stop in this
            // case.
            Assert.True(car.ForwardSpeed > 1.5f, $"speed {car.ForwardSpeed}");
        }
        // The motor torque stays on, so the brakes have to overcome it and not merely stop a
        // coasting car.
        car.Brake(350f);
        w.StepSeconds(3.0);
        // The reference is taken only after three seconds of braking, so the stopping distance is
        // not mistaken for creep.
        var held = car.Position;
        w.StepSeconds(2.0);

        Assert.True(Vector3.Distance(held, car.Position) < 0.005f, $"crept from {held} to {car.Position}");
        Assert.True(car.Body.Velocity.Length() < 0.01f, $"velocity {car.Body.Velocity}");
        // Exact zero, where the settled car above is allowed 0.5 rpm: a wheel held by its brake
        // must not turn at all.
        foreach (var wheel in car.Wheels) Assert.Equal(0f, wheel.Rpm);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_a_slope_brakes_hold_the_car_and_without_them_it_rolls_down(bool braked)
    {
        // Nose down an 8° slope: downhill is the car's forward.
        var tilt = Rot.Euler(8f, 0f, 0f);
        TestCar car = null!;
        using var w = TestWorld.Build(_ =>
        {
            // The box is 1 m thick, so moving its centre half a metre down the tilted normal puts
            // its top surface through the origin. The car is then raised along that same normal.
            var ramp = Make.Box("Ramp", Vector3.Transform(new Vector3(0f, -0.5f, 0f), tilt), new Vector3(40f, 1f, 40f));
            ramp.Transform.Rotation = tilt;
            car = TestCar.Build(Vector3.Transform(new Vector3(0f, TestCar.RestHeight + 0.05f, 0f), tilt));
            // The wheel mounts are children of the car, so turning the body lines them up with the
            // ramp too.
            car.Body.Transform.Rotation = tilt;
            // Braked before the first step, so the car never gets a chance to start rolling.
            if (braked) car.Brake(350f);
        });
        w.StepSeconds(2.0);
        var before = car.Position;
        w.StepSeconds(2.0);

        if (braked)
        {
            Assert.True(Vector3.Distance(before, car.Position) < 0.005f, $"crept from {before} to {car.Position}");
            foreach (var wheel in car.Wheels) Assert.Equal(0f, wheel.Rpm);
        }
        else
        {
            // Gravity along the slope is 9.81 × sin 8° ≈ 1.37 m/s², so four seconds of free
            // rolling come to around 5 m/s. The limit of 1.5 only has to tell rolling from
            // holding.
            Assert.True(car.ForwardSpeed > 1.5f, $"speed {car.ForwardSpeed}");
            foreach (var wheel in car.Wheels) Assert.InRange(wheel.Rpm / RpmFor(car.ForwardSpeed), 0.97f, 1.03f);
        }
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(-20f)]
    public void Steering_the_front_wheels_yaws_the_car_toward_that_side(float steer)
    {
        using var w = Settled(out var car);
        var start = car.Position;
        car.Motor(FullThrottle);
        foreach (var wheel in car.Front) wheel.SteerAngle = steer;
        w.StepSeconds(4.0);

        float yaw = Yaw(car);
        Assert.Equal(MathF.Sign(steer), MathF.Sign(yaw));
        // Yaw wraps at 180°, so a car that turned further would read with the opposite sign. As a
        // rough guide, a 2.7 m wheelbase at 20° turns on a radius near 7.4 m, and some 6 m of
        // travel gives about 45°.
        Assert.InRange(MathF.Abs(yaw), 5f, 179f);
        // The car sets off along +Z with its right side toward +X, so a positive steer must also
        // carry it to larger X.
        Assert.Equal(MathF.Sign(steer), MathF.Sign(car.Position.X - start.X));
        Assert.True(MathX.Angle(car.Body.Transform.Up, Vector3.UnitY) < 3f, $"leaning, up {car.Body.Transform.Up}");
    }

    [Theory]
    [InlineData(27f)]
    [InlineData(-13.37f)]
    [InlineData(0.001f)]
    [InlineData(135.5f)]
    [InlineData(-400f)]
    public void Steer_angle_reads_back_as_written_and_turns_the_wheel_pose(float steer)
    {
        using var w = Settled(out var car);
        var wheel = car.Wheels[0];
        wheel.SteerAngle = steer;
        w.Step(3);

        // The property returns the value exactly as written, even -400, after several steps. Only
        // the pose below is compared by its wrapped angle.
        Assert.Equal(steer, wheel.SteerAngle);
        wheel.GetWorldPose(out _, out var rotation);
        var mount = wheel.Transform;
        // Flattening the wheel's forward onto the plane across the mount's up axis leaves just the
        // turn about that axis, which is what steering changes.
        var heading = MathX.ProjectOnPlane(Vector3.Transform(Vector3.UnitZ, rotation), mount.Up);
        float turned = MathX.SignedAngle(mount.Forward, heading, mount.Up);
        // A pose cannot tell -400° from -40°, so the expected angle is wrapped first.
        Assert.Equal(MathX.DeltaAngle(0f, steer), turned, 0.05f);
    }

    [Fact]
    public void Off_the_ground_a_wheel_hangs_at_full_droop_along_its_mount_and_spins_free()
    {
        TestCar car = null!;
        using var w = TestWorld.Build(_ =>
        {
            car = TestCar.Build(new Vector3(0f, 50f, 0f));
            // Tilted on all three axes, so that down along the mount differs from straight down in
            // the world.
            car.Body.Transform.Rotation = Rot.Euler(20f, 30f, 10f);
        });
        car.Wheels[0].MotorTorque = FullThrottle;
        car.Wheels[1].MotorTorque = FullThrottle;
        // Wheel 0 has motor only, wheel 1 motor against a stronger brake, and the rear pair
        // neither, which covers three outcomes in one fall.
        car.Wheels[1].BrakeTorque = 350f;
        w.StepSeconds(0.5);
        float early = car.Wheels[0].Rpm;
        w.StepSeconds(0.5);

        foreach (var wheel in car.Wheels)
        {
            Assert.False(wheel.IsGrounded);
            wheel.GetWorldPose(out var centre, out _);
            // With no ground to push it up, the wheel sits the whole suspension travel below its
            // mount, measured along the mount's own axis.
            var expected = wheel.Transform.Position - wheel.Transform.Up * TestCar.Travel;
            Assert.True(Vector3.Distance(expected, centre) < 1e-4f, $"{wheel.Name} at {centre}, expected {expected}");
        }
        // Two samples are compared because a free wheel under steady torque must keep gaining
        // speed, not just be turning.
        Assert.True(early > 0f && car.Wheels[0].Rpm > early, $"rpm {early} then {car.Wheels[0].Rpm}");
        Assert.Equal(0f, car.Wheels[1].Rpm);
        Assert.Equal(0f, car.Wheels[2].Rpm);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kinematic_car_keeps_its_wheels_frozen_and_does_not_move(bool rollingFirst)
    {
        using var w = Settled(out var car);
        car.Motor(FullThrottle);
        if (rollingFirst)
        {
            w.StepSeconds(2.0);
            Assert.True(car.Wheels[0].Rpm > 10f, $"rpm {car.Wheels[0].Rpm}");
        }
        // The motor torque is still set here, so wheels that were merely left running would go on
        // spinning.
        car.Body.IsKinematic = true;
        var parked = car.Position;
        w.StepSeconds(2.0);

        Assert.Equal(parked, car.Position);
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        foreach (var wheel in car.Wheels) Assert.Equal(0f, wheel.Rpm);

        // Back to dynamic it starts from rest, wheels included.
        car.Body.IsKinematic = false;
        // Torque is cleared first, so any rpm after the single step could only be speed kept from
        // before the freeze.
        car.Motor(0f);
        w.Step();
        foreach (var wheel in car.Wheels) Assert.InRange(MathF.Abs(wheel.Rpm), 0f, 1f);
    }

    [Fact]
    public void The_car_rolls_over_a_small_bump_and_settles_level_again()
    {
        const float bumpZ = 0f;
        // The box is 5 cm high and centred at half that, so it rests on the floor, and its 6 m
        // width puts it under both sides of the car.
        using var w = Settled(out var car, () => Make.Box("Bump", new Vector3(0f, 0.025f, bumpZ), new Vector3(6f, 0.05f, 0.3f)));
        car.Motor(FullThrottle);
        // Tracking begins after the car has settled, so the initial 10 cm drop does not count
        // toward the highest point.
        float worstTilt = 0f, highest = 0f;
        // Runs until the body is 4 m past the bump, which puts the rear axle, 1.35 m behind it,
        // well clear. The 30 second limit turns a stuck car into a failed assertion instead of an
        // endless loop.
        while (car.Position.Z < bumpZ + 4f && w.Context.Now < 30.0)
        {
            w.Step();
            worstTilt = MathF.Max(worstTilt, MathX.Angle(car.Body.Transform.Up, Vector3.UnitY));
            highest = MathF.Max(highest, car.Position.Y);
        }
        Assert.True(car.Position.Z >= bumpZ + 4f, $"stuck at {car.Position}");
        Assert.True(car.ForwardSpeed > 2f, $"speed over the bump {car.ForwardSpeed}");

        car.Motor(0f);
        car.Brake(350f);
        w.StepSeconds(4.0);
        Assert.True(worstTilt < 4f, $"tilted {worstTilt}°");
        Assert.True(highest < TestCar.RestHeight + 0.08f, $"thrown up to {highest}");
        Assert.InRange(car.Position.Y, TestCar.RestHeight - 0.01f, TestCar.RestHeight + 0.01f);
        Assert.True(MathX.Angle(car.Body.Transform.Up, Vector3.UnitY) < 0.5f, $"up {car.Body.Transform.Up}");
        Assert.True(car.Body.Velocity.Length() < 0.01f, $"velocity {car.Body.Velocity}");
    }

    [Theory]
    [InlineData("copied car")]
    [InlineData("body added after its wheels")]
    public void Wheels_carry_the_body_they_belong_to(string setup)
    {
        TestCar first = null!, second = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            first = TestCar.Build(new Vector3(-5f, TestCar.RestHeight + 0.1f, 0f));
            if (setup == "copied car")
            {
                var copy = EngineObject.Instantiate(first.Body.GameObject);
                // The copy starts on top of the first car, so it is moved 10 m aside before any
                // step runs.
                copy.Transform.Position = new Vector3(5f, TestCar.RestHeight + 0.1f, 0f);
                second = TestCar.From(copy);
            }
            else second = TestCar.Build(new Vector3(5f, TestCar.RestHeight + 0.1f, 0f), withBody: false);
        });
        if (setup != "copied car")
        {
            // The wheels simulate for half a second with no body above them, so they must pick up
            // the one added afterwards.
            w.StepSeconds(0.5);
            // A car built without a body keeps no reference to its root, so the root is reached
            // through a wheel's parent.
            second.AddBody(second.Wheels[0].Transform.Parent!.GameObject);
        }
        w.StepSeconds(3.0);

        Assert.Equal(4, second.Wheels.Length);
        foreach (var car in new[] { first, second })
        {
            // Both cars are checked, because a wheel pushing on the wrong body would leave one car
            // too low and the other too high.
            Assert.InRange(car.Position.Y, TestCar.RestHeight - 0.01f, TestCar.RestHeight + 0.01f);
            Assert.All(car.Wheels, wheel => Assert.True(wheel.IsGrounded, wheel.Name));
        }
    }
}
