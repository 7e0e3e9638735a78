using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// What the figure-moving scare-jumps share: the figure put at a start marker, the arrival test,
/// and the ending that puts it back where it stood at scene start (position and agent speed, not
/// its rotation). Timers compare strictly.
/// </summary>
public abstract class Scarejump : Behaviour
{
    public GameObject? enemy;
    public PlayerManager? pManager;
    [Optional] public AudioSource? scarejumpAudio;

    internal NavAgent? navAgent;
    internal Vector3 defaultPosition;
    internal float enemySpeedDefault;
    internal bool scareJumpActive;
    internal bool checkEnemy;
    internal bool spottedEnemy;
    internal double scarejumpInitTime;

    /// <summary>The marker the figure starts from: `scareJumpPositionStart` or `scareJumpPositionStart1` by member.</summary>
    protected abstract GameObject StartMarker { get; }

    /// <summary>Whether placing at the start marker also starts the time limit (6 has none).</summary>
    protected virtual bool PlacingStartsTimer => true;

    protected override void Start()
    {
        navAgent = enemy!.GetRequiredComponent<NavAgent>();
        defaultPosition = enemy.Transform.Position;
        enemySpeedDefault = navAgent.Speed;
    }

    public virtual void SetInitPosition()
    {
        var marker = StartMarker.Transform;
        PlaceFigure(marker.Position, marker.Rotation);
        scareJumpActive = true;
        if (PlacingStartsTimer) scarejumpInitTime = Time.Now;
    }

    /// <summary>Agent off and detached from the object while the figure is put down, then on again where it stands.</summary>
    internal void PlaceFigure(Vector3 position, Quaternion rotation)
    {
        navAgent!.Enabled = false;
        navAgent.UpdatePosition = false;
        navAgent.Warp(position);
        enemy!.Transform.Rotation = rotation;
        navAgent.Enabled = true;
        navAgent.UpdatePosition = true;
    }

    internal bool Arrived() => EnemyManager.Arrived(navAgent!);

    internal void EndScare()
    {
        scareJumpActive = false;
        navAgent!.Enabled = false;
        enemy!.Transform.Position = defaultPosition;
        navAgent.Speed = enemySpeedDefault;
        navAgent.Enabled = true;
    }

    internal static bool MoreThan(double since, float seconds) => Time.Now - since > seconds;

    internal void PlayScareSound()
    {
        if (scarejumpAudio.IsSet()) scarejumpAudio!.Play();
    }

    /// <summary>The volume fires once: its own box goes off.</summary>
    internal void SwitchOffVolume() => GetRequiredComponent<BoxCollider>().Enabled = false;
}
