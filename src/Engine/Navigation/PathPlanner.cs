using System.Numerics;

namespace Engine;

/// <summary>
/// A* over the grid (octile distance, binary heap) with line-of-sight smoothing. Its buffers are
/// sized once per grid and reused, so planning allocates nothing.
/// </summary>
internal sealed class PathPlanner
{
    const float Diagonal = 1.41421356f;

    readonly WalkGrid grid;
    readonly float[] g;
    readonly int[] parent;
    readonly int[] stamp;     // search id when the node was first reached
    readonly bool[] closed;
    readonly int[] heap;
    readonly int[] heapIndex;
    readonly float[] f;
    // The path's nodes, start first; kept in the heap's array, which the search no longer needs.
    int[] chain => heap;
    int chainCount;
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

    /// <summary>Grid searches run so far (plans that found no straight line).</summary>
    internal int Searches { get; private set; }

    int Search(int start, int goal, Vector3 target)
    {
        Searches++;
        if (++search == int.MaxValue)
        {
            Array.Clear(stamp);
            search = 1;
        }
        heapCount = 0;
        var goalCenter = grid.NodeCenter(goal);
        Reach(start, -1, 0, goalCenter);
        int best = start;
        float bestDistance = Vector3.DistanceSquared(grid.NodeCenter(start), target);
        while (heapCount > 0)
        {
            int n = Pop();
            closed[n] = true;
            if (n == goal) return goal;
            float d = Vector3.DistanceSquared(grid.NodeCenter(n), target);
            if (d < bestDistance) { bestDistance = d; best = n; }
            for (int dir = 0; dir < WalkGrid.Directions; dir++)
            {
                int m = grid.Link(n, dir);
                if (m < 0) continue;
                bool known = stamp[m] == search;
                if (known && closed[m]) continue;
                float cost = g[n] + (dir < 4 ? 1f : Diagonal);
                if (known && cost >= g[m]) continue;
                Reach(m, n, cost, goalCenter);
            }
        }
        return best;
    }

    void Reach(int n, int from, float cost, Vector3 goal)
    {
        bool known = stamp[n] == search;
        if (!known)
        {
            stamp[n] = search;
            closed[n] = false;
        }
        g[n] = cost;
        parent[n] = from;
        f[n] = cost + Octile(n, goal);
        if (known) Up(heapIndex[n]);
        else Push(n);
    }

    float Octile(int n, Vector3 goal)
    {
        var c = grid.NodeCenter(n);
        float dx = MathF.Abs(goal.X - c.X) / grid.CellSize, dz = MathF.Abs(goal.Z - c.Z) / grid.CellSize;
        return dx + dz + (Diagonal - 2f) * MathF.Min(dx, dz);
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
