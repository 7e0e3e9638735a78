using Engine;

namespace NightDesk.Scripts;

/// <summary>A car creeps into the lot with its lights going dark: the first volume starts the motel director's car-hides cut-scene.</summary>
public sealed class Scarejump1Trigger1 : Behaviour
{
    public TimelineManager? timelineManager;

    /// <summary>Set once the car has hidden; the second volume waits for it.</summary>
    public bool completed;

    protected override void OnTriggerEnter(Collider other)
    {
        timelineManager!.PlayCarHides();
        GetRequiredComponent<BoxCollider>().Enabled = false;
        completed = true;
    }
}
