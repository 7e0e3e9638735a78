namespace Engine;

/// <summary>How a 3D source fades with distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance: full within MinDistance, MinDistance / d beyond, held from MaxDistance on.</summary>
    Logarithmic,
    /// <summary>Full at MinDistance falling straight to silence at MaxDistance.</summary>
    Linear,
    /// <summary>The source's CustomRolloff curve, evaluated at the world distance.</summary>
    Custom,
}
