using System.Numerics;
using Engine;
using NightDesk.TestKit;
using static Engine.Tests.Navigation.NavFixtures;

namespace Engine.Tests.Navigation;

/// <summary>The grid is built off the game's thread or on first use, but always from the scene as it stood at load.</summary>
public class NavBakeTimingTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_grid_is_the_scene_at_load_whatever_moves_before_it_is_first_used(bool withAgent)
    {
        GameObject wall = null!;
        using var w = TestWorld.Build(_ =>
        {
            Floor();
            wall = Wall("Wall", -6f, -0.1f, 6f, 0.1f);
            if (withAgent) Agent(new Vector3(8f, 0f, 8f));
        });
        // Moved away and a new block put in the way after the load, before anything asked for the grid.
        wall.Transform.Position = new Vector3(100f, 1.5f, 100f);
        Box("Late", new Vector3(0f, 1.5f, -3f), new Vector3(2f, 3f, 2f));

        var path = new NavPath();
        Assert.Equal(NavPathStatus.Complete, NavGrid.CalculatePath(new Vector3(0, 0, -3), new Vector3(0, 0, 3), path));
        Assert.True(path.Corners.Count >= 3, "the wall the scene was loaded with still stands in the grid");
        Assert.True(NavGrid.SamplePosition(new Vector3(0, 0, -3), 0.05f, 0.5f, out _), "the block added after the load is not in the grid");
    }
}
