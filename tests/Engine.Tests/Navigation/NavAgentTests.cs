/*
 * Checks how a NavAgent plans, walks, stops and binds to the walkable grid on a flat test floor. A
 * test builds the floor and agent inside TestWorld.Build, then runs one frame before using the
 * agent. SetDestination plans at once, while movement happens only as frames run, and the path is
 * dropped on arrival or when the agent is disabled. The remaining tests cover who may write the
 * transform: the agent while it follows a path, or outside code when it has none, is disabled or
 * has position updates turned off.
 */
using System.Numerics;
using Engine;
using NightDesk.TestKit;
using static Engine.Tests.Navigation.NavFixtures;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Arrival_drops_the_path_and_the_arrival_test_holds(float stoppingDistance)
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            agent = Agent(new Vector3(-4, 0, 0), stoppingDistance: stoppingDistance);
        });
        w.Step();
        Assert.True(Arrived(agent), "a fresh agent counts as arrived");

        // The goal is given at height 0.5 but is stored on the floor at 0. The plan is ready when
        // the call returns, with 4 - (-4) = 8 left to walk.
        Assert.True(agent.SetDestination(new Vector3(4, 0.5f, 0)));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.Equal(8f, agent.RemainingDistance, 2);
        Assert.Equal(new Vector3(4, 0, 0), agent.Destination);

        bool moved = false;
        Assert.True(w.RunUntil(() =>
        {
            // Movement has to be noted during the run, because velocity is zero again once the
            // path is gone.
            moved |= agent.Velocity != Vector3.Zero;
            return !agent.HasPath;
        }, 600));

        Assert.True(moved);
        Assert.True(Arrived(agent));
        // With a stopping distance of 1.5 the agent halts at X = 2.5, yet this still reads 0
        // because there is no path left to measure.
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        var at = agent.Transform.Position;
        Assert.Equal(4f - stoppingDistance, at.X, 2);
        Assert.Equal(0f, at.Y, 3);
        // Turned to face the way it walked (+X, yaw 90).
        Assert.Equal(90f, Rot.Yaw(agent.Transform.Rotation), 1);

        // Further frames must not creep towards the goal or write the transform again.
        w.Step(10);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_accelerates_and_never_exceeds_its_speed()
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            agent = Agent(new Vector3(-8, 0, 0), speed: 2f);
        });
        w.Step();
        agent.SetDestination(new Vector3(8, 0, 0));
        var speeds = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            w.Step();
            speeds.Add(agent.Velocity.Length());
        }

        Assert.True(speeds[0] < 2f, "the first step starts from rest");
        // The small margin allows for rounding in the length of the velocity.
        Assert.All(speeds, s => Assert.True(s <= 2f + 1e-3f, $"speed {s}"));
        Assert.Equal(2f, speeds[^1], 2);
    }

    [Fact]
    public void A_stopped_agent_holds_still_with_zero_velocity_and_keeps_its_path()
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            agent = Agent(new Vector3(-6, 0, 0));
        });
        w.Step();
        agent.SetDestination(new Vector3(6, 0, 0));
        // Lets the agent get moving first, so that the zero velocity below is caused by the stop.
        w.Step(20);
        Assert.NotEqual(Vector3.Zero, agent.Velocity);

        agent.IsStopped = true;
        // Taken right after the flag is set, with no frame between, so even one frame of slowing
        // down would fail the comparison.
        var held = agent.Transform.Position;
        float remaining = agent.RemainingDistance;
        w.Step(30);

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance);
        Assert.Equal(new Vector3(6, 0, 0), agent.Destination);

        // The flag survives a disable and enable, which drops the path.
        agent.Enabled = false;
        agent.Enabled = true;
        Assert.True(agent.IsStopped);
        Assert.False(agent.HasPath);

        // A new plan does not clear the stop flag. The agent holds its place until the flag is
        // reset.
        agent.SetDestination(new Vector3(6, 0, 0));
        w.Step(10);
        Assert.Equal(held, agent.Transform.Position);
        agent.IsStopped = false;
        w.Step(10);
        Assert.True(agent.Transform.Position.X > held.X);
    }

    [Fact]
    public void Code_may_move_a_pathless_agent_and_the_next_plan_starts_there()
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            agent = Agent(new Vector3(-6, 0, 0));
        });
        w.Step();

        // Without a path the agent leaves both position and rotation alone, so the written values
        // must survive several frames.
        agent.Transform.Position = new Vector3(2, 0, 5);
        agent.Transform.Rotation = Rot.Euler(0, 200, 0);
        w.Step(5);
        Assert.Equal(new Vector3(2, 0, 5), agent.Transform.Position);
        Assert.Equal(200f, Rot.Yaw(agent.Transform.Rotation), 2);

        Assert.True(agent.SetDestination(new Vector3(2, 0, -5)));
        // Measured from the new place, 5 - (-5) = 10. A plan from the old position at (-6, 0, 0)
        // would give about 9.43.
        Assert.Equal(10f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void Warp_while_disabled_moves_the_object_and_enable_binds_there()
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            agent = Agent(new Vector3(-6, 0, 0));
        });
        w.Step();
        agent.SetDestination(new Vector3(6, 0, 0));
        w.Step(5);

        agent.Enabled = false;
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // A disabled agent refuses to plan, although Warp below still works.
        Assert.False(agent.SetDestination(new Vector3(0, 0, 6)));

        // Warp puts the point on the floor, taking the height from 1 to 0. A target off the grid
        // returns false and leaves the object where it was.
        Assert.True(agent.Warp(new Vector3(3, 1, 3)));
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
        Assert.False(agent.Warp(new Vector3(30, 0, 30)));
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);

        agent.Enabled = true;
        Assert.True(agent.IsOnGrid);
        Assert.Equal(new Vector3(3, 0, 3), agent.Transform.Position);
        // After enabling, the destination is the agent's own place, so the goal set before the
        // disable does not come back.
        Assert.Equal(new Vector3(3, 0, 3), agent.Destination);
        Assert.True(Arrived(agent));
        Assert.True(agent.SetDestination(new Vector3(3, 0, -3)));
        Assert.Equal(new Vector3(3, 0, 3), agent.PathCorners[0]);
    }

    [Fact]
    public void Position_updates_off_then_on_binds_at_the_point_code_wrote()
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            agent = Agent(new Vector3(-6, 0, 0));
        });
        w.Step();

        agent.Enabled = false;
        // The order matters here: updates are off before the position is written and stay off
        // through enabling, so the agent has to take up the written point when they are turned on
        // again.
        agent.UpdatePosition = false;
        agent.Transform.Position = new Vector3(1, 0.2f, 1);
        agent.Enabled = true;
        agent.UpdatePosition = true;

        // The height of 0.2 has become 0 without a frame in between, so the binding is immediate.
        Assert.Equal(new Vector3(1, 0, 1), agent.Transform.Position);
        Assert.True(agent.SetDestination(new Vector3(1, 0, 4)));
        Assert.Equal(3f, agent.RemainingDistance, 2);
    }

    [Fact]
    public void An_agent_enabled_off_the_grid_has_no_path_and_cannot_plan()
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            // This point lies outside the floor. The agent is not pulled to the nearest walkable
            // place but stays where it was put.
            agent = Agent(new Vector3(30, 0, 30));
        });
        w.Step();

        Assert.False(agent.IsOnGrid);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(new Vector3(30, 0, 30), agent.Transform.Position);
    }

    [Fact]
    public void Agent_walks_around_a_wall_without_entering_it()
    {
        NavAgent agent = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            // The wall spans X from -4 to 4 at Z = 0, directly between start and goal, so a
            // straight walk would cross it.
            Wall("Wall", -4f, -0.1f, 4f, 0.1f);
            agent = Agent(new Vector3(0, 0, -2));
        });
        w.Step();
        Assert.True(agent.SetDestination(new Vector3(0, 0, 2)));

        var previous = agent.Transform.Position;
        Assert.True(w.RunUntil(() =>
        {
            var now = agent.Transform.Position;
            // Tests the segment between two frames, not just the current point, because one step
            // could jump over a wall only 0.2 thick.
            Assert.False(Crosses(previous, now, -4f, -0.1f, 4f, 0.1f), $"stepped through the wall at {now}");
            previous = now;
            return !agent.HasPath;
        }, 1200));
        Assert.Equal(0f, Flat(agent.Transform.Position, new Vector3(0, 0, 2)), 2);
    }
}
