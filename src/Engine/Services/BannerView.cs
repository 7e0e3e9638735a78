namespace Engine;

/// <summary>A banner slot. The stand-in never creates or draws a banner, so hiding one is harmless.</summary>
public sealed class BannerView
{
    public void Hide() { }
    public void Destroy() { }
}
