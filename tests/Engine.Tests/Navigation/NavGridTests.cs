/*
 * Checks the walkable grid and the paths planned on it against small box scenes whose answers can
 * be worked out by hand. A test builds its scene inside TestWorld.Build with the NavFixtures
 * helpers, queries the static NavGrid while that world is open, and compares status, corners,
 * length or height with the geometry. Several expected values rest on a 0.3 m clearance between a
 * path and an obstacle or floor edge. The ramp tests share Platform and Ramp, whose sizes must
 * agree with each other, and one of them also steps the world to watch an agent walk.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;
using static Engine.Tests.Navigation.NavFixtures;

namespace Engine.Tests.Navigation;

public class NavGridTests
{
    [Fact]
    public void Path_goes_around_a_wall_and_never_through_it()
    {
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            Wall("Wall", -6f, -0.1f, 6f, 0.1f);
        });
        var path = new NavPath();

        var status = NavGrid.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path);

        Assert.Equal(NavPathStatus.Complete, status);
        var c = path.Corners;
        Assert.True(c.Count >= 3, "a path around the wall needs at least one corner");
        Assert.Equal(0f, Flat(c[0], new Vector3(0, 0, -3)), 3);
        Assert.Equal(0f, Flat(c[^1], new Vector3(0, 0, 3)), 3);
        // Crosses samples points along a segment with no margin, so this proves that the wall
        // itself is not cut; the clearance shows up in the length check below.
        for (int i = 1; i < c.Count; i++)
            Assert.False(Crosses(c[i - 1], c[i], -6f, -0.1f, 6f, 0.1f), $"segment {i} cuts through the wall");
        Assert.Contains(c, p => MathF.Abs(p.X) > 6f);
        Assert.All(c, p => Assert.Equal(0f, p.Y, 3));
        // Smoothed: nowhere near the cell-by-cell staircase, and close to the shortest way round.
        Assert.True(c.Count <= 5, $"{c.Count} corners");
        // The ideal detour is two straight legs from z = -3 and z = 3 to a point 0.3 m past the
        // wall's end at x = 6: 2 × √(6.3² + 3²) ≈ 13.96 m. The range allows 1.5 m more for the
        // grid's resolution.
        float shortest = 2 * MathF.Sqrt(6.3f * 6.3f + 3f * 3f);
        Assert.InRange(path.Length, shortest, shortest + 1.5f);
    }

    [Fact]
    public void Unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // A closed 4 × 4 m room; the target stands inside it.
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            Wall("North", 2f, 6f, 6.2f, 6.2f);
            Wall("South", 2f, 2f, 6.2f, 2.2f);
            Wall("West", 2f, 2f, 2.2f, 6.2f);
            Wall("East", 6f, 2f, 6.2f, 6.2f);
        });
        var path = new NavPath();
        // The outer faces at x = 2 and z = 2 are 2 m from the target. With 0.3 m of clearance the
        // nearest free point is about 2.3 m away, which the range 2.2 to 3.1 below must hold.
        var target = new Vector3(4f, 0, 4f);

        var status = NavGrid.CalculatePath(new Vector3(-5, 0, -5), target, path);

        Assert.Equal(NavPathStatus.Partial, status);
        var end = path.Corners[^1];
        bool inside = end.X > 2f && end.X < 6.2f && end.Z > 2f && end.Z < 6.2f;
        Assert.False(inside, $"partial end {end} is inside the closed room");
        // Nearest reachable: just outside a wall, within the agent radius and a cell of it.
        Assert.InRange(Vector3.Distance(end, target), 2.2f, 2.2f + 0.3f + 0.6f);
    }

    [Fact]
    public void Either_end_off_the_grid_gives_an_invalid_path_without_corners()
    {
        using var w = TestWorld.Build(_ => Floor());
        var path = new NavPath();
        // Fills the path with a good result first, so the empty corner list below shows that a
        // failed call clears what an earlier one left.
        NavGrid.CalculatePath(Vector3.Zero, new Vector3(1, 0, 1), path);

        // The floor ends at x = 10, so this target is 30 m off the grid. The last call tests the
        // other end, with a start 10 m above the floor.
        Assert.Equal(NavPathStatus.Invalid, NavGrid.CalculatePath(Vector3.Zero, new Vector3(40, 0, 0), path));
        Assert.Empty(path.Corners);
        Assert.Equal(NavPathStatus.Invalid, NavGrid.CalculatePath(new Vector3(0, 10, 0), Vector3.Zero, path));
    }

    /// <summary>
    /// Columns are the point, the horizontal reach, the vertical reach, whether a point is found,
    /// and where. The spot at x = 11 is 1.3 m from the walkable edge at 9.7, so a reach of 2 finds
    /// it and 0.5 does not.
    /// </summary>
    public static TheoryData<Vector3, float, float, bool, Vector3> SampleCases => new()
    {
        // Held above the floor: dropped straight down, not snapped to a cell centre.
        { new Vector3(1.37f, 1.5f, -2.11f), 2f, 2f, true, new Vector3(1.37f, 0, -2.11f) },
        // Too high for the vertical reach.
        { new Vector3(1.37f, 2.5f, -2.11f), 2f, 2f, false, default },
        // Beside the floor: pulled onto it, inside the clearance from its edge.
        { new Vector3(11f, 0f, 0.4f), 2f, 2f, true, new Vector3(10f - 0.3f, 0, 0.4f) },
        // Same spot with a short horizontal reach: nothing.
        { new Vector3(11f, 0f, 0.4f), 0.5f, 2f, false, default },
    };

    [Theory]
    [MemberData(nameof(SampleCases))]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(Vector3 p, float maxH, float maxV, bool found, Vector3 expected)
    {
        using var w = TestWorld.Build(_ => Floor());

        bool ok = NavGrid.SamplePosition(p, maxH, maxV, out var onGrid);

        Assert.Equal(found, ok);
        // For a miss the expected point is just a default value, so there is nothing to compare.
        if (!found) return;
        Assert.Equal(expected.Y, onGrid.Y, 3);
        Assert.Equal(expected.Z, onGrid.Z, 3);
        // Clearance is measured from cell centres, so the edge is good to half a cell.
        Assert.InRange(onGrid.X, expected.X - 0.13f, expected.X + 0.13f);
    }

    [Fact]
    public void Upper_floor_and_ground_are_separate_levels_of_the_same_cells()
    {
        // A deck 3 m up over part of the floor: two levels in one column.
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            // The deck's top is at 2.9 + 0.1 = 3 m. Both samples share one XZ position and hang
            // 0.5 m above their own level, so height alone decides which level they get.
            Box("Deck", new Vector3(0, 2.9f, 0), new Vector3(6, 0.2f, 6));
        });

        Assert.True(NavGrid.SamplePosition(new Vector3(0.4f, 3.5f, 0.4f), out var high));
        Assert.True(NavGrid.SamplePosition(new Vector3(0.4f, 0.5f, 0.4f), out var low));

        Assert.Equal(3f, high.Y, 3);
        Assert.Equal(0f, low.Y, 3);
        var path = new NavPath();
        // Nothing joins the deck to the ground 3 m below. A Partial result shows that the start
        // stayed on the deck's level and was not dropped to the floor in the same column.
        Assert.Equal(NavPathStatus.Partial, NavGrid.CalculatePath(high, new Vector3(8, 0, 8), path));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_door_leaf_flagged_NavIgnore_does_not_block_the_doorway(bool navIgnore)
    {
        // A wall across the whole floor with a 1.2 m doorway; the leaf fills the doorway.
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            Wall("WallLeft", -10f, -0.1f, -0.6f, 0.1f);
            Wall("WallRight", 0.6f, -0.1f, 10f, 0.1f);
            // The flag sits on the pivot while the collider is on its child, so the open case
            // passes only if the flag also covers children.
            var pivot = new GameObject("Door") { NavIgnore = navIgnore };
            var leaf = Wall("Leaf", -0.6f, -0.05f, 0.6f, 0.05f);
            leaf.Transform.SetParent(pivot.Transform);
        });
        var path = new NavPath();

        var status = NavGrid.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path);

        if (navIgnore)
        {
            Assert.Equal(NavPathStatus.Complete, status);
            // The straight distance from z = -3 to z = 3, so the leaf causes no detour.
            Assert.Equal(6f, path.Length, 1);
        }
        else Assert.Equal(NavPathStatus.Partial, status);
    }

    [Fact]
    public void Bodies_and_triggers_are_not_baked()
    {
        // Both boxes span the full width of the floor, so if either were baked the target would be
        // cut off and the status would be Partial.
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            var crate = Wall("Crate", -10f, -0.5f, 10f, 0.5f);
            crate.AddComponent<Rigidbody>().IsKinematic = true;
            var volume = Wall("Volume", -10f, 1.5f, 10f, 2.5f);
            volume.GetComponent<BoxCollider>()!.IsTrigger = true;
        });
        var path = new NavPath();

        Assert.Equal(NavPathStatus.Complete, NavGrid.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path));
        Assert.Equal(6f, path.Length, 1);
    }

    [Theory]
    [InlineData(20f, NavPathStatus.Complete)]
    [InlineData(60f, NavPathStatus.Partial)]
    public void A_ramp_is_walkable_only_up_to_the_steepest_slope(float degrees, NavPathStatus expected)
    {
        // The platform's top is 1 m up and the ramp is the one way onto it, so the status tells
        // directly whether the slope counts as walkable.
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            Platform();
            Ramp(degrees);
        });
        var path = new NavPath();

        Assert.Equal(expected, NavGrid.CalculatePath(new Vector3(0, 0, -2), new Vector3(0, 1, 6), path));
    }

    [Fact]
    public void Agent_walking_up_a_ramp_keeps_its_feet_on_the_surface()
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            Platform();
            Ramp(20f);
            agent = Agent(new Vector3(0, 0, -2));
        });
        w.Step();
        Assert.True(agent.SetDestination(new Vector3(0, 1, 6)));
        // The ramp rises 1 m and ends at z = 4, so at 20° its foot is at 4 - 2.75 ≈ 1.25.
        float rampStart = 4f - 1f / MathF.Tan(20f * MathF.PI / 180f);

        // The condition doubles as a check along the way: the height is asserted whenever it is
        // evaluated, and the run ends when the agent drops its path.
        Assert.True(w.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Height follows the slope between foot and platform edge and is clamped to floor and
            // platform outside it: z = 2.63 gives about 0.5, z = 5 gives 1.
            float surface = Math.Clamp((p.Z - rampStart) * MathF.Tan(20f * MathF.PI / 180f), 0f, 1f);
            // The ramp is 2 m wide, so the formula holds only for |x| < 1.
            if (MathF.Abs(p.X) < 1f) Assert.True(MathF.Abs(p.Y - surface) < 0.12f, $"feet at {p.Y}, surface at {surface}");
            return !agent.HasPath;
        }, 1200));
        // Guards against a path that ended early, since losing the path alone would also end the
        // run.
        Assert.Equal(1f, agent.Transform.Position.Y, 2);
    }

    /// <summary>A 4 × 4 m block whose top is 1 m up, from z = 4 to 8.</summary>
    static void Platform() => Box("Platform", new Vector3(0, 0.5f, 6), new Vector3(4, 1, 4));

    /// <summary>A slab rising toward +Z from the floor to the platform's edge.</summary>
    static void Ramp(float degrees)
    {
        float rad = degrees * MathF.PI / 180f;
        // The slope length for a 1 m rise is 1 / sin; the extra 0.4 m runs 0.2 m past each end so
        // that no gap opens at floor or platform. At 20° the run is 2.75 m and the length 3.32 m.
        float run = 1f / MathF.Tan(rad), length = 1f / MathF.Sin(rad) + 0.4f;
        var ramp = Box("Ramp", Vector3.Zero, new Vector3(2, 0.2f, length));
        // A negative pitch lifts the +Z end. The rotation must be set before Up is read below.
        ramp.Transform.Rotation = Rot.Euler(-degrees, 0, 0);
        var topMiddle = new Vector3(0, 0.5f, 4f - run / 2);
        // Goes half the slab's 0.2 m thickness down its own normal, so that the top face, not the
        // centre, passes through topMiddle.
        ramp.Transform.Position = topMiddle - ramp.Transform.Up * 0.1f;
    }
}
