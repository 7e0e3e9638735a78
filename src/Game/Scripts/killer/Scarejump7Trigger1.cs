/*
 * Runs a scare in two stages that share the scarejumpEnabled flag. StartScarejump arms it and
 * parks the monster at the marker; ActivateScare, ignored until then, moves it before the camera
 * and starts the clock. Update holds it there for two seconds, then returns it to its rest spot
 * once Arrived is true.
 */
using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Armed once the chores are done, fired on the way back to the office: the monster reaches out
/// right in front of the camera for two seconds, with a shake, its voice and a subtitle.
/// </summary>
public sealed class Scarejump7Trigger1 : Scarejump
{
    public GameObject? scareJumpPositionStart1;
    public GameObject? mainCam;
    public AudioSource? demonVoice;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;

    readonly float scarejumpDelay = 2f;
    const float ShakeAmount = 0.5f;
    const float InFrontDistance = 0.6f;
    static readonly Vector3 BelowEye = new(0f, -1.6f, 0f);

    internal bool scarejumpEnabled;
    internal bool activatedShake;
    internal double scarejumpDelayInitTime;
    Animator? anim;
    PabaisaManager? pabaisa;
    CapsuleCollider? body;

    protected override GameObject StartMarker => scareJumpPositionStart1!;

    protected override void Start()
    {
        base.Start();
        anim = enemy!.GetRequiredComponent<Animator>();
        pabaisa = enemy.GetRequiredComponent<PabaisaManager>();
        body = enemy.GetRequiredComponent<CapsuleCollider>();
    }

    /// <summary>Only puts the monster at its marker; the scare waits for <see cref="ActivateScare"/>.</summary>
    public override void SetInitPosition()
    {
        // Unlike the base method, this leaves scareJumpActive alone, so parking the monster does
        // not set Update going.
        var marker = StartMarker.Transform;
        PlaceFigure(marker.Position, marker.Rotation);
    }

    public void StartScarejump()
    {
        scarejumpEnabled = true;
        SetInitPosition();
    }

    public void ActivateScare()
    {
        if (!scarejumpEnabled) return;
        body!.Enabled = false;
        if (pManager!.flashlight.IsSet() && pManager.flashlight!.Enabled) pManager.IjungtiIsjungtiZibintuveli();
        // Otherwise PabaisaManager would take each move made with the camera for walking and set
        // its Walk flag.
        pabaisa!.animEnabled = false;
        anim!.SetBool("Reachout", true);
        scareJumpActive = true;
        SwitchOffVolume();
        PlaceInFrontOfCamera();
        scarejumpDelayInitTime = Time.Now;
    }

    void PlaceInFrontOfCamera()
    {
        var cam = mainCam!.Transform;
        // With a level view and the camera at height 1.7, the figure's origin lands at 0.1; the
        // negated forward turns it to face the camera.
        PlaceFigure(cam.Position + cam.Forward * InFrontDistance + BelowEye, Rot.LookRotation(-cam.Forward));
        scareJumpActive = true;
    }

    protected override void Update()
    {
        if (!scareJumpActive) return;
        if (!MoreThan(scarejumpDelayInitTime, scarejumpDelay))
        {
            // Repeated each frame so the figure stays in view while the camera moves or turns.
            PlaceInFrontOfCamera();
            if (activatedShake) return;
            activatedShake = true;
            pManager!.ActivateShake(ShakeAmount);
            PlayScareSound();
            demonVoice!.Play();
            subManager!.ShowText(gTranslate!.hesComingSubtitlesText);
        }
        else if (Arrived())
        {
            // Follows EndScare but leaves out the speed reset, as this scare does not change the
            // agent's speed.
            scareJumpActive = false;
            navAgent!.Enabled = false;
            enemy!.Transform.Position = defaultPosition;
            navAgent.Enabled = true;
            anim!.SetBool("Reachout", false);
            pabaisa!.animEnabled = true;
            pManager!.StopShake();
            body!.Enabled = true;
        }
    }
}
