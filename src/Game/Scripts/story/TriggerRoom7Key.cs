using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Room 7, tagged "trigger7": the remark on the missing key, and the volume that marks the way in found
/// once the player has climbed through.
/// </summary>
public sealed class TriggerRoom7Key : Behaviour
{
    public BoxCollider? bCollider;
    public BoxCollider? bColliderKopecios;
    public BoxCollider? bColliderAnga;
    public CollectableKopeciosTrigger? kopTrigger;
    public AudioSource? audio;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;

    public void PlaySubtitles()
    {
        subManager!.ShowText(gTranslate!.roomNo7KeyMisingSubtitlesText);
        audio!.Play();
        Tasks().AddTaskInQue(16);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        bCollider!.Enabled = false;
        GameObject.FindRequired("DurysBaltos.031").GetRequiredComponent<Door>().requiresKey = false;
        Tasks().CompleteTask(16);
        bColliderKopecios!.Enabled = false;
        bColliderAnga!.Enabled = true;
        kopTrigger!.itemState = true;
    }

    static TaskManager Tasks() => GameObject.FindWithTag("Internal")!.GetRequiredComponent<TaskManager>();
}
