using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// Around the parked truck: once it has arrived, walking up brings out what the killer left (the chest,
/// the code marks and note, the car key); a close look at the body bag makes the phone call possible.
/// </summary>
public sealed class TriggerTruckReview : Behaviour
{
    const float BodyBagSightDistance = 4f;

    public TaskManager? tManager;
    public TimelineManager? timeManager;
    public PlayerManager? pManager;
    public GameObject? lavonmaisis;
    public CollectablePhoneTrigger? phoneTrigger;
    public GameObject? skrynia;
    public GameObject? decalCodeSymbol1, decalCodeSymbol2, decalCodeSymbol3;
    public GameObject? codeNote;
    public GameObject? carKey;
    public AudioSource? monologasVoice;
    public SubtitlesTextManager? subManager;
    public GameplayTranslate? gTranslate;
    public AudioSource? stringAudio;

    bool triggeredTruckReview;

    /// <summary>Whether the watch for the body bag runs.</summary>
    public bool WatchingBodyBag => triggeredTruckReview;

    protected override void Start() => SetFindings(false);

    void SetFindings(bool on)
    {
        skrynia!.SetActive(on);
        decalCodeSymbol1!.SetActive(on);
        decalCodeSymbol2!.SetActive(on);
        decalCodeSymbol3!.SetActive(on);
        codeNote!.SetActive(on);
        carKey!.SetActive(on);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (timeManager!.truckArrived) CompleteTruckReview();
    }

    public void CompleteTruckReview()
    {
        triggeredTruckReview = true;
        GetRequiredComponent<BoxCollider>().Enabled = false;
        SetFindings(true);
    }

    protected override void Update()
    {
        if (!triggeredTruckReview || !pManager!.PlayerRaycastHitObject(lavonmaisis!, BodyBagSightDistance)) return;
        stringAudio?.Play();
        triggeredTruckReview = false;
        tManager!.CompleteTask(11);
        tManager.AddTaskInQue(12);
        phoneTrigger!.canUse = true;
        monologasVoice!.Play();
        subManager!.ShowText(gTranslate!.callThePoliceSubtitlesText);
    }
}
