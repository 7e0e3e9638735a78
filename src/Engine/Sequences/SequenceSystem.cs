namespace Engine;

/// <summary>Evaluates sequence players in the evaluation phase, in object creation and attach order.</summary>
internal sealed class SequenceSystem
{
    readonly List<SequencePlayer> players = new();
    readonly Dictionary<GameObject, float> shotBlends = new(ReferenceEqualityComparer.Instance);
    SequencePlayer[] snapshot = Array.Empty<SequencePlayer>();
    bool dirty;
    long pass;
    bool inPass;

    public IReadOnlyList<SequencePlayer> Players => players;

    /// <summary>The pass now running, or -1 outside evaluation.</summary>
    public long PassInProgress => inPass ? pass : -1;

    public void Add(SequencePlayer p)
    {
        int i = players.Count;
        while (i > 0 && Compare(players[i - 1], p) > 0) i--;
        players.Insert(i, p);
        dirty = true;
    }

    public void Remove(SequencePlayer p)
    {
        if (players.Remove(p)) dirty = true;
    }

    static int Compare(Component a, Component b)
    {
        int c = a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex);
        return c != 0 ? c : a.attachIndex.CompareTo(b.attachIndex);
    }

    public void Evaluate(float dt)
    {
        if (dirty) { snapshot = players.ToArray(); dirty = false; }
        shotBlends.Clear();
        pass++;
        inPass = true;
        var scene = EngineContext.Current.Scene;
        try
        {
            foreach (var p in snapshot)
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
        snapshot = Array.Empty<SequencePlayer>();
        dirty = false;
    }
}
