/*
 * Keeps the registries that cameras, virtual cameras, brains and layer cullings join and leave,
 * and runs their late step. Registered does not mean live, so the queries and the update test
 * IsLive themselves. LateUpdate applies the cullings, then picks one virtual camera and hands it
 * to each live brain, which moves its own object.
 */
namespace Engine;

/// <summary>Cameras, per-layer culling and the virtual-camera brains, run last in the late phase.</summary>
internal sealed class CameraSystem
{
    readonly List<Camera> cameras = new();
    readonly List<VirtualCamera> virtualCameras = new();
    readonly List<CameraBrain> brains = new();
    readonly List<LayerCulling> cullings = new();
    // Copies walked while components may add or remove others; reused so the phase does not allocate.
    readonly List<LayerCulling> cullingSnapshot = new();
    readonly List<CameraBrain> brainSnapshot = new();
    /// <summary>
    /// Last stamp issued; the first is 1. Clear leaves it alone, so later activations still outrank
    /// earlier ones.
    /// </summary>
    long activations;

    public void Add(Camera c) => cameras.Add(c);
    public void Remove(Camera c) => cameras.Remove(c);
    public void Add(VirtualCamera v) => virtualCameras.Add(v);
    public void Remove(VirtualCamera v) => virtualCameras.Remove(v);
    public void Add(CameraBrain b) => brains.Add(b);
    public void Remove(CameraBrain b) => brains.Remove(b);
    public void Add(LayerCulling l) => cullings.Add(l);
    public void Remove(LayerCulling l) => cullings.Remove(l);

    public long NextActivationStamp() => ++activations;

    public List<Camera> Cameras => cameras;

    public Camera? Main
    {
        get
        {
            Camera? best = null;
            // List order is attach order, so the creation index decides: a camera added late to an
            // older object still wins.
            foreach (var c in cameras)
                if (c.IsLive && c.CompareTag("MainCamera") && (best is null || c.GameObject.CreationIndex < best.GameObject.CreationIndex))
                    best = c;
            return best;
        }
    }

    /// <summary>
    /// Lazy: liveness is read when the result is enumerated, not at the call.
    /// </summary>
    public IEnumerable<Camera> LiveCameras() =>
        cameras.Where(c => c.IsLive).OrderBy(c => c.GameObject.CreationIndex);

    /// <summary>The highest-priority live virtual camera; ties go to the most recently activated.</summary>
    public VirtualCamera? LiveVirtualCamera()
    {
        VirtualCamera? best = null;
        foreach (var v in virtualCameras)
        {
            if (!v.IsLive) continue;
            // With priority 10 at stamps 3 and 5, stamp 5 wins; priority 11 at stamp 1 beats both.
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp))
                best = v;
        }
        return best;
    }

    public void LateUpdate(float dt)
    {
        cullingSnapshot.Clear();
        cullingSnapshot.AddRange(cullings);
        foreach (var l in cullingSnapshot)
            if (l.IsLive) l.Apply();
        cullingSnapshot.Clear();
        if (brains.Count == 0) return;
        // Chosen once, so the brains share one target and time; null makes them hold their last
        // pose.
        var live = LiveVirtualCamera();
        double now = EngineContext.Current.Clock.Now;
        brainSnapshot.Clear();
        brainSnapshot.AddRange(brains);
        // Liveness is tested at each brain's turn, since an earlier one may have changed it.
        foreach (var b in brainSnapshot)
            if (b.IsLive) b.Evaluate(live, dt, now);
        brainSnapshot.Clear();
    }

    public void Clear()
    {
        cameras.Clear();
        virtualCameras.Clear();
        brains.Clear();
        cullings.Clear();
    }
}
