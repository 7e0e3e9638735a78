namespace Engine;

/// <summary>The software mixer. (Placeholder until the audio layer lands.)</summary>
internal sealed class AudioMixer
{
    public void Advance(float dt) { }
    public void Clear() { }
}
