/*
 * Turns collider shapes into a WalkGrid of floor levels and the links between them. Bake fixes the
 * grid's size and sorts the shapes into coarse buckets, then Column appends each cell's floors,
 * lowest first, to one flat list. Erode marks the floors that survive near walls and drops, and
 * Link packs those and joins neighbours. The passes share start arrays in which cell c owns
 * entries start[c] up to, but not including, start[c + 1], so cells must be filled in row order.
 * Working state lives in arguments and locals, which lets the caller bake on a worker thread.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Bakes the walkable grid from collider shapes: floor levels per column, headroom, clearance
/// from walls and ledges, then the links between neighbouring levels.
/// </summary>
internal static class GridBaker
{
    const int BucketCells = 16;
    const int MaxCells = 4_000_000;
    /// <summary>
    /// Links store a level's index within its cell as an sbyte, with -1 for none, so this must stay
    /// at or below 128.
    /// </summary>
    const int MaxLevelsPerCell = 16;

    /// <summary>
    /// One solid stretch of a cell's centre line; TopNormal and Walkable describe the surface at
    /// High, the only place an agent could stand.
    /// </summary>
    struct Solid
    {
        public float Low, High;
        public Vector3 TopNormal;
        public bool Walkable;
    }

    public static WalkGrid Bake(IReadOnlyList<BakeShape> shapes, NavSettings s)
    {
        if (shapes.Count == 0) return WalkGrid.Empty;
        float cs = MathF.Max(0.01f, s.CellSize);
        var bounds = s.Bounds ?? AutoBounds(shapes, cs, s.AgentHeight);
        var min = bounds.Min;
        var max = bounds.Max;
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
        // The product is taken as long because two large int sides could overflow and slip under
        // the limit.
        if ((long)width * depth > MaxCells)
        {
            // A stray collider far away must not cost gigabytes; coarsen instead.
            float k = MathF.Sqrt((float)width * depth / MaxCells);
            Log.Warning($"navigation bounds need {(long)width * depth} cells of {cs} m; baking with {cs * k:0.###} m cells");
            // Cell count falls with the square of the cell size: 8,000,000 cells give k = 1.414,
            // so 0.25 m cells become about 0.354 m. The extra 0.1% offsets the rounding up of both
            // sides.
            cs *= k * 1.001f;
            width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cs));
            depth = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cs));
        }

        var buckets = BucketShapes(shapes, min.X, min.Z, cs, width, depth, out int bucketsX);
        float cosSlope = MathF.Cos(Math.Clamp(s.MaxSlope, 0, 90) * MathF.PI / 180f);
        int cells = width * depth;
        var rawStart = new int[cells + 1];
        var rawHeight = new List<float>(cells);
        var spans = new List<Solid>(16);
        var merged = new List<Solid>(16);
        var blocks = new List<(float Low, float High)>(16);
        for (int j = 0; j < depth; j++)
            for (int i = 0; i < width; i++)
            {
                int cell = j * width + i;
                // Written before the empty-bucket skip, so a cell without shapes still gets a
                // valid, empty range.
                rawStart[cell] = rawHeight.Count;
                var bucket = buckets[(j / BucketCells) * bucketsX + i / BucketCells];
                if (bucket.Count == 0) continue;
                float x0 = min.X + i * cs, z0 = min.Z + j * cs;
                Column(shapes, bucket, x0, z0, cs, s, cosSlope, min.Y, max.Y, spans, merged, blocks, rawHeight);
            }
        rawStart[cells] = rawHeight.Count;

        var keep = Erode(rawStart, rawHeight, width, depth, cs, s);
        return Link(rawStart, rawHeight, keep, min.X, min.Z, cs, width, depth, s.MaxStep);
    }

    static Bounds AutoBounds(IReadOnlyList<BakeShape> shapes, float cs, float agentHeight)
    {
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        foreach (var sh in shapes)
        {
            lo = Vector3.Min(lo, sh.Min);
            hi = Vector3.Max(hi, sh.Max);
        }
        // The one-cell margin keeps the outermost shapes inside the grid, and the added agent
        // height leaves room above the highest top.
        return Bounds.FromMinMax(lo - new Vector3(cs, 0, cs), hi + new Vector3(cs, agentHeight, cs));
    }

    static List<int>[] BucketShapes(IReadOnlyList<BakeShape> shapes, float ox, float oz, float cs, int width, int depth, out int bx)
    {
        // Rounds up so a partial last bucket counts: 40 cells need 3 buckets of 16.
        bx = (width + BucketCells - 1) / BucketCells;
        int bz = (depth + BucketCells - 1) / BucketCells;
        var buckets = new List<int>[bx * bz];
        for (int b = 0; b < buckets.Length; b++) buckets[b] = new List<int>();
        float span = cs * BucketCells;
        for (int k = 0; k < shapes.Count; k++)
        {
            var sh = shapes[k];
            // A shape wholly outside the grid ends up with its first index above its last, so the
            // loops below add it nowhere.
            int a0 = Math.Max(0, (int)MathF.Floor((sh.Min.X - ox) / span)), a1 = Math.Min(bx - 1, (int)MathF.Floor((sh.Max.X - ox) / span));
            int c0 = Math.Max(0, (int)MathF.Floor((sh.Min.Z - oz) / span)), c1 = Math.Min(bz - 1, (int)MathF.Floor((sh.Max.Z - oz) / span));
            for (int c = c0; c <= c1; c++)
                for (int a = a0; a <= a1; a++) buckets[c * bx + a].Add(k);
        }
        return buckets;
    }

    static void Column(IReadOnlyList<BakeShape> shapes, List<int> bucket, float x0, float z0, float cs, NavSettings s,
        float cosSlope, float minY, float maxY, List<Solid> spans, List<Solid> merged, List<(float, float)> blocks, List<float> levels)
    {
        spans.Clear();
        blocks.Clear();
        float xc = x0 + cs * 0.5f, zc = z0 + cs * 0.5f;
        // Shrunk a little so a wall exactly on a cell border blocks one side only.
        const float edge = 1e-3f;
        foreach (int k in bucket)
        {
            var sh = shapes[k];
            // Floors come from the line through the cell's centre, while blocking uses nearly the
            // whole square, so a wall that misses the centre still counts. Shapes that are not
            // walkable also add spans, since they can cover a floor or hang over it.
            if (sh.LineInterval(xc, zc, out var lo, out var hi, out var n))
                spans.Add(new Solid { Low = lo, High = hi, TopNormal = n, Walkable = sh.Walkable });
            if (sh.Obstacle && sh.SquareInterval(x0 + edge, z0 + edge, x0 + cs - edge, z0 + cs - edge, out var blo, out var bhi))
                blocks.Add((blo, bhi));
        }
        if (spans.Count == 0) return;
        // Merging compares each span only with the one being built, which works only in ascending
        // order of Low.
        spans.Sort((a, b) => a.Low.CompareTo(b.Low));
        merged.Clear();
        var cur = spans[0];
        for (int k = 1; k < spans.Count; k++)
        {
            var next = spans[k];
            if (next.Low <= cur.High + 1e-3f)
            {
                // The higher top decides the surface: 0 to 1 joined by 0.5 to 2 becomes 0 to 2
                // with the second shape's normal and walkability. A span ending lower is
                // swallowed.
                if (next.High > cur.High) { cur.High = next.High; cur.TopNormal = next.TopNormal; cur.Walkable = next.Walkable; }
            }
            else { merged.Add(cur); cur = next; }
        }
        merged.Add(cur);

        int added = 0;
        for (int k = 0; k < merged.Count && added < MaxLevelsPerCell; k++)
        {
            var m = merged[k];
            float h = m.High;
            if (!m.Walkable || m.TopNormal.Y < cosSlope || h < minY || h > maxY) continue;
            float head = h + s.AgentHeight, step = h + s.MaxStep;
            // Merged spans are sorted and disjoint, so the next one up is the lowest ceiling and
            // the only one to test.
            if (k + 1 < merged.Count && merged[k + 1].Low < head) continue;
            bool clear = true;
            // Only obstacles reaching into the band between step height and head height block.
            // With a floor at 0, a 0.35 step and 1.8 headroom, a box up to 0.3 is stepped over and
            // one up to 1 blocks.
            foreach (var (blo, bhi) in blocks)
                if (blo < head && bhi > step) { clear = false; break; }
            if (!clear) continue;
            levels.Add(h);
            added++;
        }
    }

    /// <summary>Drops levels closer than the agent radius to a cell with no floor at a walkable height.</summary>
    static bool[] Erode(int[] start, List<float> height, int width, int depth, float cs, NavSettings s)
    {
        var keep = new bool[height.Count];
        float r = MathF.Max(0, s.AgentRadius);
        // Capped at 89 degrees because the tangent grows without bound towards 90.
        float tanSlope = MathF.Tan(Math.Clamp(s.MaxSlope, 0, 89) * MathF.PI / 180f);
        int ring = (int)MathF.Ceiling(r / cs) + 1;
        var offsets = new List<(int Di, int Dj, float Allow)>();
        for (int dj = -ring; dj <= ring; dj++)
            for (int di = -ring; di <= ring; di++)
            {
                if (di == 0 && dj == 0) continue;
                // Gap from this cell's centre to the near edge of the other square. With 0.25 m
                // cells and a 0.3 m radius, one cell away gives 0.125 and counts; two away gives
                // 0.375 and does not. A zero radius leaves no offsets, so nothing is eroded.
                float gx = MathF.Max(0, MathF.Abs(di) * cs - cs * 0.5f), gz = MathF.Max(0, MathF.Abs(dj) * cs - cs * 0.5f);
                if (gx * gx + gz * gz >= r * r) continue;
                float centres = cs * MathF.Sqrt(di * di + dj * dj);
                offsets.Add((di, dj, s.MaxStep + centres * tanSlope));
            }

        for (int j = 0; j < depth; j++)
            for (int i = 0; i < width; i++)
            {
                int c = j * width + i;
                for (int n = start[c]; n < start[c + 1]; n++)
                {
                    float h = height[n];
                    bool ok = true;
                    foreach (var (di, dj, allow) in offsets)
                    {
                        int ni = i + di, nj = j + dj;
                        // Outside the grid counts as having no floor, so levels near the border
                        // are dropped as they would be at a ledge.
                        if (ni < 0 || nj < 0 || ni >= width || nj >= depth) { ok = false; break; }
                        int nc = nj * width + ni;
                        bool found = false;
                        // Compares with the raw levels, not with keep, so the result does not
                        // depend on scan order and erosion does not spread from dropped levels.
                        for (int m = start[nc]; m < start[nc + 1]; m++)
                            if (MathF.Abs(height[m] - h) <= allow) { found = true; break; }
                        if (!found) { ok = false; break; }
                    }
                    keep[n] = ok;
                }
            }
        return keep;
    }

    static WalkGrid Link(int[] rawStart, List<float> rawHeight, bool[] keep, float ox, float oz, float cs, int width, int depth, float maxStep)
    {
        int cells = width * depth;
        // Dropped levels shift every later index, so the ranges are rebuilt here and node numbers
        // refer to the packed list from now on.
        var start = new int[cells + 1];
        var heights = new List<float>();
        var cellOf = new List<int>();
        for (int c = 0; c < cells; c++)
        {
            start[c] = heights.Count;
            for (int n = rawStart[c]; n < rawStart[c + 1]; n++)
                if (keep[n]) { heights.Add(rawHeight[n]); cellOf.Add(c); }
        }
        start[cells] = heights.Count;
        int count = heights.Count;
        var h = heights.ToArray();
        var links = new sbyte[count * WalkGrid.Directions];
        Array.Fill(links, (sbyte)-1);

        for (int n = 0; n < count; n++)
        {
            int c = cellOf[n], i = c % width, j = c / width;
            for (int d = 0; d < 4; d++)
            {
                int ni = i + WalkGrid.DirX[d], nj = j + WalkGrid.DirZ[d];
                if (ni < 0 || nj < 0 || ni >= width || nj >= depth) continue;
                int nc = nj * width + ni, best = -1;
                float bestDy = maxStep;
                for (int m = start[nc]; m < start[nc + 1]; m++)
                {
                    float dy = MathF.Abs(h[m] - h[n]);
                    // Picks the level closest in height within maxStep; on a tie the later, higher
                    // one wins.
                    if (dy <= bestDy) { bestDy = dy; best = m - start[nc]; }
                }
                links[n * WalkGrid.Directions + d] = (sbyte)best;
            }
        }

        // Built only once the four straight directions are linked, because the diagonal pass
        // follows those links through grid.Link.
        var grid = new WalkGrid(ox, oz, cs, width, depth, maxStep, start, h, cellOf.ToArray(), links);
        // A diagonal needs both of its legs, reaching the same floor either way round: no corner cutting.
        for (int n = 0; n < count; n++)
            for (int d = 4; d < 8; d++)
            {
                int legX = WalkGrid.DirectionOf(WalkGrid.DirX[d], 0), legZ = WalkGrid.DirectionOf(0, WalkGrid.DirZ[d]);
                int a = grid.Link(n, legX), b = grid.Link(n, legZ);
                if (a < 0 || b < 0) continue;
                int viaA = grid.Link(a, legZ), viaB = grid.Link(b, legX);
                // Two legs may each be legal yet climb too far together: 0.3 plus 0.3 is 0.6, over
                // a 0.35 step, so the diagonal stays unlinked.
                if (viaA < 0 || viaA != viaB || MathF.Abs(h[viaA] - h[n]) > maxStep) continue;
                links[n * WalkGrid.Directions + d] = (sbyte)(viaA - start[cellOf[viaA]]);
            }
        return grid;
    }
}
