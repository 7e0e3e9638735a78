using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The killer of a gameplay scene. He starts inactive (<see cref="isGameOover"/> set) until a story
/// event releases him; then he walks between waiting points, looks for the player every 0.1 s,
/// chases, attacks and is fooled by hiding places. The player hub pauses and resumes him around its
/// views once he is released.
/// </summary>
[ExecutionOrder(-50)]
public sealed partial class EnemyManager : Behaviour
{
    public const string PatrolRootName = "IdleCheckpoints";
    public const string ReleasePointName = "Cube (5)";

    readonly float viewRadius = 50f;
    readonly float viewAngle = 360f;
    readonly float distanceGameOver = 1.8f;
    readonly float timeCheckVisible = 0.1f;
    readonly float timeCheckIdle = 7f;
    readonly float timeChasing = 30f;
    readonly float timeSpotted = 2f;
    readonly float checkComingSoundDistance = 20f;
    readonly float timeCheckStuck = 3f;
    readonly float minDistanceStuckToReset = 1f;

    public float animSpeedKoef = 0.5f;

    public AudioSource? audioComing;
    public AudioSource? audioChasing;
    /// <summary>The strike; optional, the head-off starts without it.</summary>
    public AudioSource? smogimasAudio;
    public TriggerHeadOff? headOffTr;
    public SoundAmbientManager? soundManager;
    public GameplayTranslate? gTranslate;
    public SubtitlesTextManager? subManager;
    [Optional] public Light? eLight;   // a lamp he carries, where a scene gives him one
    public bool playerCrouched;

    /// <summary>True while he is inactive: no sight check, patrol, chase or stuck test. He is made inactive.</summary>
    public bool isGameOover = true;
    /// <summary>Set by the release events and never cleared.</summary>
    public bool activatedEnemy;
    public bool isChasing;
    public bool waitingForIdle;

    int targetMask;
    int obstaclesMask;

    NavAgent navAgent = null!;
    Animator anim = null!;
    BoxCollider? box;
    Transform playerPos = null!;
    internal int sceneNo;
    internal Vector3 initPos;
    Vector3[] idleCheckpointsList = [];
    int checkpointCount;
    Vector3 safeZone;

    bool fighting;
    bool spotted;
    bool playerHidden;
    bool chasingForTheFirsTime;
    bool exterior;
    float enemyoffsetY;

    double initTimeCheckVisible;
    double initTimeCheckIdle;
    double initTimeChasing;
    double initTimeSpotted;
    double initTimeCheckStuck;

    bool gotPointStuckStart;
    Vector3 pointCheckStuckStart;

    Vector3 startPos;
    Quaternion startRot = Quaternion.Identity;

    // A view's Resume may only undo the Pause that view made, never a hiding or the death's pause.
    bool pausedWhileActive;
    bool hidden;
    // Hiding volumes may overlap: he is hidden while he is inside any of them.
    int hidingVolumes;

    public bool IsFighting => fighting;
    public bool IsSpotted => spotted;
    public bool PlayerHidden => playerHidden;
    public Vector3 SafeZone => safeZone;
    public IReadOnlyList<Vector3> PatrolPoints => idleCheckpointsList;
    internal bool StuckSampleHeld => gotPointStuckStart;

    protected override void Start()
    {
        sceneNo = SceneManager.ActiveSceneIndex;
        anim = GetRequiredComponent<Animator>();
        initPos = Transform.Position;
        // The start pose is where he stood at scene start, so a reset never sends him to the origin.
        startPos = initPos;
        startRot = Transform.Rotation;
        navAgent = GetRequiredComponent<NavAgent>();
        box = GetComponent<BoxCollider>();

        targetMask = 1 << Layers.Player;
        obstaclesMask = ((1 << Layers.NameToLayer("NotInteractWithPlayer")) | (1 << Layers.NameToLayer("CamRayCast"))) & ~(1 << 29) | 1;

        initTimeCheckVisible = Time.Now;
        initTimeCheckIdle = Time.Now;

        var root = GameObject.FindRequired(PatrolRootName).Transform;
        var points = new List<Vector3>();
        int found = 0;
        Collect(root, points, ref found);
        checkpointCount = found - 1;
        idleCheckpointsList = points.ToArray();
        safeZone = idleCheckpointsList[0];

        playerPos = GameObject.FindWithTag("Player")!.Transform;
        isGameOover = true;
        initTimeCheckStuck = Time.Now;
    }

