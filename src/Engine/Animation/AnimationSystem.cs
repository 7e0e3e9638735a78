namespace Engine;

/// <summary>Evaluates live animators in the evaluation phase, in object creation and attach order.</summary>
internal sealed class AnimationSystem
{
    readonly ComponentList<Animator> animators = new();

    public void Add(Animator a) => animators.Add(a);
    public void Remove(Animator a) => animators.Remove(a);

    public void Evaluate(float dt)
    {
        var scene = EngineContext.Current.Scene;
        foreach (var a in animators.Snapshot())
        {
            // Liveness is checked per animator: an event may disable or deactivate one further on.
            if (!a.IsLive || !a.awoken) continue;
            try { a.Evaluate(dt, scene.Version); }
            catch (Exception e) { scene.Report(a, "animation", e); }
        }
    }

    public void Clear() => animators.Clear();
}
