using Engine;

namespace NightDesk.Scripts;

/// <summary>A figure waits at its marker; once the player looks at the stand-in object the sound plays, and it goes back after a short delay.</summary>
public sealed class Scarejump3Trigger1 : Scarejump
{
    public GameObject? scareJumpPositionStart1;
    public GameObject? scareJumpPlaceHolderSeeObject;

    readonly float scarejumpDelay = 2f;
    readonly float scarejumpWaitTime = 25f;
    const float SeeDistance = 20f;
    internal double scarejumpDelayInitTime;

    protected override GameObject StartMarker => scareJumpPositionStart1!;

    protected override void OnTriggerEnter(Collider other) => ActivateScare();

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
        if (checkEnemy && pManager!.PlayerRaycastHitObject(scareJumpPlaceHolderSeeObject!, SeeDistance))
        {
            spottedEnemy = true;
            checkEnemy = false;
            PlayScareSound();
            scarejumpDelayInitTime = Time.Now;
        }
        if ((spottedEnemy && MoreThan(scarejumpDelayInitTime, scarejumpDelay) && Arrived())
            || MoreThan(scarejumpInitTime, scarejumpWaitTime))
            EndScare();
    }
}