    // Depth first, parent before children, inactive branches skipped.
    static void Collect(Transform t, List<Vector3> into, ref int count)
    {
        if (!t.GameObject.ActiveSelf) return;
        count++;
        if (t.GameObject.Name != PatrolRootName) into.Add(t.Position);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into, ref count);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        anim.SetFloat("Forward", navAgent.Velocity.Length() * animSpeedKoef, 0.1f, dt);
        var toDestination = navAgent.Destination - Transform.Position;
        toDestination.Y = 0f;
        anim.SetFloat("Turn", MathX.SignedAngle(FlatForward(), toDestination, Vector3.UnitY), 0.1f, dt);

        if (!isGameOover)
        {
            if (Time.Now - initTimeCheckVisible > timeCheckVisible)
            {
                initTimeCheckVisible = Time.Now;
                CheckVisibility();
            }
            if (isChasing)
            {
                if (fighting) RotateTowards(playerPos);
            }
            else Patrol();

            if (Time.FrameCount % 30 == 0 && !fighting && !waitingForIdle) CheckStuck();
        }

        ComingSound();
    }

    Vector3 FlatForward()
    {
        var f = Transform.Forward;
        f.Y = 0f;
        return f;
    }

    void Patrol()
    {
        if (waitingForIdle)
        {
            if (Time.Now - initTimeCheckIdle > timeCheckIdle && !navAgent.HasPath)
            {
                waitingForIdle = false;
                // The stuck test starts afresh: a sample from his arrival would find him stuck as he sets off.
                gotPointStuckStart = false;
                initTimeCheckStuck = Time.Now;
                GoToRandomPoint();
            }
        }
        else if (Arrived(navAgent))
        {
            initTimeCheckIdle = Time.Now;
            waitingForIdle = true;
        }
    }

    /// <summary>The arrival test the patrol and the scare figures share.</summary>
    public static bool Arrived(NavAgent agent) =>
        !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance && (!agent.HasPath || agent.Velocity == Vector3.Zero);

    // Drawn from the list itself, so a point the count miscounts can never be picked.
    void GoToRandomPoint() => navAgent.SetDestination(idleCheckpointsList[Rand.Range(0, idleCheckpointsList.Length)]);

    void CheckStuck()
    {
        if (!gotPointStuckStart)
        {
            if (Time.Now - initTimeCheckStuck > timeCheckStuck)
            {
                initTimeCheckStuck = Time.Now;
                pointCheckStuckStart = Transform.Position;
                gotPointStuckStart = true;
            }
            return;
        }
        if (!(Time.Now - initTimeCheckStuck > timeCheckStuck)) return;
        initTimeCheckStuck = Time.Now;
        gotPointStuckStart = false;
        if (Vector3.Distance(pointCheckStuckStart, Transform.Position) <= minDistanceStuckToReset)
        {
            waitingForIdle = false;
            GoToRandomPoint();
            if (isChasing) EndChase();
        }
    }

    /// <summary>The chase-end step; the agent's destination is the caller's.</summary>
    void EndChase()
    {
        isChasing = false;
        // A chase that ends in the attack stance leaves the stance too, so he walks on.
        if (fighting) LeaveAttackStance();
        fighting = false;
        audioChasing!.Stop();
        spotted = false;
        initTimeSpotted = Time.Now;
        soundManager!.UnPauseAmbient();
    }

    void ComingSound()
    {
        float d = Vector3.Distance(Transform.Position, playerPos.Position);
        var coming = audioComing!;
        if (d < checkComingSoundDistance && !isChasing)
        {
            if (coming.IsPlaying) coming.Pitch = (1f - d / checkComingSoundDistance) / 3f + 0.85f;
            else coming.Play();
        }
        else if (coming.IsPlaying)
        {
            coming.Stop();
            coming.Pitch = 1f;
        }
    }

    static Quaternion FacingGoal(Vector3 from, Vector3 to)
    {
        var dir = MathX.Normalize(to - from);
        dir.Y = 0f;
        return Rot.LookRotation(dir);
    }

    void RotateTowards(Transform target) =>
        Transform.Rotation = Rot.Slerp(Transform.Rotation, FacingGoal(Transform.Position, target.Position), Time.DeltaTime * 240f);

    void RotateTowardsInstant(Transform target) =>
        Transform.Rotation = Rot.Slerp(Transform.Rotation, FacingGoal(Transform.Position, target.Position), 1f);

    // ---- control ----

    public void Pause()
    {
        if (!isGameOover) pausedWhileActive = true;
        isGameOover = true;
        navAgent.IsStopped = true;
        if (smogimasAudio.IsSet() && smogimasAudio!.IsPlaying)
        {
            smogimasAudio.Stop();
            smogimasAudio.Enabled = false;
        }
    }

    /// <summary>Undoes a view's <see cref="Pause"/>; the death's pause and a hidden killer stay as they are.</summary>
    public void Resume()
    {
        if (!pausedWhileActive || hidden || (headOffTr.IsSet() && headOffTr!.RunEnded)) return;
        pausedWhileActive = false;
        isGameOover = false;
        navAgent.IsStopped = false;
    }

    /// <summary>Puts him at the marker with his agent bound there again.</summary>
    public void SetEnemyPosition(Transform trans)
    {
        navAgent.Enabled = false;
        Transform.SetPositionAndRotation(trans.Position, trans.Rotation);
        navAgent.Enabled = true;
    }

    public void SetEnemyPosition()
    {
        navAgent.Enabled = false;
        Transform.SetPositionAndRotation(startPos, startRot);
        navAgent.Enabled = true;
    }

    /// <summary>
    /// A release event: he stands at the marker and is loose, and the doors' triggers wake so he can
    /// pass closed doors from here on.
    /// </summary>
    public void Release(Transform marker)
    {
        SetEnemyPosition(marker);
        isGameOover = false;
        activatedEnemy = true;
        var doors = GameObject.FindWithTag("Internal")?.GetComponent<DoorsSetup>();
        doors?.EnableDoorTriggers();
    }

    /// <summary>Back to where he stood at scene start, out of the hunt, for good.</summary>
    public void SetEnemyInactive()
    {
        navAgent.Enabled = false;
        navAgent.UpdatePosition = false;
        Transform.Position = initPos;
        navAgent.Enabled = true;
        navAgent.UpdatePosition = true;
        audioChasing!.Stop();
        if (isChasing) EndChase();
        navAgent.ResetPath();
        isGameOover = true;
        pausedWhileActive = false;
    }

    public void SetDestination(Vector3 targetPos) => navAgent.SetDestination(targetPos);

    public void ActivateEnemyChasing() => isGameOover = false;

    public void ResetPosition()
    {
        soundManager!.UnPauseAmbient();
        isChasing = false;
        spotted = false;
        navAgent.IsStopped = true;
        navAgent.ResetPath();
        navAgent.Warp(startPos);
        initTimeCheckIdle = Time.Now;
        exterior = false;
        pausedWhileActive = true;
        Resume();
    }

    public void HideEnemy()
    {
        hidden = true;
        isGameOover = true;
        if (navAgent.Enabled)
        {
            navAgent.IsStopped = true;
            navAgent.Enabled = false;
        }
        if (box is not null) box.Enabled = false;
    }

    public void UnHideEnemy()
    {
        hidden = false;
        pausedWhileActive = false;
        isGameOover = false;
        navAgent.Enabled = true;
        navAgent.IsStopped = false;
        if (box is not null) box.Enabled = true;
    }

    /// <summary>A door he passed: the wait at the current point starts again.</summary>
    public void TriggerDoor(string doorName) => waitingForIdle = false;

    public void SetExterior() => exterior = !exterior;

    public bool GetExterior() => exterior;

    public void TurnOffEnemyLight()
    {
        if (eLight.IsSet()) eLight!.Enabled = false;
    }
}
