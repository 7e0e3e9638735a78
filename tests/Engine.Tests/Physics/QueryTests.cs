/*
 * Pins down what rays and sphere overlaps report: distance, point, normal, collider, owning body
 * and order of results. Each test builds its scene in the callback of TestWorld.Build and then
 * asks the static Physics queries, which take no scene argument, so the world must be built first
 * and stays in use until the test ends. Several tests change a collider, layer or parent between
 * two queries without stepping, which requires the second answer to reflect the change at once.
 * Expected distances are worked out by hand from centres and half sizes.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.PhysicsTests;

public class QueryTests
{
    /// <summary>
    /// Slack for the float comparisons of distances, points and normals; exact equality would fail
    /// on rounding.
    /// </summary>
    const float Tol = 1e-3f;

    /// <summary>
    /// The near face is at 5 - 0.5 = 4.5, so a limit of 4.501 reaches it while 4.5 itself does not.
    /// The box sits on layer 0, so the mask ~1 clears just its bit. Starting inside the box or on
    /// its face gives no hit, so a caller never gets a distance of zero from these rows.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, float?> RayCases => new()
    {
        // name, origin, direction, max distance, mask, expected distance (null: no hit); unit box at z = 5
        { "straight ahead", Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, Physics.DefaultRaycastLayers, 4.5f },
        { "direction is normalised", Vector3.Zero, new Vector3(0f, 0f, 10f), float.PositiveInfinity, Physics.DefaultRaycastLayers, 4.5f },
        { "length just past the face", Vector3.Zero, Vector3.UnitZ, 4.501f, Physics.DefaultRaycastLayers, 4.5f },
        { "length exactly at the face is exclusive", Vector3.Zero, Vector3.UnitZ, 4.5f, Physics.DefaultRaycastLayers, null },
        { "zero direction hits nothing", Vector3.Zero, Vector3.Zero, float.PositiveInfinity, Physics.DefaultRaycastLayers, null },
        { "pointing away", Vector3.Zero, -Vector3.UnitZ, float.PositiveInfinity, Physics.DefaultRaycastLayers, null },
        { "mask without the box's layer", Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, ~1, null },
        { "origin inside the box", new Vector3(0f, 0f, 5f), Vector3.UnitZ, float.PositiveInfinity, Physics.DefaultRaycastLayers, null },
        { "origin on the box's surface", new Vector3(0f, 0f, 4.5f), Vector3.UnitZ, float.PositiveInfinity, Physics.DefaultRaycastLayers, null },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Ray_semantics_against_one_box(string name, Vector3 origin, Vector3 direction, float max, int mask, float? expected)
    {
        using var w = TestWorld.Build(_ => Make.Box("Target", new Vector3(0f, 0f, 5f), Vector3.One));
        bool hit = Physics.Raycast(origin, direction, out var h, max, mask);
        Assert.True(hit == expected.HasValue, name);
        // The yes-or-no query has to agree with the detailed one in hits and misses alike.
        Assert.Equal(hit, Physics.RaycastAny(origin, direction, max, mask));
        // On a miss the hit record is not looked at, so nothing is promised about its contents.
        if (expected is float d)
        {
            Assert.Equal(d, h.Distance, Tol);
            // The rows that hit start at the origin and run along +Z, so the entry point is simply
            // (0, 0, d), also when the given direction was 10 long.
            Assert.True(Vector3.Distance(new Vector3(0f, 0f, d), h.Point) < Tol, $"point {h.Point}");
            Assert.True(Vector3.Distance(-Vector3.UnitZ, h.Normal) < Tol, $"normal {h.Normal}");
            Assert.Equal("Target", h.ColliderObject.Name);
        }
    }

    [Fact]
    public void A_ray_from_inside_one_collider_reports_the_next_one()
    {
        using var w = TestWorld.Build(_ =>
        {
            // With radius 0.5 and height 2 the upper cap is centred at y = 0.5, so a ray starting
            // at y = 0.8 is 0.3 from that centre and begins inside the controller. It must pass
            // out of it unreported and go on to the wall, whose face is at 3 - 0.5 = 2.5.
            Make.Player(Vector3.Zero, layer: Layers.Default);
            Make.Box("Wall", new Vector3(0f, 0f, 3f), new Vector3(1f, 3f, 1f));
        });
        Assert.True(Physics.Raycast(new Vector3(0f, 0.8f, 0f), Vector3.UnitZ, out var h));
        Assert.Equal("Wall", h.ColliderObject.Name);
        Assert.Equal(2.5f, h.Distance, Tol);
    }

    /// <summary>
    /// Distances are 5 minus the shape's reach towards -X. A box scaled to 2 along X reaches 1,
    /// giving 4; turned by 90 degrees its long side lies along Z, so it reaches 0.5 again, and a
    /// ray at z = 0.9 still meets it because it now spans z = -1 to 1. At 45 degrees an edge faces
    /// the ray, and half the diagonal is the root of 0.5, about 0.707.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, float> ShapeCases => new()
    {
        // shape, object scale, yaw, ray origin (towards +X), expected distance to the entry point
        { "box", Vector3.One, 0f, new Vector3(-5f, 0f, 0f), 4.5f },
        { "box", new Vector3(2f, 1f, 1f), 0f, new Vector3(-5f, 0f, 0f), 4f },
        { "box", new Vector3(2f, 1f, 1f), 90f, new Vector3(-5f, 0f, 0f), 4.5f },
        { "box", new Vector3(2f, 1f, 1f), 90f, new Vector3(-5f, 0f, 0.9f), 4.5f },
        { "box", Vector3.One, 45f, new Vector3(-5f, 0f, 0f), 5f - MathF.Sqrt(0.5f) },
        { "sphere", Vector3.One, 0f, new Vector3(-5f, 0f, 0f), 4.5f },
        { "sphere", new Vector3(1f, 3f, 1f), 0f, new Vector3(-5f, 0f, 0f), 3.5f },
        { "capsule", Vector3.One, 0f, new Vector3(-5f, 0f, 0f), 4f },
        { "capsule", Vector3.One, 0f, new Vector3(-5f, 0.4f, 0f), 4.2f },
        { "capsule", Vector3.One, 90f, new Vector3(-5f, 0f, 0f), 4.5f },
        { "capsule", Vector3.One, 90f, new Vector3(-5f, 0.3f, 0.3f), 4.6f },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Rays_meet_oriented_and_scaled_shapes_at_their_surface(string shape, Vector3 scale, float yaw, Vector3 origin, float expected)
    {
        using var w = TestWorld.Build(_ =>
        {
            var go = new GameObject("Shape");
            go.Transform.LocalScale = scale;
            go.Transform.Rotation = Rot.Euler(0f, yaw, 0f);
            switch (shape)
            {
                case "box": go.AddComponent<BoxCollider>(); break;
                // A sphere stays round under uneven scale and takes the largest factor: with (1,
                // 3, 1) the radius is 0.5 · 3 = 1.5, so the ray stops at 5 - 1.5 = 3.5.
                case "sphere": go.AddComponent<SphereCollider>(); break;
                // Height 2, radius 0.5 along X: a yaw of 90 turns it along Z.
                default: var c = go.AddComponent<CapsuleCollider>(); c.Direction = 0; c.Height = 2f; c.Radius = 0.5f; break;
            }
        });
        Assert.True(Physics.Raycast(origin, Vector3.UnitX, out var h));
        // For the capsule along X, the ray at y = 0.4 meets the cap centred at x = -0.5: the root
        // of 0.25 - 0.16 is 0.3, so the surface is at x = -0.8 and the distance 4.2. Turned along
        // Z, the ray at y = 0.3 meets the straight side at x = -0.4, giving 4.6; its z = 0.3 makes
        // no difference there.
        Assert.Equal(expected, h.Distance, Tol);
        // The normal must have unit length even where the object's scale is uneven.
        Assert.Equal(1f, h.Normal.Length(), Tol);
        Assert.True(h.Normal.X < 0f, "the normal faces the ray");
    }

    [Fact]
    public void The_vertical_capsule_is_hit_on_its_rounded_end_from_above()
    {
        // The capsule keeps its default size, whose top is at y = 1, so a ray from y = 5 travels
        // 4.
        using var w = TestWorld.Build(_ => new GameObject("Pill").AddComponent<CapsuleCollider>());
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var h));
        Assert.Equal(4f, h.Distance, Tol);
        Assert.True(Vector3.Distance(Vector3.UnitY, h.Normal) < Tol, $"normal {h.Normal}");
    }

    [Fact]
    public void The_nearest_of_several_is_reported_whatever_their_creation_order()
    {
        using var w = TestWorld.Build(_ =>
        {
            // Near is neither the first nor the last one created, so returning either end of the
            // list would fail. Behind has its closest face 1.5 from the origin, nearer than Near's
            // 2.5, and must lose because it lies against the ray's direction.
            Make.Box("Far", new Vector3(0f, 0f, 9f), Vector3.One);
            Make.Box("Near", new Vector3(0f, 0f, 3f), Vector3.One);
            Make.Box("Middle", new Vector3(0f, 0f, 6f), Vector3.One);
            Make.Box("Behind", new Vector3(0f, 0f, -2f), Vector3.One);
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Equal("Near", h.ColliderObject.Name);
        Assert.Equal(2.5f, h.Distance, Tol);
    }

    [Fact]
    public void Triggers_are_hit_but_Ignore_Raycast_is_left_out_unless_the_mask_asks()
    {
        using var w = TestWorld.Build(_ =>
        {
            // Hidden stands in front of Zone, so the first ray proves that the default mask passes
            // through it, and the second that AllLayers brings it back as the nearer hit.
            Make.Box("Hidden", new Vector3(0f, 0f, 2f), Vector3.One, layer: Layers.IgnoreRaycast, trigger: true);
            Make.Box("Zone", new Vector3(0f, 0f, 4f), Vector3.One, trigger: true);
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Equal("Zone", h.ColliderObject.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, float.PositiveInfinity, Physics.AllLayers));
        Assert.Equal("Hidden", h.ColliderObject.Name);
    }

    [Fact]
    public void The_hit_names_the_rigid_body_object_as_the_body()
    {
        using var w = TestWorld.Build(_ =>
        {
            var figure = new GameObject("Figure");
            figure.AddComponent<Rigidbody>().IsKinematic = true;
            // The torso has no Rigidbody of its own, so the hit has to look up to the parent for
            // the body. The crate has none above it either, and then the body is the collider's
            // own object.
            Make.Box("Torso", new Vector3(0f, 0f, 3f), Vector3.One, parent: figure.Transform);
            Make.Box("Crate", new Vector3(0f, 2f, 3f), Vector3.One);
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Equal("Torso", h.ColliderObject.Name);
        Assert.Equal("Figure", h.BodyObject.Name);
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, 0f), Vector3.UnitZ, out h));
        Assert.Equal("Crate", h.BodyObject.Name);
    }

    [Fact]
    public void A_layer_change_applies_to_the_next_query()
    {
        BoxCollider box = null!;
        using var w = TestWorld.Build(_ => box = Make.Box("Door", new Vector3(0f, 0f, 3f), Vector3.One));
        const int interact = 1 << Layers.CamRayCast;
        // The box starts on the default layer, so a mask holding just the CamRayCast bit misses
        // it.
        Assert.False(Physics.RaycastAny(Vector3.Zero, Vector3.UnitZ, 10f, interact));
        box.GameObject.Layer = Layers.CamRayCast;
        Assert.True(Physics.RaycastAny(Vector3.Zero, Vector3.UnitZ, 10f, interact));
        // The old layer must stop matching as well; otherwise the box would answer to both masks.
        Assert.False(Physics.RaycastAny(Vector3.Zero, Vector3.UnitZ, 10f, 1 << Layers.Default));
    }

    /// <summary>
    /// Each way of removing the collider has to take effect without a step in between, including
    /// Destroy, which is tested in the same frame as the call.
    /// </summary>
    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("object destroyed this frame")]
    [InlineData("collider destroyed this frame")]
    public void Colliders_out_of_the_world_are_neither_hit_nor_overlapped(string how)
    {
        BoxCollider box = null!;
        using var w = TestWorld.Build(_ =>
        {
            var parent = new GameObject("Room");
            box = Make.Box("Box", new Vector3(0f, 0f, 3f), Vector3.One, parent: parent.Transform);
        });
        w.Step();
        // Proves that the box was reachable beforehand; without this a wrongly placed box would
        // let the misses below pass.
        Assert.True(Physics.RaycastAny(Vector3.Zero, Vector3.UnitZ));
        switch (how)
        {
            case "collider disabled": box.Enabled = false; break;
            case "object inactive": box.GameObject.SetActive(false); break;
            case "parent inactive": box.Transform.Parent!.GameObject.SetActive(false); break;
            case "object destroyed this frame": EngineObject.Destroy(box.GameObject); break;
            case "collider destroyed this frame": EngineObject.Destroy(box); break;
        }
        Assert.False(Physics.RaycastAny(Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 0f, 3f), 1f));
    }

    /// <summary>
    /// The collider itself is not touched when the parent moves by 2: the leaf goes from z = 3 to z
    /// = 5 and its face from 2.5 to 4.5. Making it 3 deep then brings the face forward to 5 - 1.5 =
    /// 3.5.
    /// </summary>
    [Fact]
    public void Queries_follow_a_moved_parent_and_a_resized_collider()
    {
        BoxCollider box = null!;
        using var w = TestWorld.Build(_ =>
        {
            var door = new GameObject("Door");
            box = Make.Box("Leaf", new Vector3(0f, 0f, 3f), Vector3.One, parent: door.Transform);
        });
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Equal(2.5f, h.Distance, Tol);
        box.Transform.Parent!.Position = new Vector3(0f, 0f, 2f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h));
        Assert.Equal(4.5f, h.Distance, Tol);
        box.Size = new Vector3(1f, 1f, 3f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h));
        Assert.Equal(3.5f, h.Distance, Tol);
    }

    [Fact]
    public void A_copy_of_a_collider_is_found_at_the_copy_s_own_pose()
    {
        BoxCollider template = null!;
        using var w = TestWorld.Build(_ => template = Make.Box("Crate", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true));
        // Queried once before copying, so any pose carried over from the template would show up as
        // a wrong result for the copy.
        Assert.True(Physics.RaycastAny(Vector3.Zero, Vector3.UnitZ));
        var copy = EngineObject.Instantiate(template.GameObject);
        copy.Transform.Position = new Vector3(10f, 0f, 3f);
        Assert.True(Physics.Raycast(new Vector3(10f, 0f, 0f), Vector3.UnitZ, out var h));
        Assert.Same(copy, h.ColliderObject);
        Assert.True(h.Collider.IsTrigger);
        // The sphere spans x = 0 to 10 and so meets both crates, each with its centre on the
        // sphere's edge. The template comes first because it was created first.
        Assert.Equal(new[] { template.GameObject, copy }, Physics.OverlapSphere(new Vector3(5f, 0f, 3f), 5f).Select(c => c.GameObject));
    }

    [Fact]
    public void Overlap_sphere_lists_what_it_meets_in_creation_order()
    {
        using var w = TestWorld.Build(_ =>
        {
            // With radius 1, this box counts because its near face is at x = 0.9, though its
            // centre is outside. Out of reach starts at 2.5, and the ball's lowest point is 1.2 -
            // 0.5 = 0.7 from the centre.
            Make.Box("First far", new Vector3(1.4f, 0f, 0f), Vector3.One);
            Make.Box("Out of reach", new Vector3(3f, 0f, 0f), Vector3.One);
            Make.Box("Trigger", new Vector3(0f, 0f, 0.5f), Vector3.One, trigger: true);
            var ball = new GameObject("Ball");
            ball.Transform.Position = new Vector3(0f, 1.2f, 0f);
            ball.AddComponent<SphereCollider>();
            Make.Box("Other layer", Vector3.Zero, Vector3.One, layer: 5);
        });
        var names = Physics.OverlapSphere(Vector3.Zero, 1f, ~(1 << 5)).Select(c => c.Name);
        Assert.Equal(new[] { "First far", "Trigger", "Ball" }, names);
        // Without a mask the box on layer 5 joins the three above.
        Assert.Equal(4, Physics.OverlapSphere(Vector3.Zero, 1f).Length);
    }
}
