/*
 * Moves a cut-scene figure and wheeled vehicles by hand between world steps and checks the joint
 * and wheel rotations that follow. Figure builds an actor from empty joints, and Pitch reads how
 * far one of them has swung. The stride and wheel tests step the world once before moving
 * anything, because the turn comes from the change of position between steps and needs a starting
 * point.
 */
using System.Numerics;
using Engine;
using NightDesk.Scripts;
using NightDesk.TestKit;

namespace Game.Tests.Story;

/// <summary>The cut-scene figures' body language and the vehicles' wheels follow how they are moved.</summary>
public sealed class ActorTests
{
    /// <summary>
    /// Called inside TestWorld.Build, so its objects are made for that world. The joints are direct
    /// children of the root, which makes their local rotations relative to the body. The look
    /// target is handed out for the test to place.
    /// </summary>
    static CutsceneActor Figure(out Transform target)
    {
        var root = new GameObject("Figure");
        Transform Joint(string name, Vector3 at)
        {
            var j = new GameObject(name);
            j.Transform.SetParent(root.Transform, false);
            j.Transform.LocalPosition = at;
            return j.Transform;
        }
        var actor = root.AddComponent<CutsceneActor>();
        actor.legL = Joint("LegL", new Vector3(-0.1f, 0.9f, 0f));
        actor.legR = Joint("LegR", new Vector3(0.1f, 0.9f, 0f));
        actor.armL = Joint("ArmL", new Vector3(-0.25f, 1.4f, 0f));
        actor.armR = Joint("ArmR", new Vector3(0.25f, 1.4f, 0f));
        actor.head = Joint("Head", new Vector3(0f, 1.5f, 0f));
        target = new GameObject("Listener").Transform;
        actor.lookTarget = target;
        return actor;
    }

