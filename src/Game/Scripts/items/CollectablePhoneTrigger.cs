using Engine;

namespace NightDesk.Scripts;

/// <summary>
/// The office phone, usable once the truck has been inspected. The call completes its objective; 8 s
/// later the power goes out.
/// </summary>
public sealed class CollectablePhoneTrigger : Behaviour, IInteractable
{
    public GameplayTranslate? gTranslate;
    public MenuManager? mManager;
    public Inventory? inv;
    public bool itemState;
    public bool canUse;

    public GameObject? vCamera;
    public AudioSource? callAudio;
    public AudioSource? monologElectricityAudio;
    public LightsSetup? lSetup;
    public TaskManager? tManager;
    public TriggerSaugiklioVieta? saugiklioVieta1;
    public TriggerSaugiklioVieta? saugiklioVieta2;
    public SubtitlesTextManager? subManager;
    public SoundAmbientManager? soundManager;
    public PlayerManager? pManager;

    bool delay;
    double initTime;
    readonly float delayTime = 8f;

    public void ShowInfo()
    {
        if (canUse && !itemState) mManager!.ShowAction2(gTranslate!.callAPolice);
    }

    public bool Interact()
    {
        if (!canUse || itemState) return true;
        vCamera!.SetActive(true);
        itemState = true;
        callAudio!.Play();
        GetRequiredComponent<BoxCollider>().Enabled = false;
        tManager!.CompleteTask(12);
        initTime = Time.Now;
        delay = true;
        return true;
    }

    protected override void Update()
    {
        if (!delay || !(Time.Now - initTime > delayTime)) return;
        delay = false;
        lSetup!.DisableInsideLights();
        // The fuse box first, then the search for the fuses, so "Check the fuse box" is announced first.
        tManager!.AddTaskInQue(8);
        tManager.AddTaskInQue(13);
        saugiklioVieta1!.galimaDeti = true;
        saugiklioVieta2!.galimaDeti = true;
        vCamera!.SetActive(false);
        subManager!.ShowText(gTranslate!.electricityOffSubtitlesText);
        monologElectricityAudio!.Play();
        soundManager!.GrokPoElektrosDingimoAmbient();
        if (inv!.batteries <= 0) inv.AddItem("baterija");
        if (pManager!.hasZibintuvelis && pManager.flashlight!.Enabled) pManager.IjungtiIsjungtiZibintuveli();
    }
}
