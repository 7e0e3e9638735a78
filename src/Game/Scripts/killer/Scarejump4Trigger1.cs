using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The killer crosses the player's view: put at the start marker, he walks to the end marker once
/// the player looks at the watched object. Also fired by taking a linked trash bag; a second bag
/// puts him back at the start with a fresh watch and limit.
/// </summary>
public sealed class Scarejump4Trigger1 : WatchedScarejump
{
    public GameObject? scareJumpPositionStart;
    public GameObject? scareJumpPositionEnd;
    public GameObject? objectInFOV;
    public float distanceScarejumpActivate = 5f;

    EnemyManager? eManager;

    protected override GameObject StartMarker => scareJumpPositionStart!;
    protected override float WaitTime => 20f;

    protected override void Start()
    {
        base.Start();
        eManager = enemy!.GetRequiredComponent<EnemyManager>();
    }

    protected override bool Seen() => pManager!.PlayerRaycastHitObject(objectInFOV!, distanceScarejumpActivate);

    protected override void Spotted()
    {
        eManager!.SetDestination(scareJumpPositionEnd!.Transform.Position);
        PlayScareSound();
    }

    protected override bool PlayedOut() => Arrived();
}
