using System.Numerics;

namespace Engine;

/// <summary>
/// The CPU bake of lighting sets. Every static renderer whose mesh has uv2 gets a square tile in a
/// lightmap atlas (its LightmapIndex and scale/offset). For each set, each texel receives the
/// ambient colour plus the set's baked lights (Lambert, the engine's falloff and spot cone, no
/// shadows). Headless, tiles are assigned but the pixels are skipped: 1×1 placeholders keep the
/// references the game swaps.
/// </summary>
internal static class LightingBaker
{
    public const int AtlasSize = 512;
    const float TexelsPerMetre = 8f;
    const int MinTile = 8, MaxTile = 128, Padding = 2;

    sealed class Tile(MeshRenderer renderer, int size)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly int Size = size;
        public int Atlas, X, Y;
    }

    /// <summary>World position and normal under one covered texel.</summary>
    readonly record struct Texel(int Atlas, int Index, Vector3 Position, Vector3 Normal);

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static void Bake(SceneLighting lighting, IReadOnlyList<MeshRenderer> renderers, bool computePixels)
    {
        lighting.Baked = true;
        if (lighting.Sets.Count == 0) return;

        var tiles = new List<Tile>();
        foreach (var r in renderers)
        {
            if (r.IsGone || r.Mesh is not { HasUv2: true } mesh || !r.GameObject.IsStatic) continue;
            float side = MathF.Sqrt(WorldArea(r, mesh)) * TexelsPerMetre;
            tiles.Add(new Tile(r, Math.Clamp((int)MathF.Ceiling(side), MinTile, MaxTile)));
        }
        int atlasCount = Pack(tiles);
        foreach (var t in tiles)
        {
            t.Renderer.LightmapIndex = t.Atlas;
            t.Renderer.LightmapScaleOffset = new Vector4(
                (t.Size - 2f * Padding) / AtlasSize, (t.Size - 2f * Padding) / AtlasSize,
                (t.X + Padding) / (float)AtlasSize, (t.Y + Padding) / (float)AtlasSize);
        }

        var shadowMasks = new Texture2D[atlasCount];
        for (int a = 0; a < atlasCount; a++) shadowMasks[a] = Texture2D.Solid(1, 1, Color.White);

        var texels = computePixels ? Rasterize(tiles) : [];
        var covered = new bool[atlasCount][];
        var atlasTexels = new Texel[atlasCount][];
        if (computePixels)
        {
            // Charts' edge texels are covered by both neighbouring triangles; the last one listed wins, as when shaded in order.
            var last = new long[atlasCount][];
            var counts = new int[atlasCount];
            for (int a = 0; a < atlasCount; a++)
            {
                covered[a] = new bool[AtlasSize * AtlasSize];
                last[a] = new long[AtlasSize * AtlasSize];
            }
            for (int t = 0; t < texels.Length; t++)
                for (int k = 0; k < texels[t].Count; k++)
                {
                    var tx = texels[t][k];
                    if (!covered[tx.Atlas][tx.Index]) counts[tx.Atlas]++;
                    covered[tx.Atlas][tx.Index] = true;
                    last[tx.Atlas][tx.Index] = (long)t << 32 | (uint)k;
                }
            for (int a = 0; a < atlasCount; a++)
            {
                var list = atlasTexels[a] = new Texel[counts[a]];
                int n = 0;
                for (int i = 0; i < AtlasSize * AtlasSize; i++)
                    if (covered[a][i]) list[n++] = texels[(int)(last[a][i] >> 32)][(int)last[a][i]];
            }
        }

        // Each set's atlases at once (the shading inside is split again): the pixel work is the bake's cost.
        var sets = lighting.Sets.ToArray();
        var pixels = new (Texture2D Color, Texture2D Direction)[sets.Length * atlasCount];
        if (computePixels)
        {
            var baked = sets.Select(s => BakedLight.From(s.Lights)).ToArray();
            Parallel.For(0, pixels.Length, job =>
            {
                int set = job / atlasCount, a = job % atlasCount;
                var c = new Color[AtlasSize * AtlasSize];
                var d = new Color[AtlasSize * AtlasSize];
                Array.Fill(d, new Color(0.5f, 1f, 0.5f, 0f));
                ShadeAll(atlasTexels[a], baked[set], lighting.AmbientColor, c, d);
                Dilate(c, covered[a]);
                // Half floats: light above 1, and dark gradients without 8-bit bands, in half the memory of floats.
                pixels[job] = (Texture2D.Create(AtlasSize, AtlasSize, c, TextureFormat.RGBAHalf), Texture2D.Create(AtlasSize, AtlasSize, d));
            });
        }
        for (int set = 0; set < sets.Length; set++)
        {
            var name = sets[set].Name;
            var entries = new LightmapEntry[atlasCount];
            for (int a = 0; a < atlasCount; a++)
            {
                var (color, direction) = computePixels
                    ? pixels[set * atlasCount + a]
                    : (Texture2D.Solid(1, 1, lighting.AmbientColor), Texture2D.Solid(1, 1, new Color(0.5f, 1f, 0.5f, 0f)));
                color.Name = $"Lightmap-{a}_{name}_color";
                direction.Name = $"Lightmap-{a}_{name}_dir";
                entries[a] = new LightmapEntry { Color = color, Direction = direction, ShadowMask = shadowMasks[a] };
            }
            lighting.BakedSets.Add((name, entries));
        }
        lighting.Lightmaps = (LightmapEntry[])lighting.BakedSets[0].Entries.Clone();
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static float WorldArea(MeshRenderer r, Mesh mesh)
    {
        var t = r.Transform;
        var p = mesh.PositionData;
        float area = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.TriangleData(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = t.TransformPoint(p[tris[i]]);
                area += Vector3.Cross(t.TransformPoint(p[tris[i + 1]]) - a, t.TransformPoint(p[tris[i + 2]]) - a).Length() * 0.5f;
            }
        }
        return area;
    }

    /// <summary>Shelf packing, largest tiles first; returns the number of atlases used.</summary>
    static int Pack(List<Tile> tiles)
    {
        if (tiles.Count == 0) return 0;
        var order = tiles.OrderByDescending(t => t.Size).ToList();
        int atlas = 0, x = 0, y = 0, shelf = 0;
        foreach (var t in order)
        {
            if (x + t.Size > AtlasSize) { x = 0; y += shelf; shelf = 0; }
            if (y + t.Size > AtlasSize) { atlas++; x = 0; y = 0; shelf = 0; }
            t.Atlas = atlas; t.X = x; t.Y = y;
            x += t.Size;
            shelf = Math.Max(shelf, t.Size);
        }
        return atlas + 1;
    }

    /// <summary>Every tile's covered texels, tile by tile in order; the tiles side by side on the pool.</summary>
    static List<Texel>[] Rasterize(List<Tile> tiles)
    {
        // A transform works out its world pose on first read: done here, so the tiles only read them.
        foreach (var tile in tiles) _ = tile.Renderer.Transform.LossyScale;
        var result = new List<Texel>[tiles.Count];
        Parallel.For(0, tiles.Count, i => result[i] = Rasterize(tiles[i]));
        return result;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static List<Texel> Rasterize(Tile tile)
    {
        // Room for the tile's texels, so the list is not copied as it grows.
        var result = new List<Texel>(tile.Size * tile.Size);
        var r = tile.Renderer;
        var mesh = r.Mesh!;
        var tr = r.Transform;
        var so = r.LightmapScaleOffset;
        var pos = mesh.PositionData; var nor = mesh.NormalData; var uv2 = mesh.Uv2Data;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.TriangleData(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int i0 = tris[i], i1 = tris[i + 1], i2 = tris[i + 2];
                Vector2 a = ToAtlas(uv2[i0], so), b = ToAtlas(uv2[i1], so), c = ToAtlas(uv2[i2], so);
                float area = Cross(b - a, c - a);
                if (MathF.Abs(area) < 1e-8f) continue;
                int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(AtlasSize - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
                int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(AtlasSize - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                    {
                        var p = new Vector2(x + 0.5f, y + 0.5f);
                        float w0 = Cross(b - p, c - p) / area, w1 = Cross(c - p, a - p) / area, w2 = 1 - w0 - w1;
                        // A little slack so texels on chart edges are covered too.
                        const float e = -0.05f;
                        if (w0 < e || w1 < e || w2 < e) continue;
                        var local = pos[i0] * w0 + pos[i1] * w1 + pos[i2] * w2;
                        var n = nor.Length == pos.Length ? nor[i0] * w0 + nor[i1] * w1 + nor[i2] * w2 : Vector3.UnitY;
                        var wn = MathX.Normalize(tr.TransformDirection(n / Safe(tr.LossyScale)));
                        result.Add(new Texel(tile.Atlas, y * AtlasSize + x, tr.TransformPoint(local), wn));
                    }
            }
        }
        return result;
    }

    static Vector2 ToAtlas(Vector2 uv2, Vector4 so) => new Vector2(uv2.X * so.X + so.Z, uv2.Y * so.Y + so.W) * AtlasSize;

    static Vector3 Safe(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>A baked light as the shading reads it, taken from its component once so the texels can be shaded on several threads.</summary>
    readonly record struct BakedLight(LightType Type, Vector3 Position, Vector3 Forward, Color Color, float Range, float Intensity, float SpotAngle)
    {
        public static BakedLight[] From(Light[] lights) =>
            lights.Where(l => l.IsSet()).Select(l => new BakedLight(l.Type, l.Transform.Position, l.Transform.Forward, l.Color, l.Range, l.Intensity, l.SpotAngle)).ToArray();
    }

    /// <summary>Each texel on its own, in chunks on the pool: the bake's largest part, and the same pixels in any order.</summary>
    static void ShadeAll(Texel[] texels, BakedLight[] lights, Color ambient, Color[] color, Color[] direction)
    {
        const int Chunk = 4096;
        Parallel.For(0, (texels.Length + Chunk - 1) / Chunk, [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)] (int chunk) =>
        {
            int end = Math.Min(texels.Length, (chunk + 1) * Chunk);
            for (int i = chunk * Chunk; i < end; i++)
            {
                var tx = texels[i];
                Shade(tx, lights, ambient, out color[tx.Index], out direction[tx.Index]);
            }
        });
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Shade(Texel tx, BakedLight[] lights, Color ambient, out Color color, out Color direction)
    {
        var sum = new Vector3(ambient.R, ambient.G, ambient.B);
        var dir = Vector3.Zero;
        foreach (var light in lights)
        {
            Vector3 toLight;
            float atten;
            if (light.Type == LightType.Directional)
            {
                toLight = -light.Forward;
                atten = 1f;
            }
            else
            {
                var d = light.Position - tx.Position;
                float dist = d.Length();
                toLight = dist > 1e-5f ? d / dist : tx.Normal;
                atten = Light.Falloff(dist, light.Range);
                if (light.Type == LightType.Spot) atten *= Light.SpotFactor(Vector3.Dot(light.Forward, -toLight), light.SpotAngle);
            }
            float lambert = MathF.Max(0f, Vector3.Dot(tx.Normal, toLight));
            float k = atten * lambert * light.Intensity;
            if (k <= 0f) continue;
            var c = new Vector3(light.Color.R, light.Color.G, light.Color.B) * k;
            sum += c;
            dir += toLight * (c.X * 0.3f + c.Y * 0.59f + c.Z * 0.11f);
        }
        color = new Color(sum.X, sum.Y, sum.Z, 1f);
        float len = dir.Length();
        var dn = len > 1e-6f ? dir / len : Vector3.UnitY;
        direction = new Color(0.5f + 0.5f * dn.X, 0.5f + 0.5f * dn.Y, 0.5f + 0.5f * dn.Z, MathF.Min(1f, len));
    }

    /// <summary>Copies covered texels into their empty neighbours so bilinear filtering never reads black at chart edges.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static void Dilate(Color[] pixels, bool[] covered)
    {
        var filled = (bool[])covered.Clone();
        for (int pass = 0; pass < Padding; pass++)
        {
            var next = (bool[])filled.Clone();
            for (int y = 0; y < AtlasSize; y++)
                for (int x = 0; x < AtlasSize; x++)
                {
                    int i = y * AtlasSize + x;
                    if (filled[i]) continue;
                    for (int k = 0; k < 4; k++)
                    {
                        int nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0), ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                        if ((uint)nx >= AtlasSize || (uint)ny >= AtlasSize) continue;
                        int j = ny * AtlasSize + nx;
                        if (!filled[j]) continue;
                        pixels[i] = pixels[j];
                        next[i] = true;
                        break;
                    }
                }
            filled = next;
        }
    }
}
