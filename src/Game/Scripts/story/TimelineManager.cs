using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The motel's director on "Internal". Here: the objective starters the inventory calls and the office
/// doors' return to the interaction ray; the cut-scene hand-over and sequences belong with the story.
/// </summary>
public sealed class TimelineManager : Behaviour
{
    public TaskManager? tManager;
    public TriggerMotelPlan? tMotelPlan;
    public GameObject? doorPriekines;
    public GameObject? doorGalines;
    public SubtitleTrigger1? subTrigger;

    public void StartRoomTasks()
    {
        tManager!.AddTaskInQue(2);
        // The bags may all be out before the broom is found: grey the new button too.
        if (tManager.IsTaskCompleted(2)) tManager.CompleteTask(2);
        tManager.AddTaskInQue(3);
    }

    public void StartWateringTask() => tManager!.AddTaskInQue(1);

    public void TriggerMotelPlan() => tMotelPlan!.ActivateMotelPlan();

    public void ActivateOfficeDoors()
    {
        doorPriekines!.Layer = Layers.CamRayCast;
        doorGalines!.Layer = Layers.CamRayCast;
        if (subTrigger.IsSet()) subTrigger!.DisableBoxColliders();
    }

    public void DeactivateOfficeDoors()
    {
        doorPriekines!.Layer = Layers.Default;
        doorGalines!.Layer = Layers.Default;
    }
}
