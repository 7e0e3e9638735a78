using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Sarah's car at the gas station ("TriggerSarahsCar"): the first look brings the remark and starts the
/// canister hint, shown 120 s later unless the canister has been taken.
/// </summary>
public sealed class TriggerSarahsCarTrigger : Behaviour
{
    public PlayerManager? pManager;
    public AudioSource? monologasVoice;
    public GameplayTranslate? gTranslate;
    public SubtitlesTextManager? subManager;
    public GameObject? particleBlink;
    public Inventory? inv;

    bool checkTrigger = true;
    bool checkBlink;
    double initTime;
    readonly float timeCheck = 120f;

    protected override void Update()
    {
        if (Time.FrameCount % 3 != 0) return;
        if (checkTrigger && pManager!.PlayerRaycastHitObjectSpecificLayer(GameObject, 10f))
        {
            var box = GetComponent<BoxCollider>();
            if (box is not null) box.Enabled = false;
            checkTrigger = false;
            monologasVoice!.Play();
            subManager!.ShowText(gTranslate!.sarahsCarSubtitlesText);
            ActivateBlinkAfterTime();
        }
        if (checkBlink && Time.Now - initTime > timeCheck && !inv!.hasKanistras)
        {
            checkBlink = false;
            ActivateBlink();
        }
    }

    public void ActivateBlinkAfterTime()
    {
        checkBlink = true;
        initTime = Time.Now;
    }

    public void ActivateBlink() => particleBlink?.SetActive(true);

    public void DeactivateBlink()
    {
        checkBlink = false;
        particleBlink?.SetActive(false);
    }
}
