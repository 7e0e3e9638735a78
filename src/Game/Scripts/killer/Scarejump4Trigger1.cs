using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The killer crosses the player's view: put at the start marker, he walks to the end marker once
/// the player looks at the watched object. Also fired by taking a linked trash bag.
/// </summary>
public sealed class Scarejump4Trigger1 : Scarejump
{
    public GameObject? scareJumpPositionStart;
    public GameObject? scareJumpPositionEnd;
    public GameObject? objectInFOV;
    public float distanceScarejumpActivate = 5f;

    readonly float scarejumpWaitTime = 20f;
    EnemyManager? eManager;

    protected override GameObject StartMarker => scareJumpPositionStart!;

    protected override void Start()
    {
        base.Start();
        eManager = enemy!.GetRequiredComponent<EnemyManager>();
    }

    protected override void OnTriggerEnter(Collider other) => ActivateScare();

    /// <summary>Each call restarts the scare: a second bag puts him back at the start with a fresh watch and limit.</summary>
    public void ActivateScare()
    {
        SwitchOffVolume();
        spottedEnemy = false;
        SetInitPosition();
        checkEnemy = true;
    }

    protected override void Update()
    {
        if (!scareJumpActive) return;
        if (checkEnemy && pManager!.PlayerRaycastHitObject(objectInFOV!, distanceScarejumpActivate))
        {
            spottedEnemy = true;
            checkEnemy = false;
            eManager!.SetDestination(scareJumpPositionEnd!.Transform.Position);
            PlayScareSound();
        }
        if ((spottedEnemy && Arrived()) || MoreThan(scarejumpInitTime, scarejumpWaitTime))
            EndScare();
    }
}
