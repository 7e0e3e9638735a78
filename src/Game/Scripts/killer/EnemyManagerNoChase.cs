using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// A walking extra: whatever moves it (its agent, a cut-scene, a scare), its animator is fed a
/// walk and a turn from its own motion. It never looks for the player.
/// </summary>
public sealed class EnemyManagerNoChase : Behaviour
{
    const float MovedSquared = 1e-10f;
    const float DampTime = 0.1f;

    Animator? anim;
    NavAgent? navAgent;
    internal Vector3 previousPos;
    internal float previousRotY;
    internal float daliklis;
    internal float daliklisAngular;

    protected override void Start()
    {
        anim = GetRequiredComponent<Animator>();
        navAgent = GetRequiredComponent<NavAgent>();
        daliklis = 2f * navAgent.Speed;
        daliklisAngular = 2f * navAgent.AngularSpeed;
    }

    public void UpdateDalikliai()
    {
        daliklis = 1.5f * navAgent!.Speed;
        daliklisAngular = 1.5f * navAgent.AngularSpeed;
    }

    protected override void Update()
    {
        var position = Transform.Position;
        bool moved = Vector3.DistanceSquared(position, previousPos) >= MovedSquared;
        float forward = moved ? Ratio(navAgent!.Speed, daliklis) : 0f;
        anim!.SetFloat("Forward", forward, DampTime, Time.DeltaTime);

        float heading = Rot.Yaw(Transform.Rotation);
        float turn = 0f;
        if (heading != previousRotY)
        {
            // The shortest way round: 359 to 1 is a turn to the right, not 358 degrees to the left.
            float difference = MathX.DeltaAngle(previousRotY, heading);
            float rate = Ratio(navAgent!.AngularSpeed, daliklisAngular);
            turn = difference > 0f ? rate : difference < 0f ? -rate : 0f;
        }
        anim.SetFloat("Turn", turn, DampTime, Time.DeltaTime);

        previousPos = position;
        previousRotY = heading;
    }

    /// <summary>An agent set up with no speed (moved only by a sequence) gives 0, never NaN.</summary>
    static float Ratio(float value, float divisor) => divisor == 0f ? 0f : value / divisor;
}
