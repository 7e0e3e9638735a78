/*
 * Supplies the doorway case of a watched scare: the base class places the figure, polls Seen each
 * frame, then calls Spotted and later Ended, while these overrides open the door and switch the
 * LookFromDoor flag on and off.
 */
using Engine;

namespace NightDesk.Scripts;

/// <summary>A figure looks out of a doorway (opened silently if it was shut) once the player sees it, for a moment.</summary>
public sealed class Scarejump10Trigger1 : WatchedScarejump
{
    const string LookFromDoor = "LookFromDoor";
    const float LookingTime = 2f;

    public GameObject? scareJumpPositionStart;
    public GameObject? objectInFOV;
    [Optional] public GameObject? door;
    public float distanceScarejumpActivate = 7f;

    Animator? anim;

    protected override GameObject StartMarker => scareJumpPositionStart!;
    protected override float WaitTime => 20f;

    protected override void Start()
    {
        base.Start();
        anim = enemy!.GetRequiredComponent<Animator>();
    }

    protected override void Fired()
    {
        // A door left unset, or an object without a Door on it, is skipped.
        if (door.IsSet() && door!.GetComponent<Door>() is { doorState: false } leaf) leaf.OpenCloseDoorNoSound();
    }

    protected override bool Seen() => pManager!.PlayerRaycastHitObject(objectInFOV!, distanceScarejumpActivate);

    protected override void Spotted() => anim!.SetBool(LookFromDoor, true);

    protected override bool PlayedOut() => MoreThan(spottedInitTime, LookingTime);

    /// <summary>
    /// Also runs when the 20 second limit ends an unseen scare, so the flag may already be false.
    /// </summary>
    protected override void Ended() => anim!.SetBool(LookFromDoor, false);
}
