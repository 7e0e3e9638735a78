using System.Numerics;
using Engine;
using NightDesk.TestKit;
using static Engine.Tests.Navigation.NavFixtures;

namespace Engine.Tests.Navigation;

/// <summary>
/// The planner's search against a plain Dijkstra over the same links: its estimate (octile and
/// landmark bounds) must never make it settle for a longer way, on a floor where walls force long
/// detours (the case the landmarks are for) and short ones.
/// </summary>
public class NavSearchTests
{
    static TestWorld Maze()
    {
        var w = TestWorld.Build(_ =>
        {
            Floor();
            // Two walls with their gaps at opposite ends: an S from south to north.
            Wall("South wall", -10f, -3.1f, 7f, -2.9f);
            Wall("North wall", -7f, 2.9f, 10f, 3.1f);
            // A box room in the north part with its door facing away, and a raised platform with a step up.
            Wall("Room west", 2f, 5f, 2.2f, 9f);
            Wall("Room east", 6f, 5f, 6.2f, 9f);
            Wall("Room north", 2f, 8.8f, 6.2f, 9f);
            Wall("Room south", 2f, 5f, 3.5f, 5.2f);
            Box("Platform", new Vector3(-6f, 0.1f, 6f), new Vector3(4f, 0.2f, 4f));
        });
        w.Step();
        return w;
    }

    [Theory]
    [InlineData(0f, -8f, 0f, 8f)]      // through both gaps
    [InlineData(-9f, -8f, 9f, 8f)]
    [InlineData(8f, -5f, -8f, 5f)]
    [InlineData(0f, 0f, 4f, 7f)]       // into the room by its door
    [InlineData(4f, 7f, -6f, 6f)]      // out of the room and up onto the platform
    [InlineData(-8f, 9f, 9f, -9f)]
    [InlineData(1f, 1f, 2f, 1.5f)]     // a short hop beside nothing
    public void The_search_finds_a_way_as_short_as_a_plain_dijkstra(float fromX, float fromZ, float toX, float toZ)
    {
        using var w = Maze();
        var nav = w.Context.Navigation;
        var grid = nav.Grid;
        Assert.True(nav.Sample(new Vector3(fromX, 0f, fromZ), out _, out int from));
        Assert.True(nav.Sample(new Vector3(toX, 0f, toZ), out _, out int to));

        float expected = Dijkstra(grid, from, to);
        float found = nav.Planner.SearchCost(from, to);

        Assert.True(float.IsFinite(expected), "the fixture leaves no way");
        Assert.Equal(expected, found, 0.01f);
    }

    static float Dijkstra(WalkGrid grid, int from, int to)
    {
        var dist = new float[grid.NodeCount];
        Array.Fill(dist, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        dist[from] = 0;
        open.Enqueue(from, 0);
        while (open.TryDequeue(out int n, out float d))
        {
            if (d > dist[n]) continue;
            if (n == to) return d;
            for (int dir = 0; dir < WalkGrid.Directions; dir++)
            {
                int m = grid.Link(n, dir);
                if (m < 0) continue;
                float next = d + (dir < 4 ? 1f : MathF.Sqrt(2f));
                if (next < dist[m])
                {
                    dist[m] = next;
                    open.Enqueue(m, next);
                }
            }
        }
        return float.PositiveInfinity;
    }
}
