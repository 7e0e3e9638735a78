using Engine;

namespace NightDesk.Scripts;

/// <summary>The monster walks across in plain sight as soon as the volume is entered; back at its rest spot on arrival or after the limit.</summary>
public sealed class Scarejump11Trigger1 : Scarejump
{
    public GameObject? scareJumpPositionStart;
    public GameObject? scareJumpPositionEnd;

    readonly float scarejumpWaitTime = 18f;
    PabaisaManager? pabaisa;

    protected override GameObject StartMarker => scareJumpPositionStart!;

    protected override void Start()
    {
        base.Start();
        pabaisa = enemy!.GetRequiredComponent<PabaisaManager>();
    }

    protected override void OnTriggerEnter(Collider other) => ActivateScare();

    public void ActivateScare()
    {
        SwitchOffVolume();
        SetInitPosition();
        spottedEnemy = true;
        pabaisa!.SetDestination(scareJumpPositionEnd!.Transform.Position);
        scarejumpInitTime = Time.Now;
    }

    protected override void Update()
    {
        if (!scareJumpActive) return;
        if ((spottedEnemy && Arrived()) || MoreThan(scarejumpInitTime, scarejumpWaitTime))
            EndScare();
    }
}
