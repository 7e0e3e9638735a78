using Engine;

namespace NightDesk.Scripts;

/// <summary>A figure looks out of a doorway (opened silently if it was shut) once the player sees it, for a moment.</summary>
public sealed class Scarejump10Trigger1 : Scarejump
{
    const string LookFromDoor = "LookFromDoor";

    public GameObject? scareJumpPositionStart;
    public GameObject? objectInFOV;
    [Optional] public GameObject? door;
    public float distanceScarejumpActivate = 7f;

    readonly float scarejumpWaitTime = 20f;
    readonly float spottedTime = 2f;
    internal double spottedInitTime;
    Animator? anim;

    protected override GameObject StartMarker => scareJumpPositionStart!;

    protected override void Start()
    {
        base.Start();
        anim = enemy!.GetRequiredComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other) => ActivateScare();

    public void ActivateScare()
    {
        SwitchOffVolume();
        spottedEnemy = false;
        SetInitPosition();
        checkEnemy = true;
        if (door.IsSet() && door!.GetComponent<Door>() is { doorState: false } leaf) leaf.OpenCloseDoorNoSound();
    }

    protected override void Update()
    {
        if (!scareJumpActive) return;
        if (checkEnemy && pManager!.PlayerRaycastHitObject(objectInFOV!, distanceScarejumpActivate))
        {
            checkEnemy = false;
            spottedEnemy = true;
            spottedInitTime = Time.Now;
            anim!.SetBool(LookFromDoor, true);
        }
        if ((spottedEnemy && MoreThan(spottedInitTime, spottedTime)) || MoreThan(scarejumpInitTime, scarejumpWaitTime))
        {
            EndScare();
            anim!.SetBool(LookFromDoor, false);
        }
    }
}
