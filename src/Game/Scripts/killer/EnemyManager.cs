using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The killer of a gameplay scene. He starts inactive (<see cref="isGameOover"/> set) until a story
/// event releases him; the player hub pauses and resumes him around its views once he is released.
/// </summary>
[ExecutionOrder(-50)]
public sealed class EnemyManager : Behaviour
{
    public float animSpeedKoef = 0.5f;

    public AudioSource? audioComing;
    public AudioSource? audioChasing;
    public AudioSource? smogimasAudio;
    public Light? eLight;
    public bool playerCrouched;

    /// <summary>True while he is inactive: no sight check, patrol, chase or stuck test.</summary>
    public bool isGameOover;
    /// <summary>Set by the release events and never cleared.</summary>
    public bool activatedEnemy;
    public bool isChasing;
    public bool waitingForIdle;

    NavAgent? navAgent;
    Animator? anim;
    internal int sceneNo;
    internal System.Numerics.Vector3 initPos;

    protected override void Start()
    {
        sceneNo = SceneManager.ActiveSceneIndex;
        anim = GetComponent<Animator>();
        initPos = Transform.Position;
        navAgent = GetComponent<NavAgent>();
        isGameOover = true;
    }

    public void Pause()
    {
        isGameOover = true;
        if (navAgent is not null) navAgent.IsStopped = true;
        if (smogimasAudio.IsSet() && smogimasAudio!.IsPlaying)
        {
            smogimasAudio.Stop();
            smogimasAudio.Enabled = false;
        }
    }

    public void Resume()
    {
        isGameOover = false;
        if (navAgent is not null) navAgent.IsStopped = false;
    }

    public void SetDestination(System.Numerics.Vector3 targetPos) => navAgent?.SetDestination(targetPos);

    public void TurnOffEnemyLight()
    {
        if (eLight.IsSet()) eLight!.Enabled = false;
    }
}
