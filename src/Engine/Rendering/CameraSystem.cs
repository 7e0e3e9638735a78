namespace Engine;

/// <summary>Cameras and the virtual-camera brain. (Placeholder.)</summary>
internal sealed class CameraSystem
{
    public void LateUpdate(float dt) { }
    public void Clear() { }
}
