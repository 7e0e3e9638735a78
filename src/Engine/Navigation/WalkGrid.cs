using System.Numerics;

namespace Engine;

/// <summary>
/// The baked walkable grid: square cells on the XZ plane, each holding zero or more floor levels
/// (nodes), linked to their 8 neighbours when the heights differ by at most the step height.
/// </summary>
internal sealed class WalkGrid
{
    public const int Directions = 8;
    // Orthogonal first; a diagonal's two legs are the orthogonals sharing its signs.
    internal static readonly int[] DirX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    internal static readonly int[] DirZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    public static readonly WalkGrid Empty = new(0, 0, 1, 0, 0, 0, new int[1], Array.Empty<float>(), Array.Empty<int>(), Array.Empty<sbyte>());

    readonly int[] cellStart;
    readonly float[] height;
    readonly int[] nodeCell;
    readonly sbyte[] links;
    // Cell index step per direction, so a link costs no division.
    readonly int[] cellStep = new int[Directions];

    public WalkGrid(float originX, float originZ, float cellSize, int width, int depth, float maxStep,
        int[] cellStart, float[] height, int[] nodeCell, sbyte[] links)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        MaxStep = maxStep;
        this.cellStart = cellStart;
        this.height = height;
        this.nodeCell = nodeCell;
        this.links = links;
        for (int d = 0; d < Directions; d++) cellStep[d] = DirZ[d] * width + DirX[d];
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Width { get; }
    public int Depth { get; }
    public float MaxStep { get; }
    public int NodeCount => height.Length;

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public int CellOf(int node) => nodeCell[node];
    public float HeightOf(int node) => height[node];
    public int CellIndex(int i, int j) => j * Width + i;
    public bool InGrid(int i, int j) => i >= 0 && j >= 0 && i < Width && j < Depth;

    public Vector3 NodeCenter(int node)
    {
        int c = nodeCell[node];
        return new Vector3(OriginX + (c % Width + 0.5f) * CellSize, height[node], OriginZ + (c / Width + 0.5f) * CellSize);
    }

    /// <summary>The neighbouring node in a direction, or −1.</summary>
    public int Link(int node, int dir)
    {
        int level = links[node * Directions + dir];
        if (level < 0) return -1;
        return cellStart[nodeCell[node] + cellStep[dir]] + level;
    }

    /// <summary>The node of cell (i, j) nearest in height to <paramref name="y"/> within <paramref name="maxV"/>, or −1.</summary>
    public int Locate(int i, int j, float y, float maxV)
    {
        if (!InGrid(i, j)) return -1;
        int c = CellIndex(i, j), best = -1;
        float bestDy = maxV;
        for (int n = cellStart[c]; n < cellStart[c + 1]; n++)
        {
            float dy = MathF.Abs(height[n] - y);
            if (dy <= bestDy) { bestDy = dy; best = n; }
        }
        return best;
    }

