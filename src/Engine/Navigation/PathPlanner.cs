using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A* over the grid (binary heap) with line-of-sight smoothing. Its buffers are sized once per grid
/// and reused, so planning allocates nothing.
/// </summary>
/// <remarks>
/// The estimate is the larger of the octile distance and a landmark bound: the walking distance
/// from four far-apart nodes to every node, measured when the planner is made, bounds the way
/// left from below (the way from a landmark to the goal is at most the way to here plus the rest).
/// Where walls make the way long, that keeps the search in the corridor it needs instead of
/// flooding everything nearer as the crow flies; the paths are as short as before.
/// </remarks>
internal sealed class PathPlanner
{
    const float Diagonal = 1.41421356f;
    internal const int LandmarkCount = 8;

    readonly WalkGrid grid;
    readonly float[] g;
    readonly int[] parent;
    readonly int[] stamp;     // search id when the node was first reached
    readonly bool[] closed;
    readonly int[] heap;
    readonly int[] heapIndex;
    readonly float[] f;
    // Node centres on the plane, as NodeCenter gives them, so the search's inner loop divides nothing.
    readonly float[] centreX, centreZ;
    // The path's nodes, start first; kept in the heap's array, which the search no longer needs.
    int[] chain => heap;
    int chainCount;
    // Node-major: the walking distance from each landmark, +inf where it cannot reach.
    readonly float[] landmark;
    readonly float[] goalLandmark = new float[LandmarkCount];
    float goalX, goalZ;
    bool flooding;
    // Every link has its way back, so a landmark's distances bound both ways.
    readonly bool twoWay;
    int heapCount;
    int search;

    public PathPlanner(WalkGrid grid)
    {
        this.grid = grid;
        int n = grid.NodeCount;
        g = new float[n];
        parent = new int[n];
        stamp = new int[n];
        closed = new bool[n];
        heap = new int[n];
        heapIndex = new int[n];
        f = new float[n];
        centreX = new float[n];
        centreZ = new float[n];
        for (int i = 0; i < n; i++)
        {
            var c = grid.NodeCenter(i);
            centreX[i] = c.X;
            centreZ[i] = c.Z;
        }
        landmark = new float[n * LandmarkCount];
        Array.Fill(landmark, float.PositiveInfinity);
        twoWay = AllLinksTwoWay();
        PlaceLandmarks();
    }

    /// <summary>
    /// Landmarks spread over the largest connected floor, each the node farthest on foot from those
    /// before; the first is the node of that floor most steps from where its count began.
    /// </summary>
    // Run while the scene loads: full optimisation at once, not the first tier's slow code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void PlaceLandmarks()
    {
        int n = grid.NodeCount;
        int next = LargestFloorFarNode();
        if (next < 0) return;
        var nearest = new float[n];
        Array.Fill(nearest, float.PositiveInfinity);
        for (int k = 0; k < LandmarkCount && next >= 0; k++)
        {
            int id = Flood(next);
            for (int i = 0; i < n; i++)
                if (stamp[i] == id) landmark[i * LandmarkCount + k] = g[i];
            next = Farthest(id, nearest);
        }
    }

    // Over the nodes the last flood reached: the one farthest from every flood so far.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Farthest(int id, float[] nearest)
    {
        int far = -1;
        float farthest = 0;
        for (int i = 0; i < nearest.Length; i++)
        {
            if (stamp[i] != id) continue;
            float d = nearest[i] = MathF.Min(nearest[i], g[i]);
            if (d > farthest) { farthest = d; far = i; }
        }
        return far;
    }

