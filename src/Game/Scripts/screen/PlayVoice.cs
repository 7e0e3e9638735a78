using Engine;

namespace NightDesk.Scripts;

/// <summary>Plays the sound source on its own object when a sequence or animation event asks.</summary>
public sealed class PlayVoice : Behaviour
{
    public void PlayAudio() => GetRequiredComponent<AudioSource>().Play();
}
