using Engine;

namespace NightDesk.Scripts;

/// <summary>As scare 3, but the watch looks for either of two objects on the scare layers only.</summary>
public sealed class Scarejump5Trigger1 : Scarejump
{
    public GameObject? scareJumpPositionStart1;
    public GameObject? objectInFOV1;
    public GameObject? objectInFOV2;

    readonly float scarejumpDelay = 1f;
    readonly float scarejumpWaitTime = 20f;
    const float SeeDistance = 5f;
    internal double scarejumpDelayInitTime;

    protected override GameObject StartMarker => scareJumpPositionStart1!;
    protected override bool PlacingStartsTimer => false;

    protected override void OnTriggerEnter(Collider other) => ActivateScare();

    public void ActivateScare()
    {
        SwitchOffVolume();
        spottedEnemy = false;
        SetInitPosition();
        checkEnemy = true;
        scarejumpInitTime = Time.Now;
    }

    protected override void Update()
    {
        if (!scareJumpActive) return;
        if (checkEnemy && (pManager!.PlayerRaycastHitObjectSpecificLayer(objectInFOV1!, SeeDistance)
                           || pManager.PlayerRaycastHitObjectSpecificLayer(objectInFOV2!, SeeDistance)))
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