    /// <summary>Walking distances from <paramref name="start"/> to all it reaches, in g; gives the search id that marks them.</summary>
    int Flood(int start)
    {
        flooding = true;
        Search(start, -1, default);
        flooding = false;
        return search;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool AllLinksTwoWay()
    {
        for (int n = 0; n < grid.NodeCount; n++)
            for (int dir = 0; dir < WalkGrid.Directions; dir++)
            {
                int m = grid.Link(n, dir);
                if (m >= 0 && grid.Link(m, WalkGrid.DirectionOf(-WalkGrid.DirX[dir], -WalkGrid.DirZ[dir])) != n) return false;
            }
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int LargestFloorFarNode()
    {
        int n = grid.NodeCount, best = -1, bestSize = 0;
        var seen = new bool[n];
        for (int s = 0; s < n; s++)
        {
            if (seen[s]) continue;
            // Breadth first, queued in the heap's array.
            int head = 0, tail = 0;
            heap[tail++] = s;
            seen[s] = true;
            while (head < tail)
            {
                int m = heap[head++];
                for (int dir = 0; dir < WalkGrid.Directions; dir++)
                {
                    int o = grid.Link(m, dir);
                    if (o < 0 || seen[o]) continue;
                    seen[o] = true;
                    heap[tail++] = o;
                }
            }
            // Breadth first, the last node out is the most steps away.
            if (tail > bestSize) { bestSize = tail; best = heap[tail - 1]; }
        }
        return best;
    }

    /// <summary>Plans between two points already on the grid; the path ends at the reachable point nearest the goal.</summary>
    public NavPathStatus Plan(Vector3 from, int fromNode, Vector3 to, int toNode, NavPath path)
    {
        var corners = path.Buffer;
        corners.Clear();
        if (fromNode == toNode || (grid.Trace(fromNode, from, to, out var end) && end == toNode))
        {
            corners.Add(from);
            corners.Add(to);
            return path.Status = NavPathStatus.Complete;
        }

        int best = Search(fromNode, toNode, to);
        bool complete = best == toNode;
        Vector3 goal = complete ? to : NearestInCell(best, to);
        chainCount = 0;
        for (int n = best; n != -1; n = parent[n]) chain[chainCount++] = n;
        Array.Reverse(chain, 0, chainCount);
        Smooth(from, fromNode, goal, corners);
        return path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>The length in cells of the way the search finds between two nodes; NaN when there is none.</summary>
    internal float SearchCost(int start, int goal) => Search(start, goal, default) == goal ? g[goal] : float.NaN;

    /// <summary>Grid searches run so far (plans that found no straight line).</summary>
    internal int Searches { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int Search(int start, int goal, Vector3 target)
    {
        if (!flooding) Searches++;
        if (++search == int.MaxValue)
        {
            Array.Clear(stamp);
            search = 1;
        }
        heapCount = 0;
        if (goal >= 0)
        {
            goalX = centreX[goal];
            goalZ = centreZ[goal];
            Array.Copy(landmark, goal * LandmarkCount, goalLandmark, 0, LandmarkCount);
        }
        Reach(start, -1, 0);
        int best = start;
        float bestDistance = Vector3.DistanceSquared(grid.NodeCenter(start), target);
        while (heapCount > 0)
        {
            int n = Pop();
            closed[n] = true;
            if (n == goal) return goal;
            if (!flooding)
            {
                float d = Vector3.DistanceSquared(new Vector3(centreX[n], grid.HeightOf(n), centreZ[n]), target);
                if (d < bestDistance) { bestDistance = d; best = n; }
            }
            for (int dir = 0; dir < WalkGrid.Directions; dir++)
            {
                int m = grid.Link(n, dir);
                if (m < 0) continue;
                bool known = stamp[m] == search;
                if (known && closed[m]) continue;
                float cost = g[n] + (dir < 4 ? 1f : Diagonal);
                if (known && cost >= g[m]) continue;
                Reach(m, n, cost);
            }
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Reach(int n, int from, float cost)
    {
        bool known = stamp[n] == search;
        if (!known)
        {
            stamp[n] = search;
            closed[n] = false;
        }
        g[n] = cost;
        parent[n] = from;
        f[n] = flooding ? cost : cost + Estimate(n);
        if (known) Up(heapIndex[n]);
        else Push(n);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float Estimate(int n)
    {
        float size = grid.CellSize;
        float dx = MathF.Abs(goalX - centreX[n]) / size, dz = MathF.Abs(goalZ - centreZ[n]) / size;
        float h = dx + dz + (Diagonal - 2f) * MathF.Min(dx, dz);
        int at = n * LandmarkCount;
        for (int k = 0; k < LandmarkCount; k++)
        {
            // From the landmark the goal is at most here plus the rest; with links both ways also the reverse.
            // Unreached on either side: this landmark says nothing here (inf - inf is NaN, and NaN never wins).
            float bound = goalLandmark[k] - landmark[at + k];
            if (twoWay) bound = MathF.Abs(bound);
            if (bound > h && bound < float.PositiveInfinity) h = bound;
        }
        return h;
    }

    Vector3 NearestInCell(int node, Vector3 target)
    {
        var c = grid.NodeCenter(node);
        float half = grid.CellSize * 0.5f - 1e-3f;
        float x = Math.Clamp(target.X, c.X - half, c.X + half), z = Math.Clamp(target.Z, c.Z - half, c.Z + half);
        return new Vector3(x, grid.HeightAt(node, x, z), z);
    }

    /// <summary>Keeps a corner only where the straight line from the last corner stops running over floor.</summary>
    void Smooth(Vector3 from, int fromNode, Vector3 goal, List<Vector3> corners)
    {
        corners.Add(from);
        var anchor = from;
        int anchorNode = fromNode;
        for (int k = 1; k < chainCount; k++)
        {
            bool last = k == chainCount - 1;
            var target = last ? goal : grid.NodeCenter(chain[k]);
            if (grid.Trace(anchorNode, anchor, target, out var end) && end == chain[k]) continue;
            int previous = chain[k - 1];
            anchor = grid.NodeCenter(previous);
            anchorNode = previous;
            corners.Add(anchor);
        }
        if (WalkGrid.FlatDistance(corners[^1], goal) > 1e-5f || corners.Count == 1) corners.Add(goal);
    }

    // ---- binary heap on f ----

    void Push(int n)
    {
        heap[heapCount] = n;
        heapIndex[n] = heapCount;
        Up(heapCount++);
    }

    int Pop()
    {
        int top = heap[0];
        heap[0] = heap[--heapCount];
        heapIndex[heap[0]] = 0;
        if (heapCount > 0) Down(0);
        return top;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Up(int i)
    {
        int n = heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (f[heap[p]] <= f[n]) break;
            heap[i] = heap[p];
            heapIndex[heap[i]] = i;
            i = p;
        }
        heap[i] = n;
        heapIndex[n] = i;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Down(int i)
    {
        int n = heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int c = r < heapCount && f[heap[r]] < f[heap[l]] ? r : l;
            if (f[heap[c]] >= f[n]) break;
            heap[i] = heap[c];
            heapIndex[heap[i]] = i;
            i = c;
        }
        heap[i] = n;
        heapIndex[n] = i;
    }
}
