namespace Engine;

/// <summary>Renderers, lights and particles. (Placeholder until the rendering model lands.)</summary>
internal sealed class RenderSystem
{
    public void SimulateParticles(float dt) { }
    public void SceneBuilt(Scene scene) { }
    public void Clear() { }
}
