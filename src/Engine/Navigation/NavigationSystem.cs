namespace Engine;

/// <summary>Navigation grid and agents. (Placeholder until navigation lands.)</summary>
internal sealed class NavigationSystem
{
    public void Bake(Scene scene) { }
    public void Move(float dt) { }
    public void Clear() { }
}
