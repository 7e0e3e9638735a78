using Engine;

namespace NightDesk.Scripts;

/// <summary>Carpet underfoot: footstep set 2, and the crickets stop indoors.</summary>
public sealed class TrigerZingsniaiKIlimas : Behaviour
{
    public FirstPersonController? fpsController;
    public AudioSource? ziogaiAudio;

    protected override void OnTriggerEnter(Collider other)
    {
        fpsController!.PlayFootStepsArray2();
        if (ziogaiAudio.IsSet()) ziogaiAudio!.Stop();
    }
}
