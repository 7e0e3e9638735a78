using Engine;

namespace NightDesk.Scripts;

/// <summary>The office, once every chore is done: the scare, objective 10 ticked, and the truck pulls in.</summary>
public sealed class TriggerTask10Completed : Behaviour
{
    public TaskManager? tManager;
    public TimelineManager? timeManager;
    /// <summary>The office scare; the scene binds its ActivateScare (it acts only once armed).</summary>
    public readonly BoundEvent scarejump = new();

    protected override void OnTriggerEnter(Collider other)
    {
        var tasks = tManager!;
        if (!(tasks.GetLaistymasCompleted() && tasks.GetTrashCompleted() && tasks.GetCleanCompleted())) return;
        scarejump.Invoke();
        GetRequiredComponent<BoxCollider>().Enabled = false;
        tasks.CompleteTask(10);
        timeManager!.PlayTruckArrives();
    }
}
