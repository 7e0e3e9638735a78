using System.Numerics;

namespace Engine;

/// <summary>
/// Triangle geometry: positions, normals, uv, a second uv set for lightmaps, and sub-meshes
/// (sub-mesh i is drawn with material slot i). Front faces wind clockwise seen from outside,
/// the usual order for a left-handed frame. Primitives are shared and read-only.
/// </summary>
public sealed class Mesh
{
    Vector3[] positions = Array.Empty<Vector3>();
    Vector3[] normals = Array.Empty<Vector3>();
    Vector2[] uv = Array.Empty<Vector2>();
    Vector2[] uv2 = Array.Empty<Vector2>();
    int[][] subMeshes = { Array.Empty<int>() };
    Bounds bounds;

    public string Name { get; set; } = "";

    /// <summary>Shared primitives refuse edits, so one renderer cannot change every cube.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Rises on every change, so hosts know when to upload again.</summary>
    public int Version { get; private set; }

    public int VertexCount => positions.Length;
    public int SubMeshCount => subMeshes.Length;
    public Bounds Bounds => bounds;
    public bool HasUv2 => uv2.Length == positions.Length && positions.Length > 0;

    public Vector3[] Positions { get => (Vector3[])positions.Clone(); set { Edit(); positions = Copy(value); RecalculateBounds(); } }
    public Vector3[] Normals { get => (Vector3[])normals.Clone(); set { Edit(); normals = Copy(value); } }
    public Vector2[] Uv { get => (Vector2[])uv.Clone(); set { Edit(); uv = Copy(value); } }
    public Vector2[] Uv2 { get => (Vector2[])uv2.Clone(); set { Edit(); uv2 = Copy(value); } }

    // No-copy views for the renderer, the baker and the batcher.
    internal ReadOnlySpan<Vector3> PositionData => positions;
    internal ReadOnlySpan<Vector3> NormalData => normals;
    internal ReadOnlySpan<Vector2> UvData => uv;
    internal ReadOnlySpan<Vector2> Uv2Data => uv2;
    internal ReadOnlySpan<int> TriangleData(int subMesh) => subMeshes[subMesh];

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    public void SetTriangles(int[] triangles, int subMesh)
    {
        Edit();
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"index {i} is outside {positions.Length} vertices", nameof(triangles));
        if (subMesh >= subMeshes.Length) Array.Resize(ref subMeshes, subMesh + 1);
        for (int s = 0; s < subMeshes.Length; s++) subMeshes[s] ??= Array.Empty<int>();
        subMeshes[subMesh] = (int[])triangles.Clone();
    }

    /// <summary>
    /// A generated mesh. Missing normals are computed; missing uv sets stay empty
    /// (a mesh without uv2 cannot be lightmapped).
    /// </summary>
    public static Mesh Create(Vector3[] positions, int[][] subMeshes, Vector3[]? normals = null, Vector2[]? uv = null, Vector2[]? uv2 = null, string name = "")
    {
        var m = new Mesh { Name = name, positions = Copy(positions) };
        CheckLength(uv, positions.Length, nameof(uv));
        CheckLength(uv2, positions.Length, nameof(uv2));
        CheckLength(normals, positions.Length, nameof(normals));
        m.subMeshes = subMeshes.Length == 0 ? new[] { Array.Empty<int>() } : new int[subMeshes.Length][];
        for (int s = 0; s < subMeshes.Length; s++) m.SetTriangles(subMeshes[s], s);
        m.uv = uv is null ? Array.Empty<Vector2>() : Copy(uv);
        m.uv2 = uv2 is null ? Array.Empty<Vector2>() : Copy(uv2);
        if (normals is null) m.RecalculateNormals(); else m.normals = Copy(normals);
        m.RecalculateBounds();
        return m;
    }

    public static Mesh Create(Vector3[] positions, int[] triangles, Vector3[]? normals = null, Vector2[]? uv = null, Vector2[]? uv2 = null, string name = "") =>
        Create(positions, new[] { triangles }, normals, uv, uv2, name);

    /// <summary>Smooth normals from the faces around each vertex (area-weighted).</summary>
    public void RecalculateNormals()
    {
        Edit();
        var n = new Vector3[positions.Length];
        foreach (var tris in subMeshes)
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = positions[tris[i]]; var b = positions[tris[i + 1]]; var c = positions[tris[i + 2]];
                // Clockwise front faces: this cross product points out of the front.
                var face = Vector3.Cross(b - a, c - a);
                n[tris[i]] += face; n[tris[i + 1]] += face; n[tris[i + 2]] += face;
            }
        for (int i = 0; i < n.Length; i++) n[i] = MathX.Normalize(n[i]);
        normals = n;
    }

    public void RecalculateBounds()
    {
        if (positions.Length == 0) { bounds = default; return; }
        var min = positions[0]; var max = positions[0];
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        bounds = Bounds.FromMinMax(min, max);
    }

    void Edit()
    {
        if (IsReadOnly) throw new InvalidOperationException($"the shared mesh '{Name}' is read-only; make a copy with Mesh.Create");
        Version++;
    }

    internal Mesh Freeze() { IsReadOnly = true; return this; }

    static T[] Copy<T>(T[] a) => (T[])a.Clone();

    static void CheckLength<T>(T[]? a, int n, string name)
    {
        if (a is not null && a.Length != n) throw new ArgumentException($"{name} has {a.Length} entries for {n} vertices", name);
    }

    static readonly Lazy<Mesh> cube = new(() => MeshPrimitives.Cube().Freeze());
    static readonly Lazy<Mesh> sphere = new(() => MeshPrimitives.Sphere(24, 16).Freeze());
    static readonly Lazy<Mesh> cylinder = new(() => MeshPrimitives.Cylinder(24).Freeze());
    static readonly Lazy<Mesh> capsule = new(() => MeshPrimitives.Capsule(24, 8).Freeze());
    static readonly Lazy<Mesh> plane = new(() => MeshPrimitives.Plane(10).Freeze());
    static readonly Lazy<Mesh> quad = new(() => MeshPrimitives.Quad().Freeze());

    /// <summary>1 m cube centred on the origin.</summary>
    public static Mesh Cube => cube.Value;
    /// <summary>Sphere of diameter 1.</summary>
    public static Mesh Sphere => sphere.Value;
    /// <summary>Cylinder of diameter 1 and height 2 along Y.</summary>
    public static Mesh Cylinder => cylinder.Value;
    /// <summary>Capsule of diameter 1 and height 2 along Y.</summary>
    public static Mesh Capsule => capsule.Value;
    /// <summary>10 × 10 m in XZ, facing +Y.</summary>
    public static Mesh Plane => plane.Value;
    /// <summary>1 × 1 m in XY, facing −Z (towards a camera looking along +Z).</summary>
    public static Mesh Quad => quad.Value;
}
