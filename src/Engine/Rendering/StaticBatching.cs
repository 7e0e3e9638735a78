/*
 * Merges static renderers into shared world-space meshes to be drawn with one material. Group
 * sorts renderer and sub-mesh pairs into batches, and RenderSystem calls it again when a static
 * renderer's mesh, materials or lightmap tile is set anew. Between regroupings each batch looks
 * after itself: GetMesh compares its members' liveness and transform versions with those last seen
 * and rebuilds only when they differ.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Static renderers merged per material (and lightmap, layer and 32 m cell, so lightmaps, culling
/// masks and cull distances still apply). The merged mesh is built lazily and rebuilt when a
/// member's liveness, materials, mesh or transform changed.
/// </summary>
internal sealed class StaticBatch
{
    /// <summary>
    /// Edge of a grouping cell in world units: a centre at x = 20 gives 2.5 and falls in cell 2.
    /// </summary>
    public const float CellSize = 8f;

    public readonly Material Material;
    public readonly int LightmapIndex;
    public readonly int Layer;
    /// <summary>
    /// One entry per sub-mesh, so a renderer with two materials belongs to two batches.
    /// </summary>
    public readonly List<(MeshRenderer Renderer, int SubMesh)> Members = new();
    /// <summary>
    /// Runs parallel to Members, as does seenLive; Rebuild sizes and fills both.
    /// </summary>
    int[] seenVersions = Array.Empty<int>();
    bool[] seenLive = Array.Empty<bool>();
    Mesh? merged;

    public StaticBatch(Material material, int lightmapIndex, int layer)
    {
        Material = material;
        LightmapIndex = lightmapIndex;
        Layer = layer;
    }

    /// <summary>Rises every time the merged mesh is rebuilt.</summary>
    public int Version { get; private set; }
    /// <summary>
    /// Describes the last rebuild, so call GetMesh before reading it or LiveMembers.
    /// </summary>
    public Bounds Bounds { get; private set; }
    public int LiveMembers { get; private set; }

    /// <summary>The merged world-space mesh, rebuilt first if a member changed; null when no member is live.</summary>
    public Mesh? GetMesh()
    {
        // The null test must come first: before the first rebuild the seen arrays are empty and
        // Stale would index past their end.
        if (merged is null || Stale()) Rebuild();
        return LiveMembers == 0 ? null : merged;
    }

    bool Stale()
    {
        for (int i = 0; i < Members.Count; i++)
        {
            var r = Members[i].Renderer;
            if (r.IsLive != seenLive[i] || r.Transform.Version != seenVersions[i]) return true;
        }
        return false;
    }

    void Rebuild()
    {
        var p = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var uv2 = new List<Vector2>();
        var tris = new List<int>();
        seenVersions = new int[Members.Count];
        seenLive = new bool[Members.Count];
        LiveMembers = 0;
        Bounds? box = null;
        for (int m = 0; m < Members.Count; m++)
        {
            var (r, sub) = Members[m];
            var t = r.Transform;
            var rot = t.Rotation; var scale = t.LossyScale;
            seenLive[m] = r.IsLive;
            // Skipped members still record their state; otherwise Stale would report a change on
            // every call.
            if (!r.IsLive || r.Mesh is null) { seenVersions[m] = t.Version; continue; }
            var mesh = r.Mesh;
            var so = r.LightmapScaleOffset;
            // Mesh indices start at 0, so they shift by the vertices already merged: after a
            // 24-vertex mesh, index 3 becomes 27.
            int baseIndex = p.Count;
            var mp = mesh.PositionData; var mn = mesh.NormalData; var muv = mesh.UvData; var muv2 = mesh.Uv2Data;
            for (int i = 0; i < mp.Length; i++)
            {
                p.Add(t.TransformPoint(mp[i]));
                // Dividing by scale before rotating keeps normals perpendicular under uneven
                // scale: with scale (2, 1, 1), (0.707, 0.707, 0) becomes about (0.447, 0.894, 0).
                // Missing normals point up, which keeps the lists equally long.
                n.Add(i < mn.Length ? MathX.Normalize(Vector3.Transform(mn[i] / NonZero(scale), rot)) : Vector3.UnitY);
                uv.Add(i < muv.Length ? muv[i] : Vector2.Zero);
                // Moves uv2 into the renderer's lightmap tile, since one merged mesh cannot carry
                // a scale and offset per member.
                uv2.Add(i < muv2.Length ? new Vector2(muv2[i].X * so.X + so.Z, muv2[i].Y * so.Y + so.W) : Vector2.Zero);
            }
            // A mirrored scale turns faces inside out; swap the order back.
            bool mirrored = scale.X * scale.Y * scale.Z < 0;
            // All vertices were copied above, but only this sub-mesh's triangles are taken.
            var st = mesh.TriangleData(sub);
            for (int i = 0; i + 2 < st.Length; i += 3)
            {
                tris.Add(baseIndex + st[i]);
                tris.Add(baseIndex + (mirrored ? st[i + 2] : st[i + 1]));
                tris.Add(baseIndex + (mirrored ? st[i + 1] : st[i + 2]));
            }
            box = box is { } b ? b.Encapsulate(r.Bounds) : r.Bounds;
            seenVersions[m] = t.Version;
            LiveMembers++;
        }
        merged = Mesh.Create(p.ToArray(), tris.ToArray(), n.ToArray(), uv.ToArray(), uv2.ToArray(), $"Batch {Material}");
        Bounds = box ?? default;
        Version++;
    }

    /// <summary>
    /// Turns a zero scale into 1, so flattened objects do not cause a division by zero in the
    /// normals.
    /// </summary>
    static Vector3 NonZero(Vector3 s) => new(s.X == 0 ? 1 : s.X, s.Y == 0 ? 1 : s.Y, s.Z == 0 ? 1 : s.Z);

    /// <summary>Groups static renderers into batches; the key keeps each batch drawable with one material and lightmap.</summary>
    public static List<StaticBatch> Group(IEnumerable<MeshRenderer> renderers)
    {
        var map = new Dictionary<(Material, int, int, int, int, int), StaticBatch>();
        var list = new List<StaticBatch>();
        foreach (var r in renderers)
        {
            // Renderers that are merely not live are still grouped, so switching them on later
            // needs a rebuild of their batch, not a regrouping.
            if (r.IsGone || r.Mesh is null || !r.GameObject.IsStatic) continue;
            var c = r.Bounds.Center / CellSize;
            // Floor, not a plain cast, keeps cells equal around the origin: x = −1 gives −0.125
            // and cell −1, where a cast would give 0.
            var cell = ((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Floor(c.Z));
            var mats = r.MaterialData;
            // Stops at the shorter of the two counts, so a sub-mesh without a material slot joins
            // no batch.
            for (int s = 0; s < r.Mesh.SubMeshCount && s < mats.Length; s++)
            {
                if (mats[s] is not { } mat) continue;
                var key = (mat, r.LightmapIndex, r.GameObject.Layer, cell.Item1, cell.Item2, cell.Item3);
                if (!map.TryGetValue(key, out var batch))
                {
                    map[key] = batch = new StaticBatch(mat, r.LightmapIndex, r.GameObject.Layer);
                    // The list keeps batches in the order they were first met; the map serves only
                    // for lookup.
                    list.Add(batch);
                }
                batch.Members.Add((r, s));
            }
        }
        return list;
    }
}
