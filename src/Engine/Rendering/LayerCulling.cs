namespace Engine;

/// <summary>
/// Per-layer draw distances for the camera on the same object, written into its
/// <see cref="Camera.LayerCullDistances"/> each frame in the late phase.
/// </summary>
public sealed class LayerCulling : Component
{
    float[] distances = new float[Camera.LayerCount];

    /// <summary>Used for layers whose own distance is 0.</summary>
    public float DefaultDistance { get; set; }
    public float Multiplier { get; set; } = 1f;

    /// <summary>The component's own array (writes apply); setting copies the first 32 values.</summary>
    public float[] Distances
    {
        get => distances;
        set
        {
            var d = new float[Camera.LayerCount];
            if (value is not null) Array.Copy(value, d, Math.Min(Camera.LayerCount, value.Length));
            distances = d;
        }
    }

    internal void Apply()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        var target = camera.LayerCullDistances;
        for (int i = 0; i < Camera.LayerCount; i++)
            target[i] = (distances[i] != 0f ? distances[i] : DefaultDistance) * Multiplier;
    }

    internal override void OnAttached() => EngineContext.Current.Cameras.Add(this);
    internal override void OnDetached() => EngineContext.Current.Cameras.Remove(this);
}
