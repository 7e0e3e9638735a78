using System.Numerics;
using Engine;
using NightDesk.TestKit;
using static Engine.Tests.Navigation.NavFixtures;

namespace Engine.Tests.Navigation;

/// <summary>
/// The contract an agent keeps for a walker through a building: two rooms side by side, joined by
/// a doorway off to one side whose leaf does not count, and a sealed closet in the far room.
/// </summary>
public class NavTwoRoomTests
{
    static readonly Vector3 West = new(-5f, 0f, 0f);
    static readonly Vector3 East = new(5f, 0f, 0f);

    static TestWorld Rooms(out NavAgent agent)
    {
        NavAgent made = null!;
        var w = TestWorld.Build(_ =>
        {
            Floor();
            // The dividing wall at x = 0, its doorway at z 6..7.2 with a leaf in it.
            Wall("Divider south", -0.1f, -10f, 0.1f, 6f);
            Wall("Divider north", -0.1f, 7.2f, 0.1f, 10f);
            var pivot = new GameObject("Door") { NavIgnore = true };
            Wall("Leaf", -0.05f, 6f, 0.05f, 7.2f).Transform.SetParent(pivot.Transform);
            // A closet no door leads into.
            Wall("Closet west", 6f, -4f, 6.2f, -2f);
            Wall("Closet east", 8f, -4f, 8.2f, -2f);
            Wall("Closet south", 6f, -4.2f, 8.2f, -4f);
            Wall("Closet north", 6f, -2f, 8.2f, -1.8f);
            made = Agent(West, speed: 3f);
        });
        agent = made;
        w.Step();
        return w;
    }

    [Fact]
    public void Across_the_wall_the_path_goes_through_the_doorway_and_ends_at_rest_with_nothing_held()
    {
        using var w = Rooms(out var agent);
        Assert.True(agent.SetDestination(East));
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // Up to the doorway and down again: far more than the 10 m straight across.
        Assert.True(agent.RemainingDistance > 15f, $"{agent.RemainingDistance}");
        Assert.Contains(agent.PathCorners, c => c.Z > 5.5f && MathF.Abs(c.X) < 1f);

        w.Step(60);
        agent.IsStopped = true;
        var held = agent.Transform.Position;
        w.Step(30);
        bool stoppedHolds = agent.Transform.Position == held && agent.Velocity == Vector3.Zero && agent.HasPath;
        agent.IsStopped = false;
        Assert.True(stoppedHolds, "a stopped agent keeps still and keeps its path");

        Assert.True(w.RunUntil(() => !agent.HasPath, 60 * 20));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(Arrived(agent));
        Assert.True(Flat(agent.Transform.Position, East) < 0.05f);
    }

    [Fact]
    public void The_sealed_closet_gives_a_partial_path_to_the_nearest_point_outside_it()
    {
        using var w = Rooms(out var agent);
        Assert.True(agent.SetDestination(new Vector3(7.1f, 0f, -3f)));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        var end = agent.PathCorners[^1];
        Assert.False(end.X > 6.2f && end.X < 8f && end.Z > -4f && end.Z < -2f, $"the path ends inside the closet at {end}");
        Assert.True(Flat(end, new Vector3(7.1f, 0f, -3f)) < 1.8f, $"the path ends far from the closet at {end}");
    }
}
