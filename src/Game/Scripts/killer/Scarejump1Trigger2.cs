using Engine;

namespace NightDesk.Scripts;

/// <summary>Walking up to the hidden car sends it tearing away; until the car has hidden, the volume stays armed and does nothing.</summary>
public sealed class Scarejump1Trigger2 : Behaviour
{
    public Scarejump1Trigger1? scarejump1Trigger1;
    public TimelineManager? timelineManager;
    public SoundAmbientManager? soundManager;
    [Optional] public AudioSource? scarejumpAudio;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!scarejump1Trigger1!.completed) return;
        timelineManager!.PlayCarEscape();
        GetRequiredComponent<BoxCollider>().Enabled = false;
        if (scarejumpAudio.IsSet()) scarejumpAudio!.Play();
        soundManager!.GrokIntenseAmbient();
    }
}