    /// <summary>
    /// Degrees of tilt, taken from the height of the turned forward axis: positive tips it down,
    /// negative up. For a hanging limb negative means swung forward: at -60 the forward axis has a
    /// Y of 0.87. The clamp keeps a rounding error just past 1 from making Asin return NaN.
    /// </summary>
    static float Pitch(Transform t) => MathF.Asin(Math.Clamp(-Vector3.Transform(Vector3.UnitZ, t.LocalRotation).Y, -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_figure_moved_along_strides_a_still_one_stands_and_a_seated_one_keeps_its_legs_forward()
    {
        CutsceneActor actor = null!;
        using var w = TestWorld.Build(c => actor = Figure(out Transform _));
        w.Step();
        w.StepSeconds(0.5);
        Assert.Equal(0f, Pitch(actor.legL!), 1);

        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            actor.Transform.Position += new Vector3(0f, 0f, 1.4f / 60f);
            w.Step();
            // The widest opening is kept because the legs pass each other within a stride, so a
            // single frame may find them side by side.
            widest = MathF.Max(widest, MathF.Abs(Pitch(actor.legL!) - Pitch(actor.legR!)));
        }
        Assert.True(widest > 30f, $"the legs opened only {widest}°");

        actor.Sit();
        // Half a metre at once would be travel for a standing figure; the seated one must hold its
        // legs forward regardless.
        actor.Transform.Position += new Vector3(0f, 0f, 0.5f);
        w.Step(2);
        Assert.True(Pitch(actor.legL!) < -60f && Pitch(actor.legR!) < -60f);
    }

    /// <summary>
    /// The target is level with the head, so only yaw is asked for, the angle of x against z. (2,
    /// 2) gives 45 degrees; (3, -0.5) lies about 99 degrees round, past the neck's limit, and stops
    /// at 70.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 45f)]
    [InlineData(-2f, 2f, -45f)]
    [InlineData(3f, -0.5f, 70f)]
    public void The_head_turns_toward_who_it_looks_at_as_far_as_a_neck_goes(float x, float z, float yaw)
    {
        CutsceneActor actor = null!;
        Transform target = null!;
        using var w = TestWorld.Build(_ => actor = Figure(out target));
        target.Position = new Vector3(x, 1.5f, z);
        w.Step();
        actor.LookAtTarget();
        w.Step();
        // Folds a yaw above 180 into the negative half, so 315 compares as -45.
        Assert.Equal(yaw, Rot.Yaw(actor.head!.LocalRotation) is var y && y > 180f ? y - 360f : y, 1);
        actor.LookAhead();
        w.Step();
        Assert.Equal(0f, Rot.Yaw(actor.head.LocalRotation) % 360f, 1);
    }

    [Fact]
    public void A_gesture_raises_the_right_hand_for_a_moment()
    {
        CutsceneActor actor = null!;
        using var w = TestWorld.Build(c => actor = Figure(out Transform _));
        w.Step();
        actor.Gesture();
        w.Step();
        Assert.True(Pitch(actor.armR!) < -50f);
        // Two seconds outlast the gesture, after which the flag is clear and the arm hangs at rest
        // again.
        w.StepSeconds(2.0);
        Assert.False(actor.Gesturing);
        Assert.Equal(0f, Pitch(actor.armR!), 1);
    }

    [Fact]
    public void Wheels_turn_by_the_distance_travelled_over_their_radius()
    {
        WheelSpinner spinner = null!;
        Transform wheel = null!;
        using var w = TestWorld.Build(_ =>
        {
            var car = new GameObject("Car");
            wheel = new GameObject("Wheel").Transform;
            wheel.SetParent(car.Transform, false);
            spinner = car.AddComponent<WheelSpinner>();
            spinner.wheels = [wheel];
            spinner.radius = 0.5f;
        });
        w.Step();
        // Half a radian's worth of road: a quarter of a metre at 0.5 m radius.
        spinner.Transform.Position += new Vector3(0f, 0f, 0.25f);
        w.Step();
        // W is the cosine of half the angle, so twice its arccosine gives the turn in radians. The
        // absolute value treats a quaternion and its negative as the same rotation, and this
        // reading does not tell forward from backward.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(wheel.LocalRotation.W), 0f, 1f));
        Assert.Equal(0.5f, turned, 3);
        // A sideways slide: only travel along the car's nose turns the wheels, so the angle stays
        // at 0.5.
        spinner.Transform.Position += new Vector3(0.3f, 0f, 0f);
        w.Step();
        Assert.Equal(0.5f, 2f * MathF.Acos(Math.Clamp(MathF.Abs(wheel.LocalRotation.W), 0f, 1f)), 3);
    }

    /// <summary>Built cars and the truck: moved nose first, a wheel's top goes forward and its axle stays across the body.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_built_vehicle_rolls_its_wheels_forward_about_their_axles(bool truck)
    {
        GameObject vehicle = null!;
        using var w = TestWorld.Build(_ =>
        {
            vehicle = truck ? NightDesk.Scenes.VehicleModels.TruckModel("Truck", Vector3.Zero, 0f).Root
                : NightDesk.Scenes.VehicleModels.Car("Car", new Material("paint", new Color(0.5f, 0.1f, 0.1f)), Vector3.Zero, 0f).Root;
        });
        var spinner = vehicle.GetRequiredComponent<WheelSpinner>();
        Assert.Equal(truck ? 6 : 4, spinner.wheels.Length);
        w.Step();
        // A tenth of a turn's worth of road.
        vehicle.Transform.Position += new Vector3(0f, 0f, 0.2f * MathF.PI * spinner.radius);
        w.Step();
        foreach (var wheel in spinner.wheels)
        {
            var top = Vector3.Transform(Vector3.UnitY, wheel.LocalRotation);
            // Road of 0.2π radii turns a wheel of any size by 0.2π radians, or 36 degrees, so its
            // top moves to Z = 0.588. A wheel rolling backwards would give the same figure
            // negative.
            Assert.Equal(MathF.Sin(0.2f * MathF.PI), top.Z, 3);
            Assert.Equal(0f, top.X, 4);
            var axle = Vector3.Transform(Vector3.UnitX, wheel.LocalRotation);
            Assert.Equal(1f, axle.X, 4);
            // Read as a world rotation, which works because the vehicle stands at yaw 0 and its X
            // is the world's X. The sign is dropped since the cylinder may point either way along
            // the axle.
            var tyre = wheel.Find("Tyre")!;
            // The tyre lies on its side: its own Y, the cylinder's axis, along the axle.
            Assert.Equal(1f, MathF.Abs(Vector3.Transform(Vector3.UnitY, tyre.Rotation).X), 4);
        }
    }
}
