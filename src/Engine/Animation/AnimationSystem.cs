namespace Engine;

/// <summary>Evaluates live animators in the evaluation phase, in object creation and attach order.</summary>
internal sealed class AnimationSystem
{
    readonly List<Animator> animators = new();
    Animator[] snapshot = Array.Empty<Animator>();
    bool dirty;

    public IReadOnlyList<Animator> Animators => animators;

    public void Add(Animator a)
    {
        int i = animators.Count;
        while (i > 0 && Compare(animators[i - 1], a) > 0) i--;
        animators.Insert(i, a);
        dirty = true;
    }

    public void Remove(Animator a)
    {
        if (animators.Remove(a)) dirty = true;
    }

    static int Compare(Component a, Component b)
    {
        int c = a.GameObject.CreationIndex.CompareTo(b.GameObject.CreationIndex);
        return c != 0 ? c : a.attachIndex.CompareTo(b.attachIndex);
    }

    public void Evaluate(float dt)
    {
        if (dirty) { snapshot = animators.ToArray(); dirty = false; }
        var scene = EngineContext.Current.Scene;
        foreach (var a in snapshot)
        {
            // Liveness is checked per animator: an event may disable or deactivate one further on.
            if (!a.IsLive || !a.awoken) continue;
            try { a.Evaluate(dt, scene.Version); }
            catch (Exception e) { scene.Report(a, "animation", e); }
        }
    }

    public void Clear()
    {
        animators.Clear();
        snapshot = Array.Empty<Animator>();
        dirty = false;
    }
}
