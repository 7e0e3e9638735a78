namespace Engine;

/// <summary>The advertising, consent and review stand-ins. (Placeholder until services land.)</summary>
internal sealed class ServiceHub
{
    public ServiceHub(GameSettings settings) { }
    public bool FreezesGame => false;
    public void UpdateOverlay(double realDelta) { }
    public void Deliver() { }
    public void SceneUnloaded() { }
}
