/*
 * Draws a camera's view into an off-screen texture with a single forward shader, then copies that
 * texture to the window. Render sets up the camera, uploads the frame's lights through SetLights,
 * and sends the opaque static batches and then the remaining renderers through Draw, which fills
 * one shared material and the uniforms before each mesh. Present must come after Render, inside
 * the window's drawing pass. Meshes and textures come from the GpuResources this class owns, so
 * everything here needs a live graphics context.
 */
using System.Numerics;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;
using Material = Engine.Material;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace NightDesk.Desktop;

/// <summary>
/// The yardstick the renderer is measured against: the same meshes, materials, lightmaps and
/// lights drawn the plain way, with nothing but raylib. One forward pass into an 8-bit target,
/// every surface drawn (no culling), every pixel looping over every light of the frame.
/// </summary>
internal sealed unsafe class BaselineRenderer : IDisposable
{
    /// <summary>
    /// Must equal MAX_LIGHTS in the fragment shader: it sizes the arrays below and caps the count
    /// the shader loops to.
    /// </summary>
    const int MaxLights = 16;

    readonly GpuResources gpu = new();
    readonly Shader shader;
    RlMaterial material;
    RenderTexture2D target;
    readonly List<Light> lights = new();
    /// <summary>
    /// Slot i of these six arrays describes one light. They are refilled each frame, and slots past
    /// the current count keep old values that are not uploaded.
    /// </summary>
    readonly int[] lightType = new int[MaxLights];
    readonly Vector3[] lightPos = new Vector3[MaxLights];
    readonly Vector3[] lightDir = new Vector3[MaxLights];
    readonly Vector3[] lightColor = new Vector3[MaxLights];
    readonly float[] lightRange = new float[MaxLights];
    readonly Vector2[] lightCone = new Vector2[MaxLights];
    readonly int locAmbient, locViewPos, locCount, locType, locPos, locDir, locColor, locRange, locCone, locEmission, locUnlit, locStatic, locTextureST, locLightmapST;
    /// <summary>
    /// Set at the start of Render, before SetLights, because the light sort measures distances from
    /// it.
    /// </summary>
    Vector3 eye;
    /// <summary>
    /// Kept as a field because turning the method into a delegate at each sort would allocate every
    /// frame.
    /// </summary>
    readonly Comparison<Light> byReach;

