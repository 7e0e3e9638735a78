namespace Engine;

/// <summary>Evaluates sequence players in the evaluation phase, in object creation and attach order.</summary>
internal sealed class SequenceSystem
{
    readonly ComponentList<SequencePlayer> players = new();
    readonly Dictionary<GameObject, float> shotBlends = new(ReferenceEqualityComparer.Instance);
    long pass;
    bool inPass;

    /// <summary>The pass now running, or -1 outside evaluation.</summary>
    public long PassInProgress => inPass ? pass : -1;

    public void Add(SequencePlayer p) => players.Add(p);
    public void Remove(SequencePlayer p) => players.Remove(p);

    public void Evaluate(float dt)
    {
        shotBlends.Clear();
        pass++;
        inPass = true;
        var scene = EngineContext.Current.Scene;
        try
        {
            foreach (var p in players.Snapshot())
            {
                try { p.Evaluate(dt, pass); }
                catch (Exception e) { scene.Report(p, "sequence", e); }
            }
        }
        finally { inPass = false; }
    }

    internal void NoteShotBlend(GameObject camera, float seconds) => shotBlends[camera] = seconds;

    /// <summary>
    /// The blend time a playing shot asks for its virtual camera this frame, for the camera brain
    /// to use instead of its default when it blends to that camera.
    /// </summary>
    public bool TryGetShotBlend(GameObject camera, out float seconds) => shotBlends.TryGetValue(camera, out seconds);

    public void Clear()
    {
        players.Clear();
        shotBlends.Clear();
    }
}
