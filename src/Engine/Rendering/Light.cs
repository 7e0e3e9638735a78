namespace Engine;

public enum LightType { Point, Spot, Directional }

public enum LightMode { Realtime, Baked }

public enum LightShadows { None, Hard, Soft }

/// <summary>
/// A lamp. Realtime lights light from the next drawn frame while live; baked ones act only
/// through the scene's lighting sets.
/// </summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Point;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>Metres; light fades to nothing at this distance (point and spot).</summary>
    public float Range { get; set; } = 10f;
    /// <summary>Full cone angle in degrees (spot).</summary>
    public float SpotAngle { get; set; } = 30f;
    public LightShadows Shadows { get; set; } = LightShadows.None;
    public LightMode Mode { get; set; } = LightMode.Realtime;

    internal override void OnAttached() => EngineContext.Current.Render.Add(this);
    internal override void OnDetached() => EngineContext.Current.Render.Remove(this);

    /// <summary>How much of this light reaches a point at <paramref name="distance"/> (1 at the lamp, 0 at the range).</summary>
    public static float Falloff(float distance, float range)
    {
        if (range <= 0f) return 0f;
        float x = distance / range;
        if (x >= 1f) return 0f;
        // Smooth window to zero at the range, times an inverse-square-like core.
        float window = 1f - x * x * x * x;
        return window * window / (1f + 25f * x * x);
    }

    /// <summary>Spot cone factor for the cosine between the spot axis and the direction to the point.</summary>
    public static float SpotFactor(float cosAngle, float spotAngle)
    {
        float outer = MathF.Cos(spotAngle * 0.5f * MathF.PI / 180f);
        float inner = MathF.Cos(spotAngle * 0.5f * 0.8f * MathF.PI / 180f);
        if (inner - outer < 1e-4f) return cosAngle >= outer ? 1f : 0f;
        float t = Math.Clamp((cosAngle - outer) / (inner - outer), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
