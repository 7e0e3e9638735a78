using System.Numerics;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;
using Color = Engine.Color;
using Material = Engine.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace NightDesk.Desktop;

/// <summary>
/// Draws the 3D view in one pass that reads top to bottom: target-texture cameras, then screen
/// cameras by depth, straight into the view (each surface tone-maps its own colour, so no float
/// image is needed). Each draw is lit only by the lights that reach its bounds. The view renders at
/// the render resolution (times the quality's render scale and supersampling) and is scaled into
/// the window by <see cref="Present"/>, which smooths edges when the level asks for anti-aliasing.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    const int MaxTarget = 4096;

    readonly GpuResources gpu = new();
    readonly Shader present, presentExact;
    // One surface program per kind of draw (see Shaders.SurfaceKey), compiled when first needed.
    readonly Dictionary<int, SurfaceProgram> programs = new();
    RlMaterial material;
    RenderTexture2D view;
    readonly DrawLights drawLights = new();
    IReadOnlyList<StaticBatch>? uploadedBatches;
    // The lights of the draw at hand (a mask over the frame's lights), packed by type.
    int drawMask = -1;
    int drawDirectional, drawPoint, drawSpot;
    // Counts the camera passes, so each program learns a pass's uniforms once.
    int pass;
    bool passToneMap;
    int passFog;
    Vector3 passAmbient, passViewPos, passFogColor, passFogParams;
    int width, height;
    int drawsSinceFlush, trianglesSinceFlush;
    // Small enough that the rasteriser starts early, large enough that each hand-over covers much of
    // the view (its threads share out one hand-over's screen tiles, and tiles are reloaded after it).
    const int FlushDraws = 24, FlushTriangles = 12000;

    // Reused every frame so drawing does not allocate.
    readonly List<Light> lights = new();
    readonly NearestFirst lightOrder = new();
    // Sorting through an IComparer makes a new delegate every call; this one is made once.
    readonly Comparison<Light> lightComparison;
    readonly List<Camera> screenCameras = new();
    readonly List<(float Distance, MeshRenderer Renderer, int SubMesh)> transparent = new();
    readonly List<(float Distance, StaticBatch? Batch, MeshRenderer? Renderer, int SubMesh)> opaque = new();
    // The frame's lights (type 0 directional, 1 point, 2 spot), and the few of them a draw gets, packed by type.
    readonly int[] lightType = new int[Shaders.MaxLights];
    readonly Vector3[] lightPos = new Vector3[Shaders.MaxLights];
    readonly Vector3[] lightDir = new Vector3[Shaders.MaxLights];
    readonly Vector3[] lightColor = new Vector3[Shaders.MaxLights];
    readonly float[] lightInvRange = new float[Shaders.MaxLights];
    readonly Vector2[] lightCone = new Vector2[Shaders.MaxLights];
    readonly Vector3[] drawPos = new Vector3[Shaders.MaxLights];
    readonly Vector3[] drawDir = new Vector3[Shaders.MaxLights];
    readonly Vector3[] drawColor = new Vector3[Shaders.MaxLights];
    readonly float[] drawInvRange = new float[Shaders.MaxLights];
    readonly Vector2[] drawCone = new Vector2[Shaders.MaxLights];

    readonly int locSmoothEdges;

    public SceneRenderer()
    {
        present = Raylib.LoadShaderFromMemory(null, Shaders.PresentFragment);
        presentExact = Raylib.LoadShaderFromMemory(null, Shaders.PresentExactFragment);
        locSmoothEdges = Raylib.GetShaderLocation(present, "smoothEdges");
        material = Raylib.LoadMaterialDefault();
        lightComparison = lightOrder.Compare;

    }

    public RlTexture ViewTexture => view.Texture;

    /// <summary>Renders every live camera of the scene into the view image.</summary>
    public void Render()
    {
        gpu.BeginFrame();
        var ctx = EngineContext.Current;
        EnsureTargets();
        UploadScene(ctx.Render);

        foreach (var cam in ctx.Cameras.Cameras)
        {
            if (!cam.IsLive || cam.TargetTexture is not { } rt) continue;
            var target = gpu.Target(rt);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(RaylibSpace.Color(cam.BackgroundColor));
            DrawCamera(ctx, cam, toneMap: false);
            Raylib.EndTextureMode();
            rt.RenderedFrames++;
        }

        Raylib.BeginTextureMode(view);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndTextureMode();

        screenCameras.Clear();
        foreach (var cam in ctx.Cameras.Cameras)
            if (cam.IsLive && cam.TargetTexture is null) screenCameras.Add(cam);
        screenCameras.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex));

        Raylib.BeginTextureMode(view);
        foreach (var cam in screenCameras)
        {
            if (cam.ClearFlags == CameraClearFlags.Color) Raylib.ClearBackground(RaylibSpace.Color(cam.BackgroundColor));
            else
            {
                // A depth-only camera draws over what is already there: only the depth starts again.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
            }
            DrawCamera(ctx, cam, toneMap: cam.HDR);
        }
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// After a load (the batches are regrouped), uploads every mesh and texture of the scene at once,
    /// so turning round later neither stalls on an upload nor allocates for one.
    /// </summary>
    void UploadScene(RenderSystem render)
    {
        var batches = render.StaticBatches;
        if (ReferenceEquals(batches, uploadedBatches)) return;
        uploadedBatches = batches;
        gpu.SceneLoaded();
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!batch.Material.Transparent && batch.GetMesh() is { } merged) gpu.GetMesh(batch, merged, batch.Version, 0);
            gpu.GetTexture(batch.Material.Texture);
        }
        foreach (var r in render.Renderers)
        {
            if (!r.IsLive || r.Mesh is not { } mesh) continue;
            gpu.GetMesh(mesh, mesh, mesh.Version, 0);
            foreach (var mat in r.MaterialData)
                if (mat is not null) gpu.GetTexture(mat.Texture);
        }
    }

    /// <summary>Scales the view into the window (call between BeginDrawing and EndDrawing).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        bool smooth = Quality.AppliedAntiAliasing > 1;
        // Texel for pixel, the unfiltered reads of the exact pass give the same picture for less.
        bool exact = smooth && view.Texture.Width == windowWidth && view.Texture.Height == windowHeight;
        Raylib.BeginShaderMode(exact ? presentExact : present);
        if (!exact) Raylib.SetShaderValue(present, locSmoothEdges, smooth ? 1 : 0, ShaderUniformDataType.Int);
        // Every pixel is written whole, so there is nothing to blend with.
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom-up; a negative source height shows them upright.
        Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, view.Texture.Width, -view.Texture.Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// How much larger than the render size the view is drawn. Edge smoothing in the present pass
    /// does the work 2× supersampling used to do; higher levels supersample half as much on top of it.
    /// </summary>
    internal static float Supersampling(int antiAliasing) => antiAliasing <= 2 ? 1f : MathF.Sqrt(antiAliasing / 2f);

    void EnsureTargets()
    {
        float scale = Quality.AppliedRenderScale * Supersampling(Quality.AppliedAntiAliasing);
        int w = Math.Clamp((int)MathF.Round(Screen.RenderWidth * scale), 1, MaxTarget);
        int h = Math.Clamp((int)MathF.Round(Screen.RenderHeight * scale), 1, MaxTarget);
        if (w == width && h == height && view.Id != 0) return;
        if (view.Id != 0) Raylib.UnloadRenderTexture(view);
        width = w; height = h;
        view = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(view.Texture, TextureFilter.Bilinear);
    }

    void DrawCamera(EngineContext ctx, Camera cam, bool toneMap)
    {
        var t = cam.Transform;
        var camPos = t.Position;
        var camRot = t.Rotation;
        var cam3d = RaylibSpace.Camera(camPos, camRot, cam.FieldOfView);
        var frustum = new Frustum(camPos, camRot, cam.FieldOfView, cam.Aspect, cam.NearClip, cam.FarClip);

        Raylib.BeginMode3D(cam3d);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, cam.Aspect, cam.NearClip, cam.FarClip));
        SetFrameUniforms(ctx, camPos, frustum, toneMap);

        var render = ctx.Render;
        var lightmaps = render.Lighting.Lightmaps;

        opaque.Clear();
        var batches = render.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (!cam.DrawsLayer(batch.Layer)) continue;
            if (batch.Material.Transparent) continue; // drawn with the transparent pass below through its members
            // The merged mesh first: building it (again, after a member moved) is what sets the box.
            if (batch.GetMesh() is null) continue;
            var b = batch.Bounds;
            float gap = b.DistanceTo(camPos);
            if (gap > cam.DrawDistance(batch.Layer) || !frustum.Sees(b)) continue;
            opaque.Add((gap, batch, null, 0));
        }

        transparent.Clear();
        foreach (var r in render.Renderers)
        {
            if (!r.IsLive || r.Mesh is not { } mesh) continue;
            bool inBatch = render.IsBatched(r);
            int layer = r.GameObject.Layer;
            if (!cam.DrawsLayer(layer)) continue;
            var bounds = r.Bounds;
            float distance = Vector3.Distance(bounds.Center, camPos);
            if (distance > cam.DrawDistance(layer) || !frustum.Sees(bounds)) continue;
            var mats = r.MaterialData;
            for (int s = 0; s < mesh.SubMeshCount && s < mats.Length; s++)
            {
                if (mats[s] is not { } mat) continue;
                if (mat.Transparent) transparent.Add((distance, r, s));
                else if (!inBatch) opaque.Add((bounds.DistanceTo(camPos), null, r, s));
            }
        }

        // Nearest first, so the depth test turns away hidden pixels before they are shaded.
        opaque.Sort(NearestDrawFirst);
        foreach (var (_, batch, r, s) in opaque)
        {
            if (batch is not null)
            {
                if (batch.GetMesh() is not { } merged) continue;
                UseLightsFor(batch.Bounds);
                var (mode, lm) = StaticLight(batch.LightmapIndex, lightmaps);
                foreach (var piece in gpu.GetMesh(batch, merged, batch.Version, 0))
                    DrawPiece(piece, Raymath.MatrixIdentity(), batch.Material, mode, lm, new Vector4(1, 1, 0, 0), mirrored: false);
            }
            else DrawRenderer(r!, r!.Mesh!, s, r.MaterialData[s]!, lightmaps);
        }

        if (transparent.Count > 0)
        {
            transparent.Sort(FarthestFirst);
            Rlgl.DisableDepthMask();
            foreach (var (_, r, s) in transparent) DrawRenderer(r, r.Mesh!, s, r.MaterialData[s]!, lightmaps);
            Rlgl.EnableDepthMask();
        }

        DrawParticles(render, cam3d, camPos);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Hands the draws so far to the rasteriser every few dozen draws. The software rasteriser
    /// starts on a frame's pixels only at a flush, and sets up every draw on this thread; without
    /// these flushes its threads wait for all of the view's draws to be set up, and this thread for
    /// all of its pixels, one after the other.
    /// </summary>
    void FlushNowAndThen(int triangles)
    {
        drawsSinceFlush++;
        trianglesSinceFlush += triangles;
        if (drawsSinceFlush < FlushDraws && trianglesSinceFlush < FlushTriangles) return;
        drawsSinceFlush = 0;
        trianglesSinceFlush = 0;
        Rlgl.DrawRenderBatchActive();
        GlFlush.Call();
    }

    static readonly Comparison<(float Distance, MeshRenderer Renderer, int SubMesh)> FarthestFirst = (a, b) => b.Distance.CompareTo(a.Distance);
    static readonly Comparison<(float Distance, StaticBatch? Batch, MeshRenderer? Renderer, int SubMesh)> NearestDrawFirst = (a, b) => a.Distance.CompareTo(b.Distance);

    void DrawRenderer(MeshRenderer r, Engine.Mesh mesh, int subMesh, Material mat, LightmapEntry[] lightmaps)
    {
        UseLightsFor(r.Bounds);
        var t = r.Transform;
        var scale = t.LossyScale;
        var model = RaylibSpace.Model(t.Position, t.Rotation, scale);
        var (mode, lm) = StaticLight(r.LightmapIndex, lightmaps);
        foreach (var piece in gpu.GetMesh(mesh, mesh, mesh.Version, subMesh))
            DrawPiece(piece, model, mat, mode, lm, r.LightmapScaleOffset, mirrored: scale.X * scale.Y * scale.Z < 0);
    }

    /// <summary>Which static light a surface gets: ambient without a lightmap, its lightmap, or none when the index is missing.</summary>
    (int Mode, RlTexture Lightmap) StaticLight(int index, LightmapEntry[] lightmaps)
    {
        if (index < 0) return (0, gpu.White);
        if (index < lightmaps.Length && lightmaps[index].Color is { } color) return (1, gpu.GetTexture(color, floating: true));
        return (2, gpu.White);
    }

    void DrawPiece(RlMesh piece, Matrix4x4 model, Material mat, int staticLight, RlTexture lightmap, Vector4 lightmapST, bool mirrored)
    {
        var program = Program(new Shaders.SurfaceKey(mat.Unlit, staticLight, passFog, passToneMap, drawDirectional, drawPoint, drawSpot).Normalized);
        var surface = program.Shader;
        material.Shader = surface;
        if (program.Pass != pass)
        {
            program.Pass = pass;
            program.LightMask = -1;
            Raylib.SetShaderValue(surface, program.Ambient, passAmbient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(surface, program.ViewPos, passViewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(surface, program.FogColor, passFogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(surface, program.FogParams, passFogParams, ShaderUniformDataType.Vec3);
        }
        if (!mat.Unlit && program.LightMask != drawMask) UploadLights(program);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = gpu.GetTexture(mat.Texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(mat.Color);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = lightmap;
        var e = mat.Emission;
        Raylib.SetShaderValue(surface, program.Emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(surface, program.TextureST, mat.TextureScaleOffset, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(surface, program.LightmapST, lightmapST, ShaderUniformDataType.Vec4);
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        else if (mirrored) Rlgl.SetCullFace(0);
        Raylib.DrawMesh(piece, material, model);
        FlushNowAndThen(piece.TriangleCount);
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
        else if (mirrored) Rlgl.SetCullFace(1);
    }

    void SetFrameUniforms(EngineContext ctx, Vector3 camPos, in Frustum frustum, bool toneMap)
    {
        var lighting = ctx.Render.Lighting;
        var a = lighting.AmbientColor;
        var fc = lighting.FogColor;
        pass++;
        passAmbient = new Vector3(a.R, a.G, a.B);
        passViewPos = RaylibSpace.Point(camPos);
        passToneMap = toneMap;
        passFog = !lighting.Fog ? 0 : lighting.FogMode == FogMode.Linear ? 1 : 2;
        passFogColor = new Vector3(fc.R, fc.G, fc.B);
        passFogParams = new Vector3(lighting.FogStart, lighting.FogEnd, lighting.FogDensity);

        // The N realtime lights nearest the camera; directional lights have no position and come first.
        // A light whose reach lies wholly outside the view would only take a slot from one that shows.
        lights.Clear();
        foreach (var l in ctx.Render.Lights)
        {
            if (!l.IsLive || l.Mode != LightMode.Realtime || l.Intensity <= 0f) continue;
            if (l.Type != LightType.Directional && !frustum.Sees(new Bounds(l.Transform.Position, new Vector3(2f * l.Range)))) continue;
            lights.Add(l);
        }
        lightOrder.Eye = camPos;
        lights.Sort(lightComparison);
        int n = Math.Min(Math.Min(lights.Count, Quality.Current.RealtimeLights), Shaders.MaxLights);
        drawLights.Clear();
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            var lt = l.Transform;
            lightType[i] = l.Type switch { LightType.Directional => 0, LightType.Spot => 2, _ => 1 };
            lightPos[i] = RaylibSpace.Point(lt.Position);
            lightDir[i] = RaylibSpace.Direction(lt.Forward);
            lightColor[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            // Past its range a light adds nothing: an endless inverse range puts every point there.
            lightInvRange[i] = l.Range > 0f ? 1f / l.Range : float.MaxValue;
            float half = l.SpotAngle * 0.5f * MathF.PI / 180f;
            float outer = MathF.Cos(half), span = MathF.Cos(half * 0.8f) - outer;
            // A cone without a soft edge is a step at its outer angle.
            lightCone[i] = new Vector2(outer, span < 1e-4f ? 1e30f : 1f / span);
            if (l.Type == LightType.Directional) drawLights.AddEverywhere();
            else if (l.Type == LightType.Spot) drawLights.AddSpot(lt.Position, lt.Forward, l.Range, l.SpotAngle);
            else drawLights.AddPoint(lt.Position, l.Range);
        }
        drawMask = -1;
    }

    /// <summary>Picks the frame's lights that reach <paramref name="bounds"/> for the next draws, packed by type.</summary>
    void UseLightsFor(in Bounds bounds)
    {
        int mask = drawLights.MaskFor(bounds);
        if (mask == drawMask) return;
        drawMask = mask;
        int n = 0;
        for (int type = 0; type < 3; type++)
        {
            int start = n;
            for (int i = 0; i < drawLights.Count; i++)
            {
                if ((mask & (1 << i)) == 0 || lightType[i] != type) continue;
                drawPos[n] = lightPos[i]; drawDir[n] = lightDir[i];
                drawColor[n] = lightColor[i]; drawInvRange[n] = lightInvRange[i]; drawCone[n] = lightCone[i];
                n++;
            }
            if (type == 0) drawDirectional = n - start;
            else if (type == 1) drawPoint = n - start;
            else drawSpot = n - start;
        }
    }

    /// <summary>Hands a program the draw's lights; a program that has them already is not sent them again.</summary>
    void UploadLights(SurfaceProgram program)
    {
        program.LightMask = drawMask;
        int n = drawDirectional + drawPoint + drawSpot;
        if (n == 0) return;
        var surface = program.Shader;
        Raylib.SetShaderValueV(surface, program.LightPos, drawPos, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(surface, program.LightDir, drawDir, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(surface, program.LightColor, drawColor, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(surface, program.LightInvRange, drawInvRange, ShaderUniformDataType.Float, n);
        Raylib.SetShaderValueV(surface, program.LightCone, drawCone, ShaderUniformDataType.Vec2, n);
    }

    SurfaceProgram Program(Shaders.SurfaceKey key)
    {
        if (programs.TryGetValue(key.Code, out var program)) return program;
        program = new SurfaceProgram(Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Shaders.SurfaceFragment(key)));
        programs[key.Code] = program;
        return program;
    }

    /// <summary>A compiled surface program, its uniform locations, and what it was last handed.</summary>
    sealed class SurfaceProgram
    {
        public readonly Shader Shader;
        public readonly int Emission, TextureST, LightmapST, Ambient, ViewPos, FogColor, FogParams, LightPos, LightDir, LightColor, LightInvRange, LightCone;
        public int Pass = -1;
        public int LightMask = -1;

        public SurfaceProgram(Shader shader)
        {
            Shader = shader;
            int Loc(string name) => Raylib.GetShaderLocation(shader, name);
            Emission = Loc("emission"); TextureST = Loc("textureST"); LightmapST = Loc("lightmapST");
            Ambient = Loc("ambient"); ViewPos = Loc("viewPos"); FogColor = Loc("fogColor"); FogParams = Loc("fogParams");
            LightPos = Loc("lightPos"); LightDir = Loc("lightDir"); LightColor = Loc("lightColor");
            LightInvRange = Loc("lightInvRange"); LightCone = Loc("lightCone");
        }
    }

    void DrawParticles(RenderSystem render, Camera3D cam3d, Vector3 camPos)
    {
        float maxDistance = Quality.Current.DrawDistance;
        bool any = false;
        foreach (var e in render.Emitters)
        {
            if (!e.IsLive || e.ParticleCount == 0) continue;
            if (Vector3.Distance(e.Transform.Position, camPos) > maxDistance) continue;
            if (!any) { Rlgl.DisableDepthMask(); any = true; }
            var c = e.StartColor;
            foreach (var p in e.Particles)
            {
                float fade = 1f - p.Age / p.Lifetime;
                Raylib.DrawBillboard(cam3d, gpu.White, RaylibSpace.Point(p.Position), e.StartSize, RaylibSpace.Color(c with { A = c.A * fade }));
            }
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (view.Id != 0) Raylib.UnloadRenderTexture(view);
        gpu.Dispose();
        foreach (var program in programs.Values) Raylib.UnloadShader(program.Shader);
        Raylib.UnloadShader(present);
        Raylib.UnloadShader(presentExact);
    }

    /// <summary>Directional lights first (they have no position), then by how far the eye is from each light's reach.</summary>
    sealed class NearestFirst : IComparer<Light>
    {
        public Vector3 Eye;

        public int Compare(Light? x, Light? y)
        {
            bool dx = x!.Type == LightType.Directional, dy = y!.Type == LightType.Directional;
            if (dx != dy) return dx ? -1 : 1;
            return Gap(x).CompareTo(Gap(y));
        }

        // 0 once the eye is within the light's range; among those the nearer one wins.
        float Gap(Light l) => MathF.Max(0f, Vector3.Distance(l.Transform.Position, Eye) - l.Range) + 1e-3f * Vector3.Distance(l.Transform.Position, Eye);
    }

    /// <summary>Sphere-against-frustum test in the engine's own frame.</summary>
    readonly struct Frustum(Vector3 position, Quaternion rotation, float fovY, float aspect, float near, float far)
    {
        readonly Quaternion inverse = Quaternion.Inverse(rotation);
        readonly float tanV = MathF.Tan(fovY * 0.5f * MathF.PI / 180f);

        public bool Sees(Bounds b)
        {
            float r = b.Extents.Length();
            var p = Vector3.Transform(b.Center - position, inverse);
            if (p.Z + r < near || p.Z - r > far) return false;
            float tanH = tanV * aspect;
            float kh = MathF.Sqrt(1 + tanH * tanH), kv = MathF.Sqrt(1 + tanV * tanV);
            if ((p.X - p.Z * tanH) / kh > r || (-p.X - p.Z * tanH) / kh > r) return false;
            if ((p.Y - p.Z * tanV) / kv > r || (-p.Y - p.Z * tanV) / kv > r) return false;
            return true;
        }
    }
}
