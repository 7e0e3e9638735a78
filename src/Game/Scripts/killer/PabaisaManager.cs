using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The second monster. It never hunts: the scare-jumps place and send it. Its walk follows its
/// own motion, and a scare can make it keep turning to face the player.
/// </summary>
public sealed class PabaisaManager : Behaviour
{
    const string Idle = "Idle";
    const string Walk = "Walk";
    const float MovedSquared = 1e-10f;
    const float TurnRate = 240f;

    public bool animEnabled = true;
    public bool rotateTowardsEnabled;

    Animator? anim;
    NavAgent? navAgent;
    Transform? playerPos;
    internal Vector3 previousPos;
    internal string currentTrigger = Idle;

    protected override void Start()
    {
        anim = GetRequiredComponent<Animator>();
        currentTrigger = Idle;
        navAgent = GetRequiredComponent<NavAgent>();
        playerPos = Level.Player.Transform;
    }

    public void SetDestination(Vector3 targetPos) => navAgent!.SetDestination(targetPos);

    public void GoToPlayer() => navAgent!.SetDestination(playerPos!.Position);

    protected override void Update()
    {
        var position = Transform.Position;
        if (animEnabled)
        {
            string wanted = Vector3.DistanceSquared(position, previousPos) >= MovedSquared ? Walk : Idle;
            if (wanted != currentTrigger)
            {
                anim!.SetBool(Walk, wanted == Walk);
                currentTrigger = wanted;
            }
        }
        previousPos = position;
        if (rotateTowardsEnabled) RotateTowards(playerPos!);
    }

    /// <summary>The killer's turning rule: about the vertical axis only, all but at once at any ordinary frame rate.</summary>
    void RotateTowards(Transform target)
    {
        var to = target.Position - Transform.Position;
        var direction = to.Length() > 1e-5f ? Vector3.Normalize(to) : Vector3.Zero;
        direction.Y = 0f;
        Transform.Rotation = Rot.Slerp(Transform.Rotation, Rot.LookRotation(direction), Time.DeltaTime * TurnRate);
    }
}
