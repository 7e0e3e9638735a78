using System.Numerics;

namespace Engine;

/// <summary>
/// Which realtime lights reach each part of a camera's view, so a pixel loops only over those.
/// The view is cut into <see cref="TilesX"/> × <see cref="TilesY"/> screen tiles and
/// <see cref="Slices"/> depth slices (spaced evenly in log depth); each cluster lists the lights
/// whose sphere of reach touches it. The list is conservative: a light may be listed where it adds
/// nothing, never left out where it adds light.
/// <para>
/// <see cref="Table"/> is laid out as a one-byte image <see cref="Width"/> × <see cref="Height"/>:
/// the cluster (tile x, tile y, slice s) owns column <c>x + s·TilesX</c>, rows <c>y·Rows</c>
/// (its light count) to <c>y·Rows + count</c> (its light indices). The shader reads it the same way.
/// </para>
/// </summary>
public sealed class LightClusters
{
    public const int TilesX = 16;
    public const int TilesY = 9;
    public const int Slices = 16;
    public const int MaxLights = 16;
    public const int Rows = MaxLights + 1;
    public const int Width = TilesX * Slices;
    public const int Height = TilesY * Rows;

    readonly byte[] table = new byte[Width * Height];
    Vector3 eye, right, up, forward;
    float tanH, tanV, near, far, logRatio;

    public ReadOnlySpan<byte> Table => table;

    public Vector3 Eye => eye;
    public Vector3 Right => right;
    public Vector3 Up => up;
    public Vector3 Forward => forward;
    public float TanHalfWidth => tanH;
    public float TanHalfHeight => tanV;
    public float Near => near;
    /// <summary>Slices per unit of ln(depth / near).</summary>
    public float SliceScale => Slices / logRatio;

    /// <summary>Empties every cluster and sets the view they cut up.</summary>
    public void Begin(Vector3 position, Quaternion rotation, float fovY, float aspect, float nearClip, float farClip)
    {
        Array.Clear(table);
        eye = position;
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        tanV = MathF.Tan(fovY * 0.5f * MathF.PI / 180f);
        tanH = tanV * aspect;
        near = MathF.Max(nearClip, 1e-3f);
        far = MathF.Max(farClip, near * 1.01f);
        logRatio = MathF.Log(far / near);
    }

    /// <summary>Lists light <paramref name="index"/> in every cluster (a directional light reaches them all).</summary>
    public void AddEverywhere(int index)
    {
        for (int s = 0; s < Slices; s++)
            for (int y = 0; y < TilesY; y++)
                for (int x = 0; x < TilesX; x++) Add(x, y, s, index);
    }

    /// <summary>Lists light <paramref name="index"/> in the clusters its sphere of reach touches.</summary>
    public void AddSphere(int index, Vector3 centre, float radius)
    {
        if (radius <= 0f) return;
        var d = centre - eye;
        float cx = Vector3.Dot(d, right), cy = Vector3.Dot(d, up), cz = Vector3.Dot(d, forward);
        if (cz + radius < near || cz - radius > far) return;
        int s0 = SliceOf(MathF.Max(cz - radius, near)), s1 = SliceOf(MathF.Min(cz + radius, far));
        for (int s = s0; s <= s1; s++)
        {
            // The part of the sphere inside the slice's depth range, bounded by a box in x, y and z.
            float z0 = s == 0 ? near : near * MathF.Exp(s / SliceScale);
            float z1 = near * MathF.Exp((s + 1) / SliceScale);
            float za = MathF.Max(z0, cz - radius), zb = MathF.Min(z1, cz + radius);
            if (za > zb) continue;
            float dz = cz < za ? za - cz : cz > zb ? cz - zb : 0f;
            float rr = MathF.Sqrt(MathF.Max(0f, radius * radius - dz * dz));
            var (x0, x1) = TileSpan(cx - rr, cx + rr, za, zb, tanH, TilesX);
            var (y0, y1) = TileSpan(cy - rr, cy + rr, za, zb, tanV, TilesY);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++) Add(x, y, s, index);
        }
    }

    /// <summary>The tiles a box [a, b] × [za, zb] (view space, za &gt; 0) covers on screen along one axis.</summary>
    static (int From, int To) TileSpan(float a, float b, float za, float zb, float tan, int tiles)
    {
        float lo = MathF.Min(a / za, a / zb) / tan, hi = MathF.Max(b / za, b / zb) / tan;
        return (TileOf(lo, tiles), TileOf(hi, tiles));
    }

    static int TileOf(float ndc, int tiles) => Math.Clamp((int)MathF.Floor((ndc * 0.5f + 0.5f) * tiles), 0, tiles - 1);

    int SliceOf(float z) => Math.Clamp((int)MathF.Floor(MathF.Log(MathF.Max(z, near) / near) * SliceScale), 0, Slices - 1);

    void Add(int x, int y, int s, int index)
    {
        int column = x + s * TilesX;
        int countAt = y * Rows * Width + column;
        int count = table[countAt];
        if (count >= MaxLights) return;
        table[countAt + (count + 1) * Width] = (byte)index;
        table[countAt] = (byte)(count + 1);
    }

    /// <summary>The cluster a world point falls in, as the shader finds it.</summary>
    public (int X, int Y, int Slice) ClusterOf(Vector3 point)
    {
        var d = point - eye;
        float z = MathF.Max(Vector3.Dot(d, forward), near);
        return (TileOf(Vector3.Dot(d, right) / (z * tanH), TilesX), TileOf(Vector3.Dot(d, up) / (z * tanV), TilesY), SliceOf(z));
    }

    /// <summary>The lights listed in one cluster, in the order they were added.</summary>
    public int LightsIn(int x, int y, int slice, Span<int> into)
    {
        int countAt = y * Rows * Width + x + slice * TilesX;
        int count = table[countAt];
        for (int k = 0; k < count && k < into.Length; k++) into[k] = table[countAt + (k + 1) * Width];
        return count;
    }
}
