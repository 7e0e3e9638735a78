namespace Engine;

/// <summary>Field of view (vertical degrees) and clip planes a virtual camera hands to the real one.</summary>
public struct LensSettings
{
    public float FieldOfView;
    public float NearClip;
    public float FarClip;

    public LensSettings(float fieldOfView, float nearClip, float farClip)
    {
        FieldOfView = fieldOfView;
        NearClip = nearClip;
        FarClip = farClip;
    }

    public static LensSettings Default => new(60f, 0.1f, 1000f);

    public static LensSettings Lerp(LensSettings a, LensSettings b, float t) => new(
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
        a.NearClip + (b.NearClip - a.NearClip) * t,
        a.FarClip + (b.FarClip - a.FarClip) * t);
}

/// <summary>Camera shake: amplitude scales it (0 stops it at once), frequency scales its tempo.</summary>
public struct NoiseSettings
{
    public float AmplitudeGain;
    public float FrequencyGain;

    public NoiseSettings(float amplitudeGain, float frequencyGain)
    {
        AmplitudeGain = amplitudeGain;
        FrequencyGain = frequencyGain;
    }
}

/// <summary>
/// A candidate view for the camera brain: its own transform is the pose. The highest-priority
/// live one drives the main camera. Lens and Noise are fields so their parts can be set in place
/// (<c>vcam.Lens.FarClip = 60</c>).
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;
    public LensSettings Lens = LensSettings.Default;
    public NoiseSettings Noise = new(0f, 1f);

    /// <summary>When it last became live; ties in priority go to the latest.</summary>
    [NotCopied] internal long ActivationStamp;

    internal override void OnAttached() => EngineContext.Current.Cameras.Add(this);
    internal override void OnDetached() => EngineContext.Current.Cameras.Remove(this);
    internal override void OnLiveChanged(bool live)
    {
        if (live) ActivationStamp = EngineContext.Current.Cameras.NextActivationStamp();
    }
}
