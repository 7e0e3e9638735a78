namespace Engine;

/// <summary>
/// Renderers, lights, particle emitters, the scene's lighting and static batches, and the
/// quality level. Hosts with a renderer read this state; nothing here draws.
/// </summary>
internal sealed class RenderSystem
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<Light> lights = new();
    readonly List<ParticleEmitter> emitters = new();
    List<StaticBatch> batches = new();
    readonly HashSet<MeshRenderer> batched = new();
    bool batchesDirty;
    bool sceneBuilt;

    public SceneLighting Lighting { get; private set; } = new();
    /// <summary>Survives scene loads.</summary>
    public readonly QualityState Quality = new();

    /// <summary>Off headless: the bake then assigns tiles but skips computing lightmap pixels.</summary>
    public bool ComputeLightmapPixels { get; set; }

    // Concrete lists, so the renderer's per-frame loops do not allocate enumerators.
    public List<MeshRenderer> Renderers => renderers;
    public List<Light> Lights => lights;
    public List<ParticleEmitter> Emitters => emitters;

    public void Add(MeshRenderer r) { renderers.Add(r); if (sceneBuilt && r.GameObject.IsStatic) batchesDirty = true; }
    public void Remove(MeshRenderer r) { renderers.Remove(r); if (batched.Contains(r)) batchesDirty = true; }
    public void Add(Light l) => lights.Add(l);
    public void Remove(Light l) => lights.Remove(l);
    public void Add(ParticleEmitter e) => emitters.Add(e);
    public void Remove(ParticleEmitter e) => emitters.Remove(e);

    /// <summary>A mesh, material list or lightmap change regroups the static batches.</summary>
    public void RendererChanged(MeshRenderer r)
    {
        if (batched.Contains(r) || (sceneBuilt && r.GameObject.IsStatic)) batchesDirty = true;
    }

    /// <summary>Live renderers that are drawn one by one (everything not in a static batch).</summary>
    public IEnumerable<MeshRenderer> DynamicRenderers()
    {
        RefreshBatches();
        foreach (var r in renderers)
            if (r.IsLive && !batched.Contains(r)) yield return r;
    }

    /// <summary>Whether a renderer is drawn through a static batch rather than on its own.</summary>
    public bool IsBatched(MeshRenderer r)
    {
        RefreshBatches();
        return batched.Contains(r);
    }

    public IReadOnlyList<StaticBatch> StaticBatches
    {
        get { RefreshBatches(); return batches; }
    }

    void RefreshBatches()
    {
        if (!batchesDirty) return;
        batchesDirty = false;
        batches = StaticBatch.Group(renderers);
        batched.Clear();
        foreach (var b in batches)
            foreach (var (r, _) in b.Members) batched.Add(r);
    }

    public void SimulateParticles(float dt)
    {
        for (int i = 0; i < emitters.Count; i++)
            if (emitters[i].IsLive) emitters[i].Simulate(dt);
    }

    /// <summary>Bakes the lighting sets now if the scene declared some and they are not baked yet.</summary>
    public void EnsureBaked()
    {
        if (Lighting.Baked) return;
        using (LoadTrace.Phase("lighting bake")) LightingBaker.Bake(Lighting, renderers, ComputeLightmapPixels);
    }

    public void SceneBuilt(Scene scene)
    {
        EnsureBaked();
        sceneBuilt = true;
        batchesDirty = true;
        // Anti-aliasing and target size changes held back by a cheap SetLevel apply at a load.
        Quality.ApplyTargets();
    }

    public void Clear()
    {
        renderers.Clear();
        lights.Clear();
        emitters.Clear();
        batches = new List<StaticBatch>();
        batched.Clear();
        batchesDirty = false;
        sceneBuilt = false;
        Lighting = new SceneLighting();
    }
}
