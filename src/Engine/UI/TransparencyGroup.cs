namespace Engine;

/// <summary>Multiplies the opacity of everything beneath it. It never captures or blocks input.</summary>
public sealed class TransparencyGroup : Component
{
    /// <summary>Stored as given; drawing clamps it to 0..1.</summary>
    public float Alpha { get; set; } = 1f;
}
