/*
 * Holds the truck's sequence by setting its speed to 0 and releases it by setting 1. Entering the
 * volume calls PauseTruckStraight, which starts the clock and the watch. Update then ends the hold
 * through Stop, with the sound if the player's look hits the object, or silently once more than 40
 * seconds have passed.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>The scripted truck's drive is held until the player looks at it (or the limit runs out), then goes on.</summary>
public sealed class Scarejump9Trigger1 : Behaviour
{
    public GameObject? truckStraightTimeline;
    public GameObject? objectInFOV;
    public float distanceScarejumpActivate = 10f;
    public PlayerManager? pManager;
    [Optional] public AudioSource? scarejumpAudio;

    readonly float scarejumpWaitTime = 40f;
    internal bool scareJumpActive;
    internal bool checkEnemy;
    internal double scarejumpInitTime;

    protected override void OnTriggerEnter(Collider other)
    {
        PauseTruckStraight();
        GetRequiredComponent<BoxCollider>().Enabled = false;
    }

    public void PauseTruckStraight()
    {
        // Calling this again during a hold restarts the 40 seconds.
        scarejumpInitTime = Time.Now;
        checkEnemy = true;
        scareJumpActive = true;
        Timeline.Speed = 0f;
    }

    public void ResumeTruckStraight() => Timeline.Speed = 1f;

    SequencePlayer Timeline => truckStraightTimeline!.GetRequiredComponent<SequencePlayer>();

    protected override void Update()
    {
        if (!scareJumpActive) return;
        if (checkEnemy && pManager!.PlayerRaycastHitObjectSpecificLayer(objectInFOV!, distanceScarejumpActivate))
        {
            if (scarejumpAudio.IsSet()) scarejumpAudio!.Play();
            Stop();
        }
        else if (Scarejump.MoreThan(scarejumpInitTime, scarejumpWaitTime))
        {
            Stop();
        }
    }

    void Stop()
    {
        ResumeTruckStraight();
        checkEnemy = false;
        // Update returns early from here on, so each pause is released once.
        scareJumpActive = false;
    }
}
