using Engine;

namespace NightDesk.Scripts;

/// <summary>The storage-room monologue on "Note.001", started by a cut-scene event through the director.</summary>
public sealed class TriggerMotelPlan : Behaviour
{
    public AudioSource? monologasVoice;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;
    public TaskManager? tManager;

    public void ActivateMotelPlan()
    {
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
        monologasVoice!.Play();
        subManager!.ShowText(gTranslate!.storageRoomSubtitlesText);
        tManager!.AddTaskInQue(5);
    }
}
