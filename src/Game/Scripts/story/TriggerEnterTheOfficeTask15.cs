using Engine;

namespace NightDesk.Scripts;

/// <summary>The office entrance: walking in meets the receptionist, who is about to leave.</summary>
public sealed class TriggerEnterTheOfficeTask15 : Behaviour
{
    public TaskManager? tManager;
    public TimelineManager? timeManager;

    protected override void OnTriggerEnter(Collider other)
    {
        timeManager!.DeactivateOfficeDoors();
        GetRequiredComponent<BoxCollider>().Enabled = false;
        tManager!.CompleteTask(15);
        timeManager.PlayOfficeGirlLeaving();
        GameObject.Find("paprastas_raktas")?.GetComponent<CollectableKeyTrigger>()?.ActivateBlinkAfterTime();
    }
}
