/*
 * Checks how a CharacterController moves: falling, stopping, sliding, stepping, slopes, headroom,
 * recovery from overlap, and what it ignores. A test builds a scene in TestWorld.Build, usually
 * steps the world once, then calls Move directly, mostly through Walk, and compares the final
 * position with one worked out from the boxes. The transform is the capsule's centre, so a
 * controller at rest stands at half its height plus the skin: 1 + 0.08 = 1.08 for the default
 * size, and GameRest for the game's sizes. Likewise a wall stops the centre at radius plus skin
 * from its face.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;

namespace Engine.Tests.PhysicsTests;

public class CharacterControllerTests
{
    // Default controller: height 2, radius 0.5, skin 0.08, step 0.3, slope limit 45°.
    const float Rest = 1.08f;
    /// <summary>
    /// Position tolerance of 2 mm, far below the 0.08 skin, so a controller that rests without its
    /// skin gap fails.
    /// </summary>
    const float Tol = 2e-3f;

    /// <summary>
    /// Repeats one move without stepping the world in between and returns the flags of the last
    /// move alone, so earlier contacts are not reported. With zero times it returns None.
    /// </summary>
    static CollisionFlags Walk(CharacterController cc, Vector3 step, int times)
    {
        var flags = CollisionFlags.None;
        for (int i = 0; i < times; i++) flags = cc.Move(step);
        return flags;
    }

    [Fact]
    public void Falls_onto_the_floor_and_stays_grounded_at_skin_height()
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            cc = Make.Player(new Vector3(0f, 4f, 0f));
        });
        w.Step();
        // From y = 4 this ends at y = 3 with the capsule's bottom at 2, still in the air, so no
        // contact may be reported.
        var flags = cc.Move(new Vector3(0f, -1f, 0f));
        Assert.Equal(CollisionFlags.None, flags);
        Assert.False(cc.IsGrounded);

        // The floor is 1.92 m away, so the fourth move of 0.5 lands and the last two are blocked
        // completely. That is why the velocity, which reflects the last move, is zero at the end.
        flags = Walk(cc, new Vector3(0f, -0.5f, 0f), 6);
        Assert.Equal(CollisionFlags.Below, flags);
        Assert.True(cc.IsGrounded);
        Assert.Equal(Rest, cc.Transform.Position.Y, Tol);
        Assert.Equal(Vector3.Zero, cc.Velocity);
    }

    [Fact]
    public void Stops_at_a_wall_and_reports_its_actual_velocity()
    {
        Walker walker = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // The near face is at 1.25 - 0.25 = 1, the figure used in the expected position.
            Make.Box("Wall", new Vector3(1.25f, 1f, 0f), new Vector3(0.5f, 2f, 20f));
            walker = Make.Player(new Vector3(0f, Rest, 0f)).GameObject.AddComponent<Walker>();
            // The downward part keeps the capsule pressed to the floor, which gives the Below flag
            // at the end.
            walker.Velocity = new Vector3(1f, -1f, 0f);
        });
        var cc = walker.GetRequiredComponent<CharacterController>();
        // After 0.2 s at 1 m/s the capsule is still short of the wall, so X shows full speed,
        // while Y is zero although -1 was asked for.
        w.StepSeconds(0.2);
        Assert.Equal(1f, cc.Velocity.X, 0.01f);
        Assert.Equal(0f, cc.Velocity.Y, 0.01f);

        // In 1.2 s it would cover 1.2 m, but the wall holds it at 0.42, so the reported X speed
        // falls to zero while the request stays at 1.
        w.StepSeconds(1.0);
        Assert.Equal(1f - 0.5f - 0.08f, cc.Transform.Position.X, Tol);
        Assert.Equal(Rest, cc.Transform.Position.Y, Tol);
        Assert.Equal(0f, cc.Velocity.X, 0.01f);
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, walker.LastFlags);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            Make.Box("Wall", new Vector3(1.25f, 1f, 0f), new Vector3(0.5f, 2f, 20f));
            cc = Make.Player(new Vector3(0f, Rest, 0f));
        });
        w.Step();
        // Ten moves ask for 2 m on both axes; X ends at 1 - 0.5 - 0.08 = 0.42 at the wall.
        Walk(cc, new Vector3(0.2f, -0.05f, 0.2f), 10);
        var p = cc.Transform.Position;
        Assert.Equal(0.42f, p.X, Tol);
        // Blocked across the wall, the motion along it is kept whole.
        Assert.Equal(2f, p.Z, 0.01f);
        Assert.Equal(Rest, p.Y, Tol);
    }

    [Fact]
    public void Slides_into_a_corner_and_stays_out_of_both_walls()
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            Make.Box("East", new Vector3(1.25f, 1f, 0f), new Vector3(0.5f, 2f, 20f));
            Make.Box("North", new Vector3(0f, 1f, 1.25f), new Vector3(20f, 2f, 0.5f));
            cc = Make.Player(new Vector3(0f, Rest, 0f));
        });
        w.Step();
        // X asks for more than Z, so the east wall is met first and the capsule then slides along
        // it into the north wall. Both axes must end at 0.42, without the second slide pushing it
        // back into the first wall.
        Walk(cc, new Vector3(0.3f, -0.05f, 0.2f), 10);
        var p = cc.Transform.Position;
        Assert.Equal(0.42f, p.X, Tol);
        Assert.Equal(0.42f, p.Z, Tol);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.28f, true)]
    [InlineData(0.35f, false)]
    [InlineData(0.5f, false)]
    public void Steps_up_a_ledge_no_higher_than_the_step_offset(float height, bool climbs)
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // The ledge's front face is at z = 1 and its top at the given height.
            Make.Box("Step", new Vector3(0f, height / 2f, 3.5f), new Vector3(4f, height, 5f));
            cc = Make.Player(new Vector3(0f, Rest, 0f));
        });
        w.Step();
        // Slow steps, as at a walking pace, so each move touches the edge on its own.
        Walk(cc, new Vector3(0f, -0.02f, 0.01f), 200);
        // The moves add up to 2 m, well onto the ledge if it climbs. If not, the bottom sphere's
        // centre is at y = 0.58 and stays 0.58 from the edge: a 0.35 ledge stops it at z ≈ 1 -
        // √(0.58² - 0.23²) ≈ 0.47, and a 0.5 ledge at about 0.43.
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.Equal(2f, p.Z, 0.01f);
            Assert.Equal(height + Rest, p.Y, Tol);
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // The rounded bottom rests against the edge, in front of the face at z = 1.
            Assert.InRange(p.Z, 0.4f, 0.5f);
            Assert.Equal(Rest, p.Y, Tol);
        }
    }

    // The game's capsule: radius 0.3, standing 1.75 tall or crouched to 0.2 (a sphere of radius 0.3).
    static CharacterController GamePlayer(float height, float z = 0f)
    {
        // The start height is taken from the final size, although the controller still has its
        // default size here. Height and radius must both be set before the first move, or a
        // crouched capsule would start with the wrong shape inside the floor.
        var cc = Make.Player(new Vector3(0f, GameRest(height), z));
        cc.Height = height;
        cc.Radius = 0.3f;
        return cc;
    }

    /// <summary>
    /// A capsule cannot be shorter than its two end caps, 2 × 0.3 = 0.6. So 1.75 rests at 0.955,
    /// and 0.2 counts as 0.6 and rests at 0.38.
    /// </summary>
    static float GameRest(float height) => MathF.Max(height, 0.6f) / 2f + 0.08f;

    [Theory]
    [InlineData(2.1f, true)]
    [InlineData(2.3f, true)]
    [InlineData(1.8f, false)]
    public void A_standing_player_walks_through_a_doorway_it_fits_under(float doorHeight, bool passes)
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // A wall at z = 2 with a 1 m opening.
            Make.Box("Left", new Vector3(-2.5f, 1.5f, 2f), new Vector3(4f, 3f, 0.2f));
            // The side boxes end at x = -0.5 and 0.5; the 1 m gap is wider than the capsule with
            // its skin, 0.76 m, so the height alone decides.
            Make.Box("Right", new Vector3(2.5f, 1.5f, 2f), new Vector3(4f, 3f, 0.2f));
            // Fills the opening from the door height up to the wall's top at 3 m. The standing
            // capsule reaches 0.955 + 0.875 = 1.83 m, so 2.1 leaves room and 1.8 does not.
            Make.Box("Lintel", new Vector3(0f, (doorHeight + 3f) / 2f, 2f), new Vector3(1f, 3f - doorHeight, 0.2f));
            cc = GamePlayer(1.75f);
        });
        w.Step();
        // Eighty moves of 0.05 ask for 4 m, which carries a passing player well beyond the wall.
        Walk(cc, new Vector3(0f, -0.02f, 0.05f), 80);
        var p = cc.Transform.Position;
        Assert.Equal(GameRest(1.75f), p.Y, Tol);
        Assert.True(cc.IsGrounded);
        if (passes) Assert.Equal(4f, p.Z, 0.01f);
        else Assert.True(p.Z < 1.9f, $"z {p.Z}"); // stays in front of the wall's face
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(1.75f, false)]
    public void Only_a_crouched_player_walks_under_a_low_shelf(float height, bool passes)
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // A board whose underside is 1 m above the floor, from z = 1.5 to 2.5.
            Make.Box("Shelf", new Vector3(0f, 1.02f, 2f), new Vector3(4f, 0.04f, 1f));
            // Crouched, the capsule's top is at 0.38 + 0.3 = 0.68 m, below the shelf; standing it
            // is at 1.83 m, above the underside.
            cc = GamePlayer(height);
        });
        w.Step();
        Walk(cc, new Vector3(0f, -0.02f, 0.05f), 80);
        var p = cc.Transform.Position;
        Assert.Equal(GameRest(height), p.Y, Tol);
        // The shelf's front is at z = 1.5, so a blocked capsule of radius 0.3 keeps its centre
        // before 1.2.
        if (passes) Assert.Equal(4f, p.Z, 0.01f);
        else Assert.True(p.Z < 1.2f, $"z {p.Z}");
    }

    [Theory]
    [InlineData(2.2f, false, true)]
    [InlineData(2.2f, true, true)]
    [InlineData(2.05f, true, false)]
    [InlineData(2.05f, false, false)]
    public void Steps_up_under_a_low_ceiling_only_where_it_can_stand(float ceiling, bool everywhere, bool climbs)
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // The 0.2 m step is within the step offset, so headroom is what decides the outcome.
            Make.Box("Step", new Vector3(0f, 0.1f, 3.5f), new Vector3(4f, 0.2f, 5f));
            // Either a ceiling over everything or one that starts right above the step's edge.
            if (everywhere) Make.Box("Ceiling", new Vector3(0f, ceiling + 0.5f, 0f), new Vector3(40f, 1f, 40f));
            else Make.Box("Ceiling", new Vector3(0f, ceiling + 0.5f, 3.5f), new Vector3(4f, 1f, 5f));
            // On the step the capsule's top is at 0.2 + 1.83 = 2.03 m, or 2.11 with the skin. A
            // ceiling at 2.2 leaves room for that and one at 2.05 does not, though it still clears
            // a player on the floor.
            cc = GamePlayer(1.75f);
        });
        w.Step();
        Walk(cc, new Vector3(0f, -0.02f, 0.01f), 200);
        var p = cc.Transform.Position;
        Assert.True(cc.IsGrounded);
        if (climbs)
        {
            Assert.Equal(2f, p.Z, 0.01f);
            Assert.Equal(0.2f + GameRest(1.75f), p.Y, Tol);
        }
        else
        {
            // It may rest its rounded bottom on the edge, but never gets over it or into the ceiling.
            Assert.True(p.Z < 1f, $"z {p.Z}");
            // The upper bound is the highest centre that keeps the skin below the ceiling, 2.05 -
            // 0.955 = 1.095.
            Assert.InRange(p.Y, GameRest(1.75f) - Tol, ceiling - GameRest(1.75f) + Tol);
        }
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_within_the_limit_and_is_stopped_by_steeper_ones(float angle, bool climbs)
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // A plank whose top face rises towards +Z from the floor at z = 1.
            var rot = Rot.Euler(-angle, 0f, 0f);
            var foot = new Vector3(0f, 0f, 1f);
            // The local point (0, 0.25, -5) is the middle of the top face's lower edge.
            // Subtracting its rotated offset places the centre so that this edge lies exactly on
            // the foot, leaving no lip for the capsule to step over.
            var center = foot - Vector3.Transform(new Vector3(0f, 0.25f, -5f), rot);
            var ramp = Make.Box("Ramp", center, new Vector3(4f, 0.5f, 10f));
            ramp.Transform.Rotation = rot;
            cc = Make.Player(new Vector3(0f, Rest, 0f));
        });
        w.Step();
        // The moves ask for 3 m forward. The stronger downward part holds the capsule on the
        // slope, so it is still grounded when the climb ends.
        Walk(cc, new Vector3(0f, -0.1f, 0.05f), 60);
        var p = cc.Transform.Position;
        if (climbs)
        {
            Assert.True(p.Z > 2.8f, $"z {p.Z}");
            Assert.True(p.Y > Rest + 0.8f, $"y {p.Y}");
            Assert.True(cc.IsGrounded);
        }
        else
        {
            // On the steep plank it must not get past the foot at z = 1 or creep up by more than
            // 0.1 m.
            Assert.True(p.Z < 1f, $"z {p.Z}");
            Assert.True(p.Y < Rest + 0.1f, $"y {p.Y}");
        }
    }

    [Fact]
    public void Setting_the_transform_teleports_without_a_sweep()
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            Make.Box("Wall", new Vector3(1.25f, 1f, 0f), new Vector3(0.5f, 2f, 20f));
            cc = Make.Player(new Vector3(0f, Rest, 0f));
        });
        w.Step();
        // Jumps to the far side of the wall, which spans x = 1 to 1.5. If the next move swept from
        // the old position, it would stop at 0.42 and not reach 3.5.
        cc.Transform.Position = new Vector3(3f, Rest, 0f);
        cc.Move(new Vector3(0.5f, -0.1f, 0f));
        Assert.Equal(new Vector3(3.5f, Rest, 0f).X, cc.Transform.Position.X, Tol);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Pushes_out_of_a_floor_it_was_placed_into()
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Make.Floor();
            // The default capsule reaches 1 m below its centre, so at y = 0.7 it starts 0.3 m deep
            // in the floor.
            cc = Make.Player(new Vector3(0f, 0.7f, 0f));
        });
        w.Step();
        cc.Move(new Vector3(0f, -0.01f, 0f));
        // The lower bound of 1 demands that the overlap is gone, but does not require the full
        // skin gap to be restored by one move.
        Assert.InRange(cc.Transform.Position.Y, 1f, Rest + Tol);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Ignores_its_own_colliders_and_walls_the_matrix_separates_it_from()
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ =>
        {
            Physics.SetLayerCollision(Layers.Player, 20, false);
            Make.Floor();
            // The glass has its near face at x = 1 and would hold the controller at 0.42 if the
            // layer pair still collided.
            Make.Box("Glass", new Vector3(1.25f, 1f, 0f), new Vector3(0.5f, 2f, 20f), layer: 20);
            cc = Make.Player(new Vector3(0f, Rest, 0f));
            Make.Box("Held item", new Vector3(0.6f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), parent: cc.Transform);
            // This box is wider than the capsule and on the same object, while the held item is on
            // a child. Colliding with either would block or displace the controller.
            cc.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1.5f);
        });
        w.Step();
        // Six moves of 0.5 must give the full 3 m, so any contact on the way shows up as a shorter
        // distance.
        Walk(cc, new Vector3(0.5f, -0.05f, 0f), 6);
        Assert.Equal(3f, cc.Transform.Position.X, Tol);
    }

    [Fact]
    public void A_controller_that_is_not_live_does_not_move()
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ => cc = Make.Player(new Vector3(0f, 5f, 0f)));
        w.Step();
        cc.Enabled = false;
        // A disabled controller returns None and leaves the transform exactly where it was, so the
        // comparison below needs no tolerance.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(new Vector3(0f, 5f, 0f), cc.Transform.Position);
    }

    [Fact]
    public void Height_changes_at_run_time_and_becomes_a_sphere_below_twice_the_radius()
    {
        CharacterController cc = null!;
        using var w = TestWorld.Build(_ => cc = Make.Player(new Vector3(0f, 1f, 0f)));
        var above = new Vector3(0f, 10f, 0f);
        // A ray from above reads the top of the capsule, whose centre stays at y = 1. The world is
        // not stepped between the changes, so a new height must be visible to the next query at
        // once.
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out var h));
        Assert.Equal(2f, h.Point.Y, Tol);

        cc.Height = 0.2f;
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out h));
        // Height 0.2 is below twice the default radius, so the shape is a sphere of radius 0.5
        // with its top at 1 + 0.5.
        Assert.Equal(1.5f, h.Point.Y, Tol);

        cc.Height = 1.75f;
        Assert.True(Physics.Raycast(above, -Vector3.UnitY, out h));
        // Back to a capsule: 1 + 1.75 / 2 = 1.875, so the small height left no lasting mark.
        Assert.Equal(1.875f, h.Point.Y, Tol);
    }
}