    public int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    public int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);

    /// <summary>Floor height at (x, z), blended with the linked neighbours so ramps and steps read smoothly.</summary>
    public float HeightAt(int node, float x, float z)
    {
        int c = nodeCell[node];
        int ci = c % Width, cj = c / Width;
        float fx = (x - OriginX) / CellSize - 0.5f, fz = (z - OriginZ) / CellSize - 0.5f;
        int i0 = (int)MathF.Floor(fx), j0 = (int)MathF.Floor(fz);
        float tx = Math.Clamp(fx - i0, 0, 1), tz = Math.Clamp(fz - j0, 0, 1);
        float h00 = CornerHeight(node, ci, cj, i0, j0);
        float h10 = CornerHeight(node, ci, cj, i0 + 1, j0);
        float h01 = CornerHeight(node, ci, cj, i0, j0 + 1);
        float h11 = CornerHeight(node, ci, cj, i0 + 1, j0 + 1);
        return (h00 * (1 - tx) + h10 * tx) * (1 - tz) + (h01 * (1 - tx) + h11 * tx) * tz;
    }

    float CornerHeight(int node, int ci, int cj, int i, int j)
    {
        int di = i - ci, dj = j - cj;
        if (di == 0 && dj == 0) return height[node];
        if (di is < -1 or > 1 || dj is < -1 or > 1) return height[node];
        int n = Link(node, DirectionOf(di, dj));
        return n < 0 ? height[node] : height[n];
    }

    public static int DirectionOf(int dx, int dz) => (dx, dz) switch
    {
        (1, 0) => 0, (-1, 0) => 1, (0, 1) => 2, (0, -1) => 3,
        (1, 1) => 4, (1, -1) => 5, (-1, 1) => 6, _ => 7,
    };

    /// <summary>
    /// The nearest walkable point within <paramref name="maxH"/> horizontally and <paramref name="maxV"/>
    /// vertically, clamped into a walkable cell (not snapped to its centre).
    /// </summary>
    public bool Sample(Vector3 p, float maxH, float maxV, out Vector3 point, out int node)
    {
        point = p;
        node = -1;
        if (NodeCount == 0 || !(maxH >= 0) || !(maxV >= 0) || !float.IsFinite(p.X + p.Y + p.Z)) return false;
        int i0 = Math.Max(0, CellX(p.X - maxH)), i1 = Math.Min(Width - 1, CellX(p.X + maxH));
        int j0 = Math.Max(0, CellZ(p.Z - maxH)), j1 = Math.Min(Depth - 1, CellZ(p.Z + maxH));
        float best = float.PositiveInfinity;
        // The cell that owns the point goes first, so a point on a border stays in the cell Trace expects.
        int pi = CellX(p.X), pj = CellZ(p.Z);
        if (pi >= i0 && pi <= i1 && pj >= j0 && pj <= j1) SampleCell(pi, pj, p, maxH, maxV, ref best, ref point, ref node);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                if (i != pi || j != pj) SampleCell(i, j, p, maxH, maxV, ref best, ref point, ref node);
        return node >= 0;
    }

    void SampleCell(int i, int j, Vector3 p, float maxH, float maxV, ref float best, ref Vector3 point, ref int node)
    {
        // A cell owns [x0, x0 + size): pull in from the far borders by a hair so Floor finds it again.
        const float inset = 1e-4f;
        int c = CellIndex(i, j);
        if (cellStart[c] == cellStart[c + 1]) return;
        float x0 = OriginX + i * CellSize, z0 = OriginZ + j * CellSize;
        float x = Math.Clamp(p.X, x0, x0 + CellSize - inset);
        float z = Math.Clamp(p.Z, z0, z0 + CellSize - inset);
        if (CellX(x) != i) x = CellX(x) < i ? x0 + inset : x0 + CellSize - inset * 2;
        if (CellZ(z) != j) z = CellZ(z) < j ? z0 + inset : z0 + CellSize - inset * 2;
        float dh2 = (x - p.X) * (x - p.X) + (z - p.Z) * (z - p.Z);
        if (dh2 > maxH * maxH) return;
        for (int n = cellStart[c]; n < cellStart[c + 1]; n++)
        {
            float y = HeightAt(n, x, z);
            float dy = MathF.Abs(y - p.Y);
            if (dy > maxV) continue;
            float d2 = dh2 + dy * dy;
            if (d2 < best)
            {
                best = d2;
                point = new Vector3(x, y, z);
                node = n;
            }
        }
    }

    /// <summary>
    /// Walks the straight line from <paramref name="from"/> (inside <paramref name="start"/>'s cell)
    /// to <paramref name="to"/> cell by cell over links; false where the floor breaks.
    /// </summary>
    public bool Trace(int start, Vector3 from, Vector3 to, out int end)
    {
        end = start;
        float x = (from.X - OriginX) / CellSize, z = (from.Z - OriginZ) / CellSize;
        float ex = (to.X - OriginX) / CellSize, ez = (to.Z - OriginZ) / CellSize;
        int c = nodeCell[start];
        int ci = c % Width, cj = c / Width;
        int ti = (int)MathF.Floor(ex), tj = (int)MathF.Floor(ez);
        float dx = ex - x, dz = ez - z;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tMaxX = sx == 0 ? float.PositiveInfinity : ((sx > 0 ? ci + 1 : ci) - x) / dx;
        float tMaxZ = sz == 0 ? float.PositiveInfinity : ((sz > 0 ? cj + 1 : cj) - z) / dz;
        float tDeltaX = sx == 0 ? float.PositiveInfinity : MathF.Abs(1f / dx);
        float tDeltaZ = sz == 0 ? float.PositiveInfinity : MathF.Abs(1f / dz);
        int node = start;
        int guard = Math.Abs(ti - ci) + Math.Abs(tj - cj) + 2;
        while ((ci != ti || cj != tj) && guard-- > 0)
        {
            int dir;
            // Once in the target's column (or row) the line never leaves it: an end point on a
            // border belongs to the cell Floor gives, even when the line arrives from that side.
            bool needX = ci != ti, needZ = cj != tj;
            if (needX && needZ && MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                if (tMaxX > 1f + 1e-5f) break;
                dir = DirectionOf(sx, sz);
                ci += sx; cj += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (needX && (!needZ || tMaxX < tMaxZ))
            {
                if (tMaxX > 1f + 1e-5f) break;
                dir = DirectionOf(sx, 0);
                ci += sx;
                tMaxX += tDeltaX;
            }
            else
            {
                if (tMaxZ > 1f + 1e-5f) break;
                dir = DirectionOf(0, sz);
                cj += sz;
                tMaxZ += tDeltaZ;
            }
            node = Link(node, dir);
            if (node < 0) return false;
        }
        end = node;
        return true;
    }
}
