using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>His senses and his hunt: the sight check, spotting, the chase, the attack stance and hiding players.</summary>
public sealed partial class EnemyManager
{
    public const int AttackLayer = 1;

    readonly List<Collider> inSight = new();
    readonly List<Collider> seen = new();

    // The sight check: every 0.1 s while he is active.
    void CheckVisibility()
    {
        enemyoffsetY = playerCrouched ? 0.6f : 1.8f;
        var eye = Transform.Position + new Vector3(0f, enemyoffsetY, 0f);
        bool attacked = false;
        // Ten times a second all night: the colliders go into a kept list.
        var found = inSight;
        Physics.OverlapSphere(eye, viewRadius, found, targetMask);
        for (int i = 0; i < found.Count; i++)
        {
            var collider = found[i];
            var p = collider.Transform.Position;
            Look(eye, p, out var dir, out float angle, out float distance);
            if (angle > 110f) continue;

            if (isChasing)
            {
                if (Time.Now - initTimeChasing > timeChasing)
                {
                    EndChase();
                    continue;
                }
                if (distance >= distanceGameOver)
                {
                    // He follows through walls, as long as the player is in range and in his cone.
                    if (fighting) LeaveAttackStance();
                    fighting = false;
                    navAgent.IsStopped = false;
                    navAgent.SetDestination(p);
                    continue;
                }
                if (SeePlayer() && Clear(eye, dir, distance))
                {
                    AttackStance();
                    attacked = true;
                }
                continue;
            }

            if (!Clear(eye, dir, distance)) continue;
            if (distance < distanceGameOver)
            {
                // Hiding does not protect a player this close.
                RotateTowardsInstant(playerPos);
                AttackStance();
                attacked = true;
            }
            else if (spotted)
            {
                if (Time.Now - initTimeSpotted > timeSpotted)
                {
                    if (playerHidden) navAgent.SetDestination(safeZone);
                    else StartChasing(p);
                }
            }
            else
            {
                spotted = true;
                initTimeSpotted = Time.Now;
            }
        }
        // Out of reach or out of sight: the swing is called off.
        if (fighting && !attacked) LeaveAttackStance();
    }

    void Look(Vector3 eye, Vector3 p, out Vector3 dir, out float angle, out float distance)
    {
        dir = MathX.Normalize(p - eye);
        angle = MathX.Angle(dir, Transform.Forward);
        distance = Vector3.Distance(eye, p);
    }

    bool Clear(Vector3 eye, Vector3 dir, float distance) => !Physics.RaycastAny(eye, dir, distance, obstaclesMask);

    void AttackStance()
    {
        fighting = true;
        navAgent.IsStopped = true;
        anim.SetLayerWeight(AttackLayer, 1f);
    }

    void LeaveAttackStance()
    {
        fighting = false;
        anim.SetLayerWeight(AttackLayer, 0f);
        if (!isGameOover) navAgent.IsStopped = false;
    }

    /// <summary>Whether he can see the player now, from his low eye, all round but straight behind.</summary>
    public bool SeePlayer()
    {
        var eye = Transform.Position + new Vector3(0f, 0.6f, 0f);
        // Its own list: the sight check calls this while it walks its own.
        var found = seen;
        Physics.OverlapSphere(eye, viewRadius, found, targetMask);
        foreach (var collider in found)
        {
            Look(eye, collider.Transform.Position, out var dir, out float angle, out float distance);
            if (angle < viewAngle / 2f && Clear(eye, dir, distance)) return true;
        }
        return false;
    }

    void StartChasing(Vector3 pos)
    {
        if (!chasingForTheFirsTime)
        {
            int stage = Prefs.GetInt(Inventory.RestartingKey);
            chasingForTheFirsTime = true;
            if (stage == 1 && sceneNo == 1 && subManager.IsSet()) subManager!.ShowText(gTranslate!.getRidOffKillerHint);
        }
        initTimeChasing = Time.Now;
        isChasing = true;
        spotted = false;
        navAgent.SetDestination(pos);
        if (!audioChasing!.IsPlaying) audioChasing.Play();
        soundManager!.PauseAmbient();
    }

    /// <summary>The player went into a hiding place; <paramref name="targetPosition"/> is where to look for him.</summary>
    public void SetPlayerSafe(Vector3 targetPosition)
    {
        safeZone = targetPosition;
        hidingVolumes++;
        playerHidden = true;
        if (!isChasing) return;
        if (SeePlayer()) navAgent.SetDestination(safeZone);
        else
        {
            EndChase();
            navAgent.SetDestination(idleCheckpointsList[0]);
        }
        initTimeCheckIdle = Time.Now;
    }

    /// <summary>The player left a hiding place; he stays hidden while he is still in another.</summary>
    public void UnSetPlayerSafe()
    {
        hidingVolumes = Math.Max(0, hidingVolumes - 1);
        playerHidden = hidingVolumes > 0;
    }

    /// <summary>The attack motion's strike: the death begins, but only if the player is still within reach.</summary>
    public void ActivatePlayerHeadOff()
    {
        if (!fighting || !WithinReach()) return;
        if (smogimasAudio.IsSet()) smogimasAudio!.Play();
        headOffTr!.TriggerHeadOffAnimation();
    }

    bool WithinReach()
    {
        var eye = Transform.Position + new Vector3(0f, enemyoffsetY, 0f);
        return Vector3.Distance(eye, playerPos.Position) < distanceGameOver;
    }
}
