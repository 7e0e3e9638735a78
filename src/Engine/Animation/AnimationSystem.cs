namespace Engine;

/// <summary>Animator evaluation. (Placeholder until animation lands.)</summary>
internal sealed class AnimationSystem
{
    public void Evaluate(float dt) { }
    public void Clear() { }
}