    public BaselineRenderer(int width, int height)
    {
        // The fragment shader's inputs (fragPos, fragNormal, fragUv, fragUv2) have to match the
        // outputs of SurfaceVertex by name and type.
        shader = Raylib.LoadShaderFromMemory(Shaders.SurfaceVertex, Fragment);
        // A uniform the shader doesn't use yields -1, and setting a value at that location has no
        // effect.
        int Loc(string name) => Raylib.GetShaderLocation(shader, name);
        locAmbient = Loc("ambient"); locViewPos = Loc("viewPos"); locCount = Loc("lightCount"); locType = Loc("lightType");
        locPos = Loc("lightPos"); locDir = Loc("lightDir"); locColor = Loc("lightColor"); locRange = Loc("lightRange");
        locCone = Loc("lightCone"); locEmission = Loc("emission"); locUnlit = Loc("unlit"); locStatic = Loc("staticLight");
        locTextureST = Loc("textureST"); locLightmapST = Loc("lightmapST");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        byReach = ByReach;
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Bilinear);
    }

    public int Width => target.Texture.Width;
    public int Height => target.Texture.Height;

    /// <summary>The main camera's view into the target.</summary>
    public void Render(EngineContext ctx, Camera cam, int lightBudget)
    {
        gpu.BeginFrame();
        var t = cam.Transform;
        eye = t.Position;
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(RaylibSpace.Color(cam.BackgroundColor));
        Raylib.BeginMode3D(RaylibSpace.Camera(eye, t.Rotation, cam.FieldOfView));
        // Has to follow BeginMode3D, which loads a projection with raylib's own clip planes; this
        // one uses the camera's aspect and planes. The field of view is converted from degrees to
        // radians, so 60 becomes about 1.047.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, cam.Aspect, cam.NearClip, cam.FarClip));
        SetLights(ctx, lightBudget);

        var render = ctx.Render;
        var lightmaps = render.Lighting.Lightmaps;
        var batches = render.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            // Transparent batches and those without a mesh are left out of the pass.
            if (batch.Material.Transparent || batch.GetMesh() is not { } mesh) continue;
            // Batches are drawn with an identity model matrix, so their vertices must already be
            // in world space. The (1, 1, 0, 0) likewise leaves the lightmap coordinates unscaled
            // and unshifted.
            foreach (var piece in gpu.GetMesh(batch, mesh, batch.Version, 0))
                Draw(piece, Raymath.MatrixIdentity(), batch.Material, batch.LightmapIndex, lightmaps, new Vector4(1, 1, 0, 0));
        }
        foreach (var r in render.Renderers)
        {
            // Batched renderers were drawn by the loop above and would otherwise appear twice.
            if (!r.IsLive || r.Mesh is not { } mesh || render.IsBatched(r)) continue;
            var rt = r.Transform;
            var model = RaylibSpace.Model(rt.Position, rt.Rotation, rt.LossyScale);
            var mats = r.MaterialData;
            // Stops at the shorter of the two counts: three submeshes with two materials draw only
            // the first two.
            for (int s = 0; s < mesh.SubMeshCount && s < mats.Length; s++)
            {
                if (mats[s] is not { } mat) continue;
                foreach (var piece in gpu.GetMesh(mesh, mesh, mesh.Version, s))
                    Draw(piece, model, mat, r.LightmapIndex, lightmaps, r.LightmapScaleOffset);
            }
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// The source height is negative because a render texture is stored bottom row first; with a
    /// positive height the picture would be upside down.
    /// </summary>
    public void Present(int windowWidth, int windowHeight) =>
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Raylib_cs.Color.White);

    void Draw(Raylib_cs.Mesh piece, Matrix4x4 model, Material mat, int lightmapIndex, LightmapEntry[] lightmaps, Vector4 lightmapST)
    {
        // Selects the shader's base light: 0 takes the ambient colour, 1 the lightmap, 2 none. A
        // surface with a lightmap index but no usable colour map, such as index 5 with two
        // lightmaps, stays at 2 and is lit by the realtime lights alone.
        int mode = 0;
        RlTexture lightmap = gpu.White;
        if (lightmapIndex >= 0)
        {
            mode = 2;
            if (lightmapIndex < lightmaps.Length && lightmaps[lightmapIndex].Color is { } color) { mode = 1; lightmap = gpu.GetTexture(color, floating: true); }
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = gpu.GetTexture(mat.Texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.Color(mat.Color);
        // raylib binds the metalness slot as texture1, which is where the fragment shader samples
        // the lightmap. The slot is written on each draw, so a lightmap can't carry over to the
        // next surface.
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = lightmap;
        var e = mat.Emission;
        Raylib.SetShaderValue(shader, locEmission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locUnlit, mat.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locStatic, mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, locTextureST, mat.TextureScaleOffset, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locLightmapST, lightmapST, ShaderUniformDataType.Vec4);
        // Culling is global state, so it is switched back on after the draw; otherwise later
        // single-sided surfaces would show their backs too.
        if (mat.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(piece, material, model);
        if (mat.DoubleSided) Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The same budget of lights the game's level allows, nearest the eye first.</summary>
    void SetLights(EngineContext ctx, int budget)
    {
        var a = ctx.Render.Lighting.AmbientColor;
        Raylib.SetShaderValue(shader, locAmbient, new Vector3(a.R, a.G, a.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPos, RaylibSpace.Point(eye), ShaderUniformDataType.Vec3);
        lights.Clear();
        foreach (var l in ctx.Render.Lights)
            if (l.IsLive && l.Mode == LightMode.Realtime && l.Intensity > 0f) lights.Add(l);
        lights.Sort(byReach);
        // The smallest limit wins: 30 live lights with a budget of 8 give 8, and with a budget of
        // 20 give 16.
        int n = Math.Min(Math.Min(lights.Count, budget), MaxLights);
        for (int i = 0; i < n; i++)
        {
            var l = lights[i];
            // These codes are tested in the shader: 2 skips distance falloff, 1 adds the cone, and
            // 0 shines in all directions.
            lightType[i] = l.Type switch { LightType.Spot => 1, LightType.Directional => 2, _ => 0 };
            lightPos[i] = RaylibSpace.Point(l.Transform.Position);
            lightDir[i] = RaylibSpace.Direction(l.Transform.Forward);
            lightColor[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            lightRange[i] = l.Range;
            // Holds the cosines of the outer edge and of 80 percent of it, between which the
            // shader fades the light. A 60 degree spot gives cos 30 = 0.866 and cos 24 = 0.914;
            // the inner value is larger because cosine falls as the angle grows.
            float half = l.SpotAngle * 0.5f * MathF.PI / 180f;
            lightCone[i] = new Vector2(MathF.Cos(half), MathF.Cos(half * 0.8f));
        }
        Raylib.SetShaderValue(shader, locCount, n, ShaderUniformDataType.Int);
        // The zero count is already uploaded, so the shader's loop doesn't run and the old array
        // contents do no harm.
        if (n == 0) return;
        Raylib.SetShaderValueV(shader, locType, lightType, ShaderUniformDataType.Int, n);
        Raylib.SetShaderValueV(shader, locPos, lightPos, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(shader, locDir, lightDir, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(shader, locColor, lightColor, ShaderUniformDataType.Vec3, n);
        Raylib.SetShaderValueV(shader, locRange, lightRange, ShaderUniformDataType.Float, n);
        Raylib.SetShaderValueV(shader, locCone, lightCone, ShaderUniformDataType.Vec2, n);
    }

    /// <summary>
    /// Directional lights sort first, since they reach everywhere and their position says nothing
    /// about importance; the others follow by Reach, smallest first. This decides which lights
    /// survive the budget.
    /// </summary>
    int ByReach(Light x, Light y)
    {
        bool dx = x.Type == LightType.Directional, dy = y.Type == LightType.Directional;
        if (dx != dy) return dx ? -1 : 1;
        return Reach(x).CompareTo(Reach(y));
    }

    /// <summary>
    /// Distance from the eye to the edge of the light's range, plus a thousandth of the full
    /// distance to order lights whose range already covers the eye. With range 10, a light 14 away
    /// scores 4.014 and one 5 away scores 0.005.
    /// </summary>
    float Reach(Light l) => MathF.Max(0f, Vector3.Distance(l.Transform.Position, eye) - l.Range) + 1e-3f * Vector3.Distance(l.Transform.Position, eye);

    /// <summary>
    /// Call it before the window closes, because each unload needs the graphics context.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadRenderTexture(target);
        gpu.Dispose();
        Raylib.UnloadShader(shader);
    }

    // The textbook forward shader: ambient or lightmap, then every light for every pixel.
    const string Fragment = """
        #version 330
        #define MAX_LIGHTS 16
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec2 fragUv;
        in vec2 fragUv2;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform int staticLight;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int lightCount;
        uniform int lightType[MAX_LIGHTS];
        uniform vec3 lightPos[MAX_LIGHTS];
        uniform vec3 lightDir[MAX_LIGHTS];
        uniform vec3 lightColor[MAX_LIGHTS];
        uniform float lightRange[MAX_LIGHTS];
        uniform vec2 lightCone[MAX_LIGHTS];
        out vec4 finalColor;
        void main() {
            vec4 albedo = texture(texture0, fragUv) * colDiffuse;
            vec3 color = albedo.rgb;
            if (unlit == 0) {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = staticLight == 0 ? ambient : staticLight == 1 ? texture(texture1, fragUv2).rgb : vec3(0.0);
                for (int i = 0; i < lightCount; i++) {
                    vec3 l = -lightDir[i];
                    float att = 1.0;
                    if (lightType[i] != 2) {
                        vec3 d = lightPos[i] - fragPos;
                        float dist = length(d);
                        l = d / max(dist, 1e-5);
                        float x = clamp(dist / max(lightRange[i], 1e-5), 0.0, 1.0);
                        float w = 1.0 - x * x * x * x;
                        att = w * w / (1.0 + 25.0 * x * x);
                        if (lightType[i] == 1) {
                            float t = clamp((dot(lightDir[i], -l) - lightCone[i].x) / max(lightCone[i].y - lightCone[i].x, 1e-4), 0.0, 1.0);
                            att *= t * t * (3.0 - 2.0 * t);
                        }
                    }
                    light += lightColor[i] * att * max(dot(n, l), 0.0);
                }
                color *= light;
            }
            finalColor = vec4(clamp(color + emission, 0.0, 1.0), albedo.a);
        }
        """;
}
