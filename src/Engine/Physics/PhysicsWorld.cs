namespace Engine;

/// <summary>The physics step and queries. (Placeholder until the physics layer lands.)</summary>
internal sealed class PhysicsWorld
{
    public void Step(float dt, Scene scene) { }
    public void Clear() { }
}
