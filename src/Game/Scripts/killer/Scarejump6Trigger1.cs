using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The monster stands behind a door that creaks open by itself, facing the player; once the door
/// is open it walks off with the demon's voice. No time limit: a door that never opens keeps it there.
/// </summary>
public sealed class Scarejump6Trigger1 : Scarejump
{
    public const string WatchedDoorName = "DurysBaltos.024";

    public GameObject? scareJumpPositionStart1;
    public GameObject? scareJumpPositionEnd;
    public AudioSource? demonVoice;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;

    internal bool checkDoor;
    PabaisaManager? pabaisa;
    Door? watchedDoor;

    protected override GameObject StartMarker => scareJumpPositionStart1!;
    protected override bool PlacingStartsTimer => false;

    protected override void Start()
    {
        base.Start();
        pabaisa = enemy!.GetRequiredComponent<PabaisaManager>();
        watchedDoor = GameObject.FindRequired(WatchedDoorName).GetRequiredComponent<Door>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        pabaisa!.rotateTowardsEnabled = true;
        SwitchOffVolume();
        spottedEnemy = false;
        SetInitPosition();
        checkDoor = true;
        watchedDoor!.OpenDoorSlowly();
    }

    protected override void Update()
    {
        if (!scareJumpActive) return;
        if (checkDoor && watchedDoor!.doorState)
        {
            checkDoor = false;
            spottedEnemy = true;
            pabaisa!.SetDestination(scareJumpPositionEnd!.Transform.Position);
            PlayScareSound();
            demonVoice!.Play();
            subManager!.ShowText(gTranslate!.hesWatchingYouSubtitlesText);
        }
        if (spottedEnemy && Arrived())
        {
            EndScare();
            pabaisa!.rotateTowardsEnabled = false;
        }
    }
}
