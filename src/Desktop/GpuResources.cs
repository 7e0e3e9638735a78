using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineMesh = Engine.Mesh;
using EngineTexture2D = Engine.Texture2D;

namespace NightDesk.Desktop;

/// <summary>
/// GPU copies of engine meshes and textures, uploaded on first use and again when their version
/// changes; entries unused for a while (a previous scene's) are released.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    const int MaxVertices = ushort.MaxValue;
    const int KeepFrames = 600;

    sealed class MeshEntry
    {
        public int Version;
        public long LastUsed;
        public List<Mesh>[] SubMeshes = Array.Empty<List<Mesh>>();
    }

    sealed class TextureEntry
    {
        public int Version;
        public long LastUsed;
        public Texture2D Texture;
    }

    readonly Dictionary<object, MeshEntry> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(EngineTexture2D, bool), TextureEntry> textures = new();
    readonly Dictionary<Engine.RenderTexture, RenderTexture2D> renderTextures = new(ReferenceEqualityComparer.Instance);
    long frame, sceneFrame;
    readonly List<object> staleMeshes = new();
    readonly List<(EngineTexture2D, bool)> staleTextures = new();

    public Texture2D White { get; }

    public GpuResources()
    {
        var img = Raylib.GenImageColor(1, 1, Raylib_cs.Color.White);
        White = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    /// <summary>
    /// Marks the start of a scene: what the new scene uses is touched after this, so only what an
    /// earlier scene left behind is released, never a far corner of this one the camera has not
    /// looked at for a while (it would be uploaded again, with a stall, on the next look).
    /// </summary>
    public void SceneLoaded() => sceneFrame = frame;

    public void BeginFrame()
    {
        frame++;
        if (frame % KeepFrames != 0) return;
        // Reused lists, so even the sweep allocates nothing.
        staleMeshes.Clear();
        foreach (var (key, e) in meshes)
            if (Stale(e.LastUsed)) staleMeshes.Add(key);
        foreach (var key in staleMeshes)
        {
            Unload(meshes[key]);
            meshes.Remove(key);
        }
        staleTextures.Clear();
        foreach (var (key, e) in textures)
            if (Stale(e.LastUsed)) staleTextures.Add(key);
        foreach (var key in staleTextures)
        {
            Raylib.UnloadTexture(textures[key].Texture);
            textures.Remove(key);
        }
    }

    bool Stale(long lastUsed) => lastUsed < sceneFrame && frame - lastUsed > KeepFrames;

    /// <summary>The uploaded pieces of one sub-mesh (split to fit 16-bit indices). <paramref name="owner"/> keys the cache.</summary>
    public List<Mesh> GetMesh(object owner, EngineMesh mesh, int version, int subMesh)
    {
        if (!meshes.TryGetValue(owner, out var e) || e.Version != version)
        {
            if (e is not null) Unload(e);
            e = new MeshEntry { Version = version, SubMeshes = new List<Mesh>[mesh.SubMeshCount] };
            for (int s = 0; s < mesh.SubMeshCount; s++) e.SubMeshes[s] = Upload(mesh, s);
            meshes[owner] = e;
        }
        e.LastUsed = frame;
        return subMesh < e.SubMeshes.Length ? e.SubMeshes[subMesh] : new List<Mesh>();
    }

    static void Unload(MeshEntry e)
    {
        foreach (var list in e.SubMeshes)
            foreach (var m in list) Raylib.UnloadMesh(m);
    }

    /// <summary>Converts to raylib space and uploads: mirrored Z, flipped winding.</summary>
    // Run a few hundred times a load and rarely after: compiled optimised at once rather than first in slow code.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static List<Mesh> Upload(EngineMesh mesh, int subMesh)
    {
        var result = new List<Mesh>();
        var pos = mesh.PositionData; var nor = mesh.NormalData; var uv = mesh.UvData; var uv2 = mesh.Uv2Data;
        var tris = mesh.TriangleData(subMesh);
        var remap = new Dictionary<int, int>();
        var chunk = new List<int>();
        var chunkTris = new List<int>();
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            if (remap.Count + 3 > MaxVertices)
            {
                result.Add(Build(pos, nor, uv, uv2, chunk, chunkTris));
                remap.Clear(); chunk.Clear(); chunkTris.Clear();
            }
            // a, c, b: the mirror turns clockwise front faces counter-clockwise on screen for GL.
            Corner(tris[i]); Corner(tris[i + 2]); Corner(tris[i + 1]);
        }

        void Corner(int k)
        {
            if (!remap.TryGetValue(k, out var local)) { local = chunk.Count; remap[k] = local; chunk.Add(k); }
            chunkTris.Add(local);
        }
        if (chunkTris.Count > 0) result.Add(Build(pos, nor, uv, uv2, chunk, chunkTris));
        return result;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    static Mesh Build(ReadOnlySpan<Vector3> pos, ReadOnlySpan<Vector3> nor, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Vector2> uv2, List<int> verts, List<int> tris)
    {
        int n = verts.Count;
        var m = new Mesh { VertexCount = n, TriangleCount = tris.Count / 3 };
        m.Vertices = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.Normals = (float*)NativeMemory.Alloc((nuint)(n * 3 * sizeof(float)));
        m.TexCoords = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float)));
        m.TexCoords2 = (float*)NativeMemory.Alloc((nuint)(n * 2 * sizeof(float)));
        // raylib draws unindexed when this is null, and frees it on unload, so it comes from raylib's allocator.
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(tris.Count * sizeof(ushort)));
        for (int i = 0; i < n; i++)
        {
            int k = verts[i];
            var p = RaylibSpace.Point(pos[k]);
            var d = k < nor.Length ? RaylibSpace.Direction(nor[k]) : Vector3.UnitY;
            var t = k < uv.Length ? uv[k] : Vector2.Zero;
            var t2 = k < uv2.Length ? uv2[k] : Vector2.Zero;
            m.Vertices[i * 3] = p.X; m.Vertices[i * 3 + 1] = p.Y; m.Vertices[i * 3 + 2] = p.Z;
            m.Normals[i * 3] = d.X; m.Normals[i * 3 + 1] = d.Y; m.Normals[i * 3 + 2] = d.Z;
            m.TexCoords[i * 2] = t.X; m.TexCoords[i * 2 + 1] = t.Y;
            m.TexCoords2[i * 2] = t2.X; m.TexCoords2[i * 2 + 1] = t2.Y;
        }
        for (int i = 0; i < tris.Count; i++) m.Indices[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref m, false);
        // The GPU keeps its copy of the vertex data.
        NativeMemory.Free(m.Vertices); m.Vertices = null;
        NativeMemory.Free(m.Normals); m.Normals = null;
        NativeMemory.Free(m.TexCoords); m.TexCoords = null;
        NativeMemory.Free(m.TexCoords2); m.TexCoords2 = null;
        return m;
    }

    /// <summary>
    /// A texture for sampling. <paramref name="floating"/> keeps values above 1 (lightmaps);
    /// rows go up from the bottom, as the engine's uv expect.
    /// </summary>
    public Texture2D GetTexture(Engine.Texture? texture, bool floating = false)
    {
        switch (texture)
        {
            case null: return White;
            case Engine.RenderTexture rt: return Target(rt).Texture;
            case EngineTexture2D t2:
            {
                if (!textures.TryGetValue((t2, floating), out var e) || e.Version != t2.Version)
                {
                    if (e is not null) Raylib.UnloadTexture(e.Texture);
                    e = new TextureEntry { Version = t2.Version, Texture = UploadTexture(t2, floating) };
                    textures[(t2, floating)] = e;
                }
                e.LastUsed = frame;
                return e.Texture;
            }
            default: return White;
        }
    }

    static Texture2D UploadTexture(EngineTexture2D t, bool floating)
    {
        int w = t.Width, h = t.Height;
        uint id;
        PixelFormat format;
        int levels = 1;
        bool smooth = t.Filter != Engine.TextureFilter.Point;
        if (t.Format == Engine.TextureFormat.RGBAHalf && floating)
        {
            // Full floats on the GPU: the software rasteriser samples half floats about 1 % slower a
            // frame, for 2 MB a lightmap atlas.
            format = PixelFormat.UncompressedR32G32B32A32;
            id = Rlgl.LoadTexture(null, w, h, format, 1);
            UploadRows(id, t, format);
        }
        else if (smooth && !floating)
        {
            // Mipmaps keep a fine pattern (floor tiles, carpet) from shimmering into moiré in the distance.
            format = PixelFormat.UncompressedR8G8B8A8;
            levels = MipLevels(w, h);
            id = UploadWithMipmaps(t, levels);
        }
        else if (t.Format == Engine.TextureFormat.RGBA32)
        {
            // Straight from the texture's own store.
            format = PixelFormat.UncompressedR8G8B8A8;
            fixed (byte* p = t.Rgba32Data) id = Rlgl.LoadTexture(p, w, h, format, 1);
        }
        else
        {
            format = PixelFormat.UncompressedR8G8B8A8;
            id = Rlgl.LoadTexture(null, w, h, format, 1);
            UploadRows(id, t, format);
        }
        var tex = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = levels, Format = format };
        Raylib.SetTextureFilter(tex, !smooth ? TextureFilter.Point : tex.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, t.Wrap == Engine.TextureWrap.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return tex;
    }

    /// <summary>
    /// The 8-bit pixels and every smaller level in one pooled buffer, uploaded together: a pooled
    /// array is neither garbage nor a large native block handed back to the C allocator.
    /// </summary>
    static uint UploadWithMipmaps(EngineTexture2D t, int levels)
    {
        int w = t.Width, h = t.Height, size = w * h * 4;
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(MipChainBytes(w, h, levels));
        try
        {
            if (t.Format == Engine.TextureFormat.RGBA32) t.Rgba32Data.CopyTo(buffer);
            else t.CopyRgba32(buffer.AsSpan(0, size), topDown: false);
            fixed (byte* p = buffer)
            {
                FillMipChain(p, w, h, levels);
                return Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, levels);
            }
        }
        finally { System.Buffers.ArrayPool<byte>.Shared.Return(buffer); }
    }

    /// <summary>Levels down to 1×1, each side halved (rounded down, at least 1), as the GL counts them.</summary>
    internal static int MipLevels(int w, int h) => 1 + (int)Math.Log2(Math.Max(w, h));

    internal static int MipChainBytes(int w, int h, int levels)
    {
        int total = 0;
        for (int i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        return total;
    }

    /// <summary>
    /// Fills the smaller levels after the first in <paramref name="chain"/>, each texel the average of
    /// the up to 2×2 above it. Made here rather than by the driver: the software driver's own mipmap
    /// pass costs 3-90 ms a texture (most of it setting itself up), this a few microseconds for the
    /// game's small textures.
    /// </summary>
    internal static void FillMipChain(byte* chain, int w, int h, int levels)
    {
        byte* src = chain;
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* dst = src + w * h * 4;
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    byte* a = src + (y0 * w + x0) * 4, b = src + (y0 * w + x1) * 4, c = src + (y1 * w + x0) * 4, d = src + (y1 * w + x1) * 4;
                    byte* o = dst + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++) o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
                }
            }
            src = dst;
            w = nw;
            h = nh;
        }
    }

    /// <summary>
    /// Converts a half-float texture a few rows at a time on the stack: no managed copy to collect,
    /// and no large native block whose release would make the C allocator keep every later large
    /// block (the driver's, each frame) resident instead of returning it.
    /// </summary>
    static void UploadRows(uint id, EngineTexture2D t, PixelFormat format)
    {
        const int ChunkBytes = 16 * 1024;
        int w = t.Width, h = t.Height;
        bool floats = format == PixelFormat.UncompressedR32G32B32A32;
        int rowBytes = w * 4 * (floats ? sizeof(float) : 1);
        int rows = Math.Max(1, ChunkBytes / rowBytes);
        byte* chunk = stackalloc byte[Math.Max(ChunkBytes, rowBytes)];
        var src = t.HalfData;
        for (int y = 0; y < h; y += rows)
        {
            int n = Math.Min(rows, h - y);
            int count = n * w * 4, from = y * w * 4;
            if (floats)
                for (int i = 0; i < count; i++) ((float*)chunk)[i] = (float)src[from + i];
            else
                for (int i = 0; i < count; i++) chunk[i] = EngineTexture2D.ToByte((float)src[from + i]);
            Rlgl.UpdateTexture(id, 0, y, w, n, format, chunk);
        }
    }

    /// <summary>The GPU target behind an engine render texture.</summary>
    public RenderTexture2D Target(Engine.RenderTexture rt)
    {
        if (!renderTextures.TryGetValue(rt, out var target))
        {
            target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            renderTextures[rt] = target;
        }
        return target;
    }

    public void Dispose()
    {
        foreach (var e in meshes.Values) Unload(e);
        foreach (var e in textures.Values) Raylib.UnloadTexture(e.Texture);
        foreach (var t in renderTextures.Values) Raylib.UnloadRenderTexture(t);
        meshes.Clear(); textures.Clear(); renderTextures.Clear();
        Raylib.UnloadTexture(White);
    }
}
