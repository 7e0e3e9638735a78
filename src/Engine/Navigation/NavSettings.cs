using System.Numerics;

namespace Engine;

/// <summary>How a scene's walkable grid is baked. Builders set it through <see cref="Navigation.Settings"/>.</summary>
public sealed class NavSettings
{
    /// <summary>The baked region; null bakes around every collider that takes part.</summary>
    public Bounds? Bounds { get; set; }
    public float CellSize { get; set; } = 0.25f;
    /// <summary>Floor is walkable only this far from walls and edges.</summary>
    public float AgentRadius { get; set; } = 0.3f;
    /// <summary>Headroom a floor needs.</summary>
    public float AgentHeight { get; set; } = 1.8f;
    /// <summary>Largest height difference between neighbouring cells an agent walks across.</summary>
    public float MaxStep { get; set; } = 0.35f;
    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;
    /// <summary>Layers whose colliders can be floor.</summary>
    public int WalkableMask { get; set; } = ~0;
    /// <summary>Layers whose colliders block.</summary>
    public int ObstacleMask { get; set; } = ~0;
}

/// <summary>The scene's navigation settings, read by the bake right after the builder.</summary>
public static class Navigation
{
    /// <summary>Reset to the defaults at every scene load; assign it in the builder.</summary>
    public static NavSettings Settings
    {
        get => EngineContext.Current.Navigation.Settings;
        set => EngineContext.Current.Navigation.Settings = value ?? throw new ArgumentNullException(nameof(value));
    }
}
