namespace Engine;

/// <summary>The ears of the scene. The first live listener in creation order is the one heard.</summary>
public sealed class AudioListener : Component
{
    [NotCopied] AudioMixer? mixer;

    /// <summary>Master volume, 0..1 (NaN counts as 0). Kept by the engine across scene loads.</summary>
    public static float Volume
    {
        get => EngineContext.Current.Audio.MasterVolume;
        set => EngineContext.Current.Audio.MasterVolume = value;
    }

    internal override void OnAttached()
    {
        mixer = EngineContext.Current.Audio;
        mixer.Add(this);
    }

    internal override void OnDetached()
    {
        mixer?.Remove(this);
        mixer = null;
    }
}
