using Engine;

namespace NightDesk.Scripts;

/// <summary>Asphalt underfoot: footstep set 1, and the crickets outside start again if they are quiet.</summary>
public sealed class TrigerZingsniaiAsfaltas : Behaviour
{
    public FirstPersonController? fpsController;
    public AudioSource? ziogaiAudio;

    protected override void OnTriggerEnter(Collider other)
    {
        fpsController!.PlayFootStepsArray1();
        if (ziogaiAudio.IsSet() && !ziogaiAudio!.IsPlaying) ziogaiAudio.Play();
    }
}
