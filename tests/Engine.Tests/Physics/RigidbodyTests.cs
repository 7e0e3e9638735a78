/*
 * Tests how bodies with a Rigidbody move: falling, drag, coming to rest, the layer matrix,
 * kinematic state, off-centre forces and trigger callbacks. Scenes are built inside
 * TestWorld.Build, mostly through the Body helper, and then run for a span of time or until a
 * condition holds. Where an exact result depends on how many fixed steps ran, a StepCounter in the
 * same scene supplies the number.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.PhysicsTests;

public class RigidbodyTests
{
    /// <summary>
    /// Counts the fixed steps that really ran, since a stretch of frames need not hold exactly the
    /// number its length suggests.
    /// </summary>
    sealed class StepCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// When a shape is given, its object becomes the body and the name argument is ignored;
    /// otherwise a new object without a collider is made. The position is set before the Rigidbody
    /// is added.
    /// </summary>
    static Rigidbody Body(string name, Vector3 position, Collider? shape = null)
    {
        var go = shape?.GameObject ?? new GameObject(name);
        go.Transform.Position = position;
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_dynamic_body_falls_under_gravity_and_drag_slows_it()
    {
        Rigidbody free = null!, dragged = null!;
        StepCounter counter = null!;
        using var w = TestWorld.Build(_ =>
        {
            counter = new GameObject("Clock").AddComponent<StepCounter>();
            free = Body("Free", new Vector3(0f, 100f, 0f));
            dragged = Body("Dragged", new Vector3(5f, 100f, 0f));
            dragged.Drag = 2f;
        });
        w.StepSeconds(1.0);
        float t = counter.Steps * Time.FixedDeltaTime;
        Assert.Equal(-9.81f * t, free.Velocity.Y, 0.01f);
        // Velocity grows in steps, so the height differs from the smooth curve by about 0.5 · 9.81
        // · t · 0.02, or 0.1 after one second; the slack of 0.15 allows for that.
        Assert.Equal(100f - 0.5f * 9.81f * t * t, free.Transform.Position.Y, 0.15f);
        // With drag 2 the speed levels off near 9.81 / 2 = 4.9 and is about 4.2 after one second,
        // well under the limit of 0.7 · 9.81 = 6.9.
        Assert.InRange(dragged.Velocity.Y, -9.81f * t * 0.7f, -1f);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("tilted box")]
    [InlineData("sphere")]
    [InlineData("capsule lying down")]
    public void A_dropped_body_comes_to_rest_on_the_floor(string shape)
    {
        Rigidbody rb = null!;
        float restHeight = 0f;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            var go = new GameObject("Prop");
            switch (shape)
            {
                case "box": go.AddComponent<BoxCollider>(); restHeight = 0.5f; break;
                case "tilted box": go.AddComponent<BoxCollider>(); go.Transform.Rotation = Rot.Euler(0f, 30f, 12f); restHeight = 0.5f; break;
                case "sphere": go.AddComponent<SphereCollider>().Radius = 0.3f; restHeight = 0.3f; break;
                default:
                    var c = go.AddComponent<CapsuleCollider>();
                    c.Direction = 0; c.Radius = 0.25f; c.Height = 1.5f; restHeight = 0.25f;
                    break;
            }
            rb = Body("Prop", new Vector3(0f, 2f, 0f), go.GetComponent<Collider>());
        });
        w.StepSeconds(4.0);
        // The floor's top is at y = 0, so the resting height is the half size or radius of
        // whichever side is down.
        Assert.InRange(rb.Transform.Position.Y, restHeight - 0.03f, restHeight + 0.03f);
        Assert.True(rb.Velocity.Length() < 0.05f, $"velocity {rb.Velocity}");
        Assert.True(rb.AngularVelocity.Length() < 0.1f, $"spin {rb.AngularVelocity}");
        // A box may settle on any face, so its up axis may be level or upright: the angle to the
        // vertical must be close to a multiple of 90, from just above (under 2) or just below
        // (over 88).
        if (shape.Contains("box"))
            Assert.True(MathX.Angle(rb.Transform.Up, Vector3.UnitY) % 90f < 2f || MathX.Angle(rb.Transform.Up, Vector3.UnitY) % 90f > 88f, $"up {rb.Transform.Up}");
    }

    [Fact]
    public void A_floor_on_a_layer_the_matrix_separates_lets_the_body_through()
    {
        Rigidbody rb = null!;
        using var w = TestWorld.Build(_ =>
        {
            // Set before the floor and crate exist, so they are separated from the first step. The
            // crate then falls about 19.6 m in two seconds, while a working floor would hold it
            // near y = 0.5.
            Physics.SetLayerCollision(Layers.Default, 21, false);
            Make.Box("Ghost floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer: 21);
            rb = Body("Crate", new Vector3(0f, 2f, 0f), new GameObject("Crate").AddComponent<BoxCollider>());
        });
        w.StepSeconds(2.0);
        Assert.True(rb.Transform.Position.Y < -5f);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_reads_still_and_starts_from_rest_when_released()
    {
        Rigidbody rb = null!;
        using var w = TestWorld.Build(_ =>
        {
            rb = Body("Lift", new Vector3(0f, 5f, 0f), new GameObject("Lift").AddComponent<BoxCollider>());
            rb.IsKinematic = true;
        });
        // Neither this velocity nor the force may be stored up: the body must not move now, nor
        // shoot upwards once it is released.
        rb.Velocity = new Vector3(0f, 10f, 0f);
        rb.AddForce(new Vector3(0f, 1000f, 0f));
        w.StepSeconds(0.5);
        Assert.Equal(new Vector3(0f, 5f, 0f), rb.Transform.Position);
        Assert.Equal(Vector3.Zero, rb.Velocity);

        // A jump of 3 m just before release must not be read as speed either; the body starts from
        // zero and only gravity moves it.
        rb.Transform.Position = new Vector3(0f, 8f, 0f);
        rb.IsKinematic = false;
        Assert.Equal(Vector3.Zero, rb.Velocity);
        w.StepSeconds(0.2);
        Assert.True(rb.Velocity.Y < 0f && rb.Transform.Position.Y < 8f);
    }

    /// <summary>
    /// In the off-centre row the inertia is 2/12 · 2 = 1/3, so the expected rate is -10 · 3 · 0.02
    /// = -0.6. In the last row force and centre of mass coincide, so the lever arm is zero.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> ForceCases => new()
    {
        // case, centre of mass (local), point of application (world, body at the origin), expected yaw rate
        { "at the centre", Vector3.Zero, Vector3.Zero, 0f },
        // Box of 1 m and 2 kg: I = 2/12 · 2; the turn r × F = −10 about Y over one 0.02 s step.
        { "off the centre", Vector3.Zero, new Vector3(1f, 0f, 0f), -10f / (2f / 12f * 2f) * 0.02f },
        { "at a moved centre of mass", new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f), 0f },
    };

    [Theory]
    [MemberData(nameof(ForceCases))]
    public void A_force_at_a_position_turns_the_body_about_its_centre_of_mass(string name, Vector3 com, Vector3 at, float yawRate)
    {
        Rigidbody rb = null!;
        StepCounter counter = null!;
        using var w = TestWorld.Build(_ =>
        {
            counter = new GameObject("Clock").AddComponent<StepCounter>();
            rb = Body("Crate", Vector3.Zero, new GameObject("Crate").AddComponent<BoxCollider>());
            rb.Mass = 2f;
            rb.UseGravity = false;
            rb.AngularDrag = 0f;
            // With a zero tensor the turn follows from the box's shape and mass, which the
            // expected inertia of 1/3 relies on.
            rb.InertiaTensor = Vector3.Zero;
            rb.CenterOfMass = com;
        });
        w.Step();
        rb.AddForceAtPosition(new Vector3(0f, 0f, 10f), at);
        w.RunUntil(() => counter.Steps >= 1, 10);
        // The numbers below hold for exactly one fixed step: a second would add gravity-free drift
        // but no more force, and a changed count would make the case meaningless.
        Assert.True(counter.Steps == 1, name);
        // The push is the same wherever the force is applied: 10 / 2 · 0.02 = 0.1.
        Assert.Equal(10f / 2f * 0.02f, rb.Velocity.Z, 1e-4f);
        Assert.Equal(yawRate, rb.AngularVelocity.Y, 1e-3f);
        Assert.Equal(0f, rb.AngularVelocity.X, 1e-5f);
        Assert.Equal(0f, rb.AngularVelocity.Z, 1e-5f);
    }

    [Fact]
    public void A_falling_body_fires_a_trigger_it_drops_into()
    {
        var journal = new List<string>();
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            Make.Zone("Pit", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), journal);
            Body("Ball", new Vector3(0f, 3f, 0f), new GameObject("Ball").AddComponent<SphereCollider>());
        });
        w.StepSeconds(2.0);
        // The ball comes to rest with its centre at 0.5, inside the zone that spans y = 0 to 1, so
        // there is one enter and no exit.
        Assert.Equal(new[] { "+Pit Ball" }, journal);
    }
}
